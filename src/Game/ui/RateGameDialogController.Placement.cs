namespace Game;

// The rating prompt itself comes later; this file holds only its placement enumeration, which the
// miscellaneous settings already name.
public partial class RateGameDialogController
{
    /// <summary>Where the rating prompt may be offered.</summary>
    public enum RateGameDialogPlacement
    {
        OnLevelCompleteBeforeTeleportDialog = 0,
        OnBaseTeleportAfterSuccessfulRun = 1,
    }
}
