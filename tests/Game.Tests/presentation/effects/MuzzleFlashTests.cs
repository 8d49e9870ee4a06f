/*
 * Drives a MuzzleFlashController against a gun built in the constructor, with no full weapon
 * set-up. The controller does not run by itself here: a test calls host.Step to move to the next
 * frame and then flash.Update, and the order matters because the flash's life is counted in
 * frames. ShowEffect starts a flash, Update moves, shrinks, rolls and finally hides it, and
 * DisableImmediately or Dispose ends it early. Results are read from the flash's transform and its
 * meshRenderers.
 */
namespace Game.Tests.presentation.effects;

/// <summary>A weapon's muzzle flash on a stand-alone gun: shown for two frames, shrinking and rolling at the muzzle.</summary>
public sealed class MuzzleFlashTests : GameTest
{
    readonly WeaponController _gun;

    public MuzzleFlashTests()
    {
        var go = new GameObject("Gun");
        _gun = go.AddComponent<WeaponController>();
        var muzzle = new GameObject("BarrelPoint");
        muzzle.transform.SetParent(go.transform, false);
        muzzle.transform.localPosition = new Vector3(0f, 0.05f, 0.4f);
        // Turned off the axes on purpose for the checks: an unrotated flash would have a forward
        // dot product of cos 10° × cos 30° ≈ 0.85 with the gun, far below the 0.9999 asked for.
        go.transform.SetPositionAndRotation(new Vector3(1f, 1.5f, 2f), Vectors.Euler(-10f, 30f, 0f));
        host.Step();
    }

    /// <summary>
    /// Rolling about the barrel leaves forward unchanged, so the up vector is what reveals it.
    /// </summary>
    static Vector3 Roll(MuzzleFlashController flash) => flash.transform.up;

    [Fact]
    public void A_shot_shows_the_flash_in_its_frame_and_the_next_and_the_update_two_frames_on_hides_it()
    {
        var flash = new MuzzleFlashController(_gun, playerWeapon: true);
        Assert.True(flash.meshRenderers.Count >= 1);
        Assert.All(flash.meshRenderers, r => Assert.False(r.enabled));
        // An Update with no shot before it must leave the renderers off.
        flash.Update();
        Assert.All(flash.meshRenderers, r => Assert.False(r.enabled));

        flash.ShowEffect();
        float shown = flash.transform.localScale.X;
        // The starting size may vary by a fifth either way around initialLocalScale, so later
        // checks are relative to the size read here. The 1e-6 allows for float rounding at the
        // ends.
        Assert.InRange(shown, flash.initialLocalScale.X * 0.8f - 1e-6f, flash.initialLocalScale.X * 1.2f + 1e-6f);
        Assert.True(flash.transform.position.ApproxEquals(_gun.BulletSpawnPoint));
        Assert.All(flash.meshRenderers, r => Assert.True(r.enabled));

        var rolls = new List<Vector3> { Roll(flash) };
        for (int k = 1; k <= 2; k++)
        {
            host.Step();
            flash.Update();
            // Each Update multiplies the size by 0.8: 0.8 of the shown size after the first, 0.64
            // after the second. The Update that hides the flash still shrinks, places and rolls
            // it.
            Assert.Equal(shown * MathF.Pow(0.8f, k), flash.transform.localScale.X, 5);
            Assert.True(flash.transform.position.ApproxEquals(_gun.BulletSpawnPoint));
            // turned as the gun, rolled about its barrel
            Assert.True(Vector3.Dot(flash.transform.forward, _gun.transform.forward) > 0.9999f);
            rolls.Add(Roll(flash));
            Assert.Equal(k < 2, flash.meshRenderers[0].enabled);
        }
        Assert.NotEqual(rolls[0], rolls[1]);
        Assert.NotEqual(rolls[1], rolls[2]);

        // hidden, it no longer follows or shrinks
        float hidden = flash.transform.localScale.X;
        host.Step();
        flash.Update();
        Assert.Equal(hidden, flash.transform.localScale.X);
    }

    [Fact]
    public void A_new_shot_while_shown_restarts_the_size_and_the_two_frames()
    {
        var flash = new MuzzleFlashController(_gun, playerWeapon: true);
        flash.ShowEffect();
        host.Step();
        flash.Update();
        // The second shot comes one frame after the first. Two frames after the first shot the
        // flash is still on, as only one has passed since the second; a frame later it goes off.
        flash.ShowEffect();
        host.Step();
        flash.Update();
        Assert.True(flash.meshRenderers[0].enabled);
        host.Step();
        flash.Update();
        Assert.False(flash.meshRenderers[0].enabled);
    }

    [Fact]
    public void An_enemys_flash_is_five_times_a_players_and_the_weapons_flash_scale_multiplies_both()
    {
        // Expected sizes are taken relative to the prefab's own scale, so a change to the prefab
        // does not break the test. The factors are 0.013 for a player and 0.065 = 5 × 0.013 for an
        // enemy.
        var template = PrefabsLoader.Instance.ToonMuzzleflash1.Prefab!.transform.localScale;
        var player = new MuzzleFlashController(_gun, playerWeapon: true);
        var enemy = new MuzzleFlashController(_gun, playerWeapon: false);
        Assert.True((template * 0.013f).ApproxEquals(player.initialLocalScale));
        Assert.True((template * 0.065f).ApproxEquals(enemy.initialLocalScale));

        // The profile is set before the next controller is built because initialLocalScale is
        // worked out in the constructor: 0.013 × 2 = 0.026.
        _gun.weaponProfile = new WeaponProfile { ShootingWeaponData = new ShootingWeaponData { muzzleFlashScale = 2f } };
        var big = new MuzzleFlashController(_gun, playerWeapon: true);
        Assert.True((template * 0.026f).ApproxEquals(big.initialLocalScale));
    }

    [Fact]
    public void Hiding_at_once_and_disposing_are_safe_to_repeat()
    {
        var flash = new MuzzleFlashController(_gun, playerWeapon: false);
        var scale = flash.transform.localScale;
        // Hiding a flash that was not shown must leave its scale as it was built.
        flash.DisableImmediately();
        Assert.Equal(scale, flash.transform.localScale);
        Assert.False(flash.meshRenderers[0].enabled);

        flash.ShowEffect();
        flash.DisableImmediately();
        Assert.All(flash.meshRenderers, r => Assert.False(r.enabled));

        // The object is fetched before Dispose, and a step follows so that the destruction can
        // take effect. The variable still holds a reference; comparing it with null is true
        // because the engine's equality treats a destroyed object as null.
        var go = flash.transform.gameObject;
        flash.Dispose();
        host.Step();
        Assert.True(go == null);
        // No assertion follows these calls: the test fails if one of them throws on the disposed
        // flash.
        flash.Dispose();
        flash.Update();
        flash.ShowEffect();
    }
}
