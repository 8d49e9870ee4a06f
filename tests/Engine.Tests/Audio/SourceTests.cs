/*
 * Checks how an audio source keeps its play state and its position as frames pass. Each test makes
 * a source, usually around a constant clip of known length, steps the host by a count of frames
 * and then reads isPlaying and time. A frame counts as a sixtieth of a second, so the expected
 * positions are frame counts divided by 60. Calls such as Play and Stop are also checked before
 * the next step, because their effect must show at once.
 */
using static Engine.Tests.Audio.AudioTestKit;

namespace Engine.Tests.Audio;

/// <summary>Sources on the headless host with no audio device at all: time still runs.</summary>
public sealed class SourceTests : EngineTest
{
    /// <summary>
    /// At pitch 1 the half-second clip lasts 30 frames, between 25 and 35. At pitch 2 it lasts 15,
    /// between 12 and 18.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 25, 35)]
    [InlineData(2f, 0.5f, 12, 18)]
    public void A_clip_plays_for_its_length_over_the_pitch_and_then_stops(float pitch, float seconds, int stillPlayingAt, int stoppedAt)
    {
        var s = Source("beep", Constant(0.1f, seconds));
        s.pitch = pitch;
        s.Play();
        Assert.True(s.isPlaying);
        host.Step(stillPlayingAt);
        Assert.True(s.isPlaying);
        // The position is in clip seconds, not elapsed seconds: 12 frames at pitch 2 give 12 / 60
        // * 2 = 0.4.
        Assert.Equal(stillPlayingAt / 60f * pitch, s.time, 2);
        host.Step(stoppedAt - stillPlayingAt);
        Assert.False(s.isPlaying);
        Assert.Equal(0f, s.time);
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_its_time_wraps()
    {
        var s = Source("hum", Constant(0.1f, 0.5f));
        s.loop = true;
        s.Play();
        host.Step(45);
        Assert.True(s.isPlaying);
        // 45 frames are 0.75 s, and one wrap of the 0.5 s clip leaves 0.25.
        Assert.Equal(0.25f, s.time, 2);
    }

    [Fact]
    public void Pause_holds_the_time_and_play_resumes_it()
    {
        var s = Source("music", Constant(0.1f, 2f));
        s.Play();
        host.Step(30);
        s.Pause();
        Assert.False(s.isPlaying);
        host.Step(30);
        Assert.Equal(0.5f, s.time, 2);
        s.Play();
        host.Step(6);
        Assert.True(s.isPlaying);
        // Only the 30 frames before the pause and the 6 after it count: 36 / 60 = 0.6.
        Assert.Equal(0.6f, s.time, 2);
        s.Stop();
        Assert.Equal(0f, s.time);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Playing_a_playing_source_again_starts_it_over()
    {
        var s = Source("shot", Constant(0.1f, 2f));
        s.Play();
        host.Step(30);
        s.Play();
        Assert.True(s.isPlaying);
        Assert.Equal(0f, s.time);
        host.Step(6);
        Assert.Equal(0.1f, s.time, 2);
    }

    [Fact]
    public void A_source_without_a_clip_stays_silent_and_idle()
    {
        var s = Source("empty", null);
        s.Play();
        Assert.False(s.isPlaying);
        s.PlayOneShot(null);
        Assert.False(s.isPlaying);
        host.Step(2);
        Assert.Empty(errors);
    }

    [Fact]
    public void One_shots_play_over_the_clip_and_stop_with_it()
    {
        var s = Source("voice", null);
        s.PlayOneShot(Constant(0.1f, 0.1f));
        Assert.True(s.isPlaying);
        // The one-shot lasts 6 frames, so 10 take it past its end. With no clip set, it alone kept
        // isPlaying true.
        host.Step(10);
        Assert.False(s.isPlaying);

        s.clip = Constant(0.1f, 5f);
        s.Play();
        s.PlayOneShot(Constant(0.1f, 3f));
        s.Stop();
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Play_on_awake_starts_when_enabled_and_disabling_stops()
    {
        var clip = Constant(0.1f, 2f);
        var go = new GameObject("radio");
        // The object is inactive while the clip is assigned, so that the source already has it
        // when activation wakes it.
        go.SetActive(false);
        var s = go.AddComponent<AudioSource>();
        s.clip = clip;
        go.SetActive(true);
        Assert.True(s.isPlaying);
        s.enabled = false;
        Assert.False(s.isPlaying);
        host.Step(5);
        Assert.Equal(0f, s.time);
    }

    [Fact]
    public void A_clone_of_a_playing_source_starts_afresh()
    {
        var s = Source("loop", Constant(0.1f, 2f));
        // Otherwise the clone could start by itself on waking and hide whether play state was
        // copied.
        s.playOnAwake = false;
        s.Play();
        host.Step(30);
        var copy = EngineObject.Instantiate(s.gameObject).GetComponent<AudioSource>()!;
        Assert.False(copy.isPlaying);
        Assert.Equal(0f, copy.time);
        host.Step(1);
        Assert.True(s.isPlaying);
    }

    [Fact]
    public void A_destroyed_clip_stops_the_sources_playing_it()
    {
        var clip = Constant(0.1f, 2f);
        var s = Source("a", clip);
        s.Play();
        EngineObject.DestroyImmediate(clip);
        Assert.False(s.isPlaying);
    }
}
