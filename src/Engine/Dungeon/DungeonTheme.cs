namespace Engine;

public enum DungeonArea { Rooms, Corridors, Anywhere }

/// <summary>A kind of spawn marker the builder scatters over floor units.</summary>
[Serializable]
public sealed class DungeonMarkerRule
{
    /// <summary>Resource path of the marker's object template.</summary>
    public string template = "";
    public DungeonArea area = DungeonArea.Rooms;
    /// <summary>Chance that a free floor unit gets this marker, 0..1.</summary>
    public float chance = 0.3f;
    /// <summary>Raise above the floor, world units.</summary>
    public float height;
    /// <summary>Keeps the markers out of units that open onto another cell: bulky things there would stand in the
    /// way through the doorway.</summary>
    public bool clearOfDoorways;
}

/// <summary>
/// What a layout is dressed with, given by the game: the world size of one grid unit and the resource paths of
/// the piece and marker templates. A role left empty places nothing. Pieces stand at their unit's floor;
/// walls and doors stand on the unit's edge with their forward (+Z) pointing into the unit (doors: into the
/// corridor); stairs point uphill.
/// </summary>
[Serializable]
public sealed class DungeonTheme
{
    public Vector3 gridCellSize = new(4f, 4f, 4f);
    public string? roomFloor, roomCeiling, corridorFloor, corridorCeiling;
    /// <summary>Wall variants, drawn with equal chance for each wall (repeat an entry to make it commoner).</summary>
    public string[] walls = Array.Empty<string>();
    public string? door;
    public string? stairs;
    /// <summary>Placed over a stair, one floor above the ceiling of its lower floor.</summary>
    public string? stairCeiling;
    public List<DungeonMarkerRule> markers = new();
}

/// <summary>The builder's inputs.</summary>
[Serializable]
public sealed class DungeonConfig
{
    public uint seed;
    /// <summary>Number of rooms, at least <see cref="DungeonBuilder.MinCellCount"/>.</summary>
    public int numCells = 10;
    /// <summary>Chance that a corridor between floors climbs or falls one level with a stair, 0..1.</summary>
    public float heightVariationProbability;
}
