namespace Game;

// Stand-ins until the HUD's flashes and crosshair, the weapon menu and the level's effects are built, which replace them: what the gameplay
// controller makes and calls each frame, and what the profile and resource code reach through the HUD.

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

/// <summary>The HUD's crosshair (stand-in: centres its image, hidden at the base, faint in a level).</summary>
public class CrosshairController
{
    public CrosshairController(Canvas canvas)
    {
        var image = GameplayController.instance?.baseRectRT?.Find(GameplayUIController.GameplayUIPrefix + "AimingTargetImage")
            ?.GetComponent<Image>();
        if (image == null) return;
        image.rectTransform.anchoredPosition = Vector2.Zero;
        MiscHelpers.SetAlpha(image, GameplayController.instance!.IsAtBase ? 0f : 0.66f);
    }

    public void Setup() { }

    public void Update() { }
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

    public int activations;

    public void Activate() => activations++;
}

/// <summary>The level's weather as the particle controller chose it.</summary>
public class GameplayWeatherData
{
    public GameplayWeatherController.WeatherType weatherType;
    public ParticleSystem? weatherParticleSystem;
}

/// <summary>Particle effects (stand-in: calm weather; every effect call is recorded, nothing is shown).</summary>
public class ParticlesController
{
    /// <summary>One effect call: its operation, point, facing (or normal, velocity) and count.</summary>
    public readonly record struct EffectCall(string Name, Vector3 Position, Vector3 Direction, float Count);

    /// <summary>Every effect asked for, in order.</summary>
    public readonly List<EffectCall> Calls = new();

    public GameplayWeatherData InitParticlesController() => new();

    public void Update() { }

    public void Prewarm() { }

    void Record(string name, Vector3 position, Vector3 direction, float count) => Calls.Add(new EffectCall(name, position, direction, count));

    public void SpawnSparkExplosion(Vector3 position, Vector3 direction = default) => Record(nameof(SpawnSparkExplosion), position, direction, 1f);
    public void SpawnSparkExplosionYellow(Vector3 position, Vector3 direction = default) => Record(nameof(SpawnSparkExplosionYellow), position, direction, 1f);
    public void SpawnImpactSparksAt(Vector3 position, Vector3 direction = default) => Record(nameof(SpawnImpactSparksAt), position, direction, 1f);
    public void SpawnBulletHoleSparkAt(Vector3 position, Vector3 direction = default) => Record(nameof(SpawnBulletHoleSparkAt), position, direction, 1f);
    public void SpawnBulletHitImpact(Vector3 position, Vector3 direction = default) => Record(nameof(SpawnBulletHitImpact), position, direction, 1f);
    public void SpawnArmorBulletHit(Vector3 position, Vector3 direction = default) => Record(nameof(SpawnArmorBulletHit), position, direction, 1f);
    public void SpawnPowerShieldHit(Vector3 position, Vector3 direction = default) => Record(nameof(SpawnPowerShieldHit), position, direction, 1f);
    public void SpawnEnemyHitDustCloudParticle(Vector3 position, Vector3 direction = default) => Record(nameof(SpawnEnemyHitDustCloudParticle), position, direction, 1f);
    public void SpawnCriticalHitAt(Vector3 position, Vector3 direction = default) => Record(nameof(SpawnCriticalHitAt), position, direction, 1f);
    public void SpawnRedBloodExplosionRoundAnimated(Vector3 position, Vector3 direction = default) => Record(nameof(SpawnRedBloodExplosionRoundAnimated), position, direction, 1f);
    public void SpawnRedBloodExplosionSpikyAnimated(Vector3 position, Vector3 direction = default) => Record(nameof(SpawnRedBloodExplosionSpikyAnimated), position, direction, 1f);
    public void SpawnRedBloodSplatDirectionalAnimated(Vector3 position, Vector3 direction = default) => Record(nameof(SpawnRedBloodSplatDirectionalAnimated), position, direction, 1f);
    public void SpawnRedBloodSplatWideAnimated(Vector3 position, Vector3 direction = default) => Record(nameof(SpawnRedBloodSplatWideAnimated), position, direction, 1f);
    public void SpawnElectricDeathYellow(Vector3 position, Vector3 direction = default) => Record(nameof(SpawnElectricDeathYellow), position, direction, 1f);
    public void SpawnNewExplosionEffect(Vector3 position, Vector3 direction = default) => Record(nameof(SpawnNewExplosionEffect), position, direction, 1f);
    public void SpawnNewWeaponExplosionEffect(Vector3 position, Vector3 direction = default) => Record(nameof(SpawnNewWeaponExplosionEffect), position, direction, 1f);
    public void SpawnExplosionRoundFireWhiteExplosion(Vector3 position, Vector3 direction = default) => Record(nameof(SpawnExplosionRoundFireWhiteExplosion), position, direction, 1f);
    public void SpawnMetalExplosion(Vector3 position, Vector3 direction = default) => Record(nameof(SpawnMetalExplosion), position, direction, 1f);
    public void SpawnDestroyedObjectSmoke(Vector3 position, Vector3 direction = default) => Record(nameof(SpawnDestroyedObjectSmoke), position, direction, 1f);
    public void SpawnBarrelFlashEffectAt(Vector3 position, Vector3 direction = default) => Record(nameof(SpawnBarrelFlashEffectAt), position, direction, 1f);
    public void SpawnGunFireYellow(Vector3 position, Vector3 direction = default) => Record(nameof(SpawnGunFireYellow), position, direction, 1f);
    public void SpawnSoftFireAdditiveYellow(Vector3 position, Vector3 direction = default) => Record(nameof(SpawnSoftFireAdditiveYellow), position, direction, 1f);
    public void SpawnWhiteSmokeTrail(Vector3 position, Vector3 direction = default) => Record(nameof(SpawnWhiteSmokeTrail), position, direction, 1f);
    public void SpawnGrenadeObstacleHit(Vector3 position, Vector3 direction = default) => Record(nameof(SpawnGrenadeObstacleHit), position, direction, 1f);
    public void SpawnBombFuse(Vector3 position, Vector3 direction = default) => Record(nameof(SpawnBombFuse), position, direction, 1f);
    public void SpawnMagicSoftExplosionPink(Vector3 position, Vector3 direction = default) => Record(nameof(SpawnMagicSoftExplosionPink), position, direction, 1f);
    public void SpawnRoundHitRed(Vector3 position, Vector3 direction = default) => Record(nameof(SpawnRoundHitRed), position, direction, 1f);
    public void SpawnRoundHitYellow(Vector3 position, Vector3 direction = default) => Record(nameof(SpawnRoundHitYellow), position, direction, 1f);
    public void SpawnSwordHitYellow(Vector3 position, Vector3 direction = default) => Record(nameof(SpawnSwordHitYellow), position, direction, 1f);
    public void SpawnMagicBuffBlue(Vector3 position, Vector3 direction = default) => Record(nameof(SpawnMagicBuffBlue), position, direction, 1f);
    public void SpawnTeleportEffect(Vector3 position, Vector3 direction = default) => Record(nameof(SpawnTeleportEffect), position, direction, 1f);
    public void SpawnWaterDropsVertical(Vector3 position, Vector3 direction = default) => Record(nameof(SpawnWaterDropsVertical), position, direction, 1f);
    public void SpawnWaterDropsWide(Vector3 position, Vector3 direction = default) => Record(nameof(SpawnWaterDropsWide), position, direction, 1f);
    public void EmitSparkExplosionYellow(Vector3 position, Vector3 direction, int count) => Record(nameof(EmitSparkExplosionYellow), position, direction, count);
    public void SpawnImpactPolygonsAt(Vector3 position, Vector3 normal, int count) => Record(nameof(SpawnImpactPolygonsAt), position, normal, count);
    public void EmitBloodSplatWide(Vector3 position, Vector3 direction, int count) => Record(nameof(EmitBloodSplatWide), position, direction, count);
    public void SpawnGoldCoinBlast(Vector3 position, int count) => Record(nameof(SpawnGoldCoinBlast), position, default, count);
    public void SpawnCogsBlast(Vector3 position, float countFactor) => Record(nameof(SpawnCogsBlast), position, default, countFactor);
    public void SpawnBreathingVapor(Vector3 position, Vector3 direction) => Record(nameof(SpawnBreathingVapor), position, direction, 1f);
    public void SpawnZombieSpitImpactAt(Vector3 position, Vector3 direction, WeaponProfile.ProjectileType spitKind) =>
        Record(nameof(SpawnZombieSpitImpactAt), position, direction, (float)spitKind);
    public void SpawnRunLines(Vector3 position, Vector3 velocity) => Record(nameof(SpawnRunLines), position, velocity, 1f);
    public void SpawnEnemyAlertedAt(Vector3 position, EnemyController enemy) => Record(nameof(SpawnEnemyAlertedAt), position, default, 1f);
    public void SpawnEntitySpottedAt(Vector3 position, EnemyController enemy) => Record(nameof(SpawnEntitySpottedAt), position, default, 1f);
    public void SpawnEntityForgottenAt(Vector3 position, EnemyController enemy) => Record(nameof(SpawnEntityForgottenAt), position, default, 1f);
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

/// <summary>Pooled dynamic lights (stand-in: records the lights asked for).</summary>
public class LightsController
{
    public readonly List<(GenericSpotLightController.LightType Type, Vector3 Position)> Activated = new();

    public void ActivateLight(GenericSpotLightController.LightType lightType, Vector3 position) => Activated.Add((lightType, position));
}

/// <summary>A pooled effect light (stand-in: only its kinds).</summary>
public class GenericSpotLightController
{
    public enum LightType
    {
        PlayerGunshot = 0,
        EnemyGunshot = 1,
        Explosion = 2,
        FlashGrenade = 3,
        BrokenLamp = 4,
        TurretAlert = 5,
    }
}

/// <summary>Screen effects (stand-in).</summary>
public class PostProcessingEffectsProcessor
{
    public void Update() { }

    public void Cleanup() { }
}
