namespace Game;

/// <summary>Marks a tutorial item that the player dismisses by tapping; it has no behaviour of its own.</summary>
public class TapToDismissTutorial : Component
{
}
