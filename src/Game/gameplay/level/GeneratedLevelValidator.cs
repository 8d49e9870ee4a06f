namespace Game;

/// <summary>
/// Looks over the pieces the layout builder placed and rejects layouts with known construction faults: ceilings over
/// stairs, walls with nothing above them, doors, windows or other stairs too close to a stair, stairs blocked by a
/// wall, and stairs where a level kind must have none. It also hands every piece to the mesh combiner, records the
/// stairs' centres and turns the player toward the nearest door. Run once per level scene in build stage 13.
/// </summary>
public static class GeneratedLevelValidator
{
    /// <summary>Level kinds in which any stair is a fault.</summary>
    public static List<LevelType> levelsWithoutStairs = [LevelType.Backrooms, LevelType.Cliffs];

    public const string StairCeilingName = "StairCeiling";
    public const string Wall1Name = "Wall1";
    public const string Wall2Name = "Wall2";
    public const string CeilingName = "Ceiling";
    public const string GroundName = "Ground";
    public const string StairsName = "Stairs";
    public const string DoorName = "Door";
    public const string StairCenterName = "CenterCoords";

    /// <summary>The height of one floor: a wall's ceiling stands this far above the wall's origin.</summary>
    public const float FloorHeight = 4f;

    /// <summary>The door distance bound the nearest door starts from.</summary>
    const float FarAway = 100500f;

    /// <summary>The pieces of the last validated layout, by collection (tests read them).</summary>
    internal sealed class Pieces
    {
        public readonly List<GameObject> walls = new(), windowWalls = new(), ceilingsAndFloors = new(), stairs = new(), doors = new();
        public bool stairCeilingFound;
    }

    public static void ValidateLevel()
    {
        if (GameSettings.Instance.debugSettings?.validateLevel == false) return;
        var gc = GameplayController.instance;
        var levelType = GameSettings.LevelType;
        bool indoor = levelType == LevelType.Indoor;
        GameplayController.ResetReason? reason = null;

        var pieces = Collect(gc, indoor);
        if (pieces.stairCeilingFound) reason = GameplayController.ResetReason.StairCeilingFound;

        if (gc != null) FaceNearestDoor(gc, pieces.doors);

        float cell = CellWidth();
        if (!indoor)
            foreach (var wall in pieces.walls)
                if (IsFloating(wall.transform.position, pieces.ceilingsAndFloors, cell))
                    reason = GameplayController.ResetReason.FloatingWallsFound;

        if (gc != null)
        {
            gc.StairsPositions.Clear();
            foreach (var stair in pieces.stairs)
            {
                var centre = stair.transform.Find(StairCenterName);
                gc.StairsPositions.Add((centre != null ? centre : stair.transform).position);
            }
        }

        if (levelsWithoutStairs.Contains(levelType) && pieces.stairs.Count > 0)
            reason = GameplayController.ResetReason.StairsPresentWhenNotNeeded;

        foreach (var stair in pieces.stairs)
        {
            var p = stair.transform.position;
            if (AnyWithin(p, pieces.doors, 1.3f * cell, null)) reason = GameplayController.ResetReason.DoorsNearStairs;
            if (AnyWithin(p, pieces.windowWalls, 1.3f * cell, null)) reason = GameplayController.ResetReason.WindowsNearStairs;
            if (AnyWithin(p, pieces.stairs, 1.5f * cell, stair)) reason = GameplayController.ResetReason.StairsNearStairs;
            if (StairBlocked(stair.transform)) reason = GameplayController.ResetReason.StairsRaycastCheckFailed;
        }

        lastPieces = pieces;
        if (reason.HasValue) gc?.ResetLevel(reason.Value, false, false, false);
    }

    internal static Pieces? lastPieces;

    /// <summary>Every builder piece goes to the mesh combiner and, by its name, into its collection.</summary>
    static Pieces Collect(GameplayController? gc, bool indoor)
    {
        var pieces = new Pieces();
        foreach (var data in EngineObject.FindObjectsOfType<DungeonPieceData>())
        {
            var go = data.gameObject;
            gc?.meshCombiner?.ProcessGameobject(go);
            if (!indoor && MiscHelpers.CheckGeneratedObjectName(go, StairCeilingName))
            {
                pieces.stairCeilingFound = true;
                continue;
            }
            if (MiscHelpers.CheckGeneratedObjectName(go, Wall1Name)) pieces.walls.Add(go);
            else if (MiscHelpers.CheckGeneratedObjectName(go, Wall2Name))
            {
                pieces.walls.Add(go);
                pieces.windowWalls.Add(go);
            }
            else if (MiscHelpers.CheckGeneratedObjectName(go, CeilingName) || MiscHelpers.CheckGeneratedObjectName(go, GroundName))
                pieces.ceilingsAndFloors.Add(go);
            else if (MiscHelpers.CheckGeneratedObjectName(go, StairsName)) pieces.stairs.Add(go);
            else if (MiscHelpers.CheckGeneratedObjectName(go, DoorName)) pieces.doors.Add(go);
        }
        return pieces;
    }

    /// <summary>The grid cell's width (x) of the scene's layout builder.</summary>
    static float CellWidth()
    {
        var builder = EngineObject.FindObjectOfType<DungeonBuilder>();
        return builder != null ? builder.gridCellSize.X : LevelArt.GridCellSize.X;
    }

    /// <summary>
    /// The player steps back from the nearest door by a third of their horizontal distance and starts looking at it.
    /// </summary>
    static void FaceNearestDoor(GameplayController gc, List<GameObject> doors)
    {
        if (doors.Count == 0) return;
        var player = gc.playerController != null ? gc.playerController.transform.position : gc.PlayerSpawnPoint;
        GameObject nearest = doors[0];
        float best = FarAway;
        foreach (var door in doors)
        {
            float d = Horizontal(door.transform.position, player);
            if (d < best)
            {
                best = d;
                nearest = door;
            }
        }
        var towards = nearest.transform.position - player;
        towards.Y = 0f;
        if (towards.Length() > 0.00001f) PlayerController.TeleportPlayerTo(player - towards / 3f);
        gc.controlsProcessor?.lookProcessor.SetStartingLookPoint(nearest.transform.position);
    }

    /// <summary>A wall floats when no ceiling or floor lies within 0.6 cells of it, one floor higher.</summary>
    internal static bool IsFloating(Vector3 wall, List<GameObject> ceilingsAndFloors, float cell)
    {
        foreach (var piece in ceilingsAndFloors)
        {
            var p = piece.transform.position;
            if (Horizontal(p, wall) <= 0.6f * cell && MathF.Abs(p.Y - wall.Y - FloorHeight) < 0.1f * cell) return false;
        }
        return true;
    }

    static bool AnyWithin(Vector3 point, List<GameObject> pieces, float distance, GameObject? except)
    {
        foreach (var piece in pieces)
            if (piece != except && Horizontal(piece.transform.position, point) <= distance) return true;
        return false;
    }

    /// <summary>A wall across the stair: a 2 m ray at 1.5 m over its foot, from its left side to its right.</summary>
    static bool StairBlocked(Transform stair)
    {
        var right = stair.right;
        var from = stair.position + new Vector3(0f, 1.5f, 0f) - right;
        return Physics.Raycast(from, right, 2f, LayerMasks.onlyWallsLayerMask);
    }

    static float Horizontal(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
