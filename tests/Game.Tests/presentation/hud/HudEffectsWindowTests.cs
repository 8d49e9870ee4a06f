using Engine.Hosting;
using Game.Tests.player.weapons;

namespace Game.Tests.presentation.hud;

/// <summary>
/// The HUD's screen effects in a level, in a window on a screen with a notch on each side: the damage flash with two
/// hit markers (a hit from behind and one from the left) and a spit splat up on the right, then the death overlay two seconds after the player died.
/// The flash is compared with a picture taken just before, the overlay with the same view without it; the markers
/// stay inside the safe area. The pictures go to artifacts/.
/// </summary>
public sealed class HudEffectsWindowTests : GameWindowTest
{
    public HudEffectsWindowTests() : base("hud-effects-window") { }

    [WindowFact]
    public void Damage_flash_markers_and_death_overlay_at_1280x720() => Run(1280, 720);

    [WindowFact]
    public void Damage_flash_markers_and_death_overlay_at_960x720() => Run(960, 720);

    void Run(int width, int height)
    {
        int notch = width / 29;
        var shots = new Dictionary<string, Texture2D>();
        Script? script = null;
        Time.maximumDeltaTime = 1f / 60f;
        using (var host = new WindowHost(new WindowOptions { width = width, height = height, title = "hud effects", frames = 1500 }))
        {
            host.Open();
            Screen.SetSafeArea(new Rect(notch, 0, width - 2 * notch, height));
            Time.targetFrameRate = -1;
            var root = new GameObject("GlobalCommons").AddComponent<GlobalCommons>();
            var p = root.PlayerProfile!;
            p.StatsDataContainer!.ProcessStatIncrease(GameplayStatisticsTracker.StatType.LevelsCompleted, 20 - p.LevelsCompletedGlobal);
            p.PlayerSettingsData.autoshootEnabled = false;
            SceneManager.LoadSceneImmediate("GameplaySceneWithGeneratorOutdoor");
            script = new GameObject("EffectsStage").AddComponent<Script>();
            EngineObject.DontDestroyOnLoad(script.gameObject);
            script.notch = notch;
            script.width = width;
            var grab = new GrabPass(() =>
            {
                if (script.grab == null) return;
                var shot = GrabScreen();
                shots[script.grab] = shot;
                script.grab = null;
            });
            RunWith(host, grab);
        }
        Time.maximumDeltaTime = 0.3333333f;

        Assert.True(shots.Count == 4, $"pictures taken: {string.Join(", ", shots.Keys)}");
        foreach (var (name, shot) in shots)
            File.WriteAllBytes(Path.Combine(VirtualScreen.ArtifactsDir, $"hud-{name}-{width}x{height}.png"), shot.EncodeToPNG());
        Assert.Empty(errors);
        Assert.Equal(2, script!.markers);
        Assert.NotNull(script.splat);
        Assert.Empty(script.outside);
        Assert.True(script.overlayAlpha == DeathFullScreenImageController.DeadAlpha, $"overlay alpha {script.overlayAlpha}");

        // the damage flash reddens the edges; the death overlay darkens the view
        var (before, flash, death, dead) = (shots["before"], shots["damage-flash"], shots["death-overlay"], shots["dead-without-overlay"]);
        var edgeBefore = Edges(before, notch);
        var edgeFlash = Edges(flash, notch);
        Assert.True(edgeFlash.X - (edgeFlash.Y + edgeFlash.Z) / 2f > edgeBefore.X - (edgeBefore.Y + edgeBefore.Z) / 2f + 0.15f,
            $"edges not reddened: {edgeBefore} -> {edgeFlash}");
        // the overlay's dark colour laid over the view at its alpha: whole at the edges, less in the middle (the
        // vignette is a little under whole in the edge bands, and the head may still rock)
        var tint = new Vector3(script.overlayColor.r, script.overlayColor.g, script.overlayColor.b);
        Vector3 Over(Vector3 view, float alpha) => view * (1f - alpha) + tint * alpha;
        var (edgeDeath, edgeDead) = (Edges(death, notch), Edges(dead, notch));
        Assert.InRange(Luma(edgeDeath) - Luma(Over(edgeDead, DeathFullScreenImageController.DeadAlpha)), -0.1f, 0.1f);
        var (middleDeath, middleDead) = (Middle(death), Middle(dead));
        Assert.InRange(Luma(middleDeath) - Luma(Over(middleDead, DeathFullScreenImageController.DeadAlpha * 0.72f)), -0.1f, 0.1f);
    }

    /// <summary>The mean colour of a band 40 px wide inside the safe area's left and right edges.</summary>
    static Vector3 Edges(Texture2D t, int notch)
    {
        var sum = Vector3.Zero;
        int n = 0;
        for (int y = 0; y < t.height; y += 4)
            for (int x = 0; x < 40; x += 4)
                foreach (int px in new[] { notch + x, t.width - notch - 1 - x })
                {
                    var c = t.GetPixel(px, y);
                    sum += new Vector3(c.r, c.g, c.b);
                    n++;
                }
        return sum / n;
    }

    /// <summary>The mean colour of the middle ninth of the picture.</summary>
    static Vector3 Middle(Texture2D t)
    {
        var sum = Vector3.Zero;
        int n = 0;
        for (int y = t.height / 3; y < t.height * 2 / 3; y += 4)
            for (int x = t.width / 3; x < t.width * 2 / 3; x += 4)
            {
                var c = t.GetPixel(x, y);
                sum += new Vector3(c.r, c.g, c.b);
                n++;
            }
        return sum / n;
    }

    static float Luma(Vector3 c) => 0.3f * c.X + 0.59f * c.Y + 0.11f * c.Z;

    /// <summary>
    /// Once the level is built, its cover gone and the arrival warp over: a picture, two hits and a picture, a death,
    /// and two seconds later a picture with the overlay and one without.
    /// </summary>
    sealed class Script : Component
    {
        public string? grab;
        public int notch, width, markers;
        public float overlayAlpha;
        public Color overlayColor;
        public readonly List<string> outside = new();
        public GUISpitSplatController? splat;
        int _ready = -1;
        float _diedAt = -1f;

        protected override void Update()
        {
            var gc = GameplayController.Instance;
            if (gc?.gameplayUIController == null || !gc.levelFullyInitialized) return;
            if (EngineObject.FindObjectOfType<FullScreenCoverController>() != null) return;
            if (gc.teleportationProcessor!.ReverseTeleportationInProgress) return;
            var hud = gc.gameplayUIController;
            var player = gc.playerController!;
            var eye = gc.mainCameraTransform!;
            if (_ready < 0)
            {
                _ready = 0;
                gc.playerMover!.isLocked = true;
                var guns = gc.PlayersGunsController!;
                guns.RightGunController = Hands.Holder(GunController.HandType.RightHand, Hands.Gun("rifle"));
                guns.LeftGunController = Hands.Holder(GunController.HandType.LeftHand, Hands.Gun("pistol"));
            }
            _ready++;
            if (_ready == 30) grab = "before";
            if (_ready == 40)
            {
                var back = -Vector3.Normalize(new Vector3(eye.forward.X, 0f, eye.forward.Z));
                var right = Vector3.Normalize(new Vector3(eye.right.X, 0f, eye.right.Z));
                player.ApplyDamage(4f, eye.position + back * 6f, false, -1, true, false, false);
                player.ApplyDamage(4f, eye.position - right * 6f + back * 2f, false, -1, true, false, false);
                splat = GUISpitSplatController.SpawnSplat(eye.position + eye.forward * 2f + eye.right * 0.9f + eye.up * 0.35f,
                    WeaponProfile.ProjectileType.ZombieSpit);
            }
            if (_ready == 42)
            {
                grab = "damage-flash";
                foreach (var m in hud.HitIndicatorsContainerRT!.GetComponentsInChildren<DamageDirectionIndicatorImageController>(false))
                {
                    markers++;
                    var c = new Vector3[4];
                    ((RectTransform)m.transform).GetWorldCorners(c);
                    foreach (var corner in c)
                        if (corner.X < notch || corner.X > width - notch) outside.Add($"{m.name}: {corner}");
                }
            }
            if (_ready == 90)
            {
                player.ApplyDamage(100000f, null, false, -1, true, false, false);
                _diedAt = Time.time;
            }
            // once the head has landed: the overlay, then the same view without it
            var overlay = EngineObject.FindObjectOfType<DeathFullScreenImageController>()!.imageComponent!;
            if (_diedAt >= 0f && Time.time - _diedAt >= 2f && grab == null && overlayAlpha == 0f)
            {
                grab = "death-overlay";
                overlayAlpha = overlay.color.a;
                overlayColor = overlay.color;
            }
            else if (overlayAlpha > 0f && grab == null && overlay.enabled)
            {
                overlay.enabled = false;
                grab = "dead-without-overlay";
            }
            else if (overlayAlpha > 0f && grab == null) Application.Quit();
        }
    }

    sealed class GrabPass : IRenderPass
    {
        readonly Action _grab;
        public GrabPass(Action grab) => _grab = grab;
        public int order => 5000;
        public void Draw() => _grab();
    }
}
