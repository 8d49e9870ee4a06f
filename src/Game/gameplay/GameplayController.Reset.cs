namespace Game;

// The end of a level through a reset: the generator's failure bookkeeping, the level-transition event, clean-up,
// the next level type and the switch to the next scene. The run bookkeeping of deaths and portals is added by the
// level-end work.
public partial class GameplayController
{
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

    /// <summary>The reason of the reset that ended this level, or null while it runs.</summary>
    public ResetReason? levelResetReason;

    /// <summary>
    /// Ends the level. Only the first call of a level acts: a level ends once, so later calls (a second failing
    /// check in the same stage, a failure during a switch already under way) are logged and ignored, and one failed
    /// build steps the generator's cell count once and switches scenes once.
    /// </summary>
    public void ResetLevel(ResetReason resetReason, bool flipLevelType, bool teleportToBase, bool immediate)
    {
        if (levelResetReason.HasValue)
        {
            Debug.LogWarning("The level is already ending (" + levelResetReason.Value + "); the reset " + resetReason + " is ignored");
            return;
        }
        levelResetReason = resetReason;

        if (teleportToBase) FullScreenCoverController.UpdateTipIndex(true);
        else if (flipLevelType) FullScreenCoverController.UpdateTipIndex(false);
        else MapGeneratorController.ProcessFailedGen(resetReason);

        GameEvents.OnLevelTransition.Raise();
        Cleanup();

        var profile = GlobalCommons.Instance?.PlayerProfile;
        ProgressFlags.ProcessLevelComplete();
        // the next level type after a completed level is drawn by the level-end work

        SceneInfo next = NextLevelScene(profile?.levelType ?? LevelType.Indoor);
        if (teleportToBase)
            next = gameplayModificator is FirstTutorialGameplayModificator ? ScenesManager.BaseScene : ScenesManager.AfterRunScene;
        ScenesManager.SwitchSceneTo(next, !flipLevelType || immediate, next == ScenesManager.AfterRunScene);
    }

    /// <summary>The generated-level scene of a level type.</summary>
    public static SceneInfo NextLevelScene(LevelType levelType) => levelType switch
    {
        LevelType.Indoor => ScenesManager.GameplaySceneWithGeneratorIndoor,
        LevelType.Outdoor => ScenesManager.GameplaySceneWithGeneratorOutdoor,
        LevelType.Cliffs => ScenesManager.GameplaySceneWithGeneratorCliffs,
        _ => ScenesManager.GameplaySceneWithGeneratorBackrooms,
    };
}
