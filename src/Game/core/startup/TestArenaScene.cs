using Engine.Rendering;

namespace Game;

/// <summary>
/// A small walled yard for trying the player out, built in code: a grass floor, block walls, a 0.3 m step, a ramp
/// up to a platform, a crate the player can push, and a pit whose shaft drops below the level's reset height. It is
/// lit by a sun and two lamps. The gameplay controller runs it as a level laid out in advance and puts the player
/// on the start point at the centre. A profile that carries no weapon is given two pistols and a rifle here, so the
/// guns can be tried out.
/// </summary>
public static class TestArenaScene
{
    public const float Half = 10f;
    public const float WallHeight = 3f;
    public const float StepHeight = 0.3f;

    /// <summary>Centre of the square pit and its side.</summary>
    public static readonly Vector3 PitCentre = new(6f, 0f, 6f);
    public const float PitSize = 2.5f;

    /// <summary>How deep the pit's shaft walls go.</summary>
    public const float PitDepth = 8f;

    public static readonly Vector3 StepPosition = new(-5f, 0f, 3f);
    public static readonly Vector3 CratePosition = new(0f, 0.5f, 3f);

    static readonly Color Sky = new(0.56f, 0.66f, 0.76f);

    public static void Build(SceneInfo info)
    {
        RenderSettings.ambientLight = new Color(0.36f, 0.37f, 0.42f);
        RenderSettings.fog = true;
        RenderSettings.fogColor = Sky;

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.color = new Color(1f, 0.95f, 0.85f);
        sun.intensity = 1.15f;
        sun.transform.rotation = Vectors.Euler(50f, -30f, 0f);
        Lamp("LampNorth", new Vector3(-4f, 2.6f, 8f), new Color(1f, 0.85f, 0.6f));
        Lamp("LampSouth", new Vector3(4f, 2.6f, -8f), new Color(0.8f, 0.9f, 1f));

        var layout = new GameObject("ArenaLayout");
        var grass = Tiled("Materials/GroundTiles/TilingSummerMaterial1", new Vector2(6f, 6f));
        var walls = Tiled("Materials/Weapons/NewWeapons2", new Vector2(4f, 1f));
        var concrete = Tiled("Materials/Weapons/NewWeapons5", new Vector2(2f, 2f));
        var dirt = Tiled("Materials/GroundTiles/TilingAutumnMaterial4", new Vector2(1f, 3f));

        // the floor, in four slabs around the pit's hole
        float pitMinX = PitCentre.X - PitSize / 2f, pitMaxX = PitCentre.X + PitSize / 2f;
        float pitMinZ = PitCentre.Z - PitSize / 2f, pitMaxZ = PitCentre.Z + PitSize / 2f;
        Slab(layout, "FloorWest", -Half, pitMinX, -Half, Half, grass);
        Slab(layout, "FloorEast", pitMaxX, Half, -Half, Half, grass);
        Slab(layout, "FloorSouth", pitMinX, pitMaxX, -Half, pitMinZ, grass);
        Slab(layout, "FloorNorth", pitMinX, pitMaxX, pitMaxZ, Half, grass);

        // the pit's shaft
        float y = -PitDepth / 2f - 0.1f;
        Block(layout, "PitWallWest", new Vector3(pitMinX - 0.1f, y, PitCentre.Z), new Vector3(0.2f, PitDepth, PitSize), dirt);
        Block(layout, "PitWallEast", new Vector3(pitMaxX + 0.1f, y, PitCentre.Z), new Vector3(0.2f, PitDepth, PitSize), dirt);
        Block(layout, "PitWallSouth", new Vector3(PitCentre.X, y, pitMinZ - 0.1f), new Vector3(PitSize, PitDepth, 0.2f), dirt);
        Block(layout, "PitWallNorth", new Vector3(PitCentre.X, y, pitMaxZ + 0.1f), new Vector3(PitSize, PitDepth, 0.2f), dirt);

        // the walls round the yard
        float h = WallHeight / 2f;
        Block(layout, "WallNorth", new Vector3(0f, h, Half + 0.25f), new Vector3(2f * Half + 1f, WallHeight, 0.5f), walls);
        Block(layout, "WallSouth", new Vector3(0f, h, -Half - 0.25f), new Vector3(2f * Half + 1f, WallHeight, 0.5f), walls);
        Block(layout, "WallEast", new Vector3(Half + 0.25f, h, 0f), new Vector3(0.5f, WallHeight, 2f * Half), walls);
        Block(layout, "WallWest", new Vector3(-Half - 0.25f, h, 0f), new Vector3(0.5f, WallHeight, 2f * Half), walls);

        // a 0.3 m step, and a ramp up to a platform
        Block(layout, "Step", StepPosition + new Vector3(0f, StepHeight / 2f, 0f), new Vector3(2f, StepHeight, 2f), concrete);
        Block(layout, "Platform", new Vector3(-6f, 0.75f, -6f), new Vector3(3f, 1.5f, 3f), concrete);
        var ramp = Block(layout, "Ramp", new Vector3(-6f, 0.75f, -2.55f), new Vector3(2f, 0.2f, 4.3f), concrete);
        ramp.transform.rotation = Vectors.Euler(20f, 0f, 0f);

        BuildCrate(layout);
        ArmUnarmedProfile();

        var canvas = GameScenes.BuildCanvas();
        canvas.gameObject.AddComponent<GameplaySceneController>().PrebakedMode = true;
    }

    /// <summary>The arena's kit for a profile without an equipped weapon: two pistols and a rifle, equipped.</summary>
    static void ArmUnarmedProfile()
    {
        var profile = GlobalCommons.Instance?.PlayerProfile;
        if (profile == null || profile.PlayerWeapons?.Exists(w => w.Equipped) == true) return;
        profile.AddWeapon(PlayerWeaponProfilesContainer.PistolWeaponProfile, true, true, false, false);
        profile.AddWeapon(PlayerWeaponProfilesContainer.PistolWeaponProfile, true, true, false, false);
        profile.AddWeapon(PlayerWeaponProfilesContainer.RifleProfiles[0], true, true, false, false);
    }

    static void Lamp(string name, Vector3 position, Color color)
    {
        var light = new GameObject(name).AddComponent<Light>();
        light.type = LightType.Point;
        light.color = color;
        light.intensity = 1.2f;
        light.range = 9f;
        light.transform.position = position;
    }

    /// <summary>A copy of a game material with its texture repeated.</summary>
    static Material Tiled(string path, Vector2 repeat)
    {
        var source = Resources.Load<Material>(path);
        var m = source != null ? new Material(source) : Material.Create(new Color(0.5f, 0.5f, 0.5f));
        m.mainTextureScale = repeat;
        return m;
    }

    static void Slab(GameObject parent, string name, float minX, float maxX, float minZ, float maxZ, Material material)
    {
        if (maxX - minX <= 0f || maxZ - minZ <= 0f) return;
        Block(parent, name, new Vector3((minX + maxX) / 2f, -0.1f, (minZ + maxZ) / 2f), new Vector3(maxX - minX, 0.2f, maxZ - minZ), material);
    }

    /// <summary>A static box of level geometry on the walls layer.</summary>
    static GameObject Block(GameObject parent, string name, Vector3 centre, Vector3 size, Material material)
    {
        var go = new GameObject(name) { layer = PhysicsLayers.Walls.LayerId };
        go.transform.SetParent(parent.transform, false);
        go.transform.position = centre;
        go.transform.localScale = size;
        go.AddComponent<MeshFilter>().sharedMesh = Primitives.GetMesh(PrimitiveType.Cube);
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        go.AddComponent<BoxCollider>();
        return go;
    }

    /// <summary>A light 1 m crate on a rigid body, a level item the player pushes.</summary>
    static void BuildCrate(GameObject parent)
    {
        var crate = new GameObject("PushableCrate") { tag = Tags.MiscLevelItem, layer = PhysicsLayers.MiscLevelObjects.LayerId };
        crate.transform.SetParent(parent.transform, false);
        crate.transform.position = CratePosition;
        crate.AddComponent<MeshFilter>().sharedMesh = Primitives.GetMesh(PrimitiveType.Cube);
        var wood = Tiled("Materials/GroundTiles/TilingAutumnMaterial2", new Vector2(1f, 1f));
        crate.AddComponent<MeshRenderer>().sharedMaterial = wood;
        crate.AddComponent<BoxCollider>();
        var body = crate.AddComponent<Rigidbody>();
        body.mass = 1.5f;
        var item = crate.AddComponent<DestructableLevelItemController>();
        item.PlayerCanPush = true;
        item.rigidBody = body;
    }
}
