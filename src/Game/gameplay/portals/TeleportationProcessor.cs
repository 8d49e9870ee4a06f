/*
 * Runs the two camera warps as a small state machine. A Start method sets the initial effect
 * values and raises its flag, and Update, called once per frame, then advances the flagged warp by
 * one step. The outgoing warp ends by setting TeleportationCompleted, which stops all further
 * stepping, and asking the gameplay controller to reset the level; the arrival warp ends by
 * switching the effects off and notifying that controller. Each camera effect may be missing, and
 * both warps still reach their end without it.
 */
namespace Game;

/// <summary>
/// The teleport warp on the player's camera. Leaving: the radial blur and the twirl ramp up (about 0.29 s), then the
/// lens distortion speeds up until its radial coefficient reaches 100 and the level ends. Arriving: the lens
/// distortion falls from 250, sparks fly at the camera, then the blur and twirl ramp down and the effects go off.
/// </summary>
public class TeleportationProcessor
{
    /// <summary>
    /// Share of the target covered per second, used for blur and twirl alike, so both reach their
    /// ends together after 1 / 3.5 s.
    /// </summary>
    public const float effectsTiming = 3.5f;
    public const float blurDegreeTarget = 0.66f;
    public const float twirlAngleTarget = 180f;
    public const float lensDistortionTarget = 100f;
    /// <summary>
    /// From speed 5 with 185 added per second, the coefficient covers 5t + 92.5t², so it reaches
    /// 100 after about 1.01 s.
    /// </summary>
    public const float OutgoingLensStartSpeed = 5f;
    public const float OutgoingLensAcceleration = 185f;
    public const float ArrivalLensStart = 250f;
    public const float ArrivalLensStartSpeed = 500f;
    public const float ArrivalLensDeceleration = 135f;
    /// <summary>
    /// Keeps the coefficient falling however the other values are tuned. With the present ones it
    /// goes from 250 to 0 in about 0.54 s, when the speed is still near 427, so this floor is not
    /// reached.
    /// </summary>
    public const float ArrivalLensMinSpeed = 5f;

    public RadialBlurEffect? radialBlurEffect;
    public TwirlImageEffect? twirlImageEffect;
    public LensDistortion? lensDistortion;
    public float lensDistortionSpeed;
    public bool TeleportationInProgress;
    public bool ReverseTeleportationInProgress;
    public bool TeleportationCompleted;
    public bool toBase;
    /// <summary>
    /// Far in the past, so the first spark is not held back by the rate limit.
    /// </summary>
    public float lastSparkSpawnTS = -100500f;

    public TeleportationProcessor(Camera? mainCamera)
    {
        // Without a camera the three effects stay null, which each later step checks for.
        if (mainCamera == null) return;
        radialBlurEffect = mainCamera.GetComponent<RadialBlurEffect>();
        twirlImageEffect = mainCamera.GetComponent<TwirlImageEffect>();
        lensDistortion = mainCamera.GetComponent<LensDistortion>();
    }

    /// <summary>Starts the outgoing warp; ignored while either warp plays.</summary>
    public void StartTeleportation(bool toBase)
    {
        if (TeleportationInProgress || ReverseTeleportationInProgress) return;
        SoundProcessor.Instance.PlayNonSpatialSound(SoundClipsLoader.Instance.playerTeleport.AudioClip, false, 1f, 0f, 0f);
        this.toBase = toBase;
        lensDistortionSpeed = OutgoingLensStartSpeed;
        if (radialBlurEffect != null)
        {
            radialBlurEffect.enabled = true;
            radialBlurEffect.blurDegree = 0f;
        }
        if (twirlImageEffect != null)
        {
            twirlImageEffect.enabled = true;
            twirlImageEffect.angle = 0f;
        }
        if (lensDistortion != null)
        {
            // Only the coefficients are cleared here; StepOutgoing enables the lens once blur and
            // twirl have peaked.
            lensDistortion.tang2 = 0f;
            lensDistortion.rad1 = 0f;
        }
        TeleportationInProgress = true;
    }

    /// <summary>Plays the arrival warp, unless the level's rule set skips it.</summary>
    public void StartReverseTeleportation()
    {
        var gc = GameplayController.Instance;
        if (gc?.gameplayModificator != null && gc.gameplayModificator.GetSkipReverseTeleportation()) return;
        // Ends the loop that StepOutgoing started when the previous level was left, so the sound
        // bridges the level change.
        GlobalCommons.Instance?.TeleportInProgressLoopPlayer?.StopLoop();
        SoundProcessor.Instance.PlayNonSpatialSound(SoundClipsLoader.Instance.playerTeleportIn.AudioClip, false, 1f, 0f, 0f);
        if (radialBlurEffect != null)
        {
            radialBlurEffect.enabled = true;
            // Blur and twirl start at full strength, where the outgoing warp left them, and hold
            // until the lens has settled.
            radialBlurEffect.blurDegree = blurDegreeTarget;
        }
        if (twirlImageEffect != null)
        {
            twirlImageEffect.enabled = true;
            twirlImageEffect.angle = twirlAngleTarget;
        }
        if (lensDistortion != null)
        {
            lensDistortion.enabled = true;
            lensDistortion.rad1 = ArrivalLensStart;
            lensDistortion.tang2 = ArrivalLensStart;
        }
        lensDistortionSpeed = ArrivalLensStartSpeed;
        ReverseTeleportationInProgress = true;
    }

    public void Update()
    {
        // TeleportationInProgress stays set after the outgoing warp ends, so without this check
        // each later frame would request another level reset.
        if (TeleportationCompleted) return;
        if (TeleportationInProgress) StepOutgoing(Time.deltaTime);
        else if (ReverseTeleportationInProgress) StepArrival(Time.deltaTime);
    }

    void StepOutgoing(float dt)
    {
        float blur = Mathf.Clamp((radialBlurEffect?.blurDegree ?? 0f) + dt * blurDegreeTarget * effectsTiming, 0f, blurDegreeTarget);
        float angle = Mathf.Clamp((twirlImageEffect?.angle ?? 0f) + dt * twirlAngleTarget * effectsTiming, 0f, twirlAngleTarget);
        if (radialBlurEffect != null) radialBlurEffect.blurDegree = blur;
        if (twirlImageEffect != null) twirlImageEffect.angle = angle;
        // without the effects on the camera the ramps still take their time
        if (radialBlurEffect == null || twirlImageEffect == null) _rampWithoutEffects += dt;
        // If either effect is missing, elapsed time decides instead, because a missing effect's
        // value would never build up to its target.
        bool peaked = radialBlurEffect != null && twirlImageEffect != null
            ? angle >= twirlAngleTarget && blur >= blurDegreeTarget
            : _rampWithoutEffects >= 1f / effectsTiming;
        if (!peaked) return;

        float rad1;
        if (lensDistortion != null)
        {
            // Enabled on the first frame past the peak, with coefficients still at zero, so the
            // distortion grows without a jump.
            if (!lensDistortion.enabled) lensDistortion.enabled = true;
            lensDistortion.rad1 += dt * lensDistortionSpeed;
            lensDistortion.tang2 += dt * lensDistortionSpeed;
            rad1 = lensDistortion.rad1;
        }
        else
        {
            _rad1WithoutEffect += dt * lensDistortionSpeed;
            rad1 = _rad1WithoutEffect;
        }
        // Raised after use, so each step moves at the previous speed: at 60 frames a second the
        // first step adds 5 / 60 = 0.083 and the next about 0.135.
        lensDistortionSpeed += dt * OutgoingLensAcceleration;
        if (rad1 < lensDistortionTarget) return;

        // Set before ResetLevel, so an Update reached during the reset does nothing.
        TeleportationCompleted = true;
        GlobalCommons.Instance?.TeleportInProgressLoopPlayer?.PlayLoop();
        GameplayController.Instance?.ResetLevel(GameplayController.ResetReason.PlayerTeleported, true, toBase, false);
    }

    /// <summary>
    /// Elapsed ramp seconds and the lens coefficient, counted here when the camera lacks the
    /// effects, so that leaving the level does not depend on them.
    /// </summary>
    float _rampWithoutEffects, _rad1WithoutEffect;

    void StepArrival(float dt)
    {
        var lens = lensDistortion;
        if (lens != null)
        {
            lens.rad1 -= dt * lensDistortionSpeed;
            lens.tang2 -= dt * lensDistortionSpeed;
        }
        // Comes before the early returns, so sparks go on through the blur and twirl ramp as well.
        SpawnArrivalSpark();
        lensDistortionSpeed = MathF.Max(ArrivalLensMinSpeed, lensDistortionSpeed - dt * ArrivalLensDeceleration);
        // Holds the ramps back until the lens reaches zero; without a lens they start at once.
        if (lens != null && lens.rad1 > 0f) return;
        if (lens != null)
        {
            // Needed on every ramp frame, not just the first, since the subtraction above takes
            // the settled lens below zero again.
            lens.rad1 = 0f;
            lens.tang2 = 0f;
        }

        float blur = MathF.Max(0f, (radialBlurEffect?.blurDegree ?? 0f) - dt * blurDegreeTarget * effectsTiming);
        float angle = MathF.Max(0f, (twirlImageEffect?.angle ?? 0f) - dt * twirlAngleTarget * effectsTiming);
        if (radialBlurEffect != null) radialBlurEffect.blurDegree = blur;
        if (twirlImageEffect != null) twirlImageEffect.angle = angle;
        // The exact comparison is sound because MathF.Max returns exactly 0 at the end. A missing
        // effect counts as 0 and so as finished.
        if (blur != 0f || angle != 0f) return;

        // Cleared before the callback, so a teleport started from within it would not be ignored.
        ReverseTeleportationInProgress = false;
        if (radialBlurEffect != null) radialBlurEffect.enabled = false;
        if (twirlImageEffect != null) twirlImageEffect.enabled = false;
        if (lens != null) lens.enabled = false;
        GameplayController.Instance?.OnReverseTeleportationCompleted();
    }

    /// <summary>One yellow spark burst in front of the camera, at most once per frame of the target frame rate.</summary>
    void SpawnArrivalSpark()
    {
        float now = Time.time;
        // A target of zero or less sets no usable rate, so 60 is assumed, giving one burst per
        // 1/60 s at most.
        int fps = Application.targetFrameRate > 0 ? Application.targetFrameRate : 60;
        if (now - lastSparkSpawnTS < 1f / fps) return;
        var gc = GameplayController.Instance;
        var camera = gc?.mainCameraTransform;
        var particles = gc?.particlesController;
        if (camera == null || particles == null) return;
        // Recorded only once a spark can really be emitted, so a frame without camera or particles
        // does not use up the interval.
        lastSparkSpawnTS = now;
        var forward = Vector3.Normalize(camera.forward);
        // The random offset of up to 0.2 is smaller than the 0.3 push forward, so the point stays
        // at least 0.1 in front of the camera.
        var point = camera.position + forward * 0.3f + Random.insideUnitSphere * 0.2f;
        var direction = Quaternion.CreateFromYawPitchRoll(Random.Range(-20f, 20f) * Mathf.Deg2Rad, Random.Range(-20f, 20f) * Mathf.Deg2Rad, 0f);
        particles.EmitSparkExplosionYellow(point, Vector3.Transform(forward, direction), 1);
    }

    /// <summary>Both warps marked as over (the after-run scene calls it).</summary>
    public void ResetStates()
    {
        // Touches only the flags: effect values stay as they are, no callback is made, and
        // TeleportationCompleted is left alone.
        TeleportationInProgress = false;
        ReverseTeleportationInProgress = false;
    }
}
