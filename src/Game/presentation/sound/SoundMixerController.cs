namespace Game;

/// <summary>
/// Loads the mixer "AudioMixer", hands out its music and effects groups and turns the player's two volume
/// settings into the mixer's exposed decibel parameters "musicVolume" and "soundVolume".
/// </summary>
public class SoundMixerController
{
    public const string MixerPath = "AudioMixer";
    public const string MusicGroupPath = "Master/Music";
    public const string SfxGroupPath = "Master/SFX";
    public const string MusicVolumeParameter = "musicVolume";
    public const string SoundVolumeParameter = "soundVolume";

    public readonly AudioMixer? audioMixer;

    /// <summary>The first group matching "Master/Music".</summary>
    public readonly AudioMixerGroup? musicGroup;

    /// <summary>The first group matching "Master/SFX"; every effect source of the game plays through it.</summary>
    public readonly AudioMixerGroup? sfxGroup;

    public SoundMixerController()
    {
        audioMixer = Resources.Load<AudioMixer>(MixerPath);
        if (audioMixer == null) Debug.LogWarning($"the mixer '{MixerPath}' is missing; sounds play unmixed");
        musicGroup = FirstGroup(MusicGroupPath);
        sfxGroup = FirstGroup(SfxGroupPath);
        SoundSettingsDialogController.OnMusicVolumeChanged += OnMusicVolumeChanged;
        SoundSettingsDialogController.OnSoundVolumeChanged += OnSoundVolumeChanged;
    }

    /// <summary>The effects group of the root's mixer, or none before the root has one.</summary>
    public static AudioMixerGroup? SfxGroup => GlobalCommons.Instance?.SoundMixerController?.sfxGroup;

    /// <summary>The music group of the root's mixer, or none before the root has one.</summary>
    public static AudioMixerGroup? MusicGroup => GlobalCommons.Instance?.SoundMixerController?.musicGroup;

    AudioMixerGroup? FirstGroup(string path)
    {
        if (audioMixer == null) return null;
        var matches = audioMixer.FindMatchingGroups(path);
        return matches.Length > 0 ? matches[0] : null;
    }

    static PlayerSettingsData? Settings => GlobalCommons.Instance?.PlayerProfile?.PlayerSettingsData;

    /// <summary>Sets "soundVolume" from the player's sound volume.</summary>
    public void OnSoundVolumeChanged()
    {
        if (Settings is { } s) audioMixer?.SetFloat(SoundVolumeParameter, AudioMixer.VolumeToDecibels(s.SoundVolume));
    }

    /// <summary>Sets "musicVolume" from the player's music volume.</summary>
    public void OnMusicVolumeChanged()
    {
        if (Settings is { } s) audioMixer?.SetFloat(MusicVolumeParameter, AudioMixer.VolumeToDecibels(s.MusicVolume));
    }

    /// <summary>Applies both volumes: music, then sound.</summary>
    public void UpdateVolumeLevels()
    {
        OnMusicVolumeChanged();
        OnSoundVolumeChanged();
    }
}
