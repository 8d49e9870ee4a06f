/*
 * Runs one real window for 60 frames, pressing F11 twice and changing the resolution once, and
 * grabs the picture at four chosen frames. The script's Update publishes its frame count, and the
 * render pass reads that count to decide when to grab. Size and background are checked only after
 * the run, once the pictures are written out, so a failed check still leaves images to look at.
 */
using Engine.Hosting;

namespace Engine.Tests.Rendering;

/// <summary>The window switched to full screen and back, and resized: the 3D view fills whatever the window covers.</summary>
public sealed class FullscreenWindowTests : EngineTest
{
    static readonly Color Sky = new(0.9f, 0.2f, 0.7f);

    sealed class Script : Component
    {
        public Action<int>? onFrame;
        int _frame;
        /// <summary>
        /// The argument is evaluated only when a handler is set, so the count stands still without
        /// one and the first handled frame is 1.
        /// </summary>
        protected internal override void Update() => onFrame?.Invoke(++_frame);
    }


    static Texture2D Grab()
    {
        var shot = new Texture2D(Screen.width, Screen.height);
        shot.ReadPixels(new Rect(0, 0, Screen.width, Screen.height), 0, 0);
        return shot;
    }

    static void AssertFilled(Texture2D shot, int width, int height, string what)
    {
        Assert.True(shot.width == width && shot.height == height, $"{what}: the picture is {shot.width} x {shot.height}, not {width} x {height}");
        // the camera's background in every corner and the middle: the view covers the whole window
        foreach (var (x, y) in new[] { (2, 2), (width - 3, 2), (2, height - 3), (width - 3, height - 3), (width / 2, height / 2) })
        {
            var c = shot.GetPixel(x, y);
            Assert.True(MathF.Abs(c.r - Sky.r) < 0.03f && MathF.Abs(c.g - Sky.g) < 0.03f && MathF.Abs(c.b - Sky.b) < 0.03f,
                $"{what}: pixel ({x}, {y}) is {c}, not the camera's background");
        }
    }

    [WindowFact]
    public void F11_from_a_small_window_fills_the_screen_and_back_and_a_resize_keeps_the_view_filling_the_window()
    {
        Screen.SetSize(800, 450);
        var color = WindowHost.clearColor;
        using var host = new WindowHost(new WindowOptions { width = 800, height = 450, title = "test", frames = 60 });
        host.Open();
        Time.targetFrameRate = -1;
        // Differs from Sky by far more than the 0.03 tolerance, so an area the camera does not
        // cover fails the pixel check. The value is static, hence the restore in the finally
        // block.
        WindowHost.clearColor = new Color(0.05f, 0.05f, 0.05f);
        var cam = new GameObject("Camera").AddComponent<Camera>();
        cam.backgroundColor = Sky;
        var keys = Input.UseDriver();
        Texture2D? windowed = null, full = null, back = null, resized = null;
        var script = new GameObject("Script").AddComponent<Script>();
        int frame = 0;
        // Subscribed first, so frame is already current when the key handler below runs.
        script.onFrame = f => frame = f;
        // F11 goes down and up through the input path, like a key press
        script.onFrame += f =>
        {
            if (f is 6 or 26) keys.SetKey(KeyCode.F11, true);
            if (f is 7 or 27) keys.SetKey(KeyCode.F11, false);
            if (f == 45) Screen.SetResolution(1000, 560);
        };
        // Each grab comes well after its trigger: F11 at 6 is seen at 22, F11 at 26 at 42, the
        // resize at 45 at 59.
        var grab = new GrabPass(() =>
        {
            if (frame == 5) windowed = Grab();
            if (frame == 22) full = Grab();
            if (frame == 42) back = Grab();
            if (frame == 59) resized = Grab();
        });
        RenderPasses.Register(grab);
        try { host.Run(); }
        finally
        {
            RenderPasses.Unregister(grab);
            WindowHost.clearColor = color;
        }
        string dir = VirtualScreen.ArtifactsDir;
        foreach (var (shot, name) in new[] { (windowed, "windowed"), (full, "full"), (back, "back"), (resized, "resized") })
            if (shot != null) File.WriteAllBytes(Path.Combine(dir, $"f11-{name}.png"), shot.EncodeToPNG());
        AssertFilled(windowed!, 800, 450, "the window");
        // This is the size of the screen VirtualScreen starts; a display taken from DISPLAY has to
        // match it.
        AssertFilled(full!, 1280, 720, "full screen");
        AssertFilled(back!, 800, 450, "back in the window");
        AssertFilled(resized!, 1000, 560, "the resized window");
        Assert.Empty(errors);
    }
}
