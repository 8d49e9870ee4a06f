namespace Engine;

/// <summary>How a 3D sound fades with distance from the listener.</summary>
public enum AudioRolloffMode
{
    /// <summary>Full volume up to the minimum distance, then minDistance / distance (held beyond the maximum distance).</summary>
    Logarithmic,
    /// <summary>Full volume up to the minimum distance, falling in a straight line to silence at the maximum distance.</summary>
    Linear,
}

/// <summary>
/// Plays a clip, and one-shot clips over it, through a mixer group. The engine pans and attenuates the 3D part
/// (<see cref="spatialBlend"/>) against the enabled <see cref="AudioListener"/>. Time advances in real time times
/// <see cref="pitch"/>, with or without an audio device.
/// </summary>
public sealed class AudioSource : Component
{
    internal enum State { Stopped, Playing, Paused }

    internal struct Voice
    {
        public AudioClip? clip;
        public double position; // in the clip's sample frames
        public float volumeScale;
        public bool active;
        public bool rampReady;
        public float lastLeft, lastRight;
    }

    float _volume = 1f;
    float _pitch = 1f;
    float _spatialBlend;
    float _minDistance = 1f;
    float _maxDistance = 500f;
    AudioClip? _clip;

    internal Voice main;
    internal Voice[] shots = new Voice[2];
    internal int shotCount;
    internal State state;
    internal int playingIndex = -1;

    public AudioClip? clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            _clip = value;
            if (state != State.Stopped) Stop();
            main.position = 0;
        }
    }

    /// <summary>0..1.</summary>
    public float volume { get => _volume; set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }

    /// <summary>Playback speed and pitch, 0..3 (0 holds the sound still).</summary>
    public float pitch { get => _pitch; set => _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 3f); }

    public bool loop { get; set; }
    public bool mute { get; set; }

    /// <summary>Starts the clip when the source is enabled.</summary>
    public bool playOnAwake { get; set; } = true;

    /// <summary>0 is flat (no panning or fading), 1 is fully 3D.</summary>
    public float spatialBlend { get => _spatialBlend; set => _spatialBlend = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }

    /// <summary>Within this distance a 3D sound is at full volume (at least 0.0001).</summary>
    public float minDistance { get => _minDistance; set => _minDistance = float.IsNaN(value) ? 1f : MathF.Max(0.0001f, value); }

    /// <summary>Where a linear roll-off reaches silence and a logarithmic one stops falling.</summary>
    public float maxDistance { get => _maxDistance; set => _maxDistance = float.IsNaN(value) ? 500f : MathF.Max(0.0001f, value); }

    public AudioRolloffMode rolloffMode { get; set; } = AudioRolloffMode.Logarithmic;

    /// <summary>The mixer group the source plays through; none plays straight to the output.</summary>
    public AudioMixerGroup? outputAudioMixerGroup { get; set; }

    /// <summary>True while the clip or a one-shot is playing (not while paused).</summary>
    public bool isPlaying
    {
        get
        {
            if (state != State.Playing) return false;
            if (main.active) return true;
            for (int i = 0; i < shotCount; i++)
                if (shots[i].active) return true;
            return false;
        }
    }

    /// <summary>Playback position of the clip in seconds.</summary>
    public float time
    {
        get => _clip == null ? 0f : (float)(main.position / _clip.frequency);
        set
        {
            if (_clip == null || float.IsNaN(value)) return;
            main.position = Math.Clamp(value * (double)_clip.frequency, 0, Math.Max(0, _clip.samples - 1));
        }
    }

    /// <summary>Playback position of the clip in sample frames.</summary>
    public int timeSamples
    {
        get => (int)main.position;
        set
        {
            if (_clip == null) return;
            main.position = Math.Clamp(value, 0, Math.Max(0, _clip.samples - 1));
        }
    }

    /// <summary>Plays the clip from the start (or from <see cref="time"/> when it was set while stopped); resumes a pause.</summary>
    public void Play()
    {
        if (destroyed) return;
        if (state == State.Paused && main.active)
        {
            UnPause();
            return;
        }
        if (state == State.Playing) main.position = 0; // playing again starts over
        main.active = false;
        if (_clip == null || _clip.samples == 0)
        {
            main.position = 0;
            return; // a source without a clip stays silent and idle
        }
        if (main.position >= _clip.samples) main.position = 0;
        main.clip = _clip;
        main.volumeScale = 1f;
        main.active = true;
        main.rampReady = false;
        state = State.Playing;
        AudioEngine.StartPlaying(this);
    }

    /// <summary>Stops the clip and every one-shot; the next play starts from the beginning.</summary>
    public void Stop()
    {
        main.active = false;
        main.position = 0;
        for (int i = 0; i < shotCount; i++) shots[i] = default;
        shotCount = 0;
        state = State.Stopped;
        AudioEngine.StopPlaying(this);
    }

    /// <summary>Holds the clip and the one-shots where they are.</summary>
    public void Pause()
    {
        if (state != State.Playing) return;
        state = State.Paused;
        AudioEngine.StopPlaying(this);
    }

    public void UnPause()
    {
        if (state != State.Paused) return;
        state = State.Playing;
        AudioEngine.StartPlaying(this);
    }

    /// <summary>Plays a clip once over whatever the source plays, with the source's settings at the given volume scale.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || oneShot.IsDestroyed || oneShot.samples == 0 || destroyed || !isActiveAndEnabled) return;
        if (state == State.Paused) return;
        int slot = -1;
        for (int i = 0; i < shotCount; i++)
            if (!shots[i].active) { slot = i; break; }
        if (slot < 0)
        {
            if (shotCount == shots.Length) Array.Resize(ref shots, shots.Length * 2);
            slot = shotCount++;
        }
        shots[slot] = new Voice { clip = oneShot, volumeScale = MathF.Max(0f, volumeScale), active = true };
        if (state == State.Stopped)
        {
            main.active = false;
            state = State.Playing;
        }
        AudioEngine.StartPlaying(this);
    }

    /// <summary>Moves time on by <paramref name="seconds"/> of real time without producing sound.</summary>
    internal void Advance(float seconds)
    {
        if (state != State.Playing) return;
        if (main.active) AdvanceVoice(ref main, seconds, loop);
        for (int i = 0; i < shotCount; i++)
            if (shots[i].active) AdvanceVoice(ref shots[i], seconds, false);
        Settle();
    }

    void AdvanceVoice(ref Voice v, float seconds, bool looping)
    {
        var c = v.clip!;
        v.position += seconds * (double)c.frequency * _pitch;
        if (v.position < c.samples) return;
        if (looping) v.position %= c.samples;
        else
        {
            v.active = false;
            v.position = 0;
        }
    }

    /// <summary>After time moved: a finished source stops and leaves the playing list.</summary>
    internal void Settle()
    {
        while (shotCount > 0 && !shots[shotCount - 1].active) shotCount--;
        if (main.active || shotCount > 0) return;
        state = State.Stopped;
        main.position = 0;
        AudioEngine.StopPlaying(this);
    }

    protected internal override void Awake() => AudioEngine.Ensure();

    protected internal override void OnEnable()
    {
        if (playOnAwake && _clip != null) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    protected internal override EngineObject CloneAsset()
    {
        var c = (AudioSource)base.CloneAsset();
        c.main = default;
        c.shots = new Voice[2];
        c.shotCount = 0;
        c.state = State.Stopped;
        c.playingIndex = -1;
        return c;
    }
}
