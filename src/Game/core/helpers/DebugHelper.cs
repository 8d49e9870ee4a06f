namespace Game;

/// <summary>
/// Diagnostic log lines: written in the development editor, and on a device only for a player whose profile has
/// debug mode on.
/// </summary>
public static class DebugHelper
{
    /// <summary>
    /// Answers whether the application root holds a profile with debug mode on; the root installs it when it
    /// starts. Without it nothing is written outside the editor.
    /// </summary>
    public static Func<bool>? profileDebugMode;

    public static void Log(object? message)
    {
        if (Application.isEditor || DebugModeOn()) Debug.Log(message);
    }

    static bool DebugModeOn() => profileDebugMode?.Invoke() ?? false;
}
