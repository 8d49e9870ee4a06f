namespace Game;

/// <summary>A spawn marker the layout builder scattered: its kind and where it stands.</summary>
public class LevelItemSpawnMarker
{
    public enum MarkerType
    {
        General = 0,
        Indoor = 1,
        EnemiesOnly = 2,
    }

    public MarkerType _MarkerType;
    public Vector3 Coords;
}

/// <summary>One quota of the level: how many of a kind, and how far from the player they must stand at least.</summary>
public class ItemToSpawnInfo
{
    public float minPlayerDistance = 2f;
    public int itemsToSpawn;
    public MapItemsSpawner.SpawnItemType SpawnItemType;
}

/// <summary>
/// Turns the layout's spawn markers into the level's content: enemy and turret spawn records, barrels, bonus crates,
/// scenery crates, spinels, an idle helper and later extra ammunition crates. It decides each kind's quota from the
/// number of markers, checks that the markers fit the planned enemy count (resetting the level otherwise), and
/// assigns kinds to markers in a fixed order with a random source seeded by the layout seed, so that one seed and
/// one marker set always give the same assignment. Made in build stage 14 of every level scene and of the base.
/// </summary>
public class MapItemsSpawner
{
    public enum SpawnItemType
    {
        Enemy = 0,
        ExplosiveBarrel = 1,
        BonusCrate = 2,
        SceneryCrate = 3,
        GlassBlock = 4,
        IdleHelper = 5,
        SmallCollectableBonus = 6,
        AmmoBonusCrate = 7,
        TurretEnemy = 8,
    }

    /// <summary>A level needs at least this many markers.</summary>
    public const int MinMarkerCount = 10;

    /// <summary>Share of the markers that get a barrel, and a scenery crate stack.</summary>
    public const float BarrelsConcentration = 0.05f;
    public const float SceneryCratesConcentration = 0.05f;

    /// <summary>Markers closer than this to a portal on both horizontal axes receive nothing.</summary>
    public const float PortalClearance = 1f;

    /// <summary>Enemies stand this far at most from their marker (horizontally).</summary>
    public const float EnemyScatterRadius = 1.5f;

    public const int EnemiesTeamId = 1;

    /// <summary>The player's helpers stand this far to either side of the player.</summary>
    public const float PlayerHelperSideOffset = 3f;

    public List<ItemToSpawnInfo> ItemsToSpawn = new();
    public GameObject? playerGO;
    public System.Random? random;

    public static List<LevelType> NoBarrelsLevelTypes = [LevelType.Backrooms];
    public static List<LevelType> NoSceneryCratesLevelTypes = [LevelType.Backrooms];
    public static List<LevelType> IdleHelpersLevelTypes = [LevelType.Indoor, LevelType.Outdoor];
    public static List<SpawnItemType> unnecessaryItemTypes = [SpawnItemType.IdleHelper, SpawnItemType.SmallCollectableBonus];

    public static readonly string[] MarkerNames = [LevelArt.GeneralMarker, LevelArt.IndoorMarker, LevelArt.EnemyOnlyMarker];

    /// <summary>The markers still free.</summary>
    public List<LevelItemSpawnMarker> levelItemSpawnMarkers = new();

    public readonly Dictionary<LevelItemSpawnMarker.MarkerType, List<SpawnItemType>> allowedItemTypes = new()
    {
        [LevelItemSpawnMarker.MarkerType.General] =
        [
            SpawnItemType.Enemy, SpawnItemType.BonusCrate, SpawnItemType.AmmoBonusCrate, SpawnItemType.TurretEnemy,
            SpawnItemType.ExplosiveBarrel, SpawnItemType.GlassBlock, SpawnItemType.SceneryCrate,
        ],
        [LevelItemSpawnMarker.MarkerType.Indoor] = [SpawnItemType.Enemy, SpawnItemType.IdleHelper],
        [LevelItemSpawnMarker.MarkerType.EnemiesOnly] = [SpawnItemType.Enemy],
    };

    /// <summary>The planned enemy count the markers were checked against (tests read it).</summary>
    public int plannedEnemiesCount;

    /// <summary>
    /// Set once this placement asked for a reset: nothing more is placed and no further reset is asked for, so one
    /// shortfall ends the level once.
    /// </summary>
    public bool resetRequested;

    static PlayerProfile? Profile => GlobalCommons.Instance?.PlayerProfile;

    static bool CompletedFirstTutorialLevel => Profile?.ProgressFlags?.CompletedFirstTutorialLevel == true;

    public MapItemsSpawner()
    {
        var levelType = GameSettings.LevelType;
        if (levelType == LevelType.Indoor) allowedItemTypes[LevelItemSpawnMarker.MarkerType.General].Add(SpawnItemType.SmallCollectableBonus);
        else if (levelType == LevelType.Outdoor) allowedItemTypes[LevelItemSpawnMarker.MarkerType.Indoor].Add(SpawnItemType.SmallCollectableBonus);

        var dungeon = EngineObject.FindObjectOfType<DungeonBuilder>();
        if (dungeon == null || dungeon.model == null) return;

        playerGO = GameObject.FindGameObjectWithTag(Tags.Player);
        random = new System.Random(unchecked((int)dungeon.config.seed));

        if (!CollectMarkers()) return;
        int m = levelItemSpawnMarkers.Count;
        AddQuotas(m, levelType);
        PlaceAll();
    }

    /// <summary>Reads the markers, leaving out the start cell's and those at the portals; false after a reset.</summary>
    bool CollectMarkers()
    {
        var found = new List<GameObject>[MarkerNames.Length];
        for (int i = 0; i < found.Length; i++) found[i] = new List<GameObject>();
        foreach (var data in EngineObject.FindObjectsOfType<DungeonPieceData>())
            for (int i = 0; i < MarkerNames.Length; i++)
                if (MiscHelpers.CheckGeneratedObjectName(data.gameObject, MarkerNames[i]))
                {
                    found[i].Add(data.gameObject);
                    break;
                }
        int total = found[0].Count + found[1].Count + found[2].Count;
        if (total < MinMarkerCount)
        {
            Reset(GameplayController.ResetReason.WaypointCountTooLow);
            return false;
        }

        for (int i = 0; i < found.Length; i++)
            foreach (var go in found[i])
            {
                if (go.GetComponent<DungeonPieceData>()!.userData == MapSpawnAndGoalInitializer.PlayersCellId) continue;
                levelItemSpawnMarkers.Add(new LevelItemSpawnMarker { _MarkerType = (LevelItemSpawnMarker.MarkerType)i, Coords = go.transform.position });
            }
        foreach (var list in found)
            foreach (var go in list) EngineObject.Destroy(go);

        var portals = GameplayController.instance?.portals;
        if (portals != null)
            levelItemSpawnMarkers.RemoveAll(marker =>
            {
                foreach (var portal in portals)
                {
                    if (portal == null) continue;
                    var p = portal.transform.position;
                    if (MathF.Abs(p.X - marker.Coords.X) < PortalClearance && MathF.Abs(p.Z - marker.Coords.Z) < PortalClearance) return true;
                }
                return false;
            });
        return true;
    }

    void AddQuotas(int m, LevelType levelType)
    {
        var tech = GameSettings.Instance.techSettings ?? new TechSettings();
        var balance = GameBalance.Instance;
        float enemyDistance = tech.forcedDoorPresentThreshold + 6f + 2f;

        int enemies = CeilToInt(tech.enemiesSpawnConcentration * m);
        Add(SpawnItemType.Enemy, enemies, enemyDistance);

        var loot = balance.LootBalance;
        int spinels = Profile?.ProgressFlags?.PreciseAimTutorialCompleted == true ? random!.Next(loot.spinelsCountRangeFrom, loot.spinelsCountRangeTo) : 0;
        Add(SpawnItemType.SmallCollectableBonus, spinels, 2f);
        Add(SpawnItemType.ExplosiveBarrel, NoBarrelsLevelTypes.Contains(levelType) ? 0 : CeilToInt(BarrelsConcentration * m), 2f);
        var levels = balance.LevelGenerationBalance;
        Add(SpawnItemType.BonusCrate, CeilToInt(levels.bonusCratesConcentration * m), 2f);
        Add(SpawnItemType.SceneryCrate, NoSceneryCratesLevelTypes.Contains(levelType) ? 0 : CeilToInt(SceneryCratesConcentration * m), 2f);

        var special = GameplayController.enemiesSpawnData?.SpecialLevel;
        bool turretsAllowed = (Profile?.LevelsCompletedGlobal ?? 0) >= levels.turretsLevelsCompletedRequired && CompletedFirstTutorialLevel &&
                              (special == null || !EnemiesSpawnBalance.SpecialLevelTypesWithoutTurrets.Contains(special.Value));
        if (turretsAllowed && levels.enemiesPerTurret > 0)
        {
            float factor = MathF.Round(Random.Range(levels.turretCountRandomizationFrom, levels.turretCountRandomizationTo), MidpointRounding.ToEven);
            int turrets = (int)(CeilToInt(enemies / (float)levels.enemiesPerTurret) * factor);
            if (turrets > 0) Add(SpawnItemType.TurretEnemy, turrets, enemyDistance);
        }

        if (IdleHelpersLevelTypes.Contains(levelType) && balance.HelpersBalance.GetNonAcquiredHelpers().Count > 0)
            Add(SpawnItemType.IdleHelper, 1, 2f);
    }

    void Add(SpawnItemType type, int count, float distance) =>
        ItemsToSpawn.Add(new ItemToSpawnInfo { SpawnItemType = type, itemsToSpawn = count, minPlayerDistance = distance });

    static int CeilToInt(float v) => (int)MathF.Ceiling(v);

    /// <summary>The enemy count check, then every quota: the necessary kinds first, then the others.</summary>
    void PlaceAll()
    {
        var enemyQuota = ItemsToSpawn[0];
        int n = PlannedEnemyCount();
        plannedEnemiesCount = n;
        float t = (GameSettings.Instance.techSettings ?? new TechSettings()).enemiesSpawnTolerance;
        int low = (int)MathF.Floor((1f - t / 2f) * n), high = (int)MathF.Ceiling((1f + t / 2f) * n);
        if (CompletedFirstTutorialLevel)
        {
            if (enemyQuota.itemsToSpawn < low)
            {
                Reset(GameplayController.ResetReason.TooFewEnemies);
                return;
            }
            if (enemyQuota.itemsToSpawn > high)
            {
                Reset(GameplayController.ResetReason.TooManyEnemies);
                return;
            }
        }
        enemyQuota.itemsToSpawn = n;

        var free = levelItemSpawnMarkers;
        foreach (var quota in ItemsToSpawn)
            if (!unnecessaryItemTypes.Contains(quota.SpawnItemType)) free = SpawnItems(free, quota);
        foreach (var quota in ItemsToSpawn)
            if (unnecessaryItemTypes.Contains(quota.SpawnItemType)) free = SpawnItems(free, quota);
        levelItemSpawnMarkers = free;
    }

    /// <summary>
    /// The chosen pre-seed's count once the first tutorial level is done, else the level plan's. A layout built in
    /// advance has no seed record of its own, so it is checked against its plan.
    /// </summary>
    int PlannedEnemyCount()
    {
        var seed = MapGeneratorController.seedData;
        bool prebaked = GameplayController.instance?.prebakedMode == true;
        if (CompletedFirstTutorialLevel && seed != null && !prebaked) return seed.enemiesCount;
        return GameplayController.enemiesSpawnData?.Count ?? 0;
    }

    /// <summary>Places one quota on the free markers and returns the markers still free.</summary>
    public List<LevelItemSpawnMarker> SpawnItems(List<LevelItemSpawnMarker> freeMarkers, ItemToSpawnInfo quota) =>
        SpawnItems(freeMarkers, quota, !unnecessaryItemTypes.Contains(quota.SpawnItemType));

    List<LevelItemSpawnMarker> SpawnItems(List<LevelItemSpawnMarker> freeMarkers, ItemToSpawnInfo quota, bool necessary)
    {
        if (resetRequested || random == null) return freeMarkers;
        var player = playerGO != null ? playerGO.transform.position : Vector3.Zero;
        var candidates = new List<(LevelItemSpawnMarker marker, Vector3 point)>();
        foreach (var marker in freeMarkers)
        {
            if (!allowedItemTypes[marker._MarkerType].Contains(quota.SpawnItemType)) continue;
            var point = MiscHelpers.GetValidPointOnNavMesh(marker.Coords);
            if (Vector3.Distance(point, player) >= quota.minPlayerDistance) candidates.Add((marker, point));
        }
        MiscHelpers.Shuffle(candidates, random);
        if (necessary && candidates.Count < quota.itemsToSpawn)
        {
            Reset(GameplayController.ResetReason.NotEnoughWaypoints);
            return new List<LevelItemSpawnMarker>();
        }

        var used = new HashSet<LevelItemSpawnMarker>();
        for (int i = 0; i < quota.itemsToSpawn; i++)
            foreach (var (marker, point) in candidates)
            {
                if (used.Contains(marker)) continue;
                if (!SetupItem(point, quota)) continue;
                used.Add(marker);
                break;
            }
        var rest = new List<LevelItemSpawnMarker>(freeMarkers.Count - used.Count);
        foreach (var marker in freeMarkers)
            if (!used.Contains(marker)) rest.Add(marker);
        return rest;
    }

    /// <summary>Places one item of the quota's kind at the point; false only when an idle helper could not start.</summary>
    public bool SetupItem(Vector3 p, ItemToSpawnInfo quota)
    {
        var templates = PrefabsLoader.Instance;
        switch (quota.SpawnItemType)
        {
            case SpawnItemType.Enemy:
            {
                var offset = Random.insideUnitSphere * EnemyScatterRadius;
                offset.Y = 0f;
                AddSpawnRecord(p + offset, EnemiesTeamId, EnemyController.EnemyType.Humanoid, null);
                return true;
            }
            case SpawnItemType.TurretEnemy:
                AddSpawnRecord(p, EnemiesTeamId, EnemyController.EnemyType.Turret, null);
                return true;
            case SpawnItemType.ExplosiveBarrel:
                Place(templates.ExplosiveBarrel.Prefab, p + new Vector3(0f, 0.5f, 0f));
                return true;
            case SpawnItemType.BonusCrate:
                PlaceBonusCrate(p);
                return true;
            case SpawnItemType.AmmoBonusCrate:
                if (BonusController.GetAmmoBonusType().HasValue)
                {
                    var crate = PlaceBonusCrate(p)?.GetComponent<BonusCrateController>();
                    if (crate != null) crate.ForcedBonusType = BonusController.BonusType.Ammo;
                }
                return true;
            case SpawnItemType.SceneryCrate:
            {
                int count = random!.Next(1, 3);
                float angle = (float)random.NextDouble() * 90f;
                for (int i = 0; i < count; i++)
                    SceneryCrateController.SpawnCrate(random, p + new Vector3(0f, 0.5f + i, 0f), angle);
                return true;
            }
            case SpawnItemType.SmallCollectableBonus:
                if (GameSettings.FloorType == FloorType.Concrete) Place(templates.SpinelBonus.Prefab, p);
                return true;
            case SpawnItemType.IdleHelper:
            {
                var helpers = GameBalance.Instance.HelpersBalance.GetNonAcquiredHelpers();
                if (helpers.Count == 0) return true;
                var go = Place(GetHelperTemplate(helpers[0]), p);
                if (go == null) return true;
                return go.AddComponent<NeutralHelperController>().Initialize(helpers[0]);
            }
            default:
                return true;
        }
    }

    GameObject? PlaceBonusCrate(Vector3 p)
    {
        bool outlines = GameSettings.Instance.techSettings?.UseOutlinesEffectForBonuses == true;
        var template = outlines ? PrefabsLoader.Instance.BonusCrate_outlines.Prefab : PrefabsLoader.Instance.BonusCrate.Prefab;
        return Place(template, p + GetBonusCrateRandomShift());
    }

    static GameObject? Place(GameObject? template, Vector3 point) =>
        template != null ? EngineObject.Instantiate(template, point, Quaternion.Identity) : null;

    void AddSpawnRecord(Vector3 point, int team, EnemyController.EnemyType type, PlayerHelperProfile? helper)
    {
        var data = new EnemySpawnData
        {
            Point = point,
            Rotation = new Vector3(0f, (float)random!.NextDouble() * 365f, 0f),
            Random = random,
            TeamId = team,
            EnemyType = type,
            PlayerHelperProfile = helper,
        };
        GameplayController.instance?.enemiesSpawner?.AddEnemySpawnData(data);
    }

    /// <summary>A horizontal offset inside the misc settings' bonus crate radius (the engine's random source).</summary>
    public static Vector3 GetBonusCrateRandomShift()
    {
        var d = Random.insideUnitCircle * (GameSettings.Instance.miscSettings?.randomBonusCratePositionRadius ?? 0.5f);
        return new Vector3(d.X, 0f, d.Y);
    }

    /// <summary>The template of a helper character: the first of the A models for model 0, else the first of the B models.</summary>
    public static GameObject? GetHelperTemplate(PlayerHelperProfile helper)
    {
        var pack = helper.ModelId == 0 ? PrefabsLoader.Instance.girlAModels : PrefabsLoader.Instance.girlBModels;
        return pack.Prefabs.Count > 0 ? pack.Prefabs[0].Prefab : null;
    }

    /// <summary>The player's active, living helpers: the first two stand 3 m to either side of the player.</summary>
    public void SpawnPlayerHelpers()
    {
        var helpers = Profile?.PlayerHelperProfiles;
        var gc = GameplayController.instance;
        if (helpers == null || gc == null || random == null) return;
        var player = playerGO != null ? playerGO.transform.position : gc.PlayerSpawnPoint;
        var right = gc.mainCameraTransform != null ? gc.mainCameraTransform.right : Vector3.UnitX;
        Span<Vector3> places = [player + right * PlayerHelperSideOffset, player - right * PlayerHelperSideOffset];
        int placed = 0;
        int team = (GameSettings.Instance.techSettings ?? new TechSettings()).PlayerTeamId;
        foreach (var helper in helpers)
        {
            if (!helper.IsActive || !helper.Activated || !helper.Alive) continue;
            if (placed >= places.Length) break;
            AddSpawnRecord(MiscHelpers.GetValidPointOnNavMesh(places[placed]), team, EnemyController.EnemyType.Humanoid, helper);
            placed++;
        }
    }

    /// <summary>Every door of the scene is initialised; those near the start, or all when the rules say so, are kept.</summary>
    public void InitDoors()
    {
        var gc = GameplayController.instance;
        random ??= new System.Random(unchecked((int)MapGeneratorController.CurrentDungeonSeed));
        bool forceAll = gc?.gameplayModificator?.GetForceEnableAllDoors() == true;
        float threshold = (GameSettings.Instance.techSettings ?? new TechSettings()).forcedDoorPresentThreshold;
        var spawn = gc?.PlayerSpawnPoint ?? Vector3.Zero;
        foreach (var door in EngineObject.FindObjectsOfType<DoorController>())
            door.Init(random, forceAll || Vector3.Distance(door.transform.position, spawn) < threshold);
    }

    /// <summary>
    /// A few extra ammunition crates once the player's weapons are known, on the markers still free. They are a
    /// nicety: what fits is placed and a shortfall never ends the level (the level is already running by now).
    /// </summary>
    public void ProcessPostLevelGen()
    {
        if (!BonusController.GetAmmoBonusType().HasValue) return;
        var bonuses = GameBalance.Instance.BonusesBalance;
        int count = Random.Range(bonuses.additionalAmmoBonusesRangeStart, bonuses.additionalAmmoBonusesRangeEnd);
        var quota = new ItemToSpawnInfo { SpawnItemType = SpawnItemType.AmmoBonusCrate, itemsToSpawn = count, minPlayerDistance = 2f };
        levelItemSpawnMarkers = SpawnItems(levelItemSpawnMarkers, quota, false);
    }

    void Reset(GameplayController.ResetReason reason)
    {
        if (resetRequested) return;
        resetRequested = true;
        GameplayController.instance?.ResetLevel(reason, false, false, false);
    }
}
