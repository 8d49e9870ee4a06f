/*
 * Maps weapon model types to the prefab handles held by the prefab registry, so that code knowing
 * only a weapon's model type can reach its template. The table is built once, when the runtime
 * initialises this class, and lookups afterwards read that same dictionary. Building it only
 * copies handle references out of the registry and calls no load on them.
 */
namespace Game;

/// <summary>The template handle of each weapon model type.</summary>
public static class WeaponPrefabTypeToPrefabLoader
{
    /// <summary>
    /// Filled by the static initialiser, so Build runs once, no later than the first read of this
    /// field. If Build throws, that read fails with TypeInitializationException and so does each
    /// later one, because the runtime does not retry. A type without an entry makes the indexer
    /// throw KeyNotFoundException; TryGetValue reports it as false.
    /// </summary>
    public static readonly IReadOnlyDictionary<WeaponProfile.WeaponPrefabType, PrefabLoader> WeaponPrefabs = Build();

    /// <summary>
    /// A new enumeration value compiles without an entry here, so its absence shows only at lookup.
    /// </summary>
    static Dictionary<WeaponProfile.WeaponPrefabType, PrefabLoader> Build()
    {
        // The registry instance is taken once; handles assigned to its members after this point
        // would not appear in the table.
        var r = PrefabsLoader.Instance;
        // Index initialisers assign rather than add, so a type listed twice would silently keep
        // the later handle instead of throwing. Key and member names do not always match:
        // Spazshotgun takes Shotgun2, AkRifle takes rifle and ButcherKnife takes Knife2, so check
        // the pair, not the spelling, when editing.
        return new Dictionary<WeaponProfile.WeaponPrefabType, PrefabLoader>
        {
            [WeaponProfile.WeaponPrefabType.Pistol] = r.pistol,
            [WeaponProfile.WeaponPrefabType.HeavyPistol] = r.heavyPistol,
            [WeaponProfile.WeaponPrefabType.Shotgun] = r.shotgun,
            [WeaponProfile.WeaponPrefabType.Spazshotgun] = r.Shotgun2,
            [WeaponProfile.WeaponPrefabType.Strikershotgun] = r.Shotgun3,
            [WeaponProfile.WeaponPrefabType.DoubleBarrelShotgun] = r.doubleBarrelShotgun,
            [WeaponProfile.WeaponPrefabType.AkRifle] = r.rifle,
            [WeaponProfile.WeaponPrefabType.M16Rifle] = r.Rifle2,
            [WeaponProfile.WeaponPrefabType.SniperRifle] = r.sniperRifle,
            [WeaponProfile.WeaponPrefabType.GrenadeLauncher] = r.grenadeLauncher,
            [WeaponProfile.WeaponPrefabType.RocketLauncher] = r.rocketLauncher,
            [WeaponProfile.WeaponPrefabType.Uzi] = r.Uzi,
            [WeaponProfile.WeaponPrefabType.Knife] = r.Knife,
            [WeaponProfile.WeaponPrefabType.Axe] = r.Axe,
            [WeaponProfile.WeaponPrefabType.Fireaxe] = r.Axe2,
            [WeaponProfile.WeaponPrefabType.Crowbar] = r.Crowbar,
            [WeaponProfile.WeaponPrefabType.BatSaw] = r.BatSaw,
            [WeaponProfile.WeaponPrefabType.Hammer] = r.Hammer,
            [WeaponProfile.WeaponPrefabType.Sledgehammer] = r.Sledgehammer,
            [WeaponProfile.WeaponPrefabType.ButcherKnife] = r.Knife2,
            [WeaponProfile.WeaponPrefabType.SMG] = r.SMG,
            [WeaponProfile.WeaponPrefabType.Dynamite] = r.Dynamite,
            [WeaponProfile.WeaponPrefabType.HandGrenade] = r.HandGrenade,
            [WeaponProfile.WeaponPrefabType.FlashGrenade] = r.FlashGrenade,
            [WeaponProfile.WeaponPrefabType.Bat] = r.Bat,
            [WeaponProfile.WeaponPrefabType.Uzi_HD] = r.Uzi_HD,
            [WeaponProfile.WeaponPrefabType.SniperRifle1_HD] = r.SniperRifle1_HD,
            [WeaponProfile.WeaponPrefabType.SniperRifle2_HD] = r.SniperRifle2_HD,
            [WeaponProfile.WeaponPrefabType.SniperRifle3_HD] = r.SniperRifle3_HD,
            [WeaponProfile.WeaponPrefabType.SMG_HD] = r.SMG_HD,
            [WeaponProfile.WeaponPrefabType.Shotgun_HD] = r.Shotgun_HD,
            [WeaponProfile.WeaponPrefabType.Rifle1_HD] = r.Rifle1_HD,
            [WeaponProfile.WeaponPrefabType.Rifle2_HD] = r.Rifle2_HD,
            [WeaponProfile.WeaponPrefabType.Rifle3_HD] = r.Rifle3_HD,
            [WeaponProfile.WeaponPrefabType.Rifle4_HD] = r.Rifle4_HD,
            [WeaponProfile.WeaponPrefabType.Rifle5_HD] = r.Rifle5_HD,
            [WeaponProfile.WeaponPrefabType.Machinegun_HD] = r.Machinegun_HD,
            [WeaponProfile.WeaponPrefabType.HeavyRevolver_HD] = r.HeavyRevolver_HD,
            [WeaponProfile.WeaponPrefabType.HeavyPistol_HD] = r.HeavyPistol_HD,
            [WeaponProfile.WeaponPrefabType.GrenadeLauncher_HD] = r.GrenadeLauncher_HD,
            [WeaponProfile.WeaponPrefabType.RocketLauncher_HD] = r.RocketLauncher_HD,
            [WeaponProfile.WeaponPrefabType.DoubleBarrelShotgun_HD] = r.DoubleBarrelShotgun_HD,
            [WeaponProfile.WeaponPrefabType.DoubleBarrelShotgunShort_HD] = r.DoubleBarrelShotgunShort_HD,
            [WeaponProfile.WeaponPrefabType.Pistol_HD] = r.Pistol_HD,
            [WeaponProfile.WeaponPrefabType.Katana] = r.Katana,
            [WeaponProfile.WeaponPrefabType.Sword] = r.Sword,
            [WeaponProfile.WeaponPrefabType.Khopesh] = r.Khopesh,
        };
    }
}
