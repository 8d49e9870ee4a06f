using Engine.Hosting;
using Engine.Navigation;

namespace Game.Tests.gameplay;

/// <summary>
/// Plays the game as a person at the desktop would, through the scripted mouse and keys only: it turns the view by
/// moving the captured mouse, walks with W along a navigation path, fights the enemies it sees on the way (precise
/// aiming with Space, the crosshair moved by the mouse, the left button to fire, R to reload), walks over where they
/// fell, and clicks the dialogs' buttons with the free cursor. It never calls into the controllers; it only reads the
/// scene to decide where to go and where to aim.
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
    /// way. The path is planned anew every second and whenever the player has not moved for a while. With
    /// <paramref name="fight"/> an enemy in sight on the way is fought first (<see cref="Fight"/>).
    /// </summary>
    public bool WalkTo(Func<Vector3> target, Func<bool> done, int maxFrames, bool fight = true)
    {
        int corner = 0, cornerCount = 0, planned = -1000, stuckSince = 0, strafe = 0, holdUps = 0;
        KeyCode side = KeyCode.D;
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
                if (fight && i % 10 == 0 && FindEnemy(gc) is { } enemy)
                {
                    Release(ref walking);
                    if (strafe > 0) { _driver.SetKey(side, false); strafe = 0; }
                    if (Fight(enemy)) WalkOver(fallen[^1]);
                    planned = -1000;
                    stuckSince = i;
                    continue;
                }
                if (i - planned >= 60)
                {
                    planned = i;
                    cornerCount = 0;
                    corner = 1;
                    if (NavMesh.SamplePosition(pos, out var from, 3f, NavMesh.AllAreas) &&
                        NavMesh.SamplePosition(target(), out var to, 4f, NavMesh.AllAreas) &&
                        NavMesh.CalculatePath(from.position, to.position, NavMesh.AllAreas, _path))
                        cornerCount = _path.GetCornersNonAlloc(_corners);
                    report = $"frame {i}: at {pos}, path {_path.status} of {cornerCount} corners, walking {walking}, paused {gc.GamePaused}, mode {gc.controlsProcessor?.controlsMode}, cursor captured {Cursor.isCaptured}, kills {kills}, given up {fightsGivenUp}";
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
                if (strafe > 0 && --strafe == 0) _driver.SetKey(side, false);
                if (i - stuckSince > 45 && strafe == 0)
                {
                    // held up (a crate stack on a narrow path, a body): side-step right, then left, a little longer each time
                    holdUps++;
                    side = holdUps % 2 == 1 ? KeyCode.D : KeyCode.A;
                    _driver.SetKey(side, true);
                    strafe = 20 + 10 * Math.Min(holdUps / 2, 4);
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
            _driver.SetKey(KeyCode.A, false);
            Step();
        }
    }

    /// <summary>Enemies the pilot killed, and fights it gave up (the enemy lost from sight or not dying in time).</summary>
    public int kills, fightsGivenUp;

    /// <summary>Where killed enemies fell: the pilot walks over what they dropped.</summary>
    public readonly List<Vector3> fallen = new();

    /// <summary>The shots the player fired (clip rounds spent), seen from the hands.</summary>
    public int shotsFired;

    /// <summary>Enemies the pilot gave up on, and the frame until which they are left alone.</summary>
    readonly Dictionary<EnemyController, int> _ignored = new();

    /// <summary>How far the pilot looks for enemies to fight.</summary>
    public float sightRange = 28f;

    /// <summary>The nearest living enemy within range that the camera sees with nothing of the level in between.</summary>
    public EnemyController? FindEnemy(GameplayController gc)
    {
        var cam = gc.mainCameraTransform;
        var tracker = gc.itemsTracker;
        if (cam == null || tracker == null || gc.playerWeaponsController is not { AvailableWeaponsCount: > 0 }) return null;
        Vector3 eye = cam.position;
        EnemyController? best = null;
        float bestDistance = sightRange;
        foreach (var enemy in tracker.GetItems<EnemyController>())
        {
            if (enemy == null || !enemy.IsAlive() || !enemy.gameObject.activeInHierarchy) continue;
            if (_ignored.TryGetValue(enemy, out int until) && frames < until) continue;
            Vector3 aim = enemy.GetAutoaimAndSoundEmissionPoint();
            float d = Vector3.Distance(eye, aim);
            if (d >= bestDistance || !InSight(eye, aim)) continue;
            best = enemy;
            bestDistance = d;
        }
        return best;
    }

    static bool InSight(Vector3 eye, Vector3 point) =>
        !Physics.Linecast(eye, point, LayerMasks.wallsAndMiscLevelObjectsGlassLayerMask, QueryTriggerInteraction.Ignore);

    static float Pitch(Vector3 forward) => MathF.Asin(Math.Clamp(forward.Y, -1f, 1f)) * Mathf.Rad2Deg;

    static bool PreciseAim(GameplayController gc) => gc.controlsProcessor?.controlsMode == ControlsProcessor.ControlsMode.PreciseAim;

    /// <summary>Taps a key: down for one frame, up the next.</summary>
    public void Tap(KeyCode key)
    {
        _driver.SetKey(key, true);
        Step();
        _driver.SetKey(key, false);
        Step();
    }

    int ClipRounds(GameplayController gc)
    {
        var guns = gc.PlayersGunsController;
        if (guns == null) return 0;
        return (guns.GetWeaponControllerInHand(GunController.HandType.LeftHand)?.clipCurrent ?? 0) +
               (guns.GetWeaponControllerInHand(GunController.HandType.RightHand)?.clipCurrent ?? 0);
    }

    /// <summary>
    /// Fights one enemy as a player at the desktop does: turns the view onto it with the captured mouse (yaw and
    /// pitch), switches to precise aiming with Space, keeps the crosshair on it with the mouse and holds the left
    /// button while it is on target, taps R when both clips are empty, and switches back with Space once the enemy
    /// is dead, lost from sight for two seconds, or after twenty seconds. True when the enemy died.
    /// </summary>
    public bool Fight(EnemyController enemy, int maxFrames = 60 * 20)
    {
        bool firing = false;
        int unseen = 0, lastClip = -1, reloadTapped = -1000;
        try
        {
            for (int i = 0; i < maxFrames; i++)
            {
                var gc = GameplayController.Instance;
                var cam = gc?.mainCameraTransform;
                var camera = gc?.mainCamera;
                if (gc == null || cam == null || camera == null || gc.GamePaused || gc.playerController is not { IsDead: false } ||
                    gc.IsTeleportationAnimationInProgress)
                    return false;
                if (enemy == null || !enemy.IsAlive())
                {
                    kills++;
                    if (enemy is not null) fallen.Add(enemy.transform.position);
                    return true;
                }
                Vector3 aim = enemy.GetAutoaimAndSoundEmissionPoint();
                bool seen = InSight(cam.position, aim);
                unseen = seen ? 0 : unseen + 1;
                if (unseen > 120) break;

                int clip = ClipRounds(gc);
                if (lastClip >= 0 && clip < lastClip) shotsFired += lastClip - clip;
                lastClip = clip;

                Vector3 to = aim - cam.position;
                if (!PreciseAim(gc))
                {
                    // turn the view onto the enemy, then switch to precise aiming
                    float yaw = Mathf.DeltaAngle(Yaw(cam.forward), Yaw(to));
                    float pitch = Pitch(Vector3.Normalize(to)) - Pitch(cam.forward);
                    if (MathF.Abs(yaw) < 4f && MathF.Abs(pitch) < 4f && seen)
                    {
                        Tap(KeyCode.Space);
                        continue;
                    }
                    float dx = Math.Clamp(yaw / DesktopControls.MouseDegreesPerPixel * 0.4f, -120f, 120f);
                    float dy = Math.Clamp(pitch / DesktopControls.MouseDegreesPerPixel * 0.4f, -60f, 60f);
                    _driver.MoveMouse(new Vector2(dx, dy));
                    Step();
                    continue;
                }

                // precise aiming: the mouse moves the crosshair onto the enemy on the screen
                var crosshair = gc.gameplayUIController?.crosshairController;
                Vector3 screen = camera.WorldToScreenPoint(aim);
                Vector2 at = crosshair?.ScreenTargetPosition ?? new Vector2(Screen.width, Screen.height) * 0.5f;
                Vector2 off = new Vector2(screen.X, screen.Y) - at;
                bool onTarget = screen.Z > 0f && seen && off.Length() < MathF.Max(6f, 0.04f * Screen.height);
                if (screen.Z > 0f)
                    _driver.MoveMouse(new Vector2(Math.Clamp(off.X * 0.5f, -80f, 80f), Math.Clamp(off.Y * 0.5f, -80f, 80f)));
                if (onTarget != firing)
                {
                    _driver.SetMouseButton(0, onTarget);
                    firing = onTarget;
                }
                // both clips empty: reload with R (once a second at most)
                if (clip == 0 && i - reloadTapped > 60)
                {
                    reloadTapped = i;
                    _driver.SetKey(KeyCode.R, true);
                    Step();
                    _driver.SetKey(KeyCode.R, false);
                }
                Step();
            }
            fightsGivenUp++;
            _ignored[enemy] = frames + 600;
            return false;
        }
        finally
        {
            if (firing) _driver.SetMouseButton(0, false);
            _driver.SetKey(KeyCode.R, false);
            Step();
            LeavePreciseAim();
        }
    }

    /// <summary>
    /// Walks over the spot where an enemy fell, for what it dropped, while its soul orb flies in: at most five
    /// seconds, and only when the way there is short.
    /// </summary>
    public void WalkOver(Vector3 spot)
    {
        var player = GameplayController.Instance?.playerController;
        if (player == null || Flat(spot - player.transform.position) > 15f) return;
        WalkTo(() => spot, () => player == null || player.IsDead || Flat(spot - player.transform.position) < 0.8f, 60 * 5, fight: false);
    }

    /// <summary>Back to walking: Space until precise aiming ends (the switch waits while a gun is lowered, as in a reload).</summary>
    public void LeavePreciseAim()
    {
        for (int tries = 0; tries < 40; tries++)
        {
            var gc = GameplayController.Instance;
            if (gc == null || !PreciseAim(gc) || gc.playerController is not { IsDead: false } || gc.GamePaused) return;
            Tap(KeyCode.Space);
            StepUntil(() => GameplayController.Instance is not { } g || !PreciseAim(g), 6);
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
