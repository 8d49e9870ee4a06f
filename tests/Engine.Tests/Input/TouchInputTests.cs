/*
 * Checks how scripted finger, mouse and key input turns into touches, and how the screen values
 * are worked out. The touch tests queue changes on the input driver, step the headless host, and
 * only then read the result through Input. A finger shows up as Began, goes on as Moved or
 * Stationary, is reported once as Ended or Canceled, and is gone a step later. Fingers made from
 * the mouse and from bound keys have known ids, which tell the sources apart.
 */
namespace Engine.Tests.Touches;

public class TouchInputTests : EngineTest
{
    readonly InputDriver _driver;

    /// <summary>
    /// The base constructor runs first, so the driver is installed on freshly reset engine state.
    /// </summary>
    public TouchInputTests() => _driver = Input.UseDriver();

    /// <summary>
    /// Looks the touch up anew on each call, because its phase changes from step to step, and fails
    /// with the id when the finger is missing.
    /// </summary>
    static Touch Finger(int id)
    {
        Assert.True(Input.TryGetTouch(id, out var t), $"finger {id} is not reported");
        return t;
    }

    static void NoFinger(int id) => Assert.False(Input.TryGetTouch(id, out _), $"finger {id} is still reported");

    [Fact]
    public void Scripted_fingers_go_through_every_phase_with_their_deltas()
    {
        _driver.TouchDown(1, new Vector2(100, 100));
        _driver.TouchDown(2, new Vector2(900, 500));
        host.Step();
        Assert.Equal(2, Input.touchCount);
        Assert.Equal(TouchPhase.Began, Finger(1).phase);
        Assert.Equal(TouchPhase.Began, Finger(2).phase);

        // Only finger 1 moves: its delta is (130 − 100, 90 − 100) = (30, −10), its start position
        // stays, and finger 2 turns Stationary.
        _driver.TouchMove(1, new Vector2(130, 90));
        host.Step();
        Assert.Equal(TouchPhase.Moved, Finger(1).phase);
        Assert.Equal(new Vector2(30, -10), Finger(1).deltaPosition);
        Assert.Equal(new Vector2(100, 100), Finger(1).startPosition);
        Assert.Equal(TouchPhase.Stationary, Finger(2).phase);

        _driver.TouchUp(1);
        _driver.TouchCancel(2);
        // Lifted and cancelled fingers stay listed for this one step with their last position; the
        // next step drops them.
        host.Step();
        Assert.Equal(TouchPhase.Ended, Finger(1).phase);
        Assert.Equal(new Vector2(130, 90), Finger(1).position);
        Assert.Equal(TouchPhase.Canceled, Finger(2).phase);
        Assert.Equal(new Vector2(900, 500), Finger(2).position);

        host.Step();
        Assert.Equal(0, Input.touchCount);
    }

    [Fact]
    public void Free_mouse_press_that_moves_is_one_finger_at_the_cursor()
    {
        _driver.mousePosition = new Vector2(200, 300);
        host.Step();
        NoFinger(Input.MouseFingerId);

        _driver.SetMouseButton(0, true);
        host.Step();
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.Equal(TouchPhase.Began, Finger(Input.MouseFingerId).phase);
        Assert.Equal(new Vector2(200, 300), Finger(Input.MouseFingerId).position);

        host.Step();
        Assert.False(Input.GetMouseButtonDown(0));
        Assert.Equal(TouchPhase.Stationary, Finger(Input.MouseFingerId).phase);

        _driver.MoveMouse(new Vector2(25, -5));
        host.Step();
        Assert.Equal(TouchPhase.Moved, Finger(Input.MouseFingerId).phase);
        Assert.Equal(new Vector2(25, -5), Finger(Input.MouseFingerId).deltaPosition);

        _driver.SetMouseButton(0, false);
        host.Step();
        Assert.True(Input.GetMouseButtonUp(0));
        Assert.Equal(TouchPhase.Ended, Finger(Input.MouseFingerId).phase);
        // The release is reported where the cursor was moved to: (200 + 25, 300 − 5) = (225, 295).
        Assert.Equal(new Vector2(225, 295), Finger(Input.MouseFingerId).position);
        host.Step();
        NoFinger(Input.MouseFingerId);
    }

    [Fact]
    public void Bound_key_held_then_released_holds_a_finger_on_its_point()
    {
        var button = new Vector2(1100, 200);
        Input.bindings.BindTap(KeyCode.R, new Vector2(1, 1));
        Input.bindings.BindTap(KeyCode.Space, () => button);
        // Tap fingers are numbered in binding order: R was bound first and takes FirstTapFingerId,
        // Space takes the next id.
        int id = Input.FirstTapFingerId + 1;

        _driver.SetKey(KeyCode.Space, true);
        host.Step();
        Assert.True(Input.GetKeyDown(KeyCode.Space));
        Assert.Equal(TouchPhase.Began, Finger(id).phase);
        Assert.Equal(button, Finger(id).position);
        button = new Vector2(0, 0); // the point is taken when the key goes down
        host.Step(3);
        Assert.Equal(TouchPhase.Stationary, Finger(id).phase);
        Assert.Equal(new Vector2(1100, 200), Finger(id).position);

        _driver.SetKey(KeyCode.Space, false);
        host.Step();
        Assert.True(Input.GetKeyUp(KeyCode.Space));
        Assert.Equal(TouchPhase.Ended, Finger(id).phase);
        host.Step();
        NoFinger(id);
        NoFinger(Input.FirstTapFingerId);
    }

    [Fact]
    public void Movement_keys_land_a_walk_finger_on_the_left_and_push_it_by_their_direction()
    {
        // The push of the walk finger is measured in inches, so a fixed density makes the pixel
        // distances below predictable.
        Screen.fallbackDpi = 100f;
        var origin = new Vector2(0.2f * Screen.width, 0.3f * Screen.height);

        _driver.SetKey(KeyCode.W, true);
        host.Step();
        Assert.Equal(TouchPhase.Began, Finger(Input.WalkFingerId).phase);
        Assert.Equal(origin, Finger(Input.WalkFingerId).position);
        Assert.True(origin.X < Screen.width / 2f);

        // The finger lands first and is pushed only a step later, so there is a start point to
        // measure the push from.
        host.Step();
        Assert.Equal(TouchPhase.Moved, Finger(Input.WalkFingerId).phase);
        Assert.Equal(origin + new Vector2(0, 20), Finger(Input.WalkFingerId).position); // 0.2 inch at 100 dpi

        _driver.SetKey(KeyCode.D, true);
        _driver.SetKey(KeyCode.LeftShift, true);
        host.Step();
        // Two keys do not add up to a longer push: X and Y are each about 70.7, which gives a
        // length of 100.
        var pushed = Finger(Input.WalkFingerId).position - origin;
        Assert.Equal(100f, pushed.Length(), 3); // 1 inch when running
        Assert.Equal(pushed.X, pushed.Y, 3);

        // Shift is still held here; it lengthens the push but does not keep the finger down by
        // itself.
        _driver.SetKey(KeyCode.W, false);
        _driver.SetKey(KeyCode.D, false);
        host.Step();
        Assert.Equal(TouchPhase.Ended, Finger(Input.WalkFingerId).phase);
    }

    [Fact]
    public void Captured_mouse_drags_a_look_finger_on_the_right_half_and_its_buttons_use_tap_bindings()
    {
        Input.bindings.BindTap(KeyCode.Mouse0, new Vector2(1000, 100));
        _driver.SetMouseButton(0, true);
        host.Step();
        Assert.Equal(TouchPhase.Began, Finger(Input.MouseFingerId).phase);

        // Locking in the middle of a press hands the button over: the mouse finger is cancelled, a
        // look finger begins at (960, 360) on a 1280 by 720 screen, and the tap finger of Mouse0
        // starts without a new press.
        Cursor.lockState = CursorLockMode.Locked;
        host.Step();
        Assert.Equal(CursorLockMode.Locked, _driver.appliedCursorLock);
        Assert.Equal(TouchPhase.Canceled, Finger(Input.MouseFingerId).phase); // no click from the capture
        var look = Finger(Input.LookFingerId);
        Assert.Equal(TouchPhase.Began, look.phase);
        Assert.Equal(new Vector2(0.75f * Screen.width, 0.5f * Screen.height), look.position);
        Assert.Equal(TouchPhase.Began, Finger(Input.FirstTapFingerId).phase); // the held button fires

        _driver.MoveMouse(new Vector2(12, -4));
        host.Step();
        Assert.Equal(TouchPhase.Moved, Finger(Input.LookFingerId).phase);
        Assert.Equal(new Vector2(12, -4), Finger(Input.LookFingerId).deltaPosition);
        host.Step();
        Assert.Equal(TouchPhase.Stationary, Finger(Input.LookFingerId).phase);

        Cursor.lockState = CursorLockMode.None;
        host.Step();
        Assert.Equal(TouchPhase.Ended, Finger(Input.LookFingerId).phase);
        Assert.Equal(TouchPhase.Ended, Finger(Input.FirstTapFingerId).phase);
        Assert.Equal(TouchPhase.Began, Finger(Input.MouseFingerId).phase); // still pressed, free again
    }

    [Fact]
    public void Losing_the_focus_cancels_every_finger()
    {
        _driver.TouchDown(3, new Vector2(10, 10));
        _driver.SetKey(KeyCode.A, true);
        host.Step(2);
        _driver.SetFocused(false);
        host.Step();
        Assert.Equal(TouchPhase.Canceled, Finger(3).phase);
        Assert.Equal(TouchPhase.Canceled, Finger(Input.WalkFingerId).phase);
        // The script never releases A, yet the held key must not start a new walk finger while the
        // focus is away.
        host.Step();
        Assert.Equal(0, Input.touchCount);
    }

    [Fact]
    public void Disabled_bindings_make_no_touches_but_keys_stay_readable()
    {
        // The switch covers the walk finger of W and the finger of the free mouse alike.
        Input.bindings.enabled = false;
        _driver.SetKey(KeyCode.W, true);
        _driver.SetMouseButton(0, true);
        host.Step();
        Assert.Equal(0, Input.touchCount);
        Assert.True(Input.GetKey(KeyCode.W));
        Assert.True(Input.GetMouseButton(0));
    }

    [Fact]
    public void Screen_safe_area_is_the_whole_screen_unless_set_and_stays_inside_it()
    {
        Assert.Equal(new Rect(0, 0, 1280, 720), Screen.safeArea);
        Screen.SetSize(2400, 1080);
        Screen.SetSafeArea(new Rect(80, -10, 2400, 1080));
        // The requested area spans x 80 to 2480 and y −10 to 1070; cut to the 2400 by 1080 screen
        // it becomes 80 to 2400 and 0 to 1070.
        Assert.Equal(Rect.MinMaxRect(80, 0, 2400, 1070), Screen.safeArea);
        Assert.Equal(96f, Screen.dpi);
        Screen.SetReportedDpi(400f);
        Assert.Equal(400f, Screen.dpi);
    }
}
