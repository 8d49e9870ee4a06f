using static Game.LevelKit;

namespace Game;

/// <summary>
/// The level art of the four generated level kinds and the base, made in code: each kind has its builder theme
/// (<see cref="ThemeFor"/>) whose piece templates carry the names the level checks look for ("Ground", "Ceiling",
/// "Wall1", "Wall2", "Door", "Stairs", "StairCeiling") and its spawn markers and decor. Every piece is one mesh
/// on its kind's atlas, so it is one draw; glowing lamp panels are a second.
/// </summary>
public static partial class LevelArt
{
    public const string Root = "Prefabs/Levels/";
    public const string MarkersRoot = Root + "Markers/";

    /// <summary>The spawn markers the item placement reads, by their template names.</summary>
    public const string GeneralMarker = "GeneralLevelItemSpawnMarker";
    public const string IndoorMarker = "IndoorLevelItemSpawnMarker";
    public const string EnemyOnlyMarker = "EnemyOnlyLevelItemSpawnMarker";

    /// <summary>The grid cell every kind is laid out on: 4 m square, one floor 4 m high.</summary>
    public static readonly Vector3 GridCellSize = new(4f, 4f, 4f);

    static readonly Dictionary<string, Material> Materials = new();

    /// <summary>A material made once per run of the engine (made again after the engine's reset).</summary>
    static Material Cached(string name, Func<Material> make)
    {
        if (Materials.TryGetValue(name, out var m) && !m.IsDestroyed) return m;
        return Materials[name] = make();
    }

    /// <summary>Registers every level template (real builds, before the placeholder catalogue fills the rest).</summary>
    public static void RegisterAll()
    {
        foreach (var (path, build) in Templates())
            Resources.RegisterTemplate(path, build);
    }

    static IEnumerable<(string, Func<GameObject>)> Templates()
    {
        yield return (MarkersRoot + GeneralMarker, () => Marker(GeneralMarker));
        yield return (MarkersRoot + IndoorMarker, () => Marker(IndoorMarker));
        yield return (MarkersRoot + EnemyOnlyMarker, () => Marker(EnemyOnlyMarker));
        foreach (var t in IndoorTemplates()) yield return t;
        foreach (var t in OutdoorTemplates()) yield return t;
        foreach (var t in CliffsTemplates()) yield return t;
        foreach (var t in BackroomsTemplates()) yield return t;
        foreach (var t in ForestTemplates()) yield return t;
        foreach (var t in PropTemplates()) yield return t;
        foreach (var t in LightAndCombiningTemplates()) yield return t;
    }

    /// <summary>The builder theme of a level kind.</summary>
    public static DungeonTheme ThemeFor(LevelType levelType) => levelType switch
    {
        LevelType.Indoor => IndoorTheme(),
        LevelType.Outdoor => OutdoorTheme(),
        LevelType.Cliffs => CliffsTheme(),
        _ => BackroomsTheme(),
    };

    /// <summary>The three item marker rules every kind shares, before its decor rules.</summary>
    static void AddItemMarkers(DungeonTheme theme, float general, float indoor, float enemiesOnly)
    {
        theme.markers.Add(new DungeonMarkerRule { template = MarkersRoot + GeneralMarker, area = DungeonArea.Rooms, chance = general });
        theme.markers.Add(new DungeonMarkerRule { template = MarkersRoot + IndoorMarker, area = DungeonArea.Rooms, chance = indoor });
        theme.markers.Add(new DungeonMarkerRule { template = MarkersRoot + EnemyOnlyMarker, area = DungeonArea.Corridors, chance = enemiesOnly });
    }

    static GameObject Marker(string name) => new(name);

    /// <summary>A piece: its mesh on the atlas, on the walls layer, with solid boxes.</summary>
    static GameObject Piece(string name, Kit kit, Material material, params (Vector3 min, Vector3 max)[] solids)
    {
        var go = new GameObject(name);
        Show(go, kit, material);
        OnWalls(go);
        foreach (var (min, max) in solids) Solid(go, min, max);
        if (solids.Length == 1 && CombinableColliderPieces.Contains(name)) go.tag = Tags.CombineColliders;
        return go;
    }

    /// <summary>An empty piece that only has to be there (open-air ceilings the level checks count on).</summary>
    static GameObject Empty(string name) => new(name);

    /// <summary>A lamp panel under a ceiling: a thin glowing box as its own child.</summary>
    static void LampPanel(GameObject parent, Vector3 centre, Vector3 size, Material glow)
    {
        var kit = new Kit("LampPanel");
        kit.Box(centre - size * 0.5f, centre + size * 0.5f, 15, Color.white, Kit.Faces.All, -1, false);
        Child(parent, "LampPanel", kit, glow);
    }

    /// <summary>Stairs rising 4 m over 4 m along +Z, with a walkable ramp and the "CenterCoords" point.</summary>
    static GameObject StairsPiece(Kit kit, Material material, int steps)
    {
        var go = new GameObject("Stairs");
        Show(go, kit, material);
        OnWalls(go);
        Child(go, "CenterCoords", position: new Vector3(0f, 2f, 0f));
        var ramp = Child(go, "Ramp");
        OnWalls(ramp);
        ramp.transform.localPosition = new Vector3(0f, 2f - 0.07f, 0.07f);
        ramp.transform.localRotation = Vectors.Euler(-45f, 0f, 0f);
        Solid(ramp, new Vector3(-2f, -0.1f, -2.9f), new Vector3(2f, 0f, 2.9f));
        _ = steps;
        return go;
    }

    /// <summary>A flight of block steps from z = −2 to 2 rising to 4.</summary>
    static void Steps(Kit kit, int steps, int tile, int topTile, Color tint, float halfWidth = 2f)
    {
        float run = 4f / steps, rise = 4f / steps;
        for (int i = 0; i < steps; i++)
            kit.Box(new Vector3(-halfWidth, i * rise - 0.3f, -2f + i * run), new Vector3(halfWidth, (i + 1) * rise, -2f + (i + 1) * run),
                tile, Shade(tint, 0.92f + 0.08f * (i % 2)), Kit.Faces.Top | Kit.Faces.Back | Kit.Faces.Left | Kit.Faces.Right, topTile, false);
    }

    /// <summary>A wall with a rectangular hole: the four blocks around it, both faces.</summary>
    static void WallWithHole(Kit kit, float holeHalfWidth, float holeBottom, float holeTop, float halfThickness, int tile, Color tint, float height = 4f)
    {
        float L = 2.1f, t = halfThickness;
        kit.Box(new Vector3(-L, 0f, -t), new Vector3(-holeHalfWidth, height, t), tile, tint, Kit.Faces.All & ~Kit.Faces.Bottom);
        kit.Box(new Vector3(holeHalfWidth, 0f, -t), new Vector3(L, height, t), tile, tint, Kit.Faces.All & ~Kit.Faces.Bottom);
        kit.Box(new Vector3(-holeHalfWidth, holeTop, -t), new Vector3(holeHalfWidth, height, t), tile, tint, Kit.Faces.Front | Kit.Faces.Back | Kit.Faces.Bottom | Kit.Faces.Top);
        if (holeBottom > 0f)
            kit.Box(new Vector3(-holeHalfWidth, 0f, -t), new Vector3(holeHalfWidth, holeBottom, t), tile, tint, Kit.Faces.Front | Kit.Faces.Back | Kit.Faces.Top);
    }

    static (Vector3, Vector3) B(float x0, float y0, float z0, float x1, float y1, float z1) => (new Vector3(x0, y0, z0), new Vector3(x1, y1, z1));
}
