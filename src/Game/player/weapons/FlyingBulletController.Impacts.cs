using ProjectileType = Game.WeaponProfile.ProjectileType;
using SoundType = Game.HearingController.SoundType;

namespace Game;

// What a projectile's hit means: who takes how much damage, whether it flies on, what hearing gets, and the sparks,
// decals and sounds at the spot. Simple bullets, spit and fireballs go through the routing; rockets explode.
public partial class FlyingBulletController
{
    /// <summary>Damage that smashes any prop outright.</summary>
    public const float SmashDamage = 1.005001e8f;

    static float PiercingDamageDecreaseFactor => GameBalance.Instance.WeaponsBalance.piercingDamageDecreaseFactor;

    static Vector3 Unit(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.Zero;

    bool IsSpit => ZombieSpitProjectileTypes.Contains(projectileType);

    /// <summary>
    /// Routes one hit of a simple bullet, spit or fireball: the sound event, then by the hit object's tag an
    /// accessory, a pickup, a lamp, a prop, a weapon or the player, else an enemy part or level geometry; last the
    /// end check, which lets a piercing projectile fly on while it has entities left.
    /// </summary>
    public void ProcessSimpleBulletImpact(Vector3 stepVector, float distanceTravelledThisFrame, RaycastHit hit)
    {
        var gc = Gc;
        var particles = gc?.particlesController;
        var direction = Unit(stepVector);
        var tech = Tech;

        if (distanceTravelledThisFrame > 0f && processSoundEvents)
            gc?.hearingController?.ProcessSoundAt(hit.point - direction * 0.1f,
                aiBullet ? SoundType.BulletImpact : SoundType.PlayerBulletImpact, null, false, teamId, silenced);

        var hitObject = hit.gameObject;
        if (hitObject == null)
        {
            EndCheck(hit, stepVector);
            return;
        }
        string tag = hitObject.tag;

        if (tag == Tags.Accessory)
        {
            var accessory = hitObject.GetComponent<EnemyAccessoryController>();
            if (accessory != null && !hitEntities.Contains(accessory))
            {
                hitEntities.Add(accessory);
                piercingsCounter++;
                if (projectileType == ProjectileType.SimpleBullet) particles?.SpawnSparkExplosion(hit.point, hit.normal);
                var wearer = accessory.ProcessBulletHit(stepVector, damage, true, false);
                damage *= PiercingDamageDecreaseFactor;
                if (wearer != null && !hitEntities.Contains(wearer))
                {
                    hitEntities.Add(wearer);
                    wearer.enemyDamageController?.ProcessBulletHit(hit, 0f, stepVector, tech.bulletImpactForce, entityId, teamId, false);
                }
            }
            EndCheck(hit, stepVector);
            return;
        }

        if (tag == Tags.PhysicsBonus)
        {
            var bonus = hitObject.GetComponent<BonusController>();
            if (bonus != null && !hitEntities.Contains(bonus))
            {
                piercingsCounter++;
                hitEntities.Add(bonus);
                bonus.ProcessBulletHit();
                PlayImpactSound(hit.point);
            }
            Sparks(hit, stepVector);
            EndCheck(hit, stepVector);
            return;
        }

        if (tag == Tags.BreakableLight)
        {
            hitObject.GetComponent<BreakableLightController>()?.Break();
            Sparks(hit, stepVector);
            EndCheck(hit, stepVector);
            return;
        }

        if (tag == Tags.MiscLevelItem)
        {
            var body = hitObject.GetComponent<Rigidbody>();
            if (body != null) body.AddForceAtPosition(direction * 0.5f, hit.point, ForceMode.Impulse);
            var prop = hitObject.GetComponent<DestructableLevelItemController>();
            if (prop != null && !hitEntities.Contains(prop))
            {
                bool smashed = glassSmashingProjectileTypes.Contains(projectileType) && hitObject.layer == PhysicsLayers.GlassObjects.LayerId;
                prop.ApplyDamage(smashed ? SmashDamage : damage);
                hitEntities.Add(prop);
                piercingsCounter++;
                ProcessBasicBulletImpact(hit, stepVector, prop.NoBulletDecals);
                prop.PlayHitSound(hit.point);
                if (!prop.CanBeBulletPierced) piercing = false;
                if (smashed || glassPiercingProjectileTypes.Contains(projectileType))
                {
                    if (projectileType == ProjectileType.SimpleBullet) Sparks(hit, stepVector);
                    return;
                }
            }
            Sparks(hit, stepVector);
            EndCheck(hit, stepVector);
            return;
        }

        if (tag == Tags.Weapon)
        {
            var weapon = WeaponController.FindParentWeaponControllerAndProcessBulletHit(hit, stepVector, damage);
            if (weapon != null && !hitEntities.Contains(weapon))
            {
                hitEntities.Add(weapon);
                piercingsCounter++;
                var owner = weapon.Owner;
                if (owner == null)
                {
                    weapon.ProcessBulletHitBounce(stepVector, damage);
                    if (projectileType == ProjectileType.SimpleBullet) particles?.SpawnSparkExplosion(hit.point, hit.normal);
                    damage *= PiercingDamageDecreaseFactor;
                }
                else if (owner is EnemyController holder)
                {
                    if (!hitEntities.Contains(holder))
                    {
                        hitEntities.Add(holder);
                        holder.enemyDamageController?.ProcessBulletHit(hit, damage, stepVector, tech.bulletImpactForce, entityId, teamId, false);
                    }
                    damage *= PiercingDamageDecreaseFactor;
                }
                PlayImpactSound(hit.point);
            }
            EndCheck(hit, stepVector);
            return;
        }

        if (tag == Tags.Player)
        {
            var player = gc?.playerController;
            if (player != null && player.TeamId != teamId)
            {
                player.ApplyDamage(damage, shootFromPoint, false, entityId, noHitSoundProjectileTypes.Contains(projectileType), false, false);
                piercing = false;
                if (IsSpit)
                {
                    GUISpitSplatController.SpawnSplat(hit.point, projectileType);
                    PlayImpactSound(hit.point);
                    if (projectileType == ProjectileType.ZombieSpitPoison) player.Poison(damage);
                    else if (projectileType == ProjectileType.ZombieSpitSlowdown) gc!.playerMover?.Slowdown();
                }
            }
            else Sparks(hit, stepVector);
            EndCheck(hit, stepVector);
            return;
        }

        // the enemy's other parts (its back gear) are parts of its damage model too, though no body-part tag
        var enemy = EnemyController.GetEnemyHit(hitObject)
                    ?? (tag == Tags.MiscEnemyPart ? hitObject.GetComponentInParent<EnemyController>() : null);
        if (enemy != null)
        {
            // an enemy's shot passes through its own side untouched
            if (aiBullet && enemy.TeamId == teamId) return;
            if (!hitEntities.Contains(enemy))
            {
                hitEntities.Add(enemy);
                piercingsCounter++;
                var damageController = enemy.enemyDamageController;
                if (IsSpit)
                {
                    PlayImpactSound(hit.point);
                    if (projectileType == ProjectileType.ZombieSpitPoison) damageController?.Poison(damage);
                }
                float dealt = enemy.TeamId != teamId ? damage : 0f;
                damageController?.ProcessBulletHit(hit, dealt, stepVector, tech.bulletImpactForce, entityId, teamId,
                    noHitSoundProjectileTypes.Contains(projectileType));
                SpawnWallBlood(enemy, hit, stepVector);
                damage *= PiercingDamageDecreaseFactor;
            }
            EndCheck(hit, stepVector);
            return;
        }

        PlayImpactSound(hit.point);
        ProcessBasicBulletImpact(hit, stepVector, false);
        piercing = false;
        Sparks(hit, stepVector);
        EndCheck(hit, stepVector);
    }

    /// <summary>A blood splat on the wall behind a bleeding enemy, when blood is on and the enemy is neither heavy nor bloodless.</summary>
    void SpawnWallBlood(EnemyController enemy, RaycastHit hit, Vector3 stepVector)
    {
        var settings = GlobalCommons.Instance?.PlayerProfile?.PlayerSettingsData;
        if (settings is not { bloodEffectsEnabled: true }) return;
        if (enemy.enemySpawnData?.EnemyHeaviness == EnemyController.EnemyHeaviness.Heavy) return;
        if (!EnemyController.BloodyEnemyTypes.Contains(enemy.enemyType)) return;
        float distance = GameSettings.Instance.optimizationSettings?.wallBloodSpawnDistance ?? 3f;
        if (!Physics.Raycast(hit.point, stepVector, out var wall, distance, LayerMasks.wallsAndMiscLevelObjectsGlassLayerMask)) return;
        Gc?.decalsProcessor?.SpawnDecal(DecalsProcessor.DecalType.wallBloodSplat, wall.gameObject, wall.point, wall.normal);
    }

    /// <summary>A simple bullet's impact sparks just short of the hit, facing along the step.</summary>
    void Sparks(RaycastHit hit, Vector3 stepVector)
    {
        if (projectileType != ProjectileType.SimpleBullet) return;
        Gc?.particlesController?.SpawnImpactSparksAt(hit.point - Unit(movementDirectionVector) * 0.05f, stepVector);
    }

    /// <summary>Flies on while piercing with entities left; otherwise the flight ends with the kind's splash.</summary>
    void EndCheck(RaycastHit hit, Vector3 stepVector)
    {
        if (piercing && piercingsCounter < maxPiercingEntities) return;
        var particles = Gc?.particlesController;
        if (IsSpit) particles?.SpawnZombieSpitImpactAt(hit.point, -stepVector, projectileType);
        else if (projectileType == ProjectileType.NurseFireball)
            particles?.SpawnMagicSoftExplosionPink(hit.point - Unit(movementDirectionVector) * 0.1f);
        destroyOnNextFrame = true;
    }

    /// <summary>
    /// The surface marks of a simple bullet: now and then a yellow spark near the camera, a bullet hole (and the
    /// hole's glint for a player bullet, water drops under water) unless <paramref name="noDecals"/>, and the impact puff.
    /// </summary>
    public void ProcessBasicBulletImpact(RaycastHit hit, Vector3 stepVector, bool noDecals)
    {
        if (projectileType != ProjectileType.SimpleBullet) return;
        var gc = Gc;
        var particles = gc?.particlesController;
        var camera = gc?.mainCameraTransform;
        var direction = Unit(stepVector);
        var effects = GameSettings.Instance.effectsSettings ?? new EffectsSettings();

        if (Random.value < effects.bulletImpactSparkChance && camera != null && hit.transform is { } hitTransform)
        {
            var toObject = hitTransform.position - camera.position;
            float distance = toObject.Length();
            if (distance <= effects.bulletImpactSparkMaxDistance && (distance == 0f || Vectors.Angle(camera.forward, toObject) < 60f))
                particles?.EmitSparkExplosionYellow(hit.point - direction * 0.1f, -stepVector, 1);
        }

        if (!noDecals)
        {
            var water = gc?.waterTransform;
            if (water != null && hit.point.Y < water.position.Y) particles?.SpawnWaterDropsVertical(hit.point);
            gc?.decalsProcessor?.SpawnDecal(DecalsProcessor.DecalType.bulletHole, hit.gameObject, hit.point, hit.normal);
            if (!aiBullet && camera != null)
                particles?.SpawnBulletHoleSparkAt(hit.point + Unit(camera.position - hit.point) * 0.02f);
        }

        particles?.SpawnBulletHitImpact(hit.point, hit.normal);
    }

    /// <summary>The kind's impact sound at the point: bullets with their ricochet chance, spit and fireballs their own clip, explosives none.</summary>
    public void PlayImpactSound(Vector3 point)
    {
        var sounds = SoundProcessor.Instance;
        var clips = SoundClipsLoader.Instance;
        switch (projectileType)
        {
            case ProjectileType.SimpleBullet:
                sounds.PlayGeneralBulletImpactSoundWithRicochetProbability(point);
                break;
            case ProjectileType.ZombieSpit:
            case ProjectileType.ZombieSpitSlowdown:
            case ProjectileType.ZombieSpitPoison:
                sounds.PlaySpatialSoundAtPoint(clips.zombieSpitHit.AudioClip, point, 1f, 0f);
                break;
            case ProjectileType.NurseFireball:
                sounds.PlaySpatialSoundAtPoint(clips.fireballHit.AudioClip, point, 1f, 0f);
                break;
        }
    }

    /// <summary>A rocket's hit: glass props are smashed and flown through; anything else takes a scorch mark and the blast.</summary>
    void ProcessRocketImpact(RaycastHit hit, Vector3 stepVector)
    {
        var hitObject = hit.gameObject;
        var prop = hitObject != null ? hitObject.GetComponent<DestructableLevelItemController>() : null;
        if (prop != null && hitObject!.layer == PhysicsLayers.GlassObjects.LayerId)
        {
            prop.ApplyDamage(SmashDamage);
            return;
        }
        Gc?.decalsProcessor?.SpawnDecal(DecalsProcessor.DecalType.explosion, hitObject, hit.point, hit.normal);
        ExplodeRocket(hit.point - Unit(stepVector) * 0.1f, hit.normal);
    }

    /// <summary>The rocket's blast with its damage as the preset's power; the rocket is removed next frame.</summary>
    public void ExplodeRocket(Vector3 point, Vector3 normal)
    {
        var data = ExplosionProcessor.rocketLauncherExplosionData;
        data.Power = damage;
        ExplosionProcessor.ProcessExplosion(point, data, movementDirectionVector, normal, teamId, entityId);
        destroyOnNextFrame = true;
    }
}
