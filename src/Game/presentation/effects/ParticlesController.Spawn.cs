namespace Game;

// The Spawn and Emit operations. Each takes a world point and does nothing when the gate refuses it, unless it says
// it has no gate. Plain systems are moved there and emit at once; wrapped effects play through their wrapper.
public partial class ParticlesController
{
    static readonly Vector3 Up = Vectors.Up;
    static readonly Vector3 Down = Vectors.Down;

    /// <summary>Moves a plain system to the point and emits.</summary>
    static void EmitAt(ParticleSystem ps, Vector3 position, int count)
    {
        ps.transform.position = position;
        ps.Emit(count);
    }

    /// <summary>Moves a plain system to the point turned along the direction, and emits.</summary>
    static void EmitAt(ParticleSystem ps, Vector3 position, Vector3 facing, int count)
    {
        ps.transform.SetPositionAndRotation(position, Vectors.LookRotation(facing, Vectors.Up));
        ps.Emit(count);
    }

    // ---- plain systems ----

    /// <summary>Sparks thrown back along the shot: the system looks from the point back toward where the step came from.</summary>
    public void SpawnImpactSparksAt(Vector3 position, Vector3 stepVector)
    {
        if (!AreSpawnConditionsMet(position)) return;
        EmitAt(impactSparksParticleSystem, position, -stepVector, 10);
    }

    /// <summary>A spark in a fresh bullet hole; only as near as decals are drawn.</summary>
    public void SpawnBulletHoleSparkAt(Vector3 position)
    {
        if (!AreSpawnConditionsMet(position)) return;
        var camera = MainCamera;
        var optimization = GameSettings.Instance.optimizationSettings ?? new OptimizationSettings();
        if (camera != null && Vector3.DistanceSquared(camera.transform.position, position) > optimization.maxDecalDistanceSquared) return;
        EmitAt(BulletHoleSparkPS, position, 1);
    }

    /// <summary>Speed lines 2 m ahead of the camera, along the player's movement. No gate.</summary>
    public void SpawnRunLines(Vector3 velocity)
    {
        if (velocity.LengthSquared() < 1e-10f || GamePaused) return;
        var camera = MainCamera;
        if (camera == null) return;
        var t = camera.transform;
        EmitAt(RunLines, t.position + t.forward * 2f, velocity, 2);
    }

    public void SpawnWhiteSmokeTrail(Vector3 position)
    {
        if (AreSpawnConditionsMet(position)) EmitAt(SmokeWhiteSoftTrailParticleSystem, position, 1);
    }

    public void SpawnWaterDropsWide(Vector3 position)
    {
        if (AreSpawnConditionsMet(position)) EmitAt(WaterDropsWide, position, 10);
    }

    public void SpawnWaterDropsVertical(Vector3 position)
    {
        if (AreSpawnConditionsMet(position)) EmitAt(WaterDropsVertical, position, 5);
    }

    /// <summary>Smoke over a destroyed object, also out of view (the smoke rises into view).</summary>
    public void SpawnDestroyedObjectSmoke(Vector3 position)
    {
        if (AreSpawnConditionsMet(position, skipCameraCheck: true)) EmitAt(DestroyedObjectSmokeParticleSystem, position, 1);
    }

    public void SpawnEntitySpottedAt(Vector3 position, EnemyController? enemyController) =>
        Emote(playerSpottedParticleSystem, position, enemyController);

    public void SpawnEnemyAlertedAt(Vector3 position, EnemyController? enemyController) =>
        Emote(enemyAlertedParticleSystem, position, enemyController);

    public void SpawnEntityForgottenAt(Vector3 position, EnemyController? enemyController) =>
        Emote(playerForgottenParticleSystem, position, enemyController);

    /// <summary>One emote above the enemy's head; none in asset-creation mode or once the player is dead.</summary>
    static void Emote(ParticleSystem ps, Vector3 position, EnemyController? enemyController)
    {
        if (!AreSpawnConditionsMet(position)) return;
        if (GameSettings.Instance.techSettings?.assetsCreationMode == true || PlayerIsDead) return;
        EmitAt(ps, position + GetEnemyEmotePositionShift(enemyController), 1);
    }

    /// <summary>The critical-hit mark, 0.6 m toward the camera and 0.3 m up from the hit; none once the player is dead.</summary>
    public void SpawnCriticalHitAt(Vector3 position)
    {
        if (!AreSpawnConditionsMet(position) || PlayerIsDead) return;
        EmitAt(CriticalHitParticleSystem, position + DirectionTowardCamera(position) * 0.6f + Up * 0.3f, 1);
    }

    public void SpawnEnemyHitDustCloudParticle(Vector3 position)
    {
        if (AreSpawnConditionsMet(position)) EmitAt(enemyHitDustCloudParticleSystem, position, 1);
    }

    public void SpawnObjectHitDustCloudParticle(Vector3 position)
    {
        if (AreSpawnConditionsMet(position)) EmitAt(objectHitDustCloudParticleSystem, position, 1);
    }

    public void SpawnMissileTrailParticle(Vector3 position)
    {
        if (AreSpawnConditionsMet(position)) EmitAt(missileTrailParticleSystem, position, 1);
    }

    public void SpawnPowerShieldHit(Vector3 position)
    {
        if (AreSpawnConditionsMet(position)) EmitAt(PowerShieldHitPS, position, 1);
    }

    public void SpawnBarrelFlashEffectAt(Vector3 position)
    {
        if (AreSpawnConditionsMet(position)) EmitAt(barrelFlashParticleSystem, position, 1);
    }

    /// <summary>Shards of the hit surface, thrown out along its normal.</summary>
    public void SpawnImpactPolygonsAt(Vector3 position, Vector3 surfaceNormal, int count)
    {
        if (AreSpawnConditionsMet(position)) EmitAt(impactPolygonsParticleSystem, position, surfaceNormal, count);
    }

    public void SpawnGlassPolygonsAt(Vector3 position, Vector3 surfaceNormal, int count)
    {
        if (AreSpawnConditionsMet(position)) EmitAt(glassShardPolygonsParticleSystem, position, surfaceNormal, count);
    }

    // ---- wrapped effects ----

    /// <summary>The spit burst of the projectile's colour: green, blue (slowing) or orange (poison); other projectiles none.</summary>
    public void SpawnZombieSpitImpactAt(Vector3 position, Vector3 normal, WeaponProfile.ProjectileType projectileType)
    {
        if (!AreSpawnConditionsMet(position)) return;
        var wrapper = projectileType switch
        {
            WeaponProfile.ProjectileType.ZombieSpit => greenBloodExplosionParticleSystem,
            WeaponProfile.ProjectileType.ZombieSpitSlowdown => BlueBloodExplosion,
            WeaponProfile.ProjectileType.ZombieSpitPoison => OrangeBloodExplosion,
            _ => null,
        };
        wrapper?.Play(position, normal);
    }

    public void SpawnMetalExplosion(Vector3 position)
    {
        if (AreSpawnConditionsMet(position)) metalExplosionParticleSystem.Play(position);
    }

    /// <summary>The soul orb's pick-up burst; no gate.</summary>
    public void SpawnOrbCollectEffect(Vector3 position) => OrbCollect.Play(position);

    public void SpawnBulletHitImpact(Vector3 position, Vector3 normal)
    {
        if (AreSpawnConditionsMet(position)) WFXMR_BImpact_SoftBody.Play(position, normal);
    }

    public void SpawnNewExplosionEffect(Vector3 position)
    {
        if (AreSpawnConditionsMet(position)) WFXMR_Explosion_StarSmoke.Play(position);
    }

    public void SpawnNewWeaponExplosionEffect(Vector3 position)
    {
        if (AreSpawnConditionsMet(position)) WFXMR_WeaponExplosion.Play(position);
    }

    public void SpawnSmokeExplosionWhiteExplosion(Vector3 position) => SpawnNewWeaponExplosionEffect(position);

    public void SpawnSpikyExplosion(Vector3 position)
    {
        if (AreSpawnConditionsMet(position)) spikyExplosionFireParticleSystem.Play(position);
    }

    public void SpawnFeatherExplosionExplosion(Vector3 position) => PlayFacingUp(DustDirtyPoofSoft, position);

    public void SpawnBonusCollectSmoke(Vector3 position)
    {
        if (DisableItemCollectEffects) return;
        PlayFacingUp(BonusCollectSmoke, position);
    }

    public void SpawnRoundHitYellow(Vector3 position) => PlayFacingUp(roundHitYellowParticleSystem, position);

    public void SpawnRoundHitRed(Vector3 position) => PlayFacingUp(RoundHitRed, position);

    public void SpawnMagicBuffBlue(Vector3 position) => PlayFacingUp(MagicBuffBlue, position);

    public void SpawnMagicSoftExplosionPink(Vector3 position) => PlayFacingUp(MagicSoftExplosionPink, position);

    public void SpawnSwordHitYellow(Vector3 position) => PlayFacingUp(swordHitYellowParticleSystem, position);

    public void SpawnElectricDeathYellow(Vector3 position) => PlayFacingUp(electricDeathYellowParticleSystem, position);

    public void SpawnExplosionRoundFireWhiteExplosion(Vector3 position) => PlayFacingUp(explosionRoundFireParticleSystem, position);

    static void PlayFacingUp(ParticleSystemWrapper wrapper, Vector3 position)
    {
        if (AreSpawnConditionsMet(position)) wrapper.Play(position, Up);
    }

    /// <summary>A bolt from the sky down onto the point.</summary>
    public void SpawnLightningStrike(Vector3 position)
    {
        if (AreSpawnConditionsMet(position)) LightningStrikeParticleSystem.Play(position, Down);
    }

    public void SpawnSparkExplosion(Vector3 position, Vector3 normal) => PlayFacing(sparkExplosionParticleSystem, position, normal);

    public void SpawnSparkExplosionYellow(Vector3 position, Vector3 normal) =>
        PlayFacing(SparkExplosionYellowParticleSystem, position, normal);

    /// <summary>A hit on armour; its wrapper plays at most one per frame.</summary>
    public void SpawnArmorBulletHit(Vector3 position, Vector3 normal) => PlayFacing(armorBulletHitParticleSystem, position, normal);

    public void SpawnGunFireYellow(Vector3 position, Vector3 normal) => PlayFacing(gunFireYellowParticleSystem, position, normal);

    public void SpawnGrenadeObstacleHit(Vector3 position, Vector3 normal) => PlayFacing(cartoonyPunchLightParticleSystem, position, normal);

    static void PlayFacing(ParticleSystemWrapper wrapper, Vector3 position, Vector3 normal)
    {
        if (AreSpawnConditionsMet(position)) wrapper.Play(position, normal);
    }

    public void SpawnRedBloodExplosionRoundAnimated(Vector3 position, Vector3 normal) =>
        Blood(bloodExplosionRoundAnimatedParticleSystem, position, normal);

    public void SpawnRedBloodExplosionSpikyAnimated(Vector3 position, Vector3 normal) =>
        Blood(bloodExplosionSpikyAnimatedParticleSystem, position, normal);

    public void SpawnRedBloodSplatDirectionalAnimated(Vector3 position, Vector3 normal) =>
        Blood(bloodSplatDirectionalAnimatedParticleSystem, position, normal);

    public void SpawnRedBloodSplatWideAnimated(Vector3 position, Vector3 normal) =>
        Blood(bloodSplatWideAnimatedParticleSystem, position, normal);

    /// <summary>A blood burst 0.3 m toward the camera; with blood effects off, the impact sparks at the hit point instead.</summary>
    void Blood(ParticleSystemWrapper wrapper, Vector3 position, Vector3 normal)
    {
        if (!AreSpawnConditionsMet(position)) return;
        if (!BloodEffectsEnabled)
        {
            SpawnImpactSparksAt(position, normal);
            return;
        }
        wrapper.Play(position + DirectionTowardCamera(position) * BloodCameraPositionShift, normal);
    }

    /// <summary>Blood drops sprayed along the normal; nothing with blood effects off.</summary>
    public void EmitBloodSplatWide(Vector3 position, Vector3 normal, int particlesCount)
    {
        if (!AreSpawnConditionsMet(position) || !BloodEffectsEnabled) return;
        bloodSplatWideParticleSystem.Emit(position, normal, particlesCount);
    }

    public void EmitSparkExplosionYellow(Vector3 position, Vector3 normal, int count)
    {
        if (AreSpawnConditionsMet(position)) SparkExplosionYellowParticleSystem.Emit(position, normal, count);
    }

    public void SpawnSoftFireAdditiveYellow(Vector3 position)
    {
        if (AreSpawnConditionsMet(position)) softFireAdditiveYellowParticleSystem.Emit(position, Up, 1);
    }

    public void SpawnBreathingVapor(Vector3 position, Vector3 normal)
    {
        if (AreSpawnConditionsMet(position)) BreathingVapor.Emit(position, normal, 1, subemitters: true);
    }

    public void SpawnBombFuse(Vector3 position, Vector3 normal)
    {
        if (AreSpawnConditionsMet(position)) BombFuseParticleSystem.Emit(position, normal, 1, subemitters: true);
    }

    /// <summary>Gold coins thrown up; no gate (it plays while paused and out of view).</summary>
    public void SpawnGoldCoinBlast(Vector3 position, int count) => GoldCoinBlast.Emit(position, Up, count);

    /// <summary>60 cogs for a factor of 1, rounded half to even; no gate.</summary>
    public void SpawnCogsBlast(Vector3 position, float particlesCountFactor) =>
        CogsBlast.Emit(position, Up, (int)MathF.Round(60f * particlesCountFactor, MidpointRounding.ToEven), false);

    /// <summary>The blue nova, 0.3 m toward the camera from the point.</summary>
    public void SpawnExplosionNovaBlue(Vector3 position)
    {
        if (!AreSpawnConditionsMet(position)) return;
        ExplosionNovaBlue.EmitAll(position + DirectionTowardCamera(position) * BloodCameraPositionShift);
    }

    /// <summary>The teleport flash at a spawn point: 0.95 m up and one metre toward the camera, then the nova there.</summary>
    public void SpawnTeleportEffect(Vector3 spawnPoint) =>
        SpawnExplosionNovaBlue(spawnPoint + new Vector3(0f, 0.95f, 0f) + DirectionTowardCamera(spawnPoint));
}
