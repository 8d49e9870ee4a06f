/*
 * Each test builds a level, scripts fingers or sets game state directly, advances the host a
 * counted number of frames, then reads the HUD's texts, images and finger id. The firing tests go
 * through ManualFireWithGun, which builds the level and leaves a loaded gun and an empty shot
 * list, and take their touch points from FireButton. The other two call BuildLevel themselves,
 * since they need no gun. Frames are a sixtieth of a second, so the step counts stand for times:
 * 12 frames are 0.2 s. Nothing changes between steps, so a state set by a test shows in the HUD
 * only after the next one.
 */
using Game.Tests.player;
using Game.Tests.player.weapons;
using Hand = Game.GunController.HandType;
using Ammo = Game.WeaponProfile.AmmoType;

namespace Game.Tests.presentation.hud;

/// <summary>The HUD's per-frame counts and the round fire button in the arena, with scripted fingers on a 1280 × 720 screen.</summary>
public sealed class HudRefreshTests : PlayerLevelTest
{
    GameplayUIController Hud => gc.gameplayUIController!;
    /// <summary>
    /// This is the live static list, not a snapshot, so a test that compares across steps must
    /// store its Count first.
    /// </summary>
    static List<FlyingBulletController.SpawnedBullet> Shots => FlyingBulletController.Spawned;

    /// <summary>Manual fire on, the button faded in, and a twelve-round gun in the right hand with this reserve.</summary>
    WeaponController ManualFireWithGun(int reserve, Ammo ammo = Ammo.Rifle)
    {
        // The level comes first because every later line reaches through gc or the profile. The
        // autoshoot setting must be written before UpdateAutoshootState for the HUD to act on it.
        BuildLevel();
        Profile.PlayerSettingsData.autoshootEnabled = false;
        Hud.UpdateAutoshootState();
        var data = new ShootingWeaponData { shotInterval = 0.1f, clipSize = 12, shotBulletsCount = 1, bulletSpeedFactor = 300f, ammoType = ammo };
        var gun = Hands.Gun("rifle", data);
        gc.PlayersGunsController!.RightGunController = Hands.Holder(Hand.RightHand, gun);
        gun.clipCurrent = 12;
        gc.playerWeaponsController!.ammoAmount[ammo] = reserve;
        // Half a second lets the button finish fading in, and the list is cleared afterwards so
        // that counts start at zero for the caller.
        host.Step(30);
        Shots.Clear();
        return gun;
    }

    /// <summary>The fire image's pivot in screen pixels and its half width there.</summary>
    (Vector2 Centre, float Radius) FireButton()
    {
        // The rect's width is in canvas units while touches are in pixels, hence the scale factor;
        // the position is used as pixels directly.
        var rt = Hud.ShootButtonImage!.rectTransform;
        return (new Vector2(rt.position.X, rt.position.Y), rt.rect.width * 0.5f * gc.canvas!.scaleFactor);
    }

    [Fact]
    public void A_press_inside_the_round_fire_button_fires_and_counts_down_one_in_its_corner_does_not()
    {
        ManualFireWithGun(90);
        Assert.True(Hud.ShootButtonImage!.enabled);
        Assert.Equal("12/90", Hud.rightAmmoCountText!.text);
        Assert.Equal("", Hud.leftAmmoCountText!.text);
        var (centre, radius) = FireButton();

        // the corner of the square picture lies outside its inscribed circle
        driver.TouchDown(4, centre + new Vector2(0.45f, -0.45f) * radius * 2f);
        // The touch is 0.9 of the radius off on each axis: within the square, but about 1.27 radii
        // from the centre. Ten frames exceed the four that yield a shot below, so an empty list
        // means the press was refused, not that the shot is still to come.
        host.Step(10);
        Assert.Empty(Shots);
        Assert.Null(Hud.shootingFingerId);
        driver.TouchUp(4);
        host.Step(2);

        driver.TouchDown(5, centre + new Vector2(0.3f, 0.3f) * radius);
        host.Step(4); // the gun's two-frame wind-up, then the shot; the next is 0.1 s later
        Assert.Single(Shots);
        Assert.Equal("11/90", Hud.rightAmmoCountText.text);
        driver.TouchUp(5);
        // Thirty frames span five shot intervals, so a trigger still held after the lift would add
        // shots here.
        host.Step(30);
        Assert.Single(Shots);
        Assert.Null(Hud.shootingFingerId);
        Assert.Empty(errors);
    }

    [Fact]
    public void A_finger_sliding_off_the_button_keeps_firing_until_it_is_lifted()
    {
        ManualFireWithGun(90);
        var (centre, _) = FireButton();
        driver.TouchDown(2, centre);
        host.Step(2);
        driver.TouchMove(2, new Vector2(200f, 600f)); // far off the button, on the left half
        host.Step(40); // 0.67 s: a shot every 0.1 s
        int held = Shots.Count;
        // At six frames a shot, 42 frames less the wind-up give about seven; the range leaves one
        // either way. Even eight leave four of the twelve rounds, so the clip cannot run dry and
        // upset the count below.
        Assert.InRange(held, 6, 8);
        Assert.Equal($"{12 - held}/90", Hud.rightAmmoCountText!.text);
        driver.TouchUp(2);
        host.Step(30);
        Assert.Equal(held, Shots.Count);
        Assert.Empty(errors);
    }

    [Fact]
    public void An_unlimited_reserve_reads_infinity_and_counts_follow_every_frame()
    {
        // A reserve of -1 stands for unlimited and is shown as a sign, not a number.
        var gun = ManualFireWithGun(-1, Ammo.Pistol);
        Assert.Equal("12/∞", Hud.rightAmmoCountText!.text);
        var weapons = gc.playerWeaponsController!;
        weapons.grenadesCount = 3;
        weapons.flashGrenadesCount = 0;
        gun.clipCurrent = 7;
        host.Step();
        Assert.Equal(("7/∞", "3", "0"), (Hud.rightAmmoCountText.text, Hud.GrenadeCountText!.text, Hud.FlashGrenadeCountText!.text));
        // the left hand takes a gun, the right one lets go of its own
        gc.PlayersGunsController!.LeftGunController = Hands.Holder(Hand.LeftHand, Hands.Gun("left", new ShootingWeaponData { clipSize = 30, ammoType = Ammo.Smg }));
        gc.PlayersGunsController.LeftGunController.currentWeapon!.clipCurrent = 30;
        weapons.ammoAmount[Ammo.Smg] = 120;
        // A holder without a gun must blank the right count, not leave the last "7/∞" standing.
        gc.PlayersGunsController.RightGunController = Hands.Holder(Hand.RightHand);
        host.Step();
        Assert.Equal(("", "30/120"), (Hud.rightAmmoCountText.text, Hud.leftAmmoCountText!.text));
        Assert.Empty(errors);
    }

    [Fact]
    public void Of_two_fingers_beginning_on_the_button_in_one_frame_the_later_one_holds_it()
    {
        ManualFireWithGun(90);
        var (centre, radius) = FireButton();
        driver.TouchDown(8, centre - new Vector2(radius * 0.3f, 0f));
        driver.TouchDown(9, centre + new Vector2(radius * 0.3f, 0f));
        host.Step();
        Assert.Equal(9, Hud.shootingFingerId);
        // Finger 8 also began on the button but does not hold it, so lifting it must leave finger
        // 9 in place.
        driver.TouchUp(8);
        host.Step();
        Assert.Equal(9, Hud.shootingFingerId);
        driver.TouchUp(9);
        host.Step();
        Assert.Null(Hud.shootingFingerId);
        Assert.Empty(errors);
    }

    [Fact]
    public void Pausing_stops_manual_fire_with_the_finger_held_and_unpausing_resumes_it()
    {
        ManualFireWithGun(90);
        var (centre, _) = FireButton();
        driver.TouchDown(3, centre);
        host.Step(10);
        Assert.True(Hud.IsShootingEngaged);
        gc.gamePaused = true;
        int before = Shots.Count;
        host.Step(30);
        Assert.False(Hud.IsShootingEngaged);
        // The finger stays recorded through the pause, which is why firing resumes below without a
        // new press.
        Assert.Equal(3, Hud.shootingFingerId);
        Assert.Equal(before, Shots.Count);
        gc.gamePaused = false;
        host.Step(30);
        Assert.True(Shots.Count > before);
        Assert.Empty(errors);
    }

    [Fact]
    public void Switching_to_precise_aiming_fades_the_fire_button_out_in_035_s_and_stops_manual_fire()
    {
        ManualFireWithGun(90);
        var (centre, _) = FireButton();
        var image = Hud.ShootButtonImage!;
        float shown = image.color.a;
        Assert.Equal(Hud.ButtonAlpha, shown, 3);
        driver.TouchDown(3, centre);
        host.Step(10);
        Assert.True(Hud.IsShootingEngaged);

        Controls.ToggleControlsMode(true, true);
        host.Step(); // the fade begins on the next frame
        host.Step(10);
        Assert.False(Hud.IsShootingEngaged);
        // About ten of the fade's 21 frames have passed. The range excludes both an instant hide
        // and a fade not yet begun, without fixing the curve.
        Assert.InRange(image.color.a, 0.01f, shown * 0.8f);
        host.Step(20); // past 0.35 s of real time and the completion's 0.01 s
        Assert.Equal(0f, image.color.a);
        Assert.False(image.enabled);
        Assert.Empty(errors);
    }

    [Fact]
    public void The_grenade_buttons_slide_200_left_and_back_and_the_helpers_button_drops_150()
    {
        BuildLevel();
        var frag = (RectTransform)Hud.GrenadeButton!.transform;
        var flash = (RectTransform)Hud.FlashGrenadeButton!.transform;
        var stopGo = (RectTransform)Hud.StopGoButton!.transform;
        // Starting places are read before anything moves, so the checks are on offsets and hold
        // for any layout.
        Vector2 fragAt = frag.anchoredPosition, flashAt = flash.anchoredPosition, stopGoAt = stopGo.anchoredPosition;

        Hud.SetGrenadeButtonsVisibility(false);
        Hud.RemoveHelpersButton();
        host.Step(12); // 0.2 s
        // Exact equality needs the slide to be over within 12 frames and to end on its target, not
        // near it.
        Assert.Equal(fragAt + new Vector2(-200f, 0f), frag.anchoredPosition);
        Assert.Equal(flashAt + new Vector2(-200f, 0f), flash.anchoredPosition);
        Assert.Equal(stopGoAt - new Vector2(0f, 150f), stopGo.anchoredPosition);
        Hud.SetGrenadeButtonsVisibility(true);
        host.Step(12);
        Assert.Equal(fragAt, frag.anchoredPosition);
        Assert.Equal(flashAt, flash.anchoredPosition);
        Assert.Empty(errors);
    }

    /// <summary>
    /// One value within range passes unchanged; 1.5 is cut to 1 and -1 raised to 0.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-1f, 0f)]
    public void The_transparency_setting_reaches_the_fire_and_scope_images_and_every_button_plate_clamped(float setting, float expected)
    {
        BuildLevel();
        Profile.PlayerSettingsData.ButtonsAlpha = setting;
        Hud.UpdateButtonsTransparency();
        var images = new List<Image?> { Hud.ShootButtonImage, Hud.ScopeButtonImage };
        // GetComponent looks only on the button's own object, so the plate is checked and not the
        // icons beneath it. A new button that should follow the setting has to be added to this
        // list to be covered.
        foreach (var b in new Button?[] { Hud.toggleControlsModeButton, Hud.StopGoButton, Hud.PathToEnemyButton, Hud.NightVisionButton,
                     Hud.GrenadeButton, Hud.FlashGrenadeButton, Hud.FlashlightButton, Hud.WeaponButton, Hud.SlowmoButton, Hud.SettingsButton })
            images.Add(b!.GetComponent<Image>());
        Assert.All(images, image => Assert.Equal(expected, image!.color.a));
        Assert.Empty(errors);
    }
}
