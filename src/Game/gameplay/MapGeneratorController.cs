using System.Globalization;

namespace Game;

/// <summary>
/// Drives the level's layout builder for one build: chooses the seed and the cell count, writes them into the
/// builder's configuration and runs the build in eleven slices, one per build stage. The adaptive state (cell
/// count, failures, the pre-seed list) lives in statics so that it survives the reload of a level scene after a
/// failed build.
/// </summary>
public class MapGeneratorController
{
    /// <summary>The scene's layout builder, found at construction; null when the scene has none.</summary>
    public DungeonBuilder? dungeon;

    // ---- state that survives scene reloads ----

    /// <summary>The development-only pre-seed recorder; null in the product, so its branches never run.</summary>
    public static PreseedGenerationData? preseedGenerationData;

    /// <summary>The seed written into the builder for the current build.</summary>
    public static uint CurrentDungeonSeed;

    /// <summary>Failed builds counted while the first tutorial level is not completed; never reset in a run of the app.</summary>
    public static int tutorialSeedLevelGenFails;

    /// <summary>The seed record of the current build, or null for a random seed.</summary>
    public static MapSeedData? seedData;

    /// <summary>Seed records tried since the last completed build or the last visit to the base.</summary>
    public static int seedsUsedThisRound;

    /// <summary>At most this many seed records per round (remote "GENERATOR_MAX_SEEDS_PER_ROUND").</summary>
    public static int MaxSeedsPerRound = 2;

    /// <summary>The adaptive state of the level being generated; dropped once a level is generated.</summary>
    public static MapGeneratorData? mapGeneratorData;

    /// <summary>Enables the one-cell step after enemy-count misses (remote "GENERATOR_SMALL_GEN_STEP_ENABLED").</summary>
    public static bool SmallGenStepEnabled = true;

    /// <summary>Tutorial failures after which the tutorial seed is given up for the rest of the run of the app.</summary>
    public const int TutorialSeedFailLimit = 10;

    /// <summary>The seed source: a uniform unsigned 32-bit value (tests may replace it).</summary>
    internal static Func<uint> randomSeed = DrawRandomSeed;

    static PlayerProfile? Profile => GlobalCommons.Instance?.PlayerProfile;

    static bool CompletedFirstTutorialLevel => Profile?.ProgressFlags?.CompletedFirstTutorialLevel == true;

    static LevelType CurrentLevelType => Profile?.levelType ?? LevelType.Indoor;

    /// <summary>Chooses seed and cell count and configures the scene's builder (build stage 1).</summary>
    public MapGeneratorController()
    {
        if (mapGeneratorData == null) InitMapGeneratorData();
        dungeon = EngineObject.FindObjectOfType<DungeonBuilder>();
        if (dungeon == null) return;
        var data = mapGeneratorData!;

        MapSeedData? chosen;
        if (seedsUsedThisRound >= MaxSeedsPerRound) chosen = null;
        else if (CompletedFirstTutorialLevel) chosen = GetSeedData();
        else chosen = GameSettings.Instance.techSettings?.tutorialLevelSeed;

        seedData = chosen;
        if (chosen != null)
        {
            if (chosen.used) seedData = null;
            else
            {
                chosen.used = true;
                data.currentCellCount = chosen.numcell;
            }
            seedsUsedThisRound++;
        }

        uint seed = seedData?.seed ?? randomSeed();
        CurrentDungeonSeed = seed;
        dungeon.config.seed = seed;

        var levelType = CurrentLevelType;
        if ((!CompletedFirstTutorialLevel || seedData == null) && preseedGenerationData == null &&
            (levelType == LevelType.Indoor || levelType == LevelType.Outdoor))
            dungeon.config.heightVariationProbability = 0.5f;

        // the builder refuses fewer cells than its floor, and a pre-seed file may hold any number
        dungeon.config.numCells = Math.Max(seedData?.numcell ?? data.currentCellCount, MapGeneratorData.MinCellCount);
    }

    /// <summary>A uniform unsigned 32-bit seed, every value reachable.</summary>
    static uint DrawRandomSeed()
    {
        uint high = (uint)Random.Range(0, 65536);
        uint low = (uint)Random.Range(0, 65536);
        return high << 16 | low;
    }

    /// <summary>Creates the adaptive state and loads the pre-seeds of the level's enemy count and type.</summary>
    public void InitMapGeneratorData()
    {
        mapGeneratorData = new MapGeneratorData();
        int enemies = GameplayController.enemiesSpawnData?.Count ?? 0;
        var seeds = LoadFromFile(enemies, CurrentLevelType);
        if (seeds.Count > 0) mapGeneratorData.Seeds = seeds;
    }

    /// <summary>The next pre-seed not used yet (by this list or by the profile), recorded as used at once; or null.</summary>
    public MapSeedData? GetSeedData()
    {
        if (GameplayController.enemiesSpawnData == null || preseedGenerationData != null) return null;
        var seeds = mapGeneratorData?.Seeds;
        if (seeds == null) return null;
        var profile = Profile;
        for (int i = 0; i < seeds.Count; i++)
        {
            var s = seeds[i];
            if (s.used || (profile != null && profile.IsPreseedUsed(s.seed))) continue;
            profile?.AddUsedPreseed(s.seed);
            return s.ToMapSeedData();
        }
        return null;
    }

    /// <summary>Resource path of the pre-seeds of an enemy count and a level type.</summary>
    public static string PreseedResourcePath(int enemiesCount, LevelType levelType)
    {
        string file = PreseedGenerationData.GetPathEnding(enemiesCount, levelType);
        return PreseedGenerationData.ResourceFolder + file[..^4];
    }

    /// <summary>The pre-seed pairs of a file, shuffled; an empty list when the file is missing or unreadable.</summary>
    public static List<MapSeedDataStruct> LoadFromFile(int enemiesCount, LevelType levelType)
    {
        var list = new List<MapSeedDataStruct>();
        var asset = Resources.Load<TextAsset>(PreseedResourcePath(enemiesCount, levelType));
        if (asset == null) return list;
        string text;
        try
        {
            text = MiscHelpers.ScrambleUnzip(asset.text);
        }
        catch (Exception e)
        {
            Debug.LogError("Could not read the pre-seeds " + PreseedResourcePath(enemiesCount, levelType) + ": " + e.Message);
            return list;
        }
        var fields = text.Split(',');
        for (int i = 0; i + 1 < fields.Length; i += 2)
        {
            if (!uint.TryParse(fields[i], NumberStyles.None, CultureInfo.InvariantCulture, out uint seed) ||
                !int.TryParse(fields[i + 1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int cells))
                continue;
            list.Add(new MapSeedDataStruct { seed = seed, numcell = cells, used = false, enemiesCount = enemiesCount, LevelType = levelType });
        }
        MiscHelpers.Shuffle(list);
        return list;
    }

    /// <summary>Drops the adaptive state so that the next construction starts afresh.</summary>
    public static void ResetGeneratorData() => mapGeneratorData = null;

    /// <summary>Adapts the cell count after a failed build.</summary>
    public static void ProcessFailedGen(GameplayController.ResetReason resetReason)
    {
        var data = mapGeneratorData;
        if (data == null) return;
        data.failCount++;
        if (!CompletedFirstTutorialLevel)
        {
            tutorialSeedLevelGenFails++;
            if (tutorialSeedLevelGenFails >= TutorialSeedFailLimit && GameSettings.Instance.techSettings != null)
                GameSettings.Instance.techSettings.tutorialLevelSeed = null;
        }
        if (data.failCount < MapGeneratorData.maxFailCount) return;
        data.failCount = 0;
        bool small = data.firstSuccessCellCount.HasValue && SmallGenStepEnabled;
        switch (resetReason)
        {
            case GameplayController.ResetReason.TooFewEnemies:
                data.currentCellCount += small ? 1 : 2;
                break;
            case GameplayController.ResetReason.TooManyEnemies:
                data.currentCellCount -= small ? 1 : 2;
                break;
            default:
                if (!data.firstSuccessCellCount.HasValue || data.currentCellCount < data.firstSuccessCellCount.Value + 5)
                    data.currentCellCount += 2;
                break;
        }
        // never below what the builder accepts
        if (data.currentCellCount < MapGeneratorData.MinCellCount) data.currentCellCount = MapGeneratorData.MinCellCount;
        if (resetReason is GameplayController.ResetReason.TooFewEnemies or GameplayController.ResetReason.TooManyEnemies)
            data.firstSuccessCellCount ??= data.currentCellCount;
        if (data.currentCellCount >= MapGeneratorData.MaxCellCount) data.currentCellCount = MapGeneratorData.InitialCellCount;
    }

    // ---- the eleven slices ----

    public void BuildPhase1() => BuildSlice(0);
    public void BuildPhase112() => BuildSlice(1);
    public void BuildPhase12() => BuildSlice(2);
    public void BuildPhase13() => BuildSlice(3);
    public void BuildPhase14() => BuildSlice(4);
    public void BuildPhase15() => BuildSlice(5);
    public void BuildPhase16() => BuildSlice(6);
    public void ProcessPhase2() => ProcessSlice(7, "Error in phase 2: ");
    public void ProcessPhase21() => ProcessSlice(8, "Error in phase 2: ");
    public void ProcessPhase22() => ProcessSlice(9, "Error in phase 2: ");
    public void ProcessPhase3() => ProcessSlice(10, "Error in phase 3: ");

    /// <summary>Called after each slice with its index 0..10 (tests watch the slices and make one throw).</summary>
    internal static Action<int>? sliceHook;

    void RunSlice(int slice)
    {
        // the builder runs its slices in order; a slice asked for out of turn is skipped rather than run twice
        if (dungeon != null && dungeon.nextSlice == slice) dungeon.BuildNextSlice();
        sliceHook?.Invoke(slice);
    }

    /// <summary>A layout slice: a failure ends the level, which is then built anew.</summary>
    void BuildSlice(int slice)
    {
        try
        {
            RunSlice(slice);
        }
        catch (Exception e)
        {
            Debug.LogWarning("Level layout failed in slice " + slice.ToString(CultureInfo.InvariantCulture) + ": " + e.Message);
            GameplayController.instance?.ResetLevel(GameplayController.ResetReason.Exception, false, false, false);
        }
    }

    /// <summary>A finishing slice: a failure is logged and counted, and the build goes on.</summary>
    void ProcessSlice(int slice, string message)
    {
        try
        {
            RunSlice(slice);
        }
        catch (Exception e)
        {
            Debug.LogError(message + e.Message);
            ProcessFailedGen(GameplayController.ResetReason.Exception);
        }
    }

    /// <summary>Back to a fresh start (tests).</summary>
    internal static void ResetState()
    {
        preseedGenerationData = null;
        CurrentDungeonSeed = 0;
        tutorialSeedLevelGenFails = 0;
        seedData = null;
        seedsUsedThisRound = 0;
        MaxSeedsPerRound = 2;
        mapGeneratorData = null;
        SmallGenStepEnabled = true;
        MapGeneratorData.MaxCellCount = 50;
        randomSeed = DrawRandomSeed;
        sliceHook = null;
    }
}

/// <summary>The adaptive state of the level being generated.</summary>
public class MapGeneratorData
{
    public const int InitialCellCount = 5;

    /// <summary>The fewest cells the layout builder accepts.</summary>
    public const int MinCellCount = DungeonBuilder.MinCellCount;

    /// <summary>A cell count that reaches this returns to the initial count (remote "GENERATOR_MAX_CELL_COUNT").</summary>
    public static int MaxCellCount = 50;

    /// <summary>Failures needed before the cell count adapts.</summary>
    public const int maxFailCount = 1;

    public int currentCellCount = InitialCellCount;
    public int failCount;
    public int? firstSuccessCellCount;
    public List<MapSeedDataStruct>? Seeds;
}

/// <summary>A pre-seed as read from its file.</summary>
public struct MapSeedDataStruct
{
    public uint seed;
    public int numcell;
    public bool used;
    public int enemiesCount;
    public LevelType LevelType;

    public readonly MapSeedData ToMapSeedData() =>
        new() { seed = seed, numcell = numcell, used = used, enemiesCount = enemiesCount, LevelType = LevelType };
}

/// <summary>
/// The development-only recorder of pre-seeds: the product never creates it. Here only its file naming, which the
/// reader shares.
/// </summary>
public class PreseedGenerationData
{
    public const string ResourceFolder = "LevelGeneratorPreseeds/";

    /// <summary>"preseeds_enm" + enemy count + "_levtyp" + numeric level type + ".txt".</summary>
    public static string GetPathEnding(int enemiesCount, LevelType levelType) =>
        "preseeds_enm" + enemiesCount.ToString(CultureInfo.InvariantCulture) + "_levtyp" +
        ((int)levelType).ToString(CultureInfo.InvariantCulture) + ".txt";
}
