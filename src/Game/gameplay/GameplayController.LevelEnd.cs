using System.Globalization;

namespace Game;

// The end of a level and the run around it: the reset with its bookkeeping and next scene, the player's death with
// the loot offer, revival, the visibility tests, the exit portals and the end of the arrival warp.
public partial class GameplayController
{
    /// <summary>Why a level ends. Failures of the build reload the same scene; the others go on to the next one.</summary>
    public enum ResetReason
    {
        ManualReset = 0,
        PathCheckFailed = 1,
        SpawnPointRaycastFailed = 2,
        PlayerDied = 3,
        Exception = 4,
        PortalsCloseToPlayerSpawn = 5,
        CouldNotFildFurthestCells = 6,
        StairCeilingFound = 7,
        FloatingWallsFound = 8,
        DoorsNearStairs = 9,
        WindowsNearStairs = 10,
        StairsNearStairs = 11,
        StairsRaycastCheckFailed = 12,
        WaypointCountTooLow = 13,
        PlayerTeleported = 14,
        TooFewEnemies = 15,
        TooManyEnemies = 16,
        NotEnoughWaypoints = 17,
        PreseedGenLoop = 18,
        StairsPresentWhenNotNeeded = 19,
    }

    /// <summary>Below the camera by this much pickups fly to.</summary>
    public const float BonusAttractionDrop = 0.6f;

    /// <summary>The reason of the reset that ended this level, or null while it runs.</summary>
    public ResetReason? levelResetReason;

    /// <summary>The scene the level's reset switched to (tests).</summary>
    public SceneInfo? nextSceneInfo;

    /// <summary>
    /// Ends the level: the loading tip or the generator's failure count, the run bookkeeping of a death or a
    /// teleport, the level-transition event, clean-up, the next level type and the switch to the next scene. A level
    /// ends once: only the first call acts; later calls (a second failing check, a reset during a switch already
    /// under way) are logged and ignored.
    /// </summary>
    public void ResetLevel(ResetReason resetReason, bool flipLevelType, bool teleportToBase, bool immediate)
    {
        if (levelResetReason.HasValue)
        {
            Debug.LogWarning("The level is already ending (" + levelResetReason.Value + "); the reset " + resetReason + " is ignored");
            return;
        }
        levelResetReason = resetReason;
        Debug.Log("level ends: " + resetReason);

        if (teleportToBase) FullScreenCoverController.UpdateTipIndex(true);
        else if (flipLevelType) FullScreenCoverController.UpdateTipIndex(false);
        else ProcessFailedGen(resetReason);

        var profile = Profile;
        var analytics = FirebaseInitializer.Instance;
        if (resetReason == ResetReason.PlayerDied)
        {
            analytics.LogEvent(FirebaseInitializer.FirebaseEvent.ended_gameplay);
            analytics.LogEvent(FirebaseInitializer.FirebaseEvent.failed_level);
            profile?.DifficultyModifierController.ProcessDeath();
            ProcessLevelsRunFinished();
        }
        else if (resetReason == ResetReason.PlayerTeleported)
        {
            FullScreenCoverController.ResetProgressBarProgress();
            analytics.LogEvent(FirebaseInitializer.FirebaseEvent.ended_gameplay);
            GlobalCommons.Instance?.MusicController?.StopMusic();
            if (IsAtBase)
            {
                profile?.StatsDataContainer?.ResetRunStats();
                playerCompletedLastRunSuccessfullyThisSessionFlag = false;
            }
            else
            {
                if (!PlayerUsedHandheldTeleport) ProcessLevelCompleted(profile);
                profile?.DifficultyModifierController.IncrementCurrentRunStage();
                if (teleportToBase)
                {
                    ProcessLevelsRunFinished();
                    playerCompletedLastRunSuccessfullyThisSessionFlag = true;
                }
                else
                {
                    playerWeaponsController?.StoreAmmo();
                    playerController?.StoreHP();
                }
            }
        }

        GameEvents.OnLevelTransition.Raise();
        Cleanup();
        ProgressFlags.ProcessLevelComplete();
        if (flipLevelType && !teleportToBase) GameSettings.FlipLevelType();

        var next = NextLevelScene(profile?.levelType ?? LevelType.Outdoor);
        if (teleportToBase)
            next = gameplayModificator is FirstTutorialGameplayModificator ? ScenesManager.BaseScene : ScenesManager.AfterRunScene;
        nextSceneInfo = next;
        ScenesManager.SwitchSceneTo(next, !flipLevelType || immediate, next == ScenesManager.AfterRunScene);
    }

    /// <summary>
    /// A level that failed to build: the generator's bookkeeping adapts the next attempt (the reset then reloads the
    /// same scene at once).
    /// </summary>
    static void ProcessFailedGen(ResetReason resetReason) => MapGeneratorController.ProcessFailedGen(resetReason);

    /// <summary>The level counts as completed: analytics, the level-completed event and the difficulty's success.</summary>
    static void ProcessLevelCompleted(PlayerProfile? profile)
    {
        var analytics = FirebaseInitializer.Instance;
        long before = profile?.LevelsCompletedGlobal ?? 0;
        analytics.LogEvent(FirebaseInitializer.FirebaseEvent.completed_level, "count", before.ToString(CultureInfo.InvariantCulture));
        GameEvents.OnLevelCompleted.Raise();
        long after = profile?.LevelsCompletedGlobal ?? 0;
        analytics.SetUserProperty(FirebaseInitializer.FirebaseUserProperty.LevelsCompleted, after.ToString(CultureInfo.InvariantCulture));
        profile?.DifficultyModifierController.ProcessSuccessfulLevelComplete();
    }

    /// <summary>The generated-level scene of a level type.</summary>
    public static SceneInfo NextLevelScene(LevelType levelType) => levelType switch
    {
        LevelType.Indoor => ScenesManager.GameplaySceneWithGeneratorIndoor,
        LevelType.Outdoor => ScenesManager.GameplaySceneWithGeneratorOutdoor,
        LevelType.Cliffs => ScenesManager.GameplaySceneWithGeneratorCliffs,
        _ => ScenesManager.GameplaySceneWithGeneratorBackrooms,
    };

    /// <summary>The run of levels is over: the event, then the run stage back to 0.</summary>
    public void ProcessLevelsRunFinished()
    {
        GameEvents.OnLevelsRunFinished.Raise();
        Profile?.DifficultyModifierController.ResetCurrentRunStage(false);
    }

    // ---- death and revival ----

    /// <summary>Times the death was made final in this level.</summary>
    public int playerDeathsFinalized;

    /// <summary>
    /// The death is final: the HUD's messages off, then the loot offer when the run loot is worth it (enough coins
    /// or parts, an ad provider, past the run's first level), or the kept-loot message when there is loot, and the
    /// level ends.
    /// </summary>
    public void FinalizePlayerDeath()
    {
        playerDeathsFinalized++;
        gameplayUIController?.GUIMessagesSpawner?.Disable();
        var profile = Profile;
        var loot = profile?.currentRunResources ?? new IngameResourcePack();
        var bonus = (GameSettings.Instance.AdsSettings ?? new AdsSettings()).GetTerminalRewadBonus();
        float c = (GameBalance.Instance.LootBalance ?? new LootBalance()).deathLootRewadProposeRequirementCoeff;
        bool worthIt =
            c * bonus.GetResourceCount(IngameResourcePack.ResourceType.Coins) <= loot.GetResourceCount(IngameResourcePack.ResourceType.Coins)
            || c * bonus.GetResourceCount(IngameResourcePack.ResourceType.Parts) <= loot.GetResourceCount(IngameResourcePack.ResourceType.Parts);
        bool provider = GlobalCommons.Instance?.AdsProcessor?.IsProviderInitialized == true;
        int runStage = profile?.DifficultyModifierController.difficultyData.currentRunStage ?? 0;
        var localization = LocalizationManager.Instance;

        if (worthIt && provider && runStage >= 1)
        {
            RewadDialogController.ShowDialog(RewadDialogController.RewadPromptType.MultiplyLootOnBaseTeleport,
                () =>
                {
                    profile?.ProcessRewadedAdLootMultiplication();
                    ConfirmationDialogController.ShowConfirmationDialog(localization.GetLocalizedText("RewadResourcesMultiplied"),
                        ConfirmationDialogController.ConfirmationDialogType.OK, ProcessPlayerDeath, null, profile?.currentRunResources);
                },
                ProcessPlayerDeath, loot);
        }
        else if (loot.IsEmpty)
        {
            ProcessPlayerDeath();
        }
        else
        {
            ConfirmationDialogController.ShowConfirmationDialog(localization.GetLocalizedText("RewadDeathLootKeptWithoutWatch"),
                ConfirmationDialogController.ConfirmationDialogType.OK, ProcessPlayerDeath, null, loot, null, true);
        }
    }

    /// <summary>The level ends with the player's death: to the after-run scene and the base.</summary>
    public void ProcessPlayerDeath()
    {
        playerDeathFlag = true;
        ResetLevel(ResetReason.PlayerDied, false, true, false);
    }

    /// <summary>The revival a dialog granted: the player first, then slow motion.</summary>
    public void ProcessPlayerRevival()
    {
        playerController?.ProcessRevival();
        SlowmoController?.OnPlayerRevival();
    }

    // ---- fog and visibility ----

    /// <summary>
    /// True past the camera's far plane (and without a level camera). The far plane's square is taken on first use
    /// in the run and kept.
    /// </summary>
    public static bool IsPointInFog(Vector3 point)
    {
        var camera = instance?.mainCameraTransform;
        var cam = instance?.mainCamera;
        if (camera == null || cam == null) return true;
        farPlaneSquared ??= cam.farClipPlane * cam.farClipPlane;
        return Vector3.DistanceSquared(point, camera.position) > farPlaneSquared.Value;
    }

    /// <summary>The point is out of the fog, in front of the main camera and inside its view.</summary>
    public bool CameraCanSeePoint(Vector3 point)
    {
        if (IsPointInFog(point) || mainCamera == null) return false;
        var v = mainCamera.WorldToViewportPoint(point);
        return v.Z > 0f && v.X >= 0f && v.X < 1f && v.Y >= 0f && v.Y < 1f;
    }

    /// <summary>Where pickups fly: the camera lowered by 0.6.</summary>
    public Vector3 BonusAttractionPoint =>
        (mainCameraTransform?.position ?? Vector3.Zero) - new Vector3(0f, BonusAttractionDrop, 0f);

    // ---- portals ----

    /// <summary>The level's exit at the goal point: to the base on the run's last level, else to the next level.</summary>
    public GameplayPortalController? SpawnPortals(Vector3 point)
    {
        int stage = Profile?.DifficultyModifierController.difficultyData.currentRunStage ?? 0;
        var type = stage >= GameBalance.Instance.MiscGameplayRelated.maxLevelsPerRun - 1
            ? GameplayPortalController.GameplayPortalType.Base
            : GameplayPortalController.GameplayPortalType.NextLevel;
        var portal = GameplayPortalController.SpawnPortalAt(point, type);
        if (portal != null) portals.Add(portal);
        return portal;
    }

    /// <summary>Starts the outgoing warp and fades the HUD out.</summary>
    public void TeleportPlayer(bool toBase)
    {
        teleportationProcessor?.StartTeleportation(toBase);
        gameplayUIController?.canvasGroup?.TweenAlpha(0f, 0.15f);
    }

    /// <summary>
    /// The arrival warp has ended; only the base reacts: the first arrival ever is commented by the rule set, later
    /// arrivals after a run through the portal may ask for a rating.
    /// </summary>
    public void OnReverseTeleportationCompleted()
    {
        if (!IsAtBase) return;
        var flags = Profile?.ProgressFlags;
        if (flags != null && !flags.CommentedFirstBaseTeleport)
        {
            flags.CommentedFirstBaseTeleport = true;
            gameplayModificator?.OnReverseTeleportationCompleted();
        }
        else if (playerCompletedLastRunSuccessfullyThisSessionFlag)
        {
            RateGameDialogController.ProcessPlacement(RateGameDialogController.RateGameDialogPlacement.OnBaseTeleportAfterSuccessfulRun, null);
        }
    }
}
