namespace Game;

/// <summary>
/// One hand of the player: a holder object under the level camera ("GunContainer" right, "GunContainerLeft" left)
/// carrying at most one weapon, that weapon's fire gate and spread, and the gun animator that lowers, raises, dips
/// and kicks it. A switch lowers the hand, swaps the weapon when it is down and raises it again; the weapon sits at
/// its hands position, mirrored for the left hand and lower with a wider field of view. Its frame step (sway and
/// aim) is in <c>GunController.Aim.cs</c>, the shot in <c>GunController.Shooting.cs</c>.
/// </summary>
public partial class GunController
{
    public enum HandType
    {
        LeftHand = 0,
        RightHand = 1,
        None = 2,
    }

    /// <summary>How far down the weapon sits at the widest field of view.</summary>
    public const float FovLowering = 0.055f;

    public Transform gunContainerTransform;
    public Transform? sleevePointTransform;
    public WeaponController? currentWeapon;
    public bool HasWeapon;
    public GunSpreadProcessor? gunSpreadProcessor;
    public GunShootingProcessor? gunShootingProcessor;
    public PlayersGunAnimator playersGunAnimator;
    public HandType handIndex;
    public Vector3 startingGunContainerPosition;
    public float horizontalGunDeviation;
    public float verticalGunDeviation;
    public WeaponController? weaponToSwitchInto;

    static GameplayController? Gc => GameplayController.Instance;

    static PlayerSettingsData PlayerSettings => GlobalCommons.Instance?.PlayerProfile?.PlayerSettingsData ?? DefaultPlayerSettings;
    static readonly PlayerSettingsData DefaultPlayerSettings = new();

    /// <summary>The holder found by name under the level camera.</summary>
    public GunController(string containerName, HandType hand) : this(FindContainer(containerName), hand) { }

    /// <summary>The holder on the given object.</summary>
    public GunController(Transform container, HandType hand)
    {
        handIndex = hand;
        gunContainerTransform = container;
        startingGunContainerPosition = container.localPosition;
        playersGunAnimator = new PlayersGunAnimator(this, container);
        UpdateGunHolderPosition(true);
    }

    static Transform FindContainer(string name)
    {
        var camera = Gc?.mainCameraTransform;
        var container = camera != null ? camera.Find(name) : null;
        if (container != null) return container;
        // a player template without the point: the hand still works, from a point made here
        Debug.LogError($"the camera has no gun holder \"{name}\"");
        container = new GameObject(name).transform;
        if (camera != null) container.SetParent(camera, false);
        return container;
    }

    bool IsRight => handIndex == HandType.RightHand;

    // ------------------------------------------------------------------ switching

    /// <summary>Starts a switch to the weapon (or to an empty hand): lowers, and when down swaps and raises.</summary>
    public void ProcessGunSelection(WeaponController? weapon, bool handToHand, int attachmentToggleIndex, Action? loweredCallback,
        bool suppressSound, bool initial, float? raiseDelay = null)
    {
        weaponToSwitchInto = weapon;
        if (weapon != null) weapon.SelectionLocked = true;
        playersGunAnimator.LowerWeapon(() => ProcessWeaponSwitch(initial), handToHand, attachmentToggleIndex, loweredCallback,
            suppressSound, initial, raiseDelay);
    }

    /// <summary>The gun is down: the held weapon is put away, the next one equipped, and the hand raised.</summary>
    public void ProcessWeaponSwitch(bool initial)
    {
        var weapons = Gc?.playerWeaponsController;
        if (HasWeapon && currentWeapon != null)
        {
            currentWeapon.OnPlayerDeselect();
            currentWeapon.gameObject.SetActive(false);
            currentWeapon = null;
            HasWeapon = false;
            gunSpreadProcessor = null;
            gunShootingProcessor = null;
            sleevePointTransform = null;
            weapons?.UpdateIsUsingShotgun();
        }

        var next = weaponToSwitchInto;
        if (next != null)
        {
            EquipWeapon(next);
            next.OnSwitch();
            Gc?.gameplayUIController?.UpdateScopeButtonState();
            Gc?.gameplayUIController?.crosshairController?.ProcessWeaponSelection(next.weaponProfile?.weaponType ?? WeaponProfile.WeaponType.Pistol);
        }
        else if (Gc?.PlayersGunsController is { HasWeaponInAnyHand: false }
                 && Gc.controlsProcessor is { controlsMode: ControlsProcessor.ControlsMode.PreciseAim } controls)
            controls.ToggleControlsMode(true, true);

        playersGunAnimator.RaiseWeapon(initial);
        GlobalCommons.Instance?.PlayerProfile?.SaveSelectedWeapons();
    }

    /// <summary>The weapon comes into this hand: owned, placed, with a new spread and fire gate (which refills a short clip).</summary>
    public void EquipWeapon(WeaponController? weapon)
    {
        if (weapon == null) return;
        weapon.gameObject.SetActive(true);
        currentWeapon = weapon;
        HasWeapon = true;
        Gc?.playerWeaponsController?.UpdateIsUsingShotgun();
        var player = Gc?.playerController;
        if (player != null) weapon.SetOwner(player, handIndex);
        weapon.transform.position = Vector3.Zero;
        weapon.transform.SetParent(gunContainerTransform, false);
        weapon.transform.localRotation = Quaternion.Identity;
        UpdateWeaponControllerTransformLocalPosition();
        sleevePointTransform = weapon.sleevePointTransform;
        var gun = weapon.weaponProfile?.ShootingWeaponData ?? new ShootingWeaponData();
        gunSpreadProcessor = new GunSpreadProcessor(gun.maxSpreadValue, gun.shotSpreadIncrement, gun.spreadDecreaseSpeed);
        gunShootingProcessor = new GunShootingProcessor(weapon, true, this);
    }

    /// <summary>The weapon at its hands position: x mirrored for the left hand, y lower by up to 0.055 with a wider view.</summary>
    public void UpdateWeaponControllerTransformLocalPosition()
    {
        if (currentWeapon == null) return;
        var p = currentWeapon.playerHandsPosition;
        var rendering = GameSettings.Instance.renderingSettings ?? new RenderingSettings();
        float low = rendering.LowestFovBound, high = rendering.HighestFovBound;
        float t = high > low ? (PlayerSettings.cameraFov - low) / (high - low) : 0f;
        currentWeapon.transform.localPosition = new Vector3(IsRight ? p.X : -p.X, p.Y - FovLowering * t, p.Z);
    }

    // ------------------------------------------------------------------ death and revival

    public void OnPlayerDeath() => playersGunAnimator.LowerWeapon(null, false, -1, null, false, false, null);

    /// <summary>Raises the gun again, unless its empty clip could not be refilled and another weapon was selected instead.</summary>
    public void OnPlayerRevival()
    {
        var gate = gunShootingProcessor;
        var weapon = currentWeapon;
        var weapons = Gc?.playerWeaponsController;
        if (gate != null && weapon != null && weapons != null && !gate.HasEnoughAmmoInClipToShoot
            && weapons.HasAmmoType(weapon.weaponProfile?.ShootingWeaponData?.ammoType ?? WeaponProfile.AmmoType.Pistol)
            && gate.ReloadAndReturnDownwardSelected())
            return;
        playersGunAnimator.RaiseWeapon(false);
    }
}
