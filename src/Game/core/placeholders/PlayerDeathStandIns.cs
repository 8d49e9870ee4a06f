// Stand-ins: the gameplay controller's level end (FinalizePlayerDeath with its loot dialogs and reset) replaces this part.
namespace Game;

public partial class GameplayController
{
    /// <summary>The development walker; none unless the vertical mode is on.</summary>
    public AutoWalkerController? autoWalkerController;

    /// <summary>Times the run was ended by the player's death (stand-in: the level stays where it is).</summary>
    public int playerDeathsFinalized;

    /// <summary>Ends the run after the player's death (stand-in: marks the death for the base and counts the call).</summary>
    public void FinalizePlayerDeath()
    {
        playerDeathsFinalized++;
        playerDeathFlag = true;
    }

    /// <summary>The revival the dialog granted: the player first, then slow motion.</summary>
    public void ProcessPlayerRevival()
    {
        playerController?.ProcessRevival();
        SlowmoController?.OnPlayerRevival();
    }
}
