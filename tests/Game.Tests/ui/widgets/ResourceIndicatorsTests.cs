using Engine;
using Game;
using static Game.IngameResourcePack.ResourceType;

namespace Game.Tests.ui.widgets;

public sealed class ResourceIndicatorsTests : WidgetTest
{
    static IngameResourcePack Pack(params (IngameResourcePack.ResourceType type, long amount)[] entries) =>
        new() { Resources = entries.Select(e => new ResourceInfo(e.type, e.amount)).ToList() };

    static Vector2[] Positions(GUIResouceIndicatorPack pack) =>
        pack.resourceIndicators.Select(i => i.rectTransform!.anchoredPosition).ToArray();

    static string[] Texts(GUIResouceIndicatorPack pack) => pack.resourceIndicators.Select(i => i.amountText!.text).ToArray();

    [Fact]
    public void A_row_of_three_sits_80_apart_around_the_middle_and_groups_the_digits()
    {
        var pack = new GUIResouceIndicatorPack(Pack((Souls, 1234567), (Parts, 1234567), (Coins, 1234567)), uiRoot, 25f, false, false);

        Assert.Equal([new(-80f, 25f), new(0f, 25f), new(80f, 25f)], Positions(pack));
        Assert.Equal(["1 234 567", "1 234 567", "1 234 567"], Texts(pack));
        Assert.All(pack.resourceIndicators, i => Assert.Same(uiRoot, i.transform.parent));
        Assert.Equal([Souls, Parts, Coins], pack.resourceIndicators.Select(i => i.ResourceType));
        var icon = pack.resourceIndicators[2].transform.Find("Icon")!.GetComponent<Image>()!;
        Assert.Same(SpritesLoader.Instance.GetSpriteForResource(Coins), icon.sprite);
        Assert.Equal(1.2f, pack.coefficientAnimationDuration, 5);
    }

    [Fact]
    public void Packs_merge_equal_types_leave_out_empty_entries_unless_asked_and_centre_a_single_one()
    {
        var merged = new GUIResouceIndicatorPack(Pack((Coins, 0), (Souls, 4), (Parts, -3), (Souls, 6)), uiRoot, 0f, false, false);
        Assert.Equal([Vector2.Zero], Positions(merged));
        Assert.Equal(["10"], Texts(merged));

        var none = new GUIResouceIndicatorPack(Pack((Coins, 0), (Parts, 0)), uiRoot, 0f, false, false);
        Assert.Empty(none.resourceIndicators);
        Assert.Equal(0.3f, none.coefficientAnimationDuration, 5);

        var negative = new GUIResouceIndicatorPack(Pack((Coins, -1234)), uiRoot, 0f, true, false);
        Assert.Equal(["-1 234"], Texts(negative));
    }

    [Fact]
    public void The_column_layout_stacks_upwards_from_the_lowest_entry()
    {
        var pack = new GUIResouceIndicatorPack(new IngameResourcePack(0, 2, 0, 3), uiRoot, 100f, true, true);

        Assert.Equal([new(-152.5f, 60f), new(-152.5f, 95f), new(-152.5f, 130f), new(-152.5f, 165f)], Positions(pack));
        Assert.Equal(["0", "2", "0", "3"], Texts(pack));
    }

    [Fact]
    public void An_indicator_shows_a_given_amount_without_changing_its_entry_and_the_entry_again_on_request()
    {
        var info = new ResourceInfo(Parts, 5);
        var indicator = GUIResouceIndicatorController.SpawnIndicator(info, uiRoot, new Vector2(3f, 4f), false)!;

        indicator.UpdateAmount(9999);
        Assert.Equal("9 999", indicator.amountText!.text);
        Assert.Equal(5, info.Amount);

        info.Amount = 12;
        indicator.UpdateAmountFromResourceInfo();
        Assert.Equal("12", indicator.amountText.text);
    }

    [Fact]
    public void A_shake_sounds_the_refusal_dies_down_frame_by_frame_for_34_frames_even_while_paused_and_restarts_at_ten()
    {
        var indicator = GUIResouceIndicatorController.SpawnIndicator(new ResourceInfo(Coins, 5), uiRoot, new Vector2(40f, -20f), false)!;
        host.Step();
        Time.timeScale = Paused;

        indicator.ShakeIfInsufficient();
        var refusal = SoundClipsLoader.Instance.itemUnavailable.AudioClip;
        Assert.Contains(SoundProcessor.Instance.gameplayAudioSources, s => s.clip == refusal && s.isPlaying);
        Assert.Equal(10f, indicator.shakeFactor);

        int frames = 0;
        bool restarted = false;
        while (indicator.shakeFactor > 0f && frames < 100)
        {
            host.Step();
            frames++;
            if (indicator.shakeFactor == 0f) break;
            float amplitude = 10f * MathF.Pow(0.87f, frames);
            Assert.Equal(amplitude, indicator.shakeFactor, 3);
            var offset = indicator.rectTransform!.anchoredPosition - new Vector2(40f, -20f);
            Assert.Equal(amplitude, MathF.Abs(offset.X), 3);
            Assert.Equal(amplitude, MathF.Abs(offset.Y), 3);
            if (frames == 5 && !restarted)
            {
                restarted = true;
                indicator.ShakeIfInsufficient();
                Assert.Equal(10f, indicator.shakeFactor);
                frames = 0;
            }
        }
        Assert.Equal(34, frames);
        Assert.Equal(new Vector2(40f, -20f), indicator.rectTransform!.anchoredPosition);
    }

    [Fact]
    public void The_multiplication_animation_walks_the_row_on_real_time_while_paused_and_ends_on_the_multiplied_amounts()
    {
        var dialog = Element("TeleportDialog", uiRoot, new Vector2(1000f, 800f));
        var parent = Element("GUIResoucesParent", dialog, new Vector2(600f, 100f));
        var reward = Pack((Souls, 10), (Parts, 20), (Coins, 30));
        var pack = new GUIResouceIndicatorPack(reward, parent, 0f, false, false);
        host.Step();
        foreach (var r in reward.Resources) r.Amount *= 2;
        Time.timeScale = Paused;
        float start = Now;

        pack.AnimateMultiplication();

        StepUntilReal(start, 0.1f);
        Assert.Equal(["20", "20", "30"], Texts(pack));
        Assert.Equal(25, SparksUnder(dialog));
        Assert.True(pack.resourceIndicators[0].transform.Find("Flash")!.GetComponent<Image>()!.enabled);
        Assert.True(pack.resourceIndicators[0].transform.localScale.X > 1f);
        StepUntilReal(start, 0.4f);
        Assert.Equal(["20", "40", "30"], Texts(pack));
        Assert.Equal(50, SparksUnder(dialog));

        StepUntilReal(start, pack.coefficientAnimationDuration);
        Assert.Equal(["20", "40", "60"], Texts(pack));
        Assert.All(pack.resourceIndicators, i => Assert.Equal(Vector3.One, i.transform.localScale));
    }

    [Fact]
    public void An_indicator_that_went_with_its_dialog_is_left_out_of_the_animation()
    {
        var pack = new GUIResouceIndicatorPack(Pack((Souls, 1), (Parts, 2)), uiRoot, 0f, false, false);
        EngineObject.Destroy(pack.resourceIndicators[1].gameObject);
        float start = Now;

        pack.AnimateMultiplication();

        StepUntilReal(start, 0.1f);
        Assert.Equal(25, SparksUnder(uiRoot.parent!));
        StepUntilReal(start, 0.4f);
        Assert.Equal(25, SparksUnder(uiRoot.parent!)); // the second turn came and went without sparks
    }

    static int SparksUnder(Transform t) =>
        EngineObject.FindObjectsOfType<UIParticleSparkController>().Count(s => s.transform.parent == t);

    [Fact]
    public void The_resource_bar_climbs_out_of_its_holder_shows_the_wallet_and_slides_on_game_time()
    {
        var profile = root.PlayerProfile!;
        profile.AddResourcePack(new IngameResourcePack(7, 1234567, 3, 0), nonCurrentRun: true);
        var hud = Element("GameplayUINew", uiRoot, new Vector2(1920f, 1080f));
        var holder = Element("TopRight", hud);
        var barRect = Element("PlayerResourcesContainer", holder);
        barRect.anchoredPosition = new Vector2(-40f, 300f);
        var bar = barRect.gameObject.AddComponent<PlayerResourcesContainerController>();
        host.Step();
        var sibling = Element("LaterSibling", hud);

        Assert.Same(hud, barRect.parent);
        var indicators = bar.guiResouceIndicatorPack!.resourceIndicators;
        Assert.Equal([Souls, Parts, Coins, SkillPoints], indicators.Select(i => i.ResourceType));
        Assert.Equal(["7", "1 234 567", "3", "0"], indicators.Select(i => i.amountText!.text));
        Assert.Equal(new Vector2(-152.5f, -40f), indicators[0].rectTransform!.anchoredPosition);

        profile.AddResourcePack(new IngameResourcePack(0, 0, 0, 5), nonCurrentRun: true);
        bar.UpdateValues();
        Assert.Equal("5", indicators[3].amountText!.text);

        Time.timeScale = Paused;
        bar.SetPosition(PlayerResourcesContainerController.PlayerResourcesContainerPosition.Bottom);
        host.Step(30);
        Assert.Equal(300f, barRect.anchoredPosition.Y, 2);
        Time.timeScale = 1f;
        bar.SetPosition(PlayerResourcesContainerController.PlayerResourcesContainerPosition.Bottom);
        host.Step(15);
        bar.SetPosition(PlayerResourcesContainerController.PlayerResourcesContainerPosition.Bottom);
        host.Step(20);
        Assert.Equal(140f, barRect.anchoredPosition.Y, 2);

        Assert.True(barRect.GetSiblingIndex() < sibling.GetSiblingIndex());
        bar.SetPosition(PlayerResourcesContainerController.PlayerResourcesContainerPosition.Upper);
        host.Step(20);
        Assert.Equal(300f, barRect.anchoredPosition.Y, 2);
        Assert.Equal(hud.childCount - 1, barRect.GetSiblingIndex());
    }
}
