namespace Game;

// Recognition of the pieces the layout builder places.
public static partial class MiscHelpers
{
    /// <summary>
    /// Whether the object is a piece the layout builder placed from the template <paramref name="checkName"/>: it
    /// carries the builder's piece data and is named after the template with "(Clone)", or with the bare template
    /// name while the level runs on a prebuilt layout.
    /// </summary>
    public static bool CheckGeneratedObjectName(GameObject gameObject, string checkName) =>
        CheckGeneratedObjectName(gameObject, checkName, GameplayController.instance?.prebakedMode == true);

    /// <summary><see cref="CheckGeneratedObjectName(GameObject, string)"/> with the prebuilt-layout mode given.</summary>
    public static bool CheckGeneratedObjectName(GameObject gameObject, string checkName, bool prebakedMode)
    {
        if (gameObject.GetComponent<DungeonPieceData>() == null) return false;
        string name = gameObject.name;
        return name == checkName + "(Clone)" || (prebakedMode && name == checkName);
    }
}
