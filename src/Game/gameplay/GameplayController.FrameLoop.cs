namespace Game;

// The frame loop, the time-scale rule, pause and clean-up.
public partial class GameplayController
{
    /// <summary>The steps of one frame, in order; each runs in its own guard and is logged under this name when it throws.</summary>
    internal static readonly string[] FrameStepNames =
    {
        "ControlsProcessor",
        "FullScreenCoverController",
        "MeleeStealthKillProcessor",
        "GameplayModificator",
        "WeaponSelectionMenuController",
        "TimeScale",
        "BuildStage",
        "UpdateCounter",
        "EnemiesSpawner",
        "GameplayCameraController",
        "PlayerMover",
        "AimingShootingController",
        "PlayersGunsController",
        "GameplayUIController",
        "FramerateCounter",
        "HearingController",
        "ParticlesController",
        "ClosestEnemyPathDrawer",
        "PowerupStatusController",
        "TeleportationProcessor",
        "PostProcessingEffectsProcessor",
        "StackedEnemiesSpawner",
        "SlowmoController",
        "SceneryController",
        "GameplayWeatherController",
        "BaseGameplayController",
        "PickupItemEnemyState",
    };

    /// <summary>Told the name of each frame step as it starts (tests).</summary>
    internal Action<string>? frameStepObserver;

    /// <summary>Set by this frame's build stage when it moved the counter itself.</summary>
    bool _stageSetCounter;

    /// <summary>
    /// One frame: controls, the loading bar, stealth kills, the rule set, the weapon menu, the time scale, one build
    /// stage and the counter, then the per-frame updates. A step that throws is logged with its name and the rest of
    /// the frame still runs.
    /// </summary>
    public void Update()
    {
        _stageSetCounter = false;
        var names = FrameStepNames;
        for (int i = 0; i < names.Length; i++)
        {
            try
            {
                frameStepObserver?.Invoke(names[i]);
                RunFrameStep(i);
            }
            catch (Exception e)
            {
                Debug.LogException(e, names[i]);
            }
        }
    }

    void RunFrameStep(int step)
    {
        switch (step)
        {
            case 0: controlsProcessor!.Update(); break;
            case 1:
                if (fullScreenCoverController != null && !loadingBarFinalized) fullScreenCoverController.UpdateLevelLoadingProgress();
                break;
            case 2: meleeStealthKillProcessor?.Update(); break;
            case 3: gameplayModificator?.Update(); break;
            case 4: if (weaponSelectionMenuController != null) weaponSelectionMenuController.UpdateActivation(); break;
            case 5: ApplyTimeScale(); break;
            case 6:
                if (updateCounter >= 1 && updateCounter <= 21) _stageSetCounter = ProcessBuildStage(updateCounter);
                break;
            case 7: if (!_stageSetCounter && updateCounter <= 99) updateCounter++; break;
            case 8: if (levelFullyInitialized) enemiesSpawner!.UpdateSpawnLogic(); break;
            case 9: GameplayCameraController!.Update(); break;
            case 10: playerMover!.Update(); break;
            case 11: aimingShootingController!.Update(); break;
            case 12: PlayersGunsController!.Update(); break;
            case 13: gameplayUIController!.Update(); break;
            case 14: framerateCounter!.Update(); break;
            case 15: hearingController!.Update(); break;
            case 16: particlesController?.Update(); break;
            case 17: closestEnemyPathDrawer!.Update(); break;
            case 18: PowerupStatusController!.Update(); break;
            case 19: teleportationProcessor!.Update(); break;
            case 20: postProcessingEffectsProcessor!.Update(); break;
            case 21: stackedEnemiesSpawner?.Update(); break;
            case 22: SlowmoController?.Update(); break;
            case 23: sceneryController?.Update(); break;
            case 24: GameplayWeatherController?.Update(); break;
            case 25: baseGameplayController?.Update(); break;
            case 26: PickupItemEnemyState.UpdatePickupTargetDataItems(); break;
        }
    }

    /// <summary>
    /// The time scale the level wants: paused (or a tap-to-continue tutorial) 0.000001, slow motion its balance scale,
    /// else 1. The engine's scale is changed only when it is more than <see cref="targetTimescaleThreshold"/> away.
    /// </summary>
    public float TargetTimeScale =>
        gamePaused || TutorialActive ? pauseTimescale
        : SlowmoController?.SlowmoActive == true ? GameBalance.Instance.MiscGameplayRelated.slowMotionTimeScale
        : 1f;

    void ApplyTimeScale()
    {
        float target = TargetTimeScale;
        if (MathF.Abs(Time.timeScale - target) > targetTimescaleThreshold) Time.timeScale = MathF.Max(target, pauseTimescale);
    }

    /// <summary>Pauses the level, unless it is paused already or the player is dead; the frame loop sets the time scale.</summary>
    public void PauseGame()
    {
        if (gamePaused || (playerController != null && playerController.IsDead)) return;
        gamePaused = true;
    }

    public void UnpauseGame() => gamePaused = false;

    /// <summary>Tests watch the level's clean-up here.</summary>
    internal Action? cleanedUp;

    /// <summary>Clean-up of the screen effects, the rule set, the stacked enemies and slow motion, each if present.</summary>
    public void Cleanup()
    {
        postProcessingEffectsProcessor?.Cleanup();
        gameplayModificator?.Cleanup();
        stackedEnemiesSpawner?.Cleanup();
        SlowmoController?.Cleanup();
        cleanedUp?.Invoke();
    }
}
