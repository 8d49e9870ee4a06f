/*
 * Checks the static weapon profile tables of the player and of the enemies, partly through
 * reflection and partly by field name. One helper gathers the profiles a container declares, and
 * the tests hold these against the lists the same container publishes, against rules for whole
 * tables and against a few literal values. Counting the declared fields apart from the lists
 * matters, because a profile can be declared without standing in a list. No test writes to the
 * tables.
 */
using System.Reflection;
using WeaponType = Game.WeaponProfile.WeaponType;
using Player = Game.PlayerWeaponProfilesContainer;
using Enemy = Game.WeaponProfilesContainer;

namespace Game.Tests.Data;

public sealed class WeaponTablesTests
{
    /// <summary>
    /// Takes public static fields whose declared type is exactly WeaponProfile, so the list fields
    /// beside them are left out, and so is anything exposed as a property. GetValue gets null
    /// because a static field has no owner object. The null-forgiving mark checks nothing at run
    /// time: an unset field would arrive here as null.
    /// </summary>
    static List<WeaponProfile> Profiles(Type container) =>
        container.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.FieldType == typeof(WeaponProfile))
            .Select(f => (WeaponProfile)f.GetValue(null)!)
            .ToList();

    [Fact]
    public void The_player_table_holds_19_guns_in_six_class_lists_of_shop_order()
    {
        var all = Profiles(typeof(Player));
        // Two fields pointing at one profile would collapse under Distinct and bring the count
        // below 19.
        Assert.Equal(19, all.Distinct().Count());
        Assert.All(all, p => Assert.NotNull(p.ShootingWeaponData));

        // Sequences are compared position by position, so this fixes the order of the six classes
        // as well as their content.
        Assert.Equal([Player.SMGProfiles, Player.HeavyPistolProfiles, Player.ShotgunProfiles, Player.RifleProfiles,
            Player.SniperRifleProfiles, Player.OtherProfiles], Player.allProfilesListsInOrderOfWeaponClasses);
        Assert.Equal([Player.UziWeaponProfile, Player.SMGWeaponProfile], Player.SMGProfiles);
        Assert.Equal([Player.DoubleBarrelShotgunShortWeaponProfile, Player.DoubleBarrelShotgunWeaponProfile,
            Player.SpazShotgunWeaponProfile], Player.ShotgunProfiles);
        // The machine gun closes the list twice: seven entries for six different profiles. The
        // Distinct further down folds the repeat.
        Assert.Equal([Player.Rifle1WeaponProfile, Player.Rifle2WeaponProfile, Player.Rifle3WeaponProfile, Player.Rifle4WeaponProfile,
            Player.Rifle5WeaponProfile, Player.MachinegunWeaponProfile, Player.MachinegunWeaponProfile], Player.RifleProfiles);
        Assert.Equal([Player.GrenadeLauncherWeaponProfile, Player.RocketLauncherWeaponProfile], Player.OtherProfiles);

        var listed = Player.allProfilesListsInOrderOfWeaponClasses.SelectMany(l => l).Distinct().ToList();
        // 19 declared and 18 listed: the plain pistol is the one profile outside the six lists.
        Assert.Equal(18, listed.Count);
        Assert.DoesNotContain(Player.PistolWeaponProfile, listed);
    }

    [Fact]
    public void The_enemy_table_holds_13_guns_11_melee_weapons_and_3_throwables_in_four_lists()
    {
        var all = Profiles(typeof(Enemy));
        Assert.Equal(27, all.Distinct().Count());
        // The three groups cannot overlap, since guns must lack melee data while the other two
        // need it and differ in weapon type. As 13 + 11 + 3 makes 27, they cover the whole table.
        Assert.Equal(13, all.Count(p => p.ShootingWeaponData != null && p.MeleeWeaponData == null));
        Assert.Equal(11, all.Count(p => p.weaponType == WeaponType.Melee && p.MeleeWeaponData != null));
        Assert.Equal(3, all.Count(p => p.weaponType == WeaponType.ThrowableExplosive && p.MeleeWeaponData != null));

        Assert.Equal([Enemy.KnifeWeaponProfile, Enemy.ButcherknifeWeaponProfile, Enemy.BatWeaponProfile, Enemy.CrowbarWeaponProfile,
            Enemy.AxeWeaponProfile, Enemy.FireaxeWeaponProfile, Enemy.BatsawWeaponProfile, Enemy.HammerWeaponProfile],
            Enemy.MeleeWeaponProfiles);
        Assert.Equal([Enemy.DynamiteWeaponProfile, Enemy.HandGrenadeWeaponProfile, Enemy.FlashGrenadeWeaponProfile],
            Enemy.ExplosiveWeaponProfiles);
        // Only the number of different guns is fixed here, so a change of order or a repeated
        // entry in the primary list would pass.
        Assert.Equal(13, Enemy.PrimaryWeaponProfiles.Distinct().Count());
        Assert.Equal([Enemy.PistolWeaponProfile, Enemy.SMGWeaponProfile, Enemy.HeavyPistolWeaponProfile, Enemy.UziWeaponProfile],
            Enemy.SecondaryWeaponProfiles);

        // The secondary list is left out because the assertion above already names its four
        // entries, none of them a blade. The three blades below are the rest of the eleven melee
        // weapons, eight of which are listed.
        var listed = Enemy.MeleeWeaponProfiles.Concat(Enemy.ExplosiveWeaponProfiles).Concat(Enemy.PrimaryWeaponProfiles).ToList();
        Assert.DoesNotContain(Enemy.KatanaWeaponProfile, listed);
        Assert.DoesNotContain(Enemy.KhopeshWeaponProfile, listed);
        Assert.DoesNotContain(Enemy.SwordWeaponProfile, listed);
        // Throwables carry melee data too, so this covers 14 profiles: 11 melee weapons and 3
        // explosives.
        Assert.All(all.Where(p => p.MeleeWeaponData != null), p => Assert.Equal(WeaponProfile.HandsCount.One, p.handsCount));
    }

    [Fact]
    public void Every_table_profile_is_valid_uses_the_weapons_balance_slots_and_carries_no_price_coefficients()
    {
        foreach (var p in Profiles(typeof(Player)).Concat(Profiles(typeof(Enemy))))
        {
            // The prefab type serves as the failure message, so a broken row can be told from the
            // others in the loop.
            Assert.True(p.ValidProfile, p.weaponPrefabType.ToString());
            Assert.Equal((5, 5, 5), (p.damageUpgradeSlots, p.fireRateUpgradeSlots, p.magAmmoUpgradeSlots));
            Assert.Equal(0, p.GetWeaponPurchasePrice().GetResourceCount(IngameResourcePack.ResourceType.Coins));
        }
        // A profile without shooting data counts as not using materials, so blades and grenades
        // pass without a case of their own. The rule is checked for the enemy table alone.
        Assert.All(Profiles(typeof(Enemy)), p => Assert.False(p.ShootingWeaponData?.UsesMaterials ?? false));
    }

    [Fact]
    public void Rows_keep_their_listed_values()
    {
        var spaz = Player.SpazShotgunWeaponProfile.ShootingWeaponData!;
        // The floats are compared exactly, with no tolerance, so a changed digit in the row fails.
        Assert.Equal((13.86f, 0.66f, 8, 10, 4f, 1.44f, 20f), (Player.SpazShotgunWeaponProfile.damage, spaz.shotInterval, spaz.clipSize,
            spaz.shotBulletsCount, spaz.spreadAngle, spaz.muzzleFlashScale, spaz.enemyShootingDistanceMax));

        var rocket = Player.RocketLauncherWeaponProfile.ShootingWeaponData!;
        Assert.True(rocket.preventCloseAutoshoot && rocket.disableAutoaimSpeedCompensation && !rocket.usesMuzzleFlashEffect);
        Assert.Equal([WeaponProfile.WeaponAttachmentType.MissileGuide], rocket.attachments!);
        Assert.Equal(0.3f, rocket.enemyShotIntervalCoefficient);
        // The two tables hold separate rocket launcher rows: the player's refuses close autoshoot
        // and the enemies' does not. A change to one must not be copied blindly to the other.
        Assert.False(Enemy.RocketLauncherWeaponProfile.ShootingWeaponData!.preventCloseAutoshoot);
        Assert.Equal(11f, Enemy.RocketLauncherWeaponProfile.ShootingWeaponData.bulletSpeedFactor);

        var sniper = Enemy.SniperRifleWeaponProfile;
        Assert.Equal((5, true, false), (sniper.ShootingWeaponData!.maxPiercingEntities, sniper.doNotPickUpDuringCombat,
            sniper.availableForAutoSelection));
        // No attachments means a null list here, not an empty one, so readers of the field must
        // allow for null.
        Assert.Null(Player.SniperRifleHeavyWeaponProfile.ShootingWeaponData!.attachments);
        Assert.Equal(BulletSleeveController.BulletSleeveType.None, Player.HeavyRevolverWeaponProfile.ShootingWeaponData!.SleeveType);
        Assert.Equal((2.3f, 0f), (Player.PistolWeaponProfile.guiModelScale, Player.PistolWeaponProfile.guiModelVerticalOffset));

        var knife = Enemy.KnifeWeaponProfile.MeleeWeaponData!;
        Assert.Equal((0.035f, false, true), (knife.throwTimeToTargetCoefficient, knife.spinOnThrow, knife.meleeSharpWeapon));
        var dynamite = Enemy.DynamiteWeaponProfile.MeleeWeaponData!;
        Assert.Equal((0.07f, true, 1.5f), (dynamite.throwTimeToTargetCoefficient, dynamite.mustBeLitToActivate, dynamite.meeleeDistance));
        Assert.Equal((0.05f, false, 2.5f), (Enemy.KatanaWeaponProfile.MeleeWeaponData!.throwTimeToTargetCoefficient,
            Enemy.KatanaWeaponProfile.MeleeWeaponData.canBeThrown, Enemy.KatanaWeaponProfile.MeleeWeaponData.meeleeDistance));
    }
}
