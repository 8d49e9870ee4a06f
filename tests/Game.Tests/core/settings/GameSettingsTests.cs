/*
 * Checks the settings record: its defaults, its JSON form, how partial, wrong or scrambled text is
 * read, and the level-type rotation. Reading tests feed small JSON fragments to JsonRecords and
 * compare the result with a fresh record, mostly by writing both back to text. Rotation tests call
 * FlipLevelType, which the static using brings in along with levelsQueue. Both the current
 * settings instance and that queue are static, so the constructor and Dispose replace them around
 * each test.
 */
using Engine.Data;
using Game;
using static Game.GameSettings;

namespace Game.Tests.core;

public sealed class GameSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so this runs before every one.
    /// A null queue makes the next FlipLevelType call build its own, as the first call in a session
    /// would.
    /// </summary>
    public GameSettingsTests()
    {
        GameSettings.Instance = new GameSettings();
        GameSettings.levelsQueue = null;
    }

    /// <summary>
    /// Puts the static state back, so a changed multiplier or a half-used queue does not leak into
    /// tests of other classes that read the same settings.
    /// </summary>
    public void Dispose()
    {
        GameSettings.Instance = new GameSettings();
        GameSettings.levelsQueue = null;
    }

    /// <summary>
    /// Written from a fresh record at each access, so changes a test makes to GameSettings.Instance
    /// do not show up in it.
    /// </summary>
    static string DefaultJson => JsonRecords.Write(new GameSettings());

    [Fact]
    public void Default_record_has_the_eleven_parts_with_their_defaults()
    {
        var s = new GameSettings();
        Assert.Equal(0.5f, s.guiSettings.DefaultButtonsAlpha);
        Assert.Equal("#CFCFCF", s.guiSettings.BaseBackgroundColorOverride);
        Assert.Equal(-1, s.debugSettings.enemiesSpawnOverride);
        Assert.Null(s.debugSettings.forcedEnemyType);
        Assert.True(s.debugSettings.validateLevel);
        Assert.True(s.miscSettings.useLevelTypesQueue);
        Assert.Equal([RateGameDialogController.RateGameDialogPlacement.OnBaseTeleportAfterSuccessfulRun],
            s.miscSettings.AllowedRateGameDialogPlacements);
        Assert.Equal(90, s.miscSettings.SecondsSinceInterstitialAdRequiredForRateGameDialog);
        Assert.Equal(45f, s.AdsSettings.terminalRewadSoulsMultiplier);
        Assert.Equal(1.3f, s.effectsSettings.vividModeBrightnessValue);
        Assert.Equal(-5f, s.animationSettings.buttonJumpPower);
        Assert.Equal(0.2f, s.optimizationSettings.optimizationEnemyVisionAlertedUpdaterBoundsTo);
        Assert.Equal(60, s.techSettings.targetFrameRate);
        Assert.Equal(-1, s.techSettings.PlayerTeamId);
        Assert.Equal(14, s.techSettings.checkAllTargetsTickerMax);
        Assert.Equal(0.9996f, s.renderingSettings.thunderChance);
        Assert.Equal("#202020", s.renderingSettings.AmbientLightColorBackrooms);
        Assert.Equal(71f, s.controlsSettings.DefaultLookSensitivity);
        Assert.Equal(0.065f, s.controlsSettings.farShootingDistanceSpreadCorrectionCoefficient);
        Assert.Equal(0.33f, s.scenerySettings.helicoptersChance);
        AssertDefaultTutorialSeed(s.techSettings.tutorialLevelSeed);
    }

    /// <summary>
    /// Shared by the tests that read partial JSON, to show that a nested record left out of the
    /// text is filled with its defaults and not left null.
    /// </summary>
    static void AssertDefaultTutorialSeed(MapSeedData? seed)
    {
        Assert.NotNull(seed);
        // The value is above int.MaxValue (2147483647), so the seed has to stay unsigned here and
        // in the JSON form.
        Assert.Equal(3148296704u, seed.seed);
        Assert.Equal(13, seed.numcell);
        Assert.False(seed.used);
        Assert.Equal(6, seed.enemiesCount);
        Assert.Equal(LevelType.Outdoor, seed.LevelType);
    }

    [Fact]
    public void Json_form_has_the_eleven_part_keys_in_order_and_no_statics()
    {
        using var doc = System.Text.Json.JsonDocument.Parse(DefaultJson);
        // The sequence comparison is ordered, so moving a part within the record fails here even
        // if no key changes.
        Assert.Equal(
            ["guiSettings", "debugSettings", "miscSettings", "AdsSettings", "effectsSettings", "animationSettings",
             "optimizationSettings", "techSettings", "renderingSettings", "controlsSettings", "scenerySettings"],
            doc.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(System.Text.Json.JsonValueKind.Null, doc.RootElement.GetProperty("debugSettings").GetProperty("forcedEnemyType").ValueKind);
        // Enumerations are written as numbers: the single default placement,
        // OnBaseTeleportAfterSuccessfulRun, comes out as 1.
        Assert.Equal(1, doc.RootElement.GetProperty("miscSettings").GetProperty("AllowedRateGameDialogPlacements")[0].GetInt32());
        Assert.Equal(3148296704u, doc.RootElement.GetProperty("techSettings").GetProperty("tutorialLevelSeed").GetProperty("seed").GetUInt32());
        // The closing quote in the search text pins the end of the key, so a longer key that
        // merely starts with LowestFovBound would not trip the check.
        Assert.DoesNotContain("LowestFovBound\"", DefaultJson);
        Assert.DoesNotContain("levelsQueue", DefaultJson);
    }

    [Fact]
    public void Default_record_round_trips()
    {
        // Comparing the written text covers all serialized members at once, without the record
        // needing its own equality. The second line shows that an empty object yields the full
        // defaults.
        Assert.Equal(DefaultJson, JsonRecords.Write(JsonRecords.Read<GameSettings>(DefaultJson)));
        Assert.Equal(DefaultJson, JsonRecords.Write(JsonRecords.Read<GameSettings>("{}")));
    }

    [Fact]
    public void Only_useLevelTypesQueue_false_gives_defaults_everywhere_else()
    {
        Assert.True(JsonRecords.TryRead<GameSettings>("""{"miscSettings":{"useLevelTypesQueue":false}}""", out var s));
        Assert.False(s.miscSettings.useLevelTypesQueue);

        // The expected record differs from the defaults in one member, so the text comparison
        // catches any other part disturbed by the partial input.
        var expected = new GameSettings();
        expected.miscSettings.useLevelTypesQueue = false;
        Assert.Equal(JsonRecords.Write(expected), JsonRecords.Write(s));
        AssertDefaultTutorialSeed(s.techSettings.tutorialLevelSeed);
    }

    [Fact]
    public void Tech_settings_holding_only_targetFrameRate_keep_the_default_tutorial_seed()
    {
        Assert.True(JsonRecords.TryRead<GameSettings>("""{"techSettings":{"targetFrameRate":30}}""", out var s));
        Assert.Equal(30, s.techSettings.targetFrameRate);
        AssertDefaultTutorialSeed(s.techSettings.tutorialLevelSeed);
        // A sibling in the same part that the text does not mention also keeps its default, so
        // members are merged one by one and not part by part.
        Assert.Equal(0.1f, s.techSettings.maximumDeltaTime);
    }

    [Fact]
    public void Enumerations_and_nullables_read_from_numbers_or_names()
    {
        // Covers a number and a name for nullable enumerations, and both forms mixed within one
        // list.
        Assert.True(JsonRecords.TryRead<GameSettings>(
            """{"debugSettings":{"forcedEnemyType":7,"forcedStackedEnemyType":"Zombie"},"miscSettings":{"AllowedRateGameDialogPlacements":[0,"OnBaseTeleportAfterSuccessfulRun"]}}""",
            out var s));
        Assert.Equal(AnimationData.CharacterAnimationType.Ninja, s.debugSettings.forcedEnemyType);
        Assert.Equal(AnimationData.CharacterAnimationType.Zombie, s.debugSettings.forcedStackedEnemyType);
        // Two entries, not three: a list in the text replaces the default one-entry list and is
        // not appended to it.
        Assert.Equal(2, s.miscSettings.AllowedRateGameDialogPlacements.Length);
    }

    [Fact]
    public void A_wrong_value_fails_the_whole_reading_and_the_caller_keeps_its_record()
    {
        var current = GameSettings.Instance;
        current.techSettings.targetFrameRate = 45;
        // The valid false comes before the bad "fast", so a reader that filled the live record as
        // it went would already have changed useLevelTypesQueue when it failed.
        string json = """{"miscSettings":{"useLevelTypesQueue":false},"techSettings":{"targetFrameRate":"fast"}}""";
        // The caller's part of the bargain: Instance is assigned only when the reading succeeds,
        // so a failure leaves the earlier object, including its 45, in place.
        if (JsonRecords.TryRead<GameSettings>(json, out var replacement, out var error)) GameSettings.Instance = replacement;
        Assert.Same(current, GameSettings.Instance);
        // The error names the JSON path of the bad value, which is what makes a faulty remote
        // setting findable.
        Assert.Contains("$.techSettings.targetFrameRate", error);
        Assert.True(GameSettings.Instance.miscSettings.useLevelTypesQueue);
        Assert.Equal(45, GameSettings.Instance.techSettings.targetFrameRate);

        // The literal null is valid JSON but gives no record, so it counts as a failure and a
        // successful read can be used without a null check.
        Assert.False(JsonRecords.TryRead<GameSettings>("null", out _));
    }

    [Fact]
    public void Scrambled_settings_read_after_unscrambling()
    {
        var scrambled = MiscHelpers.ScrambleZip("""{"scenerySettings":{"helicoptersChance":1}}""");
        Assert.False(JsonRecords.TryRead<GameSettings>(scrambled, out _)); // not JSON as such
        Assert.True(JsonRecords.TryRead<GameSettings>(MiscHelpers.ScrambleUnzip(scrambled), out var s));
        Assert.Equal(1f, s.scenerySettings.helicoptersChance);
    }

    [Fact]
    public void Startup_settings_defaults_and_flat_json()
    {
        var d = new StartupSettings();
        Assert.True(d.EnableAutoshoot);
        Assert.Equal(75f, d.StartupLookSensitivity);
        Assert.Equal(0.7f, d.StartupPreciseAimSensitivity);
        Assert.Equal(50f, d.StartupFOV);

        // These members sit at the top level of the object, without the parts that GameSettings
        // has. Those left out keep their defaults, such as MusicVolume at 1.
        Assert.True(JsonRecords.TryRead<StartupSettings>("""{"EnableBloom":true,"SoundtrackIndex":2}""", out var s));
        Assert.True(s.EnableBloom);
        Assert.Equal(2, s.SoundtrackIndex);
        Assert.True(s.EnableEnemyHPBars);
        Assert.Equal(1f, s.MusicVolume);
    }

    [Fact]
    public void Floor_types_of_level_types_and_the_base()
    {
        Assert.Equal(FloorType.Concrete, LevelTypeToGroundType[LevelType.Indoor]);
        Assert.Equal(FloorType.Concrete, LevelTypeToGroundType[LevelType.Outdoor]);
        Assert.Equal(FloorType.Ground, LevelTypeToGroundType[LevelType.Cliffs]);
        Assert.Equal(FloorType.Concrete, LevelTypeToGroundType[LevelType.Backrooms]);

        // The order of precedence is base, then water, then level type. Cliffs would give Ground,
        // yet at the base it is Concrete despite the water, and away from the base the water wins.
        Assert.Equal(FloorType.Concrete, GetFloorType(isAtBase: true, levelHasWater: true, LevelType.Cliffs));
        Assert.Equal(FloorType.Water, GetFloorType(isAtBase: false, levelHasWater: true, LevelType.Cliffs));
        Assert.Equal(FloorType.Ground, GetFloorType(isAtBase: false, levelHasWater: false, LevelType.Cliffs));
    }

    [Fact]
    public void Bullet_speed_and_field_of_view_helpers()
    {
        // The static helper reads the current Instance, so the value is set there and not on a
        // separate record. 1.25 is exact in binary, so plain equality holds.
        GameSettings.Instance.techSettings.globalBulletSpeedMultiplier = 1.25f;
        Assert.Equal(1.25f, TechSettings.GetBulletSpeedMultiplier());

        var r = new RenderingSettings();
        // The default field of view equals the lower bound, so the range 50 to 70 can only widen
        // the view from its starting value.
        Assert.Equal(50f, r.DefaultFov);
        Assert.Equal(50f, r.LowestFovBound);
        Assert.Equal(70f, r.HighestFovBound);
    }

    // ------------------------------------------------------------------ level-type rotation

    const int Forest = 4, Backrooms = 8;

    [Fact]
    public void From_outdoor_with_no_completed_levels_the_rotation_alternates_indoor_and_outdoor()
    {
        var type = LevelType.Outdoor;
        var seen = new List<LevelType>();
        for (int k = 0; k < 8; k++)
        {
            // With no completed levels Cliffs and Backrooms are locked, and the current type is
            // excluded, so one candidate remains per call: Indoor from Outdoor, then Outdoor from
            // Indoor. The changing random seed therefore cannot alter the result.
            type = FlipLevelType(type, levelsCompletedGlobal: 0, gameProgressFactor: 1, Forest, Backrooms, new System.Random(k));
            seen.Add(type);
        }
        Assert.Equal([LevelType.Indoor, LevelType.Outdoor, LevelType.Indoor, LevelType.Outdoor,
                      LevelType.Indoor, LevelType.Outdoor, LevelType.Indoor, LevelType.Outdoor], seen);
    }

    [Fact]
    public void First_call_from_outdoor_builds_a_queue_of_indoor_alone()
    {
        var next = FlipLevelType(LevelType.Outdoor, 0, 1, Forest, Backrooms);
        Assert.Equal(LevelType.Indoor, next);
        Assert.NotNull(levelsQueue);
        // The new queue held just Indoor and the call took it at once. An empty queue, unlike
        // null, shows that it was built; the next call has to fill it again.
        Assert.Empty(levelsQueue);
    }

    [Fact]
    public void With_progress_factor_zero_outdoor_is_stored_and_the_queue_head_is_still_consumed()
    {
        // The head is Cliffs, but a factor of zero forces Outdoor. Cliffs is dequeued all the
        // same, leaving Backrooms, so a forced level uses up a turn of the rotation.
        levelsQueue = new Queue<LevelType>([LevelType.Cliffs, LevelType.Backrooms]);
        var next = FlipLevelType(LevelType.Indoor, 100, gameProgressFactor: 0, Forest, Backrooms);
        Assert.Equal(LevelType.Outdoor, next);
        Assert.Equal([LevelType.Backrooms], levelsQueue);
    }

    [Fact]
    public void A_queue_is_drained_before_it_is_rebuilt_and_excludes_the_current_type()
    {
        levelsQueue = new Queue<LevelType>([LevelType.Indoor]);
        // Plenty of progress, but the pending queue is used first.
        Assert.Equal(LevelType.Indoor, FlipLevelType(LevelType.Outdoor, 100, 5, Forest, Backrooms));
        // Rebuilt with all three other types, in some order.
        var first = FlipLevelType(LevelType.Indoor, 100, 5, Forest, Backrooms, new System.Random(3));
        var rest = levelsQueue!.ToList();
        Assert.Equal(2, rest.Count);
        // The shuffled order depends on the random source, so the taken type and the two left are
        // sorted by enum value before comparing. Indoor is missing because it was the current type
        // at the rebuild.
        Assert.Equal([LevelType.Outdoor, LevelType.Cliffs, LevelType.Backrooms],
            new[] { first }.Concat(rest).Order().ToArray());
    }

    [Fact]
    public void Unlock_thresholds_remove_cliffs_and_backrooms()
    {
        for (int seed = 0; seed < 20; seed++)
        {
            // A leftover queue would be used up before a rebuild, so it is cleared for each seed
            // to make the thresholds apply again.
            levelsQueue = null;
            // Exactly 4 completed levels already unlock Cliffs, since that bound is inclusive,
            // while Backrooms needs 8. From Indoor the candidates are Outdoor and Cliffs; twenty
            // seeds vary which one is taken first.
            FlipLevelType(LevelType.Indoor, levelsCompletedGlobal: Forest, 5, Forest, Backrooms, new System.Random(seed));
            var all = levelsQueue!.ToList();
            Assert.DoesNotContain(LevelType.Backrooms, all);
            Assert.Single(all); // Outdoor and Cliffs, one already taken
        }
    }

    [Fact]
    public void Without_the_queue_a_candidate_is_picked_at_random_each_time()
    {
        GameSettings.Instance.miscSettings.useLevelTypesQueue = false;
        var rnd = new System.Random(11);
        var picks = new HashSet<LevelType>();
        // 200 draws among three candidates make it practically certain that each one turns up, and
        // the fixed seed makes the run repeatable.
        for (int k = 0; k < 200; k++)
        {
            var next = FlipLevelType(LevelType.Indoor, 100, 5, Forest, Backrooms, rnd);
            Assert.NotEqual(LevelType.Indoor, next);
            picks.Add(next);
        }
        Assert.Equal(3, picks.Count);
        // This mode must not touch the queue, so it is still null after all the draws.
        Assert.Null(levelsQueue);

        // The unlock rules hold without the queue as well: with 0 completed levels Indoor is the
        // sole candidate from Outdoor, whatever is drawn.
        for (int k = 0; k < 50; k++)
            Assert.Equal(LevelType.Indoor, FlipLevelType(LevelType.Outdoor, 0, 5, Forest, Backrooms, rnd));
    }

    [Fact]
    public void Mutated_settings_json_and_scrambled_text_fail_only_in_the_documented_way()
    {
        // The fixed seed repeats the same 400 damaged texts in every run, so a failure can be
        // reproduced.
        var rnd = new System.Random(99);
        var json = JsonRecords.Write(new GameSettings());
        var scrambled = MiscHelpers.ScrambleZip(json);
        // Made up of JSON punctuation, digits and the letters of true, false and null, so that
        // many replacements yield text that is nearly valid and gets deep into the reader.
        const string alphabet = "{}[]\",:0123456789.-eEtrufalsn AZaz+/=";
        for (int k = 0; k < 400; k++)
        {
            var source = k % 2 == 0 ? json : scrambled;
            var chars = source.ToCharArray().ToList();
            // One to three edits, as the upper bound of Next is exclusive. The count check is
            // needed because cutting at position 0 empties the list and leaves nothing to index.
            for (int e = rnd.Next(1, 4); e > 0 && chars.Count > 0; e--)
            {
                int pos = rnd.Next(chars.Count);
                switch (rnd.Next(3))
                {
                    case 0: chars[pos] = alphabet[rnd.Next(alphabet.Length)]; break;
                    case 1: chars.RemoveAt(pos); break;
                    default: chars.RemoveRange(pos, chars.Count - pos); break;
                }
            }
            var text = new string(chars.ToArray());
            // Odd rounds damage the scrambled form, so the unscrambling must get through broken
            // input without throwing; what it returns goes to the reader like any other text.
            if (k % 2 == 1) text = MiscHelpers.ScrambleUnzip(text);
            // Two outcomes are allowed: a record that is not null, or a failure with a message. An
            // exception from either step fails the test.
            if (JsonRecords.TryRead<GameSettings>(text, out var s, out var error))
                Assert.NotNull(s);
            else
                Assert.False(string.IsNullOrEmpty(error));
        }
    }

    [Fact]
    public void Rotation_survives_a_record_whose_misc_part_was_nulled()
    {
        // FlipLevelType reads useLevelTypesQueue from this part, so a null accepted as it stands
        // would break the rotation at the next level change.
        Assert.True(JsonRecords.TryRead<GameSettings>("""{"miscSettings":null}""", out var s));
        GameSettings.Instance = s;
        Assert.Equal(LevelType.Indoor, FlipLevelType(LevelType.Outdoor, 0, 1, Forest, Backrooms));
    }

    [Fact]
    public void A_part_nested_record_or_list_given_as_null_keeps_its_default()
    {
        var paths = new List<string>();
        // Depth 2 covers the parts and the objects and lists directly inside them. Each round
        // nulls one path and leaves the rest of the default text alone.
        foreach (var (path, json) in NullSections.Each(DefaultJson, depth: 2))
        {
            paths.Add(path);
            Assert.True(GameSettings.TryRead(json, out var read), path);
            // Compares the whole text and not just the nulled member; the path in the message
            // tells which round failed.
            Assert.True(DefaultJson == JsonRecords.Write(read), path + " given as null did not keep its default");
        }
        // the eleven parts and the lists inside them
        Assert.Contains("techSettings", paths);
        Assert.Contains("miscSettings.AllowedRateGameDialogPlacements", paths);
    }

    [Fact]
    public void A_settings_value_of_null_or_in_neither_form_keeps_the_current_record()
    {
        var current = GameSettings.Instance;
        // Three refusals: valid JSON without a record, text that is neither JSON nor scrambled
        // JSON, and empty text. Same object afterwards means that Instance was not even replaced
        // by an equal copy.
        Assert.False(GameSettings.ReplaceFromJson("null"));
        Assert.False(GameSettings.ReplaceFromJson("not json"));
        Assert.False(GameSettings.ReplaceFromJson(""));
        Assert.Same(current, GameSettings.Instance);
        // A null part is tolerated where a null record is not: the replacement succeeds and
        // techSettings gets its defaults. This also shows that ReplaceFromJson accepts the
        // scrambled form.
        Assert.True(GameSettings.ReplaceFromJson(MiscHelpers.ScrambleZip("""{"techSettings":null}""")));
        Assert.NotNull(GameSettings.Instance.techSettings);
    }
}
