using static Game.LevelKit;

namespace Game;

// The props the item placement stands on the markers: the red explosive barrel, the plain wooden scenery crate and
// the bonus crate with its blinking light, all on one small atlas.
public static partial class LevelArt
{
    public const string LevelItemsRoot = "Prefabs/LevelItems/";

    static Material PropsMaterial => Cached("LevelPropsAtlas", () => AtlasMaterial("LevelPropsAtlas", Atlas("LevelPropsAtlas",
        Noisy("#A81818", "#D02A22", 3f, 71),                    // 0 barrel paint
        CratePlanks,                                           // 1 crate planks
        Noisy("#2A2A2E", "#48484E", 2f, 72),                   // 2 dark metal
        HazardStripes,                                              // 3 hazard stripes
        Noisy("#3E5A2A", "#587A38", 3f, 73),                   // 4 bonus crate olive paint
        Noisy("#D8A820", "#F4C840", 2f, 74),                   // 5 bonus crate brass
        Noisy("#6E4A28", "#8A6038", 2f, 75),                   // 6 crate frame
        null, null, null, null, null, null, null, null,
        (x, y) => Color.white)));                              // 15 white

    static Color CratePlanks(int x, int y)
    {
        if (y % 16 == 0) return Hex("#5A3C20");
        return Mix(Hex("#B08250"), Hex("#C89A64"), Noise(x / 9f, y / 2f + (y / 16) * 5, 76));
    }

    static Color HazardStripes(int x, int y) => ((x + y) / 12) % 2 == 0 ? Hex("#F0C020") : Hex("#202020");

    static IEnumerable<(string, Func<GameObject>)> PropTemplates()
    {
        yield return (LevelItemsRoot + "ExplosiveBarrel", ExplosiveBarrel);
        yield return (LevelItemsRoot + "SceneryCrate", SceneryCrate);
        yield return (LevelItemsRoot + "BonusCrate", () => BonusCrate("BonusCrate", false));
        yield return (LevelItemsRoot + "BonusCrate_outlines", () => BonusCrate("BonusCrate_outlines", true));
    }

    static GameObject Prop(string name)
    {
        var go = new GameObject(name) { tag = Tags.MiscLevelItem };
        int layer = PhysicsLayers.MiscLevelObjects.LayerId;
        if (layer >= 0) go.layer = layer;
        return go;
    }

    /// <summary>A red oil drum 0.95 m tall with dark rims and a hazard band; its origin is 0.5 m over its foot.</summary>
    static GameObject ExplosiveBarrel()
    {
        var go = Prop("ExplosiveBarrel");
        var kit = new Kit("ExplosiveBarrel");
        const float r = 0.3f, foot = -0.5f, height = 0.95f;
        kit.Cone(new Vector3(0, foot, 0), height, r, r, 12, 0, Color.white);
        kit.Cone(new Vector3(0, foot + 0.3f, 0), 0.14f, r + 0.012f, r + 0.012f, 12, 3, Color.white, 0f, false);
        foreach (float y in new[] { foot + 0.02f, foot + height * 0.5f, foot + height - 0.06f })
            kit.Cone(new Vector3(0, y, 0), 0.04f, r + 0.02f, r + 0.02f, 12, 2, Color.white, 0f, false);
        kit.Cone(new Vector3(0, foot + height, 0), 0.005f, r - 0.01f, r - 0.01f, 12, 2, Shade(Color.white, 0.8f));
        kit.Cone(new Vector3(0.14f, foot + height, 0.08f), 0.03f, 0.04f, 0.04f, 6, 2, Color.white);
        Show(go, kit, PropsMaterial);
        var c = go.AddComponent<CapsuleCollider>();
        c.center = new Vector3(0, foot + height * 0.5f, 0);
        c.radius = r;
        c.height = height;
        go.AddComponent<ExplosiveBarrelController>();
        return go;
    }

    /// <summary>A 1 m wooden crate of planks in a darker frame; its origin is at its middle.</summary>
    static GameObject SceneryCrate()
    {
        var go = Prop("SceneryCrate");
        var kit = new Kit("SceneryCrate") { tileWorldSize = 1f };
        const float h = 0.5f, f = 0.07f;
        kit.Box(new Vector3(-h + 0.01f, -h + 0.01f, -h + 0.01f), new Vector3(h - 0.01f, h - 0.01f, h - 0.01f), 1, Color.white, Kit.Faces.All, -1, false);
        // the frame: four posts, four rails round the top and four round the foot, a brace on each side
        foreach (var (x, z) in new[] { (-1, -1), (-1, 1), (1, -1), (1, 1) })
            kit.Box(new Vector3(x * h - (x > 0 ? f : 0), -h, z * h - (z > 0 ? f : 0)), new Vector3(x * h + (x < 0 ? f : 0), h, z * h + (z < 0 ? f : 0)), 6, Color.white);
        foreach (float y in new[] { -h, h - f })
        {
            kit.Box(new Vector3(-h, y, -h), new Vector3(h, y + f, -h + f), 6, Color.white);
            kit.Box(new Vector3(-h, y, h - f), new Vector3(h, y + f, h), 6, Color.white);
            kit.Box(new Vector3(-h, y, -h), new Vector3(-h + f, y + f, h), 6, Color.white);
            kit.Box(new Vector3(h - f, y, -h), new Vector3(h, y + f, h), 6, Color.white);
        }
        kit.Box(new Vector3(-0.06f, -h, -h - 0.01f), new Vector3(0.06f, h, -h + 0.02f), 6, Shade(Color.white, 0.9f), Kit.Faces.Front | Kit.Faces.Back);
        kit.Box(new Vector3(-0.06f, -h, h - 0.02f), new Vector3(0.06f, h, h + 0.01f), 6, Shade(Color.white, 0.9f), Kit.Faces.Front | Kit.Faces.Back);
        Show(go, kit, PropsMaterial);
        Solid(go, new Vector3(-h, -h, -h), new Vector3(h, h, h));
        go.AddComponent<SceneryCrateController>();
        return go;
    }

    /// <summary>
    /// An olive supply crate, 0.8 m, with brass corners, a yellow band and a lamp on top ("PointLight"); a soft
    /// shadow under it ("Shadow"). Its origin is at its foot. The outlined kind has a brighter band.
    /// </summary>
    static GameObject BonusCrate(string name, bool outlines)
    {
        var go = Prop(name);
        var kit = new Kit(name) { tileWorldSize = 1f };
        const float h = 0.4f, s = 0.8f;
        kit.Box(new Vector3(-h, 0.02f, -h), new Vector3(h, s, h), 4, Color.white, Kit.Faces.NoBottom, -1, false);
        kit.Box(new Vector3(-h - 0.01f, 0.34f, -h - 0.01f), new Vector3(h + 0.01f, 0.48f, h + 0.01f), 3, outlines ? Shade(Color.white, 1.2f) : Color.white, Kit.Faces.Sides, -1, false);
        foreach (var (x, z) in new[] { (-1, -1), (-1, 1), (1, -1), (1, 1) })
            kit.Box(new Vector3(x * h - 0.06f, 0.02f, z * h - 0.06f), new Vector3(x * h + 0.06f, s + 0.01f, z * h + 0.06f), 5, Color.white);
        kit.Box(new Vector3(-0.1f, s, -0.1f), new Vector3(0.1f, s + 0.04f, 0.1f), 2, Color.white);
        Show(go, kit, PropsMaterial);
        Solid(go, new Vector3(-h, 0f, -h), new Vector3(h, s, h));

        var lampKit = new Kit("PointLight");
        lampKit.Box(new Vector3(-0.06f, 0f, -0.06f), new Vector3(0.06f, 0.07f, 0.06f), 15, Color.white);
        var lamp = Child(go, "PointLight", lampKit, Cached("BonusCrateLamp", () => Glow("BonusCrateLamp", new Color(1f, 0.82f, 0.3f))), new Vector3(0, s + 0.04f, 0));
        var light = lamp.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = new Color(1f, 0.8f, 0.35f);
        light.range = 2.5f;
        light.intensity = 2.5f;

        var shadowTemplate = Shadow();
        shadowTemplate.name = "Shadow";
        shadowTemplate.transform.SetParent(go.transform, false);
        shadowTemplate.transform.localPosition = new Vector3(0f, 0.005f, 0f);
        shadowTemplate.transform.localScale = new Vector3(1.4f, 1f, 1.4f);

        go.AddComponent<BonusCrateController>();
        return go;
    }
}
