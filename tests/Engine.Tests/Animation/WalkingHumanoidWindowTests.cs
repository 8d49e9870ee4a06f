
/*
 * Renders a walking humanoid inside a generated dungeon and checks the picture by its pixels.
 * BuildScene registers the piece templates first, then has the dungeon built from them, and places
 * the walker, camera and light around the largest room. It leaves the camera, chest and walker in
 * static fields, which the test reads once the capture has run the scene.
 */
namespace Engine.Tests.Animation;

public sealed class WalkingHumanoidWindowTests : EngineTest
{
    static readonly Color Shirt = new(0.15f, 0.35f, 0.9f);
    /// <summary>
    /// Set by BuildScene during the capture, so these hold nothing usable before
    /// VirtualScreen.Capture has run.
    /// </summary>
    static Camera _camera = null!;
    static Transform _chest = null!;
    static Transform _walker = null!;

    sealed class WalkForward : Component
    {
        public int steps;
        /// <summary>
        /// Called by name from the clip's "Step" events, so renaming it would leave the counter at
        /// zero.
        /// </summary>
        void Step() => steps++;
        /// <summary>
        /// Scaling by deltaTime keeps the speed at 1.1 units per second whatever the frame rate.
        /// </summary>
        protected internal override void Update() => transform.position += transform.forward * (1.1f * Time.deltaTime);
    }

    /// <summary>
    /// Registers a template that builds a coloured box on demand. Size, centre and rotation go on a
    /// child mesh, which leaves the root's own transform free for whoever places the piece.
    /// </summary>
    static void Piece(string path, Color color, Vector3 size, Vector3 centre, Quaternion? rotation = null)
    {
        // Takes what follows the last slash, "Test/Wall1" giving "Wall1"; without a slash
        // LastIndexOf returns -1 and the whole path is used.
        string name = path[(path.LastIndexOf('/') + 1)..];
        Resources.RegisterTemplate(path, () =>
        {
            var root = new GameObject(name);
            var mesh = Primitives.CreatePrimitive(PrimitiveType.Cube, Material.Create(color));
            mesh.name = "Mesh";
            mesh.transform.SetParent(root.transform, false);
            mesh.transform.localPosition = centre;
            mesh.transform.localRotation = rotation ?? Quaternion.Identity;
            mesh.transform.localScale = size;
            return root;
        });
    }

    static void BuildScene()
    {
        // A slab 0.2 thick centred at -0.1 has its top face at y = 0, the level the walker stands
        // on.
        Piece("Test/Ground", new Color(0.55f, 0.5f, 0.45f), new Vector3(4f, 0.2f, 4f), new Vector3(0, -0.1f, 0));
        Piece("Test/CorridorGround", new Color(0.4f, 0.42f, 0.45f), new Vector3(4f, 0.2f, 4f), new Vector3(0, -0.1f, 0));
        Piece("Test/Wall1", new Color(0.75f, 0.7f, 0.6f), new Vector3(4f, 3f, 0.2f), new Vector3(0, 1.5f, 0));
        Piece("Test/Wall2", new Color(0.6f, 0.75f, 0.7f), new Vector3(4f, 3f, 0.2f), new Vector3(0, 1.5f, 0));
        Piece("Test/Door", new Color(0.5f, 0.3f, 0.15f), new Vector3(4f, 0.6f, 0.3f), new Vector3(0, 2.7f, 0));
        // The ramp climbs one grid cell, 3 up over 4 along, so its length is 5 (a 3-4-5 triangle)
        // and its centre sits at half the rise, 1.5.
        Piece("Test/Stairs", new Color(0.5f, 0.5f, 0.55f), new Vector3(4f, 0.2f, 5f), new Vector3(0, 1.5f, 0), Vectors.LookRotation(new Vector3(0, 3, 4)));
        Piece("Test/Marker", new Color(1f, 0.85f, 0.1f), new Vector3(0.3f, 0.05f, 0.3f), new Vector3(0, 0.03f, 0));

        var dungeon = new GameObject("Dungeon").AddComponent<DungeonBuilder>();
        dungeon.theme = new DungeonTheme
        {
            gridCellSize = new Vector3(4f, 3f, 4f),
            roomFloor = "Test/Ground", corridorFloor = "Test/CorridorGround",
            walls = new[] { "Test/Wall1", "Test/Wall1", "Test/Wall2" }, door = "Test/Door", stairs = "Test/Stairs",
            markers = { new DungeonMarkerRule { template = "Test/Marker", chance = 0.2f } },
        };
        dungeon.config = new DungeonConfig { seed = 20240611u, numCells = 6, heightVariationProbability = 0.5f };
        // All slices must be built before the rooms are read and the walker is placed; the fixed
        // seed keeps the layout the same from run to run.
        for (int i = 0; i < DungeonBuilder.SliceCount; i++) dungeon.BuildNextSlice();

        var rooms = dungeon.GetRooms();
        // The room with the largest floor area gives the walker and the camera the most space.
        var room = rooms.OrderByDescending(r => r.bounds.sizeX * r.bounds.sizeZ).First();
        var centre = dungeon.GridToWorld(room.center);

        var walker = HumanoidBuilder.Build(new HumanoidOptions { name = "Walker", shirt = Shirt });
        walker.transform.position = centre + new Vector3(0, 0, -1.5f);
        walker.transform.rotation = Vectors.Euler(0, 20, 0);
        walker.AddComponent<WalkForward>();
        walker.AddComponent<Animator>().runtimeAnimatorController = WalkCycle.Controller();
        _walker = walker.transform;
        _chest = walker.transform.Find(HumanoidBuilder.Spine2)!;

        var cam = new GameObject("Camera") { tag = Camera.MainCameraTag };
        _camera = cam.AddComponent<Camera>();
        _camera.backgroundColor = new Color(0.08f, 0.08f, 0.1f);
        _camera.farClipPlane = 150f;
        cam.transform.position = centre + new Vector3(2.5f, 3.4f, -5.5f);
        cam.transform.LookAt(centre + new Vector3(0, 0.8f, 0));
        cam.AddComponent<AudioListener>();

        RenderSettings.ambientLight = new Color(0.3f, 0.3f, 0.33f);
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.intensity = 1f;
        sun.transform.rotation = Vectors.Euler(55, 30, 0);
    }

    [WindowFact]
    public void A_walking_humanoid_stands_in_a_built_layout()
    {
        var shot = VirtualScreen.Capture(800, 450, 40, BuildScene, "humanoid-walking-in-dungeon.png");
        Assert.True(_walker.GetComponent<WalkForward>()!.steps >= 1, "the walk cycle's step events fired");
        // The sample point is moved 0.08 up from the bone so that it falls on the shirt.
        var p = _camera.WorldToScreenPoint(_chest.position + _chest.up * 0.08f);
        var chest = shot.GetPixel((int)p.X, (int)p.Y);
        Assert.True(chest.b > chest.r + 0.15f && chest.b > chest.g, $"the shirt should be blue at the chest, got {chest}");
        // Channels are cut to steps of one eighth so that slight shading differences count as one
        // colour: 0.51 and 0.60 both become 4.
        var distinct = new HashSet<(int, int, int)>();
        for (int y = 0; y < shot.height; y += 15)
            for (int x = 0; x < shot.width; x += 15)
            {
                var c = shot.GetPixel(x, y);
                distinct.Add(((int)(c.r * 8), (int)(c.g * 8), (int)(c.b * 8)));
            }
        Assert.True(distinct.Count > 8, $"the picture shows floors, walls and the figure ({distinct.Count} colours)");
    }
}
