/*
 * Checks projectiles by firing single shots with the inherited Fire, stepping the host a known
 * number of frames and reading the bullet's state, the heard sounds, decals, lights and blasts.
 * Each step is a sixtieth of a second, so a 100 m/s bullet covers 1.667 m a frame and the expected
 * numbers follow from the step counts; an extra step shifts them. Tests that need level geometry
 * put it up and step once before the shot. Bullets come from a pool, so a reference outlives its
 * flight and may be armed again by a later shot.
 */
using ProjectileType = Game.WeaponProfile.ProjectileType;
using SoundType = Game.HearingController.SoundType;

namespace Game.Tests.player.weapons;

/// <summary>A projectile's flight: steps and hits, life and fog, the shot's sound and light, tracers, flybys, rockets and fireballs.</summary>
public sealed class FlyingBulletTests : BulletTest
{
    static readonly Vector3 Muzzle = new(0f, 1.5f, 0f);

    /// <summary>
    /// Ten metres at 1.667 m a frame is exactly six frames. Seven is accepted too, because rounding
    /// may leave the bullet just short of the wall on the sixth.
    /// </summary>
    [Fact]
    public void A_bullet_at_a_wall_ten_metres_away_hits_within_seven_frames_marks_the_wall_and_is_pooled_the_frame_after()
    {
        WallAt(10f);
        host.Step();
        var bullet = Fire(Muzzle, Vectors.Forward)!;
        Assert.NotNull(bullet);
        int frames = 0;
        while (!bullet.destroyOnNextFrame && frames < 20)
        {
            var before = bullet.transform.position;
            host.Step();
            frames++;
            // The full step is checked only while the bullet flies on, since the step that hits
            // may end early at the wall.
            if (!bullet.destroyOnNextFrame) Assert.Equal(100f / 60f, Vector3.Distance(before, bullet.transform.position), 3);
        }
        Assert.InRange(frames, 6, 7);
        var hole = Assert.Single(Decals(DecalsProcessor.DecalType.bulletHole));
        Assert.True(hole.Position.ApproxEquals(new Vector3(0f, 1.5f, 10f)), hole.Position.ToString());
        var impact = Assert.Single(hearing.processedSounds, e => e.Type == SoundType.PlayerBulletImpact);
        // The sound is placed 0.1 m in front of the wall, while the hole lies on its face.
        Assert.True(impact.Point.ApproxEquals(new Vector3(0f, 1.5f, 9.9f)), impact.Point.ToString());
        Assert.Equal(PlayerTeam, impact.IgnoredTeamId);
        // A hit only marks the bullet. It stays active for the rest of that frame and goes back to
        // the pool on the next step.
        Assert.True(bullet.gameObject.activeInHierarchy);
        host.Step();
        Assert.False(bullet.gameObject.activeInHierarchy);
    }

    /// <summary>
    /// The shot starts at the camera, so the distance flown is the depth compared with the 30 m far
    /// plane.
    /// </summary>
    [Fact]
    public void A_bullet_into_open_space_is_gone_once_past_the_far_plane()
    {
        var bullet = Fire(CameraPoint, Vectors.Forward)!;
        host.Step(17); // 28.3 m out
        Assert.True(bullet.gameObject.activeInHierarchy);
        host.Step(3); // 31.7 m out on the 19th frame, removed on the 20th
        Assert.False(bullet.gameObject.activeInHierarchy);
        Assert.Empty(decals.Spawned);
    }

    /// <summary>
    /// The slow speeds keep the projectile well inside the far plane, so only its age can end it:
    /// the fireball starts at 5 m and covers just 3.5 m in seven seconds.
    /// </summary>
    [Theory]
    [InlineData(ProjectileType.SimpleBullet, 0f)] // a zero direction never moves
    [InlineData(ProjectileType.NurseFireball, 0.5f)]
    [InlineData(ProjectileType.ZombieSpit, 0.2f)]
    public void A_projectile_that_stays_in_sight_dies_after_seven_seconds_of_game_time(ProjectileType type, float speed)
    {
        var direction = speed > 0f ? Vectors.Forward : Vector3.Zero;
        var bullet = Fire(new Vector3(0f, 10f, 5f), direction, speed: speed, type: type, ai: type != ProjectileType.SimpleBullet, sound: false)!;
        // The two checks stand on either side of the limit: 415 frames are 6.92 s and 425 are 7.08
        // s.
        host.Step(415); // 6.92 s
        Assert.True(bullet.gameObject.activeInHierarchy);
        if (speed == 0f) Assert.Equal(new Vector3(0f, 10f, 5f), bullet.transform.position);
        host.Step(10); // 7.08 s
        Assert.False(bullet.gameObject.activeInHierarchy);
        // The attached model must be let go with the flight, or the next shot from the pool would
        // still carry it.
        Assert.Null(bullet.ProjectileGO);
    }

    /// <summary>
    /// The shot event is raised for each pellet, while the noise and the muzzle light follow the
    /// sound flag, which only the first pellet sets.
    /// </summary>
    [Fact]
    public void A_shotgun_of_eight_pellets_is_one_gunshot_event_and_one_light_eight_shots_and_eight_flights()
    {
        int shots = 0;
        Action onShot = () => shots++;
        GameEvents.OnPlayerBulletShot.Add(onShot);
        try
        {
            var from = new Vector3(0.2f, 1.4f, 0.6f);
            // Sideways parts run from -0.07 to 0.07 in steps of 0.02, so no two pellets share a
            // direction.
            for (int i = 0; i < 8; i++)
                Fire(from, new Vector3((i - 3.5f) * 0.02f, 0f, 1f), damage: 13.86f, sound: i == 0, hand: GunController.HandType.RightHand);
        }
        finally
        {
            // The event is static, so the handler is removed even when a shot throws; otherwise
            // later tests would go on calling it.
            GameEvents.OnPlayerBulletShot.Remove(onShot);
        }
        Assert.Equal(8, shots);
        Assert.Equal(1, Heard(SoundType.GunShot));
        Assert.Equal(new Vector3(0.2f, 1.4f, 0.6f), hearing.processedSounds[0].Point);
        var lights = gc.LightsController!.Lights.FindAll(l => l.Active);
        var light = Assert.Single(lights);
        // the right hand's flash stands 0.15 m to the camera's left and 0.15 m up
        Assert.True(light.Point.ApproxEquals(new Vector3(0.05f, 1.55f, 0.6f)), light.Point.ToString());
        var flights = Flying();
        Assert.Equal(8, flights.Count);
        host.Step();
        // A set drops equal positions, so a count of eight shows that each pellet flies its own
        // way.
        Assert.Equal(8, new HashSet<Vector3>(Flying().ConvertAll(b => b.transform.position)).Count);
    }

    /// <summary>
    /// One step is 1.667 m. On the first frame the tracer is 0.833 m long and centred 1.25 m out,
    /// so it reaches from the middle of the step to the bullet. Later it may grow to two steps,
    /// 3.333 m.
    /// </summary>
    [Fact]
    public void The_tracer_starts_half_way_on_the_first_frame_and_never_exceeds_two_frames_of_flight()
    {
        const float speed = 100f, step = speed / 60f;
        var bullet = Fire(Muzzle, Vectors.Forward, speed: speed)!;
        var vertical = bullet.transform.Find("VerticalPlane")!;
        var horizontal = bullet.transform.Find("HorizontalPlane")!;
        // The planes stay hidden until the first step, as there is no flown path to draw yet.
        Assert.False(vertical.GetComponent<MeshRenderer>()!.enabled);
        host.Step();
        Assert.True(vertical.GetComponent<MeshRenderer>()!.enabled && horizontal.GetComponent<MeshRenderer>()!.enabled);
        Assert.Equal(step / 2f, vertical.localScale.X, 3);
        Assert.True(vertical.position.ApproxEquals(Muzzle + new Vector3(0f, 0f, step * 0.75f)), vertical.position.ToString());
        Assert.Equal(vertical.position, horizontal.position);
        float longest = 0f;
        // Thirteen frames in all bring the bullet to 21.7 m, still short of the far plane, so it
        // is in flight for each check.
        for (int i = 0; i < 12; i++)
        {
            host.Step();
            longest = MathF.Max(longest, vertical.localScale.X);
            Assert.True(vertical.localScale.X <= 2f * step + 1e-3f, vertical.localScale.X.ToString());
            // the tracer ends at the bullet
            Assert.Equal(vertical.localScale.X / 2f, Vector3.Distance(vertical.position, bullet.transform.position), 3);
        }
        // The cap must also be reached, or a tracer that stayed short would pass the checks in the
        // loop.
        Assert.Equal(2f * step, longest, 3);
    }

    /// <summary>
    /// The threshold is the flown distance at which the sound plays: 20 m to the camera plus 3 m
    /// makes 23 m. It is null when no flyby is due or when it has been played.
    /// </summary>
    [Fact]
    public void Of_two_enemy_bullets_within_a_tenth_of_a_second_only_the_first_gets_a_flyby_played_three_metres_past_the_camera()
    {
        var from = new Vector3(0f, 1.6f, 20f);
        var first = Fire(from, Vectors.Back, ai: true, target: player)!;
        host.Step(3); // 0.05 s
        var second = Fire(from, Vectors.Back, ai: true, target: player)!;
        Assert.Equal(23f, first.flybySoundDistanceThreshold!.Value, 3);
        Assert.True(first.flybySoundPoint.ApproxEquals(CameraPoint));
        Assert.Null(second.flybySoundDistanceThreshold);
        // With the three earlier steps this makes 13 frames and 21.7 m, still below 23 m. Two more
        // give 25 m, past the threshold.
        host.Step(10); // 0.217 s of flight: 21.7 m
        Assert.NotNull(first.flybySoundDistanceThreshold);
        host.Step(2); // 25 m
        Assert.Null(first.flybySoundDistanceThreshold); // played

        // a later bullet, 0.1 s after the first, gets one again
        Assert.NotNull(Fire(from, Vectors.Back, ai: true, target: player)!.flybySoundDistanceThreshold);
        // a bullet aimed at no one gets none
        host.Step(7);
        Assert.Null(Fire(from, Vectors.Back, ai: true, target: null)!.flybySoundDistanceThreshold);
    }

    /// <summary>
    /// At 10 m/s both bullets stay in flight throughout. The player's adds one event a frame, five
    /// in five steps; with the switch on both add one, so five more steps bring the total to 15.
    /// </summary>
    [Fact]
    public void Flyby_events_come_every_frame_from_player_bullets_and_from_enemy_bullets_only_when_switched_on()
    {
        Fire(new Vector3(0f, 1.6f, 2f), Vectors.Forward, ai: true, speed: 10f);
        host.Step(5);
        Assert.Equal(0, Heard(SoundType.BulletFlyby));
        Fire(Muzzle, Vectors.Forward, speed: 10f);
        host.Step(5);
        Assert.Equal(5, Heard(SoundType.BulletFlyby));
        GameSettings.Instance.techSettings.processBulletFlybyHearingForEnemyBullets = true;
        host.Step(5);
        Assert.Equal(15, Heard(SoundType.BulletFlyby));
        var enemyEvent = hearing.processedSounds.FindLast(e => e.Type == SoundType.BulletFlyby && e.IgnoredTeamId == 1);
        Assert.Equal(SoundType.BulletFlyby, enemyEvent.Type);
    }

    /// <summary>
    /// While drifting, the rocket moves sideways and up although its movement direction stays
    /// straight ahead. The aim point is found by a ray at the shot, so the wall must be in place
    /// before firing.
    /// </summary>
    [Fact]
    public void A_player_rocket_drifts_for_twenty_six_frames_then_turns_onto_its_aim_point_and_explodes_there()
    {
        WallAt(20f);
        host.Step();
        var rocket = Fire(Muzzle, Vectors.Forward, damage: 500f, speed: 30f, type: ProjectileType.Rocket)!;
        Assert.Equal(new Vector3(0f, 1.5f, 20f), rocket.initialRaycastPoint);
        Assert.NotNull(rocket.ProjectileGO);
        host.Step(25);
        Assert.False(rocket.rocketStarted);
        var drifted = rocket.transform.position;
        Assert.True(drifted.X > 0.3f && drifted.Y > Muzzle.Y + 0.2f && drifted.Z > 1f, drifted.ToString());
        Assert.Equal(Vectors.Forward, rocket.movementDirectionVector);
        host.Step();
        Assert.True(rocket.rocketStarted);
        // The direction is worked out from where the drift has left the rocket, not from the
        // muzzle, so that it still meets the aim point.
        var aim = Vector3.Normalize(rocket.initialRaycastPoint - rocket.transform.position);
        Assert.True(Vector3.Dot(aim, Vector3.Normalize(rocket.movementDirectionVector)) > 0.9999f);
        Assert.Equal(1f, rocket.movementDirectionVector.Length(), 4);

        // At 30 m/s, 120 frames cover 60 m, far more than the way left to the wall.
        int frames = StepUntilPooled(rocket, 120);
        Assert.True(frames > 0, "the rocket never ended");
        var blast = Assert.Single(ExplosionProcessor.processed);
        Assert.Equal(500f, blast.Power);
        // The blast stands 0.1 m in front of the wall's face, with its normal pointing back at the
        // shooter.
        Assert.Equal(19.9f, blast.Point.Z, 1);
        Assert.True(blast.Normal.ApproxEquals(Vectors.Back));
        Assert.Equal(player.EntityId, blast.EntityId);
        Assert.Single(Decals(DecalsProcessor.DecalType.explosion));
    }

    /// <summary>
    /// The guide point is set only after the drift, directly to the side. At 90 degrees off, the
    /// turn in one frame is held by the limit: 1.5 / 60 = 0.025 radians, about 1.4 degrees.
    /// </summary>
    [Fact]
    public void A_guided_rocket_turns_toward_the_guide_point_at_most_one_and_a_half_radians_a_second()
    {
        var rocket = Fire(Muzzle, Vectors.Forward, speed: 20f, type: ProjectileType.Rocket)!;
        host.Step(26);
        Assert.True(rocket.rocketStarted);
        gc.playerWeaponsController!.rocketGuidePoint = rocket.transform.position + new Vector3(10f, 0f, 0f);
        var before = rocket.movementDirectionVector;
        host.Step();
        float turned = Vectors.Angle(before, rocket.movementDirectionVector) * Mathf.Deg2Rad;
        Assert.Equal(1.5f / 60f, turned, 3);
        Assert.True(rocket.movementDirectionVector.X > before.X);
        // Steering changes only the direction; a change in length would change the rocket's speed.
        Assert.Equal(before.Length(), rocket.movementDirectionVector.Length(), 4);
    }

    /// <summary>
    /// A team of 1 puts up a hostile, while -1 stands for the player's own team. The wall at 29 m
    /// gives the rocket that ignores its ally something to hit.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(-1, false)] // an ally beside the rocket's path leaves it alone
    public void A_player_rocket_explodes_within_a_metre_of_a_hostile_that_lies_more_than_thirty_degrees_off_its_step(int team, bool explodes)
    {
        WallAt(29f);
        var enemy = Soldier(new Vector3(1.1f, 0f, 12f), team: team == 1 ? 1 : PlayerTeam);
        host.Step();
        var rocket = Fire(Muzzle, Vectors.Forward, damage: 65f, speed: 30f, type: ProjectileType.Rocket)!;
        Assert.True(StepUntilPooled(rocket, 200) > 0);
        var blast = Assert.Single(ExplosionProcessor.processed);
        var check = enemy.GetVisionCheckPoint();
        if (explodes)
        {
            // Height is left out, since the rocket climbs while drifting and need not be level
            // with the enemy's check point.
            float flat = new Vector2(blast.Point.X - check.X, blast.Point.Z - check.Z).Length();
            Assert.True(flat < 1f, $"blast {blast.Point} enemy {check}");
            Assert.True(blast.Point.Z < check.Z, "it went off before passing");
            // A blast in the air beside an enemy has no surface to mark.
            Assert.Empty(Decals(DecalsProcessor.DecalType.explosion));
        }
        else Assert.True(blast.Point.Z > 28.5f, blast.Point.ToString());
    }

    /// <summary>
    /// Both shots leave 5 m up, clear of the soldiers, under the same slow motion. After one step
    /// the living enemy's bullet has gone 1.333 m, 0.8 of a full step, and the dying one's the full
    /// 1.667 m.
    /// </summary>
    [Fact]
    public void A_dying_enemys_last_shot_carries_the_players_team_and_is_not_slowed_by_slow_motion()
    {
        var living = Soldier(new Vector3(3f, 0f, 3f));
        var dying = Soldier(new Vector3(-3f, 0f, 3f));
        dying.enemyDamageController!.isDead = true;
        gc.SlowmoController!.SlowmoActive = true;
        var fromLiving = Fire(new Vector3(3f, 5f, 0f), Vectors.Forward, ai: true, shooter: living)!;
        var fromDying = Fire(new Vector3(-3f, 5f, 0f), Vectors.Forward, ai: true, shooter: dying)!;
        Assert.Equal(1, fromLiving.teamId);
        Assert.Equal(PlayerTeam, fromDying.teamId);
        Assert.False(fromDying.enemyEntityBullet);
        host.Step();
        float full = 100f / 60f;
        Assert.Equal(full * 0.8f, fromLiving.transform.position.Z, 3);
        Assert.Equal(full, fromDying.transform.position.Z, 3);
    }

    /// <summary>
    /// The first flight has a clear line and sets the flag. The bullet is then pooled, a wall put
    /// up and the same bullet fired again, so a flag or check time left from the first flight would
    /// show as homing through the wall.
    /// </summary>
    [Fact]
    public void A_reused_fireball_tests_its_line_of_sight_on_its_first_frame_instead_of_keeping_the_last_flights()
    {
        var targetGo = new GameObject("Target");
        targetGo.transform.position = new Vector3(2f, 1.5f, 10f);
        var target = targetGo.AddComponent<DestructableLevelItemController>();
        target.hitPoints = 100f;
        var from = new Vector3(0f, 1.5f, 0f);
        var off = Vector3.Normalize(new Vector3(2f, 0f, 10f) + new Vector3(-2.5f, 0f, 0f)); // about 14 degrees left of the target

        var first = Fire(from, off, speed: 15f, type: ProjectileType.NurseFireball, ai: true, target: target)!;
        host.Step();
        Assert.True(first.autoaimPlayerRaycastPassed); // a clear line: it homes
        // Ends the flight by hand; the step after it returns the bullet to the pool, where the
        // next shot can pick it up.
        first.DesroyBullet();
        host.Step();
        Assert.False(first.gameObject.activeInHierarchy);

        Box("WallBetween", new Vector3(1f, 1.5f, 5f), new Vector3(6f, 3f, 0.2f));
        host.Step();
        var second = Fire(from, off, speed: 15f, type: ProjectileType.NurseFireball, ai: true, target: target)!;
        // The test means something only if the pool hands out the same bullet again.
        Assert.Same(first, second);
        host.Step();
        Assert.False(second.autoaimPlayerRaycastPassed);
        // A next check time in the future shows that the line was tested on this very frame.
        Assert.True(second.nextTimeCheckAutoaimRaycast > Time.time);
        Assert.True(Vector3.Normalize(second.movementDirectionVector).ApproxEquals(off), "it turned through the wall");
    }

    /// <summary>
    /// One step turns the fireball by the balance value in degrees. The target is about 14 degrees
    /// off, so this holds only while that value is smaller.
    /// </summary>
    [Fact]
    public void A_fireball_with_a_clear_line_turns_toward_its_target_by_its_turn_speed()
    {
        var targetGo = new GameObject("Target");
        targetGo.transform.position = new Vector3(2f, 1.5f, 10f);
        var target = targetGo.AddComponent<DestructableLevelItemController>();
        target.hitPoints = 100f;
        var off = Vector3.Normalize(new Vector3(-0.5f, 0f, 10f));
        var fireball = Fire(Muzzle, off, speed: 15f, type: ProjectileType.NurseFireball, ai: true, target: target)!;
        host.Step();
        Assert.Equal(GameBalance.Instance.EnemiesBalance.NurseFirebalTurnSpeed, Vectors.Angle(off, fireball.movementDirectionVector), 2);
        Assert.NotNull(fireball.ProjectileGO);
    }

    /// <summary>
    /// The lift grows with distance: 0.012 times roughly 18 m is about 0.22. The upward part then
    /// drops by 0.5 a second, so after 30 frames it has lost 0.25 and the spit is falling.
    /// </summary>
    [Fact]
    public void Spit_lifts_toward_a_far_target_then_falls_and_makes_its_shooter_say_so()
    {
        var spitter = Soldier(new Vector3(0f, 0f, 20f));
        var voice = spitter.enemyVoiceProcessor!;
        // Counted before the shot, so that the first phrase added by it can be found by index.
        int said = voice.played.Count;
        var spit = Fire(new Vector3(0f, 1.5f, 18f), Vectors.Back, damage: 5f, speed: 15f, type: ProjectileType.ZombieSpitPoison,
            ai: true, sound: false, shooter: spitter, target: player)!;
        Assert.Equal(EnemyVoiceProcessor.PhraseType.Spit, voice.played[said]);
        float lift = 0.012f * Vector3.Distance(new Vector3(0f, 1.5f, 18f), player.GetVisionCheckPoint());
        Assert.Equal(lift, spit.movementDirectionVector.Y, 4);
        // The spit's speed may differ from the requested 15 by a fifth either way.
        Assert.InRange(spit.bulletSpeedFactor, 12f, 18f);
        host.Step(30);
        Assert.Equal(lift - 0.5f * 30f / 60f, spit.movementDirectionVector.Y, 3);
    }

    /// <summary>
    /// The shot is flagged as an AI bullet but carries the player's team and entity, has no damage
    /// and raises no sound events, so warming up leaves nothing for hearing to process.
    /// </summary>
    [Fact]
    public void The_levels_warm_up_shot_is_one_slow_silent_harmless_bullet_straight_up_far_to_the_side()
    {
        gc.PrewarmBullet();
        var bullet = Assert.Single(Flying());
        Assert.Equal(new Vector3(27f, -8.4f, 0f), bullet.transform.position);
        Assert.Equal(Vectors.Up, bullet.movementDirectionVector);
        Assert.Equal((0f, 5f, false, true, PlayerTeam, player.EntityId), (bullet.damage, bullet.bulletSpeedFactor, bullet.processSoundEvents,
            bullet.aiBullet, bullet.teamId, bullet.entityId));
        Assert.False(bullet.enemyEntityBullet);
        Assert.Empty(hearing.processedSounds);
    }

    /// <summary>
    /// A grenade arms no pooled bullet, so Fire answers null and the launch is read from the
    /// grenade controller's own list. The berserk factor is already in the damage handed over.
    /// </summary>
    [Fact]
    public void A_grenade_shot_leaves_for_its_own_projectile_with_the_berserk_damage()
    {
        gc.PowerupStatusController!.ActivateBonus(BonusController.BonusType.Berserker);
        Assert.Null(Fire(Muzzle, Vectors.Forward, damage: 40f, type: ProjectileType.GrenadeLauncher));
        var launch = Assert.Single(GrenadeLauncherProjectileController.launched);
        Assert.Equal(40f * GameBalance.Instance.PowerupsBalance.berserkerEnemyDamageCoefficient, launch.Damage, 3);
        Assert.Equal(Muzzle, launch.Point);
        Assert.Empty(Flying());
    }
}
