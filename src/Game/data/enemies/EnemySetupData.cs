namespace Game;

/// <summary>The numbers of one enemy: hit points, shield, loot, weapon drop, helmet, aiming and weapons.</summary>
public class EnemySetupData : ICloneable
{
    public float HpMax;
    /// <summary>Share of <see cref="HpMax"/> that hand hits must deal before the enemy drops its weapon; 100500 means never.</summary>
    public float WeaponDropHandsDamageRequired;
    /// <summary>Armour shield points, 0 for none.</summary>
    public float ShieldMax;
    public int SoulsLootAmount;
    /// <summary>Starting weapons; none when none were given.</summary>
    public List<WeaponProfile>? WeaponProfiles;
    /// <summary>The enemy starts with its weapon in hand.</summary>
    public bool equipWeaponOnInit;
    public bool wearsHelmet;
    /// <summary>Range from which the aiming compensation factor of a shot is drawn.</summary>
    public Vector2 shootCompensationUsageRange;
    public bool throwsMeleeWeapons;

    /// <summary>A member-wise copy; the weapon list is shared.</summary>
    public EnemySetupData Clone() => (EnemySetupData)MemberwiseClone();

    object ICloneable.Clone() => Clone();
}
