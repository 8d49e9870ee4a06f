/*
 * Exercises saving and loading of the player profile through SavegameController, which keeps two
 * copies: a file at SavePath and a text in PlayerPrefs under PreferenceKey. The usual path is
 * Start, which loads or creates a profile and installs it as the live one, then SaveGame, then
 * damage to one copy, then another load that shows which copy won. A copy set aside carries
 * UnreadableSuffix if it failed to read, or SupersededSuffix if it read but lost on play time.
 * SaveGame takes its data from the live profile held by GlobalCommons, so a profile must be
 * installed on the root before its values can reach disk.
 */
using Engine.Data;
using static Game.IngameResourcePack.ResourceType;

namespace Game.Tests.Data;

public sealed class SavegameControllerTests : ProfileFixture
{
    /// <summary>The root's loading step of the start-up, without the rest of its services.</summary>
    PlayerProfile Start(out bool firstLaunch)
    {
        // The order matters: global state is cleared first, the load runs before the root exists,
        // and the root is installed before OnGameLoaded or InitNewProfile runs. A null from
        // LoadGame covers both an absent save and two copies that do not read, so both count as a
        // first launch.
        GlobalCommons.ResetState();
        var loaded = SavegameController.LoadGame();
        firstLaunch = loaded == null;
        var profile = loaded ?? new PlayerProfile();
        InstallRoot(profile);
        if (loaded != null)
        {
            loaded.OnGameLoaded();
        }
        else
        {
            profile.InitNewProfile();
        }
        profile.ProcessSessionStart();
        return profile;
    }

    PlayerProfile Start() => Start(out _);

    /// <summary>
    /// Reads the disk again at each use, so a test that compares before and after must hold the
    /// earlier text in a variable.
    /// </summary>
    string FileText => File.ReadAllText(SavePath);

    string[] AsideFiles => Directory.GetFiles(DataDir, SavegameController.SaveFileName + SavegameController.UnreadableSuffix + "*");

    /// <summary>
    /// cutAt is the fraction of the temporary file that survives: 0.0 leaves it empty, and 0.999
    /// keeps 999 of 1000 bytes, losing just the tail.
    /// </summary>
    [Theory]
    [InlineData(0.0)]
    [InlineData(0.001)]
    [InlineData(0.5)]
    [InlineData(0.999)]
    public void A_save_cut_short_leaves_the_previous_save_file_whole(double cutAt)
    {
        var profile = Start();
        profile.PlayerLevel = 1;
        SavegameController.SaveGame();
        string previous = FileText;

        profile.PlayerLevel = 2;
        // Lets play time pass so the second save outranks the first. With equal times the file
        // would win, and the last assertion would read level 1 instead of 2.
        Host.Step(10);
        // Called while the temporary file is still open, so the cut and the exception come before
        // that file can take the place of the real one.
        SavegameController.onTemporaryFileWritten = stream =>
        {
            stream.SetLength((long)(stream.Length * cutAt));
            throw new IOException("the disk is full");
        };
        SavegameController.SaveGame();
        // The hook is static and would make later saves fail too, so it is cleared before anything
        // else runs.
        SavegameController.onTemporaryFileWritten = null;

        Assert.Equal(previous, FileText);
        Assert.Equal(1, SavegameController.DeserializeProfileFromString(FileText)!.PlayerLevel);
        Assert.False(File.Exists(SavePath + SavegameController.TemporarySuffix));
        Assert.True(SavegameController.ShownFailedSavegameMessage);
        // The preference copy did take the newer save, and it has the longer play time, so it is what loads.
        Assert.Equal(2, SavegameController.LoadGame()!.PlayerLevel);
    }

    [Fact]
    public void A_temporary_file_left_by_a_crash_is_ignored_and_replaced_by_the_next_save()
    {
        var profile = Start();
        SavegameController.SaveGame();
        // Loading reads the file at SavePath and not the temporary one, so this text must have no
        // effect until the next save replaces it.
        File.WriteAllText(SavePath + SavegameController.TemporarySuffix, "half a sa");

        Assert.Equal(profile.playerId, SavegameController.LoadGame()!.playerId);
        SavegameController.SaveGame();
        Assert.False(File.Exists(SavePath + SavegameController.TemporarySuffix));
    }

    /// <summary>
    /// The flag tells whether the file is moved aside. The last two rows do unscramble: one then
    /// fails because PlayerLevel holds a word where a number belongs, the other because a JSON null
    /// yields no profile.
    /// </summary>
    public static TheoryData<string, bool> UnreadableFiles => new()
    {
        { "", false },
        { "not a save at all", true },
        { MiscHelpers.ScrambleZip("{\"PlayerLevel\": \"seven\"}"), true },
        { MiscHelpers.ScrambleZip("null"), true },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_save_file_is_kept_aside_and_the_preference_copy_loads(string fileText, bool keptAside)
    {
        if (keptAside) ExpectLoggedError("the save file does not read (");
        var profile = Start();
        SavegameController.SaveGame();
        // Damages the file alone; the preference copy written by the save above still holds the
        // profile that the next Start must return.
        File.WriteAllText(SavePath, fileText);

        var loaded = Start();

        Assert.Equal(profile.playerId, loaded.playerId);
        if (keptAside)
        {
            // The bad file is moved, not copied: its text turns up under the aside name and
            // nothing is left at SavePath.
            Assert.Equal(fileText, File.ReadAllText(Assert.Single(AsideFiles)));
            Assert.False(File.Exists(SavePath));
        }
        else
        {
            Assert.Empty(AsideFiles);
        }
        // The next save must create a good file again and leave the text kept aside as it was.
        SavegameController.SaveGame();
        Assert.Equal(profile.playerId, SavegameController.DeserializeProfileFromString(FileText)!.playerId);
        if (keptAside) Assert.Equal(fileText, File.ReadAllText(Assert.Single(AsideFiles)));
    }

    [Fact]
    public void A_corrupt_save_file_beside_a_corrupt_preference_copy_is_kept_for_a_fresh_profile()
    {
        ExpectLoggedError("the save file does not read (the save text does not unscramble); kept aside as");
        ExpectLoggedError("the preference copy of the save does not read either (the save text does not unscramble); a new profile starts");
        File.WriteAllText(SavePath, "written by a newer build");
        PlayerPrefs.SetString(SavegameController.PreferenceKey, "garbage");

        Start(out bool firstLaunch);
        // Saving the fresh profile writes to SavePath, so the old text survives only because the
        // load had already moved it away.
        SavegameController.SaveGame();

        Assert.True(firstLaunch);
        Assert.Equal("written by a newer build", File.ReadAllText(Assert.Single(AsideFiles)));
    }

    /// <summary>
    /// The pattern is open at the front because the name starts with either the save file name or
    /// PreferenceKey, depending on which copy lost.
    /// </summary>
    string[] SupersededFiles => Directory.GetFiles(DataDir, "*" + SavegameController.SupersededSuffix + "*");

    /// <summary>
    /// The rows cover a win for each side and a tie: at 70 against 70 the file is preferred.
    /// </summary>
    [Theory]
    [InlineData(100f, 50f, "file")]
    [InlineData(50f, 100f, "preference")]
    [InlineData(70f, 70f, "file")]
    public void When_both_copies_read_but_differ_the_one_with_more_play_time_loads_and_the_other_is_kept_aside(
        float filePlayTime, float preferencePlayTime, string expected)
    {
        string Save(float playTime, string id) =>
            SavegameController.SerializeProfileToString(new PlayerProfile { TrackedPlayTime = playTime, playerId = id });
        var root = InstallRoot(new PlayerProfile()); // before the copies: the root's own start-up finds none
        File.WriteAllText(SavePath, Save(filePlayTime, "file"));
        PlayerPrefs.SetString(SavegameController.PreferenceKey, Save(preferencePlayTime, "preference"));

        var loaded = SavegameController.LoadGame()!;
        // LoadGame only returns the profile. It has to be put on the root by hand, or SaveGame
        // would write the empty profile installed above.
        root.PlayerProfile = loaded;
        SavegameController.SaveGame(); // the winner overwrites both places

        Assert.Equal(expected, loaded.playerId);
        string aside = Assert.Single(SupersededFiles);
        string loser = expected == "file" ? "preference" : "file";
        // The start of the aside name tells which place the losing copy came from.
        Assert.StartsWith(loser == "file" ? SavegameController.SaveFileName : SavegameController.PreferenceKey, Path.GetFileName(aside));
        Assert.Equal(loser, SavegameController.DeserializeProfileFromString(File.ReadAllText(aside))!.playerId);
        Assert.Empty(AsideFiles);
    }

    /// <summary>
    /// Nothing is saved between the two loads, so the second meets the same losing copy. It must
    /// not add a second aside file, or the folder would grow with every start that is not followed
    /// by a save.
    /// </summary>
    [Fact]
    public void A_losing_preference_copy_met_again_at_the_next_start_is_kept_once()
    {
        string Save(float playTime, string id) =>
            SavegameController.SerializeProfileToString(new PlayerProfile { TrackedPlayTime = playTime, playerId = id });
        File.WriteAllText(SavePath, Save(100f, "file"));
        PlayerPrefs.SetString(SavegameController.PreferenceKey, Save(50f, "preference"));

        Assert.Equal("file", SavegameController.LoadGame()!.playerId);
        Assert.Equal("file", SavegameController.LoadGame()!.playerId); // no save in between

        Assert.Single(SupersededFiles);
    }

    /// <summary>
    /// One SaveGame fills both places from the same profile, so neither copy supersedes the other.
    /// </summary>
    [Fact]
    public void Equal_copies_keep_nothing_aside()
    {
        Start();
        SavegameController.SaveGame();
        Assert.NotNull(SavegameController.LoadGame());
        Assert.Empty(SupersededFiles);
    }

    [Fact]
    public void A_save_file_over_the_size_cap_is_kept_aside_unread_and_the_preference_copy_loads()
    {
        ExpectLoggedError("more than the 16777216 a save may have");
        var profile = Start();
        SavegameController.SaveGame();
        // SetLength gives the file a size of 16777217 bytes, one past the cap, without writing any
        // content.
        using (var big = File.Create(SavePath)) big.SetLength(SavegameController.MaxSaveBytes + 1);

        var loaded = Start();

        Assert.Equal(profile.playerId, loaded.playerId);
        // Compares the length instead of the content, which shows the oversized file was moved
        // whole.
        Assert.Equal(SavegameController.MaxSaveBytes + 1, new FileInfo(Assert.Single(AsideFiles)).Length);
        Assert.False(File.Exists(SavePath));
    }

    [Fact]
    public void A_preference_copy_over_the_size_cap_is_refused()
    {
        ExpectLoggedError("the save text is longer than 16777216 characters");
        // The cap for this copy counts characters, where the one for the file counts bytes. There
        // is no save file here, so refusing the text leaves LoadGame with null.
        PlayerPrefs.SetString(SavegameController.PreferenceKey, new string('A', (int)SavegameController.MaxSaveBytes + 1));
        Assert.Null(SavegameController.LoadGame());
    }

    /// <summary>
    /// Builds a scrambled save with a list of the given length: a count of 3 gives
    /// {"UsedSeedsUncathegorized":[7,7,7]}.
    /// </summary>
    static string SeedsSave(int count) =>
        MiscHelpers.ScrambleZip("{\"UsedSeedsUncathegorized\":[" + string.Join(",", Enumerable.Repeat("7", count)) + "]}");

    [Fact]
    public void A_list_past_the_entry_cap_fails_the_read_like_a_bad_value()
    {
        ExpectLoggedError("entries, more than the 10000 allowed");
        // Exactly 10000 entries still read; 10001 throw.
        Assert.Equal(SavegameController.MaxListEntries,
            SavegameController.DeserializeProfileFromString(SeedsSave(SavegameController.MaxListEntries))!.UsedSeedsUncathegorized!.Count);
        Assert.Throws<JsonRecordException>(() =>
            SavegameController.DeserializeProfileFromString(SeedsSave(SavegameController.MaxListEntries + 1)));

        // The same failure met through LoadGame does not reach the caller: the file goes aside and
        // the preference copy loads.
        var profile = Start();
        SavegameController.SaveGame();
        File.WriteAllText(SavePath, SeedsSave(SavegameController.MaxListEntries + 1));
        Assert.Equal(profile.playerId, Start().playerId); // the preference copy
        Assert.Single(AsideFiles);
    }

    [Fact]
    public void A_corrupt_preference_copy_beside_a_good_file_is_ignored()
    {
        var profile = Start();
        SavegameController.SaveGame();
        // The mirror case of an unreadable file: one readable copy is enough, whichever place it
        // is in.
        PlayerPrefs.SetString(SavegameController.PreferenceKey, "garbage");

        Assert.Equal(profile.playerId, SavegameController.LoadGame()!.playerId);
    }

    [Fact]
    public void Failed_file_writes_show_one_message_and_still_write_the_preference_copy()
    {
        var profile = Start();
        Directory.CreateDirectory(SavePath); // a folder in the file's place: every write fails
        
        profile.PlayerLevel = 3;
        SavegameController.SaveGame();
        // A second failed save in the same run must not open a second dialog, while the preference
        // copy still moves on from level 3 to 4.
        profile.PlayerLevel = 4;
        SavegameController.SaveGame();

        Assert.Single(EngineObject.FindObjectsOfType<ConfirmationDialogController>());
        Assert.Equal(4, SavegameController.DeserializeProfileFromString(
            PlayerPrefs.GetString(SavegameController.PreferenceKey))!.PlayerLevel);
    }

    [Fact]
    public void A_failed_write_of_the_preference_copy_is_logged_as_failed()
    {
        Start();
        DebugHelper.profileDebugMode = () => true;
        Directory.CreateDirectory(Path.Combine(DataDir, PlayerPrefs.FileName)); // a folder in its place: writes fail
        ExpectLoggedError("could not write preferences: Is a directory");
        var logged = new List<string>();
        Action<LogType, string> listen = (_, m) => logged.Add(m);
        Debug.messageLogged += listen;
        // The event is static, so the listener is removed in a finally block; otherwise it would
        // stay attached after a failed save.
        try { SavegameController.SaveGame(); }
        finally { Debug.messageLogged -= listen; }

        // The two places report separately: a failed preference write must not be logged as a
        // success, nor stop the file from being written.
        Assert.Contains("save through pp failed", logged);
        Assert.DoesNotContain("save through pp succeeded", logged);
        Assert.Contains("successful save through fs", logged);
    }

    [Fact]
    public void Saving_without_a_live_profile_keeps_the_previous_save()
    {
        Start();
        SavegameController.SaveGame();
        string previous = FileText;
        // With no live profile there is nothing to write, so SaveGame must leave the earlier file
        // alone instead of replacing it with an empty one.
        GlobalCommons.Instance!.PlayerProfile = null;

        SavegameController.SaveGame();

        Assert.Equal(previous, FileText);
        Assert.NotNull(SavegameController.LoadGame());
    }

    [Fact]
    public void The_cloud_copy_reads_back_and_a_damaged_one_throws()
    {
        var profile = Start();
        var copy = SavegameController.GetByteArraySerializedProfile();

        Assert.Equal(profile.playerId, SavegameController.DeserializeProfileFromByteArray(copy)!.playerId);
        // An empty array means no copy and gives null, while a copy short of its last four bytes
        // throws, so a caller can tell absent from damaged.
        Assert.Null(SavegameController.DeserializeProfileFromByteArray([]));
        Assert.ThrowsAny<Exception>(() => SavegameController.DeserializeProfileFromByteArray(copy[..^4]));
        // Text that unscrambles but holds an array where PlayerLevel needs a number must fail with
        // exactly JsonRecordException; Assert.Throws accepts no subclass.
        Assert.Throws<JsonRecordException>(() =>
            SavegameController.DeserializeProfileFromString(MiscHelpers.ScrambleZip("{\"PlayerLevel\":[]}")));
    }
}
