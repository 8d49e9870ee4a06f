using Game.Tests.core;
using CharacterType = Game.AnimationData.CharacterAnimationType;
using Heaviness = Game.EnemyController.EnemyHeaviness;
using ProjectileType = Game.WeaponProfile.ProjectileType;
using SoundType = Game.HearingController.SoundType;

namespace Game.Tests.player.weapons;

/// <summary>
/// A bare level for projectiles at 60 frames a second with a fixed seed: the game's templates, a player at the
/// origin (no collider unless a test gives it one), the main camera at (0, 1.6, 0) looking along +Z with the far
/// plane at 30 m, and a gameplay controller holding the bullet pool, hearing, decals, lights and effects. Helpers
/// put up walls, props and soldiers and fire shots.
/// </summary>
public abstract class BulletTest : AssetRegistryTest
{
    protected readonly GameplayController gc;
    protected readonly PlayerController player;
    protected readonly HearingController hearing;
    protected readonly DecalsProcessor decals;
    protected static readonly Vector3 CameraPoint = new(0f, 1.6f, 0f);

    protected BulletTest()
    {
        EffectTemplates.Register();
        RegisterGameContent();
        new GameObject("GlobalCommons").AddComponent<GlobalCommons>(); // sounds play on the root
        Random.InitState(30);
        GameBalance.Instance.SkillsBalance.CriticalChanceLevels[0] = new UpgradeValueCostFloat(0f, new IngameResourcePack());
        var playerGo = new GameObject("Player") { tag = Tags.Player, layer = PhysicsLayers.Player.LayerId };
        player = playerGo.AddComponent<PlayerController>();
        player.TeamId = PlayerTeam;
        player.hpPoints = player.hpPointsMax = 100f;
        var cameraGo = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraGo.transform.position = CameraPoint;
        var camera = cameraGo.AddComponent<Camera>();
        camera.farClipPlane = 30f;
        gc = new GameplayController
        {
            itemsTracker = new ItemsTracker(),
            playerController = player,
            mainCamera = camera,
            mainCameraTransform = cameraGo.transform,
            controlsProcessor = new ControlsProcessor(),
            mapItemsSpawner = new MapItemsSpawner(),
            AccessoriesParentGO = new GameObject("AccessoriesParentGO"),
            EffectsContainerGO = new GameObject("EffectsContainerGO"),
            GameplayPainter = new GameplayPainter(),
            decalsProcessor = new DecalsProcessor(),
            PowerupStatusController = new PowerupStatusController(),
            SlowmoController = new SlowmoController(),
            playerWeaponsController = new PlayerWeaponsController(),
            playerMover = new PlayerMover(),
        };
        GameplayController.instance = gc;
        gc.hearingController = new HearingController(gc);
        gc.LightsController = new LightsController();
        gc.particlesController = new ParticlesController();
        gc.particlesController.InitParticlesController();
        gc.gameobjectPoolsProcessor = new GameobjectPoolsProcessor(true);
        hearing = gc.hearingController;
        decals = gc.decalsProcessor!;
        gc.EntityResetHeight = -100f;
        host.Step();
        player.hpPoints = player.hpPointsMax = 100f; // the player's start gave it the profile's hit points
    }

    public override void Dispose()
    {
        GameplayController.instance = null;
        base.Dispose();
    }

    protected static int PlayerTeam => GameSettings.Instance.techSettings.PlayerTeamId;

    /// <summary>The pooled bullets now in flight.</summary>
    protected List<FlyingBulletController> Flying()
    {
        var list = new List<FlyingBulletController>();
        foreach (var item in gc.gameobjectPoolsProcessor!.gameobjectPools[GameobjectPoolsProcessor.PoolObjectType.FlyingBullet].poolItems)
            if (item.gameObject != null && item.gameObject.activeInHierarchy)
                list.Add(item.gameObject.GetComponent<FlyingBulletController>()!);
        return list;
    }

    /// <summary>
    /// One shot through <see cref="FlyingBulletController.SpawnBullet"/>: a player shot on the player bullets' mask by
    /// default, an enemy's on the enemy bullets' mask; answers the bullet it armed (none for a grenade or a lost shot).
    /// </summary>
    protected FlyingBulletController? Fire(Vector3 from, Vector3 direction, float damage = 100f, float speed = 100f,
        ProjectileType type = ProjectileType.SimpleBullet, bool ai = false, bool piercing = false, int maxPiercing = 0,
        int? team = null, int? entity = null, LayerMask? mask = null, bool sound = true, EnemyController? shooter = null,
        IngameEntity? target = null, GunController.HandType? hand = null)
    {
        var before = Flying();
        FlyingBulletController.SpawnBullet(from, direction,
            mask ?? (ai ? LayerMasks.enemiesBulletLayerMask : LayerMasks.playersBulletLayerMask), damage, speed, sound, type, ai,
            piercing, maxPiercing, team ?? (ai ? 1 : PlayerTeam), entity ?? (ai ? 12345 : player.EntityId), false, shooter, target, hand);
        foreach (var bullet in Flying())
            if (!before.Contains(bullet)) return bullet;
        return null;
    }

    /// <summary>A static box of level geometry (walls layer unless told).</summary>
    protected static GameObject Box(string name, Vector3 centre, Vector3 size, PhysicsLayerInfo? layer = null, string? tag = null)
    {
        var go = new GameObject(name) { layer = (layer ?? PhysicsLayers.Walls).LayerId };
        if (tag != null) go.tag = tag;
        go.transform.position = centre;
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }

    /// <summary>A wall across the +Z axis whose near face is at <paramref name="z"/>.</summary>
    protected static GameObject WallAt(float z) => Box("Wall", new Vector3(0f, 1.5f, z + 0.25f), new Vector3(6f, 3f, 0.5f));

    /// <summary>A destructible prop of 1 m on the level items' layer, or on the glass layer.</summary>
    protected static DestructableLevelItemController Prop(Vector3 centre, float hitPoints = 1000f, bool glass = false)
    {
        var go = Box(glass ? "Glass" : "Prop", centre, new Vector3(1f, 1f, 0.4f),
            glass ? PhysicsLayers.GlassObjects : PhysicsLayers.MiscLevelObjects, Tags.MiscLevelItem);
        var prop = go.AddComponent<DestructableLevelItemController>();
        prop.hitPoints = hitPoints;
        prop.CanBeBulletPierced = true;
        return prop;
    }

    /// <summary>A soldier at the point facing +Z, its hit boxes placed by a frame.</summary>
    protected EnemyController Soldier(Vector3 point, float hp = 1000f, int team = 1, bool helmet = false, Heaviness heaviness = Heaviness.Light)
    {
        var data = new EnemySpawnData
        {
            Point = point,
            Rotation = Vector3.Zero,
            Random = new System.Random(3),
            TeamId = team,
            EnemyHeaviness = heaviness,
            CharacterAnimationType = CharacterType.Male,
            EnemySetupData = new EnemySetupData { HpMax = hp, wearsHelmet = helmet, WeaponDropHandsDamageRequired = 100000f },
            EnemyType = EnemyController.EnemyType.Humanoid,
            PlayerHelperProfile = team == PlayerTeam ? new PlayerHelperProfile() : null,
        };
        var enemy = EngineObject.Instantiate(EnemyController.GetPrefabForEnemySpawnData(data)!).GetComponent<EnemyController>()!;
        enemy.Initialize(data);
        return enemy;
    }

    /// <summary>The world point of a named bone of the enemy.</summary>
    protected static Vector3 Bone(EnemyController enemy, string path) => enemy.transform.Find(path)!.position;

    protected int Heard(SoundType type)
    {
        int n = 0;
        foreach (var e in hearing.processedSounds)
            if (e.Type == type) n++;
        return n;
    }

    protected List<(DecalsProcessor.DecalType Type, Vector3 Position)> Decals(DecalsProcessor.DecalType type) =>
        decals.Spawned.FindAll(d => d.Type == type);

    /// <summary>Steps until the bullet is back in the pool (at most <paramref name="frames"/> frames); answers the frames stepped.</summary>
    protected int StepUntilPooled(FlyingBulletController bullet, int frames = 600)
    {
        for (int i = 1; i <= frames; i++)
        {
            host.Step();
            if (!bullet.gameObject.activeInHierarchy) return i;
        }
        return -1;
    }
}
