using Kind = Game.EffectTextures.Kind;

namespace Game;

// The plain effects: single systems that the effects controller moves and makes emit a few particles at a time.
// Sizes are in metres; these instances keep the template's own scale.
public static partial class EffectTemplates
{
    static IEnumerable<(string, Func<GameObject, GameObject>)> CommonEffects()
    {
        yield return ("ImpactSparksParticleSystem", ImpactSparks);
        yield return ("ImpactPolygonsParticleSystem", ImpactPolygons);
        yield return ("GlassShardPolygonsParticleSystem", GlassShards);
        yield return ("WaterDropsVertical", go => WaterDrops(go, 10f, R(2.2f, 3.4f)));
        yield return ("WaterDropsWide", go => WaterDrops(go, 55f, R(1.4f, 2.8f)));
        yield return ("BarrelFlashParticleSystem", BarrelFlash);
        yield return ("EnemyHitDustCloudParticleSystem", go => DustCloud(go, C("#B4A48A", 0.75f), 0.45f));
        yield return ("ObjectHitDustCloudParticleSystem", go => DustCloud(go, C("#A9A39A", 0.8f), 0.55f));
        yield return ("PlayerSpottedParticleSystem", go => Emote(go, Kind.ExclaimRed));
        yield return ("EnemyAlertedParticleSystem", go => Emote(go, Kind.Exclaim));
        yield return ("PlayerForgottenParticleSystem", go => Emote(go, Kind.Question));
        yield return ("CriticalHitParticleSystem", CriticalHit);
        yield return ("MissileTrailParticleSystem", MissileTrail);
    }

    /// <summary>Hot sparks thrown back from a bullet's hit, falling as they cool.</summary>
    static GameObject ImpactSparks(GameObject go)
    {
        Fx(go, Kind.Spark, true, R(0.2f, 0.45f), R(3f, 7.5f), R(0.05f, 0.08f), R(C("#FFF4B0"), C("#FFB040")))
            .Cone(38f).Gravity(1.4f).Stretch(2f, 0.03f).FadeOut(0.5f).Max(120);
        return go;
    }

    /// <summary>Chips of the hit surface: grey-brown triangles tumbling out and falling.</summary>
    static GameObject ImpactPolygons(GameObject go)
    {
        Fx(go, Kind.Shard, false, R(0.6f, 1.1f), R(1.5f, 3.6f), R(0.05f, 0.11f), R(C("#7C7468"), C("#C4B8A4")))
            .Cone(42f).Gravity(1.6f).Spin(720f).FadeOut(0.75f).Max(120);
        return go;
    }

    /// <summary>Pale blue glass splinters.</summary>
    static GameObject GlassShards(GameObject go)
    {
        Fx(go, Kind.Shard, false, R(0.7f, 1.2f), R(1f, 3f), R(0.05f, 0.12f), R(C("#D8F4FF", 0.85f), C("#8CCCE8", 0.65f)))
            .Cone(50f).Gravity(1.5f).Spin(540f).FadeOut(0.75f).Max(150);
        return go;
    }

    /// <summary>A splash: drops thrown upwards in a cone of the half-angle, falling back.</summary>
    static GameObject WaterDrops(GameObject go, float angle, MinMaxCurve speed)
    {
        var ps = Fx(go, Kind.Drop, false, R(0.45f, 0.75f), speed, R(0.045f, 0.08f), C("#D4ECFF", 0.9f))
            .Cone(angle, 0.05f).Gravity(1.1f).Stretch(1.2f, 0.015f).FadeOut(0.7f).Max(120);
        ps.shape.rotation = new Vector3(-90f, 0f, 0f); // the cone points up
        return go;
    }

    /// <summary>A short bright star at a gun barrel.</summary>
    static GameObject BarrelFlash(GameObject go)
    {
        Fx(go, Kind.Star, true, 0.08f, 0f, R(0.5f, 0.7f), C("#FFE9A0")).Spin().FadeOut(0.3f).Max(20);
        return go;
    }

    /// <summary>One puff of dust that swells and fades.</summary>
    static GameObject DustCloud(GameObject go, Color color, float size)
    {
        var ps = Fx(go, Kind.Smoke, false, R(0.6f, 0.9f), 0.3f, size, color).Spin(40f).SizeOver(0.6f, 1.6f, 2.2f).FadeOut(0.2f).Max(30);
        ps.shape.rotation = new Vector3(-90f, 0f, 0f);
        return go;
    }

    /// <summary>A sign over an enemy's head: pops up, floats a little and fades.</summary>
    static GameObject Emote(GameObject go, Kind sign)
    {
        var ps = Fx(go, sign, false, 1.3f, 0f, 0.55f, Color.white).Drift(0.15f).FadeOut(0.8f).Max(20);
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.size = new MinMaxCurve(1f, new FloatCurve(
            new Vector2(0f, 0f), new Vector2(0.12f, 1.25f), new Vector2(0.25f, 1f), new Vector2(1f, 1f)));
        ps.shape.enabled = false;
        return go;
    }

    /// <summary>The critical-hit mark: a red starburst that pops, turns and fades.</summary>
    static GameObject CriticalHit(GameObject go)
    {
        var ps = Fx(go, Kind.Burst, false, 0.6f, 0f, 0.5f, C("#FF3A1E")).Drift(0.4f).FadeOut(0.6f).Max(20);
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.size = new MinMaxCurve(1f, new FloatCurve(
            new Vector2(0f, 0.2f), new Vector2(0.15f, 1.3f), new Vector2(0.3f, 1f), new Vector2(1f, 1.1f)));
        ps.rotationOverLifetime.enabled = true;
        ps.rotationOverLifetime.z = 90f;
        ps.shape.enabled = false;
        return go;
    }

    /// <summary>One puff of a rocket's smoke trail.</summary>
    static GameObject MissileTrail(GameObject go)
    {
        Fx(go, Kind.Smoke, false, R(0.8f, 1.2f), 0.2f, R(0.2f, 0.3f), C("#D6D6D6", 0.6f)).Spin(60f).SizeOver(1f, 3f).FadeOut(0.2f).Max(150);
        return go;
    }
}
