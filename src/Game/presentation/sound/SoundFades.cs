namespace Game;

/// <summary>
/// Volume fades of audio sources and short delayed calls for the sound code. A fade eases the source's volume to a
/// target over a duration of game time or of real time; its completion action runs 0.01 s of real time after the
/// fade ends, so it runs outside the fade step and also while game time stands still. Killing a fade drops it with
/// its action; an action already waiting its 0.01 s still runs. A fade of a destroyed source ends silently.
/// </summary>
public static class SoundFades
{
    /// <summary>Real seconds between the end of a fade and its completion action.</summary>
    public const float CompletionDelay = 0.01f;

    sealed class Fade
    {
        public required AudioSource source;
        public float from, to, duration, elapsed;
        public bool realTime;
        public Action? onComplete;
    }

    readonly struct Pending(float due, Action action)
    {
        public readonly float due = due;
        public readonly Action action = action;
    }

    static readonly List<Fade> Fades = new();
    static readonly List<Pending> Delayed = new();
    static readonly List<Action> Due = new();
    static readonly FadeSystem System = new();

    static SoundFades() => Runtime.AddSystem(System);

    /// <summary>Eases the source's volume from its current value to <paramref name="to"/>; replaces a fade already running on it.</summary>
    public static void FadeVolume(AudioSource source, float to, float duration, bool realTime, Action? onComplete = null)
    {
        ArgumentNullException.ThrowIfNull(source);
        Kill(source);
        Fades.Add(new Fade
        {
            source = source, from = source.volume, to = to, duration = MathF.Max(0f, duration), realTime = realTime,
            onComplete = onComplete,
        });
    }

    /// <summary>Stops the source's running fade where it is; its completion action never runs. False when none ran.</summary>
    public static bool Kill(AudioSource source)
    {
        for (int i = 0; i < Fades.Count; i++)
        {
            if (!ReferenceEquals(Fades[i].source, source)) continue;
            Fades.RemoveAt(i);
            return true;
        }
        return false;
    }

    public static bool IsFading(AudioSource source)
    {
        foreach (var f in Fades)
            if (ReferenceEquals(f.source, source)) return true;
        return false;
    }

    /// <summary>Runs the action after <paramref name="seconds"/> of real time (it fires while the game is paused).</summary>
    public static void DelayedCall(float seconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Delayed.Add(new Pending(Time.realtimeSinceStartup + MathF.Max(0f, seconds), action));
    }

    /// <summary>The tween facility's default easing: fast at first, slowing into the target.</summary>
    static float EaseOutQuad(float t) => t * (2f - t);

    static void Step()
    {
        float scaled = Time.deltaTime, real = Time.unscaledDeltaTime;
        for (int i = Fades.Count - 1; i >= 0; i--)
        {
            if (i >= Fades.Count) continue;
            var f = Fades[i];
            if (f.source == null)
            {
                Fades.RemoveAt(i);
                continue;
            }
            f.elapsed += f.realTime ? real : scaled;
            float t = f.duration <= 0f ? 1f : Math.Clamp(f.elapsed / f.duration, 0f, 1f);
            f.source.volume = f.from + (f.to - f.from) * EaseOutQuad(t);
            if (t < 1f) continue;
            Fades.RemoveAt(i);
            if (f.onComplete != null) DelayedCall(CompletionDelay, f.onComplete);
        }

        if (Delayed.Count == 0) return;
        float now = Time.realtimeSinceStartup;
        for (int i = Delayed.Count - 1; i >= 0; i--)
        {
            if (Delayed[i].due > now) continue;
            Due.Add(Delayed[i].action);
            Delayed.RemoveAt(i);
        }
        // oldest first, each in its own guard so one failure does not drop the others
        for (int i = Due.Count - 1; i >= 0; i--)
        {
            try { Due[i](); }
            catch (Exception e) { Debug.LogException(e, "a delayed sound action"); }
        }
        Due.Clear();
    }

    sealed class FadeSystem : EngineSystem
    {
        public override int order => 210;

        protected override void Update() => Step();

        protected override void OnReset()
        {
            Fades.Clear();
            Delayed.Clear();
            Due.Clear();
        }
    }
}
