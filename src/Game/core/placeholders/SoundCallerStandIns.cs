// Stand-ins: the sound settings dialog (SoundSettingsDialogController) and the confirmation dialog's purchase kinds (MiscUI) replace these.
namespace Game;

// Stand-ins until the sound settings dialog and the purchase confirmation are built, each deleting its part here:
// what the sound system reads of them.

/// <summary>The sound settings dialog (stand-in): only its two static events.</summary>
public class SoundSettingsDialogController
{
    /// <summary>Raised after the music volume setting changed.</summary>
    public static Action? OnMusicVolumeChanged;

    /// <summary>Raised after the sound volume setting changed.</summary>
    public static Action? OnSoundVolumeChanged;
}

/// <summary>Shared interface helpers (stand-in): only the kinds of purchase.</summary>
public static class MiscUI
{
    /// <summary>What is being paid for; it selects the success sound.</summary>
    public enum PurchaseConfirmationItemType
    {
        Item = 0,
        ItemUpgrade = 1,
        Skill = 2,
        AmmoAmount = 3,
    }
}
