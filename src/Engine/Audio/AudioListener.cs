namespace Engine;

/// <summary>The ears of the scene, usually on the main camera. With several enabled, the last one enabled hears.</summary>
public sealed class AudioListener : Component
{
    static readonly List<AudioListener> Enabled = new();

    /// <summary>The listener that hears, or none.</summary>
    public static AudioListener? current => Enabled.Count == 0 ? null : Enabled[^1];

    protected internal override void OnEnable()
    {
        AudioEngine.Ensure();
        Enabled.Remove(this);
        Enabled.Add(this);
    }

    protected internal override void OnDisable() => Enabled.Remove(this);

    internal static void ResetAll() => Enabled.Clear();
}
