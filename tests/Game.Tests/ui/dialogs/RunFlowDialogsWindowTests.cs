/*
 * Plays through the dialogs of a run in a real window and checks that they fit the screen in
 * several sizes and languages. Run prepares either a level or the after-run scene, then hands over
 * to a director component that steps through that path's dialogs. At each stop the director
 * measures the shown graphics itself and asks a render pass for a picture through a shared field,
 * waiting until that is cleared. Findings are collected rather than asserted on the spot; Run
 * checks them once the window has closed.
 */
using Engine.Hosting;
using StatType = Game.GameplayStatisticsTracker.StatType;

namespace Game.Tests.ui.dialogs;

/// <summary>
/// The run-flow dialogs in a window, at 1280 × 720 and at 800 × 600 (a 4:3 screen, where the interface scale
/// applies): the teleport dialog and the revival offer over a built level, the results with their rank stamp and
/// the level-up in the after-run scene. Every part drawn stays inside the safe area; the pictures go to artifacts/.
/// </summary>
public sealed class RunFlowDialogsWindowTests : GameWindowTest
{
    public RunFlowDialogsWindowTests() : base("runflow-window") { }

    [WindowFact]
    public void The_level_dialogs_at_1280x720() => Run(1280, 720, level: true);

    [WindowFact]
    public void The_level_dialogs_at_800x600() => Run(800, 600, level: true);

    [WindowFact]
    public void The_after_run_dialogs_at_1280x720() => Run(1280, 720, level: false);

    [WindowFact]
    public void The_after_run_dialogs_at_800x600() => Run(800, 600, level: false);

    [WindowFact]
    public void The_level_dialogs_in_Russian_at_800x600() => Run(800, 600, level: true, SystemLanguage.Russian);

    [WindowFact]
    public void The_level_dialogs_in_German_at_1280x720() => Run(1280, 720, level: true, SystemLanguage.German);

    [WindowFact]
    public void The_after_run_dialogs_in_Japanese_at_800x600() => Run(800, 600, level: false, SystemLanguage.Japanese);

    [WindowFact]
    public void The_after_run_dialogs_in_Polish_at_1280x720() => Run(1280, 720, level: false, SystemLanguage.Polish);

    /// <summary>
    /// The level path must yield three pictures and the after-run path two; the flag chooses both
    /// the preparation here and the director's steps.
    /// </summary>
    void Run(int width, int height, bool level, SystemLanguage language = SystemLanguage.English)
    {
        Application.languageOverride = language;
        // Caps the game time of one frame at 1/60 s, so that a slow frame does not jump over part
        // of an animation.
        Time.maximumDeltaTime = 1f / 60f;
        var shots = new Dictionary<string, Texture2D>();
        Director? director = null;
        using (var host = new WindowHost(new WindowOptions { width = width, height = height, title = "run flow", frames = 2400 }))
        {
            host.Open();
            Time.targetFrameRate = -1;
            var root = new GameObject("GlobalCommons").AddComponent<GlobalCommons>();
            var profile = root.PlayerProfile!;
            profile.StatsDataContainer!.ProcessStatIncrease(StatType.LevelsCompleted, 6);
            if (level)
            {
                SceneManager.LoadSceneImmediate("GameplaySceneWithGeneratorOutdoor");
            }
            else
            {
                // The statistics and the reward go in before the scene switch, so they are there
                // when the results dialog opens.
                var stats = profile.StatsDataContainer!;
                stats.ProcessStatIncrease(StatType.PlayerBulletShot, 1000);
                stats.ProcessStatIncrease(StatType.EnemyKilledByPlayer, 37);
                stats.ProcessStatIncrease(StatType.EnemyKilledByHelper, 5);
                stats.ProcessStatIncrease(StatType.BonusCrateCrashed, 4);
                stats.ProcessStatIncrease(StatType.PlayerPickedGem, 2);
                DifficultyModifierController.LastCurrentRunStage = 3;
                // The gain has to be large enough for a level-up, because the director waits for
                // that dialog after the results.
                profile.AddResourcePack(new IngameResourcePack(4400, 0, 0, 0), true); // two levels
                ScenesManager.SwitchSceneTo(ScenesManager.AfterRunScene, true, false);
            }
            director = new GameObject("Director").AddComponent<Director>();
            // Set right after creation, before the first Update, which already branches on it.
            director.level = level;
            // Keeps the director alive through scene changes; otherwise its step count would be
            // lost with the old scene.
            EngineObject.DontDestroyOnLoad(director.gameObject);
            var grab = new GrabPass(() =>
            {
                if (director.want == null) return;
                var shot = GrabScreen();
                shots[director.want] = shot;
                director.want = null;
            });
            RunWith(host, grab);
        }

        // English adds no suffix, so names look like 800x600 or 800x600-russian and the runs do
        // not overwrite each other.
        string size = $"{width}x{height}" + (language == SystemLanguage.English ? "" : "-" + language.ToString().ToLowerInvariant());
        // Saved before the first assertion, so that a failing run leaves its pictures behind.
        foreach (var (name, shot) in shots)
            File.WriteAllBytes(Path.Combine(VirtualScreen.ArtifactsDir, $"runflow-{name}-{size}.png"), shot.EncodeToPNG());
        Assert.Empty(errors);
        string[] expected = level ? new[] { "teleport", "revival", "loot-offer" } : new[] { "results", "levelup" };
        // The director's log in the message tells which step was reached and when.
        foreach (var name in expected) Assert.True(shots.ContainsKey(name), $"no picture of {name}: {director!.log}");
        Assert.Empty(director!.outside);
        foreach (var t in director.texts)
            foreach (char c in t)
                Assert.True(Fonts.defaultFont.HasCharacter(c), $"no glyph for '{c}' in \"{t}\"");
        // Guards against an empty pass: with no graphics found, the list of misplaced parts would
        // be empty as well.
        Assert.True(director.checkedParts > 20, $"only {director.checkedParts} parts checked");
    }

    /// <summary>Opens each dialog in turn, waits until it has settled, checks it against the safe area and asks for its picture.</summary>
    sealed class Director : Component
    {
        public bool level;
        public string? want;
        public string log = "";
        public int checkedParts;
        public readonly List<string> outside = new();
        public readonly List<string> texts = new();
        /// <summary>
        /// Both paths share these numbers. Cases guarded by the level flag stand before the plain
        /// ones, so step 3 means the revival offer in a level and the level-up after a run. The
        /// level path ends at step 6 and the other at step 4, where the default case quits.
        /// </summary>
        int _step;
        /// <summary>
        /// Time from which the current step measures its wait. Some steps push it forward until
        /// their dialog is ready.
        /// </summary>
        float _since;
        GUIDialogBase? _dialog;
        ConfirmationDialogController? _box;

        protected override void Update()
        {
            // Nothing moves on while a picture is pending, or the dialog could be closed before it
            // has been grabbed.
            if (want != null) return;
            float now = Time.unscaledTime;
            switch (_step)
            {
                case 0 when level:
                    var gc = GameplayController.Instance;
                    // The level is built over many frames; the dialog may open only when it is
                    // ready, the screen cover has gone and the arrival teleport is over.
                    if (gc == null || !gc.levelFullyInitialized || gc.fullScreenCoverController != null) return;
                    if (gc.teleportationProcessor!.ReverseTeleportationInProgress) return;
                    gc.playerMover!.isLocked = true;
                    // Gives the run some loot before any dialog opens, so that there is something
                    // to show and to multiply.
                    GlobalCommons.Instance!.PlayerProfile!.currentRunResources = new IngameResourcePack(0, 12, 100, 0);
                    TeleportDialogController.ShowDialog();
                    _dialog = TeleportDialogController.openDialog;
                    Next(now);
                    return;
                case 0:
                    // The results dialog opens by itself in the after-run scene, so it is looked
                    // for each frame until found.
                    _dialog = FindObjectOfType<LevelResultsDialogController>();
                    if (_dialog != null) Next(now);
                    return;
                case 1 when level:
                    if (now - _since < 1.6f) return;
                    Shoot("teleport");
                    return;
                case 1:
                    // The clock restarts on every frame until the dialog lets the player proceed,
                    // so the 1.1 s below count from that moment and not from its opening.
                    if (!((LevelResultsDialogController)_dialog!).canProceed)
                    {
                        _since = now;
                        return;
                    }
                    if (now - _since < 1.1f) return; // the counting done, the hint near its brightest
                    Shoot("results");
                    return;
                case 2 when level:
                    var dialog = (TeleportDialogController)_dialog!;
                    // The buttons are cut off first, so that no teleport choice can be triggered
                    // while the dialog fades out.
                    dialog.DisableButtonsListeners();
                    dialog.ProcessBackClick();
                    GameplayController.Instance!.UnpauseGame();
                    PlayerRevivalDialogController.ShowDialog();
                    _dialog = FindObjectOfType<PlayerRevivalDialogController>();
                    Next(now);
                    return;
                case 2:
                    // Closing the results leads on to the level-up, which step 3 waits for.
                    _dialog!.ProcessBackClick();
                    Next(now);
                    return;
                case 3 when level:
                    if (now - _since < 0.8f) return;
                    Shoot("revival");
                    return;
                case 4 when level:
                    // the base choice's loot offer: granted, its message shows the multiplied loot
                    _dialog!.ProcessBackClick();
                    // The callback is empty because only the offer's message is of interest, not
                    // what follows it.
                    RewadDialogController.ShowMultiplyOnBaseTeleportVariation(() => { });
                    Next(now);
                    return;
                case 5 when level:
                    if (now - _since < 0.8f) return;
                    // From here on Check measures this box instead of the last dialog.
                    _box = FindObjectOfType<ConfirmationDialogController>();
                    Shoot("loot-offer");
                    return;
                case 3:
                    var levelUp = FindObjectOfType<LevelUpDialogController>();
                    if (levelUp == null || !levelUp.canProceed) return;
                    // Restarts the clock once, on the first frame the level-up can proceed; later
                    // frames find the same dialog stored and let the 0.3 s run.
                    if (_dialog != levelUp) _since = now;
                    _dialog = levelUp;
                    if (now - _since < 0.3f) return;
                    Shoot("levelup");
                    return;
                default:
                    Application.Quit();
                    return;
            }
        }

        void Next(float now)
        {
            _step++;
            _since = now;
            log += $" step {_step} at {now:0.00}";
        }

        /// <summary>
        /// The measuring happens at once, while the picture comes with a later draw. The step
        /// advances here already, but Update stays blocked until the picture is taken.
        /// </summary>
        void Shoot(string name)
        {
            want = name;
            Check(name);
            Next(Time.unscaledTime);
        }

        /// <summary>Every shown image and text of the dialog lies inside the safe area.</summary>
        void Check(string name)
        {
            // The corners are compared with this area directly, which relies on the canvas's world
            // units being screen pixels.
            var area = Screen.safeArea;
            Component shown = _box != null ? _box : _dialog!;
            foreach (var graphic in shown.GetComponentsInChildren<Graphic>())
            {
                // Hidden graphics do not count, nor do spark particles, which are not fixed parts
                // of the layout.
                if (!graphic.isActiveAndEnabled || graphic.GetComponent<UIParticleSparkController>() != null) continue;
                var corners = new Vector3[4];
                graphic.rectTransform.GetWorldCorners(corners);
                checkedParts++;
                // a single-line text wider than its box runs over its button or plate
                if (graphic is Text text && text.text.Length > 0)
                {
                    texts.Add(text.text);
                    // Only texts set to overflow can run past their box sideways; the others wrap.
                    // One unit is allowed for rounding.
                    if (text.horizontalOverflow == HorizontalWrapMode.Overflow && text.preferredWidth > text.rectTransform.rect.width + 1f)
                        outside.Add($"{name}: \"{text.text}\" is {text.preferredWidth:0} wide in {text.rectTransform.rect.width:0}");
                }
                // Half a pixel of tolerance: with a right edge at 800, a corner at 800.4 passes
                // and one at 800.6 is reported. The loop stops at the first bad corner, so a
                // graphic is listed once for its place, however many corners stick out.
                foreach (var c in corners)
                    if (c.X < area.xMin - 0.5f || c.X > area.xMax + 0.5f || c.Y < area.yMin - 0.5f || c.Y > area.yMax + 0.5f)
                    {
                        outside.Add($"{name}: {graphic.name} at {c}");
                        break;
                    }
            }
        }
    }
}
