namespace Game;

/// <summary>The safe-area root of the user interface. (Built on the interface toolkit once it lands.)</summary>
public class SetCanvasBounds : Component
{
}
