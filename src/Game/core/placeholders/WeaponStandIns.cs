// Stand-ins: the weapon entity (WeaponController) and the player's gun animator (PlayersGunAnimator) replace these.
namespace Game;

// Stand-ins until the weapon entity and the player's gun animation land: the spawned weapon's controller holds its
// copy of the profile and its inventory id, and the reload duration base that prices weapons. The weapon entity
// replaces both.

/// <summary>A spawned weapon (stand-in: keeps what spawning gives it; preparing does nothing yet).</summary>
public partial class WeaponController : IngameEntity
{
    /// <summary>The copy of the profile this weapon works with.</summary>
    public WeaponProfile? weaponProfile;

    /// <summary>Inventory id of the owned weapon it was spawned from.</summary>
    public int WeaponId;

    /// <summary>The muzzle point (the "BarrelPoint" child), found on first use.</summary>
    [NonSerialized] Transform? _barrelPoint;

    /// <summary>World position of the muzzle: the "BarrelPoint" child, else the weapon's origin.</summary>
    public Vector3 BulletSpawnPoint
    {
        get
        {
            if (_barrelPoint == null) _barrelPoint = transform.Find("BarrelPoint");
            return _barrelPoint != null ? _barrelPoint.position : transform.position;
        }
    }

    /// <summary>Prepares a freshly spawned weapon.</summary>
    public void InitWeapon()
    {
    }
}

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
