namespace Game;

/// <summary>
/// The rules of the adaptive difficulty over the profile's <see cref="DifficultyData"/> (shared, not copied).
/// The rules themselves come with the difficulty factor; here the controller only holds its data.
/// </summary>
public class DifficultyModifierController
{
    public DifficultyData difficultyData;

    public DifficultyModifierController(DifficultyData difficultyData)
    {
        this.difficultyData = difficultyData;
    }

    /// <summary>Ends the run in progress: called at every game start with true and when a run ends with false.</summary>
    public void ResetCurrentRunStage(bool onSessionStart)
    {
    }

    /// <summary>The first game start of a new server day.</summary>
    public void ProcessNewDaySession()
    {
    }
}
