namespace Game;

// Stand-in for the per-level owner until it lands: only what the profile and resource packs read.
public class GameplayController
{
    public static GameplayController? instance;

    public static bool playerDeathFlag;

    public bool IsAtBase;
    public bool PlayerUsedHandheldTeleport;
    public GameplayUIController? gameplayUIController;
    public PlayersGunsController? PlayersGunsController;

    public void TeleportPlayer(bool toBase)
    {
    }
}

public class GameplayUIController
{
    public GUIMessagesSpawnerController? GUIMessagesSpawner;
    public PlayerResourcesContainerController? PlayerResourcesContainer;
}

public class GUIMessagesSpawnerController
{
    public readonly List<string> Shown = [];

    public void ShowMessage(string message) => Shown.Add(message);
}

public class PlayerResourcesContainerController
{
    public int Updates;

    public void UpdateValues() => Updates++;
}

public class PlayersGunsController
{
    public GunController? LeftGunController;
    public GunController? RightGunController;
}

public partial class GunController
{
    public WeaponController? currentWeapon;
}

public class WeaponController
{
    public int WeaponId;
}
