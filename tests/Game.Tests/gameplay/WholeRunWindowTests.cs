using Engine.Hosting;

namespace Game.Tests.gameplay;

/// <summary>
/// The whole run in a real window under the virtual screen, played by the same script as the headless runs: the
/// script runs on a thread of its own in lockstep with the window (each of its steps lets exactly one window frame
/// run, and it reads and drives the game only while the frame loop waits), and every three seconds of play a picture
/// goes onto a contact sheet saved as artifacts/whole-run-contact-sheet.png.
/// </summary>
public sealed class WholeRunWindowTests : IDisposable
{
    readonly string _dataDir = Path.Combine(Path.GetTempPath(), "whole-run-window-" + Guid.NewGuid().ToString("N"));
    readonly List<string> _errors = new();
    readonly Action<LogType, string> _listener;

    public WholeRunWindowTests()
    {
        Debug.consoleEnabled = false;
        Runtime.Reset();
        GameStatics.Reset();
        GameSettings.Instance = new GameSettings();
        Application.languageOverride = SystemLanguage.English;
        Application.SetDataDirectory(_dataDir);
        PlayerPrefs.Reload();
        GameSetup.Configure();
        _listener = (t, m) =>
        {
            if (t is LogType.Error or LogType.Exception) lock (_errors) _errors.Add(m);
        };
        Debug.messageLogged += _listener;
    }

    /// <summary>Hands the frames over: the loop waits at each frame's end until the script asks for the next one.</summary>
    sealed class Lockstep : EngineSystem
    {
        public readonly SemaphoreSlim frameDone = new(0), go = new(0);
        public volatile bool scriptFinished;

        protected override void EndOfFrame()
        {
            if (scriptFinished) return;
            frameDone.Release();
            go.Wait();
            if (scriptFinished) Application.Quit();
        }
    }

    /// <summary>Every few seconds of play, a quarter-size picture of the window.</summary>
    sealed class SheetPass : IRenderPass
    {
        public readonly List<Texture2D> thumbs = new();
        public int every = 180, frame;
        public int order => 5000;

        public void Draw()
        {
            if (frame++ % every != 0 || thumbs.Count >= 48) return;
            var shot = new Texture2D(Screen.width, Screen.height);
            shot.ReadPixels(new Rect(0, 0, Screen.width, Screen.height), 0, 0);
            int w = Screen.width / 4, h = Screen.height / 4;
            var thumb = new Texture2D(w, h, TextureFormat.RGBA32, false);
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                    thumb.SetPixel(x, y, shot.GetPixel(x * 4 + 2, y * 4 + 2));
            thumbs.Add(thumb);
        }

        public Texture2D Sheet(int columns)
        {
            int w = thumbs[0].width, h = thumbs[0].height, rows = (thumbs.Count + columns - 1) / columns;
            var sheet = new Texture2D(columns * (w + 4), rows * (h + 4), TextureFormat.RGBA32, false);
            var fill = new Color[sheet.width * sheet.height];
            Array.Fill(fill, new Color(0.08f, 0.08f, 0.08f));
            sheet.SetPixels(fill);
            for (int i = 0; i < thumbs.Count; i++)
            {
                int col = i % columns, row = rows - 1 - i / columns; // the first picture at the top left
                sheet.SetPixels(col * (w + 4) + 2, row * (h + 4) + 2, w, h, thumbs[i].GetPixels());
            }
            sheet.Apply();
            return sheet;
        }
    }

    [WindowFact]
    public void A_whole_run_in_the_window_leaves_a_contact_sheet_of_its_play()
    {
        var lockstep = new Lockstep();
        var sheet = new SheetPass();
        Exception? failure = null;
        using (var host = new WindowHost(new WindowOptions { width = 960, height = 540, title = "whole run" }))
        {
            host.Open();
            Time.targetFrameRate = -1;
            Time.maximumDeltaTime = 1f / 60f;
            Runtime.AddSystem(lockstep);
            RenderPasses.Register(sheet);
            var run = new WholeRun(() =>
            {
                lockstep.go.Release();
                lockstep.frameDone.Wait();
            });
            // started here, before the loop: the start-up adds the game's systems, which a frame's end may not
            run.StartUp(0x2545F491u, "InitScene", window: true);
            var script = new Thread(() =>
            {
                try
                {
                    lockstep.frameDone.Wait();
                    run.PlayWholeRun();
                }
                catch (Exception e) { failure = e; }
                finally
                {
                    lockstep.scriptFinished = true;
                    lockstep.go.Release();
                }
            }) { IsBackground = true, Name = "whole-run script" };
            script.Start();
            try { host.Run(); }
            finally
            {
                RenderPasses.Unregister(sheet);
                lockstep.scriptFinished = true;
                lockstep.go.Release();
                script.Join(TimeSpan.FromSeconds(30));
            }
        }

        Assert.NotEmpty(sheet.thumbs);
        File.WriteAllBytes(Path.Combine(VirtualScreen.ArtifactsDir, "whole-run-contact-sheet.png"), sheet.Sheet(6).EncodeToPNG());
        if (failure != null) throw new Xunit.Sdk.XunitException("the run failed: " + failure);
        lock (_errors) Assert.Empty(_errors);
    }

    public void Dispose()
    {
        Debug.messageLogged -= _listener;
        Runtime.Reset();
        GameStatics.Reset();
        GameSettings.Instance = new GameSettings();
        Application.languageOverride = null;
        PlayerPrefs.Reload();
        try { Directory.Delete(_dataDir, true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
