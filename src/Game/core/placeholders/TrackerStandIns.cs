// Stand-ins: the achievements (AchievementsTracker) and the achievement notification queue (AchievementsNotificationsProcessor) replace these.
namespace Game;

// Stand-ins for the achievements tracker and the achievement pop-up queue. They count nothing yet and subscribe to
// no event.

public class AchievementsTracker
{
    public void UnsubscribeAllEvents() { }
}

public class AchievementsNotificationsProcessor
{
    public void Update() { }
}
