namespace Game;

/// <summary>
/// Turns fire requests into shoot-to points for the two hands and decides automatic fire: in automatic-fire mode the
/// guns fire by themselves once the nearer-aimed gun would miss the aim-assistance target by less than a threshold
/// (far targets must be alerted, and the spread small enough). Precise aiming shoots through the crosshair. Far
/// automatic targets widen every pellet's cone a little (<see cref="ShootingDistanceSpreadCorrection"/>).
/// </summary>
public class AimingShootingController
{
    public const float AUTOAIM_DIST_SHOOT_THRESHOLD = 0.3f;
    public const float AUTOAIM_DIST_SHOOT_THRESHOLD_MANYENEMIES = 1.0f;
    public const float AUTOAIM_DIST_SHOOT_THRESHOLD_GUIDEDMISSILE = 3.0f;
    public const float AUTOAIM_DIST_SHOOT_THRESHOLD_FARAWAY = 0.4f;

    /// <summary>Reach of the crosshair's ray in precise aiming.</summary>
    public const float PreciseAimReach = 100500f;

    /// <summary>Game time of the player's last shot.</summary>
    public float lastTimeShot = -100500f;

    /// <summary>Distance to the automatic-fire target at the last decision that passed the aim test.</summary>
    public float targetDistance;

    static GameplayController? Gc => GameplayController.Instance;
    static ControlsSettings Controls => GameSettings.Instance.controlsSettings ?? DefaultControls;
    static readonly ControlsSettings DefaultControls = new();

    static readonly AutoaimHelper NoAutoaim = new();

    /// <summary>The controls' aim assistance.</summary>
    public AutoaimHelper autoaimHelper => Gc?.controlsProcessor?.autoaimHelper ?? NoAutoaim;

    static bool PlayerDead => Gc?.playerController is { IsDead: true };

    static bool PreciseAim => Gc?.controlsProcessor?.controlsMode == ControlsProcessor.ControlsMode.PreciseAim;

    /// <summary>The automatic fire decision, once a frame after the player moved.</summary>
    public void Update()
    {
        var gc = Gc;
        if (gc == null || PlayerDead) return;
        if (gc.IsTeleportationAnimationInProgress) return;
        if (PreciseAim) return;
        var aim = autoaimHelper;
        var target = aim.currentTarget;
        if (target?.targetEntity is not { } entity || entity == null) return;
        var guns = gc.PlayersGunsController;
        if (guns == null) return;

        float miss = MathF.Tan(guns.LowestTargetAngle * Mathf.Deg2Rad) * target.distance;
        float threshold = gc.playerWeaponsController?.GetRocketGuidePoint() != null ? AUTOAIM_DIST_SHOOT_THRESHOLD_GUIDEDMISSILE
            : aim.potentialTargetsCount < 2 ? AUTOAIM_DIST_SHOOT_THRESHOLD
            : AUTOAIM_DIST_SHOOT_THRESHOLD_MANYENEMIES;
        if (!(miss < threshold)) return;
        targetDistance = target.distance;

        float presence = aim.TargetPresenceCoefficient;
        bool far = target.distance >= Controls.AutoaimFarawayThreshold * presence;
        if (far)
        {
            if (!entity.IsAlerted() || gc.playerWeaponsController?.IsSniping == true) return;
            float spreadMiss = MathF.Tan(guns.CurrentAverageSpreadValue * Mathf.Deg2Rad) * target.distance;
            if (!(spreadMiss < AUTOAIM_DIST_SHOOT_THRESHOLD_FARAWAY * presence)) return;
        }
        if (GameSettings.Instance.debugSettings?.disableAutoshooting == true) return;
        UpdateShootingLogic(true, far);
    }

    /// <summary>One fire request: the points for both hands by mode, then the gun holders.</summary>
    public void UpdateShootingLogic(bool preventFastTapShot, bool isAutoShootingFar)
    {
        var gc = Gc;
        if (gc == null || PlayerDead) return;
        var guns = gc.PlayersGunsController;
        if (guns == null) return;
        Vector3? left, right;
        if (PreciseAim)
        {
            var crosshair = gc.gameplayUIController?.crosshairController;
            var screen = crosshair?.ScreenTargetPosition ?? new Vector2(Screen.width * 0.5f, Screen.height * 0.5f);
            var camera = gc.mainCamera;
            RaycastHit? hit = camera != null ? MiscHelpers.GetScreenRaycastHit(camera, screen, false) : null;
            left = right = hit?.point;
        }
        else
        {
            var aim = autoaimHelper;
            left = HandPoint(aim, GunController.HandType.LeftHand, guns);
            right = HandPoint(aim, GunController.HandType.RightHand, guns);
        }
        guns.UpdateShootingState(left, right, preventFastTapShot, isAutoShootingFar);
    }

    static Vector3? HandPoint(AutoaimHelper aim, GunController.HandType hand, PlayersGunsController guns)
    {
        var gun = guns.GetWeaponControllerInHand(hand)?.weaponProfile?.ShootingWeaponData;
        if (gun != null && aim.currentTarget is { } target && gun.maxAutoaimDistance < target.distance) return null;
        return aim.GetEligibleAutoaimTargetPoint(hand);
    }

    /// <summary>Degrees added to every pellet's cone: nothing in precise aiming, a little per metre beyond the far threshold otherwise.</summary>
    public float ShootingDistanceSpreadCorrection
    {
        get
        {
            if (PreciseAim) return 0f;
            var controls = Controls;
            float beyond = targetDistance - autoaimHelper.TargetPresenceCoefficient * controls.AutoaimFarawayThreshold;
            return MathF.Max(0f, beyond) * controls.farShootingDistanceSpreadCorrectionCoefficient;
        }
    }

    /// <summary>A gun holder fired.</summary>
    public void UpdateIsShootingState() => lastTimeShot = Time.time;

    /// <summary>The player fired within the last 0.3 s.</summary>
    public bool DidShootRecently => Time.time - lastTimeShot < 0.3f;
}
