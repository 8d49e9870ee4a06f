/*
 * Checks how the player takes damage, dies, is revived, recovers, is aimed at and touches things,
 * by running the real arena frame by frame. A test first calls Arena, which builds the root, loads
 * the scene and waits until play has begun; Profile, Gc and Player read what that call creates, so
 * they are of no use before it. The test then sets points or states directly, triggers one action,
 * and reads back fields, sounds and flashes, stepping the host where time has to pass. Frame
 * counts are worked out at 60 frames a second. Settings and several values on game classes are
 * static and outlive a test, so Dispose puts back the settings.
 */
namespace Game.Tests.player;

/// <summary>The player in the test arena, headless, with a fixed seed and a profile at difficulty factor 1.</summary>
public sealed class PlayerControllerTests : GameTest
{
    /// <summary>
    /// Set by Arena; Profile reads through it, so a test that touches the profile earlier meets
    /// null.
    /// </summary>
    GlobalCommons _root = null!;

    /// <summary>
    /// The settings are a static instance, so head bob, weapon pickup or comment chance changed in
    /// one test would otherwise reach the next. They are replaced before the base class tears down
    /// the rest.
    /// </summary>
    public override void Dispose()
    {
        GameSettings.Instance = new GameSettings(); // a test may have changed the frag comment chance
        base.Dispose();
    }

    PlayerProfile Profile => _root.PlayerProfile!;

    /// <summary>
    /// Looks up the static instance anew at each use. Once a run has ended this may be another
    /// controller, which is why checks on the end of a run go through _arenaGc.
    /// </summary>
    static GameplayController Gc => GameplayController.Instance!;

    static PlayerController Player => Gc.playerController!;

    /// <summary>The root with a fresh profile; <paramref name="prepare"/> may change it before the arena loads.</summary>
    PlayerController Arena(Action<PlayerProfile>? prepare = null)
    {
        // Seeded before the root and the scene are created, so that random draws made while
        // loading repeat from run to run as well.
        Random.InitState(12345);
        _root = new GameObject("GlobalCommons").AddComponent<GlobalCommons>();
        Profile.DifficultyModifierController.difficultyData.difficultyFactor = 1f;
        Profile.DifficultyModifierController.difficultyData.currentRunStage = 0;
        // Runs once the profile exists and before the scene loads, because the player takes its
        // armour and reverb from the profile as the arena starts. A change made after the load
        // would come too late for those.
        prepare?.Invoke(Profile);
        SceneManager.LoadSceneImmediate("TestArenaScene");
        // Allows 300 frames, about five seconds, for the loading bar to finish; the assertion
        // makes a stuck load fail here and not as a puzzling null later in a test.
        Assert.True(host.StepUntil(() => GameplayController.Instance is { loadingBarFinalized: true }, 300));
        _arenaGc = Gc;
        // the arrival warp and its sparks are over before a test begins
        Assert.True(host.StepUntil(() => Gc.teleportationProcessor?.ReverseTeleportationInProgress != true, 300));
        return Player;
    }

    /// <summary>Put at the point, then moved by the player's own movement only up out of the floor it was put into.</summary>
    static void AssertStandsOn(Vector3 point, Vector3 position)
    {
        // X and Z must match exactly, since nothing may push the player sideways. Only the height
        // has play, upward by at most 1.05, so a player that sank below the point fails.
        Assert.Equal((point.X, point.Z), (position.X, position.Z));
        Assert.InRange(position.Y, point.Y, point.Y + 1.05f);
    }

    /// <summary>The arena's controller; a death that ends the run moves on to other scenes and controllers.</summary>
    GameplayController _arenaGc = null!;

    /// <summary>Wears a new armour of these points.</summary>
    static void Wear(PlayerProfile profile, int armor, int shield)
    {
        // The same Id goes into the armour and into SelectedArmorId, which is what makes this
        // armour the worn one. Call it from Arena's prepare step so that the player starts with
        // these points.
        var profileArmor = new ArmorProfile { ArmorPoints = armor, ShieldPoints = shield, Id = 77 };
        profile.PlayerArmors!.Add(profileArmor);
        profile.SelectedArmorId = 77;
    }

    /// <summary>The flash lit within the last <paramref name="seconds"/> (0: this frame) and still showing.</summary>
    static bool Flashed(FullScreenFlashImageController? flash, float seconds = 0f) =>
        flash != null && flash.gameObject.activeSelf && Time.time - flash.timestampActivated <= seconds;

    /// <summary>
    /// Sets armour and health together with their maxima, so both gauges start full whatever the
    /// profile gave. The shield has only its current points set; its maximum still comes from the
    /// worn armour.
    /// </summary>
    static void SetPoints(PlayerController p, float shield, float armor, float hp)
    {
        p.powerShieldPoints = shield;
        p.armorPoints = p.armorPointsMax = armor;
        p.hpPoints = p.hpPointsMax = hp;
    }

    /// <summary>
    /// Counts sources that are playing the clip at this moment. A sound that has ended no longer
    /// counts, so ask soon after the action; two overlapping plays count as two.
    /// </summary>
    static int Playing(SoundClipLoader clip)
    {
        int n = 0;
        foreach (var s in SoundProcessor.Instance.gameplayAudioSources)
            if (s.isPlaying && s.clip == clip.AudioClip) n++;
        return n;
    }

    /// <summary>
    /// The game time at which the flesh impact sound was last let through. Tests compare it before
    /// and after a hit, since it tells a new hit from an old one.
    /// </summary>
    static float LastHitSound => SoundProcessor.Instance.bulletFleshImpactRestrictedSound.bulletImpactSoundTs;

    /// <summary>
    /// The armour is put on before the load, so this covers the whole path from profile to player.
    /// A shield percentage of 1 with 40 points shows that the maximum was taken from the armour
    /// too. GetFeetPosition gives the transform's own position, while PlayerFeetPosition lies 0.9
    /// below it.
    /// </summary>
    [Fact]
    public void The_arena_places_the_player_at_the_start_with_its_team_points_and_the_hud_bar_set_up()
    {
        var p = Arena(profile => Wear(profile, 120, 40));
        AssertStandsOn(Gc.PlayerSpawnPoint, p.transform.position);
        Assert.Equal(-1, p.TeamId);
        Assert.Equal(IngameEntity.IngameEntityType.Player, p.GetEntityType());
        Assert.True(p.DisableWeaponColliders());
        Assert.Equal(Gc.mainCameraTransform!.position, p.GetVisionCheckPoint());
        Assert.Equal(p.transform.position, p.GetFeetPosition());
        Assert.Equal(p.transform.position + new Vector3(0f, -0.9f, 0f), p.PlayerFeetPosition);
        Assert.Equal(90f, p.hpPointsMax); // toughness level 0
        Assert.Equal(90f, p.hpPoints);
        Assert.Equal((120f, 120f, 40f), (p.armorPoints, p.armorPointsMax, p.powerShieldPoints));
        Assert.Equal(1f, p.PowerShieldPercentage);
        Assert.Equal(PlayerController.ReverbPreset.None, p.activeReverbPreset); // the outdoor kind of the new profile
        Assert.Same(SoundClipsLoader.Instance.armorRegen.AudioClip, p.armorRegenAudioSource!.clip);
        Assert.Equal(0f, p.armorRegenAudioSource.spatialBlend);
    }

    [Theory]
    [InlineData(LevelType.Indoor, PlayerController.ReverbPreset.Hallway)]
    [InlineData(LevelType.Backrooms, PlayerController.ReverbPreset.StoneCorridor)]
    [InlineData(LevelType.Cliffs, PlayerController.ReverbPreset.Forest)]
    [InlineData(LevelType.Outdoor, PlayerController.ReverbPreset.None)]
    public void The_level_kind_chooses_the_reverb(LevelType levelType, PlayerController.ReverbPreset preset)
    {
        // The level kind has to be in the profile before the scene loads, as the preset is read
        // here without any further call on the player.
        var p = Arena(profile => profile.levelType = levelType);
        Assert.Equal(preset, p.activeReverbPreset);
    }

    /// <summary>
    /// First row: of 30 damage the shield absorbs 10 and the armour 15, and the last 5 bring health
    /// to 95. A hit of exactly 10 empties the shield and still counts as breaking it. Poison passes
    /// the shield by: 20 less 15 of armour leaves 5 for health, and the shield keeps its 10. Damage
    /// beyond the last point stops at zero.
    /// </summary>
    [Theory]
    // shield, armour, hp, damage, poison tick -> shield, armour, hp, shield-break sounds
    [InlineData(10f, 15f, 100f, 30f, false, 0f, 0f, 95f, 1)]
    [InlineData(10f, 15f, 100f, 5f, false, 5f, 15f, 100f, 0)]
    [InlineData(10f, 15f, 100f, 10f, false, 0f, 15f, 100f, 0)]
    [InlineData(10f, 15f, 100f, 20f, true, 10f, 0f, 95f, 0)]
    [InlineData(0f, 0f, 100f, 250f, false, 0f, 0f, 0f, 0)]
    public void Damage_goes_through_the_shield_then_the_armour_then_the_hit_points(float shield, float armor, float hp,
        float damage, bool poison, float expShield, float expArmor, float expHp, int breakSounds)
    {
        var p = Arena();
        SetPoints(p, shield, armor, hp);
        var hud = Gc.gameplayUIController!;
        var hpArc = hud.hpIndicator!;
        // Set to a time that cannot occur, so that finding the current time afterwards proves this
        // very hit refreshed the gauge.
        hpArc.timeUpdated = -1f;

        if (poison) p.ApplyPoisonDamageDamage(damage);
        else p.ApplyDamage(damage, new Vector3(3f, 1f, 0f), false, -1, false, false, false);

        Assert.Equal((expShield, expArmor, expHp), (p.powerShieldPoints, p.armorPoints, p.hpPoints));
        Assert.Equal(breakSounds, Playing(SoundClipsLoader.Instance.armorDepleated));
        Assert.Equal(Time.time, hpArc.timeUpdated); // the gauges were pushed
        Assert.Equal(Time.time, p.lastDamagedTimestamp);
        if (poison)
        {
            Assert.Equal(1, Playing(SoundClipsLoader.Instance.poisonHit));
            // Poison lights its own flash with a shortened duration and must leave the ordinary
            // damage flash dark.
            Assert.Equal((true, 0.33f), (Flashed(hud.PlayerPoisonDamageFullScreenFlashImage), hud.PlayerPoisonDamageFullScreenFlashImage!.flashDurationOverride));
            Assert.False(Flashed(hud.PlayerDamageFullScreenFlashImage));
            // Poison comes from no direction, so no point may be recorded for the direction
            // indicator; the ordinary hit records exactly the point passed in.
            Assert.Empty(DamageDirectionIndicatorImageController.HitFromPoints);
        }
        else
        {
            Assert.True(Flashed(hud.PlayerDamageFullScreenFlashImage));
            Assert.Equal(new Vector3(3f, 1f, 0f), Assert.Single(DamageDirectionIndicatorImageController.HitFromPoints).point);
        }
        Assert.Equal(expHp <= 0f, p.IsDead);
    }

    [Fact]
    public void During_Berserker_points_stay_but_the_hit_sound_the_flash_and_the_regeneration_timeout_still_happen()
    {
        var p = Arena();
        SetPoints(p, 10f, 15f, 100f);
        Gc.PowerupStatusController!.ActiveBonuses.Add(BonusController.BonusType.Berserker);
        // Half a second passes so that the clock has moved on from the arena's start. A timestamp
        // equal to the current time can then only come from the hit below.
        host.Step(30);
        float before = LastHitSound;

        p.ApplyDamageExternal(50f, null, -1);

        // The 50 damage would have emptied shield and armour and taken 25 health. That nothing
        // moved shows the bonus protects the points, while the checks below show that the hit is
        // still registered.
        Assert.Equal((10f, 15f, 100f), (p.powerShieldPoints, p.armorPoints, p.hpPoints));
        Assert.True(LastHitSound > before);
        Assert.Equal(Time.time, LastHitSound);
        Assert.True(Flashed(Gc.gameplayUIController!.PlayerDamageFullScreenFlashImage));
        Assert.Equal(Time.time, p.lastDamagedTimestamp);
    }

    /// <summary>
    /// The states in which a hit must leave no trace at all, unlike Berserker, where sound, flash
    /// and timestamp still happen. A new value needs a case in the test's switch and a data row, or
    /// it tests nothing.
    /// </summary>
    public enum Block { Paused, Teleporting, TeleportReached, StealthKill, Invulnerable }

    /// <summary>
    /// Changes a single rule and inherits the rest, so that the damage being dropped can only be
    /// due to invulnerability.
    /// </summary>
    sealed class InvulnerableRules : GameplayModificator
    {
        public override bool GetMakePlayerInvulnerable() => true;
    }

    [Theory]
    [InlineData(Block.Paused)]
    [InlineData(Block.Teleporting)]
    [InlineData(Block.TeleportReached)]
    [InlineData(Block.StealthKill)]
    [InlineData(Block.Invulnerable)]
    public void Damage_is_dropped_entirely_while_paused_teleporting_past_the_exit_invulnerable_or_in_a_stealth_kill(Block block)
    {
        var p = Arena();
        SetPoints(p, 10f, 15f, 100f);
        // Moves the clock on, so that a timestamp wrongly refreshed by the blocked hits would
        // differ from the one noted before them.
        host.Step(30);
        var gc = Gc;
        switch (block)
        {
            case Block.Paused: gc.gamePaused = true; break;
            case Block.Teleporting: gc.teleportationProcessor!.TeleportationInProgress = true; break;
            case Block.TeleportReached: gc.TeleportReached = true; break;
            // A stealth kill is recognised by how recent its last melee time is. No frame is
            // stepped afterwards, so it is still under way when the damage arrives.
            case Block.StealthKill: gc.meleeStealthKillProcessor!.lastTimeMelee = Time.time; break;
            case Block.Invulnerable: gc.gameplayModificator = new InvulnerableRules(); break;
        }
        // Noted after the blocking state is set, so that only what the two calls below do can make
        // a difference.
        float sound = LastHitSound, damaged = p.lastDamagedTimestamp;

        // Ordinary and poison damage enter by different methods, and both have to respect the
        // block. Either would be deadly if let through.
        p.ApplyDamage(500f, Vector3.Zero, false, -1, false, false, false);
        p.ApplyPoisonDamageDamage(500f);

        Assert.Equal((10f, 15f, 100f), (p.powerShieldPoints, p.armorPoints, p.hpPoints));
        Assert.Equal(sound, LastHitSound);
        Assert.Equal(damaged, p.lastDamagedTimestamp);
        Assert.False(Flashed(gc.gameplayUIController!.PlayerDamageFullScreenFlashImage));
    }

    /// <summary>
    /// The rows lie on a straight line from 3 at no health down to 1 at half health: at 30 of 100
    /// that is 3 - 4 x 0.3 = 1.8, at 25 it is 2. From half upward the factor stays at 1.
    /// </summary>
    [Theory]
    [InlineData(30f, 1.8f)]
    [InlineData(50f, 1f)]
    [InlineData(80f, 1f)]
    [InlineData(0f, 3f)]
    [InlineData(25f, 2f)]
    public void Enemy_aim_worsens_below_half_health(float hp, float factor)
    {
        var p = Arena();
        // A fresh player has a maximum of 90; setting 100 lets the rows be read as percentages.
        p.hpPointsMax = 100f;
        p.hpPoints = hp;
        Assert.Equal(factor, p.GetHPRelatedEnemyAimWorseningFactor(), 5);
    }

    /// <summary>
    /// With no armour both the points and their maximum are zero, and a plain division of 0 by 0 in
    /// floats gives NaN. The gauges must report 0 instead, while health still reads full.
    /// </summary>
    [Fact]
    public void Gauges_without_armour_read_zero_not_NaN()
    {
        var p = Arena();
        Assert.Null(Profile.GetArmorProfile());
        Assert.Equal((0f, 0f, 0f), (p.armorPointsMax, p.armorPoints, p.powerShieldPoints));
        Assert.Equal(0f, p.ArmorPercentage);
        Assert.Equal(0f, p.PowerShieldPercentage);
        Assert.Equal(1f, p.HpPercentage);
    }

    /// <summary>
    /// Builds just enough of an enemy to be aimed from, credited with a kill and found by the
    /// tracker. The default team 1 opposes the player's -1; pass -1 for an ally. The behaviour,
    /// vision and activator parts are left to the tests that need them.
    /// </summary>
    static EnemyController Enemy(Vector3 position, int team = 1)
    {
        var enemy = new GameObject("Enemy").AddComponent<EnemyController>();
        enemy.transform.position = position;
        enemy.TeamId = team;
        enemy.enemyVoiceProcessor = new EnemyVoiceProcessor(enemy, enemy.gameObject.AddComponent<AudioSource>());
        // Both ends of the range are 1, so the lead tests can expect the full lead and not a
        // random share of it.
        enemy.enemySpawnData = new EnemySpawnData { EnemySetupData = new EnemySetupData { shootCompensationUsageRange = Vector2.One } };
        Gc.itemsTracker!.TrackItem(enemy);
        return enemy;
    }

    [Fact]
    public void Enemies_asking_in_one_frame_share_one_led_point_which_lasts_at_most_two_frames()
    {
        var p = Arena();
        var enemy = Enemy(new Vector3(0f, 0f, 6f));
        // Stands farther off than the first enemy, so a lead worked out for it alone would differ;
        // getting the same point shows that the first answer was reused.
        var other = Enemy(new Vector3(-3f, 0f, 6f));
        var camera = Gc.mainCameraTransform!.position;
        var movement = new Vector3(0.02f, 0f, 0f);
        Gc.playerMover!.movementVector = movement;

        var first = p.GetShootToCoords(30f, enemy, null!);
        var second = p.GetShootToCoords(30f, other, null!);

        // frames of flight: distance over (speed / 60); the lead is one frame's movement per frame of flight
        float frames = Vector3.Distance(camera, enemy.GetAutoaimAndSoundEmissionPoint()) / (30f / 60f);
        // The enemy is about six metres away and the bullet covers 0.5 m a frame, so the flight
        // takes about twelve frames. At 0.02 m a frame the aim point lies about 0.24 m ahead of
        // the camera.
        Assert.True((camera + movement * frames).ApproxEquals(first), $"{first}");
        Assert.Equal(first, second);

        // With the movement gone a fresh answer is the bare camera position. Three frames exceed
        // the life of the shared point, so still getting the old lead would mean it was kept too
        // long.
        Gc.playerMover.movementVector = Vector3.Zero;
        host.Step(3);
        Assert.Equal(camera, p.GetShootToCoords(30f, other, null!));
    }

    /// <summary>
    /// Flight time is distance divided by speed, so zero would give an infinite lead, NaN would
    /// spoil the coordinates and a negative speed would lead backwards. Each must fall back to the
    /// camera itself.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(0f)]
    [InlineData(-5f)]
    [InlineData(float.PositiveInfinity)]
    public void A_bullet_speed_that_is_not_positive_and_finite_aims_at_the_camera_without_lead(float speed)
    {
        var p = Arena();
        var enemy = Enemy(new Vector3(0f, 0f, 6f));
        // The player is moving, so a lead would show; with no movement the test would pass
        // whatever the speed did.
        Gc.playerMover!.movementVector = new Vector3(0.02f, 0f, 0f);
        var aim = p.GetShootToCoords(speed, enemy, null!);
        Assert.Equal(Gc.mainCameraTransform!.position, aim);
        // A speed that is not given at all has to end in the same fallback.
        Assert.Equal(Gc.mainCameraTransform.position, p.GetShootToCoords(null, enemy, null!));
    }

    [Fact]
    public void A_lead_through_a_wall_is_dropped()
    {
        var p = Arena();
        var enemy = Enemy(new Vector3(0f, 0f, 6f));
        Gc.playerMover!.movementVector = new Vector3(1f, 0f, 0f); // twelve metres of lead: through the east wall
        // The expected point is exactly the camera: a blocked lead is given up as a whole, not
        // shortened to the wall.
        Assert.Equal(Gc.mainCameraTransform!.position, p.GetShootToCoords(30f, enemy, null!));
    }

    [Fact]
    public void Allies_near_the_player_are_told_about_the_closest_enemy_fighting_it_and_follow_it()
    {
        var p = Arena();
        var far = Enemy(new Vector3(0f, 0f, 8f));
        var near = Enemy(new Vector3(2f, 0f, 4f));
        // The closest of the three, but it has the player neither as current nor as last target,
        // so it must not be the one reported.
        var idle = Enemy(new Vector3(1f, 0f, 1f));
        foreach (var e in new[] { far, near, idle }) e.enemyBehaviorController = new EnemyBehaviorController(e);
        // One enemy has the player as its current target and the other as its last one. Both count
        // as fighting, so distance decides and the nearer is reported.
        far.enemyBehaviorController!.currentTargetEntity = p;
        near.enemyBehaviorController!.lastTargetEntity = p;
        var ally = Enemy(new Vector3(-2f, 0f, -2f), team: -1);
        var asleep = Enemy(new Vector3(-3f, 0f, -2f), team: -1);
        foreach (var a in new[] { ally, asleep }) a.enemyBehaviorController = new EnemyBehaviorController(a);
        // An ally that is not active must receive no alert. It also gets no vision controller,
        // which the follow check further down relies on.
        asleep.enemyActivator = new EnemyActivator(asleep) { EnemyActive = false };
        ally.enemyVisionController = new EnemyVisionController(ally);

        p.ProcessTellOthers();

        // Exactly one alert is expected, carrying the enemy itself, its position, and the player
        // as its source.
        var alert = Assert.Single(ally.enemyBehaviorController!.enemyAlertDataItems).runToLocation!;
        Assert.Same(near, alert.Entity);
        Assert.Equal(near.transform.position, alert.Position);
        Assert.Equal(EntityPositionData.EntityPositionSource.FromPlayer, alert._EntityPositionSource);
        Assert.Equal(HearingController.SoundType.GenericAlertingSoundWithRunto, alert.SoundType);
        Assert.Empty(asleep.enemyBehaviorController!.enemyAlertDataItems);
        Assert.Equal(1f, p.NavMeshObstacle!.radius); // the ally stands within 5 m of the camera

        ally.transform.position = new Vector3(-8f, 0f, -8f); // 11.3 m: still told, no longer close
        ally.cachedAutoaimAndSoundEmissionPointFrame = -1; // the aim point is worked out once a frame
        p.ProcessTellOthers();
        // The second call adds another alert to the list, which shows that the distance of 11.3 m
        // is still within telling range although the obstacle has shrunk to its smaller radius.
        Assert.Equal(2, ally.enemyBehaviorController.enemyAlertDataItems.Count);
        Assert.Equal(0.5f, p.NavMeshObstacle.radius);

        p.CheckEntitiesFollow();
        Assert.Same(p, ally.enemyBehaviorController.entityToFollow);
        Assert.Null(asleep.enemyBehaviorController.entityToFollow); // it cannot see
    }

    /// <summary>
    /// Counters for CountEvents. xUnit creates a new instance of the class for each test, so they
    /// start at zero.
    /// </summary>
    int _deaths, _revivals;

    void CountEvents()
    {
        GameEvents.OnPlayerDeath.Add(() => _deaths++);
        GameEvents.OnPlayerRevival.Add(() => _revivals++);
    }

    [Fact]
    public void Death_raises_its_event_once_puts_the_camera_on_the_head_and_ends_the_run_in_the_first_frame_after_three_seconds()
    {
        var p = Arena();
        CountEvents();
        var camera = Gc.mainCameraTransform!;
        var eye = camera.position;
        var killer = Enemy(new Vector3(0f, 0f, 6f));
        var look = Gc.controlsProcessor!.lookProcessor;
        // The look is locked beforehand, so that finding it unlocked later proves that the death
        // released it.
        look.LockAndLookAt(null, 1f);
        GameSettings.Instance.techSettings.enemyFragCommentChance = 1f; // a credited killer always comments

        // Two deadly hits in one frame: the second meets a player already dead and must raise
        // neither another event nor another comment from the killer.
        p.ApplyDamage(1000f, null, false, killer.EntityId, false, false, false);
        p.ApplyDamage(1000f, null, false, killer.EntityId, false, false, false);
        float deathTs = Time.time;

        Assert.Equal(0f, p.hpPoints);
        Assert.Equal(1, _deaths);
        Assert.Equal(new[] { EnemyVoiceProcessor.PhraseType.ownFragComment }, killer.enemyVoiceProcessor!.played);
        Assert.False(look.lockRotation); // the controls were told: the look lets go of the camera
        Assert.Equal(PlayersGunAnimator.AnimatorState.Switching, Gc.PlayersGunsController!.RightGunController.playersGunAnimator.animatorState);
        Assert.NotNull(p.playersHead);
        Assert.Same(p.playersHead!.transform, camera.parent);
        // The camera changes its parent but keeps its place in the world, so the view does not
        // jump at the moment of death.
        Assert.True(eye.ApproxEquals(camera.position));

        float previous = Time.time;
        // Steps one frame at a time and keeps the time of the frame before, so the two checks
        // below can pin the end to the first frame past three seconds. The limit of five seconds
        // stops the loop if the end never comes.
        while (_arenaGc.playerDeathsFinalized == 0 && Time.time - deathTs < 5f)
        {
            previous = Time.time;
            host.Step();
        }
        Assert.Equal(1, _arenaGc.playerDeathsFinalized);
        Assert.True(Time.time - deathTs > 3f);
        Assert.True(previous - deathTs <= 3f);
        // Another second shows that the run is ended once and not again in each later frame.
        host.Step(60);
        Assert.Equal(1, _arenaGc.playerDeathsFinalized);
        Assert.Null(EngineObject.FindObjectOfType<PlayerRevivalDialogController>());
        Assert.Equal(1, _deaths);
        Assert.True(camera.position.Y < eye.Y - 0.5f, $"the head fell: {camera.position}"); // it rests on the floor
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_head_floats_on_a_constant_lift_or_bounces_off_a_head_chop(bool headChop)
    {
        var p = Arena();
        p.ApplyDamage(1000f, null, headChop, -1, false, false, false);
        var head = p.playersHead!;
        var body = head.GetComponent<Rigidbody>()!;
        // Read before any frame is stepped, because physics would change the spin and the velocity
        // at once.
        var spin = body.angularVelocity;
        float max = headChop ? 5f : 1f;
        // Each axis turns at between half and the full maximum, in either direction: 2.5 to 5
        // after a head chop, 0.5 to 1 otherwise. No axis may be left nearly still.
        foreach (float axis in new[] { spin.X, spin.Y, spin.Z }) Assert.InRange(MathF.Abs(axis), max / 2f, max);
        if (headChop)
        {
            Assert.Equal(0.1f, body.angularDrag);
            Assert.Null(head.GetComponent<ConstantForce>());
            Assert.InRange(body.velocity.Y, 2f, 3f);
        }
        else
        {
            Assert.Equal(new Vector3(0f, 8f, 0f), head.GetComponent<ConstantForce>()!.force);
            Assert.Equal(Vector3.Zero, body.velocity);
        }
        Assert.All(head.GetComponentsInChildren<MeshRenderer>(), r => Assert.False(r.enabled)); // the camera is inside it
    }

    /// <summary>
    /// The first row meets all three conditions, and each other row takes away one: four levels in
    /// place of five, no revivals left, or no provider ready. This shows that no two of them are
    /// enough.
    /// </summary>
    [Theory]
    [InlineData(5, 1, true, true)]
    [InlineData(4, 1, true, false)]
    [InlineData(5, 0, true, false)]
    [InlineData(5, 1, false, false)]
    public void Three_seconds_after_death_the_revival_is_offered_only_with_levels_revivals_and_an_ad_provider(
        int levels, int revivals, bool provider, bool offered)
    {
        Arena(profile => SetLevelsCompleted(profile, levels));
        GameplayController.RevivalsPerRunLeft = revivals;
        _root.AdsProcessor!.IsProviderInitialized = provider;

        Player.ApplyDamage(1000f, null, false, -1, false, false, false);
        // Four seconds, which is past the wait of three seconds after a death.
        host.Step(4 * 60);

        // Exactly one of the two outcomes may happen: either the dialog is open and the run is
        // still undecided, or there is no dialog and the run is over.
        Assert.Equal(offered ? 1 : 0, EngineObject.FindObjectsOfType<PlayerRevivalDialogController>().Length);
        Assert.Equal(offered ? 0 : 1, _arenaGc.playerDeathsFinalized);
    }

    [Theory]
    [InlineData(null, 120f)]
    [InlineData(40f, 40f)]
    public void A_revival_brings_back_full_health_and_shield_the_kept_or_full_armour_and_the_camera(float? kept, float armor)
    {
        var p = Arena(profile =>
        {
            Wear(profile, 120, 40);
            SetLevelsCompleted(profile, 5);
        });
        CountEvents();
        GameplayController.RevivalsPerRunLeft = 1;
        _root.AdsProcessor!.IsProviderInitialized = true;
        var camera = Gc.mainCameraTransform!;
        // Remembered before the death, when the camera still hangs on the player, to check that
        // the revival puts it back in the same place.
        var local = camera.localPosition;
        // The static value that StoreHP fills at a level exit. Set to 40 it limits the armour
        // after the revival to 40; null means the full 120.
        PlayerController.keptArmorval = kept;

        p.ApplyDamage(1000f, null, false, -1, false, false, false);
        host.Step(4 * 60);
        var dialog = EngineObject.FindObjectOfType<PlayerRevivalDialogController>();
        Assert.NotNull(dialog);
        var reserves = Gc.playerWeaponsController!.ammoAmount;
        // The reserve is emptied and the rifle named as the needed kind, so any rounds found
        // afterwards must come from the revival.
        reserves[WeaponProfile.AmmoType.Rifle] = 0;
        BonusController.neededAmmoType = WeaponProfile.AmmoType.Rifle;
        // The needed kind is static, so it is put back even if the click throws; otherwise later
        // tests would be handed rifle ammunition.
        try { dialog.ProcessPlayAdButtonClick(); }
        finally { BonusController.neededAmmoType = WeaponProfile.AmmoType.Pistol; }

        Assert.Equal(1, _revivals);
        Assert.True(Gc.UsedRevival);
        Assert.Equal(0, GameplayController.RevivalsPerRunLeft);
        Assert.Equal((p.hpPointsMax, 40f, armor), (p.hpPoints, p.powerShieldPoints, p.armorPoints));
        Assert.Same(p.transform, camera.parent);
        Assert.Equal(local, camera.localPosition);
        // Both marks of the death have to be cleared. The check at the end of the test confirms
        // that the old death no longer runs out and ends the run.
        Assert.Null(p._playerDeathTS);
        Assert.False(p.onDeathActionInvoked);
        Assert.True(reserves[WeaponProfile.AmmoType.Rifle] > 0, "the revival's ammunition gifts");

        var sparks = Gc.particlesController!.SparkExplosionYellowParticleSystem.particleSystem;
        // Earlier particles are removed so that the count below covers only the sparks of the next
        // thirty frames.
        sparks.Clear();
        host.Step(30);
        Assert.InRange(sparks.particleCount, 1, 20); // sparks for a third of a second, one at most per frame period
        Assert.Equal(0, _arenaGc.playerDeathsFinalized);
    }

    [Fact]
    public void A_poison_death_credits_no_enemy_and_still_runs_the_death_sequence()
    {
        var p = Arena();
        CountEvents();
        var enemy = Enemy(new Vector3(0f, 0f, 6f));
        _ = enemy.EntityId;
        // At this chance a credited killer is certain to comment, so the empty list below means
        // that nobody was credited, not that the draw failed.
        GameSettings.Instance.techSettings.enemyFragCommentChance = 1f;
        // The profile has no armour, so 10 poison damage meets 3 health directly and kills.
        p.hpPoints = 3f;
        var look = Gc.controlsProcessor!.lookProcessor;
        look.LockAndLookAt(null, 1f);

        p.ApplyPoisonDamageDamage(10f);

        Assert.True(p.IsDead);
        Assert.Empty(enemy.enemyVoiceProcessor!.played);
        Assert.Equal(1, _deaths);
        Assert.NotNull(p.playersHead);
        Assert.False(look.lockRotation);
    }

    /// <summary>
    /// Armour goes from 80 by half of 100 to 130, cut to 100. Health has a maximum of 90 and gains
    /// 45: 20 becomes 65, and the second pickup would reach 110 but stops at 90.
    /// </summary>
    [Fact]
    public void Pickups_add_half_their_maximum_and_stop_at_it()
    {
        var p = Arena(profile => Wear(profile, 100, 0));
        p.armorPoints = 80f;
        p.hpPoints = 20f;
        p.ProcessArmorBonusPickup();
        p.ProcessHealthBonusPickup();
        Assert.Equal(100f, p.armorPoints);
        Assert.Equal(20f + 45f, p.hpPoints);
        p.ProcessHealthBonusPickup();
        Assert.Equal(90f, p.hpPoints);
    }

    [Fact]
    public void Falling_below_the_reset_height_returns_to_the_spawn_point_with_health_unchanged()
    {
        var p = Arena();
        p.hpPoints = 50f;
        // Over the pit there is no floor to catch the player, and one metre below the reset height
        // is already low enough to trigger the return.
        PlayerController.TeleportPlayerTo(new Vector3(TestArenaScene.PitCentre.X, Gc.EntityResetHeight - 1f, TestArenaScene.PitCentre.Z));
        host.Step(2);
        AssertStandsOn(Gc.PlayerSpawnPoint, p.transform.position);
        Assert.Equal(50f, p.hpPoints);
        Assert.True(p.CharacterController!.enabled);
        // The flash may have been lit in either of the two stepped frames, so a tenth of a second
        // is allowed where other checks demand the current frame.
        Assert.True(Flashed(Gc.gameplayUIController!.ExplosionFullScreenFlashImage, 0.1f));
        Assert.Equal(1, Playing(SoundClipsLoader.Instance.waterSplash));
    }

    /// <summary>
    /// The offset is factor times amplitude: 8 x 0.023 = 0.184 when running, and the other half of
    /// the step turns its sign. Walking gives a smaller 0.14. At a factor of 0.1 the product would
    /// be 0.0023, which three decimals would still show, so the expected zero means that bobbing is
    /// off altogether.
    /// </summary>
    [Theory]
    [InlineData(8f, true, false, 0.184f)]
    [InlineData(8f, true, true, -0.184f)]
    [InlineData(8f, false, false, 0.14f)]
    [InlineData(0.1f, true, false, 0f)]
    public void The_camera_bobs_with_the_steps(float factor, bool running, bool halfFoot, float deviation)
    {
        var p = Arena();
        GameSettings.Instance.effectsSettings.headBobFactor = factor;
        var camera = Gc.mainCameraTransform!;
        var rest = p.originalCameraLocalPosition;
        // a walk finger holds the stick (pushed past the run push when running); the locked mover keeps the player
        // and its step indicator where they are
        Assert.True(host.StepUntil(() => Gc.fullScreenCoverController == null, 300));
        var driver = Input.UseDriver();
        var mover = Gc.playerMover!;
        mover.isLocked = true;
        mover.isRunning = running;
        mover.CurrentHalfFootIndicator = halfFoot;
        var stick = new Vector2(300f, 200f);
        driver.TouchDown(7, stick);
        host.Step();
        // The push is given in inches and turned into pixels by the screen density: 0.7 inch is
        // enough to run, 0.2 only to walk.
        driver.TouchMove(7, stick + new Vector2(0f, (running ? 0.7f : 0.2f) * MiscHelpers.ScreenDpi));
        host.Step();
        // Confirms that the finger really drives the mover before the camera is judged; even the
        // short walking push already counts as full magnitude.
        Assert.Equal(1f, mover.AnalogVectorMagnitude, 4);
        Assert.Equal(running, mover.IsRunning);

        // The step indicator is held fixed, so ten seconds let the camera settle at the end of its
        // swing, where the offset can be compared exactly.
        host.Step(10 * 60);
        Assert.Equal(deviation, camera.localPosition.Y - rest.Y, 3);
        Assert.Equal(0.184f, PlayerController.RunningHeadBobAmplitude * 8f, 5);

        driver.TouchUp(7);
        // With the stick released the camera has to return to its resting height and not stay at
        // the last offset.
        host.Step(10 * 60);
        Assert.Equal(0f, camera.localPosition.Y - rest.Y, 3);
    }

    [Theory]
    [InlineData(true, null)]
    [InlineData(false, 33f)]
    public void A_level_exit_keeps_the_armour_only_when_health_is_not_replenished(bool replenish, float? kept)
    {
        var p = Arena(profile => Wear(profile, 100, 0));
        GameBalance.Instance.DifficultyBalance.ReplenishHealthOnNextLevel = replenish;
        p.armorPoints = 33f;
        // StoreHP leaves the 33 points in the static value, or null when health is replenished.
        // InitHPValues then takes the kept points or, on null, the full 100 of the worn armour.
        p.StoreHP();
        Assert.Equal(kept, PlayerController.keptArmorval);
        p.InitHPValues();
        Assert.Equal(kept ?? 100f, p.armorPoints);
        // The kept value is static, so clearing it also keeps it from reaching the armour of a
        // later test.
        PlayerController.ResetKeptHP();
        Assert.Null(PlayerController.keptArmorval);
    }

    [Fact]
    public void Walking_into_the_crate_pushes_it_away_and_a_breakable_item_is_kicked_instead()
    {
        var p = Arena();
        var crate = GameObject.Find("PushableCrate")!;
        var start = crate.transform.position;
        var collider = crate.GetComponent<BoxCollider>()!;
        for (int i = 0; i < 30; i++)
        {
            // The contact is reported by hand once a frame, so the push is tested without
            // depending on the character's own movement.
            p.ProcessPropContact(collider);
            host.Step();
        }
        var moved = crate.transform.position - start;
        // The crate has to move along Z, away from the player, with less than a centimetre of
        // drift to the side.
        Assert.True(moved.Z > 0.01f, $"{moved}");
        Assert.True(MathF.Abs(moved.X) < 0.01f, $"{moved}");

        var item = crate.GetComponent<DestructableLevelItemController>()!;
        // The same crate now counts as breakable on contact, and one contact must give one kick in
        // place of a push.
        item.DestroyOnPlayerCollision = true;
        p.ProcessPropContact(collider);
        Assert.Equal(1, item.kicks);

        var wall = GameObject.Find("WallNorth")!.GetComponent<BoxCollider>()!;
        p.ProcessPropContact(wall); // not a level item: nothing
        Assert.Equal(1, item.kicks);
    }

    [Fact]
    public void The_character_controller_walking_into_the_crate_pushes_it()
    {
        var p = Arena();
        var crate = GameObject.Find("PushableCrate")!;
        var start = crate.transform.position;
        // Starts just short of the crate and walks at it. Sixty moves of 0.05 would cover 3 m, so
        // contact is certain, and here the character controller itself has to report it.
        PlayerController.TeleportPlayerTo(new Vector3(0f, 1f, 1.9f));
        for (int i = 0; i < 60; i++)
        {
            p.CharacterController!.Move(new Vector3(0f, 0f, 0.05f));
            host.Step();
        }
        Assert.True(crate.transform.position.Z - start.Z > 0.01f, $"{crate.transform.position}");
    }

    [Fact]
    public void A_thrown_melee_weapon_hurts_and_a_loose_gun_is_picked_up_only_when_allowed()
    {
        var p = Arena();
        CountEvents();
        int hits = 0;
        GameEvents.OnPlayerHitByThrownWeapon.Add(() => hits++);
        var knife = new GameObject("Knife") { tag = Tags.Weapon };
        var blade = new GameObject("Blade");
        // The collider sits on a child, while the tag and the weapon are on the parent, so the
        // contact must be traced up from the part that was touched.
        blade.transform.SetParent(knife.transform, false);
        var bladeCollider = blade.AddComponent<BoxCollider>();
        var weapon = knife.AddComponent<WeaponController>();
        weapon.weaponProfile = WeaponProfilesContainer.KnifeWeaponProfile;
        weapon.transform.position = new Vector3(0f, 1f, 2f);
        float hp = p.hpPoints;
        Gc.mainCameraTransform!.LookAt(new Vector3(0f, 1f, 0.5f)); // in view, so that the blood spray is not dropped

        p.ProcessWeaponContact(bladeCollider, new Vector3(0f, 1f, 0.5f));
        Assert.Equal(hp, p.hpPoints); // lying still: nothing
        weapon.isThrown = true;
        p.ProcessWeaponContact(bladeCollider, new Vector3(0f, 1f, 0.5f));

        // A thrown blade does one and a half times the enemies' melee damage. The player wears no
        // armour, so all of it comes off health.
        float expected = GameBalance.Instance.EnemiesBalance.GetMeleeDamage() * 1.5f;
        Assert.Equal(hp - expected, p.hpPoints, 4);
        Assert.Equal(1, hits);
        Assert.False(weapon.isThrown); // the weapon was told it hit an entity: its throw is over
        // the blood spray at the contact, moved 0.3 m toward the camera
        var splat = Gc.particlesController!.bloodSplatDirectionalAnimatedParticleSystem;
        Assert.Equal(Time.frameCount, splat.lastFramePlayed);
        var contact = new Vector3(0f, 1f, 0.5f);
        var shift = ParticlesController.DirectionTowardCamera(contact) * ParticlesController.BloodCameraPositionShift;
        Assert.True((contact + shift).ApproxEquals(splat.particleSystem.transform.position));

        var gun = new GameObject("Gun").AddComponent<WeaponController>();
        gun.weaponProfile = WeaponProfilesContainer.PistolWeaponProfile;
        var gunCollider = gun.gameObject.AddComponent<BoxCollider>();
        p.ProcessWeaponContact(gunCollider, Vector3.Zero);
        // With the setting at its default a loose gun stays where it is; the same contact removes
        // it once pickup is allowed.
        Assert.False(gun.weaponDestroyed);
        GameSettings.Instance.debugSettings.playerPicksUpWeapons = true;
        p.ProcessWeaponContact(gunCollider, Vector3.Zero);
        Assert.True(gun.weaponDestroyed); // picked up: removed from the level
        Assert.Equal(hp - expected, p.hpPoints, 4);
    }

    [Fact]
    public void The_shield_regenerates_after_its_timeout_with_its_loop_which_fades_out_when_full()
    {
        var p = Arena(profile => Wear(profile, 100, 40));
        var armor = Profile.GetArmorProfile()!;
        // Takes the shield from 40 to 10 and leaves the armour whole, so the 30 missing points are
        // what has to grow back.
        p.ApplyDamage(30f, null, false, -1, true, false, true);
        Assert.Equal(10f, p.powerShieldPoints);
        float hitAt = Time.time;
        var loop = p.armorRegenAudioSource!;

        // Runs to just before the timeout, up to which neither the points nor the sound may have
        // started.
        host.StepUntil(() => Time.time - hitAt > armor.ShieldRegenTimeout - 0.1f, 600);
        Assert.Equal(10f, p.powerShieldPoints);
        Assert.False(loop.isPlaying);

        host.StepUntil(() => loop.isPlaying, 60);
        Assert.True(p.armorRegenActivated);
        // 40 x 0.5 a second: 30 points in 1.5 s
        host.Step(60);
        // Sixty frames at 20 points a second add 20. One point of play covers the frames around
        // the start.
        Assert.InRange(p.powerShieldPoints, 10f + 20f - 1f, 10f + 20f + 1f);
        // Another second would lead to 50, so reading exactly 40 shows that the shield stops at
        // its maximum.
        host.Step(60);
        Assert.Equal(40f, p.powerShieldPoints);
        // The loop fades out and does not stop at once, so it gets half a second before it must be
        // silent.
        host.Step(30);
        Assert.False(loop.isPlaying);

        // a new hit stops the loop and restarts the timeout
        p.ApplyDamage(5f, null, false, -1, true, false, true);
        // The hit itself ends regeneration in the same frame, without waiting for the next update,
        // and the shield drops from 40 to 35.
        Assert.False(p.armorRegenActivated);
        Assert.Equal(35f, p.powerShieldPoints);
    }
}
