/*
 * Checks culture handling at two levels. One test launches the built app as a separate process
 * with a chosen LANG and inspects its exit code and output. The other stays in the test process,
 * switches it to the invariant culture and asks the localization manager which language it picks.
 * That one changes process-wide state, so everything it touches is saved first and restored in a
 * finally block.
 */
using System.Diagnostics;
using System.Globalization;

namespace Game.Tests.core;

/// <summary>The app under odd locale settings: it starts in the invariant culture, and the interface still follows LANG.</summary>
public sealed class AppCultureTests
{
    /// <summary>The built app next to this test build (same configuration).</summary>
    static string AppPath()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar)); // tests/Game.Tests/bin/CONFIG/TFM
        string tfm = dir.Name, config = dir.Parent!.Name;
        // Five parents up from the TFM folder: configuration, bin, Game.Tests, tests and the
        // repository root. Reusing both folder names picks the app build that matches this test
        // build, so the app must have been built in the same configuration.
        string root = dir.Parent!.Parent!.Parent!.Parent!.Parent!.FullName;
        string path = Path.Combine(root, "src", "App", "bin", config, tfm, "Shooter.dll");
        Assert.True(File.Exists(path), $"the app is not built at {path}");
        return path;
    }

    [Theory]
    [InlineData("-")]
    [InlineData("de_DE.UTF-8")]
    public async Task The_app_starts_headless_under_any_LANG(string lang)
    {
        string data = Path.Combine(Path.GetTempPath(), "app-culture-" + Guid.NewGuid().ToString("N"));
        // DOTNET_HOST_PATH, when set, names the dotnet executable that is running the build;
        // otherwise the one on the PATH is used.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { AppPath(), "--headless", "--frames", "5", "--data-dir", data }) start.ArgumentList.Add(arg);
        start.Environment["LANG"] = lang;
        // LC_ALL and LC_MESSAGES take precedence over LANG and would hide the value under test.
        // The invariant-globalization switch is removed too, so that the app has to reach the
        // invariant culture by itself.
        start.Environment.Remove("LC_ALL");
        start.Environment.Remove("LC_MESSAGES");
        start.Environment.Remove("DOTNET_SYSTEM_GLOBALIZATION_INVARIANT");
        try
        {
            using var app = Process.Start(start)!;
            using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(2));
            // Error output is read while standard output is drained. Reading them one after the
            // other could block the app on a full pipe and hang both sides.
            var stderr = app.StandardError.ReadToEndAsync(timeout.Token);
            string stdout = await app.StandardOutput.ReadToEndAsync(timeout.Token);
            await app.WaitForExitAsync(timeout.Token);
            string errors = await stderr;
            // The exit code is checked before the output, so that a crash reports its error text
            // and not a failed pattern match.
            Assert.True(app.ExitCode == 0, $"exit {app.ExitCode}: {errors}");
            Assert.Matches("frames: 5, scene: InitScene, median frame ms: [0-9.]+", stdout);
            Assert.Equal("", errors);
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); }
            catch (IOException) { }
        }
    }

    [Theory]
    [InlineData("-", SystemLanguage.English)]
    [InlineData("de_DE.UTF-8", SystemLanguage.German)]
    [InlineData("pl_PL", SystemLanguage.Polish)]
    [InlineData("zz_ZZ", SystemLanguage.English)] // not a language of the game: English
    public void In_the_invariant_culture_the_interface_language_follows_LANG(string lang, SystemLanguage expected)
    {
        // The tuple order matters, since the finally block restores by position: three variables,
        // two cultures, then the language override.
        var saved = (Environment.GetEnvironmentVariable("LANG"), Environment.GetEnvironmentVariable("LC_ALL"),
            Environment.GetEnvironmentVariable("LC_MESSAGES"), CultureInfo.CurrentCulture, CultureInfo.CurrentUICulture,
            Application.languageOverride);
        try
        {
            GameSetup.UseInvariantCulture();
            Environment.SetEnvironmentVariable("LANG", lang);
            Environment.SetEnvironmentVariable("LC_ALL", null);
            Environment.SetEnvironmentVariable("LC_MESSAGES", null);
            Application.languageOverride = null;
            // Drops any language chosen earlier, so that the next access to Instance detects it
            // from the variables just set.
            LocalizationManager.ResetState();

            Assert.Equal(expected, LocalizationManager.Instance.CurrentLanguage);
            // Under a German culture this would be "1,5", so it shows that number formatting stays
            // invariant while the interface language is German.
            Assert.Equal("1.5", 1.5f.ToString());
        }
        finally
        {
            Environment.SetEnvironmentVariable("LANG", saved.Item1);
            Environment.SetEnvironmentVariable("LC_ALL", saved.Item2);
            Environment.SetEnvironmentVariable("LC_MESSAGES", saved.Item3);
            // Null returns new threads to the system culture.
            CultureInfo.DefaultThreadCurrentCulture = null;
            CultureInfo.DefaultThreadCurrentUICulture = null;
            CultureInfo.CurrentCulture = saved.Item4;
            CultureInfo.CurrentUICulture = saved.Item5;
            Application.languageOverride = saved.Item6;
            LocalizationManager.ResetState();
        }
    }
}
