/*
 * Checks the timing and placement of the short-lived HUD effects: full-screen flashes, the death
 * overlay, the bottom strip, spit splats, and the ring markers that point at hits and lit
 * explosives. Each test builds the level, triggers an effect through damage, an event or a direct
 * call, then steps the host and compares alpha, position and active state with values worked out
 * from the frame count. At 60 frames a second 6 steps are 0.1 s, and most checks for an ending go
 * a frame or more past the limit. Tests that pause the game or slow time put both back before they
 * finish.
 */
using Game.Tests.player;
using ProjectileType = Game.WeaponProfile.ProjectileType;

namespace Game.Tests.presentation.hud;

/// <summary>
/// The HUD's screen flashes, the death overlay, the bottom blink, spit splats and the ring markers in the arena at 60
/// frames a second; the player faces +Z.
/// </summary>
public sealed class HudEffectsTests : PlayerLevelTest
{
    /// <summary>
    /// This and the two properties below depend on the level and can be read only after BuildLevel.
    /// Eye is read anew at each use, so it follows the camera.
    /// </summary>
    GameplayUIController Hud => gc.gameplayUIController!;
    PlayerController PlayerC => gc.playerController!;
    Vector3 Eye => gc.mainCameraTransform!.position;

    static float Alpha(FullScreenFlashImageController f) => f.ImageComponent!.color.a;

    /// <summary>
    /// Passing false leaves out inactive objects. A marker that has faded is deactivated, so the
    /// list holds just the ones on show, and its length is what the tests count.
    /// </summary>
    List<DamageDirectionIndicatorImageController> Markers()
    {
        var list = new List<DamageDirectionIndicatorImageController>();
        foreach (var m in Hud.HitIndicatorsContainerRT!.GetComponentsInChildren<DamageDirectionIndicatorImageController>(false)) list.Add(m);
        return list;
    }

    /// <summary>The direction, on the screen, in which the marker's picture (drawn pointing up) points.</summary>
    static Vector2 Pointing(Component marker)
    {
        // Turns the unit up vector by the marker's own rotation. A marker turned a quarter
        // clockwise gives (1, 0), which is right on the screen.
        var up = Vector3.Transform(Vector3.UnitY, marker.transform.localRotation);
        return new Vector2(up.X, up.Y);
    }

    [Fact]
    public void The_four_flashes_are_found_out_on_their_first_frame_and_a_damage_flash_fades_from_half_over_02_s_restarting_on_a_second_hit()
    {
        BuildLevel();
        var damage = Hud.PlayerDamageFullScreenFlashImage!;
        foreach (var (flash, alpha) in new[] { (damage, 0.5f), (Hud.PlayerPoisonDamageFullScreenFlashImage!, 0.66f),
                     (Hud.ExplosionFullScreenFlashImage!, 0.7f), (Hud.PlayerSlowdownFullScreenFlashImage!, 1f) })
        {
            Assert.False(flash.gameObject.activeSelf);
            Assert.Equal(alpha, flash.flashAlpha);
        }

        PlayerC.ApplyDamage(1f, null, false, -1, true, false, false);
        Assert.True(damage.gameObject.activeSelf);
        Assert.Equal(0.5f, Alpha(damage));
        host.Step(6); // 0.1 s: half the fade
        Assert.Equal(0.25f, Alpha(damage), 2);
        // Hits again halfway through the fade. Without a restart the flash would be at zero six
        // frames later; 0.25 at that point shows that the full 0.2 s began anew.
        PlayerC.ApplyDamage(1f, null, false, -1, true, false, false);
        Assert.Equal(0.5f, Alpha(damage));
        host.Step(6);
        Assert.Equal(0.25f, Alpha(damage), 2);
        // Thirteen frames after the second hit are about 0.217 s, just past the end.
        host.Step(7);
        Assert.False(damage.gameObject.activeSelf);
        Assert.Empty(errors);
    }

    [Fact]
    public void Death_ends_a_damage_flash_at_once_an_explosion_flash_goes_on_and_pausing_cuts_every_flash()
    {
        BuildLevel();
        var damage = Hud.PlayerDamageFullScreenFlashImage!;
        var explosion = Hud.ExplosionFullScreenFlashImage!;
        // Started before the lethal hit, so that both flashes are running when the player dies and
        // the next frame can show which one death ends.
        explosion.FlashScreen(1f, 1f);
        PlayerC.ApplyDamage(100000f, null, false, -1, true, false, false);
        Assert.True(PlayerC.IsDead);
        host.Step();
        Assert.False(damage.gameObject.activeSelf);
        Assert.True(explosion.gameObject.activeSelf);
        gc.gamePaused = true;
        // The flash looks at the pause in its own update, so it takes a frame to go out.
        host.Step();
        Assert.False(explosion.gameObject.activeSelf);
        gc.gamePaused = false;
        Assert.Empty(errors);
    }

    [Fact]
    public void A_thunder_flash_flickers_between_0245_and_049_for_02_s()
    {
        BuildLevel();
        var flash = Hud.ExplosionFullScreenFlashImage!;
        flash.FlashScreen(0.7f, null, true);
        var seen = new List<float>();
        // Eleven frames are about 0.183 s, inside the 0.2 s, so the flash must be active in each
        // of them. The two steps after the loop bring it to 0.217 s.
        for (int i = 0; i < 11; i++)
        {
            host.Step();
            Assert.True(flash.gameObject.activeSelf);
            seen.Add(Alpha(flash));
        }
        // The limits equal 0.35 and 0.7 times the 0.7 passed in. The small margin allows for float
        // rounding only.
        Assert.All(seen, a => Assert.InRange(a, 0.245f - 1e-4f, 0.49f + 1e-4f));
        // A constant alpha would also lie within the range, so the spread is checked separately.
        Assert.True(seen.Max() - seen.Min() > 0.05f, "no flicker");
        host.Step(2);
        Assert.False(flash.gameObject.activeSelf);
        Assert.Empty(errors);
    }

    [Fact]
    public void The_death_overlay_fades_in_over_a_second_and_vanishes_at_once_on_revival()
    {
        BuildLevel();
        var overlay = EngineObject.FindObjectOfType<DeathFullScreenImageController>()!;
        var image = overlay.imageComponent!;
        Assert.False(image.enabled);
        PlayerC.ApplyDamage(100000f, null, false, -1, true, false, false);
        // The image is switched on by the death itself, before any step; only its alpha grows with
        // time.
        Assert.True(image.enabled);
        host.Step(31);
        Assert.InRange(image.color.a, 0.1f, 0.6f);
        // Makes 66 frames, or 1.1 s. The alpha must then equal DeadAlpha exactly, so the fade has
        // to stop at that value and not merely come near it.
        host.Step(35);
        Assert.Equal(DeathFullScreenImageController.DeadAlpha, image.color.a);
        GameEvents.OnPlayerRevival.Raise();
        // No step lies between the event and this check, so the overlay has to go inside the
        // handler and not in a later update.
        Assert.False(image.enabled);
        Assert.Empty(errors);
    }

    [Fact]
    public void A_soul_blink_lights_the_bottom_strip_cyan_and_is_gone_in_02_s()
    {
        BuildLevel();
        var blinker = Hud.BottomBlinker!;
        var strip = blinker.imageComponent!;
        blinker.Blink(BottomGUIBlinkerController.BlinkColorType.Soul);
        Assert.True(strip.enabled);
        Assert.Equal(new Color(0f, 1f, 1f, 1f), strip.color);
        // The strip uses the same kind of fade as the damage flash: half gone after 0.1 s and
        // switched off by 13 frames, about 0.217 s.
        host.Step(6);
        Assert.Equal(0.5f, strip.color.a, 2);
        host.Step(7);
        Assert.False(strip.enabled);
        Assert.Empty(errors);
    }

    [Fact]
    public void A_spit_splat_lands_where_the_point_shows_runs_down_100_px_over_2_s_of_real_time_and_a_point_out_of_view_leaves_none()
    {
        BuildLevel();
        var camera = gc.mainCamera!;
        var point = Eye + new Vector3(0.5f, 0.3f, 2f);
        var splat = GUISpitSplatController.SpawnSplat(point, ProjectileType.ZombieSpitPoison)!;
        Assert.NotNull(splat);
        var rt = (RectTransform)splat.transform;
        var root = gc.baseRectRT!;
        Assert.Same(root, rt.parent);
        var v = camera.WorldToViewportPoint(point);
        var size = root.rect.size;
        // Viewport coordinates run from 0 to 1 from the lower left corner, while the splat is
        // placed from the centre of its parent, so half the size is taken off. On a parent 1000
        // wide, 0.6 becomes 600 - 500 = 100.
        Assert.Equal(v.X * size.X - size.X / 2f, rt.anchoredPosition.X, 2);
        Assert.Equal(v.Y * size.Y - size.Y / 2f, rt.anchoredPosition.Y, 2);
        Assert.Equal(MiscHelpers.ToColor("#FFBB63"), splat.imageComponent!.color);
        // This point lies two metres behind the eye. The method answers null for it, so a caller
        // has to expect that no splat was made.
        Assert.Null(GUISpitSplatController.SpawnSplat(Eye - new Vector3(0f, 0f, 2f), ProjectileType.ZombieSpit));

        // slow motion and pause change nothing: it runs on real time
        Time.timeScale = 0.1f;
        gc.gamePaused = true;
        float y = rt.anchoredPosition.Y;
        // One second of real time is half the life: 50 of the 100 px and half the alpha. Scaled
        // time would have moved it only a tenth as far.
        host.Step(60);
        Assert.Equal(y - 50f, rt.anchoredPosition.Y, 1);
        Assert.Equal(0.5f, splat.imageComponent.color.a, 2);
        host.Step(61);
        // Uses the engine's own comparison, which counts a destroyed object as null. Assert.Null
        // would look at the C# reference, and that still exists.
        Assert.True(splat == null);
        // The time scale is global, so it has to be put back for whatever runs next.
        Time.timeScale = 1f;
        gc.gamePaused = false;
        Assert.Empty(errors);
    }

    /// <summary>
    /// Each row holds a name, the offset of the hit's origin from the eye, and the expected place
    /// on the ring. Two rows also have a height, 2 and -1, and still expect a point straight to the
    /// side or below: only the horizontal direction counts.
    /// </summary>
    public static TheoryData<string, Vector3, Vector2> Sides => new()
    {
        { "ahead", new Vector3(0f, 0f, 5f), new Vector2(0f, 150f) },
        { "right", new Vector3(5f, 2f, 0f), new Vector2(150f, 0f) },
        { "behind", new Vector3(0f, -1f, -5f), new Vector2(0f, -150f) },
        { "left", new Vector3(-5f, 0f, 0f), new Vector2(-150f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Sides))]
    public void A_hit_puts_a_marker_on_the_150_ring_pointing_at_its_origin(string side, Vector3 from, Vector2 expected)
    {
        // The name is there to label the case in the test results; the discard marks the parameter
        // as used.
        _ = side;
        // the head bob's random wander would turn the view up to a degree off +Z (2.6 on the ring): the view stays still
        GameSettings.Instance.effectsSettings.headBobEnabled = false;
        BuildLevel();
        PlayerC.ApplyDamage(1f, Eye + from, false, -1, true, false, false);
        var marker = Assert.Single(Markers());
        Assert.True(Hud.PlayerDamageFullScreenFlashImage!.gameObject.activeSelf);
        var rt = (RectTransform)marker.transform;
        // The shake may move the marker by up to 10 on each axis, so the largest distance is the
        // diagonal, about 14.1.
        Assert.InRange(Vector2.Distance(rt.anchoredPosition, expected), 0f, 10f * MathF.Sqrt(2f)); // the first shake
        host.Step(9); // 0.15 s: the shake is over, the fade has begun
        Assert.InRange(Vector2.Distance(rt.anchoredPosition, expected), 0f, 0.05f);
        Assert.InRange(Vector2.Distance(Pointing(marker), expected / 150f), 0f, 0.001f);
        // The marker is opaque for 0.1 s and then fades over 0.5 s. At 0.15 s a tenth of the fade
        // has passed, so the alpha should be near 0.9.
        Assert.InRange(marker.imageComponent!.color.a, 0.85f, 0.95f);
        host.Step(30); // opaque 0.1 s, then half a second of fading
        Assert.False(marker.gameObject.activeSelf);
        Assert.Empty(errors);
    }

    [Fact]
    public void A_marker_follows_the_view_and_freezes_while_paused()
    {
        BuildLevel();
        PlayerC.ApplyDamage(1f, Eye + new Vector3(0f, 0f, -5f), false, -1, true, false, false);
        var marker = Assert.Single(Markers());
        host.Step(9);
        // The hit's origin stays fixed in the world and the marker is placed from it again as the
        // view turns. With the view along +X, a point toward -Z lies to the right.
        Look.SetLookDirection(Eye + new Vector3(1f, 0f, 0f), false); // turned right: what was behind is now on the right
        host.Step();
        var rt = (RectTransform)marker.transform;
        Assert.InRange(Vector2.Distance(rt.anchoredPosition, new Vector2(150f, 0f)), 0f, 1.5f);
        gc.gamePaused = true;
        float alpha = marker.currentAlpha;
        // Sixty frames are longer than the whole 0.6 s life of a marker, so an unchanged alpha
        // shows that its clock stands still.
        host.Step(60);
        Assert.Equal(alpha, marker.currentAlpha);
        Assert.True(marker.gameObject.activeSelf);
        gc.gamePaused = false;
        Assert.Empty(errors);
    }

    [Fact]
    public void Shotgun_pellets_from_behind_within_half_a_metre_give_one_marker_and_a_second_shooter_a_metre_away_another()
    {
        BuildLevel();
        var target = gc.playerController!.transform.position + new Vector3(0f, 0.3f, 0f); // the body's centre is its origin
        var shooter = target + new Vector3(0f, 0.3f, -4f);
        var other = shooter + new Vector3(1f, 0f, 0f);
        float speed = PlayerWeaponProfilesContainer.RifleProfiles[0].ShootingWeaponData!.bulletSpeedFactor * TechSettings.GetBulletSpeedMultiplier();
        // A fixed seed gives the pellets the same scatter in each run.
        var rng = new System.Random(5);
        // Fires one enemy bullet from the given point toward the body. The random part is at most
        // 0.015 on each axis, or about 6 cm over the 4 m, so the pellets scatter but still reach
        // the player.
        void Pellet(Vector3 from)
        {
            var dir = Vector3.Normalize(target - from) + new Vector3((float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f, 0f) * 0.03f;
            FlyingBulletController.SpawnBullet(from, Vector3.Normalize(dir), LayerMasks.enemiesBulletLayerMask, 1f, speed, false,
                ProjectileType.SimpleBullet, true, false, 0, 1, 777, false, null, null, null);
        }
        // The eight origins lie 0.04 m apart, 0.28 m from first to last, which is inside the half
        // metre that counts as one shooter.
        for (int i = 0; i < 8; i++) Pellet(shooter + new Vector3(i * 0.04f, 0f, 0f));
        float hp = PlayerC.hpPoints;
        host.Step(20);
        // Makes sure that the pellets hit at all; otherwise a wrong marker count could just mean a
        // missed shot.
        Assert.True(PlayerC.hpPoints < hp - 0.5f, "the pellets did not reach the player");
        var one = Assert.Single(Markers());
        Assert.InRange(((RectTransform)one.transform).anchoredPosition.Y, -150f, -140f);

        // Lets the first marker run out. It lives 0.6 s, or 36 frames, and at least 50 pass
        // between its hit and the final count, so the two markers found there belong to the second
        // volley.
        host.Step(30);
        for (int i = 0; i < 6; i++) Pellet(shooter);
        for (int i = 0; i < 6; i++) Pellet(other);
        float hp2 = PlayerC.hpPoints;
        host.Step(20);
        Assert.True(PlayerC.hpPoints < hp2 - 0.5f, "the second volley did not reach the player");
        Assert.Equal(2, Markers().Count);
        Assert.Empty(errors);
    }

    /// <summary>
    /// With a radius of 3, full strength ends at 4.5 and nothing is left at 9, with a straight line
    /// between: (9 - 6.75) / 4.5 = 0.5. The rows at 0 and 12 check that the value is held between 1
    /// and 0 outside that stretch.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(4.5f, 1f)]
    [InlineData(6.75f, 0.5f)]
    [InlineData(9f, 0f)]
    [InlineData(12f, 0f)]
    public void The_dynamite_arrow_is_whole_within_15_radii_and_gone_at_3(float distance, float strength) =>
        Assert.Equal(strength, DynamiteNearbyIndicatorImageController.Strength(distance, 3f), 4);

    [Fact]
    public void A_lit_explosive_within_its_radius_gets_one_blinking_arrow_that_goes_with_the_blast_and_when_it_is_gone()
    {
        BuildLevel();
        var feet = gc.playerController!.transform.position;
        var bomb = Game.Tests.player.weapons.Hands.Gun("dynamite");
        bomb.transform.position = feet + new Vector3(2.5f, 0f, 0f);
        var fuse = new ThrowableExplosionController(bomb);
        fuse.ActivateDynamite(false);
        // The first update after lighting is what brings up the arrow. The test drives the fuse by
        // hand, so nothing appears until this call.
        fuse.Update();
        var arrow = fuse.indicator!;
        Assert.NotNull(arrow);
        Assert.Same(Hud.DynamiteDirectionIndicatorsContainerRT, arrow.transform.parent);
        var rt = (RectTransform)arrow.transform;
        Assert.InRange(rt.anchoredPosition.X, 149f, 150f); // to the right
        Assert.InRange(Vector2.Distance(new Vector2(1f, 0f), Pointing(arrow)), 0f, 0.01f);
        fuse.Update();
        Assert.Same(arrow, fuse.indicator); // asked once

        // blinking: on and off every 0.15 s, at full strength this near
        var alphas = new List<float>();
        // Records 36 frames, or 0.6 s. With a switch every 0.15 s that makes four, but the last
        // can fall just outside the window, so three are accepted too.
        for (int i = 0; i < 36; i++)
        {
            host.Step();
            alphas.Add(arrow.imageComponent!.color.a);
        }
        int switches = 0;
        for (int i = 1; i < alphas.Count; i++) if (alphas[i] != alphas[i - 1]) switches++;
        Assert.InRange(switches, 3, 4); // 0.6 s
        // At 2.5 m the strength is 1, so the blink must jump between 0 and 1. A value in between
        // would mean that the distance fade or a smooth blink had got in.
        Assert.All(alphas, a => Assert.True(a == 0f || a == 1f));

        fuse.ProcessExplosion();
        // Checked without a step: the explosion has to hide the arrow itself.
        Assert.False(arrow.gameObject.activeSelf);

        // an explosive removed otherwise: the arrow goes on its next frame
        var other = Game.Tests.player.weapons.Hands.Gun("dynamite 2");
        other.transform.position = feet + new Vector3(0f, 0f, 1f);
        var otherFuse = new ThrowableExplosionController(other);
        otherFuse.ActivateDynamite(false);
        otherFuse.Update();
        var second = otherFuse.indicator!;
        Assert.True(second.gameObject.activeSelf);
        // The second fuse is not updated after this, so the arrow must notice by itself that its
        // explosive is gone. Two steps leave room for the removal and for the arrow's next update.
        EngineObject.Destroy(other.gameObject);
        host.Step(2);
        Assert.False(second.gameObject.activeSelf);
        Assert.Empty(errors);
    }
}
