namespace Game;

/// <summary>Marks a tree: the level build gives trees the season's material and clears those near portals.</summary>
public sealed class TreeController : Component
{
}
