/*
 * Exercises the shared dialog base class: opening and closing animations, parent and child chains,
 * the back button, Escape, and the save on closing. A minimal dialog stands on that base and
 * writes its name to a static list when its clean-up runs, which lets the tests check the order
 * and number of closings. Open builds such a dialog and runs its initialisation; the tests then
 * step the host and look at positions, alphas, active flags and the input locker that goes with
 * each dialog. The list outlives the dialogs, so it is emptied before each test.
 */
using Engine;
using Game;
using Game.Tests.ui.widgets;

namespace Game.Tests.ui.dialogs;

/// <summary>A plain dialog for the framework: a framed panel that records when its clean-up runs.</summary>
public sealed class TestDialogController : GUIDialogBase
{
    /// <summary>
    /// Static because a closed dialog is destroyed, while its name must remain readable; names
    /// stand in the order of clean-up.
    /// </summary>
    public static readonly List<string> Closed = new();
    /// <summary>
    /// Distance below the rest place at which the opening slide starts. It must be changed before
    /// ProcessBaseInit, which already applies it.
    /// </summary>
    public float shift = 15f;

    public override float DialogAnimationShiftAmount() => shift;

    public override void ProcessOnCloseCleanup()
    {
        // The name is added before the base clean-up, which does the real work such as saving.
        Closed.Add(name);
        base.ProcessOnCloseCleanup();
    }

    /// <summary>
    /// Size and position are set before ProcessBaseInit, because that call takes the current place
    /// as the rest place and moves the panel below it: a rest at 20 with a shift of 15 starts at 5.
    /// The parent is linked only after the initialisation.
    /// </summary>
    public static TestDialogController Open(string name, bool baseParent, GUIDialogBase? parent = null, bool noBack = false,
        bool darkBG = false)
    {
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform)).transform;
        rt.sizeDelta = new Vector2(600f, 400f);
        rt.anchoredPosition = new Vector2(0f, 20f);
        DialogTemplates.Panel(rt);
        var dialog = rt.gameObject.AddComponent<TestDialogController>();
        dialog.ProcessBaseInit(baseParent, noBack, darkBG);
        if (parent != null) dialog.AssociateParentDialog(parent);
        return dialog;
    }
}

public sealed class DialogFrameworkTests : WidgetTest
{
    /// <summary>
    /// The test framework makes a new instance for each test, so this empties the shared list every
    /// time.
    /// </summary>
    public DialogFrameworkTests() => TestDialogController.Closed.Clear();

    /// <summary>
    /// 40 frames are about 0.67 s at 60 frames a second, enough for one fade or for a chain of
    /// three.
    /// </summary>
    void Settle() => host.Step(40);

    /// <summary>
    /// Holds the key for two frames and releases it for one, so that the next call counts as a new
    /// press.
    /// </summary>
    void PressEscape()
    {
        var driver = Input.UseDriver();
        driver.SetKey(KeyCode.Escape, true);
        host.Step(2);
        driver.SetKey(KeyCode.Escape, false);
        host.Step();
    }

    static GameObject LockerOf(GUIDialogBase d) => d.inputLockerController!.gameObject;

    /// <summary>
    /// Reads the background's own flag only; it can be true while the locker above it is inactive.
    /// </summary>
    static bool BackgroundShown(GUIDialogBase d) => d.inputLockerController!.BackgroundImage!.gameObject.activeSelf;

    [Fact]
    public void A_base_dialog_has_the_dark_background_a_child_hides_it_and_closing_the_child_shows_it_again()
    {
        var parent = TestDialogController.Open("Base", baseParent: true);
        Assert.Same(uiRoot, LockerOf(parent).transform.parent);
        Assert.Equal(new Vector2(0f, 5f), parent.dialogRT!.anchoredPosition); // 15 below its rest place
        Settle();
        Assert.Equal(new Vector2(0f, 20f), parent.dialogRT.anchoredPosition);
        Assert.Equal(1f, parent.backgroundCanvasGroup!.alpha);
        Assert.False(parent.UpperCover!.gameObject.activeSelf);
        Assert.True(BackgroundShown(parent));

        var child = TestDialogController.Open("Child", baseParent: false, parent);
        Assert.False(BackgroundShown(child)); // seen over the base dialog's background
        Settle();
        // The parent's panel is switched off, but its locker stays on, since the child has no
        // background of its own and relies on this one.
        Assert.False(parent.gameObject.activeSelf);
        Assert.True(LockerOf(parent).activeSelf); // the base's locker with its background stays
        Assert.True(parent.UpperCover!.gameObject.activeSelf);
        Assert.True(child.isActiveAndEnabled);
        Assert.Equal(1f, child.backgroundCanvasGroup!.alpha);

        child.ProcessBackClick();
        Settle();
        // The engine's comparison treats a destroyed object as null, so this checks destruction
        // although the variable still holds a reference.
        Assert.True(child == null);
        Assert.True(parent.gameObject.activeSelf);
        Assert.Equal(1f, parent.contentCanvasGroup!.alpha);
        Assert.Equal(new Vector2(0f, 20f), parent.dialogRT.anchoredPosition);
        Assert.False(parent.UpperCover.gameObject.activeSelf);
        Assert.Equal(["Child"], TestDialogController.Closed);
    }

    [Fact]
    public void Closing_the_top_of_a_chain_of_three_with_its_parents_closes_all_three_top_first()
    {
        var a = TestDialogController.Open("A", true);
        Settle();
        var b = TestDialogController.Open("B", false, a);
        Settle();
        var c = TestDialogController.Open("C", false, b);
        Settle();
        Assert.False(LockerOf(b).activeSelf); // a hidden child's whole locker goes

        // The parents close one after another, not together: after nine frames only C is in the
        // list, and B and A follow while the test settles.
        c.ProcessBackClick(closeParentDialog: true);
        host.Step(9); // 0.15 s: only the top has finished its fade
        Assert.Equal(["C"], TestDialogController.Closed);
        Settle();
        Assert.Equal(["C", "B", "A"], TestDialogController.Closed);
        Assert.True(a == null && b == null && c == null);
        Assert.Empty(EngineObject.FindObjectsOfType<InputLockerController>());
    }

    [Fact]
    public void Closing_a_dialog_saves_once_at_the_base_and_never_in_a_level()
    {
        var gc = GameplayController.instance = new GameplayController { IsAtBase = true };
        string save = SavegameController.SaveDataPath;
        var dialog = TestDialogController.Open("Base", true);
        Settle();
        // Removes any earlier save after the dialog has opened, so a file found later can only
        // come from the closing.
        File.Delete(save);
        dialog.ProcessBackClick();
        dialog.ProcessBackClick(); // a second close while closing counts for nothing
        Settle();
        Assert.True(File.Exists(save));
        Assert.Equal(["Base"], TestDialogController.Closed); // the clean-up, and so the save, ran once

        File.Delete(save);
        gc.IsAtBase = false;
        // Closed in the same frame it was opened, so this also covers a close during the opening
        // animation.
        TestDialogController.Open("Level", true).ProcessBackClick();
        Settle();
        Assert.Equal(["Base", "Level"], TestDialogController.Closed);
        Assert.False(File.Exists(save));
    }

    [Fact]
    public void The_back_button_and_escape_close_only_the_top_dialog_and_no_back_button_means_no_escape()
    {
        // Neither dialog has a parent, so they are independent: both keep their backgrounds, and
        // the sibling order alone decides which is on top.
        var below = TestDialogController.Open("Below", true);
        var top = TestDialogController.Open("Top", true);
        Settle();
        Assert.True(top.inputLockerController!.transform.GetSiblingIndex() > below.inputLockerController!.transform.GetSiblingIndex());
        Assert.True(BackgroundShown(below) && BackgroundShown(top));

        PressEscape();
        Settle();
        Assert.True(top == null);
        Assert.True(below != null);

        var locked = TestDialogController.Open("NoBack", true, noBack: true);
        Settle();
        Assert.False(locked.inputLockerController!.transform.Find("BackButton")!.gameObject.activeSelf);
        PressEscape();
        Settle();
        Assert.True(locked != null && below != null); // the top has no back: Esc does nothing, even below it

        // The missing back button blocks only the player's input; a close from code still works.
        locked.ProcessBackClick();
        Settle();
        below.inputLockerController!.transform.Find("BackButton")!.GetComponent<Button>()!.onClick.Invoke();
        Settle();
        Assert.True(below == null);
    }

    [Fact]
    public void A_dialog_without_a_shift_only_fades_and_a_close_without_the_slide_stays_in_place()
    {
        // Built by hand instead of through Open, because the shift has to be zero before the
        // initialisation runs.
        var rt = (RectTransform)new GameObject("Still", typeof(RectTransform)).transform;
        rt.anchoredPosition = new Vector2(0f, 20f);
        var still = rt.gameObject.AddComponent<TestDialogController>();
        still.shift = 0f;
        still.ProcessBaseInit(true, false, false);
        Assert.Equal(new Vector2(0f, 20f), rt.anchoredPosition);

        var other = TestDialogController.Open("Other", true);
        Settle();
        other.ProcessBackClick(noVerticalShiftAnimation: true);
        // Four frames are about 0.07 s, in the middle of the fade: the alpha must have left 1
        // without reaching 0, while the position has not moved.
        host.Step(4);
        Assert.Equal(new Vector2(0f, 20f), other.dialogRT!.anchoredPosition);
        Assert.InRange(other.backgroundCanvasGroup!.alpha, 0.01f, 0.99f);
    }

    [Fact]
    public void A_forced_dark_child_has_its_own_background_and_a_new_locker_removes_floating_texts()
    {
        var floating = AnimatedGUITextController.ShowText("+5", Vector2.Zero)!;
        var parent = TestDialogController.Open("Base", true);
        // Either outcome counts as removed: the text destroyed, or only switched off.
        Assert.True(floating == null || !floating.gameObject.activeSelf);
        Settle();
        // The same setup without darkBG leaves the child's background hidden, so the flag alone
        // makes the difference.
        var child = TestDialogController.Open("Dark", false, parent, darkBG: true);
        Assert.True(BackgroundShown(child));
    }
}
