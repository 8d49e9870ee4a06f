namespace Game;

/// <summary>The weighted weapon lists an enemy is armed from, with its chances of two guns and of no weapon.</summary>
public class EnemyWeaponsSetupData
{
    public List<WeaponProfileWeight> shootingWeaponsProfileWeights = new();
    public List<WeaponProfileWeight> meleeWeaponsProfileWeights = new();
    public List<WeaponProfileWeight> explosiveWeaponsProfileWeights = new();
    /// <summary>Weapons given in any case, after the weighted ones.</summary>
    public List<WeaponProfile> unweightedWeaponProfiles = new();
    public float dualWieldChance;
    public float unarmedChance;
}
