/*
 * Checks how AnimationsTracker picks hurt, death and idle clips while it holds back clips picked a
 * short time before. The tracker keeps its records in static lists, so picks made earlier in a
 * test decide what later ones can return. Enemy builds a bare controller with just an animation
 * family, MakeSniping adds the parts that the sniping rule looks at, and Wait moves game time on
 * so that records age. The order of picks and waits inside a test is therefore part of what it
 * checks.
 */
using static Game.Animations;
using BodyPart = Game.EnemyDamageController.BodyPart;
using F = Game.AnimationData.CharacterAnimationType;
using HitDirection = Game.EnemyDamageController.HitDirection;

namespace Game.Tests.enemies.animation;

/// <summary>The tracker's withholding of recent hurt, death and idle clips.</summary>
public sealed class AnimationsTrackerTests : GameTest
{
    /// <summary>
    /// xUnit makes a new instance for each test, but the lists are static and would carry records
    /// over; a leftover record could withhold a clip that the next test expects.
    /// </summary>
    public AnimationsTrackerTests()
    {
        AnimationsTracker.HitAnimationPlaybackDataItems.Clear();
        AnimationsTracker.DeathAnimationPlaybackDataItems.Clear();
        AnimationsTracker.IdleAnimationPlaybackDataItems.Clear();
    }

    /// <summary>
    /// Each call gives a separate enemy, which matters because a hurt clip is withheld from other
    /// enemies but not from the one that played it.
    /// </summary>
    static EnemyController Enemy(F family)
    {
        var go = new GameObject("Enemy");
        var enemy = go.AddComponent<EnemyController>();
        enemy.AnimationType = family;
        return enemy;
    }

    /// <summary>An alerted enemy standing ready with a sniper rifle in its rifle slot.</summary>
    static void MakeSniping(EnemyController enemy)
    {
        var behavior = enemy.enemyBehaviorController = new EnemyBehaviorController(enemy);
        behavior.lastTimeAlerted = Time.time;
        var armature = new GameObject("Armature");
        armature.transform.SetParent(enemy.transform, false);
        var shooting = enemy.enemyShootingController = new EnemyShootingController(enemy);
        shooting.rifleAimingRigController!.AssociateWeaponController(WeaponProfile.SpawnWeapon(WeaponProfilesContainer.SniperRifleWeaponProfile, -1)!);
        shooting.isReadyToShoot = true;
        // Proves the setup itself, so that a change in what counts as sniping fails here and not
        // at a puzzling death pick later.
        Assert.True(shooting.IsSniping());
    }

    /// <summary>
    /// Rounds up to whole frames at 60 a second, so the wait is not cut short: 7.5 s gives 450
    /// frames.
    /// </summary>
    void Wait(float seconds) => host.Step((int)MathF.Ceiling(seconds * 60f));

    [Fact]
    public void Two_soldiers_shot_in_the_head_a_second_apart_play_different_reactions_but_one_may_repeat_its_own()
    {
        // The choice varies from call to call, so a single round could pass by luck even without
        // the rule.
        for (int round = 0; round < 20; round++)
        {
            // Without this, clips from the round before, only a second old, would be withheld from
            // the new soldiers too.
            AnimationsTracker.HitAnimationPlaybackDataItems.Clear();
            var a = Enemy(F.Male);
            var b = Enemy(F.Male);
            var first = AnimationsTracker.GetHurtAnimation(BodyPart.Head, HitDirection.Front, false, false, a)!;
            Wait(1f);
            var second = AnimationsTracker.GetHurtAnimation(BodyPart.Head, HitDirection.Front, false, false, b)!;
            Assert.Contains(first, AnimationsTracker.HeadHitReactions);
            Assert.Contains(second, AnimationsTracker.HeadHitReactions);
            Assert.NotEqual(first.ID, second.ID);
        }
        // alone, one soldier is never kept from a clip of its own: every head clip turns up
        Wait(2.1f);
        var lone = Enemy(F.Male);
        var seen = new HashSet<int>();
        // Nothing waits between these draws, so the soldier's own records are all fresh. If the
        // seven clips are drawn evenly, 200 draws miss one of them about 3 times in 10 trillion.
        for (int i = 0; i < 200; i++) seen.Add(AnimationsTracker.GetHurtAnimation(BodyPart.Head, HitDirection.Front, false, false, lone)!.ID);
        Assert.Equal(7, seen.Count);
    }

    [Fact]
    public void With_every_candidate_withheld_or_none_fitting_a_general_reaction_plays()
    {
        var a = Enemy(F.Male);
        var b = Enemy(F.Male);
        // Forearm and upper arm share one clip. Soldier a takes it here, so b, hit at the same
        // moment, finds its only candidate withheld.
        Assert.Same(HitReactionRightArm, AnimationsTracker.GetHurtAnimation(BodyPart.RightForearm, HitDirection.Front, false, false, a));
        Assert.Contains(AnimationsTracker.GetHurtAnimation(BodyPart.Rightarm, HitDirection.Front, false, false, b), AnimationsTracker.GeneralHitReactions);
        // a zombie has no arm reaction of its own
        Assert.Contains(AnimationsTracker.GetHurtAnimation(BodyPart.Leftarm, HitDirection.Front, false, false, Enemy(F.Zombie)), AnimationsTracker.GeneralHitReactions);
        // a hit on the weapon hurts the hand that holds something, and with empty hands any general reaction
        Assert.Same(HitReactionLeftArm, AnimationsTracker.GetHurtAnimation(BodyPart.Weapon, HitDirection.Front, false, true, Enemy(F.Male)));
        Assert.Contains(AnimationsTracker.GetHurtAnimation(BodyPart.Weapon, HitDirection.Front, false, false, Enemy(F.Male)), AnimationsTracker.GeneralHitReactions);
        // after the timeout the clip is free again
        Wait(2.1f);
        Assert.Same(HitReactionRightArm, AnimationsTracker.GetHurtAnimation(BodyPart.Rightarm, HitDirection.Front, false, false, b));
    }

    [Fact]
    public void A_death_clip_is_withheld_from_everyone_for_eight_seconds_and_sniping_forces_one()
    {
        // Six clips for six picks: as each pick withholds its clip from everyone, the picks must
        // be these six in some order, which the sorted IDs compare.
        var front = new[] { DeathGeneralFront1, DeathGeneralFront2, DeathGeneralFront3, DeathGeneralFront4, DeathGeneralFront5, DeathGeneralFront6 };
        var picks = new List<AnimationData?>();
        for (int i = 0; i < 6; i++) picks.Add(AnimationsTracker.SelectDeathAnimation(Enemy(F.Male), HitDirection.Front, BodyPart.Torso));
        Assert.Equal(front.Select(c => c.ID).Order(), picks.Select(p => p!.ID).Order());
        Wait(7.5f);
        var enemy = Enemy(F.Male);
        // All six front clips are still held after 7.5 s, so nothing is left to choose.
        Assert.Null(AnimationsTracker.SelectDeathAnimation(enemy, HitDirection.Front, BodyPart.Torso));
        MakeSniping(enemy);
        Assert.Contains(AnimationsTracker.SelectDeathAnimation(enemy, HitDirection.Front, BodyPart.Torso), front);
        Wait(0.6f);
        // 7.5 s and 0.6 s make 8.1 s since the six picks, so their hold is over and an enemy that
        // is not sniping gets a clip again.
        Assert.Contains(AnimationsTracker.SelectDeathAnimation(Enemy(F.Male), HitDirection.Front, BodyPart.Torso), front);
        // records 25 s old are gone after the next choice
        Wait(25f);
        AnimationsTracker.SelectDeathAnimation(Enemy(F.Male), HitDirection.Back, BodyPart.Torso);
        // The one record left is that of the pick just made; the six first ones are over 33 s old
        // by now.
        Assert.Single(AnimationsTracker.DeathAnimationPlaybackDataItems);
    }

    [Fact]
    public void A_leg_hit_crouching_scared_or_a_sprint_gives_a_ragdoll()
    {
        Assert.Null(AnimationsTracker.SelectDeathAnimation(Enemy(F.Male), HitDirection.Front, BodyPart.Leftleg));
        foreach (var last in new[] { CrouchScared, VeryFastRun, KnightFastRun, ZombieAnotherFastRun })
        {
            var enemy = Enemy(F.Male);
            // The tracker reads the last clip from the enemy's animator, so recording it is enough
            // and nothing has to be played.
            enemy.enemyAnimator = new EnemyAnimator(enemy, null);
            enemy.enemyAnimator.UpdateCurrentAnimationData(last);
            Assert.Null(AnimationsTracker.SelectDeathAnimation(enemy, HitDirection.Front, BodyPart.Torso));
        }
        // A ragdoll must leave no record, or a clip that never played would be withheld from
        // others.
        Assert.Empty(AnimationsTracker.DeathAnimationPlaybackDataItems);
        Assert.Same(CrotchDeath, AnimationsTracker.SelectDeathAnimation(Enemy(F.Male), HitDirection.Front, BodyPart.Crotch));
        // the crotch death is a male clip
        Assert.Null(AnimationsTracker.SelectDeathAnimation(Enemy(F.Female), HitDirection.Front, BodyPart.Crotch));
    }

    [Fact]
    public void Pistol_idles_are_for_one_handed_holders_only()
    {
        var pistol = new HashSet<int>();
        var rifle = new HashSet<int>();
        for (int i = 0; i < 400; i++)
        {
            // Idle picks withhold clips as well; 3.1 s before every twentieth round lets them come
            // back, 20 times in all.
            if (i % 20 == 0) Wait(3.1f);
            var p = AnimationsTracker.GetIdleAnimation(Enemy(F.Male), twoHandedOrMelee: false);
            // Null only means that no idle was free at that moment, so it is passed over and does
            // not fail the test.
            if (p != null) pistol.Add(p.ID);
            var r = AnimationsTracker.GetIdleAnimation(Enemy(F.Male), twoHandedOrMelee: true);
            if (r != null) rifle.Add(r.ID);
        }
        Assert.Contains(IdlePistolsOnly1.ID, pistol);
        Assert.DoesNotContain(IdlePistolsOnly1.ID, rifle);
        Assert.DoesNotContain(FemaleIdleYawn.ID, pistol);
        // the knight keeps to its own idles
        var knight = AnimationsTracker.GetIdleAnimation(Enemy(F.Knight), false);
        Assert.Contains(knight, new[] { KnightIdle1, KnightIdle2 });
    }
}
