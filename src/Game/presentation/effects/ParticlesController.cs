namespace Game;

/// <summary>
/// Plays every particle effect of a level: one instance per effect kind, made once when the level is built and
/// moved to each requested point. Plain systems only emit; wrapped ones start at most once per frame
/// (<see cref="ParticleSystemWrapper"/>). A common gate (<see cref="AreSpawnConditionsMet"/>) drops requests at
/// points the camera cannot see and while the game is paused; <see cref="Prewarm"/> plays everything once, out of
/// sight, while the level loads. The Spawn and Emit operations are in the second part of this class.
/// </summary>
public partial class ParticlesController
{
    /// <summary>While set, <see cref="SpawnBonusCollectSmoke"/> does nothing (remote value "DISABLE_ITEM_COLLECT_EFFECTS").</summary>
    public static bool DisableItemCollectEffects = true;

    /// <summary>How far the animated blood bursts and the blue nova move from the requested point toward the camera.</summary>
    public const float BloodCameraPositionShift = 0.3f;

    /// <summary>True only while <see cref="Prewarm"/> runs: the gate passes.</summary>
    public static bool prewarmMode;

    // ---- plain systems ----
    public ParticleSystem impactSparksParticleSystem = null!;
    public ParticleSystem BulletHoleSparkPS = null!;
    public ParticleSystem RunLines = null!;
    public ParticleSystem impactPolygonsParticleSystem = null!;
    public ParticleSystem WaterDropsVertical = null!;
    public ParticleSystem WaterDropsWide = null!;
    public ParticleSystem glassShardPolygonsParticleSystem = null!;
    public ParticleSystem barrelFlashParticleSystem = null!;
    public ParticleSystem enemyHitDustCloudParticleSystem = null!;
    public ParticleSystem playerSpottedParticleSystem = null!;
    public ParticleSystem CriticalHitParticleSystem = null!;
    public ParticleSystem playerForgottenParticleSystem = null!;
    public ParticleSystem enemyAlertedParticleSystem = null!;
    public ParticleSystem objectHitDustCloudParticleSystem = null!;
    public ParticleSystem missileTrailParticleSystem = null!;
    public ParticleSystem PowerShieldHitPS = null!;
    public ParticleSystem SmokeWhiteSoftTrailParticleSystem = null!;
    public ParticleSystem DestroyedObjectSmokeParticleSystem = null!;

    // ---- wrapped effects, in creation order ----
    public ParticleSystemWrapper greenBloodExplosionParticleSystem = null!;
    public ParticleSystemWrapper ExplosionNovaBlue = null!;
    public ParticleSystemWrapper BlueBloodExplosion = null!;
    public ParticleSystemWrapper OrangeBloodExplosion = null!;
    public ParticleSystemWrapper bloodExplosionRoundAnimatedParticleSystem = null!;
    public ParticleSystemWrapper bloodExplosionSpikyAnimatedParticleSystem = null!;
    public ParticleSystemWrapper bloodSplatDirectionalAnimatedParticleSystem = null!;
    public ParticleSystemWrapper bloodSplatWideAnimatedParticleSystem = null!;
    public ParticleSystemWrapper cartoonyPunchLightParticleSystem = null!;
    public ParticleSystemWrapper bloodSplatWideParticleSystem = null!;
    public ParticleSystemWrapper BombFuseParticleSystem = null!;
    public ParticleSystemWrapper BreathingVapor = null!;
    public ParticleSystemWrapper DustDirtyPoofSoft = null!;
    public ParticleSystemWrapper GoldCoinBlast = null!;
    public ParticleSystemWrapper CogsBlast = null!;
    public ParticleSystemWrapper BonusCollectSmoke = null!;
    public ParticleSystemWrapper roundHitYellowParticleSystem = null!;
    public ParticleSystemWrapper RoundHitRed = null!;
    public ParticleSystemWrapper MagicBuffBlue = null!;
    public ParticleSystemWrapper MagicSoftExplosionPink = null!;
    public ParticleSystemWrapper swordHitYellowParticleSystem = null!;
    public ParticleSystemWrapper softFireAdditiveYellowParticleSystem = null!;
    public ParticleSystemWrapper electricDeathYellowParticleSystem = null!;
    public ParticleSystemWrapper explosionRoundFireParticleSystem = null!;
    public ParticleSystemWrapper SparkExplosionYellowParticleSystem = null!;
    public ParticleSystemWrapper WFXMR_BImpact_SoftBody = null!;
    public ParticleSystemWrapper WFXMR_Explosion_StarSmoke = null!;
    public ParticleSystemWrapper WFXMR_WeaponExplosion = null!;
    public ParticleSystemWrapper gunFireYellowParticleSystem = null!;
    public ParticleSystemWrapper LightningStrikeParticleSystem = null!;
    public ParticleSystemWrapper sparkExplosionParticleSystem = null!;
    public ParticleSystemWrapper armorBulletHitParticleSystem = null!;
    public ParticleSystemWrapper spikyExplosionFireParticleSystem = null!;
    public ParticleSystemWrapper metalExplosionParticleSystem = null!;
    public ParticleSystemWrapper OrbCollect = null!;

    /// <summary>The wrapped effects in creation order; <see cref="Update"/> serves them in this order.</summary>
    public List<ParticleSystemWrapper> AllParticleSystemWrappers;

    /// <summary>Puts the class-level values back to a fresh start of the application (tests).</summary>
    internal static void ResetStatics()
    {
        DisableItemCollectEffects = true;
        prewarmMode = false;
    }

    public ParticlesController()
    {
        AllParticleSystemWrappers = new List<ParticleSystemWrapper>();
    }

    /// <summary>Creates every effect instance and applies the blood colour; the level's weather comes back as calm.</summary>
    public GameplayWeatherData InitParticlesController()
    {
        var p = PrefabsLoader.Instance;
        impactSparksParticleSystem = Plain(p.ImpactSparksParticleSystem);
        BulletHoleSparkPS = Plain(p.BulletHoleSparkPS);
        RunLines = Plain(p.RunLines);
        impactPolygonsParticleSystem = Plain(p.ImpactPolygonsParticleSystem);
        WaterDropsVertical = Plain(p.WaterDropsVertical);
        WaterDropsWide = Plain(p.WaterDropsWide);
        glassShardPolygonsParticleSystem = Plain(p.GlassShardPolygonsParticleSystem);
        barrelFlashParticleSystem = Plain(p.BarrelFlashParticleSystem);
        enemyHitDustCloudParticleSystem = Plain(p.EnemyHitDustCloudParticleSystem);
        playerSpottedParticleSystem = Plain(p.PlayerSpottedParticleSystem);
        CriticalHitParticleSystem = Plain(p.CriticalHitParticleSystem);
        playerForgottenParticleSystem = Plain(p.PlayerForgottenParticleSystem);
        enemyAlertedParticleSystem = Plain(p.EnemyAlertedParticleSystem);
        objectHitDustCloudParticleSystem = Plain(p.ObjectHitDustCloudParticleSystem);
        missileTrailParticleSystem = Plain(p.MissileTrailParticleSystem);
        PowerShieldHitPS = Plain(p.PowerShieldHitPS);
        SmokeWhiteSoftTrailParticleSystem = Plain(p.SmokeWhiteSoftTrail);
        DestroyedObjectSmokeParticleSystem = Plain(p.DestroyedObjectSmoke);

        // the weather of the level is not chosen here yet: every level is calm, without dust motes
        var weather = new GameplayWeatherData();

        greenBloodExplosionParticleSystem = Wrap(p.GreenBloodExplosion, 0.35f);
        ExplosionNovaBlue = Wrap(p.ExplosionNovaBlue, 0.52f, 0.5f, applyEmojiHack: true);
        BlueBloodExplosion = Wrap(p.BlueBloodExplosion, 0.5f);
        OrangeBloodExplosion = Wrap(p.OrangeBloodExplosion, 0.35f);
        bloodExplosionRoundAnimatedParticleSystem = Wrap(p.BloodExplosionRoundAnimated, 0.35f, 0.5f);
        bloodExplosionSpikyAnimatedParticleSystem = Wrap(p.BloodExplosionSpikyAnimated, 0.17f, 0.75f);
        bloodSplatDirectionalAnimatedParticleSystem = Wrap(p.BloodSplatDirectionalAnimated, 0.17f, 0.75f);
        bloodSplatWideAnimatedParticleSystem = Wrap(p.BloodSplatWideAnimated, 0.17f, 0.75f);
        cartoonyPunchLightParticleSystem = Wrap(p.CartoonyPunchLight, 0.5f);
        bloodSplatWideParticleSystem = Wrap(p.BloodSplatWide, 0.35f);
        BombFuseParticleSystem = Wrap(p.BombFuse, 0.33f);
        BreathingVapor = Wrap(p.BreathingVapor, 0.33f);
        DustDirtyPoofSoft = Wrap(p.DustDirtyPoofSoft, 1.4f);
        GoldCoinBlast = Wrap(p.GoldCoinBlast, 1.4f);
        CogsBlast = Wrap(p.CogsBlast, 1.4f);
        BonusCollectSmoke = Wrap(p.BonusCollectSmoke, 0.3f);
        roundHitYellowParticleSystem = Wrap(p.RoundHitYellow, 0.85f);
        RoundHitRed = Wrap(p.RoundHitRed, 0.55f);
        MagicBuffBlue = Wrap(p.MagicBuffBlue, 1.55f);
        MagicSoftExplosionPink = Wrap(p.MagicSoftExplosionPink, 0.55f);
        swordHitYellowParticleSystem = Wrap(p.SwordHitYellow, 0.85f);
        softFireAdditiveYellowParticleSystem = Wrap(p.SoftFireAdditiveYellow, 0.85f);
        electricDeathYellowParticleSystem = Wrap(p.ElectricDeathYellow, 0.3f);
        explosionRoundFireParticleSystem = Wrap(p.ExplosionRoundFire, 0.2f);
        SparkExplosionYellowParticleSystem = Wrap(p.SparkExplosionYellow, 0.33f);
        WFXMR_BImpact_SoftBody = Wrap(p.WFXMR_BImpact_SoftBody, 0.33f, playAllPSs: true);
        WFXMR_Explosion_StarSmoke = Wrap(p.WFXMR_Explosion_StarSmoke, 0.75f, playAllPSs: true);
        WFXMR_WeaponExplosion = Wrap(p.WFXMR_WeaponExplosion, 0.2f, playAllPSs: true);
        gunFireYellowParticleSystem = Wrap(p.GunFireYellow, 0.2f);
        LightningStrikeParticleSystem = Wrap(p.LightningStrike, 0.2f);
        sparkExplosionParticleSystem = Wrap(p.SparkExplosion, 0.3f);
        armorBulletHitParticleSystem = Wrap(p.ArmorBulletHit, 0.3f, oncePerFrame: true);
        spikyExplosionFireParticleSystem = Wrap(p.SpikyExplosionFire, 0.3f);
        metalExplosionParticleSystem = Wrap(p.MetalExplosion, 0.4f);
        OrbCollect = Wrap(p.OrbCollect, 0.25f);

        UpdateBloodEffectsColors();
        return weather;
    }

    /// <summary>The root particle system of a new instance of the template (an empty system when the template is missing).</summary>
    static ParticleSystem Plain(PrefabLoader loader)
    {
        var template = loader.Prefab;
        GameObject go;
        if (template == null)
        {
            Debug.LogError($"the effect template '{loader.Path}' is missing");
            go = new GameObject(loader.Path[(loader.Path.LastIndexOf('/') + 1)..]);
        }
        else go = EngineObject.Instantiate(template);
        var ps = go.GetComponent<ParticleSystem>();
        if (ps != null) return ps;
        if (template != null) Debug.LogError($"the effect template '{loader.Path}' has no particle system on its root");
        ps = go.AddComponent<ParticleSystem>();
        ps.main.playOnAwake = false;
        ps.emission.enabled = false;
        return ps;
    }

    ParticleSystemWrapper Wrap(PrefabLoader loader, float scale, float? speed = null, bool applyEmojiHack = false,
        bool oncePerFrame = false, bool playAllPSs = false)
    {
        var wrapper = new ParticleSystemWrapper(Plain(loader), applyEmojiHack, oncePerFrame, playAllPSs);
        wrapper.SetScale(scale);
        if (speed is { } s) wrapper.SetParticleSystemsSimulationSpeed(s);
        AllParticleSystemWrappers.Add(wrapper);
        return wrapper;
    }

    /// <summary>Every frame of the level: each wrapper plays its oldest waiting request when it may.</summary>
    public void Update()
    {
        var wrappers = AllParticleSystemWrappers;
        for (int i = 0; i < wrappers.Count; i++) wrappers[i].Update();
    }

    // ---- the gate and shared rules ----

    /// <summary>
    /// The gate of every gated effect: passes while prewarming; otherwise fails when the camera cannot see the
    /// point (unless <paramref name="skipCameraCheck"/>), and passes exactly when the game is not paused.
    /// </summary>
    public static bool AreSpawnConditionsMet(Vector3 point, bool skipCameraCheck = false)
    {
        if (prewarmMode) return true;
        var gameplay = GameplayController.instance;
        if (!skipCameraCheck && (gameplay == null || !gameplay.CameraCanSeePoint(point))) return false;
        return gameplay == null || !gameplay.gamePaused;
    }

    static bool GamePaused => GameplayController.instance?.gamePaused == true;

    /// <summary>The level's camera: the gameplay controller's, else the scene's main camera.</summary>
    static Camera? MainCamera
    {
        get
        {
            var camera = GameplayController.instance?.mainCamera;
            return camera != null ? camera : Camera.main;
        }
    }

    /// <summary>The unit vector from the point to the main camera; zero when they (nearly) meet or there is no camera.</summary>
    public static Vector3 DirectionTowardCamera(Vector3 point)
    {
        var camera = MainCamera;
        if (camera == null) return Vector3.Zero;
        var d = camera.transform.position - point;
        float length = d.Length();
        return length <= 0.00001f ? Vector3.Zero : d / length;
    }

    /// <summary>True when the level's player exists and has no hit points left.</summary>
    static bool PlayerIsDead
    {
        get
        {
            var player = GameplayController.instance?.playerController;
            return player != null && player.hpPoints <= 0f;
        }
    }

    static PlayerSettingsData? PlayerSettings => GlobalCommons.Instance?.PlayerProfile?.PlayerSettingsData;

    static bool BloodEffectsEnabled => PlayerSettings?.bloodEffectsEnabled ?? true;

    /// <summary>Recolours the five blood effects: the green blood colour when the player chose green blood, else the red one.</summary>
    public void UpdateBloodEffectsColors()
    {
        var rendering = GameSettings.Instance.renderingSettings ?? new RenderingSettings();
        bool green = PlayerSettings?.greenBlood == true;
        var color = MiscHelpers.ToColor(green ? rendering.GreenBloodColor : rendering.RedBloodColor);
        color.a = 1f;
        bloodExplosionRoundAnimatedParticleSystem.SetColor(color);
        bloodExplosionSpikyAnimatedParticleSystem.SetColor(color);
        bloodSplatDirectionalAnimatedParticleSystem.SetColor(color);
        bloodSplatWideAnimatedParticleSystem.SetColor(color);
        bloodSplatWideParticleSystem.SetColor(color);
    }

    /// <summary>The uniform scale of the grenade's obstacle-hit flash.</summary>
    public void SetGrenadeHitScale(float val) => cartoonyPunchLightParticleSystem.SetScale(val);

    /// <summary>How far above an enemy its emote floats: 1.85 m times its body scale; zero without a live enemy.</summary>
    public static Vector3 GetEnemyEmotePositionShift(EnemyController? enemyController)
    {
        if (enemyController == null) return Vector3.Zero;
        float scale = enemyController.EnemyCharacterBehavior?.Scale ?? 1f;
        return new Vector3(0f, 1.85f * scale, 0f);
    }

    /// <summary>
    /// Plays every effect once at a point below the far plane, out of sight, with the gate open, so that the
    /// first use in play finds each one ready. Every other condition of an operation still applies.
    /// </summary>
    public void Prewarm()
    {
        prewarmMode = true;
        try
        {
            var camera = MainCamera;
            var rendering = GameSettings.Instance.renderingSettings ?? new RenderingSettings();
            var P = camera == null ? Vector3.Zero
                : camera.transform.position + camera.transform.forward * (rendering.cameraFarPlane - 4f) + Vectors.Down * 4f;
            var up = Vectors.Up;
            SpawnNewExplosionEffect(P);
            SpawnNewWeaponExplosionEffect(P);
            SpawnBulletHitImpact(P, up);
            SpawnBombFuse(P, up);
            SpawnBreathingVapor(P, up);
            SpawnCogsBlast(P, 1f);
            SpawnMetalExplosion(P);
            SpawnRunLines(P);
            SpawnSparkExplosion(P, up);
            SpawnSpikyExplosion(P);
            SpawnTeleportEffect(P);
            EmitBloodSplatWide(P, up, 1);
            EmitSparkExplosionYellow(P, up, 1);
            SpawnArmorBulletHit(P, up);
            SpawnBonusCollectSmoke(P);
            SpawnCriticalHitAt(P);
            SpawnElectricDeathYellow(P);
            SpawnEnemyAlertedAt(P, null);
            SpawnEntityForgottenAt(P, null);
            SpawnEntitySpottedAt(P, null);
            SpawnExplosionNovaBlue(P);
            SpawnFeatherExplosionExplosion(P);
            SpawnGlassPolygonsAt(P, up, 5);
            SpawnGoldCoinBlast(P, 60);
            SpawnGrenadeObstacleHit(P, up);
            SpawnGunFireYellow(P, up);
            SpawnImpactPolygonsAt(P, up, 1);
            SpawnImpactSparksAt(P, up);
            SpawnMagicBuffBlue(P);
            SpawnMissileTrailParticle(P);
            SpawnOrbCollectEffect(P);
            SpawnPowerShieldHit(P);
            SpawnRoundHitRed(P);
            SpawnRoundHitYellow(P);
            SpawnSparkExplosionYellow(P, up);
            SpawnSwordHitYellow(P);
            SpawnWhiteSmokeTrail(P);
            SpawnBarrelFlashEffectAt(P);
            SpawnBulletHoleSparkAt(P);
            SpawnMagicSoftExplosionPink(P);
            SpawnNewWeaponExplosionEffect(P);
            SpawnSoftFireAdditiveYellow(P);
            SpawnZombieSpitImpactAt(P, up, WeaponProfile.ProjectileType.ZombieSpit);
            SpawnZombieSpitImpactAt(P, up, WeaponProfile.ProjectileType.ZombieSpitPoison);
            SpawnZombieSpitImpactAt(P, up, WeaponProfile.ProjectileType.ZombieSpitSlowdown);
            SpawnEnemyHitDustCloudParticle(P);
            SpawnExplosionRoundFireWhiteExplosion(P);
            SpawnObjectHitDustCloudParticle(P);
            SpawnRedBloodExplosionRoundAnimated(P, up);
            SpawnRedBloodExplosionSpikyAnimated(P, up);
            SpawnRedBloodSplatDirectionalAnimated(P, up);
            SpawnRedBloodSplatWideAnimated(P, up);
            SpawnLightningStrike(P);
        }
        finally
        {
            prewarmMode = false;
        }
    }
}
