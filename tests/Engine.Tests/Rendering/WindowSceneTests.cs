/*
 * Builds small scenes inside callbacks given to VirtualScreen.Capture and checks the pixels of the
 * picture that comes back. The builders leave the camera and a few objects in static fields or
 * captured locals, so these hold nothing useful until Capture has run. A test then projects a
 * known world point through that camera and reads the colour at the resulting pixel. Expected
 * colours are worked out from the scene's own numbers, with a tolerance where shading or blending
 * is involved, and exact where flat colours are drawn.
 */
namespace Engine.Tests.Rendering;

public sealed class WindowSceneTests : EngineTest
{
    /// <summary>
    /// Fog and sky differ by 0.35 in red and 0.42 in green, far more than the tolerances of 0.04
    /// and 0.02, so one cannot pass for the other.
    /// </summary>
    static readonly Color Fog = new(0.55f, 0.62f, 0.7f);
    static readonly Color Sky = new(0.9f, 0.2f, 0.7f);

    /// <summary>
    /// Set by the scene builders and read after the capture. PixelAt projects through _camera, so
    /// every test that uses it must have its builder assign the field first.
    /// </summary>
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
        // The test reads a floor point at z = 60, about 65 units from the camera, which a far
        // plane nearer than that would cut away.
        c.farClipPlane = 200f;
        cam.transform.position = new Vector3(0, 2f, -5f);
        cam.transform.LookAt(new Vector3(0, 0.8f, 0));
        _camera = c;

        var floor = Primitives.CreatePrimitive(PrimitiveType.Plane, Material.Create(new Color(0.8f, 0.8f, 0.8f)));
        floor.transform.localScale = new Vector3(20, 1, 20);

        var cube = Primitives.CreatePrimitive(PrimitiveType.Cube, Material.Create(new Color(0.9f, 0.3f, 0.2f)));
        cube.transform.position = new Vector3(0, 0.6f, 0);
        // The 35 degree turn points the -Z face to about (-0.57, 0, -0.82) and the +X face to
        // about (0.82, 0, -0.57). Both have negative z, towards the camera, so both can be read
        // from one picture.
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
        // The lamp is on the open side of the cube's -Z face and behind the plane of its +X face.
        // It therefore adds to the sun's contrast between the two faces and does not work against
        // it.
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
        // The cube runs from -0.5 to 0.5 in its own space, so these are the centres of its -Z and
        // +X faces, carried into the world by its rotation.
        var front = _cube.TransformPoint(new Vector3(0, 0, -0.5f));
        var side = _cube.TransformPoint(new Vector3(0.5f, 0, 0));
        // The dot product of a face's normal with the direction to the sun grows as the face turns
        // to the light. Comparing the two picks the lit face from the scene itself, so changing
        // the sun's angle needs no edit here.
        var frontLight = Vector3.Dot(_cube.TransformDirection(-Vector3.UnitZ), toSun);
        var sideLight = Vector3.Dot(_cube.TransformDirection(Vector3.UnitX), toSun);
        var lit = PixelAt(shot, frontLight > sideLight ? front : side);
        var unlit = PixelAt(shot, frontLight > sideLight ? side : front);
        // The margin of 0.15 in brightness keeps rounding or a slight difference in ambient light
        // from passing as sunlight.
        Assert.True(Luma(lit) > Luma(unlit) + 0.15f, $"lit face {lit} should be brighter than the unlit face {unlit}");
        // and it is the cube's colour there (the picture is not mirrored)
        Assert.True(lit.r > lit.b + 0.2f, $"cube face should be red-orange, got {lit}");
    }

    /// <summary>
    /// Three unlit quads at 10 m in fog of each formula, over a black background into black fog: a plain white one,
    /// a white-textured one and a cut-out one whose texture's right half is clear. Each keeps the share of its colour
    /// the formula gives at that depth: linear from 5 to 25 m 0.75, exponential at density 0.1 e^-1, squared
    /// exponential at density 0.1 e^-1; with no fog all of it.
    /// </summary>
    [WindowFact]
    public void Each_fog_formula_fades_plain_textured_and_cut_out_surfaces_alike()
    {
        // At depth 10 the linear share is (25 - 10) / (25 - 5) = 0.75. Density times depth is 0.1
        // * 10 = 1, and 1 squared is still 1, so both exponential formulas expect e^-1, about
        // 0.37. The mode in the first case has no effect on the expected value, as fog is off.
        var cases = new (bool fog, FogMode mode, float expected)[]
        {
            (false, FogMode.Linear, 1f), (true, FogMode.Linear, 0.75f),
            (true, FogMode.Exponential, MathF.Exp(-1f)), (true, FogMode.ExponentialSquared, MathF.Exp(-1f)),
        };
        foreach (var (fog, mode, expected) in cases)
        {
            // Each case builds its scene anew and saves under its own name, such as
            // render-fog-off.png or render-fog-Linear.png, so no case overwrites another's
            // picture.
            var shot = VirtualScreen.Capture(320, 180, 3, () =>
            {
                RenderSettings.fog = fog;
                RenderSettings.fogMode = mode;
                // With white surfaces and black fog the mix is white * share + black * (1 -
                // share), so each channel of the pixel is the share itself.
                RenderSettings.fogColor = Color.black;
                RenderSettings.fogStartDistance = 5f;
                RenderSettings.fogEndDistance = 25f;
                RenderSettings.fogDensity = 0.1f;
                // The camera keeps its starting position at the origin, which makes a quad's z of
                // 10 its depth in the fog formulas.
                var cam = new GameObject("Camera").AddComponent<Camera>();
                cam.backgroundColor = Color.black;
                _camera = cam;
                var white = new Texture2D(8, 8);
                var half = new Texture2D(8, 8);
                for (int y = 0; y < 8; y++)
                    for (int x = 0; x < 8; x++)
                    {
                        white.SetPixel(x, y, Color.white);
                        // Columns 0 to 3 are opaque and 4 to 7 have zero alpha. The clear half is
                        // still white, so only the cut-out test on alpha can make it disappear.
                        half.SetPixel(x, y, x < 4 ? Color.white : new Color(1, 1, 1, 0));
                    }
                // Point filtering keeps the step between the opaque and clear columns sharp, with
                // no half-transparent texels blended in between.
                white.filterMode = FilterMode.Point;
                half.filterMode = FilterMode.Point;
                white.Apply();
                half.Apply();
                var plain = new Material(Shader.Find("Unlit/Color")!) { color = Color.white };
                var textured = new Material(Shader.Find("Unlit/Texture")!) { color = Color.white, mainTexture = white };
                var cutout = new Material(Shader.Find("Unlit/Texture")!) { color = Color.white, mainTexture = half, renderMode = RenderMode.Cutout };
                float xi = -3f;
                foreach (var m in new[] { plain, textured, cutout })
                {
                    var q = Primitives.CreatePrimitive(PrimitiveType.Quad, m);
                    q.transform.position = new Vector3(xi, 0f, 10f);
                    q.transform.localScale = new Vector3(2f, 2f, 1f);
                    // The centres fall at -3, 0 and 3 and each quad is 2 wide, leaving gaps of 1.
                    // The cut-out quad covers x from 2 to 4: opaque up to 3 and clear beyond,
                    // where 3.6 is read.
                    xi += 3f;
                }
            }, $"render-fog-{(fog ? mode.ToString() : "off")}.png");
            foreach (var x in new[] { -3f, 0f, 2.5f })
            {
                var c = PixelAt(shot, new Vector3(x - 0.5f, 0f, 10f));
                AssertNear(new Color(expected, expected, expected), c, 0.03f);
            }
            // the clear half of the cut-out quad is not drawn
            AssertNear(Color.black, PixelAt(shot, new Vector3(3.6f, 0f, 10f)), 0.02f);
        }
    }

    /// <summary>
    /// Reads the picture where a world point appears. It projects through the camera of the latest
    /// build, fails the test if the point falls outside the picture, then drops the fraction to get
    /// a pixel. Nothing checks for occlusion, so the caller must pick a point that is not hidden.
    /// </summary>
    static Color PixelAt(Texture2D shot, Vector3 world)
    {
        var p = _camera.WorldToScreenPoint(world);
        Assert.InRange(p.X, 0, shot.width - 1);
        Assert.InRange(p.Y, 0, shot.height - 1);
        return shot.GetPixel((int)p.X, (int)p.Y);
    }

    /// <summary>
    /// Weighted brightness in which green counts most and blue least. The weights add up to 1, so
    /// white gives 1 and a grey gives its own value.
    /// </summary>
    static float Luma(Color c) => c.r * 0.3f + c.g * 0.59f + c.b * 0.11f;

    /// <summary>
    /// Compares red, green and blue one by one and ignores alpha. A difference equal to the
    /// tolerance still passes, and one channel out of range is enough to fail: with 0.04, an
    /// expected 0.55 accepts about 0.51 to 0.59.
    /// </summary>
    static void AssertNear(Color expected, Color actual, float tolerance)
    {
        bool ok = MathF.Abs(expected.r - actual.r) <= tolerance && MathF.Abs(expected.g - actual.g) <= tolerance &&
                  MathF.Abs(expected.b - actual.b) <= tolerance;
        Assert.True(ok, $"expected about {expected}, got {actual}");
    }
}

public sealed class WindowRoomTests : EngineTest
{
    /// <summary>
    /// Filled by BuildRoom. The test needs them after the capture to find the fire and the left
    /// wall in the picture.
    /// </summary>
    static Camera _cam = null!;
    static ParticleSystem _fire = null!;
    static Transform _leftWall = null!;

    /// <summary>
    /// A white dot whose alpha falls from full at the centre to zero at the rim, so a particle
    /// drawn with it shows no square outline.
    /// </summary>
    static Texture2D SoftDot()
    {
        var t = new Texture2D(32, 32);
        t.FillRadialGradient(Color.white, new Color(1, 1, 1, 0));
        t.Apply();
        return t;
    }

    /// <summary>A lit, fogged room: walls of cubes, three lamps, a fire of particles, a sprite, a line, world text and a decal.</summary>
    internal static void BuildRoom()
    {
        RenderSettings.ambientLight = new Color(0.18f, 0.16f, 0.2f);
        RenderSettings.fog = true;
        RenderSettings.fogColor = new Color(0.12f, 0.1f, 0.16f);
        RenderSettings.fogStartDistance = 4f;
        RenderSettings.fogEndDistance = 22f;

        var camGo = new GameObject("Camera") { tag = Camera.MainCameraTag };
        _cam = camGo.AddComponent<Camera>();
        // Takes the fog colour set just above, so it must come after it. Geometry that fades out
        // completely then merges with the empty background without a visible edge.
        _cam.backgroundColor = RenderSettings.fogColor;
        _cam.fieldOfView = 65f;
        camGo.transform.position = new Vector3(0, 1.7f, -4.5f);
        camGo.transform.LookAt(new Vector3(0, 1.1f, 2f));

        var floorMat = Material.Create(new Color(0.55f, 0.5f, 0.45f));
        var wallMat = Material.Create(new Color(0.3f, 0.55f, 0.75f));
        var trimMat = Material.Create(new Color(0.85f, 0.35f, 0.2f));
        // floor and ceiling of 1 m tiles: lighting is worked out at their corners
        var tiles = new List<CombineInstance>();
        var tile = Primitives.Cube(new Vector3(1, 0.2f, 1));
        for (int x = 0; x < 10; x++)
            for (int z = 0; z < 30; z++)
            {
                // Tile centres run from -4.5 to 4.5 in x and -7 to 22 in z, which covers 10 by 30
                // units. Being 0.2 thick, the floor tile centred at -0.1 has its top at y = 0, and
                // the ceiling tile centred at 3.6 has its underside at 3.5.
                tiles.Add(new CombineInstance { mesh = tile, transform = Matrix4x4.CreateTranslation(x - 4.5f, -0.1f, z - 7f) });
                tiles.Add(new CombineInstance { mesh = tile, transform = Matrix4x4.CreateTranslation(x - 4.5f, 3.6f, z - 7f) });
            }
        var floorMesh = new Mesh("Floor");
        // Joins the 600 tiles into one mesh, so floor and ceiling are drawn by one renderer with
        // one material.
        floorMesh.CombineMeshes(tiles.ToArray());
        var floor = new GameObject("Floor");
        floor.AddComponent<MeshFilter>().sharedMesh = floorMesh;
        floor.AddComponent<MeshRenderer>().sharedMaterial = floorMat;
        foreach (float x in new[] { -5f, 5f })
        {
            var w = new GameObject("Wall");
            var parts = new List<CombineInstance>();
            var block = Primitives.Cube(new Vector3(0.2f, 1.2f, 1f));
            // The blocks are offset by -1.8 in y and -8 in z, and the object's position adds the
            // same amounts back. In the world they fill y from 0 to 3.6 and z centres from -7 to
            // 22, while the pivot sits at half height. Change the offsets and the position
            // together.
            for (int z = 0; z < 30; z++)
                for (int y = 0; y < 3; y++)
                    parts.Add(new CombineInstance { mesh = block, transform = Matrix4x4.CreateTranslation(0, 0.6f + y * 1.2f - 1.8f, z - 7f - 8f) });
            var m = new Mesh("Wall");
            m.CombineMeshes(parts.ToArray());
            w.AddComponent<MeshFilter>().sharedMesh = m;
            w.AddComponent<MeshRenderer>().sharedMaterial = wallMat;
            w.transform.position = new Vector3(x, 1.8f, 8);
            // Only the wall at x = -5 is kept, because the test samples its colour.
            if (x < 0) _leftWall = w.transform;
        }
        for (int i = 0; i < 5; i++)
        {
            // Even numbers give cylinders on the left, odd ones cubes on the right, at z = 1, 4.5,
            // 8, 11.5 and 15. The cube is 1.6 high and centred at 0.8, so it stands on the floor.
            var pillar = Primitives.CreatePrimitive(i % 2 == 0 ? PrimitiveType.Cylinder : PrimitiveType.Cube, trimMat);
            pillar.transform.localScale = new Vector3(0.6f, i % 2 == 0 ? 0.8f : 1.6f, 0.6f);
            pillar.transform.position = new Vector3(i % 2 == 0 ? -3f : 3f, 0.8f, 1 + i * 3.5f);
        }
        var ball = Primitives.CreatePrimitive(PrimitiveType.Sphere, Material.Create(new Color(0.95f, 0.85f, 0.2f)));
        ball.transform.position = new Vector3(1.4f, 0.5f, 0.5f);

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.intensity = 0.35f;
        sun.transform.rotation = Vectors.Euler(60, -30, 0);
        var colours = new[] { new Color(1f, 0.76f, 0.26f), new Color(0.31f, 1f, 0.26f), new Color(0.26f, 1f, 0.84f) };
        for (int i = 0; i < 3; i++)
        {
            var lamp = new GameObject("Lamp").AddComponent<Light>();
            lamp.type = LightType.Point;
            lamp.color = colours[i];
            lamp.range = 6f;
            lamp.intensity = 1.6f;
            // Lamps alternate sides as they go back: (-2.5, 3, 0), (2.5, 3, 5) and (-2.5, 3, 10).
            lamp.transform.position = new Vector3(i == 1 ? 2.5f : -2.5f, 3f, i * 5f);
        }
        var spot = new GameObject("Spot").AddComponent<Light>();
        spot.type = LightType.Spot;
        spot.color = Color.white;
        spot.range = 8f;
        spot.spotAngle = 40f;
        spot.intensity = 2f;
        spot.transform.position = new Vector3(0, 3.4f, 3f);
        spot.transform.rotation = Vectors.Euler(90, 0, 0);

        var fireGo = new GameObject("Fire");
        fireGo.transform.position = new Vector3(-0.8f, 0.2f, 1.5f);
        fireGo.transform.rotation = Vectors.Euler(-90, 0, 0); // the cone points up
        _fire = fireGo.AddComponent<ParticleSystem>();
        _fire.main.startLifetime = new MinMaxCurve(0.6f, 1.1f);
        _fire.main.startSpeed = new MinMaxCurve(0.8f, 1.6f);
        _fire.main.startSize = new MinMaxCurve(0.3f, 0.6f);
        _fire.main.startColor = new Color(1f, 0.75f, 0.3f);
        _fire.main.simulationSpace = ParticleSystemSimulationSpace.World;
        // With lifetimes from 0.6 to 1.1 seconds, 120 particles a second settle at roughly 100
        // alive. That is dense enough for the test to find a bright pixel near the base.
        _fire.emission.rateOverTime = 120f;
        _fire.shape.shapeType = ParticleSystemShapeType.Cone;
        _fire.shape.radius = 0.25f;
        _fire.shape.angle = 15f;
        _fire.colorOverLifetime.enabled = true;
        // Each key pairs a value with a moment of the particle's life from 0 to 1. Colour goes
        // from yellow through orange to dark red, while alpha drops from 1 to 0.8 at half life and
        // to 0 at the end, so particles fade out and do not vanish abruptly.
        _fire.colorOverLifetime.color = new MinMaxGradient(new ColorGradient(
            new[] { (new Color(1f, 0.9f, 0.5f), 0f), (new Color(1f, 0.3f, 0.1f), 0.6f), (new Color(0.5f, 0.1f, 0.05f), 1f) },
            new[] { (1f, 0f), (0.8f, 0.5f), (0f, 1f) }));
        _fire.sizeOverLifetime.enabled = true;
        _fire.sizeOverLifetime.size = new MinMaxCurve(1f, FloatCurve.Linear(1f, 0.3f));
        var pr = fireGo.AddComponent<ParticleSystemRenderer>();
        // Additive drawing sums overlapping particles, which makes the crowded base of the fire
        // the brightest part.
        pr.sharedMaterial = new Material(Shader.Find("Particles/Additive")!) { mainTexture = SoftDot() };

        var sparksGo = new GameObject("Sparks");
        sparksGo.transform.position = new Vector3(-0.8f, 0.4f, 1.5f);
        var sparks = sparksGo.AddComponent<ParticleSystem>();
        sparks.main.startLifetime = 0.8f;
        sparks.main.duration = 1f;
        sparks.main.startSpeed = new MinMaxCurve(2f, 4f);
        sparks.main.startSize = 0.05f;
        sparks.main.gravityModifier = 0.5f;
        sparks.main.simulationSpace = ParticleSystemSimulationSpace.World;
        sparks.emission.rateOverTime = 0f;
        // The steady rate is zero, so sparks come only from this burst: 30 particles, ten times,
        // 0.1 seconds apart. The ten cycles start at 0 to 0.9 and fill the duration of 1 second,
        // giving 300 sparks per round.
        sparks.emission.SetBursts(new[] { new Burst(0f, new MinMaxCurve(30), cycleCount: 10, repeatInterval: 0.1f) });
        sparks.shape.shapeType = ParticleSystemShapeType.Hemisphere;
        // Here the emitter's shape is turned upwards and the object is not, unlike the fire, whose
        // whole transform is rotated.
        sparks.shape.rotation = new Vector3(-90, 0, 0);
        var sr = sparksGo.AddComponent<ParticleSystemRenderer>();
        sr.renderMode = ParticleSystemRenderMode.Stretch;
        sr.velocityScale = 0.05f;
        sr.sharedMaterial = new Material(Shader.Find("Particles/Additive")!) { color = new Color(1f, 0.8f, 0.3f) };

        var line = new GameObject("Line").AddComponent<LineRenderer>();
        // The points lie 0.05 above the floor's top at y = 0, so the line does not fight with the
        // floor for the same depth.
        line.SetPositions(new[] { new Vector3(2.5f, 0.05f, -1f), new Vector3(2.5f, 0.05f, 3f), new Vector3(0.5f, 0.05f, 6f) });
        line.startWidth = 0.15f;
        line.endWidth = 0.05f;
        line.startColor = new Color(0.2f, 1f, 1f);
        line.endColor = new Color(0.2f, 0.4f, 1f, 0.3f);

        var sprite = new GameObject("Sign").AddComponent<SpriteRenderer>();
        var st = new Texture2D(32, 32);
        st.FillGradient(new Color(1f, 0.2f, 0.6f), new Color(1f, 0.9f, 0.2f));
        st.Apply();
        // 32 pixels at 40 pixels per unit make a sign 0.8 units wide, centred on its position.
        sprite.sprite = Sprite.Create(st, new Rect(0, 0, 32, 32), new Vector2(0.5f, 0.5f), 40f);
        sprite.faceCamera = true;
        sprite.transform.position = new Vector3(2.2f, 2.2f, 3f);

        var text = new GameObject("Caption").AddComponent<TextMesh>();
        text.text = "ROOM 4";
        text.anchor = TextAnchor.MiddleCenter;
        text.characterSize = 0.5f;
        text.color = Color.white;
        text.transform.position = new Vector3(0, 2.7f, 9f);

        var decal = new GameObject("Scorch").AddComponent<Decal>();
        var dt = new Texture2D(32, 32);
        dt.FillRadialGradient(new Color(0, 0, 0, 0.9f), new Color(0, 0, 0, 0));
        dt.Apply();
        decal.sharedMaterial = new Material(Shader.Find("Unlit/Transparent")!) { mainTexture = dt };
        // The wall is centred at x = -5 and 0.2 thick, so its inner face is at -4.9. The rotation
        // below turns the decal's up axis to +X, out of that face into the room.
        decal.transform.position = new Vector3(-4.9f, 1.4f, 3f);
        decal.transform.rotation = Vectors.FromToRotation(Vectors.Up, Vectors.Right);
        decal.transform.localScale = new Vector3(1.2f, 0.5f, 1.2f);
        // Baking cuts the patch from the surfaces as they are now, so the wall and the decal's own
        // position, rotation and scale must be set before it.
        decal.Bake();
    }

    [WindowFact]
    public void Room_with_fire_renders_lit_fogged_and_saves_a_picture()
    {
        var shot = VirtualScreen.Capture(1280, 720, 45, BuildRoom, "render-room.png");
        // the brightest pixel just above the fire's base: particles flicker, so look at a small patch
        var firePx = _cam.WorldToScreenPoint(_fire.transform.position + new Vector3(0, 0.3f, 0));
        // Starts from black so that the first pixel with any red or green replaces it. The search
        // covers 25 by 25 pixels and ranks them by red plus green, the channels that make up the
        // fire's colour.
        var c = Color.black;
        for (int dy = -12; dy <= 12; dy++)
            for (int dx = -12; dx <= 12; dx++)
            {
                var k = shot.GetPixel((int)firePx.X + dx, (int)firePx.Y + dy);
                if (k.r + k.g > c.r + c.g) c = k;
            }
        Assert.True(c.r > 0.8f && c.g > 0.4f, $"the fire should glow where it burns, got {c}");
        // The wall's position is (-5, 1.8, 8), so this point is (-4.9, 1.8, 2) on its inner face.
        // The scorch decal is centred at z = 3 and reaches only 0.6 to each side, so the sample
        // misses it.
        var wallPx = _cam.WorldToScreenPoint(_leftWall.position + new Vector3(0.1f, 0, -6f));
        var wall = shot.GetPixel((int)wallPx.X, (int)wallPx.Y);
        Assert.True(wall.b > wall.r, $"the left wall is blue, got {wall}");
    }
}

public sealed class WindowTargetTests : EngineTest
{
    [WindowFact]
    public void Camera_renders_into_a_target_that_reads_back_into_a_png()
    {
        // Filled by the RenderOnce callback during the capture. It stays null if the driver never
        // gets an update, and the first assertion below catches that.
        Texture2D? icon = null;
        VirtualScreen.Capture(320, 180, 3, () =>
        {
            var model = Primitives.CreatePrimitive(PrimitiveType.Cube, new Material(Shader.Find("Unlit/Color")!) { color = Color.green });
            // The cube's front face is at z = 1500 and the camera at 1498.5, so it is seen from
            // 1.5 units away. The cube covers the middle of the target and leaves the corners
            // empty.
            model.transform.position = new Vector3(1500, 1500, 1500.5f);
            var go = new GameObject("Icon camera");
            go.transform.position = new Vector3(1500, 1500, 1500 - 1.5f);
            var cam = go.AddComponent<Camera>();
            // Zero alpha in the background is what makes the undrawn corner of the target
            // transparent.
            cam.backgroundColor = new Color(0, 0, 0, 0);
            cam.enabled = false; // rendered by hand only
            new GameObject("Driver").AddComponent<RenderOnce>().Setup(cam, t => icon = t);
        });
        Assert.NotNull(icon);
        Assert.Equal(256, icon!.width);
        Assert.Equal(127, icon.height);
        Assert.Equal(new Color32(0, 0, 0, 0), (Color32)icon.GetPixel(2, 2));          // transparent corner
        // The middle of 256 by 127 pixels: row 63 has 63 rows on either side.
        var centre = (Color32)icon.GetPixel(128, 63);
        Assert.Equal(new Color32(0, 255, 0, 255), centre);                             // the cube, opaque
        // The size of 2 by 2 is only a start, as loading the PNG replaces it with 256 by 127. PNG
        // loses nothing, so the pixels can be compared for exact equality, alpha included.
        var back = new Texture2D(2, 2);
        Assert.True(back.LoadImage(icon.EncodeToPNG()));
        Assert.Equal(icon.GetPixels32(), back.GetPixels32());
        File.WriteAllBytes(Path.Combine(VirtualScreen.ArtifactsDir, "render-target-icon.png"), icon.EncodeToPNG());
    }

    /// <summary>
    /// Renders one camera by hand during its first update and passes the copied picture to a
    /// callback. Setup has to be called before that update, since both fields are null until then.
    /// </summary>
    sealed class RenderOnce : Component
    {
        Camera _cam = null!;
        Action<Texture2D> _done = null!;
        bool _rendered;

        public void Setup(Camera cam, Action<Texture2D> done)
        {
            _cam = cam;
            _done = done;
        }

        protected internal override void Update()
        {
            if (_rendered) return;
            // Set before the work begins, so later updates do nothing even if rendering throws.
            _rendered = true;
            var rt = RenderTexture.GetTemporary(256, 127, 16, 4);
            _cam.targetTexture = rt;
            _cam.Render();
            // ReadPixels copies from the active render texture, so the target must be made active
            // after rendering and before the copy.
            RenderTexture.active = rt;
            var tex = new Texture2D(256, 127, TextureFormat.RGBA32, false);
            tex.ReadPixels(new Rect(0, 0, 256, 127), 0, 0);
            tex.Apply();
            // The target is detached from both the global state and the camera before it goes back
            // to the pool, where another request may receive it. The texture passed on holds its
            // own copy of the pixels and outlives it.
            RenderTexture.active = null;
            _cam.targetTexture = null;
            RenderTexture.ReleaseTemporary(rt);
            _done(tex);
        }
    }

    [WindowFact]
    public void Image_effects_run_in_order_on_the_camera_picture()
    {
        Camera cam = null!;
        var shot = VirtualScreen.Capture(320, 180, 3, () =>
        {
            var go = new GameObject("Camera") { tag = Camera.MainCameraTag };
            cam = go.AddComponent<Camera>();
            cam.backgroundColor = new Color(0.8f, 0.4f, 0.2f);
            // Effects are added in the order they must run. Brightness 0.5 turns red 0.8 into 0.4,
            // and contrast 2 about 0.5 then gives (0.4 - 0.5) * 2 + 0.5 = 0.3. The other way round
            // red would end at 0.5 or more and the test would fail.
            var dim = go.AddComponent<ColorAdjustmentEffect>();
            dim.brightness = 0.5f;
            var contrast = go.AddComponent<ColorAdjustmentEffect>();
            contrast.contrast = 2f;
            var bloom = go.AddComponent<BloomEffect>();
            bloom.threshold = 0.95f;                 // nothing is that bright: bloom adds nothing
            var off = go.AddComponent<ColorAdjustmentEffect>();
            // Brightness 0 would turn the whole picture black, so running this effect by mistake
            // would show in the red channel.
            off.brightness = 0f;
            off.enabled = false;                      // a disabled effect does not run
        }, "render-effects.png");
        // brightness first (0.4, 0.2, 0.1), then contrast about mid-grey (0.3, 0, 0)
        var c = shot.GetPixel(160, 90);
        Assert.Equal(0.3f, c.r, 0.02f);
        Assert.Equal(0f, c.g, 0.02f);
        Assert.Equal(0f, c.b, 0.02f);
        // Brightness, contrast and bloom are counted; the disabled effect is not in the list.
        Assert.Equal(3, cam.imageEffects.Count);
    }

    /// <summary>
    /// The mesh has more vertices than a 16-bit index can reach, so drawing it whole needs
    /// splitting or wider indices. The test looks at both ends of the mesh.
    /// </summary>
    [WindowFact]
    public void Mesh_of_more_than_65534_vertices_draws_all_its_triangles()
    {
        Camera cam = null!;
        var shot = VirtualScreen.Capture(320, 180, 2, () =>
        {
            var go = new GameObject("Camera") { tag = Camera.MainCameraTag };
            cam = go.AddComponent<Camera>();
            cam.backgroundColor = Color.black;
            go.transform.position = new Vector3(0, 0, -10);
            // 400 separate quads across, 50 rows: 80,000 vertices in one mesh
            var b = new MeshBuilder("Big");
            for (int y = 0; y < 50; y++)
                for (int x = 0; x < 400; x++)
                {
                    float x0 = -8 + x * 0.04f, y0 = -4 + y * 0.16f;
                    // Every quad gets four vertices of its own, so 400 * 50 * 4 = 80,000. They go
                    // bottom left, top left, top right, bottom right, which is clockwise from the
                    // camera and matches the normal towards -Z. Another order could turn the quad
                    // away.
                    int a = b.Vertex(new Vector3(x0, y0, 0), -Vector3.UnitZ, Vector2.Zero);
                    int c1 = b.Vertex(new Vector3(x0, y0 + 0.16f, 0), -Vector3.UnitZ, Vector2.Zero);
                    int c2 = b.Vertex(new Vector3(x0 + 0.04f, y0 + 0.16f, 0), -Vector3.UnitZ, Vector2.Zero);
                    int c3 = b.Vertex(new Vector3(x0 + 0.04f, y0, 0), -Vector3.UnitZ, Vector2.Zero);
                    b.Quad(a, c1, c2, c3);
                }
            var mesh = b.ToMesh();
            Assert.Equal(80000, mesh.vertexCount);
            var obj = new GameObject("Big");
            obj.AddComponent<MeshFilter>().sharedMesh = mesh;
            obj.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Find("Unlit/Color")!) { color = Color.red };
        });
        // the first and the last rows (in different batches) are both there
        foreach (var y in new[] { -3.9f, 3.9f })
        {
            // y = -3.9 lies in row 0, with vertices 0 to 1599, and y = 3.9 in row 49, with
            // vertices 78,400 to 79,999. Only the second lies beyond the 16-bit range.
            var p = cam.WorldToScreenPoint(new Vector3(0, y, 0));
            Assert.Equal(Color.red, shot.GetPixel((int)p.X, (int)p.Y));
        }
    }
}

public sealed class WindowCameraStackTests : EngineTest
{
    [WindowFact]
    public void Second_camera_clearing_depth_draws_its_layer_over_the_first()
    {
        var shot = VirtualScreen.Capture(320, 180, 2, () =>
        {
            const int weaponLayer = 9;
            var world = new GameObject("World camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
            world.backgroundColor = Color.black;
            // All layers but the weapon's, so the green cube can only reach the picture through
            // the second camera.
            world.cullingMask = ~(1 << weaponLayer);
            var wall = Primitives.CreatePrimitive(PrimitiveType.Cube, new Material(Shader.Find("Unlit/Color")!) { color = Color.red });
            wall.transform.position = new Vector3(0, 0, 3);
            wall.transform.localScale = new Vector3(20, 20, 0.1f);
            var gun = Primitives.CreatePrimitive(PrimitiveType.Cube, new Material(Shader.Find("Unlit/Color")!) { color = Color.green });
            gun.layer = weaponLayer;
            gun.transform.position = new Vector3(0, 0, 6);   // behind the wall in the world
            var view = new GameObject("Weapon camera").AddComponent<Camera>();
            // A higher depth draws later, on top of the world camera's finished picture.
            view.depth = 1;
            // Clearing only depth keeps the red picture but forgets how near the wall was. Without
            // it the wall at z = 3 would still hide the cube at z = 6.
            view.clearFlags = CameraClearFlags.Depth;
            view.cullingMask = 1 << weaponLayer;
        });
        Assert.Equal(Color.green, shot.GetPixel(160, 90));   // the weapon, over the wall
        Assert.Equal(Color.red, shot.GetPixel(10, 10));      // the first camera's picture kept around it
    }
}
