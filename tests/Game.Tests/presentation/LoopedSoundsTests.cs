/*
 * Exercises sounds that keep an audio source of their own: a loop tied to a condition, the
 * teleport loop, a fuse, a door, and the contact sounds of a falling body. Each test sets up the
 * sound, steps the simulated host frame by frame at sixty frames a second, and reads the source's
 * state. The conditional loop is the one driven by hand, with its Update called before each host
 * step, while the rest advance through host.Step alone. For the landing tests, DroppedWeapon
 * builds the scene and Sounds throws the body and counts what is heard.
 */
namespace Game.Tests.presentation;

public sealed class LoopedSoundsTests : SoundTest
{
    [Fact]
    public void A_conditional_loop_eases_up_to_its_maximum_and_stops_about_two_seconds_after_its_condition_fails()
    {
        // The lambda captures this variable itself, so setting it to false later is seen by the
        // loop at its next Update.
        bool condition = true;
        var source = root.gameObject.AddComponent<AudioSource>();
        var loop = new LoopedSoundWithCondition(source, Tone("rain", 1f), () => condition, 0.66f);
        Assert.True(source.loop);
        Assert.False(source.isPlaying);

        // The peak over 240 frames (4 s) is kept instead of the final volume, so an overshoot past
        // 0.66 in a single frame would fail the range check below.
        float loudest = 0f;
        for (int i = 0; i < 240; i++)
        {
            loop.Update();
            host.Step();
            loudest = MathF.Max(loudest, source.volume);
        }
        Assert.True(source.isPlaying);
        Assert.Same(root.SoundMixerController!.sfxGroup, source.outputAudioMixerGroup);
        Assert.InRange(loudest, 0.6f, 0.66f);

        condition = false;
        int frames = 0;
        // The cap of 600 frames keeps a loop that does not stop from hanging the test: it would
        // leave with 10 s, which the range below rejects. Accepted are 108 to 138 frames, 1.8 to
        // 2.3 s.
        while (source.isPlaying && frames < 600)
        {
            loop.Update();
            host.Step();
            frames++;
        }
        Assert.InRange(frames / 60f, 1.8f, 2.3f);
    }

    [Fact]
    public void A_conditional_loop_fades_on_game_time_so_a_pause_holds_it_almost_unchanged()
    {
        bool condition = true;
        var source = root.gameObject.AddComponent<AudioSource>();
        var loop = new LoopedSoundWithCondition(source, Tone("rain", 1f), () => condition, 0.66f);
        for (int i = 0; i < 240; i++)
        {
            loop.Update();
            host.Step();
        }
        condition = false;
        // At this scale 120 frames move game time by about two microseconds, so a fade on game
        // time stands still, while one on real time would have lost nearly all its volume in those
        // two seconds.
        Time.timeScale = 0.000001f;
        host.Step(); // the paused frame
        float before = source.volume;
        for (int i = 0; i < 120; i++)
        {
            loop.Update();
            host.Step();
        }
        Assert.True(source.isPlaying);
        // The 3 is a number of decimals: both volumes are rounded to thousandths before they are
        // compared.
        Assert.Equal(before, source.volume, 3);

        // the game resumes and the rain with it
        Time.timeScale = 1f;
        // The condition turns true again while the fade has barely begun and the source still
        // plays, so this covers a loop that reverses its fade without having stopped.
        condition = true;
        for (int i = 0; i < 240; i++)
        {
            loop.Update();
            host.Step();
        }
        Assert.InRange(source.volume, 0.6f, 0.66f);
    }

    [Fact]
    public void The_teleport_loop_plays_at_full_volume_and_fades_out_on_stop()
    {
        var loop = root.TeleportInProgressLoopPlayer!;
        var source = loop._audioSource;
        Assert.Equal("teleportationInProgressLoop", source.clip!.name);

        // Volume is checked with no step in between, so the loop must start at full level with no
        // fade in.
        loop.PlayLoop();
        Assert.True(source.isPlaying);
        Assert.Equal(1f, source.volume);
        Assert.Same(root.SoundMixerController!.sfxGroup, source.outputAudioMixerGroup);

        loop.StopLoop();
        // A quarter of a second lands in the middle of the fade. The range leaves out both 1 and
        // 0, so neither an instant stop nor a fade that has not begun would pass.
        host.Step(15);
        Assert.True(source.isPlaying);
        Assert.InRange(source.volume, 0.05f, 0.8f);
        loop.PlayLoop(); // a new warp before the fade ends: the fade is dropped, the loop goes on at full volume
        // Sixty frames outlast the whole fade, which is over within 32 frames below, so a fade
        // still running from the first stop would have silenced the source by now.
        host.Step(60);
        Assert.True(source.isPlaying);
        Assert.Equal(1f, source.volume);

        loop.StopLoop();
        host.Step(32);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void A_lit_fuse_falls_silent_while_the_game_is_paused_and_starts_again_from_the_top()
    {
        var gc = Level();
        var dynamite = new GameObject("Dynamite");
        var fuse = dynamite.AddComponent<LoopingGameplaySound>();
        fuse.Init(SoundClipsLoader.Instance.dynamiteFuseLoop.AudioClip, 1f);
        // The source is read after Init, which is the call that sets it up; adding the component
        // alone is not relied on.
        var source = fuse.audioSource!;
        Assert.Equal(1f, source.spatialBlend);
        Assert.True(source.loop);
        host.Step(10);
        Assert.False(source.isPlaying); // not before it is lit

        fuse.ActivateSound();
        host.Step(30);
        Assert.True(source.isPlaying);
        // The position must be well past the start before the pause, or the restart check below
        // could not tell a fresh start from a resumed one.
        Assert.True(source.time > 0.3f);

        gc.gamePaused = true;
        host.Step();
        Assert.False(source.isPlaying);
        gc.gamePaused = false;
        host.Step();
        Assert.True(source.isPlaying);
        // At most 0.05 s means the clip began again within the last three frames; a source that
        // resumed would stand above 0.3 s.
        Assert.InRange(source.time, 0f, 0.05f);

        fuse.Cleanup();
        // Unity carries out Destroy at the end of the frame, so the component is looked up only
        // after a step.
        host.Step();
        Assert.Null(dynamite.GetComponent<AudioSource>());
    }

    [Fact]
    public void A_door_is_silent_while_the_level_is_set_up_and_later_each_sound_cuts_off_the_last()
    {
        // One second passes before the handler exists, which shows that its 2.5 s of silence count
        // from its own creation. The first Play comes 2 s after that but 3 s into the run, and
        // must stay silent.
        host.Step(60);
        var door = new GameObject("Door");
        var handler = new GenericAudioSourceHandler(door, 2.5f, 0.33f);
        var source = handler.audioSource;
        Assert.Equal(AudioRolloffMode.Linear, source.rolloffMode);
        Assert.Equal(50f, source.maxDistance);
        Assert.Same(root.SoundMixerController!.sfxGroup, source.outputAudioMixerGroup);

        handler.SetClip(SoundClipsLoader.Instance.doorMoving.AudioClip);
        host.Step(120); // two seconds after it was made
        handler.Play();
        Assert.False(source.isPlaying);

        // Now 160 frames, about 2.67 s, have passed since the handler was made, just beyond the
        // 2.5 s given to it, so Play is heard.
        host.Step(40);
        handler.SetClip(SoundClipsLoader.Instance.doorStop.AudioClip);
        handler.Play();
        host.Step(12);
        handler.SetClip(SoundClipsLoader.Instance.doorMoving.AudioClip);
        handler.Play();
        Assert.True(source.isPlaying);
        Assert.Equal("doorMoving", source.clip!.name);
        Assert.Equal(0.33f, source.volume);
        // Play restarts the single source from the top, so the stop sound begun 12 frames earlier
        // is gone and the new clip is at its start.
        Assert.InRange(source.time, 0f, 0.01f);
    }

    /// <summary>A box dropped from a height onto a floor, its contact sounds counted on the flat and 3D pools.</summary>
    (ContactSoundProcessor contact, Rigidbody body) DroppedWeapon(int count)
    {
        // The floor is one unit thick and centred at -0.5, so its top lies at height 0. The
        // weapon's underside starts at 0.9 and, under normal gravity, lands after about 0.43 s, or
        // 26 frames.
        var floor = new GameObject("floor");
        floor.AddComponent<BoxCollider>().size = new Vector3(20, 1, 20);
        floor.transform.position = new Vector3(0, -0.5f, 0);
        var weapon = new GameObject("weapon");
        weapon.transform.position = new Vector3(0, 1f, 0);
        weapon.AddComponent<BoxCollider>().size = new Vector3(0.6f, 0.2f, 0.2f);
        var body = weapon.AddComponent<Rigidbody>();
        var contact = weapon.AddComponent<ContactSoundProcessor>();
        // The last argument is the number of sounds allowed: it counts down with each one, and -1
        // sets no limit.
        contact.Init(SoundClipsLoader.Instance.weaponFallMetallic, null, 0.3f, count);
        contact.soundEnabled = true;
        return (contact, body);
    }

    /// <summary>Throws the body up a few times and counts the sounds it made as it came down.</summary>
    int Sounds(ContactSoundProcessor contact, Rigidbody body, int throws)
    {
        int sounds = 0;
        // Starting from the current stamp leaves out sounds made before this call. A sound is
        // noticed by its stamp changing between frames, so several in one frame count as one.
        float last = contact.lastSoundTS;
        for (int t = 0; t < throws; t++)
        {
            for (int i = 0; i < 70; i++)
            {
                host.Step();
                if (contact.lastSoundTS != last) sounds++;
                last = contact.lastSoundTS;
            }
            // The throw comes after the 70 frames of watching, so the first round sees only the
            // initial drop. At 4 units a second the body is back down after about 0.82 s, 49
            // frames, before the next throw.
            body.velocity = new Vector3(0, 4f, 0);
        }
        // This catches the landing of the last throw. The stamp is compared once for the whole
        // stretch, so bounces here add at most one.
        host.Step(70);
        if (contact.lastSoundTS != last) sounds++;
        return sounds;
    }

    [Fact]
    public void A_dropped_weapon_makes_one_landing_sound_however_often_it_bounces_until_its_count_is_reset()
    {
        var (contact, body) = DroppedWeapon(1);
        Assert.Equal(1, Sounds(contact, body, 4));
        // The single allowed sound has been used up, so the remaining count is 0 and the later
        // landings stayed silent.
        Assert.Equal(0, contact.maxSoundsCount);
        Assert.Contains(SoundProcessor.Instance.spatialAudioSources, s => s.clip!.name.StartsWith("weaponFallMetallic"));

        contact.ResetSoundsCount();
        Assert.Equal(1, Sounds(contact, body, 3));
    }

    [Fact]
    public void Without_a_count_every_landing_past_the_timeout_sounds_and_a_disabled_one_never_does()
    {
        var (contact, body) = DroppedWeapon(-1);
        // Three throws give four landings, the initial drop included; bounces may add more, hence
        // a lower bound.
        Assert.True(Sounds(contact, body, 3) >= 4);

        contact.soundEnabled = false;
        Assert.Equal(0, Sounds(contact, body, 2));
    }

    [Fact]
    public void A_contact_with_the_player_makes_no_sound_and_keeps_the_count()
    {
        var (contact, _) = DroppedWeapon(1);
        var floor = GameObject.Find("floor")!;
        // The layer is changed before the first step, so the very first contact is already one
        // with the player. The 90 frames that follow are far more than the fall needs.
        floor.layer = LayerMask.NameToLayer("Player");
        host.Step(90);
        Assert.Equal(1, contact.maxSoundsCount);
        Assert.Empty(SoundProcessor.Instance.spatialAudioSources);
        Assert.Contains(LayerMask.NameToLayer("DeadEnemyRagdoll"), ContactSoundProcessor.LayersToIgnore!);
    }
}
