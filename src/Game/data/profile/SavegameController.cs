using System.Globalization;
using System.Text;
using Engine.Data;

namespace Game;

/// <summary>
/// Writes the live profile to local storage and reads it back, synchronously on the main thread. The profile is
/// stored twice as the same scrambled JSON text: in "stdt.dat" in the data directory and under the preference key
/// "stdat". The same text as UTF-8 bytes is the cloud copy.
/// <para>The file is replaced in one rename of a flushed temporary file, so an interrupted save leaves the previous
/// one whole. A file that cannot be read is moved aside before anything can overwrite it. When the file and the
/// preference copy both read but differ, the one with more tracked play time wins and the other is kept aside in a
/// file too, so a restored backup is never lost to the next save.</para>
/// <para>Reading is bounded: a save text (or file) over <see cref="MaxSaveBytes"/> is refused unread, and a list
/// with more than <see cref="MaxListEntries"/> entries fails the reading like any bad value. A nested record or list
/// saved as null loads with its constructor value, as when it is missing.</para>
/// </summary>
public static class SavegameController
{
    public const string SaveFileName = "stdt.dat";
    public const string PreferenceKey = "stdat";

    /// <summary>A save file that cannot be read is renamed to its name plus this and a time stamp.</summary>
    public const string UnreadableSuffix = ".unreadable-";

    /// <summary>The temporary file a save is written to before it replaces the save file.</summary>
    public const string TemporarySuffix = ".tmp";

    /// <summary>
    /// A copy that reads but loses to the other (less play time) is kept in the data directory under the name of its
    /// place (the save file's, or the preference key's) plus this and a time stamp.
    /// </summary>
    public const string SupersededSuffix = ".superseded-";

    /// <summary>The largest save text or file read, far above any real save (a few hundred kilobytes).</summary>
    public const long MaxSaveBytes = 16L * 1024 * 1024;

    /// <summary>The most entries a saved list may hold; no player reaches it.</summary>
    public const int MaxListEntries = 10_000;

    static readonly JsonReadOptions SaveReading = new() { NullKeepsDefault = true, MaxCollectionLength = MaxListEntries };

    static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    static string savePath = "";
    static string savePathDirectory = "";

    /// <summary>Set once the save-failure message has been shown in this process.</summary>
    public static bool ShownFailedSavegameMessage;

    /// <summary>Test seam: runs on the temporary file once the save text is written to it, before it is flushed.</summary>
    internal static Action<FileStream>? onTemporaryFileWritten;

    /// <summary>The save file's full path, built on first use (and again should the data directory change).</summary>
    public static string SaveDataPath
    {
        get
        {
            string dir = Application.persistentDataPath;
            if (savePath.Length == 0 || savePathDirectory != dir)
            {
                savePathDirectory = dir;
                savePath = Path.Combine(dir, SaveFileName);
            }
            return savePath;
        }
    }

    static PlayerProfile? LiveProfile => GlobalCommons.Instance?.PlayerProfile;

    /// <summary>The save text of the live profile.</summary>
    public static string SerializeProfileToString() => SerializeProfileToString(LiveProfile);

    /// <summary>The save text of <paramref name="profile"/>: its JSON, scrambled.</summary>
    public static string SerializeProfileToString(PlayerProfile? profile) => MiscHelpers.ScrambleZip(JsonRecords.Write(profile));

    /// <summary>
    /// Reads a save text. None for an empty or missing text; a text that does not unscramble or read throws.
    /// </summary>
    public static PlayerProfile? DeserializeProfileFromString(string? data)
    {
        if (string.IsNullOrEmpty(data)) return null;
        if (data.Length > MaxSaveBytes) throw new InvalidDataException($"the save text is longer than {MaxSaveBytes} characters");
        string json = MiscHelpers.ScrambleUnzip(data);
        if (json.Length == 0) throw new InvalidDataException("the save text does not unscramble");
        if (json.Length > MaxSaveBytes) throw new InvalidDataException($"the save unpacks to more than {MaxSaveBytes} characters");
        return JsonRecords.Read<PlayerProfile>(json, SaveReading);
    }

    /// <summary>The cloud copy: the save text of the live profile as UTF-8 bytes.</summary>
    public static byte[] GetByteArraySerializedProfile() => Utf8NoBom.GetBytes(SerializeProfileToString());

    /// <summary>Reads a cloud copy; failures throw.</summary>
    public static PlayerProfile? DeserializeProfileFromByteArray(byte[] data) =>
        DeserializeProfileFromString(Utf8NoBom.GetString(data));

    /// <summary>
    /// Saves the live profile to the file and to the preferences. A failed file write shows one message per process;
    /// neither failure reaches the caller.
    /// </summary>
    public static void SaveGame()
    {
        var profile = LiveProfile;
        if (profile == null)
        {
            // Writing the JSON of no profile would replace a good save with one that loads as a new player.
            Debug.LogWarning("no live profile to save");
            return;
        }
        profile.OnBeforeSaveGame();
        string text = SerializeProfileToString(profile);
        if (text.Length == 0)
        {
            Debug.LogError("the save text could not be built; the previous save is kept");
            return;
        }
        DebugHelper.Log("trying to save game");

        try
        {
            WriteSaveFile(text);
            DebugHelper.Log("successful save through fs");
        }
        catch (Exception e)
        {
            DebugHelper.Log("fs save failed");
            Debug.LogWarning($"could not write {SaveDataPath}: {e.Message}");
            if (!ShownFailedSavegameMessage)
            {
                ShownFailedSavegameMessage = true;
                ConfirmationDialogController.ShowConfirmationDialog(
                    LocalizationManager.Instance.GetLocalizedText("SavegameFailed"),
                    ConfirmationDialogController.ConfirmationDialogType.OK, null);
            }
        }

        try
        {
            PlayerPrefs.SetString(PreferenceKey, text);
            DebugHelper.Log(PlayerPrefs.Save() ? "save through pp succeeded" : "save through pp failed");
        }
        catch (Exception)
        {
            DebugHelper.Log("save through pp failed");
        }
    }

    /// <summary>Writes the text to a temporary file, flushes it to the disk, then puts it in place in one rename.</summary>
    static void WriteSaveFile(string text)
    {
        string path = SaveDataPath;
        string temporary = path + TemporarySuffix;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(Utf8NoBom.GetBytes(text));
                onTemporaryFileWritten?.Invoke(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            try { File.Delete(temporary); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }

    /// <summary>
    /// Loads the profile: from the file, else from the preference copy, else none. When both read and differ, the
    /// one with the larger tracked play time is used and the other is kept aside.
    /// </summary>
    public static PlayerProfile? LoadGame()
    {
        var (fromFile, fileText) = LoadFromFile();
        bool hasPreference = PlayerPrefs.HasKey(PreferenceKey);
        string preferenceText = hasPreference ? PlayerPrefs.GetString(PreferenceKey) : "";

        if (fromFile != null)
        {
            if (preferenceText.Length == 0 || preferenceText == fileText) return fromFile;
            PlayerProfile? fromPreference;
            try
            {
                fromPreference = DeserializeProfileFromString(preferenceText);
            }
            catch (Exception e)
            {
                Debug.LogWarning($"the preference copy of the save does not read ({e.Message}); the save file is used");
                return fromFile;
            }
            if (fromPreference == null) return fromFile;
            if (fromPreference.TrackedPlayTime > fromFile.TrackedPlayTime)
            {
                string aside = MoveAside(SaveDataPath);
                Debug.LogWarning("the preference copy of the save holds more play time than the save file and is used; " +
                                 (aside.Length > 0 ? $"the file is kept as {aside}" : "the file could not be kept aside"));
                return fromPreference;
            }
            string kept = WriteAside(PreferenceKey, preferenceText);
            Debug.LogWarning("the preference copy of the save differs from the save file and holds no more play time; " +
                             (kept.Length > 0 ? $"it is kept as {kept}" : "it could not be kept aside"));
            return fromFile;
        }

        if (!hasPreference) return null;
        try
        {
            return DeserializeProfileFromString(preferenceText);
        }
        catch (Exception e)
        {
            Debug.LogError($"the preference copy of the save does not read either ({e.Message}); a new profile starts");
            return null;
        }
    }

    /// <summary>The profile in the save file and its text; none when there is no file, it is empty or it does not read.</summary>
    static (PlayerProfile? Profile, string Text) LoadFromFile()
    {
        string path = SaveDataPath;
        if (!File.Exists(path)) return (null, "");
        string text;
        try
        {
            long length = new FileInfo(path).Length;
            if (length > MaxSaveBytes)
            {
                KeepAside(path, $"{length} bytes, more than the {MaxSaveBytes} a save may have");
                return (null, "");
            }
            text = File.ReadAllText(path, Utf8NoBom);
        }
        catch (Exception e)
        {
            KeepAside(path, e.Message);
            return (null, "");
        }
        if (text.Length == 0) return (null, "");
        try
        {
            var profile = DeserializeProfileFromString(text);
            if (profile == null) KeepAside(path, "it holds no profile");
            return (profile, text);
        }
        catch (Exception e)
        {
            KeepAside(path, e.Message);
            return (null, "");
        }
    }

    /// <summary>A free path: <paramref name="basePath"/>, the suffix and a time stamp.</summary>
    static string AsideName(string basePath, string suffix)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMddHHmmssfff", CultureInfo.InvariantCulture);
        string aside = basePath + suffix + stamp;
        for (int n = 1; File.Exists(aside); n++) aside = basePath + suffix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        return aside;
    }

    /// <summary>Renames a save file that lost to the preference copy; its new path, or empty when that failed.</summary>
    static string MoveAside(string path)
    {
        string aside = AsideName(path, SupersededSuffix);
        try
        {
            File.Move(path, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"could not keep the save file aside: {e.Message}");
            return "";
        }
    }

    /// <summary>Writes a preference copy that lost to the file into the data directory; its path, or empty when that failed.</summary>
    static string WriteAside(string key, string text)
    {
        string directory = Path.GetDirectoryName(SaveDataPath)!;
        string aside = AsideName(Path.Combine(directory, key), SupersededSuffix);
        try
        {
            Directory.CreateDirectory(directory);
            // a run that ends before its first save meets the same copy at the next start: keep it once
            foreach (var kept in Directory.EnumerateFiles(directory, key + SupersededSuffix + "*"))
                if (new FileInfo(kept).Length == Utf8NoBom.GetByteCount(text) && File.ReadAllText(kept, Utf8NoBom) == text)
                    return kept;
            File.WriteAllText(aside, text, Utf8NoBom);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"could not keep the preference copy aside: {e.Message}");
            return "";
        }
    }

    /// <summary>Renames an unreadable save file so that no later save overwrites it (a newer build's file, or a bug's).</summary>
    static void KeepAside(string path, string reason)
    {
        string aside = AsideName(path, UnreadableSuffix);
        try
        {
            File.Move(path, aside);
            Debug.LogError($"the save file does not read ({reason}); kept aside as {aside}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"the save file does not read ({reason}) and could not be kept aside: {e.Message}");
        }
    }
}
