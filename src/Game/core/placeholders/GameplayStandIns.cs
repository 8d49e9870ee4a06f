// Stand-ins: the weather (GameplayWeatherController), teleportation (TeleportationProcessor), the level generator driver (MapGeneratorController) and the animation tables (Animations) replace these.
namespace Game;

// Stand-ins until the level pieces around the gameplay controller are built, each deleting its part here: the staged
// level build, the teleport, the lighting colours, scenery, weather, the base's worker, mesh combining, rule sets,
// portals, the level generator's reset and the enemy animation table check.

public partial class GameplayController
{
    /// <summary>Where the player is put in the base: after a death, and otherwise.</summary>
    static readonly Vector3 BasePlayerSpotAfterDeath = new(3.355998f, 1.080001f, 7.580106f);
    static readonly Vector3 BasePlayerSpot = new(-3.50289f, 1.080001f, -2.420027f);

    /// <summary>
    /// One stage of the level build (stand-in until the staged build lands: effects and weather, the base's jump to
    /// stage 13, the player on the single floor cell, the level marked built and the cover faded out, the loading
    /// finished). Returns true when the stage moved <see cref="updateCounter"/> itself.
    /// </summary>
    bool ProcessBuildStage(int stage)
    {
        switch (stage)
        {
            case 1:
                particlesController = new ParticlesController();
                GameplayWeatherController = new GameplayWeatherController(particlesController.InitParticlesController());
                if (IsAtBase)
                {
                    updateCounter = 13;
                    return true;
                }
                if (!prebakedMode) mapGeneratorController = new MapGeneratorController();
                return false;
            case 14:
                if (!IsAtBase)
                {
                    // the scene's floor is one cell at the origin: the start point is its centre raised by 1
                    PlayerSpawnPoint = new Vector3(0f, 1f, 0f);
                    PlayerController.TeleportPlayerTo(PlayerSpawnPoint);
                }
                return false;
            case 17:
                MapGeneratorController.seedsUsedThisRound = 0;
                MapGeneratorController.ResetGeneratorData();
                return false;
            case 19:
                levelFullyInitialized = true;
                playerWeaponsController = new PlayerWeaponsController();
                if (IsAtBase && playerController != null)
                {
                    PlayerController.TeleportPlayerTo(playerDeathFlag ? BasePlayerSpotAfterDeath : BasePlayerSpot);
                    if (playerController.CharacterController != null) playerController.CharacterController.enabled = true;
                }
                controlsProcessor?.lookProcessor.Setup();
                if (playerController?.NavMeshObstacle != null) playerController.NavMeshObstacle.enabled = true;
                GlobalCommons.Instance?.MusicController?.PlayMusic(
                    IsAtBase ? MusicController.MusicType.Base : MusicController.MusicType.Level, false);
                if (fullScreenCoverController != null)
                    fullScreenCoverController.FadeOutAndRemove(null, playerDeathFlag ? 2f : null);
                playerDeathFlag = false;
                gameplayUIController?.crosshairController?.Setup();
                return false;
            case 21:
                FullScreenCoverController.ResetProgressBarProgress();
                if (fullScreenCoverController != null) fullScreenCoverController.ProcessLoadingFinished();
                loadingBarFinalized = true;
                return false;
            default:
                return false;
        }
    }

    /// <summary>Leaves the level through a portal (stand-in until portals land).</summary>
    public void TeleportPlayer(bool toBase)
    {
    }
}

/// <summary>The level's colours (stand-in: the fog colour is the one the scene was built with).</summary>
public static class LightSetupController
{
    public static Color FogColor = new(0.5f, 0.5f, 0.5f);

    public static void ReinitColors() => FogColor = RenderSettings.fogColor;

    public static void Reset() { }
}

/// <summary>The level's weather (stand-in).</summary>
public class GameplayWeatherController
{
    public enum WeatherType { Calm = 0, Rain = 1, Snow = 2 }

    public WeatherType weatherType;

    public GameplayWeatherController() { }

    public GameplayWeatherController(GameplayWeatherData data) => weatherType = data.weatherType;

    public void Update() { }
}

/// <summary>Level scenery (stand-in).</summary>
public class SceneryController
{
    public void Update() { }
}

/// <summary>The base's per-frame worker (stand-in).</summary>
public class BaseGameplayController
{
    public void Update() { }
}

/// <summary>Static mesh combining (stand-in).</summary>
public class MeshCombiner
{
}

/// <summary>A level's rule set (stand-in).</summary>
public class GameplayModificator
{
    public virtual bool GetMakePlayerInvulnerable() => false;

    public virtual bool GetBlockHeadBob() => false;

    public virtual void Update() { }

    public virtual void Cleanup() { }
}

/// <summary>A level portal (stand-in).</summary>
public class GameplayPortalController : Component
{
}

/// <summary>Item and enemy placement (stand-in).</summary>
public class MapItemsSpawner
{
}

/// <summary>Teleport warp effects (stand-in: never warping).</summary>
public class TeleportationProcessor
{
    /// <summary>True while the outgoing warp plays.</summary>
    public bool TeleportationInProgress;

    public TeleportationProcessor() { }

    public TeleportationProcessor(Camera? mainCamera) { }

    public void Update() { }

    public void ResetStates() { }
}

/// <summary>The level generator driver (stand-in).</summary>
public class MapGeneratorController
{
    /// <summary>Pre-seeds used in this run of levels.</summary>
    public static int seedsUsedThisRound;

    public static void ResetGeneratorData() { }
}

/// <summary>The enemy animation table (stand-in).</summary>
public static class Animations
{
    public static void Validate() { }
}
