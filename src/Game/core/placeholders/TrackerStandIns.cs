namespace Game;

// Stand-ins for the statistics and achievement trackers and the achievement pop-up queue. They count nothing yet
// and subscribe to no event.

public partial class GameplayStatisticsTracker
{
    public void UnsubscribeAllEvents() { }
}

public class AchievementsTracker
{
    public void UnsubscribeAllEvents() { }
}

public class AchievementsNotificationsProcessor
{
    public void Update() { }
}
