using Engine.Hosting;
using Engine.Navigation;

namespace Game.Tests.gameplay;

/// <summary>
/// Plays the game as a person at the desktop would, through the scripted mouse and keys only: it turns the view by
/// moving the captured mouse, walks with W along a navigation path, and clicks the dialogs' buttons with the free
/// cursor. It never calls into the controllers; it only reads the scene to decide where to go.
/// </summary>
sealed class RunPilot
{
    readonly InputDriver _driver;
    readonly Action _step;
    readonly NavMeshPath _path = new();
    readonly Vector3[] _corners = new Vector3[256];

    /// <summary>Frames stepped since the pilot was made.</summary>
    public int frames;

    /// <summary>Called after every frame the pilot steps (the window run takes its contact-sheet pictures here).</summary>
    public Action? afterFrame = null;

    /// <summary>What the last walk saw when it last planned: for a failing test's message.</summary>
    public string report = "";

    public RunPilot(InputDriver driver, Action step)
    {
        _driver = driver;
        _step = step;
    }

    public void Step()
    {
        _step();
        frames++;
        afterFrame?.Invoke();
    }

    /// <summary>Steps until the condition holds; false when it did not within the frames.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    static float Yaw(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) * Mathf.Rad2Deg;

    /// <summary>
    /// Walks the player toward the target along the navigation mesh until <paramref name="done"/> holds: each frame
    /// the mouse turns the view toward the next corner of the path and W is held while the view looks roughly that
    /// way. The path is planned anew every second and whenever the player has not moved for a while.
    /// </summary>
    public bool WalkTo(Func<Vector3> target, Func<bool> done, int maxFrames)
    {
        int corner = 0, cornerCount = 0, planned = -1000, stuckSince = 0, strafe = 0;
        Vector3 lastPos = default;
        bool walking = false;
        try
        {
            for (int i = 0; i < maxFrames; i++)
            {
                if (done()) return true;
                var gc = GameplayController.Instance;
                var player = gc?.playerController;
                var cam = gc?.mainCameraTransform;
                if (gc == null || player == null || cam == null || gc.GamePaused)
                {
                    report = $"frame {i}: no player or paused";
                    Release(ref walking);
                    Step();
                    continue;
                }
                Vector3 pos = player.transform.position;
                if (i - planned >= 60)
                {
                    planned = i;
                    cornerCount = 0;
                    corner = 1;
                    if (NavMesh.SamplePosition(pos, out var from, 3f, NavMesh.AllAreas) &&
                        NavMesh.SamplePosition(target(), out var to, 4f, NavMesh.AllAreas) &&
                        NavMesh.CalculatePath(from.position, to.position, NavMesh.AllAreas, _path))
                        cornerCount = _path.GetCornersNonAlloc(_corners);
                    report = $"frame {i}: at {pos}, path {_path.status} of {cornerCount} corners, walking {walking}, paused {gc.GamePaused}";
                }
                // the next corner more than half a metre away on the flat
                while (corner < cornerCount - 1 && Flat(_corners[corner] - pos) < 0.6f) corner++;
                Vector3 goal = corner < cornerCount ? _corners[corner] : target();
                Vector3 to2 = goal - pos;
                to2.Y = 0f;
                float diff = to2.LengthSquared() < 1e-4f ? 0f : Mathf.DeltaAngle(Yaw(cam.forward), Yaw(to2));
                // about 0.15° a pixel: move the mouse by part of the angle left, never more than 120 pixels a frame
                float dx = Math.Clamp(diff / DesktopControls.MouseDegreesPerPixel * 0.35f, -120f, 120f);
                float pitch = MathF.Asin(Math.Clamp(cam.forward.Y, -1f, 1f)) * Mathf.Rad2Deg;
                float dy = Math.Clamp(-pitch / DesktopControls.MouseDegreesPerPixel * 0.3f, -40f, 40f);
                _driver.MoveMouse(new Vector2(dx, dy));

                bool facing = MathF.Abs(diff) < 35f;
                if (facing != walking)
                {
                    _driver.SetKey(KeyCode.W, facing);
                    walking = facing;
                }

                // held up (a crate, an enemy, a corner): side-step for a moment and plan again
                if (Flat(pos - lastPos) > 0.02f || !walking) stuckSince = i;
                lastPos = pos;
                if (strafe > 0 && --strafe == 0) _driver.SetKey(KeyCode.D, false);
                if (i - stuckSince > 45 && strafe == 0)
                {
                    _driver.SetKey(KeyCode.D, true);
                    strafe = 20;
                    stuckSince = i;
                    planned = -1000;
                }
                Step();
            }
            return done();
        }
        finally
        {
            Release(ref walking);
            _driver.SetKey(KeyCode.D, false);
            Step();
        }
    }

    void Release(ref bool walking)
    {
        if (!walking) return;
        _driver.SetKey(KeyCode.W, false);
        walking = false;
    }

    static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    /// <summary>The screen point at the middle of a widget.</summary>
    public static Vector2 Centre(Component widget) => RectTransformUtility.ScreenRect((RectTransform)widget.transform).center;

    /// <summary>A left click with the free cursor at a screen point: moved there, pressed one frame, released the next.</summary>
    public void Click(Vector2 at)
    {
        _driver.mousePosition = at;
        Step();
        _driver.SetMouseButton(0, true);
        Step();
        _driver.SetMouseButton(0, false);
        Step();
    }

    public void Click(Component widget) => Click(Centre(widget));
}
