// Stand-ins: analytics (FirebaseInitializer), the advertising service (AdsProcessor) and the cloud saved game and social services (GooglePlayGamesController, FacebookInitializer) replace these.
namespace Game;

// Stand-ins for the outside services the root creates at start-up: analytics, adverts, the cloud saved game and
// app activation. None of them reaches a service yet.

/// <summary>The analytics gateway (stand-in: keeps what it would send, holds it back while suppressed).</summary>
public class FirebaseInitializer : Component
{
    public enum FirebaseInitializationStatus { NotInitialized = 0, InitializationStarted = 1, InitializationComplete = 2 }

    public enum FirebaseEvent
    {
        earn_virtual_currency = 0, spend_virtual_currency = 1, tutorial_begin = 2, tutorial_complete = 3,
        unlock_achievement = 4, completed_level = 5, upgraded_weapon = 6, watched_rewarded_ad = 7,
        watched_interstitial_ad = 8, upgradedArmor = 9, failed_level = 10, started_gameplay = 11, ended_gameplay = 12,
        purchased_weapon = 13, purchased_armor = 14, upgraded_skill = 15, upgraded_helper = 16,
        upgraded_weapon_slots = 17, upgraded_battery = 18, upgraded_ammo = 19, levelled_up = 20, player_init_nc = 21,
        playedMinutes_10 = 22, playedMinutes_20 = 23, playedMinutes_30 = 24, playedMinutes_40 = 25,
        playedMinutes_50 = 26, playedMinutes_60 = 27, init_new = 28,
    }

    public enum FirebaseUserProperty
    {
        RatedGame = 0, LevelsCompleted = 2, SystemLanguage = 3, InterstitialAdsWatched = 4, RewardedAdsWatched = 5,
        DeviceRam = 6, DeviceModel = 7, CoinsSpent = 8, PartsSpent = 9, SkillPointsSpent = 10, CountryCode = 11,
        ProgressFactor = 12, DifficultyFactor = 13,
    }

    static FirebaseInitializer? instance;

    public FirebaseInitializationStatus CurrentStatus;
    bool suppressFirebaseStuff;

    /// <summary>Everything logged and set, in order, sent or held back (there is no service yet).</summary>
    public readonly List<FirebaseEvent> LoggedEvents = new();
    public readonly List<(FirebaseUserProperty Property, string Value)> SetProperties = new();

    /// <summary>What has been sent, in order.</summary>
    public readonly List<FirebaseEvent> SentEvents = new();
    public readonly List<(FirebaseUserProperty Property, string Value)> SentProperties = new();
    readonly List<FirebaseEvent> _heldEvents = new();
    readonly List<(FirebaseUserProperty, string)> _heldProperties = new();

    public static FirebaseInitializer Instance
    {
        get
        {
            if (instance == null)
            {
                var go = new GameObject("FirebaseInitializer");
                instance = go.AddComponent<FirebaseInitializer>();
                DontDestroyOnLoad(go);
            }
            return instance;
        }
    }

    public void Initialize()
    {
        if (CurrentStatus != FirebaseInitializationStatus.NotInitialized) return;
        CurrentStatus = FirebaseInitializationStatus.InitializationComplete;
    }

    public bool IsInitialized => CurrentStatus == FirebaseInitializationStatus.InitializationComplete;

    public bool SuppressFirebaseStuff
    {
        set
        {
            suppressFirebaseStuff = value;
            if (value) return;
            SentEvents.AddRange(_heldEvents);
            _heldEvents.Clear();
            SentProperties.AddRange(_heldProperties);
            _heldProperties.Clear();
        }
    }

    /// <summary>The parameters logged with each event, in order (none for an event without).</summary>
    public readonly List<(FirebaseEvent Event, string? Parameter, string? Value)> LoggedParameters = new();

    /// <summary>One event with one named parameter.</summary>
    public void LogEvent(FirebaseEvent firebaseEvent, string parameter, string value)
    {
        LoggedParameters.Add((firebaseEvent, parameter, value));
        Send(firebaseEvent);
    }

    public void LogEvent(FirebaseEvent firebaseEvent)
    {
        LoggedParameters.Add((firebaseEvent, null, null));
        Send(firebaseEvent);
    }

    void Send(FirebaseEvent firebaseEvent)
    {
        LoggedEvents.Add(firebaseEvent);
        if (suppressFirebaseStuff || !IsInitialized) _heldEvents.Add(firebaseEvent);
        else SentEvents.Add(firebaseEvent);
    }

    public void SetUserProperty(FirebaseUserProperty property, string value)
    {
        SetProperties.Add((property, value));
        if (suppressFirebaseStuff || !IsInitialized) _heldProperties.Add((property, value));
        else SentProperties.Add((property, value));
    }
}

/// <summary>The advertising service (stand-in).</summary>
public class AdsProcessor
{
    /// <summary>Rewarded adverts started since the last level's gameplay controller was made.</summary>
    public int WatсhedRewadsOnBase;

    /// <summary>An ad network provider is initialized (never, without a network).</summary>
    public bool IsProviderInitialized;

    public void Update() { }

    /// <summary>No ad network: a rewarded advert is never ready.</summary>
    public bool CanShowRewardedAd() => false;
}

/// <summary>The cloud saved game, achievements and sign-in service.</summary>
public interface SocialServiceProvider
{
    void LoadGame(Action<byte[]?> loadGameCallback);
    void SaveGame(byte[] savedData, Action<bool> saveGameCallback);
    bool IsActivated();
    void ProcessManualAuthentication();
}

/// <summary>The cloud service (stand-in: never signed in).</summary>
public class GooglePlayGamesController : SocialServiceProvider
{
    public bool Activated => false;
    public void LoadGame(Action<byte[]?> loadGameCallback) => loadGameCallback(null);
    public void SaveGame(byte[] savedData, Action<bool> saveGameCallback) => saveGameCallback(false);
    public bool IsActivated() => Activated;
    public void ProcessManualAuthentication() { }
}

/// <summary>App activation (stand-in).</summary>
public static class FacebookInitializer
{
    public static void Initialize() { }
}
