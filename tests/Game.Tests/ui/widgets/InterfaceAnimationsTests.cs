/*
 * Checks the small effects of the interface: floating texts, the button bump and flash, the
 * sweeping flare, colour correction, the spinner, stars and sparks. Most are run with the time
 * scale set to Paused, because they must keep moving on real time while the game stands still. A
 * test builds its elements under uiRoot, steps the host frame by frame or up to a moment of real
 * time, and compares position, scale or colour with values worked out from the elapsed time.
 * Random effects are checked against their ranges instead of single values.
 */
using Engine;
using Game;

namespace Game.Tests.ui.widgets;

public sealed class InterfaceAnimationsTests : WidgetTest
{
    [Fact]
    public void A_floating_text_shows_drifts_fades_and_goes_on_real_time_while_the_game_is_paused()
    {
        Time.timeScale = Paused;
        // The moments below are offsets from this reading, which keeps advancing although the time
        // scale is paused.
        float start = Now;
        var text = AnimatedGUITextController.ShowText("+ 5", new Vector2(100f, -40f))!;
        var rect = (RectTransform)text.transform;
        Assert.Same(uiRoot, rect.parent);
        Assert.Equal("+ 5", text.textComponent!.text);
        Assert.Equal(0f, text.textComponent.color.a);

        // The samples bracket the fade: full at 0.55 s, still full at 2.45 s, partly gone at 2.8 s
        // and removed just after 3 s.
        StepUntilReal(start, 0.55f);
        Assert.Equal(1f, text.textComponent.color.a, 3);
        StepUntilReal(start, 2.45f);
        Assert.Equal(1f, text.textComponent.color.a, 3);
        StepUntilReal(start, 2.8f);
        Assert.InRange(text.textComponent.color.a, 0.05f, 0.95f);

        float lastX = rect.anchoredPosition.X;
        Assert.True(host.StepUntil(() =>
        {
            // The position is saved while the text lives, as it can no longer be read once the
            // object is gone. The last value shows a drift of 50 units, from 100 to 150.
            if (text != null) lastX = rect.anchoredPosition.X;
            return text == null;
        }, 60));
        Assert.InRange(Now - start, 3f, 3.1f);
        Assert.Equal(150f, lastX, 2);
    }

    [Fact]
    public void Killing_a_floating_text_removes_it_at_once()
    {
        var text = AnimatedGUITextController.ShowText("x", Vector2.Zero)!;
        host.Step(3);
        text.Kill();
        // Kill hides the object at once, whereas its destruction is visible after the next frame.
        Assert.False(text.gameObject.activeSelf);
        host.Step();
        Assert.True(text == null);
    }

    [Fact]
    public void A_floating_text_jitters_in_size_every_fifteenth_frame_except_in_hard_to_read_languages()
    {
        var text = AnimatedGUITextController.ShowText("x", Vector2.Zero)!;
        var scales = new HashSet<Vector3>();
        // Any 45 frames in a row contain three that are multiples of 15, so three random scales
        // are drawn. The set drops repeats, and the template's own scale may add a fourth.
        for (int i = 0; i < 45; i++)
        {
            host.Step();
            scales.Add(text.transform.localScale);
            var s = text.transform.localScale;
            Assert.InRange(s.X, 0.95f, 1.05f);
            Assert.InRange(s.Y, 0.95f, 1.05f);
        }
        Assert.InRange(scales.Count, 3, 4); // the template's scale and one per fifteenth frame

        // The language is switched before the second text is created. That text must keep the
        // scale of exactly one for as many frames as the first one jittered.
        LocalizationManager.Instance.SetCurrentLanguage(SystemLanguage.Japanese);
        var still = AnimatedGUITextController.ShowText("x", Vector2.Zero)!;
        host.Step(45);
        Assert.Equal(Vector3.One, still.transform.localScale);
    }

    [Fact]
    public void Bump_and_flash_settles_the_item_at_scale_one_and_hides_the_flash_while_paused_and_keeps_its_slide()
    {
        var item = Element("Item", uiRoot, new Vector2(80f, 80f));
        var flash = Element("Flash", item);
        var image = flash.gameObject.AddComponent<Image>();
        var animator = flash.gameObject.AddComponent<ButtonFlashAnimatorController>();
        host.Step();
        Assert.False(image.enabled);

        // An item caught at 0.9, as if in the middle of another animation, must end at 1 and not
        // return to the scale it had when the bump began.
        item.localScale = new Vector3(0.9f, 0.9f, 0.9f);
        // This slide runs on the same item during the bump. It reaches 100 below only if the bump
        // leaves tweens of other properties alone.
        item.TweenAnchorPosY(100f, 0.5f).SetRealTime();
        Time.timeScale = Paused;
        float start = Now;
        animator.BumpAndFlash();
        Assert.True(image.enabled);
        Assert.Equal(0.75f, image.color.a);
        Assert.Equal(1.08f, item.localScale.X, 4);

        StepUntilReal(start, 0.25f);
        Assert.Equal(Vector3.One, item.localScale);
        // Alpha is 0 by 0.25 s, and by 0.6 s the image is switched off too.
        Assert.Equal(0f, image.color.a);
        StepUntilReal(start, 0.6f);
        Assert.False(image.enabled);
        Assert.Equal(100f, item.anchoredPosition.Y, 3);
    }

    /// <summary>
    /// The second mode stands for a flare with no rewarded ad ready: it keeps sweeping, but its
    /// image stays hidden and its button still.
    /// </summary>
    [Theory]
    [InlineData(FlareSliderEffectController.SliderActivationMode.AlwaysOn, true)]
    [InlineData(FlareSliderEffectController.SliderActivationMode.RewardedAdReady, false)]
    public void The_flare_sweeps_on_real_time_and_bumps_its_button_once_a_sweep_while_it_shows(
        FlareSliderEffectController.SliderActivationMode mode, bool shows)
    {
        var button = Element("Button", uiRoot, new Vector2(300f, 100f));
        var holder = Element("Flare", button);
        var flareImage = Element("SlidingFlareImage", holder).gameObject.AddComponent<Image>();
        var flare = holder.gameObject.AddComponent<FlareSliderEffectController>();
        flare.sliderActivationMode = mode;
        Time.timeScale = Paused;

        host.Step();
        // The distance per frame at 900 units a second: 15 at 60 frames a second, so the first
        // step ends at −345.
        float dx = 900f * Time.unscaledDeltaTime;
        Assert.Equal(-360f + dx, flareImage.rectTransform.anchoredPosition.X, 2);

        int bumps = 0, resets = 0;
        float previousX = flareImage.rectTransform.anchoredPosition.X;
        var bumpXs = new List<float>();
        for (int i = 0; i < 400; i++) // 6.7 s: the first sweep from −360 and two full ones
        {
            // Read before the step, so that a bump is counted in the frame where the flag rises
            // and not again while it stays up.
            bool wasBumped = flare.bumped;
            host.Step();
            float x = flareImage.rectTransform.anchoredPosition.X;
            // The flare moves to the right, so a smaller x means that a new sweep has begun.
            if (x < previousX) resets++;
            else if (flare.bumped && !wasBumped)
            {
                bumps++;
                bumpXs.Add(x);
                Assert.True(Tweens.IsTweening(button));
            }
            previousX = x;
            Assert.Equal(shows, flareImage.enabled);
        }
        Assert.Equal(2, resets);
        Assert.Equal(shows ? 3 : 0, bumps);
        // The bump comes in the first frame at or past −50, so it can overshoot by at most one
        // frame's distance. The first sweep goes −360 + 21 × 15 = −45.
        Assert.All(bumpXs, x => Assert.InRange(x, -50f, -50f + dx));
        if (!shows) Assert.False(Tweens.IsTweening(button));
    }

    /// <summary>
    /// The first two cases use the colours already in the settings, the third an override. A kind
    /// without a correction or a colour that cannot be parsed leaves the image its own #80402080.
    /// </summary>
    [Theory]
    [InlineData(GUIItemColorCorrector.GuiItemColorCorrectionType.BaseBackground, null, "#CFCFCF")]
    [InlineData(GUIItemColorCorrector.GuiItemColorCorrectionType.InAppGold, null, "#DFDFDF")]
    [InlineData(GUIItemColorCorrector.GuiItemColorCorrectionType.InAppBlue, "#336699", "#336699")]
    [InlineData(GUIItemColorCorrector.GuiItemColorCorrectionType.BlueButton, null, "#80402080")]
    [InlineData(GUIItemColorCorrector.GuiItemColorCorrectionType.BaseBackground, "", "#80402080")]
    [InlineData(GUIItemColorCorrector.GuiItemColorCorrectionType.BaseBackground, "#12ZZ56", "#80402080")]
    public void The_colour_corrector_takes_its_kind_of_colour_from_the_settings_with_full_alpha(
        GUIItemColorCorrector.GuiItemColorCorrectionType type, string? setting, string expected)
    {
        var gui = GameSettings.Instance.guiSettings;
        if (setting != null)
        {
            gui.BaseBackgroundColorOverride = setting;
            gui.InAppBlueColorOverride = setting;
        }
        // The message is announced before the item is activated, because activation is what logs
        // it.
        if (setting == "#12ZZ56") ExpectLoggedError("'#12ZZ56' is not a hexadecimal RRGGBB or RRGGBBAA colour");
        var go = new GameObject("Item", typeof(RectTransform));
        // The item stays inactive until the image and the kind are in place, since the correction
        // is applied during SetActive and no frame is stepped afterwards.
        go.SetActive(false);
        var image = go.AddComponent<Image>();
        // The starting alpha is 0x80, about 0.5, so the alpha check tells a replaced colour from
        // one that kept its old transparency.
        image.color = MiscHelpers.ToColor("#80402080");
        go.AddComponent<GUIItemColorCorrector>().CorrectionType = type;

        go.SetActive(true);

        var want = MiscHelpers.ToColor(expected);
        Assert.Equal(want.r, image.color.r, 4);
        Assert.Equal(want.g, image.color.g, 4);
        Assert.Equal(want.b, image.color.b, 4);
        Assert.Equal(want.a, image.color.a, 4);
        if (setting == "#12ZZ56") Assert.Contains(errors, e => e.Contains("#12ZZ56"));
    }

    [Fact]
    public void The_spinner_turns_365_degrees_a_second_of_real_time_while_paused()
    {
        var item = Element("Spinner", uiRoot);
        item.localEulerAngles = new Vector3(0f, 0f, 10f);
        item.gameObject.AddComponent<GUIItemSpinner>();
        Time.timeScale = Paused;

        host.Step(60);

        float expected = 10f - 365f * 60 * Time.unscaledDeltaTime;
        // The remainder keeps the sign of its operand in C#, so 360 is added and the remainder
        // taken again to reach 0 to 360. A tiny error below zero then reads as nearly 360, which
        // is why both ends are accepted.
        float turned = ((item.localEulerAngles.Z - expected) % 360f + 360f) % 360f;
        Assert.True(turned < 0.05f || turned > 359.95f, turned.ToString());
    }

    /// <summary>
    /// Levels outside 0 to 3 are clamped: −1 lights none and 7 lights three.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(7, 3)]
    public void Stars_light_up_to_the_level(int level, int lit)
    {
        var stars = Element("Stars", uiRoot);
        var litStars = new List<GameObject>();
        // The assigner is handed nothing but this hierarchy, so it has to find the stars in it;
        // the test keeps its own list of the lit parts.
        for (int i = 1; i <= 3; i++) litStars.Add(Element("Star_Activie", Element("Star" + i, stars)).gameObject);
        var assigner = stars.gameObject.AddComponent<StarsLevelAssigner>();

        assigner.AssingLevel(level);

        Assert.Equal(Enumerable.Range(0, 3).Select(i => i < lit), litStars.Select(s => s.activeSelf));
    }

    /// <summary>
    /// The holder sits at the centre of the dialog, so the item's position of (120, 40) is the same
    /// in both and can be compared with sparks parented to the dialog.
    /// </summary>
    [Fact]
    public void Sparks_start_near_the_item_above_its_parent_fly_up_fade_and_are_gone_below_the_canvas_while_paused()
    {
        var dialog = Element("Dialog", uiRoot, new Vector2(800f, 600f));
        var holder = Element("Holder", dialog, new Vector2(400f, 100f));
        var item = Element("Item", holder, new Vector2(80f, 80f));
        item.anchoredPosition = new Vector2(120f, 40f);
        Time.timeScale = Paused;

        // Forty sparks sample the random start, speed and fade, so a range that is too wide has a
        // good chance of being noticed.
        var sparks = Enumerable.Range(0, 40).Select(_ => UIParticleSparkController.SpawnSpark(item, 20f, null, 1f, 1f)!).ToList();

        foreach (var s in sparks)
        {
            Assert.Same(dialog, s.transform.parent);
            var offset = s.rectTransform!.anchoredPosition - new Vector2(120f, 40f);
            Assert.InRange(offset.X, -20.01f, 20.01f);
            Assert.InRange(offset.Y, -20.01f, 20.01f);
            // The start speed lies within a circle of radius 12 around 7 units upwards, so some
            // sparks may set off downwards.
            Assert.InRange((s.speedVector - new Vector2(0f, 7f)).Length(), 0f, 12.001f);
            Assert.InRange(s.alphaDecreaseSpeed, 0.01f, 0.04f);
            Assert.Equal(0.8f, s.gravity, 5);
        }
        // With a spread of 0 the start is exact: 120 + 5 = 125 and 40 − 7 = 33. The factor 2
        // doubles the gravity from 0.8 to 1.6.
        var shifted = UIParticleSparkController.SpawnSpark(item, 0f, new Vector2(5f, -7f), 2f, 1f)!;
        Assert.Equal(125f, shifted.rectTransform!.anchoredPosition.X, 3);
        Assert.Equal(33f, shifted.rectTransform.anchoredPosition.Y, 3);
        Assert.Equal(1.6f, shifted.gravity, 5);

        var first = sparks[0];
        float y0 = first.rectTransform!.anchoredPosition.Y, vy0 = first.speedVector.Y, decay = first.alphaDecreaseSpeed;
        host.Step();
        // Speeds are per frame at 60 frames a second, so this is the number of such frames in one
        // step.
        float frames = Time.unscaledDeltaTime * 60f;
        Assert.Equal(vy0 - 0.8f * frames, first.speedVector.Y, 3);
        // The position uses the speed after gravity was taken off: a spark rising at 7 slows to
        // 6.2 and then moves 6.2 in a step of one such frame.
        Assert.Equal(y0 + first.speedVector.Y * frames, first.rectTransform.anchoredPosition.Y, 3);
        Assert.Equal(1f - decay, first.imageComponent!.color.a, 4);

        Assert.True(host.StepUntil(() => sparks.All(s => s == null), 600));
    }
}
