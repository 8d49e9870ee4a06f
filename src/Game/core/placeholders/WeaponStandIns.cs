// Stand-in: the player's gun animator (PlayersGunAnimator) replaces this.
namespace Game;

/// <summary>The player's gun animation (stand-in: only the reload duration base).</summary>
public static class PlayersGunAnimator
{
    /// <summary>Half the reload duration of the profile's reload speed level, taken once at start.</summary>
    public static float weaponReloadDurationBase = InitialReloadDurationBase();

    static float InitialReloadDurationBase()
    {
        int level = GlobalCommons.Instance?.PlayerProfile?.ReloadSpeedLevel ?? 0;
        var row = GameBalance.RowAt(GameBalance.Instance.SkillsBalance.ReloadSpreadLevels, level);
        return 0.5f * (row?.value ?? 1f);
    }
}
