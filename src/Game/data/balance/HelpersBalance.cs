using Engine.Data;

namespace Game;

/// <summary>The helper characters the player can meet and recruit.</summary>
public class HelpersBalance
{
    [JsonSaved] List<PlayerHelperProfile> AvailableHelpers;

    public HelpersBalance()
    {
        AvailableHelpers = new List<PlayerHelperProfile>
        {
            new("HelperName1") { ModelId = 1, ProgressRequirement = 9, BaseParamsCoefficient = 1f },
            new("HelperName2") { ModelId = 0, ProgressRequirement = 27, BaseParamsCoefficient = 1.25f },
        };
    }

    /// <summary>
    /// The helpers the player's progress has reached and who are not recruited yet (no recruited helper has their
    /// model), in list order.
    /// </summary>
    public List<PlayerHelperProfile> GetNonAcquiredHelpers()
    {
        var context = GameBalance.Context;
        var owned = context.PlayerHelperProfiles;
        var result = new List<PlayerHelperProfile>();
        foreach (var helper in AvailableHelpers)
        {
            if (helper.ProgressRequirement > context.GameProgressFactor) continue;
            bool acquired = false;
            if (owned != null)
                foreach (var h in owned)
                    if (h.ModelId == helper.ModelId) { acquired = true; break; }
            if (!acquired) result.Add(helper);
        }
        return result;
    }

    internal void RestoreMissing(HelpersBalance defaults)
    {
        AvailableHelpers ??= defaults.AvailableHelpers;
    }
}
