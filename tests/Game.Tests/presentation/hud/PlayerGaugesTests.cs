/*
 * Checks the player's HUD gauges by building each on a bare object, stepping the headless host
 * frame by frame and reading back fill, alpha and visibility. Each test first replaces the static
 * GameplayController.instance through Level, because being at the base changes how the gauges
 * answer. A gauge is then made by Widget or ShieldBar, given a value, and stepped while the test
 * watches it ease, stay up and fade. The round fill differs: it is handed two callbacks once and
 * polls them itself.
 */
namespace Game.Tests.presentation.hud;

/// <summary>The HP and armour arcs, the shield bar and the round fill on a bare level controller, headless.</summary>
public sealed class PlayerGaugesTests : GameTest
{
    /// <summary>
    /// Fill amount of the arc at 100 %. Other values scale it by fraction^1.5: 0.5 gives 0.353553 *
    /// 0.3888889 = 0.137493.
    /// </summary>
    const float Full = 0.3888889f;

    /// <summary>
    /// The Image goes on before the gauge and is set to Filled, since the tests read the result
    /// from its fillAmount.
    /// </summary>
    static T Widget<T>() where T : Component, new()
    {
        var go = new GameObject(typeof(T).Name, typeof(RectTransform));
        var image = go.AddComponent<Image>();
        image.type = Image.Type.Filled;
        return go.AddComponent<T>();
    }

    static void Level(bool atBase = false) => GameplayController.instance = new GameplayController { IsAtBase = atBase };

    [Theory]
    // HP fraction -> fill of the circle: 1 % is raised to the 3 % floor before the power 1.5
    [InlineData(0.01f, 0.0020207f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, Full)]
    [InlineData(0.5f, 0.1374930f)]
    public void The_arc_eases_to_the_curved_amount(float amount, float expected)
    {
        Level();
        var arc = Widget<HpArmorIndicator>();
        // One frame without a push shows that the arc stays hidden until it is given a value.
        host.Step();
        Assert.False(arc.imageComponent!.enabled);

        arc.UpdateIndicator(amount);
        Assert.True(arc.imageComponent.enabled);
        Assert.Equal(expected, arc.targetFillAmount, 6);
        float previous = arc.currentFillAmount;
        for (int i = 0; i < 90; i++)
        {
            host.Step();
            float now = arc.currentFillAmount;
            // always toward the target, never past it
            Assert.True(now <= previous + 1e-6f && now >= expected - 1e-6f, $"frame {i}: {now}");
            previous = now;
        }
        // After 90 frames the eased value must be within four decimals of the target, and the
        // image must carry it too.
        Assert.Equal(expected, arc.imageComponent.fillAmount, 4);
    }

    [Fact]
    public void A_rise_eases_up_without_passing_the_target()
    {
        Level();
        var arc = Widget<HpArmorIndicator>();
        host.Step();
        // Setting 0.1 directly gives the easing a low start, so the push to 0.9 has to rise. The
        // target is 0.9^1.5 * 0.3888889, about 0.332.
        arc.SetFillAmountImmediately(0.1f);
        arc.UpdateIndicator(0.9f);
        float target = arc.targetFillAmount, previous = arc.currentFillAmount;
        for (int i = 0; i < 60; i++)
        {
            host.Step();
            Assert.True(arc.currentFillAmount >= previous && arc.currentFillAmount <= target + 1e-6f);
            previous = arc.currentFillAmount;
        }
        Assert.Equal(target, previous, 3);
    }

    [Theory]
    // display factor -> seconds the arc stays at full alpha before fading
    [InlineData(0.2f, 0.4f)]
    [InlineData(null, 2f)]
    public void A_push_keeps_the_arc_up_for_the_factor_of_two_seconds(float? factor, float stay)
    {
        Level();
        var arc = Widget<HpArmorIndicator>();
        host.Step();
        arc.UpdateIndicator(0.5f, factor);
        float pushed = Time.time;
        // Stops 0.05 s before the stay ends, when the alpha must still be the full 0.33. A factor
        // of 0.2 gives 0.2 * 2 = 0.4 s; null counts as 1 and gives 2 s.
        host.StepUntil(() => Time.time - pushed >= stay - 0.05f, 400);
        Assert.Equal(0.33f, arc.imageComponent!.color.a, 3);
        host.StepUntil(() => Time.time - pushed >= stay + 0.1f, 400);
        Assert.True(arc.imageComponent.color.a < 0.33f);
        host.StepUntil(() => !arc.imageComponent.enabled, 400);
        Assert.InRange(Time.time - pushed, stay + 0.3f, stay + 0.5f); // 0.33 alpha lost at one per second
    }

    [Fact]
    public void At_the_base_pushes_and_immediate_sets_are_ignored()
    {
        // Both gauges must keep their starting state here: hidden, the arc's target at Full and
        // the bar's slider at 1.
        Level(atBase: true);
        var arc = Widget<HpArmorIndicator>();
        var bar = ShieldBar();
        host.Step();
        arc.UpdateIndicator(0.2f);
        arc.SetFillAmountImmediately(0.2f);
        bar.UpdateIndicator(0.3f);
        bar.SetFillAmountImmediately(0.3f);
        host.Step(5);
        Assert.False(arc.imageComponent!.enabled);
        Assert.Equal(Full, arc.targetFillAmount, 6);
        Assert.False(bar.Text!.enabled);
        Assert.Equal(1f, bar.ProgressIndicator!.value);
    }

    /// <summary>
    /// Builds the bar by hand: a canvas group on the parent and two named children with the slider
    /// and the text. The controller is added last, when those parts are already in place.
    /// </summary>
    static ShieldBarController ShieldBar()
    {
        var go = new GameObject("ShieldBar", typeof(RectTransform));
        go.AddComponent<CanvasGroup>();
        var slider = new GameObject("ProgressIndicator", typeof(RectTransform));
        slider.transform.SetParent(go.transform, false);
        slider.AddComponent<Slider>();
        var text = new GameObject("Text", typeof(RectTransform));
        text.transform.SetParent(go.transform, false);
        text.AddComponent<Text>();
        return go.AddComponent<ShieldBarController>();
    }

    [Fact]
    public void The_shield_bar_shows_on_a_push_eases_and_fades_with_its_slider()
    {
        Level();
        var bar = ShieldBar();
        host.Step();
        Assert.False(bar.Text!.enabled);
        Assert.False(bar.ProgressIndicator!.gameObject.activeSelf);

        bar.UpdateIndicator(0.25f);
        Assert.True(bar.Text.enabled && bar.ProgressIndicator.gameObject.activeSelf);
        // A second is enough for the slider to ease to 0.25 while the two-second stay is still
        // running.
        host.Step(60);
        Assert.Equal(0.25f, bar.ProgressIndicator.value, 3);
        host.Step(150); // 2 s up, then a second of fading
        Assert.False(bar.Text.enabled);
        Assert.False(bar.ProgressIndicator.gameObject.activeSelf);
    }

    [Fact]
    public void The_round_fill_follows_its_source_and_fades_out_within_a_sixth_of_a_second()
    {
        Level();
        var fill = Widget<GenericRoundFillIndicator>();
        bool on = true;
        float energy = 0.4f;
        // The first callback says whether the fill should show, the second gives its amount. Both
        // are captured variables, so changing them later changes what the indicator reads.
        fill.InitIndicator(() => on, () => energy);
        Assert.False(fill.fillImage!.enabled);
        host.Step(12);
        Assert.True(fill.fillImage.enabled);
        Assert.Equal(1f, fill.fillImage.color.a);
        Assert.Equal(0.4f, fill.fillImage.fillAmount);

        on = false;
        host.Step(11);
        // Ten frames make a sixth of a second, so the eleventh may still have the image enabled or
        // already have it faded out; both pass. Two frames later it must be disabled.
        Assert.True(fill.fillImage.enabled || fill.fillImage.color.a <= 0f);
        host.Step(2);
        Assert.False(fill.fillImage.enabled);
    }
}
