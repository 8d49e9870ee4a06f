/*
 * Groups the numbers that tune adaptive difficulty, and carries no logic itself. The constructor
 * sets every default, and remote configuration can override single members while the rest keep
 * theirs. GameBalance.Validate restores the record only when it is null.
 */
namespace Game;

/// <summary>Weights and switches of the adaptive difficulty, and a few enemy numbers that follow it.</summary>
public class DifficultyBalance
{
    public int EnemyDualWeildLevelsCompleteRequired;
    public float EnemyDualWeildProgressFactorMultiplier;
    /// <summary>Enemy health factor after the player's revival.</summary>
    public float playerRevivalEnemiesHPDropFactor;
    public bool DropGameProgressFactorOnPlayerDeath;
    public float difficultyRunStageDamageModifier;
    public float difficultyRunStageEnemiesCountModifier;
    public float difficultyDecreaseEnemiesKilledThreshold;
    public int difficultyDamageModifierFactorWeight;
    public int difficultyDamageModifierOneWeight;
    /// <summary>The player's health is restored between levels.</summary>
    public bool ReplenishHealthOnNextLevel;
    public float StackedEnemySpawnChance;
    public float StackedEnemySpawnDelayMin;
    public float StackedEnemySpawnDelayMax;

    public DifficultyBalance()
    {
        EnemyDualWeildLevelsCompleteRequired = 10;
        EnemyDualWeildProgressFactorMultiplier = 0.005f;
        // This is the share that remains, not the share removed: 0.8 turns 150 health into 120.
        playerRevivalEnemiesHPDropFactor = 0.8f;
        DropGameProgressFactorOnPlayerDeath = true;
        difficultyRunStageDamageModifier = 0.06f;
        difficultyRunStageEnemiesCountModifier = 0.15f;
        difficultyDecreaseEnemiesKilledThreshold = 0.1f;
        difficultyDamageModifierFactorWeight = 1;
        difficultyDamageModifierOneWeight = 1;
        ReplenishHealthOnNextLevel = true;
        StackedEnemySpawnChance = 0.5f;
        // Keep the minimum at or below the maximum when changing either end; nothing here or in
        // GameBalance.Validate checks their order.
        StackedEnemySpawnDelayMin = 1f;
        StackedEnemySpawnDelayMax = 3f;
    }
}
