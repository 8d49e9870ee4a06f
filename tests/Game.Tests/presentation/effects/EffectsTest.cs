namespace Game.Tests.presentation.effects;

/// <summary>
/// A bare level for the effects: the application root with a fresh profile, a gameplay controller without a
/// player or a build, and its camera at the origin looking along +Z with the level's 30 m far plane.
/// </summary>
public abstract class EffectsTest : GameTest
{
    protected readonly GlobalCommons root;
    protected readonly GameplayController gameplay;
    protected readonly Camera camera;

    protected EffectsTest()
    {
        root = new GameObject("GlobalCommons").AddComponent<GlobalCommons>();
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera = go.AddComponent<Camera>();
        camera.farClipPlane = 30f;
        gameplay = new GameplayController { mainCamera = camera, mainCameraTransform = go.transform };
        GameplayController.instance = gameplay;
        host.Step();
    }

    protected PlayerSettingsData PlayerSettings => root.PlayerProfile!.PlayerSettingsData;

    /// <summary>A point the camera sees, this far straight ahead.</summary>
    protected static Vector3 Ahead(float metres, float right = 0f, float up = 0f) => new(right, up, metres);

    protected static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
