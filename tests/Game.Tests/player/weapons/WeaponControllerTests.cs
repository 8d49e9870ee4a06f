/*
 * Tests a weapon from its spawning to its end: firing interval by owner, drops and throws, damage,
 * disintegration, its worth to enemies, sounds, attachments and the left-hand mirror. The
 * constructor of WeaponControllerTests sets up a bare gameplay controller with a player and a
 * camera at fixed places, and the distances in its tests are measured from these. The two entity
 * classes serve as owners and bystanders whose team and life a test can choose. WeaponModelTests
 * then checks the parts and size of the models, and FirstPersonPlacementTests projects the
 * player's models onto the screen.
 */
using Game.Tests.core;

namespace Game.Tests.player.weapons;

/// <summary>An entity that answers as the player.</summary>
public sealed class PlayerEntityForTests : IngameEntity
{
    public override Vector3 GetVisionCheckPoint() => transform.position;
    public override Vector3 GetFeetPosition() => transform.position;
    public override Vector3 GetShootToCompensationExternal(float framesToTarget, EnemyController enemyController) => Vector3.Zero;
    public override Vector3 GetShootToCoords(float? maxBulletSpeedFactor, EnemyController enemyController, WeaponController weaponController) => transform.position;
    public override bool IsAlive() => true;
    public override bool DidShotRecently() => false;
    public override bool UsingSilencedWeapon() => false;
    public override void ApplyDamageExternal(float damage, Vector3? shotFromPoint, int entityId) { }
    public override IngameEntityType GetEntityType() => IngameEntityType.Player;
}

/// <summary>An enemy whose life the test sets.</summary>
public sealed class EnemyForTests : EnemyController
{
    /// <summary>
    /// Lets a test make a dead enemy directly, without dealing damage to it.
    /// </summary>
    public bool alive = true;

    public override bool IsAlive() => alive;
}

public sealed class WeaponControllerTests : AssetRegistryTest
{
    readonly GameplayController _gc;
    readonly Transform _camera;

    public WeaponControllerTests()
    {
        RegisterGameContent();
        foreach (var loader in WeaponPrefabTypeToPrefabLoader.WeaponPrefabs.Values) loader.Unload(); // the model map outlives tests
        // The tracker holds the enemies looked for around a loose gun, and dropped weapons are
        // moved under the parent object. Both must be there before a test detaches a weapon.
        _gc = new GameplayController { itemsTracker = new ItemsTracker(), WeaponsParentGO = new GameObject("WeaponsParentGO") };
        GameplayController.instance = _gc;
        var player = new GameObject("Player");
        // The disintegration tests place their guns relative to this point: z -18 is 2 m away and
        // z -16.9 is 3.1 m.
        player.transform.position = new Vector3(0f, 1f, -20f);
        _gc.playerController = player.AddComponent<PlayerController>();
        _camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.transform;
        _camera.gameObject.AddComponent<Camera>();
        _camera.position = new Vector3(0f, 1.6f, -20f);
        _gc.mainCameraTransform = _camera;
    }

    static int PlayerTeam => GameSettings.Instance.techSettings.PlayerTeamId;

    // spawned from copies: spawning chooses the material on the profile it is given, and the tables are shared
    static WeaponController Spawn(WeaponProfile profile) => WeaponProfile.SpawnWeapon(Engine.Data.JsonRecords.DeepCopy(profile), 3)!;

    /// <summary>
    /// The default team 5 makes an opponent. Passing PlayerTeam makes an ally. The enemy is not put
    /// in the tracker here, so a test that wants it found nearby must do that itself.
    /// </summary>
    static EnemyForTests Enemy(Vector3 at, int team = 5, bool alive = true)
    {
        var go = new GameObject("Enemy");
        go.transform.position = at;
        var enemy = go.AddComponent<EnemyForTests>();
        enemy.TeamId = team;
        enemy.alive = alive;
        return enemy;
    }

    static PlayerEntityForTests PlayerEntity()
    {
        var entity = new GameObject("PlayerEntity").AddComponent<PlayerEntityForTests>();
        entity.TeamId = PlayerTeam;
        return entity;
    }

    // ------------------------------------------------------------------ intervals

    [Fact]
    public void A_pistol_fires_at_its_spawned_interval_again_once_the_player_takes_it_from_an_enemy()
    {
        var profile = JsonRecordsCopy(WeaponProfilesContainer.PistolWeaponProfile);
        // The interval is divided by the coefficient, so 0.5 doubles it: a pistol with 0.2 s
        // between shots would fire every 0.4 s in an enemy's hands.
        profile.ShootingWeaponData!.enemyShotIntervalCoefficient = 0.5f;
        float spawned = profile.ShootingWeaponData.shotInterval;
        var pistol = WeaponProfile.SpawnWeapon(profile, 3)!;
        // The spawned weapon has gun data of its own, so changes made for an owner do not reach
        // the profile it was spawned from.
        var gun = pistol.weaponProfile!.ShootingWeaponData!;

        pistol.SetOwner(Enemy(Vector3.Zero));
        Assert.Equal(spawned / 0.5f, gun.shotInterval, 5);
        pistol.SetOwner(PlayerEntity(), GunController.HandType.RightHand);
        Assert.Equal(spawned, gun.shotInterval, 5);
        // After the player's turn the interval is again worked out from the spawned one, giving
        // twice that value and not four times.
        pistol.SetOwner(Enemy(Vector3.Zero));
        Assert.Equal(spawned * 2f, gun.shotInterval, 5);
        Assert.Equal(spawned, profile.ShootingWeaponData.shotInterval, 5); // the inventory profile is never changed
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void An_enemy_interval_coefficient_that_is_not_a_positive_number_keeps_the_spawned_interval(float coefficient)
    {
        // Dividing by these values would give an infinite interval for 0, a negative one for -2,
        // NaN for NaN and zero for infinity. None can time a gun, so the spawned interval must
        // stay.
        var profile = JsonRecordsCopy(WeaponProfilesContainer.PistolWeaponProfile);
        profile.ShootingWeaponData!.enemyShotIntervalCoefficient = coefficient;
        var pistol = WeaponProfile.SpawnWeapon(profile, 3)!;
        pistol.SetOwner(Enemy(Vector3.Zero));
        // Taken twice, so that a change left behind by the first owner would show with the second.
        pistol.SetOwner(Enemy(Vector3.Zero));
        Assert.Equal(profile.ShootingWeaponData.shotInterval, pistol.weaponProfile!.ShootingWeaponData!.shotInterval, 5);
    }

    [Fact]
    public void A_bad_enemy_interval_coefficient_is_reported_once()
    {
        int warnings = 0;
        // Kept in a variable so that the same delegate can be removed in the finally block. The
        // event is static, and a handler left on it would go on counting during later tests.
        Action<LogType, string> count = (t, m) =>
        {
            if (t == LogType.Warning && m.Contains("shot interval coefficient")) warnings++;
        };
        Debug.messageLogged += count;
        try
        {
            var profile = JsonRecordsCopy(WeaponProfilesContainer.UziWeaponProfile);
            profile.ShootingWeaponData!.enemyShotIntervalCoefficient = 0f;
            // Three separate weapons from copies of one profile, so the warning must be remembered
            // beyond the single weapon.
            for (int i = 0; i < 3; i++) WeaponProfile.SpawnWeapon(JsonRecordsCopy(profile), 3)!.SetOwner(Enemy(Vector3.Zero));
        }
        finally
        {
            Debug.messageLogged -= count;
        }
        Assert.Equal(1, warnings);
    }

    /// <summary>
    /// For tests that change a profile before spawning from it, as the tables are shared between
    /// tests.
    /// </summary>
    static WeaponProfile JsonRecordsCopy(WeaponProfile p) => Engine.Data.JsonRecords.DeepCopy(p);

    // ------------------------------------------------------------------ drops and throws

    [Theory]
    [InlineData(true, true, 3f)]
    [InlineData(true, false, 0f)]
    [InlineData(false, false, 0f)]
    public void A_drop_moves_at_fifteen_times_the_velocity_and_three_up_for_a_living_enemy(bool enemyOwner, bool alive, float up)
    {
        var rifle = Spawn(WeaponProfilesContainer.AkRifleWeaponProfile);
        if (enemyOwner) rifle.SetOwner(Enemy(Vector3.Zero, alive: alive));
        // With this velocity a living enemy's drop gets (3, 4.5, -4.5): 15 times 0.1 is 1.5
        // upward, plus 3. Without a living owner the upward part stays 1.5.
        var v = new Vector3(0.2f, 0.1f, -0.3f);
        rifle.EnablePhysicsAndDetach(v);
        // Read before any frame is stepped, so gravity has not yet changed the upward speed.
        var got = rifle.rigidbody!.velocity;
        Assert.Equal(15f * v.X, got.X, 3);
        Assert.Equal(15f * v.Y + up, got.Y, 3);
        Assert.Equal(15f * v.Z, got.Z, 3);
        Assert.False(rifle.HasOwner);
        Assert.True(rifle.detachedFromEnemy);
        Assert.Same(_gc.WeaponsParentGO!.transform, rifle.transform.parent);
    }

    [Fact]
    public void A_drop_velocity_with_a_nan_is_not_applied()
    {
        var rifle = Spawn(WeaponProfilesContainer.AkRifleWeaponProfile);
        // One bad component is enough to refuse the whole vector: the valid 1 in Y would otherwise
        // show as an upward speed of 15.
        rifle.EnablePhysicsAndDetach(new Vector3(float.NaN, 1f, 0f));
        var got = rifle.rigidbody!.velocity;
        Assert.False(float.IsNaN(got.X) || float.IsNaN(got.Y) || float.IsNaN(got.Z));
        Assert.Equal(Vector3.Zero, got);
    }

    [Fact]
    public void A_throw_without_owner_aims_fifteen_metres_ahead_of_the_camera_in_half_the_time()
    {
        var axe = Spawn(WeaponProfilesContainer.AxeWeaponProfile);
        var p = new Vector3(0.3f, 1.4f, -19.5f);
        axe.transform.position = p;
        // No velocity is passed in, so the throw works out its own from the weapon's position and
        // the camera.
        axe.EnablePhysicsAndDetach(null, isBeingThrown: true);

        var target = _camera.position + 15f * _camera.forward;
        // The flight time grows with the distance to the target. The factor 0.5 applies because
        // the axe has no owner, which halves the time and so doubles the level speed.
        float time = (target - p).Length() * axe.weaponProfile!.MeleeWeaponData!.throwTimeToTargetCoefficient * 0.5f;
        var flat = new Vector3(target.X - p.X, 0f, target.Z - p.Z);
        var expected = flat / time;
        // Adds the upward speed that gravity takes away on the way to the target. For a flight of
        // 1 s that is 9.81 / 2, about 4.9, on top of the height difference divided by the time.
        expected.Y = (target.Y - p.Y) / time + 9.81f * time / 2f;
        var got = axe.rigidbody!.velocity;
        Assert.Equal(expected.X, got.X, 2);
        Assert.Equal(expected.Y, got.Y, 1);
        Assert.Equal(expected.Z, got.Z, 2);
        Assert.True(axe.IsThrown);
        // Continuous detection keeps a fast axe from passing through thin walls between two
        // physics steps. The first falling contact puts the initial mode back.
        Assert.Equal(CollisionDetectionMode.Continuous, axe.rigidbody.collisionDetectionMode);
    }

    [Fact]
    public void A_thrown_axe_flies_on_past_a_wall_while_rising_and_its_first_falling_contact_slows_it_to_a_fifth()
    {
        var axe = Spawn(WeaponProfilesContainer.AxeWeaponProfile);
        axe.EnablePhysicsAndDetach(null, isBeingThrown: true);
        int walls = LayerMask.NameToLayer("Walls");

        // An upward speed marks the axe as still rising, and then even a wall contact leaves its
        // flight and speed unchanged.
        axe.rigidbody!.velocity = new Vector3(4f, 2f, 0f);
        axe.ProcessContact(walls);
        Assert.True(axe.IsThrown);
        Assert.Equal(new Vector3(4f, 2f, 0f), axe.rigidbody.velocity);

        // Now the axe is falling, so the same contact ends the throw and keeps a fifth of the
        // speed: 5 becomes 1 and -1 becomes -0.2.
        axe.rigidbody.velocity = new Vector3(5f, -1f, 0f);
        axe.ProcessContact(walls);
        Assert.False(axe.IsThrown);
        Assert.Equal(1f, axe.rigidbody.velocity.X, 4);
        Assert.Equal(-0.2f, axe.rigidbody.velocity.Y, 4);
        Assert.Equal(axe.initialCollisionDetectionMode, axe.rigidbody.collisionDetectionMode);
    }

    [Fact]
    public void A_loose_weapon_ignores_contacts_with_the_player_and_enemy_capsules()
    {
        var axe = Spawn(WeaponProfilesContainer.AxeWeaponProfile);
        axe.EnablePhysicsAndDetach(null, isBeingThrown: true);
        // The axe is falling here, which would end the throw on a wall. What keeps it flying is
        // the layer of the contact alone.
        axe.rigidbody!.velocity = new Vector3(5f, -1f, 0f);
        axe.ProcessContact(LayerMask.NameToLayer("Player"));
        axe.ProcessContact(LayerMask.NameToLayer("EnemyBaseCapsules"));
        Assert.True(axe.IsThrown);
        Assert.Equal(5f, axe.rigidbody.velocity.X, 4);
    }

    // ------------------------------------------------------------------ damage

    [Fact]
    public void Two_bullet_hits_within_five_frames_both_damage_a_loose_gun_and_only_the_first_knocks_it()
    {
        var rifle = Spawn(WeaponProfilesContainer.AkRifleWeaponProfile);
        rifle.EnablePhysicsAndDetach(null);
        float hp = rifle.hitPoints;

        // A bullet speed of 10 along Z gives a knock of 30, and the bounce moves it by at most 1
        // either way. The further 0.001 in the range below allows for rounding.
        rifle.ProcessBulletHitBounce(new Vector3(0f, 0f, 10f), 5f);
        Assert.Equal(hp - 5f, rifle.hitPoints, 4);
        var knocked = rifle.rigidbody!.velocity;
        Assert.InRange(knocked.Z, 29f - 1e-3f, 31f + 1e-3f); // three times the bullet, plus a bounce of at most 1 across
        Assert.InRange(knocked.Y, 3f, 5f);

        // Three frames keep the second hit inside the five-frame pause between knocks. The speed
        // is then zeroed, so a second knock could not be mistaken for what is left of the first.
        host.Step(3);
        rifle.rigidbody.velocity = Vector3.Zero;
        rifle.ProcessBulletHitBounce(new Vector3(10f, 0f, 0f), 5f);
        Assert.Equal(hp - 10f, rifle.hitPoints, 4);
        Assert.Equal(Vector3.Zero, rifle.rigidbody.velocity);
    }

    [Fact]
    public void The_players_and_allies_weapons_take_no_damage()
    {
        var players = Spawn(WeaponProfilesContainer.PistolWeaponProfile);
        players.SetOwner(PlayerEntity(), GunController.HandType.RightHand);
        var allys = Spawn(WeaponProfilesContainer.PistolWeaponProfile);
        allys.SetOwner(Enemy(Vector3.Zero, team: PlayerTeam));
        var enemys = Spawn(WeaponProfilesContainer.PistolWeaponProfile);
        enemys.SetOwner(Enemy(Vector3.Zero));
        // One value serves for both checks below, since the player's and the ally's pistols are
        // spawned from the same profile and start with equal hit points.
        float hp = players.hitPoints;

        Assert.False(players.DamageWeapon(1000f, true));
        Assert.False(allys.DamageWeapon(1000f, true));
        Assert.Equal(hp, players.hitPoints);
        Assert.Equal(hp, allys.hitPoints);
        // DamageWeapon returns true for the hit that breaks the weapon. A further hit on a broken
        // one returns false, so a caller acting on the result does so once.
        Assert.True(enemys.DamageWeapon(1000f, true));
        Assert.False(enemys.DamageWeapon(1000f, true)); // already broken
    }

    [Fact]
    public void Any_hit_breaks_a_dynamite_stick_and_calls_its_blast()
    {
        var dynamite = Spawn(WeaponProfilesContainer.DynamiteWeaponProfile);
        Assert.NotNull(dynamite.throwableExplosionController);
        // A damage of 0.01 is far below the hit points of a weapon, so the stick breaks because it
        // was hit and not because its points ran out.
        Assert.True(dynamite.DamageWeapon(0.01f, false));
        Assert.Equal(1, dynamite.throwableExplosionController!.explosions);
        Assert.True(dynamite.weaponDestroyed);
    }

    [Fact]
    public void Hit_points_are_thirty_three_plus_the_progress_factor()
    {
        // The root with its profile must exist before the weapon is spawned, because the hit
        // points are set from it: 33 + 7 = 40.
        var root = new GameObject("GlobalCommons").AddComponent<GlobalCommons>();
        root.PlayerProfile = new PlayerProfile { GameProgressFactor = 7 };
        Assert.Equal(40f, Spawn(WeaponProfilesContainer.PistolWeaponProfile).hitPoints);
    }

    // ------------------------------------------------------------------ disintegration

    public static IEnumerable<object?[]> NearbyEnemies() => new[]
    {
        new object?[] { null, true },                                     // nobody near: gone
        new object?[] { new Vector3(1.4f, 0f, 0f), false },               // an enemy within 1.5 keeps it
        new object?[] { new Vector3(1.6f, 0f, 0f), true },                // just beyond
        new object?[] { new Vector3(1f, 2.5f, 0f), true },                // more than 2 above
        new object?[] { new Vector3(2.2f, 0f, 0f), true, false },         // an enemy 2.2 away does not
        new object?[] { new Vector3(2.2f, 0f, 0f), false, true },         // an ally 2.2 away does
        new object?[] { new Vector3(0.5f, 0f, 0f), true, false, false },  // a dead enemy next to it does not count
    };

    /// <summary>
    /// Rows may leave out the last two values, and the defaults then make a living opponent. An
    /// ally keeps the gun from farther away than an opponent does: at 2.2 m the ally still counts
    /// and the opponent no longer does.
    /// </summary>
    [Theory]
    [MemberData(nameof(NearbyEnemies))]
    public void A_loose_enemy_gun_near_the_player_disintegrates_unless_a_living_enemy_stands_by(Vector3? enemyOffset,
        bool gone, bool ally = false, bool alive = true)
    {
        var at = new Vector3(0f, 1f, -18f); // 2 m from the player
        var rifle = Spawn(WeaponProfilesContainer.AkRifleWeaponProfile);
        // The gun must have belonged to an enemy to be a candidate. This owner stands 30 m off and
        // is not put in the tracker, so it cannot count as the enemy standing by.
        rifle.SetOwner(Enemy(at + new Vector3(30f, 0f, 0f)));
        rifle.EnablePhysicsAndDetach(null);
        // Kinematic, so that gravity and the drop's speed do not move the gun away from its
        // measured place during the two frames.
        rifle.rigidbody!.isKinematic = true;
        rifle.transform.position = at;
        if (enemyOffset is { } offset)
            _gc.itemsTracker!.TrackItem<EnemyController>(Enemy(at + offset, ally ? PlayerTeam : 5, alive));

        host.Step(2);
        // The variable still holds its reference. The engine's comparison with null is what
        // reports a destroyed object, so Assert.Null on the reference would not do here.
        Assert.Equal(gone, rifle == null);
    }

    [Fact]
    public void A_loose_gun_farther_than_three_metres_from_the_player_or_never_held_stays()
    {
        var far = Spawn(WeaponProfilesContainer.AkRifleWeaponProfile);
        far.EnablePhysicsAndDetach(null);
        far.rigidbody!.isKinematic = true;
        // 3.1 m from the player at z -20, just beyond the limit of 3.
        far.transform.position = new Vector3(0f, 1f, -16.9f);
        var lying = Spawn(WeaponProfilesContainer.AkRifleWeaponProfile);
        // Only 1 m from the player, but it was not detached from anyone, so being near is not
        // enough to make it vanish.
        lying.transform.position = new Vector3(0f, 1f, -19f);
        host.Step(2);
        Assert.True(far != null);
        Assert.True(lying != null);
    }

    // ------------------------------------------------------------------ enemy-facing values and sounds

    [Theory]
    [InlineData(50f, -2f)]
    [InlineData(120f, -1f)]
    [InlineData(200f, 0f)]
    public void Dynamite_is_worth_less_to_an_enemy_whose_target_is_close(float distanceSquared, float level)
    {
        var enemy = Enemy(Vector3.Zero);
        // The rows give squared distances, so the target is placed at the root: 50 is about 7.1 m,
        // 120 about 11 m and 200 about 14.1 m. The weapon reads the target through the enemy's
        // behaviour controller, which must therefore be set.
        enemy.enemyBehaviorController = new EnemyBehaviorController(enemy) { currentTargetEntity = Enemy(new Vector3(0f, 0f, MathF.Sqrt(distanceSquared))) };
        Assert.Equal(level, Spawn(WeaponProfilesContainer.DynamiteWeaponProfile).GetLevelForEnemy(enemy), 3);
    }

    [Fact]
    public void Launchers_and_sniper_rifles_are_what_enemies_want_most()
    {
        var enemy = Enemy(Vector3.Zero);
        // A fixed value and not one worked out from damage, high enough to put these weapons
        // before ordinary guns.
        Assert.Equal(100500f, Spawn(WeaponProfilesContainer.RocketLauncherWeaponProfile).GetLevelForEnemy(enemy));
        Assert.Equal(100500f, Spawn(WeaponProfilesContainer.SniperRifleWeaponProfile).GetLevelForEnemy(enemy));
        var ak = WeaponProfilesContainer.AkRifleWeaponProfile;
        // Other guns are rated by damage per second: with damage 10, one bullet per shot and 0.1 s
        // between shots the level is 100. Melee weapons get -1, below any gun that does damage.
        Assert.Equal(ak.damage * ak.ShootingWeaponData!.shotBulletsCount / ak.ShootingWeaponData.shotInterval,
            Spawn(ak).GetLevelForEnemy(enemy), 3);
        Assert.Equal(-1f, Spawn(WeaponProfilesContainer.AxeWeaponProfile).GetLevelForEnemy(enemy));
    }

    [Fact]
    public void A_silenced_rifle_plays_the_suppressed_shot_at_045()
    {
        // The last argument says whether the gun is silenced. It changes both the clip and the
        // volume, and no owner is needed to choose them for a rifle.
        var (clip, volume) = WeaponController.GetSoundForWeaponType(WeaponProfile.ShotSoundType.AkRifle, null, true);
        Assert.Same(SoundClipsLoader.Instance.rifleSuppressed1.AudioClip, clip);
        Assert.Equal(0.45f, volume);
        var (loud, full) = WeaponController.GetSoundForWeaponType(WeaponProfile.ShotSoundType.AkRifle, null, false);
        Assert.Same(SoundClipsLoader.Instance.rifleShot.AudioClip, loud);
        Assert.Equal(1f, full);
    }

    [Fact]
    public void A_rocket_launcher_sounds_its_launch_for_an_enemy_and_its_spew_for_the_player()
    {
        var sounds = SoundClipsLoader.Instance;
        // The same shot type gives different clips depending on the owner's entity type, so the
        // owner must be passed on for launchers.
        Assert.Same(sounds.missileLaunch.AudioClip,
            WeaponController.GetSoundForWeaponType(WeaponProfile.ShotSoundType.RocketLauncher, Enemy(Vector3.Zero), false).clip);
        Assert.Same(sounds.missileSpew.AudioClip,
            WeaponController.GetSoundForWeaponType(WeaponProfile.ShotSoundType.RocketLauncher, PlayerEntity(), false).clip);
        Assert.Same(sounds.m16SuppressedShot.AudioClip,
            WeaponController.GetSoundForWeaponType(WeaponProfile.ShotSoundType.M16Rifle, null, true).clip);
    }

    [Fact]
    public void Saved_attachments_are_switched_on_silently_before_the_weapon_is_taken_into_a_hand()
    {
        var owned = JsonRecordsCopy(PlayerWeaponProfilesContainer.UziWeaponProfile);
        // The saved list alone does not silence the gun: after spawning IsSilenced is still false,
        // and EnableAttachments has to be called to apply the list.
        owned.EnabledAttachmentTypes = new List<WeaponProfile.WeaponAttachmentType> { WeaponProfile.WeaponAttachmentType.Silencer };
        var uzi = WeaponProfile.SpawnWeapon(owned, 9)!;
        Assert.False(uzi.IsSilenced);
        uzi.EnableAttachments(); // no root: a sound would have failed
        uzi.OnSwitch();
        Assert.True(uzi.IsSilenced);
        // The muzzle flash must move to the silencer's own barrel point as well, not just the flag
        // change.
        Assert.Same(uzi.transform.Find("SilencerAttachment/BarrelPoint"), uzi.flashPointTransform);
        Assert.Equal(new[] { WeaponProfile.WeaponAttachmentType.Silencer }, uzi.GetEnabledAttachmentTypes());
    }

    [Fact]
    public void An_enabled_silencer_moves_the_muzzle_to_its_own_barrel_point()
    {
        var rifle = Spawn(WeaponProfilesContainer.AkRifleWeaponProfile);
        var own = rifle.transform.Find("BarrelPoint")!;
        var silencer = rifle.transform.Find("SilencerAttachment")!;
        Assert.Same(own, rifle.flashPointTransform);
        Assert.False(silencer.gameObject.activeSelf);

        new GameObject("GlobalCommons").AddComponent<GlobalCommons>(); // the toggle sounds play on the root
        // Index 0 is the silencer, the first attachment of this rifle. The checks follow OnSwitch,
        // which is called after each toggle.
        rifle.ToggleAttachment(0);
        rifle.OnSwitch();
        Assert.True(rifle.IsSilenced);
        Assert.True(silencer.gameObject.activeSelf);
        Assert.Same(silencer.Find("BarrelPoint"), rifle.flashPointTransform);
        // The weapon is not rotated, so its barrel runs along world Z and the longer muzzle shows
        // as a greater Z. Bullets must start there and not inside the silencer.
        Assert.True(rifle.BulletSpawnPoint.Z > own.position.Z + 0.1f);
        // The toggle is also recorded in the inventory profile, so the choice is kept beyond this
        // spawned weapon.
        Assert.Contains(WeaponProfile.WeaponAttachmentType.Silencer, rifle.weaponProfile!.inventoryWeaponProfile!.EnabledAttachmentTypes!);

        rifle.ToggleAttachment(0);
        rifle.OnSwitch();
        Assert.Same(own, rifle.flashPointTransform);
        Assert.False(silencer.gameObject.activeSelf);
    }

    [Fact]
    public void The_player_mirrors_the_model_for_the_left_hand()
    {
        var pistol = Spawn(PlayerWeaponProfilesContainer.PistolWeaponProfile);
        var model = pistol.transform.Find("WeaponModel")!;
        pistol.SetOwner(PlayerEntity(), GunController.HandType.LeftHand);
        Assert.True(model.localScale.X < 0f);
        // Going back to the right hand must make the scale positive again, so the sign has to
        // follow the hand of the new owner.
        pistol.SetOwner(PlayerEntity(), GunController.HandType.RightHand);
        Assert.True(model.localScale.X > 0f);
        Assert.NotNull(pistol.weaponMaterialsAssigner?.ArmsGO);
    }
}

/// <summary>Every profile of both weapon tables spawns from its real model.</summary>
public sealed class WeaponModelTests : AssetRegistryTest
{
    /// <summary>
    /// Yields names, which Find turns back into profiles, so that a failing case can be read in the
    /// test list. The set compares by reference: a profile reachable through two fields is tested
    /// once, while two separate profiles with equal values are both tested. Fields of other types
    /// are skipped.
    /// </summary>
    public static IEnumerable<object[]> AllProfiles()
    {
        var seen = new HashSet<WeaponProfile>(ReferenceEqualityComparer.Instance);
        foreach (var type in new[] { typeof(WeaponProfilesContainer), typeof(PlayerWeaponProfilesContainer) })
            foreach (var field in type.GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static))
                if (field.GetValue(null) is WeaponProfile p && seen.Add(p))
                    yield return new object[] { type.Name + "." + field.Name };
    }

    static WeaponProfile Find(string name)
    {
        // "WeaponProfilesContainer.PistolWeaponProfile" gives the table's type name and the field
        // name. A name with another first part is looked up in the player's table.
        var parts = name.Split('.');
        var type = parts[0] == nameof(WeaponProfilesContainer) ? typeof(WeaponProfilesContainer) : typeof(PlayerWeaponProfilesContainer);
        return (WeaponProfile)type.GetField(parts[1])!.GetValue(null)!;
    }

    [Theory]
    [MemberData(nameof(AllProfiles))]
    public void Each_profile_spawns_with_its_children_tag_layer_and_colliders(string profileName)
    {
        RegisterGameContent();
        var profile = Find(profileName);
        WeaponPrefabTypeToPrefabLoader.WeaponPrefabs[profile.weaponPrefabType].Unload(); // the model map outlives tests
        var weapon = WeaponProfile.SpawnWeapon(Engine.Data.JsonRecords.DeepCopy(profile), 1)!;
        Assert.NotNull(weapon);
        var root = weapon.transform;
        Assert.Null(weapon.GetComponent<PlaceholderTemplate>());
        Assert.Equal(Tags.Weapon, weapon.gameObject.tag);
        Assert.Equal(LayerMask.NameToLayer("Weapon"), weapon.gameObject.layer);
        Assert.NotNull(weapon.rigidbody);
        // Physics must be off at spawning, or the weapon would fall before someone holds or drops
        // it.
        Assert.True(weapon.rigidbody!.isKinematic);
        Assert.NotEmpty(weapon.colliders);
        foreach (var c in weapon.colliders) Assert.Equal(LayerMask.NameToLayer("Weapon"), c.gameObject.layer);

        var model = root.Find("WeaponModel");
        Assert.NotNull(model);
        // Passing true counts inactive children too, so a hidden part cannot slip past the limit
        // of two renderers.
        int draws = model!.GetComponentsInChildren<MeshRenderer>(true).Length;
        Assert.InRange(draws, 1, 2);

        // Prefab types 25 to 43 are the player's models. They must have arms and the others must
        // not, so a player's model numbered outside this range would fail here.
        bool player = (int)profile.weaponPrefabType is >= 25 and <= 43;
        var arms = model.Find("FPSArms_Male");
        Assert.Equal(player, arms != null);
        if (arms != null)
            foreach (var path in WeaponTemplates.ArmMeshPaths)
                Assert.NotNull(arms.Find(path)?.GetComponent<SkinnedMeshRenderer>());

        // Melee weapons and explosives have no shooting data, so they need no muzzle, sleeve or
        // clip points.
        if (profile.ShootingWeaponData is { } gun)
        {
            foreach (var point in new[] { "BarrelPoint", "SleevePoint", "AmmoClipSpawnPoint" }) Assert.NotNull(root.Find(point));
            Assert.True(root.Find("BarrelPoint")!.localPosition.Z > 0.1f, "the muzzle is in front of the grip");
            // Attachments may be null. The comparison with true then gives false, and no silencer
            // is asked for.
            bool silencer = gun.attachments?.Contains(WeaponProfile.WeaponAttachmentType.Silencer) == true;
            var silencerObject = root.Find("SilencerAttachment");
            if (silencer)
            {
                Assert.NotNull(silencerObject?.Find("BarrelPoint"));
                // The silencer is part of the model from the start but hidden until it is switched
                // on.
                Assert.False(silencerObject!.gameObject.activeSelf);
            }
            if (profile.weaponType == WeaponProfile.WeaponType.RocketLauncher) Assert.NotNull(root.Find("MissileGuideAttachment"));
            if (gun.UsesMaterials)
            {
                var body = model.Find("Body");
                Assert.NotNull(body);
                // The tag marks the part whose material is replaced, so it has to sit on the Body
                // that carries the renderer.
                Assert.True(body!.gameObject.CompareTag(Tags.WeaponMaterialUsingPart));
                Assert.StartsWith("NewWeapons", body.GetComponent<MeshRenderer>()!.sharedMaterial!.name);
            }
        }
        if (profile.weaponType == WeaponProfile.WeaponType.ThrowableExplosive)
        {
            var light = root.Find("FuseLight")?.GetComponent<Light>();
            Assert.NotNull(light);
            // The light must be there but off, since a freshly spawned explosive is not yet
            // burning.
            Assert.False(light!.enabled);
        }
    }

    [Fact]
    public void No_weapon_model_is_a_placeholder_and_each_is_true_to_size()
    {
        RegisterGameContent();
        var waiting = PlaceholderTemplate.WaitingPaths();
        foreach (var path in WeaponTemplates.Paths)
        {
            Assert.DoesNotContain(path, waiting);
            var template = Resources.Load<GameObject>(path)!;
            var size = template.GetComponent<BoxCollider>()!.size;
            // The longest side of the box, whichever axis it lies on, must be from 8 cm to 1.5 m.
            // This catches a model exported in the wrong unit, for example 100 times too large.
            float length = MathF.Max(size.Z, MathF.Max(size.X, size.Y));
            Assert.InRange(length, 0.08f, 1.5f);
        }
        // Fixes the size of the table, so a model left out by mistake is noticed. Adding a weapon
        // means raising this number.
        Assert.Equal(48, WeaponTemplates.Paths.Count);
    }
}

/// <summary>Where each first-person model sits in the player's view at the lowest field of view.</summary>
public sealed class FirstPersonPlacementTests : AssetRegistryTest
{
    public static IEnumerable<object[]> PlayerModels()
    {
        // Other models are left out because they are not held in front of the camera.
        foreach (var path in WeaponTemplates.Paths)
            if (path.StartsWith("Prefabs/PlayerWeapons/", StringComparison.Ordinal)) yield return new object[] { path };
    }

    [Theory]
    [MemberData(nameof(PlayerModels))]
    public void Each_player_model_sits_low_right_with_its_muzzle_towards_the_middle(string path)
    {
        RegisterGameContent();
        // The pixel limits below hold for this size, with the middle at 640 across and 360 up.
        Screen.SetSize(1280, 720);
        var cameraObject = new GameObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        var holder = new GameObject("GunContainer").transform;
        holder.SetParent(cameraObject.transform, false);
        holder.localPosition = new Vector3(0.25f, -0.25f, 0.45f); // the player's right holder
        // The prefab is instantiated directly and no owner is set, so the position and scale it
        // has in the player's hand must be applied here by hand.
        var weapon = EngineObject.Instantiate(Resources.Load<GameObject>(path)!);
        var controller = weapon.GetComponent<WeaponController>()!;
        // Passing false keeps the local values instead of the world place, and the position set
        // next is then relative to the holder.
        weapon.transform.SetParent(holder, false);
        weapon.transform.localPosition = controller.playerHandsPosition;
        weapon.transform.localScale = new Vector3(1.2f * controller.playerHandsScale);

        var grip = camera.WorldToScreenPoint(weapon.transform.position);
        // Right of the middle but at least 100 pixels from the right edge. Screen Y grows upward,
        // so 40 to 330 is the lower half.
        Assert.InRange(grip.X, 640f, 1180f);
        Assert.InRange(grip.Y, 40f, 330f);
        Assert.True(grip.Z > camera.nearClipPlane, "the grip is in front of the near plane");
        var barrel = weapon.transform.Find("BarrelPoint");
        // A model without a barrel point has no muzzle to check, so the test ends with its grip in
        // place.
        if (barrel == null) return;
        var muzzle = camera.WorldToScreenPoint(barrel.position);
        // The muzzle may lie up to 80 pixels left of the middle but not right of the grip. In
        // height it lies between the grip and 60 pixels above the middle, so the gun points inward
        // and up.
        Assert.InRange(muzzle.X, 560f, grip.X);
        Assert.InRange(muzzle.Y, grip.Y, 420f);
    }
}
