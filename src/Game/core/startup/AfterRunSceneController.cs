namespace Game;

/// <summary>
/// Driver of the short scene between a run and the base: the level results dialog, then a level-up dialog for as
/// long as the souls exceed the next level's need, then the base.
/// </summary>
public class AfterRunSceneController : Component
{
    /// <summary>The results dialog has been shown.</summary>
    public bool shownResults;

    protected override void Start()
    {
        GameplayController.instance?.teleportationProcessor?.ResetStates();
        GlobalCommons.Instance?.TeleportInProgressLoopPlayer?.StopLoop();
        long levelsCompleted = GlobalCommons.Instance?.PlayerProfile?.LevelsCompletedGlobal ?? 0;
        if (levelsCompleted < 2) ProceedToBase();
        else ProcessBaseDialogsLoop();
    }

    /// <summary>Shows the next dialog of the sequence, or goes to the base; the dialogs call it again when closed.</summary>
    public void ProcessBaseDialogsLoop()
    {
        if (!shownResults)
        {
            shownResults = true;
            LevelResultsDialogController.ShowDialog();
            return;
        }
        var profile = GlobalCommons.Instance?.PlayerProfile;
        int? need = GameBalance.Instance.PlayerLevelBalance.GetNextLevelSoulsNeeded();
        if (need.HasValue && profile != null && profile.GetResourceCount(IngameResourcePack.ResourceType.Souls) > need.Value)
            LevelUpDialogController.ShowDialog();
        else
            ProceedToBase();
    }

    /// <summary>Fades to the base without bar and logo.</summary>
    public void ProceedToBase()
    {
        FullScreenCoverController.ResetProgressBarProgress();
        ScenesManager.SwitchSceneTo(ScenesManager.BaseScene, false, true);
    }
}
