/*
 * Starts the game from the command line and turns the outcome into an exit code: 0 for a normal
 * end, 2 for bad arguments or an unknown scene, 1 for a failure while a host is made or run.
 * Options are parsed first, then the game is configured, then the data directory, log file and
 * random seed are set, and only then is a host made. The host supplies the frame loop. The first
 * scene is loaded once the host exists, and the host then steps or runs the frames.
 */
using System.Globalization;
using App;
using Engine.Hosting;
using Game;

// Before anything formats or parses a number: an odd LANG (say "-") names no culture .NET can build, and asking for
// the user's culture would end the process. The interface language is read from LANG itself, not from the culture.
GameSetup.UseInvariantCulture();

var options = CommandLine.Parse(args, out string? error);
if (options == null)
{
    // A null result with an empty error is no failure: usage goes to standard output with code 0.
    // Other errors go to standard error with code 2.
    if (error == "")
    {
        Console.WriteLine(CommandLine.Usage);
        return 0;
    }
    Console.Error.WriteLine($"error: {error}");
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}

GameSetup.Configure();
if (options.listPlaceholders)
{
    var waiting = PlaceholderTemplate.WaitingPaths();
    foreach (var path in waiting) Console.WriteLine(path);
    Console.WriteLine($"{waiting.Count} placeholders");
    return 0;
}
Application.SetDataDirectory(options.dataDir);
Debug.SetLogFile(Path.Combine(Application.persistentDataPath, "log.txt"));
if (options.seed.HasValue) Engine.Random.InitState(options.seed.Value);

string firstScene = options.scene ?? GameSetup.FirstScene;
if (firstScene != GameSetup.FirstScene && GameSetup.FindScene(firstScene) == null)
{
    Console.Error.WriteLine($"error: no scene named '{firstScene}'");
    Console.Error.WriteLine("scenes: " + string.Join(", ", SceneManager.registeredScenes.Order()));
    return 2;
}
SceneManager.activeSceneChanged += (_, scene) => Debug.Log($"scene: {scene.name}"); // on the console and in the log

FrameLoop loop;
try
{
    if (options.headless)
    {
        using var host = new HeadlessHost();
        loop = host.loop;
        GameSetup.LoadFirstScene(firstScene);
        host.Step(options.frames ?? 600);
        PrintSummary(loop, options.frames ?? 600);
    }
    else
    {
        // Asked before the window host and audio device are built, so a display problem ends the
        // run with a plain message.
        if (WindowHost.DisplayProblem() is { } problem)
        {
            Console.Error.WriteLine($"error: {problem}");
            return 1;
        }
        // With a screenshot path but no frame count, the window is told to quit after the shot.
        using var host = new WindowHost(new WindowOptions
        {
            width = options.width,
            height = options.height,
            title = "Low-Poly Shooter",
            frames = options.frames ?? 0,
            screenshotPath = options.screenshot,
            screenshotFrame = options.screenshotFrame,
            quitAfterScreenshot = options.screenshot != null && options.frames == null,
            multisampling = options.multisampling,
        }, new RaylibAudioDevice(48000));
        loop = host.loop;
        host.Open();
        GameSetup.LoadFirstScene(firstScene);
        host.Run();
        if (options.frames.HasValue) PrintSummary(loop, options.frames.Value);
        // Tested before the check below, which would otherwise report the same failure a second
        // time.
        if (host.screenshotError != null) return 1; // the error is logged and shown already
        if (options.screenshot != null && !host.screenshotSaved)
        {
            Console.Error.WriteLine("error: the screenshot was not saved");
            return 1;
        }
    }
}
catch (WindowUnavailableException e)
{
    Console.Error.WriteLine($"error: {e.Message}");
    return 1;
}
catch (Exception e)
{
    Console.Error.WriteLine($"fatal: {e}");
    return 1;
}
return 0;

static void PrintSummary(FrameLoop loop, int _)
{
    Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "frames: {0}, scene: {1}, median frame ms: {2:F3}",
        loop.frames, SceneManager.activeScene.name, loop.MedianFrameMs()));
}
