namespace Game;

// Stand-ins until the HUD, the weapon menu and the level's effects are built, which replace them: what the gameplay
// controller makes and calls each frame, and what the profile and resource code reach through the HUD.

/// <summary>The in-level HUD over its instantiated template (stand-in: finds its message line and resource bar).</summary>
public class GameplayUIController
{
    public GUIMessagesSpawnerController? GUIMessagesSpawner;
    public PlayerResourcesContainerController? PlayerResourcesContainer;
    public CanvasGroup? canvasGroup;
    public CrosshairController? crosshairController = new();

    public GameplayUIController() { }

    public GameplayUIController(Canvas canvas)
    {
        GUIMessagesSpawner = new GUIMessagesSpawnerController();
        PlayerResourcesContainer = new PlayerResourcesContainerController();
    }

    public void Update() { }
}

public class GUIMessagesSpawnerController
{
    public readonly List<string> Shown = [];

    public void ShowMessage(string message) => Shown.Add(message);
}

public class PlayerResourcesContainerController
{
    public int Updates;

    public void UpdateValues() => Updates++;
}

/// <summary>The HUD's crosshair (stand-in).</summary>
public class CrosshairController
{
    public void Setup() { }
}

/// <summary>The sniper zoom slider (stand-in: only its value).</summary>
public class SniperFovSliderController
{
    public static float currentValue;
}

/// <summary>The weapon selection menu (stand-in: never opens).</summary>
public class WeaponSelectionMenuController : Component
{
    public void Init(PlayerWeaponsController playerWeaponsController) { }

    public void UpdateActivation() { }
}

/// <summary>The level's weather as the particle controller chose it.</summary>
public class GameplayWeatherData
{
    public GameplayWeatherController.WeatherType weatherType;
    public ParticleSystem? weatherParticleSystem;
}

/// <summary>Particle effects (stand-in: calm weather, no effects).</summary>
public partial class ParticlesController
{
    public GameplayWeatherData InitParticlesController() => new();

    public void Update() { }

    public void Prewarm() { }
}

/// <summary>Decals (stand-in: only the memory rule).</summary>
public class DecalsProcessor
{
    /// <summary>Megabytes of system memory decals need.</summary>
    public static int DecalsRamRequired = 3750;

    public static bool UseDecals => Application.systemMemorySize >= DecalsRamRequired;
}

/// <summary>Paint splats on surfaces (stand-in).</summary>
public class GameplayPainter
{
}

/// <summary>Pooled dynamic lights (stand-in).</summary>
public class LightsController
{
}

/// <summary>Screen effects (stand-in).</summary>
public class PostProcessingEffectsProcessor
{
    public void Update() { }

    public void Cleanup() { }
}
