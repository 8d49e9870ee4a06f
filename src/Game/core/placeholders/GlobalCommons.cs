namespace Game;

// Stand-in for the application root until it lands: only what the profile and the save game read.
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
}
