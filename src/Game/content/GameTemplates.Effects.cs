/*
 * Yields placeholder boxes for effects, weather, debris and decals, each with a resource path, a
 * size and a colour. Effects walks the two name arrays first, taking a colour for each name from
 * EffectColor, then adds the entries whose sizes are set by hand. Numbered families are generated
 * by loops that count from 1. The sequence is lazy, so entries are created as the caller
 * enumerates it, anew on each pass.
 */
namespace Game;

// Particle effects, weather, debris, flesh pieces and decals. The particle effects under "Prefabs/Particles/" and
// "Prefabs/Particles/Common/" are built by EffectTemplates; their boxes here are only the catalogue's placeholder looks.
public static partial class GameTemplates
{
    /// <summary>
    /// These names become the last part of a path under the Common folder, so adding one here is
    /// enough to give it an entry.
    /// </summary>
    static readonly string[] CommonParticles =
    {
        "BarrelFlashParticleSystem", "EnemyAlertedParticleSystem", "EnemyHitDustCloudParticleSystem",
        "GlassShardPolygonsParticleSystem", "ImpactPolygonsParticleSystem", "ImpactSparksParticleSystem",
        "MissileTrailParticleSystem", "ObjectHitDustCloudParticleSystem", "PlayerForgottenParticleSystem",
        "PlayerSpottedParticleSystem", "CriticalHitParticleSystem", "WaterDropsVertical", "WaterDropsWide",
    };

    /// <summary>
    /// The strings are used in paths exactly as written, including the spaces in some names.
    /// </summary>
    static readonly string[] Particles =
    {
        "DustDirtyPoofSoft", "GoldCoinBlast", "CogsBlast", "SmokeWhiteSoftTrail", "DestroyedObjectSmoke",
        "ExplosionRoundFire", "GreenBloodExplosion", "BlueBloodExplosion", "OrangeBloodExplosion",
        "BloodExplosionRoundAnimated", "BloodExplosionSpikyAnimated", "BloodSplatDirectionalAnimated",
        "BloodSplatWideAnimated", "CartoonyPunchLight", "WFXMR_BImpact SoftBody", "WFXMR_Explosion StarSmoke",
        "WFXMR_WeaponExplosion", "ElectricDeathYellow", "ExplosionNovaBlue", "BloodSplatWide", "SparkExplosion",
        "ArmorBulletHit", "SparkExplosionYellow", "GunFireYellow", "LightningStrike", "MagicSoftExplosionPink",
        "RoundHitYellow", "RoundHitRed", "MagicBuffBlue", "PowerShieldHitPS", "RunLines", "SoulsParticleSystem",
        "SoftFireAdditiveYellow", "SwordHitYellow", "SpikyExplosionFire", "MetalExplosion", "OrbCollect", "BombFuse",
        "BreathingVapor", "BonusCollectSmoke", "BulletHoleSparkPS",
    };

    /// <summary>A placeholder colour that hints at what an effect is by its name.</summary>
    static string EffectColor(string name) =>
        name.Contains("Green", StringComparison.Ordinal) ? "#40C040" :
        name.Contains("Blue", StringComparison.Ordinal) ? "#4080FF" :
        name.Contains("Orange", StringComparison.Ordinal) ? "#FF9020" :
        name.Contains("Blood", StringComparison.Ordinal) ? "#B01010" :
        name.Contains("Pink", StringComparison.Ordinal) ? "#FF60C0" :
        name.Contains("Smoke", StringComparison.Ordinal) || name.Contains("Dust", StringComparison.Ordinal) || name.Contains("Vapor", StringComparison.Ordinal) ? "#C8C8C8" :
        name.Contains("Water", StringComparison.Ordinal) ? "#60A0E0" :
        "#FFB030";

    static IEnumerable<PlaceholderEntry> Effects()
    {
        // EffectColor takes the first word that matches, so order matters: GreenBloodExplosion
        // comes out green because Green is tested before Blood, while BloodSplatWide is dark red.
        // A name with no known word, such as RunLines, falls back to amber.
        foreach (var name in CommonParticles)
            yield return Box("Prefabs/Particles/Common/" + name, 0.3f, 0.3f, 0.3f, EffectColor(name));
        foreach (var name in Particles)
            yield return Box("Prefabs/Particles/" + name, 0.4f, 0.4f, 0.4f, EffectColor(name));
        // Goes through Box rather than Ui, so it does not get the UI layer that Ui sets, although
        // its path lies under the UI folder.
        yield return Box("Prefabs/UI/Particles/UIParticleSpark", 20f, 20f, 1f, "#FFE060");

        // weather surrounds the camera: the placeholder keeps its size but draws nothing
        yield return Box("Prefabs/Particles/Weather/SnowStorm", 30f, 10f, 30f, "#F0F8FF00");
        // The trailing 00 is the alpha. Dropping it would leave an opaque box 30 wide around the
        // camera.
        yield return Box("Prefabs/Particles/Weather/RainStorm", 30f, 10f, 30f, "#7090B000");
        yield return Box("Prefabs/Particles/Weather/DustMotesCalm", 10f, 4f, 10f, "#E0D8B000");
        yield return Box("Prefabs/Particles/Weather/DustMotesLively", 10f, 4f, 10f, "#E8E0B800");

        // The last two strings are child names, not colours; the piece itself is coloured by the
        // hex value before them.
        for (int n = 1; n <= 4; n++)
            yield return Box("Prefabs/Effects/FleshPiece" + Num(n), 0.15f, 0.1f, 0.12f, "#A02020", "green", "red");
        // Thin in its second size, so it lies flat like a mark on the ground, unlike the decals
        // below, which are thin in the third.
        yield return Box("Prefabs/Effects/MissileTargetPoint", 0.5f, 0.02f, 0.5f, "#FF2020");
        yield return Box("Prefabs/Effects/DestroyedCratePlank", 0.8f, 0.03f, 0.12f, "#9C6B3C");
        for (int n = 1; n <= 4; n++)
            yield return Box("Prefabs/Effects/DestroyedBonusCratePart" + Num(n), 0.8f, 0.04f, 0.2f, "#E0B040");
        yield return Box("Prefabs/Effects/DestroyedGlassPiece", 0.2f, 0.01f, 0.2f, "#A8D8F0");
        yield return Box("Prefabs/Effects/EnemyPathMultiLine", 0.05f, 0.05f, 1f, "#40FFFF");
        // Stones widen with their number: the first is 0.18 wide and the fifth 0.30, with the
        // other two sizes unchanged.
        for (int n = 1; n <= 5; n++)
            yield return Box("Prefabs/Effects/ExplosionDebrisStone" + Num(n), 0.15f + 0.03f * n, 0.12f, 0.15f, "#707070");

        // Decals are 0.005 deep, enough to have a surface without standing out from the wall.
        yield return Box("Prefabs/Decals/BulletHoleDecal", 0.08f, 0.08f, 0.005f, "#101010");
        yield return Box("Prefabs/Decals/BloodSplatDecal", 0.6f, 0.6f, 0.005f, "#8A0000");
        yield return Box("Prefabs/Decals/ExplosionDecal", 1.5f, 1.5f, 0.005f, "#202020");
        yield return Box("Prefabs/Decals/WallBloodSplatDecal", 0.8f, 0.8f, 0.005f, "#8A0000");
    }
}
