// Stand-ins: the level results dialog (LevelResultsDialogController), the level-up dialog (LevelUpDialogController), the teleport dialog (TeleportDialogController), the reward offers (RewadDialogController), the rate-game prompt (RateGameDialogController) and the weapon icon renderer (StaticGUIRenderTextureCameraController) replace these.
namespace Game;

// Stand-ins for the after-run dialogs and the weapon icon renderer. A dialog stays open until Close is called, which
// hands back to the after-run scene as the real dialogs do.

public static class LevelResultsDialogController
{
    public static bool IsOpen { get; internal set; }

    public static void ShowDialog() => IsOpen = true;

    public static void Close()
    {
        IsOpen = false;
        EngineObject.FindObjectOfType<AfterRunSceneController>()?.ProcessBaseDialogsLoop();
    }
}

public static class LevelUpDialogController
{
    public static bool IsOpen { get; internal set; }

    public static void ShowDialog() => IsOpen = true;

    public static void Close()
    {
        IsOpen = false;
        EngineObject.FindObjectOfType<AfterRunSceneController>()?.ProcessBaseDialogsLoop();
    }
}

/// <summary>Renders and caches weapon icons (stand-in: renders nothing).</summary>
public class StaticGUIRenderTextureCameraController
{
    public static Sprite? TryGetSprite(WeaponProfile weaponProfile, bool disableRotation, Vector3? rotation, bool ignoreFrameLimit) => null;
}

/// <summary>
/// The teleport dialog at the exit portal (stand-in: confirms at once). It pauses the level, marks the exit as
/// reached and takes the run's choice: the next level, or the base in the run's last level; the confirmation
/// unpauses and starts the warp.
/// </summary>
public static class TeleportDialogController
{
    /// <summary>A teleport dialog is on screen (never for long: the stand-in confirms at once).</summary>
    public static bool IsOpen { get; internal set; }

    /// <summary>Times the dialog was opened since start (tests).</summary>
    public static int ShownCount { get; internal set; }

    public static void ShowDialog()
    {
        var gc = GameplayController.Instance;
        if (gc == null) return;
        IsOpen = true;
        ShownCount++;
        if (!gc.GamePaused) gc.PauseGame();
        gc.TeleportReached = true;
        GlobalCommons.Instance?.MusicController?.StopMusic();
        var profile = GlobalCommons.Instance?.PlayerProfile;
        int stage = profile?.DifficultyModifierController.difficultyData.currentRunStage ?? 0;
        bool lastLevel = stage >= GameBalance.Instance.MiscGameplayRelated.maxLevelsPerRun - 1;
        if (lastLevel) profile?.DifficultyModifierController.ProcessFullRunComplete();
        FinalizeDialog(lastLevel);
    }

    public static void FinalizeDialog(bool toBase)
    {
        IsOpen = false;
        var gc = GameplayController.Instance;
        if (gc == null) return;
        gc.UnpauseGame();
        gc.TeleportPlayer(toBase);
    }

    internal static void ResetState()
    {
        IsOpen = false;
        ShownCount = 0;
    }
}

/// <summary>The reward offers (stand-in: every offer is granted at once).</summary>
public partial class RewadDialogController
{
    /// <summary>The offers made since start (tests).</summary>
    public static readonly List<RewadPromptType> Offers = new();

    public static void ShowDialog(RewadPromptType rewadPromptType, Action? onRewadGranted, Action? onCancelled, IngameResourcePack? resourcePack)
    {
        Offers.Add(rewadPromptType);
        onRewadGranted?.Invoke();
    }
}

/// <summary>The rate-game prompt (stand-in: never shown).</summary>
public partial class RateGameDialogController
{
    /// <summary>The placements asked for since start (tests).</summary>
    public static readonly List<RateGameDialogPlacement> Asked = new();

    /// <summary>Shows the prompt when the placement allows it and returns true; the stand-in never shows it.</summary>
    public static bool ProcessPlacement(RateGameDialogPlacement placement, Action? onClose)
    {
        Asked.Add(placement);
        return false;
    }
}
