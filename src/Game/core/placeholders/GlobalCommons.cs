namespace Game;

// Stand-in for the application root until it lands: only what the profile, the save game and the deferred calls
// of the shared helpers use.
public class GlobalCommons : Component
{
    static GlobalCommons? instance;

    public static GlobalCommons? Instance => instance;

    public bool FirstGameLaunch;
    public PlayerProfile? PlayerProfile;
    public DateTime? CurrentSessionServerDate;

    protected override void Awake()
    {
        instance ??= this;
    }

    internal static void ResetState() => instance = null;

    /// <summary>Waits <paramref name="waitForSeconds"/> seconds of real time, then runs the action once.</summary>
    public IEnumerator<object?> ActionSafe(Action action, float waitForSeconds)
    {
        yield return new WaitForSecondsRealtime(waitForSeconds);
        action();
    }
}
