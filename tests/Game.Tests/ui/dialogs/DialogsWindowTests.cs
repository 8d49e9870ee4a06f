/*
 * Renders an upgrade dialog and the purchase box over it in a real window, then judges the
 * pictures by their pixels. Run sets the language, opens the window, loads a small scene and lets
 * Build fill it; from there a director component leads the sequence from its Update. The director
 * and the render pass talk through one field: the director names the picture it wants, and the
 * pass grabs the screen, stores it under that name and clears the field. The pictures are compared
 * after the window has closed.
 */
using Engine;
using Engine.Hosting;
using Game;
using Game.Tests.ui.widgets;

namespace Game.Tests.ui.dialogs;

/// <summary>
/// A dialog with two upgrade rows and, over it, the purchase box with its cost row, in a window, in English and in
/// Japanese; the pictures go to artifacts/ to be looked at.
/// </summary>
public sealed class DialogsWindowTests : GameWindowTest
{
    const int Width = 1280, Height = 720;
    const string SceneName = "DialogsWindowScene";

    public DialogsWindowTests() : base("dialogs-window", null)
    {
        // The content registration belongs to the widget tests' base class, which this class does
        // not inherit from, so it is called explicitly.
        WidgetTest.RegisterContent();
    }

    [WindowFact]
    public void English_upgrade_row_and_purchase_box_are_drawn() => Run(SystemLanguage.English);

    [WindowFact]
    public void Japanese_upgrade_row_and_purchase_box_are_drawn() => Run(SystemLanguage.Japanese);

    /// <summary>Opens the dialog, then the purchase box from the first row's button, and takes a picture of each.</summary>
    sealed class Director : Component
    {
        public AbstractUpgradeBlockController? row;
        /// <summary>
        /// Name of the picture asked for; null when none is pending. Update sets it, the grab pass
        /// clears it.
        /// </summary>
        public string? want;
        public readonly Dictionary<string, Texture2D> shots = new();
        /// <summary>
        /// Minus one marks that no Update has run yet; the first one stores its time, so ages do
        /// not include the loading.
        /// </summary>
        float _start = -1f;

        /// <summary>
        /// Each stage waits for the result of the one before. The row is pictured after 0.6 s, the
        /// button is clicked once that picture exists, and the box is pictured 0.6 s after the
        /// click. With a click at 0.65 s the second picture is asked for just after 1.25 s.
        /// </summary>
        protected override void Update()
        {
            if (_start < 0f) _start = Time.unscaledTime;
            float age = Time.unscaledTime - _start;
            if (age > 0.6f && !shots.ContainsKey("row")) want = "row";
            else if (shots.ContainsKey("row") && row != null && EngineObject.FindObjectOfType<ConfirmationDialogController>() == null && !_asked)
            {
                // Set before the click so that later frames cannot click again and open another
                // box.
                _asked = true;
                _askedAt = age;
                row.ProcessUpgradeButtonClick();
            }
            else if (_asked && age - _askedAt > 0.6f && !shots.ContainsKey("box")) want = "box";
        }

        bool _asked;
        float _askedAt;
    }

    void Run(SystemLanguage language)
    {
        // Set before anything is created, so that texts are looked up in this language from the
        // start.
        Application.languageOverride = language;
        Screen.SetSize(Width, Height);
        Director? director = null;
        using (var host = new WindowHost(new WindowOptions { width = Width, height = Height, title = "dialogs", frames = 200 }))
        {
            host.Open();
            Time.targetFrameRate = -1;
            var root = new GameObject("GlobalCommons").AddComponent<GlobalCommons>();
            SceneManager.Register(SceneName, _ =>
            {
                var camera = new GameObject("Main Camera").AddComponent<Camera>();
                camera.backgroundColor = new Color(0.23f, 0.30f, 0.27f);
                GameScenes.BuildCanvas();
            });
            SceneManager.LoadSceneImmediate(SceneName);
            // Comes after the scene load, whose builder makes the canvas that the dialog is hung
            // under.
            director = Build(root);
            // Runs with every drawn frame but grabs only on request. The picture is stored before
            // the request is cleared, so the director finds it on its next Update.
            var grab = new GrabPass(() =>
            {
                if (director.want == null) return;
                var shot = GrabScreen();
                director.shots[director.want] = shot;
                director.want = null;
            });
            RunWith(host, grab);
        }

        string lang = language.ToString().ToLowerInvariant();
        Assert.Empty(errors);
        // Fails with a clear message if the run ended before both stages were reached; the lookups
        // below need both pictures.
        Assert.True(director!.shots.ContainsKey("row") && director.shots.ContainsKey("box"), "the pictures were not taken");
        // Written before the pixel checks, so a failed comparison still leaves pictures to look
        // at.
        foreach (var (name, shot) in director.shots)
            File.WriteAllBytes(Path.Combine(ArtifactsDir, $"dialog-{name}-{lang}.png"), shot.EncodeToPNG());
        // A character without a glyph could pass the brightness checks unnoticed, so the font is
        // asked about each one.
        foreach (char c in LocalizationManager.Instance.GetLocalizedText("UpgradeConfirmation"))
            Assert.True(Fonts.defaultFont.HasCharacter(c), $"no glyph for '{c}'");

        // the box darkens the dialog behind it; light letters stand in the box's middle
        var row = director.shots["row"];
        var box = director.shots["box"];
        Assert.True(Brightness(box, 300, 200, 700, 300) < Brightness(row, 300, 200, 700, 300));
        // Covers x from 340 to 940 and y from 360 to 510, which is 90000 pixels; more than 200
        // light ones count as a drawn question.
        Assert.True(CountLight(box, Width / 2 - 300, Height / 2, Width / 2 + 300, Height / 2 + 150) > 200, "no question drawn");
    }

    static Director Build(GlobalCommons root)
    {
        var uiRoot = root.CanvasBoundsController!.UIRectTransform!;
        root.PlayerProfile!.AddResourcePack(new IngameResourcePack(0, 120, 40, 0), nonCurrentRun: true);
        var names = LocalizationManager.Instance;

        var rt = (RectTransform)new GameObject("UpgradeDialog", typeof(RectTransform)).transform;
        rt.SetParent(uiRoot, false);
        rt.sizeDelta = new Vector2(900f, 440f);
        DialogTemplates.Panel(rt);
        DialogTemplates.Title(rt, "UpgradeButton");
        var dialog = rt.gameObject.AddComponent<TestDialogController>();

        // The lambdas below capture these locals, so a purchase that raises one shows up the next
        // time the row asks for its level.
        int pistol = 2, shotgun = 4;
        var first = DialogTemplates.BuildUpgradeRow("PistolRow", rt).GetComponent<AbstractUpgradeBlockController>()!;
        ((RectTransform)first.transform).anchoredPosition = new Vector2(0f, 20f);
        first.transform.Find("NameText")!.GetComponent<Text>()!.text = names.WeaponTypeToString(WeaponProfile.WeaponType.Pistol);
        // The value text is computed from the level handed in: 2 gives 12 + 3 * 2 = 18.
        first.Init(MiscUI.PurchaseConfirmationItemType.ItemUpgrade, () => 6, () => pistol, l => (12 + 3 * l).ToString(),
            () => new IngameResourcePack(0, 80, 60, 0), () => pistol++, "UpgradeConfirmation", null, false);

        var second = DialogTemplates.BuildUpgradeRow("ShotgunRow", rt).GetComponent<AbstractUpgradeBlockController>()!;
        ((RectTransform)second.transform).anchoredPosition = new Vector2(0f, -100f);
        second.transform.Find("NameText")!.GetComponent<Text>()!.text = names.WeaponTypeToString(WeaponProfile.WeaponType.Shotgun);
        second.Init(MiscUI.PurchaseConfirmationItemType.ItemUpgrade, () => 5, () => shotgun, l => (40 + 10 * l).ToString(),
            () => new IngameResourcePack(0, 10, 10, 0), () => shotgun++, "UpgradeConfirmation", null, false);

        dialog.ProcessBaseInit(true, false, false);
        var director = new GameObject("Director").AddComponent<Director>();
        // Only the first row is handed over, so it is the one whose button gets clicked.
        director.row = first;
        return director;
    }

    /// <summary>
    /// Mean of red, green and blue added together, so from 0 to 3. Every fourth pixel each way is
    /// enough: 400 by 100 pixels give 100 * 25 = 2500 samples. The rectangle must not be empty, or
    /// the division yields no number.
    /// </summary>
    static float Brightness(Texture2D t, int x0, int y0, int x1, int y1)
    {
        float sum = 0f;
        int n = 0;
        for (int y = y0; y < y1; y += 4)
            for (int x = x0; x < x1; x += 4)
            {
                var c = t.GetPixel(x, y);
                sum += c.r + c.g + c.b;
                n++;
            }
        return sum / n;
    }

    /// <summary>
    /// Counts each pixel, since thin letters could slip through a coarser grid. The limits fall
    /// from red to blue, so slightly warm whites count too.
    /// </summary>
    static int CountLight(Texture2D t, int x0, int y0, int x1, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var c = t.GetPixel(x, y);
                if (c.r > 0.75f && c.g > 0.7f && c.b > 0.6f) n++;
            }
        return n;
    }

    /// <summary>
    /// Climbs from the test binaries to the folder that holds the solution file, and falls back to
    /// the current directory if there is none. Creating a folder that already exists does nothing,
    /// so repeated reads are harmless.
    /// </summary>
    static string ArtifactsDir
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) dir = dir.Parent;
            string a = Path.Combine(dir?.FullName ?? Directory.GetCurrentDirectory(), "artifacts");
            Directory.CreateDirectory(a);
            return a;
        }
    }

    /// <summary>
    /// Wraps an action as a render pass, so that the screen is read during drawing and not in
    /// Update, where the frame's picture is not yet made.
    /// </summary>
    sealed class GrabPass : IRenderPass
    {
        readonly Action _grab;
        public GrabPass(Action grab) => _grab = grab;
        public int order => 5000;
        public void Draw() => _grab();
    }
}
