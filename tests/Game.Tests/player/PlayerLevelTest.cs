namespace Game.Tests.player;

/// <summary>
/// The test arena at 60 frames a second with scripted input: a screen of a set size and density, the application
/// root with a fresh profile, and helpers for fingers. The player is then put on a wide flat floor of its own high
/// above the arena, facing +Z, so that it can walk straight for a long way. The desktop's mouse and keys make no
/// fingers unless a test asks for them.
/// </summary>
public abstract class PlayerLevelTest : GameTest
{
    protected InputDriver driver = null!;
    protected GameplayController gc = null!;

    protected PlayerMover Mover => gc.playerMover!;
    protected ControlsProcessor Controls => gc.controlsProcessor!;
    protected LookProcessor Look => Controls.lookProcessor;
    protected PlayerProfile Profile => GlobalCommons.Instance!.PlayerProfile!;
    protected Transform Player => gc.playerController!.transform;

    /// <summary>The arena's kit stays holstered unless a test selects a weapon.</summary>
    protected PlayerLevelTest()
    {
        GameSettings.Instance = new GameSettings();
        GameSettings.Instance.debugSettings.startUnarmed = true;
    }

    /// <summary>Builds the level on a screen of this size and density; the scripted fingers are the only input.</summary>
    protected void BuildLevel(int width = 1280, int height = 720, float dpi = 100f, bool desktopBindings = false)
    {
        Screen.SetSize(width, height);
        Screen.SetReportedDpi(dpi);
        MiscHelpers.ForgetScreenDpi();
        driver = Input.UseDriver();
        new GameObject("GlobalCommons").AddComponent<GlobalCommons>();
        SceneManager.LoadSceneImmediate("TestArenaScene");
        host.Step(2);
        gc = GameplayController.Instance!;
        Assert.True(host.StepUntil(() => gc.loadingBarFinalized && gc.fullScreenCoverController == null, 300));
        host.Step(2);
        Assert.True(Cursor.isCaptured, "the level did not capture the cursor");
        if (!desktopBindings) Input.bindings.enabled = false;
        FlyingBulletController.Spawned.Clear(); // the build's warm-up shot is no shot of the test

        var floor = new GameObject("TestFloor") { layer = PhysicsLayers.Walls.LayerId };
        floor.transform.position = FloorCentre;
        floor.AddComponent<BoxCollider>().size = new Vector3(200f, 0.2f, 200f);
        PlayerController.TeleportPlayerTo(FloorCentre + new Vector3(0f, 1.2f, 0f));
        Look.SetLookDirection(gc.mainCameraTransform!.position + Vectors.Forward, false);
        host.Step(10);
    }

    /// <summary>The top of the test floor's slab is 0.1 above this point.</summary>
    protected static readonly Vector3 FloorCentre = new(0f, 500f, 0f);

    /// <summary>Pixels per inch of the screen the level was built on.</summary>
    protected static float Dpi => MiscHelpers.ScreenDpi;

    /// <summary>Where a walk finger lands: low on the left half.</summary>
    protected static Vector2 WalkSpot => new(300f, 200f);

    /// <summary>Lands finger <paramref name="id"/> at the walk spot, then holds it pushed <paramref name="inches"/> from there.</summary>
    protected void HoldStick(Vector2 inches, int id = 7)
    {
        driver.TouchDown(id, WalkSpot);
        host.Step();
        driver.TouchMove(id, WalkSpot + inches * Dpi);
    }

    /// <summary>A unit stick direction at <paramref name="degrees"/> clockwise from straight ahead.</summary>
    protected static Vector2 Direction(float degrees) =>
        new(MathF.Sin(degrees * Mathf.Deg2Rad), MathF.Cos(degrees * Mathf.Deg2Rad));

    protected static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
