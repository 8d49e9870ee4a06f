namespace Game;

/// <summary>
/// A 3D loop on an object of the level (a flying missile's engine, a lit fuse). Once activated it plays exactly
/// while the game is not paused; a loop stopped by a pause starts again from its beginning on resume.
/// </summary>
public class LoopingGameplaySound : Component
{
    public AudioSource? audioSource;
    public bool activated;
    public float defaultVolume = 1f;

    /// <summary>Adds the loop's source to the object: not playing, looping, fully 3D, on the effects group.</summary>
    public void Init(AudioClip? ac, float defaultVolume)
    {
        this.defaultVolume = defaultVolume;
        audioSource = gameObject.AddComponent<AudioSource>();
        audioSource.playOnAwake = false;
        audioSource.clip = ac;
        audioSource.loop = true;
        audioSource.spatialBlend = 1f;
        audioSource.outputAudioMixerGroup = SoundMixerController.SfxGroup;
    }

    public void ActivateSound()
    {
        activated = true;
        audioSource?.Play();
    }

    protected override void Update()
    {
        if (!activated || audioSource == null) return;
        bool shouldPlay = GameplayController.instance?.GamePaused != true;
        if (shouldPlay == audioSource.isPlaying) return;
        if (shouldPlay) audioSource.Play();
        else audioSource.Stop();
    }

    /// <summary>Destroys the loop's source.</summary>
    public void Cleanup()
    {
        if (audioSource != null) Destroy(audioSource);
        audioSource = null;
    }
}
