namespace Game;

/// <summary>
/// Turns the level camera (the player's eyes). Look input moves a base rotation through one curve (exponent,
/// smoothing, pitch limit); a wandering head-bob offset (stepped here, so the endless bob allocates nothing) and a
/// shake offset (a tween) are added on top, and the sum is written to the camera every frame while the player lives.
/// Other code locks the view and turns it to a point, shakes it, or sets where it faces at the start of a level.
/// Owned by the controls processor.
/// </summary>
public class LookProcessor
{
    /// <summary>Head-bob amplitude in degrees in the automatic-fire mode.</summary>
    public const float BOBBING_MAXVAL = 1.0f;

    /// <summary>Head-bob amplitude in the precise-aim mode, or without a level.</summary>
    public const float PreciseAimBobbing = 0.33f;

    public Vector3 baseCameraRotation;
    public Vector3 rotationBobbing;
    public Vector3 rotationShake;
    public Vector3? startingLookPoint;
    public Tweener? shakeTweener;
    public float lastShakeFactor;
    /// <summary>The running head-bob wander: from, to, seconds, seconds played (stepped here, so the endless bob allocates nothing).</summary>
    public HeadBobTween tweenerCore;
    public Vector2 fadingMoveAmount;
    public Vector2 accumulator;
    public bool lockRotation;
    public Tweener? lockAndLookTween;

    // cached so that the tweens made again and again allocate no new delegates
    readonly Func<Vector3> _getShake;
    readonly Action<Vector3> _setShake;
    readonly Action _processShakeBack;

    /// <summary>A value tween with in-out quadratic easing, stepped by the look processor's frame on game time.</summary>
    public struct HeadBobTween
    {
        public bool active;
        public Vector3 from, to;
        public float duration, elapsed;

        public void Kill() => active = false;
    }

    public LookProcessor()
    {
        rotationBobbing = Vector3.Zero;
        rotationShake = Vector3.Zero;
        accumulator = Vector2.Zero;
        _getShake = () => rotationShake;
        _setShake = v => rotationShake = v;
        _processShakeBack = ProcessShakeBack;
    }

    static Transform? CameraTransform => GameplayController.Instance?.mainCameraTransform;

    static bool PlayerDead => GameplayController.Instance?.playerController is { } p && p != null && p.IsDead;

    static ControlsSettings Controls => GameSettings.Instance.controlsSettings ?? new ControlsSettings();

    /// <summary>The last look movement after the curve, fading by a fifth every frame.</summary>
    public Vector2 FadingMoveAmount => fadingMoveAmount;

    public void SetStartingLookPoint(Vector3 point) => startingLookPoint = point;

    /// <summary>At level start: faces the stored starting point, or levels the view along its current heading.</summary>
    public void Setup()
    {
        var camera = CameraTransform;
        if (camera == null) return;
        SetLookDirection(startingLookPoint ?? camera.position + camera.forward, false);
    }

    /// <summary>Faces the point (flattened to the camera's height unless <paramref name="noFlatten"/>) and restarts the bob.</summary>
    public void SetLookDirection(Vector3 point, bool noFlatten)
    {
        var camera = CameraTransform;
        if (camera == null) return;
        var direction = point - camera.position;
        if (!noFlatten) direction.Y = 0f;
        // a point on the camera (or straight above it) gives no heading: keep the current one
        if (direction.LengthSquared() < 1e-10f) direction = MiscHelpers.FlattenY(camera.forward);
        if (direction.LengthSquared() >= 1e-10f) camera.rotation = Vectors.LookRotation(direction, Vectors.Up);
        baseCameraRotation = camera.eulerAngles;
        ProcessHeadBob();
    }

    /// <summary>One look step: degrees of yaw (x) and pitch (y; up raises the view) after the caller's sensitivity.</summary>
    public void ProcessRotation(Vector2 movement)
    {
        var gc = GameplayController.Instance;
        if (PlayerDead || lockRotation) return;
        if (gc != null && (gc.IsTeleportationAnimationInProgress || gc.TeleportReached)) return;

        var s = Controls;
        if (s.ApplyLookExpo)
        {
            movement = new Vector2(
                MathF.Sign(movement.X) * MathF.Pow(MathF.Abs(movement.X), s.LookExpoFactor),
                MathF.Sign(movement.Y) * MathF.Pow(MathF.Abs(movement.Y), s.LookExpoFactor));
        }
        if (s.EnableLookSmooting)
        {
            float t = Mathf.Clamp01(s.LookSmootingSnappiness * Time.deltaTime);
            movement = accumulator + (movement - accumulator) * t;
        }
        accumulator = movement;
        fadingMoveAmount = movement;

        float limit = s.MaxVerticalLookAngle;
        float pitch = baseCameraRotation.X;
        // a pitch read back from the camera lies in [0, 360): 350 means 10 up
        if (pitch > limit) pitch = pitch % 360f - 360f;
        else if (pitch < -limit) pitch = pitch % 360f + 360f;
        baseCameraRotation.X = Math.Clamp(pitch - movement.Y, -limit, limit);
        baseCameraRotation.Y += movement.X;
    }

    /// <summary>Every frame: the fading movement decays and, unless locked, the camera takes base + bob + shake.</summary>
    public void Update()
    {
        if (PlayerDead) return;
        StepHeadBob(Time.deltaTime);
        fadingMoveAmount *= 0.8f;
        if (lockRotation) return;
        var camera = CameraTransform;
        if (camera == null) return;
        camera.rotation = Vectors.Euler(baseCameraRotation + rotationBobbing + rotationShake);
    }

    /// <summary>Starts the next wander of the head bob: a random offset within the mode's amplitude over 1 to 2 s.</summary>
    public void ProcessHeadBob()
    {
        var effects = GameSettings.Instance.effectsSettings ?? new EffectsSettings();
        if (!effects.headBobEnabled || GameSettings.Instance.techSettings?.assetsCreationMode == true) return;
        tweenerCore.Kill();

        var controls = GameplayController.Instance?.controlsProcessor;
        float amplitude = controls != null && controls.controlsMode == ControlsProcessor.ControlsMode.Autoshoot
            ? BOBBING_MAXVAL
            : PreciseAimBobbing;
        var target = new Vector3(
            Random.Range(-amplitude, amplitude), Random.Range(-amplitude, amplitude), Random.Range(-amplitude, amplitude));
        tweenerCore = new HeadBobTween
        {
            active = true, from = rotationBobbing, to = target, duration = Random.Range(1f, 2f), elapsed = 0f,
        };
    }

    /// <summary>Moves the bob along its wander; at the end the next wander starts.</summary>
    void StepHeadBob(float dt)
    {
        if (!tweenerCore.active) return;
        tweenerCore.elapsed += dt;
        float u = tweenerCore.duration > 0f ? Mathf.Clamp01(tweenerCore.elapsed / tweenerCore.duration) : 1f;
        rotationBobbing = Vector3.Lerp(tweenerCore.from, tweenerCore.to, Easing.Evaluate(Ease.InOutQuad, u));
        if (u < 1f) return;
        tweenerCore.active = false;
        ProcessHeadBob();
    }

    /// <summary>Throws the view to a random offset of up to <paramref name="factor"/> degrees and lets it settle back.</summary>
    public void ShakeCamera(float factor)
    {
        if (!(factor > 0f)) return;
        lastShakeFactor = factor;
        shakeTweener?.Kill();
        var target = new Vector3(Random.Range(-factor, factor), Random.Range(-factor, factor), Random.Range(-factor, factor));
        shakeTweener = Tweens.To(_getShake, _setShake, target, factor / 30f)
            .SetTarget(CameraTransform)
            .OnComplete(_processShakeBack);
    }

    void ProcessShakeBack()
    {
        shakeTweener = Tweens.To(_getShake, _setShake, Vector3.Zero, lastShakeFactor / 5f).SetTarget(CameraTransform);
    }

    /// <summary>
    /// Locks the view; with a point, turns the camera to face it (flattened) over angle / 180 × <paramref name="timeFactor"/>
    /// seconds and unlocks 0.01 s of real time after the turn ends. Without one the view stays locked until
    /// <see cref="UnlockRotation"/>.
    /// </summary>
    public void LockAndLookAt(Vector3? point, float timeFactor)
    {
        if (lockAndLookTween != null && lockAndLookTween.IsActive()) lockAndLookTween.Kill();
        lockAndLookTween = null;
        lockRotation = true;
        if (point is not { } p) return;
        var camera = CameraTransform;
        if (camera == null) return;

        var direction = MiscHelpers.FlattenY(p - camera.position);
        var target = direction.LengthSquared() < 1e-10f
            ? Vectors.LookRotation(MiscHelpers.FlattenY(camera.forward))
            : Vectors.LookRotation(direction, Vectors.Up);
        float angle = Vectors.Angle(camera.rotation, target);
        Tweener? tween = null;
        tween = camera.TweenRotation(target, angle / 180f * timeFactor)
            .SetEase(Ease.OutQuad)
            .OnCompleteWithCoroutine(() =>
            {
                // a later lock, an unlock by death or a new turn has taken over
                if (!ReferenceEquals(lockAndLookTween, tween)) return;
                FinishLockAndLook();
            });
        lockAndLookTween = tween;
    }

    void FinishLockAndLook()
    {
        lockAndLookTween = null;
        lockRotation = false;
        var camera = CameraTransform;
        if (camera != null) baseCameraRotation = camera.eulerAngles;
        tweenerCore.Kill();
        rotationBobbing = Vector3.Zero;
        ProcessHeadBob();
    }

    public void UnlockRotation() => lockRotation = false;

    /// <summary>The death sequence takes the camera: a running turn stops and the lock is lifted.</summary>
    public void OnDeath()
    {
        if (lockAndLookTween != null && lockAndLookTween.IsActive()) lockAndLookTween.Kill();
        lockAndLookTween = null;
        lockRotation = false;
    }

    /// <summary>Back to life: turn level to the current heading, then unlock.</summary>
    public void OnRevival()
    {
        var camera = CameraTransform;
        if (camera == null) return;
        var ahead = MiscHelpers.FlattenY(camera.forward);
        if (ahead.LengthSquared() < 1e-10f) ahead = MiscHelpers.FlattenY(camera.up);
        ahead = ahead.LengthSquared() < 1e-10f ? Vectors.Forward : Vector3.Normalize(ahead);
        LockAndLookAt(camera.position + ahead, 1f);
    }

    /// <summary>After a rewarded advert: face a random heading within the scramble angle of the current one.</summary>
    public void ScrambleLookDirectionOnRewardedAd()
    {
        var camera = CameraTransform;
        if (camera == null) return;
        float angle = GameSettings.Instance.techSettings?.BaseRewadScrambleAngle ?? 50f;
        SetLookDirection(camera.position + MiscHelpers.ScatterVector3AsDirection(camera.forward, angle), false);
    }
}
