namespace Game;

/// <summary>
/// The visible part of a placeholder: a flat-shaded box of the spec's size and colour on the template's root.
/// Interface templates and fully transparent specs draw nothing in the world.
/// </summary>
static class PlaceholderLook
{
    static readonly Dictionary<(Vector3 size, PlaceholderPivot pivot), Mesh> Meshes = new();
    static readonly Dictionary<string, Material> Materials = new();

    public static void Apply(GameObject root, PlaceholderSpec spec)
    {
        if (spec.Layer == "UI" || spec.Color.a <= 0f) return;
        root.AddComponent<MeshFilter>().sharedMesh = BoxMesh(spec.Size, spec.Pivot);
        root.AddComponent<MeshRenderer>().sharedMaterial = MaterialFor(spec.Color);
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
