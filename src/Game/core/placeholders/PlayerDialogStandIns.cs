// Stand-in: the revival dialog (PlayerRevivalDialogController) replaces this.
namespace Game;

/// <summary>The revival offer after the player's death (stand-in: opens invisibly and waits for <see cref="Revive"/> or <see cref="Dismiss"/>).</summary>
public static class PlayerRevivalDialogController
{
    public static bool IsOpen { get; internal set; }

    /// <summary>Times the offer was opened since start.</summary>
    public static int ShownCount { get; internal set; }

    public static void ShowDialog()
    {
        IsOpen = true;
        ShownCount++;
    }

    /// <summary>The player took the revival: one revival fewer for the level and the run, then the revival itself.</summary>
    public static void Revive()
    {
        IsOpen = false;
        var gc = GameplayController.Instance;
        if (gc == null) return;
        if (gc.RevivalsPerLevelLeft > 0) gc.RevivalsPerLevelLeft--;
        if (GameplayController.RevivalsPerRunLeft > 0) GameplayController.RevivalsPerRunLeft--;
        gc.ProcessPlayerRevival();
    }

    /// <summary>The player declined: the run ends.</summary>
    public static void Dismiss()
    {
        IsOpen = false;
        GameplayController.Instance?.FinalizePlayerDeath();
    }

    internal static void ResetState()
    {
        IsOpen = false;
        ShownCount = 0;
    }
}
