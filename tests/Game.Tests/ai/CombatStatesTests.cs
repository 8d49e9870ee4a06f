/*
 * Places enemies on a baked yard, sets their weapons, target and timestamps by hand, and checks
 * which state the chasing logic moves them to. Fighter builds an armed, alerted enemy that is
 * already chasing, and Decide runs a single chasing update on it, so calling Decide in a loop
 * samples the random choices. Prepare draws a side move into static fields of
 * EvasiveManouversEnemyState. All enemies share those fields, so a test enters the side move
 * straight after preparing it.
 */
using CharacterType = Game.AnimationData.CharacterAnimationType;
using State = Game.EnemyBehaviorController.EnemyBehaviorState;

namespace Game.Tests.ai;

/// <summary>The chasing hub's decisions, the crouch, the side moves and the turret's sweep, on a baked yard.</summary>
public sealed class CombatStatesTests : EnemyArenaTest
{
    public CombatStatesTests()
    {
        Bake();
        // Static fields outlive a test instance, and the last clip used limits the next draw, so
        // both start out empty here.
        EvasiveManouversEnemyState.lastUsedMovementAnimationData = null;
        EvasiveManouversEnemyState.evasiveManouversData = null;
    }

    /// <summary>An alerted, armed soldier seeing the player, in range and ready to fire, chasing.</summary>
    (EnemyController enemy, EnemyShootingController shooting, ChasingEntityEnemyState chase) Fighter(Vector3 at,
        CharacterType type = CharacterType.Male, WeaponProfile? gun = null)
    {
        var enemy = Spawn(type, at);
        var shooting = Arm(enemy, gun);
        // Range and readiness are set by hand so that the first chasing update can already decide,
        // without frames stepped beforehand.
        shooting.isWithinShootingRange = true;
        shooting.isReadyToShoot = true;
        Alert(enemy, player);
        // The state is entered last, when weapon, flags and target are already in place for it.
        enemy.enemyBehaviorController!.ChangeStateTo(State.ChasingEntity);
        return (enemy, shooting, (ChasingEntityEnemyState)enemy.enemyBehaviorController.currentState!);
    }

    /// <summary>One tactical decision of a fresh chasing state: the state it leaves to (or chasing).</summary>
    static State Decide(EnemyController enemy)
    {
        var b = enemy.enemyBehaviorController!;
        b.lastTimeAlerted = Time.time;
        // The previous decision may have left the enemy crouched or side-stepping, so each call
        // enters chasing again before it decides.
        b.ChangeStateTo(State.ChasingEntity);
        var chase = (ChasingEntityEnemyState)b.currentState!;
        // Ends the wait for the next side move. The timestamp belongs to the state object, so it
        // can only be set after the state change.
        chase.nextEvasiveManouversTimestamp = Time.time - 1f;
        chase.Update();
        return b.CurrentState;
    }

    /// <summary>Prepares a side move (a draw may find no acceptable point: it draws again).</summary>
    static void Prepare(EnemyController enemy)
    {
        // Returns on the first draw that succeeds, which leaves its data in the static field for
        // the caller to read.
        for (int i = 0; i < 20; i++)
            if (EvasiveManouversEnemyState.TryPreparingManouver(enemy)) return;
        Assert.Fail("no side move found in 20 draws");
    }

    [Theory]
    [InlineData(CharacterType.Male, true, State.Meelee)]
    [InlineData(CharacterType.Zombie, true, State.Meelee)]
    [InlineData(CharacterType.MonsterNurse, true, State.ChasingEntity)] // cannot strike
    [InlineData(CharacterType.Male, false, State.ChasingEntity)] // a target that may not be struck
    public void An_unarmed_humanoid_that_sees_a_target_it_may_strike_goes_to_melee_on_its_first_tick(CharacterType type, bool strikable,
        State expected)
    {
        // Spawned without Arm, so the enemy has no gun and melee is its only way to attack.
        var enemy = Spawn(type, new Vector3(0f, 0f, 8f));
        var rival = Spawn(CharacterType.Male, new Vector3(0f, 0f, 2f), team: 7);
        rival.canBeMeleeAttacked = strikable;
        Alert(enemy, rival);
        var b = enemy.enemyBehaviorController!;
        b.ChangeStateTo(State.ChasingEntity);
        b.currentState!.Update();
        Assert.Equal(expected, b.CurrentState);
    }

    /// <summary>
    /// The two distances lie on either side of the ten metre limit, and only the nearer one may
    /// cost the sniper its rifle.
    /// </summary>
    [Theory]
    [InlineData(8f, true)]
    [InlineData(12f, false)]
    public void A_sniping_sniper_drops_its_weapons_once_its_target_is_within_ten_metres(float distance, bool drops)
    {
        var (enemy, shooting, chase) = Fighter(new Vector3(0f, 0f, distance), gun: WeaponProfilesContainer.SniperRifleWeaponProfile);
        enemy.enemyMovementController!.Stop(); // standing, ready: sniping
        Assert.True(shooting.IsSniping());
        chase.Update();
        Assert.Equal(drops, !shooting.HasEquippedWeapon());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_enemy_holding_a_sniper_rifle_never_crouches_or_side_steps(bool sniperRifle)
    {
        var (enemy, shooting, _) = Fighter(new Vector3(0f, 0f, 4f),
            gun: sniperRifle ? WeaponProfilesContainer.SniperRifleWeaponProfile : WeaponProfilesContainer.AkRifleWeaponProfile);
        var left = new HashSet<State>();
        // With a crouch chance of about a third, 200 decisions without one are practically
        // impossible, so a state missing from the set was really ruled out.
        for (int i = 0; i < 200; i++)
        {
            shooting.lastTimeShot = Time.time; // it keeps firing
            left.Add(Decide(enemy));
        }
        // Superset takes the required states first: the assault rifle must have led to both at
        // least once, and decisions that stayed in chasing may be in the set too.
        if (sniperRifle) Assert.Equal(new[] { State.ChasingEntity }, left);
        else Assert.Superset(new HashSet<State> { State.CrouchedShooting, State.EvasiveManouvers }, left);
    }

    [Theory]
    [InlineData(true, true, 0.27f, 0.39f)] // fired, free line: about one decision in three
    [InlineData(true, false, 0f, 0f)] // a team mate in the line of fire
    [InlineData(false, true, 0f, 0f)] // not fired for 2 s
    public void After_firing_a_soldier_with_a_free_line_of_fire_crouches_with_chance_a_third(bool fired, bool free, float min, float max)
    {
        var (enemy, shooting, _) = Fighter(new Vector3(0f, 0f, 4f));
        shooting.noEnemiesInLineOfFire = free;
        int crouched = 0, sideMoves = 0;
        const int decisions = 600;
        for (int i = 0; i < decisions; i++)
        {
            // 1.5 s and 2.5 s ago fall on either side of the 2 s during which a shot still counts
            // as recent.
            shooting.lastTimeShot = fired ? Time.time - 1.5f : Time.time - 2.5f;
            var s = Decide(enemy);
            if (s == State.CrouchedShooting) crouched++;
            if (s == State.EvasiveManouvers) sideMoves++;
        }
        // Of 600 decisions, 162 to 234 may be crouches. A chance of a third gives 200 on average
        // with a spread of about 11.5, so chance alone rarely leaves the range. The rows with 0 to
        // 0 allow no crouch at all.
        Assert.InRange(crouched / (float)decisions, min, max);
        if (!fired) Assert.Equal(0, sideMoves); // an armed soldier that has not fired keeps chasing
    }

    [Fact]
    public void A_crouch_lasts_one_to_one_and_a_half_seconds_in_the_scared_crouch_and_ends_out_of_range()
    {
        var (enemy, shooting, _) = Fighter(new Vector3(0f, 0f, 4f));
        var b = enemy.enemyBehaviorController!;
        b.ChangeStateTo(State.CrouchedShooting);
        var crouch = (CrouchedShootingEnemyState)b.currentState!;
        Assert.InRange(crouch.standUpTs - Time.time, 1f, 1.5f);
        Assert.Same(Animations.CrouchScared, enemy.enemyAnimator!.lastPlayedAnimationData);
        // The 3 s limit ends the loop if the enemy never stands up, and the range check below then
        // fails. The upper bound allows four frames of delay, about 1.57 s in all.
        float start = Time.time;
        while (b.CurrentState == State.CrouchedShooting && Time.time - start < 3f) StepAlerted(1, enemy);
        Assert.InRange(Time.time - start, 1f, 1.5f + 4f / 60f);

        b.ChangeStateTo(State.CrouchedShooting);
        // Four frames are far less than the shortest crouch of 1 s, so the enemy must leave
        // because of the range and not because its time is up.
        player.transform.position = new Vector3(0f, 0f, -36f); // 40 m off: beyond the rifle's 30 m
        StepAlerted(4, enemy);
        Assert.False(shooting.isWithinShootingRange);
        Assert.NotEqual(State.CrouchedShooting, b.CurrentState);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_hurt_legs_an_enemy_never_side_steps(bool hurt)
    {
        var (enemy, shooting, _) = Fighter(new Vector3(0f, 0f, 4f));
        if (hurt) HurtLeftLeg(enemy);
        shooting.noEnemiesInLineOfFire = false; // no crouching: every decision is about side moves
        int sideMoves = 0;
        for (int i = 0; i < 100; i++)
        {
            shooting.lastTimeShot = Time.time;
            if (Decide(enemy) == State.EvasiveManouvers) sideMoves++;
        }
        // The healthy enemy shows that this setup does produce side moves; without it, zero for
        // the hurt one would prove nothing.
        if (hurt) Assert.Equal(0, sideMoves);
        else Assert.True(sideMoves > 30, $"{sideMoves} side moves");
    }

    [Fact]
    public void Two_side_moves_in_a_row_of_any_enemies_never_share_a_clip_and_the_point_lies_beside_the_enemy()
    {
        var (a, _, _) = Fighter(new Vector3(-3f, 0f, 6f));
        var (b, _, _) = Fighter(new Vector3(3f, 0f, 6f));
        // Only this enemy is hurt, so the two draw from different sets of clips while sharing the
        // record of the last one used.
        a.enemyDamageController!.hitPoints -= 1f; // hurt: only the two strafes
        MovementAnimationData? last = null;
        int prepared = 0;
        for (int i = 0; i < 200; i++)
        {
            // The order a, b, b, a, b, b covers a change of enemy both ways as well as the same
            // enemy twice in a row.
            var enemy = i % 3 == 0 ? a : b;
            bool ok = EvasiveManouversEnemyState.TryPreparingManouver(enemy);
            var used = EvasiveManouversEnemyState.lastUsedMovementAnimationData;
            // Checked before ok is looked at: a draw that finds no point must also have picked a
            // clip different from the one before.
            Assert.NotSame(last, used);
            if (enemy == a) Assert.Contains(used, EnemyMovementAnimations.allCustomAnimations);
            last = used;
            if (!ok) continue;
            prepared++;
            var data = EvasiveManouversEnemyState.evasiveManouversData!;
            Assert.Same(used, data.MovementAnimationData);
            // the point keeps the enemy's distance from the target along the line and lies 1 to 6 m to its side
            var e = enemy.GetAutoaimAndSoundEmissionPoint();
            var t = player.GetVisionCheckPoint();
            var toEnemy = Vector3.Normalize((e - t).WithY(0f));
            // The point is projected onto the line from target to enemy. With the target at the
            // origin and the enemy at (0, 0, 6), a point at (2, 0, 6) projects to 6 and passes.
            Assert.Equal(Flat(e, t), Vector3.Dot((data.Point - t).WithY(0f), toEnemy), 2);
            Assert.InRange(Flat(data.Point, e), 1f, 6f);
            // a clockwise clip goes round clockwise seen from above
            float turn = Vectors.SignedAngle((e - t).WithY(0f), (data.Point - t).WithY(0f), Vectors.Up);
            Assert.Equal(data.MovementAnimationData.clockwise, turn > 0f);
        }
        // Failed draws skip the checks on the point, so more than half must succeed for those
        // checks to mean anything.
        Assert.True(prepared > 100, $"{prepared} prepared");
    }

    [Fact]
    public void A_side_move_blocked_by_a_team_mate_ends_within_0_15_seconds_with_a_stop()
    {
        var (enemy, _, _) = Fighter(new Vector3(0f, 0f, 6f));
        // The team mate waits far away, so it is not in the way while the side move is prepared
        // and begun.
        var mate = Spawn(CharacterType.Male, new Vector3(0f, 0f, 30f));
        var b = enemy.enemyBehaviorController!;
        Prepare(enemy);
        var point = EvasiveManouversEnemyState.evasiveManouversData!.Point;
        b.ChangeStateTo(State.EvasiveManouvers);
        StepAlerted(6, enemy);
        Assert.Equal(State.EvasiveManouvers, b.CurrentState); // still going
        var from = enemy.GetAutoaimAndSoundEmissionPoint();
        // Lands 60 percent along the way that is left, measured from where the enemy is after its
        // first six frames.
        mate.enemyMovementController!.WarpTo(Vector3.Lerp(from, point, 0.6f).WithY(0f));
        float start = Time.time;
        while (b.CurrentState == State.EvasiveManouvers && Time.time - start < 1f) StepAlerted(1, enemy);
        Assert.Equal(State.ChasingEntity, b.CurrentState);
        // The limit is 0.15 s plus three frames, 0.2 s in all. A move that was never broken off
        // would run into the loop's 1 s cap and fail.
        Assert.True(Time.time - start <= 0.15f + 3f / 60f, $"{Time.time - start} s");
        Assert.True(enemy.enemyMovementController!.IsStopped);
    }

    [Fact]
    public void A_side_move_runs_to_its_point_keeping_its_facing_and_ends_there()
    {
        var (enemy, _, _) = Fighter(new Vector3(0f, 0f, 6f));
        var b = enemy.enemyBehaviorController!;
        Prepare(enemy);
        var point = EvasiveManouversEnemyState.evasiveManouversData!.Point;
        b.ChangeStateTo(State.EvasiveManouvers);
        var facing = enemy.transform.forward;
        float worst = 0f;
        int frames = 0;
        // The cap of 600 frames, 10 s, keeps a move that never ends from hanging the test.
        while (b.CurrentState == State.EvasiveManouvers && frames++ < 600)
        {
            StepAlerted(1, enemy);
            // Keeps the largest turn over the whole move, so a body that swings away and back
            // again is caught too.
            worst = MathF.Max(worst, Vectors.Angle(facing, enemy.transform.forward));
        }
        Assert.Equal(State.ChasingEntity, b.CurrentState);
        Assert.True(frames > 20, $"{frames} frames");
        Assert.True(Flat(enemy.transform.position, point) < 1.1f, $"{Flat(enemy.transform.position, point)} m from its point");
        Assert.True(worst < 1f, $"turned {worst} degrees while strafing"); // a strafe keeps the body's facing
    }

    [Fact]
    public void A_turret_that_loses_its_target_holds_still_then_sweeps_random_points_within_five_metres()
    {
        var template = new GameObject("Turret");
        template.AddComponent<EnemyController>().enemyType = EnemyController.EnemyType.Turret;
        var turret = template.GetComponent<EnemyController>()!;
        turret.Initialize(new EnemySpawnData
        {
            Point = new Vector3(4f, 0f, 8f), Random = new System.Random(2), TeamId = 1, EnemyType = EnemyController.EnemyType.Turret,
            EnemySetupData = new EnemySetupData { HpMax = 100f },
        });
        // With vision blind, the turret's target changes only where the test sets it.
        turret.enemyVisionController!.blindEndingTimestamp = float.MaxValue; // sight held still
        var b = turret.enemyBehaviorController!;
        Alert(turret, player);
        b.ChangeStateTo(State.ChasingEntity);
        // Two seconds to turn towards the player, as the hold tested next starts from a turret
        // that already faces its target.
        StepAlerted(120, turret);
        var chase = (ChasingEntityEnemyState)b.currentState!;
        Assert.True(MiscEnemyHelper.GetCurrentOrLastTargetEntityAngle(turret) < 2f, "it faced its target");
        Assert.Null(chase.unlockTurretRotationTimestamp);

        b.CurrentTargetEntity = null; // lost sight
        b.lastTargetEntity = player;
        float lost = Time.time;
        // Any change of rotation ends the wait. A turret that never moves reaches the 5 s cap,
        // which is beyond the allowed 4 s and fails.
        var held = turret.transform.rotation;
        while (turret.transform.rotation == held && Time.time - lost < 5f) StepAlerted(1, turret);
        float waited = Time.time - lost;
        Assert.InRange(waited, 1.5f, 4f + 2f / 60f);
        // The sweep belongs to the chasing state itself: losing the target must not have replaced
        // the state object.
        Assert.Same(chase, b.currentState);
        var points = new HashSet<Vector3>();
        for (int i = 0; i < 240; i++)
        {
            StepAlerted(1, turret);
            var p = chase.currentRandomTurretTurnPoint;
            // The set keeps distinct points only, so its count tells how often the turret chose a
            // new one during the 240 frames.
            points.Add(p);
            Assert.True(Flat(p, turret.transform.position) <= 5f);
            Assert.Equal(turret.transform.position.Y, p.Y);
        }
        Assert.True(points.Count >= 3, $"{points.Count} points in 4 s");

        b.CurrentTargetEntity = player; // seen again: it turns back and the hold is forgotten
        StepAlerted(2, turret);
        Assert.Null(chase.unlockTurretRotationTimestamp);
    }
}
