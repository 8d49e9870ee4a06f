using System.Diagnostics.CodeAnalysis;
using Engine.Data;

namespace Game;

// The two kinds stand beside the settings record rather than inside it: the record's static properties carry the
// same names (LevelType is the current level type), and a class cannot hold a member and a nested type
// of one name.

/// <summary>The kind of generated level; saved in the profile as <c>levelType</c>.</summary>
public enum LevelType
{
    Indoor = 0,
    Outdoor = 1,
    Cliffs = 2,
    Backrooms = 3,
}

/// <summary>Surface kind for footstep and contact sounds.</summary>
public enum FloorType
{
    Concrete = 0,
    Ground = 1,
    Water = 2,
}

/// <summary>
/// The settings record: everything that is not game balance, in eleven parts. Its defaults live in the
/// constructors; remote configuration may replace <see cref="Instance"/> whole with a record read from the JSON value
/// "GAME_SETTINGS_1" (keys missing from the JSON keep the constructor defaults). Code reads settings through
/// <see cref="Instance"/> at the moment of use.
/// </summary>
public class GameSettings
{
    /// <summary>The current record; created at static initialisation, replaced whole by remote configuration.</summary>
    public static GameSettings Instance = new();

    public GUISettings guiSettings;
    public DebugSettings debugSettings;
    public MiscSettings miscSettings;
    public AdsSettings AdsSettings;
    public EffectsSettings effectsSettings;
    public AnimationSettings animationSettings;
    public OptimizationSettings optimizationSettings;
    public TechSettings techSettings;
    public RenderingSettings renderingSettings;
    public ControlsSettings controlsSettings;
    public ScenerySettings scenerySettings;

    /// <summary>Pending level types of the rotation; none at start, not saved, lives for the run of the application.</summary>
    public static Queue<LevelType>? levelsQueue;

    /// <summary>Floor kind of each level type.</summary>
    public static readonly IReadOnlyDictionary<LevelType, FloorType> LevelTypeToGroundType = new Dictionary<LevelType, FloorType>
    {
        [LevelType.Indoor] = FloorType.Concrete,
        [LevelType.Outdoor] = FloorType.Concrete,
        [LevelType.Cliffs] = FloorType.Ground,
        [LevelType.Backrooms] = FloorType.Concrete,
    };

    public GameSettings()
    {
        guiSettings = new GUISettings();
        debugSettings = new DebugSettings();
        miscSettings = new MiscSettings();
        AdsSettings = new AdsSettings();
        effectsSettings = new EffectsSettings();
        animationSettings = new AnimationSettings();
        optimizationSettings = new OptimizationSettings();
        techSettings = new TechSettings();
        renderingSettings = new RenderingSettings();
        controlsSettings = new ControlsSettings();
        scenerySettings = new ScenerySettings();
    }

    /// <summary>
    /// How settings and balance records are read from remote values: a part, nested record or list given as null
    /// keeps its code default, like one left out.
    /// </summary>
    public static readonly JsonReadOptions RecordReading = new() { NullKeepsDefault = true };

    /// <summary>
    /// Reads a record from a remote value holding plain JSON or, failing that, scrambled JSON. It starts from the
    /// defaults; every key present replaces its field, and a part given as null or left out keeps its default. False
    /// for an empty value, the JSON null, or one that reads in neither form.
    /// </summary>
    public static bool TryRead(string? value, [NotNullWhen(true)] out GameSettings? settings)
    {
        settings = null;
        if (string.IsNullOrEmpty(value)) return false;
        return JsonRecords.TryRead(value, RecordReading, out settings, out _) ||
               JsonRecords.TryRead(MiscHelpers.ScrambleUnzip(value), RecordReading, out settings, out _);
    }

    /// <summary>Replaces <see cref="Instance"/> with the record a remote value holds; keeps the current one when it reads in neither form.</summary>
    public static bool ReplaceFromJson(string? value)
    {
        if (!TryRead(value, out var settings)) return false;
        Instance = settings;
        return true;
    }

    /// <summary>The current level type: the live profile's <c>levelType</c> (<c>Outdoor</c>, a new profile's, without one).</summary>
    public static LevelType LevelType => GlobalCommons.Instance?.PlayerProfile?.levelType ?? LevelType.Outdoor;

    /// <summary>
    /// The floor kind for contact sounds: <c>Concrete</c> while the gameplay controller is at the base, else
    /// <c>Water</c> when the level has a water surface, else the floor of the current level type.
    /// </summary>
    public static FloorType FloorType
    {
        get
        {
            var gc = GameplayController.instance;
            return GetFloorType(gc is { IsAtBase: true }, gc != null && gc.waterTransform != null, LevelType);
        }
    }

    /// <summary>
    /// The floor kind for contact sounds: <c>Concrete</c> at the base (even when the base has water), else <c>Water</c>
    /// when the level has a water surface, else the floor of the level type.
    /// </summary>
    public static FloorType GetFloorType(bool isAtBase, bool levelHasWater, LevelType levelType)
    {
        if (isAtBase) return FloorType.Concrete;
        if (levelHasWater) return FloorType.Water;
        return LevelTypeToGroundType.TryGetValue(levelType, out var floor) ? floor : FloorType.Concrete;
    }

    /// <summary>
    /// Chooses the type of the next generated level and stores it as the live profile's <c>levelType</c> (see the
    /// overload for the rule). Called when a level ends with a change of level type and the run goes on.
    /// </summary>
    public static void FlipLevelType()
    {
        var profile = GlobalCommons.Instance?.PlayerProfile;
        if (profile == null) return;
        var generation = GameBalance.Instance.LevelGenerationBalance ?? new LevelGenerationBalance();
        profile.levelType = FlipLevelType(profile.levelType, profile.LevelsCompletedGlobal, profile.GameProgressFactor,
            generation.firstForestLevelsCompletedRequired, generation.firstBackroomsLevelsCompletedRequired);
    }

    /// <summary>
    /// Chooses the type of the next generated level and returns it; <see cref="FlipLevelType()"/> stores it as the
    /// profile's <c>levelType</c>. The arguments are the profile's current <c>levelType</c>, <c>LevelsCompletedGlobal</c> and
    /// <c>GameProgressFactor</c> and the level-generation balance's unlock thresholds.
    /// <list type="number">
    /// <item>Candidates: every level type in numeric order except the current one.</item>
    /// <item>When <see cref="levelsQueue"/> is absent or empty, or the queue is switched off: drop <c>Cliffs</c> below
    /// <paramref name="firstForestLevelsCompletedRequired"/> completed levels and <c>Backrooms</c> below
    /// <paramref name="firstBackroomsLevelsCompletedRequired"/>; with the queue on, the shuffled candidates become the
    /// new queue.</item>
    /// <item>The new type is the queue's head (removed) with the queue on, else a random candidate.</item>
    /// <item>With a progress factor of 0 the result is <c>Outdoor</c> (the queue's head is still consumed).</item>
    /// </list>
    /// </summary>
    /// <param name="random">Source of the shuffle and of the pick without the queue; <see cref="MiscHelpers.rng"/> when absent.</param>
    public static LevelType FlipLevelType(LevelType current, long levelsCompletedGlobal, int gameProgressFactor,
        int firstForestLevelsCompletedRequired, int firstBackroomsLevelsCompletedRequired, System.Random? random = null)
    {
        random ??= MiscHelpers.rng;
        bool useQueue = Instance.miscSettings?.useLevelTypesQueue ?? true; // a remote record may null a part

        var candidates = new List<LevelType>();
        foreach (var type in Enum.GetValues<LevelType>())
            if (type != current) candidates.Add(type);

        if (levelsQueue == null || levelsQueue.Count == 0 || !useQueue)
        {
            if (levelsCompletedGlobal < firstForestLevelsCompletedRequired) candidates.Remove(LevelType.Cliffs);
            if (levelsCompletedGlobal < firstBackroomsLevelsCompletedRequired) candidates.Remove(LevelType.Backrooms);
            if (useQueue)
            {
                MiscHelpers.Shuffle(candidates, random);
                levelsQueue = new Queue<LevelType>(candidates);
            }
        }

        LevelType next = useQueue ? levelsQueue!.Dequeue() : candidates[random.Next(candidates.Count)];
        if (gameProgressFactor == 0) next = LevelType.Outdoor;
        return next;
    }
}
