/*
 * Builds the office level's art in code: one atlas texture, a theme that names templates by path,
 * and the builders behind those paths. IndoorTheme says what may stand where, and IndoorTemplates
 * pairs the same path strings with builder functions, so a name changed in one must change in the
 * other. A builder fills a Kit with boxes, cones and blobs that pick their picture by atlas tile
 * number, then hands it to Piece or StairsPiece with IndoorMaterial. Pieces are modelled on a 4 m
 * cell centred on the origin, with the walking surface at y = 0 and walls 4 m high.
 */
using static Game.LevelKit;

namespace Game;

// The indoor office building: carpeted offices, lino corridors under fluorescent panels, plaster walls with
// whiteboards and wood panelling, windows onto a blue sky, and concrete stairwells.
public static partial class LevelArt
{
    public const string IndoorRoot = Root + "Indoor/";

    /// <summary>
    /// A tile's number is its place in this argument list, and the builders below pass those
    /// numbers as bare integers. Inserting or moving an entry therefore repaints geometry
    /// elsewhere: a new entry before glass would turn the window panes, which ask for 5, into
    /// something else.
    /// </summary>
    static Material IndoorMaterial => Cached("IndoorAtlas", () => AtlasMaterial("IndoorAtlas", Atlas("IndoorAtlas",
        Noisy("#4A5568", "#5E6B80", 3f, 11),                   // 0 carpet
        Tiles("#D8CFB8", "#A89E88", 4, 12),                    // 1 corridor lino
        Noisy("#E6E0D0", "#F2EEE2", 6f, 13),                   // 2 plaster
        Tiles("#EDEDE8", "#B8B8B0", 2, 14, 0.03f),             // 3 ceiling tiles
        Noisy("#3A3A40", "#4A4A52", 4f, 15),                   // 4 trim
        Window,                                                // 5 glass
        WoodGrain,                                             // 6 wood
        Noisy("#8A9099", "#A8AEB6", 5f, 16),                   // 7 metal
        Noisy("#8C8C88", "#A6A6A0", 2.5f, 17),                 // 8 concrete
        Noisy("#4A3020", "#5E3E2A", 3f, 18),                   // 9 dark wood
        Whiteboard,                                            // 10 board
        Noisy("#2E6B2E", "#4E9A3E", 2f, 19),                   // 11 leaves
        Screen,                                                // 12 monitor
        Noisy("#34507A", "#40608E", 2f, 20),                   // 13 fabric
        Noisy("#B02020", "#D03030", 4f, 21),                   // 14 red
        (x, y) => Color.white)));                              // 15 white

    static Material OfficeLamp => Cached("OfficeLampGlow", () => Glow("OfficeLampGlow", Hex("#FFF6E0")));

    /// <summary>
    /// Colours one pixel of a tile 64 pixels wide and high. The order matters: the glint is mixed
    /// into the sky first, then the frame test returns over it, so the stripes never cross the
    /// frame. The border is 3 pixels on each side (0 to 2 and 61 to 63) and the mullion covers x =
    /// 31 to 33.
    /// </summary>
    static Color Window(int x, int y)
    {
        var sky = Mix(Hex("#9CC8F0"), Hex("#4F8FD8"), y / 64f);
        if ((x + y) % 23 < 3) sky = Mix(sky, Color.white, 0.35f); // a glint
        if (x < 3 || x > 60 || y < 3 || y > 60 || Math.Abs(x - 32) < 2) return Hex("#C8CCD2"); // frame and mullion
        return sky;
    }

    static Color WoodGrain(int x, int y)
    {
        // The sine is moved from -1..1 to 0..1 to serve as a mixing weight. One wave takes 2π /
        // 0.9, about 7 pixels, so some nine grain bands fit in the tile, and the noise shifts y
        // before the sine, which bends the bands instead of leaving them ruler-straight.
        float g = MathF.Sin((y + Noise(x / 8f, y / 8f, 5) * 6f) * 0.9f) * 0.5f + 0.5f;
        return Mix(Hex("#8A5A34"), Hex("#B07A48"), g);
    }

    static Color Whiteboard(int x, int y)
    {
        // The frame is tested before the pen strokes and the board's white comes last as the
        // fallback. The strokes all begin at x = 11 and end at different lengths, so they read as
        // lines of writing.
        if (x < 3 || x > 60 || y < 3 || y > 60) return Hex("#9AA0A8");
        if ((y == 40 || y == 41) && x > 10 && x < 46) return Hex("#2050C0");
        if ((y == 30 || y == 31) && x > 10 && x < 52) return Hex("#C03030");
        if ((y == 20) && x > 10 && x < 36) return Hex("#208040");
        return Hex("#F6F6F2");
    }

    static Color Screen(int x, int y)
    {
        if (x < 4 || x > 59 || y < 4 || y > 59) return Hex("#1A1A1E");
        // Integer division cuts the screen into rows 6 pixels high, lit on even rows, and x % 17 <
        // 12 breaks a lit row into dashes of 12 pixels with gaps of 5. At y = 13 the row is 2, so
        // x = 20 (remainder 3) is bright and x = 30 (remainder 13) is dark.
        return (y / 6) % 2 == 0 && x % 17 < 12 ? Hex("#6FB0FF") : Hex("#1E3A6A");
    }

    static DungeonTheme IndoorTheme()
    {
        // The wall list holds six slots, and a path listed twice fills two of them: plain plaster
        // and windows have two each, panelling and whiteboard one each. To shift the balance,
        // repeat or remove entries.
        var t = new DungeonTheme
        {
            gridCellSize = GridCellSize,
            roomFloor = IndoorRoot + "OfficeGround",
            corridorFloor = IndoorRoot + "CorridorGround",
            roomCeiling = IndoorRoot + "OfficeCeiling",
            corridorCeiling = IndoorRoot + "CorridorCeiling",
            walls = new[]
            {
                IndoorRoot + "Wall1", IndoorRoot + "Wall1", IndoorRoot + "Wall1Panelled", IndoorRoot + "Wall1Board",
                IndoorRoot + "Wall2", IndoorRoot + "Wall2",
            },
            door = IndoorRoot + "Door",
            stairs = IndoorRoot + "Stairs",
            stairCeiling = IndoorRoot + "StairCeiling",
        };
        AddItemMarkers(t, 0.3f, 0.2f, 0.3f);
        // The desk alone among these four rules asks to stay clear of doorways: it is 1.6 m wide
        // and the door opening is only 1.8 m, so a desk in front of one would nearly close it.
        t.markers.Add(new DungeonMarkerRule { template = IndoorRoot + "OfficeDesk", area = DungeonArea.Rooms, chance = 0.25f, clearOfDoorways = true });
        t.markers.Add(new DungeonMarkerRule { template = IndoorRoot + "FilingCabinet", area = DungeonArea.Rooms, chance = 0.1f });
        t.markers.Add(new DungeonMarkerRule { template = IndoorRoot + "OfficePlant", area = DungeonArea.Anywhere, chance = 0.08f });
        t.markers.Add(new DungeonMarkerRule { template = IndoorRoot + "WaterCooler", area = DungeonArea.Corridors, chance = 0.06f });
        return t;
    }

    static IEnumerable<(string, Func<GameObject>)> IndoorTemplates()
    {
        // The pairs are produced lazily and hold functions, so listing them builds no object; a
        // template's mesh is made when its function is called.
        yield return (IndoorRoot + "OfficeGround", () => IndoorFloor(0));
        yield return (IndoorRoot + "CorridorGround", () => IndoorFloor(1));
        yield return (IndoorRoot + "OfficeCeiling", () => IndoorCeiling("Ceiling", new Vector3(1.2f, 0.05f, 1.2f)));
        // Only this ceiling passes lamp: true and so carries a real light. The office and stair
        // ceilings get just the glowing panel, which is a material and no Light component.
        yield return (IndoorRoot + "CorridorCeiling", () => IndoorCeiling("Ceiling", new Vector3(0.5f, 0.05f, 1.6f), lamp: true));
        // The object name differs on purpose of use: "Ceiling" is in CombinableColliderPieces and
        // "StairCeiling" is not, so this piece falls outside the set whose colliders may be
        // merged.
        yield return (IndoorRoot + "StairCeiling", () => IndoorCeiling("StairCeiling", new Vector3(0.5f, 0.05f, 1.6f)));
        yield return (IndoorRoot + "Wall1", () => IndoorWall(0));
        yield return (IndoorRoot + "Wall1Panelled", () => IndoorWall(1));
        yield return (IndoorRoot + "Wall1Board", () => IndoorWall(2));
        yield return (IndoorRoot + "Wall2", IndoorWindowWall);
        yield return (IndoorRoot + "Door", IndoorDoor);
        yield return (IndoorRoot + "Stairs", IndoorStairs);
        yield return (IndoorRoot + "OfficeDesk", OfficeDesk);
        yield return (IndoorRoot + "FilingCabinet", FilingCabinet);
        yield return (IndoorRoot + "OfficePlant", OfficePlant);
        yield return (IndoorRoot + "WaterCooler", WaterCooler);
    }

    static GameObject IndoorFloor(int tile)
    {
        var kit = new Kit("Ground");
        // The top lies exactly at y = 0, where walls and furniture start. Trim (4) is the box's
        // main tile and the carpet or lino number goes in as its second one; other boxes pass -1
        // there. The underside is not drawn.
        kit.Box(new Vector3(-2, -0.1f, -2), new Vector3(2, 0, 2), 4, Color.white, Kit.Faces.Top | Kit.Faces.Sides, tile);
        return Piece("Ground", kit, IndoorMaterial, B(-2, -0.1f, -2, 2, 0, 2));
    }

    static GameObject IndoorCeiling(string name, Vector3 panel, bool lamp = false)
    {
        var kit = new Kit(name);
        // The slab hangs below the piece's origin and stops at -0.12, while a floor reaches down
        // to -0.1. A floor and a ceiling set at the same height thus keep a 2 cm gap and share no
        // plane.
        kit.Box(new Vector3(-2, -0.25f, -2), new Vector3(2, -0.12f, 2), 3, Color.white, Kit.Faces.Bottom | Kit.Faces.Sides);
        var go = Piece(name, kit, IndoorMaterial, B(-2, -0.25f, -2, 2, -0.12f, 2));
        // The panel is placed at -0.27, under the slab's underside at -0.25, or it would be hidden
        // inside. The lamp object goes to -0.3 and CeilingLamp puts its light another 0.25 down,
        // so the light shines from -0.55.
        LampPanel(go, new Vector3(0, -0.27f, 0), panel, OfficeLamp);
        if (lamp) CeilingLamp(go, new Vector3(0, -0.3f, 0), 8f, 1.1f);
        return go;
    }

    /// <summary>Plaster walls: plain, with wood panelling below, or with a whiteboard on the side facing in.</summary>
    static GameObject IndoorWall(int variant)
    {
        // All three variants keep the object name "Wall1" although their template paths differ.
        // CombinableColliderPieces lists that name, so a variant named after its path would drop
        // out of collider merging.
        var kit = new Kit("Wall1");
        var tint = variant == 1 ? Hex("#F0E8D8") : Color.white;
        kit.Box(new Vector3(-2.1f, 0, -0.1f), new Vector3(2.1f, 4, 0.1f), 2, tint, Kit.Faces.All & ~Kit.Faces.Bottom);
        // The skirting stands 3 cm out from the plaster on both sides, since the wall faces are at
        // 0.1 and this box reaches 0.13.
        kit.Box(new Vector3(-2.1f, 0, -0.13f), new Vector3(2.1f, 0.14f, 0.13f), 4, Color.white, Kit.Faces.Front | Kit.Faces.Back | Kit.Faces.Top, -1, false);
        if (variant == 1)
        {
            // Panelling is one thin box per side, each drawing just its outward face and top. It
            // begins at 0.14, where the skirting ends, because both reach 0.13 and would flicker
            // if they overlapped.
            kit.Box(new Vector3(-2.1f, 0.14f, 0.1f), new Vector3(2.1f, 1.1f, 0.13f), 6, Shade(Color.white, 0.85f), Kit.Faces.Front | Kit.Faces.Top);
            kit.Box(new Vector3(-2.1f, 0.14f, -0.13f), new Vector3(2.1f, 1.1f, -0.1f), 6, Shade(Color.white, 0.85f), Kit.Faces.Back | Kit.Faces.Top);
        }
        if (variant == 2)
            kit.Box(new Vector3(-0.9f, 1.1f, 0.1f), new Vector3(0.9f, 2.1f, 0.14f), 10, Color.white, Kit.Faces.Front | Kit.Faces.Sides, -1, false);
        // The drawn wall runs to ±2.1 so that neighbours overlap at joints and corners, but the
        // collision box ends at ±2 and meets the next one edge to edge.
        return Piece("Wall1", kit, IndoorMaterial, B(-2, 0, -0.12f, 2, 4, 0.12f));
    }

    static GameObject IndoorWindowWall()
    {
        var kit = new Kit("Wall2");
        // The hole is 1.4 to each side of the middle and runs from 1.0 to 2.8 in height. The sill
        // and both glass sheets repeat these numbers by hand: the sheets are 2.8 wide and 1.8 high
        // from y = 1.0. Resize them together.
        WallWithHole(kit, 1.4f, 1.0f, 2.8f, 0.1f, 2, Color.white);
        kit.Box(new Vector3(-1.45f, 0.95f, -0.16f), new Vector3(1.45f, 1.02f, 0.16f), 7, Color.white, Kit.Faces.All, -1, false); // sill
        kit.Box(new Vector3(-2.1f, 0, -0.13f), new Vector3(2.1f, 0.14f, 0.13f), 4, Color.white, Kit.Faces.Front | Kit.Faces.Back | Kit.Faces.Top, -1, false);
        kit.Rect(new Vector3(-1.4f, 1.0f, 0f), new Vector3(2.8f, 0, 0), new Vector3(0, 1.8f, 0), 5, Color.white, false);  // glass seen from +Z
        kit.Rect(new Vector3(1.4f, 1.0f, 0f), new Vector3(-2.8f, 0, 0), new Vector3(0, 1.8f, 0), 5, Color.white, false); // and from −Z
        // One full box closes the hole as well, so nobody can climb through the window, and the
        // wall stays a single-box piece like "Wall1".
        return Piece("Wall2", kit, IndoorMaterial, B(-2, 0, -0.12f, 2, 4, 0.12f));
    }

    static GameObject IndoorDoor()
    {
        var kit = new Kit("Door");
        // The opening is 1.8 wide and 2.5 high from the floor. The frame starts exactly at ±0.9
        // and 2.5 and so takes nothing from the passage; the collision boxes use the same edges.
        WallWithHole(kit, 0.9f, 0f, 2.5f, 0.1f, 2, Color.white);
        // the frame round the opening
        kit.Box(new Vector3(-1.0f, 0, -0.14f), new Vector3(-0.9f, 2.6f, 0.14f), 9, Color.white, Kit.Faces.All, -1, false);
        kit.Box(new Vector3(0.9f, 0, -0.14f), new Vector3(1.0f, 2.6f, 0.14f), 9, Color.white, Kit.Faces.All, -1, false);
        kit.Box(new Vector3(-0.9f, 2.5f, -0.14f), new Vector3(0.9f, 2.6f, 0.14f), 9, Color.white, Kit.Faces.All, -1, false);
        // a green exit sign over the door on the corridor side
        kit.Box(new Vector3(-0.3f, 2.75f, 0.1f), new Vector3(0.3f, 2.95f, 0.14f), 15, Hex("#30C050"), Kit.Faces.Front, -1, false);
        // Left, right and lintel boxes leave the opening free to walk through. Having three boxes,
        // the door is rightly absent from the single-box names in CombinableColliderPieces.
        return Piece("Door", kit, IndoorMaterial, B(-2, 0, -0.12f, -0.9f, 4, 0.12f), B(0.9f, 0, -0.12f, 2, 4, 0.12f), B(-0.9f, 2.5f, -0.12f, 0.9f, 4, 0.12f));
    }

    static GameObject IndoorStairs()
    {
        var kit = new Kit("Stairs");
        // The count of 10 is given again to StairsPiece below; keep the two equal so that the
        // drawn steps and the finished piece agree.
        Steps(kit, 10, 8, 8, Color.white, 1.9f);
        // metal hand rails on both sides
        foreach (float x in new[] { -1.75f, 1.75f })
        {
            kit.Rect(new Vector3(x, 1.0f, -2f), new Vector3(0, 4, 4), new Vector3(0, 0.08f, 0), 7, Color.white, false);
            kit.Rect(new Vector3(x, 1.0f, 2f), new Vector3(0, -4, -4), new Vector3(0, 0.08f, 0), 7, Color.white, false);
            // Ten steps over a 4 m climb rise 0.4 each, so the lower post starts at 0.4 on the
            // first tread and the upper one at 4.0 on the last. Another step count needs other
            // post heights.
            kit.Box(new Vector3(x - 0.03f, 0.4f, -1.9f), new Vector3(x + 0.03f, 1.4f, -1.84f), 7, Color.white, Kit.Faces.Sides, -1, false);
            kit.Box(new Vector3(x - 0.03f, 4.0f, 1.84f), new Vector3(x + 0.03f, 5.0f, 1.9f), 7, Color.white, Kit.Faces.Sides, -1, false);
        }
        return StairsPiece(kit, IndoorMaterial, 10);
    }

    static GameObject OfficeDesk()
    {
        var kit = new Kit("OfficeDesk");
        kit.Box(new Vector3(-0.8f, 0.72f, -0.4f), new Vector3(0.8f, 0.78f, 0.4f), 6, Color.white, Kit.Faces.All, -1, false);
        // These are the legs' lower corners, to which 0.04 is added. Hence 0.71 beside -0.75: the
        // right legs end at 0.75, and likewise 0.31 ends at 0.35, which keeps the desk
        // symmetrical.
        foreach (var (x, z) in new[] { (-0.75f, -0.35f), (0.71f, -0.35f), (-0.75f, 0.31f), (0.71f, 0.31f) })
            kit.Box(new Vector3(x, 0, z), new Vector3(x + 0.04f, 0.72f, z + 0.04f), 7, Color.white, Kit.Faces.Sides, -1, false);
        // The desk is used from -Z: the picture is drawn only on the Back face, and the chair
        // stands on that side. The next box is the casing behind it.
        kit.Box(new Vector3(-0.3f, 0.78f, 0.1f), new Vector3(0.3f, 1.15f, 0.14f), 12, Color.white, Kit.Faces.Back, -1, false); // screen
        kit.Box(new Vector3(-0.3f, 0.78f, 0.14f), new Vector3(0.3f, 1.15f, 0.16f), 4, Color.white, Kit.Faces.Sides | Kit.Faces.Top, -1, false);
        kit.Box(new Vector3(-0.04f, 0.78f, 0.16f), new Vector3(0.04f, 0.9f, 0.22f), 4, Color.white, Kit.Faces.Sides, -1, false);
        kit.Box(new Vector3(-0.25f, 0.78f, -0.25f), new Vector3(0.25f, 0.8f, -0.1f), 4, Color.white, Kit.Faces.Top | Kit.Faces.Sides, -1, false); // keyboard
        // the chair
        kit.Box(new Vector3(-0.25f, 0.42f, -0.95f), new Vector3(0.25f, 0.5f, -0.45f), 13, Color.white, Kit.Faces.All, -1, false);
        kit.Box(new Vector3(-0.25f, 0.5f, -1.0f), new Vector3(0.25f, 1.05f, -0.93f), 13, Color.white, Kit.Faces.All, -1, false);
        // Stem and foot are both centred on z = -0.7, the middle of the seat (-0.95 to -0.45).
        // Move the chair's four boxes together.
        kit.Box(new Vector3(-0.03f, 0, -0.73f), new Vector3(0.03f, 0.42f, -0.67f), 4, Color.white, Kit.Faces.Sides, -1, false);
        kit.Box(new Vector3(-0.28f, 0, -0.98f), new Vector3(0.28f, 0.04f, -0.42f), 4, Color.white, Kit.Faces.Top | Kit.Faces.Sides, -1, false);
        // The collision box covers the desk up to its top; the chair and the monitor add none.
        return Piece("OfficeDesk", kit, IndoorMaterial, B(-0.8f, 0, -0.4f, 0.8f, 0.8f, 0.4f));
    }

    static GameObject FilingCabinet()
    {
        var kit = new Kit("FilingCabinet");
        kit.Box(new Vector3(-0.25f, 0, -0.3f), new Vector3(0.25f, 1.3f, 0.3f), 7, Color.white, Kit.Faces.NoBottom, -1, false);
        // Four handles, 0.3 apart, start at 0.2, 0.5, 0.8 and 1.1, so the last ends at 1.14 under
        // the 1.3 top. They sit on the -Z face, which makes that the cabinet's front.
        for (int i = 0; i < 4; i++)
            kit.Box(new Vector3(-0.08f, 0.2f + i * 0.3f, -0.33f), new Vector3(0.08f, 0.24f + i * 0.3f, -0.3f), 4, Color.white, Kit.Faces.Back | Kit.Faces.Top, -1, false);
        return Piece("FilingCabinet", kit, IndoorMaterial, B(-0.25f, 0, -0.3f, 0.25f, 1.3f, 0.3f));
    }

    static GameObject OfficePlant()
    {
        var kit = new Kit("OfficePlant");
        kit.Cone(Vector3.Zero, 0.45f, 0.2f, 0.26f, 6, 9, Color.white);
        // The leaves reach down to about 0.35, inside the pot that ends at 0.45, so no gap shows
        // between them. They also spread wider than the collision box, which stays close to the
        // pot.
        kit.Blob(new Vector3(0, 0.85f, 0), new Vector3(0.35f, 0.5f, 0.35f), 11, Color.white, 3);
        kit.Blob(new Vector3(0.1f, 1.2f, 0.05f), new Vector3(0.25f, 0.3f, 0.25f), 11, Hex("#C8FFC0"), 4, 5, 3);
        return Piece("OfficePlant", kit, IndoorMaterial, B(-0.25f, 0, -0.25f, 0.25f, 1.3f, 0.25f));
    }

    static GameObject WaterCooler()
    {
        var kit = new Kit("WaterCooler");
        kit.Box(new Vector3(-0.2f, 0, -0.2f), new Vector3(0.2f, 1.0f, 0.2f), 15, Hex("#E8E8E8"), Kit.Faces.NoBottom, -1, false);
        // The bottle starts on the body's top at 1.0 and is 0.45 high, which gives the 1.45 of the
        // collision box. It is the glass tile tinted blue.
        kit.Cone(new Vector3(0, 1.0f, 0), 0.45f, 0.15f, 0.12f, 6, 5, Hex("#A0D0FF"));
        return Piece("WaterCooler", kit, IndoorMaterial, B(-0.2f, 0, -0.2f, 0.2f, 1.45f, 0.2f));
    }
}
