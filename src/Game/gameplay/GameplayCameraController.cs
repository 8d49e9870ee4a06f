namespace Game;

/// <summary>
/// The player camera's field of view: the player's setting, or the precise-aim view of the weapons in hand, widened
/// by the running factor while the player runs forward, and eased towards each frame.
/// </summary>
public class GameplayCameraController
{
    /// <summary>The field of view the camera approaches, before the running factor.</summary>
    public float targetFov;

    readonly GameplayController? _gameplay;

    public GameplayCameraController()
    {
        _gameplay = GameplayController.Instance;
        targetFov = CameraFovSetting;
        var camera = _gameplay?.mainCamera;
        if (camera != null) camera.fieldOfView = targetFov;
    }

    static float CameraFovSetting =>
        GlobalCommons.Instance?.PlayerProfile?.PlayerSettingsData.cameraFov ?? new PlayerSettingsData().cameraFov;

    /// <summary>Moves the field of view a step towards the target: the fraction clamp(frame time × 5, 0, 1) of what is left.</summary>
    public void Update()
    {
        var camera = _gameplay?.mainCamera;
        if (camera == null) return;
        float factor = _gameplay!.playerMover?.IsRunningForward == true
            ? (GameSettings.Instance.renderingSettings?.runningFovMod ?? 1f)
            : 1f;
        float goal = targetFov * factor;
        float fov = camera.fieldOfView;
        if (fov != goal) camera.fieldOfView = fov + (goal - fov) * Mathf.Clamp01(Time.deltaTime * 5f);
    }

    /// <summary>
    /// Takes the target of the controls mode: the precise-aim view or the player's setting. With
    /// <paramref name="immediate"/> the camera is set to it at once, without the running factor.
    /// </summary>
    public void UpdateFov(bool immediate)
    {
        var controls = _gameplay?.controlsProcessor;
        if (controls == null) return;
        switch (controls.controlsMode)
        {
            case ControlsProcessor.ControlsMode.PreciseAim:
                targetFov = PreciseAimFov;
                break;
            case ControlsProcessor.ControlsMode.Autoshoot:
                targetFov = CameraFovSetting;
                break;
            default:
                Debug.LogError("UNKNOWN CONTROLS MODE");
                return;
        }
        var camera = _gameplay!.mainCamera;
        if (immediate && camera != null) camera.fieldOfView = targetFov;
    }

    /// <summary>
    /// The mean precise-aim share of the weapons in hand (1 for a weapon without one, 1 with empty hands) times the
    /// player's field of view, less 15 degrees per unit of the sniper zoom slider while sniping.
    /// </summary>
    public float PreciseAimFov
    {
        get
        {
            var weapons = _gameplay?.playerWeaponsController;
            float sum = 0f;
            int count = 0;
            if (weapons != null)
            {
                Add(weapons.GetSelectedWeaponController(GunController.HandType.LeftHand), ref sum, ref count);
                Add(weapons.GetSelectedWeaponController(GunController.HandType.RightHand), ref sum, ref count);
            }
            float mean = count == 0 ? 1f : sum / count;
            float zoom = weapons != null && weapons.IsSniping ? SniperFovSliderController.currentValue * 15f : 0f;
            return mean * CameraFovSetting - zoom;
        }
    }

    static void Add(WeaponController? weapon, ref float sum, ref int count)
    {
        if (weapon == null) return;
        float share = weapon.weaponProfile?.ShootingWeaponData?.preciseAimFovPercentage ?? 0f;
        sum += share > 0f ? share : 1f;
        count++;
    }
}
