/*
 * Each test puts the profile, the running level or the queue of coming types into a known state
 * and then reads the answer from GameSettings. The settings, the queue and the running level are
 * static and shared, so the class clears them around each test. The floor depends on the base
 * first, then on water, then on the level type. Flipping takes the next type from the queue, and
 * refills it when it is empty.
 */
using Game.Tests.Data;

namespace Game.Tests.core;

/// <summary>The current level type and floor, read from the live profile and level, and the rotation that stores the next type.</summary>
public sealed class CurrentLevelTypeTests : ProgressFixture, IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so this runs before each one and no queue or
    /// level carries over.
    /// </summary>
    public CurrentLevelTypeTests()
    {
        GameSettings.Instance = new GameSettings();
        GameSettings.levelsQueue = null;
        GameplayController.instance = null;
    }

    /// <summary>
    /// Hides the method of the base class. Because the class lists IDisposable again, xUnit's call
    /// through the interface lands here, and the base cleanup runs only through the explicit call
    /// at the end.
    /// </summary>
    public new void Dispose()
    {
        GameSettings.levelsQueue = null;
        GameplayController.instance = null;
        base.Dispose();
    }

    [Fact]
    public void The_level_type_is_the_profiles()
    {
        Profile.levelType = LevelType.Backrooms;
        Assert.Equal(LevelType.Backrooms, GameSettings.LevelType);
        Profile.levelType = LevelType.Cliffs;
        Assert.Equal(LevelType.Cliffs, GameSettings.LevelType);
    }

    [Theory]
    [InlineData(false, false, false, LevelType.Cliffs, FloorType.Ground)] // no level running: the type's floor
    [InlineData(true, false, false, LevelType.Cliffs, FloorType.Ground)]
    [InlineData(true, false, false, LevelType.Backrooms, FloorType.Concrete)]
    [InlineData(true, false, true, LevelType.Cliffs, FloorType.Water)]
    [InlineData(true, true, true, LevelType.Cliffs, FloorType.Concrete)] // the base is concrete, water or not
    public void The_floor_follows_the_base_the_water_and_the_level_type(bool level, bool atBase, bool water, LevelType type,
        FloorType floor)
    {
        Profile.levelType = type;
        if (level)
        {
            // Without this object the level and water flags have no effect, and only the level
            // type decides.
            GameplayController.instance = new GameplayController
            {
                IsAtBase = atBase,
                waterTransform = water ? new GameObject("Water").transform : null,
            };
        }
        Assert.Equal(floor, GameSettings.FloorType);
    }

    [Fact]
    public void A_destroyed_water_plane_no_longer_makes_the_floor_water()
    {
        Profile.levelType = LevelType.Cliffs;
        var water = new GameObject("Water");
        GameplayController.instance = new GameplayController { waterTransform = water.transform };
        Assert.Equal(FloorType.Water, GameSettings.FloorType);
        // The controller still holds its reference to the transform, so the floor check has to
        // recognize a destroyed object and not merely an unset field.
        EngineObject.DestroyImmediate(water);
        Assert.Equal(FloorType.Ground, GameSettings.FloorType);
    }

    [Fact]
    public void Flipping_stores_the_next_type_in_the_profile()
    {
        // from outdoor, with no completed levels, only indoor is open: the queue is indoor alone
        Profile.levelType = LevelType.Outdoor;
        Profile.GameProgressFactor = 1;
        GameSettings.FlipLevelType();
        Assert.Equal(LevelType.Indoor, Profile.levelType);
        // The first flip used up the only entry, so this one needs a new queue, built with indoor
        // as the current type.
        GameSettings.FlipLevelType();
        Assert.Equal(LevelType.Outdoor, Profile.levelType);
    }

    [Fact]
    public void Flipping_at_progress_factor_zero_stores_outdoor_and_still_takes_the_queue_head()
    {
        Profile.levelType = LevelType.Indoor;
        Profile.GameProgressFactor = 0;
        // Cliffs is taken off the queue but not stored, as factor zero forces outdoor; only
        // Backrooms remains.
        GameSettings.levelsQueue = new Queue<LevelType>([LevelType.Cliffs, LevelType.Backrooms]);
        GameSettings.FlipLevelType();
        Assert.Equal(LevelType.Outdoor, Profile.levelType);
        Assert.Equal([LevelType.Backrooms], GameSettings.levelsQueue);
    }

    [Fact]
    public void Flipping_uses_the_unlock_thresholds_of_the_level_generation_balance()
    {
        // Zero thresholds bring Cliffs and Backrooms into the rotation, while the current type,
        // Indoor, stays out of it.
        Balance.LevelGenerationBalance.firstForestLevelsCompletedRequired = 0;
        Balance.LevelGenerationBalance.firstBackroomsLevelsCompletedRequired = 0;
        Profile.levelType = LevelType.Indoor;
        Profile.GameProgressFactor = 3;
        GameSettings.FlipLevelType();
        // The flip has already moved one type into the profile, so that type and the rest of the
        // queue together form the rotation. Sorting goes by enum value and makes the check
        // independent of the queue's order.
        var rotation = new List<LevelType> { Profile.levelType };
        rotation.AddRange(GameSettings.levelsQueue!);
        rotation.Sort();
        Assert.Equal([LevelType.Outdoor, LevelType.Cliffs, LevelType.Backrooms], rotation);
    }
}
