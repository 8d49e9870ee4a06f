/*
 * Stands a rifleman and a gunman before the player, runs 150 frames in a window, and checks from
 * the final pose, the bullets and one picture that both aim and fire. Soldier builds each enemy
 * from a hand-written record, with no spawner involved. The scene is made in the callback given to
 * VirtualScreen.Capture, and the assertions after it read the objects as the last frame left them.
 * The controller and the bullet list are static, so the list is emptied before the run and both
 * are cleared in Dispose.
 */
using Game.Tests.core;
using CharacterType = Game.AnimationData.CharacterAnimationType;

namespace Game.Tests.ai;

/// <summary>Alerted soldiers aiming and firing at the player, drawn in a real window.</summary>
public sealed class EnemyAimingWindowTests : AssetRegistryTest
{
    static readonly Color Background = new(0.55f, 0.62f, 0.7f);

    public override void Dispose()
    {
        FlyingBulletController.Spawned.Clear();
        GameplayController.instance = null;
        base.Dispose();
    }

    /// <summary>
    /// The setup data, which the spawner would normally assign, is written here so that the soldier
    /// owns exactly one known weapon. The record is completed first, because it selects the prefab
    /// and is then handed to Initialize.
    /// </summary>
    static EnemyController Soldier(WeaponProfile weapon, Vector3 at, float yaw, int seed)
    {
        var data = new EnemySpawnData
        {
            Point = at,
            Rotation = new Vector3(0f, yaw, 0f),
            Random = new System.Random(seed),
            TeamId = 1,
            EnemyHeaviness = EnemyController.EnemyHeaviness.Light,
            CharacterAnimationType = CharacterType.Male,
            EnemySetupData = new EnemySetupData { HpMax = 100f, WeaponProfiles = new List<WeaponProfile> { weapon } },
            EnemyType = EnemyController.EnemyType.Humanoid,
        };
        var enemy = EngineObject.Instantiate(EnemyController.GetPrefabForEnemySpawnData(data)!).GetComponent<EnemyController>()!;
        enemy.Initialize(data);
        return enemy;
    }

    [WindowFact]
    public void Alerted_soldiers_raise_the_rifle_to_the_shoulder_and_the_pistol_to_arm_length_and_fire()
    {
        RegisterGameContent();
        // Caps the time a slow frame may add at 1/60 s. With the target rate set below, 150 frames
        // then come to no more than 2.5 s of play on a slow machine either.
        Time.maximumDeltaTime = 1f / 60f;
        FlyingBulletController.Spawned.Clear();
        EnemyController? rifleman = null, gunman = null;
        PlayerController? player = null;
        var shot = VirtualScreen.Capture(1280, 720, 150, () =>
        {
            Time.targetFrameRate = 60; // 150 frames are two and a half seconds of play, however fast the machine draws
            RenderSettings.ambientLight = new Color(0.45f, 0.45f, 0.5f);
            var playerGo = new GameObject("Player");
            player = playerGo.AddComponent<PlayerController>();
            player.TeamId = GameSettings.Instance.techSettings.PlayerTeamId;
            player.hpPoints = player.hpPointsMax = 1e9f; // the player outlives the picture's shots, so the guns stay raised
            playerGo.transform.position = new Vector3(0f, 1f, -4f);
            // The eye is 0.6 m above the player's origin at y = 1, so at 1.6 m. It is given to the
            // controller as mainCameraTransform in place of the side camera, which keeps the
            // player's viewpoint apart from where the picture is taken.
            var eye = new GameObject("Eye");
            eye.transform.SetParent(playerGo.transform, false);
            eye.transform.localPosition = new Vector3(0f, 0.6f, 0f);
            // the picture is taken from the side, so the raised guns show their length
            var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
            var camera = cam.AddComponent<Camera>();
            camera.backgroundColor = Background;
            cam.transform.position = new Vector3(3.2f, 1.7f, -2.6f);
            cam.transform.LookAt(new Vector3(0f, 1.2f, -0.6f));
            var sun = new GameObject("Sun").AddComponent<Light>();
            sun.type = LightType.Directional;
            sun.intensity = 0.9f;
            sun.transform.rotation = Vectors.Euler(40f, 25f, 0f);
            var floor = Primitives.CreatePrimitive(PrimitiveType.Plane, Material.Create(new Color(0.35f, 0.33f, 0.3f)));
            floor.transform.localScale = new Vector3(3f, 1f, 2f);
            GameplayController.instance = new GameplayController
            {
                itemsTracker = new ItemsTracker(),
                playerController = player,
                mainCamera = camera,
                mainCameraTransform = eye.transform,
                controlsProcessor = new ControlsProcessor(),
                mapItemsSpawner = new MapItemsSpawner(),
                AccessoriesParentGO = new GameObject("AccessoriesParentGO"),
                WeaponsParentGO = new GameObject("WeaponsParentGO"),
                GameplayPainter = new GameplayPainter(),
            };
            // three-quarter views: the player about 17° off each soldier's facing
            rifleman = Soldier(WeaponProfilesContainer.AkRifleWeaponProfile, new Vector3(-0.9f, 0f, 0f), 150f, 3);
            // The gunman mirrors the rifleman: from x = 0.9 the player at z = -4 lies at a yaw of
            // about 193°, and the soldier faces 210°. On the other side the figures are 167° and
            // 150°.
            gunman = Soldier(WeaponProfilesContainer.PistolWeaponProfile, new Vector3(0.9f, 0f, 0f), 210f, 4);
            foreach (var e in new[] { rifleman, gunman })
            {
                e.enemyShootingController!.UpdateWeaponsState(); // the starting gun, with a deep magazine: no reload dip in the picture
                var held = e.enemyShootingController.GetAllEquippedWeapons()[0];
                held.weaponProfile!.ShootingWeaponData!.clipSize = held.clipCurrent = 500;
                // The alert is written straight into the behaviour, dated now but already five
                // seconds old and with its target set, so the short run is not spent on noticing
                // the player.
                var behavior = e.enemyBehaviorController!;
                behavior.lastTimeAlerted = Time.time;
                behavior.TimeSinceAlertedSetToTrue = 5f;
                behavior.CurrentTargetEntity = player;
            }
        }, "enemy-aiming.png");

        var rifle = rifleman!.enemyShootingController!.rifleAimingRigController!;
        // A weight of exactly 1 means the blend into the aiming pose has finished, so the geometry
        // below is measured on the full pose.
        Assert.Equal(1f, rifle.AimingRigWeight);
        Assert.Equal(1f, gunman!.enemyShootingController!.rightHandPistolAimingRigController!.AimingRigWeight);
        Assert.Contains(FlyingBulletController.Spawned, s => ReferenceEquals(s.ShootingEnemy, rifleman));
        Assert.Contains(FlyingBulletController.Spawned, s => ReferenceEquals(s.ShootingEnemy, gunman));

        // the rifle sits at the shoulder, pointing at the player, both hands on it
        var gun = rifle.associatedWeaponController!.transform;
        var shoulder = rifleman.transform.Find(EnemyController.AimBonePath + "/mixamorig:RightShoulder/mixamorig:RightArm")!.position;
        Assert.True(Vector3.Distance(gun.position, shoulder) < 0.5f, $"rifle {Vector3.Distance(gun.position, shoulder):F2} m from the shoulder");
        Assert.True(Vectors.Angle(gun.forward, player!.GetVisionCheckPoint() - gun.position) < 6f);
        var leftHand = rifleman.transform.Find(EnemyController.AimBonePath + "/mixamorig:LeftShoulder/mixamorig:LeftArm/mixamorig:LeftForeArm/mixamorig:LeftHand")!;
        Assert.True(Vector3.Distance(leftHand.position, rifleman.transform.Find("Armature/RiflePivotHolder/RiflePivot/RifleGripLeft")!.position) < 0.05f);
        // the pistol points at the player at the end of a stretched arm (each shot's kick tilts it for a moment)
        var pistol = gunman.enemyShootingController.rightHandPistolAimingRigController.associatedWeaponController!.transform;
        float off = Vectors.Angle(pistol.forward, player.GetVisionCheckPoint() - pistol.position);
        Assert.True(off < 30f, $"the pistol points {off}° off the player");
        // Despite its name, rightShoulderTransform has the hand as its direct child, so its parent
        // is the upper arm, where the line to the hand is measured from. That line tests the arm
        // itself, without the kick that tilts the pistol.
        var arm = gunman.enemyShootingController.rightShoulderTransform!.parent!;
        var hand = gunman.enemyShootingController.rightShoulderTransform.Find("mixamorig:RightHand")!;
        Assert.True(Vectors.Angle(hand.position - arm.position, player.GetVisionCheckPoint() - arm.position) < 15f);
        // A bent elbow would bring the hand closer, so more than 0.5 m of the possible 0.53 m
        // leaves room for only a slight bend.
        Assert.True(Vector3.Distance(hand.position, arm.position) > 0.5f); // stretched: upper arm and forearm are 0.53 m

        var camera = Camera.main!;
        foreach (var e in new[] { rifleman, gunman })
        {
            // Samples one pixel at chest height, 1.2 m above the feet. A pixel still in the
            // background colour gives a difference of 0 over the three channels; more than 0.1
            // counts as something drawn there.
            var p = camera.WorldToScreenPoint(e.transform.position + new Vector3(0f, 1.2f, 0f));
            var c = shot.GetPixel((int)p.X, (int)p.Y);
            Assert.True(MathF.Abs(c.r - Background.r) + MathF.Abs(c.g - Background.g) + MathF.Abs(c.b - Background.b) > 0.1f, $"{e.name} not drawn");
        }
    }
}
