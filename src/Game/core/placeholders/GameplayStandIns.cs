namespace Game;

// Stand-ins for the per-level controller and the pieces of it the root and the scenes read, the level generator's
// reset and the enemy animation table check.

/// <summary>The per-level owner (stand-in).</summary>
public class GameplayController
{
    /// <summary>The latest controller; replaced by each construction, never cleared.</summary>
    public static GameplayController? instance;

    public bool IsAtBase;
    public bool levelFullyInitialized;
    public bool gamePaused;
    public GameplayWeatherController? GameplayWeatherController;
    public TeleportationProcessor? teleportationProcessor;

    public bool GamePaused => gamePaused;

    /// <summary>Tests watch the level's clean-up here.</summary>
    internal Action? cleanedUp;

    public void Cleanup() => cleanedUp?.Invoke();
}

/// <summary>The level's weather (stand-in).</summary>
public class GameplayWeatherController
{
    public enum WeatherType { Calm = 0, Rain = 1, Snow = 2 }

    public WeatherType weatherType;
}

/// <summary>Teleport warp effects (stand-in).</summary>
public class TeleportationProcessor
{
    public void ResetStates() { }
}

/// <summary>The level generator driver (stand-in).</summary>
public class MapGeneratorController
{
    public static void ResetGeneratorData() { }
}

/// <summary>The enemy animation table (stand-in).</summary>
public static class Animations
{
    public static void Validate() { }
}
