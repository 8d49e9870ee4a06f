namespace Engine;

/// <summary>
/// The last stage of the mix: a peak limiter on the stereo pair that keeps every sample within full scale.
/// Below full scale it passes the sound unchanged; a peak over it pulls the gain of both channels down at once
/// (the picture stays put), the gain holds a moment and then recovers smoothly, so many loud sounds at once
/// duck together instead of being flattened into square waves by the sound card.
/// </summary>
internal sealed class MasterLimiter
{
    /// <summary>The loudest sample the limiter lets out.</summary>
    public const float Ceiling = 1f;

    readonly float _release;
    readonly int _holdFrames;
    float _gain = 1f;
    int _hold;

    public MasterLimiter(int sampleRate, float holdSeconds = 0.02f, float releaseSeconds = 0.15f)
    {
        _release = 1f - MathF.Exp(-1f / (releaseSeconds * sampleRate));
        _holdFrames = Math.Max(0, (int)(holdSeconds * sampleRate));
    }

    /// <summary>The gain applied to the last frame (1 when nothing was too loud).</summary>
    public float gain => _gain;

    /// <summary>Limits interleaved stereo frames in place.</summary>
    public void Process(Span<float> stereo)
    {
        float g = _gain;
        int hold = _hold;
        for (int i = 0; i + 1 < stereo.Length; i += 2)
        {
            float l = stereo[i], r = stereo[i + 1];
            if (!float.IsFinite(l)) l = 0f;
            if (!float.IsFinite(r)) r = 0f;
            float peak = MathF.Max(MathF.Abs(l), MathF.Abs(r));
            float need = peak > Ceiling ? Ceiling / peak : 1f;
            if (need <= g)
            {
                g = need;
                hold = _holdFrames;
            }
            else if (hold > 0) hold--;
            else g = MathF.Min(need, g + (1f - g) * _release);
            stereo[i] = Math.Clamp(l * g, -Ceiling, Ceiling);
            stereo[i + 1] = Math.Clamp(r * g, -Ceiling, Ceiling);
        }
        _gain = g;
        _hold = hold;
    }
}
