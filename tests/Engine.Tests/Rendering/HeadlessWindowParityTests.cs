/*
 * Builds one scene twice, once stepped with the null devices and once run in a real window, and
 * compares the answers it gives as a list of named numbers. Build makes the scene, Answers reduces
 * it to floats, and both runs use the same size and frame count so that the lists can be compared
 * entry by entry. One test checks the headless answers against known values, so the two runs
 * cannot merely agree on a wrong result. The last test looks at rendered pixels and glyph counts
 * for text in several scripts.
 */
using Engine.Hosting;

namespace Engine.Tests.Rendering;

/// <summary>
/// Headless and windowed runs differ only in pixels and sound: the same scene answers every query the same with
/// the null devices and with the window (what the camera sees, animator culling, text sizes, screen points).
/// </summary>
public sealed class HeadlessWindowParityTests : EngineTest
{
    const string Words = "Hello Привет こんにちは\nZażółć Größe ¿Qué? Città";

    sealed class Scene
    {
        public Camera camera = null!;
        public Transform seenArm = null!, hiddenArm = null!;
        public Renderer seenBox = null!, hiddenBox = null!;
        public TextMesh sign = null!;
        public Text label = null!;
    }

    /// <summary>
    /// Makes a cube under an arm whose clip holds 90 degrees about Z at both keys, so the sampled
    /// time does not matter. The arm's angle then tells whether the animator wrote its transforms:
    /// 90 if it did, 0 if it was culled.
    /// </summary>
    static (Transform arm, Renderer box) Model(string name, Vector3 at)
    {
        var model = new GameObject(name);
        model.transform.position = at;
        var arm = new GameObject("Arm");
        arm.transform.SetParent(model.transform, false);
        var box = Primitives.CreatePrimitive(PrimitiveType.Cube);
        box.transform.SetParent(arm.transform, false);
        var controller = new AnimatorController();
        controller.AddState("Wave", new AnimationClipBuilder("Wave", 1f, loop: true)
            .Rotation("Arm", 0f, new Vector3(0, 0, 90)).Rotation("Arm", 1f, new Vector3(0, 0, 90)).Build());
        var animator = model.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        // Without this mode the hidden model's arm could turn too, and its angle would say nothing
        // about culling.
        animator.cullingMode = AnimatorCullingMode.CullUpdateTransforms;
        animator.Play("Wave");
        return (arm.transform, box.GetComponent<MeshRenderer>()!);
    }

    /// <summary>
    /// The two models differ only in name and in z, 6 against -6, so a difference in their answers
    /// comes from what the camera sees. The sign and the label share the same words so that their
    /// widths can be compared.
    /// </summary>
    static Scene Build()
    {
        var s = new Scene();
        s.camera = new GameObject("Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        s.camera.backgroundColor = Color.black;
        (s.seenArm, s.seenBox) = Model("Seen", new Vector3(0, 0, 6));
        (s.hiddenArm, s.hiddenBox) = Model("Behind", new Vector3(0, 0, -6));
        s.sign = new GameObject("Sign").AddComponent<TextMesh>();
        s.sign.text = Words;
        s.sign.anchor = TextAnchor.MiddleCenter;
        s.sign.characterSize = 0.4f;
        s.sign.transform.position = new Vector3(0, 1.8f, 6);
        var canvas = new GameObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>();
        var rt = (RectTransform)new GameObject("Label", typeof(RectTransform)).transform;
        rt.SetParent(canvas.transform, false);
        rt.sizeDelta = new Vector2(300, 60);
        s.label = rt.gameObject.AddComponent<Text>();
        s.label.text = Words;
        s.label.fontSize = 48;
        return s;
    }

    /// <summary>What the scene answers after a few frames.</summary>
    static List<(string what, float value)> Answers(Scene s)
    {
        // The point lies off the camera's axis in both x and y, so a wrong screen size or aspect
        // would shift the result.
        var screenPoint = s.camera.WorldToScreenPoint(new Vector3(1, 1, 6));
        return
        [
            ("screen width", Screen.width), ("screen height", Screen.height),
            ("seen arm angle", Vectors.Angle(s.seenArm.localRotation, Quaternion.Identity)),
            ("hidden arm angle", Vectors.Angle(s.hiddenArm.localRotation, Quaternion.Identity)),
            ("seen box visible", s.seenBox.isVisible ? 1 : 0), ("hidden box visible", s.hiddenBox.isVisible ? 1 : 0),
            ("sign width", s.sign.size.X), ("sign height", s.sign.size.Y),
            ("sign bounds x", s.sign.bounds.size.X), ("label width", s.label.preferredWidth), ("label lines", s.label.lineCount),
            ("screen point x", screenPoint.X), ("screen point y", screenPoint.Y),
            ("visible to the camera", RenderDiagnostics.PlanCamera(s.camera)),
        ];
    }

    const int Width = 640, Height = 360, Frames = 8;

    /// <summary>
    /// Sets the size before building, and returns plain floats that stay usable after the scene is
    /// gone.
    /// </summary>
    List<(string, float)> Headless()
    {
        Screen.SetSize(Width, Height);
        var s = Build();
        host.Step(Frames);
        return Answers(s);
    }

    [Fact]
    public void Without_a_window_the_camera_culls_animators_and_text_is_measured_with_the_interface_fonts()
    {
        var a = Headless().ToDictionary(x => x.Item1, x => x.Item2);
        Assert.Equal(90f, a["seen arm angle"], 1);
        Assert.Equal(0f, a["hidden arm angle"], 3); // behind the camera: culled as in a window
        Assert.Equal(1f, a["seen box visible"]);
        Assert.Equal(0f, a["hidden box visible"]);

        // the sign's widest line, measured with the glyphs the interface text uses: the label at the font's base
        // size is that line's width in base pixels; the sign scales base pixels to its line height
        var font = Fonts.defaultFont;
        // The sign's characterSize of 0.4 gives a line height of 0.4 world units.
        float lineHeight = 0.4f * 10 / 10f;
        // Dividing the label width by the base line height in pixels expresses it in line heights,
        // and lineHeight turns that into world units: a label 5 line heights wide means a sign 2.0
        // wide.
        Assert.Equal(a["label width"] * lineHeight / (Font.BaseSize * font.lineHeightRatio), a["sign width"], 3);
        // Words holds one line break, so the sign is two lines high: 2 * 0.4 = 0.8.
        Assert.Equal(2 * lineHeight, a["sign height"], 4);
        Assert.Empty(errors);
    }

    [WindowFact]
    public void The_same_scene_answers_the_same_queries_with_and_without_a_window()
    {
        var headless = Headless();
        // Has to stand between the runs, because both build the same scene in one process. The
        // headless answers are already numbers, so nothing of the first scene is read afterwards.
        Runtime.Reset();

        Screen.SetSize(Width, Height);
        List<(string, float)>? windowed = null;
        using (var window = new WindowHost(new WindowOptions { width = Width, height = Height, title = "test", frames = Frames }))
        {
            window.Open();
            Time.targetFrameRate = -1;
            var s = Build();
            window.Run();
            // Read while the window is still open, since leaving the using block disposes it.
            windowed = Answers(s);
        }
        // Pairs entries by index, which works because Answers lists them in a fixed order; the
        // name check guards that.
        for (int i = 0; i < headless.Count; i++)
        {
            Assert.Equal(headless[i].Item1, windowed[i].Item1);
            // The tolerance is relative above 1 and absolute below: a width of 640 may differ by
            // 0.64, but a visibility flag of 0 against 1 fails.
            Assert.True(MathF.Abs(headless[i].Item2 - windowed[i].Item2) <= 1e-3f * MathF.Max(1f, MathF.Abs(headless[i].Item2)),
                $"{headless[i].Item1}: {headless[i].Item2} headless, {windowed[i].Item2} in the window");
        }
        Assert.Empty(errors);
    }

    [WindowFact]
    public void World_text_shows_every_interface_language_with_the_interface_fonts()
    {
        TextMesh sign = null!;
        // Capture calls the lambda once the window is open, which is where sign gets its value,
        // and returns the picture of the fourth and last frame.
        var shot = VirtualScreen.Capture(Width, Height, 4, () =>
        {
            var cam = new GameObject("Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
            cam.backgroundColor = Color.black;
            sign = new GameObject("Sign").AddComponent<TextMesh>();
            sign.text = "こんにちは\nПривет ¿Qué?";
            sign.anchor = TextAnchor.MiddleCenter;
            sign.characterSize = 0.5f;
            sign.transform.position = new Vector3(0, 0, 5);
        }, "world-text-languages.png");
        // every non-space character became a glyph quad from the font chain (none left out)
        Assert.Equal("こんにちはПривет¿Qué?".Length, sign.builtGlyphs);
        Assert.Empty(Fonts.defaultFont.missing);
        // the Japanese line shows: bright pixels across its width, in the upper half of the text
        int lit = 0;
        // Pixel rows count from the bottom and the text is centred, so its first line, the
        // Japanese one, falls in the 40 rows above the middle.
        for (int x = 0; x < Width; x++)
            for (int y = Height / 2; y < Height / 2 + 40; y++)
                if (shot.GetPixel(x, y).r > 0.5f) lit++;
        Assert.True(lit > 200, $"{lit} bright pixels where the Japanese line stands");
        Assert.Empty(errors);
    }
}
