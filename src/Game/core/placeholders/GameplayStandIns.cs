// Stand-ins: the weather (GameplayWeatherController), teleportation (TeleportationProcessor) and the animation tables (Animations) replace these.
namespace Game;

// Stand-ins for the pieces of the per-level controller the root and the scenes read and the enemy animation table
// check.

/// <summary>The level's weather (stand-in).</summary>
public class GameplayWeatherController
{
    public enum WeatherType { Calm = 0, Rain = 1, Snow = 2 }

    public WeatherType weatherType;

    public GameplayWeatherController() { }

    public GameplayWeatherController(WeatherType weather) => weatherType = weather;
}

/// <summary>Teleport warp effects (stand-in).</summary>
public class TeleportationProcessor
{
    public void ResetStates() { }

    public void StartReverseTeleportation() { }
}

/// <summary>The enemy animation table (stand-in).</summary>
public static class Animations
{
    public static void Validate() { }
}
