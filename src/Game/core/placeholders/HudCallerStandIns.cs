namespace Game;

// Stand-ins until the settings and controls dialogs, the tutorial hints and the battery items are built, which
// replace them: what the HUD calls.

/// <summary>The settings hub (stand-in: counts the openings).</summary>
public static class SettingsDialogController
{
    public static int opened;

    public static void ShowDialog() => opened++;
}

/// <summary>The controls settings (stand-in: only the automatic-fire switch).</summary>
public static class ControlsSettingsDialogController
{
    public static void ToggleAutoshootMode()
    {
        var settings = GlobalCommons.Instance?.PlayerProfile?.PlayerSettingsData;
        if (settings == null) return;
        settings.autoshootEnabled = !settings.autoshootEnabled;
        GameplayController.instance?.gameplayUIController?.UpdateAutoshootState();
    }
}

/// <summary>The tap-to-continue hints (stand-in: records the kinds shown).</summary>
public static class GenericTapToContinueTutorial
{
    public enum TutorialType
    {
        PreciseAimShootArea = 0,
    }

    public static readonly List<TutorialType> Shown = new();

    public static void ShowTutorial(TutorialType type) => Shown.Add(type);
}

/// <summary>The battery items (stand-in: counts the switches).</summary>
public static class BatteryDrainer
{
    public static int toggles;

    public static void ToggleItem(object? item) => toggles++;
}
