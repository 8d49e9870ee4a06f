namespace Game;

// The rating prompt itself is Part 0.8 (a later issue); this file holds only its placement enumeration, which the
// miscellaneous settings (Part 1.104) already name.
public partial class RateGameDialogController
{
    /// <summary>Where the rating prompt may be offered.</summary>
    public enum RateGameDialogPlacement
    {
        OnLevelCompleteBeforeTeleportDialog = 0,
        OnBaseTeleportAfterSuccessfulRun = 1,
    }
}
