using Engine.Hosting;

namespace Game.Tests;

/// <summary>
/// A test in a real window: a fresh engine and game state, default settings, the interface language (English unless
/// the test sets its own), an empty data folder of its own and the game's content registered; all put back at the
/// end. Every frame of the window advances the game by a sixtieth of a second however long a busy machine takes
/// to draw it (<see cref="Time.captureDeltaTime"/>), so what a test waits for comes on the same frame in every run.
/// An error or exception logged while the test runs fails it, unless the test declares it with
/// <see cref="ExpectLoggedError"/>.
/// </summary>
public abstract class GameWindowTest : IDisposable
{
    protected readonly string dataDir;
    readonly LoggedErrors _logged;

    protected GameWindowTest(string dataDirPrefix, SystemLanguage? language = SystemLanguage.English)
    {
        dataDir = Path.Combine(Path.GetTempPath(), dataDirPrefix + "-" + Guid.NewGuid().ToString("N"));
        Debug.consoleEnabled = false;
        Runtime.Reset();
        GameStatics.Reset();
        GameSettings.Instance = new GameSettings();
        Application.languageOverride = language;
        Application.SetDataDirectory(dataDir);
        PlayerPrefs.Reload();
        GameSetup.Configure();
        Time.captureDeltaTime = 1f / 60f;
        _logged = new LoggedErrors();
    }

    /// <summary>The errors and exceptions logged so far in this test, oldest first.</summary>
    protected List<string> errors => _logged.Logged;

    /// <summary>Declares an error the test provokes on purpose: logged errors containing the text are allowed, and one must come.</summary>
    protected void ExpectLoggedError(string text) => _logged.Expect(text);

    /// <summary>Opens a window that draws as fast as it can; the frame budget ends its run.</summary>
    protected static WindowHost OpenWindow(string title, int frames, IAudioDevice? audio = null, int width = 1280, int height = 720)
    {
        var host = new WindowHost(new WindowOptions { width = width, height = height, title = title, frames = frames }, audio);
        try { host.Open(); }
        catch
        {
            host.Dispose();
            throw;
        }
        Time.targetFrameRate = -1;
        return host;
    }

    /// <summary>Starts the game's root with the test's script on the same object.</summary>
    protected static TScript StartRootWith<TScript>() where TScript : Component, new() =>
        new GameObject("GlobalCommons").AddComponent<GlobalCommons>().gameObject.AddComponent<TScript>();

    /// <summary>Runs the window's frames with the pass drawn after everything else of each frame.</summary>
    protected static void RunWith(WindowHost host, IRenderPass pass)
    {
        RenderPasses.Register(pass);
        try { host.Run(); }
        finally { RenderPasses.Unregister(pass); }
    }

    /// <summary>The whole screen as drawn so far in this frame.</summary>
    protected static Texture2D GrabScreen()
    {
        var shot = new Texture2D(Screen.width, Screen.height);
        shot.ReadPixels(new Rect(0, 0, Screen.width, Screen.height), 0, 0);
        return shot;
    }

    /// <summary>A render pass after everything else of the frame that runs the grab it is given once, then waits for the next.</summary>
    protected sealed class OneShotGrab : IRenderPass
    {
        public Action? grab;
        public int order => 5000;
        public void Draw()
        {
            grab?.Invoke();
            grab = null;
        }
    }

    public virtual void Dispose()
    {
        try
        {
            Screen.SetSafeArea(null);
            Runtime.Reset();
            GameStatics.Reset();
            GameSettings.Instance = new GameSettings();
            Application.languageOverride = null;
            PlayerPrefs.Reload();
            try { Directory.Delete(dataDir, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
        finally
        {
            _logged.Dispose();
        }
        _logged.Verify();
        GC.SuppressFinalize(this);
    }
}
