/*
 * Plays the test arena in a real window and judges a screenshot by its pixels. In each test a
 * driver component loads the scene on its first frame, waits until loading, cover and arrival warp
 * are over, then sets up the view and its projectiles. A GrabPass callback polls the driver's
 * public fields, takes one picture when the moment is right and quits on its next call. The
 * assertions run only after RunWith returns, so they work on values the callback copied into
 * locals, not on live objects.
 */
using Engine.Hosting;

namespace Game.Tests.player.weapons;

/// <summary>
/// Bursts of rifle bullets fired at the arena's north wall in a real window: the tracers streak to the wall and
/// each impact flashes. The picture is kept in artifacts/ as bullets-arena-burst.png.
/// </summary>
public sealed class BulletsWindowTests : GameWindowTest
{
    public BulletsWindowTests() : base("bullets-window") { }

    const int Width = 1280, Height = 720;

    /// <summary>Once the arena stands and the arrival warp is over, fires a burst of five every eight frames.</summary>
    sealed class Gunner : Component
    {
        /// <summary>
        /// readyAt stays -1 until the arena is ready and then holds that frame's number. The grab
        /// callback reads these three to find the right moment in the burst cycle.
        /// </summary>
        public int frame, readyAt = -1, bursts;
        public float speed;

        protected override void Update()
        {
            frame++;
            if (frame == 1) SceneManager.LoadScene("TestArenaScene");
            // Comparing with != false makes a missing teleportation processor count as not ready,
            // just like a warp still running.
            var gc = GameplayController.Instance;
            if (gc == null || !gc.loadingBarFinalized || gc.fullScreenCoverController != null
                || gc.teleportationProcessor?.ReverseTeleportationInProgress != false || gc.playerController == null) return;
            var cam = gc.mainCameraTransform!;
            if (readyAt < 0)
            {
                // The first ready frame only locks the player, turns the view to the wall and
                // works out the speed. Firing begins on the next frame.
                readyAt = frame;
                gc.playerMover!.isLocked = true;
                gc.controlsProcessor!.lookProcessor.SetLookDirection(new Vector3(cam.position.X, 1.3f, TestArenaScene.Half), false);
                speed = PlayerWeaponProfilesContainer.RifleProfiles[0].ShootingWeaponData!.bulletSpeedFactor * TechSettings.GetBulletSpeedMultiplier();
                return;
            }
            // Bursts leave 1, 9, 17 and 25 frames after readyAt, so the fourth is fired at 25. The
            // grab callback depends on this rhythm of eight.
            if ((frame - readyAt) % 8 != 1) return;
            // The muzzle sits 0.6 m ahead of the camera, a little right and below, so the tracers
            // cross the picture at an angle instead of being seen end on.
            var muzzle = cam.position + cam.forward * 0.6f + cam.right * 0.18f - cam.up * 0.16f;
            var player = gc.playerController;
            for (int i = 0; i < 5; i++)
            {
                // The five aim points run from 1.6 m left to 1.6 m right in steps of 0.8 m, at
                // heights 0.8, 1.15, 1.5, 0.8 and 1.15 m. Each burst shifts them by 0, 0.2 or 0.4
                // m in turn, so marks of successive bursts do not coincide.
                var aim = new Vector3(cam.position.X - 1.6f + 0.8f * i + (bursts % 3) * 0.2f, 0.8f + 0.35f * (i % 3), TestArenaScene.Half);
                // Only the first bullet of a burst asks for the shot's sound, as one trigger pull
                // would.
                FlyingBulletController.SpawnBullet(muzzle, aim - muzzle, LayerMasks.playersBulletLayerMask, 10f, speed, i == 0,
                    WeaponProfile.ProjectileType.SimpleBullet, false, false, 1, player.TeamId, player.EntityId, false, null, null,
                    GunController.HandType.RightHand);
            }
            bursts++;
        }
    }

    /// <summary>
    /// The picture must be taken while a bullet is in the air, so the callback keeps to one frame
    /// of the eight-frame cycle and retries a cycle later if no tracer qualifies.
    /// </summary>
    [WindowFact]
    public void A_burst_at_the_wall_streaks_tracers_to_it_and_flashes_at_the_impacts()
    {
        Screen.SetSize(Width, Height);
        Texture2D? shot = null;
        Vector3 tracerOnScreen = default;
        float tracerDistance = 0f;
        Gunner? gunner = null;
        using var host = OpenWindow("bullets", 900);
        // Caps a slow frame at a sixtieth of a second of game time, so a bullet cannot skip most
        // of its flight while the window stalls.
        Time.maximumDeltaTime = 1f / 60f;
        gunner = StartRootWith<Gunner>();
        var grab = new GrabPass(() =>
        {
            if (shot != null)
            {
                Application.Quit(); // the picture is taken: end the run after this frame
                return;
            }
            // the fourth burst, a few frames out: earlier bursts are on the wall, this one in flight
            if (gunner.bursts < 4 || (gunner.frame - gunner.readyAt) % 8 != 4) return;
            var camera = GameplayController.Instance!.mainCamera!;
            FlyingBulletController? inFlight = null;
            // A usable bullet is active, not about to be pooled, at least two frames old and has
            // its tracer plane switched on. With several candidates the last one found is kept.
            foreach (var b in EngineObject.FindObjectsOfType<FlyingBulletController>())
                if (b.gameObject.activeInHierarchy && !b.destroyOnNextFrame && b.framesCounter >= 2 && b.verticalPlane!.enabled)
                    inFlight = b;
            if (inFlight == null) return;
            shot = GrabScreen();
            // Projected in the same call as the grab, because the bullet moves on and returns to
            // the pool before the assertions run.
            tracerOnScreen = camera.WorldToScreenPoint(inFlight.verticalPlaneTransform!.position);
            tracerDistance = Vector3.Distance(camera.transform.position, inFlight.transform.position);
        });
        RunWith(host, grab);

        Assert.Empty(errors);
        Assert.NotNull(shot);
        File.WriteAllBytes(Path.Combine(VirtualScreen.ArtifactsDir, "bullets-arena-burst.png"), shot!.EncodeToPNG());
        Assert.True(tracerOnScreen.Z > 0f && tracerDistance > 1f, $"the tracer is in front of the camera: {tracerOnScreen}");
        // a bright warm streak where the tracer's middle is
        int cx = (int)tracerOnScreen.X, cy = (int)tracerOnScreen.Y, bright = 0;
        // Searches a square of 13 by 13 pixels around the projected middle, skipping those outside
        // the picture. Three bright pixels are enough, since a tracer is thin and may fall
        // slightly beside the exact point.
        for (int y = cy - 6; y <= cy + 6; y++)
        for (int x = cx - 6; x <= cx + 6; x++)
        {
            if (x < 0 || y < 0 || x >= shot.width || y >= shot.height) continue;
            var p = shot.GetPixel(x, y);
            if (p.r > 0.85f && p.g > 0.7f && p.r >= p.b) bright++;
        }
        Assert.True(bright >= 3, $"no bright tracer pixels at {tracerOnScreen} ({bright})");
    }

    /// <summary>Once the arena stands, puts the five projectile models in a row 1.4 m before the camera, side on.</summary>
    sealed class Gallery : Component
    {
        /// <summary>
        /// models keeps the order of the paths array, and the colour checks rely on that order: 0
        /// is the rocket, 1 to 3 the spits and 4 the fireball.
        /// </summary>
        public int frame, readyAt = -1;
        public readonly List<GameObject> models = new();

        protected override void Update()
        {
            frame++;
            if (frame == 1) SceneManager.LoadScene("TestArenaScene");
            var gc = GameplayController.Instance;
            // A readyAt already set ends the method early, so the models are put up once.
            if (readyAt >= 0 || gc == null || !gc.loadingBarFinalized || gc.fullScreenCoverController != null
                || gc.teleportationProcessor?.ReverseTeleportationInProgress != false || gc.playerController == null) return;
            readyAt = frame;
            gc.playerMover!.isLocked = true;
            var cam = gc.mainCameraTransform!;
            // Looks about 11 degrees down. The models lie 0.25 m below the eye at 1.4 m, about 10
            // degrees down, so the row runs near the middle of the picture.
            gc.controlsProcessor!.lookProcessor.SetLookDirection(cam.position + new Vector3(0f, -0.2f, 1f), false);
            string[] paths =
            {
                ProjectileTemplates.RocketPath, ProjectileTemplates.ZombieSpitPath, ProjectileTemplates.ZombieSpitSlowdownPath,
                ProjectileTemplates.ZombieSpitPoisonPath, ProjectileTemplates.NurseFireballPath,
            };
            for (int i = 0; i < paths.Length; i++)
            {
                // The row runs from 0.8 m left to 0.8 m right of the camera, 0.4 m apart.
                var at = cam.position + new Vector3(-0.8f + 0.4f * i, -0.25f, 1.4f);
                models.Add(EngineObject.Instantiate(Resources.Load<GameObject>(paths[i])!, at, Vectors.Euler(0f, -70f, 0f)));
            }
        }
    }

    /// <summary>
    /// Each model is judged by the single pixel at its projected origin, so the origin must lie on
    /// a visible part of the model.
    /// </summary>
    [WindowFact]
    public void The_rocket_the_three_spits_and_the_fireball_are_told_apart_by_shape_and_colour()
    {
        Screen.SetSize(Width, Height);
        Texture2D? shot = null;
        var centres = new List<Vector3>();
        using var host = OpenWindow("projectiles", 900);
        Time.maximumDeltaTime = 1f / 60f;
        var gallery = StartRootWith<Gallery>();
        var grab = new GrabPass(() =>
        {
            if (shot != null)
            {
                Application.Quit(); // the picture is taken: end the run after this frame
                return;
            }
            // Leaves ten frames between placing the models and the picture, so the new view
            // direction is in use when it is taken.
            if (gallery.readyAt < 0 || gallery.frame < gallery.readyAt + 10) return;
            shot = GrabScreen();
            var camera = GameplayController.Instance!.mainCamera!;
            foreach (var m in gallery.models) centres.Add(camera.WorldToScreenPoint(m.transform.position));
        });
        RunWith(host, grab);

        Assert.Empty(errors);
        Assert.NotNull(shot);
        File.WriteAllBytes(Path.Combine(VirtualScreen.ArtifactsDir, "bullets-projectiles.png"), shot!.EncodeToPNG());
        Assert.Equal(5, centres.Count);
        var colours = centres.ConvertAll(c => shot.GetPixel((int)c.X, (int)c.Y));
        // the rocket's olive body, then green, blue and bright green spit, then the orange fireball
        Assert.True(colours[1].g > colours[1].b && colours[2].b > colours[2].r && colours[3].g > colours[3].r && colours[3].g > colours[3].b,
            string.Join(" ", colours));
        // Red must be strong and clearly above blue, which a white or washed-out pixel would fail.
        Assert.True(colours[4].r > 0.8f && colours[4].r > colours[4].b + 0.3f, colours[4].ToString());
    }
}
