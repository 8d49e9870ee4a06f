using System.Globalization;
using System.Text.Json;

namespace Game;

/// <summary>
/// Text lookup by key for the current interface language. The language is the device's when it is one of the
/// nine supported, else English, until the player's saved choice replaces it. Each language's table is a flat JSON
/// object of key and text, read from the content file "Localization/" + the language's resource name.
/// </summary>
public class LocalizationManager
{
    static LocalizationManager? instance;

    /// <summary>The prefix of the localization files' resource paths.</summary>
    public const string LocalizationPath = "Localization/";

    /// <summary>Marker that texts may carry; lookups remove it.</summary>
    public const string FemaleMarker = "<FEMALE>";

    /// <summary>The loaded table of the current language.</summary>
    public Dictionary<string, string> CurrentLocalizationDictionary = new(StringComparer.Ordinal);

    /// <summary>The answer for a key that has no text.</summary>
    public readonly string FailedKey = "---";

    public SystemLanguage currentLanguage;
    public SystemLanguage defaultLanguage = SystemLanguage.English;

    public readonly List<SystemLanguage> HardToReadLanguages =
    [
        SystemLanguage.Arabic, SystemLanguage.Hebrew, SystemLanguage.Japanese, SystemLanguage.Korean,
        SystemLanguage.Chinese, SystemLanguage.Thai,
    ];

    /// <summary>The supported languages, in the order of <see cref="GetAvailableLanguages"/>.</summary>
    static readonly SystemLanguage[] SupportedLanguages =
    [
        SystemLanguage.English, SystemLanguage.Spanish, SystemLanguage.German, SystemLanguage.Polish,
        SystemLanguage.French, SystemLanguage.Italian, SystemLanguage.Japanese, SystemLanguage.Portuguese,
        SystemLanguage.Russian,
    ];

    /// <summary>The resource name of each supported language's file.</summary>
    public readonly Dictionary<SystemLanguage, string> LocalizationFileLocations = new()
    {
        [SystemLanguage.English] = "english",
        [SystemLanguage.Spanish] = "spanish",
        [SystemLanguage.German] = "german",
        [SystemLanguage.Polish] = "polish",
        [SystemLanguage.French] = "french",
        [SystemLanguage.Italian] = "italian",
        [SystemLanguage.Japanese] = "japanese",
        [SystemLanguage.Portuguese] = "portuguese",
        [SystemLanguage.Russian] = "russian",
    };

    static readonly Dictionary<SystemLanguage, string> NativeNames = new()
    {
        [SystemLanguage.English] = "English",
        [SystemLanguage.Spanish] = "Español",
        [SystemLanguage.German] = "Deutsche",
        [SystemLanguage.Polish] = "Polskie",
        [SystemLanguage.French] = "Français",
        [SystemLanguage.Italian] = "Italiano",
        [SystemLanguage.Japanese] = "日本語",
        [SystemLanguage.Portuguese] = "Português",
        [SystemLanguage.Russian] = "Русский",
    };

    /// <summary>The language has been chosen and its table loaded.</summary>
    public bool Initialized;

    /// <summary>The single instance; the first use creates and initialises it.</summary>
    public static LocalizationManager Instance => instance ??= new LocalizationManager();

    LocalizationManager() => Initialize();

    void Initialize()
    {
        Initialized = true;
        var device = Application.systemLanguage;
        currentLanguage = LocalizationFileLocations.ContainsKey(device) ? device : defaultLanguage;
        LoadTable(currentLanguage);
    }

    /// <summary>Reads the language's table, replacing the current one; a missing or broken file leaves it empty.</summary>
    void LoadTable(SystemLanguage language)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        string path = LocalizationPath + LocalizationFileLocations[language];
        var asset = Resources.Load<TextAsset>(path);
        if (asset == null)
        {
            Debug.LogError($"localization file '{path}' is missing");
        }
        else
        {
            try
            {
                using var doc = JsonDocument.Parse(asset.text);
                foreach (var member in doc.RootElement.EnumerateObject())
                {
                    if (member.Value.ValueKind == JsonValueKind.String) table[member.Name] = member.Value.GetString()!;
                    else Debug.LogError($"localization file '{path}': the value of '{member.Name}' is not a text");
                }
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException)
            {
                Debug.LogError($"localization file '{path}' is not a flat JSON object of texts: {e.Message}");
            }
        }
        CurrentLocalizationDictionary = table;
    }

    /// <summary>
    /// The text of the key in the current language, with every <paramref name="replaceWhat"/> replaced by
    /// <paramref name="replaceWith"/> when both are given and the marker "&lt;FEMALE&gt;" removed; "---" for a key
    /// that is missing or has an empty text.
    /// </summary>
    public string GetLocalizedText(string key, string? replaceWhat = null, string? replaceWith = null)
    {
        if (!Initialized) Initialize();
        bool found = CurrentLocalizationDictionary.TryGetValue(key, out var text);
        if (!found || string.IsNullOrEmpty(text)) text = FailedKey;
        if (!string.IsNullOrEmpty(replaceWhat) && !string.IsNullOrEmpty(replaceWith)) text = text.Replace(replaceWhat, replaceWith);
        if (!found) text = FailedKey;
        return text.Replace(FemaleMarker, "");
    }

    public bool HasKey(string key) => CurrentLocalizationDictionary.ContainsKey(key);

    public SystemLanguage CurrentLanguage => currentLanguage;

    /// <summary>The current language is one whose script reads poorly when scaled.</summary>
    public bool IsHardToReadLanguage => HardToReadLanguages.Contains(currentLanguage);

    /// <summary>The supported languages, in table order.</summary>
    public List<SystemLanguage> GetAvailableLanguages() => new(SupportedLanguages);

    /// <summary>Switches to a supported language other than the current one, saving it as the profile's choice.</summary>
    public void SetCurrentLanguage(SystemLanguage value)
    {
        if (!LocalizationFileLocations.ContainsKey(value) || value == currentLanguage) return;
        var profile = GlobalCommons.Instance?.PlayerProfile;
        if (profile != null) profile.PlayerSettingsData.LanguageOverride = value;
        currentLanguage = value;
        LoadTable(value);
    }

    /// <summary>The language's own name for itself; empty for a language that is not supported.</summary>
    public string GetNativeLanguageStringForLanguage(SystemLanguage language) =>
        NativeNames.TryGetValue(language, out var n) ? n : "";

    public string WeaponTypeToString(WeaponProfile.WeaponType weaponType) => GetLocalizedText(weaponType + "WeaponType");

    public string GetResourceTypeText(IngameResourcePack.ResourceType resourceType) => GetLocalizedText("ResourceType" + resourceType);

    /// <summary>
    /// The length of the numbered family of the key ("LoadingTip1", "LoadingTip2", ...): the last number found
    /// before the first gap, 0 when the first is missing, and 0 when every number up to 9998 exists.
    /// </summary>
    public int GetLocalizationItemsCount(string key)
    {
        for (int n = 1; n < 9999; n++)
            if (!HasKey(key + n.ToString(CultureInfo.InvariantCulture))) return n - 1;
        return 0;
    }

    public int GetTipsCount() => GetLocalizationItemsCount("LoadingTip");
    public int GetTextNotesCount() => GetLocalizationItemsCount("TextNote");
    public int GetMerchantChatCount() => GetLocalizationItemsCount("MerchantChat");

    /// <summary>Forgets the instance so the next use chooses the language anew (tests).</summary>
    internal static void ResetState() => instance = null;
}
