// Stand-in: the development walker's field on the gameplay controller (AutoWalkerController with the debug settings) replaces this part.
namespace Game;

public partial class GameplayController
{
    /// <summary>The development walker; none unless the vertical mode is on.</summary>
    public AutoWalkerController? autoWalkerController;
}
