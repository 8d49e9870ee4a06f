/*
 * Checks how TargetDistanceKeeper holds an enemy between two distances: beyond the chase threshold
 * it moves closer, under the stepback threshold it moves away, and in between it stands. Some
 * tests put an enemy into the chasing or melee state and let that state run its own keeper while
 * frames step. Others build a keeper directly to read its thresholds or call its Update by hand.
 * The ground must be baked before enemies walk on it, and a target must be set before a state or
 * keeper that relies on it starts.
 */
using CharacterType = Game.AnimationData.CharacterAnimationType;
using Keeper = Game.TargetDistanceKeeper.DistanceKeeperState;
using Moving = Game.EnemyMovementController.MovementState;
using State = Game.EnemyBehaviorController.EnemyBehaviorState;

namespace Game.Tests.ai;

/// <summary>The distance keeper on a baked yard: the chase delay, the lost trail, following, backing off, snipers and melee distances.</summary>
public sealed class TargetDistanceKeeperTests : EnemyArenaTest
{
    /// <summary>
    /// Runs before each test, since xUnit creates a new instance for each; a test that adds an
    /// obstacle has to bake again.
    /// </summary>
    public TargetDistanceKeeperTests() => Bake();

    static EnemyShootingController Armed(EnemyController enemy, WeaponProfile? profile = null) => Arm(enemy, profile);

    [Fact]
    public void An_alerted_soldier_stands_through_its_chase_delay_while_a_zombie_moves_at_once()
    {
        var soldier = Spawn(CharacterType.Male, new Vector3(-3f, 0f, 36f)); // beyond its rifle's 30 m: it must close in
        var zombie = Spawn(CharacterType.Zombie, new Vector3(3f, 0f, 20f));
        Armed(soldier);
        foreach (var e in new[] { soldier, zombie })
        {
            Alert(e, player);
            e.enemyBehaviorController!.TimeSinceAlertedSetToTrue = 0f; // it has only just seen its target
            e.enemyBehaviorController.ChangeStateTo(State.ChasingEntity);
        }
        // The delay is read from the spawned soldier because it varies within the range asserted
        // below.
        float delay = soldier.enemySettings!.ChaseDelay;
        Assert.InRange(delay, 0.5f, 0.7f);
        var soldierAt = soldier.transform.position;
        var zombieAt = zombie.transform.position;
        // Stops two frames short of the delay: 0.5 s gives 30 - 2 = 28 frames. The soldier must
        // still stand, while the zombie has to cover its 0.3 m in the same frames.
        StepAlerted((int)(delay * 60f) - 2, soldier, zombie);
        Assert.True(Flat(soldier.transform.position, soldierAt) < 0.01f);
        Assert.True(Flat(zombie.transform.position, zombieAt) > 0.3f, "the zombie closes in at once");
        // One more second covers the rest of the delay and leaves time to run.
        StepAlerted(60, soldier, zombie);
        Assert.True(Flat(soldier.transform.position, soldierAt) > 0.3f, "after the delay the soldier runs in");
    }

    /// <summary>
    /// Both rows must finish idle with the trail cleared; they differ in whether the enemy walks
    /// first or gives up on the spot.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_sight_a_ranged_enemy_walks_to_the_last_trail_point_then_ends_the_trail_and_idles(bool reachable)
    {
        // Six metres high and centred at 3 m, the pillar has its top at y = 6, where the
        // unreachable point lies with no way up from the floor.
        Block("pillar", new Vector3(8f, 3f, 0f), new Vector3(3f, 6f, 3f));
        // The constructor baked the yard before the pillar stood there.
        Bake();
        var enemy = Spawn(CharacterType.Male, new Vector3(0f, 0f, 12f));
        Armed(enemy);
        var b = enemy.enemyBehaviorController!;
        Alert(enemy, player);
        b.CurrentTargetEntity = null; // lost: only the last target is left
        // Set after the target is cleared, so it holds the player whatever clearing did to it.
        b.lastTargetEntity = player;
        var point = reachable ? new Vector3(4f, 0f, 6f) : new Vector3(8f, 6f, 0f); // on open floor, or on the pillar's top
        // The trail point is added before the state changes, so the chase finds it from its first
        // frame.
        enemy.enemyVisionController!.AddEntityLostTrailItem(new EntityPositionData(point, player,
            EntityPositionData.EntityPositionSource.EntityLostTrailBuild, HearingController.SoundType.GenericAlertingSoundWithRunto));
        b.ChangeStateTo(State.ChasingEntity);
        var start = enemy.transform.position;
        // Counts the frames stepped. The limit of 900, 15 seconds, turns an endless chase into a
        // failed state assert instead of a hang.
        int frames = 0;
        while (b.CurrentState == State.ChasingEntity && frames++ < 900) StepAlerted(1, enemy);
        Assert.Equal(State.Idle, b.CurrentState);
        Assert.Null(enemy.enemyVisionController!.LastEntityLostTrailPoint);
        if (reachable)
        {
            // Arrival counts within about a metre. From (0, 12) to (4, 6) is about 7.2 m, which
            // leaves some 6.2 m to walk, hence the lower limit of 60 frames.
            Assert.True(Flat(enemy.GetAutoaimAndSoundEmissionPoint(), point) <= 1.01f);
            Assert.True(frames > 60, $"{frames} frames: it walked there");
        }
        else
        {
            Assert.True(frames < 20, $"{frames} frames: it gives up at its first keeping step");
            Assert.True(Flat(enemy.transform.position, start) < 0.05f);
        }
    }

    [Fact]
    public void An_ally_far_behind_the_player_sprints_runs_walks_and_stops_within_its_follow_band()
    {
        var ally = Spawn(CharacterType.Male, new Vector3(0f, 0f, -30f), team: tech.PlayerTeamId);
        var movement = ally.enemyMovementController!;
        // Built by hand with the player as the entity to follow, so the test decides when it runs.
        // The first argument after the behaviour is false here and true for the melee keeper
        // below.
        var keeper = new TargetDistanceKeeper(ally.enemyBehaviorController!, false, player, null, null);
        Assert.InRange(keeper.ChaseDistanceThreshold, 4.5f, 5.5f);
        Assert.InRange(keeper.StepbackDistanceThreshold, 2.5f, 3.5f);

        // One Update both decides the direction and picks the movement data, so these can be
        // checked before a frame passes.
        keeper.Update();
        Assert.Equal(Keeper.MovingCloser, keeper._DistanceKeeperState);
        var sprint = movement.movementAnimationData!;
        Assert.Equal(12f, sprint.speed);
        Assert.Equal(12f, sprint.acceleration);
        Assert.Same(movement.veryFastRunAnimation.animationClip, sprint.animationClip);
        host.Step(3);
        // The agent moves at a scaled speed, not the 12 of the movement data: 12 * 0.66 = 7.92,
        // times the enemy's own multiplier.
        Assert.Equal(12f * 0.66f * ally.enemySettings!.enemyMovementAnimationsSpeedMultiplier,
            ally.GetComponent<Engine.Navigation.NavMeshAgent>()!.speed, 3);

        // From far to near, so that each row has to replace the clip chosen by the one before.
        foreach (var (z, clip) in new[] { (-18f, movement.veryFastRunAnimation), (-12f, movement.runAnimation), (-8f, movement.calmWalkAnimation) })
        {
            movement.WarpTo(new Vector3(0f, 0f, z));
            // A new frame is needed between the warp and the Update, because enemies cache their
            // emission point per frame.
            host.Step();
            keeper.Update();
            Assert.Same(clip, movement.movementAnimationData);
        }

        // keeping step by keeping step it walks up and stands between the band's edges, its clip left as it was
        for (int i = 0; i < 600 && keeper._DistanceKeeperState != Keeper.WithinThresholdDistance; i++)
        {
            // Six frames pass between keeping steps, so the loop allows 600 * 6 = 3600 frames, a
            // minute, before the assert below fails.
            host.Step(6);
            keeper.Update();
        }
        Assert.Equal(Keeper.WithinThresholdDistance, keeper._DistanceKeeperState);
        // Inside the band a further Update must leave this same movement data in place.
        var last = movement.movementAnimationData;
        host.Step(60);
        keeper.Update();
        Assert.Same(last, movement.movementAnimationData);
        Assert.Equal(Moving.Standing, movement.State);
        Assert.InRange(Flat(ally.GetVisionCheckPoint(), player.GetVisionCheckPoint()), keeper.StepbackDistanceThreshold, keeper.ChaseDistanceThreshold);
    }

    /// <summary>
    /// Starts 1.5 m out, closer than a ranged enemy wants to be. Hurt legs change only the expected
    /// clip; the limits for turning and distance stay the same.
    /// </summary>
    [Theory]
    [InlineData(false, "BackwardsJog")]
    [InlineData(true, "InjuredWalkBackwards")]
    public void Backing_off_keeps_the_face_to_the_target(bool hurtLegs, string clip)
    {
        var enemy = Spawn(CharacterType.Male, new Vector3(0f, 0f, 1.5f));
        Armed(enemy);
        if (hurtLegs) HurtLeftLeg(enemy);
        Alert(enemy, player);
        var b = enemy.enemyBehaviorController!;
        b.ChangeStateTo(State.ChasingEntity);
        // The keeper belongs to the chasing state, so it can be fetched only after the state
        // change.
        var keeper = ((ChasingEntityEnemyState)b.currentState!).targetDistanceKeeper!;
        float worst = 0f;
        bool backed = false;
        for (int i = 0; i < 120; i++)
        {
            StepAlerted(1, enemy);
            if (b.CurrentState != State.ChasingEntity || keeper._DistanceKeeperState != Keeper.MovingAway) continue; // firing may start a side move
            backed = true;
            Assert.Equal(clip, enemy.enemyMovementController!.movementAnimationData!.animationClip.Name);
            worst = MathF.Max(worst, MiscEnemyHelper.GetCurrentOrLastTargetEntityAngle(enemy));
        }
        // Without a single frame of backing off, the worst angle would stay 0 and the next assert
        // would prove nothing.
        Assert.True(backed);
        Assert.True(worst < 5f, $"turned {worst} degrees away from its target");
        Assert.True(enemy.transform.position.Z > 1.8f, "it stepped back");
    }

    /// <summary>
    /// One row is far away, the other at the distance from which the rifleman above backs off;
    /// neither may move a ready sniper.
    /// </summary>
    [Theory]
    [InlineData(20f)]
    [InlineData(1.5f)]
    public void A_sniper_ready_to_shoot_never_moves(float distance)
    {
        var enemy = Spawn(CharacterType.Male, new Vector3(0f, 0f, distance));
        var shooting = Armed(enemy, WeaponProfilesContainer.SniperRifleWeaponProfile);
        Alert(enemy, player);
        enemy.enemyBehaviorController!.ChangeStateTo(State.ChasingEntity);
        var at = enemy.transform.position;
        for (int i = 0; i < 120; i++)
        {
            // Set again before each step, so a shot or reset in one frame does not carry over into
            // the next.
            shooting.isReadyToShoot = true;
            StepAlerted(1, enemy);
        }
        Assert.True(Flat(enemy.transform.position, at) < 0.01f);
        Assert.Equal(Moving.Standing, enemy.enemyMovementController!.State);
    }

    /// <summary>
    /// The rows separate the two thresholds. A zombie chases to 1.5 m of a rival but 2.5 m of the
    /// player, yet steps back at 2.5 / 3, about 0.83 m, from both. MonsterFit keeps the rival's 1.5
    /// m but has its own 2.7 / 3 = 0.9 m.
    /// </summary>
    [Theory]
    [InlineData(CharacterType.Zombie, false, 1.5f, 2.5f / 3f)]
    [InlineData(CharacterType.Zombie, true, 2.5f, 2.5f / 3f)]
    [InlineData(CharacterType.MonsterFit, false, 1.5f, 2.7f / 3f)]
    public void A_melee_keeper_chases_to_the_melee_distance_of_its_target_and_steps_back_at_a_third_of_its_own(CharacterType type,
        bool againstPlayer, float chase, float stepback)
    {
        var enemy = Spawn(type, new Vector3(0f, 0f, 10f));
        var rival = Spawn(CharacterType.Male, new Vector3(0f, 0f, 2f), team: 7);
        IngameEntity target = againstPlayer ? player : rival;
        Alert(enemy, target);
        // No entity is passed, so the keeper works from the enemy's current target; the Alert
        // above has to come first.
        var keeper = new TargetDistanceKeeper(enemy.enemyBehaviorController!, true, null, null, null);
        Assert.Equal(chase, keeper.ChaseDistanceThreshold, 4);
        Assert.Equal(stepback, keeper.StepbackDistanceThreshold, 4);
        // Only the zombie against the rival goes on to walk; the other rows end with their
        // thresholds checked.
        if (againstPlayer || type != CharacterType.Zombie) return;

        // walking it down in the melee state: it closes to the chase distance and stands
        enemy.enemyBehaviorController!.ChangeStateTo(State.Meelee);
        // Ten seconds for the 8 m between them, of which it has to close about 6.5 m.
        StepAlerted(600, enemy);
        var melee = (MeleeEnemyState)enemy.enemyBehaviorController.currentState!;
        Assert.Equal(Keeper.WithinThresholdDistance, melee.targetDistanceKeeper!._DistanceKeeperState);
        Assert.InRange(Flat(enemy.GetVisionCheckPoint(), rival.GetVisionCheckPoint()), stepback, chase);
    }
}
