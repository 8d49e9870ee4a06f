/*
 * Checks how the shop stock is drawn, randomised, priced and renewed, and how owned copies,
 * upgrade costs, saving and the terminal bonus behave. Offers are scaled copies of the shared
 * weapon tables in PlayerWeaponProfilesContainer, so tests find the matching table entry by
 * weaponPrefabType and also check that the tables stay unchanged. The stock is random, so
 * assertions rely on ranges, order and distinct ids instead of fixed lists. The constructor
 * replaces a static reload duration, and Dispose puts the old one back so that it does not leak
 * into other tests.
 */
using Engine.Data;
using ResourceType = Game.IngameResourcePack.ResourceType;

namespace Game.Tests.Data;

/// <summary>The merchant's stock and adding owned weapons and armours, on a new live profile.</summary>
public sealed class PlayerProfileShopTests : ProfileFixture, IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this captures the value before it is
    /// overwritten with 0.5.
    /// </summary>
    readonly float savedReloadBase = PlayersGunAnimator.weaponReloadDurationBase;

    public PlayerProfileShopTests() => PlayersGunAnimator.weaponReloadDurationBase = 0.5f;

    /// <summary>
    /// This hides the base method instead of overriding it. The class lists IDisposable again so
    /// that a call through the interface, as the test runner makes, lands here; without that only
    /// the base version would run and the static value would stay changed. The base clean-up must
    /// then be called by hand.
    /// </summary>
    public new void Dispose()
    {
        PlayersGunAnimator.weaponReloadDurationBase = savedReloadBase;
        base.Dispose();
    }

    static long Price(WeaponProfileInstance offer) => offer.WeaponProfile.GetWeaponPurchasePrice().GetResourceCount(ResourceType.Coins);

    static long Price(ArmorProfile armor) => armor.PurchasePrice.GetResourceCount(ResourceType.Coins);

    /// <summary>
    /// Finds the unscaled table entry an offer was copied from; First throws if no class list has
    /// that prefab type.
    /// </summary>
    static WeaponProfile TableProfileOf(WeaponProfileInstance offer) =>
        PlayerWeaponProfilesContainer.allProfilesListsInOrderOfWeaponClasses.SelectMany(l => l)
            .First(p => p.weaponPrefabType == offer.WeaponProfile.weaponPrefabType);

    /// <summary>
    /// Owned and offered weapons share one range of ids, so uniqueness is checked over both lists
    /// together.
    /// </summary>
    static IEnumerable<int> AllIds(PlayerProfile profile) =>
        profile.PlayerWeapons!.Select(w => w.WeaponId).Concat(profile.CurrentShopWeapons!.Select(w => w.WeaponId));

    [Fact]
    public void A_new_shop_offers_every_class_once_or_twice_in_randomised_copies_sorted_by_price()
    {
        var profile = NewLiveProfile();
        var offers = profile.CurrentShopWeapons!;

        foreach (var classList in PlayerWeaponProfilesContainer.allProfilesListsInOrderOfWeaponClasses)
        {
            var types = classList.Select(p => p.weaponPrefabType).ToHashSet();
            int count = offers.Count(o => types.Contains(o.WeaponProfile.weaponPrefabType));
            // A class is offered as a whole, once or twice: a class of three gives three or six
            // offers, never four.
            Assert.True(count == classList.Count || count == 2 * classList.Count, $"{count} offers of a class of {classList.Count}");
        }
        Assert.DoesNotContain(offers, o => o.WeaponProfile.weaponPrefabType == WeaponProfile.WeaponPrefabType.Pistol_HD);

        var prices = offers.Select(Price).ToList();
        Assert.Equal(prices.Order(), prices);
        Assert.All(prices, p => Assert.True(p > 0));
        Assert.Equal(offers.Count, offers.Select(o => o.WeaponId).Distinct().Count());
        // Damage is scaled by a factor from 0.8 to 1.2, so a table value of 10 gives 8 to 12; the
        // 1e-5 margin absorbs float rounding.
        Assert.All(offers, o => Assert.InRange(o.WeaponProfile.damage / TableProfileOf(o).damage, 0.8f - 1e-5f, 1.2f + 1e-5f));
        // Plain copies would also pass the range check, so at least one offer has to differ from
        // its table entry.
        Assert.Contains(offers, o => o.WeaponProfile.damage != TableProfileOf(o).damage);
        // A copy sharing this object with the table would let a change to one offer reach the
        // table and later copies.
        Assert.All(offers, o => Assert.NotSame(TableProfileOf(o).ShootingWeaponData, o.WeaponProfile.ShootingWeaponData));
        Assert.All(offers, o => Assert.False(o.Equipped));
    }

    [Fact]
    public void A_new_shop_offers_one_or_two_armours_of_every_tier_sorted_by_price()
    {
        var profile = NewLiveProfile();
        var armors = profile.ShopArmors!;
        // Tiers run from 0 to 4, and none may be missing from the stock.
        for (int tier = 0; tier < 5; tier++) Assert.InRange(armors.Count(a => a.ArmorTier == tier), 1, 2);
        var prices = armors.Select(Price).ToList();
        Assert.Equal(prices.Order(), prices);
        Assert.All(prices, p => Assert.True(p > 0));
        Assert.Equal(armors.Count, armors.Select(a => a.Id).Distinct().Count());
    }

    [Fact]
    public void The_older_shop_logic_draws_three_or_four_offers_per_class()
    {
        var profile = NewLiveProfile();
        // The flag takes effect when stock is drawn. NewLiveProfile has already filled the shop
        // under the other setting, so the stock must be refreshed before counting.
        GameBalance.Instance.MiscGameplayRelated.newShopItemsListGenLogic = false;
        profile.RefreshShopWeapons();
        foreach (var classList in PlayerWeaponProfilesContainer.allProfilesListsInOrderOfWeaponClasses)
        {
            var types = classList.Select(p => p.weaponPrefabType).ToHashSet();
            Assert.InRange(profile.CurrentShopWeapons!.Count(o => types.Contains(o.WeaponProfile.weaponPrefabType)), 3, 4);
        }
    }

    [Fact]
    public void The_stock_changes_once_per_server_day()
    {
        var profile = NewLiveProfile();
        var root = GlobalCommons.Instance!;
        root.CurrentSessionServerDate = new DateTime(2026, 5, 1, 9, 0, 0);
        profile.ProcessHandshakeResponse();
        var firstWeapons = profile.CurrentShopWeapons!.Select(o => o.WeaponId).ToList();
        var firstArmors = profile.ShopArmors!.Select(a => a.Id).ToList();

        // Fourteen hours later but on the same date, the stock must stay as it is.
        root.CurrentSessionServerDate = new DateTime(2026, 5, 1, 23, 0, 0);
        profile.ProcessHandshakeResponse();
        Assert.Equal(firstWeapons, profile.CurrentShopWeapons!.Select(o => o.WeaponId));
        Assert.Equal(firstArmors, profile.ShopArmors!.Select(a => a.Id));

        // Only an hour and a half has passed since the last handshake, but the date has changed,
        // and it is the date that renews the stock. New offers draw new ids, so the id list serves
        // as the stock's fingerprint.
        root.CurrentSessionServerDate = new DateTime(2026, 5, 2, 0, 30, 0);
        profile.ProcessHandshakeResponse();
        Assert.NotEqual(firstWeapons, profile.CurrentShopWeapons!.Select(o => o.WeaponId));
    }

    [Fact]
    public void Owned_weapons_are_unscattered_copies_unless_forced_and_ids_never_collide()
    {
        var profile = NewLiveProfile();
        var rifle = PlayerWeaponProfilesContainer.Rifle1WeaponProfile;

        // An owned weapon keeps the table's exact stats unless scatter is forced, hence the damage
        // of 10. The returned id is that of the new instance, which is appended last.
        int id = profile.AddWeapon(rifle, toPlayerInventory: true, setEquipped: true, forceRandomizeStats: false, weakerWeapon: false);
        var owned = profile.GetLastWeaponProfileInstance();
        Assert.Equal(id, owned.WeaponId);
        Assert.True(owned.Equipped);
        Assert.NotSame(rifle, owned.WeaponProfile);
        Assert.Equal(10f, owned.WeaponProfile.damage);
        Assert.Equal(10000, Price(owned));

        // weakerWeapon takes the low end of the scatter, 10 × 0.8 = 8, and the table entry must
        // still read 10 afterwards.
        profile.AddWeapon(rifle, true, false, forceRandomizeStats: true, weakerWeapon: true);
        Assert.Equal(8f, profile.GetLastWeaponProfileInstance().WeaponProfile.damage, 4);
        Assert.Equal(10f, rifle.damage);

        // Even turns add to the inventory and odd ones to the shop, so an id clash between the two
        // lists would show up as well.
        for (int i = 0; i < 200; i++) profile.AddWeapon(rifle, i % 2 == 0, false, false, false);
        var ids = AllIds(profile).ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.All(ids, w => Assert.InRange(w, 1, 999998));

        var armor = new ArmorProfile { ArmorPoints = 40, ShieldPoints = 0 };
        for (int i = 0; i < 100; i++) profile.AddArmor(armor, i % 2 == 0);
        var armorIds = profile.PlayerArmors!.Select(a => a.Id).Concat(profile.ShopArmors!.Select(a => a.Id)).ToList();
        Assert.Equal(armorIds.Count, armorIds.Distinct().Count());
        Assert.Equal(2100, Price(profile.GetLastArmorProfile()));
        // Ids are given to the stored copies, so the template passed in keeps its 0.
        Assert.Equal(0, armor.Id);
    }

    [Fact]
    public void An_upgrade_is_affordable_when_the_wallet_covers_any_upgrade_left()
    {
        var profile = NewLiveProfile();
        profile.AddWeapon(PlayerWeaponProfilesContainer.PistolWeaponProfile, true, false, false, false);
        var pistol = profile.GetLastWeaponProfileInstance().WeaponProfile;
        profile.AddArmor(new ArmorProfile { ArmorPoints = 40, ShieldPoints = 0 }, true);
        var armor = profile.GetLastArmorProfile();
        // No wallet is passed in: the check reads the live profile's, which is still at zero here.
        Assert.False(pistol.IsAnyUpgradeAffordable());
        Assert.False(armor.IsAnyUpgradeAffordable());

        // 170 coins and 40 parts cover the fire-rate upgrade; the damage upgrade (165 coins) needs 50 parts
        profile.AddResourcePack(new IngameResourcePack(0, 40, 170, 0), nonCurrentRun: true);
        Assert.True(pistol.IsAnyUpgradeAffordable());
        // With the fire-rate slots used up, the damage upgrade remains, and 40 parts fall short of
        // its 50 although the coins suffice. Each resource in the price has to be covered.
        pistol.fireRateUpgradeSlots = 0;
        Assert.False(pistol.IsAnyUpgradeAffordable());

        // the armour upgrade costs 617 coins and 200 parts
        profile.AddResourcePack(new IngameResourcePack(0, 160, 447, 0), nonCurrentRun: true);
        Assert.True(armor.IsAnyUpgradeAffordable());
        armor.ArmorUpgradeSlots = 0;
        Assert.False(armor.IsAnyUpgradeAffordable());
    }

    [Fact]
    public void A_profile_with_weapons_and_armours_reads_back_equal()
    {
        var profile = NewLiveProfile();
        profile.AddWeapon(PlayerWeaponProfilesContainer.SniperRifleMedWeaponProfile, true, true, false, false);
        profile.GetLastWeaponProfileInstance().WeaponProfile.ProcessAttachmentToggle(WeaponProfile.WeaponAttachmentType.Silencer, true);
        // This one has forced scatter, so its stats cannot be rebuilt from the table and have to
        // come from the save.
        profile.AddWeapon(PlayerWeaponProfilesContainer.HeavyRevolverWeaponProfile, true, false, true, false);
        profile.AddArmor(GameBalance.Instance.ArmorBalance.GetArmorProfileForTier(3)!, true);
        profile.SelectedArmorId = profile.GetLastArmorProfile().Id;

        var read = SavegameController.DeserializeProfileFromString(SavegameController.SerializeProfileToString(profile))!;

        // Loaded records are new objects, so the lists are compared by the JSON they write.
        foreach (var (a, b) in new (object?, object?)[]
                 {
                     (profile.PlayerWeapons, read.PlayerWeapons), (profile.CurrentShopWeapons, read.CurrentShopWeapons),
                     (profile.PlayerArmors, read.PlayerArmors), (profile.ShopArmors, read.ShopArmors),
                 })
            Assert.Equal(JsonRecords.Write(a), JsonRecords.Write(b));
        Assert.Equal(profile.PlayerWeapons!.Select(Price), read.PlayerWeapons!.Select(Price));
        Assert.Equal(profile.ShopArmors!.Select(Price), read.ShopArmors!.Select(Price));
        Assert.True(read.PlayerWeapons![0].Equipped);
        Assert.Equal([WeaponProfile.WeaponAttachmentType.Silencer], read.PlayerWeapons[0].WeaponProfile.EnabledAttachmentTypes!);
        // The worn armour is looked up by id in the loaded list, so it must be the very element of
        // that list and not a second copy.
        Assert.Same(read.PlayerArmors![0], read.GetArmorProfile());
    }

    [Fact]
    public void The_terminal_bonus_pays_the_loot_bonuses_times_their_multipliers_without_counting_them_as_earned()
    {
        long earned = 0;
        // The handlers are unnamed lambdas that cannot be removed one by one, so the finally block
        // clears both events completely.
        GameEvents.OnCoinsEarned.Add(c => earned += c);
        GameEvents.OnPartsEarned.Add(p => earned += p);
        try
        {
            // progress 0: coins 50 × r (r in 0.8..1.2), parts half of another such amount, souls round(r' × 1.05), r' in 8..16
            var bonus = new AdsSettings().GetTerminalRewadBonus();
            // The bounds are the smallest and largest bonus times its multiplier: coins 40 × 11 =
            // 440 to 60 × 11 = 660, parts half of that. Souls round 8 × 1.05 = 8.4 to 8 and 16 ×
            // 1.05 = 16.8 to 17, giving 360 to 765.
            Assert.InRange(bonus.GetResourceCount(ResourceType.Coins), 40 * 11, 60 * 11);
            Assert.InRange(bonus.GetResourceCount(ResourceType.Parts), 20 * 11, 30 * 11);
            Assert.InRange(bonus.GetResourceCount(ResourceType.Souls), 8 * 45, 17 * 45);
            Assert.Equal(0, bonus.GetResourceCount(ResourceType.SkillPoints));
            // Working out the bonus must not raise the earned events; both handlers add to the
            // same sum, so one zero covers coins and parts.
            Assert.Equal(0, earned);
        }
        finally
        {
            GameEvents.OnCoinsEarned.Clear();
            GameEvents.OnPartsEarned.Clear();
        }
    }
}
