namespace Game;

/// <summary>The level (0..3) reached in one achievement.</summary>
public class AchievementData
{
    public Achievement.AchievementType AchievementType;
    public int AchievementLevel;
}

/// <summary>The saved achievement levels; a new container holds one entry at level 0 per achievement type.</summary>
public class AchievementsDataContainer
{
    public List<AchievementData> achievementDataItems;

    public AchievementsDataContainer()
    {
        achievementDataItems = [];
        foreach (var type in Enum.GetValues<Achievement.AchievementType>())
            achievementDataItems.Add(new AchievementData { AchievementType = type, AchievementLevel = 0 });
    }
}
