using Engine.Navigation;

namespace Game;

// What a generated level scene holds: its layout builder with the kind's theme and a navigation surface on the
// walls layer, the art round its stairs and the start-and-exit listener.
public static partial class LevelArt
{
    /// <summary>Name of the layout builder's root object in a level scene.</summary>
    public const string DungeonRootName = "DungeonGenerator";

    /// <summary>The level kind a generated-level scene builds.</summary>
    public static LevelType LevelTypeOf(SceneInfo info) =>
        info == ScenesManager.GameplaySceneWithGeneratorCliffs ? LevelType.Cliffs
        : info == ScenesManager.GameplaySceneWithGeneratorOutdoor ? LevelType.Outdoor
        : info == ScenesManager.GameplaySceneWithGeneratorBackrooms ? LevelType.Backrooms
        : LevelType.Indoor;

    /// <summary>
    /// The scene's own height variation: the building and the forest climb now and then, cliffs and the backrooms
    /// stay flat (the generator raises it for random seeds and the tutorial).
    /// </summary>
    public static float SceneHeightVariation(LevelType levelType) =>
        levelType is LevelType.Indoor or LevelType.Outdoor ? 0.3f : 0f;

    /// <summary>Adds the layout builder, the navigation surface and the start-and-exit listener.</summary>
    public static DungeonBuilder DressLevelScene(SceneInfo info)
    {
        var type = LevelTypeOf(info);
        var root = new GameObject(DungeonRootName);
        var builder = root.AddComponent<DungeonBuilder>();
        builder.theme = ThemeFor(type);
        builder.config = new DungeonConfig { numCells = MapGeneratorData.InitialCellCount, heightVariationProbability = SceneHeightVariation(type) };
        var nav = root.AddComponent<NavMeshSurface>();
        nav.layerMask = 1 << PhysicsLayers.Walls.LayerId;
        nav.settings.cellSize = 0.125f;
        root.AddComponent<LevelNavigationArea>();
        root.AddComponent<StairSurroundings>().skyOverStairs = type == LevelType.Outdoor;
        new GameObject("MapSpawnAndGoalInitializer").AddComponent<MapSpawnAndGoalInitializer>();
        LightLevelScene(type);
        return builder;
    }
}

/// <summary>Fits the navigation surface's box around the built layout before it is baked.</summary>
public sealed class LevelNavigationArea : DungeonListener
{
    public override void OnAfterBuild(DungeonBuilder builder, DungeonModel model) => Fit(builder);

    public static void Fit(DungeonBuilder builder)
    {
        var nav = builder.GetComponent<NavMeshSurface>();
        if (nav == null || builder.model == null || builder.model.cells.Count == 0) return;
        var size = builder.gridCellSize;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var cell in builder.model.cells)
        {
            var b = cell.bounds;
            min = Vector3.Min(min, new Vector3(b.x, b.y, b.z));
            max = Vector3.Max(max, new Vector3(b.x + b.sizeX, b.y + b.sizeY, b.z + b.sizeZ));
        }
        var worldMin = min * size - new Vector3(1f, 1f, 1f);
        var worldMax = max * size + new Vector3(1f, 1f, 1f);
        nav.center = (worldMin + worldMax) * 0.5f - builder.transform.position;
        nav.size = worldMax - worldMin;
    }
}
