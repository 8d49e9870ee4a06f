/*
 * Checks how the gun holders place, lower, raise, swap and reload weapons, and when they refuse a
 * request. Each test builds the level, fills the player's profile through Carry, puts guns in
 * hands with SelectWeapon or EquipWeapon, and then reads the holder and its animator, mostly after
 * stepping frames. BuildLevel has to come first, because Guns and Carry work on the level's
 * controllers. Durations are measured in game time, so the accepted ranges allow for a few frames
 * of rounding.
 */
using static Game.PlayerWeaponProfilesContainer;
using Hand = Game.GunController.HandType;

namespace Game.Tests.player.weapons;

/// <summary>The two gun holders and their animators in the arena: placement, switch and reload timings, and the hand rules.</summary>
public sealed class GunHoldersTests : PlayerLevelTest
{
    PlayersGunsController Guns => gc.PlayersGunsController!;

    PlayerWeaponsController Carry(params WeaponProfile[] profiles)
    {
        // The profile is emptied and filled before the controller is constructed from it, and the
        // tests then find the weapons by index in argument order. Naming a profile twice gives two
        // weapons, one for each hand.
        Profile.PlayerWeapons = [];
        foreach (var p in profiles) Profile.AddWeapon(p, true, true, false, false);
        return gc.playerWeaponsController = new PlayerWeaponsController();
    }

    /// <summary>
    /// The drop is 0.00275 for each degree above 50: 60 gives 0.0275 and 70 gives 0.055.
    /// </summary>
    [Theory]
    [InlineData(50f, 0f)]
    [InlineData(60f, 0.0275f)]
    [InlineData(70f, 0.055f)]
    public void The_weapon_sits_at_its_hands_position_lower_with_a_wider_view_and_mirrored_in_the_left_hand(float fov, float lower)
    {
        BuildLevel();
        // Set before equipping, because the positions are read right after it with no frame in
        // between.
        Profile.PlayerSettingsData.cameraFov = fov;
        var weapons = Carry(PistolWeaponProfile, PistolWeaponProfile);
        var (right, left) = (weapons.GetWeaponByIndex(0)!, weapons.GetWeaponByIndex(1)!);
        Guns.RightGunController.EquipWeapon(right);
        Guns.LeftGunController.EquipWeapon(left);
        var p = right.playerHandsPosition;
        // With an X of zero the mirrored position would equal the plain one and the left-hand
        // check would prove nothing.
        Assert.NotEqual(0f, p.X);
        Assert.Equal(p - new Vector3(0f, lower, 0f), right.transform.localPosition);
        Assert.Equal(new Vector3(-p.X, p.Y - lower, p.Z), left.transform.localPosition);
        Assert.Empty(errors);
    }

    /// <summary>Game seconds from now until the condition holds, stepping frames.</summary>
    float Until(Func<bool> condition)
    {
        // The result is a whole number of frames, and a condition that does not come true within
        // 300 steps fails the test here.
        float start = Time.time;
        Assert.True(host.StepUntil(condition, 300));
        return Time.time - start;
    }

    /// <summary>
    /// Berserker scales both phases by 0.66: 0.2 s becomes 0.132 s and 0.4 s becomes 0.264 s.
    /// </summary>
    [Theory]
    [InlineData(false, 0.2f, 0.4f)]
    [InlineData(true, 0.132f, 0.264f)]
    public void A_switch_lowers_and_raises_in_its_times_and_into_an_empty_hand_lowering_takes_no_time(bool berserk, float down, float up)
    {
        BuildLevel();
        var weapons = Carry(PistolWeaponProfile, UziWeaponProfile);
        var (pistol, uzi) = (weapons.GetWeaponByIndex(0)!, weapons.GetWeaponByIndex(1)!);
        if (berserk) gc.PowerupStatusController!.ActivateBonus(BonusController.BonusType.Berserker);
        var holder = Guns.RightGunController;

        weapons.SelectWeapon(pistol, Hand.RightHand, false);
        Assert.InRange(Until(() => holder.currentWeapon == pistol), 0f, 0.05f); // an empty hand does not wait
        Assert.InRange(Until(() => holder.playersGunAnimator.isWeaponUp), up - 0.02f, up + 0.05f);

        weapons.SelectWeapon(uzi, Hand.RightHand, false);
        // Read with no frame in between, so the request itself must already mark the hand as
        // switching.
        Assert.False(Guns.AllWeaponsUpOrDisabled);
        Assert.True(Guns.AnyWeaponInSwitchingAnimationState);
        // The new weapon becomes current at the bottom of the movement, so this wait measures the
        // lowering alone and the next one the raising alone.
        Assert.InRange(Until(() => holder.currentWeapon == uzi), down - 0.02f, down + 0.05f);
        Assert.InRange(Until(() => holder.playersGunAnimator.isWeaponUp), up - 0.02f, up + 0.05f);
        Assert.Equal(PlayersGunAnimator.AnimatorState.Idle, holder.playersGunAnimator.animatorState);
        Assert.Empty(errors);
    }

    /// <summary>
    /// The factors multiply: 1 s × 0.66 in berserker, and slow motion halves that to 0.33 s.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1f)]
    [InlineData(true, false, 0.66f)]
    [InlineData(true, true, 0.33f)]
    public void A_reload_of_a_one_second_skill_takes_a_second_less_in_berserker_and_slow_motion(bool berserk, bool slowmo, float seconds)
    {
        BuildLevel();
        PlayersGunAnimator.weaponReloadDurationBase = 0.5f; // half of a 1 s reload skill
        var weapons = Carry(UziWeaponProfile);
        var uzi = weapons.GetWeaponByIndex(0)!;
        var holder = Guns.RightGunController;
        weapons.SelectWeapon(uzi, Hand.RightHand, true);
        host.Step(10);
        if (berserk) gc.PowerupStatusController!.ActivateBonus(BonusController.BonusType.Berserker);
        gc.SlowmoController!.SlowmoActive = slowmo;
        host.Step(2);
        // A partly used clip gives the reload something to do; the 25 checked at the end shows it
        // was filled.
        uzi.clipCurrent = 3;
        float restY = holder.gunContainerTransform.localPosition.Y;

        Guns.Reload();
        float lowest = restY;
        float start = Time.time;
        // The condition also samples the height, so the lowest point is caught while stepping. The
        // gun must already count as down when first asked, or the wait would end at once and miss
        // the expected time.
        Assert.True(host.StepUntil(() =>
        {
            lowest = MathF.Min(lowest, holder.gunContainerTransform.localPosition.Y);
            return holder.playersGunAnimator.isWeaponUp;
        }, 300));
        Assert.InRange(Time.time - start, seconds - 0.02f, seconds + 0.05f);
        // The lower bound is the full travel of 0.2 with a little room for rounding; the upper one
        // demands at least 0.15 below the resting height, so a mere twitch fails.
        Assert.InRange(lowest, holder.playersGunAnimator.initialLocalGunContainerTransformPosition.Y - 0.2f - 1e-4f, restY - 0.15f);
        Assert.Equal(25, uzi.clipCurrent);
        Assert.Empty(errors);
    }

    [Fact]
    public void An_attachment_toggle_is_ignored_while_a_gun_is_down_or_switching()
    {
        BuildLevel();
        var weapons = Carry(PistolWeaponProfile, UziWeaponProfile);
        var (pistol, uzi) = (weapons.GetWeaponByIndex(0)!, weapons.GetWeaponByIndex(1)!);
        weapons.SelectWeapon(pistol, Hand.RightHand, true);
        weapons.SelectWeapon(uzi, Hand.LeftHand, true);
        host.Step(10);
        var silencer = pistol.attachmentStateDataItems![0];
        bool was = silencer.AttachmentEnabled;

        // Selecting the weapon a hand already holds puts it away. The right hand is idle here, so
        // this shows that a switch in one hand blocks the toggle of the other.
        weapons.SelectWeapon(uzi, Hand.LeftHand, false); // the left hand switching
        Guns.ProcessAttachmentToggle(Hand.RightHand, 0);
        // Sixty frames give a wrongly accepted toggle time to show.
        host.Step(60);
        Assert.Equal(was, silencer.AttachmentEnabled);

        Guns.RightGunController.playersGunAnimator.isWeaponUp = false; // lowered
        Guns.ProcessAttachmentToggle(Hand.RightHand, 0);
        host.Step(60);
        Assert.Equal(was, silencer.AttachmentEnabled);

        // The same call now takes effect, which proves that the two refusals came from the guns'
        // state and not from the attachment or its index.
        Guns.RightGunController.playersGunAnimator.isWeaponUp = true;
        Guns.ProcessAttachmentToggle(Hand.RightHand, 0);
        host.Step(60);
        Assert.NotEqual(was, silencer.AttachmentEnabled);
        Assert.Same(pistol, Guns.RightGunController.currentWeapon);
        Assert.Empty(errors);
    }

    [Fact]
    public void Emptying_both_hands_in_precise_aim_returns_to_automatic_fire_silently_and_no_weapon_means_no_target_angle()
    {
        BuildLevel();
        var weapons = Carry(PistolWeaponProfile);
        var pistol = weapons.GetWeaponByIndex(0)!;
        weapons.SelectWeapon(pistol, Hand.RightHand, true);
        host.Step(10);
        Controls.ToggleControlsMode(false, true);
        Assert.Equal(ControlsProcessor.ControlsMode.PreciseAim, Controls.controlsMode);
        var sounds = SoundProcessor.Instance.gameplayAudioSources;
        // Gives a sound from the deliberate toggle above time to end, so it is not mistaken for
        // one made by the automatic return.
        host.Step(60);

        // The pistol is already in this hand, so selecting it again empties the hand; 40 frames
        // outlast the 0.2 s of lowering.
        weapons.SelectWeapon(pistol, Hand.RightHand, false);
        host.Step(40);
        Assert.False(Guns.HasWeaponInAnyHand);
        Assert.Equal(ControlsProcessor.ControlsMode.Autoshoot, Controls.controlsMode);
        Assert.DoesNotContain(sounds, s => s.isPlaying && s.clip == SoundClipsLoader.Instance.aimModeSwitch.AudioClip);
        // With no gun held the lowest angle falls back to 100.
        Assert.Equal(100f, Guns.LowestTargetAngle);
        Assert.Empty(errors);
    }

    [Fact]
    public void A_death_lowers_the_guns_and_a_revival_raises_them()
    {
        BuildLevel();
        var weapons = Carry(PistolWeaponProfile);
        weapons.SelectWeapon(weapons.GetWeaponByIndex(0)!, Hand.RightHand, true);
        host.Step(10);
        var animator = Guns.RightGunController.playersGunAnimator;
        float up = Guns.RightGunController.gunContainerTransform.localPosition.Y;

        Guns.OnPlayerDeath();
        host.Step(30);
        Assert.False(animator.isWeaponUp);
        // Death takes the container down by the same 0.2 that a reload uses.
        Assert.Equal(animator.initialLocalGunContainerTransformPosition.Y - 0.2f, Guns.RightGunController.gunContainerTransform.localPosition.Y, 4);

        // Raised as an event, so the guns must react to it themselves; 40 frames are about 0.67 s,
        // more than the 0.4 s of raising.
        GameEvents.OnPlayerRevival.Raise();
        host.Step(40);
        Assert.True(animator.isWeaponUp);
        Assert.Equal(up, Guns.RightGunController.gunContainerTransform.localPosition.Y, 2);
        Assert.Empty(errors);
    }

    [Fact]
    public void A_switch_begun_during_a_switch_comes_up_to_full_height_and_a_reload_asked_meanwhile_does_not_stop_it()
    {
        BuildLevel();
        var weapons = Carry(PistolWeaponProfile, UziWeaponProfile, HeavyPistolWeaponProfile);
        var (pistol, uzi, heavy) = (weapons.GetWeaponByIndex(0)!, weapons.GetWeaponByIndex(1)!, weapons.GetWeaponByIndex(2)!);
        var holder = Guns.RightGunController;
        weapons.SelectWeapon(pistol, Hand.RightHand, true);
        host.Step(10);
        float up = holder.gunContainerTransform.localPosition.Y;
        // Leaves the pistol room in its clip, so the reload asked for below is not refused for a
        // full one.
        pistol.clipCurrent = 1;

        weapons.SelectWeapon(uzi, Hand.RightHand, false);
        // Six frames are about 0.1 s, half of the 0.2 s lowering.
        host.Step(6); // part of the way down
        Guns.Reload(); // ignored while switching
        Assert.True(host.StepUntil(() => holder.playersGunAnimator.isWeaponUp, 120));
        Assert.Same(uzi, holder.currentWeapon);
        host.Step(10);

        weapons.SelectWeapon(heavy, Hand.RightHand, false);
        host.Step(6);
        // The last request wins: the pistol comes up although the heavy pistol was asked for
        // first.
        weapons.SelectWeapon(pistol, Hand.RightHand, false); // another switch before this one ends
        Assert.True(host.StepUntil(() => holder.playersGunAnimator.isWeaponUp, 120));
        Assert.Same(pistol, holder.currentWeapon);
        Assert.Equal(up, holder.gunContainerTransform.localPosition.Y, 3);
        // Checks the height again half a second later, so a leftover of the abandoned switch that
        // still moved the gun would be caught.
        host.Step(30);
        Assert.Equal(up, holder.gunContainerTransform.localPosition.Y, 3);
        Assert.Empty(errors);
    }
}
