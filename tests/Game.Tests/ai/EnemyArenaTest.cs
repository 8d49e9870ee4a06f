using Engine.Navigation;
using Game.Tests.core;
using CharacterType = Game.AnimationData.CharacterAnimationType;
using Heaviness = Game.EnemyController.EnemyHeaviness;

namespace Game.Tests.ai;

/// <summary>
/// A small baked yard for enemies that walk: a level floor of 24 by 80 m (z from -40 to 40) on the walls layer,
/// with the player standing at the origin (its eyes 1.6 m up) and a fixed seed.
/// </summary>
public abstract class EnemyArenaTest : AssetRegistryTest
{
    protected readonly GameplayController gc;
    protected readonly PlayerController player;
    protected readonly Transform eyes;
    protected readonly TechSettings tech = GameSettings.Instance.techSettings;

    protected EnemyArenaTest()
    {
        RegisterGameContent();
        Random.InitState(2024);
        EvasiveManouversEnemyState.lastUsedMovementAnimationData = null; // the side moves' memory is shared by every enemy
        EvasiveManouversEnemyState.evasiveManouversData = null;
        var playerGo = new GameObject("Player") { tag = Tags.Player };
        player = playerGo.AddComponent<PlayerController>();
        player.TeamId = tech.PlayerTeamId;
        player.PlayerHeight = 1.8f;
        player.hpPoints = player.hpPointsMax = 100f;
        var cameraGo = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = cameraGo.AddComponent<Camera>();
        cameraGo.transform.SetParent(playerGo.transform, false);
        cameraGo.transform.localPosition = new Vector3(0f, 1.6f, 0f);
        eyes = cameraGo.transform;
        gc = new GameplayController
        {
            itemsTracker = new ItemsTracker(),
            playerController = player,
            mainCamera = camera,
            mainCameraTransform = cameraGo.transform,
            mapItemsSpawner = new MapItemsSpawner(),
        };
        GameplayController.instance = gc;
        Block("floor", new Vector3(0f, -0.5f, 0f), new Vector3(24f, 1f, 80f));
    }

    public override void Dispose()
    {
        GameplayController.instance = null;
        GameSettings.Instance.debugSettings.nonShootingEnemies = false;
        base.Dispose();
    }

    protected static GameObject Block(string name, Vector3 center, Vector3 size)
    {
        var go = new GameObject(name) { layer = PhysicsLayers.Walls.LayerId };
        go.transform.position = center;
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }

    /// <summary>Bakes the yard (and whatever blocks stand on it).</summary>
    protected static void Bake()
    {
        Physics.SyncTransforms();
        NavMesh.Bake(new Bounds(new Vector3(0f, 3f, 0f), new Vector3(26f, 10f, 82f)), PhysicsLayers.Walls.Mask);
    }

    protected EnemyController Spawn(CharacterType type = CharacterType.Male, Vector3? at = null, int team = 1,
        Heaviness heaviness = Heaviness.Light, float yaw = 180f)
    {
        var data = new EnemySpawnData
        {
            Point = at ?? new Vector3(0f, 0f, 10f),
            Rotation = new Vector3(0f, yaw, 0f),
            Random = new System.Random(11),
            TeamId = team,
            CharacterAnimationType = type,
            EnemyHeaviness = heaviness,
            EnemySetupData = new EnemySetupData { HpMax = 100f },
            EnemyType = EnemyController.EnemyType.Humanoid,
            PlayerHelperProfile = team == tech.PlayerTeamId ? new PlayerHelperProfile() : null,
        };
        var enemy = EnemyController.SpawnEnemyHumanAt(data)!;
        Assert.NotNull(enemy);
        enemy.enemyVisionController!.blindEndingTimestamp = float.MaxValue; // sight held still: the tests say what it sees
        return enemy;
    }

    /// <summary>Gives the enemy a gun in its fitting slot (an AK rifle unless told) and returns its shooting controller.</summary>
    public static EnemyShootingController Arm(EnemyController enemy, WeaponProfile? profile = null)
    {
        var shooting = enemy.enemyShootingController!;
        shooting.EquipWeapon(WeaponProfile.SpawnWeapon(profile ?? WeaponProfilesContainer.AkRifleWeaponProfile, -1));
        Assert.True(shooting.HasNonMeeleeMeeleeWeapons());
        return shooting;
    }

    /// <summary>Alerted with a target it sees (its own sight is held still, so the target stays what the test gives).</summary>
    protected static void Alert(EnemyController enemy, IngameEntity target)
    {
        var b = enemy.enemyBehaviorController!;
        b.lastTimeAlerted = Time.time;
        b.CurrentTargetEntity = target;
    }

    /// <summary>Keeps an enemy alerted while frames pass.</summary>
    protected void StepAlerted(int frames, params EnemyController[] enemies)
    {
        for (int i = 0; i < frames; i++)
        {
            foreach (var e in enemies) e.enemyBehaviorController!.lastTimeAlerted = Time.time;
            host.Step();
        }
    }

    /// <summary>Hurts the enemy's left leg past its limp threshold without touching its hit points.</summary>
    protected static void HurtLeftLeg(EnemyController enemy) =>
        enemy.enemyDamageController!.BodyparstDamage[EnemyDamageController.BodyPart.Leftleg] = 0.5f * enemy.enemySettings!.hpMax;

    /// <summary>A state that does nothing, to see whether something else restarts the enemy's behaviour.</summary>
    protected sealed class StillState(EnemyBehaviorController c) : EnemyState(c)
    {
        public override EnemyBehaviorController.EnemyBehaviorState GetState() => EnemyBehaviorController.EnemyBehaviorState.IdleMoving;
        public override bool MustIgnoreAlertedDistanceCheckAndOnEntitySeen() => true;
        public override bool DoNotRevertToChasingIfOutsideChaseDistanceThresholds() => true;
    }

    protected static float Flat(Vector3 a, Vector3 b) => MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z));
}
