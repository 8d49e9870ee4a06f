namespace Game.Tests.ai;

/// <summary>A headless test in a generated forest level: a saved profile past the first tutorial level and a fixed
/// seed whose layout passes the layout checks at once.</summary>
public abstract class ForestLevelTest : GameTest
{
    protected ForestLevelTest()
    {
        GameSettings.Instance = new GameSettings();
        var profile = new PlayerProfile();
        profile.InitNewProfile();
        profile.ProgressFlags.CompletedFirstTutorialLevel = true;
        SaveProfile(profile);
        MapGeneratorController.randomSeed = () => 0x2545F491u;
    }

    public override void Dispose()
    {
        GameplayController.stageFinished = null;
        base.Dispose();
    }
}
