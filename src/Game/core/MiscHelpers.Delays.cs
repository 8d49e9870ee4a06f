namespace Game;

// Delays and tween completions that hand their action to the application root's timed routine, so the action still
// runs when the scene that started the wait is gone.
public static partial class MiscHelpers
{
    /// <summary>The short wait of the root's routine after a tween delay or completion.</summary>
    public const float SafeActionDelay = 0.01f;

    /// <summary>
    /// Runs <paramref name="action"/> after <paramref name="delay"/> seconds (real time when
    /// <paramref name="ignoreTimescale"/>, else game time) and then a further 0.01 s on the root.
    /// </summary>
    public static void DelayedCallWithCoroutine(float delay, Action action, bool ignoreTimescale = true)
    {
        ArgumentNullException.ThrowIfNull(action);
        Tweens.DelayedCall(delay, () => RunOnRoot(action), ignoreTimescale);
    }

    /// <summary>Makes the tween's completion start <paramref name="action"/> on the root 0.01 s later; returns the tween.</summary>
    public static T OnCompleteWithCoroutine<T>(this T tween, Action action) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(action);
        return tween.OnComplete(() => RunOnRoot(action));
    }

    static void RunOnRoot(Action action)
    {
        var root = GlobalCommons.Instance;
        if (root != null && root.isActiveAndEnabled) root.StartCoroutineSafe(action, SafeActionDelay);
        else action(); // without a root (a bare test scene) the action runs at once rather than never
    }
}
