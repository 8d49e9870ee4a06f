namespace Game;

/// <summary>
/// The player's progress as the balance formulas read it. The player profile answers it in the game;
/// <see cref="BalanceContext"/> holds plain values for a game start without a profile and for tests.
/// </summary>
public interface IBalanceContext
{
    /// <summary>The progress factor of the profile.</summary>
    int GameProgressFactor { get; }

    int PlayerLevel { get; }

    /// <summary>Levels completed over the whole game.</summary>
    long LevelsCompletedGlobal { get; }

    /// <summary>The profile's toughness skill level.</summary>
    int ToughnessLevel { get; }

    /// <summary>Armour plus shield points of the worn armour; 0 without one.</summary>
    int SelectedArmorPoints { get; }

    /// <summary>The recruited helpers; none in a profile that was never set up.</summary>
    IReadOnlyList<PlayerHelperProfile>? PlayerHelperProfiles { get; }

    /// <summary>The application's version text, compared as dotted integers.</summary>
    string ApplicationVersion { get; }

    /// <summary>The server date of the current game start, when the handshake answered.</summary>
    DateTime? CurrentSessionServerDate { get; }

    /// <summary>Stores a new daily bonus calendar in the profile.</summary>
    void SetDailyBonuses(int currentDailyBonusIndex, DateTime? lastDailyBonusDate, List<DailyBonusData> dailyBonuses);
}

/// <summary>Progress values held as plain settable values.</summary>
public class BalanceContext : IBalanceContext
{
    public int GameProgressFactor { get; set; }
    public int PlayerLevel { get; set; }
    public long LevelsCompletedGlobal { get; set; }
    public int ToughnessLevel { get; set; }
    public int SelectedArmorPoints { get; set; }
    public List<PlayerHelperProfile> PlayerHelperProfiles { get; set; } = new();
    IReadOnlyList<PlayerHelperProfile>? IBalanceContext.PlayerHelperProfiles => PlayerHelperProfiles;
    public string ApplicationVersion { get; set; } = Application.version;
    public DateTime? CurrentSessionServerDate { get; set; }

    public int CurrentDailyBonusIndex { get; private set; } = -1;
    public DateTime? LastDailyBonusDate { get; private set; }
    public List<DailyBonusData>? DailyBonuses { get; private set; }

    public void SetDailyBonuses(int currentDailyBonusIndex, DateTime? lastDailyBonusDate, List<DailyBonusData> dailyBonuses)
    {
        CurrentDailyBonusIndex = currentDailyBonusIndex;
        LastDailyBonusDate = lastDailyBonusDate;
        DailyBonuses = dailyBonuses;
    }
}
