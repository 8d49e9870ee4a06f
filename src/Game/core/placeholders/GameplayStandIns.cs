// Stand-ins: the weather (GameplayWeatherController), teleportation (TeleportationProcessor), the level generator driver (MapGeneratorController) and the animation tables (Animations) replace these.
namespace Game;

// Stand-ins for the pieces of the per-level controller the root and the scenes read, the level generator's reset
// and the enemy animation table check.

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
