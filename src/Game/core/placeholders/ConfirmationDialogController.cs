// Stand-in: the confirmation dialog (ConfirmationDialogController on the dialog framework) replaces this file.
namespace Game;

// Stand-in for the message box until the dialogs land.
public static class ConfirmationDialogController
{
    public enum ConfirmationDialogType
    {
        YesNo = 0,
        OK = 1,
    }

    public static int Shown;

    /// <summary>The texts shown since start (tests).</summary>
    public static readonly List<string> Texts = new();

    /// <summary>Opens the box; the stand-in presses OK at once (a yes-or-no box waits).</summary>
    public static void ShowConfirmationDialog(string text, ConfirmationDialogType type, Action? onYes = null, Action? onNo = null,
        IngameResourcePack? resourcePack = null, Sprite? itemIcon = null, bool continueLabel = false)
    {
        Shown++;
        Texts.Add(text);
        if (type == ConfirmationDialogType.OK) onYes?.Invoke();
    }
}
