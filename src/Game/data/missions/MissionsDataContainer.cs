using Engine.Data;

namespace Game;

/// <summary>One mission on the board: grow a statistic by <see cref="RequiredAmount"/> from its value when it was handed out.</summary>
public class MissionData
{
    public Mission.MissionType MissionType;
    public long StartingGlobalStatValue;
    public int RequiredAmount;
}

/// <summary>The saved mission state: the recently handed-out kinds (oldest first) and the current missions.</summary>
public partial class MissionsDataContainer
{
    public const int MaxMissions = 2;

    [JsonSaved]
    List<Mission.MissionType> lastMissionTypes = [];

    public List<MissionData> currentMissions = [];
}
