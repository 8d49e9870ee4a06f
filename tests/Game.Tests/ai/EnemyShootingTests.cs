/*
 * Tests enemy shooting in a small stepped world, 60 frames to the second. The constructor builds a
 * player with a camera and installs the static GameplayController; Soldier spawns an enemy, one
 * host.Step() puts the starting weapon in its hands, Alert makes the player its target, and
 * host.Step or StepUntil lets time run. What was fired is read from Shots, a static list that is
 * emptied before and after each test. Many tests write an aiming weight of 1 first, which skips
 * the raising of the gun and leaves just the delay or rule under test.
 */
using Game.Tests.core;
using CharacterType = Game.AnimationData.CharacterAnimationType;
using Heaviness = Game.EnemyController.EnemyHeaviness;

namespace Game.Tests.ai;

/// <summary>An enemy's shooting: when it aims and fires, where its shots go, its slots' reloads, sniper settling, drops and bursts.</summary>
public sealed class EnemyShootingTests : AssetRegistryTest
{
    readonly GameplayController _gc;
    readonly PlayerController _player;
    /// <summary>
    /// The point hostile shots are measured against. It is a child of the player, so PlacePlayer
    /// moves it too.
    /// </summary>
    readonly Transform _camera;
    /// <summary>
    /// Reads the static list afresh on each use. It belongs to the whole process and not to one
    /// test, hence the clearing in the constructor and in Dispose.
    /// </summary>
    static List<FlyingBulletController.SpawnedBullet> Shots => FlyingBulletController.Spawned;

    public EnemyShootingTests()
    {
        RegisterGameContent();
        // A fixed seed makes the random scatter, aim wander and burst lengths repeat from run to
        // run, so the ranges asserted below do not fail by chance.
        Random.InitState(5);
        FlyingBulletController.Spawned.Clear();
        var playerGo = new GameObject("Player");
        _player = playerGo.AddComponent<PlayerController>();
        _player.TeamId = GameSettings.Instance.techSettings.PlayerTeamId;
        _player.hpPoints = _player.hpPointsMax = 100f;
        var cameraGo = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = cameraGo.AddComponent<Camera>();
        cameraGo.transform.SetParent(playerGo.transform, false);
        // Local height 0.6 plus the player's own 1 gives the 1.6 m eye height that PlacePlayer
        // promises.
        cameraGo.transform.localPosition = new Vector3(0f, 0.6f, 0f);
        _camera = cameraGo.transform;
        PlacePlayer(10f);
        _gc = new GameplayController
        {
            itemsTracker = new ItemsTracker(),
            playerController = _player,
            mainCamera = camera,
            mainCameraTransform = cameraGo.transform,
            controlsProcessor = new ControlsProcessor(),
            mapItemsSpawner = new MapItemsSpawner(),
            AccessoriesParentGO = new GameObject("AccessoriesParentGO"),
            WeaponsParentGO = new GameObject("WeaponsParentGO"),
            GameplayPainter = new GameplayPainter(),
            playerWeaponsController = new PlayerWeaponsController(),
        };
        // Static, so it outlives the test object; Dispose sets it back to null so that the next
        // test does not meet this player and camera.
        GameplayController.instance = _gc;
        new GameObject("GunContainer").transform.SetParent(_camera, false);
        new GameObject("GunContainerLeft").transform.SetParent(_camera, false);
        _gc.PlayersGunsController = new PlayersGunsController();
    }

    public override void Dispose()
    {
        // The burst test switches this on in the shared balance. Left on, it would put pauses into
        // the fire of later tests, which expect shots as soon as the delay is over.
        GameBalance.Instance.EnemiesBalance.shootingDurationEnabled = false;
        FlyingBulletController.Spawned.Clear();
        GameplayController.instance = null;
        base.Dispose();
    }

    /// <summary>The player stands this far ahead (+Z) of the origin, its camera 1.6 m over the floor.</summary>
    void PlacePlayer(float distance) => _player.transform.position = new Vector3(0f, 1f, distance);

    /// <summary>
    /// Spawns through the same data, prefab and Initialize path for armed and unarmed enemies; a
    /// null weapon leaves the profile list null. With yaw 0 the enemy faces +Z, where the player
    /// stands. The weapon is not in hand on return: take one host.Step() before reading an aiming
    /// slot's weapon.
    /// </summary>
    EnemyController Soldier(WeaponProfile? weapon, Vector3 at = default, float yaw = 0f, int team = 1, int seed = 3)
    {
        var data = new EnemySpawnData
        {
            Point = at,
            Rotation = new Vector3(0f, yaw, 0f),
            Random = new System.Random(seed),
            TeamId = team,
            EnemyHeaviness = Heaviness.Light,
            CharacterAnimationType = CharacterType.Male,
            EnemySetupData = new EnemySetupData
            {
                HpMax = 100f, WeaponDropHandsDamageRequired = 0.5f,
                WeaponProfiles = weapon != null ? new List<WeaponProfile> { weapon } : null,
            },
            EnemyType = EnemyController.EnemyType.Humanoid,
            PlayerHelperProfile = team == _player.TeamId ? new PlayerHelperProfile() : null,
        };
        var enemy = EngineObject.Instantiate(EnemyController.GetPrefabForEnemySpawnData(data)!).GetComponent<EnemyController>()!;
        enemy.Initialize(data);
        enemy.enemyVisionController!.blindEndingTimestamp = float.MaxValue; // sight held still: the tests say what it sees
        return enemy;
    }

    /// <summary>Alerted for the given time, its target the player, seen from now on.</summary>
    void Alert(EnemyController enemy, float alertedFor = 0f)
    {
        // Writes the alert fields directly instead of waiting for a sighting, so a test can choose
        // the alert's age. An age of 5 lies past the 4 s mark and shortens the shoot delay; the
        // default 0 gives the full delay.
        var behavior = enemy.enemyBehaviorController!;
        behavior.lastTimeAlerted = Time.time;
        behavior.TimeSinceAlertedSetToTrue = alertedFor;
        behavior.alerted = true;
        behavior.CurrentTargetEntity = _player;
        enemy.enemyVisionController!.lastTimeSeesEntityWasSetToTrue = Time.time; // as vision notes when it takes the target
    }

    /// <summary>
    /// Degrees between the shot's flight and the line from its own starting point to the aim.
    /// Measuring from that point keeps the gun's offset from the body out of the result.
    /// </summary>
    static float AngleToLine(FlyingBulletController.SpawnedBullet shot, Vector3 aim) =>
        Vectors.Angle(shot.MovementDirectionVector, aim - shot.ShootFromPoint);

    /// <summary>Steps until the condition holds (at most the given seconds); the time it took.</summary>
    float StepUntil(Func<bool> condition, float seconds)
    {
        float start = Time.time;
        // The condition is tested before each step, so one that already holds costs no time and
        // returns 0. Three seconds allow at most 180 steps. Running out of time raises no error,
        // so callers must assert the condition or the returned time themselves.
        for (int i = 0; i < seconds * 60f && !condition(); i++) host.Step();
        return Time.time - start;
    }

    [Theory]
    [InlineData(100f, 3f)]
    [InlineData(0.001f, 9f)] // a nearly dead player: three times the scatter
    public void An_alerted_rifleman_raises_its_rifle_at_the_rig_rate_fires_after_its_shoot_delay_within_the_scatter(float hp, float scatter)
    {
        var soldier = Soldier(WeaponProfilesContainer.AkRifleWeaponProfile);
        var shooting = soldier.enemyShootingController!;
        var settings = soldier.enemySettings!;
        host.Step(); // the starting rifle is taken
        // The maximum stays at 100, so 0.001 leaves the player a hundred-thousandth of its health,
        // the case for which the scatter grows from 3° to 9°.
        _player.hpPoints = hp;
        var rifle = shooting.rifleAimingRigController!;
        Assert.True(rifle.HasAssociatedWeaponController);
        Alert(soldier);
        float seenAt = Time.time;
        float startedRaising = StepUntil(() => rifle.AimingRigWeight > 0f, 3f);
        // The rifle may not move before aimDelay is over. The 2.5 frames of slack cover the steps
        // in which the delay's end is noticed and the weight first changes.
        Assert.InRange(startedRaising, settings.aimDelay, settings.aimDelay + 2.5f / 60f);
        float raising = StepUntil(() => rifle.AimingRigWeight >= 1f, 3f);
        // The weight climbs from 0 to 1 at a steady rate, so the time is one over that rate: a
        // speed near 4 gives 1 / (4 × 0.66) = 0.379 s.
        float expected = 1f / (settings.aimingRigActivationSpeed * 0.66f); // about 0.38 s
        Assert.InRange(raising, expected - 1.5f / 60f, expected + 1.5f / 60f);
        StepUntil(() => Shots.Count > 0, 3f);
        Assert.NotEmpty(Shots);
        // Counted from the sighting and not from the raised rifle: shootDelay runs alongside the
        // aiming and is not added after it.
        Assert.True(Time.time - seenAt >= settings.shootDelay, $"fired {Time.time - seenAt} s after the sighting");
        // Three more seconds of fire gather enough shots for the widest one to come near the edge
        // of the cone.
        host.Step(180);
        Assert.True(Shots.Count > 20);
        var aim = _camera.position;
        float widest = 0f;
        foreach (var shot in Shots)
        {
            float a = AngleToLine(shot, aim);
            // The hundredth of a degree absorbs rounding in the angle, not extra scatter.
            Assert.True(a <= scatter + 0.01f, $"{a}° off the line");
            widest = MathF.Max(widest, a);
            Assert.True(shot.AiBullet);
            Assert.Equal(soldier.TeamId, shot.TeamId);
            Assert.Same(_player, shot.TargetEntity);
            Assert.Equal(LayerMasks.enemiesBulletLayerMask, shot.LayerMask);
        }
        // The upper bound alone would also pass with no scatter at all. This lower one asks for a
        // shot beyond 1.8° of 3°, or beyond 5.4° of 9°.
        Assert.True(widest > scatter * 0.6f, $"widest {widest}°"); // the whole cone is used
        Assert.True(shooting.DidShotRecently());
        Assert.True(shooting.bodyRecoilRigLayer!.weight > 0f); // each shot bends the body back
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(5f, 0.33f)] // alerted for more than 4 s: three times sooner
    public void With_the_rifle_up_the_first_shot_waits_for_the_shoot_delay_of_the_alert_age(float alertedFor, float coefficient)
    {
        var soldier = Soldier(WeaponProfilesContainer.AkRifleWeaponProfile);
        host.Step();
        var rifle = soldier.enemyShootingController!.rifleAimingRigController!;
        // With the weight already full there is no raising to wait for, so the time measured next
        // is the shoot delay alone.
        rifle.aimingRig!.weight = 1f;
        Alert(soldier, alertedFor);
        float delay = StepUntil(() => Shots.Count > 0, 3f);
        // A fresh alert waits the full shootDelay and one aged 5 s waits 0.33 of it. The shot may
        // come up to 2.5 frames late but never early.
        float expected = soldier.enemySettings!.shootDelay * coefficient;
        Assert.InRange(delay, expected, expected + 2.5f / 60f);
    }

    [Fact]
    public void A_team_mate_on_the_line_holds_fire_until_the_next_clear_check()
    {
        var soldier = Soldier(WeaponProfilesContainer.AkRifleWeaponProfile);
        // Unarmed, on the same team and 5 m ahead, exactly halfway along the line to the player at
        // 10 m. Having no weapon, it cannot add shots of its own to the list.
        var mate = Soldier(null, new Vector3(0f, 0f, 5f), seed: 9);
        mate.enemyActivator!.Update(force: true);
        host.Step();
        Alert(soldier);
        host.Step(150); // 2.5 s: aimed, the line checked several times
        Assert.Empty(Shots);
        // The flag holds the result of the last line check; false here shows that the mate, and
        // not a missing target or a lowered rifle, stops the fire.
        Assert.False(soldier.enemyShootingController!.noEnemiesInLineOfFire);
        Assert.Equal(1f, soldier.enemyShootingController.rifleAimingRigController!.AimingRigWeight); // it keeps aiming
        // Three metres to the side leaves the line free, but the soldier learns of it at its next
        // check.
        mate.transform.position = new Vector3(3f, 0f, 5f);
        float wait = StepUntil(() => Shots.Count > 0, 2f);
        Assert.NotEmpty(Shots);
        // Checks come at most half a second apart, so that is the longest wait after the line
        // clears, plus two frames for the shot to appear.
        Assert.InRange(wait, 0f, 0.5f + 2f / 60f);
    }

    [Fact]
    public void A_player_outside_the_shooting_angle_makes_it_lower_the_rifle_though_it_sees_him()
    {
        var soldier = Soldier(WeaponProfilesContainer.AkRifleWeaponProfile, yaw: 70f); // the player 70° off its facing
        host.Step();
        var rifle = soldier.enemyShootingController!.rifleAimingRigController!;
        // Starts fully raised, so a final weight of 0 proves that the rifle was lowered and not
        // merely never lifted.
        rifle.aimingRig!.weight = 1f;
        Alert(soldier);
        var facing = soldier.transform.rotation;
        for (int i = 0; i < 60; i++)
        {
            soldier.transform.rotation = facing; // held turned away: the chase would turn it to the player
            host.Step();
        }
        // Sight must still hold, otherwise the lowered rifle could be put down to a lost target
        // instead of to the angle.
        Assert.True(soldier.SeesTargetEntity());
        Assert.Equal(0f, rifle.AimingRigWeight);
        Assert.Empty(Shots);
        Assert.False(soldier.enemyShootingController.IsWithinShootingRange());
    }

    [Theory]
    [InlineData(1, 0.8f)]
    [InlineData(-1, 1f)] // the player's team: an ally's pellets do full damage
    public void A_shotgun_blast_is_one_projectile_per_pellet_with_one_sound_and_a_hostiles_pellets_weaker(int team, float factor)
    {
        var profile = WeaponProfilesContainer.ShotgunWeaponProfile;
        // Attribute arguments must be constants while the player's team is read from the settings
        // at run time, so -1 stands in the data for that team.
        var soldier = Soldier(profile, team: team == -1 ? _player.TeamId : team);
        host.Step();
        var slot = soldier.enemyShootingController!.rifleAimingRigController!;
        Assert.True(slot.HasAssociatedWeaponController);
        slot.aimingRig!.weight = 1f;
        // Called directly on the slot, so exactly one blast is fired and neither the alert nor the
        // shoot delay plays a part.
        slot.ProcessShooting(1f, false);
        int pellets = profile.ShootingWeaponData!.shotBulletsCount;
        Assert.True(pellets > 3);
        Assert.Equal(pellets, Shots.Count);
        // The first pellet alone processes sound events. For four pellets the expected row is
        // true, false, false, false; the order of the list matters here.
        Assert.Equal(new[] { true }.Concat(Enumerable.Repeat(false, pellets - 1)), Shots.Select(s => s.ProcessSoundEvents));
        // Compared to four decimals: a hostile's pellet carries 0.8 of the profile's damage, an
        // ally's the whole of it.
        Assert.All(Shots, s => Assert.Equal(profile.damage * factor, s.Damage, 4));
    }

    [Fact]
    public void A_walking_sniper_never_fires_and_a_standing_one_fires_once_its_aim_has_settled()
    {
        // The distance enters the settling sum further down, 0.5 × 12/100, so moving the player
        // changes the expected time to the shot.
        PlacePlayer(12f);
        var sniper = Soldier(WeaponProfilesContainer.SniperRifleWeaponProfile);
        host.Step();
        var shooting = sniper.enemyShootingController!;
        var slot = shooting.rifleAimingRigController!;
        Assert.True(shooting.IsSniper());
        slot.aimingRig!.weight = 1f;
        Alert(sniper);
        for (int i = 0; i < 300; i++)
        {
            // A millimetre a frame is just 0.06 m/s, yet it counts as walking. The 300 frames give
            // five seconds, more than twice what a standing sniper needs below.
            sniper.transform.position += new Vector3(0.001f, 0f, 0f); // creeping: the deviation starts over every frame
            host.Step();
        }
        Assert.Empty(Shots);

        // standing still from here: the aim wanders less with every restart
        var deviation = slot.sniperAimingDeviationController!;
        float readyAt = float.NaN;
        bool settledBeforeShot = false;
        for (int i = 0; i < 400 && Shots.Count == 0; i++)
        {
            // Notes the first frame on which the sniper is ready; NaN means not yet. Settling is
            // timed from here, not from the moment it stopped creeping.
            if (float.IsNaN(readyAt) && shooting.isReadyToShoot) readyAt = Time.time;
            // Sampled before the step, because the shot unsettles the aim within that same step
            // and a later reading would show it already reset.
            settledBeforeShot = deviation.CurrentDeviationBelowShootingThreshold && slot.currentSniperAimingAngle < 1f;
            host.Step();
        }
        var shot = Assert.Single(Shots);
        Assert.True(settledBeforeShot);
        // 0.5 × 12/100 × 0.85^n < 0.02 first holds at the seventh start: two wanders of 0.5 to 1 s after the first three
        Assert.InRange(Time.time - readyAt, 1f, 2.2f);
        Assert.True(shooting.IsSniping());
        // A sniper's bullet leaves along the rifle with no scatter added, so how close it passes
        // to the player's eye depends on how well the aim has settled.
        Assert.True(Vectors.Angle(shot.MovementDirectionVector, slot.aimingTransform!.forward) < 0.01f); // along the rifle
        Assert.True(AngleToLine(shot, _camera.position) < 1.5f);
        Assert.False(deviation.CurrentDeviationBelowShootingThreshold); // the shot unsettled it again
    }

    [Theory]
    [InlineData(40f, true)]
    [InlineData(30f, false)]
    public void A_sniper_rifle_wanted_more_than_33_75_degrees_away_snaps_to_it(float away, bool snaps)
    {
        PlacePlayer(12f);
        var sniper = Soldier(WeaponProfilesContainer.SniperRifleWeaponProfile);
        host.Step();
        var slot = sniper.enemyShootingController!.rifleAimingRigController!;
        Alert(sniper);
        host.Step(3);
        var node = slot.aimingTransform!;
        // Rebuilds the rotation the slot turns towards: from the rifle's node to the target point
        // shifted by the current deviation. Leaving the deviation out would make the angles below
        // wrong by the wander of the moment.
        var wanted = Vectors.LookRotation(sniper.enemyShootingController.ShootingTargetCoords + slot.sniperAimingDeviationController!.CurrentValue - node.position);
        // Turns the node off that rotation about the vertical axis, so the angle between the two
        // is exactly the case's number.
        node.rotation = Vectors.AngleAxis(away, Vector3.UnitY) * wanted;
        // A single update by hand shows one frame's correction alone; a host step could also move
        // the enemy and its target point.
        slot.Update();
        // The slot keeps the angle found before it turns the rifle, so it still reads 30 although
        // less than that is left afterwards.
        Assert.Equal(away, slot.currentSniperAimingAngle, 1);
        float left = Vectors.Angle(node.rotation, wanted);
        // Over 33.75° the whole error goes in one frame. Below it, a frame takes off 6.5/60 of the
        // angle: from 30° about 3.25° is removed and 26.75° remains, give or take half a degree.
        if (snaps) Assert.True(left < 0.5f, $"{left}° left");
        else Assert.InRange(left, away * (1f - 6.5f / 60f) - 0.5f, away * (1f - 6.5f / 60f) + 0.5f);
    }

    /// <summary>A state that may shoot but not reload.</summary>
    sealed class NoReloadState(EnemyBehaviorController controller) : EnemyState(controller)
    {
        /// <summary>
        /// Reports a shooting state, so the refusal in CanReload is what keeps the empty pistol
        /// silent.
        /// </summary>
        public override EnemyBehaviorController.EnemyBehaviorState GetState() => EnemyBehaviorController.EnemyBehaviorState.CrouchedShooting;
        public override bool CanReload() => false;
    }

    [Fact]
    public void An_empty_pistol_waits_for_a_state_that_allows_reloading_and_the_reload_takes_about_a_second()
    {
        var soldier = Soldier(WeaponProfilesContainer.PistolWeaponProfile);
        host.Step();
        var slot = soldier.enemyShootingController!.rightHandPistolAimingRigController!;
        var pistol = slot.associatedWeaponController!;
        // The pistol hangs on its slot's holder, so it moves with the hand that aims it.
        Assert.Same(slot.weaponHolderTransform, pistol.transform.parent);
        var behavior = soldier.enemyBehaviorController!;
        soldier.nextBehaviorUpdateFrame = int.MaxValue; // the state stays as set
        behavior.currentState = new NoReloadState(behavior);
        Alert(soldier);
        slot.aimingRig!.weight = 1f;
        pistol.clipCurrent = 0;
        // The counter is static and may already hold clips from other tests, so just its growth by
        // one is checked.
        int clips = AmmoClipController.spawnedClips;
        // Two seconds, twice the length of a reload, with a raised gun and a target: time enough
        // for a forbidden reload to start and finish.
        host.Step(120);
        Assert.Empty(Shots);
        Assert.False(slot.ReloadingAnimationInProgress);

        // This state permits reloading, and the next step begins it without any further trigger.
        behavior.currentState = new ChasingEntityEnemyState(behavior);
        host.Step();
        Assert.True(slot.ReloadingAnimationInProgress);
        Assert.Equal(clips + 1, AmmoClipController.spawnedClips); // the pistol throws its empty magazine
        float took = StepUntil(() => !slot.ReloadingAnimationInProgress, 3f);
        Assert.InRange(took, 0.95f, 1.05f);
        // The step that ends the reload may also fire. Adding the shots back keeps the sum at a
        // full magazine either way.
        Assert.Equal(pistol.weaponProfile!.ShootingWeaponData!.clipSize, pistol.clipCurrent + Shots.Count);
        host.Step(2);
        Assert.NotEmpty(Shots);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)] // stealth killed
    [InlineData(false, true, false)] // the player snipes
    public void A_dying_pistol_shooter_fires_for_at_most_a_second_while_its_gun_falls(bool stealth, bool playerSnipes, bool fires)
    {
        var soldier = Soldier(WeaponProfilesContainer.PistolWeaponProfile);
        host.Step();
        var slot = soldier.enemyShootingController!.rightHandPistolAimingRigController!;
        var pistol = slot.associatedWeaponController!;
        // Switched on in all three cases, so a case without shots owes its silence to the stealth
        // kill or to the player's sniper rifle.
        soldier.enemySettings!.shootWhileDying = true;
        Alert(soldier);
        if (playerSnipes)
        {
            // The player counts as sniping through the weapon in its right hand, so the controller
            // is filled directly and no pick-up is played out.
            _gc.PlayersGunsController!.RightGunController =
                new GunController(new GameObject("RightHolder").transform, GunController.HandType.RightHand)
                {
                    currentWeapon = WeaponProfile.SpawnWeapon(WeaponProfilesContainer.SniperRifleWeaponProfile, -1),
                };
        }
        // Must be set before the damage: the soldier is dead as soon as the next call returns, so
        // a later mark could miss the handling of the death.
        soldier.enemyDeathController!.StealthKilled = stealth;
        soldier.ApplyDamageExternal(1000f, null, _player.EntityId);
        Assert.True(soldier.IsDead);
        float diedAt = Time.time;
        float lastShot = float.NaN;
        // Two seconds, double the time allowed, so a shooter that does not stop in time is caught.
        for (int i = 0; i < 120; i++)
        {
            int before = Shots.Count;
            host.Step();
            // Keeps the time of the latest shot. It stays NaN if none is fired, and is compared
            // only after the list is known to hold something.
            if (Shots.Count > before) lastShot = Time.time;
        }
        Assert.False(slot.HasAssociatedWeaponController); // dropped
        // The gun gives up its owner whether or not it fired while falling.
        Assert.Null(pistol.Owner);
        if (!fires)
        {
            Assert.Empty(Shots);
            return;
        }
        Assert.NotEmpty(Shots);
        Assert.True(lastShot - diedAt <= 1f + 2f / 60f);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_hurt_pistol_shooter_fires_along_its_gun_only_until_its_hurt_fire_ends(bool shootWhileHurting, bool fires)
    {
        var soldier = Soldier(WeaponProfilesContainer.PistolWeaponProfile);
        host.Step();
        var slot = soldier.enemyShootingController!.rightHandPistolAimingRigController!;
        soldier.enemySettings!.shootWhileHurting = shootWhileHurting;
        soldier.nextBehaviorUpdateFrame = int.MaxValue;
        Alert(soldier);
        slot.aimingRig!.weight = 1f;
        soldier.enemyBehaviorController!.ChangeStateTo(EnemyBehaviorController.EnemyBehaviorState.Hurting);
        // Written by hand so that the window closes after 30 steps, which is where the first count
        // is taken.
        soldier.enemyDamageController!.HurtShootingAllowedUntil = Time.time + 0.5f;
        host.Step(30);
        int during = Shots.Count;
        host.Step(60);
        // Comparing the counts, rather than asking for an empty list, serves both cases: the shots
        // of the first half second stay, and none may follow.
        Assert.Equal(during, Shots.Count); // none once the hurt fire has ended
        Assert.Equal(0f, slot.AimingRigWeight); // lowered, faster than usual
        if (!fires)
        {
            Assert.Empty(Shots);
            return;
        }
        Assert.NotEmpty(Shots);
        // along the gun as it drops, not at the player
        Assert.Contains(Shots, s => AngleToLine(s, _camera.position) > 10f);
    }

    [Fact]
    public void Bursts_alternate_a_fifth_to_two_fifths_of_a_second_of_fire_with_one_to_one_point_eight_seconds_of_pause()
    {
        GameBalance.Instance.EnemiesBalance.shootingDurationEnabled = true;
        var soldier = Soldier(WeaponProfilesContainer.AkRifleWeaponProfile);
        var shooting = soldier.enemyShootingController!;
        host.Step();
        shooting.rifleAimingRigController!.aimingRig!.weight = 1f;
        // An alert aged 5 s cuts the first shoot delay to about a third, so fire begins early in
        // the run.
        Alert(soldier, 5f);
        var phases = new List<(bool on, float length)>();
        bool state = shooting.ShootingState;
        float since = Time.time;
        var shotsInPause = 0;
        for (int i = 0; i < 900; i++)
        {
            int before = Shots.Count;
            host.Step();
            // The state is read after the step, so a shot fired in a step that ends in a pause
            // counts against the soldier.
            if (Shots.Count > before && !shooting.ShootingState) shotsInPause++;
            if (shooting.ShootingState == state) continue;
            // On a change of state, the phase just finished is stored with its length before the
            // new one starts counting.
            phases.Add((state, Time.time - since));
            state = shooting.ShootingState;
            since = Time.time;
        }
        Assert.Equal(0, shotsInPause);
        Assert.NotEmpty(Shots);
        var whole = phases.Skip(1).ToList(); // the first phase began before the count
        // Fifteen seconds hold at least six full rounds of at most 0.4 + 1.8 = 2.2 s, so eight
        // whole phases are there even after the first is skipped.
        Assert.True(whole.Count >= 8);
        // The lower limits are exact, while the upper ones allow 1.5 frames because a change is
        // seen only at the end of a step.
        foreach (var (on, length) in whole)
            if (on) Assert.InRange(length, 0.2f, 0.4f + 1.5f / 60f);
            else Assert.InRange(length, 1f, 1.8f + 1.5f / 60f);
    }

    [Fact]
    public void Each_enemy_keeps_its_own_list_of_held_weapons_and_an_unarmed_one_answers_the_fallback_distances()
    {
        var rifleman = Soldier(WeaponProfilesContainer.AkRifleWeaponProfile);
        var gunman = Soldier(WeaponProfilesContainer.PistolWeaponProfile, new Vector3(2f, 0f, 0f), seed: 8);
        var unarmed = Soldier(null, new Vector3(-2f, 0f, 0f), seed: 4);
        host.Step();
        var mine = rifleman.enemyShootingController!.GetAllEquippedWeapons();
        var theirs = gunman.enemyShootingController!.GetAllEquippedWeapons();
        Assert.NotSame(mine, theirs);
        Assert.Equal(WeaponProfile.HandsCount.Two, Assert.Single(mine).weaponProfile!.handsCount); // not refilled by the other's call
        Assert.Same(mine, rifleman.enemyShootingController.GetAllEquippedWeapons()); // the same list again, nothing allocated
        // A two-handed rifle takes both hands; the pistol leaves the left one free.
        Assert.True(rifleman.enemyShootingController.IsRightHandTaken() && rifleman.enemyShootingController.IsLeftHandTaken());
        Assert.True(gunman.enemyShootingController.IsRightHandTaken() && !gunman.enemyShootingController.IsLeftHandTaken());

        var none = unarmed.enemyShootingController!;
        Assert.Empty(none.GetAllEquippedWeapons());
        // With no weapon to ask, the three distances fall back to fixed values: 4 to attack, 5 to
        // chase, 3 to step back.
        Assert.Equal(4f, none.MaximumEquippedWeaponAttackDistance());
        Assert.Equal(5f, none.ChaseDistanceThreshold());
        Assert.Equal(3f, none.StepbackDistanceThreshold());
        Assert.False(none.HasEquippedWeapon());
        Assert.Null(none.MaxBulletSpeedFactor);
        float reach = WeaponProfilesContainer.AkRifleWeaponProfile.ShootingWeaponData!.enemyShootingDistanceMax;
        // The 4 m is a lower limit for armed enemies as well: a weapon of shorter reach would
        // still answer 4.
        Assert.Equal(MathF.Max(4f, reach), rifleman.enemyShootingController.MaximumEquippedWeaponAttackDistance());
    }
}
