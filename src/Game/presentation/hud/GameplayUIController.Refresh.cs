/*
 * Keeps the HUD current each frame and carries out its buttons' actions. Update writes the counts
 * and lamps; with auto-shoot off it also follows the finger on the fire button and feeds the
 * shooting logic while that finger is held. The finger is kept in shootingFingerId, which
 * ProcessFiringControls sets and clears and IsShootingEngaged reads. Outside Update, methods fade
 * or slide buttons, push the player's values into the gauges, or pass a tap to a controller
 * reached through Gc. Missing controllers and widgets are mostly skipped by null checks, so a
 * partly built HUD still runs.
 */
namespace Game;

// The HUD's per-frame refresh, the manual fire button, the buttons' motions and transparency, the gauge pushes and
// the button handlers.
public partial class GameplayUIController
{
    public const float HiddenGrenadeOffset = -200f;

    static void ClickSound(SoundClipLoader clip) =>
        SoundProcessor.Instance.PlayNonSpatialSound(clip.AudioClip, true, 1f, 0f, 0f);

    /// <summary>
    /// The search includes inactive children. Buttons made by GameplayHudTemplate.RoundButton carry
    /// the flash controller on their "Flash" child; a button without one simply gives no feedback.
    /// </summary>
    static void TapFeedback(Component? button)
    {
        if (button == null) return;
        var flash = button.GetComponentInChildren<ButtonFlashAnimatorController>(true);
        flash?.BumpAndFlash();
    }

    static PlayerSettingsData? Settings => Profile?.PlayerSettingsData;

    /// <summary>
    /// Without a profile the comparison is null != false, which is true, so auto-shoot counts as on
    /// until settings exist.
    /// </summary>
    static bool AutoshootEnabled => Settings?.autoshootEnabled != false;

    /// <summary>
    /// Tells the aiming mode, not the auto-shoot setting: it is true in every mode but PreciseAim,
    /// and also while there is no controls processor, since null differs from PreciseAim.
    /// </summary>
    static bool InAutoshootMode =>
        Gc?.controlsProcessor?.controlsMode != ControlsProcessor.ControlsMode.PreciseAim;

    public void Update()
    {
        // Stands before the level check, so key bindings are refreshed even while the level is
        // still loading.
        keyBindings?.Refresh();
        var gc = Gc;
        if (gc == null || !gc.levelFullyInitialized) return;
        crosshairController?.Update();
        if (framerateText != null && framerateText.enabled && gc.framerateCounter != null)
            WriteNumber(framerateText, framerateTextString, gc.framerateCounter.FrameRate);

        var player = gc.playerController;
        SetEnabledIfDiffers(FlashlightEnabledIndicatorImage, player?.PlayerFlashlightController?.GetIsEnabled() == true);
        SetEnabledIfDiffers(NightVisionEnabledIndicatorImage, player?.PlayerNightVisionController?.GetIsEnabled() == true);

        // Manual fire only. When auto-shoot is on, the held finger is forgotten each frame, so
        // switching back to manual fire needs a new press.
        if (!AutoshootEnabled)
        {
            // Touches are read before IsShootingEngaged is asked, so a press fires in the frame it
            // begins and a release stops fire in the frame it ends.
            ProcessFiringControls();
            if (IsShootingEngaged && InAutoshootMode) gc.aimingShootingController?.UpdateShootingLogic(false, false);
        }
        else shootingFingerId = null;

        var weapons = gc.playerWeaponsController;
        if (weapons == null) return;
        WriteNumber(GrenadeCountText, "", weapons.grenadesCount);
        WriteNumber(FlashGrenadeCountText, "", weapons.flashGrenadesCount);
        // Both hands are refreshed into locals first. Calling them inside the "||" would skip the
        // left hand whenever the right one shows a count, leaving its text stale.
        bool right = UpdateAmmoText(rightAmmoCountText, weapons, GunController.HandType.RightHand);
        bool left = UpdateAmmoText(leftAmmoCountText, weapons, GunController.HandType.LeftHand);
        // the counts' plate only under counts
        bool counts = right || left;
        // Compared first, so SetActive runs only on a change; in asset creation mode the plate is
        // left as it is.
        if (_ammoPlate != null && _ammoPlate.activeSelf != counts && !AssetCreationMode) _ammoPlate.SetActive(counts);
    }

    static void SetEnabledIfDiffers(Image? image, bool on)
    {
        if (image != null && image.enabled != on) image.enabled = on;
    }

    // the counts are written as characters into one buffer, so that a count changing every frame makes no string
    readonly char[] _chars = new char[64];

    /// <summary>
    /// Puts prefix and number into the shared buffer and hands over just the used part. An int
    /// takes at most 11 characters, so a prefix of up to 53 fits the 64; one longer than the buffer
    /// makes CopyTo throw.
    /// </summary>
    void WriteNumber(Text? text, string prefix, int value)
    {
        if (text == null) return;
        prefix.AsSpan().CopyTo(_chars);
        int n = prefix.Length;
        n += Format(value, n);
        text.SetText(_chars.AsSpan(0, n));
    }

    /// <summary>
    /// Writes the number at the given index and returns its length, by which callers advance. A
    /// number that does not fit writes nothing and returns 0. The invariant culture keeps the sign
    /// the same on every device.
    /// </summary>
    int Format(int value, int at)
    {
        value.TryFormat(_chars.AsSpan(at), out int written, default, System.Globalization.CultureInfo.InvariantCulture);
        return written;
    }

    /// <summary>The hand's clip and reserve ("12/90", "12/∞"), or nothing without a weapon; true while it shows a count.</summary>
    bool UpdateAmmoText(Text? text, PlayerWeaponsController weapons, GunController.HandType hand)
    {
        if (text == null) return false;
        var weapon = weapons.GetSelectedWeaponController(hand);
        if (weapon == null)
        {
            // An empty span clears the count left by a weapon no longer held.
            text.SetText(default);
            return false;
        }
        // A weapon whose profile lacks shooting data shows the pistol reserve.
        var ammoType = weapon.weaponProfile?.ShootingWeaponData?.ammoType ?? WeaponProfile.AmmoType.Pistol;
        int reserve = weapons.GetAmmoCount(ammoType);
        // For clip 12 and reserve 90: two digits make n 2, the slash goes to index 2 and makes n
        // 3, and two more digits end at 5, giving "12/90".
        int n = Format(weapon.clipCurrent, 0);
        _chars[n++] = '/';
        if (reserve < 0) _chars[n++] = Infinity;
        else n += Format(reserve, n);
        text.SetText(_chars.AsSpan(0, n));
        return true;
    }

    const char Infinity = '∞';

    /// <summary>"∞" for unlimited ammunition (stored as -1), else the count.</summary>
    public static string GetTotalWeaponAmmoText(int count) =>
        count < 0 ? "∞" : count.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // ---- manual fire ----

    public bool IsShootingEngaged => shootingFingerId != null && Gc?.gamePaused != true && InAutoshootMode;

    /// <summary>
    /// Follows one finger from press to release. With none held it looks for a new press on the
    /// button; with one held it looks only for that finger's end, so other touches cannot take over
    /// or stop the fire.
    /// </summary>
    public void ProcessFiringControls()
    {
        if (IsAtBase || ShootButtonImage == null) return;
        var touches = Input.touches;
        if (shootingFingerId == null)
        {
            var rt = ShootButtonImage.rectTransform;
            for (int i = 0; i < touches.Length; i++)
            {
                var t = touches[i];
                // Only a touch that begins on the button counts; a finger sliding onto it from
                // elsewhere does not fire. The rectangle test comes first, then the circle below
                // cuts off the corners.
                if (t.phase != TouchPhase.Began || !RectTransformUtility.RectangleContainsScreenPoint(rt, t.position)) continue;
                // Half the width in canvas units times the canvas scale gives screen pixels: 200
                // units at scale 0.5 make a radius of 50. It is worked out on the first hit and
                // then kept.
                ShootButtonImageRadius ??= rt.rect.width * 0.5f * (Gc?.canvas?.scaleFactor ?? 1f);
                var centre = new Vector2(rt.position.X, rt.position.Y);
                // The loop goes on after a hit, so if two fingers land in the circle in one frame,
                // the later in the list is held.
                if (Vector2.Distance(centre, t.position) <= ShootButtonImageRadius) shootingFingerId = t.fingerId;
            }
            return;
        }
        for (int i = 0; i < touches.Length; i++)
        {
            if (touches[i].fingerId != shootingFingerId) continue;
            if (touches[i].phase is TouchPhase.Ended or TouchPhase.Canceled) shootingFingerId = null;
            return;
        }
        // The held finger is no longer among the touches, so its end was not seen; letting go here
        // keeps the gun from firing on.
        shootingFingerId = null;
    }

    public void UpdateShootButtonState(bool initial)
    {
        var image = ShootButtonImage;
        if (image == null) return;
        // The fire button belongs to manual fire outside the base and outside precise aim.
        bool wanted = !AutoshootEnabled && !AssetCreationMode && !IsAtBase && InAutoshootMode;
        var settings = Settings ?? new PlayerSettingsData();
        // The position is applied before the early return below, so a changed setting moves the
        // button even when its visibility stays the same.
        image.rectTransform.anchoredPosition = new Vector2(settings.fireButtonPositionX, settings.fireButtonPositionY);
        if (wanted == currentShootButtonState) return;
        currentShootButtonState = wanted;
        // Ends a fade still running, so that it does not work against the new one.
        Tweens.Kill(image);
        float duration = initial ? 0f : 0.35f;
        if (wanted)
        {
            // Hiding switches the image off, so it must be on again before the fade from clear can
            // be seen.
            image.enabled = true;
            MiscHelpers.SetAlpha(image, 0f);
            image.TweenAlpha(ButtonAlpha, duration).SetRealTime();
        }
        else
        {
            image.TweenAlpha(0f, duration).SetRealTime().OnCompleteWithCoroutine(() => image.enabled = false);
            // At the initial setup the image goes off at once, without waiting for the tween's
            // completion.
            if (initial) image.enabled = false;
        }
    }

    public void UpdateAutoshootState() => UpdateShootButtonState(false);

    /// <summary>
    /// Leaves currentShootButtonState alone, so the forced state stays until UpdateShootButtonState
    /// finds a change in the wanted one.
    /// </summary>
    public void SetForcedShootButtonImageState(bool state)
    {
        if (ShootButtonImage != null) ShootButtonImage.enabled = state;
    }

    public void UpdateScopeButtonState()
    {
        var weapons = Gc?.playerWeaponsController;
        ScopeButtonImage?.gameObject.SetActive(weapons != null && weapons.IsSniping);
    }

    public void ProcessWeaponsSwitch() => UpdateScopeButtonState();

    public void SetGrenadeButtonsVisibility(bool visible)
    {
        var frag = GrenadeButton?.transform as RectTransform;
        var flash = FlashGrenadeButton?.transform as RectTransform;
        // The resting places are taken once, before the first slide. Reading them on each call
        // would take a button already shifted, or in motion, as its resting place.
        if (!intialGrenadeButtonsPositionSet)
        {
            if (frag != null) initialGrenadeButtonPosition = frag.anchoredPosition;
            if (flash != null) initialFlashGrenadeButtonPosition = flash.anchoredPosition;
            intialGrenadeButtonsPositionSet = true;
        }
        float offset = visible ? 0f : HiddenGrenadeOffset;
        if (frag != null)
        {
            Tweens.Kill(frag);
            frag.TweenAnchorPosX(initialGrenadeButtonPosition.X + offset, 0.15f);
        }
        if (flash != null)
        {
            Tweens.Kill(flash);
            flash.TweenAnchorPosX(initialFlashGrenadeButtonPosition.X + offset, 0.15f);
        }
    }

    public void RemoveHelpersButton()
    {
        if (StopGoButton?.transform is not RectTransform rt) return;
        rt.TweenAnchorPosY(rt.anchoredPosition.Y - 150f, 0.15f);
    }

    // ---- transparency ----

    public float ButtonAlpha => AssetCreationMode ? 0f : Settings?.ButtonsAlpha ?? GameSettings.Instance.guiSettings.DefaultButtonsAlpha;

    /// <summary>
    /// The plate takes the player's alpha and its symbol twice that, up to 1, to stay readable: 0.3
    /// gives 0.6, and 0.5 or more gives 1. Zero clears plate, symbol and badge alike.
    /// </summary>
    public void UpdateButtonsTransparency()
    {
        float alpha = Mathf.Clamp01(ButtonAlpha);
        // Also set while the fire button is hidden; its enabled flag, not its alpha, keeps it
        // undrawn then.
        SetAlphaOf(ShootButtonImage, alpha);
        SetAlphaOf(ScopeButtonImage, alpha);
        foreach (var b in new Component?[] { toggleControlsModeButton, StopGoButton, PathToEnemyButton, NightVisionButton, GrenadeButton,
                     FlashGrenadeButton, FlashlightButton, WeaponButton, SlowmoButton, SettingsButton })
        {
            if (b == null) continue;
            SetAlphaOf(ImageOf(b), alpha);
            // the layout draws each button's symbol on a child, which goes with its plate
            SetAlphaOf(b.transform.Find("Icon")?.GetComponent<Image>(), alpha == 0f ? 0f : Math.Min(1f, alpha * 2f));
            // The badge keeps the layout's 0.85 at any alpha above zero, so the count stays
            // legible on faint buttons.
            SetAlphaOf(b.transform.Find(GameplayHudTemplate.CountBadgeName)?.GetComponent<Image>(), alpha == 0f ? 0f : 0.85f);
        }
    }

    static void SetAlphaOf(Image? image, float alpha)
    {
        if (image != null) MiscHelpers.SetAlpha(image, alpha);
    }

    // ---- gauges ----

    public void UpdateHpArmorBars(float? displayTimeFactor = null)
    {
        if (AssetCreationMode) return;
        var player = Gc?.playerController;
        if (player == null) return;
        // Health is pushed before the armour profile is looked up, so it still updates when there
        // is none.
        hpIndicator?.UpdateIndicator(player.HpPercentage, displayTimeFactor);
        var armor = Profile?.GetArmorProfile();
        if (armor == null) return;
        armorIndicator?.UpdateIndicator(player.ArmorPercentage, displayTimeFactor);
        if (armor.HasPowerShield) shieldBarController?.UpdateIndicator(player.PowerShieldPercentage, displayTimeFactor);
    }

    public void ShowDamageIndicator(Vector3 shotFromPoint)
    {
        if (!AssetCreationMode) DamageDirectionIndicatorImageController.ShowIndicator(shotFromPoint);
    }

    public void SetupHpBar() { }

    /// <summary>
    /// Fills the gauges to 1 without reading the player, so it does not matter whether the player's
    /// own values are restored before or after this call.
    /// </summary>
    public void OnPlayerRevival()
    {
        ExplosionFullScreenFlashImage?.FlashScreen(1f, 0.66f, false);
        hpIndicator?.SetFillAmountImmediately(1f);
        var armor = Profile?.GetArmorProfile();
        if (armor == null) return;
        armorIndicator?.SetFillAmountImmediately(1f);
        if (armor.HasPowerShield) shieldBarController?.SetFillAmountImmediately(1f);
    }

    public void OnControlsModeToggle()
    {
        UpdateControlsModeButtonIcon();
        // The fire button is unwanted in precise aim, so each mode change has to decide its
        // visibility anew.
        UpdateShootButtonState(false);
    }

    // ---- button handlers ----

    public void ProcessToggleControlsModeButtonClick()
    {
        TapFeedback(toggleControlsModeButton);
        ClickSound(SoundClipsLoader.Instance.buttonClick);
        ControlsSettingsDialogController.ToggleAutoshootMode();
        var flags = Profile?.ProgressFlags;
        // AutoshootEnabled is read after the toggle, so the tutorial comes up when the tap has
        // left auto-shoot off.
        if (flags != null && !flags.PreciseAimShootAreaTutorialCompleted && !AutoshootEnabled)
        {
            GenericTapToContinueTutorial.ShowTutorial(GenericTapToContinueTutorial.TutorialType.PreciseAimShootArea);
            // Marked as soon as it is shown, not when dismissed, so a further tap does not bring
            // it up again.
            flags.PreciseAimShootAreaTutorialCompleted = true;
        }
        UpdateControlsModeButtonIcon();
    }

    public void ProcessResetLevelButtonClick() =>
        Gc?.ResetLevel(GameplayController.ResetReason.ManualReset, true, false, false);

    public void ProcessDebugClick()
    {
        var gc = Gc;
        var camera = gc?.mainCameraTransform;
        var player = gc?.playerController;
        if (camera == null || player == null) return;
        var forward = camera.forward;
        // Flattened and then normalised, so the enemy appears 6 units away at feet height however
        // steeply the camera looks: (0.6, -0.8, 0) becomes (1, 0, 0).
        forward.Y = 0f;
        // Looking straight up or down leaves almost no flat direction, and normalising a zero
        // vector gives NaN; zero puts the enemy at the player's feet instead.
        forward = forward.Length() > 0.00001f ? Vector3.Normalize(forward) : Vector3.Zero;
        gc!.enemiesSpawner?.SpawnStackedEnemy(player.PlayerFeetPosition + forward * 6f, AnimationData.CharacterAnimationType.Male);
    }

    public void ProcessNightVisionButtonClick()
    {
        TapFeedback(NightVisionButton);
        BatteryDrainer.ToggleItem(Gc?.playerController?.PlayerNightVisionController);
    }

    public void ProcessFlashlightButtonClick()
    {
        TapFeedback(FlashlightButton);
        BatteryDrainer.ToggleItem(Gc?.playerController?.PlayerFlashlightController);
    }

    public void ProcessGrenadeButtonClick()
    {
        // Sound and flash answer the tap itself, whether or not a grenade can be thrown.
        ClickSound(SoundClipsLoader.Instance.buttonClick2);
        TapFeedback(GrenadeButton);
        Gc?.playerWeaponsController?.TossGrenade(WeaponProfilesContainer.HandGrenadeWeaponProfile);
    }

    public void ProcessFlashGrenadeButtonClick()
    {
        ClickSound(SoundClipsLoader.Instance.buttonClick2);
        TapFeedback(FlashGrenadeButton);
        Gc?.playerWeaponsController?.TossGrenade(WeaponProfilesContainer.FlashGrenadeWeaponProfile);
    }

    public void ProcessWeaponButtonClick()
    {
        TapFeedback(WeaponButton);
        Gc?.weaponSelectionMenuController?.Activate();
    }

    public void ProcessSlowmoButtonClick() => Gc?.SlowmoController?.ToggleSlowmo();

    public void ProcessPathToEnemyButtonClick()
    {
        TapFeedback(PathToEnemyButton);
        Gc?.closestEnemyPathDrawer?.DrawPath();
    }

    public void ProcessStopGoButtonClick()
    {
        var gc = Gc;
        ClickSound(SoundClipsLoader.Instance.buttonClick);
        TapFeedback(StopGoButton);
        if (gc == null) return;
        // The new order is stored before the followers are told and the icon is redrawn, so both
        // can read the current state.
        gc._EnemyFollowingState = gc._EnemyFollowingState == GameplayController.EnemyFollowingState.FollowPlayer
            ? GameplayController.EnemyFollowingState.HoldPosition
            : GameplayController.EnemyFollowingState.FollowPlayer;
        if (gc.itemsTracker != null)
        {
            int playerTeam = GameSettings.Instance.techSettings.PlayerTeamId;
            foreach (var enemy in gc.itemsTracker.GetItems<EnemyController>())
            {
                var behavior = enemy?.enemyBehaviorController;
                if (behavior == null || enemy!.IsDead) continue;
                // Told are only living characters that are following someone of the player's team
                // right now; the rest get no call from here.
                if (behavior.CurrentState != EnemyBehaviorController.EnemyBehaviorState.FollowingEntity) continue;
                if (behavior.entityToFollow is { } followed && followed.TeamId == playerTeam) behavior.OnPlayerFollowModeChanged();
            }
        }
        UpdateStopGoButtonIcon();
    }

    public void ProcessSettingsClick()
    {
        ClickSound(SoundClipsLoader.Instance.buttonClick);
        SettingsDialogController.ShowDialog();
    }

    public void ProcessScopeButtonClick() => Gc?.controlsProcessor?.ToggleControlsMode();
}
