namespace Game;

/// <summary>
/// Marks a template that still stands in for its real build: a coloured box of about the right size with the
/// named children that game code looks up. The real template replaces the registration under the same path.
/// </summary>
public sealed class PlaceholderTemplate : Component
{
    /// <summary>Resource path the placeholder is registered under.</summary>
    public string path = "";

    /// <summary>Size of the box, in metres (interface templates: canvas units).</summary>
    public Vector3 size = Vector3.One;

    public Color color = Color.magenta;

    /// <summary>The registered paths whose template is still a placeholder, in catalogue order.</summary>
    public static List<string> WaitingPaths()
    {
        var waiting = new List<string>();
        foreach (var p in GameTemplates.AllPaths)
        {
            var template = Resources.Load<GameObject>(p);
            if (template == null || template.GetComponent<PlaceholderTemplate>() != null) waiting.Add(p);
        }
        return waiting;
    }
}

/// <summary>How a placeholder box sits on its object's origin.</summary>
public enum PlaceholderPivot
{
    /// <summary>The origin is at the middle of the box (effects, projectiles, interface).</summary>
    Center,
    /// <summary>The origin is at the middle of the bottom face (characters, props, pickups).</summary>
    Bottom,
}

/// <summary>What a placeholder template looks like: its path, box, colour, children, tag and layer.</summary>
public sealed record PlaceholderEntry(
    string Path,
    Vector3 Size,
    Color Color,
    string[] Children,
    PlaceholderPivot Pivot = PlaceholderPivot.Center,
    string? Tag = null,
    string? Layer = null)
{
    /// <summary>Interface templates live on the "UI" layer and are laid out in canvas units.</summary>
    public bool IsInterface => Layer == "UI";
}
