namespace Game.Tests.player;

/// <summary>The desktop's mouse and keys through the engine's touch bindings in a level: capture, look, walk, run and the keys of buttons.</summary>
public sealed class DesktopControlsTests : PlayerLevelTest
{
    void Hold(KeyCode key, bool down = true) => driver.SetKey(key, down);

    void MoveMouse(float pixels, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            driver.MoveMouse(new Vector2(pixels / frames, 0f));
            host.Step();
        }
    }

    [Fact]
    public void W_Shift_and_300_pixels_of_mouse_run_the_player_forward_and_turn_the_view_right()
    {
        BuildLevel(desktopBindings: true);
        var holder = ControlsProcessorTests.HalfEmptyGunInRightHand(gc);
        Assert.True(Cursor.isCaptured);
        Assert.Equal(CursorLockMode.Locked, driver.appliedCursorLock);
        Assert.Equal(TouchProcessor.TouchType.Look, Assert.Single(Controls.touchProcessors).GetTouchType());
        var camera = gc.mainCameraTransform!;
        float yaw = Look.baseCameraRotation.Y;
        var start = Player.position;

        Hold(KeyCode.W);
        Hold(KeyCode.LeftShift);
        host.Step(30);
        Assert.True(Mover.IsRunning);
        MoveMouse(300f, 30);
        host.Step(30);

        Assert.True(Mover.IsRunning);
        // about 0.15° a pixel, the fast mouse turning a little more through the look curve
        Assert.InRange(Look.baseCameraRotation.Y - yaw, 45f, 60f);
        Assert.True(camera.forward.X > 0.5f, "the view did not turn right");
        var moved = Player.position - start;
        Assert.True(moved.Z > 5f && moved.X > 1f, $"the player ran {moved}");
        Assert.InRange(Flat(Mover.MovementVector) * 60f, 5f * 1.5f * 0.95f, 5f * 1.5f * 1.05f); // at running speed

        // Shift let go: the stick lands anew at its centre and walks on forward (along the new heading)
        Hold(KeyCode.LeftShift, false);
        host.Step(60);
        Assert.False(Mover.IsRunning);
        Assert.Equal(Vector2.UnitY, Mover.analogVector);
        Assert.InRange(Flat(Mover.MovementVector) * 60f, 3f * 1.5f * 0.95f, 3f * 1.5f * 1.05f);
        Assert.NotEqual(PlayersGunAnimator.AnimatorState.Reloading, holder.playersGunAnimator.animatorState); // landing the stick anew is no double tap

        // A and S: left and back, one at a time
        Hold(KeyCode.W, false);
        Hold(KeyCode.A);
        host.Step(3);
        Assert.Equal(-Vector2.UnitX, Mover.analogVector);
        Assert.Empty(errors);
    }

    [Fact]
    public void Esc_frees_the_cursor_and_a_click_captures_it_again_without_becoming_a_finger()
    {
        BuildLevel(desktopBindings: true);
        Hold(KeyCode.Escape);
        host.Step();
        Hold(KeyCode.Escape, false);
        host.Step();
        Assert.False(Cursor.isCaptured);
        Assert.Equal(CursorLockMode.None, driver.appliedCursorLock);
        Assert.Empty(Controls.touchProcessors); // the look finger lifted
        float yaw = Look.baseCameraRotation.Y;
        MoveMouse(200f, 10);
        Assert.Equal(yaw, Look.baseCameraRotation.Y);

        // a click on the view (left half, where a finger would walk) only captures the cursor
        driver.mousePosition = new Vector2(300f, 200f);
        driver.SetMouseButton(0, true);
        host.Step();
        driver.SetMouseButton(0, false);
        host.Step(3);
        Assert.True(Cursor.isCaptured);
        Assert.Equal(TouchProcessor.TouchType.Look, Assert.Single(Controls.touchProcessors).GetTouchType());
        MoveMouse(200f, 10);
        Assert.True(Look.baseCameraRotation.Y > yaw + 10f);
        Assert.Empty(errors);
    }

    [Fact]
    public void In_precise_aim_the_mouse_moves_the_crosshair_and_the_keys_hold_no_finger_until_Space_switches_back()
    {
        BuildLevel(desktopBindings: true);
        // a sniper weapon in hand shows the HUD's scope button, which Space taps
        var sniper = new GameObject("gun").AddComponent<WeaponController>();
        sniper.weaponProfile = new WeaponProfile { ShootingWeaponData = new ShootingWeaponData { isSniperWeapon = true, clipSize = 5, shotBulletsCount = 1 } };
        var holder = gc.PlayersGunsController!.RightGunController = Game.Tests.player.weapons.Hands.Holder(GunController.HandType.RightHand, sniper);
        gc.gameplayUIController!.UpdateScopeButtonState();
        var crosshair = gc.gameplayUIController!.crosshairController!;
        Hold(KeyCode.W);
        host.Step(5);
        Assert.Equal(Vector2.UnitY, Mover.analogVector);

        // Space: the scope button switches the mode
        Hold(KeyCode.Space);
        host.Step();
        Hold(KeyCode.Space, false);
        host.Step(3);
        Assert.Equal(ControlsProcessor.ControlsMode.PreciseAim, Controls.controlsMode);
        Assert.Equal(TouchProcessor.TouchType.PreciseAim, Assert.Single(Controls.touchProcessors).GetTouchType());
        Assert.Equal(Vector2.Zero, Mover.analogVector);
        int fired = FlyingBulletController.Spawned.Count;
        float yaw = Look.baseCameraRotation.Y;
        MoveMouse(100f, 10);
        Assert.Equal(100f, crosshair.ScreenTargetPosition.X - Screen.width * 0.5f, 1); // the crosshair follows the mouse one to one
        Assert.Equal(yaw, Look.baseCameraRotation.Y);
        Assert.Equal(fired, FlyingBulletController.Spawned.Count); // W held no finger on the firing half

        Hold(KeyCode.Space);
        host.Step();
        Hold(KeyCode.Space, false);
        // the button acts when its tap lifts, then the walk finger lands anew and pushes
        host.Step(5);
        Assert.Equal(ControlsProcessor.ControlsMode.Autoshoot, Controls.controlsMode);
        Assert.Equal(new[] { TouchProcessor.TouchType.Walk, TouchProcessor.TouchType.Look },
            Controls.touchProcessors.ConvertAll(p => p.GetTouchType()).OrderBy(k => k).ToArray());
        Assert.Equal(Vector2.UnitY, Mover.analogVector);
        MoveMouse(100f, 10);
        Assert.True(Look.baseCameraRotation.Y > yaw + 5f);

        // R reloads through the reload button's stand-in
        sniper.clipCurrent = 2;
        Hold(KeyCode.R);
        host.Step();
        Assert.Equal(PlayersGunAnimator.AnimatorState.Reloading, holder.playersGunAnimator.animatorState);
        Assert.Empty(errors);
    }

    [Fact]
    public void Leaving_the_level_frees_the_cursor_and_puts_the_usual_bindings_back()
    {
        BuildLevel(desktopBindings: true);
        Assert.True(Cursor.isCaptured);
        SceneManager.LoadScene("AfterRunScene");
        host.Step(3);
        Assert.False(Cursor.isCaptured);
        Assert.Equal(new TouchBindings().lookScale, Input.bindings.lookScale);
        Assert.Empty(errors);
    }
}
