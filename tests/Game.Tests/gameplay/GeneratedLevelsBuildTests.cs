using Engine;
using Game;

namespace Game.Tests.gameplay;

/// <summary>
/// Real generated levels of every kind with their full enemy placement build on their first try: every spawn point
/// is in the player's reach on the walkable surface. The seeds are layouts whose reach once failed: spawn points a
/// floor up or down a stair, a desk or a rock just inside a doorway, a street lamp in a corridor between thick
/// walls, and two backrooms layouts.
/// </summary>
public sealed class GeneratedLevelsBuildTests : GameTest
{
    readonly List<string> _ends = new();
    readonly Action<LogType, string> _listener;

    public GeneratedLevelsBuildTests()
    {
        GameSettings.Instance = new GameSettings();
        _listener = (_, m) => { if (m.StartsWith("level ends: ", StringComparison.Ordinal)) _ends.Add(m); };
        Debug.messageLogged += _listener;
    }

    public override void Dispose()
    {
        Debug.messageLogged -= _listener;
        GameSettings.Instance = new GameSettings();
        base.Dispose();
    }

    [Theory]
    [InlineData(LevelType.Outdoor, 4055616904u)]  // spawn points a floor down
    [InlineData(LevelType.Outdoor, 1401181143u)]  // a floor up
    [InlineData(LevelType.Outdoor, 2950288811u)]  // four stairs
    [InlineData(LevelType.Indoor, 3428989595u)]   // a floor down
    [InlineData(LevelType.Indoor, 2563011894u)]   // a desk inside a doorway
    [InlineData(LevelType.Cliffs, 1401181143u)]   // a rock inside a doorway
    [InlineData(LevelType.Cliffs, 922480359u)]    // a street lamp in a corridor
    [InlineData(LevelType.Backrooms, 0x9E3779B1u)]
    [InlineData(LevelType.Backrooms, 0xDAA66D13u)]
    [InlineData(LevelType.Outdoor, 0x2545F491u)]
    public void A_generated_level_builds_on_its_first_try(LevelType type, uint seed)
    {
        var profile = new PlayerProfile();
        profile.InitNewProfile();
        profile.ProgressFlags.CompletedFirstTutorialLevel = true;
        profile.levelType = type;
        SaveProfile(profile);
        MapGeneratorController.randomSeed = () => seed;
        GameSetup.LoadFirstScene("GameplaySceneWithGenerator" + type);
        bool built = host.StepUntil(() => _ends.Count > 0 || GameplayController.instance?.loadingBarFinalized == true, 80);
        Assert.Empty(_ends);
        Assert.True(built, "the level did not finish building");
        var gc = GameplayController.instance!;
        Assert.Equal(seed, gc.mapGeneratorController!.dungeon!.config.seed);
        Assert.NotEmpty(gc.enemiesSpawner!.spawnPoints);
        if (type is LevelType.Outdoor or LevelType.Indoor) Assert.NotEmpty(gc.mapGeneratorController.dungeon.model!.stairs);
        Assert.Empty(errors);
    }
}
