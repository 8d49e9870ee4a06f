namespace Game;

/// <summary>The stats and weapons of the player's helpers, from their upgrade levels.</summary>
public static class HelpersSetupDataItemsContainer
{
    /// <summary>
    /// Hit points k × (10 × armour level + 30), shield k × 4 × shield level, k the helper's coefficient; a helper
    /// starts armed, wears no helmet, throws melee weapons and yields no souls. Its aim compensation range is
    /// 1 ± 0.5 ÷ accuracy level (within 1 ± 0.5).
    /// </summary>
    public static EnemySetupData GetHelperSetup(PlayerHelperProfile? playerHelperProfile)
    {
        var helper = playerHelperProfile ?? new PlayerHelperProfile();
        float k = helper.BaseParamsCoefficient;
        float a = Math.Clamp(0.5f / helper.AccuracyLevel, 0f, 0.5f);
        return new EnemySetupData
        {
            HpMax = k * (helper.ArmorLevel * 10 + 30),
            ShieldMax = k * helper.ShieldLevel * 4,
            equipWeaponOnInit = true,
            throwsMeleeWeapons = true,
            shootCompensationUsageRange = new Vector2(1f - a, 1f + a),
        };
    }

    /// <summary>A knife and the gun of the helper's weapons level, given in any case; no weighted lists, never unarmed.</summary>
    public static EnemyWeaponsSetupData GetHelperWeaponsSetup(PlayerHelperProfile? playerHelperProfile)
    {
        var setup = new EnemyWeaponsSetupData();
        setup.unweightedWeaponProfiles.Add(WeaponProfilesContainer.KnifeWeaponProfile);
        setup.unweightedWeaponProfiles.Add(GunOfLevel(playerHelperProfile?.WeaponsLevel ?? 0));
        return setup;
    }

    static WeaponProfile GunOfLevel(int weaponsLevel) => weaponsLevel switch
    {
        0 => WeaponProfilesContainer.PistolWeaponProfile,
        1 => WeaponProfilesContainer.UziWeaponProfile,
        2 => WeaponProfilesContainer.SMGWeaponProfile,
        3 => WeaponProfilesContainer.HeavyPistolWeaponProfile,
        4 => WeaponProfilesContainer.AkRifleWeaponProfile,
        5 => WeaponProfilesContainer.M16RifleWeaponProfile,
        6 => WeaponProfilesContainer.ShotgunWeaponProfile,
        7 => WeaponProfilesContainer.SpazShotgunWeaponProfile,
        8 => WeaponProfilesContainer.DoubleBarrelShotgunWeaponProfile,
        _ => WeaponProfilesContainer.StrikerShotgunWeaponProfile,
    };
}
