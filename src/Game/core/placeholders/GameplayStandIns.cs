// Stand-ins: the weather (GameplayWeatherController), scenery (SceneryController) and the base's worker (BaseGameplayController) replace these.
namespace Game;

// Stand-ins until the level pieces around the gameplay controller are built, each deleting its part here: scenery,
// weather, and the base's worker. The level build's own
// stand-ins are in LevelBuildStandIns.cs.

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
