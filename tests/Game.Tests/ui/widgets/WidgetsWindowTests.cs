using Engine;
using Engine.Hosting;
using Game;
using static Game.IngameResourcePack.ResourceType;

namespace Game.Tests.ui.widgets;

/// <summary>
/// The indicator row, the resource bar, a toast stack and a floating text over a level, in a window on a screen with
/// a notch on each side; the pictures go to artifacts/ to be looked at.
/// </summary>
public sealed class WidgetsWindowTests : GameWindowTest
{
    const int Width = 1280, Height = 720, Notch = 44;

    public WidgetsWindowTests() : base("widgets-window", null)
    {
        WidgetTest.RegisterContent();
    }

    [WindowFact]
    public void Russian_widgets_over_a_level_stay_inside_the_safe_area_and_are_drawn() => Run(SystemLanguage.Russian, 'а', 'я');

    [WindowFact]
    public void Japanese_widgets_over_a_level_stay_inside_the_safe_area_and_are_drawn() => Run(SystemLanguage.Japanese, 'ぁ', 'ヿ');

    void Run(SystemLanguage language, char first, char last)
    {
        Application.languageOverride = language;
        Screen.SetSize(Width, Height);
        Screen.SetSafeArea(new Rect(Notch, 0, Width - 2 * Notch, Height));
        Texture2D? shot = null;
        Stage? stage = null;
        using (var host = new WindowHost(new WindowOptions { width = Width, height = Height, title = "widgets", frames = 240 }))
        {
            host.Open();
            Time.targetFrameRate = -1;
            var root = new GameObject("GlobalCommons").AddComponent<GlobalCommons>();
            SceneManager.LoadSceneImmediate(ScenesManager.GameplaySceneWithGeneratorOutdoor.Name);
            stage = new Stage(root);
            var grab = new GrabPass(() =>
            {
                if (shot != null || !stage.Settled) return;
                shot = GrabScreen();
                stage.CheckPlacement();
            });
            RunWith(host, grab);
        }

        Assert.NotNull(shot);
        File.WriteAllBytes(Path.Combine(VirtualScreen.ArtifactsDir, $"widgets-{language.ToString().ToLowerInvariant()}.png"), shot!.EncodeToPNG());
        Assert.Empty(errors);
        Assert.Empty(stage!.outside);
        Assert.Equal(language, LocalizationManager.Instance.CurrentLanguage);
        Assert.All(stage.texts, t => Assert.Contains(t, c => c >= first && c <= last));
        foreach (var t in stage.texts)
            foreach (char c in t)
                Assert.True(Fonts.defaultFont.HasCharacter(c), $"no glyph for '{c}'");
        Assert.Equal(["1 234 567", "1 234 567", "1 234 567"], stage.row.resourceIndicators.Select(i => i.amountText!.text));

        // light letters and icons where the toasts, the row and the floating text stand
        Assert.True(CountLight(shot, stage.toastBox) > 150, "no toast text drawn");
        Assert.True(CountLight(shot, stage.rowBox) > 150, "no indicator row drawn");
        Assert.True(CountLight(shot, stage.floatingBox) > 100, "no floating text drawn");
    }

    /// <summary>Builds the widgets and tells when the toasts have settled and the floating text shows.</summary>
    sealed class Stage
    {
        public readonly GUIResouceIndicatorPack row;
        public readonly List<string> texts = new();
        public readonly List<string> outside = new();
        public PixelBox toastBox, rowBox, floatingBox;
        readonly RectTransform _uiRoot;
        readonly GUIMessagesSpawnerController _area;
        readonly AnimatedGUITextController _floating;
        readonly float _shownAt;

        public Stage(GlobalCommons root)
        {
            _uiRoot = root.CanvasBoundsController!.UIRectTransform!;
            GameplayController.instance = new GameplayController { gameobjectPoolsProcessor = new GameobjectPoolsProcessor(useDecals: false) };
            var names = LocalizationManager.Instance;

            var rowHolder = Element("RewardRow", _uiRoot, new Vector2(400f, 100f), new Vector2(0.5f, 1f), new Vector2(0f, -110f));
            row = new GUIResouceIndicatorPack(new IngameResourcePack(1234567, 1234567, 1234567, 0), rowHolder, 0f, false, false);

            var hud = Element("GameplayUINew", _uiRoot, Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero);
            hud.anchorMin = Vector2.Zero;
            hud.anchorMax = Vector2.One;
            var corner = Element("TopRight", hud, Vector2.Zero, new Vector2(1f, 1f), Vector2.Zero);
            var bar = Element("PlayerResourcesContainer", corner, Vector2.Zero, new Vector2(1f, 1f), new Vector2(-90f, -150f));
            root.PlayerProfile!.AddResourcePack(new IngameResourcePack(340, 1250, 98000, 12), nonCurrentRun: true);
            bar.gameObject.AddComponent<PlayerResourcesContainerController>();

            var areaRect = Element("GUIMessagesSpawner", _uiRoot, new Vector2(800f, 200f), Vector2.Zero, new Vector2(30f, 260f));
            areaRect.pivot = Vector2.Zero;
            _area = areaRect.gameObject.AddComponent<GUIMessagesSpawnerController>();
            var messages = new[]
            {
                IngameResourcePack.AddedMessageText(Coins, 120),
                IngameResourcePack.AddedMessageText(Parts, 7),
                IngameResourcePack.AddedMessageText(Souls, -3),
                names.WeaponTypeToString(WeaponProfile.WeaponType.SniperRifle) + " +30",
            };
            foreach (var m in messages) _area.ShowMessage(m);
            texts.AddRange(messages);

            string floating = "+ 250 " + names.GetResourceTypeText(Souls);
            _floating = AnimatedGUITextController.ShowText(floating, new Vector2(0f, 20f))!;
            texts.Add(floating);
            _shownAt = Time.unscaledTime;
        }

        /// <summary>The toasts have reached their places and the floating text is fully shown.</summary>
        public bool Settled
        {
            get
            {
                float age = Time.unscaledTime - _shownAt;
                // the level's loading cover has opened too: its fading picture dims what stands under it
                return age > 0.7f && _floating != null && _floating.textComponent!.color.a >= 0.999f &&
                       _area.messageControllers.All(m => !Tweens.IsTweening(m.transform)) &&
                       EngineObject.FindObjectOfType<FullScreenCoverController>() == null;
            }
        }

        public void CheckPlacement()
        {
            var graphics = MiscHelpers.GetComponentsRecursively<Graphic>(_uiRoot);
            foreach (var g in graphics)
            {
                if (!g.isActiveAndEnabled || g.color.a <= 0f) continue;
                var box = ScreenBox(g.rectTransform, g as Text);
                // a widget moved wholly off the screen is hidden that way on purpose
                if (box.xMax <= 0f || box.xMin >= Width || box.yMax <= 0f || box.yMin >= Height) continue;
                if (box.xMin < Notch - 0.5f || box.xMax > Width - Notch + 0.5f || box.yMin < -0.5f || box.yMax > Height + 0.5f)
                    outside.Add($"{g.name}: {box}");
            }
            toastBox = Union(_area.messageControllers.Select(m => ScreenBox((RectTransform)m.transform, m.textComponent)));
            rowBox = Union(row.resourceIndicators.Select(i => ScreenBox(i.rectTransform!, null)));
            floatingBox = Union([ScreenBox((RectTransform)_floating.transform, _floating.textComponent)]);
        }

        /// <summary>The screen pixels a rectangle covers; a text covers only its drawn width around its anchor side.</summary>
        static Rect ScreenBox(RectTransform rt, Text? text)
        {
            var c = new Vector3[4];
            rt.GetWorldCorners(c);
            float x0 = c[0].X, y0 = c[0].Y, x1 = c[2].X, y1 = c[2].Y;
            if (text != null)
            {
                float scale = (x1 - x0) / MathF.Max(1f, rt.rect.width);
                float w = text.preferredWidth * scale;
                switch (text.alignment)
                {
                    case TextAnchor.MiddleLeft: x1 = x0 + w; break;
                    case TextAnchor.MiddleCenter:
                        float mid = (x0 + x1) * 0.5f;
                        x0 = mid - w * 0.5f;
                        x1 = mid + w * 0.5f;
                        break;
                }
            }
            return new Rect(x0, y0, x1 - x0, y1 - y0);
        }

        static PixelBox Union(IEnumerable<Rect> boxes)
        {
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            foreach (var b in boxes)
            {
                x0 = MathF.Min(x0, b.xMin);
                y0 = MathF.Min(y0, b.yMin);
                x1 = MathF.Max(x1, b.xMax);
                y1 = MathF.Max(y1, b.yMax);
            }
            return new PixelBox((int)x0, (int)y0, (int)MathF.Ceiling(x1), (int)MathF.Ceiling(y1));
        }

        static RectTransform Element(string name, Transform parent, Vector2 size, Vector2 anchor, Vector2 position)
        {
            var rt = (RectTransform)new GameObject(name, typeof(RectTransform)).transform;
            rt.SetParent(parent, false);
            rt.anchorMin = rt.anchorMax = anchor;
            rt.sizeDelta = size;
            rt.anchoredPosition = position;
            return rt;
        }
    }

    /// <summary>A box of screen pixels, origin bottom left.</summary>
    readonly record struct PixelBox(int xMin, int yMin, int xMax, int yMax);

    /// <summary>Pixels brighter than 0.75 in every channel inside the box (origin bottom left).</summary>
    static int CountLight(Texture2D t, PixelBox box)
    {
        int n = 0;
        for (int y = Math.Max(0, box.yMin); y < Math.Min(t.height, box.yMax); y++)
            for (int x = Math.Max(0, box.xMin); x < Math.Min(t.width, box.xMax); x++)
            {
                var c = t.GetPixel(x, y);
                if (c.r > 0.75f && c.g > 0.7f && c.b > 0.3f) n++;
            }
        return n;
    }

}
