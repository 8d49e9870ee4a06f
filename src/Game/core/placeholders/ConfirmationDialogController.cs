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

    public static void ShowConfirmationDialog(string text, ConfirmationDialogType type, Action? onYes = null, Action? onNo = null)
    {
        Shown++;
    }
}
