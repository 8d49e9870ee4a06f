namespace Game;

// The weapon record itself comes with the weapon data; this file holds only its model enumeration, which the
// template registry maps to templates.
public partial class WeaponProfile
{
    /// <summary>Which object template a weapon uses: 0 to 24 and 44 to 46 enemy and pickup models, 25 to 43 the player's.</summary>
    public enum WeaponPrefabType
    {
        Pistol = 0,
        HeavyPistol = 1,
        Shotgun = 2,
        Spazshotgun = 3,
        Strikershotgun = 4,
        DoubleBarrelShotgun = 5,
        AkRifle = 6,
        M16Rifle = 7,
        SniperRifle = 8,
        GrenadeLauncher = 9,
        RocketLauncher = 10,
        Uzi = 11,
        Knife = 12,
        Axe = 13,
        Fireaxe = 14,
        Crowbar = 15,
        BatSaw = 16,
        Hammer = 17,
        Sledgehammer = 18,
        ButcherKnife = 19,
        SMG = 20,
        Dynamite = 21,
        HandGrenade = 22,
        FlashGrenade = 23,
        Bat = 24,
        Uzi_HD = 25,
        SniperRifle1_HD = 26,
        SniperRifle2_HD = 27,
        SniperRifle3_HD = 28,
        SMG_HD = 29,
        Shotgun_HD = 30,
        Rifle1_HD = 31,
        Rifle2_HD = 32,
        Rifle3_HD = 33,
        Rifle4_HD = 34,
        Rifle5_HD = 35,
        Machinegun_HD = 36,
        HeavyRevolver_HD = 37,
        HeavyPistol_HD = 38,
        GrenadeLauncher_HD = 39,
        RocketLauncher_HD = 40,
        DoubleBarrelShotgun_HD = 41,
        DoubleBarrelShotgunShort_HD = 42,
        Pistol_HD = 43,
        Katana = 44,
        Sword = 45,
        Khopesh = 46,
    }
}
