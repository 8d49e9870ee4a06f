/*
 * Each test builds a state on disk, then starts the game once more and checks which profile comes
 * up. StartGame drops the statics and the cached preferences, so what one start passes to the next
 * goes through the data directory: the save file, and the copy of the same text kept in the
 * preferences. The tests remove, corrupt or block one of the two and expect the other to be
 * loaded, and the last one nulls parts of the save. A test must call SaveGame before its second
 * start, or there is nothing to load.
 */
using Engine.Data;
using static Game.IngameResourcePack.ResourceType;

namespace Game.Tests.Data;

/// <summary>Game starts through the application root against the test's own data directory.</summary>
public sealed class ProfileStartUpTests : GameTest
{
    /// <summary>
    /// The resets must come before AddComponent, because adding the root runs its start-up, which
    /// loads or makes the profile. Reloading the preferences discards what is held in memory, so
    /// this start sees only what the previous one left on disk.
    /// </summary>
    static GlobalCommons StartGame()
    {
        Runtime.Reset();
        GameStatics.Reset();
        PlayerPrefs.Reload();
        return new GameObject("GlobalCommons").AddComponent<GlobalCommons>();
    }

    static string SavePath => SavegameController.SaveDataPath;

    /// <summary>
    /// The first start finds no save and makes a player, whose id is an A and eleven characters
    /// from a set without 0, 1, I, L and O. The second start must read that player back.
    /// </summary>
    [Fact]
    public void Two_starts_against_an_empty_data_directory_make_a_profile_then_load_it()
    {
        var first = StartGame();
        var profile = first.PlayerProfile!;
        Assert.True(first.FirstGameLaunch);
        Assert.Matches("^A[23456789ABCDEFGHJKMNPQRSTUVWXYZ]{11}$", profile.playerId);

        SavegameController.SaveGame();
        string text = File.ReadAllText(SavePath);
        // The file and the preference hold identical text, which is what lets either one replace
        // the other in the tests below.
        Assert.Equal(text, PlayerPrefs.GetString(SavegameController.PreferenceKey));
        string json = MiscHelpers.ScrambleUnzip(text);
        foreach (var key in new[] { "playersResources", "PlayerSettingsData", "soundVolume", "StatsDataContainer", "TrackedPlayTime" })
            Assert.Contains("\"" + key + "\":", json);
        // The comparison is case-sensitive, so soundVolume must be a key while SoundVolume must
        // not. A renamed or newly exposed member would change the save format and fail here.
        foreach (var key in new[] { "trackedSessionTimeTs", "difficultyModifierController", "TotalPlayTime", "SoundVolume" })
            Assert.DoesNotContain("\"" + key + "\":", json);

        var second = StartGame();
        Assert.False(second.FirstGameLaunch);
        Assert.Equal(profile.playerId, second.PlayerProfile!.playerId);
        // Each start counts one session: the first was stored by SaveGame as 1, and loading adds
        // the second.
        Assert.Equal(2, second.PlayerProfile.PlayerSessionsCount);
    }

    [Fact]
    public void Without_the_save_file_the_next_start_loads_the_preference_copy_and_saving_writes_the_file_again()
    {
        var first = StartGame();
        first.PlayerProfile!.PlayerLevel = 6;
        SavegameController.SaveGame();
        File.Delete(SavePath);

        var second = StartGame();
        Assert.False(second.FirstGameLaunch);
        Assert.Equal(6, second.PlayerProfile!.PlayerLevel);
        SavegameController.SaveGame();

        // Reads the file itself, since another start could also succeed from the preference copy
        // and would not prove that the file is back.
        Assert.Equal(6, SavegameController.DeserializeProfileFromString(File.ReadAllText(SavePath))!.PlayerLevel);
    }

    /// <summary>
    /// The wallet already includes the 50 coins of the unfinished run, and the next start takes
    /// them back out: 80 - 50 leaves 30, while 20 - 50 stops at 0 instead of going negative.
    /// </summary>
    [Theory]
    [InlineData(80, 30)]
    [InlineData(20, 0)]
    public void A_profile_saved_in_the_middle_of_a_run_starts_without_its_run_loot(long walletCoins, long expectedCoins)
    {
        var first = StartGame();
        first.PlayerProfile!.GetResourcePack()!.ModifyResourceCount(Coins, walletCoins);
        first.PlayerProfile.currentRunResources = new IngameResourcePack(0, 0, 50, 0);
        SavegameController.SaveGame();

        var profile = StartGame().PlayerProfile!;

        Assert.Equal(expectedCoins, profile.GetResourceCount(Coins));
        Assert.True(profile.GetCurrentRunResources()!.IsEmpty);
    }

    /// <summary>
    /// Makes a named pipe through the C library, so this needs a Unix-like system. It returns 0 on
    /// success, which the caller asserts.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    static extern int mkfifo(string path, uint mode);

    [Theory]
    [InlineData("folder")]
    [InlineData("named pipe")]
    public async Task A_good_save_file_loads_beside_a_preference_file_that_cannot_be_read(string kind)
    {
        var first = StartGame();
        first.PlayerProfile!.PlayerLevel = 5;
        SavegameController.SaveGame();
        string preferences = Path.Combine(dataDir, PlayerPrefs.FileName);
        // The regular file has to go first, as neither a folder nor a pipe can be made under a
        // name already in use.
        File.Delete(preferences);
        if (kind == "folder") Directory.CreateDirectory(preferences);
        else Assert.Equal(0, mkfifo(preferences, Convert.ToUInt32("600", 8)));
        ExpectLoggedError("is not a regular file; the preferences start empty");

        // Opening a pipe for reading waits until someone opens it for writing, so a start that
        // tried it would hang. It therefore runs on another thread against a ten-second limit. On
        // a timeout, opening and closing the write end releases the reader before the test fails.
        var start = Task.Run(StartGame);
        if (await Task.WhenAny(start, Task.Delay(TimeSpan.FromSeconds(10))) != start)
        {
            using (new FileStream(preferences, FileMode.Open, FileAccess.Write)) { } // free the stuck start
            await Task.WhenAny(start, Task.Delay(TimeSpan.FromSeconds(10)));
            Assert.Fail("the start-up blocked on the preference file");
        }
        // The task has finished by now; awaiting it yields the root or rethrows what the start
        // threw.
        var second = await start;

        Assert.False(second.FirstGameLaunch);
        Assert.Equal(5, second.PlayerProfile!.PlayerLevel);
        Assert.Contains(errors, e => e.Contains(PlayerPrefs.FileName, StringComparison.Ordinal));
    }

    /// <summary>
    /// An unreadable save must neither end in a new player nor be lost: the start moves it aside
    /// under a suffixed name with its content intact, logs that path, and loads the preference
    /// copy.
    /// </summary>
    [Fact]
    public void A_corrupted_save_file_is_kept_aside_and_the_preference_copy_is_loaded()
    {
        ExpectLoggedError("the save file does not read (the save text does not unscramble); kept aside as");
        var first = StartGame();
        SavegameController.SaveGame();
        File.WriteAllText(SavePath, "scribbled over");

        var second = StartGame();

        Assert.False(second.FirstGameLaunch);
        Assert.Equal(first.PlayerProfile!.playerId, second.PlayerProfile!.playerId);
        var aside = Assert.Single(Directory.GetFiles(dataDir, SavegameController.SaveFileName + SavegameController.UnreadableSuffix + "*"));
        Assert.Equal("scribbled over", File.ReadAllText(aside));
        Assert.Contains(errors, e => e.Contains(aside, StringComparison.Ordinal));
    }

    /// <summary>The JSON of a brand-new player past the first tutorial level.</summary>
    static string NewProfileJson()
    {
        var profile = new PlayerProfile();
        profile.InitNewProfile();
        // With this flag set the start leads to the base, which the scene check in the
        // null-section test relies on.
        profile.ProgressFlags.CompletedFirstTutorialLevel = true;
        return JsonRecords.Write(profile);
    }

    /// <summary>
    /// Yields one case per nested record or list down to two levels, so a section added to the
    /// profile is covered without editing the test. It runs before a test instance exists and
    /// cannot use the fixture's state.
    /// </summary>
    public static TheoryData<string> ProfileSections()
    {
        var data = new TheoryData<string>();
        foreach (var path in NullSections.PathsOf(NewProfileJson(), depth: 2)) data.Add(path);
        return data;
    }

    [Theory]
    [MemberData(nameof(ProfileSections))]
    public void A_save_holding_a_nested_record_or_list_as_null_loads_it_as_if_missing_and_the_game_starts(string path)
    {
        string json = NewProfileJson();
        // Both variants derive from the same JSON, so null against absent is their only
        // difference, and writing the loaded profiles out again must give equal text.
        string nulled = NullSections.Change(json, path, remove: false);
        var withNull = SavegameController.DeserializeProfileFromString(MiscHelpers.ScrambleZip(nulled))!;
        var withoutIt = SavegameController.DeserializeProfileFromString(MiscHelpers.ScrambleZip(NullSections.Change(json, path, remove: true)))!;
        Assert.Equal(JsonRecords.Write(withoutIt), JsonRecords.Write(withNull));

        // Written directly and not through SaveGame, so this test makes no preference copy that
        // could hide a save that fails to load.
        File.WriteAllText(SavePath, MiscHelpers.ScrambleZip(nulled));
        new Game.Tests.core.ScriptedRemoteConfig(0f, new() { ["FORCED_LOAD_DURATION_NEW"] = "0" }).Install();
        SceneManager.LoadSceneImmediate(GameScenes.InitSceneName);
        var controller = EngineObject.FindObjectOfType<InitSceneController>()!;
        // The step limit turns a start-up that never hands over into a failure instead of an
        // endless loop.
        Assert.True(host.StepUntil(() => controller.transferred, 600), "no hand-over");
        host.Step(30);

        Assert.False(GlobalCommons.Instance!.FirstGameLaunch); // the save loaded
        // Nulling ProgressFlags also loses the completed tutorial flag, so that one case starts in
        // the outdoor level and the others reach the base.
        Assert.Equal(path == "ProgressFlags" ? "GameplaySceneWithGeneratorOutdoor" : "BaseScene", SceneManager.activeScene.name);
        Assert.Empty(Directory.GetFiles(dataDir, "*" + SavegameController.UnreadableSuffix + "*"));
        Assert.Empty(errors);
    }
}
