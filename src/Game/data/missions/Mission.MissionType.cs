/*
 * Defines the mission kinds held by each MissionData and the saved lastMissionTypes list.
 */
namespace Game;

public partial class Mission
{
    public enum MissionType
    {
        KillSoldiers = 0, KillZombies = 1, DestroyTurrets = 2, CompleteLevels = 3, FindTreasures = 4,
        CrashBonusCrates = 5, CompleteFullRuns = 6,
    }
}
