/*
 * Measures how often level building fails, by letting the game build one level after another and
 * tallying how each ended. The test saves a profile with the wanted kind, hooks the seed source
 * and the stage callback, then loads the first scene. From there the callback drives the run: it
 * records one outcome per controller and, after a pass, asks for the next level itself. Once
 * enough outcomes exist, the first hundred are summarised and held to two limits.
 */
using Engine;
using Game;
using Xunit.Abstractions;

namespace Game.Tests.gameplay;

/// <summary>
/// Many seeds of each level kind through the real staged build: every layout either passes the layout checks and
/// the placement or ends with a named reason, and the share of each reason is printed.
/// </summary>
public sealed class LevelSurveyTests : GameTest
{
    readonly ITestOutputHelper _output;

    public LevelSurveyTests(ITestOutputHelper output)
    {
        _output = output;
        // xUnit constructs the class anew for each level kind, so no case inherits settings
        // changed by the one before.
        GameSettings.Instance = new GameSettings();
    }

    /// <summary>
    /// Only these reasons count as layout failures; another reset reason still lowers the number of
    /// passes.
    /// </summary>
    static readonly GameplayController.ResetReason[] LayoutReasons =
    [
        GameplayController.ResetReason.CouldNotFildFurthestCells, GameplayController.ResetReason.PortalsCloseToPlayerSpawn,
        GameplayController.ResetReason.StairCeilingFound, GameplayController.ResetReason.FloatingWallsFound,
        GameplayController.ResetReason.DoorsNearStairs, GameplayController.ResetReason.WindowsNearStairs,
        GameplayController.ResetReason.StairsNearStairs, GameplayController.ResetReason.StairsRaycastCheckFailed,
        GameplayController.ResetReason.StairsPresentWhenNotNeeded,
    ];

    [Theory]
    [InlineData(LevelType.Indoor)]
    [InlineData(LevelType.Outdoor)]
    [InlineData(LevelType.Cliffs)]
    [InlineData(LevelType.Backrooms)]
    public void A_hundred_seeds_of_a_level_kind_mostly_pass_the_layout_checks(LevelType kind)
    {
        const int seeds = 100;
        var profile = new PlayerProfile();
        profile.InitNewProfile();
        profile.ProgressFlags.CompletedFirstTutorialLevel = true;
        profile.levelType = kind;
        SaveProfile(profile);

        var outcomes = new List<string>();
        var markerCounts = new List<(int quota, int planned, int cells)>();
        // Offsetting by the kind gives each its own seed sequence, the same on every run.
        var rng = new System.Random(1234 + (int)kind);
        // every build a fresh seed; a failed build adapts the cell count as in play, a passed one starts the next level afresh
        MapGeneratorController.randomSeed = () => (uint)rng.NextInt64(0, 4294967296L);
        // The last controller already tallied; its later callbacks are ignored, so one build
        // cannot count twice.
        GameplayController? ended = null;
        GameplayController.stageFinished = (gc, stage) =>
        {
            if (ended == gc) return;
            // Taken before the reset check, so a build rejected at stage 14 is still sampled; -1
            // marks an empty spawn list.
            if (stage == 14 && gc.mapItemsSpawner is { } sp)
                markerCounts.Add((sp.ItemsToSpawn.Count > 0 ? sp.ItemsToSpawn[0].itemsToSpawn : -1, sp.plannedEnemiesCount, gc.mapGeneratorController?.dungeon?.config.numCells ?? 0));
            if (gc.levelResetReason is { } reason)
            {
                ended = gc;
                outcomes.Add(reason.ToString());
                return;
            }
            if (stage != 14) return;
            // Set before the reset below, which acts on this same controller.
            ended = gc;
            outcomes.Add("passed");
            MapGeneratorController.ResetGeneratorData();
            gc.ResetLevel(GameplayController.ResetReason.ManualReset, false, false, false);
        };
        GameSetup.LoadFirstScene(GameplayController.NextLevelScene(kind).Name);
        Assert.True(host.StepUntil(() => outcomes.Count >= seeds, 6000), $"only {outcomes.Count} builds ended");

        var layoutFaults = LayoutReasons.Select(r => r.ToString()).ToHashSet();
        // With 100 seeds a count is also a percentage of all builds: 80 passes and 15 layout
        // failures print as 20% and 15%.
        int passed = outcomes.Take(seeds).Count(o => o == "passed");
        int layoutFailed = outcomes.Take(seeds).Count(o => layoutFaults.Contains(o));
        var summary = string.Join(", ", outcomes.Take(seeds).GroupBy(o => o).OrderByDescending(g => g.Count()).Select(g => $"{g.Key} {g.Count()}"));
        _output.WriteLine($"{kind}: {seeds} seeds, resets {seeds - passed}%, of them layout checks {layoutFailed}% ({summary})");
        Console.WriteLine($"{kind}: {seeds} seeds, resets {seeds - passed}%, of them layout checks {layoutFailed}% ({summary})");
        foreach (var g in markerCounts.GroupBy(m => m.cells).OrderBy(g => g.Key))
            Console.WriteLine($"  {g.Key} cells: enemy quota {g.Min(m => m.quota)}..{g.Max(m => m.quota)} for {g.Min(m => m.planned)}..{g.Max(m => m.planned)} planned");
        Assert.All(outcomes, o => Assert.True(o == "passed" || Enum.TryParse<GameplayController.ResetReason>(o, out _)));
        Assert.True(layoutFailed < seeds / 2, $"{kind} fails its layout checks most of the time: {summary}");
        // Exactly 50 passes suffice here, whereas 50 layout failures already break the limit
        // above.
        Assert.True(passed >= seeds / 2, $"{kind} resets most of the time: {summary}");
        Assert.Empty(errors);
    }
}
