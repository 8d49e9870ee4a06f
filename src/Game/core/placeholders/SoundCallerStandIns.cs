// Stand-in: the sound settings dialog (SoundSettingsDialogController) replaces this file.
namespace Game;

// Stand-in until the sound settings dialog is built: what the sound system reads of it.

/// <summary>The sound settings dialog (stand-in): only its two static events.</summary>
public class SoundSettingsDialogController
{
    /// <summary>Raised after the music volume setting changed.</summary>
    public static Action? OnMusicVolumeChanged;

    /// <summary>Raised after the sound volume setting changed.</summary>
    public static Action? OnSoundVolumeChanged;
}
