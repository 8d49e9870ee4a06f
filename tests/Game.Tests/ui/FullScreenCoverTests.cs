/*
 * Exercises the loading cover on a canvas built afresh for each test: its progress bar, spinner,
 * tip, turning logo and fades. Covers come from SpawnCover and take part of their state from
 * static fields for progress, tip index and logo angle. Tests therefore set or reset those fields
 * first, then spawn or update a cover and read its parts. Timed behaviour is driven by stepping
 * the host.
 */
using Engine;
using Game;

namespace Game.Tests.ui;

public sealed class FullScreenCoverTests : GameTest
{
    readonly Canvas _canvas;

    public FullScreenCoverTests()
    {
        _canvas = GameScenes.BuildCanvas();
    }

    static float Alpha(Graphic? g) => g!.color.a;

    [Theory]
    [InlineData(0.05f, false, false)]
    [InlineData(0.06f, false, true)]
    [InlineData(0f, true, true)]
    [InlineData(0.9f, false, true)]
    public void The_bar_shows_above_five_percent_or_when_forced(float progress, bool force, bool shown)
    {
        // The limit is strict: 0.05 stays hidden and 0.06 shows. Forcing shows the bar even at 0.
        var cover = FullScreenCoverController.SpawnCover(false, true, false);
        cover.SetProgress(progress, force);

        var bar = cover.LoadingProgressBar!;
        Assert.Equal(shown, bar.gameObject.activeSelf);
        if (shown) Assert.Equal(progress, bar.value);
    }

    [Fact]
    public void A_cover_without_a_bar_keeps_it_hidden_and_the_big_bar_is_raised_and_resized()
    {
        var none = FullScreenCoverController.SpawnCover(true, false, false);
        Assert.False(none.LoadingProgressBar!.gameObject.activeSelf);

        var normal = FullScreenCoverController.SpawnCover(true, true, false);
        var big = FullScreenCoverController.SpawnCover(false, true, true);
        var normalRect = (RectTransform)normal.LoadingProgressBar!.transform;
        var bigRect = (RectTransform)big.LoadingProgressBar!.transform;

        Assert.False(big.LoadingProgressBar.gameObject.activeSelf); // hidden again until the value exceeds 0.05
        // Both bars come from the same spawn call, so comparing them pins the 15 unit raise
        // without fixing the normal position.
        Assert.Equal(normalRect.anchoredPosition + new Vector2(0f, 15f), bigRect.anchoredPosition);
        Assert.Equal(new Vector2(150f, 30f), bigRect.sizeDelta);
        Assert.False(big.LoadingImage!.gameObject.activeSelf);
        Assert.True(normal.LoadingImage!.gameObject.activeSelf);
    }

    [Fact]
    public void Easing_closes_a_36th_of_the_gap_to_ninety_percent_each_step()
    {
        var cover = FullScreenCoverController.SpawnCover(false, true, true);
        // The progress value is static and outlives a cover, so it is reset before the steps are
        // counted.
        FullScreenCoverController.ResetProgressBarProgress();

        cover.UpdateLevelLoadingProgress();
        // The first step adds (0.9 - 0) / 36 = 0.025; a second would add 0.875 / 36 and give about
        // 0.0493.
        Assert.Equal(0.025f, FullScreenCoverController.currentProgressBarValue, 6);
        // 0.025 is below the 0.05 limit, so the bar being visible shows that this update forces
        // it.
        Assert.True(cover.LoadingProgressBar!.gameObject.activeSelf);
        Assert.Equal(0.025f, cover.LoadingProgressBar.value, 6);

        for (int i = 0; i < 1000; i++) cover.UpdateLevelLoadingProgress();
        // The gap shrinks by 35/36 each step, so the value closes in on 0.9 and must not pass it.
        // Reaching 1 is left to ProcessLoadingFinished.
        Assert.InRange(FullScreenCoverController.currentProgressBarValue, 0.899f, 0.9f);

        cover.ProcessLoadingFinished();
        Assert.Equal(1f, cover.LoadingProgressBar.value);
        Assert.Equal(0f, Alpha(cover.SpinnerImage));
    }

    [Theory]
    [InlineData(6.5f, 0f)]
    [InlineData(7f, 0.5f)]
    [InlineData(7.5f, 1f)]
    [InlineData(9f, 1f)]
    public void The_spinner_fades_in_after_six_and_a_half_seconds_of_loading(float secondsAfterReset, float alpha)
    {
        var cover = FullScreenCoverController.SpawnCover(false, true, true);
        FullScreenCoverController.ResetProgressBarProgress();
        float reset = Time.unscaledTime;
        // The small allowance stops rounding in the clock from costing one more frame. A frame
        // adds about 0.017 to the alpha, which the two-decimal check below would reject.
        Assert.True(host.StepUntil(() => Time.unscaledTime - reset >= secondsAfterReset - 1e-4f, 1000));

        cover.UpdateLevelLoadingProgress();

        // The alpha is the time past 6.5 s, held between 0 and 1: 7 s gives 0.5, and 9 s stays at
        // 1.
        Assert.Equal(alpha, Alpha(cover.SpinnerImage), 2);
    }

    [Fact]
    public void The_tip_line_is_empty_without_a_tip_and_else_shows_the_numbered_tip()
    {
        // Spawned before the test sets an index, so it relies on the static tip index still
        // meaning no tip.
        Assert.Equal("", FullScreenCoverController.SpawnCover(false, true, true).TipText!.text);

        FullScreenCoverController.currentTipIndex = 2;
        // The index counts from 0 and the text keys from 1, so index 2 shows LoadingTip3. It is
        // set before the spawn because the cover takes its tip then.
        var cover = FullScreenCoverController.SpawnCover(false, true, true);
        Assert.Equal(LocalizationManager.Instance.GetLocalizedText("LoadingTip3"), cover.TipText!.text);

        FullScreenCoverController.UpdateTipIndex(true);
        Assert.Equal(-1, FullScreenCoverController.currentTipIndex);
        // Repeated so that many picks are held to the range, from 0 to one below the number of
        // tips.
        for (int i = 0; i < 50; i++)
        {
            FullScreenCoverController.UpdateTipIndex(false);
            Assert.InRange(FullScreenCoverController.currentTipIndex, 0, LocalizationManager.Instance.GetTipsCount() - 1);
        }
    }

    [Fact]
    public void Consecutive_covers_start_their_logo_twenty_degrees_apart_and_the_logo_turns_once_a_second()
    {
        FullScreenCoverController.currentLoadingImageRotation = 30f;
        // Each spawn uses the static angle and then lowers it by 20: 30 for the first cover, 10
        // for the second, and -10 left for the next.
        var first = FullScreenCoverController.SpawnCover(true, true, false);
        var second = FullScreenCoverController.SpawnCover(true, true, false);

        Assert.Equal(30f, first.LoadingImage!.transform.localEulerAngles.Z, 3);
        Assert.Equal(10f, second.LoadingImage!.transform.localEulerAngles.Z, 3);
        Assert.Equal(-10f, FullScreenCoverController.currentLoadingImageRotation);

        host.Step();
        second.RotateLoadingImage();
        // A full turn a second is 6 degrees in a frame of 1/60 s, taking the second logo from 10
        // to 4.
        float expected = 10f - 360f * Time.deltaTime;
        float actual = second.LoadingImage.transform.localEulerAngles.Z;
        // Angles may differ by whole turns and still be equal, so the difference is wrapped into 0
        // to 360 before it is compared.
        Assert.Equal(0f, ((actual - expected) % 360f + 360f) % 360f, 2);
    }

    [Fact]
    public void Fading_in_runs_the_action_once_the_cover_is_opaque()
    {
        new GameObject("GlobalCommons").AddComponent<GlobalCommons>();
        var cover = FullScreenCoverController.SpawnCover(true, true, false);
        float? doneAt = null;
        float start = Now;

        cover.FadeIn(() => doneAt = Now);
        // FadeIn clears the cover before it returns, so there is no opaque frame at the start.
        Assert.Equal(0f, Alpha(cover.imageComponent));
        Assert.Equal(0f, cover.LoadingProgressBarCanvasGroup!.alpha);

        Assert.True(host.StepUntil(() => doneAt != null, 120));
        Assert.InRange(doneAt!.Value - start, 0.55f, 0.55f + 5 * host.frameDelta);
        Assert.Equal(1f, Alpha(cover.imageComponent));
        Assert.Equal(1f, Alpha(cover.LoadingImage));
        // The action waits for the background and the logo. The tip and the bar are checked half a
        // second later, as they need not be finished when it runs.
        host.Step(30);
        Assert.Equal(1f, Alpha(cover.TipText));
        Assert.Equal(1f, cover.LoadingProgressBarCanvasGroup.alpha);
    }

    [Fact]
    public void A_fade_out_with_an_override_keeps_the_background_for_that_long_then_removes_the_cover()
    {
        new GameObject("GlobalCommons").AddComponent<GlobalCommons>();
        var cover = FullScreenCoverController.SpawnCover(true, true, false);
        bool ran = false;
        bool presentWhenRun = false;

        // The action notes whether the cover still exists, because it must run before the removal.
        cover.FadeOutAndRemove(() =>
        {
            ran = true;
            presentWhenRun = cover != null;
        }, 2f);
        // The logo goes first, and its end is the point from which the two seconds of the
        // background are measured.
        Assert.True(host.StepUntil(() => Alpha(cover.LoadingImage) == 0f, 60));
        float logoGone = Now;

        host.Step(60); // a second into the background's fade
        Assert.InRange(Alpha(cover.imageComponent), 0.05f, 0.95f);
        Assert.Equal(0f, Alpha(cover.TipText));

        Assert.True(host.StepUntil(() => ran, 120));
        Assert.InRange(Now - logoGone, 2f, 2f + 5 * host.frameDelta);
        Assert.True(presentWhenRun);
        host.Step();
        // A removed object compares equal to null through the engine's own operator although the
        // variable still holds a reference, so this uses == and not Assert.Null.
        Assert.True(cover == null);
    }

    [Fact]
    public void The_cover_sits_on_the_scene_canvas_and_stays_on_top_of_later_elements()
    {
        var cover = FullScreenCoverController.SpawnCover(false, true, true);
        Assert.Same(_canvas.transform, cover.transform.parent);

        var dialog = new GameObject("Dialog", typeof(RectTransform));
        dialog.transform.SetParent(_canvas.transform, false);
        // A later element lands last and would be drawn over the cover; after one step the cover
        // has moved itself back to the end.
        Assert.Equal(_canvas.transform.childCount - 1, dialog.transform.GetSiblingIndex());

        host.Step();
        Assert.Equal(_canvas.transform.childCount - 1, cover.transform.GetSiblingIndex());
    }
}
