/*
 * Starts real outdoor levels from a saved profile and checks which weapons the player ends up
 * with. Each test prepares a profile, and Build saves it, fixes the level seed, loads the first
 * scene and steps until the level is built. The assertions then compare the live profile with the
 * weapon controllers in the scene.
 */
using Hand = Game.GunController.HandType;

namespace Game.Tests.gameplay;

/// <summary>
/// A new player is armed in its first level with the two pistols of the tutorial's table: one in each hand. A player
/// who owns weapons, or who has finished the tutorial, is given nothing.
/// </summary>
public sealed class NewPlayerWeaponsTests : GameTest
{
    public NewPlayerWeaponsTests() => GameSettings.Instance = new GameSettings();

    public override void Dispose()
    {
        GameSettings.Instance = new GameSettings();
        base.Dispose();
    }

    /// <summary>
    /// Reads the profile the running game holds, not the object a test passed to Build, so weapons
    /// granted during the level show up here.
    /// </summary>
    static PlayerProfile Profile => GlobalCommons.Instance!.PlayerProfile!;

    /// <summary>
    /// The profile must be saved and the seed source replaced before the scene loads, because the
    /// load reads both. The constant seed gives the same random draw on every run.
    /// </summary>
    GameplayController Build(PlayerProfile profile)
    {
        SaveProfile(profile);
        MapGeneratorController.randomSeed = () => 0x2545F491u;
        GameSetup.LoadFirstScene("GameplaySceneWithGeneratorOutdoor");
        var gc = LevelWaits.UntilBuilt(host);
        host.Step(60); // the guns raised
        return gc;
    }

    static PlayerProfile NewPlayer()
    {
        var profile = new PlayerProfile();
        profile.InitNewProfile();
        return profile;
    }

    [Fact]
    public void A_new_player_holds_a_pistol_in_each_hand_and_the_next_level_adds_none()
    {
        var gc = Build(NewPlayer());
        Assert.Equal(2, Profile.PlayerWeapons!.Count);
        Assert.All(Profile.PlayerWeapons, w => Assert.True(w.Equipped && w.WeaponProfile!.weaponType == WeaponProfile.WeaponType.Pistol));
        var left = gc.PlayersGunsController!.GetWeaponControllerInHand(Hand.LeftHand);
        var right = gc.PlayersGunsController.GetWeaponControllerInHand(Hand.RightHand);
        Assert.NotNull(left);
        Assert.NotNull(right);
        Assert.NotSame(left, right);
        // Ties hand to list order: the first weapon in the profile is in the left hand, the second
        // in the right.
        Assert.Equal([Profile.PlayerWeapons[0].WeaponId, Profile.PlayerWeapons[1].WeaponId], new[] { left!.WeaponId, right!.WeaponId });
        Assert.True(gc.gameplayUIController!.crosshairController!.crosshairImage!.enabled);

        SceneManager.LoadScene("GameplaySceneWithGeneratorOutdoor");
        // The old controller remains the instance until the load takes effect, so waiting for it
        // to change keeps UntilBuilt from accepting the level already built.
        Assert.True(host.StepUntil(() => GameplayController.Instance != gc, 60));
        var next = LevelWaits.UntilBuilt(host);
        Assert.NotSame(gc, next);
        Assert.Equal(2, Profile.PlayerWeapons.Count);
        Assert.Empty(errors);
    }

    /// <summary>
    /// Each row changes one condition, so either must be enough to stop the gift: the rifle owner
    /// keeps exactly 1 weapon, and the player past the tutorial has 0.
    /// </summary>
    [Theory]
    [InlineData(false, true)]  // owns a rifle already
    [InlineData(true, false)]  // has finished the tutorial
    public void A_player_who_owns_a_weapon_or_finished_the_tutorial_is_given_nothing(bool tutorialDone, bool ownsRifle)
    {
        var profile = NewPlayer();
        profile.ProgressFlags.CompletedFirstTutorialLevel = tutorialDone;
        if (ownsRifle) profile.AddWeapon(PlayerWeaponProfilesContainer.RifleProfiles[0], true, true, false, false);
        var gc = Build(profile);
        Assert.Equal(ownsRifle ? 1 : 0, Profile.PlayerWeapons!.Count);
        Assert.Equal(ownsRifle ? 1 : 0, gc.playerWeaponsController!.AvailableWeaponsCount);
        Assert.Empty(errors);
    }
}
