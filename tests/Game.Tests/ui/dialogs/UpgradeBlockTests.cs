/*
 * Exercises an upgrade row against a small model kept in the test: a level, a number of levels and
 * a fixed price. The row reads the model through the callbacks given to Init, and a confirmed
 * purchase raises the level through another one, so a test sets the fields, creates the row and
 * then reads its widgets. Buying goes through a confirmation box that needs stepped frames to open
 * and to take effect. The profile's wallet decides whether the badge for an affordable upgrade
 * shows.
 */
using Engine;
using Game;
using Game.Tests.ui.widgets;

namespace Game.Tests.ui.dialogs;

public sealed class UpgradeBlockTests : WidgetTest
{
    /// <summary>
    /// Counts from 0, so with five levels the last one is 4. The purchase callback raises it, and
    /// the tests read it back as proof that the purchase happened.
    /// </summary>
    int _level;
    int _total = 5;
    /// <summary>
    /// The price is 25 coins at whatever level the row stands.
    /// </summary>
    readonly IngameResourcePack _cost = new(0, 0, 25, 0);

    AbstractUpgradeBlockController Row(MiscUI.PurchaseConfirmationItemType kind = MiscUI.PurchaseConfirmationItemType.Skill,
        bool levelOnly = false, Action? after = null)
    {
        var row = DialogTemplates.BuildUpgradeRow("Row", uiRoot).GetComponent<AbstractUpgradeBlockController>()!;
        // The lambdas read the fields at the time of the call, so a row shows the new level after
        // a purchase without another Init. The value shown is 10 × (level + 1): level 3 gives 40.
        row.Init(kind, () => _total, () => _level, l => (10 * (l + 1)).ToString(), () => _cost, () => _level++,
            "UpgradeConfirmation", after, levelOnly);
        return row;
    }

    /// <summary>
    /// With h as 0.15 × total rounded, the cases follow (level + h) / (total − 1 + h). For 20
    /// levels h is 3, so level 10 gives 13 / 22. A single level would give 0 / 0 and is expected to
    /// be full.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 0.2f)]
    [InlineData(5, 2, 0.6f)]
    [InlineData(5, 4, 1f)]
    [InlineData(20, 0, 3f / 22f)]
    [InlineData(20, 10, 13f / 22f)]
    [InlineData(20, 19, 1f)]
    [InlineData(1, 0, 1f)]
    [InlineData(10, 0, 2f / 11f)] // 0.15 × 10 = 1.5 rounds half to even: a head start of 2
    public void The_bar_has_a_head_start_of_the_rounded_share_of_levels_and_is_full_at_the_last(int total, int level, float value)
    {
        _total = total;
        _level = level;
        Assert.Equal(value, AbstractUpgradeBlockController.BarValue(level, total), 5);
        // The static calculation and the bar of a real row are both checked, so they cannot drift
        // apart.
        Assert.Equal(value, Row().ProgressIndicator!.value, 5);
    }

    [Fact]
    public void A_row_below_the_last_level_shows_the_arrow_and_buying_the_last_level_shows_the_check()
    {
        // One below the last level, so a single purchase crosses from the arrow to the check mark.
        _level = 3;
        root.PlayerProfile!.AddResourcePack(new IngameResourcePack(0, 0, 100, 0), nonCurrentRun: true);
        var events = 0;
        Action counter = () => events++;
        GameEvents.OnUpgradedAnything.Add(counter);
        int followUps = 0;
        var row = Row(after: () => followUps++);
        Assert.Equal("40" + " → " + "50", row.ValueText!.text);
        Assert.True(row.UpgradeButton!.gameObject.activeSelf);
        Assert.False(row.FullyUpgradedCheckImage!.enabled);
        host.Step();
        var badge = row.GetComponentInChildren<UpgradeAffordableIndicatorController>()!;
        Assert.True(badge.Shown);

        row.ProcessUpgradeButtonClick();
        // The click merely opens the box; level and wallet change after Yes, once further frames
        // have been stepped.
        host.Step(20);
        var box = EngineObject.FindObjectOfType<ConfirmationDialogController>()!;
        Assert.Equal(LocalizationManager.Instance.GetLocalizedText("UpgradeConfirmation"),
            box.transform.Find("DialogText")!.GetComponent<Text>()!.text);
        box.ProcessYesButtonClick();
        host.Step(40);
        GameEvents.OnUpgradedAnything.Remove(counter);

        Assert.Equal(4, _level);
        Assert.Equal(1, events);
        Assert.Equal(1, followUps);
        // 100 coins minus the price of 25, taken once.
        Assert.Equal(75, root.PlayerProfile.GetResourceCount(IngameResourcePack.ResourceType.Coins));
        // No level follows, so the arrow and the second value are gone.
        Assert.Equal("50", row.ValueText.text);
        Assert.True(row.FullyUpgradedCheckImage.enabled);
        Assert.False(row.UpgradeButton.gameObject.activeSelf);
        Assert.Equal(1f, row.ProgressIndicator!.value, 4);
        // A purchase is written to the save file without a separate call to save.
        Assert.True(File.Exists(SavegameController.SaveDataPath));
        Assert.False(badge.gameObject.activeInHierarchy); // gone with the button

        row.ProcessUpgradeButtonClick(); // at the last level nothing happens
        host.Step();
        Assert.Null(EngineObject.FindObjectOfType<ConfirmationDialogController>());
    }

    /// <summary>
    /// The kind Item differs from Skill in the event: the level still rises and the value goes from
    /// 10 to 20, but the upgrade event stays silent. In level mode the text is 10 where the arrow
    /// form would be 10 → 20.
    /// </summary>
    [Fact]
    public void Buying_an_item_raises_no_upgrade_event_and_level_mode_shows_the_value_alone()
    {
        root.PlayerProfile!.AddResourcePack(new IngameResourcePack(0, 0, 100, 0), nonCurrentRun: true);
        var events = 0;
        Action counter = () => events++;
        GameEvents.OnUpgradedAnything.Add(counter);
        var row = Row(MiscUI.PurchaseConfirmationItemType.Item, levelOnly: true);
        Assert.Equal("10", row.ValueText!.text);
        row.ProcessUpgradeButtonClick();
        host.Step(20);
        EngineObject.FindObjectOfType<ConfirmationDialogController>()!.ProcessYesButtonClick();
        host.Step(40);
        GameEvents.OnUpgradedAnything.Remove(counter);
        Assert.Equal(1, _level);
        Assert.Equal(0, events);
        Assert.Equal("20", row.ValueText.text);
    }

    /// <summary>
    /// Tests the exact boundary: 25 coins for a price of 25 show the badge, and 24 hide it. The
    /// badge follows the wallet when a frame is stepped, hence the step after each change.
    /// </summary>
    [Fact]
    public void The_badge_shows_only_while_the_next_level_can_be_paid()
    {
        var row = Row();
        host.Step();
        var badge = row.GetComponentInChildren<UpgradeAffordableIndicatorController>()!;
        Assert.False(badge.Shown); // an empty wallet
        root.PlayerProfile!.AddResourcePack(new IngameResourcePack(0, 0, 25, 0), nonCurrentRun: true);
        host.Step();
        Assert.True(badge.Shown);
        Assert.True(badge.exclamationText!.enabled);
        root.PlayerProfile.SubstractResourcePack(new IngameResourcePack(0, 0, 1, 0), false);
        host.Step();
        Assert.False(badge.Shown);
    }
}
