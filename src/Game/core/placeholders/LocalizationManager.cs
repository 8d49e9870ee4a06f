/*
 * Shares one instance, created on first access, that stores the chosen language but answers each
 * text request with its key, whatever the language.
 */
namespace Game;

// Stand-in for the localization service until it lands.
public class LocalizationManager
{
    static LocalizationManager? instance;

    public static LocalizationManager Instance => instance ??= new LocalizationManager();

    public SystemLanguage currentLanguage = SystemLanguage.English;

    public SystemLanguage CurrentLanguage => currentLanguage;

    public string GetLocalizedText(string key, string? replaceWhat = null, string? replaceWith = null) => key;

    /// <summary>
    /// The value's name completes the key, so a member named X returns "ResourceTypeX".
    /// </summary>
    public string GetResourceTypeText(IngameResourcePack.ResourceType resourceType) => GetLocalizedText("ResourceType" + resourceType);

    public void SetCurrentLanguage(SystemLanguage value) => currentLanguage = value;
}
