/*
 * Pins the contents of the animation catalogue and the movement tables, and the rules by which an
 * enemy's family selects its clips. The catalogue tests compare ids and names with fixed counts
 * and with the animator's state names, so adding or renaming a clip means updating both. The
 * lookup tests create bare enemies through the Enemy helper, which sets only the animation type,
 * and compare the clips returned by reference.
 */
using static Game.Animations;
using F = Game.AnimationData.CharacterAnimationType;

namespace Game.Tests.enemies.animation;

/// <summary>The clip catalogue, its family table, its lookups and the movement tables.</summary>
public sealed class AnimationTablesTests : GameTest
{
    static EnemyController Enemy(F family)
    {
        var enemy = new GameObject("Enemy").AddComponent<EnemyController>();
        enemy.AnimationType = family;
        return enemy;
    }

    [Fact]
    public void The_catalogue_holds_204_unique_clips_with_the_nine_gaps_and_two_renamed_states()
    {
        // Throws on a duplicated id, as the next test shows, so merely returning is a pass.
        Validate();
        Assert.Equal(204, All.Length);
        var ids = All.Select(c => c.ID).ToHashSet();
        int[] unused = { 106, 112, 114, 115, 119, 136, 137, 138, 144 };
        // The ids run from 1 to 213 with nine left out: 213 - 9 = 204, the size of the catalogue,
        // so no id occurs twice.
        Assert.Equal(Enumerable.Range(1, 213).Except(unused), ids.Order());
        // One name fewer than there are clips, because NurseIdle shares the state FemaleIdle with
        // the clip of that name while keeping its own id.
        Assert.Equal(203, All.Select(c => c.Name).Distinct().Count());
        Assert.Equal("FemaleIdle", NurseIdle.Name);
        Assert.Equal(196, NurseIdle.ID);
        Assert.NotEqual(FemaleIdle.ID, NurseIdle.ID);
        Assert.Equal("KnightIdle", KnightIdle1.Name);
        Assert.DoesNotContain(All, c => c.IsMovingAnimation && c.IsMeleeAttackAnimation);
        Assert.Equal(14 + 15 + 6 + 10 + 1 + 3, All.Count(c => c.IsMovingAnimation));
        // every state the characters' state machine holds is a clip name and the other way round
        Assert.Equal(HumanoidBodyFactory.AnimatorStateNames.Order(), All.Select(c => c.Name).Distinct().Order());
    }

    [Fact]
    public void A_duplicated_id_stops_the_check()
    {
        // The made-up clip takes id 5, which one of the catalogue clips beside it already has.
        var clips = new[] { BreathingIdle, MelleeEquip, new AnimationData("Copy", 5, false, true, F.NeutralHuman), MeeleeAttackOrThrow1 };
        var e = Assert.Throws<InvalidOperationException>(() => Validate(clips));
        Assert.Equal("ANIMATIONS ARE FUPPED, ids already contains 5", e.Message);
    }

    [Theory]
    [InlineData(F.Female, true)]
    [InlineData(F.MonsterNurse, true)]
    [InlineData(F.MummyFemale, true)]
    [InlineData(F.Male, false)]
    [InlineData(F.Zombie, false)]
    [InlineData(F.MonsterFit, false)]
    [InlineData(F.MonsterBig, false)]
    [InlineData(F.Ninja, false)]
    [InlineData(F.Knight, false)]
    [InlineData(F.MummyMale, false)]
    [InlineData(F.NeutralHuman, false)]
    public void Blinded_fits_the_female_families_only(F family, bool fits) => Assert.Equal(fits, Blinded.FitsForAnimationType(family));

    [Fact]
    public void Random_idles_keep_to_the_family()
    {
        var soldier = Enemy(F.Male);
        var girl = Enemy(F.Female);
        for (int i = 0; i < 60; i++)
        {
            Assert.Same(BreathingIdle, GetRandomIdleAnimation(soldier));
            Assert.Contains(GetRandomIdleAnimation(girl), new[] { FemaleIdle, FemaleIdle1 });
        }
        // Staying within the family would also hold if the same clip came back each time, so this
        // asks that both female idles turn up in 100 draws.
        var seen = Enumerable.Range(0, 100).Select(_ => GetRandomIdleAnimation(girl)).ToHashSet();
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void Turns_and_idle_attacking_clips_fit_the_family()
    {
        var zombie = Enemy(F.Zombie);
        Assert.Same(ZombieTurnRight, GetTurnRightAnimationForEnemy(zombie));
        Assert.Same(ZombieTurnLeft, GetTurnLeftAnimationForEnemy(zombie));
        Assert.Same(ZombieIdleAttacking, GetFittingIdleAttackingAnimation(zombie));
        Assert.Same(TurnRight, GetTurnRightAnimationForEnemy(Enemy(F.Male)));
        // the big monster turns on its own walk
        Assert.Same(MonsterBigWalking, GetTurnLeftAnimationForEnemy(Enemy(F.MonsterBig)));

        var nurse = Enemy(F.MonsterNurse);
        var row = nurse.EnemyCharacterBehavior!;
        Assert.True(row.OnlyOwnIdleAttackingAnimations);
        Assert.Same(NurseIdleAttacking, GetFittingIdleAttackingAnimation(nurse));
        // Without the flag the nurse falls back to the general clip, which shows that the flag,
        // not the family alone, decides. The finally block restores it even when the assert fails.
        row.OnlyOwnIdleAttackingAnimations = false;
        try { Assert.Same(IdleAttacking, GetFittingIdleAttackingAnimation(nurse)); }
        finally { row.OnlyOwnIdleAttackingAnimations = true; }
    }

    [Fact]
    public void Movement_tables_hold_their_speeds_and_fixed_facings()
    {
        Assert.Equal(14, EnemyMovementAnimations.WalkAnimations.Length);
        Assert.Equal(10, EnemyMovementAnimations.RunAnimations.Length);
        Assert.Equal(4, EnemyMovementAnimations.VeryFastRunAnimations.Length);
        // Picked by position: index 1 has to remain the left step, and index 0 the entry that is
        // not clockwise.
        var stepLeft = EnemyMovementAnimations.unhurtCustomAnimations[1];
        Assert.Same(SideStepLeft, stepLeft.animationClip);
        // The tuple compares speed, acceleration, fixed facing and direction in a single assert.
        Assert.Equal((0.7f, 4f, true, true), (stepLeft.speed, stepLeft.acceleration, stepLeft.doNotRotateAgent, stepLeft.clockwise));
        Assert.False(EnemyMovementAnimations.unhurtCustomAnimations[0].clockwise);
        Assert.Equal((0.75f, 2f, true), (EnemyMovementAnimations.BothLegsInjuredWalkAnimationData.speed,
            EnemyMovementAnimations.BothLegsInjuredWalkAnimationData.acceleration, EnemyMovementAnimations.BothLegsInjuredWalkAnimationData.doNotRotateAgent));
        Assert.False(EnemyMovementAnimations.ZombieCrawlAnimationData.doNotRotateAgent);
        // A row with a clip not marked as moving would fail here, and the message gives the clip's
        // name.
        Assert.All(EnemyMovementAnimations.AllEntries(), e => Assert.True(e.animationClip.IsMovingAnimation, e.animationClip.Name));
    }
}
