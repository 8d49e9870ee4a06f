/*
 * Builds the forest level's art in code: an atlas, a theme, and builders for ground, walls, doors,
 * stairs, plants and trees. OutdoorTheme names templates by path and OutdoorTemplates supplies
 * them under the same strings, while ForestTemplates adds the season plates, the numbered trees
 * and the tree shadow under paths of their own. Most shapes go through a Kit with OutdoorMaterial;
 * the ground plate, grass and tree crowns use materials loaded from Resources and fall back to the
 * atlas. Tags and child names set here, such as GroundModelName and "TreeModel", are how these
 * parts are found again, so treat them as fixed.
 */
using static Game.LevelKit;

namespace Game;

// The outdoor forest: grass ground blocks that take the season's tiling, hedges and rocks as walls, wooden fences
// as the see-through walls, log arches as doors, earth steps, grass tufts and flowers, and the 13 trees.
public static partial class LevelArt
{
    public const string OutdoorRoot = Root + "Outdoor/";
    /// <summary>
    /// Ends without a slash because the tree's number is appended directly, giving for instance
    /// "Prefabs/Gameplay/Trees/Tree7".
    /// </summary>
    public const string TreesRoot = "Prefabs/Gameplay/Trees/Tree";
    public const string ForestGroundRoot = "Prefabs/Gameplay/ForestGround/";
    public const string ShadowPath = "Prefabs/Gameplay/Misc/UniversalStaticShadow";

    /// <summary>The child of a ground block whose material follows the season.</summary>
    public const string GroundModelName = "Mesh1_Plate_Grass_Dirt_Model";

    /// <summary>
    /// Builders refer to tiles by their position here. The five nulls hold slots 10 to 14 so that
    /// plain white stays at 15, the same number as in the indoor atlas; replace a null to add a
    /// tile, and don't insert one.
    /// </summary>
    static Material OutdoorMaterial => Cached("OutdoorAtlas", () => AtlasMaterial("OutdoorAtlas", Atlas("OutdoorAtlas",
        Noisy("#2F5E24", "#4C8A34", 2.5f, 31),                 // 0 hedge leaves
        Bark,                                                  // 1 bark
        Birch,                                                 // 2 birch bark
        Noisy("#6A4426", "#8A5E36", 3f, 32),                   // 3 logs
        Noisy("#6A4A2E", "#8E6A44", 2f, 33),                   // 4 dirt
        Noisy("#76767A", "#9A9AA0", 3f, 34),                   // 5 rock
        Noisy("#F4F4F0", "#FFFFFF", 4f, 35),                   // 6 petals (tinted per flower)
        Noisy("#E8B820", "#FFD840", 3f, 36),                   // 7 flower hearts
        Planks,                                                // 8 fence planks
        Noisy("#3E6A2A", "#5E8A3A", 2f, 37),                   // 9 moss and stems
        null, null, null, null, null,
        (x, y) => Color.white)));                              // 15 white

    static Color Bark(int x, int y)
    {
        // Dividing x by 3 and y by 14 makes the noise change nearly five times faster across the
        // tile than along it, which draws it out into upright streaks.
        float v = Noise(x / 3f, y / 14f, 38);
        return Mix(Hex("#4A3222"), Hex("#6E4E34"), v);
    }

    static Color Birch(int x, int y)
    {
        // Here the stretch is the other way, 6 across against 2.5 up, so the dark marks come out
        // as short level dashes. Raising the 0.72 threshold makes them rarer.
        bool mark = Noise(x / 6f, y / 2.5f, 39) > 0.72f;
        return mark ? Hex("#2A2A2A") : Mix(Hex("#E6E2D8"), Hex("#FFFFFA"), Noise(x / 4f, y / 4f, 40));
    }

    static Color Planks(int x, int y)
    {
        if (y % 16 == 0) return Hex("#4A3420");
        // y / 16 is an integer division giving the plank's number, and each plank moves the noise
        // on by 7 so that its grain differs from its neighbours'. Row 4 samples at 2, while row 20
        // samples at 10 + 7 = 17. The dark rows 0, 16, 32 and 48 are the gaps between planks.
        return Mix(Hex("#8A6440"), Hex("#A87C52"), Noise(x / 10f, y / 2f + (y / 16) * 7, 41));
    }

    /// <summary>
    /// The three materials below are looked up again at each read, and a missing resource gives the
    /// atlas material. Crowns and grass are built with tile 0, so on the atlas they show hedge
    /// leaves.
    /// </summary>
    static Material TreeSummerMaterial => Resources.Load<Material>("Materials/Trees/TreesSummer") ?? OutdoorMaterial;
    static Material GrassDefaultMaterial => Resources.Load<Material>("Materials/Trees/TreesMaterial1") ?? OutdoorMaterial;
    static Material GroundDefaultMaterial => Resources.Load<Material>("Materials/GroundTiles/TilingSummerMaterial1") ?? OutdoorMaterial;

    static DungeonTheme OutdoorTheme()
    {
        var t = new DungeonTheme
        {
            gridCellSize = GridCellSize,
            roomFloor = OutdoorRoot + "Ground",
            corridorFloor = OutdoorRoot + "PathGround",
            roomCeiling = OutdoorRoot + "Ceiling",
            corridorCeiling = OutdoorRoot + "Ceiling",
            walls = new[] { OutdoorRoot + "Wall1", OutdoorRoot + "Wall1", OutdoorRoot + "Wall1Rocks", OutdoorRoot + "Wall2" },
            door = OutdoorRoot + "Door",
            stairs = OutdoorRoot + "Stairs",
            // over a stair the open sky counts as a ceiling, as everywhere else in the forest
            stairCeiling = OutdoorRoot + "Ceiling",
        };
        AddItemMarkers(t, 0.3f, 0.2f, 0.3f);
        // Trees are limited to rooms, which keeps trunks out of the paths; grass and flowers have
        // no collider and may stand anywhere.
        t.markers.Add(new DungeonMarkerRule { template = OutdoorRoot + "TreeSpawner", area = DungeonArea.Rooms, chance = 0.22f });
        t.markers.Add(new DungeonMarkerRule { template = OutdoorRoot + "GrassDecor", area = DungeonArea.Anywhere, chance = 0.45f });
        t.markers.Add(new DungeonMarkerRule { template = OutdoorRoot + "FlowerDecor", area = DungeonArea.Anywhere, chance = 0.35f });
        return t;
    }

    static IEnumerable<(string, Func<GameObject>)> OutdoorTemplates()
    {
        yield return (OutdoorRoot + "Ground", () => ForestGround(4f, false));
        yield return (OutdoorRoot + "PathGround", () => ForestGround(4f, true));
        // An empty object rather than no entry: the theme names this path for room, corridor and
        // stair ceilings, so it has to lead to something even though nothing is drawn.
        yield return (OutdoorRoot + "Ceiling", () => Empty("Ceiling"));
        yield return (OutdoorRoot + "Wall1", () => Hedge(false));
        yield return (OutdoorRoot + "Wall1Rocks", () => Hedge(true));
        yield return (OutdoorRoot + "Wall2", Fence);
        yield return (OutdoorRoot + "Door", LogArch);
        yield return (OutdoorRoot + "Stairs", EarthSteps);
        // Carries only a tag and a position, with no mesh or collider. The trees themselves are
        // separate templates under TreesRoot.
        yield return (OutdoorRoot + "TreeSpawner", () => new GameObject("TreeSpawner") { tag = Tags.TreeSpawner });
        yield return (OutdoorRoot + "GrassDecor", () => Grass(5));
        yield return (OutdoorRoot + "FlowerDecor", Flowers);
    }

    static IEnumerable<(string, Func<GameObject>)> ForestTemplates()
    {
        foreach (var name in new[] { "GroundAutumn", "GroundGrass", "GroundSnow" })
        {
            string season = name;
            yield return (ForestGroundRoot + name, () => SeasonPlate(season));
        }
        for (int n = 1; n <= 13; n++)
        {
            // The copy is needed because a for loop has one n that all its lambdas share. A
            // builder called after the loop had ended would see n = 14 and build the twin-trunked
            // default tree, whatever its path said.
            int kind = n;
            yield return (TreesRoot + n.ToString(System.Globalization.CultureInfo.InvariantCulture), () => Tree(kind));
        }
        yield return (ShadowPath, Shadow);
    }

    /// <summary>A grass plate (its model takes the season's ground material) over a dirt edge; paths show a worn strip.</summary>
    static GameObject ForestGround(float size, bool path)
    {
        var go = new GameObject("Ground") { tag = Tags.ForestGroundBlock };
        OnWalls(go);
        float h = size * 0.5f;
        var plate = new MeshBuilder(GroundModelName);
        // The plate is a grid of n by n squares, each with four vertices of its own. With size 4
        // and n = 2 the squares are 2 m wide, from -2 to 0 and from 0 to 2. As size is a float,
        // size * i / n does not lose its fraction.
        int n = 2;
        for (int i = 0; i < n; i++)
            for (int j = 0; j < n; j++)
            {
                float x0 = -h + size * i / n, x1 = -h + size * (i + 1) / n, z0 = -h + size * j / n, z1 = -h + size * (j + 1) / n;
                // Texture coordinates are the position times 0.5, one repeat per 2 m. A 4 m block
                // spans two whole repeats and a 10 m plate five, so the pattern runs on without a
                // seam when equal blocks lie side by side.
                int a = plate.Vertex(new Vector3(x0, 0, z0), Vector3.UnitY, new Vector2(x0, z0) * 0.5f);
                int b = plate.Vertex(new Vector3(x0, 0, z1), Vector3.UnitY, new Vector2(x0, z1) * 0.5f);
                int c = plate.Vertex(new Vector3(x1, 0, z1), Vector3.UnitY, new Vector2(x1, z1) * 0.5f);
                int d = plate.Vertex(new Vector3(x1, 0, z0), Vector3.UnitY, new Vector2(x1, z0) * 0.5f);
                plate.TriangleFacing(a, b, c, Vector3.UnitY);
                plate.TriangleFacing(a, c, d, Vector3.UnitY);
            }
        // The grass is a child of its own so that its material can be changed without touching the
        // dirt edge. SeasonPlate looks it up by this name.
        var model = Child(go, GroundModelName);
        model.AddComponent<MeshFilter>().sharedMesh = plate.ToMesh();
        model.AddComponent<MeshRenderer>().sharedMaterial = GroundDefaultMaterial;
        var kit = new Kit("GroundEdge");
        // The dirt edge stops 1 cm under the grass and draws only its sides, so it never competes
        // with the plate for the same plane.
        kit.Box(new Vector3(-h, -0.6f, -h), new Vector3(h, -0.01f, h), 4, Color.white, Kit.Faces.Sides);
        // The worn strip is 1.6 m wide, centred, and runs the whole block along z. It lies 2 cm
        // above the grass to avoid flicker. Its two edge vectors, x then z, have a cross product
        // that points down, which is why the upward normal is given explicitly.
        if (path) kit.Rect(new Vector3(-0.8f, 0.02f, -h), new Vector3(1.6f, 0, 0), new Vector3(0, 0, size), 4, Shade(Color.white, 1.1f), true, Vector3.UnitY);
        Show(go, kit, OutdoorMaterial);
        // The collision box ends at y = 0, the height of the grass; the path strip above it is
        // only drawn.
        Solid(go, new Vector3(-h, -0.6f, -h), new Vector3(h, 0, h));
        return go;
    }

    static GameObject SeasonPlate(string name)
    {
        // Builds the ordinary block at 10 m with the default summer material, then renames it and
        // swaps the material. "GroundGrass" takes the last case of the switch, and so would any
        // unknown name.
        var go = ForestGround(10f, false);
        go.name = name;
        string material = name switch
        {
            "GroundAutumn" => "Materials/GroundTiles/TilingAutumnMaterial1",
            "GroundSnow" => "Materials/GroundTiles/TilingWinterMaterial1",
            _ => "Materials/GroundTiles/TilingSummerMaterial1",
        };
        var m = Resources.Load<Material>(material);
        // If the season's material can't be loaded, the plate keeps the one ForestGround gave it.
        // The lookup relies on the child ForestGround has just added; without that child it would
        // fail here.
        if (m != null) go.transform.Find(GroundModelName)!.GetComponent<MeshRenderer>()!.sharedMaterial = m;
        return go;
    }

    static GameObject Hedge(bool rocks)
    {
        var kit = new Kit("Wall1");
        var leaf = Color.white;
        // The three bushes overlap along x, at roughly -2.5 to -0.1, -1.1 to 1.5 and 0.4 to 2.4.
        // That closes the view through the hedge and lets the ends grow into the neighbouring
        // pieces.
        kit.Blob(new Vector3(-1.3f, 1.6f, 0f), new Vector3(1.2f, 1.8f, 0.9f), 0, leaf, 51, 5, 3);
        kit.Blob(new Vector3(0.2f, 2.1f, 0.1f), new Vector3(1.3f, 2.2f, 1.0f), 0, Shade(leaf, 0.9f), 52, 5, 3);
        kit.Blob(new Vector3(1.4f, 1.4f, -0.1f), new Vector3(1.0f, 1.5f, 0.9f), 0, Shade(leaf, 1.08f), 53, 5, 3);
        // Rocks and trunk exclude each other. The rocks lie at the foot on the +Z side only, so
        // the two faces of this variant differ.
        if (rocks)
        {
            kit.Blob(new Vector3(-0.6f, 0.4f, 0.5f), new Vector3(0.8f, 0.6f, 0.6f), 5, Color.white, 54, 5, 3, 0.25f);
            kit.Blob(new Vector3(1.1f, 0.3f, 0.6f), new Vector3(0.5f, 0.4f, 0.5f), 5, Shade(Color.white, 0.9f), 55, 5, 3, 0.25f);
        }
        else kit.Cone(new Vector3(0.9f, 0, -0.3f), 4.2f, 0.22f, 0.12f, 5, 1, Color.white); // a trunk in the thicket
        // The box fills the cell's width and 4 m of height but is only 0.6 deep to each side, so
        // the leaves reach out beyond it. Both variants are named "Wall1", a name whose single box
        // may be merged.
        return Piece("Wall1", kit, OutdoorMaterial, B(-2, 0, -0.6f, 2, 4, 0.6f));
    }

    static GameObject Fence()
    {
        var kit = new Kit("Wall2");
        for (int i = 0; i < 3; i++)
        {
            // Puts posts at -1.9, 0 and 1.9. The outer ones stand inside the cell, so two fences
            // in a row don't share a post, while the rails run to ±2.0 and join up with the next
            // piece.
            float x = -1.9f + i * 1.9f;
            kit.Box(new Vector3(x - 0.07f, 0, -0.07f), new Vector3(x + 0.07f, 1.25f, 0.07f), 3, Color.white, Kit.Faces.NoBottom, -1, false);
        }
        kit.Box(new Vector3(-2.0f, 0.45f, -0.04f), new Vector3(2.0f, 0.6f, 0.04f), 8, Color.white, Kit.Faces.All);
        kit.Box(new Vector3(-2.0f, 0.95f, -0.04f), new Vector3(2.0f, 1.1f, 0.04f), 8, Shade(Color.white, 0.9f), Kit.Faces.All);
        kit.Blob(new Vector3(-1.2f, 0.35f, -0.5f), new Vector3(0.6f, 0.5f, 0.5f), 0, Color.white, 56, 5, 3);
        // the fence shows the way on but keeps the player in
        return Piece("Wall2", kit, OutdoorMaterial, B(-2, 0, -0.1f, 2, 4, 0.1f));
    }

    static GameObject LogArch()
    {
        var kit = new Kit("Door");
        // The logs are 2.8 high and the beam begins at 2.7, so their tops end inside it.
        kit.Cone(new Vector3(-1.0f, 0, 0), 2.8f, 0.16f, 0.13f, 6, 3, Color.white);
        kit.Cone(new Vector3(1.0f, 0, 0), 2.8f, 0.16f, 0.13f, 6, 3, Color.white);
        kit.Box(new Vector3(-1.3f, 2.7f, -0.14f), new Vector3(1.3f, 2.95f, 0.14f), 3, Color.white, Kit.Faces.All, -1, false);
        kit.Blob(new Vector3(-1.75f, 1.6f, 0f), new Vector3(0.7f, 1.8f, 0.8f), 0, Color.white, 57, 5, 3);
        kit.Blob(new Vector3(1.75f, 1.5f, 0f), new Vector3(0.7f, 1.7f, 0.8f), 0, Shade(Color.white, 0.92f), 58, 5, 3);
        // Two boxes and no lintel: the passage is 2.2 m wide and open upwards. The boxes start at
        // 1.1, behind the log centres at 1.0, so the logs' inner halves don't stop anyone.
        return Piece("Door", kit, OutdoorMaterial, B(-2, 0, -0.5f, -1.1f, 4, 0.5f), B(1.1f, 0, -0.5f, 2, 4, 0.5f));
    }

    static GameObject EarthSteps()
    {
        var kit = new Kit("Stairs");
        // Eight steps over 4 m make each 0.5 high and 0.5 deep, the figures used in the loop
        // below. A different count has to be changed here, in the loop, in its 0.5 factors and in
        // the StairsPiece call.
        Steps(kit, 8, 4, 4, Color.white);
        // Lays a log along the front edge of each step. For i = 0 it spans y 0.35 to 0.52 and z
        // -2.08 to -1.9, so it stands 2 cm above the tread at 0.5 and 8 cm out from the riser.
        // Only the faces seen while climbing from -Z are drawn.
        for (int i = 0; i < 8; i++)
            kit.Box(new Vector3(-1.9f, i * 0.5f + 0.35f, -2f + i * 0.5f - 0.08f), new Vector3(1.9f, i * 0.5f + 0.52f, -2f + i * 0.5f + 0.1f), 3, Color.white, Kit.Faces.Top | Kit.Faces.Back, -1, false);
        return StairsPiece(kit, OutdoorMaterial, 8);
    }

    /// <summary>A tuft of grass blades; its own renderer takes the season's grass material.</summary>
    static GameObject Grass(int seed)
    {
        var go = new GameObject("GrassDecor") { tag = Tags.GrassDecor };
        var kit = new Kit("GrassDecor");
        // A fixed seed gives the same tuft at each build. The numbers are used in call order, so
        // adding or moving a NextDouble call changes all the blades after it.
        var rng = new System.Random(seed);
        for (int clump = 0; clump < 3; clump++)
        {
            // Each of the three clumps gets a centre within 1.2 m of the origin, and its five
            // blades stand within 0.2 m of that centre. Heights run from 0.3 to 0.65.
            var c = new Vector3((float)rng.NextDouble() * 2.4f - 1.2f, 0, (float)rng.NextDouble() * 2.4f - 1.2f);
            for (int i = 0; i < 5; i++)
            {
                var b = c + new Vector3((float)rng.NextDouble() * 0.4f - 0.2f, 0, (float)rng.NextDouble() * 0.4f - 0.2f);
                float height = 0.3f + (float)rng.NextDouble() * 0.35f;
                var tip = b + new Vector3((float)rng.NextDouble() * 0.2f - 0.1f, height, (float)rng.NextDouble() * 0.2f - 0.1f);
                kit.Cone(b, 0f, 0.05f, 0f, 3, 0, Color.white, i, false);
                // The two triangles share their corners, and only the last point differs, lying
                // once behind and once in front of the blade. They face opposite ways, so the
                // blade is visible from both sides; the second is darker to tell the sides apart.
                kit.Tri(b + new Vector3(-0.05f, 0, 0), tip, b + new Vector3(0.05f, 0, 0.02f), b + new Vector3(0, 0.1f, -0.2f), 0, Color.white);
                kit.Tri(b + new Vector3(-0.05f, 0, 0), tip, b + new Vector3(0.05f, 0, 0.02f), b + new Vector3(0, 0.1f, 0.2f), 0, Shade(Color.white, 0.8f));
            }
        }
        Show(go, kit, GrassDefaultMaterial);
        return go;
    }

    static GameObject Flowers()
    {
        var go = new GameObject("FlowerDecor") { tag = Tags.FlowerDecor };
        var kit = new Kit("FlowerDecor");
        // Seeded like the grass, so the bed looks the same at each build and depends on the order
        // of the calls below.
        var rng = new System.Random(61);
        Color[] petals = { Hex("#F04060"), Hex("#F0F0F0"), Hex("#FFD030"), Hex("#A060F0") };
        for (int i = 0; i < 6; i++)
        {
            var b = new Vector3((float)rng.NextDouble() * 2.8f - 1.4f, 0, (float)rng.NextDouble() * 2.8f - 1.4f);
            float h = 0.25f + (float)rng.NextDouble() * 0.2f;
            kit.Box(b + new Vector3(-0.015f, 0, -0.015f), b + new Vector3(0.015f, h, 0.015f), 9, Color.white, Kit.Faces.Sides, -1, false);
            // Six flowers share four colours through i % 4, so the first two colours appear twice.
            // The petal tile is nearly white, which lets the tint decide the colour.
            kit.Cone(b + new Vector3(0, h, 0), 0.05f, 0.12f, 0.02f, 5, 6, petals[i % petals.Length], i);
            // The heart's top is at h + 0.08, above the petal cone's tip at h + 0.05; lower down
            // it would vanish inside the petals.
            kit.Box(b + new Vector3(-0.03f, h + 0.04f, -0.03f), b + new Vector3(0.03f, h + 0.08f, 0.03f), 7, Color.white, Kit.Faces.Top, -1, false);
        }
        Show(go, kit, OutdoorMaterial);
        return go;
    }

    /// <summary>
    /// Tree n of the 13: 1–3 pines (the ones winter keeps), 4–6 round leafy trees, 7–8 birches, 9–10 poplars,
    /// 11 a broad oak, 12 a young tree, 13 a twin-trunked tree. The crown is "TreeModel" (the season's tree
    /// material), the trunk its own child, and a hedge bush at its foot "SM_Env_Hedge_Empty_02".
    /// </summary>
    static GameObject Tree(int n)
    {
        var go = new GameObject("Tree" + n.ToString(System.Globalization.CultureInfo.InvariantCulture));
        OnWalls(go);
        go.AddComponent<TreeController>();
        var trunk = new Kit("Trunk");
        var crown = new Kit("TreeModel");
        // n % 3 gives a factor of 0.9, 1.02 or 1.14. Trees 11 to 13 use fixed sizes and ignore it.
        float scale = 0.9f + (n % 3) * 0.12f;
        switch (n)
        {
            case 1: case 2: case 3:
            {
                // Height doesn't simply grow with n, because the scale changes too: tree 1 is 7.2
                // * 1.02 = 7.3, tree 2 is 8.4 * 1.14 = 9.6 and tree 3 is 9.6 * 0.9 = 8.6.
                float h = (6f + n * 1.2f) * scale;
                trunk.Cone(Vector3.Zero, h * 0.35f, 0.22f, 0.15f, 5, 1, Color.white);
                // Gives four tiers for trees 1 and 3 and three for tree 2.
                int tiers = 2 + n % 2 + 1;
                for (int i = 0; i < tiers; i++)
                {
                    // Tiers start 0.22 h apart but are 0.42 h tall, so each covers the foot of the
                    // next. A fourth tier starts at 0.84 h and ends at 1.26 h, so the tree is
                    // taller than h. The radius shrinks by 0.38 a tier and reaches zero at i = 5,
                    // which limits how many tiers can be added.
                    float y = h * (0.18f + 0.22f * i), r = (1.9f - i * 0.38f) * scale;
                    crown.Cone(new Vector3(0, y, 0), h * 0.42f, r, 0f, 7, 0, Shade(Color.white, 0.85f + i * 0.07f), i * 0.4f);
                }
                break;
            }
            case 4: case 5: case 6:
            {
                float h = (4.5f + n * 0.4f) * scale;
                trunk.Cone(Vector3.Zero, h * 0.6f, 0.26f, 0.16f, 5, 1, Color.white);
                crown.Blob(new Vector3(0, h * 0.72f, 0), new Vector3(1.9f, 1.7f, 1.9f) * scale, 0, Color.white, n * 3);
                crown.Blob(new Vector3(0.8f, h * 0.6f, 0.4f), new Vector3(1.1f, 1.0f, 1.1f) * scale, 0, Shade(Color.white, 0.9f), n * 3 + 1);
                // Tree 5 goes without this third bush, which gives it a lighter, more lopsided
                // crown than 4 and 6.
                if (n != 5) crown.Blob(new Vector3(-0.7f, h * 0.85f, -0.5f), new Vector3(1.0f, 0.9f, 1.0f) * scale, 0, Shade(Color.white, 1.08f), n * 3 + 2);
                break;
            }
            case 7: case 8:
            {
                float h = (7f + (n - 7) * 1.5f) * scale;
                // The trunk runs to 0.8 h, past the crown's centre at 0.7 h, and uses the birch
                // tile where the other trees use bark.
                trunk.Cone(Vector3.Zero, h * 0.8f, 0.16f, 0.09f, 5, 2, Color.white);
                crown.Blob(new Vector3(0, h * 0.7f, 0), new Vector3(1.2f, 2.2f, 1.2f) * scale, 0, Color.white, n * 5, 6, 5);
                break;
            }
            case 9: case 10:
            {
                float h = (8f + (n - 9) * 1.5f) * scale;
                trunk.Cone(Vector3.Zero, h * 0.3f, 0.2f, 0.15f, 5, 1, Color.white);
                // The centre at 0.58 h and the half height of 0.42 h put the top exactly at h and
                // the bottom at 0.16 h, below the trunk's end at 0.3 h. Only the height follows
                // the scale; the width stays 0.95.
                crown.Blob(new Vector3(0, h * 0.58f, 0), new Vector3(0.95f, h * 0.42f, 0.95f), 0, Color.white, n * 7, 6, 5, 0.1f);
                break;
            }
            case 11:
            {
                trunk.Cone(Vector3.Zero, 3.2f, 0.4f, 0.28f, 6, 1, Color.white);
                // The main bush reaches down to about 2.6, under the trunk's top at 3.2. Keep such
                // an overlap when changing sizes, or the crown will float.
                crown.Blob(new Vector3(0, 4.4f, 0), new Vector3(2.6f, 1.8f, 2.6f), 0, Color.white, 77);
                crown.Blob(new Vector3(1.6f, 3.8f, 0.6f), new Vector3(1.4f, 1.1f, 1.4f), 0, Shade(Color.white, 0.9f), 78);
                crown.Blob(new Vector3(-1.4f, 4.0f, -0.8f), new Vector3(1.5f, 1.2f, 1.5f), 0, Shade(Color.white, 1.06f), 79);
                break;
            }
            case 12:
            {
                trunk.Cone(Vector3.Zero, 2.2f, 0.12f, 0.07f, 5, 1, Color.white);
                crown.Blob(new Vector3(0, 2.6f, 0), new Vector3(1.0f, 1.1f, 1.0f), 0, Color.white, 81);
                break;
            }
            // Tree 13, and any number without a case of its own. Each trunk has its own bush,
            // lower on the left and higher on the right, and both bushes hang below their trunk's
            // top.
            default:
            {
                trunk.Cone(new Vector3(-0.25f, 0, 0), 4.0f, 0.2f, 0.12f, 5, 1, Color.white);
                trunk.Cone(new Vector3(0.3f, 0, 0.1f), 5.0f, 0.18f, 0.1f, 5, 1, Color.white);
                crown.Blob(new Vector3(-0.5f, 4.6f, 0), new Vector3(1.4f, 1.3f, 1.4f), 0, Color.white, 91);
                crown.Blob(new Vector3(0.6f, 5.6f, 0.2f), new Vector3(1.3f, 1.2f, 1.3f), 0, Shade(Color.white, 0.92f), 92);
                break;
            }
        }
        // Trunk and crown are separate children because they need different materials: a change of
        // season can recolour the crown while the bark stays on the atlas.
        Child(go, "Trunk", trunk, OutdoorMaterial);
        Child(go, "TreeModel", crown, TreeSummerMaterial);
        var hedge = new Kit("SM_Env_Hedge_Empty_02");
        hedge.Blob(new Vector3(0.5f, 0.3f, 0.3f), new Vector3(0.7f, 0.45f, 0.6f), 0, Color.white, n * 11, 5, 3);
        hedge.Blob(new Vector3(-0.4f, 0.25f, -0.4f), new Vector3(0.5f, 0.35f, 0.5f), 0, Shade(Color.white, 0.9f), n * 11 + 1, 5, 3);
        Child(go, "SM_Env_Hedge_Empty_02", hedge, OutdoorMaterial);
        // The same slim column serves all the trees, whatever their trunk. Crown and foot bush
        // have no collider, so one can walk under the leaves and through the bush.
        Solid(go, new Vector3(-0.3f, 0, -0.3f), new Vector3(0.3f, 3f, 0.3f));
        return go;
    }

    /// <summary>A soft dark disc lying on the ground under a tree (radius 0.5, scaled by its user).</summary>
    static GameObject Shadow()
    {
        var go = new GameObject("UniversalStaticShadow");
        var b = new MeshBuilder("UniversalStaticShadow");
        // A flat 1 m square in two triangles facing up, with the texture stretched over it once.
        // The round shape comes only from the texture's transparency.
        int a = b.Vertex(new Vector3(-0.5f, 0, -0.5f), Vector3.UnitY, new Vector2(0, 0));
        int c = b.Vertex(new Vector3(-0.5f, 0, 0.5f), Vector3.UnitY, new Vector2(0, 1));
        int d = b.Vertex(new Vector3(0.5f, 0, 0.5f), Vector3.UnitY, new Vector2(1, 1));
        int e = b.Vertex(new Vector3(0.5f, 0, -0.5f), Vector3.UnitY, new Vector2(1, 0));
        b.TriangleFacing(a, c, d, Vector3.UnitY);
        b.TriangleFacing(a, d, e, Vector3.UnitY);
        go.AddComponent<MeshFilter>().sharedMesh = b.ToMesh();
        // The texture and material are made inside the Cached call, under one key, so the shadows
        // can share them.
        go.AddComponent<MeshRenderer>().sharedMaterial = Cached("UniversalStaticShadow", () =>
        {
            var texture = new Texture2D(32, 32) { name = "UniversalStaticShadow", wrapMode = TextureWrapMode.Clamp };
            // Black at 0.45 opacity in the middle fades to nothing at the rim. Apply must follow
            // the fill so that the painted pixels reach the texture that is drawn.
            texture.FillRadialGradient(new Color(0f, 0f, 0f, 0.45f), new Color(0f, 0f, 0f, 0f));
            texture.Apply();
            var shader = Shader.Find("Unlit/Transparent") ?? Shader.standard;
            // Transparent mode is set here as well as by the shader choice, because the standard
            // shader, used when the first isn't found, would otherwise draw the square opaque.
            return new Material(shader) { name = "UniversalStaticShadow", mainTexture = texture, renderMode = RenderMode.Transparent };
        });
        return go;
    }
}
