namespace Game;

/// <summary>
/// A 3D source of one object of the level (a door) that plays its clip on demand at a set volume, and stays
/// silent during a block time after it is made, so objects built while the level is set up make no noise.
/// </summary>
public class GenericAudioSourceHandler
{
    public readonly AudioSource audioSource;

    /// <summary>Game time when the handler was made.</summary>
    public readonly float initTS;

    public readonly float blockSoundsTimeout;
    public readonly float defaultVolume;

    public GenericAudioSourceHandler(GameObject gameObject, float blockSoundsTimeout, float volume)
    {
        audioSource = gameObject.AddComponent<AudioSource>();
        audioSource.playOnAwake = false;
        MiscHelpers.SetupGenericAudioSource(audioSource, SoundMixerController.SfxGroup);
        this.blockSoundsTimeout = blockSoundsTimeout;
        defaultVolume = volume;
        initTS = Time.time;
    }

    public void SetClip(AudioClip? audioClip) => audioSource.clip = audioClip;

    /// <summary>Restarts the clip at the handler's volume; nothing during the block time.</summary>
    public void Play()
    {
        if (Time.time - initTS < blockSoundsTimeout) return;
        if (audioSource.isPlaying) audioSource.Stop();
        SoundProcessor.Instance.ProcessExternalAudiosourcePlay(audioSource, defaultVolume);
    }
}
