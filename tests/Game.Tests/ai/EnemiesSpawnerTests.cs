/*
 * Drives an EnemiesSpawner by hand, without running a level, and checks what it makes of queued
 * spawn records. The constructor fills the static controller and the static spawn plan, and
 * Dispose clears both. A test shapes the plan, queues records, has SetupEnemiesAndHelpers give
 * them kind, team and setup data, may append parked records, and lets UpdateSpawnLogic turn
 * records into enemies. The plan has to be complete before those calls, as the kinds are drawn
 * from it. CheckPaths is tried separately in a small baked yard.
 */
using Engine.Navigation;
using Game.Tests.core;
using CharacterType = Game.AnimationData.CharacterAnimationType;
using Kind = Game.EnemiesSpawnData.EnemySpawnType;

namespace Game.Tests.ai;

/// <summary>The enemy spawner: kinds and teams from the level plan, the path checks, parked enemies, creation per frame.</summary>
public sealed class EnemiesSpawnerTests : AssetRegistryTest
{
    readonly GameplayController _gc;
    readonly PlayerController _player;
    readonly EnemiesSpawner _spawner = new();
    readonly TechSettings _tech = GameSettings.Instance.techSettings;

    /// <summary>
    /// The engine's random generator is seeded so that its draws repeat from run to run. Unless a
    /// test alters the plan, kinds come from two soldier weights of 1 each.
    /// </summary>
    public EnemiesSpawnerTests()
    {
        RegisterGameContent();
        Random.InitState(4321);
        var playerGo = new GameObject("Player");
        _player = playerGo.AddComponent<PlayerController>();
        _player.TeamId = _tech.PlayerTeamId;
        var cameraGo = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = cameraGo.AddComponent<Camera>();
        cameraGo.transform.position = new Vector3(0f, 1.6f, -6f);
        _gc = new GameplayController
        {
            itemsTracker = new ItemsTracker(),
            playerController = _player,
            mainCamera = camera,
            mainCameraTransform = cameraGo.transform,
            mapItemsSpawner = new MapItemsSpawner(),
            enemiesSpawner = _spawner,
        };
        GameplayController.instance = _gc;
        GameplayController.enemiesSpawnData = new EnemiesSpawnData
        {
            EnemyWeights = { new EnemySpawnTypeWeight(Kind.SoldierLight, 1f), new EnemySpawnTypeWeight(Kind.SoldierHeavy, 1f) },
        };
    }

    public override void Dispose()
    {
        GameplayController.instance = null;
        GameplayController.enemiesSpawnData = null;
        base.Dispose();
    }

    static EnemiesSpawnData Plan => GameplayController.enemiesSpawnData!;

    /// <summary>
    /// Kind, character type and setup data are left out because SetupEnemiesAndHelpers fills them
    /// in. Passing the player's team turns the record into a helper.
    /// </summary>
    static EnemySpawnData Record(Vector3 point, EnemyController.EnemyType type = EnemyController.EnemyType.Humanoid, int team = 1) => new()
    {
        Point = point,
        Rotation = new Vector3(0f, 40f, 0f),
        Random = new System.Random(7),
        TeamId = team,
        EnemyType = type,
    };

    /// <summary>
    /// Records stand 2 m apart along x, so three of them lie at x = 0, 2 and 4. The returned list
    /// keeps the queue order even after the spawner has taken records out of its own.
    /// </summary>
    List<EnemySpawnData> Queue(int count, EnemyController.EnemyType type = EnemyController.EnemyType.Humanoid)
    {
        var records = new List<EnemySpawnData>();
        for (int i = 0; i < count; i++)
        {
            var r = Record(new Vector3(i * 2f, 0f, 4f), type);
            records.Add(r);
            _spawner.AddEnemySpawnData(r);
        }
        return records;
    }

    List<EnemyController> Enemies()
    {
        var list = new List<EnemyController>();
        foreach (var e in _gc.itemsTracker!.GetItems<EnemyController>()) list.Add(e);
        return list;
    }

    [Fact]
    public void Ten_records_are_created_three_a_call_the_last_queued_first()
    {
        var records = Queue(10);
        _spawner.SetupEnemiesAndHelpers();
        var created = new List<int>();
        var order = new List<EnemySpawnData>();
        for (int call = 0; call < 4; call++)
        {
            int before = Enemies().Count;
            _spawner.UpdateSpawnLogic();
            created.Add(Enemies().Count - before);
        }
        Assert.Equal(new[] { 3, 3, 3, 1 }, created);
        Assert.Empty(_spawner.enemySpawnDataItems);
        // each enemy stands at its own record's point; the first three made are the last three queued
        foreach (var e in Enemies())
        {
            Assert.Contains(e.enemySpawnData!, records);
            Assert.Equal(e.enemySpawnData!.Point.X, e.transform.position.X, 3);
            Assert.Equal(e.enemySpawnData!.Point.Z, e.transform.position.Z, 3);
        }
        // A second spawner shows the order: with five records, one call takes the last three, so 0
        // and 1 stay queued, while the list of spawn points still holds all five.
        var fresh = new EnemiesSpawner();
        var second = new List<EnemySpawnData>();
        for (int i = 0; i < 5; i++) { var r = Record(new Vector3(i, 0, 9)); second.Add(r); fresh.AddEnemySpawnData(r); }
        fresh.SetupEnemiesAndHelpers();
        fresh.UpdateSpawnLogic();
        Assert.Equal(new[] { second[0], second[1] }, fresh.enemySpawnDataItems);
        Assert.Equal(second.Select(r => r.Point), fresh.spawnPoints);
    }

    /// <summary>
    /// Unweighted kinds go out in list order, one to a record: records 0 and 1 take MonsterBig and
    /// Nurse, and the other three draw from the weights.
    /// </summary>
    [Fact]
    public void Unweighted_kinds_go_to_the_first_records_and_parked_records_restart_the_count()
    {
        Plan.UnweightedEnemies.AddRange([Kind.MonsterBig, Kind.Nurse]);
        Plan.StackedCount = 3;
        var records = Queue(5);
        var helper = Record(new Vector3(0, 0, -2), team: _tech.PlayerTeamId);
        _spawner.AddEnemySpawnData(helper);
        _spawner.SetupEnemiesAndHelpers();

        Assert.Equal(Kind.MonsterBig, records[0].EnemySpawnType);
        Assert.Equal(CharacterType.MonsterBig, records[0].CharacterAnimationType);
        Assert.Equal(Kind.Nurse, records[1].EnemySpawnType);
        Assert.Equal(CharacterType.MonsterNurse, records[1].CharacterAnimationType);
        Assert.All(records.Skip(2), r => Assert.Contains(r.EnemySpawnType, new[] { Kind.SoldierLight, Kind.SoldierHeavy }));
        Assert.All(records, r => Assert.NotNull(r.EnemySetupData));
        Assert.Equal(Kind.PlayerHelper, helper.EnemySpawnType);
        Assert.Equal(CharacterType.Female, helper.CharacterAnimationType);
        Assert.Equal(_tech.PlayerTeamId, helper.TeamId);

        _spawner.AddStackedEnemies();
        // Five enemies and one helper come before the parked records, which therefore start at
        // index 6. Their count begins at zero again, so the first two receive the unweighted kinds
        // a second time.
        var parked = _spawner.enemySpawnDataItems.Skip(6).ToList();
        Assert.Equal(3, parked.Count);
        Assert.All(parked, p => Assert.True(p.Stacked && p.Point == EnemiesSpawner.StackedEnemySpawnPoint));
        Assert.Equal(Kind.MonsterBig, parked[0].EnemySpawnType);
        Assert.Equal(Kind.Nurse, parked[1].EnemySpawnType);
        Assert.Equal(6, _spawner.spawnPoints.Count); // parked enemies take no path test
    }

    /// <summary>
    /// The special level has to win over both the unweighted list and the weights: without it
    /// MonsterFit would go to the first queued record and again to the first parked one. Three
    /// queued and two parked records make the five checked.
    /// </summary>
    [Theory]
    [InlineData(EnemiesSpawnData.SpecialLevelType.NinjasLevel, Kind.Ninja, CharacterType.Ninja)]
    [InlineData(EnemiesSpawnData.SpecialLevelType.KnightsLevel, Kind.Knight, CharacterType.Knight)]
    public void A_special_level_turns_every_record_parked_ones_too_into_its_kind(EnemiesSpawnData.SpecialLevelType special,
        Kind kind, CharacterType type)
    {
        Plan.SpecialLevel = special;
        Plan.UnweightedEnemies.Add(Kind.MonsterFit);
        Plan.StackedCount = 2;
        Queue(3);
        _spawner.SetupEnemiesAndHelpers();
        _spawner.AddStackedEnemies();
        int team = kind == Kind.Ninja ? _tech.NinjasTeamId : _tech.KnightsTeamId;
        Assert.Equal(5, _spawner.enemySpawnDataItems.Count);
        Assert.All(_spawner.enemySpawnDataItems, r =>
        {
            Assert.Equal(kind, r.EnemySpawnType);
            Assert.Equal(type, r.CharacterAnimationType);
            Assert.Equal(team, r.TeamId);
        });
    }

    /// <summary>
    /// A turret's team depends on a threshold and not on a roll: 0.999 still gives the soldiers'
    /// team, and only 1 gives the zombies'.
    /// </summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0.999f, false)]
    [InlineData(0f, false)]
    public void Turrets_join_the_zombies_only_on_a_fully_zombified_level(float chance, bool zombies)
    {
        Plan.ZombificationChance = chance;
        var turret = Queue(1, EnemyController.EnemyType.Turret)[0];
        _spawner.SetupEnemiesAndHelpers();
        Assert.Equal(zombies ? _tech.ZombiesMonstersTeamId : _tech.SoldiersTeamId, turret.TeamId);
        Assert.Equal(CharacterType.Male, turret.CharacterAnimationType);
        Assert.Equal(EnemyController.EnemyHeaviness.Light, turret.EnemyHeaviness);
    }

    /// <summary>
    /// An empty weight list and one that adds up to zero must behave alike. The single unweighted
    /// kind serves record 0, so records 1 and 2 reach the draw, fail and leave the queue.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_plan_with_nothing_to_draw_logs_and_leaves_the_record_out(bool zeroWeights)
    {
        Plan.EnemyWeights.Clear();
        if (zeroWeights) Plan.EnemyWeights.Add(new EnemySpawnTypeWeight(Kind.SoldierLight, 0f));
        Plan.UnweightedEnemies.Add(Kind.SoldierMedium);
        var records = Queue(3);
        ExpectLoggedError("no kind to draw");
        _spawner.SetupEnemiesAndHelpers();
        Assert.Equal(new[] { records[0] }, _spawner.enemySpawnDataItems);
        Assert.Equal(Kind.SoldierMedium, records[0].EnemySpawnType);
    }

    [Fact]
    public void A_record_whose_kind_has_no_template_is_logged_and_skipped()
    {
        var records = Queue(2);
        _spawner.SetupEnemiesAndHelpers();
        // The type is spoilt after the setup, which would otherwise assign a valid one. Record 1
        // was queued last and is taken first, so the enemy made from record 0 proves that a
        // missing template does not end the call.
        records[1].CharacterAnimationType = (CharacterType)99;
        ExpectLoggedError("No enemy template");
        _spawner.UpdateSpawnLogic();
        var enemy = Assert.Single(Enemies());
        Assert.Same(records[0], enemy.enemySpawnData);
        Assert.Empty(_spawner.enemySpawnDataItems);
    }

    /// <summary>
    /// Objects go on the Walls layer because the mesh is baked through that layer's mask. The
    /// center is the middle of the box, so the floor, 1 m high round y = -0.5, has its top at y =
    /// 0.
    /// </summary>
    static void Block(string name, Vector3 center, Vector3 size)
    {
        var go = new GameObject(name) { layer = PhysicsLayers.Walls.LayerId };
        go.transform.position = center;
        go.AddComponent<BoxCollider>().size = size;
    }

    /// <summary>A 20 by 20 floor, a wall across it at z = 4 with a gap at its east end or none, and a 2 m thick block at the west.</summary>
    static void BakeYard(bool wallAcross)
    {
        Block("floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        // The full wall covers x from -10 to 10. The shorter one is 16 m long round x = -2, so it
        // ends at x = 6 and leaves a 4 m gap to the floor's edge.
        Block("wall", new Vector3(wallAcross ? 0 : -2, 1.5f, 4), new Vector3(wallAcross ? 20 : 16, 3, 0.4f));
        Block("block", new Vector3(-6, 1.5f, -4), new Vector3(2, 3, 2));
        NavMesh.Bake(new Bounds(new Vector3(0, 3, 0), new Vector3(22, 12, 22)), PhysicsLayers.Walls.Mask);
        Physics.SyncTransforms();
    }

    /// <summary>
    /// The first record lies on open floor on the player's side, so the reason must come from the
    /// second. At x = -5.4 that point is 0.4 m inside the block, which covers x from -7 to -5. In
    /// the last case the straight line to z = 7 crosses the wall, and only the detour past x = 6
    /// reaches it.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 0f, 7f, GameplayController.ResetReason.PathCheckFailed)]       // beyond a wall with no way round
    [InlineData(false, -5.4f, 0f, -4f, GameplayController.ResetReason.SpawnPointRaycastFailed)] // inside the block's face
    [InlineData(false, 0f, 0f, 7f, null)]                                                   // round the wall's end
    public void An_unreachable_spawn_point_resets_the_level_before_any_enemy_exists(bool wallAcross, float x, float y, float z,
        GameplayController.ResetReason? reason)
    {
        BakeYard(wallAcross);
        _player.transform.position = new Vector3(0f, 0f, -6f);
        _spawner.AddEnemySpawnData(Record(new Vector3(3f, 0f, -2f)));
        _spawner.AddEnemySpawnData(Record(new Vector3(x, y, z)));
        _spawner.SetupEnemiesAndHelpers();
        _spawner.CheckPaths();
        Assert.Equal(reason, _gc.levelResetReason);
        Assert.Empty(Enemies());
    }

    /// <summary>
    /// Parked enemies already exist, so a request only claims one of the wanted character type and
    /// moves it. Both are soldiers of the Male type here, which is why a zombie is refused.
    /// </summary>
    [Fact]
    public void Parked_enemies_wait_far_off_and_come_in_on_request_until_none_of_the_type_is_left()
    {
        Plan.StackedCount = 2;
        _spawner.AddStackedEnemies();
        _spawner.UpdateSpawnLogic();
        var parked = Enemies();
        Assert.Equal(2, parked.Count);
        Assert.All(parked, e => Assert.Equal(EnemiesSpawner.StackedEnemySpawnPoint, e.transform.position));

        Assert.False(_spawner.SpawnStackedEnemy(new Vector3(1, 0, 1), CharacterType.Zombie));
        var point = new Vector3(2f, 0f, 1f);
        Assert.True(_spawner.SpawnStackedEnemy(point, CharacterType.Male));
        // The claimed enemy is known by its cleared Stacked flag: record and initial position
        // change at once, the transform only after the wait.
        var moved = Assert.Single(parked, e => !e.enemySpawnData!.Stacked);
        Assert.Equal(point, moved.enemySpawnData!.Point);
        Assert.Equal(point, moved.enemyBehaviorController!.initialPosition);
        Assert.Equal(EnemiesSpawner.StackedEnemySpawnPoint, moved.transform.position); // not yet: 0.2 s later
        // Twenty frames are a third of a second at 60 a second, enough to outlast the 0.2 s.
        host.Step(20);
        Assert.Equal(point.X, moved.transform.position.X, 3);
        Assert.Equal(point.Z, moved.transform.position.Z, 3);

        Assert.True(_spawner.SpawnStackedEnemy(point, CharacterType.Male));
        Assert.False(_spawner.SpawnStackedEnemy(point, CharacterType.Male));
    }
}
