using Engine;
using Game;

namespace Game.Tests.ui.widgets;

public sealed class ToastMessagesTests : WidgetTest
{
    readonly GUIMessagesSpawnerController _area;

    public ToastMessagesTests()
    {
        GameplayController.instance = new GameplayController { gameobjectPoolsProcessor = new GameobjectPoolsProcessor(useDecals: false) };
        var rect = Element("GUIMessagesSpawner", uiRoot, new Vector2(800f, 300f));
        rect.anchorMin = rect.anchorMax = Vector2.Zero;
        rect.anchoredPosition = new Vector2(500f, 300f);
        _area = rect.gameObject.AddComponent<GUIMessagesSpawnerController>();
    }

    float[] Heights() => _area.messageControllers.Select(m => ((RectTransform)m.transform).anchoredPosition.Y).ToArray();

    [Fact]
    public void Five_toasts_stack_30_apart_and_a_sixth_fades_the_two_oldest_leaving_four()
    {
        float start = Now;
        for (int i = 0; i < 5; i++)
        {
            _area.ShowMessage("line " + i);
            StepUntilReal(start, 0.2f * (i + 1));
        }
        Assert.Equal([120f, 90f, 60f, 30f, 0f], Heights());
        Assert.All(_area.messageControllers, m => Assert.False(m.fadedOut));
        Assert.All(_area.messageControllers, m => Assert.Equal(1f, m.textComponent!.color.a));
        Assert.All(_area.messageControllers, m => Assert.Same(_area.transform, m.transform.parent));

        _area.ShowMessage("line 5");
        Assert.Equal([true, true, false, false, false, false], _area.messageControllers.Select(m => m.fadedOut));
        var fading = _area.messageControllers.Take(2).ToList();

        StepUntilReal(start, 1.6f);
        Assert.Equal(["line 2", "line 3", "line 4", "line 5"], _area.messageControllers.Select(m => m.textComponent!.text));
        Assert.Equal([90f, 60f, 30f, 0f], Heights());
        Assert.All(fading, m => Assert.False(m.gameObject.activeSelf));
    }

    [Fact]
    public void A_line_fades_after_two_seconds_of_game_time_and_freezes_while_paused()
    {
        _area.ShowMessage("paused");
        var line = _area.messageControllers[0];
        Time.timeScale = Paused;
        float start = Now;
        StepUntilReal(start, 3f);
        Assert.False(line.fadedOut);
        Assert.Single(_area.messageControllers);

        Time.timeScale = 1f;
        start = Now;
        Assert.True(host.StepUntil(() => line.fadedOut, 200));
        Assert.InRange(Now - start, 1.9f, 2.05f);
        Assert.True(host.StepUntil(() => !line.gameObject.activeSelf, 60));
        Assert.Empty(_area.messageControllers);
    }

    [Fact]
    public void A_reused_line_starts_at_its_template_height()
    {
        _area.ShowMessage("a");
        _area.ShowMessage("b");
        host.Step(15);
        var bumped = _area.messageControllers[0];
        Assert.Equal(30f, ((RectTransform)bumped.transform).anchoredPosition.Y, 3);
        Assert.True(host.StepUntil(() => _area.messageControllers.Count == 0, 300));

        _area.ShowMessage("c");
        var reused = _area.messageControllers.Single();
        Assert.True(ReferenceEquals(reused, bumped) || reused.initialPositionY == 0f);
        Assert.Equal(0f, ((RectTransform)reused.transform).anchoredPosition.Y);
        Assert.Equal(0f, reused.bumpPositionY);
        Assert.Equal(0f, reused.textComponent!.color.a);
    }

    [Fact]
    public void A_fading_line_still_moves_up_with_the_others()
    {
        for (int i = 0; i < 6; i++) _area.ShowMessage("line " + i);
        var fading = _area.messageControllers[0];
        Assert.True(fading.fadedOut);
        host.Step(5);

        _area.ShowMessage("line 6");

        Assert.Equal(180f, fading.bumpPositionY);
        host.Step(15);
        Assert.Equal(180f, ((RectTransform)fading.transform).anchoredPosition.Y, 2);
    }

    public static TheoryData<string> Refusals => new() { "teleport", "disabled", "assets" };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void No_toast_after_the_exit_teleport_after_a_final_death_or_in_asset_creation_mode(string why)
    {
        switch (why)
        {
            case "teleport": GameplayController.instance!.TeleportReached = true; break;
            case "disabled": _area.Disable(); break;
            default: GameSettings.Instance.techSettings.assetsCreationMode = true; break;
        }

        _area.ShowMessage("nothing");

        Assert.Empty(_area.messageControllers);
        Assert.Equal(0, _area.transform.childCount);
    }

    [Fact]
    public void Resource_gains_in_a_level_appear_as_toasts_in_the_players_language()
    {
        GameplayController.instance!.gameplayUIController = new GameplayUIController { GUIMessagesSpawner = _area };
        LocalizationManager.Instance.SetCurrentLanguage(SystemLanguage.Russian);

        root.PlayerProfile!.AddResourcePack(new IngameResourcePack(0, 3, 5, 0), nonCurrentRun: false);

        Assert.Equal(["+ 3 Детали", "+ 5 Монеты"], _area.messageControllers.Select(m => m.textComponent!.text));
        Assert.Equal([30f], _area.messageControllers.Take(1).Select(m => m.bumpPositionY ?? -1f));
    }
}
