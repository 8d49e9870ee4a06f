namespace Game;

/// <summary>
/// Moves one of the player's gun holders: lowers the gun before a switch (or an attachment toggle, a grenade, a knife
/// kill) and raises it after, dips it for a reload, kicks it back and shakes it on a shot, and turns it towards the
/// aim point. All motions are tweens of the holder's local height (or of the weapon object) with completion
/// callbacks; Berserker shortens them, slow motion shortens reloads.
/// </summary>
public class PlayersGunAnimator
{
    public enum AnimatorState
    {
        Idle = 0,
        Reloading = 1,
        Switching = 2,
    }

    /// <summary>How far below the rest height a lowered gun (or a reload's dip) goes.</summary>
    public const float LoweredDepth = 0.2f;

    public const float SelectionLoweringDuration = 0.2f;
    public const float SelectionRaisingDuration = 0.4f;

    /// <summary>Above this angle between the camera's and the holder's forward the holder snaps to the camera.</summary>
    public const float MaxTrailingAngle = 60f;

    public Vector3 initialLocalGunContainerTransformPosition;
    public Transform gunContainerTransform;
    public GunController gunController;
    public bool isWeaponUp;
    public AnimatorState animatorState;

    /// <summary>Half the reload time of the player's reload skill level, taken when first used.</summary>
    public static float weaponReloadDurationBase = InitialReloadDurationBase();

    public Vector3 tempLocalGunContainerTransformPosition;
    public bool goingUp;
    public bool firstUpdate;

    /// <summary>
    /// Counts the motions started: a completion runs a moment after its tween ends (from the root's routine), so one
    /// whose motion was replaced meanwhile must not run.
    /// </summary>
    int _motion;

    static float InitialReloadDurationBase()
    {
        int level = GlobalCommons.Instance?.PlayerProfile?.ReloadSpeedLevel ?? 0;
        var row = GameBalance.RowAt(GameBalance.Instance.SkillsBalance.ReloadSpreadLevels, level);
        return 0.5f * (row?.value ?? 1f);
    }

    /// <summary>Takes the reload base anew from the current profile (tests, a new game).</summary>
    public static void ResetStatics() => weaponReloadDurationBase = InitialReloadDurationBase();

    public PlayersGunAnimator(GunController gunController, Transform gunContainerTransform)
    {
        this.gunController = gunController;
        this.gunContainerTransform = gunContainerTransform;
        initialLocalGunContainerTransformPosition = gunContainerTransform.localPosition;
        tempLocalGunContainerTransformPosition = initialLocalGunContainerTransformPosition;
        isWeaponUp = true;
        goingUp = true;
        firstUpdate = true;
        animatorState = AnimatorState.Idle;
    }

    static GameplayController? Gc => GameplayController.Instance;

    public static float berserkerAnimationCoefficient =>
        Gc?.PowerupStatusController?.IsBonusActive(BonusController.BonusType.Berserker) == true
            ? GameBalance.Instance.PowerupsBalance.berserkerGunAnimationCoefficient
            : 1f;

    public static float WeaponReloadDuration =>
        weaponReloadDurationBase * berserkerAnimationCoefficient
        * (Gc?.SlowmoController?.SlowmoActive == true ? GameBalance.Instance.MiscGameplayRelated.slowMotionReloadSpeedCoeff : 1f);

    public static float WeaponSelectionLoweringDuration => SelectionLoweringDuration * berserkerAnimationCoefficient;
    public static float WeaponSelectionRaisingDuration => SelectionRaisingDuration * berserkerAnimationCoefficient;

    float RestY => initialLocalGunContainerTransformPosition.Y;

    /// <summary>The recoil's way back: the local z returns to the rest z by 4 × frame time of the gap each frame.</summary>
    public void Update()
    {
        var p = gunContainerTransform.localPosition;
        float restZ = initialLocalGunContainerTransformPosition.Z;
        if (p.Z == restZ) return;
        gunContainerTransform.localPosition = Vector3.Lerp(p, new Vector3(p.X, p.Y, restZ), Mathf.Clamp01(Time.deltaTime * 4f));
    }

    /// <summary>Turns the holder towards the target rotation; snaps on the first call and when it trails the camera by over 60°.</summary>
    public void UpdateRotation(Quaternion target)
    {
        if (firstUpdate)
        {
            firstUpdate = false;
            gunContainerTransform.rotation = target;
        }
        else gunContainerTransform.rotation = Quaternion.Slerp(gunContainerTransform.rotation, target, Mathf.Clamp01(Time.deltaTime * 10f));

        var camera = Gc?.mainCameraTransform;
        if (camera != null && Vectors.Angle(camera.forward, gunContainerTransform.forward) > MaxTrailingAngle)
            gunContainerTransform.rotation = camera.rotation;
    }

    /// <summary>A shot: the weapon shakes, and the holder jumps back by the gun's throwback.</summary>
    public void AnimateShot()
    {
        var gun = gunController.currentWeapon?.weaponProfile?.ShootingWeaponData;
        if (gun == null) return;
        ProcessGunAngleShake(gun.shotShakeFactor);
        if (gun.shotAnimationThrowbackFactor > 0f)
        {
            var p = gunContainerTransform.localPosition;
            gunContainerTransform.localPosition = new Vector3(p.X, p.Y, p.Z - gun.shotAnimationThrowbackFactor);
        }
    }

    public void ProcessGunAngleShake(float angle)
    {
        var weapon = gunController.currentWeapon;
        if (weapon == null) return;
        var t = weapon.transform;
        Tweens.Kill(t, true);
        t.PunchLocalPosition(new Vector3(0f, angle / 500f, -angle / 500f), 0.3f, 7, 1f);
        t.PunchLocalRotation(new Vector3(-2f * angle, 0f, 0f), 0.5f, 7, 1f);
    }

    /// <summary>Stops the weapon's shake, jumping to its end.</summary>
    public void ResetShootingAngleAnimation()
    {
        var weapon = gunController.currentWeapon;
        if (weapon != null) Tweens.Kill(weapon.transform, true);
    }

    /// <summary>The reload's dip: down for one reload duration, up for another, then the clip is refilled.</summary>
    public void ProcessReloading()
    {
        if (animatorState == AnimatorState.Reloading) return;
        tempLocalGunContainerTransformPosition = gunContainerTransform.localPosition;
        Tweens.Kill(gunContainerTransform);
        isWeaponUp = false;
        animatorState = AnimatorState.Reloading;
        gunController.currentWeapon?.PlayReloadSound();
        goingUp = false;
        int motion = ++_motion;
        float duration = WeaponReloadDuration;
        gunContainerTransform.TweenLocalMoveY(RestY - LoweredDepth, duration).OnCompleteWithCoroutine(() =>
        {
            if (motion != _motion) return;
            goingUp = true;
            gunContainerTransform.TweenLocalMoveY(tempLocalGunContainerTransformPosition.Y, WeaponReloadDuration).OnCompleteWithCoroutine(() =>
            {
                if (motion != _motion) return;
                isWeaponUp = true;
                animatorState = AnimatorState.Idle;
                gunController.gunShootingProcessor?.ReloadAndReturnDownwardSelected();
            });
        });
    }

    /// <summary>
    /// Lowers the gun; when it is down the lowered callback runs (while the player lives), an attachment is toggled or
    /// the cloth sound plays, and after the optional raise delay (real time) the completion runs.
    /// </summary>
    public void LowerWeapon(Action? callback, bool handToHand, int attachmentToggleIndex, Action? loweredCallback,
        bool suppressSound, bool initial, float? raiseDelay)
    {
        Tweens.Kill(gunContainerTransform);
        // a lowering that starts during a reload or another switch keeps the height remembered before that began, so
        // the next gun comes up to the full height rather than to where the interrupted motion had got to
        if (animatorState == AnimatorState.Idle) tempLocalGunContainerTransformPosition = gunContainerTransform.localPosition;
        isWeaponUp = false;
        animatorState = AnimatorState.Switching;
        goingUp = false;
        float duration = !gunController.HasWeapon && !handToHand ? 0f : WeaponSelectionLoweringDuration;
        int motion = ++_motion;
        gunContainerTransform.TweenLocalMoveY(RestY - LoweredDepth, duration).OnCompleteWithCoroutine(() =>
        {
            if (motion != _motion) return;
            if (loweredCallback != null && Gc?.playerController is not { IsDead: true }) loweredCallback();
            if (attachmentToggleIndex != -1) gunController.currentWeapon?.ToggleAttachment(attachmentToggleIndex);
            else if (!initial && !handToHand && !suppressSound && gunController.weaponToSwitchInto != null)
                SoundProcessor.Instance.PlayNonSpatialSound(SoundClipsLoader.Instance.clothMovement.GetSoundClip(), false, 0.5f, 0f, 0f);
            if (callback == null) return;
            if (raiseDelay is { } delay) MiscHelpers.DelayedCallWithCoroutine(delay, callback, true);
            else callback();
        });
    }

    /// <summary>Raises the gun back to the height it had before lowering, easing out past it (at once when initial).</summary>
    public void RaiseWeapon(bool initial)
    {
        goingUp = true;
        Tweens.Kill(gunContainerTransform);
        float duration = initial ? 0f : WeaponSelectionRaisingDuration;
        int motion = ++_motion;
        gunContainerTransform.TweenLocalMoveY(tempLocalGunContainerTransformPosition.Y, duration).SetEase(Ease.OutBack)
            .OnCompleteWithCoroutine(() =>
            {
                if (motion != _motion) return;
                isWeaponUp = true;
                animatorState = AnimatorState.Idle;
            });
    }
}
