// Stand-ins: the level results dialog (LevelResultsDialogController), the level-up dialog (LevelUpDialogController) and the weapon icon renderer (StaticGUIRenderTextureCameraController) replace these.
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
