namespace Game;

// Stand-ins until the sniper zoom slider, the weapon menu and the rest of the level's effects are built,
// which replace them: what the gameplay controller makes and calls each frame, and what the player's code reaches through the HUD.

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

    public int activations;

    public void Activate() => activations++;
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

    /// <summary>The decals asked for: the latest 4096, then it starts again.</summary>
    public readonly List<(DecalType Type, Vector3 Position)> Spawned = new();

    public void SpawnDecal(DecalType decalType, GameObject? receiver, Vector3 position, Vector3 normal)
    {
        if (Spawned.Count >= 4096) Spawned.Clear();
        Spawned.Add((decalType, position));
    }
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

