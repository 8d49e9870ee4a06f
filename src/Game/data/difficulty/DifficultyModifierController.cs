using System.Globalization;
using StatLevel = Game.GameplayStatisticsTracker.StatLevel;
using StatType = Game.GameplayStatisticsTracker.StatType;

namespace Game;

/// <summary>
/// The rules of the adaptive difficulty over the profile's <see cref="DifficultyData"/> (shared, not copied).
/// Levels won raise the factor, more so on a winning streak; counted deaths, revivals, a full run, a new day and the
/// loot-multiplying reward lower it; it never goes below <see cref="DifficultyFactorMin"/>. The factor and the run
/// stage scale the damage the player takes and the enemy count of a level plan. The progress factor, the Level
/// statistics and the run's weapon choice are those of the live profile.
/// </summary>
public class DifficultyModifierController
{
    // Set from remote configuration when its keys are present.
    public static float DifficultyFactorMin = 0.66f;
    public static float MinimumDifficultyFactorGrow = 1.05f;
    public static float DifficultyFactorLevelCompleteRaise = 1.055f;
    public static int DifficultyFactorLevelCompleteRaisePowCap = 3;
    public static float DifficultyFactorFullRunCompleteDrop = 0.765f;
    public static float DifficultyFactorDeathDrop = 0.54f;
    public static float DifficultyFactorRevivalDrop = 0.8f;
    public static float DifficultyFactorNewDaySessionDrop = 0.9f;
    public static float DifficultyFactorLootDoubleRewadWatchDrop = 0.9f;

    /// <summary>The run stage at the last run reset, shown with the run's results.</summary>
    public static int LastCurrentRunStage;

    public DifficultyData difficultyData;

    public DifficultyModifierController(DifficultyData difficultyData)
    {
        this.difficultyData = difficultyData;
    }

    static PlayerProfile? Profile => GlobalCommons.Instance?.PlayerProfile;

    float Factor
    {
        get => difficultyData.difficultyFactor;
        set => difficultyData.difficultyFactor = value;
    }

    /// <summary>Multiplier of every damage the player takes: a weighted mean of the factor and 1, raised by the run stage.</summary>
    public float GetDamageMultiplier()
    {
        var balance = GameBalance.Instance.DifficultyBalance;
        float wF = balance.difficultyDamageModifierFactorWeight;
        float wO = balance.difficultyDamageModifierOneWeight;
        return (Factor * wF + wO) / (wF + wO) * (1f + balance.difficultyRunStageDamageModifier * difficultyData.currentRunStage);
    }

    /// <summary>Multiplier of a level plan's enemy count: the factor, raised by the run stage.</summary>
    public float GetEnemiesCountMultiplier() =>
        Factor * (1f + GameBalance.Instance.DifficultyBalance.difficultyRunStageEnemiesCountModifier * difficultyData.currentRunStage);

    /// <summary>The player left a level by teleport (exit portal or handheld teleport).</summary>
    public void IncrementCurrentRunStage() => difficultyData.currentRunStage++;

    /// <summary>Keeps the factor at or above its floor.</summary>
    public void CheckLowDifficultyFactor()
    {
        if (Factor < DifficultyFactorMin) Factor = DifficultyFactorMin;
    }

    /// <summary>A level was won: progress + 1, the streak grows, and the factor rises by 1.055 to the power of the streak (at most 3).</summary>
    public void ProcessSuccessfulLevelComplete()
    {
        if (Profile is { } profile)
            profile.GameProgressFactor = Math.Clamp(profile.GameProgressFactor + 1, 0,
                GameBalance.Instance.MiscGameplayRelated.maximumGameProgressFactor);

        if (difficultyData.winsFailsInARow < 0) difficultyData.winsFailsInARow = 0;
        difficultyData.winsFailsInARow++;

        int power = Math.Min(difficultyData.winsFailsInARow, DifficultyFactorLevelCompleteRaisePowCap);
        Factor *= MathF.Pow(DifficultyFactorLevelCompleteRaise, power);
        CheckLowDifficultyFactor();
        Report(withProgress: true);
    }

    /// <summary>
    /// The player died: the streak turns to deaths; the factor drops only when the death counts, that is when the
    /// player had killed and the level's kills reached their share of its enemy count, or the run was past its first level.
    /// </summary>
    public void ProcessDeath()
    {
        if (difficultyData.winsFailsInARow > 0) difficultyData.winsFailsInARow = 0;
        difficultyData.winsFailsInARow--;

        var stats = Profile?.StatsDataContainer;
        long byPlayer = stats?.GetStatValue(StatLevel.Level, StatType.EnemyKilledByPlayer) ?? 0;
        long byHelper = stats?.GetStatValue(StatLevel.Level, StatType.EnemyKilledByHelper) ?? 0;
        int planned = GameplayController.enemiesSpawnData?.Count ?? 0;
        float threshold = GameBalance.Instance.DifficultyBalance.difficultyDecreaseEnemiesKilledThreshold;

        bool counts = (byPlayer > 0 && (float)(byPlayer + byHelper) / planned > threshold) || difficultyData.currentRunStage > 0;
        if (counts) ProcessDeathDifficultyDrop();
        Report(withProgress: true);
    }

    /// <summary>A counted death: the factor drops, and so does the progress factor when the balance asks for it (never below 1).</summary>
    public void ProcessDeathDifficultyDrop()
    {
        Factor *= DifficultyFactorDeathDrop;
        CheckLowDifficultyFactor();
        if (Profile is { } profile && GameBalance.Instance.DifficultyBalance.DropGameProgressFactorOnPlayerDeath)
            profile.GameProgressFactor = AtLeastOne(profile.GameProgressFactor - 1);
        Report(withProgress: true);
    }

    /// <summary>The last level of a run was reached: the factor drops and the full run is announced.</summary>
    public void ProcessFullRunComplete()
    {
        Factor *= DifficultyFactorFullRunCompleteDrop;
        CheckLowDifficultyFactor();
        GameEvents.FullLevelRunFinished.Raise();
        Report(withProgress: false);
    }

    /// <summary>The player was revived.</summary>
    public void ProcessPlayerRevival()
    {
        Factor *= DifficultyFactorRevivalDrop;
        CheckLowDifficultyFactor();
        Report(withProgress: false);
    }

    /// <summary>A reward offer was granted: only the loot-multiplying one lowers the factor. Nothing is reported.</summary>
    public void ProcessRewadWatched(RewadDialogController.RewadPromptType rewadPromptType)
    {
        if (rewadPromptType == RewadDialogController.RewadPromptType.MultiplyLootOnBaseTeleport)
            Factor *= DifficultyFactorLootDoubleRewadWatchDrop;
        CheckLowDifficultyFactor();
    }

    /// <summary>The first game start of a new server day.</summary>
    public void ProcessNewDaySession()
    {
        Factor *= DifficultyFactorNewDaySessionDrop;
        CheckLowDifficultyFactor();
        Report(withProgress: false);
    }

    /// <summary>
    /// Ends the run in progress; called at every game start with true and when a run of levels ends with false.
    /// The progress factor gives back all but one of the run's levels; a run that ended without the player's death
    /// leaves the factor at least <see cref="MinimumDifficultyFactorGrow"/> times its value at the start of the run.
    /// </summary>
    public void ResetCurrentRunStage(bool onSessionStart)
    {
        int stage = difficultyData.currentRunStage;
        CheckLowDifficultyFactor();

        var profile = Profile;
        if (profile != null)
            profile.GameProgressFactor = AtLeastOne(profile.GameProgressFactor - Math.Max(0, stage - 1));

        LastCurrentRunStage = stage;
        difficultyData.currentRunStage = 0;
        Report(withProgress: true);

        if (!GameplayController.playerDeathFlag && !onSessionStart)
        {
            Factor = MathF.Max(Factor, difficultyData.preRunDifficultyFactor * MinimumDifficultyFactorGrow);
            CheckLowDifficultyFactor();
        }
        difficultyData.preRunDifficultyFactor = Factor;

        // The next run starts with the automatic weapon choice unless the player keeps the chosen weapons.
        if (profile != null && profile.PlayerSettingsData?.DisableBestWeaponSelectionOnNewRun != true)
            profile.SelectedWeaponDataItems = null;
    }

    static int AtLeastOne(int value) => value <= 0 ? 1 : value;

    /// <summary>Sets the analytics user properties to the new values as decimal text.</summary>
    void Report(bool withProgress)
    {
        var analytics = FirebaseInitializer.Instance;
        analytics.SetUserProperty(FirebaseInitializer.FirebaseUserProperty.DifficultyFactor,
            Factor.ToString(CultureInfo.InvariantCulture));
        if (withProgress && Profile is { } profile)
            analytics.SetUserProperty(FirebaseInitializer.FirebaseUserProperty.ProgressFactor,
                profile.GameProgressFactor.ToString(CultureInfo.InvariantCulture));
    }
}
