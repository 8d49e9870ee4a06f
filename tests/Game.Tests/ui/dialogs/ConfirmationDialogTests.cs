/*
 * Drives the confirmation box from opening to closing and checks what it shows, what it charges
 * and which callbacks it runs. Each test opens a box directly or through the purchase helper,
 * presses its buttons through their click events or handler methods, and steps the host so that
 * delays and fades can pass. Box and Settle carry the rhythm: one fetches the single active box,
 * the other runs enough frames for an animation to end. Balances live in the shared player
 * profile, so the payment tests set them up and read them before the box opens.
 */
using Engine;
using Game;
using Game.Tests.ui.widgets;
using static Game.IngameResourcePack.ResourceType;

namespace Game.Tests.ui.dialogs;

public sealed class ConfirmationDialogTests : WidgetTest
{
    PlayerProfile Profile => root.PlayerProfile!;

    /// <summary>
    /// Boxes that are inactive or disabled are filtered out, so an empty result means no box is on
    /// screen, not that none exists.
    /// </summary>
    static ConfirmationDialogController[] Boxes() =>
        EngineObject.FindObjectsOfType<ConfirmationDialogController>().Where(b => b.isActiveAndEnabled).ToArray();

    /// <summary>
    /// Fails on zero boxes and on two, so each fetch also checks that boxes have not piled up.
    /// </summary>
    static ConfirmationDialogController Box() => Assert.Single(Boxes());

    static string TextOf(ConfirmationDialogController box) => box.transform.Find("DialogText")!.GetComponent<Text>()!.text;

    /// <summary>
    /// Reads the button's own flag, so a hidden ancestor does not matter; a missing button counts
    /// as not shown.
    /// </summary>
    static bool Shown(Button? b) => b != null && b.gameObject.activeSelf;

    /// <summary>
    /// 45 frames are 0.75 s at 60 frames a second, longer than the half second of a refusal.
    /// </summary>
    void Settle() => host.Step(45);

    [Fact]
    public void A_one_line_box_is_90_high_a_long_text_grows_it_and_each_type_shows_its_buttons()
    {
        ConfirmationDialogController.ShowConfirmationDialog("Sell it?", ConfirmationDialogController.ConfirmationDialogType.YesNo);
        var yesNo = Box();
        Assert.Equal(90f, yesNo.dialogRT!.sizeDelta.Y);
        Assert.True(Shown(yesNo.yesButton) && Shown(yesNo.noButton));
        Assert.False(Shown(yesNo.okButton));
        Assert.False(yesNo.ItemIconContainer!.activeSelf);
        Assert.False(yesNo.inputLockerController!.transform.Find("BackButton")!.gameObject.activeSelf);
        Assert.True(yesNo.inputLockerController.BackgroundImage!.gameObject.activeSelf);
        yesNo.FinalizeDialog();
        Settle();
        Assert.Empty(Boxes());

        string longText = string.Join(" ", Enumerable.Repeat("A rather long line of words that has to wrap.", 8));
        ConfirmationDialogController.ShowConfirmationDialog(longText, ConfirmationDialogController.ConfirmationDialogType.OK,
            null, null, null, null, useContinueOnOkButton: true);
        var ok = Box();
        var text = ok.transform.Find("DialogText")!.GetComponent<Text>()!;
        // Above 120 the box must be over 150 high, so the next check cannot be met by the 90 of a
        // one-line box.
        Assert.True(text.preferredHeight > 120f);
        Assert.Equal(text.preferredHeight + 30f, ok.dialogRT!.sizeDelta.Y, 3);
        Assert.True(Shown(ok.okButton));
        Assert.False(Shown(ok.yesButton) || Shown(ok.noButton));
        host.Step(2);
        Assert.Equal(LocalizationManager.Instance.GetLocalizedText("ContinueButton"),
            ok.okButton!.transform.Find("Text")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void Paying_with_too_little_shakes_only_the_lacking_amount_then_shows_the_notice_and_takes_nothing()
    {
        // In a pack the second number is parts and the third coins. Adding some of both makes each
        // cost above zero, so both get an indicator.
        Profile.AddResourcePack(new IngameResourcePack(0, 30, 20, 0), nonCurrentRun: true);
        long coins = Profile.GetResourceCount(Coins), parts = Profile.GetResourceCount(Parts);
        // Only coins fall short, by ten: a player with 20 is asked for 30.
        var cost = new IngameResourcePack(0, parts, coins + 10, 0); // the parts are exactly enough
        bool acted = false;
        MiscUI.ConfirmPurhase(cost, "UpgradeConfirmation", () => acted = true, MiscUI.PurchaseConfirmationItemType.ItemUpgrade);
        var box = Box();
        var indicators = box.guiResouceIndicatorPack!.resourceIndicators;
        Assert.Equal([Parts, Coins], indicators.Select(i => i.ResourceType)); // no indicator for zero souls
        Assert.Equal(LocalizationManager.Instance.GetLocalizedText("UpgradeConfirmation"), TextOf(box));
        Settle();

        box.yesButton!.onClick.Invoke();
        // Nine frames are 0.15 s: the 0.1 s delay is over, but the half-second shake is still
        // running.
        host.Step(9); // past the reaction delay
        Assert.Equal(0f, indicators[0].shakeFactor);
        Assert.True(indicators[1].shakeFactor > 0f);
        Assert.Single(Boxes()); // still shaking, the cover up
        Assert.True(box.UpperCover!.gameObject.activeSelf);

        // Box() demands a single box, so this wait must outlast both the shake and the closing of
        // the first box.
        Settle();
        var notice = Box();
        Assert.Equal(LocalizationManager.Instance.GetLocalizedText("NotEnoughSoulsNoShop"), TextOf(notice));
        Assert.True(Shown(notice.okButton) && !Shown(notice.yesButton));
        Assert.False(acted);
        Assert.Equal(coins, Profile.GetResourceCount(Coins));
        Assert.Equal(parts, Profile.GetResourceCount(Parts));
    }

    [Fact]
    public void Paying_exactly_what_the_player_owns_takes_it_and_acts()
    {
        Profile.AddResourcePack(new IngameResourcePack(0, 0, 40, 0), nonCurrentRun: true);
        long coins = Profile.GetResourceCount(Coins);
        int acted = 0;
        MiscUI.ConfirmPurhase(new IngameResourcePack(0, 0, coins, 0), "UpgradeConfirmation", () => acted++,
            MiscUI.PurchaseConfirmationItemType.Skill);
        Settle();
        // Both clicks come before any frame is stepped, so the second reaches a box that has
        // already taken its answer. A counter rather than a flag would reveal a second run.
        Box().yesButton!.onClick.Invoke();
        Box().yesButton!.onClick.Invoke(); // one choice counts
        Settle();

        Assert.Equal(1, acted);
        Assert.Equal(0, Profile.GetResourceCount(Coins));
        Assert.Empty(Boxes());
    }

    [Fact]
    public void A_sale_confirmation_with_an_empty_wallet_sells_at_once_without_a_shake()
    {
        // Subtracting the player's own holdings brings the wallet to zero whatever it held before.
        Profile.SubstractResourcePack(Profile.GetPlayersResources(), false);
        Assert.Equal(0, Profile.GetResourceCount(Coins));
        int sold = 0;
        // The 500 coins are marked as a gain. Taken as a cost, they would be refused with this
        // empty wallet.
        ConfirmationDialogController.ShowConfirmationDialog("Sell it?", ConfirmationDialogController.ConfirmationDialogType.YesNo,
            () => sold++, null, new IngameResourcePack(0, 0, 500, 0), null, false, packIsGain: true);
        var box = Box();
        Settle();

        box.yesButton!.onClick.Invoke();
        // Eight frames are about 0.13 s, so a sale held back for the refusal's half second would
        // not have happened yet.
        host.Step(8); // the reaction delay of 0.1 s, not the half second of a refusal
        Assert.Equal(1, sold);
        Assert.All(box.guiResouceIndicatorPack!.resourceIndicators, i => Assert.Equal(0f, i.shakeFactor));
        var refusal = SoundClipsLoader.Instance.itemUnavailable.AudioClip;
        Assert.DoesNotContain(SoundProcessor.Instance.gameplayAudioSources, s => s.clip == refusal && s.isPlaying);
    }

    [Fact]
    public void A_tap_outside_runs_the_no_action_each_time_and_keeps_the_box_and_no_runs_it_once_more()
    {
        int no = 0;
        ConfirmationDialogController.ShowConfirmationDialog("Load the cloud save?", ConfirmationDialogController.ConfirmationDialogType.YesNo,
            null, () => no++);
        var box = Box();
        Settle();
        // The input locker around the box carries its own button; clicking that stands for a tap
        // outside.
        var outside = box.inputLockerController!.GetComponent<Button>()!;
        outside.onClick.Invoke();
        outside.onClick.Invoke();
        Settle();
        Assert.Equal(2, no);
        Assert.Single(Boxes());

        box.ProcessNoButtonClick();
        Settle();
        Assert.Equal(3, no);
        Assert.Empty(Boxes());
    }

    [Fact]
    public void A_cost_box_raises_the_resource_bar_and_leaves_it_down_when_it_closes()
    {
        var barRect = Element("PlayerResourcesContainer", Element("Hud", uiRoot), new Vector2(100f, 100f));
        barRect.anchoredPosition = new Vector2(0f, 300f);
        var bar = barRect.gameObject.AddComponent<PlayerResourcesContainerController>();
        // The static gameplay controller is the only link to the bar that the test sets up, so it
        // must be in place before the box opens.
        GameplayController.instance = new GameplayController { gameplayUIController = new GameplayUIController { PlayerResourcesContainer = bar } };
        host.Step();
        // Lowering the bar first gives the box something to change: it goes from 140 up to 300,
        // then back to 140 after the No click.
        bar.SetPosition(PlayerResourcesContainerController.PlayerResourcesContainerPosition.Bottom);
        Settle();
        Assert.Equal(140f, barRect.anchoredPosition.Y, 3);

        ConfirmationDialogController.ShowConfirmationDialog("Buy?", ConfirmationDialogController.ConfirmationDialogType.YesNo,
            null, null, new IngameResourcePack(0, 0, 1, 0));
        Settle();
        Assert.Equal(300f, barRect.anchoredPosition.Y, 3);
        Box().ProcessNoButtonClick();
        Settle();
        Assert.Equal(140f, barRect.anchoredPosition.Y, 3);
    }
}
