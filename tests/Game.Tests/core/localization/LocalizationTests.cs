/*
 * Exercises the localization manager from choosing a start language to looking up a text. Some
 * tests run on the real language files, while others put a small handmade table into the shared
 * manager to pin down counting and lookup rules. The start language comes from the saved profile
 * if it holds a choice, otherwise from the device, with English as the fallback. The last test
 * walks through all the available languages and compares their files with the English one.
 */
using System.Text.Json;
using Engine;
using Engine.Data;
using Game;

namespace Game.Tests.core;

public sealed class LocalizationTests : GameTest
{
    /// <summary>
    /// Swaps the table inside the shared manager and returns that same manager, so a second call
    /// replaces the first table. The language itself is not changed.
    /// </summary>
    static LocalizationManager WithTable(Dictionary<string, string> table)
    {
        var manager = LocalizationManager.Instance;
        manager.CurrentLocalizationDictionary = table;
        return manager;
    }

    [Theory]
    [InlineData(SystemLanguage.Dutch, SystemLanguage.English)]
    [InlineData(SystemLanguage.Arabic, SystemLanguage.English)]
    [InlineData(SystemLanguage.Unknown, SystemLanguage.English)]
    [InlineData(SystemLanguage.German, SystemLanguage.German)]
    [InlineData(SystemLanguage.Japanese, SystemLanguage.Japanese)]
    public void The_device_language_is_used_when_supported_else_English(SystemLanguage device, SystemLanguage expected)
    {
        // Set before the manager is touched, because it picks its language without any further
        // call from the test.
        Application.languageOverride = device;

        var manager = LocalizationManager.Instance;

        Assert.Equal(expected, manager.CurrentLanguage);
        Assert.True(manager.Initialized);
        Assert.True(manager.GetTipsCount() > 0);
    }

    [Fact]
    public void A_saved_language_choice_of_thirty_starts_in_Russian_whatever_the_device_language()
    {
        Application.languageOverride = SystemLanguage.German;
        var saved = new PlayerProfile();
        saved.PlayerSettingsData.LanguageOverride = (SystemLanguage)30; // the profile keeps the platform's number
        // The profile has to be stored before GlobalCommons is created, since the saved choice
        // must already be there when the game starts up. German on the device then loses to the
        // saved number.
        SaveProfile(saved);

        new GameObject("GlobalCommons").AddComponent<GlobalCommons>();

        var manager = LocalizationManager.Instance;
        Assert.Equal(SystemLanguage.Russian, manager.CurrentLanguage);
        Assert.Equal("Русский", manager.GetNativeLanguageStringForLanguage(manager.CurrentLanguage));
        Assert.StartsWith("Нет связи", manager.GetLocalizedText("CheckInternetConnection"));
    }

    [Fact]
    public void Choosing_a_language_loads_its_table_and_saves_the_choice_in_the_profile()
    {
        var root = new GameObject("GlobalCommons").AddComponent<GlobalCommons>();
        var manager = LocalizationManager.Instance;
        // Kept from before the switch, to show later that the texts themselves changed and not
        // only the reported language.
        string english = manager.GetLocalizedText("LoadingTip1");

        manager.SetCurrentLanguage(SystemLanguage.Dutch); // not supported: ignored
        Assert.Equal(SystemLanguage.English, manager.CurrentLanguage);
        // A rejected language must leave no trace in the profile either; null means the player has
        // made no choice.
        Assert.Null(root.PlayerProfile!.PlayerSettingsData.LanguageOverride);

        manager.SetCurrentLanguage(SystemLanguage.French);

        Assert.Equal(SystemLanguage.French, manager.CurrentLanguage);
        Assert.Equal(SystemLanguage.French, root.PlayerProfile.PlayerSettingsData.LanguageOverride);
        Assert.NotEqual(english, manager.GetLocalizedText("LoadingTip1"));
        Assert.False(manager.IsHardToReadLanguage);
        manager.SetCurrentLanguage(SystemLanguage.Japanese);
        Assert.True(manager.IsHardToReadLanguage);
    }

    [Theory]
    [InlineData(new[] { 1, 2, 4 }, 2)]
    [InlineData(new[] { 2, 3 }, 0)]
    [InlineData(new int[0], 0)]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11 }, 11)]
    public void The_numbered_key_count_stops_at_the_first_gap(int[] numbers, int expected)
    {
        // For { 1, 2, 4 } the keys TextNote1 and TextNote2 are found and TextNote3 is not, so the
        // count is 2 and TextNote4 is never reached. For { 2, 3 } the first number is already
        // missing, which gives 0.
        var table = numbers.ToDictionary(n => "TextNote" + n, n => "note " + n);
        // The bare key without a number must not count; in the empty case it is the only key and
        // the answer is still 0.
        table["TextNote"] = "unnumbered";
        Assert.Equal(expected, WithTable(table).GetTextNotesCount());
    }

    [Fact]
    public void A_family_numbered_without_a_gap_up_to_the_search_limit_counts_as_none()
    {
        // The count comes from finding the first missing number. With 1 to 9998 all present the
        // search ends without finding one and answers 0; once 9998 is removed, the gap there gives
        // 9997.
        var table = Enumerable.Range(1, 9998).ToDictionary(n => "MerchantChat" + n, _ => "hi");
        Assert.Equal(0, WithTable(table).GetMerchantChatCount());
        table.Remove("MerchantChat9998");
        Assert.Equal(9997, WithTable(table).GetMerchantChatCount());
    }

    [Theory]
    [InlineData("Greeting", null, null, "good girl")]
    [InlineData("Count", "{0}", "7", "7 enemies left")]
    [InlineData("Count", "{0}", "", "{0} enemies left")] // an empty replacement replaces nothing
    [InlineData("Missing", null, null, "---")]
    [InlineData("Missing", "-", "+", "---")] // a missing key ignores the replacement
    [InlineData("Empty", null, null, "---")]
    public void Lookups_replace_remove_the_marker_and_answer_dashes_for_missing_texts(string key, string? what, string? with, string expected)
    {
        // The marker is cut out and the text around it kept, so "good<FEMALE> girl" becomes "good
        // girl". An empty text is treated like a missing key and also answers dashes.
        var manager = WithTable(new()
        {
            ["Greeting"] = "good<FEMALE> girl",
            ["Count"] = "{0} enemies left<FEMALE>",
            ["Empty"] = "",
        });
        Assert.Equal(expected, manager.GetLocalizedText(key, what, with));
    }

    [Fact]
    public void Weapon_and_resource_type_texts_come_from_their_composed_keys()
    {
        // No handmade table is set here, so the enum values are looked up in the loaded English
        // table.
        var manager = LocalizationManager.Instance;
        Assert.Equal("Sniper rifle", manager.WeaponTypeToString(WeaponProfile.WeaponType.SniperRifle));
        Assert.Equal("Skill points", manager.GetResourceTypeText(IngameResourcePack.ResourceType.SkillPoints));
    }

    [Fact]
    public void Every_language_file_is_a_flat_table_holding_the_English_keys_with_texts()
    {
        var manager = LocalizationManager.Instance;
        var languages = manager.GetAvailableLanguages();
        // The order is compared too, and English must come first because the loop below takes its
        // first key set as the reference.
        Assert.Equal(new[]
        {
            SystemLanguage.English, SystemLanguage.Spanish, SystemLanguage.German, SystemLanguage.Polish, SystemLanguage.French,
            SystemLanguage.Italian, SystemLanguage.Japanese, SystemLanguage.Portuguese, SystemLanguage.Russian,
        }, languages);

        HashSet<string>? englishKeys = null;
        var tips = new HashSet<string>();
        foreach (var language in languages)
        {
            var asset = Resources.Load<TextAsset>("Localization/" + manager.LocalizationFileLocations[language]);
            Assert.NotNull(asset);
            using var doc = JsonDocument.Parse(asset!.text);
            var keys = new HashSet<string>();
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                // Accepting only strings keeps the table flat, with no nested objects or lists. It
                // also has to come before GetString, which throws on other kinds such as numbers.
                Assert.Equal(JsonValueKind.String, member.Value.ValueKind);
                Assert.False(string.IsNullOrWhiteSpace(member.Value.GetString()), $"{language}: {member.Name} is empty");
                keys.Add(member.Name);
            }
            // Filled on the first pass only, which is English; the later languages are measured
            // against it.
            englishKeys ??= keys;
            // Both sets are sorted because a hash set has no dependable order. Equality then means
            // that a language neither lacks a key nor adds one.
            Assert.Equal(englishKeys.Order(), keys.Order());

            manager.SetCurrentLanguage(language);
            Assert.Equal(language, manager.CurrentLanguage);
            Assert.True(manager.GetTipsCount() >= 10, $"{language}: too few tips");
            // Add answers false when the same text is already in the set, so a first tip copied
            // unchanged from an earlier language fails here.
            Assert.True(tips.Add(manager.GetLocalizedText("LoadingTip1")), $"{language}: the first tip is not translated");
        }
        Assert.Contains("CheckInternetConnection", englishKeys!);
        Assert.Empty(errors);
    }
}
