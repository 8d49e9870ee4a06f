
/*
 * Runs the built app as a child process through AppRun.Start and judges it from outside, by exit
 * code, output streams and the files it leaves; only the window-bounds theory calls
 * CommandLine.Parse in process. Each process test takes a fresh data directory, hands it over with
 * --data-dir and removes it in a finally block, so files must be read before the try block ends.
 * The first class covers starts that are refused, the second covers runs that open a window.
 */
namespace App.Tests;

/// <summary>How the app starts and ends where the machine is not what it expects.</summary>
public sealed class StartupTests
{
    [Theory]
    [InlineData(null)]
    [InlineData(":417")] // a display number nothing serves
    public void Without_a_display_the_app_says_so_in_one_line_names_the_virtual_screen_and_exits_1(string? display)
    {
        string data = AppRun.NewDataDir();
        try
        {
            // AppRun.Start removes a variable whose value is null, so the first case has no
            // DISPLAY at all. WAYLAND_DISPLAY goes in both cases, or a Wayland session on the
            // machine could still offer a display.
            var run = AppRun.Start(["--frames", "5", "--data-dir", data],
                new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });
            // Checked before the exit code, because a run killed at the timeout reports -1 and
            // would hide the hang behind a plain mismatch.
            Assert.False(run.timedOut);
            Assert.Equal(1, run.exitCode);
            var lines = run.stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            var line = Assert.Single(lines);
            Assert.StartsWith("error: ", line);
            Assert.Contains("display", line);
            Assert.Contains("xvfb-run -a dotnet", line);
            Assert.Equal("", run.stdout.Trim());
        }
        finally { Cleanup(data); }
    }

    /// <summary>
    /// 63 and 16385 lie one pixel outside the accepted range of 64 to 16384; the test body also
    /// checks that 16384 itself passes.
    /// </summary>
    [Theory]
    [InlineData("--width", "63")]
    [InlineData("--width", "16385")]
    [InlineData("--height", "100000")]
    [InlineData("--height", "-5")]
    public void A_window_side_outside_what_windows_take_is_refused_with_its_bounds(string flag, string value)
    {
        Assert.Null(CommandLine.Parse([flag, value], out string? error));
        Assert.Equal($"{flag} needs a whole number of pixels from 64 to 16384 (a window larger than the display is made as large as the display)", error);
        var ok = CommandLine.Parse([flag, "16384"], out _);
        Assert.NotNull(ok);
    }

    static void Cleanup(string dir)
    {
        // A directory the app never created raises DirectoryNotFoundException, which is an
        // IOException and is ignored too. An exception leaving this method would replace the
        // test's own failure, since it is called from finally.
        try { Directory.Delete(dir, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}

/// <summary>Windowed runs on the virtual screen (1280 × 720).</summary>
public sealed class WindowedStartupTests
{
    [WindowFact]
    public void A_screenshot_that_cannot_be_written_ends_the_run_with_an_error_and_exit_1()
    {
        string data = AppRun.NewDataDir();
        try
        {
            // On Linux, /dev/full opens normally and fails each write as if the disk were full, so
            // the error comes from writing and not from a bad path.
            var run = AppRun.Start(["--screenshot", "/dev/full", "--screenshot-frame", "3", "--data-dir", data], timeoutMs: 90000);
            Assert.False(run.timedOut, "the app kept running after the screenshot failed");
            Assert.Equal(1, run.exitCode);
            Assert.Contains("error: could not write the screenshot /dev/full", run.stderr);
        }
        finally { Cleanup(data); }
    }

    [WindowFact]
    public void A_window_larger_than_the_display_is_made_the_display_size_and_sound_probing_stays_off_the_terminal()
    {
        string data = AppRun.NewDataDir();
        string shot = Path.Combine(data, "big.png");
        try
        {
            // Both sides are below the command line's limit of 16384, so parsing accepts them and
            // the display size is what shrinks the window.
            var run = AppRun.Start(["--width", "4000", "--height", "3000", "--screenshot", shot, "--screenshot-frame", "5", "--data-dir", data],
                timeoutMs: 90000);
            Assert.False(run.timedOut);
            Assert.Equal(0, run.exitCode);
            Assert.Contains("the display is 1280 x 720 pixels: the window is 1280 x 720 instead of 4000 x 3000", run.stderr);
            var png = File.ReadAllBytes(shot);
            // the PNG header's width and height (big-endian, after the signature and the chunk head)
            Assert.Equal(1280, (png[16] << 24) | (png[17] << 16) | (png[18] << 8) | png[19]);
            // 720 is 0x02D0, so bytes 22 and 23 hold 2 and 208: 2 * 256 + 208.
            Assert.Equal(720, (png[20] << 24) | (png[21] << 16) | (png[22] << 8) | png[23]);

            // the sound system's probing prints nothing of its own: only the app's lines reach the terminal
            string all = run.stdout + run.stderr;
            Assert.DoesNotContain("ALSA", all);
            Assert.DoesNotContain("AUDIO:", all);
            string log = File.ReadAllText(Path.Combine(data, "log.txt"));
            // Zero warnings are fine where a sound card opens; without one, the warning may appear
            // once but not repeat.
            int warnings = log.Split('\n').Count(l => l.Contains("no sound card could be opened"));
            Assert.True(warnings <= 1, $"{warnings} sound card warnings in the log");
        }
        finally { Cleanup(data); }
    }

    static void Cleanup(string dir)
    {
        try { Directory.Delete(dir, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
