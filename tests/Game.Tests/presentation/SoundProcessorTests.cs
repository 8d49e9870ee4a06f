/*
 * Tests the shared SoundProcessor, which plays flat and 3D sounds from two pools of audio sources,
 * along with the throttling wrapper TimeRestrictedSound. Tests start sounds through its play
 * methods, step the host to let time pass, and count or inspect the sources still playing. Level
 * supplies the running game whose teleport and slow motion states change what is heard. Clip
 * length matters in the counts: long tones keep overlapping plays visible, short ones free their
 * source before the next check.
 */
namespace Game.Tests.presentation;

public sealed class SoundProcessorTests : SoundTest
{
    /// <summary>
    /// A property, not a stored field, so the instance is looked up on each use and a test cannot
    /// hold on to one from an earlier test.
    /// </summary>
    static SoundProcessor Player => SoundProcessor.Instance;

    /// <summary>
    /// Finished sources stay in the pool for reuse, so plays are counted by isPlaying and not by
    /// the size of the list.
    /// </summary>
    static int PlayingFlat => Player.gameplayAudioSources.Count(s => s.isPlaying);
    static int PlayingSpatial => Player.spatialAudioSources.Count(s => s.isPlaying);

    [Fact]
    public void A_flat_sound_during_the_teleport_animation_is_dropped_while_a_3D_one_plays()
    {
        var clip = Tone("beep", 1f);
        var gc = Level();
        gc.teleportationProcessor!.TeleportationInProgress = true;

        // The arguments after the clip are: ignore slow motion, volume, pitch variation and pitch
        // shift.
        Player.PlayNonSpatialSound(clip, true, 1f, 0f, 0f);
        Player.PlaySpatialSoundAtPoint(clip, new Vector3(3, 0, 0), 1f, 0f);

        Assert.Equal(0, PlayingFlat);
        Assert.Equal(1, PlayingSpatial);
        var spatial = Player.spatialAudioSources[0];
        Assert.Equal(SoundProcessor.SpatialSourceName, spatial.gameObject.name);
        // A 3D sound needs a position, so its source sits on a child object of the root; flat
        // sources are components on the root object itself.
        Assert.Same(root.transform, spatial.transform.parent);
        Assert.Equal(new Vector3(3, 0, 0), spatial.transform.position);
        Assert.Equal(1f, spatial.spatialBlend);

        // The flag is read at each play, so clearing it is enough for the same call to be heard.
        gc.teleportationProcessor!.TeleportationInProgress = false;
        Player.PlayNonSpatialSound(clip, true, 1f, 0f, 0f);
        Assert.Equal(1, PlayingFlat);
        var flat = Player.gameplayAudioSources[0];
        Assert.Same(root.gameObject, flat.gameObject);
        Assert.Equal(0f, flat.spatialBlend);
    }

    [Fact]
    public void Every_pooled_source_plays_through_the_effects_group()
    {
        var clip = Tone("beep", 1f);
        Player.PlayNonSpatialSound(clip, true, 1f, 0f, 0f);
        // One sound of each kind is played first so that both pools hold a source; on empty lists
        // the check below would pass without testing anything.
        Player.PlayClipAtPoint(clip, Vector3.Zero, 1f, 0f);
        var sfx = root.SoundMixerController!.sfxGroup;
        Assert.NotNull(sfx);
        Assert.Equal("Master/SFX", sfx!.path);
        Assert.All(Player.gameplayAudioSources.Concat(Player.spatialAudioSources), s => Assert.Same(sfx, s.outputAudioMixerGroup));
    }

    [Theory]
    [InlineData(0.05f, 1)]
    [InlineData(0.15f, 2)]
    public void Two_plays_of_a_throttled_sound_a_gap_apart(float gap, int plays)
    {
        // The tone lasts 2 s, far longer than either gap, so the first play is still sounding when
        // the sources are counted and the count equals the number of plays let through.
        var throttled = new TimeRestrictedSound(0.1f, Tone("impact", 2f), false);
        host.Step(30); // half a second of game time: the first play is not held back by the start
        throttled.PlaySpatialSound(Vector3.Zero, 1f);
        // The next frame is made exactly as long as the gap. A gap of 0.05 s is under the limit of
        // 0.1 s and the second play is dropped; 0.15 s is over it and both sound.
        host.frameDelta = gap;
        host.Step();
        throttled.PlaySpatialSound(Vector3.Zero, 1f);
        Assert.Equal(plays, PlayingSpatial);
    }

    [Fact]
    public void A_throttled_play_suppressed_by_the_teleport_still_starts_the_gap_and_a_group_draws_a_variant()
    {
        RegisterClip("Test/Thud/thud1", 2f);
        RegisterClip("Test/Thud/thud2", 2f);
        // The group is named by the common start of its clips' paths, and the numbered clips thud1
        // and thud2 are its variants.
        var throttled = new TimeRestrictedSound(0.1f, new SoundGroup("Test/Thud/thud"), false);
        host.Step(30);
        var gc = Level();
        gc.teleportationProcessor!.TeleportationInProgress = true;
        // Nothing is heard, but the wrapper still notes the time of this attempt, and the next
        // play is measured against it.
        throttled.PlayNonSpatialSound(1f, 0f, 0f);
        Assert.Equal(0, PlayingFlat);

        gc.teleportationProcessor!.TeleportationInProgress = false;
        host.Step(3); // 0.05 s later: still inside the gap the suppressed play started
        throttled.PlayNonSpatialSound(1f, 0f, 0f);
        Assert.Equal(0, PlayingFlat);

        // Nine frames, 0.15 s, have now passed since the suppressed play, so the limit of 0.1 s is
        // over. The attempt at 0.05 s did not start the wait again.
        host.Step(6);
        throttled.PlayNonSpatialSound(1f, 0f, 0f);
        Assert.Equal(1, PlayingFlat);
        Assert.StartsWith("thud", Player.gameplayAudioSources[0].clip!.name);
    }

    /// <summary>
    /// With no variation the pitch is 1 + shift, times 0.66 in slow motion unless that is ignored:
    /// a shift of 0.2 in slow motion gives 1.2 * 0.66 = 0.792.
    /// </summary>
    public static TheoryData<float, float, bool, bool, float> PitchCases => new()
    {
        // factor, shift, slow motion, ignore slow motion, expected pitch
        { 0f, 0f, false, false, 1f },
        { 0f, 0f, true, false, 0.66f },
        { 0f, 0f, true, true, 1f },
        { 0f, 0.2f, false, false, 1.2f },
        { 0f, 0.2f, true, false, 1.2f * 0.66f },
    };

    [Theory]
    [MemberData(nameof(PitchCases))]
    public void Flat_pitch_is_exact_without_variation_and_follows_slow_motion_unless_ignored(float factor, float shift,
        bool slowmo, bool ignoreSlowmo, float pitch)
    {
        Level().SlowmoController!.SlowmoActive = slowmo;
        Player.PlayNonSpatialSound(Tone("beep", 1f), ignoreSlowmo, 0.7f, factor, shift);
        var source = Player.gameplayAudioSources[0];
        Assert.Equal(pitch, source.pitch, 5);
        Assert.Equal(0.7f, source.volume);
    }

    [Fact]
    public void Pitch_variation_stays_in_its_range_and_3D_sounds_always_follow_slow_motion()
    {
        // The clip lasts 0.01 s, less than one frame of about 0.017 s, so each play has ended by
        // the next round and the one source still playing is the newest.
        var clip = Tone("beep", 0.01f);
        for (int i = 0; i < 50; i++)
        {
            Player.PlayNonSpatialSound(clip, true, 1f, 0.1f, 0f);
            // A factor of 0.1 allows 0.1 either way around 1. The draw is random, so fifty plays
            // are checked, not one.
            Assert.InRange(Player.gameplayAudioSources.Last(s => s.isPlaying).pitch, 0.9f, 1.1f);
            host.Step();
        }
        Level().SlowmoController!.SlowmoActive = true;
        // This call takes no argument for ignoring slow motion, so the 3D sound gets the factor
        // 0.66.
        Player.PlayClipAtPoint(clip, Vector3.Zero, 1f, 0f);
        Assert.Equal(0.66f, Player.spatialAudioSources.First(s => s.isPlaying).pitch, 5);
    }

    [Fact]
    public void Eleven_overlapping_3D_sounds_leave_eleven_sources_that_are_used_again()
    {
        var clip = Tone("long", 0.5f);
        // All eleven start in the same frame, so no source is free for reuse and the pool has to
        // grow to eleven.
        for (int i = 0; i < 11; i++) Player.PlayClipAtPoint(clip, new Vector3(i, 0, 0), 1f, 0f);
        Assert.Equal(11, Player.spatialAudioSources.Count);
        Assert.Equal(11, PlayingSpatial);

        host.Step(60);
        Assert.Equal(0, PlayingSpatial);
        // After a second the half-second tones are over. Five new plays take idle sources, so the
        // pool stays at eleven.
        for (int i = 0; i < 5; i++) Player.PlayClipAtPoint(clip, Vector3.Zero, 1f, 0f);
        Assert.Equal(11, Player.spatialAudioSources.Count);
        Assert.Equal(5, PlayingSpatial);
    }

    [Fact]
    public void A_none_clip_plays_nothing_on_every_path()
    {
        var own = new GameObject("enemy").AddComponent<AudioSource>();
        // A null clip has to be turned away before a source is fetched: the 3D pool must still be
        // empty afterwards, not merely silent.
        Player.PlayNonSpatialSound(null, true, 1f, 0f, 0f);
        Player.PlayClipAtPoint(null, Vector3.Zero, 1f, 0f);
        Player.PlayEnemySound(own, null, 1f, 1f);
        Assert.Equal(0, PlayingFlat);
        Assert.Empty(Player.spatialAudioSources);
        Assert.False(own.isPlaying);
        Assert.Empty(errors);
    }

    [Fact]
    public void An_enemy_sound_cuts_off_what_its_source_played_and_starts_the_new_clip_from_the_top()
    {
        var own = new GameObject("enemy").AddComponent<AudioSource>();
        var first = Tone("first", 2f);
        var second = Tone("second", 2f);
        Player.PlayEnemySound(own, first, 1f, 1f);
        host.Step(30);
        // The clip is already playing half a second in, so this catches an implementation that
        // leaves a source alone when the clip is unchanged.
        Player.PlayEnemySound(own, first, 0.8f, 0.9f);
        Assert.Equal(0f, own.time, 3); // the same phrase again starts over
        Player.PlayEnemySound(own, second, 0.8f, 0.9f);
        Assert.Same(second, own.clip);
        Assert.True(own.isPlaying);
        Assert.Equal(0.8f, own.volume);
        Assert.Equal(0.9f, own.pitch, 5);
        Assert.Same(root.SoundMixerController!.sfxGroup, own.outputAudioMixerGroup);
    }

    /// <summary>
    /// The last row casts 7, a value outside the kinds listed above it, and expects silence without
    /// an exception.
    /// </summary>
    [Theory]
    [InlineData(MiscUI.PurchaseConfirmationItemType.Item, "itemPurchase")]
    [InlineData(MiscUI.PurchaseConfirmationItemType.ItemUpgrade, "itemUpgrade")]
    [InlineData(MiscUI.PurchaseConfirmationItemType.Skill, "skillUpgrade")]
    [InlineData(MiscUI.PurchaseConfirmationItemType.AmmoAmount, "ammoUpgrade")]
    [InlineData((MiscUI.PurchaseConfirmationItemType)7, null)]
    public void A_purchase_plays_the_sound_of_its_kind(MiscUI.PurchaseConfirmationItemType kind, string? clip)
    {
        // Slow motion is on so that the pitch of 1 checked at the end means something; a sound
        // that followed it would read 0.66.
        Level().SlowmoController!.SlowmoActive = true;
        Player.PlaySuccessfulItemPurchaseSound(kind);
        var playing = Player.gameplayAudioSources.Where(s => s.isPlaying).ToList();
        if (clip == null)
        {
            Assert.Empty(playing);
            return;
        }
        Assert.Equal(clip, Assert.Single(playing).clip!.name);
        Assert.Equal(1f, playing[0].pitch); // interface sounds ignore slow motion
    }

    [Fact]
    public void The_delayed_interface_sounds_fire_on_real_time_while_the_game_stands_still()
    {
        // Game time practically stops here, so delays measured on it would not run out within the
        // 21 frames of this test.
        Time.timeScale = 0.000001f;
        Player.PlayDelayedUnavailableSound();
        Player.PlayDelayedEquipSound();
        Player.PlayDelayedSellSound();
        // Checked before any step: the sell sound starts at once, while the other two are still
        // waiting.
        Assert.Equal("itemSell", Assert.Single(Player.gameplayAudioSources, s => s.isPlaying).clip!.name);

        host.Step(15); // 0.25 s
        Assert.Contains(Player.gameplayAudioSources, s => s.isPlaying && s.clip!.name.StartsWith("clothMovement"));
        Assert.DoesNotContain(Player.gameplayAudioSources, s => s.isPlaying && s.clip!.name == "itemUnavailable");
        // The unavailable sound must come after 0.25 s and by 0.35 s, the total of 21 frames. Both
        // sides are checked, so one that is too early fails as well.
        host.Step(6); // 0.35 s
        Assert.Contains(Player.gameplayAudioSources, s => s.isPlaying && s.clip!.name == "itemUnavailable");
    }

    [Fact]
    public void Casings_play_quietly_and_a_ricochet_follows_an_impact_only_by_chance()
    {
        host.Step(30);
        Player.PlayBulletSleeveAt(new Vector3(1, 0, 0));
        Assert.Equal(0.13f, Assert.Single(Player.spatialAudioSources, s => s.isPlaying).volume);

        // The chance is set to its two ends, 0 here and 1 below, which makes the random draw
        // certain and the test repeatable.
        GameSettings.Instance.techSettings.ricochetSoundProbability = 0f;
        Player.PlayGeneralBulletImpactSoundWithRicochetProbability(Vector3.Zero);
        // The two are the casing, still sounding because no frame has passed, and the impact; a
        // ricochet would make three.
        Assert.Equal(2, PlayingSpatial);
        Assert.DoesNotContain(Player.spatialAudioSources, s => s.isPlaying && s.clip!.name.StartsWith("ricochet"));

        // Twelve frames put 0.2 s between the two impacts, so the second is not a repeat within
        // the same moment.
        host.Step(12);
        GameSettings.Instance.techSettings.ricochetSoundProbability = 1f;
        Player.PlayGeneralBulletImpactSoundWithRicochetProbability(Vector3.Zero);
        Assert.Contains(Player.spatialAudioSources, s => s.isPlaying && s.clip!.name.StartsWith("ricochet"));
    }
}
