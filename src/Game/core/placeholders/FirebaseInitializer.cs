/*
 * Records analytics events and user properties in memory, in call order, on one shared instance
 * that the first read of the accessor creates; nothing is sent from here.
 */
namespace Game;

// Stand-in for the analytics gateway until it lands: records what is logged.
public class FirebaseInitializer
{
    /// <summary>
    /// The numbers are explicit and not contiguous, so a member added without one takes its
    /// predecessor's value plus one.
    /// </summary>
    public enum FirebaseEvent
    {
        init_new = 6,
        playedMinutes_10 = 22,
        playedMinutes_20 = 23,
        playedMinutes_30 = 24,
        playedMinutes_40 = 25,
        playedMinutes_50 = 26,
        playedMinutes_60 = 27,
    }

    public enum FirebaseUserProperty
    {
        CoinsSpent = 8,
        PartsSpent = 9,
        SkillPointsSpent = 10,
        CountryCode = 11,
        ProgressFactor = 12,
        DifficultyFactor = 13,
    }

    static FirebaseInitializer? instance;

    public static FirebaseInitializer Instance => instance ??= new FirebaseInitializer();

    public readonly List<FirebaseEvent> LoggedEvents = [];
    /// <summary>
    /// Setting a property again appends a second pair instead of replacing the first, so the latest
    /// value is the last match.
    /// </summary>
    public readonly List<(FirebaseUserProperty Property, string Value)> SetProperties = [];

    public void LogEvent(FirebaseEvent firebaseEvent) => LoggedEvents.Add(firebaseEvent);

    public void SetUserProperty(FirebaseUserProperty property, string value) => SetProperties.Add((property, value));
}
