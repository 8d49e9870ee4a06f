using EnemySpawnType = Game.EnemiesSpawnData.EnemySpawnType;
using SpecialLevelType = Game.EnemiesSpawnData.SpecialLevelType;

namespace Game;

/// <summary>
/// Makes the enemy plan of each level and sets up each spawned enemy. The plan keeps a few facts across levels here
/// (the latest plan's kind of level, a special level already seen in this run); the counts of levels since the last
/// zombie, ninja and knight level live in the profile. Everything is read at the moment of use: tuning from
/// <see cref="GameBalance.Instance"/>, the progress factor and the completed levels from <see cref="GameBalance.Context"/>
/// as the other balance formulas read them, the rest from the live profile. Draws are uniform in [0, 1], both ends
/// included.
/// </summary>
public static class EnemiesSpawnBalance
{
    /// <summary>The latest plan is a zombie level.</summary>
    public static bool zombieLevel;
    public static bool ninjasLevel;
    public static bool knightsLevel;
    /// <summary>The latest plan holds monster kinds.</summary>
    public static bool bossPresent;
    /// <summary>A ninja or knight level was planned in the current run; cleared whenever the base is entered.</summary>
    public static bool specialLevelWasSpawnedThisRun;

    /// <summary>Special levels on which no turret is placed.</summary>
    public static List<SpecialLevelType> SpecialLevelTypesWithoutTurrets = new()
    {
        SpecialLevelType.NinjasLevel,
        SpecialLevelType.KnightsLevel,
    };

    /// <summary>Kinds that get weapons at set-up.</summary>
    public static List<EnemySpawnType> enemiesWithWeapons = new()
    {
        EnemySpawnType.SoldierLight,
        EnemySpawnType.SoldierMedium,
        EnemySpawnType.SoldierHeavy,
        EnemySpawnType.PlayerHelper,
        EnemySpawnType.Ninja,
        EnemySpawnType.Knight,
        EnemySpawnType.MummyMale,
    };

    /// <summary>Soldier kinds that can turn into zombies, and into which.</summary>
    public static Dictionary<EnemySpawnType, EnemySpawnType> zombificationRoutes = new()
    {
        [EnemySpawnType.SoldierLight] = EnemySpawnType.ZombieLight,
        [EnemySpawnType.SoldierMedium] = EnemySpawnType.ZombieMedium,
        [EnemySpawnType.SoldierHeavy] = EnemySpawnType.ZombieHeavy,
    };

    /// <summary>Makes the plan of the level being constructed (never the base) and records its kind of level here.</summary>
    public static EnemiesSpawnData GetEnemiesSpawnData()
    {
        var levels = GameBalance.Instance.LevelGenerationBalance;
        var enemies = GameBalance.Instance.EnemiesBalance;
        var profile = GlobalCommons.Instance?.PlayerProfile;
        int progressFactor = GameBalance.Context.GameProgressFactor;
        long levelsCompleted = GameBalance.Context.LevelsCompletedGlobal;

        zombieLevel = RollLevel(profile?.LevelsLinceLastZombiesLevel ?? 0, levels.MinimumZombieLevelsInterval,
            levels.ZombieLevelChanceIncrement);

        ninjasLevel = !zombieLevel && !specialLevelWasSpawnedThisRun
            && levelsCompleted > enemies.NinjasStartLevelsCompletedRequired
            && RollLevel(profile?.LevelsLinceLastNinjasLevel ?? 0, levels.MinimumNinjasLevelsInterval,
                levels.NinjasLevelChanceIncrement);

        knightsLevel = !zombieLevel && !ninjasLevel && !specialLevelWasSpawnedThisRun
            && levelsCompleted > enemies.KnightsStartLevelsCompletedRequired
            && RollLevel(profile?.LevelsLinceLastKnightsLevel ?? 0, levels.MinimumKnightsLevelsInterval,
                levels.KnightsLevelChanceIncrement);

        // At most one special level per run, even when the level's generation fails and it is planned again.
        if (ninjasLevel || knightsLevel) specialLevelWasSpawnedThisRun = true;

        float multiplier = profile?.DifficultyModifierController.GetEnemiesCountMultiplier() ?? 1f;
        int baseCount = (int)Math.Round((double)(multiplier * 8f), MidpointRounding.ToEven);
        int lower = levelsCompleted < 5 ? levels.staringMinEnemiesCount : levels.afterFifthLevelMinEnemiesCount;
        int clampedBase = baseCount < lower ? lower : baseCount > levels.maxEnemiesCount ? levels.maxEnemiesCount : baseCount;

        int count = profile?.ProgressFlags?.CompletedFirstTutorialLevel == true
            ? (int)Math.Min(levels.staringMinEnemiesCount + (long)levels.EnemiesCountRampMultiplier * levelsCompleted, clampedBase)
            : levels.tutorialLevelEnemiesCount;

        float onlyZombiesChance = Math.Clamp(levels.onlyZombiesLevelChanceIncrement * progressFactor, 0f,
            levels.onlyZombiesLevelChanceMax);
        bool onlyZombiesDraw = Random.value < onlyZombiesChance;
        float zombificationChance = zombieLevel ? (onlyZombiesDraw ? 1f : Random.Range(0.3f, 0.7f)) : 0f;

        var unweighted = new List<EnemySpawnType>();
        bossPresent = false;
        bool monsterGate = levels.monstersOnlyOnZombiesOnlyLevels ? zombieLevel && onlyZombiesDraw : zombificationChance > 0f;
        if (monsterGate)
        {
            var monsters = ChooseMonsters(progressFactor, profile?.ProgressFlags?.KilledMonsterTypes);
            if (monsters.Length > 0 && Random.value < levels.monsterSpawnChance)
            {
                unweighted.AddRange(monsters);
                bossPresent = true;
            }
        }

        return new EnemiesSpawnData
        {
            Count = count,
            StackedCount = StackedCount(count, baseCount, progressFactor),
            BossPresent = bossPresent,
            ZombificationChance = zombificationChance,
            SpecialLevel = ninjasLevel ? SpecialLevelType.NinjasLevel : knightsLevel ? SpecialLevelType.KnightsLevel : null,
            EnemyWeights = GenerateEnemyWeights(),
            UnweightedEnemies = unweighted,
        };
    }

    /// <summary>A kind of level comes only after more than its interval of levels without it, with a chance growing per level past it.</summary>
    static bool RollLevel(int levelsSince, int minimumInterval, float chanceIncrement) =>
        levelsSince > minimumInterval && Random.value < chanceIncrement * (levelsSince - minimumInterval);

    /// <summary>The first monster kind whose introductory level the progress factor has passed and that was never killed.</summary>
    static EnemySpawnType[] ChooseMonsters(int progressFactor, IReadOnlyCollection<EnemySpawnType>? killed)
    {
        bool Killed(EnemySpawnType type) => killed != null && killed.Contains(type);

        if (progressFactor > EnemyWeightDataItemsContainer.MediumEnemiesIntroductoryLevel && !Killed(EnemySpawnType.MonsterFit))
            return [EnemySpawnType.MonsterFit];
        if (progressFactor > EnemyWeightDataItemsContainer.HeavyEnemiesIntroductoryLevel && !Killed(EnemySpawnType.MonsterBig))
            return [EnemySpawnType.MonsterBig];
        if (progressFactor > EnemyWeightDataItemsContainer.NurseIntroductoryLevel && !Killed(EnemySpawnType.Nurse))
            return [EnemySpawnType.Nurse];
        if (progressFactor > EnemyWeightDataItemsContainer.MummiesIntroductoryLevel
            && !(Killed(EnemySpawnType.MummyMale) && Killed(EnemySpawnType.MummyFemale)))
            return [EnemySpawnType.MummyMale, EnemySpawnType.MummyFemale];
        return [];
    }

    /// <summary>
    /// From the progress factor at which stacked enemies start, a share of the count that grows with progress,
    /// never more than the unclamped base exceeds the count.
    /// </summary>
    static int StackedCount(int count, int baseCount, int progressFactor)
    {
        int start = GameBalance.Instance.MiscGameplayRelated.StackedEnemiesStartTeleportingGameProgressFactor;
        if (count >= baseCount || progressFactor < start) return 0;
        var levels = GameBalance.Instance.LevelGenerationBalance;
        float share = Math.Clamp(levels.spawnedEnemiesCountFactorIncrement * (progressFactor - start + 1), 0f,
            levels.spawnedEnemiesCountFactorMax);
        return Math.Min(baseCount - count, (int)MathF.Round(share * count, MidpointRounding.ToEven));
    }

    /// <summary>A level was built: each of the profile's counters of levels since a zombie, ninja or knight level restarts or grows.</summary>
    public static void ProcessSuccessfulLevelGen()
    {
        var profile = GlobalCommons.Instance?.PlayerProfile;
        if (profile == null) return;
        profile.LevelsLinceLastZombiesLevel = zombieLevel ? 0 : profile.LevelsLinceLastZombiesLevel + 1;
        profile.LevelsLinceLastNinjasLevel = ninjasLevel ? 0 : profile.LevelsLinceLastNinjasLevel + 1;
        profile.LevelsLinceLastKnightsLevel = knightsLevel ? 0 : profile.LevelsLinceLastKnightsLevel + 1;
    }

    /// <summary>The soldier kind weights at the current progress factor, only those above 0, in table order.</summary>
    public static List<EnemySpawnTypeWeight> GenerateEnemyWeights()
    {
        var weights = new List<EnemySpawnTypeWeight>();
        foreach (var row in EnemyWeightDataItemsContainer.EnemyWeightDataItems)
        {
            float weight = row.GetWeight();
            if (weight > 0f) weights.Add(new EnemySpawnTypeWeight(row.EnemyType, weight));
        }
        return weights;
    }

    /// <summary>
    /// The stats and weapons of one enemy. On a zombie level a soldier may turn into its zombie kind (the record's
    /// kind changes), with 1.1 to 1.2 times the hit points and no weapons. A humanoid kind without stats is logged
    /// and gets none.
    /// </summary>
    public static EnemySetupData? GetEnemySetupData(EnemySpawnData enemySpawnData)
    {
        var kind = enemySpawnData.EnemySpawnType;
        EnemySetupData? setup;
        try
        {
            setup = kind == EnemySpawnType.PlayerHelper
                ? HelpersSetupDataItemsContainer.GetHelperSetup(enemySpawnData.PlayerHelperProfile)
                : EnemySetupDataItemsContainer.GetEnemySetup(kind, enemySpawnData.EnemyType);
        }
        catch (InvalidOperationException e)
        {
            // a kind without stats (a zombie asked for directly) gets none, like another body kind
            Debug.LogError(e.Message);
            return null;
        }
        if (setup == null) return null;
        setup = setup.Clone();

        float zombificationChance = GameplayController.enemiesSpawnData?.ZombificationChance ?? 0f;
        if (zombificationChance > 0f && zombificationRoutes.TryGetValue(kind, out var zombieKind)
            && Random.value < zombificationChance)
        {
            var enemies = GameBalance.Instance.EnemiesBalance;
            enemySpawnData.EnemySpawnType = zombieKind;
            setup.HpMax *= Random.Range(enemies.zombieHPMultiplierRangeFrom, enemies.zombieHPMultiplierRangeTo);
            return setup;
        }

        if (enemiesWithWeapons.Contains(kind))
            setup.WeaponProfiles = GetWeaponsFomEnemyType(kind, enemySpawnData.PlayerHelperProfile);
        return setup;
    }

    /// <summary>The weapons an enemy of the kind starts with: shared profiles of the weapon tables, not copies.</summary>
    public static List<WeaponProfile> GetWeaponsFomEnemyType(EnemySpawnType enemySpawnType, PlayerHelperProfile? playerHelperProfile)
    {
        var specialLevel = GameplayController.enemiesSpawnData?.SpecialLevel;
        if (playerHelperProfile == null && specialLevel != null)
        {
            if (specialLevel == SpecialLevelType.KnightsLevel) return [WeaponProfilesContainer.SwordWeaponProfile];
            var ninjaWeapons = new List<WeaponProfile> { WeaponProfilesContainer.KatanaWeaponProfile };
            if (Random.value < 0.2f) ninjaWeapons.Add(WeaponProfilesContainer.DynamiteWeaponProfile);
            return ninjaWeapons;
        }

        if (enemySpawnType == EnemySpawnType.MummyMale) return [WeaponProfilesContainer.KhopeshWeaponProfile];

        var setup = enemySpawnType == EnemySpawnType.PlayerHelper
            ? HelpersSetupDataItemsContainer.GetHelperWeaponsSetup(playerHelperProfile)
            : EnemyWeaponsSetupDataContainer.GenericEnemyWeaponsSetupData;
        return ChooseWeapons(setup, playerHelperProfile != null);
    }

    /// <summary>
    /// Arms an enemy from a weapon setup: at most one gun (maybe twice, or with a side arm for a sniper rifle), one
    /// melee weapon and one explosive, drawn by weight among the rows that appear this time, then the unweighted
    /// weapons. A hostile enemy may then end up unarmed, or keep only its melee weapons and explosives.
    /// </summary>
    internal static List<WeaponProfile> ChooseWeapons(EnemyWeaponsSetupData setup, bool forHelper)
    {
        var shooting = Candidates(setup.shootingWeaponsProfileWeights);
        var melee = Candidates(setup.meleeWeaponsProfileWeights);
        var explosive = Candidates(setup.explosiveWeaponsProfileWeights);
        var weapons = new List<WeaponProfile>();

        if (ChooseByWeight(shooting) is { } gun)
        {
            weapons.Add(gun);
            if (gun.DualWieldAllowed && Random.value < setup.dualWieldChance) weapons.Add(gun);
            if (gun.weaponType == WeaponProfile.WeaponType.SniperRifle)
            {
                var sideArms = WeaponProfilesContainer.SecondaryWeaponProfiles;
                weapons.Add(sideArms[Random.Range(0, sideArms.Count)]);
            }
        }
        if (ChooseByWeight(melee) is { } meleeWeapon) weapons.Add(meleeWeapon);
        if (ChooseByWeight(explosive) is { } explosiveWeapon) weapons.Add(explosiveWeapon);
        weapons.AddRange(setup.unweightedWeaponProfiles);

        if (forHelper) return weapons;

        if (Random.value < setup.unarmedChance)
        {
            weapons.Clear();
            return weapons;
        }
        if (Random.value < GameBalance.Instance.EnemiesBalance.onlyMeleeAndExplosivesWeaponsChance)
            weapons.RemoveAll(w => w.weaponType is not (WeaponProfile.WeaponType.Melee or WeaponProfile.WeaponType.ThrowableExplosive));
        return weapons;
    }

    /// <summary>The rows that appear this time (one draw per row) and weigh above 0, with their weights.</summary>
    static List<(WeaponProfile Profile, float Weight)> Candidates(List<WeaponProfileWeight>? rows)
    {
        var candidates = new List<(WeaponProfile, float)>();
        if (rows == null) return candidates;
        foreach (var row in rows)
        {
            bool appears = Random.value < row.ChanceToAppear;
            float weight = row.GetWeight();
            if (appears && weight > 0f && row.WeaponProfile != null) candidates.Add((row.WeaponProfile, weight));
        }
        return candidates;
    }

    /// <summary>The first candidate whose running sum of weights exceeds a draw times the total; none without candidates.</summary>
    static WeaponProfile? ChooseByWeight(List<(WeaponProfile Profile, float Weight)> candidates)
    {
        if (candidates.Count == 0) return null;
        float r = Random.value;
        float total = 0f;
        foreach (var c in candidates) total += c.Weight;
        float target = r * total;
        float sum = 0f;
        foreach (var c in candidates)
        {
            sum += c.Weight;
            if (sum > target) return c.Profile;
        }
        return null;
    }
}
