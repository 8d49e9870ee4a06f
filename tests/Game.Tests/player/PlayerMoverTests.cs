namespace Game.Tests.player;

/// <summary>Movement and stamina on the level's floor, driven by a walk finger at 100 dots per inch (stick radius 20 px).</summary>
public sealed class PlayerMoverTests : PlayerLevelTest
{
    const float Walk = 3f, Run = 5f; // the first speed levels

    /// <summary>Metres a stick of length <paramref name="stick"/> covers in <paramref name="frames"/> frames from rest:
    /// each frame closes 12/60 of the gap to the target speed before moving.</summary>
    static float Covered(float speed, float stick, int frames)
    {
        float perFrame = speed * 1.5f * stick / 60f, current = 0f, sum = 0f;
        for (int i = 0; i < frames; i++)
        {
            current += (perFrame - current) * 0.2f;
            sum += current;
        }
        return sum;
    }

    /// <summary>Puts the player on the test floor at this offset from its centre, standing.</summary>
    void StartFrom(Vector3 offset)
    {
        PlayerController.TeleportPlayerTo(FloorCentre + offset + new Vector3(0f, 0.1f, 0f));
        host.Step(10);
    }

    [Theory]
    [InlineData("Outdoor")]
    [InlineData("Indoor")]
    [InlineData("Cliffs")]
    [InlineData("Backrooms")]
    public void A_level_kinds_stairs_are_walked_up_onto_the_upper_floor_and_down_through_a_doorway_at_their_foot(string kind)
    {
        BuildLevel();
        // the stairs rise 4 m from z = 4 to 8 over the test floor, the upper floor goes on from there
        var top = FloorCentre + new Vector3(0f, 0.1f, 0f);
        var stairs = EngineObject.Instantiate(Resources.Load<GameObject>(LevelArt.Root + kind + "/Stairs")!, top + new Vector3(0f, 0f, 6f), Quaternion.Identity);
        Assert.NotNull(stairs);
        var upper = new GameObject("UpperFloor") { layer = PhysicsLayers.Walls.LayerId };
        upper.transform.position = top + new Vector3(0f, 3.9f, 14f);
        upper.AddComponent<BoxCollider>().size = new Vector3(8f, 0.2f, 12f);
        // a doorway's lintel at the stairs' foot: 2.5 m up, 0.2 thick
        var lintel = new GameObject("Lintel") { layer = PhysicsLayers.Walls.LayerId };
        lintel.transform.position = top + new Vector3(0f, 3.25f, 3.9f);
        lintel.AddComponent<BoxCollider>().size = new Vector3(4f, 1.5f, 0.2f);
        StartFrom(new Vector3(0f, 1f, 0f));

        HoldStick(new Vector2(0f, 0.2f));
        Assert.True(host.StepUntil(() => Player.position.Z - top.Z > 10f, 600), $"held at {Player.position - top} going up");
        Assert.InRange(Player.position.Y - top.Y, 4.95f, 5.2f); // on the upper floor
        driver.TouchUp(7);
        host.Step(10);

        HoldStick(new Vector2(0f, -0.2f)); // back down, walking backwards under the lintel
        Assert.True(host.StepUntil(() => Player.position.Z - top.Z < 2f, 900), $"held at {Player.position - top} going down");
        Assert.InRange(Player.position.Y - top.Y, 0.95f, 1.2f);
        Assert.Empty(errors);
    }

    [Fact]
    public void The_full_stick_for_10_s_covers_the_walk_speed_times_15_m_less_the_ramp()
    {
        BuildLevel();
        StartFrom(new Vector3(0f, 1f, -25f));
        HoldStick(new Vector2(0f, 0.2f)); // one stick radius: the full stick
        var start = Player.position;
        host.Step(600);
        Assert.Equal(Walk * 1.5f * 10f - 0.075f * 4f, Flat(Player.position - start), 1);
        Assert.Equal(Covered(Walk, 1f, 600), Flat(Player.position - start), 1);
        Assert.True(Mover.grounded);
        Assert.InRange(Player.position.Y - FloorCentre.Y, 1.05f, 1.15f); // the body's centre over the slab's top
        Assert.False(Mover.IsRunning);
        Assert.Equal(Mover.runningEnergyMax, Mover.runningEnergy);
        Assert.Empty(errors);
    }

    [Fact]
    public void Running_drains_stamina_by_the_second_and_an_exhausted_run_is_refused_until_stamina_is_full()
    {
        BuildLevel();
        StartFrom(new Vector3(0f, 1f, -35f));
        float max = Mover.runningEnergyMax;
        Assert.Equal(3.5f, max);
        HoldStick(new Vector2(0f, 0.7f)); // 3.5 radii: past the run push, short of the centre follow
        host.Step(60);
        Assert.True(Mover.IsRunning);
        Assert.Equal(max - 1f, Mover.runningEnergy, 1);

        // run dry: the run stops at exactly 0 and stays refused while the finger still pushes
        Assert.True(host.StepUntil(() => !Mover.IsRunning, 200));
        Assert.Equal(0f, Mover.runningEnergy);
        Assert.True(Mover.LowStaminaReached);
        host.Step(30);
        Assert.False(Mover.IsRunning);

        // standing still refills at 1/1.5 a second; the run is refused until full
        driver.TouchUp(7);
        host.Step();
        float refillFrom = Mover.runningEnergy;
        host.Step(90);
        Assert.Equal(refillFrom + 1f, Mover.runningEnergy, 1);
        Mover.SetRunning(true);
        Assert.False(Mover.IsRunning);
        Assert.True(host.StepUntil(() => !Mover.LowStaminaReached, 300));
        Assert.Equal(max, Mover.runningEnergy);
        HoldStick(new Vector2(0f, 0.7f), id: 8);
        host.Step();
        Assert.True(Mover.IsRunning);
        Assert.Empty(errors);
    }

    [Theory]
    [InlineData(120f, false)]
    [InlineData(100f, true)]
    public void A_run_is_refused_when_the_stick_points_more_than_110_degrees_off_ahead(float degrees, bool runs)
    {
        BuildLevel();
        HoldStick(Direction(degrees) * 0.15f);
        host.Step(2);
        Assert.False(Mover.IsRunning);
        driver.TouchMove(7, WalkSpot + Direction(degrees) * 0.7f * Dpi);
        host.Step();
        Assert.Equal(runs, Mover.IsRunning);
        Assert.Empty(errors);
    }

    [Fact]
    public void Walking_backwards_slows_from_the_frame_after_the_stick_turns_back_and_steps_every_1_5_m()
    {
        BuildLevel();
        HoldStick(new Vector2(0f, -0.2f));
        host.Step();
        Assert.Equal(-Vector2.UnitY, Mover.analogVector); // judged on the stick stored before: still forward
        Assert.True(Mover.IsMovingBackwards);
        host.Step();
        Assert.Equal(-0.46666f, Mover.analogVector.Y, 5);

        var start = Player.position;
        host.Step(300);
        Assert.Equal(Covered(Walk, 0.46666f, 300), Flat(Player.position - start), 1);
        Assert.True(Mover.distanceTravelled > 6f);
        Assert.Equal(MathF.Floor(Mover.distanceTravelled / 1.5f) * 1.5f, Mover.lastPointStepped, 3);

        // slow motion does not count as walking backwards
        gc.SlowmoController!.SlowmoActive = true;
        Assert.False(Mover.IsMovingBackwards);
        Assert.Empty(errors);
    }

    [Fact]
    public void A_slowdown_gives_a_fifth_of_the_speed_for_4_s_and_no_running()
    {
        BuildLevel();
        StartFrom(new Vector3(0f, 1f, -25f));
        Mover.Slowdown();
        var flash = gc.gameplayUIController!.PlayerSlowdownFullScreenFlashImage;
        Assert.Equal((1f, 4f), (flash!.currentFlashAlpha, flash.flashDurationOverride!.Value));
        HoldStick(new Vector2(0f, 0.7f));
        var start = Player.position;
        host.Step(120);
        Assert.False(Mover.IsRunning);
        Assert.True(Mover.IsSlowedDown);
        Assert.Equal(Covered(Walk * 0.2f, 1f, 120), Flat(Player.position - start), 1);

        // after 4 s the same push runs
        host.Step(125);
        Assert.False(Mover.IsSlowedDown);
        Assert.True(Mover.IsRunning);
        Assert.Empty(errors);
    }

    [Fact]
    public void With_Berserker_on_the_player_moves_at_running_speed_and_stamina_stays_full()
    {
        BuildLevel();
        StartFrom(new Vector3(0f, 1f, -25f));
        gc.PowerupStatusController!.ActiveBonuses.Add(BonusController.BonusType.Berserker);
        HoldStick(new Vector2(0f, 0.2f)); // a walking push
        var start = Player.position;
        host.Step(300);
        Assert.Equal(Covered(Run, 1f, 300), Flat(Player.position - start), 1);
        Assert.Equal(Mover.runningEnergyMax, Mover.runningEnergy);
        Assert.Empty(errors);
    }

    public static TheoryData<LevelType, bool, GameplayController.SeasonType, string, float, float> Floors => new()
    {
        { LevelType.Outdoor, false, GameplayController.SeasonType.Summer, "footStep", 0.6f, 1f },
        { LevelType.Outdoor, true, GameplayController.SeasonType.Summer, "footstepsWater", 0.4f, 0.6f },
        { LevelType.Cliffs, false, GameplayController.SeasonType.Winter, "footstepsSnow", 0.75f, 1f },
        { LevelType.Cliffs, false, GameplayController.SeasonType.Autumn, "footstepsGrassHeavy", 0.4f, 1f },
    };

    [Theory]
    [MemberData(nameof(Floors))]
    public void Footsteps_follow_the_floor_and_the_season(LevelType level, bool water, GameplayController.SeasonType season,
        string group, float volume, float pitch)
    {
        BuildLevel();
        Profile.levelType = level;
        if (water) gc.waterTransform = new GameObject("Water").transform;
        gc.seasonType = season;
        var clips = (SoundGroup)typeof(SoundClipsLoader).GetField(group)!.GetValue(SoundClipsLoader.Instance)!;
        var sources = SoundProcessor.Instance.gameplayAudioSources;
        foreach (var s in sources) s.Stop();

        Mover.ProcessFootstepSounds(new Vector3(0f, 1f, 0f));
        Mover.ProcessFootstepSounds(new Vector3(1.5f, 1f, 2f)); // 2.5 m flat
        var step = Assert.Single(sources, s => s.isPlaying);
        Assert.Contains(clips.sounds, c => c.AudioClip == step.clip);
        Assert.Equal(volume * 0.7f, step.volume, 4); // walking steps are quieter than running ones
        Assert.Equal(pitch, step.pitch, 4);
        Assert.True(Mover.CurrentFootIndicator);
        Assert.Equal(2.5f, Mover.lastPointStepped);
        Assert.Equal(1.25f, Mover.lastPointHalfStepped); // the half step catches up one half at a time
        Mover.ProcessFootstepSounds(new Vector3(1.5f, 1f, 2f));
        Assert.Equal(2.5f, Mover.lastPointHalfStepped);
        Assert.Equal(2.5f, Mover.lastPointStepped);
        Assert.Empty(errors);
    }
}
