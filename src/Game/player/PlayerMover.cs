namespace Game;

/// <summary>
/// Moves the first-person player: the walk stick becomes camera-relative motion of the player's character controller
/// with smoothing, gravity and the slowdown of a slowing hit; runs on demand while stamina lasts and refills it; sounds
/// footsteps by distance walked and flips the step indicators the head bob follows. Made by the gameplay controller,
/// which calls <see cref="Update"/> once per frame after the controls; the walk finger feeds
/// <see cref="SetAnalogMovement"/>.
/// </summary>
public class PlayerMover
{
    public Vector3? lastPosition;
    public float distanceTravelled;
    public float lastPointStepped;
    public float lastPointHalfStepped;
    public bool isLocked;
    public float runningEnergy;
    public float runningEnergyMax;

    /// <summary>Below this much stamina the player is exhausted.</summary>
    public static float LOW_STAMINA_THRESHOLD = 0.1f;

    public bool lowStaminaReached;
    public Vector3 previousPosition;
    public Vector3 movementVector;
    public float movementSpeed;
    public CharacterController? characterController;
    public Vector3 verticalVelocity;
    public float gravity = -9.81f;
    public Vector2 analogVector;
    public bool grounded;
    public Vector3 currentSpeedVector;
    public bool CurrentFootIndicator;
    public bool CurrentHalfFootIndicator;
    public bool isRunning;
    public bool playedRunScream;
    public float startedRunningTs;
    public float slowdownTS;

    /// <summary>Radius of the ground probe at the player's feet.</summary>
    public const float GroundCheckRadius = 0.2f;

    /// <summary>Metres between footsteps, walking forward or sideways and walking backwards.</summary>
    public const float StepLength = 2.5f, BackwardsStepLength = 1.5f;

    readonly Action _onPlayerRevival, _onLevelTransition;

    public PlayerMover()
    {
        runningEnergyMax = StaminaMax();
        runningEnergy = runningEnergyMax;
        slowdownTS = -100500f;
        var player = Player;
        characterController = player != null ? player.GetComponent<CharacterController>() : null;
        previousPosition = player != null ? player.transform.position : Vector3.Zero;
        _onPlayerRevival = OnPlayerRevival;
        _onLevelTransition = OnLevelTransition;
        GameEvents.OnPlayerRevival += _onPlayerRevival;
        GameEvents.OnLevelTransition += _onLevelTransition;
    }

    static GameplayController? Gc => GameplayController.Instance;

    static PlayerController? Player => Gc?.playerController is { } p && p != null ? p : null;

    static PlayerProfile? Profile => GlobalCommons.Instance?.PlayerProfile;

    static MiscGameplayRelated Misc => GameBalance.Instance.MiscGameplayRelated;

    static TechSettings Tech => GameSettings.Instance.techSettings ?? new TechSettings();

    static float StaminaMax() =>
        GameBalance.RowAt(GameBalance.Instance.SkillsBalance.StaminaAmountLevels, Profile?.StaminaLevel ?? 0)?.value ?? 3.5f;

    static bool BonusActive(BonusController.BonusType type) => Gc?.PowerupStatusController?.IsBonusActive(type) == true;

    static bool SlowmoActive => Gc?.SlowmoController?.SlowmoActive == true;

    static bool PlayerDead => Player is { } p && p.IsDead;

    static float TargetFrameRate => Application.targetFrameRate > 0 ? Application.targetFrameRate : 60f;

    static bool IsZero(Vector2 v) => v.LengthSquared() < 1e-10f;

    void OnPlayerRevival()
    {
        runningEnergy = runningEnergyMax;
        lowStaminaReached = false;
    }

    void OnLevelTransition()
    {
        GameEvents.OnPlayerRevival -= _onPlayerRevival;
        GameEvents.OnLevelTransition -= _onLevelTransition;
    }

    // ---- queries ----

    public bool IsSlowedDown => Time.time - slowdownTS < Tech.PlayerMovementSlowdownDuration;

    public bool IsRunning => isRunning;

    public bool IsRunningForward => isRunning && !IsZero(analogVector) && Vectors.Angle(analogVector, Vector2.UnitY) < 30f;

    /// <summary>The stick points within 30° of straight back (never in slow motion).</summary>
    public bool IsMovingBackwards => !SlowmoActive && !IsZero(analogVector) && Vectors.Angle(analogVector, -Vector2.UnitY) < 30f;

    public float RunningEnergyPercentage => runningEnergyMax > 0f ? runningEnergy / runningEnergyMax : 0f;

    public bool LowStaminaReached => lowStaminaReached;

    public float AnalogVectorMagnitude => analogVector.Length();

    public Vector3 MovementVector => movementVector;

    public Vector3 CurrentVelocity => characterController != null ? characterController.velocity : Vector3.Zero;

    // ---- input ----

    /// <summary>
    /// The walk stick (x sideways, y forward, length up to 1). A stick pointing back, judged on the stick stored by the
    /// previous call, is shortened to the back-walk fraction; a run request is handed on before the new stick is kept.
    /// </summary>
    public void SetAnalogMovement(Vector2 analogVector, bool? forceRun = null)
    {
        if (IsMovingBackwards) analogVector *= Misc.backWalkSpeedReduction;
        if (forceRun is { } run) SetRunning(run);
        this.analogVector = analogVector;
    }

    /// <summary>Starts or stops running; refused silently while dead, exhausted, slowed, at the base, or turned too far from ahead.</summary>
    public void SetRunning(bool value)
    {
        if (PlayerDead) return;
        if (value && (lowStaminaReached || IsSlowedDown)) return;
        var settings = GameSettings.Instance;
        var gc = Gc;
        if (gc?.controlsProcessor?.controlsMode == ControlsProcessor.ControlsMode.PreciseAim
            && settings.debugSettings?.freePreciseAimingInEditor != true) return;
        if (gc is { IsAtBase: true } && settings.miscSettings?.RunningAtBaseAllowed != true) return;
        if (value && !isRunning)
        {
            float angle = IsZero(analogVector) ? 0f : Vectors.Angle(analogVector, Vector2.UnitY);
            if (!(angle < Misc.maxRunningAngle)) return;
            playedRunScream = false;
            startedRunningTs = Time.time;
        }
        isRunning = value;
    }

    public void SetLocked(bool value) => isLocked = value;

    /// <summary>A slowing hit: 0.2 of the speed and no new run for the slowdown's duration, with the screen flash.</summary>
    public void Slowdown()
    {
        slowdownTS = Time.time;
        Gc?.gameplayUIController?.PlayerSlowdownFullScreenFlashImage?.FlashScreen(1f, Tech.PlayerMovementSlowdownDuration, false);
    }

    // ---- frame ----

    public void Update()
    {
        var gc = Gc;
        var player = Player;
        if (player == null || player.IsDead || gc!.IsTeleportationAnimationInProgress || isLocked) return;

        bool berserk = BonusActive(BonusController.BonusType.Berserker);
        if (berserk) runningEnergy = runningEnergyMax;

        grounded = Physics.CheckSphere(player.PlayerFeetPosition, GroundCheckRadius, LayerMasks.wallsMiscLevelObjectsEnemyCapsulesLayerMask);
        if (grounded && verticalVelocity.Y < 0f) verticalVelocity.Y = 0f;

        var position = player.transform.position;
        movementVector = position - previousPosition;
        movementSpeed = movementVector.Length();
        previousPosition = position;

        if (gc.levelFullyInitialized) ProcessFootstepSounds(position);

        var direction = MoveDirection(gc.mainCameraTransform);
        bool runningNow = berserk || (isRunning && runningEnergy > 0f);
        var skills = GameBalance.Instance.SkillsBalance;
        int level = Profile?.SpeedLevel ?? 0;
        float baseSpeed = runningNow
            ? GameBalance.RowAt(skills.RunSpeedLevels, level)?.value ?? 5f
            : skills.WalkSpeedLevels is { Length: > 0 } walk ? walk[Math.Clamp(level, 0, walk.Length - 1)] : 3f;
        float slow = IsSlowedDown ? Tech.PlayerMovementSlowdownFactor : 1f;
        float dt = Time.deltaTime;
        float fps = TargetFrameRate;

        var target = direction * analogVector.Length() * baseSpeed / fps * 1.5f * slow;
        float snappiness = (GameSettings.Instance.controlsSettings ?? new ControlsSettings()).RunSnappiness;
        currentSpeedVector += (target - currentSpeedVector) * Mathf.Clamp01(dt * snappiness);
        verticalVelocity.Y += gravity * dt;

        var cc = characterController;
        if (!gc.GamePaused && cc != null && cc.enabled)
            cc.Move((currentSpeedVector * fps + new Vector3(0f, verticalVelocity.Y, 0f)) * dt);

        if (runningNow) DrainStamina(gc, dt);
        else if (!isRunning && runningEnergy < runningEnergyMax) RefillStamina(dt);

        if (IsZero(analogVector) || runningEnergy == 0f) SetRunning(false);

        if (isRunning && !IsZero(analogVector) && !playedRunScream)
        {
            playedRunScream = true;
            SoundProcessor.Instance.runActivationTimeRestrictedSound.PlayNonSpatialSound(0.12f, 0f, 0f);
        }
    }

    /// <summary>The stick turned into a flat world direction: forward along the camera's heading, x to its right.</summary>
    Vector3 MoveDirection(Transform? camera)
    {
        if (IsZero(analogVector)) return Vector3.Zero;
        var forward = MiscHelpers.FlattenY(camera != null ? camera.forward : Vectors.Forward);
        if (forward.LengthSquared() < 1e-10f) return Vector3.Zero;
        forward = Vector3.Normalize(forward);
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var direction = right * analogVector.X + forward * analogVector.Y;
        return direction.LengthSquared() < 1e-10f ? Vector3.Zero : Vector3.Normalize(direction);
    }

    void DrainStamina(GameplayController gc, float dt)
    {
        if (!SlowmoActive && !IsZero(analogVector) && Vectors.Angle(analogVector, Vector2.UnitY) < 66f)
            gc.particlesController?.SpawnRunLines(movementVector);

        bool free = gc.PowerupStatusController?.IsAnyBonusActive == true
            || GameSettings.Instance.debugSettings?.unlimitedStamina == true
            || gc.IsAtBase;
        if (!free) runningEnergy -= dt;
        if (runningEnergy < LOW_STAMINA_THRESHOLD && !lowStaminaReached)
        {
            lowStaminaReached = true;
            SoundProcessor.Instance.PlayNonSpatialSound(SoundClipsLoader.Instance.staminaDepleated.AudioClip, true, 1f, 0f, 0f);
        }
        if (runningEnergy < 0f) runningEnergy = 0f;
    }

    void RefillStamina(float dt)
    {
        var misc = Misc;
        float walking = IsZero(analogVector) ? 1f : misc.walkingStaminaReplenishCoefficient;
        float state = lowStaminaReached ? misc.exhaustedStaminaReplenishCoefficient : misc.normalStaminaReplenishCoefficient;
        runningEnergy += dt / 1.5f * walking * state;
        if (runningEnergy >= runningEnergyMax)
        {
            runningEnergy = runningEnergyMax;
            lowStaminaReached = false;
        }
    }

    /// <summary>A footstep every step length of flat distance, by floor kind; the half-step indicator flips twice as often.</summary>
    public void ProcessFootstepSounds(Vector3 position)
    {
        lastPosition ??= position;
        distanceTravelled += Vector2.Distance(new Vector2(position.X, position.Z), new Vector2(lastPosition.Value.X, lastPosition.Value.Z));
        lastPosition = position;

        float step = IsMovingBackwards ? BackwardsStepLength : StepLength;
        float factor = isRunning ? 1f : Tech.nonRunningStepVolumeMultiplier;
        if (distanceTravelled - lastPointStepped >= step)
        {
            PlayFootstep(factor);
            CurrentFootIndicator = !CurrentFootIndicator;
            lastPointStepped += step;
        }
        var effects = GameSettings.Instance.effectsSettings ?? new EffectsSettings();
        if (effects.headBobFactor > 0.1f && distanceTravelled - lastPointHalfStepped >= step * 0.5f)
        {
            lastPointHalfStepped += step * 0.5f;
            CurrentHalfFootIndicator = !CurrentHalfFootIndicator;
        }
    }

    static void PlayFootstep(float factor)
    {
        var clips = SoundClipsLoader.Instance;
        var (group, volume, pitchShift) = GameSettings.FloorType switch
        {
            FloorType.Water => (clips.footstepsWater, 0.4f, -0.4f),
            FloorType.Ground when Gc?.seasonType == GameplayController.SeasonType.Winter => (clips.footstepsSnow, 0.75f, 0f),
            FloorType.Ground => (clips.footstepsGrassHeavy, 0.4f, 0f),
            _ => (clips.footStep, 0.6f, 0f),
        };
        SoundProcessor.Instance.PlayNonSpatialSound(group.GetSoundClip(), false, volume * factor, 0f, pitchShift);
    }
}
