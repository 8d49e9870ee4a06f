/*
 * Checks how a spawn record gets its set-up: whether a soldier turns into a zombie, which kinds
 * carry weapons, and how weapons are drawn from weighted lists. The level tests first put an
 * EnemiesSpawnData into the static GameplayController, because InitEnemySetupData and
 * GetWeaponsFomEnemyType take the zombie share and the special level from there and not from an
 * argument. The later tests call ChooseWeapons directly on a hand-made set-up, with hostile
 * enemies and helpers told apart by forHelper. Random outcomes are either forced by chances of 0
 * and 1 or counted over many draws.
 */
using EnemySpawnType = Game.EnemiesSpawnData.EnemySpawnType;
using SpecialLevelType = Game.EnemiesSpawnData.SpecialLevelType;
using WeaponType = Game.WeaponProfile.WeaponType;

namespace Game.Tests.Data;

public sealed class EnemySetupTests : ProgressFixture
{
    /// <summary>
    /// HandsCount.One makes a gun eligible for dual wielding. The default of Two keeps a second
    /// copy out of tests that compare exact lists.
    /// </summary>
    static WeaponProfile Weapon(WeaponType type, bool dualWield = false) =>
        new() { weaponType = type, handsCount = dualWield ? WeaponProfile.HandsCount.One : WeaponProfile.HandsCount.Two };

    /// <summary>
    /// Starting and maximum weight are equal, so progress cannot shift the odds. With the default
    /// arguments the row takes part in each draw.
    /// </summary>
    static WeaponProfileWeight Row(WeaponProfile profile, float weight = 1f, float chanceToAppear = 1f, int startingFactor = 0) =>
        new()
        {
            WeaponProfile = profile, StartingGameProgressFactor = startingFactor, StartingWeight = weight, MaxWeight = weight,
            ChanceToAppear = chanceToAppear,
        };

    static EnemySpawnData Record(EnemySpawnType kind, PlayerHelperProfile? helper = null) =>
        new() { EnemySpawnType = kind, EnemyType = EnemyController.EnemyType.Humanoid, PlayerHelperProfile = helper };

    /// <summary>
    /// Replaces the level data that the set-up code reads. The defaults describe a plain level,
    /// without zombies or a special kind.
    /// </summary>
    static void Level(float zombificationChance = 0f, SpecialLevelType? special = null) =>
        GameplayController.enemiesSpawnData = new EnemiesSpawnData
        {
            ZombificationChance = zombificationChance, SpecialLevel = special,
        };

    [Theory]
    [InlineData(EnemySpawnType.SoldierLight, EnemySpawnType.ZombieLight)]
    [InlineData(EnemySpawnType.SoldierMedium, EnemySpawnType.ZombieMedium)]
    [InlineData(EnemySpawnType.SoldierHeavy, EnemySpawnType.ZombieHeavy)]
    public void On_a_zombie_level_a_soldier_turns_into_its_zombie_with_more_health_and_no_weapons(EnemySpawnType soldier,
        EnemySpawnType zombie)
    {
        // The health of the unconverted soldier is the baseline for the ratio below. The loop
        // repeats because the ratio may fall anywhere between 1.1 and 1.2.
        float soldierHp = EnemiesSpawnBalance.GetEnemySetupData(Record(soldier))!.HpMax;
        Level(zombificationChance: 1f);

        for (int i = 0; i < 50; i++)
        {
            // Each round needs a new record: InitEnemySetupData rewrites EnemySpawnType, so a
            // reused one would start the second round as a zombie.
            var record = Record(soldier);
            record.InitEnemySetupData();
            Assert.Equal(zombie, record.EnemySpawnType);
            Assert.InRange(record.EnemySetupData!.HpMax / soldierHp, 1.1f, 1.2f);
            Assert.Null(record.EnemySetupData.WeaponProfiles);
        }
    }

    [Fact]
    public void A_partly_zombie_level_turns_about_its_share_of_soldiers()
    {
        Level(zombificationChance: 0.4f);
        int zombies = 0;
        for (int i = 0; i < 1000; i++)
        {
            var record = Record(EnemySpawnType.SoldierLight);
            record.InitEnemySetupData();
            if (record.EnemySpawnType == EnemySpawnType.ZombieLight) zombies++;
        }
        // 1000 draws at 0.4 average 400 with a standard deviation of about 15.5, so the bounds lie
        // a little over three deviations away.
        Assert.InRange(zombies, 350, 450);
    }

    [Theory]
    [InlineData(EnemySpawnType.Ninja)]
    [InlineData(EnemySpawnType.MummyMale)]
    [InlineData(EnemySpawnType.MonsterFit)]
    [InlineData(EnemySpawnType.PlayerHelper)]
    public void Only_soldiers_turn_into_zombies(EnemySpawnType kind)
    {
        Level(zombificationChance: 1f);
        // The helper kind is the one that needs a profile to build its set-up from. The full
        // zombification chance shows that the kind, and not luck, prevents the change.
        var record = Record(kind, kind == EnemySpawnType.PlayerHelper ? new PlayerHelperProfile() : null);
        record.InitEnemySetupData();
        Assert.Equal(kind, record.EnemySpawnType);
    }

    [Theory]
    [InlineData(EnemySpawnType.SoldierLight, true)]
    [InlineData(EnemySpawnType.Knight, true)]
    [InlineData(EnemySpawnType.MummyMale, true)]
    [InlineData(EnemySpawnType.MonsterBig, false)]
    [InlineData(EnemySpawnType.Nurse, false)]
    [InlineData(EnemySpawnType.MummyFemale, false)]
    public void Only_armed_kinds_are_given_weapons(EnemySpawnType kind, bool armed)
    {
        Level();
        var first = Record(kind);
        var second = Record(kind);
        first.InitEnemySetupData();
        second.InitEnemySetupData();

        // Null means that the kind takes no weapons at all. An armed kind that happens to draw
        // none still gets a list, though an empty one, so the test looks at null and not at the
        // count.
        Assert.Equal(armed, first.EnemySetupData!.WeaponProfiles != null);
        // Each record owns its set-up, so changing one enemy cannot alter another of the same
        // kind.
        Assert.NotSame(first.EnemySetupData, second.EnemySetupData);
    }

    [Fact]
    public void On_a_knight_level_hostile_enemies_carry_only_a_sword_and_helpers_keep_their_own()
    {
        Level(special: SpecialLevelType.KnightsLevel);

        var soldier = Record(EnemySpawnType.SoldierHeavy);
        soldier.InitEnemySetupData();
        Assert.Equal([WeaponProfilesContainer.SwordWeaponProfile], soldier.EnemySetupData!.WeaponProfiles!);

        // The same knight level is still in force here, so the missing sword shows that helpers
        // are exempt from the level's rule.
        var helperWeapons = EnemiesSpawnBalance.GetWeaponsFomEnemyType(EnemySpawnType.PlayerHelper, new PlayerHelperProfile());
        Assert.DoesNotContain(WeaponProfilesContainer.SwordWeaponProfile, helperWeapons);
    }

    [Fact]
    public void On_a_ninja_level_every_enemy_has_a_katana_and_one_in_five_dynamite()
    {
        Level(special: SpecialLevelType.NinjasLevel);
        int withDynamite = 0;
        for (int i = 0; i < 1000; i++)
        {
            var weapons = EnemiesSpawnBalance.GetWeaponsFomEnemyType(EnemySpawnType.Ninja, null);
            Assert.Same(WeaponProfilesContainer.KatanaWeaponProfile, weapons[0]);
            // Two outcomes are allowed: the katana alone, or the katana followed by dynamite. Any
            // other second weapon fails in the else branch. One in five of 1000 averages 200, with
            // a standard deviation of about 12.6.
            if (weapons.Count == 2 && weapons[1] == WeaponProfilesContainer.DynamiteWeaponProfile) withDynamite++;
            else Assert.Single(weapons);
        }
        Assert.InRange(withDynamite, 160, 240);
    }

    [Fact]
    public void A_male_mummy_carries_a_khopesh()
    {
        Level();
        Assert.Equal([WeaponProfilesContainer.KhopeshWeaponProfile],
            EnemiesSpawnBalance.GetWeaponsFomEnemyType(EnemySpawnType.MummyMale, null));
    }

    /// <summary>A setup that always offers one gun, one melee weapon and one explosive, and never disarms.</summary>
    sealed class Armoury
    {
        /// <summary>
        /// The four profiles are separate objects, so tests can recognise each by reference. All
        /// are two-handed, which rules out a second gun.
        /// </summary>
        public readonly WeaponProfile Gun = Weapon(WeaponType.Pistol);
        public readonly WeaponProfile Knife = Weapon(WeaponType.Melee);
        public readonly WeaponProfile Grenade = Weapon(WeaponType.ThrowableExplosive);
        public readonly WeaponProfile Extra = Weapon(WeaponType.Rifle);
        public readonly EnemyWeaponsSetupData Setup = new();

        public Armoury()
        {
            // With a single row in each list, a draw has only one possible result. Tests change
            // these rows or the chances of Setup to bring back one effect at a time.
            Setup.shootingWeaponsProfileWeights.Add(Row(Gun));
            Setup.meleeWeaponsProfileWeights.Add(Row(Knife));
            Setup.explosiveWeaponsProfileWeights.Add(Row(Grenade));
            Setup.unweightedWeaponProfiles.Add(Extra);
        }
    }

    [Fact]
    public void An_enemy_takes_one_weapon_of_each_list_then_the_unweighted_ones()
    {
        // A chance of 0 turns off the rule that strips a hostile enemy to melee weapons and
        // explosives, which would make the full list random. The comparison also fixes the order
        // of the weapons.
        Balance.EnemiesBalance.onlyMeleeAndExplosivesWeaponsChance = 0f;
        var a = new Armoury();
        Assert.Equal([a.Gun, a.Knife, a.Grenade, a.Extra], EnemiesSpawnBalance.ChooseWeapons(a.Setup, forHelper: false));
    }

    [Fact]
    public void Rows_not_appearing_or_not_yet_introduced_are_never_drawn()
    {
        // Progress 9 is one short of the knife's starting 10, while the gun and the grenade are
        // excluded by their chance. Only the unweighted weapon, which bypasses the draw, is left.
        Profile.GameProgressFactor = 9;
        var a = new Armoury();
        a.Setup.shootingWeaponsProfileWeights[0].ChanceToAppear = 0f;
        a.Setup.meleeWeaponsProfileWeights[0].StartingGameProgressFactor = 10;
        a.Setup.explosiveWeaponsProfileWeights[0].ChanceToAppear = 0f;

        for (int i = 0; i < 100; i++)
            Assert.Equal([a.Extra], EnemiesSpawnBalance.ChooseWeapons(a.Setup, forHelper: true));
    }

    [Fact]
    public void Guns_are_drawn_by_weight()
    {
        var light = Weapon(WeaponType.Pistol);
        var heavy = Weapon(WeaponType.Shotgun);
        // This initializer adds rows to the list that the new set-up already holds; it does not
        // assign a new list.
        var setup = new EnemyWeaponsSetupData { shootingWeaponsProfileWeights = { Row(light, 1f), Row(heavy, 3f) } };

        int heavies = Enumerable.Range(0, 2000).Count(_ => EnemiesSpawnBalance.ChooseWeapons(setup, forHelper: true)[0] == heavy);
        // Weights 1 and 3 give the heavy gun three quarters, 1500 of 2000, and the bounds allow
        // about five standard deviations.
        Assert.InRange(heavies, 1400, 1600);
    }

    /// <summary>
    /// A second copy needs both a one-handed gun and a successful dual-wield roll. It is the same
    /// profile entered twice, so counting by reference gives 2.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, 2)]
    [InlineData(false, 1f, 1)]
    [InlineData(true, 0f, 1)]
    public void A_one_handed_gun_may_come_in_both_hands(bool dualWieldAllowed, float dualWieldChance, int guns)
    {
        var gun = Weapon(WeaponType.Smg, dualWieldAllowed);
        var setup = new EnemyWeaponsSetupData { shootingWeaponsProfileWeights = { Row(gun) }, dualWieldChance = dualWieldChance };
        Assert.Equal(guns, EnemiesSpawnBalance.ChooseWeapons(setup, forHelper: true).Count(w => w == gun));
    }

    [Fact]
    public void A_sniper_carries_a_side_arm()
    {
        var rifle = Weapon(WeaponType.SniperRifle);
        var setup = new EnemyWeaponsSetupData { shootingWeaponsProfileWeights = { Row(rifle) } };
        // Only the rifle is offered, so the second weapon cannot come from the set-up's own lists;
        // it is picked from SecondaryWeaponProfiles.
        var weapons = EnemiesSpawnBalance.ChooseWeapons(setup, forHelper: true);

        Assert.Equal(2, weapons.Count);
        Assert.Same(rifle, weapons[0]);
        Assert.Contains(weapons[1], WeaponProfilesContainer.SecondaryWeaponProfiles);
    }

    [Fact]
    public void A_hostile_enemy_may_be_unarmed_but_a_helper_never_is()
    {
        var a = new Armoury();
        a.Setup.unarmedChance = 1f;
        Assert.Empty(EnemiesSpawnBalance.ChooseWeapons(a.Setup, forHelper: false));
        // The helper ignores the unarmed chance of 1 and receives all four weapons of the armoury.
        Assert.Equal(4, EnemiesSpawnBalance.ChooseWeapons(a.Setup, forHelper: true).Count);
    }

    [Fact]
    public void A_hostile_enemy_may_keep_only_its_melee_weapons_and_explosives()
    {
        Balance.EnemiesBalance.onlyMeleeAndExplosivesWeaponsChance = 1f;
        var a = new Armoury();
        // The filter goes by weapon type and also covers the unweighted list, so the extra rifle
        // disappears together with the gun. A helper is not filtered.
        Assert.Equal([a.Knife, a.Grenade], EnemiesSpawnBalance.ChooseWeapons(a.Setup, forHelper: false));
        Assert.Equal([a.Gun, a.Knife, a.Grenade, a.Extra], EnemiesSpawnBalance.ChooseWeapons(a.Setup, forHelper: true));
    }
}
