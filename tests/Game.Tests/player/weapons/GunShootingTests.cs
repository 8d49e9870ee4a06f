/*
 * Tests shooting from the single gun's gate up to the choice of hand, the aim point and the
 * crosshair. Many tests put bare guns made by Hands into the holders, with timing and clip set
 * through Data, so the expected numbers do not depend on weapon profiles. A gate is asked through
 * UpdateShooting and host.Step then runs its interval down, so the order of request and step
 * matters. Shots are counted by the gate's answer or by the static list of spawned bullets, which
 * the constructor empties. Two-handed and automatic fire goes through AimingShootingController,
 * which decides who shoots.
 */
using Hand = Game.GunController.HandType;
using Ammo = Game.WeaponProfile.AmmoType;

namespace Game.Tests.player.weapons;

/// <summary>The fire gate, the shot path, the hands' turns, automatic fire and the crosshair in the arena at 60 frames a second.</summary>
public sealed class GunShootingTests : PlayerLevelTest
{
    PlayersGunsController Guns => gc.PlayersGunsController!;
    AimingShootingController Aiming => gc.aimingShootingController!;
    static List<FlyingBulletController.SpawnedBullet> Bullets => FlyingBulletController.Spawned;

    public GunShootingTests() => FlyingBulletController.Spawned.Clear();

    /// <summary>
    /// The default clip is so large that a timing test cannot run dry, and one bullet a shot lets
    /// bullets be counted as shots.
    /// </summary>
    static ShootingWeaponData Data(float interval, int clip = 100000, int bullets = 1) =>
        new() { shotInterval = interval, clipSize = clip, shotBulletsCount = bullets, bulletSpeedFactor = 300f };

    /// <summary>A gate of the player's right hand for a gun of this data (the holder's own frame step runs it down).</summary>
    GunShootingProcessor RightGate(ShootingWeaponData data, Ammo ammo = Ammo.Pistol)
    {
        // Changes the caller's data before the gun is made from it. The new holder replaces the
        // right one in the level, so a second call in a test leaves the first gate without its
        // place there.
        data.ammoType = ammo;
        var holder = Guns.RightGunController = Hands.Holder(Hand.RightHand, Hands.Gun("gun", data));
        return holder.gunShootingProcessor!;
    }

    [Fact]
    public void A_held_trigger_on_a_tenth_of_a_second_gun_fires_100_shots_in_10_seconds_without_drift()
    {
        BuildLevel();
        var gate = RightGate(Data(0.1f));
        int shots = 0;
        // 600 frames are 10 s, so a 0.1 s interval is due every sixth frame. Rounding each
        // interval up to a seventh frame would give only about 86 shots, which the range below
        // rejects.
        for (int frame = 0; frame < 600; frame++)
        {
            if (gate.UpdateShooting(false, false)) shots++;
            host.Step(); // the holder's frame step counts the wind-up down
        }
        Assert.InRange(shots, 99, 101);
        Assert.Empty(errors);
    }

    [Theory]
    [InlineData(false, false, 5)]
    [InlineData(true, false, 1)] // the gun prevents click spam
    [InlineData(false, true, 1)] // automatic fire
    public void A_one_second_gun_fires_on_every_tap_after_an_idle_frame_unless_it_prevents_click_spam_or_fire_is_automatic(
        bool preventClickSpam, bool automatic, int expected)
    {
        BuildLevel();
        var data = Data(1f);
        data.preventClickSpam = preventClickSpam;
        var gate = RightGate(data);
        int shots = 0;
        // Five taps take ten frames, about 0.17 s, far less than the 1 s interval. Five shots are
        // therefore possible only if an idle frame frees the gate; where it does not, the first
        // shot alone gets through.
        for (int tap = 0; tap < 5; tap++)
        {
            if (gate.UpdateShooting(automatic, false)) shots++;
            host.Step(2); // the tap's frame and one frame without a request
        }
        Assert.Equal(expected, shots);
        Assert.Empty(errors);
    }

    [Fact]
    public void A_last_cartridge_fires_a_three_cartridge_shot_once_and_the_clip_ends_at_zero()
    {
        BuildLevel();
        // With an interval of zero time cannot hold the gate back, so the refusal further down
        // must come from the empty clip.
        var data = Data(0f, clip: 10);
        data.ammoPerShot = 3;
        var gate = RightGate(data);
        // One cartridge against a cost of three: the shot still goes off, and the clip stops at 0
        // and not at -2.
        gate.weaponController.clipCurrent = 1;
        Assert.True(gate.UpdateShooting(false, false));
        Assert.Equal(0, gate.weaponController.clipCurrent);
        host.Step(3);
        Assert.False(gate.UpdateShooting(false, false));
        Assert.Equal(0, gate.weaponController.clipCurrent);
        Assert.Empty(errors);
    }

    [Fact]
    public void A_refill_takes_what_the_reserve_has_an_infinite_one_fills_and_an_empty_clip_with_nothing_to_load_switches_the_weapon()
    {
        BuildLevel();
        var weapons = gc.playerWeaponsController!;
        var gate = RightGate(Data(0.1f, clip: 25), Ammo.Smg);
        var gun = gate.weaponController;
        weapons.ammoAmount[Ammo.Smg] = 5;
        // The clip holds 5 of 25 and the reserve has 5, so the refill ends at 10 with nothing
        // left. The false answer means the hand keeps its weapon.
        gun.clipCurrent = 5;
        Assert.False(gate.ReloadAndReturnDownwardSelected());
        Assert.Equal((10, 0), (gun.clipCurrent, weapons.GetAmmoCount(Ammo.Smg)));

        var pistolGate = RightGate(Data(0.1f, clip: 12), Ammo.Pistol);
        pistolGate.weaponController.clipCurrent = 0;
        Assert.False(pistolGate.ReloadAndReturnDownwardSelected());
        // A count of -1 stands for the endless pistol reserve, which fills the clip from 0 to 12
        // and is still -1 afterwards.
        Assert.Equal((12, -1), (pistolGate.weaponController.clipCurrent, weapons.GetAmmoCount(Ammo.Pistol)));

        // nothing left: a carried weapon with ammunition takes the hand
        Profile.PlayerWeapons = [];
        // The new controller is built after the profile is filled, and weapons is pointed at it,
        // so the emptied reserve below belongs to the controller now in use.
        Profile.AddWeapon(PlayerWeaponProfilesContainer.PistolWeaponProfile, true, true, false, false);
        gc.playerWeaponsController = weapons = new PlayerWeaponsController();
        gate = RightGate(Data(0.1f, clip: 25), Ammo.Smg);
        weapons.ammoAmount[Ammo.Smg] = 0;
        gate.weaponController.clipCurrent = 0;
        // True means the hand has to go down for a switch; the carried pistol is already set as
        // the weapon to come.
        Assert.True(gate.ReloadAndReturnDownwardSelected());
        Assert.Same(weapons.GetWeaponByIndex(0), Guns.RightGunController.weaponToSwitchInto);

        // an enemy's refill is always full
        var enemyGun = Hands.Gun("enemy gun", Data(0.1f, clip: 30));
        enemyGun.clipCurrent = 0;
        var enemyGate = new GunShootingProcessor(enemyGun, true, null);
        // Constructing the gate for an enemy fills the clip by itself, so the clip is lowered to 4
        // afterwards to test the refill call separately.
        Assert.Equal(30, enemyGun.clipCurrent);
        enemyGun.clipCurrent = 4;
        enemyGate.ReloadAndReturnDownwardSelected();
        Assert.Equal(30, enemyGun.clipCurrent);
        Assert.Empty(errors);
    }

    [Fact]
    public void Berserker_spends_no_cartridges_runs_the_gate_faster_and_leaves_the_profile_interval_as_it_was()
    {
        BuildLevel();
        Profile.PlayerWeapons = [];
        Profile.AddWeapon(PlayerWeaponProfilesContainer.UziWeaponProfile, true, true, false, false);
        var weapons = gc.playerWeaponsController = new PlayerWeaponsController();
        var uzi = weapons.GetWeaponByIndex(0)!;
        // Read before the bonus begins, so it can serve as the yardstick for both the faster gate
        // and the untouched profile.
        float interval = uzi.weaponProfile!.ShootingWeaponData!.shotInterval;
        float coefficient = GameBalance.Instance.PowerupsBalance.berserkerShotIntervalCoefficient;

        gc.PowerupStatusController!.ActivateBonus(BonusController.BonusType.Berserker);
        Assert.True(weapons.berserkActive);
        weapons.SelectWeapon(uzi, Hand.RightHand, false); // equipped while the flag is set
        host.Step(60);
        var gate = Guns.RightGunController.gunShootingProcessor!;
        // The coefficient is applied in the gate; the profile's own interval is compared again
        // after the bonus ends.
        Assert.Equal(interval * coefficient, gate.ShotInterval, 5);
        int clip = uzi.clipCurrent;
        Assert.True(Guns.RightGunController.UpdateShootingState(null, false));
        Assert.Equal(clip, uzi.clipCurrent);

        gc.PowerupStatusController.DeactivateBonus(BonusController.BonusType.Berserker);
        Assert.False(weapons.berserkActive);
        Assert.Equal(interval, uzi.weaponProfile.ShootingWeaponData.shotInterval);
        // The gate is the same object as before, so it must drop the coefficient without the
        // weapon being equipped again.
        Assert.Equal(interval, gate.ShotInterval);
        // Lets the interval of the berserker shot run out; the next shot then costs one cartridge
        // again.
        host.Step(10);
        Assert.True(Guns.RightGunController.UpdateShootingState(null, false));
        Assert.Equal(clip - 1, uzi.clipCurrent);
        Assert.Empty(errors);
    }

    /// <summary>
    /// One trigger pull yields all eight pellets, so every bullet in the list belongs to this shot.
    /// </summary>
    [Fact]
    public void An_eight_pellet_shotgun_shot_spawns_eight_bullets_one_with_sound_events_at_shotgun_damage()
    {
        BuildLevel();
        var data = Data(0.5f, clip: 8, bullets: 8);
        data.spreadAngle = 4f;
        var holder = Guns.RightGunController = Hands.Holder(Hand.RightHand, Hands.Gun("shotgun", data));
        holder.currentWeapon!.weaponProfile!.damage = 10f;
        Assert.True(holder.UpdateShootingState(null, false));

        Assert.Equal(8, Bullets.Count);
        float baseSpeed = 300f * TechSettings.GetBulletSpeedMultiplier();
        // Each pellet's speed lies within 20 percent of the base: with a multiplier of 1 that is
        // 240 to 360.
        Assert.All(Bullets, b => Assert.InRange(b.BulletSpeedFactor, 0.8f * baseSpeed - 1e-3f, 1.2f * baseSpeed + 1e-3f));
        Assert.True(Bullets.Select(b => b.BulletSpeedFactor).Distinct().Count() > 1, "each pellet its own speed");
        // One sound carrier for the whole shot, and it is the first pellet; the other seven stay
        // silent.
        Assert.Single(Bullets, b => b.ProcessSoundEvents);
        Assert.True(Bullets[0].ProcessSoundEvents);
        // The profile's damage of 10 reaches each pellet as 12, a factor of 1.2, and is not
        // divided among the eight.
        Assert.All(Bullets, b => Assert.Equal(10f * 1.2f, b.Damage, 4));
        Assert.All(Bullets, b => Assert.Equal((Hand.RightHand, false, gc.playerController!.TeamId), (b.HandType!.Value, b.AiBullet, b.TeamId)));
        var forward = holder.gunContainerTransform.forward;
        // Half a degree of room above the 4 degree spread set on the gun.
        Assert.All(Bullets, b => Assert.InRange(Vectors.Angle(forward, b.MovementDirectionVector), 0f, 4.5f));
        Assert.Empty(errors);
    }

    /// <summary>Fires with both hands every frame for the seconds given; the hands and times of the shots.</summary>
    List<(Hand hand, float time)> HoldTrigger(float seconds)
    {
        // Bullets added by one update are told apart by the list's length before it. They get the
        // same time because the clock moves only in the step that follows, so callers can compare
        // the times of a pair for exact equality.
        var shots = new List<(Hand, float)>();
        float start = Time.time;
        while (Time.time - start < seconds)
        {
            int before = Bullets.Count;
            Aiming.UpdateShootingLogic(false, false);
            for (int i = before; i < Bullets.Count; i++) shots.Add((Bullets[i].HandType!.Value, Time.time - start));
            host.Step();
        }
        return shots;
    }

    void TwoGuns(float interval)
    {
        // Replaces both holders, so each call starts with fresh gates. The equal intervals are
        // what the turn-taking test relies on.
        Guns.LeftGunController = Hands.Holder(Hand.LeftHand, Hands.Gun("left", Data(interval)));
        Guns.RightGunController = Hands.Holder(Hand.RightHand, Hands.Gun("right", Data(interval)));
    }

    [Fact]
    public void Two_equal_pistols_take_turns_half_an_interval_apart_in_automatic_fire_and_fire_together_in_precise_aim()
    {
        BuildLevel();
        TwoGuns(0.3f);
        // Turns come every 0.15 s, at 0, 0.15 and so on up to 0.9, which makes seven shots within
        // 0.95 s.
        var shots = HoldTrigger(0.95f);
        Assert.Equal([Hand.LeftHand, Hand.RightHand, Hand.LeftHand, Hand.RightHand, Hand.LeftHand, Hand.RightHand, Hand.LeftHand],
            shots.Select(s => s.hand));
        for (int i = 1; i < shots.Count; i++) Assert.InRange(shots[i].time - shots[i - 1].time, 0.15f - 0.02f, 0.15f + 0.02f);

        // A second of rest lets both guns finish their intervals before the mode changes.
        host.Step(60);
        Controls.controlsMode = ControlsProcessor.ControlsMode.PreciseAim;
        shots = HoldTrigger(0.65f);
        // Pairs at 0, 0.3 and 0.6 s give six shots; the loop below takes them two at a time.
        Assert.Equal(6, shots.Count);
        for (int i = 0; i < shots.Count; i += 2)
        {
            Assert.Equal(shots[i].time, shots[i + 1].time);
            Assert.NotEqual(shots[i].hand, shots[i + 1].hand);
        }

        // fast guns take turns in precise aiming too
        TwoGuns(0.1f);
        // The mode is still precise aim here. Two 0.1 s guns in turn fire every 0.05 s, about six
        // shots in 0.3 s, and no two may share a frame or a hand.
        host.Step(5);
        shots = HoldTrigger(0.3f);
        for (int i = 1; i < shots.Count; i++)
        {
            Assert.NotEqual(shots[i].hand, shots[i - 1].hand);
            Assert.NotEqual(shots[i].time, shots[i - 1].time);
        }
        Assert.InRange(shots.Count, 5, 7);
        Assert.Empty(errors);
    }

    /// <summary>Something to aim at: a point, alerted or not.</summary>
    sealed class Target : IngameEntity
    {
        /// <summary>
        /// The one thing the tests vary; the aim point is the bare position with no lead or
        /// compensation, so a miss depends on distance and angle alone.
        /// </summary>
        public bool alerted;
        public override Vector3 GetVisionCheckPoint() => transform.position;
        public override Vector3 GetFeetPosition() => transform.position;
        public override Vector3 GetShootToCompensationExternal(float framesToTarget, EnemyController enemyController) => Vector3.Zero;
        public override Vector3 GetShootToCoords(float? speed, EnemyController enemy, WeaponController weapon) => transform.position;
        public override bool IsAlive() => true;
        public override bool IsAlerted() => alerted;
        public override bool DidShotRecently() => false;
        public override bool UsingSilencedWeapon() => false;
        public override void ApplyDamageExternal(float damage, Vector3? shotFromPoint, int entityId) { }
        public override IngameEntityType GetEntityType() => IngameEntityType.Enemy;
    }

    /// <summary>A target straight ahead of the right holder at the distance, which the holder then points past by the angle.</summary>
    Target AimAt(float distance, float degreesOff, int candidates, bool alerted = true)
    {
        // The target stands along the world's forward axis from the gun, and the gun is turned
        // only after that, so the angle is the full aiming error. The target is written straight
        // into the autoaim helper together with the number of candidates, so the helper's own
        // search has no part in it.
        var holder = Guns.RightGunController;
        var from = holder.gunContainerTransform.position;
        var target = new GameObject("target").AddComponent<Target>();
        target.alerted = alerted;
        target.transform.position = from + Vectors.Forward * distance;
        var aim = Controls.autoaimHelper;
        aim.currentTarget = new PotentialAutoaimEnemy { targetEntity = target, distance = distance };
        aim.potentialTargetsCount = candidates;
        holder.gunContainerTransform.rotation = Vectors.Euler(0f, degreesOff, 0f);
        return target;
    }

    /// <summary>
    /// The miss is the distance times the sine of the angle: 10 m at 2 degrees gives 0.349 m, too
    /// much for the 0.3 limit of a single candidate but within the 1.0 that applies with two. Of
    /// the targets not alerted, the one at 14 m is shot at and the one at 20 m is not.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f, 1, true, true)] // a miss of 0.175 m within 0.3
    [InlineData(10f, 1f, 2, true, true)]
    [InlineData(10f, 2f, 1, true, false)] // 0.349 m
    [InlineData(10f, 2f, 2, true, true)] // within 1.0 with many candidates
    [InlineData(20f, 0f, 1, false, false)] // far and not alerted
    [InlineData(14f, 0f, 1, false, true)]
    [InlineData(20f, 0f, 1, true, true)]
    public void Automatic_fire_shoots_when_the_gun_would_miss_by_less_than_the_threshold_and_far_targets_must_be_alerted(
        float distance, float degreesOff, int candidates, bool alerted, bool fires)
    {
        BuildLevel();
        Guns.RightGunController = Hands.Holder(Hand.RightHand, Hands.Gun("gun", Data(0.1f)));
        AimAt(distance, degreesOff, candidates, alerted);
        // Called directly, with no frame stepped since AimAt, so the target set there is still the
        // one judged, and a single update can fire one shot at most.
        Aiming.Update();
        Assert.Equal(fires ? 1 : 0, Bullets.Count);
        if (fires) Assert.Equal(distance, Aiming.targetDistance);
        Assert.Empty(errors);
    }

    /// <summary>
    /// The cone grows past 15 m: (20 - 15) × 0.065 = 0.325 degrees, and a held target takes 0.7 of
    /// that, 0.2275. At 10 m the result is 0 and not negative.
    /// </summary>
    [Theory]
    [InlineData(15f, false, 0f)]
    [InlineData(20f, false, 0.325f)]
    [InlineData(20f, true, 0.2275f)]
    [InlineData(10f, true, 0f)]
    public void Far_automatic_targets_widen_the_cone_by_0_065_degree_a_metre(float distance, bool targetHeld, float degrees)
    {
        BuildLevel();
        Aiming.targetDistance = distance;
        if (targetHeld) Controls.autoaimHelper.currentTarget = new PotentialAutoaimEnemy { distance = distance };
        Assert.Equal(degrees, Aiming.ShootingDistanceSpreadCorrection, 4);
        // The distance is left as it was, so the zero comes from the mode.
        Controls.controlsMode = ControlsProcessor.ControlsMode.PreciseAim;
        Assert.Equal(0f, Aiming.ShootingDistanceSpreadCorrection);
        Assert.Empty(errors);
    }

    [Fact]
    public void The_crosshair_grows_with_the_spread_and_pushed_past_its_threshold_slides_back_and_turns_the_view()
    {
        BuildLevel();
        var crosshair = gc.gameplayUIController!.crosshairController!;
        var rect = crosshair.crosshairImage!.rectTransform;
        TwoGuns(0.3f);
        // With a maximum of 10 and no decrease, the values 2 and 4 set below survive the frame
        // step unchanged. The expected size fits 1 + (2 + 4) / 10 = 1.6.
        Guns.LeftGunController.gunSpreadProcessor!.maxSpreadValue = 10f;
        Guns.RightGunController.gunSpreadProcessor!.maxSpreadValue = 10f;
        Guns.LeftGunController.gunSpreadProcessor.spreadDecreaseSpeed = 0f;
        Guns.RightGunController.gunSpreadProcessor.spreadDecreaseSpeed = 0f;
        Guns.LeftGunController.gunSpreadProcessor.currentSpreadValue = 2f;
        Guns.RightGunController.gunSpreadProcessor.currentSpreadValue = 4f;
        host.Step();
        Assert.Equal(crosshair.initialCrosshairSizeDelta * 1.6f, rect.sizeDelta);

        Controls.controlsMode = ControlsProcessor.ControlsMode.PreciseAim;
        // The colour blends over some frames, so it is compared after twenty of them and to one
        // decimal.
        host.Step(20);
        Assert.Equal(CrosshairController.PrecisionColor.r, rect.GetComponent<Image>()!.color.r, 1);
        float threshold = crosshair.preciseAimScrollThreshold;
        // Half a threshold too far to the right, which is the excess the formula below starts
        // from.
        rect.anchoredPosition = new Vector2(1.5f * threshold, 0f);
        float yaw = Look.baseCameraRotation.Y;
        // Called directly and not through a frame step, so exactly one correction is measured and
        // nothing else moves the crosshair.
        crosshair.CheckCrosshairBounds();
        // An eighth of the excess at 60 frames a second, scaled by frame time: 0.5 × 0.125 leaves
        // the crosshair at 1.4375 thresholds.
        float step = 0.5f * threshold * 0.125f * 60f * Time.deltaTime;
        Assert.Equal(1.5f * threshold - step, rect.anchoredPosition.X, 3);
        Assert.Equal(0f, rect.anchoredPosition.Y);
        Assert.True(Look.baseCameraRotation.Y > yaw, "the view turns towards the crosshair");
        Assert.Empty(errors);
    }

    [Fact]
    public void A_standing_holder_settles_below_its_rest_and_the_default_aim_point_trails_a_fast_turn()
    {
        BuildLevel();
        var holder = Guns.RightGunController = Hands.Holder(Hand.RightHand, Hands.Gun("gun", Data(0.1f)));
        var rest = holder.startingGunContainerPosition;
        // Two seconds let the sway settle, so the height can be compared to four decimals.
        host.Step(120);
        Assert.Equal(rest.Y - 0.0175f, holder.gunContainerTransform.localPosition.Y, 4);
        Assert.Equal(rest.X, holder.gunContainerTransform.localPosition.X, 4);
        // The limit is a static value that follows the mover's state, so it is read at once,
        // before a step can clear the flag.
        Mover.isRunning = true; // (standing still stops a run in the mover's next step)
        Assert.Equal(0.023f, GunController.maxHorizontalDeviation);
        Mover.isRunning = false;
        Assert.Equal(0.0175f, GunController.maxHorizontalDeviation);

        var camera = gc.mainCameraTransform!;
        host.Step(60);
        // At rest the default aim point is 30 m ahead on the camera's axis.
        Assert.True(Vector3.Distance(camera.position + 30f * camera.forward, holder.GetDefaultTargetPoint()) < 0.01f);
        Look.ProcessRotation(new Vector2(8f, 0f)); // a fast turn right
        // A single frame, since the offset fades: a second later the point must be back within
        // 0.05 m of the axis.
        host.Step();
        var point = holder.GetDefaultTargetPoint() - camera.position;
        // More than 1 m sideways at about 30 m is close to 2 degrees, well beyond the error
        // allowed at rest.
        Assert.True(Vector3.Dot(point, camera.right) > 1f, $"the point lies right of the centre: {Vector3.Dot(point, camera.right)}");
        host.Step(60);
        Assert.True(Vector3.Distance(camera.position + 30f * camera.forward, holder.GetDefaultTargetPoint()) < 0.05f);
        Assert.Empty(errors);
    }

    [Fact]
    public void A_sniper_gate_of_a_weapon_slot_draws_its_laser_to_the_first_hit_and_the_players_gates_have_none()
    {
        BuildLevel();
        var data = Data(1f, clip: 5);
        data.isSniperWeapon = true;
        // The data is the same sniper data used below, so the missing laser is due to the gate
        // belonging to a player's holder.
        Assert.Null(RightGate(data).laserAimingLineController); // the player's guns draw no laser

        var rifle = Hands.Gun("sniper", data);
        rifle.transform.position = FloorCentre + new Vector3(0f, 1f, 0f);
        var wall = new GameObject("wall") { layer = PhysicsLayers.Walls.LayerId };
        // The wall is 1 m thick and centred 12.5 m ahead, so its near face is 12 m from the rifle,
        // which is the laser length expected below.
        wall.transform.position = FloorCentre + new Vector3(0f, 1f, 12.5f);
        wall.AddComponent<BoxCollider>().size = new Vector3(10f, 10f, 1f);
        // Neither an enemy's gate nor tied to a holder, the case in which a laser is made.
        var gate = new GunShootingProcessor(rifle, false, null);
        var laser = gate.laserAimingLineController!;
        host.Step(3);
        Assert.True(laser.RenderersEnabled);
        Assert.Same(rifle.transform, laser.transform.parent);
        Assert.Equal(12f, laser.currentLength, 2);
        Assert.Equal(rifle.transform.position + new Vector3(0f, 0f, 12f), laser.targetPointTransform!.position);
        // The plane's scale is a tenth of the length, 12 / 10 = 1.2, and its centre lies halfway
        // along the beam, at 6 m.
        Assert.Equal(1.2f, laser.verticalPlane!.localScale.X, 3);
        Assert.Equal(6f, Vector3.Distance(rifle.transform.position, laser.horizontalPlane!.position), 2);

        gate.Cleanup();
        // The removal is checked after a frame has passed. The variable still holds its reference,
        // so the comparison with null is true only by the engine's own rule for destroyed objects.
        host.Step();
        Assert.True(laser == null);
        Assert.Empty(errors);
    }

    [Fact]
    public void The_crosshair_fades_out_on_death_and_shows_again_on_revival()
    {
        BuildLevel();
        var image = gc.gameplayUIController!.crosshairController!.crosshairImage!;
        // Confirms the crosshair was visible to begin with; otherwise the fade to zero would prove
        // nothing.
        Assert.True(image.color.a > 0.5f);
        gc.playerController!.hpPoints = 0f;
        host.Step(30);
        Assert.Equal(0f, image.color.a, 3);
        // Health is restored before the event, so the next frame finds a living player. One frame
        // is enough here, while the fade out is given thirty.
        gc.playerController.hpPoints = gc.playerController.hpPointsMax;
        GameEvents.OnPlayerRevival.Raise();
        host.Step();
        Assert.Equal(1f, image.color.a, 3);
        Assert.Empty(errors);
    }

    [Fact]
    public void In_precise_aim_over_the_sky_the_gun_aims_at_the_depth_of_an_enemy_ten_degrees_off_and_shows_its_health_bar()
    {
        BuildLevel();
        var holder = Guns.RightGunController = Hands.Holder(Hand.RightHand, Hands.Gun("gun", Data(0.1f)));
        Controls.controlsMode = ControlsProcessor.ControlsMode.PreciseAim;
        var camera = gc.mainCamera!;
        var eye = camera.transform.position;
        // Ten degrees to the side keeps the enemy off the crosshair's ray but inside the 15 degree
        // limit.
        var heading = Vectors.Euler(0f, 10f, 0f).Rotate(camera.transform.forward);
        var data = new EnemySpawnData
        {
            Point = FloorCentre + new Vector3(0f, 0.1f, 0f) + new Vector3(heading.X, 0f, heading.Z) * 20f,
            Rotation = Vector3.Zero,
            Random = new System.Random(5),
            TeamId = 1,
            EnemyHeaviness = EnemyController.EnemyHeaviness.Light,
            CharacterAnimationType = AnimationData.CharacterAnimationType.Male,
            EnemySetupData = new EnemySetupData { HpMax = 200f },
            EnemyType = EnemyController.EnemyType.Humanoid,
        };
        var enemy = EngineObject.Instantiate(EnemyController.GetPrefabForEnemySpawnData(data)!).GetComponent<EnemyController>()!;
        enemy.Initialize(data);
        host.Step(2);
        // Cleared after the frames above, so what is found later was set by the aim call below.
        EnemyHpBarStandIn.lastShown = null;

        var ray = camera.ScreenPointToRay(new Vector3(Screen.width * 0.5f, Screen.height * 0.5f, 0f));
        // A precondition: if the ray hit something, the depth taken from the enemy would not be
        // what is tested.
        Assert.False(Physics.Raycast(ray.origin, ray.direction, out _, 1000f, LayerMasks.everythingButWeapons), "the crosshair is over the sky");
        var aim = holder.ProcessPreciseGunAim()!.Value;
        // The depth is the enemy's distance measured along the view ray, not straight to it: 20 m
        // at 10 degrees off is about 19.7 m.
        float depth = Vector3.Dot(enemy.GetAutoaimAndSoundEmissionPoint() - ray.origin, ray.direction);
        Assert.True(Vector3.Distance(ray.origin + ray.direction * depth, aim) < 0.01f, $"aimed at {aim}, depth {depth}");
        Assert.InRange(depth, 15f, 25f);
        Assert.Same(enemy, EnemyHpBarStandIn.lastShown);

        // no enemy within 15 degrees: the plane 100 m ahead
        EnemyHpBarStandIn.lastShown = null;
        // Moved to the opposite side, about 20 m behind, so no enemy is near the line of sight and
        // the fixed depth applies.
        enemy.transform.position = FloorCentre + new Vector3(0f, 0.1f, 0f) - camera.transform.forward * 20f;
        host.Step();
        aim = holder.ProcessPreciseGunAim()!.Value;
        // Measured along the view direction, because the fallback is a plane 100 m ahead and not a
        // sphere around the eye.
        Assert.Equal(100f, Vector3.Dot(aim - eye, camera.transform.forward), 2);
        Assert.Empty(errors);
    }
}
