/*
 * Supplies the maze level with one shared texture atlas, a theme that names a piece for each role,
 * and the functions that build those pieces. BackroomsTheme refers to pieces by path, and
 * BackroomsTemplates pairs the same paths with builders, so a renamed path must change in both. A
 * builder adds boxes to a Kit, choosing surfaces by atlas tile number, while its collision boxes
 * are written out separately. Those tile numbers are positions in BackroomsMaterial's list, so
 * reordering the list repaints the pieces.
 */
using static Game.LevelKit;

namespace Game;

// The backrooms: the endless yellow office maze. Walls carry three wallpapers of which each wall keeps one,
// damp carpet in the rooms, flooded carpet in the corridors, ceiling tiles with a humming fluorescent panel
// over every square, and pillars standing about.
public static partial class LevelArt
{
    public const string BackroomsRoot = Root + "Backrooms/";

    /// <summary>How many wallpaper children a backrooms wall carries ("Wallpaper1", "Wallpaper2", ...).</summary>
    public const int WallpaperCount = 3;

    /// <summary>
    /// The nulls hold slots 7 to 14 open so that plain white lands on 15.
    /// </summary>
    static Material BackroomsMaterial => Cached("BackroomsAtlas", () => AtlasMaterial("BackroomsAtlas", Atlas("BackroomsAtlas",
        WallpaperChevron,                                      // 0 wallpaper: faint chevrons
        WallpaperStripes,                                      // 1 wallpaper: stripes
        WallpaperDots,                                         // 2 wallpaper: diamonds
        Noisy("#A8944E", "#BCA85E", 1.6f, 91),                 // 3 damp carpet
        WetCarpet,                                             // 4 flooded carpet
        Tiles("#E2DCB8", "#B8B08C", 2, 92, 0.04f),             // 5 ceiling tiles
        Noisy("#6A5A34", "#7E6C40", 3f, 93),                   // 6 baseboard
        null, null, null, null, null, null, null, null,
        (x, y) => Color.white)));                              // 15 white

    static Material BackroomsLamp => Cached("BackroomsLampGlow", () => Glow("BackroomsLampGlow", Hex("#FFF8D8")));

    static Color WallpaperChevron(int x, int y)
    {
        var c = Mix(Hex("#D8C670"), Hex("#E2D27E"), Noise(x / 7f, y / 7f, 94));
        // The offset falls from 8 to 0 and climbs back over 16 rows, bending a two-pixel line into
        // a zigzag: row 0 darkens x 8 and 9, row 8 darkens x 0 and 1.
        int k = (x + Math.Abs((y % 16) - 8)) % 16;
        return k < 2 ? Shade(c, 0.9f) : c;
    }

    static Color WallpaperStripes(int x, int y)
    {
        var c = Mix(Hex("#D6C46A"), Hex("#DECC74"), Noise(x / 6f, y / 9f, 95));
        return x % 16 < 3 ? Shade(c, 0.88f) : c;
    }

    static Color WallpaperDots(int x, int y)
    {
        var c = Mix(Hex("#CFBE66"), Hex("#DCCB76"), Noise(x / 8f, y / 8f, 96));
        int dx = Math.Abs(x % 16 - 8), dy = Math.Abs(y % 16 - 8);
        // Distance is counted in steps along x plus y from the middle of a 16-pixel cell, which
        // gives a diamond: (10, 8) is 2 away and dark, (10, 9) is 3 away and plain.
        return dx + dy < 3 ? Shade(c, 0.85f) : c;
    }

    static Color WetCarpet(int x, int y)
    {
        var carpet = Mix(Hex("#7E6C38"), Hex("#948046"), Noise(x / 2f, y / 2f, 97));
        float puddle = Fbm(x / 14f, y / 14f, 98);
        if (puddle > 0.55f)
        {
            var water = Mix(Hex("#5E6A62"), Hex("#9AA49A"), Noise(x / 3f, y / 1.5f, 99));
            // The water's weight starts at 0 on the threshold, so puddles have soft edges: 0.65
            // gives 0.6, and full water comes at about 0.72.
            return Mix(carpet, water, (puddle - 0.55f) * 6f);
        }
        return carpet;
    }

    static DungeonTheme BackroomsTheme()
    {
        var t = new DungeonTheme
        {
            gridCellSize = GridCellSize,
            roomFloor = BackroomsRoot + "Ground",
            corridorFloor = BackroomsRoot + "FloodedGround",
            roomCeiling = BackroomsRoot + "Ceiling",
            corridorCeiling = BackroomsRoot + "Ceiling",
            walls = new[] { BackroomsRoot + "Wall1" },
            door = BackroomsRoot + "Door",
            stairs = BackroomsRoot + "Stairs",
            stairCeiling = BackroomsRoot + "Ceiling",
        };
        AddItemMarkers(t, 0.3f, 0.2f, 0.3f);
        t.markers.Add(new DungeonMarkerRule { template = BackroomsRoot + "Pillar", area = DungeonArea.Rooms, chance = 0.12f });
        return t;
    }

    /// <summary>
    /// Yields builders rather than objects, so walking the list makes no piece until its function
    /// is called.
    /// </summary>
    static IEnumerable<(string, Func<GameObject>)> BackroomsTemplates()
    {
        yield return (BackroomsRoot + "Ground", () => BackroomsFloor(3));
        yield return (BackroomsRoot + "FloodedGround", () => BackroomsFloor(4));
        yield return (BackroomsRoot + "Ceiling", BackroomsCeiling);
        yield return (BackroomsRoot + "Wall1", BackroomsWall);
        yield return (BackroomsRoot + "Door", BackroomsDoorway);
        yield return (BackroomsRoot + "Stairs", BackroomsSteps);
        yield return (BackroomsRoot + "Pillar", BackroomsPillar);
    }

    static GameObject BackroomsFloor(int tile)
    {
        var kit = new Kit("Ground");
        // The sides take baseboard tile 6 and the top takes the caller's tile, 3 for damp or 4 for
        // flooded. The top lies at y 0, so the slab's thickness hangs below walking level.
        kit.Box(new Vector3(-2, -0.1f, -2), new Vector3(2, 0, 2), 6, Color.white, Kit.Faces.Top | Kit.Faces.Sides, tile);
        return Piece("Ground", kit, BackroomsMaterial, B(-2, -0.1f, -2, 2, 0, 2));
    }

    static GameObject BackroomsCeiling()
    {
        var kit = new Kit("Ceiling");
        // The slab hangs about a metre under the piece's own origin. With that origin 4 m up, its
        // underside is at 2.9, below the wallpaper's top edge at 3.1, so no gap shows.
        kit.Box(new Vector3(-2, -1.1f, -2), new Vector3(2, -0.95f, 2), 5, Color.white, Kit.Faces.Bottom | Kit.Faces.Sides);
        var go = Piece("Ceiling", kit, BackroomsMaterial, B(-2, -1.1f, -2, 2, -0.95f, 2));
        LampPanel(go, new Vector3(0, -1.12f, 0), new Vector3(0.6f, 0.04f, 1.2f), BackroomsLamp);
        CeilingLamp(go, new Vector3(0, -1.1f, 0), 6f, 1.2f);
        return go;
    }

    /// <summary>A wall whose wallpaper children are the choices; the wall keeps one of them when it is made.</summary>
    static GameObject BackroomsWall()
    {
        var go = new GameObject("Wall1") { tag = Tags.CombineColliders };
        OnWalls(go);
        Solid(go, new Vector3(-2, 0, -0.12f), new Vector3(2, 4, 0.12f));
        // Names count from 1 but tiles from 0, so "Wallpaper1" uses tile 0. Raising WallpaperCount
        // to 4 would paint the fourth choice with tile 3, the damp carpet.
        for (int i = 1; i <= WallpaperCount; i++)
        {
            var kit = new Kit("Wallpaper");
            // Reaches 0.1 past the 4 m cell at both ends, so neighbouring walls overlap and
            // corners close.
            kit.Box(new Vector3(-2.1f, 0, -0.1f), new Vector3(2.1f, 3.1f, 0.1f), i - 1, Color.white, Kit.Faces.All & ~Kit.Faces.Bottom);
            kit.Box(new Vector3(-2.1f, 0, -0.12f), new Vector3(2.1f, 0.12f, 0.12f), 6, Color.white, Kit.Faces.Front | Kit.Faces.Back | Kit.Faces.Top, -1, false);
            Child(go, "Wallpaper" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), kit, BackroomsMaterial);
        }
        go.AddComponent<BackroomsWallController>();
        return go;
    }

    static GameObject BackroomsDoorway()
    {
        var kit = new Kit("Door");
        WallWithHole(kit, 0.9f, 0f, 2.3f, 0.1f, 0, Color.white, 3.1f);
        // These boxes repeat the hole's measurements: one on each side and one above leave an
        // opening 1.8 wide and 2.3 high. Change them together with the call above.
        return Piece("Door", kit, BackroomsMaterial, B(-2, 0, -0.12f, -0.9f, 4, 0.12f), B(0.9f, 0, -0.12f, 2, 4, 0.12f), B(-0.9f, 2.3f, -0.12f, 0.9f, 4, 0.12f));
    }

    static GameObject BackroomsSteps()
    {
        var kit = new Kit("Stairs");
        Steps(kit, 10, 6, 3, Color.white);
        // The same 10 goes to the mesh and to the finished piece, so both must change together.
        return StairsPiece(kit, BackroomsMaterial, 10);
    }

    static GameObject BackroomsPillar()
    {
        var kit = new Kit("Pillar");
        kit.Box(new Vector3(-0.35f, 0, -0.35f), new Vector3(0.35f, 3.1f, 0.35f), 1, Color.white, Kit.Faces.Sides, -1, false);
        kit.Box(new Vector3(-0.38f, 0, -0.38f), new Vector3(0.38f, 0.12f, 0.38f), 6, Color.white, Kit.Faces.Sides | Kit.Faces.Top, -1, false);
        // Collision follows the shaft and ignores the baseboard, which sticks out 3 cm further.
        return Piece("Pillar", kit, BackroomsMaterial, B(-0.35f, 0, -0.35f, 0.35f, 3.1f, 0.35f));
    }
}
