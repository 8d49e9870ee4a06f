namespace Game;

/// <summary>The saved state of the adaptive difficulty.</summary>
public class DifficultyData
{
    public float difficultyFactor;
    /// <summary>Positive: levels won in a row; negative: deaths in a row.</summary>
    public int winsFailsInARow;
    /// <summary>Levels completed in the run in progress.</summary>
    public int currentRunStage;
    /// <summary>The factor when the current run began.</summary>
    public float preRunDifficultyFactor;

    public DifficultyData()
    {
        difficultyFactor = 1f;
        winsFailsInARow = 0;
        currentRunStage = 0;
        preRunDifficultyFactor = 0f;
    }
}
