using static Game.EnemyBehaviorController.EnemyBehaviorState;

namespace Game;

/// <summary>
/// An enemy's guns: its three hand slots (right pistol, left pistol, rifle), the frame step that decides whether it
/// aims, raises its weapons, fires or lowers them, the point it shoots at, and the questions about what it holds.
/// The slots do the aiming rigs and the shots themselves; choosing and equipping weapons is done elsewhere.
/// </summary>
public partial class EnemyShootingController
{
    /// <summary>The aim point and the last frame for which it stays valid.</summary>
    public struct CachedShootingTargetCoords
    {
        public Vector3 coords;
        public int frameNumber;
    }

    const string Spine2Path = "Armature/mixamorig:Hips/mixamorig:Spine/mixamorig:Spine1/mixamorig:Spine2";
    const string NeckPath = Spine2Path + "/mixamorig:Neck";
    const string RightArmPath = Spine2Path + "/mixamorig:RightShoulder/mixamorig:RightArm/mixamorig:RightForeArm";
    const string LeftArmPath = Spine2Path + "/mixamorig:LeftShoulder/mixamorig:LeftArm/mixamorig:LeftForeArm";

    public readonly EnemyController enemyController;
    /// <summary>Right pistol, left pistol, rifle; none for bodies without rigs.</summary>
    public readonly List<EnemyWeaponRigSetupController>? weaponRigControllers;
    public readonly EnemyWeaponRigSetupController? rightHandPistolAimingRigController;
    public readonly EnemyWeaponRigSetupController? leftHandPistolAimingRigController;
    public readonly EnemyWeaponRigSetupController? rifleAimingRigController;
    /// <summary>The last frame went through to firing.</summary>
    public bool isReadyToShoot;
    public bool noEnemiesInLineOfFire = true;
    public readonly Rig? bodyRecoilRigLayer;
    public readonly Transform? neckTransform;
    /// <summary>The left forearm: the left slot's aim origin.</summary>
    public readonly Transform? leftShoulderTransform;
    /// <summary>The right forearm: the right slot's aim origin.</summary>
    public readonly Transform? rightShoulderTransform;
    public readonly Transform? spine2Transform;
    public readonly RandomizedUpdater enemiesInLineOfFireRandomizedUpdater;
    public readonly bool disableUpdate;
    public CachedShootingTargetCoords cachedShootingTargetCoords = new() { frameNumber = -100 };
    public float weaponShotOutOfHandsTS = -100f;
    /// <summary>The held weapons, refilled by <see cref="GetAllEquippedWeapons"/>; each enemy has its own.</summary>
    readonly List<WeaponController> result = new(3);
    public float lastTimeShot = -100500f;
    public bool isWithinShootingRange;
    public float nextShootingStateChangeTime;
    /// <summary>The burst phase: true while the enemy may fire.</summary>
    public bool ShootingState;
    public float updateWeaponsStateTS;
    float _chaseDistanceThreshold = 5f;

    public EnemyShootingController(EnemyController enemyController)
    {
        ArgumentNullException.ThrowIfNull(enemyController);
        this.enemyController = enemyController;
        disableUpdate = enemyController.EnemyCharacterBehavior is { CanUseWeapons: false };
        var optimization = GameSettings.Instance.optimizationSettings;
        enemiesInLineOfFireRandomizedUpdater = new RandomizedUpdater(UpdateEnemiesInLineOfFire,
            optimization?.optimizationEnemyNoEnemiesInLineOfFireUpdaterBoundsFrom ?? 0.3f,
            optimization?.optimizationEnemyNoEnemiesInLineOfFireUpdaterBoundsTo ?? 0.5f);
        ShootingState = !GameBalance.Instance.EnemiesBalance.shootingDurationEnabled;
        if (!EnemyController.HavingRigsEnemyTypes.Contains(enemyController.enemyType)) return;

        var t = enemyController.transform;
        neckTransform = t.Find(NeckPath);
        spine2Transform = t.Find(Spine2Path);
        rightShoulderTransform = t.Find(RightArmPath);
        leftShoulderTransform = t.Find(LeftArmPath);
        bodyRecoilRigLayer = t.Find("Armature/BodyRecoilRigLayer")?.GetComponent<Rig>();

        EnemyWeaponRigSetupController Pistol(string side, Transform? forearm)
        {
            var layer = t.Find($"Armature/{side}HandPistolAimingRigLayer");
            var target = t.Find($"Armature/{side}HandPistolTarget");
            return new EnemyWeaponRigSetupController(enemyController, layer?.GetComponent<Rig>(),
                forearm?.Find($"mixamorig:{side}Hand/{side}HandPistolHolder"),
                target != null ? new EnemySingleHandTargetController(target, this) : null, this, WeaponProfile.HandsCount.One,
                forearm, null, layer?.Find($"{side}HandIK")?.GetComponent<RigConstraint>(), null, Array.Empty<Rig>());
        }
        rightHandPistolAimingRigController = Pistol("Right", rightShoulderTransform);
        leftHandPistolAimingRigController = Pistol("Left", leftShoulderTransform);
        var rifleLayer = t.Find("Armature/RifleAimRigLayer");
        var secondary = new List<Rig>(2);
        foreach (var path in new[] { "Armature/RiflePoseRigLayer", "Armature/RifleRigLayer" })
            if (t.Find(path)?.GetComponent<Rig>() is { } rig) secondary.Add(rig);
        var pose = rifleLayer?.Find("WeaponPose");
        rifleAimingRigController = new EnemyWeaponRigSetupController(enemyController, rifleLayer?.GetComponent<Rig>(),
            t.Find("Armature/RiflePivotHolder/RiflePivot"), null, this, WeaponProfile.HandsCount.Two, neckTransform, pose,
            pose?.GetComponent<RigConstraint>(), t.Find("Armature/RifleRigLayer/LeftHandIK")?.GetComponent<RigConstraint>(),
            secondary.ToArray());
        weaponRigControllers = new List<EnemyWeaponRigSetupController>(3)
            { rightHandPistolAimingRigController, leftHandPistolAimingRigController, rifleAimingRigController };
    }

    // ---- context ----

    EnemyBehaviorController? Behavior => enemyController.enemyBehaviorController;

    EnemySettings? Settings => enemyController.enemySettings;

    EnemyAnimator? Animator => enemyController.enemyAnimator;

    static DebugSettings? Debugging => GameSettings.Instance.debugSettings;

    bool IsHumanoid => EnemyController.HavingRigsEnemyTypes.Contains(enemyController.enemyType) && weaponRigControllers != null;

    /// <summary>The player is looking through a sniper scope.</summary>
    internal static bool PlayerIsSniping => GameplayController.Instance?.playerWeaponsController?.IsSniping == true;

    static bool HoldsGun(EnemyWeaponRigSetupController slot) =>
        slot.HasAssociatedWeaponController && slot.associatedWeaponController is { IsMelee: false };

    // ---- the frame ----

    public void Update()
    {
        UpdateShootingState();
        enemiesInLineOfFireRandomizedUpdater.Update();
        if (disableUpdate) return;
        isWithinShootingRange = false;
        float dt = Time.deltaTime;
        if (bodyRecoilRigLayer != null && bodyRecoilRigLayer.weight > 0f)
        {
            float rate = enemyController.AnimationType == AnimationData.CharacterAnimationType.Zombie ? 3f : 5f;
            Animator?.ModifyRigWeight(bodyRecoilRigLayer, -dt * rate);
        }
        if (Debugging is { disabledWeaponsIKProcessing: true }) return;
        UpdateWeaponsState();

        int usableGuns = 0;
        if (weaponRigControllers != null)
            foreach (var slot in weaponRigControllers)
            {
                slot.Update();
                if (HoldsGun(slot)) usableGuns++;
            }

        var behavior = Behavior;
        var state = behavior?.currentState;
        bool ready = false;
        if (enemyController.IsDead || state == null || !state.CanShoot() || usableGuns == 0 || behavior!.GetCurrentOrLastTargetEntity() == null)
        {
            ProcessUncontrolledFire(state);
            HolsterWeapon();
        }
        else ready = AimAndShoot(behavior, state);

        if (ready && !isReadyToShoot && weaponRigControllers != null)
            foreach (var slot in weaponRigControllers)
                if (slot.HasAssociatedWeaponController) slot.ResetSniperDeviation();
        isReadyToShoot = ready;
    }

    /// <summary>Fire windows of the burst range alternate with pauses of the pause range, when bursts are on.</summary>
    void UpdateShootingState()
    {
        var enemies = GameBalance.Instance.EnemiesBalance;
        if (!enemies.shootingDurationEnabled || Time.time < nextShootingStateChangeTime) return;
        ShootingState = !ShootingState;
        nextShootingStateChangeTime = Time.time + (ShootingState
            ? Random.Range(enemies.ShootingDurationRangeFrom, enemies.ShootingDurationRangeTo)
            : Random.Range(enemies.ShootingPauseTimeRangeFrom, enemies.ShootingPauseTimeRangeTo));
    }

    /// <summary>A dying enemy's guns going off as they fall, and a hurt enemy's flinching shots.</summary>
    void ProcessUncontrolledFire(EnemyState? state)
    {
        var settings = Settings;
        if (weaponRigControllers == null || settings == null) return;
        if (enemyController.IsDead)
        {
            if (!settings.shootWhileDying || PlayerIsSniping || enemyController.enemyDeathController is { StealthKilled: true }) return;
            foreach (var slot in weaponRigControllers)
                if (HoldsGun(slot) && slot.associatedWeaponController!.weaponProfile?.ShootingWeaponData is { dyingShooting: true }
                    && slot.IsDroppingWeapon)
                    slot.ProcessShooting(0f, true);
        }
        else if (settings.shootWhileHurting && state?.GetState() == Hurting
                 && Time.time <= (enemyController.enemyDamageController?.HurtShootingAllowedUntil ?? float.NegativeInfinity))
        {
            foreach (var slot in weaponRigControllers)
                if (HoldsGun(slot) && slot.associatedWeaponController!.weaponProfile?.ShootingWeaponData is { hurtShooting: true })
                    slot.ProcessShooting(0f, true);
        }
    }

    /// <summary>The controlled path: sight, facing, the aim delay, then the shoot delay; true when the frame fired.</summary>
    bool AimAndShoot(EnemyBehaviorController behavior, EnemyState state)
    {
        var target = ShootingTargetCoords;
        var root = enemyController.transform.position;
        float dx = target.X - root.X, dz = target.Z - root.Z;
        float d2 = dx * dx + dz * dz;
        bool standingGroundFire = state is StandingGroundEnemyState standing && standing.ShootingState;
        if (!standingGroundFire)
        {
            if (!behavior.SeesTargetEntity() || state.GetState() == Hurting || !HasEquippedWeapon() || !WithinShootingAngle(target))
            {
                HolsterWeapon();
                return false;
            }
        }
        foreach (var slot in weaponRigControllers!) slot.UpdateHandgripTargetPosition();
        var settings = Settings;
        float coefficient = settings?.AlertedTimingsCoefficient ?? 1f;
        float seen = enemyController.enemyVisionController?.TimeSinceLastTimeSeesEntityWasSetToTrue() ?? 0f;
        if (seen <= (settings?.aimDelay ?? 0f) * coefficient) return false;
        isWithinShootingRange = RaiseWeapon(d2);
        if (Debugging is { nonShootingEnemies: true }) return false;
        if (seen <= (settings?.shootDelay ?? 0f) * coefficient || !noEnemiesInLineOfFire) return false;
        ProcessShooting(d2);
        return true;
    }

    /// <summary>The point lies within the shooting angle of the root's forward, in the horizontal plane.</summary>
    bool WithinShootingAngle(Vector3 point)
    {
        var t = enemyController.transform;
        var to = point - t.position;
        to.Y = 0f;
        var forward = t.forward;
        forward.Y = 0f;
        if (to.LengthSquared() < 1e-10f || forward.LengthSquared() < 1e-10f) return true;
        return Vectors.Angle(forward, to) <= (Settings?.shootingAngle ?? 45f);
    }

    // ---- the aim point ----

    /// <summary>The point the enemy shoots at, worked out anew every one to three frames; a dead enemy keeps its last.</summary>
    public Vector3 ShootingTargetCoords
    {
        get
        {
            int frame = Time.frameCount;
            if (cachedShootingTargetCoords.frameNumber < frame && !enemyController.IsDead)
            {
                cachedShootingTargetCoords.coords = ComputeShootingTargetCoords();
                var optimization = GameSettings.Instance.optimizationSettings;
                cachedShootingTargetCoords.frameNumber = frame + Random.Range(optimization?.enemyTargetCoordsCachingAddedFramesRangeFrom ?? 0,
                    optimization?.enemyTargetCoordsCachingAddedFramesRangeTo ?? 3);
            }
            return cachedShootingTargetCoords.coords;
        }
    }

    Vector3 ComputeShootingTargetCoords()
    {
        var behavior = Behavior;
        if (behavior?.currentState is StandingGroundEnemyState standing) return standing.TargetPoint;
        var target = behavior?.currentTargetEntity;
        if (target == null) return Vector3.Zero;
        return target.GetShootToCoords(MaxBulletSpeedFactor, enemyController, FirstEquippedWeapon()!);
    }

    WeaponController? FirstEquippedWeapon()
    {
        if (weaponRigControllers == null) return null;
        foreach (var slot in weaponRigControllers)
            if (slot.HasAssociatedWeaponController) return slot.associatedWeaponController;
        return null;
    }

    // ---- raising, lowering, firing ----

    /// <summary>Each slot with a gun raises its rig while the target is in the gun's range and lowers it otherwise; true when any raised.</summary>
    public bool RaiseWeapon(float targetDistanceSquared)
    {
        if (!IsHumanoid) return false;
        var settings = Settings;
        float dt = Time.deltaTime;
        bool raised = false;
        foreach (var slot in weaponRigControllers!)
        {
            if (!HoldsGun(slot)) continue;
            if (targetDistanceSquared <= slot.associatedWeaponController!.EnemyShootingDistanceMaxSquared)
            {
                slot.ModifyAimingRigWeight(dt * (settings?.aimingRigActivationSpeed ?? 4f));
                raised = true;
            }
            else slot.ModifyAimingRigWeight(-dt * (settings?.aimingRigDeactivationSpeed ?? 4f));
        }
        return raised;
    }

    /// <summary>Lowers every held weapon; faster while hurt.</summary>
    public void HolsterWeapon()
    {
        if (!IsHumanoid) return;
        var settings = Settings;
        float rate = Behavior?.CurrentState == Hurting
            ? (settings?.aimingRigActivationSpeed ?? 4f) * 1.5f
            : settings?.aimingRigDeactivationSpeed ?? 4f;
        float step = -Time.deltaTime * rate;
        foreach (var slot in weaponRigControllers!)
            if (slot.HasAssociatedWeaponController) slot.ModifyAimingRigWeight(step);
    }

    /// <summary>A firing attempt of every slot that holds a weapon; each slot keeps its own rhythm.</summary>
    public void ProcessShooting(float targetDistanceSquared)
    {
        if (!IsHumanoid) return;
        foreach (var slot in weaponRigControllers!)
            if (slot.HasAssociatedWeaponController) slot.ProcessShooting(targetDistanceSquared, false);
    }

    /// <summary>A shot left one of the slots: the body recoils and the time is kept.</summary>
    public void ProcessShot()
    {
        if (bodyRecoilRigLayer != null) Animator?.ModifyRigWeight(bodyRecoilRigLayer, 1f - bodyRecoilRigLayer.weight);
        lastTimeShot = Time.time;
    }

    /// <summary>The stand-ground state's parting shot.</summary>
    public void PerformForcedShot() => ProcessShooting(0f);

    public void SetRigsEnabled(bool enabled)
    {
        if (weaponRigControllers == null) return;
        foreach (var slot in weaponRigControllers) slot.SetRigsEnabled(enabled);
    }

    public void UpdateEnemiesInLineOfFire() =>
        noEnemiesInLineOfFire = EnemyMovementController.NoSameTeamEnemiesOnLineTo(ShootingTargetCoords, enemyController);

    // ---- what it holds ----

    /// <summary>The largest bullet speed of the held guns; none without a gun.</summary>
    public float? MaxBulletSpeedFactor
    {
        get
        {
            if (!IsHumanoid) return null;
            float? best = null;
            foreach (var slot in weaponRigControllers!)
                if (HoldsGun(slot) && slot.associatedWeaponController!.weaponProfile?.ShootingWeaponData is { } gun
                    && (best == null || gun.bulletSpeedFactor > best))
                    best = gun.bulletSpeedFactor;
            return best;
        }
    }

    /// <summary>
    /// The held weapons in slot order. The list belongs to this enemy and is refilled on each call, so another enemy's
    /// call never changes it; read it before the next call on the same enemy.
    /// </summary>
    public List<WeaponController> GetAllEquippedWeapons()
    {
        result.Clear();
        if (weaponRigControllers == null) return result;
        foreach (var slot in weaponRigControllers)
            if (slot.HasAssociatedWeaponController && slot.associatedWeaponController != null) result.Add(slot.associatedWeaponController);
        return result;
    }

    public bool HasEquippedWeapon()
    {
        if (!IsHumanoid) return false;
        foreach (var slot in weaponRigControllers!)
            if (slot.HasAssociatedWeaponController) return true;
        return false;
    }

    /// <summary>A turret always counts as armed; a humanoid when a slot holds a non-melee weapon.</summary>
    public bool HasNonMeeleeMeeleeWeapons()
    {
        if (enemyController.enemyType == EnemyController.EnemyType.Turret) return true;
        if (!IsHumanoid) return false;
        foreach (var slot in weaponRigControllers!)
            if (HoldsGun(slot)) return true;
        return false;
    }

    public bool HasMeeleeWeapon() => GetMeleeWeapon() != null;

    public WeaponController? GetMeleeWeapon()
    {
        if (weaponRigControllers == null) return null;
        foreach (var slot in weaponRigControllers)
            if (slot.HasAssociatedWeaponController && slot.associatedWeaponController is { IsMelee: true } melee) return melee;
        return null;
    }

    public bool IsSniper()
    {
        if (!IsHumanoid) return false;
        foreach (var slot in weaponRigControllers!)
            if (HoldsGun(slot) && slot.associatedWeaponController!.weaponProfile?.ShootingWeaponData is { isSniperWeapon: true }) return true;
        return false;
    }

    /// <summary>Alerted, ready, standing still with a sniper weapon: the laser shows.</summary>
    public bool IsSniping() =>
        IsHumanoid && (Behavior?.IsAlerted() ?? false) && isReadyToShoot
        && (enemyController.enemyMovementController?.IsStopped ?? true) && IsSniper();

    public bool IsRightHandTaken() =>
        rightHandPistolAimingRigController is { HasAssociatedWeaponController: true } || rifleAimingRigController is { HasAssociatedWeaponController: true };

    public bool IsLeftHandTaken() =>
        leftHandPistolAimingRigController is { HasAssociatedWeaponController: true } || rifleAimingRigController is { HasAssociatedWeaponController: true };

    public bool IsUsingSilencedWeapon()
    {
        var held = GetAllEquippedWeapons();
        if (held.Count == 0) return false;
        foreach (var w in held)
            if (!w.IsSilenced) return false;
        return true;
    }

    public bool DidShotRecently() => Time.time - lastTimeShot < 2f;

    public bool IsWithinShootingRange() => isWithinShootingRange;

    /// <summary>The reach of the longest-range held gun; never less than 4 m.</summary>
    public float MaximumEquippedWeaponAttackDistance()
    {
        float best = 4f;
        if (weaponRigControllers == null) return best;
        foreach (var slot in weaponRigControllers)
            if (HoldsGun(slot) && slot.associatedWeaponController!.weaponProfile?.ShootingWeaponData is { } gun)
                best = MathF.Max(best, gun.enemyShootingDistanceMax);
        return best;
    }

    /// <summary>Mean chase distance of the held weapons; with none held, the last one worked out (5 at first).</summary>
    public float ChaseDistanceThreshold()
    {
        var held = GetAllEquippedWeapons();
        if (held.Count == 0) return _chaseDistanceThreshold;
        float sum = 0f;
        foreach (var w in held) sum += w.EnemyChaseThreshold;
        return _chaseDistanceThreshold = sum / held.Count;
    }

    /// <summary>Mean step-back distance of the held weapons; 3 with none held.</summary>
    public float StepbackDistanceThreshold()
    {
        var held = GetAllEquippedWeapons();
        if (held.Count == 0) return 3f;
        float sum = 0f;
        foreach (var w in held) sum += w.EnemyStepbackThreshold;
        return sum / held.Count;
    }
}
