using Engine.Hosting;

namespace Game.Tests.presentation.hud;

/// <summary>
/// The whole HUD of a well-advanced player in a level and at the base, in a window on a screen with a notch on each
/// side: every widget drawn stays inside the safe area and no two widgets overlap. The pictures go to artifacts/.
/// The 1920 × 1080 runs need a display that large (run the tests under such a virtual screen) and skip otherwise.
/// </summary>
public sealed class HudWindowTests : GameWindowTest
{
    public HudWindowTests() : base("hud-window") { }

    [WindowFact]
    public void The_level_hud_at_1280x720() => Run("GameplaySceneWithGeneratorOutdoor", 1280, 720, "hud-level-1280x720.png");

    [WindowFact]
    public void The_base_hud_at_1280x720() => Run("BaseScene", 1280, 720, "hud-base-1280x720.png");

    [WindowFact]
    public void The_level_hud_at_1920x1080() => Run("GameplaySceneWithGeneratorOutdoor", 1920, 1080, "hud-level-1920x1080.png");

    [WindowFact]
    public void The_base_hud_at_1920x1080() => Run("BaseScene", 1920, 1080, "hud-base-1920x1080.png");

    static void Advance(PlayerProfile p)
    {
        p.StatsDataContainer!.ProcessStatIncrease(GameplayStatisticsTracker.StatType.LevelsCompleted, 20 - p.LevelsCompletedGlobal);
        p.debugMode = true;
        var flags = p.ProgressFlags;
        flags.AcquiredFlashlight = flags.AcquiredNightVisionGoggles = flags.AcquiredPathDrawer = flags.AcquiredSilencer = true;
        p.PlayerHelperProfiles!.Add(new PlayerHelperProfile("HelperName1") { IsActive = true, Activated = true });
        p.PlayerSettingsData.autoshootEnabled = false;
        var armor = new ArmorProfile { ArmorPoints = 100, ShieldPoints = 40, Id = 91 };
        p.PlayerArmors!.Add(armor);
        p.SelectedArmorId = 91;
    }

    void Run(string scene, int width, int height, string png)
    {
        int notch = width / 29;
        Texture2D? shot = null;
        Stage? stage = null;
        using (var host = new WindowHost(new WindowOptions { width = width, height = height, title = "hud", frames = 240 }))
        {
            host.Open();
            Screen.SetSafeArea(new Rect(notch, 0, width - 2 * notch, height));
            Time.targetFrameRate = -1;
            var root = new GameObject("GlobalCommons").AddComponent<GlobalCommons>();
            Advance(root.PlayerProfile!);
            SceneManager.LoadSceneImmediate(scene);
            stage = new GameObject("HudStage").AddComponent<Stage>();
            UnityLikeKeep(stage.gameObject);
            var grab = new GrabPass(() =>
            {
                if (shot != null || !stage.Settled) return;
                shot = GrabScreen();
                stage.Check(notch, width, height);
            });
            RunWith(host, grab);
        }

        Assert.True(shot != null, $"not settled in the frames given");
        // a window larger than the display is made the display's size
        Skip.Unless(shot!.width >= width && shot.height >= height, $"needs a display of at least {width} × {height}");
        File.WriteAllBytes(Path.Combine(VirtualScreen.ArtifactsDir, png), shot!.EncodeToPNG());
        Assert.Empty(errors);
        Assert.Empty(stage!.outside);
        Assert.Empty(stage.overlaps);
        Assert.True(stage.checkedWidgets > (scene == "BaseScene" ? 2 : 15), $"only {stage.checkedWidgets} widgets seen");
    }

    static void UnityLikeKeep(GameObject go) => EngineObject.DontDestroyOnLoad(go);

    /// <summary>Once the level is built and its cover gone, shows what a fight would: gauges, counts, energy.</summary>
    sealed class Stage : Component
    {
        public bool Settled;
        public int checkedWidgets;
        public readonly List<string> outside = new(), overlaps = new();
        int _readyFrames = -1;

        protected override void Update()
        {
            var gc = GameplayController.Instance;
            if (gc?.gameplayUIController == null || !gc.levelFullyInitialized) return;
            if (EngineObject.FindObjectOfType<FullScreenCoverController>() != null) return;
            var hud = gc.gameplayUIController;
            if (_readyFrames < 0)
            {
                _readyFrames = 0;
                if (!gc.IsAtBase)
                {
                    gc.playerController!.hpPoints = gc.playerController.hpPointsMax * 0.55f;
                    gc.SlowmoController!.SlowmoPercentage = 0.6f;
                    // a sniper rifle in the right hand (the scope button shows) and a pistol in the left
                    var rifle = new GameObject("rifle").AddComponent<WeaponController>();
                    rifle.weaponProfile = new WeaponProfile { ShootingWeaponData = new ShootingWeaponData { isSniperWeapon = true } };
                    var guns = gc.PlayersGunsController!;
                    guns.RightGunController = Game.Tests.player.weapons.Hands.Holder(GunController.HandType.RightHand, rifle);
                    guns.LeftGunController = Game.Tests.player.weapons.Hands.Holder(GunController.HandType.LeftHand,
                        Game.Tests.player.weapons.Hands.Gun("pistol"));
                    hud.UpdateScopeButtonState();
                    gc.controlsProcessor!.controlsMode = ControlsProcessor.ControlsMode.Autoshoot;
                    hud.UpdateShootButtonState(false);
                    hud.UpdateHpArmorBars(null);
                }
            }
            if (!gc.IsAtBase)
            {
                // pushed again shortly before the picture, so that a slow frame rate does not let them fade first
                if (_readyFrames == 25) hud.UpdateHpArmorBars(null);
                hud.rightAmmoCountText!.text = "24/180";
                hud.leftAmmoCountText!.text = "7/∞";
                hud.GrenadeCountText!.text = "3";
                hud.FlashGrenadeCountText!.text = "2";
            }
            if (++_readyFrames > 40) Settled = true;
        }

        public void Check(int notch, int width, int height)
        {
            var safeRoot = GameplayController.Instance!.baseRectRT!;
            var hudRoot = safeRoot.Find(GameplayUIController.RootName)!;
            var boxes = new List<(string Name, Rect Box)>();
            foreach (var g in MiscHelpers.GetComponentsRecursively<Graphic>(hudRoot))
            {
                if (!g.isActiveAndEnabled || g.color.a <= 0f) continue;
                if (g.rectTransform.rect.width >= 1000f) continue; // the full-screen layers
                var box = ScreenBox(g.rectTransform, g as Text);
                // a widget moved wholly off the screen is hidden that way on purpose
                if (box.xMax <= 0f || box.xMin >= width || box.yMax <= 0f || box.yMin >= height) continue;
                checkedWidgets++;
                if (box.xMin < notch - 0.5f || box.xMax > width - notch + 0.5f || box.yMin < -0.5f || box.yMax > height + 0.5f)
                    outside.Add($"{g.name}: {box}");
                // widgets are the graphics right under a container: a button's icon, flash and badge belong to it
                // (the plate under the clip counts is their backing)
                if (IsWidget(g.transform) && g.name != GameplayHudTemplate.AmmoPlateName) boxes.Add((g.name, box));
            }
            for (int i = 0; i < boxes.Count; i++)
                for (int j = i + 1; j < boxes.Count; j++)
                    if (Overlap(boxes[i].Box, boxes[j].Box) && !Around(boxes[i].Name, boxes[j].Name))
                        overlaps.Add($"{boxes[i].Name} and {boxes[j].Name}");
        }

        static bool IsWidget(Transform t) =>
            t.parent != null && (t.parent.name is GameplayUIController.RootName or "GameplayOnlyItemsContainer" or "PlayerResourcesContainer"
                or GUIResoucePanelName);

        const string GUIResoucePanelName = "BaseRectTransform";

        // the gauges and clip arcs ring the crosshair by design
        static readonly string[] Centre = { "AimingTargetImage", "HitpointsImage", "ArmorImage", "RightAmmoIndicator", "LeftAmmoIndicator" };

        static bool Around(string a, string b) => Array.IndexOf(Centre, a) >= 0 && Array.IndexOf(Centre, b) >= 0;

        static bool Overlap(Rect a, Rect b) =>
            a.xMin < b.xMax - 1f && b.xMin < a.xMax - 1f && a.yMin < b.yMax - 1f && b.yMin < a.yMax - 1f;

        static Rect ScreenBox(RectTransform rt, Text? text)
        {
            var c = new Vector3[4];
            rt.GetWorldCorners(c);
            float x0 = MathF.Min(c[0].X, c[2].X), x1 = MathF.Max(c[0].X, c[2].X);
            float y0 = MathF.Min(c[0].Y, c[2].Y), y1 = MathF.Max(c[0].Y, c[2].Y);
            if (text != null)
            {
                float scale = (x1 - x0) / MathF.Max(1f, rt.rect.width);
                float w = text.preferredWidth * scale;
                switch (text.alignment)
                {
                    case TextAnchor.MiddleLeft: x1 = x0 + w; break;
                    case TextAnchor.MiddleRight: x0 = x1 - w; break;
                    default:
                        float mid = (x0 + x1) * 0.5f;
                        x0 = mid - w * 0.5f;
                        x1 = mid + w * 0.5f;
                        break;
                }
            }
            return new Rect(x0, y0, x1 - x0, y1 - y0);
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
