/*
 * Answers queries about the running program and its machine from environment variables, system
 * files and the .NET runtime, and carries out two requests: opening an address and quitting. The
 * data directory is worked out once and kept in a static field, so productName or SetDataDirectory
 * has to be set before the first read to affect it. Language, version, memory and device model are
 * looked up anew on each read. Quit only sets a flag and raises an event; ending the program is
 * left to the host, and ResetQuit clears the flag again.
 */
using System.Reflection;

namespace Engine;

public enum RuntimePlatform { LinuxPlayer = 13, WindowsPlayer = 2, OSXPlayer = 1, Android = 11 }

/// <summary>The platform's language numbers, as stored by games.</summary>
public enum SystemLanguage
{
    /// <summary>
    /// LanguageFromLocale returns ChineseSimplified or ChineseTraditional for "zh", never the
    /// general Chinese value.
    /// </summary>
    Afrikaans = 0, Arabic = 1, Basque = 2, Belarusian = 3, Bulgarian = 4, Catalan = 5, Chinese = 6, Czech = 7,
    Danish = 8, Dutch = 9, English = 10, Estonian = 11, Faroese = 12, Finnish = 13, French = 14, German = 15,
    Greek = 16, Hebrew = 17, Hungarian = 18, Icelandic = 19, Indonesian = 20, Italian = 21, Japanese = 22,
    Korean = 23, Latvian = 24, Lithuanian = 25, Norwegian = 26, Polish = 27, Portuguese = 28, Romanian = 29,
    Russian = 30, SerboCroatian = 31, Slovak = 32, Slovenian = 33, Spanish = 34, Swedish = 35, Thai = 36,
    Turkish = 37, Ukrainian = 38, Vietnamese = 39, ChineseSimplified = 40, ChineseTraditional = 41, Unknown = 42,
}

/// <summary>Facts about the running application and its device.</summary>
public static class Application
{
    /// <summary>
    /// Null means not settled yet: the next read of persistentDataPath fills it from the
    /// environment and productName.
    /// </summary>
    static string? _dataPath;

    /// <summary>The game's folder name under the user's data directory.</summary>
    public static string productName { get; set; } = "Game";

    /// <summary>The data directory: the --data-dir flag when given, else $XDG_DATA_HOME (or ~/.local/share) + the product folder.</summary>
    public static string persistentDataPath
    {
        get
        {
            // Once cached, later changes to productName or XDG_DATA_HOME have no effect until
            // SetDataDirectory clears or replaces the path.
            if (_dataPath != null) return _dataPath;
            string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            // A relative XDG_DATA_HOME is ignored as if unset, because it would make the directory
            // depend on the current working directory.
            string baseDir = !string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg)
                ? xdg
                : System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            _dataPath = System.IO.Path.Combine(baseDir, productName);
            return _dataPath;
        }
    }

    /// <summary>Sets the data directory (creates it) and moves the log file there.</summary>
    public static void SetDataDirectory(string? dir)
    {
        // Null or empty drops the cached path, so the read on the next line computes the default
        // again. A given path is made absolute here, so a later change of working directory cannot
        // move it; an invalid one throws, as this runs before the try.
        _dataPath = string.IsNullOrEmpty(dir) ? null : System.IO.Path.GetFullPath(dir);
        // Creating a directory that already exists does nothing. On failure the error is logged
        // and the chosen path stays in force, so callers can still meet a missing directory.
        try { Directory.CreateDirectory(persistentDataPath); }
        catch (Exception e) { Debug.LogError($"cannot create data directory {persistentDataPath}: {e.Message}"); }
    }

    /// <summary>The entry assembly's informational version, without any build metadata.</summary>
    public static string version
    {
        get
        {
            // GetEntryAssembly can return null, for example when native code hosts the runtime;
            // the engine's own assembly then supplies the version.
            var asm = Assembly.GetEntryAssembly() ?? typeof(Application).Assembly;
            var v = asm.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                    ?? asm.GetName().Version?.ToString() ?? "0.0";
            // Build metadata follows a plus sign: "1.4.0+abc123" gives "1.4.0", and a version
            // without one is returned whole.
            int plus = v.IndexOf('+');
            return plus >= 0 ? v[..plus] : v;
        }
    }

    /// <summary>
    /// Anything that is neither Windows nor macOS reports LinuxPlayer, so the Android value is not
    /// returned here.
    /// </summary>
    public static RuntimePlatform platform =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer :
        OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer : RuntimePlatform.LinuxPlayer;

    public static bool isMobilePlatform => false;
    public static bool isEditor => false;

    /// <summary>Overrides the detected language (tests, a --lang style setting).</summary>
    public static SystemLanguage? languageOverride { get; set; }

    /// <summary>
    /// The override wins; otherwise the variables are tried in POSIX order of precedence, LC_ALL
    /// first, and the runtime's UI culture serves when none names a language.
    /// </summary>
    public static SystemLanguage systemLanguage => languageOverride ?? LanguageFromLocale(
        FirstNonEmpty(Environment.GetEnvironmentVariable("LC_ALL"), Environment.GetEnvironmentVariable("LC_MESSAGES"),
            Environment.GetEnvironmentVariable("LANG")) ?? System.Globalization.CultureInfo.CurrentUICulture.Name);

    static string? FirstNonEmpty(params string?[] values)
    {
        // Exactly "C" or "POSIX" means no language was chosen, so the search moves on. "C.UTF-8"
        // does pass, and LanguageFromLocale turns it into English.
        foreach (var v in values)
            if (!string.IsNullOrEmpty(v) && v != "C" && v != "POSIX") return v;
        return null;
    }

    /// <summary>Maps a locale such as "de_DE.UTF-8" or "zh-TW" to a language.</summary>
    public static SystemLanguage LanguageFromLocale(string? locale)
    {
        if (string.IsNullOrEmpty(locale)) return SystemLanguage.English;
        // Both separators and any letter case reduce to one form, "zh-TW" becoming "zh_tw". The
        // invariant lowering keeps a Turkish culture from changing the letter I.
        string l = locale.Replace('-', '_').ToLowerInvariant();
        // Drops the encoding or modifier: "de_de.utf-8" becomes "de_de". Left in, it would end up
        // in the region and spoil the match for Chinese.
        int dot = l.IndexOfAny(new[] { '.', '@' });
        if (dot >= 0) l = l[..dot];
        string lang = l.Split('_')[0];
        // Everything after the first underscore, or empty without one. Only "zh" consults it, so a
        // bare "zh" gives simplified Chinese.
        string region = l.Contains('_') ? l[(l.IndexOf('_') + 1)..] : "";
        // The older codes "iw" and "in" are accepted beside "he" and "id". An unlisted code gives
        // Unknown, unlike an empty locale, which gives English.
        return lang switch
        {
            "af" => SystemLanguage.Afrikaans, "ar" => SystemLanguage.Arabic, "eu" => SystemLanguage.Basque,
            "be" => SystemLanguage.Belarusian, "bg" => SystemLanguage.Bulgarian, "ca" => SystemLanguage.Catalan,
            "zh" => region is "tw" or "hk" or "mo" or "hant" ? SystemLanguage.ChineseTraditional : SystemLanguage.ChineseSimplified,
            "cs" => SystemLanguage.Czech, "da" => SystemLanguage.Danish, "nl" => SystemLanguage.Dutch,
            "en" => SystemLanguage.English, "et" => SystemLanguage.Estonian, "fo" => SystemLanguage.Faroese,
            "fi" => SystemLanguage.Finnish, "fr" => SystemLanguage.French, "de" => SystemLanguage.German,
            "el" => SystemLanguage.Greek, "he" or "iw" => SystemLanguage.Hebrew, "hu" => SystemLanguage.Hungarian,
            "is" => SystemLanguage.Icelandic, "id" or "in" => SystemLanguage.Indonesian, "it" => SystemLanguage.Italian,
            "ja" => SystemLanguage.Japanese, "ko" => SystemLanguage.Korean, "lv" => SystemLanguage.Latvian,
            "lt" => SystemLanguage.Lithuanian, "nb" or "nn" or "no" => SystemLanguage.Norwegian, "pl" => SystemLanguage.Polish,
            "pt" => SystemLanguage.Portuguese, "ro" => SystemLanguage.Romanian, "ru" => SystemLanguage.Russian,
            "sr" or "hr" or "bs" or "sh" => SystemLanguage.SerboCroatian, "sk" => SystemLanguage.Slovak,
            "sl" => SystemLanguage.Slovenian, "es" => SystemLanguage.Spanish, "sv" => SystemLanguage.Swedish,
            "th" => SystemLanguage.Thai, "tr" => SystemLanguage.Turkish, "uk" => SystemLanguage.Ukrainian,
            "vi" => SystemLanguage.Vietnamese, "c" or "posix" => SystemLanguage.English,
            _ => SystemLanguage.Unknown,
        };
    }

    /// <summary>Installed memory in megabytes (from /proc/meminfo on Linux, else the runtime's view).</summary>
    public static int systemMemorySize
    {
        get
        {
            try
            {
                if (File.Exists("/proc/meminfo"))
                    foreach (var line in File.ReadLines("/proc/meminfo"))
                        if (line.StartsWith("MemTotal:", StringComparison.Ordinal))
                        {
                            // The line holds a single number in kilobytes, so keeping just its
                            // digits removes label, padding and unit: "MemTotal: 16384000 kB"
                            // gives 16384000, which divided by 1024 is 16000 megabytes.
                            var digits = new string(line.Where(char.IsDigit).ToArray());
                            if (long.TryParse(digits, out long kb)) return (int)(kb / 1024);
                        }
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
            // Reached when the file is absent, unreadable or has no usable MemTotal line. This
            // figure respects a container's memory limit, so it can be lower than the installed
            // memory.
            return (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
        }
    }

    /// <summary>
    /// The product name Linux exposes from the firmware, or the operating system and processor
    /// architecture when that file is missing, unreadable or blank.
    /// </summary>
    public static string deviceModel
    {
        get
        {
            try
            {
                const string dmi = "/sys/devices/virtual/dmi/id/product_name";
                if (File.Exists(dmi))
                {
                    var s = File.ReadAllText(dmi).Trim();
                    if (s.Length > 0) return s;
                }
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
            return $"{Environment.OSVersion.Platform} {System.Runtime.InteropServices.RuntimeInformation.OSArchitecture}";
        }
    }

    public static string deviceUniqueIdentifier => Environment.MachineName;

    /// <summary>Opens a web or mail address in the desktop's handler; any other scheme is refused and logged.</summary>
    public static bool OpenURL(string url)
    {
        // Null, relative and malformed text fails to parse and is refused too. A rooted Unix path
        // parses as a file address, which the scheme test then rejects.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) ||
            (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeMailto))
        {
            Debug.LogWarning($"refused to open '{url}': only https, http and mailto addresses are opened");
            return false;
        }
        // The replacement sees only addresses that passed the scheme test, in normalised form. Its
        // result is returned as is, and its exceptions reach the caller because the try starts
        // below.
        if (urlOpener != null) return urlOpener(uri.AbsoluteUri);
        try
        {
            var psi = new System.Diagnostics.ProcessStartInfo(OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open")
            {
                UseShellExecute = false,
            };
            // ArgumentList passes the address as one argument with no shell in between, so
            // characters such as & or ? need no quoting.
            psi.ArgumentList.Add(uri.AbsoluteUri);
            // Dispose releases only the handle; the handler keeps running. True therefore means
            // the handler was started, not that it showed the address.
            System.Diagnostics.Process.Start(psi)?.Dispose();
            return true;
        }
        catch (Exception e)
        {
            Debug.LogWarning($"could not open '{uri.AbsoluteUri}': {e.Message}");
            return false;
        }
    }

    /// <summary>Replaces the desktop's handler (tests, headless runs).</summary>
    public static Func<string, bool>? urlOpener { get; set; }

    /// <summary>Raised by <see cref="Quit"/>; the host closes after the current frame.</summary>
    public static event Action? quitting;

    public static bool isQuitRequested { get; private set; }

    public static void Quit()
    {
        // Set before the event so that handlers already see the request, and it stays set if one
        // of them throws.
        isQuitRequested = true;
        // An exception ends the round: handlers subscribed after the failing one are not called,
        // and the caller of Quit sees no error. Calling Quit again raises the event again.
        try { quitting?.Invoke(); }
        catch (Exception e) { Debug.LogException(e, "quit handler"); }
    }

    /// <summary>
    /// Clears the flag alone; handlers stay subscribed to quitting.
    /// </summary>
    internal static void ResetQuit() => isQuitRequested = false;

    /// <summary>Frames per second the host aims at (mirrors <see cref="Time.targetFrameRate"/>).</summary>
    public static int targetFrameRate { get => Time.targetFrameRate; set => Time.targetFrameRate = value; }

    public static bool runInBackground { get; set; } = true;

    /// <summary>True when no window exists (the headless host).</summary>
    public static bool isHeadless { get; set; }
}
