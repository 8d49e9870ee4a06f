namespace Game;

// The holder's frame step: sway with the steps, the spread and wind-up counting down, the animator, and the turn
// towards the aim point of the mode.
public partial class GunController
{
    /// <summary>The widest sideways sway, and how low a centred gun rests: more while running.</summary>
    public static float maxHorizontalDeviation => Gc?.playerMover?.isRunning == true ? 0.023f : 0.0175f;

    public void Update()
    {
        UpdateGunHolderPosition(false);
        gunSpreadProcessor?.Update();
        gunShootingProcessor?.Update();
        playersGunAnimator.Update();
        if (!HasWeapon || currentWeapon == null) return;

        var gc = Gc;
        Vector3? aim;
        if (gc?.controlsProcessor?.controlsMode == ControlsProcessor.ControlsMode.PreciseAim) aim = ProcessPreciseGunAim();
        else if (PlayerSettings.autoshootEnabled)
        {
            var target = gc?.aimingShootingController?.autoaimHelper.currentTarget?.targetEntity;
            aim = gc?.playerWeaponsController?.GetRocketGuidePoint() != null || target == null
                ? GetDefaultTargetPoint()
                : target.GetVisionCheckPoint();
        }
        else aim = ProcessPreciseGunAim();

        if (!playersGunAnimator.isWeaponUp && !playersGunAnimator.goingUp)
            aim = currentWeapon.transform.position + Vectors.Down + 2f * CameraForward;
        if (aim is not { } point) return;
        var from = gunContainerTransform.position;
        var direction = point - from;
        if (direction.LengthSquared() < 1e-10f) return;
        playersGunAnimator.UpdateRotation(Vectors.LookRotation(direction, Vectors.Up));
    }

    static Vector3 CameraForward => Gc?.mainCameraTransform is { } c ? c.forward : Vectors.Forward;

    /// <summary>
    /// The sway: a raised gun rests at its rest position plus the deviations; the vertical one follows the sideways one
    /// on a shallow arc (lowest when centred), the sideways one swings to the foot side while walking.
    /// </summary>
    public void UpdateGunHolderPosition(bool initial)
    {
        float m = maxHorizontalDeviation;
        bool up = playersGunAnimator.isWeaponUp;
        if (initial || up)
        {
            // the depth is the recoil's, which the animator brings back
            var rest = startingGunContainerPosition;
            gunContainerTransform.localPosition = new Vector3(rest.X + horizontalGunDeviation,
                rest.Y + (initial ? -m : verticalGunDeviation), initial ? rest.Z : gunContainerTransform.localPosition.Z);
        }
        float verticalGoal = -(m - MathF.Abs(horizontalGunDeviation));
        verticalGunDeviation = initial ? verticalGoal : Mathf.Lerp(verticalGunDeviation, verticalGoal, Mathf.Clamp01(13f * Time.deltaTime));
        if (initial || !up) return;

        var mover = Gc?.playerMover;
        bool moving = (mover != null && mover.analogVector.LengthSquared() > 0f) || Gc?.autoWalkerController?.IsMoving == true;
        float goal = !moving ? 0f : mover?.CurrentFootIndicator == true ? -m : m;
        horizontalGunDeviation = Mathf.Lerp(horizontalGunDeviation, goal, Mathf.Clamp01(3f * Time.deltaTime));
    }

    /// <summary>
    /// The point 30 m ahead of the view, turned against the fading look movement times the sway strength, so the gun
    /// trails fast turns and catches up as the movement fades.
    /// </summary>
    public Vector3 GetDefaultTargetPoint()
    {
        var camera = Gc?.mainCameraTransform;
        if (camera == null) return gunContainerTransform.position + 30f * gunContainerTransform.forward;
        var m = Gc!.controlsProcessor?.lookProcessor.FadingMoveAmount ?? Vector2.Zero;
        var anim = GameSettings.Instance.animationSettings ?? new AnimationSettings();
        float s = Gc.playerWeaponsController?.GetRocketGuidePoint() != null ? anim.gunSwayGuided
            : currentWeapon?.weaponProfile?.handsCount == WeaponProfile.HandsCount.Two ? anim.gunSwayTwoHanded
            : anim.gunSwayOneHanded;
        var offset = 30f * camera.forward;
        offset = Vector3.Transform(offset, Vectors.AngleAxis(-s * m.Y, camera.right));
        offset = Vector3.Transform(offset, Vectors.AngleAxis(s * m.X, Vectors.Up));
        return camera.position + offset;
    }

    /// <summary>The held weapon's muzzle; the holder's own position without a weapon.</summary>
    public Vector3 GetShootFromPoint() => currentWeapon != null ? currentWeapon.BulletSpawnPoint : gunContainerTransform.position;

    /// <summary>Degrees between the holder's forward and the way to the aim-assistance target; none without a weapon or target.</summary>
    public float? CurrentTargetAngle
    {
        get
        {
            if (!HasWeapon) return null;
            var target = Gc?.aimingShootingController?.autoaimHelper.currentTarget?.targetEntity;
            if (target == null) return null;
            return Vectors.Angle(gunContainerTransform.forward, target.GetVisionCheckPoint() - gunContainerTransform.position);
        }
    }
}

public partial class GunController
{
    /// <summary>Enemies whose aim point lies within this many degrees of the crosshair's ray draw the aim to their depth.</summary>
    public const float PreciseAimEnemyAngle = 15f;

    /// <summary>How far ahead the plane lies that the crosshair's ray meets when it hits nothing.</summary>
    public const float PreciseAimPlaneDistance = 100f;

    /// <summary>
    /// The aim point in precise aiming: what the crosshair's ray hits; else where it meets the plane facing the camera
    /// 100 m ahead, or, with a live enemy within 15° of the ray, the ray's point at the nearest such enemy's depth. The
    /// enemy so aimed at shows its health bar when it can see the player.
    /// </summary>
    public Vector3? ProcessPreciseGunAim()
    {
        var gc = Gc;
        var camera = gc?.mainCamera;
        if (gc == null || camera == null) return null;
        var crosshair = gc.gameplayUIController?.crosshairController;
        var screen = crosshair?.ScreenTargetPosition ?? new Vector2(Screen.width * 0.5f, Screen.height * 0.5f);
        EnemyController? enemy = null;
        Vector3? aim = null;
        var hit = crosshair != null ? crosshair.SelectedTarget : MiscHelpers.GetScreenRaycastHit(camera, screen, true);
        if (hit is { } h)
        {
            aim = h.point;
            enemy = EnemyController.GetEnemyHit(h.collider != null ? h.collider.gameObject : null);
        }
        else if (HasWeapon)
        {
            var ray = camera.ScreenPointToRay(new Vector3(screen.X, screen.Y, 0f));
            var forward = camera.transform.forward;
            aim = PointAtDepth(ray, camera.transform.position + PreciseAimPlaneDistance * forward, forward);
            enemy = ClosestEnemyToRay(ray);
            if (enemy != null) aim = PointAtDepth(ray, enemy.GetAutoaimAndSoundEmissionPoint(), ray.direction);
        }
        if (enemy != null && enemy.enemyVisionController?.CanEnemySeePoint(camera.transform.position) == true)
            EnemyHpBarStandIn.Show(enemy);
        return aim;
    }

    /// <summary>Where the ray meets the plane through the point with the normal.</summary>
    static Vector3 PointAtDepth(Ray ray, Vector3 point, Vector3 normal)
    {
        float denominator = Vector3.Dot(ray.direction, normal);
        float distance = MathF.Abs(denominator) > 1e-5f ? Vector3.Dot(point - ray.origin, normal) / denominator : PreciseAimPlaneDistance;
        return ray.origin + ray.direction * distance;
    }

    /// <summary>The live tracked enemy within 15° of the ray whose aim point lies nearest to it; none when none is that close.</summary>
    static EnemyController? ClosestEnemyToRay(Ray ray)
    {
        var tracker = Gc?.itemsTracker;
        if (tracker == null) return null;
        EnemyController? best = null;
        float bestDistance = float.MaxValue;
        foreach (var enemy in tracker.GetItems<EnemyController>())
        {
            if (enemy == null || !enemy.IsAlive()) continue;
            var v = enemy.GetAutoaimAndSoundEmissionPoint() - ray.origin;
            if (Vectors.Angle(ray.direction, v) > PreciseAimEnemyAngle) continue;
            float along = Vector3.Dot(v, ray.direction);
            float off = (v - along * ray.direction).Length();
            if (off < bestDistance)
            {
                bestDistance = off;
                best = enemy;
            }
        }
        return best;
    }
}
