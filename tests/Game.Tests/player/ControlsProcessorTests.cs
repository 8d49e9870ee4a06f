namespace Game.Tests.player;

/// <summary>The new-finger rule, the walk finger's run and centre, the double tap, and the two mode switches.</summary>
public sealed class ControlsProcessorTests : PlayerLevelTest
{
    TouchProcessor.TouchType[] Kinds()
    {
        var kinds = new TouchProcessor.TouchType[Controls.touchProcessors.Count];
        for (int i = 0; i < kinds.Length; i++) kinds[i] = Controls.touchProcessors[i].GetTouchType();
        return kinds;
    }

    /// <summary>Shots so far; a test first puts a gun that fires on every request in the right hand, so these are its fire requests.</summary>
    static int Fired => FlyingBulletController.Spawned.Count;

    public static TheoryData<bool, float, bool> SecondLeftFingers => new()
    {
        { true, 300f, false }, // below the band
        { true, 700f, false }, // in the band, but automatic fire is on
        { false, 300f, false }, // automatic fire off, below the band
        { false, 700f, true }, // automatic fire off, in the top band (720 − 700 < 0.37 × 720): it fires
    };

    [Theory]
    [MemberData(nameof(SecondLeftFingers))]
    public void A_second_finger_on_the_left_half_is_ignored_unless_it_lands_in_the_shooting_band_with_automatic_fire_off(
        bool autoshoot, float y, bool fires)
    {
        BuildLevel();
        HalfEmptyGunInRightHand(gc);
        Profile.PlayerSettingsData.autoshootEnabled = autoshoot;
        driver.TouchDown(1, WalkSpot);
        host.Step();
        int before = Fired;
        driver.TouchDown(2, new Vector2(400f, y));
        host.Step(3);
        Assert.Equal(fires ? new[] { TouchProcessor.TouchType.Walk, TouchProcessor.TouchType.Shoot } : new[] { TouchProcessor.TouchType.Walk }, Kinds());
        // a shoot finger asks to fire when it lands and in every frame it stays
        Assert.Equal(fires ? 4 : 0, Fired - before);

        // the first finger lifted: a finger that was ignored stays ignored
        driver.TouchUp(1);
        host.Step(2);
        Assert.Equal(fires ? new[] { TouchProcessor.TouchType.Shoot } : Array.Empty<TouchProcessor.TouchType>(), Kinds());
        Assert.Equal(Vector2.Zero, Mover.analogVector);
        Assert.Empty(errors);
    }

    [Theory]
    [InlineData(2400, true, false)] // 2.22: the edges are filtered
    [InlineData(2400, false, false)]
    [InlineData(1920, true, true)] // 16:9 is narrower than 11:6: every touch counts
    [InlineData(1920, false, true)]
    public void A_touch_4_mm_from_a_side_edge_counts_only_on_screens_no_wider_than_11_to_6(int width, bool right, bool accepted)
    {
        BuildLevel(width, 1080, dpi: 400f);
        float x = 4f / 25.4f * 400f;
        driver.TouchDown(1, new Vector2(right ? width - x : x, 540f));
        host.Step();
        Assert.Equal(accepted ? 1 : 0, Controls.touchProcessors.Count);
        if (accepted) Assert.Equal(right ? TouchProcessor.TouchType.Look : TouchProcessor.TouchType.Walk, Kinds()[0]);

        // 6 mm in passes everywhere
        driver.TouchUp(1);
        host.Step();
        driver.TouchDown(2, new Vector2(right ? width - 6f / 25.4f * 400f : 6f / 25.4f * 400f, 540f));
        host.Step();
        Assert.Single(Controls.touchProcessors);
        Assert.Empty(errors);
    }

    [Theory]
    [InlineData(true, 0.748f)]
    [InlineData(false, 1f)]
    public void A_walk_finger_dragged_an_inch_runs_and_its_centre_trails_it_when_following(bool follow, float behind)
    {
        BuildLevel();
        Profile.PlayerSettingsData.walkCenterFollowEnabled = follow;
        driver.Drag(host, WalkSpot, WalkSpot + new Vector2(0f, Dpi), 10, fingerId: 1, release: false);
        var walk = Assert.Single(Controls.touchProcessors);
        Assert.True(Mover.IsRunning);
        Assert.Equal(Vector2.UnitY, walk.analogVector);
        host.Step();
        Assert.Equal(behind, (walk.observedTouchPreviousPosition.Y - walk.initialTouchPosition.Y) / Dpi, 3);
        Assert.Equal(WalkSpot.X, walk.initialTouchPosition.X, 3);
        Assert.True(Mover.IsRunning);

        // lifting the finger stops the movement and the run in that frame
        driver.TouchUp(1);
        host.Step();
        Assert.Empty(Controls.touchProcessors);
        Assert.Equal(Vector2.Zero, Mover.analogVector);
        Assert.False(Mover.IsRunning);
        Assert.Empty(errors);
    }

    [Theory]
    [InlineData(12, 1)] // 0.2 s after the last walk finger began
    [InlineData(19, 0)] // more than 0.3 s
    public void A_walk_finger_soon_after_the_last_one_reloads_both_hands(int frames, int reloads)
    {
        BuildLevel();
        var holder = HalfEmptyGunInRightHand(gc);
        driver.TouchDown(1, WalkSpot);
        host.Step();
        driver.TouchUp(1);
        host.Step(frames - 1);
        driver.TouchDown(2, WalkSpot);
        host.Step();
        Assert.Equal(reloads == 1, holder.playersGunAnimator.animatorState == PlayersGunAnimator.AnimatorState.Reloading);
        Assert.Empty(errors);
    }

    [Fact]
    public void Precise_aim_moves_the_crosshair_on_the_right_and_fires_on_the_left_and_dying_returns_silently()
    {
        BuildLevel();
        var sounds = SoundProcessor.Instance.gameplayAudioSources;
        int toggles = 0;
        GameEvents.OnControlsModeToggle += () => toggles++;

        // the scope button without a weapon: only the switch sound
        Controls.ToggleControlsMode(false, false);
        Assert.Equal(ControlsProcessor.ControlsMode.Autoshoot, Controls.controlsMode);
        Assert.Contains(sounds, s => s.isPlaying && s.clip == SoundClipsLoader.Instance.aimModeSwitch.AudioClip);
        Assert.Equal(0, toggles);

        // with a gun the switch is made; while a weapon moves it is refused
        var holder = gc.PlayersGunsController!.RightGunController = Game.Tests.player.weapons.Hands.Holder(GunController.HandType.RightHand,
            Game.Tests.player.weapons.Hands.Gun("gun"));
        holder.playersGunAnimator.isWeaponUp = false;
        Controls.ToggleControlsMode(false, true);
        Assert.Equal(ControlsProcessor.ControlsMode.Autoshoot, Controls.controlsMode);
        holder.playersGunAnimator.isWeaponUp = true;
        var crosshair = gc.gameplayUIController!.crosshairController!;
        Controls.ToggleControlsMode(false, true);
        Assert.Equal(ControlsProcessor.ControlsMode.PreciseAim, Controls.controlsMode);
        Assert.Equal((1, Vector2.Zero), (toggles, crosshair.CurrentCrosshairAnchoredPosition)); // back at the centre

        driver.TouchDown(1, new Vector2(900f, 300f));
        driver.TouchDown(2, new Vector2(640f, 300f)); // the middle column is the right side here
        driver.TouchDown(3, new Vector2(300f, 300f));
        host.Step();
        Assert.Equal(new[] { TouchProcessor.TouchType.PreciseAim, TouchProcessor.TouchType.PreciseAim, TouchProcessor.TouchType.Shoot }, Kinds());
        int fired = Fired;
        driver.TouchMove(1, new Vector2(930f, 310f));
        host.Step();
        Assert.Equal(new Vector2(30f, 10f) * Profile.PlayerSettingsData.PreciseAimSensitivity, crosshair.CurrentCrosshairAnchoredPosition);
        Assert.Equal(1, Fired - fired);

        // death: back to automatic fire without a sound, the look processor let go
        foreach (var s in sounds) s.Stop();
        Controls.ProcessOnDeath();
        Assert.Equal(ControlsProcessor.ControlsMode.Autoshoot, Controls.controlsMode);
        Assert.Equal(2, toggles);
        Assert.DoesNotContain(sounds, s => s.isPlaying);
        Assert.Empty(errors);
    }

    [Fact]
    public void The_autoshoot_mode_cycles_back_to_its_start_in_three_taps_and_the_search_runs_every_third_frame()
    {
        BuildLevel();
        var seen = new List<ControlsProcessor.AutoshootMode> { Controls.autoshootMode };
        for (int i = 0; i < 3; i++)
        {
            Controls.ToggleAutoshootMode();
            seen.Add(Controls.autoshootMode);
        }
        Assert.Equal(new[]
        {
            ControlsProcessor.AutoshootMode.Always, ControlsProcessor.AutoshootMode.Never,
            ControlsProcessor.AutoshootMode.Provoked, ControlsProcessor.AutoshootMode.Always,
        }, seen);

        int searches = Controls.autoaimHelper.searches;
        host.Step(30);
        Assert.Equal(10, Controls.autoaimHelper.searches - searches);
        Assert.Empty(errors);
    }

    /// <summary>A gun with half its clip in a right holder of its own: a reload shows as the holder's dip, and it fires on every request.</summary>
    internal static GunController HalfEmptyGunInRightHand(GameplayController gc)
    {
        var gun = Game.Tests.player.weapons.Hands.Gun("pistol");
        var holder = gc.PlayersGunsController!.RightGunController = Game.Tests.player.weapons.Hands.Holder(GunController.HandType.RightHand, gun);
        gun.clipCurrent = 500;
        return holder;
    }
}
