using Engine.Navigation;

using Engine.Rendering;

namespace Game;

/// <summary>
/// The player object, made in code: a character controller (the first-person body has no mesh of its own), its
/// "Main Camera" at eye height with the listener, the picture effects (off until the player turns them on) and the two
/// gun holders' points, and a navigation agent and obstacle of radius 0.5 that stay off until the level uses them.
/// Tagged and layered as the player; its origin is the body's centre.
/// </summary>
public static class PlayerTemplate
{
    public const string Path = "Prefabs/PlayerGameObject";
    public const string CameraName = "Main Camera";
    public const float BodyHeight = 2f;
    public const float BodyRadius = 0.4f;

    /// <summary>
    /// The highest ledge the player steps onto. On a 45° stair ramp the body's round foot floats 0.17 above the slope
    /// and meets the upper floor's edge 0.4 short of it, so the edge stands 0.37 above the foot: a lower step would
    /// stop the player at the top of every flight.
    /// </summary>
    public const float StepHeight = 0.4f;
    public const float EyeHeight = 0.7f;
    public const float NavigationRadius = 0.5f;

    /// <summary>Close enough that the floor still shows when the camera rides the fallen head, 0.13 m above it.</summary>
    public const float NearClipPlane = 0.05f;

    public static void Register() => Resources.RegisterTemplate(Path, Build);

    public static GameObject Build()
    {
        var root = new GameObject("PlayerGameObject") { tag = Tags.Player };
        var body = root.AddComponent<CharacterController>();
        body.height = BodyHeight;
        body.radius = BodyRadius;
        body.center = Vector3.Zero;
        body.stepOffset = StepHeight;

        var agent = root.AddComponent<NavMeshAgent>();
        agent.radius = NavigationRadius;
        agent.height = BodyHeight;
        agent.enabled = false;
        var obstacle = root.AddComponent<NavMeshObstacle>();
        obstacle.radius = NavigationRadius;
        obstacle.height = BodyHeight;
        obstacle.enabled = false;
        root.AddComponent<PlayerController>();

        var cameraObject = new GameObject(CameraName) { tag = Camera.MainCameraTag };
        cameraObject.transform.SetParent(root.transform, false);
        cameraObject.transform.localPosition = new Vector3(0f, EyeHeight, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = new PlayerSettingsData().cameraFov;
        camera.nearClipPlane = NearClipPlane;
        cameraObject.AddComponent<AudioListener>();
        cameraObject.AddComponent<BloomEffect>().enabled = false;
        cameraObject.AddComponent<ColorAdjustmentEffect>().enabled = false;
        CameraImageEffects.AddTo(cameraObject);

        AddPoint(cameraObject.transform, "GunContainer", new Vector3(0.25f, -0.25f, 0.45f));
        AddPoint(cameraObject.transform, "GunContainerLeft", new Vector3(-0.25f, -0.25f, 0.45f));

        MiscHelpers.SetLayerRecursively(root.transform, PhysicsLayers.Player.LayerId);
        return root;
    }

    static void AddPoint(Transform parent, string name, Vector3 localPosition)
    {
        var point = new GameObject(name);
        point.transform.SetParent(parent, false);
        point.transform.localPosition = localPosition;
    }

}
