namespace Game;

// Stand-ins for the sound system the root creates at start-up. They play nothing yet; each takes the object that
// will carry its audio source.

/// <summary>Mixer group volumes.</summary>
public class SoundMixerController
{
    public void UpdateVolumeLevels() { }
}

/// <summary>Player of the looping teleport sound.</summary>
public class TeleportInProgressLoopPlayer
{
    public readonly GameObject host;
    public TeleportInProgressLoopPlayer(GameObject host) => this.host = host;
    public bool Playing { get; private set; }
    public void PlayLoop() => Playing = true;
    public void StopLoop() => Playing = false;
}

/// <summary>A loop that plays while its condition holds.</summary>
public class LoopedSoundWithCondition
{
    readonly Func<bool> _condition;
    public readonly GameObject host;
    public readonly object? clip;
    public readonly float maxVolume;

    public LoopedSoundWithCondition(GameObject host, object? clip, Func<bool> condition, float maxVolume)
    {
        this.host = host;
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
    public readonly GameObject host;
    public MusicController(GameObject host) => this.host = host;
}

/// <summary>One clip of the clip registry.</summary>
public class SoundClipLoader
{
    public readonly string Path;
    public SoundClipLoader(string path) => Path = path;
    public object? AudioClip => null;
}

/// <summary>The clip registry.</summary>
public class SoundClipsLoader
{
    static SoundClipsLoader? instance;
    public static SoundClipsLoader Instance => instance ??= new SoundClipsLoader();

    public readonly SoundClipLoader rainLoop = new("Sounds/rainLoop");

    public void Unload() { }
}
