namespace Game;

/// <summary>Mission amounts and rewards, ramping up with completed levels.</summary>
public class MissionsBalance
{
    public float KillSoldiersFactorFrom;
    public float KillSoldiersFactorTo;
    public float KillZombiesFactorFrom;
    public float KillZombiesFactorTo;
    public float CompleteLevelsFactorFrom;
    public float CompleteLevelsFactorTo;
    public float DestroyTurretsFactorFrom;
    public float DestroyTurretsFactorTo;
    public float FindTreasuresFactorFrom;
    public float FindTreasuresFactorTo;
    public float CompleteFullRunsFactorFrom;
    public float CompleteFullRunsFactorTo;
    public float CrashBonusCratesFactorFrom;
    public float CrashBonusCratesFactorTo;
    public float missionCompleteCoinsMultiplier;
    public float missionCompleteCogsMultiplier;
    public float missionCompleteSoulsMultiplier;

    // Fixed in code: remote configuration cannot change the ramp.
    /// <summary>Completed levels per ramp step.</summary>
    int rampUpLevelsCompleteFactor;
    /// <summary>The starting ramp.</summary>
    float rampUpLevelsCompleteFactorBase;

    /// <summary>The version that brought missions; loot follows its own multipliers from it on.</summary>
    static readonly Version missionsIntroductionVersion = new(0, 965);

    public MissionsBalance()
    {
        KillSoldiersFactorFrom = 8f;
        KillSoldiersFactorTo = 10f;
        KillZombiesFactorFrom = 8f;
        KillZombiesFactorTo = 10f;
        CompleteLevelsFactorFrom = 8f;
        CompleteLevelsFactorTo = 10f;
        DestroyTurretsFactorFrom = 8f;
        DestroyTurretsFactorTo = 10f;
        FindTreasuresFactorFrom = 3f;
        FindTreasuresFactorTo = 4f;
        CompleteFullRunsFactorFrom = 3f;
        CompleteFullRunsFactorTo = 4f;
        CrashBonusCratesFactorFrom = 12f;
        CrashBonusCratesFactorTo = 18f;
        missionCompleteCoinsMultiplier = 9.655801f;
        missionCompleteCogsMultiplier = 9.655801f;
        missionCompleteSoulsMultiplier = 39.9f;
        rampUpLevelsCompleteFactor = 30;
        rampUpLevelsCompleteFactorBase = 0.5f;
    }

    public Version GetMissionsIntroductionVersion() => missionsIntroductionVersion;

    /// <summary>
    /// Whether a version text, read as dotted integers, is at or past the missions version. Components compare as
    /// integers and a missing trailing component ranks below a present one ("0.97" is below "0.965", "1" above it);
    /// whatever follows the numbers ("-rc1") is ignored; text that does not start with a number counts as older.
    /// </summary>
    internal static bool IsAtLeastMissionsVersion(string? versionText) =>
        CompareDottedVersions(versionText, "0.965") is >= 0;

    /// <summary>
    /// Compares two version texts as dotted integers, component by component; null when either does not start with
    /// a number. The numbers end at the first character that is neither a digit nor a dot followed by a digit.
    /// </summary>
    internal static int? CompareDottedVersions(string? a, string? b)
    {
        var left = ParseDottedVersion(a);
        var right = ParseDottedVersion(b);
        if (left == null || right == null) return null;
        int n = Math.Min(left.Count, right.Count);
        for (int i = 0; i < n; i++)
            if (left[i] != right[i]) return left[i] < right[i] ? -1 : 1;
        return left.Count.CompareTo(right.Count);
    }

    static List<long>? ParseDottedVersion(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        var parts = new List<long>(4);
        int i = 0;
        while (i < text.Length && char.IsAsciiDigit(text[i]))
        {
            long value = 0;
            while (i < text.Length && char.IsAsciiDigit(text[i]))
            {
                if (value > (long.MaxValue - 9) / 10) return null; // a component no version has
                value = value * 10 + (text[i] - '0');
                i++;
            }
            parts.Add(value);
            if (i + 1 < text.Length && text[i] == '.' && char.IsAsciiDigit(text[i + 1])) i++;
            else break;
        }
        return parts.Count == 0 ? null : parts;
    }

    /// <summary>base + (1 − base) × whole ramp steps of completed levels, clamped to [base, 1].</summary>
    public float GetRampUpMultiplier()
    {
        long steps = GameBalance.Context.LevelsCompletedGlobal / rampUpLevelsCompleteFactor;
        float b = rampUpLevelsCompleteFactorBase;
        return Mathf.Clamp(b + (1f - b) * steps, b, 1f);
    }

    /// <summary>The amount a new mission of the type asks for, scaled by the ramp.</summary>
    public int GetRequiredValueForMissionType(Mission.MissionType missionType)
    {
        float amount = missionType switch
        {
            Mission.MissionType.KillSoldiers => Mathf.Round(Random.Range(KillSoldiersFactorFrom, KillSoldiersFactorTo) * 18f),
            Mission.MissionType.KillZombies => Mathf.Round(Random.Range(KillZombiesFactorFrom, KillZombiesFactorTo) * 18f / 3.5f),
            Mission.MissionType.DestroyTurrets => Mathf.Round(Random.Range(DestroyTurretsFactorFrom, DestroyTurretsFactorTo)),
            Mission.MissionType.CompleteLevels => Mathf.Round(Random.Range(CompleteLevelsFactorFrom, CompleteLevelsFactorTo)),
            Mission.MissionType.FindTreasures => Mathf.Round(Random.Range(FindTreasuresFactorFrom, FindTreasuresFactorTo)),
            Mission.MissionType.CrashBonusCrates => Mathf.Round(Random.Range(CrashBonusCratesFactorFrom, CrashBonusCratesFactorTo)),
            Mission.MissionType.CompleteFullRuns => Mathf.Round(Random.Range(CompleteFullRunsFactorFrom, CompleteFullRunsFactorTo)),
            _ => 10f,
        };
        return Mathf.RoundToInt(GetRampUpMultiplier() * amount);
    }

    /// <summary>Coins, parts and souls for a claimed mission, scaled by the ramp and added with their messages.</summary>
    public IngameResourcePack GetMissionReward()
    {
        var loot = GameBalance.Instance.LootBalance;
        float ramp = GetRampUpMultiplier();
        var reward = new IngameResourcePack();
        reward.AddResourcePack(loot.GetCoinsBonus().Multiplied(missionCompleteCoinsMultiplier * ramp), false);
        reward.AddResourcePack(loot.GetPartsBonus().Multiplied(missionCompleteCogsMultiplier * ramp), false);
        reward.AddResourcePack(new IngameResourcePack(loot.GetSoulsLoot(), 0, 0, 0).Multiplied(missionCompleteSoulsMultiplier * ramp), false);
        return reward;
    }
}
