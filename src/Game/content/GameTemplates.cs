namespace Game;

/// <summary>
/// Every object template the game loads by resource path, registered as a code-built template. Families still
/// waiting for their real build are placeholders (<see cref="PlaceholderTemplate"/>); a real builder registered
/// under the same path replaces the placeholder.
/// </summary>
public static partial class GameTemplates
{
    static List<PlaceholderSpec>? _catalog;

    /// <summary>Every template path with its placeholder look, family by family.</summary>
    public static IReadOnlyList<PlaceholderSpec> Catalog => _catalog ??= BuildCatalog();

    public static IEnumerable<string> AllPaths
    {
        get
        {
            foreach (var spec in Catalog) yield return spec.Path;
        }
    }

    static List<PlaceholderSpec> BuildCatalog()
    {
        var all = new List<PlaceholderSpec>();
        all.AddRange(Level());
        all.AddRange(Characters());
        all.AddRange(Enemies());
        all.AddRange(Weapons());
        all.AddRange(Effects());
        all.AddRange(Interface());
        return all;
    }

    /// <summary>
    /// Registers a placeholder under every catalogue path that holds nothing yet; paths that already hold a
    /// template (a real build registered first) keep it.
    /// </summary>
    public static void RegisterAll()
    {
        PhysicsLayers.RegisterLayerNames();
        foreach (var spec in Catalog)
        {
            if (Resources.IsRegistered(spec.Path)) continue;
            var s = spec;
            Resources.RegisterTemplate(s.Path, () => BuildPlaceholder(s));
        }
    }

    /// <summary>A coloured box with the named children, the tag and the layer of the spec, marked as a placeholder.</summary>
    public static GameObject BuildPlaceholder(PlaceholderSpec spec)
    {
        string name = spec.Path[(spec.Path.LastIndexOf('/') + 1)..];
        var root = new GameObject(name);
        if (spec.Tag != null) root.tag = spec.Tag;
        if (spec.Layer != null)
        {
            int layer = LayerMask.NameToLayer(spec.Layer);
            if (layer >= 0) root.layer = layer;
            else Debug.LogError($"template '{spec.Path}' names unknown layer '{spec.Layer}'");
        }
        var marker = root.AddComponent<PlaceholderTemplate>();
        marker.path = spec.Path;
        marker.size = spec.Size;
        marker.color = spec.Color;
        PlaceholderLook.Apply(root, spec);
        foreach (var childPath in spec.Children) AddChildPath(root.transform, childPath, spec);
        return root;
    }

    /// <summary>Creates the objects of a path such as "Armature/Player_look" that do not exist yet.</summary>
    static void AddChildPath(Transform root, string childPath, PlaceholderSpec spec)
    {
        Transform parent = root;
        foreach (var part in childPath.Split('/'))
        {
            var existing = parent.Find(part);
            if (existing != null)
            {
                parent = existing;
                continue;
            }
            var child = new GameObject(part);
            child.transform.SetParent(parent, false);
            child.transform.localPosition = ChildPosition(part, spec);
            parent = child.transform;
        }
    }

    /// <summary>Where a well-known child point sits on the box; anything else sits at its parent's origin.</summary>
    static Vector3 ChildPosition(string name, PlaceholderSpec spec)
    {
        var s = spec.Size;
        float bottom = spec.Pivot == PlaceholderPivot.Bottom ? 0f : -s.Y * 0.5f;
        float middle = spec.Pivot == PlaceholderPivot.Bottom ? s.Y * 0.5f : 0f;
        return name switch
        {
            "FeetPoint" => new Vector3(0f, bottom, 0f),
            "BarrelPoint" => new Vector3(0f, middle, s.Z * 0.5f),
            "SleevePoint" => new Vector3(s.X * 0.5f, middle, 0f),
            "AmmoClipSpawnPoint" => new Vector3(0f, bottom, 0f),
            "Main Camera" => new Vector3(0f, bottom + s.Y * 0.9f, 0f),
            "GunContainer" => new Vector3(0.25f, -0.25f, 0.45f),
            "GunContainerLeft" => new Vector3(-0.25f, -0.25f, 0.45f),
            "ActionCube" => new Vector3(0f, middle, s.Z * 0.5f + 0.5f),
            "Shadow" => new Vector3(0f, bottom, 0f),
            "PointLight" or "Light" or "SpotLight" => new Vector3(0f, bottom + s.Y * 0.9f, 0f),
            "WeaponsPickupPoint" => new Vector3(0f, bottom + s.Y, 0f),
            _ => Vector3.Zero,
        };
    }

    // ---- catalogue helpers ----

    static Color C(string hex) => MiscHelpers.ToColor(hex);

    static PlaceholderSpec Box(string path, float w, float h, float d, string color, params string[] children) =>
        new(path, new Vector3(w, h, d), C(color), children);

    static PlaceholderSpec Standing(string path, float w, float h, float d, string color, params string[] children) =>
        new(path, new Vector3(w, h, d), C(color), children, PlaceholderPivot.Bottom);
}
