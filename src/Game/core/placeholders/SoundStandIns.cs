namespace Game;

// Stand-ins for the sound system the root creates at start-up. They play nothing yet.

/// <summary>Mixer group volumes.</summary>
public class SoundMixerController
{
    public void UpdateVolumeLevels() { }
}

/// <summary>Player of the looping teleport sound.</summary>
public class TeleportInProgressLoopPlayer
{
    public readonly AudioSource audioSource;
    public TeleportInProgressLoopPlayer(AudioSource audioSource) => this.audioSource = audioSource;
    public bool Playing { get; private set; }
    public void PlayLoop() => Playing = true;
    public void StopLoop() => Playing = false;
}

/// <summary>A loop that plays while its condition holds.</summary>
public class LoopedSoundWithCondition
{
    readonly Func<bool> _condition;
    public readonly AudioSource audioSource;
    public readonly AudioClip? clip;
    public readonly float maxVolume;

    public LoopedSoundWithCondition(AudioSource audioSource, AudioClip? clip, Func<bool> condition, float maxVolume)
    {
        this.audioSource = audioSource;
        this.clip = clip;
        _condition = condition;
        this.maxVolume = maxVolume;
    }

    public bool Playing { get; private set; }

    public void Update() => Playing = _condition();
}

/// <summary>Music player.</summary>
public class MusicController
{
    public readonly AudioSource audioSource;
    public MusicController(AudioSource audioSource) => this.audioSource = audioSource;
}

/// <summary>One clip of the clip registry.</summary>
public class SoundClipLoader
{
    public readonly string Path;
    public SoundClipLoader(string path) => Path = path;
    public AudioClip? AudioClip => null;
}

/// <summary>The clip registry.</summary>
public class SoundClipsLoader
{
    static SoundClipsLoader? instance;
    public static SoundClipsLoader Instance => instance ??= new SoundClipsLoader();

    public readonly SoundClipLoader rainLoop = new("Sounds/rainLoop");

    public void Unload() { }
}
