/*
 * Plays effects in a real window and judges them by the pixels of saved pictures. Run opens the
 * window, loads the outdoor level and starts a Director, which works through a list of steps as
 * frames pass. A grab step leaves a name in a shared variable, and the grab pass then stores that
 * frame's picture under it. While the script runs, the tests note where their world points fall on
 * the screen; once Run returns, they count coloured or changed pixels around those points.
 */
using Engine.Hosting;

namespace Game.Tests.presentation.effects;

/// <summary>
/// Effects in a real window, in a built outdoor level: a shot at a wall (muzzle flash, sparks, shards, the flash
/// light on the wall), a hit on an enemy with blood on and off, and a gallery of every effect. The pictures are kept
/// in artifacts/ as effects-*.png.
/// </summary>
public sealed class EffectsWindowTests : GameWindowTest
{
    public EffectsWindowTests() : base("effects-window") { }

    const int Width = 1280, Height = 720;

    /// <summary>Runs a script of steps once the level is built; each step returns true when it is done.</summary>
    sealed class Director : Component
    {
        /// <summary>
        /// Steps are polled: one that returns false is called again in the next frame, and the
        /// script moves on when it returns true.
        /// </summary>
        public readonly List<Func<bool>> steps = new();
        public Action? onLevelReady;
        public Action? everyFrame;
        /// <summary>
        /// Stays at -1 until the level is ready, then is the index of the current step. Done is
        /// therefore false during loading, and with an empty list turns true as soon as the level
        /// is ready.
        /// </summary>
        int _step = -1;
        public bool Done => _step >= steps.Count;

        protected override void Update()
        {
            var gc = GameplayController.Instance;
            if (_step < 0)
            {
                if (gc == null || !gc.loadingBarFinalized || gc.fullScreenCoverController != null
                    || gc.teleportationProcessor?.ReverseTeleportationInProgress == true) return; // the arrival warp is over too
                ClearTheView(gc);
                onLevelReady?.Invoke();
                // The first step waits for the next frame, after the view has been cleared and
                // onLevelReady has set up the scene.
                _step = 0;
                return;
            }
            // Runs before this frame's steps. The loop below then passes through as many finished
            // steps as it can in one frame, so an action followed by a grab is pictured in the
            // frame in which it happened.
            everyFrame?.Invoke();
            while (_step < steps.Count && steps[_step]()) _step++;
        }
    }

    /// <summary>
    /// Hides the generated level's own art, so that nothing of it stands between the camera and the effects, and lays
    /// a plain floor under the player's view instead.
    /// </summary>
    static void ClearTheView(GameplayController gc)
    {
        // Reaches just the renderers that exist at this moment. Particle and sprite renderers stay
        // on because the effects are drawn with them.
        foreach (var renderer in EngineObject.FindObjectsOfType<Renderer>())
            if (renderer is not (ParticleSystemRenderer or SpriteRenderer)) renderer.enabled = false;
        var floor = new GameObject("EffectsFloor");
        floor.AddComponent<MeshFilter>().sharedMesh = Primitives.Plane(60f, 60f, 12);
        floor.AddComponent<MeshRenderer>().sharedMaterial = Material.Create(new Color(0.34f, 0.47f, 0.26f));
        // Puts the floor 1.7 below the camera, wherever the level has placed the player.
        floor.transform.position = gc.mainCameraTransform!.position - Vectors.Up * 1.7f;
    }

    /// <summary>The level, the director's script and the pictures it asks for by name.</summary>
    Dictionary<string, Texture2D> Run(Action<Director, Func<string, Func<bool>>> script, int frames)
    {
        Screen.SetSize(Width, Height);
        var shots = new Dictionary<string, Texture2D>();
        // The one slot between the script and the grab pass. Two grabs in the same frame would
        // leave only the later name, so a script needs a waiting step between pictures.
        string? pending = null;
        Director? director = null;
        // The frame count is an upper limit; the grab pass lowers it once the script is done, so
        // that the window need not run it out.
        var options = new WindowOptions { width = Width, height = Height, title = "effects", frames = frames };
        using var host = new WindowHost(options);
        host.Open();
        Time.targetFrameRate = -1;
        // a frame counts as a sixtieth of a second however long a busy machine takes to draw it, so the
        // effects' lifetimes and fades are judged on the frames the pictures are taken in
        Time.maximumDeltaTime = 1f / 60f;
        // Started before the script is filled in and before the level loads, which does no harm
        // because the director waits for a finished level by itself.
        director = StartRootWith<Director>();
        // a step that asks for a picture of this frame
        Func<bool> Grab(string name) => () =>
        {
            pending = name;
            return true;
        };
        script(director, n => Grab(n));
        SceneManager.LoadScene("GameplaySceneWithGeneratorOutdoor");
        // Called as frames are drawn, after the steps have had their turn. The end of the run is
        // tested first and demands an empty slot, so a picture asked for by the very last step is
        // still taken.
        var grab = new GrabPass(() =>
        {
            // the window closes after the frame in which the script ended
            if (director!.Done && pending == null) options.frames = Math.Min(options.frames, (int)host.loop.frames);
            if (pending == null) return;
            var shot = GrabScreen();
            shots[pending] = shot;
            File.WriteAllBytes(Path.Combine(VirtualScreen.ArtifactsDir, $"effects-{pending}.png"), shot.EncodeToPNG());
            pending = null;
        });
        RunWith(host, grab);
        // Fails when the frame limit ran out first, which would otherwise show up as missing
        // pictures.
        Assert.True(director.Done, "the script did not finish in the window's frames");
        Assert.Empty(errors);
        return shots;
    }

    /// <summary>Waits this many frames.</summary>
    static Func<bool> Frames(int n)
    {
        // Belongs to this one step and is set at its first poll, not when the script is built.
        // With n = 3 and a first poll in frame 100, the step is done in frame 103.
        int? until = null;
        return () =>
        {
            until ??= Time.frameCount + n;
            return Time.frameCount >= until;
        };
    }

    /// <summary>Waits this many seconds of game time from the first call.</summary>
    static Func<bool> Seconds(float s)
    {
        // Counts game time, which Run limits to a sixtieth of a second per frame, so a wait of
        // 0.35 s lasts at least 21 frames.
        float? until = null;
        return () =>
        {
            until ??= Time.time + s;
            return Time.time >= until;
        };
    }

    /// <summary>
    /// Reports done at once, so the step after it runs in the same frame.
    /// </summary>
    static Func<bool> Do(Action act) => () =>
    {
        act();
        return true;
    };

    /// <summary>
    /// Projects with the camera as it stands at the call. Pixels noted early are used on later
    /// pictures, so the result holds as long as the view stays still.
    /// </summary>
    static Vector2 ScreenOf(Vector3 world)
    {
        var p = GameplayController.Instance!.mainCamera!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>How many pixels within the radius of a screen point pass the test.</summary>
    static int Count(Texture2D shot, Vector2 at, int radius, Func<Color, bool> test)
    {
        int n = 0;
        for (int y = (int)at.Y - radius; y <= (int)at.Y + radius; y++)
            for (int x = (int)at.X - radius; x <= (int)at.X + radius; x++)
            {
                // A circle near the border may reach outside the picture; those pixels are
                // skipped, not counted as failures.
                if (x < 0 || y < 0 || x >= shot.width || y >= shot.height) continue;
                // Cuts the square scan down to a circle by comparing squared distances.
                if ((x - at.X) * (x - at.X) + (y - at.Y) * (y - at.Y) > radius * radius) continue;
                if (test(shot.GetPixel(x, y))) n++;
            }
        return n;
    }

    /// <summary>
    /// Averages the full square with no edge test, so the point has to lie at least the radius
    /// inside the picture. A radius of 6 averages 13 by 13, or 169 pixels.
    /// </summary>
    static float Mean(Texture2D shot, Vector2 at, int radius)
    {
        float sum = 0f;
        int n = 0;
        for (int y = (int)at.Y - radius; y <= (int)at.Y + radius; y++)
            for (int x = (int)at.X - radius; x <= (int)at.X + radius; x++)
            {
                var c = shot.GetPixel(x, y);
                sum += (c.r + c.g + c.b) / 3f;
                n++;
            }
        return sum / n;
    }

    /// <summary>
    /// Bright yellow to orange. Blue must be below green, so white and grey pixels do not count as
    /// flame.
    /// </summary>
    static bool Flame(Color c) => c.r > 0.85f && c.g > 0.45f && c.b < c.g;
    /// <summary>
    /// Looser than Flame: blue is not tested, so white-hot pixels count too.
    /// </summary>
    static bool Spark(Color c) => c.r > 0.8f && c.g > 0.55f;
    /// <summary>
    /// Accepts dark red, but green and blue must be close to nothing: (0.5, 0.05, 0.05) is blood
    /// and (1, 0.8, 0.3) is not.
    /// </summary>
    static bool Blood(Color c) => c.r > 0.3f && c.g < 0.12f && c.b < 0.12f;

    /// <summary>A wall of small tiles (so the per-vertex lighting shows a lamp's pool) facing the camera.</summary>
    static GameObject Wall(Vector3 centre, Vector3 facing)
    {
        // The facing argument is the direction in which the camera looks. The plane's upward face
        // is turned to its opposite, back toward the viewer.
        var wall = new GameObject("TestWall");
        wall.AddComponent<MeshFilter>().sharedMesh = Primitives.Plane(8f, 4f, 40);
        wall.AddComponent<MeshRenderer>().sharedMaterial = Material.Create(new Color(0.55f, 0.55f, 0.58f));
        // the plane faces up; turn its face toward the camera
        wall.transform.SetPositionAndRotation(centre, Vectors.FromToRotation(Vectors.Up, -facing));
        return wall;
    }

    [WindowFact]
    public void A_shot_at_a_wall_and_hits_on_an_enemy_show_the_flash_sparks_shards_light_and_blood_or_sparks()
    {
        // Declared outside the script because its lambdas run much later, inside Run: the
        // level-ready hook fills these in, and the steps and the final checks read them.
        MuzzleFlashController? flash = null;
        Transform cam = null!;
        Vector3 hit = default, wallNormal = default, muzzle = default, lightSpot = default, bloodAt = default, bloodOffAt = default;
        var points = new Dictionary<string, Vector2>();
        var shots = Run((d, grab) =>
        {
            d.onLevelReady = () =>
            {
                var gc = GameplayController.Instance!;
                cam = gc.mainCameraTransform!;
                // Flattened so that the wall stands upright and distances run level even if the
                // camera is tilted. The cross product below gives the right-hand side: up (0, 1,
                // 0) with forward (0, 0, 1) gives (1, 0, 0).
                var forward = Vector3.Normalize(cam.forward.WithY(0f));
                var right = Vector3.Cross(Vectors.Up, forward);
                wallNormal = -forward;
                var wallCentre = cam.position + forward * 3f + Vectors.Up * 0.3f;
                Wall(wallCentre, forward);

                // a gun held at the lower right of the view, its muzzle 0.7 m ahead
                var gun = new GameObject("TestGun");
                gun.transform.SetParent(cam, false);
                gun.transform.localPosition = new Vector3(0.22f, -0.2f, 0.5f);
                var barrel = new GameObject("BarrelPoint");
                barrel.transform.SetParent(gun.transform, false);
                barrel.transform.localPosition = new Vector3(0f, 0f, 0.2f);
                var weapon = gun.AddComponent<WeaponController>();
                flash = new MuzzleFlashController(weapon, playerWeapon: true);
                muzzle = weapon.BulletSpawnPoint;
                // the bullet's hit on the wall, straight ahead of the muzzle
                hit = muzzle + forward * Vector3.Dot(wallCentre - muzzle, forward);
                // Brightness is read on bare wall, 0.6 to the right of the hit and 0.5 above it,
                // away from the middle of the sparks and shards.
                lightSpot = hit + right * 0.6f + Vectors.Up * 0.5f;

                // an enemy to the left, between the camera and the wall
                var enemy = Primitives.CreatePrimitive(PrimitiveType.Capsule, Material.Create(new Color(0.25f, 0.35f, 0.6f)));
                enemy.name = "TestEnemy";
                // At 2.2 ahead the enemy stands in front of the wall, which is 3 ahead, and to the
                // left of the shot.
                enemy.transform.position = cam.position + forward * 2.2f - right * 0.9f - Vectors.Up * 0.4f;
                bloodAt = enemy.transform.position + Vectors.Up * 0.4f - forward * 0.5f;
                // A second point 0.3 lower than the first, still 0.5 in front of the enemy's
                // centre, for the hit with blood turned off.
                bloodOffAt = enemy.transform.position + Vectors.Up * 0.1f - forward * 0.5f;
                points["muzzle"] = ScreenOf(muzzle);
                points["hit"] = ScreenOf(hit);
                points["light"] = ScreenOf(lightSpot);
                points["blood"] = ScreenOf(bloodAt);
                points["bloodOff"] = ScreenOf(bloodOffAt);
            };
            // The flash is advanced by hand here. As this hook runs before the steps, its first
            // update after the shot falls in the frame after the "shot" picture.
            d.everyFrame = () => flash?.Update();
            // Looked up at each call, because no level and so no particles controller exists yet
            // while the script is being put together.
            var fx = () => GameplayController.Instance!.particlesController!;
            d.steps.Add(Frames(3));
            d.steps.Add(grab("before"));
            // Holds the script for one frame so that "before" is taken without the shot; without
            // it the shot would be fired in the frame being pictured.
            d.steps.Add(Frames(1));
            d.steps.Add(Do(() =>
            {
                flash!.ShowEffect();
                GameplayController.Instance!.LightsController!.ActivateLight(GenericSpotLightController.LightType.PlayerGunshot, muzzle);
                // The sparks take the direction of the bullet's travel, while the shards and the
                // impact take the wall's normal, which points back at the camera.
                var step = Vector3.Normalize(hit - muzzle);
                fx().SpawnImpactSparksAt(hit, step);
                fx().SpawnImpactPolygonsAt(hit, wallNormal, 10);
                fx().SpawnBulletHitImpact(hit, wallNormal);
                fx().SpawnBulletHoleSparkAt(hit);
            }));
            d.steps.Add(grab("shot"));
            d.steps.Add(Frames(2));
            d.steps.Add(grab("sparks"));
            // Long enough for both the muzzle flash and its light on the wall to be gone in the
            // next picture.
            d.steps.Add(Seconds(0.35f));
            d.steps.Add(grab("after"));
            d.steps.Add(Seconds(0.8f));
            d.steps.Add(Do(() => fx().SpawnRedBloodExplosionRoundAnimated(bloodAt, -wallNormal)));
            d.steps.Add(Frames(3));
            d.steps.Add(grab("blood"));
            // Lets the first blood clear away, since the picture with blood off may hold fewer
            // than five blood pixels about a point close by.
            d.steps.Add(Seconds(1.5f));
            d.steps.Add(Do(() =>
            {
                // The script does not turn the setting back on, so this hit has to come after the
                // one that needs blood.
                GlobalCommons.Instance!.PlayerProfile!.PlayerSettingsData.bloodEffectsEnabled = false;
                fx().SpawnRedBloodExplosionSpikyAnimated(bloodOffAt, -wallNormal); // along the shot
            }));
            d.steps.Add(Frames(2));
            // Of the 600 frames allowed below, the timed waits use at least 159 (21, 48 and 90);
            // the rest must cover loading the level and its arrival.
            d.steps.Add(grab("blood-off"));
        }, 600);

        foreach (var name in new[] { "before", "shot", "sparks", "after", "blood", "blood-off" }) Assert.True(shots.ContainsKey(name), name);
        var before = shots["before"];

        // the muzzle flash in the frame of the shot, gone afterwards
        int flameBefore = Count(before, points["muzzle"], 30, Flame);
        // The same circle is counted in both pictures. With 4 flame pixels before, the shot needs
        // more than 60; with 8 before, the tenfold rule takes over and it needs more than 80.
        int flameShot = Count(shots["shot"], points["muzzle"], 30, Flame);
        // (the frame before may catch a few flame-coloured pixels of a gun still being lowered out of view)
        Assert.True(flameShot > 60 && flameShot > 10 * flameBefore, $"muzzle flash pixels: {flameBefore} before, {flameShot} at the shot");
        Assert.True(Count(shots["after"], points["muzzle"], 30, Flame) < 5);

        // the wall lit by the flash, dark again after 0.2 s
        float lit = Mean(shots["shot"], points["light"], 6), unlit = Mean(before, points["light"], 6), later = Mean(shots["after"], points["light"], 6);
        Assert.True(lit > unlit + 0.03f, $"wall brightness {unlit} before, {lit} at the shot");
        Assert.True(MathF.Abs(later - unlit) < 0.01f, $"wall brightness {unlit} before, {later} after the fade");

        // sparks and shards about the hit
        int sparks = Count(shots["sparks"], points["hit"], 200, Spark);
        // Shards have no colour of their own to look for, so they are judged by change: pixels in
        // a square of 121 by 121 about the hit whose three channels together moved by more than
        // 0.15.
        int changed = 0;
        for (int y = -60; y <= 60; y++)
            for (int x = -60; x <= 60; x++)
            {
                var a = before.GetPixel((int)points["hit"].X + x, (int)points["hit"].Y + y);
                var b = shots["sparks"].GetPixel((int)points["hit"].X + x, (int)points["hit"].Y + y);
                if (MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b) > 0.15f) changed++;
            }
        Assert.True(sparks > 5 && changed > 150, $"{sparks} spark pixels, {changed} changed pixels about the hit");

        // blood on the enemy; with blood off, sparks and no blood
        Assert.True(Count(before, points["blood"], 70, Blood) < 5);
        int blood = Count(shots["blood"], points["blood"], 70, Blood);
        Assert.True(blood > 300, $"{blood} blood pixels");
        // The call with blood off is again a blood effect, so few red pixels together with some
        // spark pixels show that the setting swapped one for the other.
        int bloodOff = Count(shots["blood-off"], points["bloodOff"], 70, Blood);
        int sparksOff = Count(shots["blood-off"], points["bloodOff"], 70, Spark);
        Assert.True(bloodOff < 5 && sparksOff > 3, $"blood off: {bloodOff} blood pixels, {sparksOff} spark pixels");
    }

    /// <summary>
    /// One gallery entry: how to spawn it at a point, given the direction toward the camera; some repeat every frame.
    /// The offset moves its point in the camera's frame (right, up, ahead).
    /// </summary>
    sealed record Entry(string Name, Action<ParticlesController, Vector3, Vector3> Spawn, bool EveryFrame = false, Vector3 Offset = default);

    /// <summary>
    /// Each inner array is shown as one row. A row may hold at most six entries, the size of the
    /// position array in the test below, and names must be unique across the gallery because they
    /// key the screen points.
    /// </summary>
    static readonly Entry[][] Gallery =
    {
        new Entry[]
        {
            new("sparks", (fx, p, back) => fx.SpawnImpactSparksAt(p, -back)),
            new("polygons", (fx, p, back) => fx.SpawnImpactPolygonsAt(p, back, 12)),
            new("glass", (fx, p, back) => fx.SpawnGlassPolygonsAt(p, back, 12)),
            new("hole-spark", (fx, p, _) => fx.SpawnBulletHoleSparkAt(p), true),
            new("barrel-flash", (fx, p, _) => fx.SpawnBarrelFlashEffectAt(p)),
            new("bullet-impact", (fx, p, back) => fx.SpawnBulletHitImpact(p, back)),
        },
        new Entry[]
        {
            new("water-vertical", (fx, p, _) => fx.SpawnWaterDropsVertical(p)),
            new("water-wide", (fx, p, _) => fx.SpawnWaterDropsWide(p)),
            new("enemy-dust", (fx, p, _) => fx.SpawnEnemyHitDustCloudParticle(p)),
            new("object-dust", (fx, p, _) => fx.SpawnObjectHitDustCloudParticle(p)),
            new("missile-trail", (fx, p, _) => fx.SpawnMissileTrailParticle(p + new Vector3(MathF.Sin(Time.time * 3f) * 0.6f, 0f, 0f)), true),
            new("white-smoke", (fx, p, _) => fx.SpawnWhiteSmokeTrail(p + new Vector3(0f, MathF.Sin(Time.time * 3f) * 0.4f, 0f)), true),
        },
        new Entry[]
        {
            new("spotted", (fx, p, _) => fx.SpawnEntitySpottedAt(p, null)),
            new("alerted", (fx, p, _) => fx.SpawnEnemyAlertedAt(p, null)),
            new("forgotten", (fx, p, _) => fx.SpawnEntityForgottenAt(p, null)),
            new("critical", (fx, p, _) => fx.SpawnCriticalHitAt(p)),
            new("shield-hit", (fx, p, _) => fx.SpawnPowerShieldHit(p)),
            new("object-smoke", (fx, p, _) => fx.SpawnDestroyedObjectSmoke(p)),
        },
        new Entry[]
        {
            new("blood-round", (fx, p, back) => fx.SpawnRedBloodExplosionRoundAnimated(p, -back)),
            new("blood-spiky", (fx, p, back) => fx.SpawnRedBloodExplosionSpikyAnimated(p, -back)),
            new("blood-directional", (fx, p, back) => fx.SpawnRedBloodSplatDirectionalAnimated(p, Vector3.Normalize(back + Vectors.Right))),
            new("blood-wide", (fx, p, back) => fx.SpawnRedBloodSplatWideAnimated(p, Vector3.Normalize(back + Vectors.Up))),
            new("blood-drops", (fx, p, back) => fx.EmitBloodSplatWide(p, Vector3.Normalize(back + Vectors.Up), 24)),
            new("spit-green", (fx, p, back) => fx.SpawnZombieSpitImpactAt(p, back, WeaponProfile.ProjectileType.ZombieSpit)),
        },
        new Entry[]
        {
            new("spit-blue", (fx, p, back) => fx.SpawnZombieSpitImpactAt(p, back, WeaponProfile.ProjectileType.ZombieSpitSlowdown)),
            new("spit-orange", (fx, p, back) => fx.SpawnZombieSpitImpactAt(p, back, WeaponProfile.ProjectileType.ZombieSpitPoison)),
            new("armor-hit", (fx, p, back) => fx.SpawnArmorBulletHit(p, back)),
            new("spark-explosion", (fx, p, back) => fx.SpawnSparkExplosion(p, back)),
            new("spark-yellow", (fx, p, back) => fx.SpawnSparkExplosionYellow(p, back)),
            new("spark-yellow-emit", (fx, p, back) => fx.EmitSparkExplosionYellow(p, Vector3.Normalize(back + Vectors.Up), 20)),
        },
        new Entry[]
        {
            new("gun-fire", (fx, p, back) => fx.SpawnGunFireYellow(p, back)),
            new("grenade-hit", (fx, p, back) => fx.SpawnGrenadeObstacleHit(p, back)),
            new("round-yellow", (fx, p, _) => fx.SpawnRoundHitYellow(p)),
            new("round-red", (fx, p, _) => fx.SpawnRoundHitRed(p)),
            new("sword-hit", (fx, p, _) => fx.SpawnSwordHitYellow(p)),
            new("soft-fire", (fx, p, _) => fx.SpawnSoftFireAdditiveYellow(p), true),
        },
        new Entry[]
        {
            new("star-smoke-explosion", (fx, p, _) => fx.SpawnNewExplosionEffect(p), Offset: new Vector3(0f, 0f, 4f)),
            new("fire-explosion", (fx, p, _) => fx.SpawnExplosionRoundFireWhiteExplosion(p), Offset: new Vector3(0f, 0f, 2f)),
            new("weapon-explosion", (fx, p, _) => fx.SpawnNewWeaponExplosionEffect(p), Offset: new Vector3(0f, 0f, 4f)),
        },
        new Entry[]
        {
            new("spiky-explosion", (fx, p, _) => fx.SpawnSpikyExplosion(p), Offset: new Vector3(0f, 0f, 2f)),
            new("metal-explosion", (fx, p, _) => fx.SpawnMetalExplosion(p), Offset: new Vector3(0f, 0f, 2f)),
            new("electric-death", (fx, p, _) => fx.SpawnElectricDeathYellow(p)),
            new("lightning", (fx, p, _) => fx.SpawnLightningStrike(p), Offset: new Vector3(0f, -1f, 6f)),
        },
        new Entry[]
        {
            new("dirt-poof", (fx, p, _) => fx.SpawnFeatherExplosionExplosion(p), Offset: -new Vector3(0f, 0.8f, 0f)),
            new("bonus-smoke", (fx, p, _) => fx.SpawnBonusCollectSmoke(p)),
            new("coins", (fx, p, _) => fx.SpawnGoldCoinBlast(p, 30), Offset: -new Vector3(0f, 0.5f, 0f)),
            new("cogs", (fx, p, _) => fx.SpawnCogsBlast(p, 0.5f), Offset: -new Vector3(0f, 0.5f, 0f)),
            new("orb-collect", (fx, p, _) => fx.SpawnOrbCollectEffect(p)),
            new("teleport", (fx, p, _) => fx.SpawnTeleportEffect(p), Offset: -new Vector3(0f, 0.95f, 0f)),
        },
        new Entry[]
        {
            new("magic-buff", (fx, p, _) => fx.SpawnMagicBuffBlue(p), Offset: -new Vector3(0f, 0.8f, 0f)),
            new("pink-explosion", (fx, p, _) => fx.SpawnMagicSoftExplosionPink(p)),
            new("nova", (fx, p, _) => fx.SpawnExplosionNovaBlue(p)),
            new("vapor", (fx, p, back) => fx.SpawnBreathingVapor(p, Vector3.Normalize(back + Vectors.Right)), true),
            new("fuse", (fx, p, _) => fx.SpawnBombFuse(p, Vectors.Up), true),
        },
    };

    [WindowFact]
    public void Every_effect_shows_in_the_level()
    {
        var points = new Dictionary<string, Vector2>();
        // The row on show, read by the per-frame hook. It is empty before the first row and
        // between rows, which stops the repeating effects.
        Entry[] current = Array.Empty<Entry>();
        var at = new Vector3[6];
        var back = Vector3.Zero;
        var shots = Run((d, grab) =>
        {
            // Item collecting effects are off by default in these tests, and the gallery includes
            // some, so they are enabled for the run and disabled again after it.
            d.onLevelReady = () => ParticlesController.DisableItemCollectEffects = false;
            d.everyFrame = () =>
            {
                var fx = GameplayController.Instance!.particlesController!;
                for (int i = 0; i < current.Length; i++)
                    if (current[i].EveryFrame) current[i].Spawn(fx, at[i], back);
            };
            for (int g = 0; g < Gallery.Length; g++)
            {
                // A local of this pass, so the delayed step keeps its own row; the loop variable
                // would have reached the gallery's length by the time the step runs.
                var group = Gallery[g];
                int index = g;
                d.steps.Add(Do(() =>
                {
                    var gc = GameplayController.Instance!;
                    var cam = gc.mainCameraTransform!;
                    var forward = Vector3.Normalize(cam.forward.WithY(0f));
                    var right = Vector3.Cross(Vectors.Up, forward);
                    back = -forward;
                    current = group;
                    for (int i = 0; i < group.Length; i++)
                    {
                        // Centres the row 5 ahead of the camera with 1.5 between neighbours: six
                        // entries run from -3.75 to 3.75, three from -1.5 to 1.5.
                        at[i] = cam.position + forward * 5f + right * ((i - (group.Length - 1) * 0.5f) * 1.5f) - Vectors.Up * 0.2f;
                        var o = group[i].Offset;
                        // Offsets follow the view, not the world axes. An offset of (0, 0, 4)
                        // moves a large explosion from 5 to 9 ahead, where more of it fits in the
                        // picture.
                        at[i] += right * o.X + Vectors.Up * o.Y + forward * o.Z;
                        group[i].Spawn(gc.particlesController!, at[i], back);
                        points[group[i].Name] = ScreenOf(at[i]);
                    }
                }));
                // Taken in the same frame as the spawn, so the later comparisons measure what the
                // effects show beyond their first frame.
                d.steps.Add(grab($"before-{index}"));
                d.steps.Add(Frames(1));
                // Two moments are pictured, about 0.12 s and 0.47 s after the spawn, so that both
                // brief flashes and slowly growing smoke get a chance to be seen.
                d.steps.Add(Seconds(0.12f));
                d.steps.Add(grab($"gallery-{index}-early"));
                d.steps.Add(Seconds(0.35f));
                d.steps.Add(grab($"gallery-{index}-late"));
                d.steps.Add(Do(() => current = Array.Empty<Entry>()));
                // Gives this row time to fade before the next one. A row takes about 95 frames in
                // all, so ten rows use roughly 950 of the 3000 allowed, leaving the rest for
                // loading.
                d.steps.Add(Seconds(1.1f));
            }
        }, 3000);
        ParticlesController.DisableItemCollectEffects = true;
        // Three pictures per row, 30 for ten rows; a skipped grab or a name used twice would leave
        // fewer.
        Assert.Equal(Gallery.Length * 3, shots.Count);

        // each effect changed the picture about its point in one of its two pictures
        var unseen = new List<string>();
        for (int g = 0; g < Gallery.Length; g++)
            foreach (var entry in Gallery[g])
            {
                var p = points[entry.Name];
                // The better of the two pictures counts, so an effect already gone in the late one
                // can still pass on the early one.
                int changed = Math.Max(Changed(shots[$"before-{g}"], shots[$"gallery-{g}-early"], p, 80),
                    Changed(shots[$"before-{g}"], shots[$"gallery-{g}-late"], p, 80));
                // Fewer than 20 changed pixels counts as not seen. Names are collected with their
                // counts, so one failure reports all such effects.
                if (changed < 20) unseen.Add($"{entry.Name} ({changed})");
            }
        Assert.True(unseen.Count == 0, "not seen: " + string.Join(", ", unseen));
    }

    /// <summary>Pixels within the radius of a screen point that differ clearly between two pictures.</summary>
    static int Changed(Texture2D a, Texture2D b, Vector2 at, int radius) => Count(b, at, radius, _ => true) == 0 ? 0
        : CountChanged(a, b, at, radius);

    /// <summary>
    /// Scans the full square, 161 by 161 pixels for a radius of 80, and counts those whose red,
    /// green and blue differences add up to more than 0.12. Both pictures must be the same size, as
    /// the limits are taken from the first.
    /// </summary>
    static int CountChanged(Texture2D a, Texture2D b, Vector2 at, int radius)
    {
        int n = 0;
        for (int y = (int)at.Y - radius; y <= (int)at.Y + radius; y++)
            for (int x = (int)at.X - radius; x <= (int)at.X + radius; x++)
            {
                if (x < 0 || y < 0 || x >= a.width || y >= a.height) continue;
                var p = a.GetPixel(x, y);
                var q = b.GetPixel(x, y);
                if (MathF.Abs(p.r - q.r) + MathF.Abs(p.g - q.g) + MathF.Abs(p.b - q.b) > 0.12f) n++;
            }
        return n;
    }

}
