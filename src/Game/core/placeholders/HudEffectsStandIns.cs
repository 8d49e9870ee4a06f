namespace Game;

// Stand-ins until the HUD, the weapon menu and the rest of the level's effects are built, which replace them: what
// the gameplay controller makes and calls each frame, and what the profile and resource code reach through the HUD.

/// <summary>The in-level HUD over its instantiated template (stand-in: finds its message line and resource bar).</summary>
public class GameplayUIController
{
    public GUIMessagesSpawnerController? GUIMessagesSpawner;
    public PlayerResourcesContainerController? PlayerResourcesContainer;
    public CanvasGroup? canvasGroup;
    public CrosshairController? crosshairController = new();

    public readonly FullScreenFlashImageController PlayerDamageFullScreenFlashImage = new();
    public readonly FullScreenFlashImageController PlayerPoisonDamageFullScreenFlashImage = new();
    public readonly FullScreenFlashImageController PlayerSlowdownFullScreenFlashImage = new();
    public readonly FullScreenFlashImageController ExplosionFullScreenFlashImage = new();

    /// <summary>Times the health, armour and shield bars were refreshed.</summary>
    public int hpArmorBarsUpdates;

    public int hpBarSetups;

    /// <summary>Points damage indicators were shown for, in order.</summary>
    public readonly List<Vector3> damageIndicators = new();

    public GameplayUIController() { }

    public void UpdateHpArmorBars(float? displayTimeFactor) => hpArmorBarsUpdates++;

    public void SetupHpBar() => hpBarSetups++;

    public void ShowDamageIndicator(Vector3 point) => damageIndicators.Add(point);

    public GameplayUIController(Canvas canvas)
    {
        GUIMessagesSpawner = new GUIMessagesSpawnerController();
        PlayerResourcesContainer = new PlayerResourcesContainerController();
    }

    public void Update() { }
}

/// <summary>A full-screen flash image (stand-in: counts its flashes and keeps the last one).</summary>
public class FullScreenFlashImageController
{
    public int flashes;
    public float lastAmount;
    public float? lastDuration;

    public void FlashScreen(float amount, float? duration, bool randomized)
    {
        flashes++;
        lastAmount = amount;
        lastDuration = duration;
    }
}

/// <summary>The HUD's crosshair (stand-in: adds up how far it was moved).</summary>
public class CrosshairController
{
    /// <summary>Pixels moved since the last reset to the centre.</summary>
    public Vector2 offset;

    public int resets;

    public void Setup() { }

    public void MoveCrosshair(Vector2 pixels) => offset += pixels;

    public void ResetCrosshairPosition()
    {
        offset = Vector2.Zero;
        resets++;
    }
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

/// <summary>Decals (stand-in: the memory rule; decals asked for are recorded).</summary>
public class DecalsProcessor
{
    public enum DecalType
    {
        bulletHole = 0,
        wallBloodSplat = 1,
        explosion = 2,
    }

    /// <summary>Megabytes of system memory decals need.</summary>
    public static int DecalsRamRequired = 3750;

    public static bool UseDecals => Application.systemMemorySize >= DecalsRamRequired;

    public readonly List<(DecalType Type, Vector3 Position)> Spawned = new();

    public void SpawnDecal(DecalType decalType, GameObject? receiver, Vector3 position, Vector3 normal) => Spawned.Add((decalType, position));
}

/// <summary>Paint splats on surfaces (stand-in: records the marks).</summary>
public class GameplayPainter
{
    public enum PaintColor
    {
        Blood = 0,
        GreenBlood = 1,
        Black = 2,
    }

    public readonly List<(PaintColor Color, Vector3 Point)> Painted = new();

    public void DoPaint(PaintColor color, Vector3 point, Quaternion rotation) => Painted.Add((color, point));
}

