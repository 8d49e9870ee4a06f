using Game.Tests.core;
using CharacterType = Game.AnimationData.CharacterAnimationType;

namespace Game.Tests.ai;

/// <summary>
/// A bare level for sight, alerts and hearing: a living player whose eyes are the level camera (30 m far plane),
/// the level's real effects, the enemy registry, and soldiers spawned from the real templates with every scattered
/// number at its base value. Nothing ticks unless a test steps frames.
/// </summary>
public abstract class PerceptionTest : AssetRegistryTest
{
    protected readonly GameplayController gc;
    protected readonly PlayerController player;
    protected readonly Camera camera;
    protected readonly ParticlesController fx;
    readonly bool _blindBefore;

    protected PerceptionTest()
    {
        EffectTemplates.Register(); // the real effects first: the catalogue fills only the paths left empty
        RegisterGameContent();
        Random.InitState(37);
        var playerGo = new GameObject("Player");
        player = playerGo.AddComponent<PlayerController>();
        player.TeamId = GameSettings.Instance.techSettings.PlayerTeamId;
        player.hpPoints = player.hpPointsMax = 100f;
        var cameraGo = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera = cameraGo.AddComponent<Camera>();
        camera.farClipPlane = GameSettings.Instance.renderingSettings.cameraFarPlane;
        gc = new GameplayController
        {
            itemsTracker = new ItemsTracker(),
            playerController = player,
            mainCamera = camera,
            mainCameraTransform = cameraGo.transform,
            mapItemsSpawner = new MapItemsSpawner(),
            PowerupStatusController = new PowerupStatusController(),
        };
        GameplayController.instance = gc;
        GameplayController.farPlaneSquared = null;
        gc.hearingController = new HearingController(gc);
        fx = new ParticlesController();
        fx.InitParticlesController();
        gc.particlesController = fx;
        SetEye(new Vector3(0f, 1.6f, -6f), Vector3.Zero);
        _blindBefore = GameSettings.Instance.debugSettings.blindEnemies;
    }

    public override void Dispose()
    {
        GameSettings.Instance.debugSettings.blindEnemies = _blindBefore;
        GameplayController.instance = null;
        base.Dispose();
    }

    /// <summary>Puts the player's eyes (the camera) at a point, looking at another; its feet 1.6 m below.</summary>
    protected void SetEye(Vector3 eye, Vector3 lookAt)
    {
        camera.transform.position = eye;
        if (Vector3.DistanceSquared(eye, lookAt) > 1e-6f) camera.transform.LookAt(lookAt);
        player.transform.position = eye - new Vector3(0f, 1.6f, 0f);
    }

    protected EnemyController Soldier(Vector3? at = null, int team = 1, CharacterType type = CharacterType.Male, float yaw = 0f,
        string? name = null)
    {
        bool ally = team == player.TeamId;
        var data = new EnemySpawnData
        {
            Point = at ?? new Vector3(0f, 0f, 4f),
            Rotation = new Vector3(0f, yaw, 0f),
            Random = new System.Random(3),
            TeamId = team,
            CharacterAnimationType = ally ? CharacterType.Female : type,
            EnemySetupData = new EnemySetupData { HpMax = 100f },
            EnemyType = EnemyController.EnemyType.Humanoid,
            PlayerHelperProfile = ally ? new PlayerHelperProfile() : null,
        };
        var enemy = EnemyController.SpawnEnemyHumanAt(data)!;
        if (name != null) enemy.name = name;
        Unscatter(enemy);
        return enemy;
    }

    /// <summary>Every number of the enemy at its base value (all factors 1), the alerted range clamped to the far plane.</summary>
    protected static void Unscatter(EnemyController enemy)
    {
        var s = enemy.enemySettings!;
        bool ally = enemy.IsPlayerAlly();
        float far = GameSettings.Instance.renderingSettings.cameraFarPlane;
        s.visionDistance = Math.Min(10f, far);
        s.unclearVisionDistance = Math.Min(15f, far);
        s.alertedVisionDistance = Math.Min(100f, far);
        s.visionAngle = ally ? 60f : 45f;
        s.alertedVisionAngle = ally ? 120f : 80f;
        s.tooCloseThresholdDistance = 2.5f;
        s.tooCloseThresholdHighFov = 100f;
        s.forceSeeDistanceThreshold = 1.1f;
        s.forceSeeDistanceThresholdAlerted = 3f;
        s.entityLostTrailTimeout = 4f;
        s.alertDuration = 20f;
        s.tellOthersDistance = 15f;
        s.deathTellOthersDistance = 20f;
        s.forceKeepAlertedEntityDistance = 15f;
        s.alertProcessDelay = 0.3f;
    }

    /// <summary>The point at a distance and a horizontal angle (degrees, clockwise seen from above) from the enemy's eyes along its gaze.</summary>
    protected static Vector3 FromEyes(EnemyController enemy, float distance, float angle)
    {
        var gaze = enemy.enemyVisionController!.lookDirectionDeterminingTransform!.forward;
        gaze.Y = 0f;
        gaze = Vector3.Normalize(gaze);
        var dir = Vector3.Transform(gaze, Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathF.PI / 180f));
        return enemy.GetVisionCheckPoint() + dir * distance;
    }

    /// <summary>Moves an enemy so that its emission (and vision) point stands at a point.</summary>
    protected static void PutEmissionAt(EnemyController enemy, Vector3 point)
    {
        enemy.transform.position += point - enemy.GetAutoaimAndSoundEmissionPoint();
        enemy.cachedAutoaimAndSoundEmissionPointFrame = -1;
    }

    /// <summary>A wall on the walls layer, centred on a point.</summary>
    protected static GameObject Wall(Vector3 centre, Vector3 size)
    {
        var go = new GameObject("Wall") { layer = PhysicsLayers.Walls.LayerId };
        go.transform.position = centre;
        go.AddComponent<BoxCollider>().size = size;
        Physics.SyncTransforms();
        return go;
    }

    /// <summary>Lands every queued alert of an enemy at once, as its tick would once they fall due.</summary>
    protected static void Land(EnemyController enemy)
    {
        var b = enemy.enemyBehaviorController!;
        var due = b.enemyAlertDataItems.ToList();
        b.enemyAlertDataItems.Clear();
        foreach (var item in due) b.ActuallyAlertEnemy(item);
    }

    protected static void Alert(EnemyController enemy) => enemy.enemyBehaviorController!.lastTimeAlerted = Time.time;
}
