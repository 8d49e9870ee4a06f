/*
 * Checks the fixed tables and formulas behind enemies: hit points, shields and souls by kind,
 * helper stats, the generic weapon set-up, the EnemySettings of a spawned enemy, and the behaviour
 * and turret rows. Setup reads a kind's data from its container, and Enemy builds a controller
 * whose spawn data feeds an EnemySettings. Most values depend on Profile.GameProgressFactor at the
 * moment of the call, so a test sets progress before it builds. Random values are checked by range
 * or by counting hits over many draws. One test changes the shared GameSettings and another
 * listens to Debug.messageLogged; both undo this in a finally block.
 */
using System.Reflection;
using CharacterAnimationType = Game.AnimationData.CharacterAnimationType;
using EnemySpawnType = Game.EnemiesSpawnData.EnemySpawnType;
using EnemyType = Game.EnemyController.EnemyType;
using Heaviness = Game.EnemyController.EnemyHeaviness;

namespace Game.Tests.Data;

/// <summary>Enemy set-up tables, helper stats, the generic weapon setup, enemy settings and character behaviours.</summary>
public sealed class EnemyTablesTests : ProgressFixture
{
    /// <summary>
    /// The null-forgiving mark relies on callers passing a known enemy type; for an unknown type
    /// GetEnemySetup returns null.
    /// </summary>
    static EnemySetupData Setup(EnemySpawnType kind, EnemyType type = EnemyType.Humanoid) =>
        EnemySetupDataItemsContainer.GetEnemySetup(kind, type)!;

    /// <summary>
    /// Runs the condition once for each draw, so assertions inside it are repeated on all of the
    /// random results and not only on the counted ones.
    /// </summary>
    static int Count(int draws, Func<bool> condition)
    {
        int n = 0;
        for (int i = 0; i < draws; i++)
            if (condition()) n++;
        return n;
    }

    /// <summary>
    /// Builds the least that EnemySettings needs. An ally takes the player's team id from the
    /// settings, which is what turns the enemy into a helper there. The optional random source
    /// makes the drawn settings repeatable.
    /// </summary>
    EnemyController Enemy(Heaviness heaviness = Heaviness.Light, EnemyType type = EnemyType.Humanoid, bool ally = false,
        EnemySetupData? setup = null, System.Random? random = null)
    {
        var enemy = new GameObject("Enemy").AddComponent<EnemyController>();
        enemy.TeamId = ally ? GameSettings.Instance.techSettings.PlayerTeamId : 1;
        // The default set-up has round numbers that later assertions rely on: 12 souls, 100 health
        // and a weapon drop threshold of 0.2, which give 20 hands damage.
        enemy.enemySpawnData = new EnemySpawnData
        {
            EnemyHeaviness = heaviness, EnemyType = type, Random = random,
            EnemySetupData = setup ?? new EnemySetupData { HpMax = 100f, SoulsLootAmount = 12, WeaponDropHandsDamageRequired = 0.2f },
        };
        // EnemySettings takes the time since the alert from this controller, so the timing
        // properties depend on it being assigned.
        enemy.enemyBehaviorController = new EnemyBehaviorController(enemy);
        return enemy;
    }

    /// <summary>
    /// The hit points are fixed for a given progress, while the shield is all or nothing, decided
    /// by a roll. A turret of the light kind has 20 more health than the soldier, 83 against 63.
    /// </summary>
    [Fact]
    public void At_progress_20_the_kinds_have_their_hit_points_and_shield_chances()
    {
        Profile.GameProgressFactor = 20;
        Assert.Equal(83f, Setup(EnemySpawnType.SoldierLight, EnemyType.Turret).HpMax);
        Assert.Equal(63f, Setup(EnemySpawnType.SoldierLight).HpMax);

        int mediumShields = Count(3000, () =>
        {
            var medium = Setup(EnemySpawnType.SoldierMedium);
            Assert.Equal(170f, medium.HpMax);
            Assert.True(medium.ShieldMax is 0f or 70f);
            return medium.ShieldMax > 0f;
        });
        // The standard deviation is about 19 for medium soldiers and about 14 for heavy ones, so
        // both ranges leave between three and four deviations on each side.
        Assert.InRange(mediumShields, 330, 470); // 8 ÷ 60 of 3000 = 400

        int heavyShields = Count(3000, () =>
        {
            var heavy = Setup(EnemySpawnType.SoldierHeavy);
            Assert.Equal(320f, heavy.HpMax);
            Assert.True(heavy.ShieldMax is 0f or 170f);
            return heavy.ShieldMax > 0f;
        });
        Assert.InRange(heavyShields, 150, 250); // 4 ÷ 60 of 3000 = 200
    }

    [Fact]
    public void Soldiers_throw_melee_weapons_less_with_progress_and_never_from_progress_28()
    {
        // The bounds surround 1200 of 2000, a chance of 0.6 at the starting progress. By progress
        // 28 the chance has fallen to 0 for all three soldier kinds, which is why an exact 0 can
        // be demanded below.
        Assert.InRange(Count(2000, () => Setup(EnemySpawnType.SoldierLight).throwsMeleeWeapons), 1100, 1300);
        Profile.GameProgressFactor = 28;
        foreach (var kind in new[] { EnemySpawnType.SoldierLight, EnemySpawnType.SoldierMedium, EnemySpawnType.SoldierHeavy })
            Assert.Equal(0, Count(500, () => Setup(kind).throwsMeleeWeapons));
    }

    [Fact]
    public void Helmets_and_drawn_weapons_follow_their_chances()
    {
        Assert.Equal(0, Count(500, () => Setup(EnemySpawnType.SoldierLight).wearsHelmet));
        // Light soldiers gain one hit point per step of progress: 43 here, 63 at progress 20.
        Assert.Equal(43f, Setup(EnemySpawnType.SoldierLight).HpMax);
        Profile.GameProgressFactor = 10;
        // At progress 10 the bounds surround a half for helmets and, in the next line, three
        // quarters for medium soldiers drawing their weapon. A heavy soldier draws it for certain,
        // so a single try is enough there.
        Assert.InRange(Count(2000, () => Setup(EnemySpawnType.SoldierLight).wearsHelmet), 900, 1100);
        Assert.InRange(Count(2000, () => Setup(EnemySpawnType.SoldierMedium).equipWeaponOnInit), 1400, 1600);
        Assert.True(Setup(EnemySpawnType.SoldierHeavy).equipWeaponOnInit);
    }

    /// <summary>
    /// At progress 5 the ninja's 48 hit points are those of a light soldier, 43 + 5. The last
    /// column multiplies the souls that an ordinary roll would give.
    /// </summary>
    [Theory]
    [InlineData(EnemySpawnType.MonsterFit, 1000f, 0f, 5)]
    [InlineData(EnemySpawnType.MonsterBig, 2100f, 0f, 8)]
    [InlineData(EnemySpawnType.Nurse, 4000f, 0f, 15)]
    [InlineData(EnemySpawnType.MummyMale, 3000f, 100500f, 10)]
    [InlineData(EnemySpawnType.MummyFemale, 3000f, 0f, 10)]
    [InlineData(EnemySpawnType.Knight, 155f, 100500f, 1)]
    [InlineData(EnemySpawnType.Ninja, 48f, 0.12f, 1)]
    public void Special_kinds_have_fixed_or_soldier_based_stats_and_multiplied_souls(EnemySpawnType kind, float hp, float dropThreshold,
        int soulsMultiplier)
    {
        Profile.GameProgressFactor = 5;
        // souls at progress 5: round(r × (0.05 × 6 + 1) × 1.073^5), r in 8..16
        float growth = 1.3f * MathF.Pow(1.073f, 5f);
        // Only the souls are random here, so the loop is for them; the other values must come out
        // the same in each round, including a shield of 0.
        for (int i = 0; i < 20; i++)
        {
            var setup = Setup(kind);
            Assert.Equal((hp, dropThreshold, 0f), (setup.HpMax, setup.WeaponDropHandsDamageRequired, setup.ShieldMax));
            // The multiplier is applied after rounding, so the total divides without remainder and
            // the division in the next line recovers the ordinary roll.
            Assert.Equal(0, setup.SoulsLootAmount % soulsMultiplier);
            // The growth is 1.3 × 1.4223, about 1.849, so the rolls 8 and 16 give 14.8 and 29.6.
            // Cutting off the lower bound and adding one to the upper leaves room for the
            // rounding: 14 to 30.
            Assert.InRange(setup.SoulsLootAmount / soulsMultiplier, (int)(8 * growth), (int)(16 * growth) + 1);
            Assert.False(setup.wearsHelmet || setup.throwsMeleeWeapons);
            Assert.Equal(kind is EnemySpawnType.Knight or EnemySpawnType.Ninja, setup.equipWeaponOnInit);
        }
    }

    /// <summary>
    /// Zombies are made by converting soldiers, so a humanoid zombie kind has no row of its own.
    /// GetEnemySetup throws for it, and InitEnemySetupData turns the exception into a logged error
    /// and a null set-up, so a caller has to expect null.
    /// </summary>
    [Fact]
    public void A_humanoid_zombie_kind_raises_the_error_and_the_enemy_set_up_logs_it_and_gets_none()
    {
        ExpectLoggedError("enemySpawnType not found");
        var e = Assert.Throws<InvalidOperationException>(() => Setup(EnemySpawnType.ZombieMedium));
        Assert.Equal("EnemySetupDataItemsContainer.GetEnemySetup: enemySpawnType not found", e.Message);
        // The same zombie kind is accepted for a turret, and an undefined enemy type gives null
        // without an exception. Only the humanoid kind lookup throws.
        Assert.NotNull(Setup(EnemySpawnType.ZombieMedium, EnemyType.Turret));
        Assert.Null(EnemySetupDataItemsContainer.GetEnemySetup(EnemySpawnType.SoldierLight, (EnemyType)7));

        ExpectLoggedError("EnemySetupDataItemsContainer.GetEnemySetup: enemySpawnType not found");
        var logged = new List<string>();
        // Only errors are collected, so other log output cannot disturb the exact comparison at
        // the end, which also requires that the error is logged once.
        void Listen(LogType type, string message) { if (type == LogType.Error) logged.Add(message); }
        Debug.messageLogged += Listen;
        try
        {
            var record = new EnemySpawnData { EnemySpawnType = EnemySpawnType.ZombieLight, EnemyType = EnemyType.Humanoid };
            record.InitEnemySetupData();
            Assert.Null(record.EnemySetupData);
        }
        finally
        {
            // The event is static and would keep calling the listener after this test, so it is
            // removed even when an assertion fails.
            Debug.messageLogged -= Listen;
        }
        Assert.Equal(["EnemySetupDataItemsContainer.GetEnemySetup: enemySpawnType not found"], logged);
    }

    /// <summary>
    /// The spread is 0.5 divided by the accuracy level, with level 0 treated as 1: 0.5 / 2 = 0.25
    /// and 0.5 / 5 = 0.1. The range lies evenly around 1, so higher accuracy narrows it from both
    /// sides.
    /// </summary>
    [Theory]
    [InlineData(0, 0.5f)]
    [InlineData(1, 0.5f)]
    [InlineData(2, 0.25f)]
    [InlineData(5, 0.1f)]
    public void A_helper_takes_its_health_and_shield_from_its_levels_and_aims_better_with_accuracy(int accuracy, float spread)
    {
        var helper = new PlayerHelperProfile { ArmorLevel = 2, ShieldLevel = 3, BaseParamsCoefficient = 1.5f, AccuracyLevel = accuracy };
        var setup = HelpersSetupDataItemsContainer.GetHelperSetup(helper);
        // The coefficient of 1.5 is contained in both stats: 75 is 50 × 1.5 and 18 is 12 × 1.5.
        // Helpers yield no souls.
        Assert.Equal((75f, 18f, 0), (setup.HpMax, setup.ShieldMax, setup.SoulsLootAmount));
        Assert.True(setup.equipWeaponOnInit && setup.throwsMeleeWeapons && !setup.wearsHelmet);
        Assert.Equal(1f - spread, setup.shootCompensationUsageRange.X, 5);
        Assert.Equal(1f + spread, setup.shootCompensationUsageRange.Y, 5);
    }

    /// <summary>
    /// Level −1 gives the same gun as level 12, so a level below the table does not fail but ends
    /// at the Striker shotgun.
    /// </summary>
    [Theory]
    [InlineData(0, "PistolWeaponProfile")]
    [InlineData(4, "AkRifleWeaponProfile")]
    [InlineData(8, "DoubleBarrelShotgunWeaponProfile")]
    [InlineData(12, "StrikerShotgunWeaponProfile")]
    [InlineData(-1, "StrikerShotgunWeaponProfile")]
    public void A_helper_carries_a_knife_and_the_gun_of_its_weapons_level(int level, string gun)
    {
        var setup = HelpersSetupDataItemsContainer.GetHelperWeaponsSetup(new PlayerHelperProfile { WeaponsLevel = level });
        // A profile object cannot be an attribute argument, so the rows name a static field of
        // WeaponProfilesContainer. After a rename the lookup gives null and the test fails at
        // GetValue.
        var expected = (WeaponProfile)typeof(WeaponProfilesContainer).GetField(gun)!.GetValue(null)!;
        Assert.Equal([WeaponProfilesContainer.KnifeWeaponProfile, expected], setup.unweightedWeaponProfiles);
        // With no weighted rows and both chances at 0 there is nothing left to roll: the helper
        // gets exactly the knife and its gun.
        Assert.Empty(setup.shootingWeaponsProfileWeights);
        Assert.Equal((0f, 0f), (setup.dualWieldChance, setup.unarmedChance));
    }

    /// <summary>
    /// The generic set-up is built on first use and then shared, so later progress does not change
    /// its chances.
    /// </summary>
    [Fact]
    public void The_generic_weapon_setup_keeps_the_chances_of_its_first_use()
    {
        var setup = EnemyWeaponsSetupDataContainer.GenericEnemyWeaponsSetupData;
        // The chances are compared with themselves and not with fixed numbers, because another
        // test may already have triggered the first use at a different progress.
        var chances = (setup.dualWieldChance, setup.unarmedChance);
        Profile.GameProgressFactor = 40;
        SetLevelsCompleted(50);
        Assert.Same(setup, EnemyWeaponsSetupDataContainer.GenericEnemyWeaponsSetupData);
        Assert.Equal(chances, (setup.dualWieldChance, setup.unarmedChance));
        Assert.Equal((11, 7, 2, 0), (setup.shootingWeaponsProfileWeights.Count, setup.meleeWeaponsProfileWeights.Count,
            setup.explosiveWeaponsProfileWeights.Count, setup.unweightedWeaponProfiles.Count));
    }

    /// <summary>
    /// The unarmed chance falls by 0.006 per step of progress from 0.2: at 20 it is 0.2 − 0.12 =
    /// 0.08, and at 50 it would be −0.1 and is held at 0. Dual wielding is off at 9 completed
    /// levels whatever the progress, and on at 10.
    /// </summary>
    [Theory]
    [InlineData(20, 20, 0.25f, 0.08f)]
    [InlineData(20, 9, 0f, 0.08f)]
    [InlineData(50, 10, 0.4f, 0f)]
    [InlineData(0, 0, 0f, 0.2f)]
    public void The_generic_chances_follow_progress_and_completed_levels(int progress, long levels, float dualWield, float unarmed)
    {
        Profile.GameProgressFactor = progress;
        SetLevelsCompleted(levels);
        // The build method is called directly because the shared property would return the chances
        // of its first use, whatever the row sets.
        var setup = EnemyWeaponsSetupDataContainer.BuildGenericEnemyWeaponsSetupData();
        Assert.Equal(dualWield, setup.dualWieldChance, 5);
        Assert.Equal(unarmed, setup.unarmedChance, 5);
    }

    [Fact]
    public void Generic_weapons_weigh_one_from_their_starting_progress()
    {
        var setup = EnemyWeaponsSetupDataContainer.BuildGenericEnemyWeaponsSetupData();
        // Single throws when the weapon is missing or listed twice, so it also checks that each of
        // the two has exactly one row.
        var sniper = setup.shootingWeaponsProfileWeights.Single(r => r.WeaponProfile == WeaponProfilesContainer.SniperRifleWeaponProfile);
        var grenade = setup.explosiveWeaponsProfileWeights.Single(r => r.WeaponProfile == WeaponProfilesContainer.HandGrenadeWeaponProfile);
        Assert.Equal((0.66f, 0.4f), (sniper.ChanceToAppear, grenade.ChanceToAppear));
        Profile.GameProgressFactor = 14;
        // The same row objects are asked again after each change of progress, since the weight is
        // worked out at the call. It jumps from 0 to 1 at 15 and does not grow after that. The
        // chance to appear is a separate value and does not enter the weight.
        Assert.Equal((0f, 0f), (sniper.GetWeight(), grenade.GetWeight()));
        Profile.GameProgressFactor = 15;
        Assert.Equal((1f, 1f), (sniper.GetWeight(), grenade.GetWeight()));
        Profile.GameProgressFactor = 90;
        Assert.Equal(1f, sniper.GetWeight());
    }

    /// <summary>
    /// The normal distances vary by a tenth around 10 and 15 and lie below the far plane of 30, so
    /// only the alerted one reaches it. With the plane at 5 all three are cut to 5: an enemy does
    /// not see farther than the camera draws.
    /// </summary>
    [Fact]
    public void With_the_default_far_plane_every_alerted_vision_distance_is_the_far_plane()
    {
        for (int i = 0; i < 200; i++)
        {
            var settings = new EnemySettings(Enemy());
            Assert.Equal(30f, settings.alertedVisionDistance);
            Assert.InRange(settings.visionDistance, 9f, 11f);
            Assert.InRange(settings.unclearVisionDistance, 13.5f, 16.5f);
            // The squared distance must be derived from the final, randomised and limited
            // distance, or the two would disagree.
            Assert.Equal(settings.unclearVisionDistance * settings.unclearVisionDistance, settings.UnclearVisionDistanceSquared);
        }

        float farPlane = GameSettings.Instance.renderingSettings.cameraFarPlane;
        GameSettings.Instance.renderingSettings.cameraFarPlane = 5f;
        try
        {
            var near = new EnemySettings(Enemy());
            Assert.Equal((5f, 5f, 5f), (near.visionDistance, near.unclearVisionDistance, near.alertedVisionDistance));
        }
        finally
        {
            // The settings object is shared with other tests, so the old far plane is put back
            // even when the assertion fails.
            GameSettings.Instance.renderingSettings.cameraFarPlane = farPlane;
        }
    }

    /// <summary>
    /// The coefficient is a product of two parts, each with a floor of 0.33. The progress part is
    /// 0.975 to the power of the progress: 0.6027 at 20, while 0.328 at 44 is lifted to 0.33. The
    /// alert part is still 1 after 2 seconds and 0.33 after 5. With both at the floor the result is
    /// 0.33 × 0.33 = 0.1089.
    /// </summary>
    [Theory]
    [InlineData(20, 2f, 0.6027f)]
    [InlineData(0, 2f, 1f)]
    [InlineData(0, 5f, 0.33f)]
    [InlineData(44, 1f, 0.33f)]
    [InlineData(60, 10f, 0.1089f)]
    public void Delays_shrink_with_a_long_alert_and_with_progress(int progress, float alertedFor, float coefficient)
    {
        Profile.GameProgressFactor = progress;
        var enemy = Enemy(Heaviness.Medium);
        var settings = new EnemySettings(enemy);
        // The alert time is set after the settings were built, which shows that the coefficient is
        // worked out at each read. The lower-case fields keep the drawn delays, and the properties
        // scale them.
        enemy.enemyBehaviorController!.TimeSinceAlertedSetToTrue = alertedFor;

        Assert.Equal(coefficient, settings.AlertedTimingsCoefficient, 3);
        Assert.Equal(settings.chaseDelay * settings.AlertedTimingsCoefficient, settings.ChaseDelay, 5);
        Assert.Equal(settings.aimDelay * settings.AlertedTimingsCoefficient, settings.AimDelay, 5);
        Assert.Equal(settings.shootDelay * settings.AlertedTimingsCoefficient, settings.ShootDelay, 5);
    }

    /// <summary>
    /// The pairs are the limits of random draws, repeated 50 times below. Heavy enemies have a
    /// chase delay of exactly 0 and shorter aim and shoot delays. The last row casts a number
    /// outside the enum: it gives a timeout of 60 and zeros for the rest instead of an exception.
    /// </summary>
    [Theory]
    [InlineData(Heaviness.Light, 0f, 10f, 55f, 0.5f, 0.7f, 0.3f, 0.6f, 0.7f, 0.9f)]
    [InlineData(Heaviness.Medium, 1.5f, 100f, 155f, 0.2f, 0.4f, 0.3f, 0.6f, 0.7f, 0.9f)]
    [InlineData(Heaviness.Heavy, 5f, 200f, 255f, 0f, 0f, 0.1f, 0.3f, 0.4f, 0.6f)]
    [InlineData((Heaviness)3, 60f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f)]
    public void Heaviness_sets_the_hit_timeout_fear_and_delays(Heaviness heaviness, float hitTimeout, float fearFrom, float fearTo,
        float chaseFrom, float chaseTo, float aimFrom, float aimTo, float shootFrom, float shootTo)
    {
        for (int i = 0; i < 50; i++)
        {
            var s = new EnemySettings(Enemy(heaviness));
            Assert.Equal(hitTimeout, s.hitAnimationTimeout);
            Assert.InRange(s.fearFleeThreshold, fearFrom, fearTo);
            Assert.InRange(s.chaseDelay, chaseFrom, chaseTo);
            Assert.InRange(s.aimDelay, aimFrom, aimTo);
            Assert.InRange(s.shootDelay, shootFrom, shootTo);
        }
    }

    [Fact]
    public void Turrets_stand_their_ground_more_often_than_soldiers_and_snipers_most()
    {
        // The chance for non-snipers is set when the settings are built and depends on the enemy
        // type. The chance in use is chosen only by the set-up call below, once it is known
        // whether the enemy is a sniper.
        var turret = new EnemySettings(Enemy(type: EnemyType.Turret));
        var soldier = new EnemySettings(Enemy());
        Assert.Equal(0.65f, turret.standGroundChanceNonSniper);
        Assert.Equal(0.6f, soldier.standGroundChanceNonSniper);

        soldier.SetupDoStandGroundWhenAppropriate(isSniper: true);
        Assert.Equal(0.8f, soldier.standGroundChance);
        int standing = Count(2000, () =>
        {
            // Each refresh rolls again with the chosen chance. 0.8 of 2000 averages 1600 with a
            // standard deviation of about 18, well inside the bounds.
            soldier.RefreshDoStandGroundWhenAppropriate();
            return soldier.DoStandGroundWhenAppropriate;
        });
        Assert.InRange(standing, 1500, 1700);
        turret.SetupDoStandGroundWhenAppropriate(isSniper: false);
        Assert.Equal(0.65f, turret.standGroundChance);
    }

    /// <summary>
    /// Helper angles vary by a tenth around 60 and 120 degrees, against 45 for a hostile enemy. The
    /// set-up used here carries 12 souls, so the 0 comes from the enemy being an ally and not from
    /// its data.
    /// </summary>
    [Fact]
    public void A_helper_sees_wider_yields_no_souls_never_swaps_for_better_weapons_and_always_equips()
    {
        for (int i = 0; i < 100; i++)
        {
            var helper = new EnemySettings(Enemy(ally: true));
            Assert.InRange(helper.visionAngle, 54f, 66f);
            Assert.InRange(helper.alertedVisionAngle, 108f, 132f);
            Assert.Equal(0, helper.enemySouls);
            Assert.False(helper.WillTakeBetterWeaponDuringCombat);
            Assert.True(helper.WillEquipStuffDuringCombat);
        }
        var hostile = new EnemySettings(Enemy());
        Assert.InRange(hostile.visionAngle, 40.5f, 49.5f);
        // The weapon drop threshold is a share of the maximum health: 0.2 × 100 = 20.
        Assert.Equal((12, 100f, 20f), (hostile.enemySouls, hostile.hpMax, hostile.handsDamageToDropWeapon));
    }

    [Fact]
    public void An_enemy_with_its_own_random_source_repeats_its_settings()
    {
        // Each enemy gets its own generator with the same seed. A shared one would have moved on
        // after the first enemy, and the second would draw other values.
        var a = new EnemySettings(Enemy(random: new System.Random(7)));
        var b = new EnemySettings(Enemy(random: new System.Random(7)));
        // Going through the fields by reflection covers settings added later as well. A new random
        // value that bypasses the enemy's own source would show up here as a difference.
        foreach (var field in typeof(EnemySettings).GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (field.FieldType == typeof(float) || field.FieldType == typeof(bool))
                Assert.Equal(field.GetValue(a), field.GetValue(b));
        a.ResetEnemyAimingCompensationFactor();
        Assert.InRange(a.EnemyAimingCompensationFactor, 0.8f, 1.2f);
    }

    /// <summary>
    /// The progress values run from the start to far beyond the points where the formulas reach
    /// their limits, which is where a falling chance would become negative or a growing value would
    /// overflow.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(200)]
    public void No_stat_of_any_kind_is_negative_or_not_finite(int progress)
    {
        Profile.GameProgressFactor = progress;
        SetLevelsCompleted(progress);
        foreach (var kind in Enum.GetValues<EnemySpawnType>())
        {
            foreach (var type in new[] { EnemyType.Humanoid, EnemyType.Turret })
            {
                EnemySetupData setup;
                // Helpers take their stats from a different container. The humanoid condition in
                // the next branch covers all three zombie kinds, since the "or" belongs to the
                // pattern, so zombie turrets are still checked.
                if (kind == EnemySpawnType.PlayerHelper)
                    setup = HelpersSetupDataItemsContainer.GetHelperSetup(new PlayerHelperProfile { ArmorLevel = 3, AccuracyLevel = 2 });
                else if (type == EnemyType.Humanoid && kind is EnemySpawnType.ZombieLight or EnemySpawnType.ZombieMedium
                             or EnemySpawnType.ZombieHeavy)
                    continue; // zombies come from soldiers
                else
                    setup = Setup(kind, type);

                // Names the kind, type and progress in the failure message, because one run of
                // this test passes through many combinations.
                string where = $"{kind} {type} at {progress}";
                Sound(setup.HpMax, where);
                Sound(setup.ShieldMax, where);
                Sound(setup.WeaponDropHandsDamageRequired, where);
                Sound(setup.SoulsLootAmount, where);
                Sound(setup.shootCompensationUsageRange.X, where);
                Sound(setup.shootCompensationUsageRange.Y, where);
                // Sound accepts 0, but an enemy without health makes no sense, so this check is
                // stricter.
                Assert.True(setup.HpMax > 0f, where);

                foreach (var heaviness in Enum.GetValues<Heaviness>())
                {
                    // Passing the set-up on checks EnemySettings against the real stats of each
                    // kind instead of the round default numbers. The helper kind is built as an
                    // ally so that it follows the helper branch.
                    var settings = new EnemySettings(Enemy(heaviness, type, kind == EnemySpawnType.PlayerHelper, setup));
                    foreach (var field in typeof(EnemySettings).GetFields(BindingFlags.Public | BindingFlags.Instance))
                        if (field.FieldType == typeof(float))
                            Sound((float)field.GetValue(settings)!, $"{where} {heaviness} {field.Name}");
                    // The scaled delays are properties, which the loop over fields does not reach.
                    Sound(settings.ChaseDelay, where);
                    Sound(settings.AimDelay, where);
                    Sound(settings.ShootDelay, where);
                }
            }
        }
        // Soldier weights and the generic chances depend on progress but not on the kind, so they
        // are checked once, after the loops.
        foreach (var row in EnemyWeightDataItemsContainer.EnemyWeightDataItems) Sound(row.GetWeight(), row.EnemyType.ToString());
        var generic = EnemyWeaponsSetupDataContainer.BuildGenericEnemyWeaponsSetupData();
        Sound(generic.dualWieldChance, "dual wield");
        Sound(generic.unarmedChance, "unarmed");
    }

    /// <summary>
    /// IsFinite refuses both NaN and the infinities. Zero passes, because many stats, such as a
    /// missing shield, are legitimately 0.
    /// </summary>
    static void Sound(float value, string where) => Assert.True(float.IsFinite(value) && value >= 0f, $"{where}: {value}");

    /// <summary>
    /// The keys are compared in table order. Code that looks up a behaviour must allow for the
    /// missing row of neutral humans.
    /// </summary>
    [Fact]
    public void The_behaviour_table_has_ten_rows_and_none_for_neutral_humans()
    {
        var rows = EnemyCharacterBehaviors.Behaviors;
        Assert.Equal(10, rows.Count);
        Assert.False(rows.ContainsKey(CharacterAnimationType.NeutralHuman));
        Assert.Equal([CharacterAnimationType.Male, CharacterAnimationType.Female, CharacterAnimationType.Zombie,
            CharacterAnimationType.MonsterFit, CharacterAnimationType.MonsterBig, CharacterAnimationType.MonsterNurse,
            CharacterAnimationType.MummyFemale, CharacterAnimationType.Ninja, CharacterAnimationType.Knight,
            CharacterAnimationType.MummyMale], rows.Keys);

        var male = rows[CharacterAnimationType.Male];
        Assert.True(male.UsesRadio && male.CanBeScared && male.canBeStealthKilled && !male.CanCrawl);
        Assert.Equal(1f, male.MeleeWeaponlessAttackCheckDistanceCoef);
        var zombie = rows[CharacterAnimationType.Zombie];
        Assert.True(zombie.CanCrawl && zombie.CanSpit && !zombie.CanUseWeapons);
        var fit = rows[CharacterAnimationType.MonsterFit];
        Assert.Equal((2.7f, 3f, 1.33f, 1.4f), (fit.MeleeDistanceOverride, fit.MeleeDamageCoefficient, fit.MeleeWeaponlessAttackCheckDistanceCoef, fit.Scale));
        Assert.Equal(EnemyCharacterBehavior.StepSoundOverride.HeavyBarefoot, rows[CharacterAnimationType.MonsterBig].SoundOverride);
        var nurse = rows[CharacterAnimationType.MonsterNurse];
        Assert.Equal([SpellInfo.SpellType.Fireball, SpellInfo.SpellType.Teleport, SpellInfo.SpellType.EnemySpawn], nurse.AvailableSpells!);
        Assert.Equal((10f, 0.5f, 1.2f, false), (nurse.ChaseDistanceOverride, nurse.StepbackDistanceOverride, nurse.Scale, nurse.canBeStealthKilled));
        Assert.Equal([SpellInfo.SpellType.Fireball, SpellInfo.SpellType.Teleport], rows[CharacterAnimationType.MummyFemale].AvailableSpells!);
        var ninja = rows[CharacterAnimationType.Ninja];
        Assert.Equal((1.5f, 1.5f), (ninja.MovementAnimationSpeedOverride, ninja.AttackAnimationSpeedOverride));
        var knight = rows[CharacterAnimationType.Knight];
        Assert.True(knight.DropsCoinsOnDeath && knight.OnlyOwnVeryFastRunningAnimations && knight.AlwaysRagdollDeath);
        Assert.Equal(EnemyCharacterBehavior.StepSoundOverride.Knight, knight.SoundOverride);
        Assert.True(rows[CharacterAnimationType.MummyMale].CanSpit);
        // Counts the switches over all fields of the type. The knight has 13 of them on among the
        // 36 listed in the next test, and one more that lies beyond those.
        Assert.Equal(14, typeof(EnemyCharacterBehavior).GetFields().Count(f => f.FieldType == typeof(bool)
            && (bool)f.GetValue(rows[CharacterAnimationType.Knight])!));
    }

    /// <summary>The 36 switches of each row in declaration order, 1 = on, as the behaviour table lists them.</summary>
    [Theory]
    [InlineData(CharacterAnimationType.Male, "111111110011110110000000000000000000")]
    [InlineData(CharacterAnimationType.Female, "000010110011110010000010000000001000")]
    [InlineData(CharacterAnimationType.Zombie, "100001001101110110000000000000000000")]
    [InlineData(CharacterAnimationType.MonsterFit, "000000000000001001111110000000010110")]
    [InlineData(CharacterAnimationType.MonsterBig, "000000000100101001111111000001110110")]
    [InlineData(CharacterAnimationType.MonsterNurse, "000000000000001000011100001110010110")]
    [InlineData(CharacterAnimationType.MummyFemale, "000000000000001000000000000110010110")]
    [InlineData(CharacterAnimationType.Ninja, "000001110000000101000000000000010000")]
    [InlineData(CharacterAnimationType.Knight, "000000110000101001000011110000110101")]
    [InlineData(CharacterAnimationType.MummyMale, "000000010100001001000000000000010010")]
    public void Each_behaviour_row_has_its_switches(CharacterAnimationType type, string switches)
    {
        var row = EnemyCharacterBehaviors.Behaviors[type];
        // Non-boolean fields are filtered out first, so they may stand between switches without
        // shifting a digit, while a boolean inserted among the 36 moves all digits after it. The
        // two name checks below confirm both ends, since .NET does not guarantee the order of
        // GetFields.
        var fields = typeof(EnemyCharacterBehavior).GetFields().Where(f => f.FieldType == typeof(bool)).Take(36).ToList();
        Assert.Equal("HasColoredStraps", fields[0].Name);
        Assert.Equal("DropsCoinsOnDeath", fields[35].Name);
        Assert.Equal(switches, string.Concat(fields.Select(f => (bool)f.GetValue(row)! ? '1' : '0')));
        // The stealth kill switch is not part of the 36 digits, so its expected value is listed
        // here by type. Among the human and undead rows the mummies are excluded, as are all
        // monsters.
        bool stealthKillable = type is CharacterAnimationType.Male or CharacterAnimationType.Female or CharacterAnimationType.Zombie
            or CharacterAnimationType.Ninja or CharacterAnimationType.Knight;
        Assert.Equal(stealthKillable, row.canBeStealthKilled);
    }

    /// <summary>
    /// Each tier from 1 to 5 appears twice, once on the floor and once mounted otherwise. Reading
    /// both lists by index shows the pairs: tier 2 is at positions 2 and 5, with true and then
    /// false. A reordered table fails here even if its content is unchanged.
    /// </summary>
    [Fact]
    public void Ten_turret_variants_cover_both_mountings_and_five_tiers()
    {
        var rows = EnemyTurretController.ConfigurationDataItems;
        Assert.Equal(10, rows.Count);
        Assert.Equal([1, 1, 2, 3, 4, 2, 3, 4, 5, 5], rows.Select(r => r.TurretTier));
        Assert.Equal([true, false, true, true, true, false, false, false, true, false], rows.Select(r => r.FloorTurret));
        // The rotating parts are only counted, so these two checks notice a changed total but not
        // which variant changed.
        Assert.Equal(8, rows.Count(r => r.RotateBase));
        Assert.Equal(4, rows.Count(r => r.RotateBarrel));
    }
}
