/*
 * Checks how cameras map points, which camera counts as main, and which renderers and lights a
 * camera's plan picks. CameraTests builds cameras through MakeCamera, which also fixes the screen
 * at 1280 by 720 so that pixel results are known. CullingAndLightTests places unit cubes and
 * lights around a camera, then reads isVisible after RenderDiagnostics.PlanCamera or inspects a
 * SceneDraw after Plan. None of this needs a window. Screen and RenderSettings are shared static
 * state, so tests set the values they rely on.
 */
namespace Engine.Tests.Rendering;

public sealed class CameraTests : EngineTest
{
    /// <summary>
    /// Tags the camera as main, which the main-camera test relies on, and sets clip planes of 0.1
    /// and 500 that contain the depths used in the round trips.
    /// </summary>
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

    /// <summary>
    /// The last vector holds the viewport x and y from 0 to 1 and the depth in front of the camera.
    /// The cases take in a corner, a steep downward pitch, a roll, a depth just inside the far
    /// plane and an orthographic view.
    /// </summary>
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
        // The allowed error stays at 0.001 up to a depth of 100 and then grows with it, to about
        // 0.005 at 499, because float precision falls with distance.
        Assert.True(Vector3.Distance(viewport, back) < 1e-3f * MathF.Max(1f, viewport.Z * 0.01f), $"{viewport} came back as {back}");

        // the screen point is the viewport point scaled to pixels, and its ray passes through the world point
        var screen = cam.WorldToScreenPoint(world);
        Assert.Equal(viewport.X * 1280f, screen.X, 0.05f);
        Assert.Equal(viewport.Y * 720f, screen.Y, 0.05f);
        var ray = cam.ScreenPointToRay(screen);
        // The dot product gives how far along the ray the world point lies, so this is the point
        // on the ray nearest to it. That holds only for a direction of unit length.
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
        // Depth keeps its sign, which is how a caller can tell a point behind the camera from one
        // in front.
        Assert.True(behind.Z < 0f);
        // the vertical field of view spans the viewport's height exactly
        float half = MathF.Tan(30f * Mathf.Deg2Rad) * 5f;
        // Half of the 60 degree field is 30, so at depth 5 the top edge is tan(30) x 5 = 2.89 up
        // and must map to y 1.
        Assert.Equal(1f, cam.WorldToViewportPoint(new Vector3(0, half, 5)).Y, 1e-4f);
        var centre = cam.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0));
        Assert.True(centre.direction.ApproxEquals(Vector3.UnitZ));
    }

    [Fact]
    public void Main_camera_is_the_first_enabled_camera_tagged_main()
    {
        var other = new GameObject("Other").AddComponent<Camera>();
        // An enabled camera without the main tag does not qualify, so there is no main camera yet.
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
        // The two are the untagged camera and a. The one on the inactive object is not counted,
        // though it still exists.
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
        // The rectangle is the lower right quarter and begins at pixel 640. Its middle is 320
        // further right and 180 up, and the depth of 7 passes through unchanged.
        Assert.Equal(new Vector3(640 + 320, 180, 7), cam.ViewportToScreenPoint(new Vector3(0.5f, 0.5f, 7)));
        cam.rect = new Rect(0, 0, 1, 1);
        cam.targetTexture = new RenderTexture(256, 127, 16);
        Assert.Equal(256, cam.pixelWidth);
        // The aspect must follow the texture's own size, about 2.016, and not the screen's 1.78.
        Assert.Equal(256f / 127f, cam.aspect, 1e-5f);
    }
}

public sealed class CullingAndLightTests : EngineTest
{
    /// <summary>
    /// The cube's faces lie 0.5 from its centre, which decides the cases below that straddle a
    /// plane. Returns the renderer because that is what carries isVisible.
    /// </summary>
    static MeshRenderer Box(Vector3 at, int layer = 0)
    {
        var go = Primitives.CreatePrimitive(PrimitiveType.Cube);
        go.transform.position = at;
        go.layer = layer;
        return go.GetComponent<MeshRenderer>()!;
    }

    [Theory]
    [InlineData(true, FogMode.Linear, true, false)]    // background is the fog colour: the far box is fog and is left out
    [InlineData(true, FogMode.Linear, false, true)]    // another background: its fogged shape shows against it
    [InlineData(true, FogMode.Exponential, true, true)] // exponential fog never quite hides it
    [InlineData(false, FogMode.Linear, true, true)]    // no fog
    public void What_lies_wholly_past_the_fog_end_is_drawn_only_when_it_could_be_seen(bool fog, FogMode mode, bool fogBackground, bool farSeen)
    {
        Screen.SetResolution(1280, 720);
        RenderSettings.fog = fog;
        RenderSettings.fogMode = mode;
        RenderSettings.fogColor = new Color(0.3f, 0.4f, 0.5f);
        RenderSettings.fogStartDistance = 10f;
        RenderSettings.fogEndDistance = 20f;
        RenderSettings.fogDensity = 0.05f;
        var cam = new GameObject("Camera").AddComponent<Camera>();
        // The clip plane is well behind the farthest box at 30, so only fog can remove it.
        cam.farClipPlane = 100f;
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = fogBackground ? RenderSettings.fogColor : Color.black;
        var near = Box(new Vector3(0, 0, 15));
        var straddling = Box(new Vector3(0, 0, 20.4f)); // its near face is in front of the fog's end
        var far = Box(new Vector3(0, 0, 30));
        RenderDiagnostics.PlanCamera(cam);
        // With linear fog ending at 20, the box at 20.4 still has its near face at 19.9, so it
        // must be drawn in each case.
        Assert.True(near.isVisible && straddling.isVisible);
        Assert.Equal(farSeen, far.isVisible);
        // without a window the frame marks the same
        far.lastDrawnFrame = -1;
        // The mark left by PlanCamera has just been cleared, so a visible result here can only
        // come from the frame itself.
        host.Step();
        Assert.Equal(farSeen, far.isVisible);
    }

    [Fact]
    public void Culling_keeps_what_the_frustum_far_plane_and_layers_let_through()
    {
        Screen.SetResolution(1280, 720);
        var cam = new GameObject("Camera").AddComponent<Camera>();
        cam.farClipPlane = 50f;
        // Lets through each layer except 8, the one hiddenLayer is put on.
        cam.cullingMask = ~(1 << 8);
        var inView = Box(new Vector3(0, 0, 10));
        var straddling = Box(new Vector3(0, 0, 50.4f));      // reaches over the far plane: still drawn
        var beyond = Box(new Vector3(0, 0, 60));
        var behind = Box(new Vector3(0, 0, -10));
        // At x 40 and depth 10 this box is 76 degrees off the view axis, well outside the frustum.
        var aside = Box(new Vector3(40, 0, 10));
        var hiddenLayer = Box(new Vector3(1, 0, 10), layer: 8);
        var off = Box(new Vector3(-1, 0, 10));
        off.enabled = false;

        // The result is the number of renderers drawn, here inView and straddling. The other five
        // each fail for a different reason.
        Assert.Equal(2, RenderDiagnostics.PlanCamera(cam));
        Assert.True(inView.isVisible);
        Assert.True(straddling.isVisible);
        foreach (var r in new[] { beyond, behind, aside, hiddenLayer, off }) Assert.False(r.isVisible, r.name);

        cam.transform.rotation = Vectors.Euler(0, 180, 0);     // turn round: only the one behind
        Assert.Equal(1, RenderDiagnostics.PlanCamera(cam));
        off.enabled = true;
        cam.transform.rotation = Quaternion.Identity;
        // Facing forward again with off switched on, the plan holds inView, straddling and off.
        Assert.Equal(3, RenderDiagnostics.PlanCamera(cam));
    }

    /// <summary>
    /// The lights stand in a line beside the box at distances 1 to 10, each with a range of 20.
    /// Range therefore rules out none of them, and it is the limit of eight that drops the farthest
    /// two.
    /// </summary>
    [Fact]
    public void Each_object_gets_the_nearest_eight_lights_in_range_as_they_switch_on_and_off()
    {
        var cam = new GameObject("Camera").AddComponent<Camera>();
        var box = Box(new Vector3(0, 0, 10));
        var lights = new List<Light>();
        for (int i = 0; i < 10; i++)
        {
            var l = new GameObject("L" + i).AddComponent<Light>();
            // Mixing the types shows that spots and points are ranked together by distance. The
            // spots are never turned towards the box and are picked all the same.
            l.type = i % 3 == 0 ? LightType.Spot : LightType.Point;
            l.range = 20f;
            l.transform.position = new Vector3(i + 1, 0, 10);  // L0 nearest, L9 farthest
            lights.Add(l);
        }
        var far = new GameObject("Far").AddComponent<Light>();
        far.range = 3f;
        far.transform.position = new Vector3(0, 0, 30);          // out of reach
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        var moon = new GameObject("Moon").AddComponent<Light>();
        moon.type = LightType.Directional;
        moon.intensity = 0.2f;

        var plan = new Engine.Rendering.SceneDraw();
        // Plans again from the present state and lists the lights of the first opaque item, which
        // is the only box in the scene. An item owns lightCount entries of the shared lightIndices
        // array from lightStart on, and each entry is an index into RenderWorld.lights.
        string Picked()
        {
            plan.Plan(cam);
            ref var it = ref plan.items[plan.opaqueOrder[0]];
            var names = new List<string>();
            for (int k = 0; k < it.lightCount; k++) names.Add(Engine.Rendering.RenderWorld.lights[plan.lightIndices[it.lightStart + k]].name);
            return string.Join(",", names);
        }
        Assert.Equal("L0,L1,L2,L3,L4,L5,L6,L7", Picked());
        Assert.Same(sun, plan.directional);                    // the brightest directional light
        lights[2].enabled = false;
        // Switching L2 off frees a place, and L8, the next nearest, moves up into it.
        Assert.Equal("L0,L1,L3,L4,L5,L6,L7,L8", Picked());
        lights[2].enabled = true;
        lights[0].gameObject.SetActive(false);
        Assert.Equal("L1,L2,L3,L4,L5,L6,L7,L8", Picked());
        box.gameObject.layer = 3;
        foreach (var l in lights) l.cullingMask = ~(1 << 3);
        // The box is now on layer 3, which the lights' masks shut out, so the list is empty.
        // Directional lights never appear in it, as they are held apart in plan.directional.
        Assert.Equal("", Picked());
        _ = far;
    }

    /// <summary>
    /// The cutoff is one step of an 8-bit colour channel, 1/255 = 0.0039. The falloff in the worked
    /// figures is (1 - (distance / range)^2)^2 times intensity, with distance measured to the
    /// cube's nearest face.
    /// </summary>
    [Fact]
    public void A_light_that_would_add_less_than_a_picture_step_to_an_object_is_left_out_of_its_lights()
    {
        var cam = new GameObject("Camera").AddComponent<Camera>();
        Box(new Vector3(0, 0, 10)); // a unit cube: its nearest face is 0.5 from its centre
        Light Lamp(string name, float x, float range, float intensity)
        {
            var l = new GameObject(name).AddComponent<Light>();
            l.range = range;
            l.intensity = intensity;
            l.transform.position = new Vector3(x, 0, 10);
            return l;
        }
        // nearest face 9.5 away in a range of 10: falloff (1 - 0.9025)^2 = 0.0095
        Lamp("Edge", 10f, 10f, 1f);          // 0.0095: more than 1/255, kept
        Lamp("Faint", -10f, 10f, 0.3f);      // 0.0029: under 1/255, left out
        // It sits at the cube's centre, as near as a light can be, so only its zero intensity can
        // exclude it.
        Lamp("Dark", 0f, 10f, 0f);           // no light at all
        Lamp("Near", 2f, 10f, 0.1f);         // (1 - 0.0225)^2 x 0.1: kept
        var plan = new Engine.Rendering.SceneDraw();
        plan.Plan(cam);
        ref var it = ref plan.items[plan.opaqueOrder[0]];
        var names = new List<string>();
        for (int k = 0; k < it.lightCount; k++) names.Add(Engine.Rendering.RenderWorld.lights[plan.lightIndices[it.lightStart + k]].name);
        // Near comes first, being 1.5 from the cube's face against 9.5 for Edge, although it was
        // created last and is ten times dimmer.
        Assert.Equal("Near,Edge", string.Join(",", names));
    }

    [Theory]
    [InlineData(false, 50f, 1f)]
    [InlineData(true, 5f, 1f)]
    [InlineData(true, 10f, 1f)]
    [InlineData(true, 20f, 0.5f)]
    [InlineData(true, 30f, 0f)]
    [InlineData(true, 300f, 0f)]
    public void Linear_fog_fades_between_its_start_and_end(bool on, float distance, float left)
    {
        RenderSettings.fog = on;
        RenderSettings.fogMode = FogMode.Linear;
        RenderSettings.fogStartDistance = 10f;
        RenderSettings.fogEndDistance = 30f;
        // The factor is the share of an object's own colour that is left: (30 - 20) / (30 - 10) =
        // 0.5 at distance 20. It is held at 1 before the start and at 0 past the end, and stays 1
        // when fog is off.
        Assert.Equal(left, RenderSettings.FogFactor(distance), 1e-5f);
    }
}
