using Engine.Hosting;
using Xunit.Abstractions;

namespace Game.Tests.gameplay;

/// <summary>
/// The run as a player plays it, through a <see cref="RunPilot"/>: shared by the headless tests and the window run,
/// which steps the same script frame by frame in lockstep with the window.
/// </summary>
sealed class WholeRun
{
    InputDriver _driver = null!;
    RunPilot _pilot = null!;
    readonly Action _step;

    public WholeRun(Action step) => _step = step;

    public RunPilot Pilot => _pilot;

    public static PlayerProfile Profile => GlobalCommons.Instance!.PlayerProfile!;

    static long SoulsOf(IngameResourcePack? pack) => pack?.GetResourceCount(IngameResourcePack.ResourceType.Souls) ?? 0;

    /// <summary>The souls of the run's loot, and of the wallet.</summary>
    public static long RunSouls => SoulsOf(Profile.currentRunResources);
    public static long WalletSouls => Profile.GetResourceCount(IngameResourcePack.ResourceType.Souls);

    public static long Kills(PlayerProfile profile, GameplayStatisticsTracker.StatLevel scope) =>
        profile.StatsDataContainer!.GetStatValue(scope, GameplayStatisticsTracker.StatType.EnemyKilledByPlayer);

    /// <summary>The pilot's kills and the run loot's souls when each level's teleport dialog opened.</summary>
    public readonly List<int> killsAtPortal = new();
    public readonly List<long> soulsAtPortal = new();

    /// <summary>What the run did, for the test's output.</summary>
    public string Summary(List<LevelType> kinds) =>
        $"levels {string.Join(", ", kinds)}; kills by level end {string.Join(", ", killsAtPortal)}; souls of the run loot {string.Join(", ", soulsAtPortal)}; " +
        $"shots {_pilot.shotsFired}, fights given up {_pilot.fightsGivenUp}, frames {_pilot.frames}";

    /// <summary>Starts the app as a person does, on a 1280 × 720 screen; the layouts come from this seed on.</summary>
    public void StartUp(uint seed, string firstScene, bool window = false)
    {
        if (!window)
        {
            Screen.SetSize(1280, 720);
            Screen.SetReportedDpi(100f);
        }
        MiscHelpers.ForgetScreenDpi();
        uint next = seed;
        MapGeneratorController.randomSeed = () => next++;
        _driver = Input.UseDriver();
        _pilot = new RunPilot(_driver, _step);
        GameSetup.LoadFirstScene(firstScene);
    }

    /// <summary>Waits for the current level to be built, its cover gone and the arrival warp over.</summary>
    public GameplayController ArriveInLevel(GameplayController? previous)
    {
        GameplayController? gc = null;
        Assert.True(_pilot.StepUntil(() =>
        {
            gc = GameplayController.Instance;
            return gc != null && gc != previous && gc.loadingBarFinalized && gc.fullScreenCoverController == null &&
                   gc.teleportationProcessor != null && !gc.teleportationProcessor.ReverseTeleportationInProgress;
        }, 1500), "the level was not reached");
        Assert.True(Cursor.isCaptured, "the level did not capture the cursor");
        Assert.Single(gc!.portals);
        return gc;
    }

    /// <summary>Walks to the exit portal until its dialog opens, and returns the dialog.</summary>
    public TeleportDialogController WalkToThePortal(GameplayController gc)
    {
        var portal = gc.portals[0];
        // a few metres short of the portal a player waits for the souls of what it shot to fly in: the dialog pauses
        // the level, and a soul set free after it would reach the wallet after the loot was read
        _pilot.WalkTo(() => portal.transform.position, () => TeleportDialogController.IsOpen ||
            Vector3.Distance(gc.playerController!.transform.position, portal.transform.position) < 5f, 60 * 120);
        if (!TeleportDialogController.IsOpen) _pilot.StepUntil(() => !SoulsOnTheirWay(gc), 60 * 10);
        Assert.True(_pilot.WalkTo(() => portal.transform.position, () => TeleportDialogController.IsOpen, 60 * 120),
            $"the portal was not reached: the player at {gc.playerController!.transform.position}, the portal at {portal.transform.position}; {_pilot.report}; within 4 m: " + string.Join("; ", gc.itemsTracker!.GetItems<EnemyController>().Where(e => e != null && e.IsAlive() &&
                Vector3.Distance(e.transform.position, gc.playerController!.transform.position) < 4f).Select(e => $"{e.name} {e.enemyBehaviorController?.CurrentState} at {e.transform.position}")) + " touching: " + string.Join("; ", Physics.OverlapSphere(gc.playerController!.transform.position, 1.2f).Select(c => $"{c.transform.root.name} at {c.transform.position}")));
        var dialog = TeleportDialogController.openDialog!;
        Assert.False(Cursor.isCaptured); // the dialog frees the cursor for its buttons
        // the buttons answer once the dialog has slid in
        _pilot.StepUntil(() => false, 90);
        return dialog;
    }

    /// <summary>A dead enemy still holding the souls it sets free, or an orb not yet collected.</summary>
    static bool SoulsOnTheirWay(GameplayController gc) =>
        gc.itemsTracker!.GetItems<EnemyController>().Any(e => e != null && !e.IsAlive() && e.enemySettings is { enemySouls: > 0 }
            && EnemyController.EmittingSoulsEnemyTypes.Contains(e.enemyType))
        || EngineObject.FindObjectsOfType<SoulOrbController>().Any(o => o.destroyTS == null);

    /// <summary>Plays the levels of a run; returns the last level's controller with its teleport dialog open.</summary>
    public (GameplayController gc, TeleportDialogController dialog) PlayLevels(int levels, List<LevelType> kinds, GameplayController? before = null)
    {
        GameplayController? gc = before;
        TeleportDialogController? dialog = null;
        for (int level = 1; level <= levels; level++)
        {
            gc = ArriveInLevel(gc);
            kinds.Add(GameSettings.LevelType);
            // the next-level button doubled the run loot (the wallet started empty and takes all of it too)
            if (soulsAtPortal.Count > 0) Assert.Equal(2 * soulsAtPortal[^1], RunSouls);
            Assert.Equal(RunSouls, WalletSouls);
            var hud = gc.gameplayUIController?.canvasGroup;
            Assert.True(hud != null && hud.gameObject.activeInHierarchy && hud.alpha > 0.5f, "no HUD");
            Assert.Equal(level - 1, Profile.DifficultyModifierController.difficultyData.currentRunStage);
            dialog = WalkToThePortal(gc);
            // the enemies met on the way were shot dead, counted, and their souls flew in as run loot
            int killsBefore = killsAtPortal.Count > 0 ? killsAtPortal[^1] : 0;
            Assert.True(_pilot.kills > killsBefore, $"no enemy was killed on level {level} ({GameSettings.LevelType}); {_pilot.fightsGivenUp} fights given up");
            Assert.True(Kills(Profile, GameplayStatisticsTracker.StatLevel.Run) >= _pilot.kills, "kills missing from the run's statistics");
            long doubled = soulsAtPortal.Count > 0 ? 2 * soulsAtPortal[^1] : 0;
            Assert.True(RunSouls > doubled, $"the run loot's souls {RunSouls} did not rise past {doubled} on level {level}");
            Assert.Equal(RunSouls, WalletSouls);
            killsAtPortal.Add(_pilot.kills);
            soulsAtPortal.Add(RunSouls);
            if (level < levels)
            {
                Assert.True(dialog.nextLevelTeleportButton!.gameObject.activeInHierarchy);
                _pilot.Click(dialog.nextLevelTeleportButton);
                Assert.True(_pilot.StepUntil(() => gc.IsTeleportationAnimationInProgress || GameplayController.Instance != gc, 120), "the next-level button did nothing");
            }
        }
        return (gc!, dialog!);
    }

    /// <summary>Clicks through the after-run scene's dialogs until the base opens.</summary>
    public void ThroughTheAfterRunScene(bool expectResults)
    {
        Assert.True(_pilot.StepUntil(() => SceneManager.activeScene.name is "AfterRunScene" or "BaseScene", 600), "no after-run scene");
        bool sawResults = false;
        Assert.True(_pilot.StepUntil(() =>
        {
            if (SceneManager.activeScene.name == "BaseScene") return true;
            var results = EngineObject.FindObjectOfType<LevelResultsDialogController>();
            if (results != null) sawResults = true;
            bool ready = (results != null && results.canProceed) ||
                         EngineObject.FindObjectOfType<LevelUpDialogController>() is { canProceed: true };
            if (ready) _pilot.Click(new Vector2(Screen.width / 2f, Screen.height / 2f));
            return false;
        }, 60 * 90), "the base was not reached");
        Assert.Equal(expectResults, sawResults);
        Assert.True(_pilot.StepUntil(() => BaseReady(), 900), "the base did not finish opening");
    }

    public static bool BaseReady()
    {
        var gc = GameplayController.Instance;
        return gc != null && gc.IsAtBase && gc.loadingBarFinalized && gc.fullScreenCoverController == null;
    }

    public static PlayerProfile Saved()
    {
        Assert.True(File.Exists(SavegameController.SaveDataPath), "no save file");
        return Assert.IsType<PlayerProfile>(SavegameController.DeserializeProfileFromString(File.ReadAllText(SavegameController.SaveDataPath)));
    }

    /// <summary>Plays three levels from the start-up to the base and checks what the player sees on the way.</summary>
    public List<LevelType> PlayWholeRun()
    {
        var kinds = new List<LevelType>();
        var (gc, dialog) = PlayLevels(3, kinds);
        long coinsBefore = Profile.GetResourceCount(IngameResourcePack.ResourceType.Coins);
        Assert.Equal(3, kinds.Count);
        Assert.False(dialog.nextLevelTeleportButton!.gameObject.activeInHierarchy); // the third level goes home
        Assert.Equal(2, Profile.DifficultyModifierController.difficultyData.currentRunStage);

        _pilot.Click(dialog.bunkerTeleportButton!);
        // an offer to multiply the loot shows its box first: its OK goes on
        Assert.True(_pilot.StepUntil(() =>
        {
            var box = EngineObject.FindObjectOfType<ConfirmationDialogController>();
            if (box != null && box.okButton != null && box.okButton.gameObject.activeInHierarchy) _pilot.Click(box.okButton);
            return gc.IsTeleportationAnimationInProgress || GameplayController.Instance != gc;
        }, 600), "the base button did nothing");
        long finalSouls = RunSouls;
        ThroughTheAfterRunScene(expectResults: true);
        CheckTheBase(finalSouls, soulsAtPortal[^1]);

        Assert.Equal(3, Profile.LevelsCompletedGlobal);
        Assert.True(Profile.GetResourceCount(IngameResourcePack.ResourceType.Coins) >= coinsBefore);
        var saved = Saved();
        Assert.Equal(3, saved.LevelsCompletedGlobal);
        Assert.Equal(0, saved.DifficultyModifierController.difficultyData.currentRunStage);
        return kinds;
    }

    /// <summary>
    /// At the base, from a wallet that started the run empty: the run's loot as it stood when the level ended (once
    /// more when the advert reward multiplied it on the way) is in the wallet and in the save file, the run loot is
    /// empty again, and the save holds the kills.
    /// </summary>
    public void CheckTheBase(long finalSouls, long lastSouls)
    {
        Assert.True(finalSouls == lastSouls || finalSouls == 2 * lastSouls, $"the run ended with {finalSouls} souls of loot after {lastSouls}");
        var saved = Saved();
        Assert.Equal(finalSouls, WalletSouls); // no level-up: the first player level costs far more souls
        Assert.Equal(finalSouls, saved.GetResourceCount(IngameResourcePack.ResourceType.Souls));
        Assert.True(saved.currentRunResources == null || saved.currentRunResources.IsEmpty);
        Assert.Equal(Kills(Profile, GameplayStatisticsTracker.StatLevel.Global), Kills(saved, GameplayStatisticsTracker.StatLevel.Global));
        Assert.True(Kills(saved, GameplayStatisticsTracker.StatLevel.Global) >= _pilot.kills, "the save lacks kills");
    }
}

/// <summary>
/// Whole runs played headless from a new profile with fixed layout seeds, through the scripted mouse and keys only:
/// start-up behind the loading cover, three levels walked to their exit portals along the navigation paths, the
/// teleport dialog's buttons clicked, the results and level-up dialogs of the after-run scene clicked away, and the
/// base reached with the run saved. The death run dies on its second level and gives up at the revival offer.
/// </summary>
public sealed class WholeRunTests : GameTest
{
    readonly WholeRun _run;
    readonly ITestOutputHelper _output;

    public WholeRunTests(ITestOutputHelper output)
    {
        _output = output;
        GameSettings.Instance = new GameSettings();
        _run = new WholeRun(() => host.Step());
    }

    public override void Dispose()
    {
        GameSettings.Instance = new GameSettings();
        base.Dispose();
    }

    RunPilot _pilot => _run.Pilot;
    static PlayerProfile Profile => WholeRun.Profile;

    public static TheoryData<uint, string> Runs => new()
    {
        { 0x2545F491u, "InitScene" }, // a new player's start: the forest
        { 0x1234567u, "GameplaySceneWithGeneratorIndoor" },
        { 0x9E3779B9u, "GameplaySceneWithGeneratorCliffs" },
    };

    /// <summary>The death runs, from the same seeds (the kinds of the levels after the start are drawn as in play). Enemies
    /// with knives and bats crowd round a player who does not fight back and hold it up on a narrow path, so the pilot
    /// shoots what it meets on the way.</summary>
    public static TheoryData<uint, string> DeathRuns => new()
    {
        { 0x2545F491u, "InitScene" },
        { 0x1234567u, "GameplaySceneWithGeneratorIndoor" },
        { 0x9E3779B9u, "GameplaySceneWithGeneratorCliffs" },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_whole_run_of_three_levels_ends_at_the_base_with_the_run_counted_and_saved(uint seed, string firstScene)
    {
        _run.StartUp(seed, firstScene);
        var kinds = _run.PlayWholeRun();
        _output.WriteLine(_run.Summary(kinds));
        Assert.Empty(errors);
    }

    [Theory]
    [MemberData(nameof(DeathRuns))]
    public void A_death_on_the_second_level_offers_the_revival_and_giving_up_ends_the_run_at_the_base_beside_the_beds(uint seed, string firstScene)
    {
        // a returning player, four levels behind it, who starts the run from the base's portal: with the first level
        // of the run it has the five a revival offer needs (and not yet the six of the turrets, which are not built);
        // the offer also needs an advert network, which the stand-in service reports ready here
        var profile = new PlayerProfile();
        profile.InitNewProfile();
        profile.ProgressFlags.CompletedFirstTutorialLevel = true;
        for (int i = 0; i < 2; i++) profile.AddWeapon(PlayerWeaponProfilesContainer.PistolWeaponProfile, true, true, false, false); // the tutorial's pistols
        SetLevelsCompleted(profile, 4);
        profile.levelType = firstScene switch
        {
            "GameplaySceneWithGeneratorIndoor" => LevelType.Indoor,
            "GameplaySceneWithGeneratorCliffs" => LevelType.Cliffs,
            _ => LevelType.Outdoor,
        };
        SaveProfile(profile);
        _run.StartUp(seed, "InitScene");
        Assert.True(_pilot.StepUntil(() => SceneManager.activeScene.name == "BaseScene" && WholeRun.BaseReady(), 1200), "the base did not open");
        GlobalCommons.Instance!.AdsProcessor!.IsProviderInitialized = true;
        var atBase = GameplayController.Instance!;
        Assert.True(_pilot.StepUntil(() => !atBase.teleportationProcessor!.ReverseTeleportationInProgress, 300));
        var entrance = Assert.Single(atBase.portals);
        Assert.True(_pilot.WalkTo(() => entrance.transform.position, () => GameplayController.Instance != atBase || atBase.IsTeleportationAnimationInProgress, 60 * 60),
            $"the base's portal was not reached; {_pilot.report}");

        var kinds = new List<LevelType>();
        var (gc, dialog) = _run.PlayLevels(1, kinds, atBase);
        _pilot.Click(dialog.nextLevelTeleportButton!);
        gc = _run.ArriveInLevel(gc);
        Assert.Equal(1, Profile.DifficultyModifierController.difficultyData.currentRunStage);
        long levelsBefore = Profile.LevelsCompletedGlobal;

        // the enemies of these levels carry knives, bats and explosives, whose blows and blasts are not in the game
        // yet, so their attacks cannot be relied on to kill: the death is dealt straight to the player
        long soulsAtDeath = WholeRun.RunSouls;
        gc.playerController!.ApplyDamage(100000f, null, false, -1, false, false, false);
        PlayerRevivalDialogController? revival = null;
        Assert.True(_pilot.StepUntil(() => (revival = EngineObject.FindObjectOfType<PlayerRevivalDialogController>()) != null, 400), "no revival offer");
        Assert.False(Cursor.isCaptured);
        _pilot.StepUntil(() => false, 60); // slid in
        _pilot.Click(revival!.DismissButton!);
        // with loot the death shows a box first (the loot kept, or multiplied by the advert reward): its OK goes on
        Assert.True(_pilot.StepUntil(() =>
        {
            var box = EngineObject.FindObjectOfType<ConfirmationDialogController>();
            if (box != null && box.okButton != null && box.okButton.gameObject.activeInHierarchy) _pilot.Click(box.okButton);
            return gc.levelResetReason != null;
        }, 600), "giving up did not end the level");
        Assert.Equal(GameplayController.ResetReason.PlayerDied, gc.levelResetReason);
        long finalSouls = WholeRun.RunSouls;

        _run.ThroughTheAfterRunScene(expectResults: true);
        _run.CheckTheBase(finalSouls, soulsAtDeath);
        _output.WriteLine(_run.Summary(kinds));
        var player = GameplayController.Instance!.playerController!.transform.position;
        Assert.True(Vector3.Distance(player, GameplayController.BaseAfterDeathSpot) < 1.5f, $"the player at {player}");
        Assert.Equal(levelsBefore, Profile.LevelsCompletedGlobal);
        var saved = WholeRun.Saved();
        Assert.Equal(levelsBefore, saved.LevelsCompletedGlobal);
        Assert.Equal(0, saved.DifficultyModifierController.difficultyData.currentRunStage);
        Assert.Empty(errors);
    }
}
