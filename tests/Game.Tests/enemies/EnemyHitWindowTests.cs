/*
 * Draws a small scene in a real window for 150 frames and checks how a shot soldier and its helmet
 * end up. The callback builds the camera, light, floor, player and GameplayController, spawns one
 * heavy soldier and fires all the hits at once; the frames that follow just let things fall. The
 * soldier, helmet and gc locals carry the results out of the callback to the assertions after the
 * capture.
 */
using Game.Tests.core;
using static Engine.HumanoidBuilder;
using AccessoryType = Game.EnemyAccessoryController.AccessoryType;

namespace Game.Tests.enemies;

/// <summary>Shots from the camera at a helmeted heavy soldier in a real window: the helmet flies off, the body takes the
/// hits with sparks and black marks, and the soldier falls with its helmet lying on the floor.</summary>
public sealed class EnemyHitWindowTests : AssetRegistryTest
{
    [WindowFact]
    public void Shots_knock_the_helmet_off_and_drop_the_soldier_beside_it()
    {
        RegisterGameContent();
        PhysicsLayers.Apply();
        // This seed and the one in the spawn data keep the random choices the same from run to
        // run.
        Random.InitState(11);
        EnemyController? soldier = null;
        EnemyAccessoryController? helmet = null;
        GameplayController? gc = null;
        var shot = VirtualScreen.Capture(1280, 720, 150, () =>
        {
            // 150 frames at 60 a second make 2.5 s of game time.
            Time.targetFrameRate = 60; // two and a half seconds of falling, however fast the machine draws
            RenderSettings.ambientLight = new Color(0.45f, 0.45f, 0.5f);
            var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
            var camera = cam.AddComponent<Camera>();
            camera.backgroundColor = new Color(0.55f, 0.62f, 0.7f);
            cam.transform.position = new Vector3(0f, 1.6f, -5f);
            cam.transform.LookAt(new Vector3(0f, 0.6f, 0f));
            var sun = new GameObject("Sun").AddComponent<Light>();
            sun.type = LightType.Directional;
            sun.transform.rotation = Vectors.Euler(40f, 25f, 0f);
            var floor = Primitives.CreatePrimitive(PrimitiveType.Cube, Material.Create(new Color(0.35f, 0.33f, 0.3f)));
            // The cube is 1 m thick and centred at -0.5, so its top lies at height 0, where the
            // soldier stands and from which the helmet's height is judged.
            floor.transform.position = new Vector3(0f, -0.5f, 0f);
            floor.transform.localScale = new Vector3(20f, 1f, 20f);
            // The floor needs a collider, or the helmet and the body would fall through it.
            if (floor.GetComponent<Collider>() == null) floor.AddComponent<BoxCollider>();
            floor.layer = PhysicsLayers.Walls.LayerId;

            var playerGo = new GameObject("Player");
            var player = playerGo.AddComponent<PlayerController>();
            player.TeamId = GameSettings.Instance.techSettings.PlayerTeamId;
            player.hpPoints = player.hpPointsMax = 100f;
            gc = new GameplayController
            {
                itemsTracker = new ItemsTracker(), playerController = player, mainCamera = camera, mainCameraTransform = cam.transform,
                controlsProcessor = new ControlsProcessor(), mapItemsSpawner = new MapItemsSpawner(),
                AccessoriesParentGO = new GameObject("AccessoriesParentGO"), GameplayPainter = new GameplayPainter(),
            };
            GameplayController.instance = gc;

            // The turn of 180 degrees makes the soldier face the camera at z = -5. Its 60 hit
            // points equal the three body hits of 20 below.
            var data = new EnemySpawnData
            {
                Point = Vector3.Zero, Rotation = new Vector3(0f, 180f, 0f), Random = new System.Random(2), TeamId = 1,
                EnemyHeaviness = EnemyController.EnemyHeaviness.Heavy, CharacterAnimationType = AnimationData.CharacterAnimationType.Male,
                EnemySetupData = new EnemySetupData { HpMax = 60f, wearsHelmet = true }, EnemyType = EnemyController.EnemyType.Humanoid,
            };
            soldier = EngineObject.Instantiate(EnemyController.GetPrefabForEnemySpawnData(data)!).GetComponent<EnemyController>()!;
            soldier.Initialize(data);
            helmet = soldier.accessoriesController!.GetAccessoryOfType(AccessoryType.Helmet)!;

            // the head shot: the helmet takes it and the wearer reacts to a hit of no damage
            var at = cam.transform.position;
            var step = Vector3.Normalize(helmet.transform.position - at) * 0.5f;
            // Exactly the damage needed to come off, so the helmet drops without breaking. The
            // call returns the wearer, which then gets its own hit below.
            Assert.Same(soldier, helmet.ProcessBulletHit(step, helmet.DamageToDetach, true, false));
            soldier.enemyDamageController!.ProcessBulletHit(new RaycastHit { collider = helmet.GetComponent<Collider>(), point = helmet.transform.position },
                0f, step, 35f, player.EntityId, player.TeamId, false);
            // Each shot runs from the camera to the body part, with a normal pointing back at the
            // camera. Heavy armour turns these hits into the three black marks counted below.
            foreach (var path in new[] { Spine2, Hips, Spine2 })
            {
                var part = soldier.transform.Find(path)!;
                soldier.enemyDamageController.ProcessBulletHit(new RaycastHit { collider = part.GetComponent<Collider>(), point = part.position, normal = -Vector3.UnitZ },
                    20f, Vector3.Normalize(part.position - at) * 0.5f, 35f, player.EntityId, player.TeamId, false);
            }
        }, "enemy-helmet-shot.png");
        // The static instance would outlive this test, so it is cleared; the gc local still gives
        // access to the painter.
        GameplayController.instance = null;

        Assert.True(soldier!.IsDead);
        // A broken helmet compares equal to null, so this comes before its members are read and
        // gives a clear message.
        Assert.True(helmet != null, "the helmet broke instead of falling off");
        Assert.True(helmet!.detached);
        Assert.True(helmet.transform.position.Y is > -0.05f and < 0.45f, $"the helmet is at {helmet.transform.position}, not on the floor");
        Assert.True(gc!.GameplayPainter!.Painted.Count(p => p.Color == GameplayPainter.PaintColor.Black) >= 3);
        Assert.True(soldier.transform.Find(Head)!.position.Y < 0.9f, "the soldier is still standing");
        Assert.NotNull(shot);
    }
}
