using Engine.Navigation;

namespace Game;

/// <summary>
/// Turns the level's enemy records into enemies. The level placement queues one record per enemy, turret and
/// recruited helper; the staged build gives each its kind, team and tuning from the level's plan
/// (<see cref="SetupEnemiesAndHelpers"/>), tests that the player can reach every spawn point (<see cref="CheckPaths"/>),
/// adds the parked enemies that are brought into play later (<see cref="AddStackedEnemies"/>), and then
/// <see cref="UpdateSpawnLogic"/> creates them three a frame, the last queued first.
/// </summary>
public class EnemiesSpawner
{
    /// <summary>Where parked enemies wait, far outside every level.</summary>
    public static readonly Vector3 StackedEnemySpawnPoint = new(100500f, 0f, 100500f);

    /// <summary>Enemies created per call of <see cref="UpdateSpawnLogic"/>.</summary>
    public const int SpawnsPerFrame = 3;

    /// <summary>The records not yet created.</summary>
    public readonly List<EnemySpawnData> enemySpawnDataItems = new();

    /// <summary>The point of every record queued through <see cref="AddEnemySpawnData"/>; never shortened.</summary>
    public readonly List<Vector3> spawnPoints = new();

    readonly NavMeshPath _path = new();
    readonly List<EnemySpawnData> _hostile = new();
    readonly List<EnemyController> _candidates = new();

    static TechSettings Tech => GameSettings.Instance.techSettings ?? new TechSettings();

    static EnemiesSpawnData? Plan => GameplayController.enemiesSpawnData;

    public void AddEnemySpawnData(EnemySpawnData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        enemySpawnDataItems.Add(data);
        spawnPoints.Add(data.Point);
    }

    /// <summary>Gives every hostile record its kind from the plan and every helper record the helper's kind.</summary>
    public void SetupEnemiesAndHelpers()
    {
        int playerTeam = Tech.PlayerTeamId;
        _hostile.Clear();
        foreach (var data in enemySpawnDataItems)
            if (data.TeamId != playerTeam) _hostile.Add(data);

        int keep = GameSettings.Instance.debugSettings?.enemiesSpawnOverride ?? -1;
        if (keep >= 0 && _hostile.Count > keep)
        {
            for (int i = keep; i < _hostile.Count; i++) enemySpawnDataItems.Remove(_hostile[i]);
            _hostile.RemoveRange(keep, _hostile.Count - keep);
        }

        ProcessEnemies(_hostile, false);
        _hostile.Clear();

        foreach (var data in enemySpawnDataItems)
        {
            if (data.TeamId != playerTeam) continue;
            data.CharacterAnimationType = AnimationData.CharacterAnimationType.Female;
            data.EnemySpawnType = EnemiesSpawnData.EnemySpawnType.PlayerHelper;
            data.InitEnemySetupData();
        }
    }

    /// <summary>
    /// Chooses each record's kind: the special level's kind, else the plan's unweighted kinds one by one, else a
    /// kind drawn by weight. A record for which no kind can be drawn is logged and dropped from the queue.
    /// </summary>
    public void ProcessEnemies(List<EnemySpawnData> records, bool stacked)
    {
        var plan = Plan;
        var debug = GameSettings.Instance.debugSettings;
        var forced = stacked ? debug?.forcedStackedEnemyType : debug?.forcedEnemyType;
        int counter = 0;
        foreach (var data in records)
        {
            if (plan?.SpecialLevel is { } special)
            {
                bool ninjas = special == EnemiesSpawnData.SpecialLevelType.NinjasLevel;
                SetupEnemySpawnDataItem(data, ninjas ? EnemiesSpawnData.EnemySpawnType.Ninja : EnemiesSpawnData.EnemySpawnType.Knight);
                data.CharacterAnimationType = ninjas ? AnimationData.CharacterAnimationType.Ninja : AnimationData.CharacterAnimationType.Knight;
            }
            else if (plan != null && counter < plan.UnweightedEnemies.Count)
            {
                SetupEnemySpawnDataItem(data, plan.UnweightedEnemies[counter]);
                counter++;
            }
            else if (PickWeighted(plan) is { } kind)
            {
                SetupEnemySpawnDataItem(data, kind);
            }
            else
            {
                Debug.LogError("The enemy plan has no kind to draw for the enemy at " + data.Point + "; it is left out");
                enemySpawnDataItems.Remove(data);
                continue;
            }
            if (forced is { } type) data.CharacterAnimationType = type;
        }
    }

    /// <summary>A kind drawn by weight; none when the plan has no positive weight.</summary>
    static EnemiesSpawnData.EnemySpawnType? PickWeighted(EnemiesSpawnData? plan)
    {
        if (plan == null) return null;
        float total = 0f;
        foreach (var w in plan.EnemyWeights)
            if (w.Weight > 0f) total += w.Weight;
        if (!(total > 0f)) return null;
        float threshold = Random.value * total;
        float sum = 0f;
        EnemiesSpawnData.EnemySpawnType? last = null;
        foreach (var w in plan.EnemyWeights)
        {
            if (!(w.Weight > 0f)) continue;
            sum += w.Weight;
            last = w.EnemyType;
            if (sum >= threshold) return w.EnemyType;
        }
        return last; // rounding of the running sum
    }

    /// <summary>Sets a record's kind, its tuning, and by kind its heaviness, body family and team.</summary>
    public static void SetupEnemySpawnDataItem(EnemySpawnData data, EnemiesSpawnData.EnemySpawnType kind)
    {
        data.EnemySpawnType = kind;
        data.InitEnemySetupData();
        var tech = Tech;
        if (data.EnemyType == EnemyController.EnemyType.Turret)
        {
            data.EnemyHeaviness = EnemyController.EnemyHeaviness.Light;
            data.CharacterAnimationType = AnimationData.CharacterAnimationType.Male;
            data.TeamId = Plan?.ZombificationChance == 1f ? tech.ZombiesMonstersTeamId : tech.SoldiersTeamId;
            return;
        }
        if (data.EnemyType != EnemyController.EnemyType.Humanoid) return;

        // the set-up may have turned a soldier kind into its zombie kind
        switch (data.EnemySpawnType)
        {
            case EnemiesSpawnData.EnemySpawnType.SoldierLight: Set(data, EnemyController.EnemyHeaviness.Light, AnimationData.CharacterAnimationType.Male, tech.SoldiersTeamId); break;
            case EnemiesSpawnData.EnemySpawnType.SoldierMedium: Set(data, EnemyController.EnemyHeaviness.Medium, AnimationData.CharacterAnimationType.Male, tech.SoldiersTeamId); break;
            case EnemiesSpawnData.EnemySpawnType.SoldierHeavy: Set(data, EnemyController.EnemyHeaviness.Heavy, AnimationData.CharacterAnimationType.Male, tech.SoldiersTeamId); break;
            case EnemiesSpawnData.EnemySpawnType.ZombieLight: Set(data, EnemyController.EnemyHeaviness.Light, AnimationData.CharacterAnimationType.Zombie, tech.ZombiesMonstersTeamId); break;
            case EnemiesSpawnData.EnemySpawnType.ZombieMedium: Set(data, EnemyController.EnemyHeaviness.Medium, AnimationData.CharacterAnimationType.Zombie, tech.ZombiesMonstersTeamId); break;
            case EnemiesSpawnData.EnemySpawnType.ZombieHeavy: Set(data, EnemyController.EnemyHeaviness.Heavy, AnimationData.CharacterAnimationType.Zombie, tech.ZombiesMonstersTeamId); break;
            case EnemiesSpawnData.EnemySpawnType.MonsterFit: Set(data, null, AnimationData.CharacterAnimationType.MonsterFit, tech.ZombiesMonstersTeamId); break;
            case EnemiesSpawnData.EnemySpawnType.MonsterBig: Set(data, null, AnimationData.CharacterAnimationType.MonsterBig, tech.ZombiesMonstersTeamId); break;
            case EnemiesSpawnData.EnemySpawnType.Nurse: Set(data, null, AnimationData.CharacterAnimationType.MonsterNurse, tech.ZombiesMonstersTeamId); break;
            case EnemiesSpawnData.EnemySpawnType.Ninja: Set(data, null, AnimationData.CharacterAnimationType.Ninja, tech.NinjasTeamId); break;
            case EnemiesSpawnData.EnemySpawnType.Knight: Set(data, null, AnimationData.CharacterAnimationType.Knight, tech.KnightsTeamId); break;
            case EnemiesSpawnData.EnemySpawnType.MummyMale: Set(data, null, AnimationData.CharacterAnimationType.MummyMale, tech.ZombiesMonstersTeamId); break;
            case EnemiesSpawnData.EnemySpawnType.MummyFemale: Set(data, null, AnimationData.CharacterAnimationType.MummyFemale, tech.ZombiesMonstersTeamId); break;
        }
    }

    static void Set(EnemySpawnData data, EnemyController.EnemyHeaviness? heaviness, AnimationData.CharacterAnimationType type, int team)
    {
        if (heaviness is { } h) data.EnemyHeaviness = h;
        data.CharacterAnimationType = type;
        data.TeamId = team;
    }

    /// <summary>
    /// Tests every spawn point from the player's position: a complete navigation path to it, then a clear line
    /// above the ground from the path's end to the point. The first failure resets the level.
    /// </summary>
    public void CheckPaths()
    {
        var gameplay = GameplayController.instance;
        var player = gameplay?.playerController;
        if (gameplay == null || player == null) return;
        var from = player.transform.position;
        var up = new Vector3(0f, 1f, 0f);
        foreach (var point in spawnPoints)
        {
            // a partial path ends at the nearest reachable point: the spawn point lies on an island
            if (!NavMesh.CalculatePath(from, point, NavMesh.AllAreas, _path) || _path.status != NavMeshPathStatus.PathComplete
                || _path.cornerCount == 0)
            {
                gameplay.ResetLevel(GameplayController.ResetReason.PathCheckFailed, false, false, false);
                return;
            }
            var corners = _path.corners;
            var start = corners[^1] + up;
            var toPoint = point + up - start;
            float distance = toPoint.Length();
            if (distance > 1e-4f && Physics.Raycast(start, toPoint / distance, distance, LayerMasks.onlyWallsLayerMask))
            {
                gameplay.ResetLevel(GameplayController.ResetReason.SpawnPointRaycastFailed, false, false, false);
                return;
            }
        }
    }

    /// <summary>Queues the plan's parked enemies at <see cref="StackedEnemySpawnPoint"/> and gives them their kinds.</summary>
    public void AddStackedEnemies()
    {
        if (GameSettings.Instance.optimizationSettings is not { stackedEnemiesEnabled: true }) return;
        int overrideCount = GameSettings.Instance.debugSettings?.stackedEnemiesSpawnOverride ?? -1;
        int count = overrideCount != -1 ? overrideCount : Plan?.StackedCount ?? 0;
        if (count <= 0) return;
        var parked = new List<EnemySpawnData>(count);
        for (int i = 0; i < count; i++)
        {
            var data = new EnemySpawnData
            {
                Point = StackedEnemySpawnPoint,
                Rotation = new Vector3(0f, Random.value * 365f, 0f),
                Random = new System.Random(Random.Range(0, int.MaxValue)),
                TeamId = 1,
                Stacked = true,
                EnemyType = EnemyController.EnemyType.Humanoid,
            };
            parked.Add(data);
            enemySpawnDataItems.Add(data);
        }
        ProcessEnemies(parked, true);
    }

    /// <summary>Creates up to three queued enemies, the last queued first.</summary>
    public void UpdateSpawnLogic()
    {
        for (int i = 0; i < SpawnsPerFrame && enemySpawnDataItems.Count > 0; i++)
        {
            int last = enemySpawnDataItems.Count - 1;
            var data = enemySpawnDataItems[last];
            enemySpawnDataItems.RemoveAt(last);
            EnemyController.SpawnEnemyHumanAt(data);
        }
    }

    /// <summary>Brings one parked enemy of the given body family into play at a point; false when none is left.</summary>
    public bool SpawnStackedEnemy(Vector3 point, AnimationData.CharacterAnimationType characterAnimationType)
    {
        var tracker = GameplayController.instance?.itemsTracker;
        if (tracker == null) return false;
        _candidates.Clear();
        foreach (var enemy in tracker.GetItems<EnemyController>())
            if (enemy != null && enemy.enemySpawnData is { Stacked: true } data && data.CharacterAnimationType == characterAnimationType)
                _candidates.Add(enemy);
        if (_candidates.Count == 0) return false;
        var chosen = _candidates[Random.Range(0, _candidates.Count)];
        _candidates.Clear();
        chosen.SpawnStackedEnemy(point);
        GameplayController.instance?.particlesController?.SpawnTeleportEffect(point);
        SoundProcessor.Instance.PlaySpatialSoundAtPoint(SoundClipsLoader.Instance.helperBaseTeleport.AudioClip, point, 1f, 0f);
        return true;
    }

    /// <summary>The points of the queued records, in queue order, in a new list.</summary>
    public List<Vector3> GetEnemySpawnCoords()
    {
        var points = new List<Vector3>(enemySpawnDataItems.Count);
        foreach (var data in enemySpawnDataItems) points.Add(data.Point);
        return points;
    }
}
