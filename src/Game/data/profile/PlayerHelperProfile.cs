using Engine.Data;

namespace Game;

/// <summary>One helper character: offered by the balance, and once recruited kept in the player's profile.</summary>
public class PlayerHelperProfile
{
    public bool IsActive = true;
    public bool Activated;
    public bool Alive = true;
    public int ChatIndex;
    public long LastLevelShownChat;
    public string? NameLocalizationCode;
    public int ArmorLevel;
    public int ShieldLevel;
    public int AccuracyLevel;
    public int WeaponsLevel;
    /// <summary>The progress factor from which the helper can be met.</summary>
    public int ProgressRequirement;
    /// <summary>Scales the helper's health and shield as an ally, and the prices of its upgrades.</summary>
    public float BaseParamsCoefficient = 1f;
    public int ModelId;

    /// <summary>Runtime only: the helper has greeted the player.</summary>
    [JsonRuntime] public bool SaidHi;

    public PlayerHelperProfile()
    {
    }

    public PlayerHelperProfile(string nameLocalizationCode)
    {
        NameLocalizationCode = nameLocalizationCode;
    }
}
