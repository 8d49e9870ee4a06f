/*
 * Runs the weapon an enemy holds, from the moment it is taken until it falls.
 * AssociateWeaponController fills the slot with a weapon and its fire gate, plus a wandering aim
 * error for sniper weapons. Update then advances these helpers, the rig weights and any drop each
 * frame. ProcessShooting is called separately and either starts a reload, refuses, or fires all
 * bullets of one shot. The reload motion calls back into the slot when it ends, and that refills
 * the clip. ActuallyDropWeapon empties the slot again, and both drop paths end there.
 */
using static Game.EnemyBehaviorController.EnemyBehaviorState;

namespace Game;

/// <summary>
/// One hand slot of an enemy (right pistol, left pistol or rifle): at most one weapon with its fire gate, the slot's
/// aiming rig blended in and out, the rifle turned to the target, the projectiles of a shot, the reload motion and
/// the animated or immediate drop.
/// </summary>
public class EnemyWeaponRigSetupController
{
    /// <summary>
    /// Degrees. TurnAimingNode stops following the aim point at this angle, and three quarters of
    /// it (33.75) divides a sniper's gradual turn from an immediate one.
    /// </summary>
    public const float MAXAimAngle = 45f;
    /// <summary>
    /// Weight per second, multiplied by the frame time before it goes to the animator: a rig at
    /// full weight needs about 0.2 s to fade.
    /// </summary>
    public const float INACTIVE_HOLSTER_SPEED = 5f;
    public const float SECONDARYRIGS_SETUP_SPEED = 5f;
    /// <summary>
    /// Path from the enemy's root transform. ProcessShooting hangs a two-handed weapon on this bone
    /// when a dying enemy fires.
    /// </summary>
    const string RightHandBonePath =
        "Armature/mixamorig:Hips/mixamorig:Spine/mixamorig:Spine1/mixamorig:Spine2/mixamorig:RightShoulder/mixamorig:RightArm/mixamorig:RightForeArm/mixamorig:RightHand";

    /// <summary>
    /// Without this rig AimingRigWeight reads 0, so controlled fire, which wants a weight of
    /// exactly 1, is refused.
    /// </summary>
    public readonly Rig? aimingRig;
    public readonly Rig[] secondaryRigs;
    /// <summary>Degrees between the rifle's orientation and the one wanted last (sniper weapons).</summary>
    public float currentSniperAimingAngle;
    public readonly Transform? weaponHolderTransform;
    /// <summary>
    /// Set and cleared together with HasAssociatedWeaponController. Change both or neither, because
    /// Update looks only at the flag while firing, reloading and dropping test both.
    /// </summary>
    public WeaponController? associatedWeaponController;
    public readonly EnemySingleHandTargetController? enemySingleHandTargetController;
    public readonly EnemyShootingController enemyShootingController;
    public readonly WeaponProfile.HandsCount handsCount;
    /// <summary>Holder positions recorded while a drop is under way; none otherwise.</summary>
    public List<Vector3>? DropFrames;
    /// <summary>
    /// Seconds left before the hand lets go. It counts down only while DropFrames exists.
    /// </summary>
    public float DropTimeout;
    public readonly Transform? targetCalculationTransform;
    public readonly Transform? aimingTransform;
    /// <summary>
    /// The rifle node's pose before any aiming. It must be read in the constructor, since
    /// TurnAimingNode overwrites the rotation and ActuallyDropWeapon puts this one back.
    /// </summary>
    public readonly Quaternion initialAimingTransformLocalRotation;
    public GunShootingProcessor? gunShootingProcessor;
    public readonly EnemyReloadingAnimator? enemyReloadingAnimator;
    public SniperAimingDeviationController? sniperAimingDeviationController;
    public readonly RigConstraint? painSuspendedRigConstraint;
    public bool HasAssociatedWeaponController;
    public readonly EnemyController enemyController;

    public EnemyWeaponRigSetupController(EnemyController enemyController, Rig? aimingRig, Transform? weaponHolderTransform,
        EnemySingleHandTargetController? handTargetController, EnemyShootingController enemyShootingController,
        WeaponProfile.HandsCount handsCount, Transform? targetCalculationTransform, Transform? aimingTransform,
        RigConstraint? reloadConstraint, RigConstraint? painSuspendedRigConstraint, Rig[] secondaryRigs)
    {
        this.enemyController = enemyController;
        this.aimingRig = aimingRig;
        this.weaponHolderTransform = weaponHolderTransform;
        enemySingleHandTargetController = handTargetController;
        this.enemyShootingController = enemyShootingController;
        this.handsCount = handsCount;
        this.targetCalculationTransform = targetCalculationTransform;
        this.aimingTransform = aimingTransform;
        this.painSuspendedRigConstraint = painSuspendedRigConstraint;
        this.secondaryRigs = secondaryRigs;
        if (aimingTransform != null) initialAimingTransformLocalRotation = aimingTransform.localRotation;
        if (reloadConstraint != null) enemyReloadingAnimator = new EnemyReloadingAnimator(reloadConstraint, this);
        // Missing parts are only reported, and only in the editor. Construction goes on, so the
        // other methods check these references for null themselves.
        if (Application.isEditor)
        {
            if (aimingRig == null) Debug.LogError("EnemyWeaponRigSetupController setup fail: aimingRig is null");
            if (weaponHolderTransform == null) Debug.LogError("EnemyWeaponRigSetupController setup fail: weaponHolderTransform is null");
        }
    }

    // ---- context ----

    EnemyAnimator? Animator => enemyController.enemyAnimator;

    EnemyState? State => enemyController.enemyBehaviorController?.currentState;

    ShootingWeaponData? Gun => associatedWeaponController?.weaponProfile?.ShootingWeaponData;

    bool HoldsSniperWeapon => Gun is { isSniperWeapon: true } && associatedWeaponController is { IsMelee: false };

    public float AimingRigWeight => aimingRig != null ? aimingRig.weight : 0f;

    public void ModifyAimingRigWeight(float amount)
    {
        if (aimingRig != null) Animator?.ModifyRigWeight(aimingRig, amount);
    }

    public bool IsDroppingWeapon => DropFrames != null;

    public bool ReloadingAnimationInProgress => enemyReloadingAnimator?.ReloadingAnimationInProgress ?? false;

    // ---- the frame ----

    public void Update()
    {
        float dt = Time.deltaTime;
        // The helpers run before the aiming node turns, so a deviation that starts over because
        // the enemy moved is already in place when the node uses it.
        gunShootingProcessor?.Update();
        enemyReloadingAnimator?.Update();
        sniperAimingDeviationController?.Update();

        if (handsCount == WeaponProfile.HandsCount.Two)
        {
            // The constraint loses weight at 4 per second while the state asks for suspension and
            // regains it at the same rate, about 0.25 s for the whole way. With no state it counts
            // as not suspended.
            if (painSuspendedRigConstraint != null)
                Animator?.ModifyConstraintWeight(painSuspendedRigConstraint, (State?.MustSuspendWeaponRigs() ?? false) ? -dt * 4f : dt * 4f);
            if (aimingTransform != null) TurnAimingNode(dt);
        }

        // A held weapon raises only the secondary rigs here. The aiming rig is merely lowered in
        // an empty slot; its rise has to come through ModifyAimingRigWeight.
        if (HasAssociatedWeaponController)
        {
            foreach (var rig in secondaryRigs)
                if (rig.weight < 1f) Animator?.ModifyRigWeight(rig, dt * SECONDARYRIGS_SETUP_SPEED);
        }
        else
        {
            if (AimingRigWeight > 0f) ModifyAimingRigWeight(-dt * INACTIVE_HOLSTER_SPEED);
            foreach (var rig in secondaryRigs)
                if (rig.weight > 0f) Animator?.ModifyRigWeight(rig, -dt * INACTIVE_HOLSTER_SPEED);
        }

        // Comes last because it may empty the slot. The rigs then start to fade on the next frame.
        UpdateDropMotion(dt);
    }

    /// <summary>The rifle's aiming node looks at the aim point while it lies within 45° of the enemy's facing; a sniper's turns with a limit.</summary>
    void TurnAimingNode(float dt)
    {
        var node = aimingTransform!;
        var aim = enemyShootingController.ShootingTargetCoords;
        var t = enemyController.transform;
        var forward = t.forward;
        forward.Y = 0f;
        var to = aim - t.position;
        to.Y = 0f;
        // Both directions are flattened, so height plays no part. A target 60° to the side leaves
        // the node and currentSniperAimingAngle as they were. If either flat direction is almost
        // zero there is no angle to measure, and the node turns anyway.
        if (forward.LengthSquared() > 1e-10f && to.LengthSquared() > 1e-10f && Vectors.Angle(forward, to) >= MAXAimAngle) return;
        if (!HoldsSniperWeapon)
        {
            node.rotation = Vectors.LookRotation(aim - node.position);
            return;
        }
        var q0 = node.rotation;
        // Relies on AssociateWeaponController having created the deviation controller for any
        // weapon whose profile says sniper. The wander shifts the point aimed at, not the finished
        // rotation.
        var q1 = Vectors.LookRotation(aim + sniperAimingDeviationController!.CurrentValue - node.position);
        // Measured before the turn below, so ProcessShooting judges the gap as it stood at the
        // start of this step.
        currentSniperAimingAngle = Vectors.Angle(q0, q1);
        // Up to 33.75° the node covers a share of the remaining angle each frame, 13% at a frame
        // time of 0.02 s. Beyond that it takes the wanted rotation at once.
        node.rotation = currentSniperAimingAngle <= 0.75f * MAXAimAngle ? Vectors.Slerp(q0, q1, dt * 6.5f) : q1;
    }

    // ---- firing ----

    /// <summary>One firing attempt; <paramref name="dyingShooting"/> is the uncontrolled fire of a dying or hurt enemy.</summary>
    public void ProcessShooting(float targetDistanceSquared, bool dyingShooting)
    {
        var weapon = associatedWeaponController;
        // Dying fire skips this flag and the whole block of aiming checks further down, but it
        // still needs a usable gun, ammunition and the fire gate's consent.
        if (!enemyShootingController.ShootingState && !dyingShooting) return;
        if (weapon == null || !HasAssociatedWeaponController || weapon.weaponDestroyed || gunShootingProcessor == null) return;
        if (weapon.weaponProfile?.ShootingWeaponData is not { } gun || weapon.IsMelee) return;

        if (dyingShooting && handsCount == WeaponProfile.HandsCount.Two)
        {
            // The weapon leaves its holder for the hand bone and keeps its place in the world
            // while changing parent. The parent check makes this happen once, not on every
            // attempt.
            var hand = enemyController.transform.Find(RightHandBonePath);
            if (hand != null && weapon.transform.parent != hand) weapon.transform.SetParent(hand, true);
        }

        var state = State;
        // An empty clip turns the attempt into a reload. The progress check matters because
        // ProcessReloading would otherwise throw another clip on each attempt while the motion
        // runs. With no state, reloading counts as allowed.
        if (!gunShootingProcessor.HasEnoughAmmoInClipToShoot && !ReloadingAnimationInProgress && (state?.CanReload() ?? true))
        {
            ProcessReloading();
            return;
        }

        if (!dyingShooting)
        {
            // An exact comparison: the rig must be fully blended in, so a weight of 0.99 still
            // refuses the shot.
            if (AimingRigWeight != 1f) return;
            bool standingGround = state?.GetState() == StandingGround;
            // Unless standing its ground, a sniper waits until the wander's amplitude is below
            // 0.02 m and the rifle is less than 1° from the wanted direction.
            if (gun.isSniperWeapon && !standingGround
                && (sniperAimingDeviationController is not { CurrentDeviationBelowShootingThreshold: true } || currentSniperAimingAngle >= 1f))
                return;
            // Both sides are squared distances, so the caller must pass the square. A target
            // exactly at the maximum is out of range.
            if (targetDistanceSquared >= weapon.EnemyShootingDistanceMaxSquared) return;
            if (state is StandingGroundEnemyState standing && !standing.ShootingState) return;
        }

        // Everything below belongs to a shot the gate has granted, which keeps the sound, flash,
        // recoil and bullets in step. Put new reasons to refuse a shot above this line.
        if (!gunShootingProcessor.UpdateShooting(true, false)) return;

        weapon.ProcessShot();
        enemyShootingController.ProcessShot();
        enemySingleHandTargetController?.ProcessShot();
        weapon.SpawnMuzzleFlash();
        weapon.PlayFireSound(weapon.BulletSpawnPoint);

        var profile = weapon.weaponProfile!;
        int playerTeam = GameSettings.Instance.techSettings?.PlayerTeamId ?? -1;
        float damage = profile.damage;
        // The reduction or increase applies to shotguns of enemies outside the player's team.
        // Without tech settings the player's team is taken as -1.
        if (gun.IsShotgun() && enemyController.TeamId != playerTeam) damage *= GameBalance.Instance.MiscGameplayRelated.enemiesShotgunDamageCoefficient;

        bool vapour = GameSettings.Instance.techSettings?.spawnEnemyShotVapor ?? false;
        var particles = GameplayController.Instance?.particlesController;
        var camera = GameplayController.Instance?.mainCameraTransform ?? Camera.main?.transform;
        var mask = WeaponController.ProjectilesCollidingWithEverything.Contains(gun.projectileType)
            ? LayerMasks.everythingButEnemyBaseCapsulesAndWeapons
            : LayerMasks.enemiesBulletLayerMask;
        // Three factors multiply: the enemy's own scatter (3 without settings), the global balance
        // and one that depends on the player's health (1 without a player).
        float scatter = enemyController.enemySettings?.shootingScatterFactor ?? 3f;
        scatter *= GameBalance.Instance.EnemiesBalance.EnemyHumanShootingScatterMultiplier;
        scatter *= GameplayController.Instance?.playerController?.GetHPRelatedEnemyAimWorseningFactor() ?? 1f;
        var aim = enemyShootingController.ShootingTargetCoords;
        var player = GameplayController.Instance?.playerController;
        // Each bullet gets its own scatter and the full damage, which is not divided: 8 bullets at
        // a damage of 10 are 8 hits of 10 at most.
        for (int i = 0; i < gun.shotBulletsCount; i++)
        {
            var from = weapon.BulletSpawnPoint;
            if (vapour && particles != null)
            {
                var toCamera = camera != null ? camera.position - from : -weapon.transform.forward;
                particles.SpawnBreathingVapor(from, toCamera.LengthSquared() > 1e-10f ? Vector3.Normalize(toCamera) : Vector3.UnitY);
            }
            Vector3 direction;
            // Dying fire follows the barrel wherever it points. A sniper's bullet follows the
            // aiming node without scatter, as its error is already in the node's wander. Other
            // guns scatter around the line from muzzle to aim point.
            if (dyingShooting) direction = weapon.transform.forward;
            else if (gun.isSniperWeapon && aimingTransform != null) direction = aimingTransform.forward;
            else direction = MiscHelpers.ScatterVector3AsDirection(aim - from, scatter);
            FlyingBulletController.SpawnBullet(from, direction, mask, damage, gun.bulletSpeedFactor, i == 0, gun.projectileType, true,
                weapon.PiercingBullets, 0, enemyController.TeamId, enemyController.EntityId, weapon.IsSilenced, enemyController, player, null);
        }
        // The shot widens the wander again, so the next controlled sniper shot has to wait for it
        // to settle.
        sniperAimingDeviationController?.Reset();
    }

    // ---- reloading ----

    public void ProcessReloading()
    {
        var weapon = associatedWeaponController;
        if (!HasAssociatedWeaponController || weapon == null || enemyController.IsDead) return;
        if (Gun is { throwClipOnReload: true })
        {
            var node = weapon.ammoClipSpawnPointTransform != null ? weapon.ammoClipSpawnPointTransform : weapon.transform;
            AmmoClipController.SpawnClipAt(node.position, node.rotation);
        }
        enemyController.enemySettings?.ResetEnemyAimingCompensationFactor();
        // Only starts the motion. The clip is refilled when the animator calls
        // ProcessReloadFinished, so a weapon dropped in between is not reloaded.
        enemyReloadingAnimator?.ProcessReloadingAnimation();
    }

    public void ProcessReloadFinished()
    {
        // The animator runs on in an empty slot, so this can be reached with no weapon held. Both
        // calls then do nothing.
        sniperAimingDeviationController?.Reset();
        gunShootingProcessor?.ReloadAndReturnDownwardSelected();
    }

    // ---- taking and dropping ----

    /// <summary>Takes the weapon; answers the node it is to hang on.</summary>
    public Transform? AssociateWeaponController(WeaponController weapon)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        associatedWeaponController = weapon;
        HasAssociatedWeaponController = true;
        // The old controller's wanders restart themselves, so they must be stopped before the
        // reference is replaced.
        sniperAimingDeviationController?.Stop();
        sniperAimingDeviationController = weapon.weaponProfile?.ShootingWeaponData is { isSniperWeapon: true }
            ? new SniperAimingDeviationController(enemyController)
            : null;
        gunShootingProcessor = new GunShootingProcessor(weapon, false, null);
        return weaponHolderTransform;
    }

    /// <summary>The animated drop: the weapon follows the hand for a moment, then falls with the hand's speed.</summary>
    public void DropWeapon()
    {
        if (!HasAssociatedWeaponController || associatedWeaponController == null) return;
        // A non-null list is what marks the drop as under way. UpdateDropMotion fills it and
        // finishes the drop; calling again starts the recording and the timer afresh.
        DropFrames = new List<Vector3>(8);
        var settings = enemyController.enemySettings;
        bool firingWhileDropping = enemyController.IsDead && settings is { shootWhileDying: true }
            && associatedWeaponController is { IsMelee: false } && Gun is { dyingShooting: true } && !EnemyShootingController.PlayerIsSniping;
        bool two = handsCount == WeaponProfile.HandsCount.Two;
        // A dead enemy that may fire while dying holds on longer, up to 0.3333 s with a rifle and
        // 1 s with a pistol, to leave time for shots. Otherwise the hand opens within 0.12 s.
        DropTimeout = firingWhileDropping
            ? (two ? Random.Range(0.07f, 0.3333f) : Random.Range(0.07f, 1f))
            : (two ? Random.Range(0.04f, 0.07f) : Random.Range(0.07f, 0.12f));
    }

    void UpdateDropMotion(float dt)
    {
        // The weapon may have gone through DropWeaponImmediately meanwhile, in which case the
        // recording is discarded.
        if (!HasAssociatedWeaponController)
        {
            DropFrames = null;
            return;
        }
        if (DropFrames == null || weaponHolderTransform == null) return;
        var at = weaponHolderTransform.position;
        DropFrames.Add(at);
        DropTimeout -= dt;
        // The drop waits for the timer, but ends early once the hand is less than 0.25 above the
        // feet.
        if (DropTimeout > 0f && at.Y - enemyController.FeetPosition.Y >= 0.25f) return;
        var velocity = Vector3.Zero;
        // One recorded position shows no movement, so the weapon is then released with zero
        // velocity.
        if (DropFrames.Count > 1)
        {
            for (int i = 1; i < DropFrames.Count; i++) velocity += DropFrames[i] - DropFrames[i - 1];
            velocity /= DropFrames.Count - 1;
        }
        DropFrames = null;
        // The behaviour hears of the loss while the slot still holds the weapon but no longer
        // counts as dropping. DropWeaponImmediately does not notify it, so its callers must do so
        // where that matters.
        enemyController.enemyBehaviorController?.ProcessWeaponLost();
        ActuallyDropWeapon(velocity, false);
    }

    public void DropWeaponImmediately(bool thrownTowardsPlayer) => ActuallyDropWeapon(Vector3.Zero, thrownTowardsPlayer);

    public void ActuallyDropWeapon(Vector3 velocity, bool thrownTowardsPlayer)
    {
        var weapon = associatedWeaponController;
        if (!HasAssociatedWeaponController || weapon == null) return;
        // Detaching comes first because it needs the reference cleared below. A second call finds
        // an empty slot and returns at the check above.
        weapon.EnablePhysicsAndDetach(velocity, thrownTowardsPlayer);
        HasAssociatedWeaponController = false;
        associatedWeaponController = null;
        DropFrames = null;
        gunShootingProcessor?.Cleanup();
        gunShootingProcessor = null;
        sniperAimingDeviationController?.Stop();
        sniperAimingDeviationController = null;
        if (aimingTransform != null) aimingTransform.localRotation = initialAimingTransformLocalRotation;
    }

    // ---- the rest ----

    /// <summary>Places a pistol slot's hand target ahead of the forearm on the line to the aim point, pulled back by the kick.</summary>
    public void UpdateHandgripTargetPosition()
    {
        var hand = enemySingleHandTargetController;
        if (hand == null || targetCalculationTransform == null) return;
        var p = targetCalculationTransform.position;
        var to = enemyShootingController.ShootingTargetCoords - p;
        float length = to.Length();
        var u = length > 1e-5f ? to / length : Vector3.Zero;
        float k = hand.handGripUpwardFactor;
        // At rest the target sits 0.6 ahead of the forearm. Right after a shot, with a kick of
        // 0.2, it sits 0.4 ahead and 0.1 higher. If the aim point coincides with the forearm, only
        // the upward part remains.
        hand.targetTransform.position = p + u * (0.6f - k) + new Vector3(0f, 0.5f * k, 0f);
        // Must follow the move, because the hand works out its look direction from the new
        // position. The slot's own Update does not call it.
        hand.Update();
    }

    public void ResetSniperDeviation() => sniperAimingDeviationController?.Reset();

    public void SetRigsEnabled(bool enabled)
    {
        // Zeroed weights make the rigs blend in from nothing once enabled again, and controlled
        // fire waits until the aiming rig is back at 1.
        if (!enabled)
        {
            if (aimingRig != null) aimingRig.weight = 0f;
            foreach (var rig in secondaryRigs) rig.weight = 0f;
        }
        if (aimingRig != null) aimingRig.enabled = enabled;
        foreach (var rig in secondaryRigs) rig.enabled = enabled;
    }
}

/// <summary>A slot's reload motion: the aiming constraint lets go, the reload sound plays, it comes back and the clip is full.</summary>
public class EnemyReloadingAnimator
{
    public enum AnimatorState
    {
        Idle = 0,
        GoingDown = 1,
        GoingUp = 2,
    }

    /// <summary>Weight 1 is the aiming pose.</summary>
    public readonly RigConstraint constraint;
    public AnimatorState currentAnimatorState;
    /// <summary>
    /// Weight per second. At 2 each way, a reload from full weight takes about 0.5 s down and 0.5 s
    /// up.
    /// </summary>
    public float downSpeed = 2f;
    public float upSpeed = 2f;
    public readonly EnemyWeaponRigSetupController enemyWeaponRigSetupController;

    public EnemyReloadingAnimator(RigConstraint constraint, EnemyWeaponRigSetupController enemyWeaponRigSetupController)
    {
        this.constraint = constraint;
        this.enemyWeaponRigSetupController = enemyWeaponRigSetupController;
    }

    public bool ReloadingAnimationInProgress => currentAnimatorState != AnimatorState.Idle;

    public void ProcessReloadingAnimation()
    {
        // A request during a running motion is ignored, so it can't restart or prolong it.
        if (currentAnimatorState == AnimatorState.Idle) currentAnimatorState = AnimatorState.GoingDown;
    }

    public void Update()
    {
        float dt = Time.deltaTime;
        switch (currentAnimatorState)
        {
            case AnimatorState.GoingDown:
                constraint.weight = Math.Clamp(constraint.weight - downSpeed * dt, 0f, 1f);
                // The clamp makes the weight reach exactly 0, and the state changes in the same
                // step, so the sound plays once per reload. An empty slot plays none.
                if (constraint.weight <= 0f)
                {
                    currentAnimatorState = AnimatorState.GoingUp;
                    var slot = enemyWeaponRigSetupController;
                    slot.associatedWeaponController?.PlayReloadSound(slot.enemyController.GetAutoaimAndSoundEmissionPoint());
                }
                break;
            case AnimatorState.GoingUp:
                constraint.weight = Math.Clamp(constraint.weight + upSpeed * dt, 0f, 1f);
                if (constraint.weight >= 1f)
                {
                    // Idle is set before the callback, so the slot no longer counts as reloading
                    // when the clip is refilled.
                    currentAnimatorState = AnimatorState.Idle;
                    enemyWeaponRigSetupController.ProcessReloadFinished();
                }
                break;
        }
    }
}

/// <summary>
/// A sniper's wandering aim: three axis offsets that each wander to a random value and start again, the amplitude
/// shrinking with every start; moving starts it all over.
/// </summary>
public class SniperAimingDeviationController
{
    /// <summary>
    /// The present offset of the aim point on each axis, written by the tweens and read by the slot
    /// through CurrentValue.
    /// </summary>
    public float deviationX, deviationY, deviationZ;
    /// <summary>Amplitude of the next wander, in metres.</summary>
    public float currentDeviation;
    public float maxDeviation = 0.5f;
    public Vector2 tweenDurationBounds = new(0.5f, 1f);
    public Tweener? tweenX, tweenY, tweenZ;
    public readonly EnemyController enemyController;
    public Vector3 lastEnemyPosition;

    public SniperAimingDeviationController(EnemyController enemyController)
    {
        this.enemyController = enemyController;
        lastEnemyPosition = enemyController.transform.position;
        Reset(); // a weapon just taken has not settled
    }

    public Vector3 CurrentValue => new(deviationX, deviationY, deviationZ);

    /// <summary>
    /// Tests the amplitude of the next wander, not the present offset, which may still come from an
    /// earlier and wider one.
    /// </summary>
    public bool CurrentDeviationBelowShootingThreshold => currentDeviation < 0.02f;

    public void Reset()
    {
        Stop();
        var target = enemyController.enemyBehaviorController?.currentTargetEntity;
        float d = target != null ? Vector3.Distance(enemyController.GetAutoaimAndSoundEmissionPoint(), target.GetFeetPosition()) : 12f;
        // Grows with distance between a tenth and the whole of maxDeviation: 0.05 up to 10 m, 0.25
        // at 50 m, 0.5 from 100 m. Without a target 12 m is assumed, giving 0.06. The offsets are
        // not cleared, so the aim moves on from where it was.
        currentDeviation = maxDeviation * Math.Clamp(d / 100f, 0.1f, 1f);
        tweenX = StartAxis(0);
        tweenY = StartAxis(1);
        tweenZ = StartAxis(2);
    }

    /// <summary>Stops the three wanders where they are.</summary>
    public void Stop()
    {
        // Counts on a killed tween not running its completion callback; otherwise Restart would
        // set the axis going again.
        tweenX?.Kill();
        tweenY?.Kill();
        tweenZ?.Kill();
        tweenX = tweenY = tweenZ = null;
    }

    Tweener StartAxis(int axis)
    {
        float end = Random.Range(-currentDeviation, currentDeviation);
        float duration = Random.Range(tweenDurationBounds.X, tweenDurationBounds.Y);
        // Shrinks after the end point is drawn, so X uses the full amplitude after a Reset while Y
        // and Z use smaller ones. All three axes share it: with a factor of 0.8, 0.06 is already
        // down to about 0.031 when Reset returns.
        currentDeviation *= GameBalance.Instance.EnemiesBalance.sniperDeviationDecreaseFactor;
        Tweener tween = axis switch
        {
            0 => Tweens.To(() => deviationX, v => deviationX = v, end, duration),
            1 => Tweens.To(() => deviationY, v => deviationY = v, end, duration),
            _ => Tweens.To(() => deviationZ, v => deviationZ = v, end, duration),
        };
        // Each finished wander starts the next on the same axis, without end, until Stop kills it.
        return tween.SetEase(Ease.InOutQuad).OnComplete(() => Restart(axis));
    }

    void Restart(int axis)
    {
        var next = StartAxis(axis);
        // The new tween has to replace the finished one in its field, or Stop could not reach it.
        if (axis == 0) tweenX = next;
        else if (axis == 1) tweenY = next;
        else tweenZ = next;
    }

    public void Update()
    {
        var at = enemyController.transform.position;
        // A move of 0.00001 or more since the last frame counts, so a walking sniper starts over
        // every frame and settles only when standing still.
        if (Vector3.DistanceSquared(at, lastEnemyPosition) >= 1e-10f) Reset();
        lastEnemyPosition = at;
    }
}

/// <summary>A pistol hand's aim target: it faces the target, and each shot kicks it back and up for a moment.</summary>
public class EnemySingleHandTargetController
{
    public readonly Transform targetTransform;
    /// <summary>The recoil kick, 0 to <see cref="handGripUpwardFactorMax"/>.</summary>
    public float handGripUpwardFactor;
    public float handGripUpwardFactorMax = 0.2f;
    /// <summary>
    /// Per second: a full kick of 0.2 is gone after about 0.13 s.
    /// </summary>
    public float handGripUpwardFactorDecreaseSpeed = 1.5f;
    /// <summary>The node's local rotation as built: the hand's turn relative to the look direction.</summary>
    public readonly Quaternion init;
    public readonly EnemyShootingController enemyShootingController;
    /// <summary>
    /// The last direction looked in, kept so that the hand holds its aim when there is no target.
    /// </summary>
    Quaternion _look;

    public EnemySingleHandTargetController(Transform targetTransform, EnemyShootingController enemyShootingController)
    {
        this.targetTransform = targetTransform;
        this.enemyShootingController = enemyShootingController;
        // Order matters: the built rotation is saved before it is cleared, and only then does the
        // world rotation give the starting look direction without it.
        init = targetTransform.localRotation;
        targetTransform.localRotation = Quaternion.Identity;
        _look = targetTransform.rotation;
    }

    public void Update()
    {
        var target = enemyShootingController.enemyController.enemyBehaviorController?.GetCurrentOrLastTargetEntity();
        if (target != null) _look = Vectors.LookRotation(target.GetVisionCheckPoint() - targetTransform.position);
        var r = _look * init;
        float k = handGripUpwardFactor;
        if (k > 0f)
        {
            r = Vectors.Slerp(r, Quaternion.Identity, k / handGripUpwardFactorMax * 0.2f);
            // The kick fades only here, from 0.2 to 0.17 in a frame of 0.02 s, so it stays up as
            // long as the slot's hand position is not updated.
            handGripUpwardFactor = Math.Clamp(k - Time.deltaTime * handGripUpwardFactorDecreaseSpeed, 0f, handGripUpwardFactorMax);
        }
        targetTransform.rotation = r;
    }

    /// <summary>
    /// Sets the kick instead of adding to it, so rapid fire can't push it past the maximum.
    /// </summary>
    public void ProcessShot() => handGripUpwardFactor = handGripUpwardFactorMax;
}
