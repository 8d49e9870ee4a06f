namespace Game;

/// <summary>The game's static state that outlives scenes; tests put it back to a fresh start.</summary>
internal static class GameStatics
{
    public static void Reset()
    {
        GlobalCommons.ResetState();
        ScenesManager.ResetState();
        InitSceneController.ResetState();
        LocalizationManager.ResetState();
        FullScreenCoverController.ResetState();
        GameplayController.instance = null;
        AsyncRestCaller.server = null;
        SavegameController.savedText = null;
        LevelResultsDialogController.IsOpen = false;
        LevelUpDialogController.IsOpen = false;
    }
}
