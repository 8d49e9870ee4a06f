using Engine.Data;
using ResourceType = Game.IngameResourcePack.ResourceType;

namespace Game;

// The merchant's stock and adding owned or offered weapons and armours, each a copy with an id unique among the
// owned and offered items together.
public partial class PlayerProfile
{
    /// <summary>Ids are drawn from 1 to this bound, the bound excluded.</summary>
    const int ItemIdBound = 999999;

    /// <summary>
    /// Rebuilds the merchant's weapon offers from the shop's class lists: each class once or twice whole (or, with the
    /// older logic, three or four random picks from it), every offer its own randomised copy, sorted by coin price.
    /// </summary>
    public void RefreshShopWeapons()
    {
        CurrentShopWeapons ??= [];
        CurrentShopWeapons.Clear();
        bool newLogic = GameBalance.Instance.MiscGameplayRelated.newShopItemsListGenLogic;
        foreach (var classList in PlayerWeaponProfilesContainer.allProfilesListsInOrderOfWeaponClasses)
        {
            if (classList.Count == 0) continue;
            if (newLogic)
            {
                int times = Random.Range(1, 3);
                for (int n = 0; n < times; n++)
                    foreach (var profile in classList)
                        AddWeapon(profile, false, false, false, false);
            }
            else
            {
                int times = Random.Range(3, 5);
                for (int n = 0; n < times; n++)
                    AddWeapon(classList[Random.Range(0, classList.Count)], false, false, false, false);
            }
        }
        var prices = new Dictionary<WeaponProfileInstance, long>();
        foreach (var offer in CurrentShopWeapons)
            prices[offer] = offer.WeaponProfile.GetWeaponPurchasePrice().GetResourceCount(ResourceType.Coins);
        CurrentShopWeapons.Sort((a, b) => prices[a].CompareTo(prices[b]));
    }

    /// <summary>Rebuilds the merchant's armour offers: one or two freshly rolled armours of every tier, sorted by coin price.</summary>
    public void RefreshShopArmors()
    {
        ShopArmors ??= [];
        ShopArmors.Clear();
        var balance = GameBalance.Instance.ArmorBalance;
        for (int tier = 0; tier < balance.armorTiersCount; tier++)
        {
            int times = Random.Range(1, 3);
            for (int n = 0; n < times; n++)
                if (balance.GetArmorProfileForTier(tier) is { } armor)
                    AddArmor(armor, false);
        }
        var prices = new Dictionary<ArmorProfile, long>();
        foreach (var armor in ShopArmors) prices[armor] = armor.PurchasePrice.GetResourceCount(ResourceType.Coins);
        ShopArmors.Sort((a, b) => prices[a].CompareTo(prices[b]));
    }

    /// <summary>
    /// Adds a deep copy of the weapon with the current coefficients to the owned list or the shop and returns its new
    /// id; a shop copy, or any copy when forced, gets randomised stats. The given profile is never shared.
    /// </summary>
    public int AddWeapon(WeaponProfile weaponProfile, bool toPlayerInventory, bool setEquipped, bool forceRandomizeStats,
        bool weakerWeapon)
    {
        ArgumentNullException.ThrowIfNull(weaponProfile);
        PlayerWeapons ??= [];
        CurrentShopWeapons ??= [];
        var rng = new System.Random();
        int id;
        do id = rng.Next(1, ItemIdBound);
        while (HasWeaponId(PlayerWeapons, id) || HasWeaponId(CurrentShopWeapons, id));

        var copy = JsonRecords.DeepCopy(weaponProfile);
        var instance = new WeaponProfileInstance(copy, id);
        copy.InitWeaponCoefficients();
        if (!toPlayerInventory || forceRandomizeStats) instance.RandomizeStatsForShop(weakerWeapon);
        (toPlayerInventory ? PlayerWeapons : CurrentShopWeapons).Add(instance);
        instance.Equipped = setEquipped;
        return id;
    }

    /// <summary>Adds a deep copy of the armour with the current coefficients and a new unique id to the owned list or the shop.</summary>
    public void AddArmor(ArmorProfile armorProfile, bool toPlayerInventory)
    {
        ArgumentNullException.ThrowIfNull(armorProfile);
        PlayerArmors ??= [];
        ShopArmors ??= [];
        var rng = new System.Random();
        int id;
        do id = rng.Next(1, ItemIdBound);
        while (HasArmorId(PlayerArmors, id) || HasArmorId(ShopArmors, id));

        var copy = JsonRecords.DeepCopy(armorProfile);
        copy.InitArmorCoefficients();
        copy.Id = id;
        (toPlayerInventory ? PlayerArmors : ShopArmors).Add(copy);
    }

    static bool HasWeaponId(List<WeaponProfileInstance> list, int id)
    {
        foreach (var item in list)
            if (item != null && item.WeaponId == id) return true;
        return false;
    }

    static bool HasArmorId(List<ArmorProfile> list, int id)
    {
        foreach (var item in list)
            if (item != null && item.Id == id) return true;
        return false;
    }
}
