/*
 * Holds the tuning numbers for achievements: two float thresholds and, for each achievement type,
 * the three statistic values that open its levels. The constructor fills in the defaults, one
 * requirement per type.
 */
namespace Game;

/// <summary>The statistic values at which an achievement's levels 1, 2 and 3 are reached.</summary>
public class AchievementRequirement
{
    public Achievement.AchievementType AchievementType;
    public List<int> LevelsRequirements;

    /// <summary>
    /// Leaves an empty list rather than null, and the type at Moneybag, the enum's zero value,
    /// until both are filled in.
    /// </summary>
    public AchievementRequirement()
    {
        LevelsRequirements = new List<int>();
    }

    public AchievementRequirement(Achievement.AchievementType achievementType, params int[] levelsRequirements)
    {
        AchievementType = achievementType;
        // Copies the values into a new list, so changing the caller's array later does not alter
        // the requirement.
        LevelsRequirements = new List<int>(levelsRequirements);
    }
}

/// <summary>Thresholds of the level-end achievements and the levels of every achievement.</summary>
public class AchievementsBalance
{
    public float MarksmanAccuracyThreshold;
    public float BackseatKillCountThreshold;
    public List<AchievementRequirement> AchievementsLevelsRequirements;

    public AchievementsBalance()
    {
        MarksmanAccuracyThreshold = 0.9f;
        BackseatKillCountThreshold = 0.15f;
        // The order differs from the enum's, so find an entry by its AchievementType and not by
        // index: Backseat is 5 but stands first. Each row rises from left to right; with
        // Marksman's 3, 10, 30, a statistic of 12 has reached level 2 and needs 18 more for level
        // 3.
        AchievementsLevelsRequirements = new List<AchievementRequirement>
        {
            new(Achievement.AchievementType.Backseat, 1, 3, 6),
            new(Achievement.AchievementType.Exterminator, 50, 300, 1000),
            new(Achievement.AchievementType.Grenadier, 50, 100, 200),
            new(Achievement.AchievementType.Marksman, 3, 10, 30),
            new(Achievement.AchievementType.Moneybag, 5000, 100000, 1000000),
            new(Achievement.AchievementType.Rescuer, 1, 3, 6),
            new(Achievement.AchievementType.Scrapheap, 3000, 20000, 100000),
            new(Achievement.AchievementType.Sharpshooter, 15, 60, 200),
            new(Achievement.AchievementType.Zoomies, 1, 5, 15),
            new(Achievement.AchievementType.LightsOut, 1, 3, 6),
            new(Achievement.AchievementType.MyPrecious, 10, 50, 150),
            new(Achievement.AchievementType.RemoteFuse, 1, 5, 15),
            new(Achievement.AchievementType.UpgradeEverything, 15, 60, 150),
            new(Achievement.AchievementType.PopTheBox, 30, 150, 500),
            new(Achievement.AchievementType.BulletShower, 1000, 15000, 100000),
            new(Achievement.AchievementType.TisJustAScratch, 5, 50, 150),
            new(Achievement.AchievementType.OneMoreTime, 20, 150, 500),
            new(Achievement.AchievementType.Whoops, 5, 50, 150),
            new(Achievement.AchievementType.Tradesman, 5, 20, 50),
            new(Achievement.AchievementType.Completionist, 20, 150, 400),
        };
    }
}
