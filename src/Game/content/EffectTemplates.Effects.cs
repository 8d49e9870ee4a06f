using Kind = Game.EffectTextures.Kind;

namespace Game;

// The effects under "Prefabs/Particles/": plain systems and the layered effects the controller plays whole. The
// second number of each layered one is the uniform scale its instance gets in a level.
public static partial class EffectTemplates
{
    static IEnumerable<(string, Func<GameObject, GameObject>)> Effects()
    {
        // plain systems, at their own scale
        yield return ("BulletHoleSparkPS", BulletHoleSpark);
        yield return ("RunLines", RunLines);
        yield return ("PowerShieldHitPS", PowerShieldHit);
        yield return ("SmokeWhiteSoftTrail", WhiteSmokeTrail);
        yield return ("DestroyedObjectSmoke", DestroyedObjectSmoke);
        yield return ("SoulsParticleSystem", SoulsTrail);

        // blood and spit
        yield return ("GreenBloodExplosion", go => Unscaled(SpitBurst(go, C("#5CC21E")), 0.35f));
        yield return ("BlueBloodExplosion", go => Unscaled(SpitBurst(go, C("#3C8CFF")), 0.5f));
        yield return ("OrangeBloodExplosion", go => Unscaled(SpitBurst(go, C("#FF8A1E")), 0.35f));
        yield return ("BloodExplosionRoundAnimated", go => Unscaled(BloodRound(go), 0.35f));
        yield return ("BloodExplosionSpikyAnimated", go => Unscaled(BloodSpiky(go), 0.17f));
        yield return ("BloodSplatDirectionalAnimated", go => Unscaled(BloodSpray(go, 16f, 20), 0.17f));
        yield return ("BloodSplatWideAnimated", go => Unscaled(BloodSpray(go, 62f, 28), 0.17f));
        yield return ("BloodSplatWide", go => Unscaled(BloodDrops(go), 0.35f));

        // hits and flashes
        yield return ("CartoonyPunchLight", go => Unscaled(PunchLight(go), 0.5f));
        yield return ("RoundHitYellow", go => Unscaled(RoundHit(go, C("#FFD84A")), 0.85f));
        yield return ("RoundHitRed", go => Unscaled(RoundHit(go, C("#FF3A3A")), 0.55f));
        yield return ("SwordHitYellow", go => Unscaled(SwordHit(go), 0.85f));
        yield return ("SparkExplosion", go => Unscaled(Sparks(go, C("#F0F8FF"), C("#7EB6FF"), 36, sphere: true), 0.3f));
        yield return ("SparkExplosionYellow", go => Unscaled(Sparks(go, C("#FFF0A0"), C("#FF8A20"), 30, sphere: false), 0.33f));
        yield return ("ArmorBulletHit", go => Unscaled(ArmorHit(go), 0.3f));
        yield return ("WFXMR_BImpact SoftBody", go => Unscaled(BulletImpact(go), 0.33f));
        yield return ("GunFireYellow", go => Unscaled(GunFire(go), 0.2f));

        // fire and explosions
        yield return ("ExplosionRoundFire", go => Unscaled(Explosion(go, 1.2f, C("#3A3632", 0.75f), 14, 10, 0, 0), 0.2f));
        yield return ("WFXMR_Explosion StarSmoke", go => Unscaled(Explosion(go, 1.6f, C("#2E2B28", 0.8f), 18, 14, 40, 0), 0.75f));
        yield return ("WFXMR_WeaponExplosion", go => Unscaled(Explosion(go, 1.4f, C("#DAD6CE", 0.8f), 14, 12, 30, 10), 0.2f));
        yield return ("SpikyExplosionFire", go => Unscaled(SpikyExplosion(go), 0.3f));
        yield return ("MetalExplosion", go => Unscaled(MetalExplosion(go), 0.4f));
        yield return ("SoftFireAdditiveYellow", go => Unscaled(SoftFire(go), 0.85f));
        yield return ("BombFuse", go => Unscaled(BombFuse(go), 0.33f));
        yield return ("ElectricDeathYellow", go => Unscaled(ElectricDeath(go), 0.3f));
        yield return ("LightningStrike", go => Unscaled(Lightning(go), 0.2f));

        // dust, smoke and pick-ups
        yield return ("DustDirtyPoofSoft", go => Unscaled(DirtPoof(go), 1.4f));
        yield return ("BreathingVapor", go => Unscaled(Vapor(go), 0.33f));
        yield return ("BonusCollectSmoke", go => Unscaled(BonusSmoke(go), 0.3f));
        yield return ("GoldCoinBlast", go => Unscaled(Blast(go, Kind.Coin, R(0.1f, 0.14f)), 1.4f));
        yield return ("CogsBlast", go => Unscaled(Blast(go, Kind.Cog, R(0.1f, 0.16f)), 1.4f));
        yield return ("OrbCollect", go => Unscaled(OrbCollect(go), 0.25f));

        // magic
        yield return ("ExplosionNovaBlue", go => Unscaled(Nova(go), 0.52f));
        yield return ("MagicBuffBlue", go => Unscaled(MagicBuff(go), 1.55f));
        yield return ("MagicSoftExplosionPink", go => Unscaled(PinkExplosion(go), 0.55f));
    }

    // ---- plain systems ----

    static GameObject BulletHoleSpark(GameObject go)
    {
        Fx(go, Kind.Spark, true, 0.12f, 0f, 0.12f, C("#FFD070")).FadeOut(0.3f).Max(40);
        return go;
    }

    /// <summary>Speed lines on a ring around the view, rushing back past the camera.</summary>
    static GameObject RunLines(GameObject go)
    {
        var ps = Fx(go, Kind.Streak, true, 0.3f, -9f, 0.035f, C("#FFFFFF", 0.4f)).Cone(0f, 1.3f).Stretch(6f, 0.02f).FadeOut(0.4f).Max(40);
        ps.shape.radiusThickness = 0.25f;
        return go;
    }

    /// <summary>A cyan ring that widens where the power shield was hit.</summary>
    static GameObject PowerShieldHit(GameObject go)
    {
        Fx(go, Kind.Ring, true, 0.35f, 0f, 0.4f, C("#60D8FF")).SizeOver(1f, 3f).FadeOut(0.3f).Max(20);
        return go;
    }

    static GameObject WhiteSmokeTrail(GameObject go)
    {
        Fx(go, Kind.Smoke, false, 1.6f, 0.15f, 0.35f, C("#F4F4F4", 0.55f)).Spin(40f).SizeOver(1f, 3f).FadeOut(0.2f).Max(150);
        return go;
    }

    /// <summary>A big dark puff rising from a destroyed object.</summary>
    static GameObject DestroyedObjectSmoke(GameObject go)
    {
        var ps = Fx(go, Kind.Smoke, false, 3f, 0.6f, 1f, C("#5A5550", 0.7f)).Spin(30f).Drift(0.4f).SizeOver(1f, 2.5f).FadeOut(0.3f).Max(40);
        ps.shape.rotation = new Vector3(-90f, 0f, 0f);
        return go;
    }

    /// <summary>The trail behind a flying soul orb: cyan glows left behind as it moves, shrinking out.</summary>
    static GameObject SoulsTrail(GameObject go)
    {
        var ps = Fx(go, Kind.Glow, true, R(0.4f, 0.7f), R(0f, 0.15f), R(0.06f, 0.12f), R(C("#8FE8FF"), C("#3A7CFF")))
            .Sphere(0.05f).SizeOver(1f, 0.2f).FadeOut(0.3f).Max(100);
        ps.main.loop = true;
        ps.main.playOnAwake = true;
        ps.emission.rateOverTime = 40f;
        return go;
    }

    // ---- blood and spit ----

    /// <summary>A spit burst in its own colour: a swelling blob and drops thrown along the facing.</summary>
    static GameObject SpitBurst(GameObject go, Color color)
    {
        Fx(go, Kind.Splat, false, 0.45f, 0f, 0.5f, color).Spin().SizeOver(0.4f, 1.2f, 1.4f).FadeOut(0.5f).Burst(1);
        Layer(go, "Drops", Kind.Drop, false, R(0.4f, 0.7f), R(1.5f, 3.5f), R(0.05f, 0.1f), color)
            .Cone(50f).Gravity(1.5f).FadeOut(0.7f).Burst(14);
        return go;
    }

    /// <summary>A round burst of blood: a swelling splat, drops all round and a mist.</summary>
    static GameObject BloodRound(GameObject go)
    {
        var red = C("#D60000");
        Fx(go, Kind.Splat, false, 0.5f, 0f, 0.6f, red).Spin().SizeOver(0.3f, 1.2f, 1.4f).FadeOut(0.45f).Burst(1);
        Layer(go, "Drops", Kind.Drop, false, R(0.4f, 0.75f), R(1.5f, 3f), R(0.05f, 0.1f), red)
            .Sphere(0.05f).Gravity(1.2f).FadeOut(0.7f).Burst(18);
        Layer(go, "Mist", Kind.Smoke, false, 0.6f, 0.4f, 0.4f, red.WithAlpha(0.5f)).Spin(60f).SizeOver(0.8f, 2f).FadeOut(0.2f).Burst(3);
        return go;
    }

    /// <summary>A spiky burst of blood with drops thrown along the facing.</summary>
    static GameObject BloodSpiky(GameObject go)
    {
        var red = C("#D60000");
        Fx(go, Kind.Burst, false, 0.35f, 0f, 0.5f, red).Spin().SizeOver(0.4f, 1.2f, 1.3f).FadeOut(0.4f).Burst(1);
        Layer(go, "Drops", Kind.Drop, false, R(0.35f, 0.6f), R(2f, 4f), R(0.04f, 0.09f), red)
            .Cone(35f).Gravity(1.3f).Stretch(1.2f, 0.02f).FadeOut(0.7f).Burst(12);
        return go;
    }

    /// <summary>A spray of blood drops along the facing, narrow or wide, with a small splat at its root.</summary>
    static GameObject BloodSpray(GameObject go, float angle, int drops)
    {
        var red = C("#D60000");
        Fx(go, Kind.Drop, false, R(0.3f, 0.6f), R(2.5f, 5f), R(0.04f, 0.09f), red)
            .Cone(angle, 0.03f).Gravity(1.3f).Stretch(1.3f, 0.02f).FadeOut(0.7f).Burst(drops).Max(160);
        Layer(go, "Splat", Kind.Splat, false, 0.3f, 0f, 0.35f, red).Spin().SizeOver(0.5f, 1.3f).FadeOut(0.4f).Burst(1);
        return go;
    }

    /// <summary>Drops that the caller emits in numbers along the facing.</summary>
    static GameObject BloodDrops(GameObject go)
    {
        Fx(go, Kind.Drop, false, R(0.5f, 0.9f), R(1.5f, 3.5f), R(0.05f, 0.11f), C("#D60000"))
            .Cone(45f, 0.04f).Gravity(1.4f).Stretch(1.2f, 0.015f).FadeOut(0.7f).Burst(12).Max(200);
        return go;
    }

    // ---- hits and flashes ----

    /// <summary>The comic "pow" of a grenade hitting something: a white star and a yellow ring.</summary>
    static GameObject PunchLight(GameObject go)
    {
        Fx(go, Kind.Star, true, 0.18f, 0f, 0.8f, C("#FFF2B0")).Spin().SizeOver(0.5f, 1.4f).FadeOut(0.4f).Burst(1);
        Layer(go, "Ring", Kind.Ring, true, 0.25f, 0f, 0.5f, C("#FFD060")).SizeOver(1f, 4.4f).FadeOut(0.3f).Burst(1);
        return go;
    }

    /// <summary>A round hit marker lying on the ground: a widening ring, a glow and a few sparks.</summary>
    static GameObject RoundHit(GameObject go, Color color)
    {
        Fx(go, Kind.Ring, true, 0.3f, 0f, 0.4f, color, ParticleSystemRenderMode.HorizontalBillboard)
            .SizeOver(0.6f, 4f).FadeOut(0.3f).Burst(1);
        Layer(go, "Glow", Kind.Glow, true, 0.15f, 0f, 0.6f, color).FadeOut(0.2f).Burst(1);
        Layer(go, "Sparks", Kind.Spark, true, R(0.2f, 0.4f), R(1.5f, 3f), R(0.04f, 0.06f), color)
            .Cone(60f).Gravity(0.8f).Stretch(1.5f, 0.03f).FadeOut(0.5f).Burst(10);
        return go;
    }

    /// <summary>A blade's hit: a flat bright star and sparks fanning out.</summary>
    static GameObject SwordHit(GameObject go)
    {
        Fx(go, Kind.Star, true, 0.15f, 0f, 0.7f, C("#FFF0A0")).Spin().FadeOut(0.3f).Burst(1);
        Layer(go, "Sparks", Kind.Spark, true, R(0.2f, 0.35f), R(3f, 6f), R(0.04f, 0.06f), R(C("#FFF4C0"), C("#FFC040")))
            .Cone(60f).Gravity(1f).Stretch(1.5f, 0.03f).FadeOut(0.5f).Burst(12);
        return go;
    }

    /// <summary>A burst of sparks (all round, or thrown along the facing) and a flash.</summary>
    static GameObject Sparks(GameObject go, Color hot, Color cool, int count, bool sphere)
    {
        var sparks = Fx(go, Kind.Spark, true, R(0.3f, 0.7f), R(2.5f, 7f), R(0.04f, 0.07f), R(hot, cool))
            .Gravity(1f).Stretch(1.6f, 0.03f).FadeOut(0.5f).Burst(count).Max(200);
        if (sphere) sparks.Sphere(0.05f);
        else sparks.Sphere(0.05f, hemisphere: true);
        Layer(go, "Flash", Kind.Glow, true, 0.12f, 0f, 1.1f, hot).FadeOut(0.2f).Burst(1);
        return go;
    }

    /// <summary>A bullet glancing off armour: a few white sparks and a tiny star.</summary>
    static GameObject ArmorHit(GameObject go)
    {
        Fx(go, Kind.Spark, true, R(0.15f, 0.3f), R(2f, 5f), R(0.03f, 0.05f), R(C("#FFFFFF"), C("#A8D4FF")))
            .Cone(50f).Gravity(1f).Stretch(1.5f, 0.03f).FadeOut(0.5f).Burst(12);
        Layer(go, "Flash", Kind.Star, true, 0.07f, 0f, 0.35f, C("#E8F4FF")).Spin().Burst(1);
        return go;
    }

    /// <summary>A bullet's hit on a soft surface: a puff of dust, chips and a flash, all at once.</summary>
    static GameObject BulletImpact(GameObject go)
    {
        Fx(go, Kind.Smoke, false, 0.5f, R(0.3f, 0.8f), 0.25f, C("#B0A898", 0.7f)).Cone(30f).Spin(60f).SizeOver(0.8f, 2.5f).FadeOut(0.2f).Burst(3);
        Layer(go, "Chips", Kind.Shard, false, R(0.4f, 0.8f), R(1.5f, 3f), R(0.03f, 0.06f), R(C("#6E6458"), C("#9C9080")))
            .Cone(45f).Gravity(1.5f).Spin(720f).FadeOut(0.7f).Burst(8);
        Layer(go, "Flash", Kind.Glow, true, 0.07f, 0f, 0.3f, C("#FFE0A0")).Burst(1);
        return go;
    }

    /// <summary>Flame spat out along the facing, with a glow and a little smoke.</summary>
    static GameObject GunFire(GameObject go)
    {
        Fx(go, Kind.Flame, true, 0.12f, R(2f, 4f), R(0.25f, 0.4f), R(C("#FFE070"), C("#FF9A20"))).Cone(10f).Stretch(1.2f, 0.02f).FadeOut(0.3f).Burst(4);
        Layer(go, "Glow", Kind.Glow, true, 0.08f, 0f, 0.6f, C("#FFD060")).Burst(1);
        Layer(go, "Smoke", Kind.Smoke, false, 0.7f, R(0.3f, 0.8f), 0.2f, C("#BDBDBD", 0.45f)).Cone(20f).SizeOver(1f, 3f).FadeOut(0.2f).Burst(3);
        return go;
    }

    // ---- fire and explosions ----

    /// <summary>
    /// An explosion: a white flash, balls of fire swelling from yellow through orange to dark red, smoke of the given
    /// colour rising, and (when counted) sparks and falling debris. <paramref name="radius"/> is the fire's reach.
    /// </summary>
    static GameObject Explosion(GameObject go, float radius, Color smoke, int fire, int smokes, int sparks, int debris)
    {
        Fx(go, Kind.Glow, true, 0.25f, 0f, radius * 2.2f, C("#FFF0C0")).SizeOver(0.6f, 1.3f).FadeOut(0.2f).Burst(1);
        Layer(go, "Fire", Kind.Flame, true, R(0.45f, 0.8f), R(radius * 1.2f, radius * 2.6f), R(radius * 0.7f, radius * 1.1f), Color.white.WithAlpha(0.75f))
            .Sphere(radius * 0.25f).Spin(90f).SizeOver(0.5f, 1.2f, 1.4f).Drift(0.8f)
            .ColorOver(C("#FFF4B0"), C("#FFA030"), C("#C83A10"), C("#401810")).Burst(fire);
        Layer(go, "Smoke", Kind.Smoke, false, R(1.4f, 2.2f), R(radius * 0.6f, radius * 1.4f), radius * 0.9f, smoke)
            .Sphere(radius * 0.3f).Spin(40f).SizeOver(0.6f, 2f).Drift(0.9f).FadeOut(0.3f).Burst(smokes);
        if (sparks > 0)
            Layer(go, "Sparks", Kind.Spark, true, R(0.4f, 0.9f), R(radius * 3f, radius * 7f), 0.07f, R(C("#FFF0A0"), C("#FF8020")))
                .Sphere(radius * 0.2f).Gravity(1f).Stretch(1.6f, 0.03f).FadeOut(0.5f).Burst(sparks);
        if (debris > 0)
            Layer(go, "Debris", Kind.Shard, false, R(0.8f, 1.4f), R(radius * 2f, radius * 4f), R(0.08f, 0.16f), R(C("#3A3632"), C("#6A625A")))
                .Sphere(radius * 0.2f, hemisphere: true).Gravity(1.6f).Spin(720f).FadeOut(0.8f).Burst(debris)
                .shape.rotation = new Vector3(-90f, 0f, 0f);
        return go;
    }

    /// <summary>Fire flung out in long spikes round a bright core, with some smoke.</summary>
    static GameObject SpikyExplosion(GameObject go)
    {
        Fx(go, Kind.Flame, true, 0.28f, R(4f, 7f), R(0.35f, 0.5f), R(C("#FFE080"), C("#FF7A20")))
            .Sphere(0.1f).Stretch(3f, 0.04f).FadeOut(0.4f).Burst(16);
        Layer(go, "Core", Kind.Glow, true, 0.22f, 0f, 2f, C("#FFE090")).SizeOver(0.6f, 1.2f).FadeOut(0.2f).Burst(1);
        Layer(go, "Smoke", Kind.Smoke, false, R(0.9f, 1.4f), R(0.5f, 1.2f), 0.8f, C("#3A3430", 0.7f))
            .Sphere(0.3f).Spin(40f).SizeOver(0.6f, 1.8f).Drift(0.6f).FadeOut(0.3f).Burst(6);
        return go;
    }

    /// <summary>A machine bursting: a flash, sparks, steel plates tumbling down and dark smoke.</summary>
    static GameObject MetalExplosion(GameObject go)
    {
        Fx(go, Kind.Glow, true, 0.2f, 0f, 2.2f, C("#FFE8B0")).SizeOver(0.6f, 1.2f).FadeOut(0.2f).Burst(1);
        Layer(go, "Sparks", Kind.Spark, true, R(0.4f, 0.9f), R(3f, 8f), 0.06f, R(C("#FFF6D0"), C("#FF9A30")))
            .Sphere(0.2f).Gravity(1f).Stretch(1.6f, 0.03f).FadeOut(0.5f).Burst(40);
        Layer(go, "Plates", Kind.Shard, false, R(0.9f, 1.5f), R(2f, 4.5f), R(0.1f, 0.2f), R(C("#8890A0"), C("#C8CCD4")))
            .Sphere(0.2f).Gravity(1.5f).Spin(720f).FadeOut(0.8f).Burst(14);
        Layer(go, "Smoke", Kind.Smoke, false, R(1.2f, 1.8f), R(0.4f, 1f), 0.9f, C("#2A2826", 0.75f))
            .Sphere(0.3f).Spin(40f).SizeOver(0.6f, 2f).Drift(0.8f).FadeOut(0.3f).Burst(8);
        return go;
    }

    /// <summary>One soft yellow flame tongue rising and reddening (emitted one at a time by burning things).</summary>
    static GameObject SoftFire(GameObject go)
    {
        Fx(go, Kind.Flame, true, R(0.5f, 0.8f), R(0.4f, 0.8f), R(0.3f, 0.45f), Color.white.WithAlpha(0.8f))
            .Cone(10f, 0.08f).Spin(30f).SizeOver(0.7f, 1f, 0.3f).ColorOver(C("#FFE070"), C("#FF9A30"), C("#B02A10")).Burst(1).Max(120);
        return go;
    }

    /// <summary>A burning fuse: a glowing spark, sparks spitting out and a wisp of smoke (one of each per call).</summary>
    static GameObject BombFuse(GameObject go)
    {
        Fx(go, Kind.Spark, true, R(0.1f, 0.2f), 0f, 0.1f, C("#FFC040")).Max(60);
        Layer(go, "Sparks", Kind.Spark, true, 0.3f, R(1f, 2f), 0.03f, C("#FFE080")).Cone(60f).Gravity(0.6f).Stretch(1.5f, 0.03f).FadeOut(0.5f).Max(60);
        Layer(go, "Smoke", Kind.Smoke, false, 0.8f, 0.3f, 0.08f, C("#C0C0C0", 0.5f)).Cone(20f).SizeOver(1f, 3f).FadeOut(0.2f).Max(60);
        return go;
    }

    /// <summary>Electrocution: yellow bolts flickering round the body, sparks and a glow.</summary>
    static GameObject ElectricDeath(GameObject go)
    {
        var bolts = Fx(go, Kind.Bolt, true, 0.12f, 0f, R(0.4f, 0.8f), C("#FFF060")).Sphere(0.35f).Spin();
        bolts.emission.bursts.Add(new Engine.Burst(0f, new MinMaxCurve(3f), 6, 0.08f));
        Layer(go, "Sparks", Kind.Spark, true, R(0.2f, 0.45f), R(2f, 5f), 0.04f, C("#FFFFA0"))
            .Sphere(0.3f).Gravity(0.8f).Stretch(1.5f, 0.03f).FadeOut(0.5f).Burst(20);
        Layer(go, "Glow", Kind.Glow, true, 0.5f, 0f, 1.2f, C("#FFE060", 0.6f)).FadeOut(0.3f).Burst(1);
        return go;
    }

    /// <summary>
    /// A lightning strike seen from anywhere: tall bolts from the sky to the point (the effect faces down, so up is
    /// behind it), a flash where it lands and sparks thrown up from the ground.
    /// </summary>
    static GameObject Lightning(GameObject go)
    {
        var bolts = Fx(go, Kind.Bolt, true, 0.1f, 0f, 14f, C("#E8F2FF"), ParticleSystemRenderMode.VerticalBillboard);
        bolts.shape.position = new Vector3(0f, 0f, -7f);
        bolts.shape.radius = 0.01f;
        bolts.emission.bursts.Add(new Engine.Burst(0f, new MinMaxCurve(1f), 3, 0.07f));
        Layer(go, "Flash", Kind.Glow, true, 0.3f, 0f, 3f, C("#C8E0FF")).FadeOut(0.2f).Burst(1);
        var sparks = Layer(go, "Sparks", Kind.Spark, true, R(0.3f, 0.6f), R(2f, 5f), 0.06f, C("#DDEBFF"))
            .Cone(60f).Gravity(1f).Stretch(1.6f, 0.03f).FadeOut(0.5f).Burst(20);
        sparks.shape.rotation = new Vector3(180f, 0f, 0f); // back up, away from the ground
        return go;
    }

    // ---- dust, smoke and pick-ups ----

    /// <summary>A dirty poof: brown puffs spreading low over the ground and bits thrown up.</summary>
    static GameObject DirtPoof(GameObject go)
    {
        Fx(go, Kind.Smoke, false, R(0.6f, 1f), R(0.6f, 1.4f), 0.3f, C("#8C7A62", 0.65f)).Circle(0.1f).Spin(60f).SizeOver(1f, 2.5f).FadeOut(0.2f).Burst(10);
        Layer(go, "Bits", Kind.Shard, false, R(0.5f, 0.9f), R(1f, 2f), R(0.03f, 0.05f), R(C("#5A4A38"), C("#8A7458")))
            .Cone(60f).Gravity(1f).Spin(600f).FadeOut(0.7f).Burst(8);
        return go;
    }

    /// <summary>A breath in the cold: a wisp of vapour drifting out and fading (the caller emits one of each).</summary>
    static GameObject Vapor(GameObject go)
    {
        Fx(go, Kind.Smoke, false, 1.2f, 0.5f, 0.12f, C("#FFFFFF", 0.35f)).Cone(15f).Spin(30f).SizeOver(1f, 3.5f).FadeOut(0.2f).Max(40);
        Layer(go, "Wisp", Kind.Smoke, false, 1f, 0.35f, 0.08f, C("#FFFFFF", 0.25f)).Cone(25f).Spin(30f).SizeOver(1f, 3f).FadeOut(0.2f).Max(40);
        return go;
    }

    /// <summary>A picked-up bonus: warm white puffs in a ring and a few twinkles.</summary>
    static GameObject BonusSmoke(GameObject go)
    {
        Fx(go, Kind.Smoke, false, 0.7f, R(0.5f, 1f), 0.3f, C("#FFF6D8", 0.6f)).Circle(0.1f).Spin(60f).SizeOver(1f, 2f).FadeOut(0.2f).Burst(8);
        Layer(go, "Twinkles", Kind.Star, true, R(0.3f, 0.5f), R(0.5f, 1.2f), R(0.08f, 0.14f), C("#FFF2A0")).Sphere(0.2f).Spin(180f).FadeOut(0.3f).Burst(5);
        return go;
    }

    /// <summary>Coins or cogs flung up, spinning and falling (the caller emits how many).</summary>
    static GameObject Blast(GameObject go, Kind image, MinMaxCurve size)
    {
        Fx(go, image, false, R(0.9f, 1.3f), R(2f, 4f), size, Color.white).Cone(35f, 0.1f).Gravity(1.2f).Spin(360f).FadeOut(0.8f).Burst(20).Max(200);
        return go;
    }

    /// <summary>A soul orb taken: a cyan glow, a widening ring and sparkles.</summary>
    static GameObject OrbCollect(GameObject go)
    {
        Fx(go, Kind.Glow, true, 0.3f, 0f, 1f, C("#60E8FF")).SizeOver(1f, 1.6f).FadeOut(0.2f).Burst(1);
        Layer(go, "Ring", Kind.Ring, true, 0.35f, 0f, 0.5f, C("#8FF0FF")).SizeOver(1f, 3f).FadeOut(0.3f).Burst(1);
        Layer(go, "Sparkles", Kind.Glow, true, R(0.3f, 0.6f), R(1f, 2.5f), 0.08f, C("#B0F4FF")).Sphere(0.1f).FadeOut(0.4f).Burst(16);
        return go;
    }

    // ---- magic ----

    /// <summary>
    /// The blue nova of teleports: a widening ring, a flash, a white core and sparks floating up. It is emitted whole,
    /// one particle per burst entry, so the sparks carry sixteen entries.
    /// </summary>
    static GameObject Nova(GameObject go)
    {
        Fx(go, Kind.Ring, true, 0.6f, 0f, 1f, C("#4AA8FF")).SizeOver(0.3f, 2.6f).FadeOut(0.3f).Burst(1);
        Layer(go, "Flash", Kind.Glow, true, 0.35f, 0f, 1.6f, C("#3A8CFF", 0.55f)).FadeOut(0.2f).Burst(1);
        Layer(go, "Core", Kind.Star, true, 0.3f, 0f, 0.9f, C("#C8E6FF", 0.8f)).Spin(90f).FadeOut(0.3f).Burst(1);
        var sparks = Layer(go, "Sparks", Kind.Spark, true, R(0.5f, 0.9f), R(1.5f, 3.5f), 0.07f, R(C("#E0F2FF"), C("#5AB0FF")))
            .Sphere(0.1f).Gravity(-0.3f).Stretch(1.5f, 0.03f).FadeOut(0.5f);
        for (int i = 0; i < 16; i++) sparks.Burst(1);
        return go;
    }

    /// <summary>A buff: blue glows rising from a ring on the ground, the ring itself widening.</summary>
    static GameObject MagicBuff(GameObject go)
    {
        var glows = Fx(go, Kind.Glow, true, R(0.6f, 1f), R(0.8f, 1.6f), R(0.06f, 0.12f), R(C("#8AD0FF"), C("#3A8CFF")))
            .Cone(0f, 0.45f).FadeOut(0.5f).Burst(20);
        glows.shape.radiusThickness = 0.1f;
        Layer(go, "Ring", Kind.Ring, true, 0.6f, 0f, 0.6f, C("#4AA0FF"), ParticleSystemRenderMode.HorizontalBillboard)
            .SizeOver(1f, 1.8f).FadeOut(0.3f).Burst(1);
        return go;
    }

    /// <summary>A soft pink burst: a swelling glow, sparkles all round and a pink haze.</summary>
    static GameObject PinkExplosion(GameObject go)
    {
        Fx(go, Kind.Glow, true, 0.4f, 0f, 1f, C("#FF60C0")).SizeOver(0.6f, 1.6f).FadeOut(0.2f).Burst(1);
        Layer(go, "Sparkles", Kind.Glow, true, R(0.4f, 0.8f), R(1f, 2.5f), R(0.05f, 0.1f), C("#FFA0E0")).Sphere(0.1f).FadeOut(0.4f).Burst(24);
        Layer(go, "Haze", Kind.Smoke, false, 0.8f, R(0.3f, 0.7f), 0.5f, C("#FF9AD8", 0.45f)).Sphere(0.2f).Spin(60f).SizeOver(0.8f, 2f).FadeOut(0.2f).Burst(5);
        return go;
    }
}
