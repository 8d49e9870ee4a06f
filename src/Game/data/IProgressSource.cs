using EnemySpawnType = Game.EnemiesSpawnData.EnemySpawnType;

namespace Game;

/// <summary>
/// The live player's progress as the statistics tracker, the difficulty factor and the enemy plans read and change
/// it. The player profile answers it in the game: the root puts the live profile into <see cref="Current"/> whenever
/// it wires one. The progress factor and the completed levels that the balance formulas read come through
/// <see cref="GameBalance.Context"/>, which the same profile answers.
/// </summary>
public interface IProgressSource
{
    /// <summary>The live profile; none until the root has wired one.</summary>
    static IProgressSource? Current { get; set; }

    int GameProgressFactor { get; set; }

    /// <summary>The saved statistics; none in a profile that was never set up.</summary>
    StatsDataContainer? StatsDataContainer { get; }

    /// <summary>The controller over the profile's difficulty data, made on first use.</summary>
    DifficultyModifierController DifficultyModifierController { get; }

    /// <summary>Levels since the last zombie level.</summary>
    int LevelsLinceLastZombiesLevel { get; set; }

    /// <summary>Levels since the last ninja level.</summary>
    int LevelsLinceLastNinjasLevel { get; set; }

    /// <summary>Levels since the last knight level.</summary>
    int LevelsLinceLastKnightsLevel { get; set; }

    /// <summary>The first tutorial level is done.</summary>
    bool CompletedFirstTutorialLevel { get; }

    /// <summary>Monster kinds killed at least once; none counts as empty.</summary>
    IReadOnlyCollection<EnemySpawnType>? KilledMonsterTypes { get; }

    /// <summary>The player keeps the chosen weapons from one run to the next.</summary>
    bool DisableBestWeaponSelectionOnNewRun { get; }

    /// <summary>Drops the weapons chosen for the next run, so that the next run starts with the automatic choice.</summary>
    void ClearSelectedWeapons();
}
