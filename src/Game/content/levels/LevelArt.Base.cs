/*
 * Lays out one fixed hall in a single pass: BuildBaseLayout collects boxes in a few Kits, turns
 * them into child objects and adds collision through separate Solid calls. Drawn and solid shapes
 * mostly repeat the same coordinates by hand, so moving one means moving the other. The shell
 * follows BaseMin and BaseMax, but pillars, lamps, props and the portal pad have fixed floor
 * positions that a resize would leave behind. Barriers and the portal marker hang directly on the
 * root, outside both containers.
 */
using static Game.LevelKit;

namespace Game;

// The base between runs: an underground bunker hall laid out in advance. The building (floor, walls, ceiling,
// pillars) sits under "BaseBuildingContainer" and the props under "BasePropsContainer", so the build can merge
// them; unseen blocking boxes are tagged as base colliders; "PortalSpawner" marks where the run portal opens.
public static partial class LevelArt
{
    public const string BaseBuildingContainerName = "BaseBuildingContainer";
    public const string BasePropsContainerName = "BasePropsContainer";
    public const string PortalSpawnerName = "PortalSpawner";

    /// <summary>The hall's inside: x from −8 to 8, z from −6 to 13, 4.5 m high.</summary>
    static readonly Vector3 BaseMin = new(-8f, 0f, -6f), BaseMax = new(8f, 4.5f, 13f);

    /// <summary>
    /// Builders pick surfaces by position in this list. The five nulls keep white at slot 15, which
    /// the lamps and barriers use with their own materials.
    /// </summary>
    static Material BaseMaterial => Cached("BaseAtlas", () => AtlasMaterial("BaseAtlas", Atlas("BaseAtlas",
        Tiles("#6E7074", "#55575B", 2, 101, 0.05f),            // 0 concrete floor slabs
        MetalPanels,                                           // 1 wall panels
        Tiles("#A8AAAE", "#8A8C90", 2, 102, 0.03f),            // 2 ceiling
        Noisy("#8A6A3A", "#A8844A", 3f, 103),                  // 3 crate wood
        Noisy("#34383E", "#44484E", 4f, 104),                  // 4 dark metal
        Screen,                                                // 5 terminal screens
        Hazard,                                                // 6 hazard stripes
        Noisy("#6A2E2E", "#803838", 2f, 105),                  // 7 sofa
        Noisy("#E8ECEE", "#FFFFFF", 4f, 106),                  // 8 sheets
        Noisy("#3E5A3A", "#4E6E48", 3f, 107),                  // 9 army green
        null, null, null, null, null,
        (x, y) => Color.white)));                              // 15 white

    static Material BaseLampGlow => Cached("BaseLampGlow", () => Glow("BaseLampGlow", Hex("#FFE8B0")));

    static Material BaseColliderLook => Cached("BaseColliderLook", () =>
        new Material(Shader.standard) { name = "BaseColliderLook", color = new Color(1f, 0f, 1f, 0.3f), renderMode = RenderMode.Transparent });

    static Color MetalPanels(int x, int y)
    {
        if (x % 32 == 0 || y % 32 == 0) return Hex("#3E4248");
        // Puts four rivets on each 32-pixel panel, 3 pixels in from the seams, since 29 is 32 − 3.
        // Pixel (35, 29) gives 3 and 29, so it is one.
        if ((x % 32 == 3 || x % 32 == 29) && (y % 32 == 3 || y % 32 == 29)) return Hex("#2A2C30"); // rivets
        return Mix(Hex("#5A6068"), Hex("#6A7078"), Noise(x / 8f, y / 8f, 108));
    }

    /// <summary>
    /// Adding x and y makes the bands diagonal: sums 0 to 7 are yellow, 8 to 15 black, then the
    /// pattern repeats every 16.
    /// </summary>
    static Color Hazard(int x, int y) => ((x + y) / 8) % 2 == 0 ? Hex("#E0B020") : Hex("#202020");

    /// <summary>Builds the base's layout into the current scene and returns its two containers' parent.</summary>
    public static GameObject BuildBaseLayout()
    {
        var root = new GameObject("BaseLayout");
        var building = new GameObject(BaseBuildingContainerName);
        building.transform.SetParent(root.transform, false);
        var props = new GameObject(BasePropsContainerName);
        props.transform.SetParent(root.transform, false);
        var mat = BaseMaterial;

        // the hall: one merged floor, walls and ceiling
        var hall = new Kit("BaseHall");
        hall.tileWorldSize = 4f;
        hall.Box(new Vector3(BaseMin.X, -0.2f, BaseMin.Z), new Vector3(BaseMax.X, 0f, BaseMax.Z), 0, Color.white, Kit.Faces.Top);
        // A Rect is a corner plus two edges, and it faces along the second edge crossed with the
        // first: here −Z × X gives −Y, down into the room. Swapping the edges or reversing one
        // would turn the face outward; the four walls below depend on the same rule.
        hall.Rect(new Vector3(BaseMin.X, BaseMax.Y, BaseMax.Z), new Vector3(BaseMax.X - BaseMin.X, 0, 0), new Vector3(0, 0, BaseMin.Z - BaseMax.Z), 2, Color.white);
        hall.Rect(new Vector3(BaseMax.X, 0, BaseMin.Z), new Vector3(BaseMin.X - BaseMax.X, 0, 0), new Vector3(0, BaseMax.Y, 0), 1, Color.white); // south wall, facing +Z
        hall.Rect(new Vector3(BaseMin.X, 0, BaseMax.Z), new Vector3(BaseMax.X - BaseMin.X, 0, 0), new Vector3(0, BaseMax.Y, 0), 1, Color.white); // north wall, facing −Z
        hall.Rect(new Vector3(BaseMin.X, 0, BaseMin.Z), new Vector3(0, 0, BaseMax.Z - BaseMin.Z), new Vector3(0, BaseMax.Y, 0), 1, Color.white); // west wall, facing +X
        hall.Rect(new Vector3(BaseMax.X, 0, BaseMax.Z), new Vector3(0, 0, BaseMin.Z - BaseMax.Z), new Vector3(0, BaseMax.Y, 0), 1, Color.white); // east wall, facing −X
        // hazard strips along the walls' feet and the portal pad
        hall.Box(new Vector3(BaseMin.X, 0f, BaseMin.Z), new Vector3(BaseMax.X, 0.3f, BaseMin.Z + 0.05f), 6, Color.white, Kit.Faces.Front, -1, true);
        // Back is the side facing −Z, into the room, as Front is for the south strip. Standing 5
        // cm off the wall keeps the strip out of the wall's own plane.
        hall.Box(new Vector3(BaseMin.X, 0f, BaseMax.Z - 0.05f), new Vector3(BaseMax.X, 0.3f, BaseMax.Z), 6, Color.white, Kit.Faces.Back, -1, true);
        // The pad is 3.6 m square and centred on (0, 11), the same spot as the portal marker at
        // the end, so move them together.
        hall.Box(new Vector3(-1.8f, 0f, 9.2f), new Vector3(1.8f, 0.06f, 12.8f), 6, Color.white, Kit.Faces.Top | Kit.Faces.Sides);
        // pillars holding the roof
        foreach (var (x, z) in new[] { (-5.5f, 2f), (5.5f, 2f), (-5.5f, 8f), (5.5f, 8f) })
            hall.Box(new Vector3(x - 0.35f, 0, z - 0.35f), new Vector3(x + 0.35f, BaseMax.Y, z + 0.35f), 4, Color.white, Kit.Faces.Sides);
        var hallGo = Child(building, "BaseHall", hall, mat);
        OnWalls(hallGo);
        // The shell's collision is made of blocks 1 m thick, lying outside the room with their
        // inner faces on the drawn surfaces.
        Solid(hallGo, new Vector3(BaseMin.X - 1, -1f, BaseMin.Z - 1), new Vector3(BaseMax.X + 1, 0f, BaseMax.Z + 1));
        Solid(hallGo, new Vector3(BaseMin.X - 1, BaseMax.Y, BaseMin.Z - 1), new Vector3(BaseMax.X + 1, BaseMax.Y + 1, BaseMax.Z + 1));
        Solid(hallGo, new Vector3(BaseMin.X - 1, 0, BaseMin.Z - 1), new Vector3(BaseMax.X + 1, BaseMax.Y, BaseMin.Z));
        Solid(hallGo, new Vector3(BaseMin.X - 1, 0, BaseMax.Z), new Vector3(BaseMax.X + 1, BaseMax.Y, BaseMax.Z + 1));
        // The side blocks stop at the hall's own length because the north and south blocks already
        // run 1 m past it and close the corners.
        Solid(hallGo, new Vector3(BaseMin.X - 1, 0, BaseMin.Z), new Vector3(BaseMin.X, BaseMax.Y, BaseMax.Z));
        Solid(hallGo, new Vector3(BaseMax.X, 0, BaseMin.Z), new Vector3(BaseMax.X + 1, BaseMax.Y, BaseMax.Z));
        // Repeats the pillar positions used for the mesh; a pillar changed in one list only would
        // be drawn and solid in different places.
        foreach (var (x, z) in new[] { (-5.5f, 2f), (5.5f, 2f), (-5.5f, 8f), (5.5f, 8f) })
            Solid(hallGo, new Vector3(x - 0.35f, 0, z - 0.35f), new Vector3(x + 0.35f, BaseMax.Y, z + 0.35f));

        // ceiling lamps
        var lamps = new Kit("BaseLamps");
        foreach (var (x, z) in new[] { (-4f, -2f), (4f, -2f), (-4f, 4f), (4f, 4f), (-4f, 10f), (4f, 10f), (0f, 1f), (0f, 7f) })
            lamps.Box(new Vector3(x - 0.8f, BaseMax.Y - 0.08f, z - 0.2f), new Vector3(x + 0.8f, BaseMax.Y, z + 0.2f), 15, Color.white, Kit.Faces.Bottom | Kit.Faces.Sides, -1, false);
        Child(building, "BaseLamps", lamps, BaseLampGlow);
        // Five point lights serve eight glowing panels, and their positions match only at z −2, so
        // moving a panel does not move its light.
        foreach (var (x, z) in new[] { (-4f, -2f), (4f, -2f), (-4f, 6f), (4f, 6f), (0f, 11f) })
        {
            var light = Child(building, "BaseLight", position: new Vector3(x, BaseMax.Y - 0.5f, z)).AddComponent<Light>();
            light.type = LightType.Point;
            light.color = Hex("#FFE8C0");
            light.range = 9f;
            light.intensity = 1.1f;
        }

        // props: supply crates, shelves, the terminals' desk, a sofa corner and the hospital beds by the after-death spot
        var crates = new Kit("BaseCrates");
        // The third number is the crate's edge length, with x and z at its centre: (−7, 11.5, 1.2)
        // covers x −7.6 to −6.4 and stands 1.2 high.
        foreach (var (x, z, s) in new[] { (-7f, 11.5f, 1.2f), (-5.7f, 11.7f, 0.9f), (-7.1f, 11.4f, 0.8f), (6.8f, -4.8f, 1.1f), (5.6f, -5f, 0.8f) })
            crates.Box(new Vector3(x - s / 2, 0, z - s / 2), new Vector3(x + s / 2, s, z + s / 2), 3, Color.white, Kit.Faces.NoBottom, -1, false);
        crates.Box(new Vector3(-7.1f, 0.8f, 10.9f), new Vector3(-6.3f, 1.6f, 11.7f), 3, Shade(Color.white, 0.9f), Kit.Faces.NoBottom, -1, false);
        // shelves along the west wall
        for (int i = 0; i < 3; i++)
        {
            // Shelves are 2 m long at a 2.4 m pitch, leaving 0.4 m gaps; they start at z −1, 1.4
            // and 3.8. The side against the wall gets no face.
            float z = -1f + i * 2.4f;
            crates.Box(new Vector3(-7.9f, 0, z), new Vector3(-7.3f, 2.2f, z + 2f), 4, Color.white, Kit.Faces.Front | Kit.Faces.Back | Kit.Faces.Right | Kit.Faces.Top, -1, false);
            // Three rows of goods stand at heights 0.3, 0.95 and 1.6, each a little brighter than
            // the one below.
            for (int k = 0; k < 3; k++)
                crates.Box(new Vector3(-7.8f, 0.3f + k * 0.65f, z + 0.2f), new Vector3(-7.35f, 0.65f + k * 0.65f, z + 1.8f), 9, Shade(Color.white, 0.85f + k * 0.08f), Kit.Faces.Right | Kit.Faces.Top, -1, false);
        }
        // the terminals' desk on the east wall
        crates.Box(new Vector3(6.9f, 0, -1.5f), new Vector3(7.9f, 0.9f, 2.5f), 4, Color.white, Kit.Faces.NoBottom, -1, false);
        // Screens are 1 m wide with 0.3 m between them, the last ending at z 2.4, just inside the
        // desk's edge at 2.5. Only the side facing the room is drawn.
        for (int i = 0; i < 3; i++)
            crates.Box(new Vector3(7.6f, 0.9f, -1.2f + i * 1.3f), new Vector3(7.75f, 1.7f, -0.2f + i * 1.3f), 5, Color.white, Kit.Faces.Left, -1, false);
        // sofa corner
        crates.Box(new Vector3(-2.6f, 0, -5.9f), new Vector3(0.4f, 0.45f, -5.0f), 7, Color.white, Kit.Faces.NoBottom, -1, false);
        crates.Box(new Vector3(-2.6f, 0.45f, -5.9f), new Vector3(0.4f, 1.0f, -5.6f), 7, Shade(Color.white, 0.9f), Kit.Faces.NoBottom, -1, false);
        crates.Box(new Vector3(-1.6f, 0, -4.4f), new Vector3(-0.6f, 0.4f, -3.8f), 3, Color.white, Kit.Faces.NoBottom, -1, false);
        // hospital beds near the after-death spot
        foreach (float z in new[] { 5.4f, 8.8f })
        {
            // Mattress, headboard and frame are all placed from the bed's centre line z, with the
            // headboard at the east end.
            crates.Box(new Vector3(5.6f, 0.45f, z - 0.5f), new Vector3(7.8f, 0.6f, z + 0.5f), 8, Color.white, Kit.Faces.NoBottom, -1, false);
            crates.Box(new Vector3(7.6f, 0.6f, z - 0.45f), new Vector3(7.8f, 1.2f, z + 0.45f), 4, Color.white, Kit.Faces.NoBottom, -1, false);
            crates.Box(new Vector3(5.7f, 0, z - 0.45f), new Vector3(7.7f, 0.45f, z + 0.45f), 4, Color.white, Kit.Faces.Sides, -1, false);
        }
        var propsGo = Child(props, "BaseProps", crates, mat);
        OnWalls(propsGo);
        // One box covers all three shelves, so the gaps between them are solid too.
        Solid(propsGo, new Vector3(-7.9f, 0, -1f), new Vector3(-7.3f, 2.2f, 6.2f));
        Solid(propsGo, new Vector3(6.9f, 0, -1.5f), new Vector3(7.9f, 0.9f, 2.5f));
        // The height of 1.6 comes from the raised crate, and the box covers the whole pile.
        Solid(propsGo, new Vector3(-7.6f, 0, 10.8f), new Vector3(-5.2f, 1.6f, 12.3f));
        Solid(propsGo, new Vector3(5.2f, 0, -5.5f), new Vector3(7.4f, 1.1f, -4.2f));
        Solid(propsGo, new Vector3(-2.6f, 0, -5.9f), new Vector3(0.4f, 1.0f, -5.0f));
        // Both beds share one box from z 4.9 to 9.3, which also blocks the space between them.
        Solid(propsGo, new Vector3(5.6f, 0, 4.9f), new Vector3(7.8f, 1.2f, 9.3f));

        // unseen barriers: around the portal pad's back and the terminal desk
        foreach (var (min, max) in new[] { (new Vector3(-2f, 0, 12.8f), new Vector3(2f, 3f, 13f)), (new Vector3(6.6f, 0, -1.6f), new Vector3(6.9f, 2f, 2.6f)) })
        {
            var kit = new Kit("BaseSceneCollider");
            // Mesh and collision take the same min and max, so they cannot drift apart. The first
            // barrier fills the 20 cm between the pad and the north wall; the second stands 30 cm
            // deep in front of the desk.
            kit.Box(min, max, 15, Color.white, Kit.Faces.All, -1, false);
            var c = Child(root, "BaseSceneCollider", kit, BaseColliderLook);
            c.tag = Tags.BaseSceneCollider;
            OnWalls(c);
            Solid(c, min, max);
        }

        Child(root, PortalSpawnerName, position: new Vector3(0f, 0f, 11f));
        return root;
    }
}
