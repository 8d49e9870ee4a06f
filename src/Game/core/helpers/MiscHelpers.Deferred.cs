namespace Game;

// Deferred calls through the application root: the action runs from the root's timed routine, outside the tween
// callback, and survives scene loads.
public static partial class MiscHelpers
{
    /// <summary>The root's short wait between a tween's end and the action, in real seconds.</summary>
    const float DeferredActionWait = 0.01f;

    /// <summary>
    /// After <paramref name="delay"/> seconds (real time when <paramref name="ignoreTimescale"/>, else game time)
    /// the root runs <paramref name="action"/> from its timed routine.
    /// </summary>
    public static void DelayedCallWithCoroutine(float delay, Action action, bool ignoreTimescale = true)
    {
        ArgumentNullException.ThrowIfNull(action);
        Tweens.DelayedCall(delay, () => RunOnRoot(action), realTime: ignoreTimescale);
    }

    /// <summary>When the tween or sequence completes, the root runs <paramref name="action"/> from its timed routine.</summary>
    public static T OnCompleteWithCoroutine<T>(this T tween, Action action) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(action);
        return tween.OnComplete(() => RunOnRoot(action));
    }

    static void RunOnRoot(Action action)
    {
        var root = GlobalCommons.Instance;
        if (root != null && root.isActiveAndEnabled)
        {
            root.StartCoroutine(root.ActionSafe(action, DeferredActionWait));
            return;
        }
        // without a root nothing would ever run the action; run it now rather than lose it
        Debug.LogError("deferred call without an application root: running it at once");
        action();
    }
}
