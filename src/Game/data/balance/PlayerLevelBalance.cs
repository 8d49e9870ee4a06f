namespace Game;

/// <summary>The player level curve and its skill point rewards.</summary>
public class PlayerLevelBalance
{
    public int levelUpSkillPointsRewardBase;
    public int levelUpSkillPointsRewardIncrement;
    public int levelUpSkillPointsRewardDivisor;
    public int playerLevelsCount;
    /// <summary>The souls needed to rise from level i.</summary>
    public int[] levelsXpRequirements;

    public PlayerLevelBalance()
    {
        levelUpSkillPointsRewardBase = 3;
        levelUpSkillPointsRewardIncrement = 1;
        levelUpSkillPointsRewardDivisor = 9;
        playerLevelsCount = 100;
        levelsXpRequirements = new int[playerLevelsCount];
        // Each level needs fifteen percent more than the last, truncated.
        if (playerLevelsCount > 0) levelsXpRequirements[0] = 2000;
        for (int i = 1; i < playerLevelsCount; i++)
            levelsXpRequirements[i] = (int)MathF.Floor(levelsXpRequirements[i - 1] * 1.15f);
    }

    /// <summary>Skill points for reaching the player's level: base + (level ÷ divisor) × increment.</summary>
    public int GetLevelUpSkillPointsReward()
    {
        int level = GameBalance.Context.PlayerLevel;
        int steps = levelUpSkillPointsRewardDivisor == 0 ? 0 : level / levelUpSkillPointsRewardDivisor;
        return levelUpSkillPointsRewardBase + steps * levelUpSkillPointsRewardIncrement;
    }

    /// <summary>The souls the player needs for the next level; none at or past the end of the curve.</summary>
    public int? GetNextLevelSoulsNeeded()
    {
        int level = Math.Max(0, GameBalance.Context.PlayerLevel);
        if (level >= levelsXpRequirements.Length) return null;
        return levelsXpRequirements[level];
    }

    internal void RestoreEmptyTables(PlayerLevelBalance defaults)
    {
        if (levelsXpRequirements is not { Length: > 0 }) levelsXpRequirements = defaults.levelsXpRequirements;
    }
}
