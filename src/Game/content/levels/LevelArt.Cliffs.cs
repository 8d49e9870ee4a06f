using static Game.LevelKit;

namespace Game;

// The cliffs: grassy mesa tops on tall rock columns, gravel land bridges, low boulder rims and tall cliff faces
// as walls, brown cliff tops with green crowns standing in the open, and low street lamps along the paths.
public static partial class LevelArt
{
    public const string CliffsRoot = Root + "Cliffs/";

    /// <summary>The cliff top the level start tilts and stretches a little, and its model child.</summary>
    public const string CliffTopName = "Brown_Cliff_Green_Top_01";
    public const string CliffTopModelName = "Mesh1_Brown_Cliff_Green_Top_Model";

    /// <summary>How far the rock columns under the mesa tops reach down, metres.</summary>
    const float ColumnDepth = 24f;

    static Material CliffsMaterial => Cached("CliffsAtlas", () => AtlasMaterial("CliffsAtlas", Atlas("CliffsAtlas",
        Noisy("#4A7A2C", "#6E9A40", 2.5f, 71),                 // 0 grass
        CliffRock,                                             // 1 brown cliff side
        Noisy("#5E5650", "#7A726A", 3f, 72),                   // 2 dark boulder
        Noisy("#9A8A70", "#B8A888", 1.8f, 73),                 // 3 gravel
        Noisy("#2A2A2E", "#3A3A40", 4f, 74),                   // 4 lamp metal
        null,
        Noisy("#4E7A2E", "#6A9A3E", 2f, 75),                   // 6 moss
        null, null, null, null, null, null, null, null,
        (x, y) => Color.white)));                              // 15 white

    static Material StreetLampGlow => Cached("StreetLampGlow", () => Glow("StreetLampGlow", Hex("#FFC242")));

    /// <summary>Brown rock with lichen-dark pits; even in every direction, since blob faces map it at any angle.</summary>
    static Color CliffRock(int x, int y)
    {
        var c = Mix(Hex("#5A4232"), Hex("#94744E"), Fbm(x / 5f, y / 5f, 76));
        if (Noise(x / 2.5f, y / 2.5f, 77) > 0.8f) c = Shade(c, 0.7f);
        return c;
    }

    static DungeonTheme CliffsTheme()
    {
        var t = new DungeonTheme
        {
            gridCellSize = GridCellSize,
            roomFloor = CliffsRoot + "MesaGround",
            corridorFloor = CliffsRoot + "BridgeGround",
            roomCeiling = CliffsRoot + "Ceiling",
            corridorCeiling = CliffsRoot + "Ceiling",
            walls = new[] { CliffsRoot + "Wall1", CliffsRoot + "Wall1", CliffsRoot + "Wall1Cliff" },
            door = CliffsRoot + "Door",
            stairs = CliffsRoot + "Stairs",
            stairCeiling = CliffsRoot + "Ceiling",
        };
        AddItemMarkers(t, 0.3f, 0.2f, 0.3f);
        t.markers.Add(new DungeonMarkerRule { template = CliffsRoot + "StreetLamp", area = DungeonArea.Corridors, chance = 0.3f });
        t.markers.Add(new DungeonMarkerRule { template = CliffsRoot + "StreetLamp", area = DungeonArea.Rooms, chance = 0.06f });
        t.markers.Add(new DungeonMarkerRule { template = CliffsRoot + CliffTopName, area = DungeonArea.Rooms, chance = 0.1f, clearOfDoorways = true });
        t.markers.Add(new DungeonMarkerRule { template = CliffsRoot + "GrassDecor", area = DungeonArea.Anywhere, chance = 0.3f });
        return t;
    }

    static IEnumerable<(string, Func<GameObject>)> CliffsTemplates()
    {
        yield return (CliffsRoot + "MesaGround", () => Mesa(false));
        yield return (CliffsRoot + "BridgeGround", () => Mesa(true));
        yield return (CliffsRoot + "Ceiling", () => Empty("Ceiling"));
        yield return (CliffsRoot + "Wall1", BoulderRim);
        yield return (CliffsRoot + "Wall1Cliff", CliffFace);
        yield return (CliffsRoot + "Door", RockGap);
        yield return (CliffsRoot + "Stairs", CliffSteps);
        yield return (CliffsRoot + "StreetLamp", StreetLamp);
        yield return (CliffsRoot + CliffTopName, CliffTop);
        yield return (CliffsRoot + "GrassDecor", () => Grass(9));
    }

    static GameObject Mesa(bool bridge)
    {
        var kit = new Kit("Ground");
        kit.Box(new Vector3(-2, -0.4f, -2), new Vector3(2, 0, 2), 0, Color.white, Kit.Faces.Top, bridge ? 3 : 0);
        kit.Box(new Vector3(-2, -ColumnDepth, -2), new Vector3(2, 0, 2), 1, Color.white, Kit.Faces.Sides, -1, false);
        if (!bridge) kit.Blob(new Vector3(0.8f, 0f, -0.6f), new Vector3(0.5f, 0.12f, 0.4f), 6, Color.white, 78, 5, 3);
        return Piece("Ground", kit, CliffsMaterial, B(-2, -1f, -2, 2, 0, 2));
    }

    /// <summary>A low rim of boulders at the drop; an unseen barrier keeps everyone on the top.</summary>
    static GameObject BoulderRim()
    {
        var kit = new Kit("Wall1");
        kit.Blob(new Vector3(-1.3f, 0.25f, 0f), new Vector3(0.8f, 0.55f, 0.6f), 2, Color.white, 81, 5, 3, 0.3f);
        kit.Blob(new Vector3(0.1f, 0.15f, 0.1f), new Vector3(0.6f, 0.4f, 0.5f), 2, Shade(Color.white, 0.9f), 82, 5, 3, 0.3f);
        kit.Blob(new Vector3(1.3f, 0.3f, -0.1f), new Vector3(0.75f, 0.65f, 0.6f), 2, Shade(Color.white, 1.05f), 83, 5, 3, 0.3f);
        return Piece("Wall1", kit, CliffsMaterial, B(-2, 0, -0.3f, 2, 4, 0.3f));
    }

    /// <summary>A tall brown cliff face with a grassy lip.</summary>
    static GameObject CliffFace()
    {
        var kit = new Kit("Wall1");
        kit.Blob(new Vector3(-1.1f, 1.8f, 0f), new Vector3(1.3f, 2.4f, 0.8f), 1, Color.white, 84, 6, 4, 0.2f);
        kit.Blob(new Vector3(1.0f, 1.5f, 0.1f), new Vector3(1.3f, 2.0f, 0.7f), 1, Shade(Color.white, 0.92f), 85, 6, 4, 0.2f);
        kit.Blob(new Vector3(-1.0f, 3.95f, 0f), new Vector3(1.1f, 0.45f, 0.75f), 0, Color.white, 79, 6, 3, 0.2f);
        kit.Blob(new Vector3(1.0f, 3.3f, 0.1f), new Vector3(1.1f, 0.4f, 0.65f), 0, Shade(Color.white, 0.92f), 80, 6, 3, 0.2f);
        return Piece("Wall1", kit, CliffsMaterial, B(-2, 0, -0.6f, 2, 4, 0.6f));
    }

    static GameObject RockGap()
    {
        var kit = new Kit("Door");
        kit.Blob(new Vector3(-1.6f, 0.6f, 0f), new Vector3(0.6f, 1.2f, 0.6f), 2, Color.white, 86, 5, 3, 0.25f);
        kit.Blob(new Vector3(1.6f, 0.5f, 0f), new Vector3(0.55f, 1.0f, 0.6f), 2, Shade(Color.white, 0.9f), 87, 5, 3, 0.25f);
        return Piece("Door", kit, CliffsMaterial, B(-2, 0, -0.4f, -1.1f, 4, 0.4f), B(1.1f, 0, -0.4f, 2, 4, 0.4f));
    }

    static GameObject CliffSteps()
    {
        var kit = new Kit("Stairs");
        Steps(kit, 8, 1, 3, Color.white);
        return StairsPiece(kit, CliffsMaterial, 8);
    }

    /// <summary>A low street lamp: a short post with a glowing head and its warm light.</summary>
    static GameObject StreetLamp()
    {
        var kit = new Kit("StreetLamp");
        kit.Box(new Vector3(-0.18f, 0, -0.18f), new Vector3(0.18f, 0.12f, 0.18f), 4, Color.white, Kit.Faces.NoBottom, -1, false);
        kit.Box(new Vector3(-0.05f, 0.12f, -0.05f), new Vector3(0.05f, 1.3f, 0.05f), 4, Color.white, Kit.Faces.Sides, -1, false);
        kit.Box(new Vector3(-0.16f, 1.52f, -0.16f), new Vector3(0.16f, 1.58f, 0.16f), 4, Color.white, Kit.Faces.All, -1, false);
        var go = Piece("StreetLamp", kit, CliffsMaterial, B(-0.1f, 0, -0.1f, 0.1f, 1.6f, 0.1f));
        var head = new Kit("LampHead");
        head.Box(new Vector3(-0.12f, 1.3f, -0.12f), new Vector3(0.12f, 1.52f, 0.12f), 15, Color.white, Kit.Faces.Sides, -1, false);
        Child(go, "LampHead", head, StreetLampGlow);
        StreetLampLight(go, 1.45f);
        return go;
    }

    /// <summary>A brown rock outcrop with a green crown, standing on a mesa.</summary>
    static GameObject CliffTop()
    {
        var go = new GameObject(CliffTopName);
        OnWalls(go);
        var kit = new Kit(CliffTopModelName);
        kit.Blob(new Vector3(0, 1.2f, 0), new Vector3(1.1f, 1.6f, 0.9f), 1, Color.white, 88, 6, 4, 0.22f);
        kit.Blob(new Vector3(0.1f, 2.75f, 0.05f), new Vector3(1.0f, 0.35f, 0.85f), 0, Color.white, 89, 6, 3, 0.15f);
        Child(go, CliffTopModelName, kit, CliffsMaterial);
        Solid(go, new Vector3(-0.9f, 0, -0.75f), new Vector3(0.9f, 2.9f, 0.75f));
        return go;
    }
}
