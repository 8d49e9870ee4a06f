namespace Game;

/// <summary>
/// The visible part of a placeholder: a flat-shaded box of the entry's size and colour on the template's root, or
/// for an interface template a rectangle of its size filled with its colour. Fully transparent entries draw nothing.
/// </summary>
static class PlaceholderLook
{
    static readonly Dictionary<(Vector3 size, PlaceholderPivot pivot), Mesh> Meshes = new();
    static readonly Dictionary<string, Material> Materials = new();

    public static void Apply(GameObject root, PlaceholderEntry entry)
    {
        if (entry.IsInterface)
        {
            root.GetComponent<RectTransform>()!.sizeDelta = new Vector2(entry.Size.X, entry.Size.Y);
            if (entry.Color.a > 0f) root.AddComponent<Image>().color = entry.Color;
            return;
        }
        if (entry.Color.a <= 0f) return;
        root.AddComponent<MeshFilter>().sharedMesh = BoxMesh(entry.Size, entry.Pivot);
        root.AddComponent<MeshRenderer>().sharedMaterial = MaterialFor(entry.Color);
    }

    static Mesh BoxMesh(Vector3 size, PlaceholderPivot pivot)
    {
        if (Meshes.TryGetValue((size, pivot), out var cached) && !cached.IsDestroyed) return cached;
        var mesh = Primitives.Cube(size);
        if (pivot == PlaceholderPivot.Bottom)
        {
            var vertices = mesh.vertices;
            for (int i = 0; i < vertices.Length; i++) vertices[i].Y += size.Y * 0.5f;
            mesh.vertices = vertices;
            mesh.RecalculateBounds();
        }
        mesh.name = "PlaceholderBox";
        return Meshes[(size, pivot)] = mesh;
    }

    static Material MaterialFor(Color color)
    {
        string key = color.ToHtml(withAlpha: true);
        if (Materials.TryGetValue(key, out var cached) && !cached.IsDestroyed) return cached;
        var material = Material.Create(color, color.a < 1f ? RenderMode.Transparent : RenderMode.Opaque);
        material.name = "Placeholder " + key;
        return Materials[key] = material;
    }
}
