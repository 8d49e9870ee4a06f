/*
 * Checks how weapon records compute prices, upgrades, damage per second and shop variation, and
 * how they are copied and saved. Most tests start from Priced, which deep-copies a shared table
 * profile and sets its price coefficients, so changes stay off the static tables. The reload
 * duration base is static and feeds damage per second, so the constructor fixes it at 0.5 and
 * Dispose puts the old value back. Prices are fixed by the coefficients stored on the weapon,
 * while damage per second follows the live reload base.
 */
using System.Reflection;
using Engine.Data;
using ResourceType = Game.IngameResourcePack.ResourceType;
using Attachment = Game.WeaponProfile.WeaponAttachmentType;

namespace Game.Tests.Data;

/// <summary>Weapon records at the default balance with a reload duration base of 0.5.</summary>
public sealed class WeaponProfileTests : BalanceFixture, IDisposable
{
    /// <summary>
    /// A field initializer runs before the constructor body, so this holds the value from before
    /// the 0.5 is set.
    /// </summary>
    readonly float savedReloadBase = PlayersGunAnimator.weaponReloadDurationBase;

    public WeaponProfileTests() => PlayersGunAnimator.weaponReloadDurationBase = 0.5f;

    /// <summary>
    /// Hides the base method instead of overriding it. Because the class lists IDisposable again,
    /// disposal through the interface lands here, and the base cleanup happens only through the
    /// explicit call.
    /// </summary>
    public new void Dispose()
    {
        PlayersGunAnimator.weaponReloadDurationBase = savedReloadBase;
        base.Dispose();
    }

    /// <summary>A copy of a player table profile with the coefficients a weapon gets when it is added.</summary>
    static WeaponProfile Priced(string tableField)
    {
        // Looks the table field up by name so that theory rows can be plain strings. A name that
        // is not a public static field gives null and fails at once.
        var table = (WeaponProfile)typeof(PlayerWeaponProfilesContainer).GetField(tableField, BindingFlags.Public | BindingFlags.Static)!
            .GetValue(null)!;
        var copy = JsonRecords.DeepCopy(table);
        copy.InitWeaponCoefficients();
        return copy;
    }

    /// <summary>
    /// Pairs coins with parts so that one assertion covers both.
    /// </summary>
    static (long Coins, long Parts) Cost(IngameResourcePack pack) => (Coins(pack), Parts(pack));

    [Theory]
    [InlineData("PistolWeaponProfile", 1100)]
    [InlineData("UziWeaponProfile", 1800)]
    [InlineData("SMGWeaponProfile", 3100)]
    [InlineData("HeavyPistolWeaponProfile", 5300)]
    [InlineData("HeavyRevolverWeaponProfile", 7600)]
    [InlineData("Rifle1WeaponProfile", 10000)]
    [InlineData("Rifle2WeaponProfile", 12700)]
    [InlineData("Rifle3WeaponProfile", 16100)]
    [InlineData("Rifle4WeaponProfile", 21300)]
    [InlineData("Rifle5WeaponProfile", 27800)]
    [InlineData("DoubleBarrelShotgunShortWeaponProfile", 13800)]
    [InlineData("SniperRifleLiteWeaponProfile", 40300)]
    [InlineData("MachinegunWeaponProfile", 40300)]
    [InlineData("SpazShotgunWeaponProfile", 44900)]
    public void Table_weapons_cost_their_listed_prices(string profile, long coins)
    {
        // The price lists four resources in a fixed order, with zero amounts kept as entries, so
        // the comparison also fails if an entry is dropped or moved.
        var price = Priced(profile).GetWeaponPurchasePrice();
        Assert.Equal([(ResourceType.Souls, 0L), (ResourceType.Parts, 0L), (ResourceType.Coins, coins), (ResourceType.SkillPoints, 0L)],
            price.Resources.Select(r => (r.ResourceType, r.Amount)));
    }

    [Fact]
    public void The_pistol_deals_20_per_second_and_prices_its_sale_and_upgrades_from_its_price()
    {
        var pistol = Priced(nameof(PlayerWeaponProfilesContainer.PistolWeaponProfile));

        Assert.Equal(20f, pistol.DamagePerSecond, 4);
        // 363 is 33 percent of the 1100 purchase price.
        Assert.Equal(363, Coins(pistol.GetWeaponSellPrice()));
        Assert.Equal((165L, 50L), Cost(pistol.DamageUpgradeCost));
        Assert.Equal((170L, 40L), Cost(pistol.FireRateUpgradeCost));
        Assert.Equal(8, pistol.nextLevelMagAmmo);
        // The magazine grows from 7 to 8: 1100 × 2.5 × (8 ÷ 7 − 1) = 392.86, rounded to 393 coins,
        // and parts are 10 × round(0.45 × 393 ÷ 10) = 180.
        Assert.Equal((393L, 180L), Cost(pistol.MagAmmoUpgradeCost));
    }

    [Fact]
    public void A_magazine_upgrade_bought_makes_the_next_one_dearer()
    {
        var pistol = Priced(nameof(PlayerWeaponProfilesContainer.PistolWeaponProfile));
        // Buying the first upgrade brings in the factor 1.3. Without it the second step would cost
        // 343.75 coins, less than the first at 393, because one round is a smaller share of a
        // larger magazine.
        pistol.UpgradeClipSize();

        // 8 → 9: 1100 × 2.5 × (9 ÷ 8 − 1) × 1.3 = 446.875 coins, parts 10 × round(0.45 × 447 ÷ 10)
        Assert.Equal(8, pistol.ShootingWeaponData!.clipSize);
        Assert.Equal(4, pistol.magAmmoUpgradeSlots);
        Assert.Equal((447L, 200L), Cost(pistol.MagAmmoUpgradeCost));
    }

    [Fact]
    public void Guns_that_empty_the_magazine_each_shot_use_twice_the_reload_base_and_melee_divides_by_100()
    {
        // At a base of 0.5 such a gun spends 2 × 0.5 = 1 second per shot, so its damage per second
        // equals the damage of one full shot. Table profiles serve here because this value does
        // not need the price coefficients.
        Assert.Equal(320f, PlayerWeaponProfilesContainer.DoubleBarrelShotgunWeaponProfile.DamagePerSecond, 3);
        Assert.Equal(500f, PlayerWeaponProfilesContainer.RocketLauncherWeaponProfile.DamagePerSecond, 3);
        Assert.Equal(0.17f, WeaponProfilesContainer.KatanaWeaponProfile.DamagePerSecond, 5);

        // the saved reload base prices the weapon, the live one gives its damage per second
        var shotgun = Priced(nameof(PlayerWeaponProfilesContainer.DoubleBarrelShotgunWeaponProfile));
        // Halving the live base halves the time per shot and so doubles 320 to 640. The price
        // figure keeps the base of 0.5 stored when the copy was priced.
        PlayersGunAnimator.weaponReloadDurationBase = 0.25f;
        Assert.Equal(640f, shotgun.DamagePerSecond, 3);
        Assert.Equal(320f, shotgun.DamagePerSecondForPriceCalculation, 3);
    }

    /// <summary>
    /// Growth is ten percent, as in 30 to 33 and 100 to 110, but never less than one round: ten
    /// percent of 2 is only 0.2, yet the next size is 3.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(7, 8)]
    [InlineData(10, 11)]
    [InlineData(30, 33)]
    [InlineData(100, 110)]
    public void A_magazine_always_grows_by_at_least_one_round(int clip, int next)
    {
        var gun = Priced(nameof(PlayerWeaponProfilesContainer.Rifle1WeaponProfile));
        // The next size is computed from clipSize when read, so setting the field is enough and no
        // upgrade has to be bought.
        gun.ShootingWeaponData!.clipSize = clip;
        Assert.Equal(next, gun.nextLevelMagAmmo);
    }

    /// <summary>
    /// The row with -1 shows that the test is for exactly zero, not for zero or less.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, true)]
    [InlineData(1, 0, 0, false)]
    [InlineData(0, 0, 1, false)]
    [InlineData(0, -1, 0, false)]
    public void Max_level_needs_every_slot_count_at_exactly_zero(int damageSlots, int fireRateSlots, int magSlots, bool max)
    {
        var weapon = new WeaponProfile { damageUpgradeSlots = damageSlots, fireRateUpgradeSlots = fireRateSlots, magAmmoUpgradeSlots = magSlots };
        Assert.Equal(max, weapon.IsMaxLevel());
        // The row with a negative count is left out, so AnyUpgradesAvailable is checked as the
        // opposite of IsMaxLevel only for counts of zero or more.
        if (fireRateSlots >= 0) Assert.Equal(!max, weapon.AnyUpgradesAvailable);
    }

    [Fact]
    public void Upgrades_raise_damage_and_fire_rate_by_their_coefficients()
    {
        var rifle = Priced(nameof(PlayerWeaponProfilesContainer.Rifle1WeaponProfile));
        rifle.UpgradeDamage();
        rifle.UpgradeShotInterval();
        // 10.3 is 10 raised by 3 percent, and 0.097 is 0.1 lowered by 3 percent, since a shorter
        // interval means faster fire. Each purchase uses up one slot of its own kind, so the
        // magazine still has 5.
        Assert.Equal(10.3f, rifle.damage, 4);
        Assert.Equal(0.097f, rifle.ShootingWeaponData!.shotInterval, 5);
        Assert.Equal((4, 4, 5), (rifle.damageUpgradeSlots, rifle.fireRateUpgradeSlots, rifle.magAmmoUpgradeSlots));
    }

    [Fact]
    public void A_weaker_shop_weapon_takes_every_lower_bound()
    {
        var rifle = Priced(nameof(PlayerWeaponProfilesContainer.Rifle1WeaponProfile));
        rifle.RandomizeStatsForShop(weakerWeapon: true);
        // These are the low ends of the ranges in the scatter test below, so the result is fixed
        // and needs no repeated runs.
        Assert.Equal(8f, rifle.damage, 4);
        Assert.Equal(24, rifle.ShootingWeaponData!.clipSize);
        Assert.Equal(0.09f, rifle.ShootingWeaponData.shotInterval, 5);
    }

    [Fact]
    public void Shop_scatter_stays_in_its_ranges_and_spares_small_and_one_round_per_pellet_magazines()
    {
        // The scatter is random, so many fresh copies are drawn. The small margin on the interval
        // absorbs float rounding at the ends of the range.
        for (int i = 0; i < 200; i++)
        {
            var rifle = Priced(nameof(PlayerWeaponProfilesContainer.Rifle1WeaponProfile));
            rifle.RandomizeStatsForShop(false);
            Assert.InRange(rifle.damage, 8f, 12f);
            Assert.InRange(rifle.ShootingWeaponData!.clipSize, 24, 36);
            Assert.InRange(rifle.ShootingWeaponData.shotInterval, 0.09f - 1e-6f, 0.11f + 1e-6f);

            var pellets = Priced(nameof(PlayerWeaponProfilesContainer.SpazShotgunWeaponProfile));
            // A magazine with one round per pellet holds a single shot. Scattering it downwards
            // would leave less than a shot, which fails the validation in SpawnWeapon, so it must
            // stay at 10.
            pellets.ShootingWeaponData!.clipSize = pellets.ShootingWeaponData.shotBulletsCount;
            pellets.RandomizeStatsForShop(false);
            Assert.Equal(10, pellets.ShootingWeaponData.clipSize);

            var shortClip = Priced(nameof(PlayerWeaponProfilesContainer.HeavyPistolWeaponProfile));
            shortClip.ShootingWeaponData!.clipSize = 5;
            shortClip.RandomizeStatsForShop(false);
            Assert.Equal(5, shortClip.ShootingWeaponData.clipSize);
        }
    }

    [Fact]
    public void A_melee_weapon_only_scatters_its_damage()
    {
        // Copied because the scatter writes to the profile and the knife table is shared. A melee
        // weapon has no ShootingWeaponData, and the scatter must neither fail on that nor create
        // one.
        var knife = JsonRecords.DeepCopy(WeaponProfilesContainer.KnifeWeaponProfile);
        knife.RandomizeStatsForShop(weakerWeapon: true);
        Assert.Equal(4f, knife.damage, 4);
        Assert.Null(knife.ShootingWeaponData);
    }

    [Fact]
    public void An_attachment_toggle_on_a_copy_reaches_every_profile_it_came_from()
    {
        var owned = Priced(nameof(PlayerWeaponProfilesContainer.PistolWeaponProfile));
        var spawned = JsonRecords.DeepCopy(owned);
        // This link carries a toggle from the copy back to the owned profile; SpawnWeapon sets the
        // same link on the weapons it creates.
        spawned.inventoryWeaponProfile = owned;

        spawned.ProcessAttachmentToggle(Attachment.Silencer, true);
        // Enabling the same attachment twice must leave one entry, or a single removal would not
        // clear it.
        spawned.ProcessAttachmentToggle(Attachment.Silencer, true);
        Assert.Equal([Attachment.Silencer], owned.EnabledAttachmentTypes!);
        Assert.Equal([Attachment.Silencer], spawned.EnabledAttachmentTypes!);

        spawned.ProcessAttachmentToggle(Attachment.Silencer, false);
        Assert.Empty(owned.EnabledAttachmentTypes!);
    }

    [Fact]
    public void A_saved_weapon_keeps_its_coefficients_and_writes_its_computed_values()
    {
        var rifle = Priced(nameof(PlayerWeaponProfilesContainer.Rifle2WeaponProfile));
        // The coefficients travel in this text, and for that reason the weapon still costs 12700
        // when read back under changed tuning.
        string json = JsonRecords.Write(rifle);
        Balance.WeaponsBalance.weaponPurchaseDpsPriceCoefficient = 1f; // later tuning does not reprice an owned weapon

        var read = JsonRecords.Read<WeaponProfile>(json)!;
        Assert.Equal(12700, Coins(read.GetWeaponPurchasePrice()));
        Assert.Contains("\"weaponReloadDurationBase\":0.5", json);
        Assert.Contains("\"DamagePerSecond\":", json);
        Assert.Contains("\"ValidProfile\":true", json);
        Assert.Contains("\"HasExplosiveProjectile\":false", json);
        // The link to the owned profile belongs to the running game; writing it would nest one
        // weapon record inside another.
        Assert.DoesNotContain("inventoryWeaponProfile", json);
        // Writing the record again must give identical text, so computed values in the save
        // neither drift nor upset the reading.
        Assert.Equal(json, JsonRecords.Write(read));
    }

    /// <summary>
    /// A weapon that skips InitWeaponCoefficients gets a price of zero with no error, so newly
    /// added weapons need that call before they are priced.
    /// </summary>
    [Fact]
    public void A_table_profile_without_coefficients_prices_at_zero()
    {
        var table = PlayerWeaponProfilesContainer.Rifle1WeaponProfile;
        Assert.Equal(0, Coins(table.GetWeaponPurchasePrice()));
        Assert.Equal(0, Coins(table.DamageUpgradeCost));
    }

    [Fact]
    public void Explosive_projectiles_are_those_of_the_launchers()
    {
        Assert.True(PlayerWeaponProfilesContainer.GrenadeLauncherWeaponProfile.ShootingWeaponData!.HasExplosiveProjectile);
        Assert.True(WeaponProfilesContainer.RocketLauncherWeaponProfile.ShootingWeaponData!.HasExplosiveProjectile);
        Assert.False(PlayerWeaponProfilesContainer.SniperRifleHeavyWeaponProfile.ShootingWeaponData!.HasExplosiveProjectile);
        Assert.True(PlayerWeaponProfilesContainer.SpazShotgunWeaponProfile.ShootingWeaponData!.IsShotgun());
        Assert.False(PlayerWeaponProfilesContainer.MachinegunWeaponProfile.ShootingWeaponData!.IsShotgun());
    }
}
