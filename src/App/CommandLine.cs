/*
 * Turns the program's arguments into one settings object or a reason for refusing them. Parse
 * fills a fresh CommandLine from its defaults while walking the array once, and its local helpers
 * Next and NextInt take a flag's value and move the shared index past it. The first problem ends
 * the parse, so a caller gets either a complete object or null, never a half-filled one. Rules
 * that involve two flags are checked after the loop, when the order of the flags no longer
 * matters.
 */
using System.Globalization;

namespace App;

/// <summary>The app's flags.</summary>
public sealed class CommandLine
{
    public bool headless;
    /// <summary>
    /// Null means the flag was not given, which keeps "no limit asked for" apart from a number;
    /// Parse stores only values of 1 or more.
    /// </summary>
    public int? frames;
    public string? scene;
    /// <summary>
    /// Nullable so that a seed of 0 can be told from no seed at all.
    /// </summary>
    public int? seed;
    public string? dataDir;
    public string? screenshot;
    public int screenshotFrame = 60;
    public int width = 1280;
    public int height = 720;
    public bool listPlaceholders;
    public Engine.Hosting.Multisampling multisampling = Engine.Hosting.Multisampling.Auto;

    /// <summary>Window sides the flags accept: above the largest drawing surface graphics drivers make, windows fail.</summary>
    public const int MinWindowSide = 64, MaxWindowSide = 16384;

    /// <summary>
    /// Written by hand beside the switch in Parse: the flags, limits and defaults named here have
    /// to be changed together with the cases, the constants and the field values above.
    /// </summary>
    public const string Usage =
        "usage: Shooter [--headless] [--frames N] [--scene NAME] [--seed N] [--data-dir DIR]\n" +
        "               [--screenshot FILE [--screenshot-frame N]] [--width W] [--height H]\n" +
        "               [--multisampling auto|on|off] [--list-placeholders]\n" +
        "  --headless           run without a window or audio (N frames, 600 by default)\n" +
        "  --frames N           stop after N frames and print a summary line\n" +
        "  --scene NAME         open this scene as soon as the root has started in the init scene\n" +
        "  --seed N             seed the shared random source\n" +
        "  --data-dir DIR       keep the save game, preferences and log in DIR\n" +
        "  --screenshot FILE    save a PNG of frame N (default 60) and close\n" +
        "  --width, --height    window size in pixels, 64 to 16384, at most the display (default 1280 x 720)\n" +
        "  --multisampling M    the window's 4x multisampling: auto (default: on, except on a software renderer), on or off\n" +
        "  --list-placeholders  print the template paths still built as placeholders, then their count";

    /// <summary>Parses the arguments; on a bad flag answers null and the reason.</summary>
    public static CommandLine? Parse(string[] args, out string? error)
    {
        // A flag given twice simply overwrites the field, so the later value wins.
        var c = new CommandLine();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Raises the loop's own index, so the value is not read again as a flag. The argument
            // is taken as it stands, even with a leading dash, which is what lets a negative seed
            // through. At the end of the array it answers null and leaves the index alone.
            string? Next()
            {
                if (i + 1 >= args.Length) return null;
                return args[++i];
            }
            int? NextInt(int min, int max = int.MaxValue)
            {
                string? v = Next();
                // A missing value, text that is not a number, one too large for an int such as
                // 3000000000, and one outside the range all give null, so each caller needs only
                // one check. The invariant culture makes the result independent of the user's
                // locale.
                if (v == null || !int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n < min || n > max)
                    return null;
                return n;
            }
            switch (a)
            {
                case "--headless": c.headless = true; break;
                case "--frames":
                    c.frames = NextInt(1);
                    if (c.frames == null) { error = "--frames needs a whole number of at least 1"; return null; }
                    break;
                case "--scene":
                    // The blank check covers both a missing value, where Next gives null, and a
                    // quoted argument of spaces.
                    c.scene = Next();
                    if (string.IsNullOrWhiteSpace(c.scene)) { error = "--scene needs a name"; return null; }
                    break;
                case "--seed":
                {
                    string? v = Next();
                    // Parsed here without NextInt because there is no range to keep: any int is a
                    // valid seed, such as -5.
                    if (v == null || !int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int s))
                    {
                        error = "--seed needs a whole number";
                        return null;
                    }
                    c.seed = s;
                    break;
                }
                case "--data-dir":
                    c.dataDir = Next();
                    if (string.IsNullOrWhiteSpace(c.dataDir)) { error = "--data-dir needs a folder"; return null; }
                    break;
                case "--screenshot":
                    c.screenshot = Next();
                    if (string.IsNullOrWhiteSpace(c.screenshot)) { error = "--screenshot needs a file name"; return null; }
                    break;
                case "--screenshot-frame":
                case "--width":
                case "--height":
                {
                    // These three flags share a case, but a frame number has only a lower limit
                    // while a window side has two. The break inside this branch leaves the whole
                    // switch, so the side check below is not reached.
                    if (a == "--screenshot-frame")
                    {
                        int? frame = NextInt(1);
                        if (frame == null) { error = $"{a} needs a whole number of at least 1"; return null; }
                        c.screenshotFrame = frame.Value;
                        break;
                    }
                    // Both ends are allowed: 64 and 16384 pass, 63 and 16385 are refused. The
                    // display's size is not known here and is not checked.
                    int? n = NextInt(MinWindowSide, MaxWindowSide);
                    if (n == null)
                    {
                        error = $"{a} needs a whole number of pixels from {MinWindowSide} to {MaxWindowSide} " +
                                "(a window larger than the display is made as large as the display)";
                        return null;
                    }
                    if (a == "--width") c.width = n.Value;
                    else c.height = n.Value;
                    break;
                }
                case "--multisampling":
                    // A missing value is null, matches none of the three words and reaches the
                    // default with its error. The comparison is exact, so "On" is refused.
                    switch (Next())
                    {
                        case "auto": c.multisampling = Engine.Hosting.Multisampling.Auto; break;
                        case "on": c.multisampling = Engine.Hosting.Multisampling.On; break;
                        case "off": c.multisampling = Engine.Hosting.Multisampling.Off; break;
                        default: error = "--multisampling needs auto, on or off"; return null;
                    }
                    break;
                case "--list-placeholders": c.listPlaceholders = true; break;
                // Asking for help ends the parse at once and answers null as a bad flag does, so
                // the arguments after it are not looked at.
                case "-h":
                case "--help":
                    error = "";
                    return null;
                default:
                    error = $"unknown flag '{a}'";
                    return null;
            }
        }
        // Checked after the loop so that the two flags clash in either order. A screenshot frame
        // without a screenshot file is no error; the number is just stored.
        if (c.headless && c.screenshot != null)
        {
            error = "--screenshot needs a window; leave out --headless";
            return null;
        }
        return c;
    }
}
