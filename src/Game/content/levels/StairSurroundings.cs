namespace Game;

/// <summary>
/// The level art round the stairs, laid once the builder has placed its pieces: a stair is walled in solid (a window
/// wall within 1.3 cells of it becomes the kind's plain wall), a doorway that near a stair stays an open doorway
/// that never gets a door (the builder puts stairs right behind the doorways of rooms, and the level checks want
/// no doors and no windows beside a stair), and in the forest, whose sky is its ceiling, the stair's lower floor has its open-air ceiling like every other unit (the
/// builder puts a ceiling only over the stair's upper floor).
/// </summary>
public sealed class StairSurroundings : DungeonListener
{
    /// <summary>Window walls this close to a stair (in cells, horizontally) are made plain.</summary>
    public const float WindowClearance = 1.3f;

    /// <summary>The name a doorway beside a stair takes: it keeps its frame and never holds a door.</summary>
    public const string OpenDoorwayName = "Doorway";

    /// <summary>Adds an open-air ceiling over each stair's lower floor (the forest).</summary>
    public bool skyOverStairs;

    public override void OnMarkersEmitted(DungeonBuilder builder, DungeonModel model)
    {
        if (model.stairs.Count == 0) return;
        WallInStairs(builder);
        if (skyOverStairs) CeilStairs(builder, model);
    }

    static void WallInStairs(DungeonBuilder builder)
    {
        var plain = builder.theme.walls.Length > 0 ? Resources.Load<GameObject>(builder.theme.walls[0]) : null;
        if (plain != null && plain.name == GeneratedLevelValidator.Wall2Name) plain = null;
        var stairs = new List<Vector3>();
        foreach (var go in builder.spawned)
            if (go && go.GetComponent<DungeonPieceData>()?.kind == DungeonPieceKind.Stairs) stairs.Add(go.transform.position);
        float reach = WindowClearance * builder.gridCellSize.X;
        var spawned = builder.spawned;
        for (int i = 0; i < spawned.Count; i++)
        {
            var wall = spawned[i];
            if (!wall) continue;
            bool door = wall.name == GeneratedLevelValidator.DoorName + "(Clone)";
            if (!door && wall.name != GeneratedLevelValidator.Wall2Name + "(Clone)") continue;
            if (!Near(wall.transform.position, stairs, reach)) continue;
            if (door)
            {
                wall.name = OpenDoorwayName + "(Clone)";
                var leaves = wall.GetComponent<DoorController>();
                if (leaves != null) EngineObject.DestroyImmediate(leaves);
                continue;
            }
            if (plain == null) continue;
            var p = wall.transform.position;
            var data = wall.GetComponent<DungeonPieceData>()!;
            var replacement = EngineObject.Instantiate(plain, p, wall.transform.rotation, builder.transform);
            var newData = replacement.AddComponent<DungeonPieceData>();
            newData.userData = data.userData;
            newData.kind = data.kind;
            spawned[i] = replacement;
            EngineObject.DestroyImmediate(wall);
        }
    }

    static bool Near(Vector3 p, List<Vector3> stairs, float reach)
    {
        foreach (var s in stairs)
        {
            float dx = s.X - p.X, dz = s.Z - p.Z;
            if (dx * dx + dz * dz <= reach * reach) return true;
        }
        return false;
    }

    static void CeilStairs(DungeonBuilder builder, DungeonModel model)
    {
        var path = builder.theme.corridorCeiling ?? builder.theme.roomCeiling;
        var ceiling = path != null ? Resources.Load<GameObject>(path) : null;
        if (ceiling == null) return;
        var rotation = builder.transform.rotation;
        foreach (var stair in model.stairs)
        {
            var point = builder.GridToWorld(new Vector3(stair.x + 0.5f, stair.level + 1, stair.z + 0.5f));
            var go = EngineObject.Instantiate(ceiling, point, rotation, builder.transform);
            var data = go.AddComponent<DungeonPieceData>();
            data.userData = stair.cellId;
            data.kind = DungeonPieceKind.Ceiling;
            builder.spawned.Add(go);
        }
    }
}
