// Stand-ins: portals leaving the level (GameplayController.TeleportPlayer), the weather (GameplayWeatherController), scenery (SceneryController), the base's worker (BaseGameplayController), teleportation (TeleportationProcessor) and the animation tables (Animations) replace these.
namespace Game;

// Stand-ins until the level pieces around the gameplay controller are built, each deleting its part here: the
// teleport, scenery, weather, the base's worker and the enemy animation table check. The level build's own
// stand-ins are in LevelBuildStandIns.cs.

public partial class GameplayController
{
    /// <summary>Leaves the level through a portal (stand-in until portals land).</summary>
    public void TeleportPlayer(bool toBase)
    {
    }
}

/// <summary>The level's weather (stand-in).</summary>
public class GameplayWeatherController
{
    public enum WeatherType { Calm = 0, Rain = 1, Snow = 2 }

    public WeatherType weatherType;

    public GameplayWeatherController() { }

    public GameplayWeatherController(GameplayWeatherData data) => weatherType = data.weatherType;

    public void Update() { }
}

/// <summary>Level scenery (stand-in).</summary>
public class SceneryController
{
    public void Update() { }
}

/// <summary>The base's per-frame worker (stand-in).</summary>
public class BaseGameplayController
{
    public void Update() { }
}

/// <summary>Teleport warp effects (stand-in: never warping).</summary>
public class TeleportationProcessor
{
    /// <summary>True while the outgoing warp plays.</summary>
    public bool TeleportationInProgress;

    public TeleportationProcessor() { }

    public TeleportationProcessor(Camera? mainCamera) { }

    public void Update() { }

    public void ResetStates() { }

    public void StartReverseTeleportation() { }
}

/// <summary>The enemy animation table (stand-in).</summary>
public static class Animations
{
    public static void Validate() { }
}
