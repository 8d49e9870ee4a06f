/*
 * Tests the player's weapon inventory in a built level: the starting choice, switching by hand,
 * guns that run dry, ammunition pickups and what a run carries into the next level. Each test
 * calls BuildLevel first, then Carry, which fills the profile and puts a new controller on the
 * gameplay controller. It then acts on that controller and calls Settle before reading the hands,
 * because a selection takes frames to lower one weapon and raise another. The profile and the
 * static kept ammunition outlive a controller, so what is set there before Carry or a constructor
 * call shapes the next one.
 */
using static Game.PlayerWeaponProfilesContainer;
using Hand = Game.GunController.HandType;
using Ammo = Game.WeaponProfile.AmmoType;

namespace Game.Tests.player.weapons;

/// <summary>The player's inventory in the arena: starting selection, selection by hand, dry guns, pickups and the carry-over of a run.</summary>
public sealed class PlayerWeaponsTests : PlayerLevelTest
{
    PlayerWeaponsController Weapons => gc.playerWeaponsController!;
    PlayersGunsController Guns => gc.PlayersGunsController!;

    static WeaponProfile Rifle => RifleProfiles[0];

    /// <summary>The level anew with these weapons carried (equipped, in this order); nothing selected yet.</summary>
    PlayerWeaponsController Carry(params WeaponProfile[] profiles)
    {
        // The profile must be filled before the controller is made, because the controller takes
        // its weapons from it. The index used in GetWeaponByIndex follows the order of the
        // arguments.
        Profile.PlayerWeapons = [];
        foreach (var p in profiles) Profile.AddWeapon(p, true, true, false, false);
        gc.playerWeaponsController = new PlayerWeaponsController();
        GameSettings.Instance.debugSettings.startUnarmed = false;
        return gc.playerWeaponsController;
    }

    /// <summary>
    /// 45 frames are enough for a hand to lower its weapon and raise the next. Checks made sooner
    /// would see the switch half done.
    /// </summary>
    void Settle() => host.Step(45);

    WeaponController? InHand(Hand hand) => Guns.GetWeaponControllerInHand(hand);

    [Fact]
    public void Without_saved_choices_the_higher_dps_rifle_goes_right_alone_and_selecting_a_held_weapon_empties_its_hand()
    {
        BuildLevel();
        var weapons = Carry(PistolWeaponProfile, Rifle);
        var pistol = weapons.GetWeaponByIndex(0)!;
        var rifle = weapons.GetWeaponByIndex(1)!;
        Assert.True(rifle.weaponProfile!.DamagePerSecond > pistol.weaponProfile!.DamagePerSecond);
        // With no saved choice the controller has to pick by damage per second.
        Profile.SelectedWeaponDataItems = null;

        weapons.SelectStartingWeapons();
        Settle();
        Assert.Same(rifle, InHand(Hand.RightHand));
        Assert.Null(InHand(Hand.LeftHand));
        Assert.False(pistol.gameObject.activeSelf);
        // The automatic pick is written back to the profile as if chosen by hand, with one entry
        // because the left hand is empty.
        Assert.Equal([(rifle.WeaponId, Hand.RightHand)], Profile.SelectedWeaponDataItems!.Select(c => (c.WeaponId, c.HandType)));

        // Choosing the weapon a hand already holds puts it away. The call still returns true, and
        // the hand is empty once the lowering has ended.
        Assert.True(weapons.SelectWeapon(rifle, Hand.RightHand, false));
        Settle();
        Assert.False(Guns.HasWeaponInAnyHand);
        Assert.False(rifle.gameObject.activeSelf);
        Assert.Empty(errors);
    }

    [Fact]
    public void Two_guns_dry_in_one_frame_make_one_downward_switch_for_the_right_hand()
    {
        BuildLevel();
        var weapons = Carry(UziWeaponProfile, UziWeaponProfile, PistolWeaponProfile);
        var (right, left, pistol) = (weapons.GetWeaponByIndex(0)!, weapons.GetWeaponByIndex(1)!, weapons.GetWeaponByIndex(2)!);
        weapons.SelectWeapon(right, Hand.RightHand, true);
        weapons.SelectWeapon(left, Hand.LeftHand, true);
        Settle();
        // Both guns draw on the same Smg reserve, so that and both clips must be zero for the two
        // to have nothing to fire. The pistol's reserve is infinite, which leaves it as the gun to
        // fall back on.
        weapons.ammoAmount[Ammo.Smg] = 0;
        right.clipCurrent = left.clipCurrent = 0;

        // The left hand asks twice and the right once, yet two entries are pending: a hand is held
        // once however often it asks. ProcessLateUpdate then settles them together, so one pistol
        // is not given to both hands.
        weapons.SetPendingDownwardWeaponSwitch(Hand.LeftHand);
        weapons.SetPendingDownwardWeaponSwitch(Hand.RightHand);
        weapons.SetPendingDownwardWeaponSwitch(Hand.LeftHand);
        Assert.Equal(2, weapons.pendingWeaponSwitches.Count);
        weapons.ProcessLateUpdate();

        Assert.Empty(weapons.pendingWeaponSwitches);
        Assert.Same(pistol, Guns.RightGunController.weaponToSwitchInto);
        // The holder still names the uzi from its own earlier selection, which shows that no new
        // switch was begun for it.
        Assert.Same(left, Guns.LeftGunController.weaponToSwitchInto); // the left hand is not switched
        Settle();
        Assert.Same(pistol, InHand(Hand.RightHand));
        Assert.Same(left, InHand(Hand.LeftHand));
        Assert.Empty(errors);
    }

    [Fact]
    public void An_ammo_pickup_reloads_a_held_dry_rifle_or_brings_a_stronger_gun_of_its_type_and_with_ammo_left_changes_nothing()
    {
        BuildLevel();
        var weapons = Carry(Rifle, PistolWeaponProfile, HeavyPistolWeaponProfile);
        var (rifle, pistol, heavy) = (weapons.GetWeaponByIndex(0)!, weapons.GetWeaponByIndex(1)!, weapons.GetWeaponByIndex(2)!);

        // the held rifle's clip and reserve are empty: the pickup reloads at once
        weapons.SelectWeapon(rifle, Hand.RightHand, true);
        Settle();
        weapons.ammoAmount[Ammo.Rifle] = 0;
        rifle.clipCurrent = 0;
        weapons.ProcessAmmoBonusPickup(Ammo.Rifle, false);
        // Checked before any frame has passed, so the reload must begin inside the pickup call
        // itself.
        Assert.Equal(PlayersGunAnimator.AnimatorState.Reloading, Guns.RightGunController.playersGunAnimator.animatorState);
        Assert.True(weapons.GetAmmoCount(Ammo.Rifle) > 0);
        host.Step(120);
        Assert.Equal(rifle.weaponProfile!.ShootingWeaponData!.clipSize, rifle.clipCurrent);

        // only a pistol held: the carried two-handed rifle of more damage takes the right hand
        weapons.SelectWeapon(pistol, Hand.RightHand, false);
        Settle();
        Assert.Same(pistol, InHand(Hand.RightHand));
        // The reserve must be empty for a pickup to switch weapons. The last part of this test
        // shows that three rounds are enough to prevent it.
        weapons.ammoAmount[Ammo.Rifle] = 0;
        weapons.ProcessAmmoBonusPickup(Ammo.Rifle, true);
        Settle();
        Assert.Same(rifle, InHand(Hand.RightHand));

        // a one-handed gun of more damage goes into the weaker, empty left hand
        weapons.SelectWeapon(pistol, Hand.RightHand, false);
        Settle();
        // The heavy pistol takes one hand, so the pistol can stay in the right one while the left
        // is filled. The two-handed rifle above had to replace it.
        weapons.ammoAmount[Ammo.HeavyPistol] = 0;
        weapons.ProcessAmmoBonusPickup(Ammo.HeavyPistol, false);
        Settle();
        Assert.Same(pistol, InHand(Hand.RightHand));
        Assert.Same(heavy, InHand(Hand.LeftHand));

        // some rifle ammunition left: nothing is switched or reloaded
        weapons.ammoAmount[Ammo.Rifle] = 3;
        weapons.ProcessAmmoBonusPickup(Ammo.Rifle, false);
        // Yields null when the right holder has no target or its target is the pistol it holds,
        // and fails for another weapon. The target may still name the pistol from its last
        // selection, so a plain null check would be too strict.
        Assert.Null(Guns.RightGunController.weaponToSwitchInto is { } w && w != pistol ? w : null);
        Settle();
        Assert.Same(pistol, InHand(Hand.RightHand));
        Assert.Same(heavy, InHand(Hand.LeftHand));
        Assert.Empty(errors);
    }

    [Fact]
    public void A_full_reserve_stays_at_its_maximum_and_an_infinite_one_stays_infinite()
    {
        BuildLevel();
        var weapons = Carry(PistolWeaponProfile);
        int max = GameBalance.Instance.AmmoBalance.GetAmmoAmount(Ammo.Rifle, Profile.AmmoLevels![Ammo.Rifle]);
        // The reserve starts full at the profile's level, so the pickup below has no room to add
        // to.
        Assert.Equal(max, weapons.GetAmmoCount(Ammo.Rifle));
        weapons.ProcessAmmoBonusPickup(Ammo.Rifle, false);
        Assert.Equal(max, weapons.GetAmmoCount(Ammo.Rifle));

        // a pickup of an infinite type used to add to −1 and make it finite
        weapons.ProcessAmmoBonusPickup(Ammo.Pistol, false);
        // -1 marks an infinite reserve. Adding a pickup of 10 to it, for example, would leave a
        // finite 9.
        Assert.Equal(-1, weapons.GetAmmoCount(Ammo.Pistol));
        Assert.Empty(errors);
    }

    [Fact]
    public void A_saved_choice_with_nothing_to_fire_is_not_restored_and_the_first_weapon_goes_right_even_when_empty()
    {
        BuildLevel();
        var weapons = Carry(Rifle, UziWeaponProfile);
        var (rifle, uzi) = (weapons.GetWeaponByIndex(0)!, weapons.GetWeaponByIndex(1)!);
        // Reserve and clip are emptied for both guns, since a round in either would still let a
        // gun fire.
        weapons.ammoAmount[Ammo.Rifle] = 0;
        weapons.ammoAmount[Ammo.Smg] = 0;
        rifle.clipCurrent = 0;
        uzi.clipCurrent = 0;
        // The choice names the uzi and the left hand, the fallback the first weapon and the right
        // hand, so the two outcomes cannot be confused.
        Profile.SelectedWeaponDataItems = [new SelectedWeaponData { WeaponId = uzi.WeaponId, HandType = Hand.LeftHand }];

        weapons.SelectStartingWeapons();
        Settle();
        Assert.Same(rifle, InHand(Hand.RightHand));
        Assert.Null(InHand(Hand.LeftHand));
        Assert.Empty(errors);
    }

    [Fact]
    public void A_kept_empty_pistol_clip_still_starts_armed_the_reserve_being_infinite()
    {
        BuildLevel();
        // Set before Carry, because the constructor fills the clips from this list, here one entry
        // for the one weapon carried.
        PlayerWeaponsController.keptClipsAmount = [0];
        var weapons = Carry(PistolWeaponProfile);
        var pistol = weapons.GetWeaponByIndex(0)!;
        Assert.Equal(0, pistol.clipCurrent);
        weapons.SelectStartingWeapons();
        Settle();
        Assert.Same(pistol, InHand(Hand.RightHand));
        Assert.Equal(pistol.weaponProfile!.ShootingWeaponData!.clipSize, pistol.clipCurrent); // refilled on equip

        // the same with a saved choice of it
        weapons.SelectWeapon(pistol, Hand.RightHand, false); // the hand empties (and the choice saved so is replaced next)
        Settle();
        PlayerWeaponsController.keptClipsAmount = [0];
        // The left hand differs from the default right one, so finding the pistol there proves
        // that the saved choice was used.
        Profile.SelectedWeaponDataItems = [new SelectedWeaponData { WeaponId = pistol.WeaponId, HandType = Hand.LeftHand }];
        var again = Carry(PistolWeaponProfile);
        // A saved choice finds its weapon by id, so the weapon of the new controller takes the id
        // that the choice names.
        again.GetWeaponByIndex(0)!.WeaponId = pistol.WeaponId;
        again.SelectStartingWeapons();
        Settle();
        Assert.Same(again.GetWeaponByIndex(0), InHand(Hand.LeftHand));
        Assert.Empty(errors);
    }

    [Fact]
    public void Stored_ammunition_continues_in_the_next_level_with_the_same_map_and_resetting_returns_to_the_profile_levels()
    {
        BuildLevel();
        var weapons = Carry(Rifle, PistolWeaponProfile);
        // A copy, since the controller's own map is changed in place on the next line and would no
        // longer show the full amounts.
        var full = new Dictionary<Ammo, int>(weapons.ammoAmount);
        weapons.ammoAmount[Ammo.Rifle] = 17;
        weapons.grenadesCount = 1;
        weapons.flashGrenadesCount = 0;
        weapons.GetWeaponByIndex(0)!.clipCurrent = 4;
        weapons.StoreAmmo();

        var next = new PlayerWeaponsController();
        // The next controller takes over the same dictionary object, so a change made through one
        // shows in the other. Resetting must therefore give a new map, as checked below.
        Assert.Same(weapons.ammoAmount, next.ammoAmount);
        Assert.Equal(17, next.GetAmmoCount(Ammo.Rifle));
        // Zero flash grenades is carried over as a real count and does not fall back to the
        // starting amount.
        Assert.Equal((1, 0), (next.grenadesCount, next.flashGrenadesCount));
        Assert.Equal(4, next.GetWeaponByIndex(0)!.clipCurrent);

        PlayerWeaponsController.ResetKeptAmmo();
        var fresh = new PlayerWeaponsController();
        Assert.NotSame(weapons.ammoAmount, fresh.ammoAmount);
        Assert.Equal(full, fresh.ammoAmount);
        Assert.Equal(Rifle.ShootingWeaponData!.clipSize, fresh.GetWeaponByIndex(0)!.clipCurrent);
        var gear = GameBalance.Instance.GearBalance;
        Assert.Equal((gear.GrenadesCountLevels[0].value, gear.FlashGrenadesCountLevels[0].value), (fresh.grenadesCount, fresh.flashGrenadesCount));
        Assert.Empty(errors);
    }

    [Fact]
    public void A_pistol_for_the_left_hand_chosen_while_the_right_hand_swaps_its_rifle_for_a_pistol_keeps_both_pistols()
    {
        BuildLevel();
        var weapons = Carry(PistolWeaponProfile, PistolWeaponProfile, Rifle);
        var (first, second, rifle) = (weapons.GetWeaponByIndex(0)!, weapons.GetWeaponByIndex(1)!, weapons.GetWeaponByIndex(2)!);
        weapons.SelectWeapon(rifle, Hand.RightHand, true);
        Settle();

        weapons.SelectWeapon(first, Hand.RightHand, false);
        // Three frames leave the two-handed rifle in the right hand while the pistol is already
        // its target. The left hand's choice must go by that target: judged by the rifle still
        // held, one of the pistols would be lost.
        host.Step(3); // the rifle is still on its way down
        Assert.Same(rifle, InHand(Hand.RightHand));
        weapons.SelectWeapon(second, Hand.LeftHand, false);
        Settle();
        Assert.Same(first, InHand(Hand.RightHand));
        Assert.Same(second, InHand(Hand.LeftHand));

        // the rifle chosen while a pistol is on its way in still empties the other hand
        weapons.SelectWeapon(first, Hand.RightHand, false); // the right hand empties
        host.Step(3);
        // The reverse case: the rifle needs both hands, so the right one must end empty although
        // its own change had not finished when the rifle was chosen.
        weapons.SelectWeapon(rifle, Hand.LeftHand, false);
        Settle();
        Assert.Same(rifle, InHand(Hand.LeftHand));
        Assert.Null(InHand(Hand.RightHand));
        Assert.Empty(errors);
    }
}
