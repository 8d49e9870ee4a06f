using System.Text.Json.Nodes;

namespace Game.Tests;

/// <summary>Copies of a record's JSON with one nested record or list given as null (or left out).</summary>
static class NullSections
{
    /// <summary>
    /// Every member, down to <paramref name="depth"/> levels, that holds an object or an array in
    /// <paramref name="json"/>, as a dotted path, with the JSON in which that member alone is null.
    /// </summary>
    public static IEnumerable<(string Path, string Json)> Each(string json, int depth)
    {
        foreach (var path in Paths(JsonNode.Parse(json)!.AsObject(), "", depth))
            yield return (path, Change(json, path, remove: false));
    }

    /// <summary>Every member path that <see cref="Each"/> visits.</summary>
    public static List<string> PathsOf(string json, int depth) => Paths(JsonNode.Parse(json)!.AsObject(), "", depth).ToList();

    /// <summary><paramref name="json"/> with the member at the dotted <paramref name="path"/> set to null, or left out.</summary>
    public static string Change(string json, string path, bool remove)
    {
        var root = JsonNode.Parse(json)!.AsObject();
        var parts = path.Split('.');
        JsonObject parent = root;
        for (int i = 0; i < parts.Length - 1; i++) parent = parent[parts[i]]!.AsObject();
        if (remove) parent.Remove(parts[^1]);
        else parent[parts[^1]] = null;
        return root.ToJsonString();
    }

    static IEnumerable<string> Paths(JsonObject obj, string prefix, int depth)
    {
        foreach (var (name, value) in obj)
        {
            if (value is not (JsonObject or JsonArray)) continue;
            string path = prefix + name;
            yield return path;
            if (depth > 1 && value is JsonObject inner)
                foreach (var deeper in Paths(inner, path + ".", depth - 1))
                    yield return deeper;
        }
    }
}
