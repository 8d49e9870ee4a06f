/*
 * Loads a real scene without a display and checks what the HUD shows and does for a given player
 * profile. Each test goes through Enter, which builds the global object, prepares the profile,
 * loads the arena or the base and waits for loading to end. The tests then read the HUD's public
 * parts, raise game events, invoke buttons or press keys through an input driver. What was
 * triggered shows in the lists and counters kept by the weapons, settings and tutorial classes.
 * The profile has to be ready before the scene loads, since the HUD is laid out from it.
 */
namespace Game.Tests.presentation.hud;

/// <summary>The HUD over its layout in the test arena (a level) and at the base, headless.</summary>
public sealed class HudControllerTests : GameTest
{
    /// <summary>
    /// Set by Enter and null before it, so a test may read the profile only after entering a scene.
    /// </summary>
    GlobalCommons _root = null!;

    /// <summary>
    /// Looked up anew at each use, so it belongs to the scene now loaded. It is usable only once
    /// Enter has returned.
    /// </summary>
    static GameplayController Gc => GameplayController.Instance!;
    static GameplayUIController Hud => Gc.gameplayUIController!;

    /// <summary>
    /// Brings a test to a loaded scene and returns its HUD. The prepare callback runs after the
    /// profile exists and before the scene loads; changes made later would not be there when the
    /// HUD is set up.
    /// </summary>
    GameplayUIController Enter(string scene, Action<PlayerProfile>? prepare = null)
    {
        // Fixes the engine's random sequence, so a level starts the same way in each run.
        Random.InitState(4321);
        _root = new GameObject("GlobalCommons").AddComponent<GlobalCommons>();
        prepare?.Invoke(_root.PlayerProfile!);
        // one pistol of its own: the arena's kit for an unarmed profile (three weapons) would bring the weapons button
        if (_root.PlayerProfile!.PlayerWeapons is not { Count: > 0 })
            _root.PlayerProfile.AddWeapon(PlayerWeaponProfilesContainer.PistolWeaponProfile, true, true, false, false);
        SceneManager.LoadSceneImmediate(scene);
        // The property pattern also fails on a null Instance, which covers the frames before the
        // controller exists. The limit of 400 steps turns a load that hangs into a failed
        // assertion.
        Assert.True(host.StepUntil(() => GameplayController.Instance is { loadingBarFinalized: true }, 400));
        return Hud;
    }

    /// <summary>
    /// Asks whether the object and all its parents are active, and counts a missing component as
    /// not shown. It does not look at whether an image is enabled or transparent, so the fire
    /// button and the ammo text are also checked through enabled.
    /// </summary>
    static bool Shown(Component? c) => c != null && c.gameObject.activeInHierarchy;

    [Fact]
    public void At_the_base_the_settings_button_and_the_wallet_show_and_no_level_button()
    {
        // Twenty completed levels are more than the 16 at which the arena shows all four
        // unlockable buttons, so their absence here comes from the scene and not from the
        // progress.
        var hud = Enter("BaseScene", p => SetLevelsCompleted(p, 20));

        Assert.True(Shown(hud.SettingsButton));
        Assert.NotNull(hud.PlayerResourcesContainer);
        Assert.True(Shown(hud.PlayerResourcesContainer));
        Assert.False(hud.GameplayOnlyItemsContainer!.activeSelf);
        foreach (var b in new Component?[] { hud.GrenadeButton, hud.FlashGrenadeButton, hud.SlowmoButton, hud.toggleControlsModeButton,
                     hud.WeaponButton, hud.StopGoButton, hud.rightAmmoCountText, hud.leftAmmoCountText })
            Assert.False(Shown(b));
        Assert.False(hud.ShootButtonImage!.enabled);

        hud.SettingsButton!.onClick.Invoke();
        Assert.Equal(1, SettingsDialogController.opened);
    }

    /// <summary>
    /// Neighbouring rows fix the thresholds: frag grenades are missing at 5 and present at 6. For
    /// slow motion and the flash grenade the rows show only that they are there by 11 and by 16.
    /// </summary>
    [Theory]
    // levels completed -> fire-mode toggle, frag grenade, slow motion, flash grenade shown
    [InlineData(1, false, false, false, false)]
    [InlineData(5, true, false, false, false)]
    [InlineData(6, true, true, false, false)]
    [InlineData(11, true, true, true, false)]
    [InlineData(16, true, true, true, true)]
    public void Level_buttons_appear_with_the_levels_completed(int levels, bool toggle, bool frag, bool slowmo, bool flash)
    {
        var hud = Enter("TestArenaScene", p => SetLevelsCompleted(p, levels));

        Assert.Equal((toggle, frag, slowmo, flash),
            (Shown(hud.toggleControlsModeButton), Shown(hud.GrenadeButton), Shown(hud.SlowmoButton), Shown(hud.FlashGrenadeButton)));
        Assert.Null(hud.PlayerResourcesContainer); // levels have no wallet
        // a new profile holds two weapons: no weapons button, so the settings button stands in a level
        Assert.False(Shown(hud.WeaponButton));
        Assert.True(Shown(hud.SettingsButton));
        Assert.False(Shown(hud.ResetLevelButton));
        Assert.False(hud.framerateText!.enabled);
    }

    /// <summary>
    /// The shift is measured against the layout template, not a fixed number, so moving the button
    /// in the layout does not break the test. The sprite shows the order in force: go while allies
    /// follow, stop once they hold position.
    /// </summary>
    [Fact]
    public void Without_an_active_helper_the_stop_go_button_sits_1000_left_and_its_tap_flips_the_order()
    {
        var hud = Enter("TestArenaScene");
        var rt = (RectTransform)hud.StopGoButton!.transform;
        var template = Resources.Load<GameObject>(GameplayHudTemplate.Path)!;
        var laidOut = ((RectTransform)template.transform.Find("GameplayOnlyItemsContainer/StopGoButton")!).anchoredPosition;
        Assert.Equal(laidOut.X - 1000f, rt.anchoredPosition.X, 3);

        Assert.Same(SpritesLoader.Instance.AllyGoButton.Sprite, hud.StopGoButton.GetComponent<Image>()!.sprite);
        hud.ProcessStopGoButtonClick();
        Assert.Equal(GameplayController.EnemyFollowingState.HoldPosition, Gc._EnemyFollowingState);
        Assert.Same(SpritesLoader.Instance.AllyStopButton.Sprite, hud.StopGoButton.GetComponent<Image>()!.sprite);
    }

    [Fact]
    public void The_first_switch_to_manual_fire_shows_the_shoot_area_hint_once_and_the_fire_button_fades_in()
    {
        var hud = Enter("TestArenaScene", p => SetLevelsCompleted(p, 5));
        Assert.False(hud.ShootButtonImage!.enabled); // automatic fire: no fire button

        hud.ProcessToggleControlsModeButtonClick();
        Assert.Same(SpritesLoader.Instance.ManualShootingModeIcon.Sprite, hud.toggleControlsModeButton!.GetComponent<Image>()!.sprite);
        // Gives the button half a second to fade in. The alpha ends at 0.5 and not at 1, because
        // that is the button's resting value.
        host.Step(30);
        Assert.True(hud.ShootButtonImage.enabled);
        Assert.Equal(0.5f, hud.ShootButtonImage.color.a, 3); // the default button alpha
        // Goes back to automatic fire and then to manual a second time. The list of shown hints
        // must still hold one entry, and the flag in the profile is what records that the hint has
        // been seen.
        hud.ProcessToggleControlsModeButtonClick();
        hud.ProcessToggleControlsModeButtonClick();

        Assert.Equal([GenericTapToContinueTutorial.TutorialType.PreciseAimShootArea], GenericTapToContinueTutorial.Shown);
        Assert.True(_root.PlayerProfile!.ProgressFlags.PreciseAimShootAreaTutorialCompleted);
    }

    /// <summary>
    /// Guards against a HUD that keeps listening after its level has ended. The transition must
    /// come before the revival, as it is what detaches the handlers.
    /// </summary>
    [Fact]
    public void After_the_level_transition_a_revival_no_longer_reaches_the_old_hud_and_its_keys_are_gone()
    {
        var hud = Enter("TestArenaScene");
        // a fresh profile shows only the settings button: the other keys wait on no key
        Assert.Contains(Input.bindings.taps, t => t.key == KeyCode.F10);
        Assert.DoesNotContain(Input.bindings.taps, t => t.key == KeyCode.G);
        int taps = Input.bindings.taps.Count;
        // A quarter of health gives 0.25^1.5 = 0.125 of the full arc, so a fill of about 0.0486. A
        // revival that still reached this HUD would raise the target to the full 0.3888889.
        hud.hpIndicator!.SetFillAmountImmediately(0.25f);

        GameEvents.OnLevelTransition.Raise();
        GameEvents.OnPlayerRevival.Raise();

        Assert.Equal(MathF.Pow(0.25f, 1.5f) * 0.3888889f, hud.hpIndicator.targetFillAmount, 5);
        // Each entry in Keys has a binding even when its button is hidden, so the count drops by
        // the full length and not by the number of visible buttons.
        Assert.Equal(taps - HudKeyBindings.Keys.Length, Input.bindings.taps.Count);
    }

    [Fact]
    public void A_revival_fills_the_arc_at_once_and_flashes_the_screen_white_for_066_s()
    {
        var hud = Enter("TestArenaScene");
        host.Step(2);
        // Starts well below full, so the jump can be seen. No step follows the revival, which
        // means that both the stored value and the image must change inside the event call.
        hud.hpIndicator!.SetFillAmountImmediately(0.1f);
        GameEvents.OnPlayerRevival.Raise();
        Assert.Equal(0.3888889f, hud.hpIndicator.currentFillAmount, 5);
        Assert.Equal(0.3888889f, hud.hpIndicator.imageComponent!.fillAmount, 5);
        var flash = hud.ExplosionFullScreenFlashImage!;
        Assert.Equal((true, 0.7f, 0.66f), (flash.gameObject.activeSelf, flash.ImageComponent!.color.a, flash.FlashDuration));
        host.Step(20); // 0.33 s: half the fade
        Assert.Equal(0.35f, flash.ImageComponent.color.a, 2);
        // Makes 41 frames in all, about 0.683 s, which is just past the 0.66 s of the flash.
        host.Step(21);
        Assert.False(flash.gameObject.activeSelf);
    }

    /// <summary>
    /// Sixteen levels unlock both grenades, and a profile without the weapons button keeps the
    /// settings button, so one setup serves the three keys.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.G, "frag")]
    [InlineData(KeyCode.X, "flash")]
    [InlineData(KeyCode.F10, "settings")]
    public void A_key_taps_its_button(KeyCode key, string what)
    {
        Enter("TestArenaScene", p => SetLevelsCompleted(p, 16));
        // the level's loading cover lies over the HUD until it has faded
        Assert.True(host.StepUntil(() => EngineObject.FindObjectOfType<FullScreenCoverController>() == null, 900));
        var driver = Input.UseDriver();
        // The key is held for two frames and then released for two, so the HUD sees both the press
        // and the release. The lists must hold exactly one entry, so holding the key must not
        // repeat the tap.
        driver.SetKey(key, true);
        host.Step(2);
        driver.SetKey(key, false);
        host.Step(2);

        var tossed = Gc.playerWeaponsController!.tossed;
        switch (what)
        {
            case "frag": Assert.Equal([WeaponProfilesContainer.HandGrenadeWeaponProfile], tossed); break;
            case "flash": Assert.Equal([WeaponProfilesContainer.FlashGrenadeWeaponProfile], tossed); break;
            default: Assert.Equal(1, SettingsDialogController.opened); break;
        }
    }

    /// <summary>
    /// The counterpart of the G row above: the same key press with one level completed, where the
    /// frag button is not shown. The wait for the cover matters here too, or the cover could be
    /// what stops the tap.
    /// </summary>
    [Fact]
    public void A_key_of_a_hidden_button_taps_nothing()
    {
        Enter("TestArenaScene", p => SetLevelsCompleted(p, 1)); // no grenade button yet
        Assert.True(host.StepUntil(() => EngineObject.FindObjectOfType<FullScreenCoverController>() == null, 900));
        var driver = Input.UseDriver();
        driver.SetKey(KeyCode.G, true);
        host.Step(2);
        driver.SetKey(KeyCode.G, false);
        host.Step(2);
        Assert.Empty(Gc.playerWeaponsController!.tossed);
    }

    /// <summary>
    /// The silencer flag alone brings up the weapons button, although the profile carries only the
    /// pistol. The final click makes sure that this button does not open the settings.
    /// </summary>
    [Fact]
    public void With_the_weapons_button_unlocked_the_settings_button_is_hidden_in_a_level()
    {
        var hud = Enter("TestArenaScene", p => p.ProgressFlags.AcquiredSilencer = true);
        Assert.True(Shown(hud.WeaponButton));
        Assert.False(Shown(hud.SettingsButton));
        hud.WeaponButton!.onClick.Invoke();
        Assert.Equal(0, SettingsDialogController.opened);
    }

    [Fact]
    public void In_asset_creation_mode_the_buttons_are_invisible_but_still_act()
    {
        // GameSettings is shared by the tests, so the mode is set before Enter for the HUD to
        // start with it, and the finally block resets it even when an assertion fails.
        GameSettings.Instance.techSettings.assetsCreationMode = true;
        try
        {
            var hud = Enter("TestArenaScene", p => SetLevelsCompleted(p, 16));
            Assert.Equal(0f, hud.ButtonAlpha);
            foreach (var b in new Component?[] { hud.GrenadeButton, hud.FlashGrenadeButton, hud.StopGoButton, hud.SettingsButton })
                Assert.Equal(0f, b!.GetComponent<Image>()!.color.a);
            // Hidden by a different means than the buttons above: the image is disabled, where the
            // others keep an enabled image with zero alpha.
            Assert.False(hud.SlowmoButton!.GetComponent<Image>()!.enabled);
            Assert.False(hud.rightAmmoCountText!.enabled);

            hud.GrenadeButton!.onClick.Invoke();
            Assert.Single(Gc.playerWeaponsController!.tossed);

            // nor do the gauges show
            hud.UpdateHpArmorBars();
            Assert.False(hud.hpIndicator!.imageComponent!.enabled);
        }
        finally
        {
            GameSettings.Instance.techSettings.assetsCreationMode = false;
        }
    }

    /// <summary>
    /// The arc spans 120 of 360 degrees, so a full clip fills 1/3 of the image. The left gauge is
    /// the same picture flipped by a negative X scale.
    /// </summary>
    [Fact]
    public void The_clip_arcs_fill_a_third_for_a_full_clip_the_left_one_mirrored_and_drain_without_a_weapon()
    {
        Enter("TestArenaScene");
        Assert.True(host.StepUntil(() => Gc.levelFullyInitialized, 100));
        var items = Gc.baseRectRT!.Find(GameplayUIController.GameplayUIPrefix + "GameplayOnlyItemsContainer")!;
        var right = items.Find("RightAmmoIndicator")!.GetComponent<AmmoIndicatorController>()!;
        var left = items.Find("LeftAmmoIndicator")!.GetComponent<AmmoIndicatorController>()!;
        Assert.Equal(120f, right.angleLeftover);
        Assert.True(left.transform.localScale.X < 0f && right.transform.localScale.X > 0f);

        var gun = Game.Tests.player.weapons.Hands.Gun("gun");
        Gc.PlayersGunsController!.RightGunController = Game.Tests.player.weapons.Hands.Holder(GunController.HandType.RightHand, gun);
        // The arcs move toward their target over several frames, so each change of gun gets a
        // second to settle. Only the right hand holds a gun, and the left arc has to stay empty.
        host.Step(60);
        Assert.Equal(1f / 3f, right.imageComponent!.fillAmount, 3);
        Assert.Equal(0f, left.imageComponent!.fillAmount, 3);

        // A holder made without a gun stands for an empty hand. The controller is still there, so
        // this checks the drain with no weapon and not with a missing holder.
        Gc.PlayersGunsController.RightGunController = Game.Tests.player.weapons.Hands.Holder(GunController.HandType.RightHand);
        host.Step(60);
        Assert.Equal(0f, right.imageComponent.fillAmount, 3);
    }
}
