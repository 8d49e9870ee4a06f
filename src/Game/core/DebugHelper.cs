namespace Game;

/// <summary>
/// Diagnostic log lines: written in the development editor, and on a device only for a player whose profile has
/// debug mode on.
/// </summary>
public static class DebugHelper
{
    public static void Log(object? message)
    {
        if (Application.isEditor || GlobalCommons.Instance?.PlayerProfile?.debugMode == true) Debug.Log(message);
    }
}
