/*
 * Settles an enemy's numbers from its controller and spawn record, then scales its reaction delays
 * each time they are read. The constructor takes the random source, runs InitSimpleEnemy, which
 * calls the vision clamp and the heaviness set-up on its way, and ends with Validate. Later calls
 * redraw only the aim compensation and the stand-ground decision;
 * SetupDoStandGroundWhenAppropriate must come before its Refresh counterpart, since it picks the
 * chance both use. The draws form one sequence, so with a seeded source adding, removing or moving
 * a draw shifts the numbers drawn after it.
 */
using Heaviness = Game.EnemyController.EnemyHeaviness;

namespace Game;

/// <summary>
/// The perception, movement, timing and combat numbers of one enemy, made when it is initialised: most are a base
/// value scattered by a factor R in [0.9, 1.1] drawn anew for each, so that no two enemies act alike; hit points,
/// shield and souls come from its set-up record. Every draw comes from the enemy's own random source when its spawn
/// record has one, else from the shared generator. Vision distances never exceed the camera's far plane.
/// </summary>
public class EnemySettings
{
    /// <summary>
    /// Drawn from 2.7 to 3.3 against 4.5 to 5.5 for the maximum, so the two separate scatters
    /// cannot put the minimum above the maximum.
    /// </summary>
    public float minimumChaseDistance;
    public float maximumChaseDistance;
    public bool shootWhileDying;
    public bool shootWhileHurting;
    /// <summary>Seconds an alert lasts.</summary>
    public float alertDuration;
    /// <summary>
    /// The three distances start in separate bands, 9 to 11, 13.5 to 16.5 and 90 to 110, so clear
    /// sight never reaches beyond unclear sight, nor unclear beyond alerted. Clamping them to one
    /// shared limit can make them equal but keeps that order.
    /// </summary>
    public float visionDistance;
    public float unclearVisionDistance;
    public float alertedVisionDistance;
    /// <summary>Degrees.</summary>
    public float visionAngle;
    public float alertedVisionAngle;
    public float shootingAngle;
    public float entityLostTrailTimeout;
    public float tellOthersDistance;
    public float veryFastRunThresholdDistance;
    public float deathTellOthersDistance;
    public float hitAnimationTimeout;
    public float forceSeeDistanceThreshold;
    public float forceSeeDistanceThresholdAlerted;
    public float forceKeepAlertedEntityDistance;
    public int enemySouls;
    public float shootingScatterFactor;
    public float maxWanderCircleRadius;
    public float minWanderDistance;
    public float returnToSpawnPointThreshold;
    public float tooCloseThresholdHighFov;
    public float tooCloseThresholdDistance;
    public float enemyAimingCompensationFactorMin;
    public float enemyAimingCompensationFactorMax;
    public bool doCompensateAim;
    public float enemyAimingCompensationFactor;
    public float evasiveManouversTimeoutMin;
    public float evasiveManouversTimeoutMax;
    /// <summary>
    /// The three delays are unscaled base values; read them through ChaseDelay, AimDelay and
    /// ShootDelay to get the effect of alert time and progress.
    /// </summary>
    public float chaseDelay;
    public float aimDelay;
    public float shootDelay;
    public bool runFastIfFarAway;
    public float throwAccuracyScatterCoefficient;
    public bool equipWeaponOnInit;
    public float aimingRigActivationSpeed;
    public float aimingRigDeactivationSpeed;
    public float hpMax;
    public float shieldMax;
    public float shieldRegenTimeout;
    public float shieldRegenSpeedFactor;
    public float handsDamageToDropWeapon;
    public float enemyMovementAnimationsSpeedMultiplier;
    public float enemyWeaponAnimationsSpeedMultiplier;
    public float alertProcessDelay;
    public float standGroundChanceNonSniper;
    public float standGroundChanceSniper;
    public float standGroundEnterTimeout;
    public float shootChanceInStandGroundStateNonSniper;
    public float shootChanceInStandGroundStateSniper;
    public bool WillTakeBetterWeaponDuringCombat;
    public bool WillEquipStuffDuringCombat;
    public float fearFleeThreshold;
    public EnemyController enemyController;
    public bool DoStandGroundWhenAppropriate;
    /// <summary>
    /// Stays 0 until SetupDoStandGroundWhenAppropriate picks a chance, and with 0 a refresh always
    /// yields false. InitSimpleEnemy does not touch it.
    /// </summary>
    public float standGroundChance;

    /// <summary>
    /// Null means that draws go to the shared generator. The reference is taken once, so giving the
    /// spawn record another source later has no effect here.
    /// </summary>
    readonly System.Random? random;

    public EnemySettings(EnemyController enemyController)
    {
        shieldRegenTimeout = 3f;
        shieldRegenSpeedFactor = 0.5f;
        this.enemyController = enemyController;
        // Must precede InitSimpleEnemy: with the field still null, its draws would come from the
        // shared generator and a seeded enemy would not be reproducible.
        random = enemyController.enemySpawnData?.Random;
        InitSimpleEnemy();
        Validate();
    }

    /// <summary>Fills every number: the two combat switches first, the aim compensation factor last.</summary>
    public void InitSimpleEnemy()
    {
        var enemies = GameBalance.Instance.EnemiesBalance;
        var spawnData = enemyController.enemySpawnData;
        var setup = spawnData?.EnemySetupData;
        bool ally = enemyController.IsPlayerAlly();

        // True for about 60% of enemies, drawn separately from the next switch, so an enemy may
        // have both, one or neither.
        shootWhileDying = Draw() > 0.4f;
        shootWhileHurting = Draw() > 0.4f;
        minimumChaseDistance = 3f * R();
        maximumChaseDistance = 5f * R();
        alertDuration = 20f * R();
        visionDistance = 10f * R();
        unclearVisionDistance = 15f * R();
        alertedVisionDistance = 100f * R();
        // Clamps after all three distances are set; called earlier, it would leave the later ones
        // unlimited at this point.
        SetupVisionDistances();
        visionAngle = (ally ? 60f : 45f) * R();
        alertedVisionAngle = (ally ? 120f : 80f) * R();
        shootingAngle = 45f * R();
        // Takes two draws, the base first and then the scatter, so the result runs from 2.7 (3 ×
        // 0.9) to 5.5 (5 × 1.1).
        entityLostTrailTimeout = Range(3f, 5f) * R();
        tellOthersDistance = 15f * R();
        veryFastRunThresholdDistance = 30f;
        deathTellOthersDistance = 20f * R();
        // Both thresholds are copied without scatter, so enemies created under the same balance
        // share them; a later change to the balance does not reach this enemy.
        forceSeeDistanceThreshold = enemies.EnemyForceSeeDistance;
        forceSeeDistanceThresholdAlerted = enemies.EnemyForceSeeDistanceAlerted;
        forceKeepAlertedEntityDistance = 15f;
        // Allies carry no souls whatever their set-up record says; without a record the amount is
        // 0 too.
        enemySouls = ally ? 0 : setup?.SoulsLootAmount ?? 0;
        shootingScatterFactor = 3f;
        maxWanderCircleRadius = 5f * R();
        minWanderDistance = 3f * R();
        returnToSpawnPointThreshold = 3f * R();
        tooCloseThresholdHighFov = 100f * R();
        tooCloseThresholdDistance = 2.5f * R();
        enemyAimingCompensationFactorMin = 0.8f;
        enemyAimingCompensationFactorMax = 1.2f;
        doCompensateAim = true;
        evasiveManouversTimeoutMin = 0.2f;
        evasiveManouversTimeoutMax = 0.5f;
        // An enemy without a spawn record counts as Light.
        SetupByHeaviness(spawnData?.EnemyHeaviness ?? Heaviness.Light);
        runFastIfFarAway = true;
        throwAccuracyScatterCoefficient = Range(0f, 0.01f);
        equipWeaponOnInit = setup?.equipWeaponOnInit ?? false;
        aimingRigActivationSpeed = 4f * R();
        aimingRigDeactivationSpeed = 4f * R();
        hpMax = setup?.HpMax ?? 0f;
        shieldMax = setup?.ShieldMax ?? 0f;
        // Needs hpMax from just above. The record's value is a share of full hit points: 200 hit
        // points and a share of 0.25 give a threshold of 50. Without a record both are 0.
        handsDamageToDropWeapon = hpMax * (setup?.WeaponDropHandsDamageRequired ?? 0f);
        enemyMovementAnimationsSpeedMultiplier = Range(0.9f, 1f);
        enemyWeaponAnimationsSpeedMultiplier = 1f;
        alertProcessDelay = Range(0.2f, 0.5f);
        standGroundChanceNonSniper = spawnData?.EnemyType == EnemyController.EnemyType.Turret
            ? enemies.standGroundChanceTurret
            : enemies.standGroundChanceNonSniper;
        standGroundChanceSniper = enemies.standGroundChanceSniper;
        standGroundEnterTimeout = 0.5f;
        shootChanceInStandGroundStateNonSniper = 0.5f;
        shootChanceInStandGroundStateSniper = 0.2f;
        // The draw stands before the ally test, so it is used up for allies as well, whose result
        // is always false. Others get true about 67% of the time.
        WillTakeBetterWeaponDuringCombat = Draw() > 0.33f && !ally;
        // Here the ally test comes first and skips the draw, so an ally uses one draw fewer than
        // an otherwise equal enemy, and the aim compensation below takes the next number in the
        // sequence.
        WillEquipStuffDuringCombat = ally || Draw() > 0.5f;
        // Comes after the bounds and doCompensateAim are set, because it reads them; earlier it
        // would see zeros and false and give 0.
        ResetEnemyAimingCompensationFactor();
    }

    /// <summary>Hit animation timeout, fear threshold and the three delays of the enemy's heaviness.</summary>
    void SetupByHeaviness(Heaviness heaviness)
    {
        // Light and Medium use four draws, Heavy three and other values none, so heaviness also
        // decides which numbers of a seeded sequence the later settings receive.
        switch (heaviness)
        {
            case Heaviness.Light:
                hitAnimationTimeout = 0f;
                fearFleeThreshold = Range(10f, 55f);
                chaseDelay = Range(0.5f, 0.7f);
                aimDelay = Range(0.3f, 0.6f);
                shootDelay = Range(0.7f, 0.9f);
                break;
            case Heaviness.Medium:
                hitAnimationTimeout = 1.5f;
                fearFleeThreshold = Range(100f, 155f);
                chaseDelay = Range(0.2f, 0.4f);
                aimDelay = Range(0.3f, 0.6f);
                shootDelay = Range(0.7f, 0.9f);
                break;
            case Heaviness.Heavy:
                hitAnimationTimeout = 5f;
                fearFleeThreshold = Range(200f, 255f);
                chaseDelay = 0f;
                aimDelay = Range(0.1f, 0.3f);
                shootDelay = Range(0.4f, 0.6f);
                break;
            default:
                hitAnimationTimeout = 60f;
                fearFleeThreshold = 0f;
                chaseDelay = 0f;
                aimDelay = 0f;
                shootDelay = 0f;
                break;
        }
    }

    /// <summary>Clamps the three vision distances to [0, far plane].</summary>
    public void SetupVisionDistances()
    {
        // Read once, so that all three distances are cut to the same limit. With a far plane of
        // 100, an alerted distance of 105 becomes 100 and one of 95 stays.
        float far = FarPlane;
        visionDistance = Math.Clamp(visionDistance, 0f, far);
        unclearVisionDistance = Math.Clamp(unclearVisionDistance, 0f, far);
        alertedVisionDistance = Math.Clamp(alertedVisionDistance, 0f, far);
    }

    /// <summary>Clamps the vision distances again.</summary>
    public void Validate() => SetupVisionDistances();

    /// <summary>
    /// Falls back to the default of a fresh RenderingSettings when no settings are loaded. The
    /// floor of 0 matters because Math.Clamp throws when its upper bound is below its lower one.
    /// </summary>
    static float FarPlane => Math.Max(0f, GameSettings.Instance?.renderingSettings?.cameraFarPlane ?? new RenderingSettings().cameraFarPlane);

    /// <summary>
    /// For comparing with squared distances, which spares a square root; it follows the field, so a
    /// clamp shows at once.
    /// </summary>
    public float UnclearVisionDistanceSquared => unclearVisionDistance * unclearVisionDistance;

    public float EnemyAimingCompensationFactor => enemyAimingCompensationFactor;

    /// <summary>A new aim compensation factor; called when the enemy reloads.</summary>
    public void ResetEnemyAimingCompensationFactor() =>
        enemyAimingCompensationFactor = doCompensateAim ? Range(enemyAimingCompensationFactorMin, enemyAimingCompensationFactorMax) : 0f;

    /// <summary>
    /// Delays shrink once the enemy has been alerted for more than 4 seconds (× 0.33) and with progress
    /// (× 0.975^P, never below 0.33).
    /// </summary>
    public float AlertedTimingsCoefficient
    {
        get
        {
            // Without a behaviour controller the enemy counts as not alerted. The time is read on
            // each access, so the delays drop as soon as it passes 4 seconds.
            float sinceAlerted = enemyController.enemyBehaviorController?.TimeSinceAlertedSetToTrue ?? 0f;
            float alerted = sinceAlerted > 4f ? 0.33f : 1f;
            // At factor 10 this is about 0.78, and from 44 on it rests at 0.33. The floor covers
            // progress alone: with the alert factor the product can fall to about 0.11.
            float progress = Math.Clamp(MathF.Pow(0.975f, GameBalance.Context.GameProgressFactor), 0.33f, 1f);
            return alerted * progress;
        }
    }

    /// <summary>
    /// A Heavy enemy's base is 0, so no scaling changes it; a Light one with 0.6, long alerted at
    /// progress factor 10, waits about 0.15 seconds.
    /// </summary>
    public float ChaseDelay => chaseDelay * AlertedTimingsCoefficient;

    public float AimDelay => aimDelay * AlertedTimingsCoefficient;

    public float ShootDelay => shootDelay * AlertedTimingsCoefficient;

    /// <summary>Takes the sniper or the other stand-ground chance and draws whether the enemy stands its ground.</summary>
    public void SetupDoStandGroundWhenAppropriate(bool isSniper)
    {
        // The choice is stored so that later refreshes use the same chance without being told
        // again whether the enemy is a sniper.
        standGroundChance = isSniper ? standGroundChanceSniper : standGroundChanceNonSniper;
        DoStandGroundWhenAppropriate = Draw() < standGroundChance;
    }

    /// <summary>Draws anew whether the enemy stands its ground; called each time it loses sight of its target.</summary>
    public void RefreshDoStandGroundWhenAppropriate() => DoStandGroundWhenAppropriate = Draw() < standGroundChance;

    /// <summary>
    /// Results lie in [0, 1]. NextDouble stays below 1, but the cast to float can round up to it,
    /// so callers must allow for both ends.
    /// </summary>
    float Draw() => random != null ? (float)random.NextDouble() : Random.value;

    /// <summary>
    /// Uses exactly one draw: 0 gives the first bound, 1 the second, and 0.5 the middle, so
    /// Range(3, 5) then returns 4.
    /// </summary>
    float Range(float from, float to) => from + Draw() * (to - from);

    float R() => Range(0.9f, 1.1f);
}
