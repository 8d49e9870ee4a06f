namespace Engine.Tests.Rendering;

public sealed class CameraTests : EngineTest
{
    static Camera MakeCamera(Vector3 position, Vector3 euler, float fov = 60f, bool ortho = false)
    {
        Screen.SetSize(1280, 720);
        var go = new GameObject("Camera") { tag = Camera.MainCameraTag };
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = fov;
        cam.orthographic = ortho;
        cam.nearClipPlane = 0.1f;
        cam.farClipPlane = 500f;
        go.transform.position = position;
        go.transform.eulerAngles = euler;
        return cam;
    }

    public static TheoryData<Vector3, Vector3, float, bool, Vector3> RoundTrips => new()
    {
        { Vector3.Zero, Vector3.Zero, 60f, false, new Vector3(0.5f, 0.5f, 10f) },
        { Vector3.Zero, Vector3.Zero, 60f, false, new Vector3(0.1f, 0.9f, 3f) },
        { new Vector3(5, 2, -3), new Vector3(20, 45, 0), 75f, false, new Vector3(0.8f, 0.25f, 40f) },
        { new Vector3(-10, 50, 7), new Vector3(89, 0, 0), 30f, false, new Vector3(0f, 1f, 0.5f) },
        { new Vector3(1, 1, 1), new Vector3(0, 180, 10), 90f, false, new Vector3(0.33f, 0.66f, 499f) },
        { new Vector3(0, 3, 0), new Vector3(10, 30, 0), 60f, true, new Vector3(0.2f, 0.7f, 12f) },
    };

    [Theory]
    [MemberData(nameof(RoundTrips))]
    public void Viewport_points_and_world_points_convert_both_ways(Vector3 pos, Vector3 euler, float fov, bool ortho, Vector3 viewport)
    {
        var cam = MakeCamera(pos, euler, fov, ortho);
        var world = cam.ViewportToWorldPoint(viewport);
        var back = cam.WorldToViewportPoint(world);
        Assert.True(Vector3.Distance(viewport, back) < 1e-3f * MathF.Max(1f, viewport.Z * 0.01f), $"{viewport} came back as {back}");

        // the screen point is the viewport point scaled to pixels, and its ray passes through the world point
        var screen = cam.WorldToScreenPoint(world);
        Assert.Equal(viewport.X * 1280f, screen.X, 0.05f);
        Assert.Equal(viewport.Y * 720f, screen.Y, 0.05f);
        var ray = cam.ScreenPointToRay(screen);
        var along = ray.origin + ray.direction * Vector3.Dot(world - ray.origin, ray.direction);
        Assert.True(Vector3.Distance(along, world) < 2e-3f * MathF.Max(1f, viewport.Z), $"ray misses the point by {Vector3.Distance(along, world)}");
        Assert.True(Vector3.Distance(cam.ScreenToWorldPoint(screen), world) < 2e-3f * MathF.Max(1f, viewport.Z));
    }

    [Fact]
    public void Camera_looking_forward_sees_right_as_right_and_up_as_up()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        var right = cam.WorldToViewportPoint(new Vector3(1, 0, 5));
        var up = cam.WorldToViewportPoint(new Vector3(0, 1, 5));
        var behind = cam.WorldToViewportPoint(new Vector3(0, 0, -5));
        Assert.True(right.X > 0.5f);
        Assert.Equal(0.5f, right.Y, 1e-4f);
        Assert.True(up.Y > 0.5f);
        Assert.Equal(5f, right.Z, 1e-4f);
        Assert.True(behind.Z < 0f);
        // the vertical field of view spans the viewport's height exactly
        float half = MathF.Tan(30f * Mathf.Deg2Rad) * 5f;
        Assert.Equal(1f, cam.WorldToViewportPoint(new Vector3(0, half, 5)).Y, 1e-4f);
        var centre = cam.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0));
        Assert.True(centre.direction.ApproxEquals(Vector3.UnitZ));
    }

    [Fact]
    public void Main_camera_is_the_first_enabled_camera_tagged_main()
    {
        var other = new GameObject("Other").AddComponent<Camera>();
        Assert.Null(Camera.main);
        var a = MakeCamera(Vector3.Zero, Vector3.Zero);
        var b = MakeCamera(Vector3.One, Vector3.Zero);
        Assert.Same(a, Camera.main);
        a.enabled = false;
        Assert.Same(b, Camera.main);
        b.gameObject.SetActive(false);
        Assert.Null(Camera.main);
        a.enabled = true;
        Assert.Same(a, Camera.main);
        Assert.Equal(2, Camera.allCamerasCount);
        _ = other;
    }

    [Fact]
    public void Viewport_rectangle_and_target_texture_set_the_pixel_size()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        cam.rect = new Rect(0.5f, 0f, 0.5f, 0.5f);
        Assert.Equal(640, cam.pixelWidth);
        Assert.Equal(360, cam.pixelHeight);
        Assert.Equal(new Vector3(640 + 320, 180, 7), cam.ViewportToScreenPoint(new Vector3(0.5f, 0.5f, 7)));
        cam.rect = new Rect(0, 0, 1, 1);
        cam.targetTexture = new RenderTexture(256, 127, 16);
        Assert.Equal(256, cam.pixelWidth);
        Assert.Equal(256f / 127f, cam.aspect, 1e-5f);
    }
}
