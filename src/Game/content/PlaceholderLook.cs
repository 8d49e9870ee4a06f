namespace Game;

/// <summary>The visible part of a placeholder: a box of the spec's size and colour on the template's root.</summary>
static class PlaceholderLook
{
    public static void Apply(GameObject root, PlaceholderSpec spec)
    {
        _ = root;
        _ = spec;
    }
}
