namespace Game;

/// <summary>
/// The HUD's toast area: short one-line notices stack upwards as new ones arrive, at most five showing (a sixth
/// trims them to four) and each fading after two seconds of game time. No toasts once the exit teleport was reached,
/// in asset-creation mode, or after the area was switched off (the player's death became final).
/// </summary>
public class GUIMessagesSpawnerController : Component
{
    /// <summary>Lines older than the newest four start fading when a line arrives.</summary>
    const int KeptLines = 4;

    /// <summary>The lines shown, oldest first; a fading line stays until its fade ends.</summary>
    public readonly List<GUIMessageController> messageControllers = new();

    public RectTransform? RectTransform;
    public bool disabled;

    protected override void Awake() => RectTransform = transform as RectTransform;

    public void ShowMessage(string message)
    {
        if (GameplayController.instance?.TeleportReached == true) return;
        if (GameSettings.Instance.techSettings.assetsCreationMode) return;
        if (disabled) return;

        messageControllers.RemoveAll(static l => l == null); // lines destroyed with something else
        var line = GUIMessageController.SpawnMessage(message, this);
        if (line == null) return;
        // a line the pool handed back while still listed counts as the new one, not as an older line to bump
        messageControllers.Remove(line);

        int n = messageControllers.Count;
        for (int i = 0; i < n; i++)
        {
            var older = messageControllers[i];
            if (n > KeptLines && i <= n - KeptLines) older.FadeOut();
            older.BumpUpwards();
        }
        messageControllers.Add(line);
    }

    /// <summary>No more toasts in this level.</summary>
    public void Disable() => disabled = true;

    public void RemoveMessage(GUIMessageController line) => messageControllers.Remove(line);
}
