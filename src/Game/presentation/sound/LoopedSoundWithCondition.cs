namespace Game;

/// <summary>
/// A flat loop that plays while a condition holds: it starts silent and eases up to its maximum volume, and when
/// the condition fails it eases down and stops below 0.01. The easing follows game time, so it stands almost still
/// while the game is paused. The root uses one for the rain.
/// </summary>
public class LoopedSoundWithCondition
{
    /// <summary>Volume under which a fading loop stops.</summary>
    public const float StopVolume = 0.01f;

    public readonly AudioSource _audioSource;
    public readonly Func<bool> getCondition;

    /// <summary>The loudest the loop plays.</summary>
    public readonly float maxVolume;

    public LoopedSoundWithCondition(AudioSource audioSource, AudioClip? audioClip, Func<bool> getCondition, float maxVolume)
    {
        _audioSource = audioSource;
        this.getCondition = getCondition;
        this.maxVolume = maxVolume;
        audioSource.playOnAwake = false;
        audioSource.clip = audioClip;
        audioSource.loop = true;
    }

    /// <summary>Called once a frame by the owner.</summary>
    public void Update()
    {
        bool condition = getCondition();
        bool playing = _audioSource.isPlaying;
        float step = Math.Clamp(2f * Time.deltaTime, 0f, 1f);
        if (condition)
        {
            if (!playing)
            {
                _audioSource.outputAudioMixerGroup = SoundMixerController.SfxGroup;
                _audioSource.volume = 0f;
                _audioSource.Play();
            }
            float v = _audioSource.volume;
            if (v < maxVolume) _audioSource.volume = MathF.Min(maxVolume, v + (maxVolume - v) * step);
        }
        else if (playing)
        {
            float v = _audioSource.volume;
            v -= v * step;
            _audioSource.volume = v;
            if (v < StopVolume) _audioSource.Stop();
        }
    }
}
