namespace Engine.Tests.Rendering;

[Collection(WindowCollection.Name)]
public sealed class WindowSceneTests : EngineTest
{
    static readonly Color Fog = new(0.55f, 0.62f, 0.7f);
    static readonly Color Sky = new(0.9f, 0.2f, 0.7f);

    static Camera _camera = null!;
    static Transform _cube = null!;
    static Light _sun = null!;

    static void BuildLitFoggedScene()
    {
        RenderSettings.ambientLight = new Color(0.15f, 0.15f, 0.18f);
        RenderSettings.fog = true;
        RenderSettings.fogColor = Fog;
        RenderSettings.fogStartDistance = 8f;
        RenderSettings.fogEndDistance = 30f;

        var cam = new GameObject("Camera") { tag = Camera.MainCameraTag };
        var c = cam.AddComponent<Camera>();
        c.backgroundColor = Sky;
        c.farClipPlane = 200f;
        cam.transform.position = new Vector3(0, 2f, -5f);
        cam.transform.LookAt(new Vector3(0, 0.8f, 0));
        _camera = c;

        var floor = Primitives.CreatePrimitive(PrimitiveType.Plane, Material.Create(new Color(0.8f, 0.8f, 0.8f)));
        floor.transform.localScale = new Vector3(20, 1, 20);

        var cube = Primitives.CreatePrimitive(PrimitiveType.Cube, Material.Create(new Color(0.9f, 0.3f, 0.2f)));
        cube.transform.position = new Vector3(0, 0.6f, 0);
        cube.transform.rotation = Vectors.Euler(0, 35, 0);
        _cube = cube.transform;

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.intensity = 0.9f;
        sun.transform.rotation = Vectors.Euler(50, 60, 0);
        _sun = sun;

        var lamp = new GameObject("Lamp").AddComponent<Light>();
        lamp.type = LightType.Point;
        lamp.color = new Color(1f, 0.85f, 0.4f);
        lamp.range = 6f;
        lamp.intensity = 1.5f;
        lamp.transform.position = new Vector3(-1.5f, 1.5f, -1.5f);
    }

    [WindowFact]
    public void Lit_fogged_scene_fogs_the_far_floor_and_lights_the_sunny_face()
    {
        var shot = VirtualScreen.Capture(640, 360, 3, BuildLitFoggedScene, "render-lit-fog.png");
        Assert.Equal(640, shot.width);
        Assert.Equal(360, shot.height);

        // far floor, well past the fog's end: the fog colour, not the floor's and not the sky's
        var far = PixelAt(shot, new Vector3(4f, 0f, 60f));
        AssertNear(Fog, far, 0.04f);

        // above the horizon there is nothing: the background colour
        AssertNear(Sky, shot.GetPixel(shot.width / 2, shot.height - 5), 0.02f);

        // of the cube's two faces seen by the camera, the one turned to the sun is brighter
        var toSun = -_sun.transform.forward;
        var front = _cube.TransformPoint(new Vector3(0, 0, -0.5f));
        var side = _cube.TransformPoint(new Vector3(0.5f, 0, 0));
        var frontLight = Vector3.Dot(_cube.TransformDirection(-Vector3.UnitZ), toSun);
        var sideLight = Vector3.Dot(_cube.TransformDirection(Vector3.UnitX), toSun);
        var lit = PixelAt(shot, frontLight > sideLight ? front : side);
        var unlit = PixelAt(shot, frontLight > sideLight ? side : front);
        Assert.True(Luma(lit) > Luma(unlit) + 0.15f, $"lit face {lit} should be brighter than the unlit face {unlit}");
        // and it is the cube's colour there (the picture is not mirrored)
        Assert.True(lit.r > lit.b + 0.2f, $"cube face should be red-orange, got {lit}");
    }

    static Color PixelAt(Texture2D shot, Vector3 world)
    {
        var p = _camera.WorldToScreenPoint(world);
        Assert.InRange(p.X, 0, shot.width - 1);
        Assert.InRange(p.Y, 0, shot.height - 1);
        return shot.GetPixel((int)p.X, (int)p.Y);
    }

    static float Luma(Color c) => c.r * 0.3f + c.g * 0.59f + c.b * 0.11f;

    static void AssertNear(Color expected, Color actual, float tolerance)
    {
        bool ok = MathF.Abs(expected.r - actual.r) <= tolerance && MathF.Abs(expected.g - actual.g) <= tolerance &&
                  MathF.Abs(expected.b - actual.b) <= tolerance;
        Assert.True(ok, $"expected about {expected}, got {actual}");
    }
}
