namespace Engine;

/// <summary>
/// The engine's own mixer: keeps the playing sources, advances their time, and renders them to interleaved
/// stereo with mixer-group gains, distance roll-off and panning. Devices call <see cref="Render"/> once a frame;
/// without one, <see cref="AudioSystem"/> moves time on so sources still end and report correctly.
/// </summary>
internal static class AudioEngine
{
    static readonly List<AudioSource> Playing = new();
    static AudioSystem? _system;

    /// <summary>The frame in which a device last rendered (the system then leaves time alone).</summary>
    internal static int renderedFrame = -1;

    internal static int playingCount => Playing.Count;

    internal static void Ensure()
    {
        if (_system != null) return;
        _system = new AudioSystem();
        Runtime.AddSystem(_system);
    }

    internal static void StartPlaying(AudioSource s)
    {
        Ensure();
        if (s.playingIndex >= 0) return;
        s.playingIndex = Playing.Count;
        Playing.Add(s);
    }

    internal static void StopPlaying(AudioSource s) =>
        SwapList.Remove(Playing, s, ref s.playingIndex, static (x, i) => x.playingIndex = i);

    internal static void ForgetClip(AudioClip clip)
    {
        for (int i = Playing.Count - 1; i >= 0; i--)
        {
            var s = Playing[i];
            if (ReferenceEquals(s.main.clip, clip)) s.main.active = false;
            for (int k = 0; k < s.shotCount; k++)
                if (ReferenceEquals(s.shots[k].clip, clip)) s.shots[k].active = false;
            s.Settle();
        }
    }

    internal static void Clear()
    {
        foreach (var s in Playing) s.playingIndex = -1;
        Playing.Clear();
        AudioListener.ResetAll();
        renderedFrame = -1;
    }

    /// <summary>Moves every playing source on by real seconds without producing sound.</summary>
    internal static void Advance(float seconds)
    {
        if (seconds <= 0f) return;
        for (int i = Playing.Count - 1; i >= 0; i--)
        {
            if (i >= Playing.Count) continue;
            Playing[i].Advance(seconds);
        }
    }

    /// <summary>
    /// Adds <paramref name="frames"/> frames of every playing source to <paramref name="stereo"/> (interleaved
    /// left/right, cleared first) at <paramref name="rate"/> Hz and moves their time on by as much.
    /// </summary>
    internal static void Render(Span<float> stereo, int frames, int rate)
    {
        renderedFrame = Time.frameCount;
        stereo = stereo[..(frames * 2)];
        stereo.Clear();
        if (frames <= 0) return;
        var listener = AudioListener.current;
        Vector3 ears = default, right = Vectors.Right;
        if (listener is not null)
        {
            var lt = listener.transform;
            ears = lt.position;
            right = lt.right;
        }
        for (int i = Playing.Count - 1; i >= 0; i--)
        {
            if (i >= Playing.Count) continue;
            var s = Playing[i];
            if (s.state != AudioSource.State.Playing) continue;
            Gains(s, listener is not null, ears, right, out float gl, out float gr);
            if (s.main.active) MixVoice(ref s.main, stereo, frames, rate, s.pitch, s.loop, gl, gr);
            for (int k = 0; k < s.shotCount; k++)
                if (s.shots[k].active) MixVoice(ref s.shots[k], stereo, frames, rate, s.pitch, false, gl, gr);
            s.Settle();
        }
    }

    /// <summary>Left and right gain of a source: volume × group gains × (flat part + roll-off and pan of the 3D part).</summary>
    internal static void Gains(AudioSource s, bool hasListener, Vector3 ears, Vector3 right, out float left, out float rightGain)
    {
        float g = s.mute ? 0f : s.volume;
        if (s.outputAudioMixerGroup is { } group) g *= group.gain;
        float b = s.spatialBlend;
        if (b <= 0f || g == 0f)
        {
            left = rightGain = g;
            return;
        }
        float l3 = 0f, r3 = 0f;
        if (hasListener)
        {
            Vector3 d = s.transform.position - ears;
            float dist = d.Length();
            float att = Attenuation(s.rolloffMode, s.minDistance, s.maxDistance, dist);
            float pan = dist > 1e-4f ? Vector3.Dot(d / dist, right) * 0.7f : 0f;
            l3 = att * (pan > 0f ? 1f - pan : 1f);
            r3 = att * (pan < 0f ? 1f + pan : 1f);
        }
        left = g * ((1f - b) + b * l3);
        rightGain = g * ((1f - b) + b * r3);
    }

    /// <summary>The 3D roll-off factor at a distance.</summary>
    internal static float Attenuation(AudioRolloffMode mode, float min, float max, float distance)
    {
        if (distance <= min) return 1f;
        if (mode == AudioRolloffMode.Linear)
            return max <= min ? 0f : Math.Clamp((max - distance) / (max - min), 0f, 1f);
        return min / MathF.Min(distance, MathF.Max(max, min));
    }

    static void MixVoice(ref AudioSource.Voice v, Span<float> output, int frames, int rate, float pitch, bool looping, float gl, float gr)
    {
        var clip = v.clip!;
        float[] data = clip.data;
        int ch = clip.channels;
        int n = clip.samples;
        double step = clip.frequency / (double)rate * pitch;
        gl *= v.volumeScale;
        gr *= v.volumeScale;
        if (!v.rampReady)
        {
            v.lastLeft = gl;
            v.lastRight = gr;
            v.rampReady = true;
        }
        float l0 = v.lastLeft, r0 = v.lastRight;
        float dl = (gl - l0) / frames, dr = (gr - r0) / frames;
        double pos = v.position;
        int rightOffset = ch > 1 ? 1 : 0;
        for (int f = 0; f < frames; f++)
        {
            if (pos >= n)
            {
                if (!looping)
                {
                    v.active = false;
                    pos = 0;
                    break;
                }
                pos %= n;
            }
            int i0 = (int)pos;
            float frac = (float)(pos - i0);
            int i1 = i0 + 1;
            if (i1 >= n) i1 = looping ? 0 : i0;
            int a = i0 * ch, c = i1 * ch;
            float sl = data[a] + (data[c] - data[a]) * frac;
            float sr = rightOffset == 0 ? sl : data[a + 1] + (data[c + 1] - data[a + 1]) * frac;
            float wl = l0 + dl * f, wr = r0 + dr * f;
            output[2 * f] += sl * wl;
            output[2 * f + 1] += sr * wr;
            pos += step;
        }
        if (v.active && pos >= n)
        {
            if (looping) pos %= n;
            else
            {
                v.active = false;
                pos = 0;
            }
        }
        v.position = pos;
        v.lastLeft = gl;
        v.lastRight = gr;
    }
}

/// <summary>Moves sources' time on each frame when no device rendered them, and drops them on a reset.</summary>
internal sealed class AudioSystem : EngineSystem
{
    public override int order => 1000;

    protected internal override void EndOfFrame()
    {
        if (AudioEngine.renderedFrame == Time.frameCount) return;
        AudioEngine.Advance(Time.unscaledDeltaTime);
    }

    protected internal override void OnReset() => AudioEngine.Clear();
}
