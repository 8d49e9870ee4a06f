namespace Game;

/// <summary>
/// Puts the player's start and the level's exit into the two rooms furthest apart once the layout builder has
/// finished (its after-build notification: the end of the last slice, or the build's stage 1 for a layout built in
/// advance), and hands every room to the lighting set-up.
/// </summary>
public class MapSpawnAndGoalInitializer : DungeonListener
{
    /// <summary>The least straight-line distance between the start and the exit room centres.</summary>
    public const float MinStartToExitDistance = 5f;

    /// <summary>The id of the cell the player starts in; markers in it receive nothing.</summary>
    public static int PlayersCellId = -1;

    public override void OnAfterBuild(DungeonBuilder builder, DungeonModel model) => Initialize(builder, model);

    public void Initialize(DungeonBuilder builder, DungeonModel model)
    {
        var rooms = builder.GetFurthestRooms();
        if (rooms.Length != 2 || rooms[0] == null || rooms[1] == null)
        {
            Reset(GameplayController.ResetReason.CouldNotFildFurthestCells);
            return;
        }
        var start = builder.GridToWorld(rooms[0].center);
        var exit = builder.GridToWorld(rooms[1].center);
        if (Vector3.Distance(start, exit) < MinStartToExitDistance)
        {
            Reset(GameplayController.ResetReason.PortalsCloseToPlayerSpawn);
            return;
        }
        SetStartingCell(builder, rooms[0]);
        SetEndingCell(builder, rooms[1]);

        var lights = new List<RoomLightData>();
        foreach (var room in builder.GetRooms())
            lights.Add(new RoomLightData { RoomCenter = builder.GridToWorld(room.center), RoomSize = room.bounds });
        LightSetupController.AssignRoomCenters(lights);
    }

    /// <summary>The start: 1 m above the cell's centre; the player is moved there at once.</summary>
    public void SetStartingCell(DungeonBuilder builder, DungeonCell cell)
    {
        PlayersCellId = cell.id;
        var point = builder.GridToWorld(cell.center) + new Vector3(0f, 1f, 0f);
        var gc = GameplayController.instance;
        if (gc != null) gc.PlayerSpawnPoint = point;
        PlayerController.TeleportPlayerTo(point);
    }

    /// <summary>The exit: the portal at the cell's centre.</summary>
    public void SetEndingCell(DungeonBuilder builder, DungeonCell cell)
    {
        var point = builder.GridToWorld(cell.center);
        var gc = GameplayController.instance;
        if (gc != null) gc.ExitPortalSpawnPoint = point;
        CreateLevelGoalAt(point);
    }

    public void CreateLevelGoalAt(Vector3 position) => GameplayController.instance?.SpawnPortals(position);

    static void Reset(GameplayController.ResetReason reason) =>
        GameplayController.instance?.ResetLevel(reason, false, false, false);
}

/// <summary>A second listener of the layout builder; it reacts to none of its notifications.</summary>
public class MapEnemiesSpawner : DungeonListener
{
}
