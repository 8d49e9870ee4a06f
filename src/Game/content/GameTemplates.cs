namespace Game;

/// <summary>
/// Every object template the game loads by resource path, registered as a code-built template. Families still
/// waiting for their real build are placeholders (<see cref="PlaceholderTemplate"/>); a real builder registered
/// under the same path replaces the placeholder.
/// </summary>
public static partial class GameTemplates
{
    static List<PlaceholderEntry>? _catalog;

    /// <summary>Every template path with its placeholder look, family by family.</summary>
    public static IReadOnlyList<PlaceholderEntry> Catalog => _catalog ??= BuildCatalog();

    public static IEnumerable<string> AllPaths
    {
        get
        {
            foreach (var entry in Catalog) yield return entry.Path;
        }
    }

    static List<PlaceholderEntry> BuildCatalog()
    {
        var all = new List<PlaceholderEntry>();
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
        WeaponTemplates.RegisterMissing(); // the weapon models are real builds: their catalogue entries only keep the paths
        CharacterTemplates.RegisterAll();
        HelmetTemplates.RegisterAll();
        ProjectileTemplates.RegisterAll();
        if (!Resources.IsRegistered(SoulOrbTemplate.Path)) SoulOrbTemplate.Register();
        foreach (var entry in Catalog)
        {
            if (Resources.IsRegistered(entry.Path)) continue;
            var placeholder = entry;
            Resources.RegisterTemplate(placeholder.Path, () => BuildPlaceholder(placeholder));
        }
    }

    /// <summary>A coloured box with the named children, the tag and the layer of the entry, marked as a placeholder.</summary>
    public static GameObject BuildPlaceholder(PlaceholderEntry entry)
    {
        string name = entry.Path[(entry.Path.LastIndexOf('/') + 1)..];
        var root = entry.IsInterface ? new GameObject(name, typeof(RectTransform)) : new GameObject(name);
        if (entry.Tag != null) root.tag = entry.Tag;
        if (entry.Layer != null)
        {
            int layer = LayerMask.NameToLayer(entry.Layer);
            if (layer >= 0) root.layer = layer;
            else Debug.LogError($"template '{entry.Path}' names unknown layer '{entry.Layer}'");
        }
        var marker = root.AddComponent<PlaceholderTemplate>();
        marker.path = entry.Path;
        marker.size = entry.Size;
        marker.color = entry.Color;
        PlaceholderLook.Apply(root, entry);
        foreach (var childPath in entry.Children) AddChildPath(root.transform, childPath, entry);
        return root;
    }

    /// <summary>Creates the objects of a path such as "Armature/Player_look" that do not exist yet.</summary>
    static void AddChildPath(Transform root, string childPath, PlaceholderEntry entry)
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
            var child = entry.IsInterface ? new GameObject(part, typeof(RectTransform)) : new GameObject(part);
            child.transform.SetParent(parent, false);
            child.transform.localPosition = ChildPosition(part, entry);
            parent = child.transform;
        }
    }

    /// <summary>Where a well-known child point sits on the box; anything else sits at its parent's origin.</summary>
    static Vector3 ChildPosition(string name, PlaceholderEntry entry)
    {
        var s = entry.Size;
        float bottom = entry.Pivot == PlaceholderPivot.Bottom ? 0f : -s.Y * 0.5f;
        float middle = entry.Pivot == PlaceholderPivot.Bottom ? s.Y * 0.5f : 0f;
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

    static PlaceholderEntry Box(string path, float w, float h, float d, string color, params string[] children) =>
        new(path, new Vector3(w, h, d), C(color), children);

    static PlaceholderEntry Standing(string path, float w, float h, float d, string color, params string[] children) =>
        new(path, new Vector3(w, h, d), C(color), children, PlaceholderPivot.Bottom);
}
