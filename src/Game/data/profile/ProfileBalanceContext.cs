namespace Game;

/// <summary>
/// The balance formulas' view of the live profile, read through the root at every use, so a replaced profile needs
/// no new wiring. Without a live profile it answers zeros and none.
/// </summary>
public sealed class ProfileBalanceContext : IBalanceContext
{
    static PlayerProfile? Profile => GlobalCommons.Instance?.PlayerProfile;

    public int GameProgressFactor => Profile?.GameProgressFactor ?? 0;

    public int PlayerLevel => Profile?.PlayerLevel ?? 0;

    public long LevelsCompletedGlobal => Profile?.LevelsCompletedGlobal ?? 0;

    public int ToughnessLevel => Profile?.ToughnessLevel ?? 0;

    public int SelectedArmorPoints => Profile?.GetArmorProfile() is { } armor ? armor.ArmorPoints + armor.ShieldPoints : 0;

    public IReadOnlyList<PlayerHelperProfile>? PlayerHelperProfiles => Profile?.PlayerHelperProfiles;

    public string ApplicationVersion => Application.version;

    public DateTime? CurrentSessionServerDate => GlobalCommons.Instance?.CurrentSessionServerDate;

    public void SetDailyBonuses(int currentDailyBonusIndex, DateTime? lastDailyBonusDate, List<DailyBonusData> dailyBonuses)
    {
        var profile = Profile;
        if (profile == null) return;
        profile.CurrentDailyBonusIndex = currentDailyBonusIndex;
        profile.LastDailyBonusDate = lastDailyBonusDate;
        profile.DailyBonuses = dailyBonuses;
    }
}
