// Stand-ins: the weather (GameplayWeatherController), the level rule sets (GameplayModificator, FirstTutorialGameplayModificator), the level generator driver (MapGeneratorController) and the animation tables (Animations) replace these.
namespace Game;

// Stand-ins until the level pieces around the gameplay controller are built, each deleting its part here: the staged
// level build, the lighting colours, scenery, weather, the base's worker, mesh combining, rule sets, the level
// generator's reset and the enemy animation table check.

public partial class GameplayController
{
    /// <summary>Where the player is put in the base: after a death, and otherwise.</summary>
    static readonly Vector3 BasePlayerSpotAfterDeath = new(3.355998f, 1.080001f, 7.580106f);
    static readonly Vector3 BasePlayerSpot = new(-3.50289f, 1.080001f, -2.420027f);

    /// <summary>Where the stand-in build puts the level's exit: on the floor, 9 ahead of the start.</summary>
    static readonly Vector3 StandInExitPoint = new(0f, 0f, 9f);

    /// <summary>
    /// One stage of the level build (stand-in until the staged build lands: effects and weather, the base's jump to
    /// stage 13, the player on the single floor cell and the exit ahead, the level marked built, the base's portal,
    /// the arrival warp and the cover faded out, the loading finished). Returns true when the stage moved
    /// <see cref="updateCounter"/> itself.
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
                    ExitPortalSpawnPoint = StandInExitPoint;
                    SpawnPortals(ExitPortalSpawnPoint);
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
                    var spawner = GameObject.Find("PortalSpawner");
                    if (spawner != null)
                    {
                        var portal = GameplayPortalController.SpawnPortalAt(spawner.transform.position, GameplayPortalController.GameplayPortalType.NewRun);
                        if (portal != null) portals.Add(portal);
                        EngineObject.Destroy(spawner);
                    }
                }
                controlsProcessor?.lookProcessor.Setup();
                if (playerController?.NavMeshObstacle != null) playerController.NavMeshObstacle.enabled = true;
                GlobalCommons.Instance?.MusicController?.PlayMusic(
                    IsAtBase ? MusicController.MusicType.Base : MusicController.MusicType.Level, false);
                if (!playerDeathFlag) teleportationProcessor?.StartReverseTeleportation();
                float? fade = gameplayModificator?.GetFadeInDurationOverride();
                if (fade == null && playerDeathFlag) fade = 2f;
                if (fullScreenCoverController != null) fullScreenCoverController.FadeOutAndRemove(null, fade);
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

    public virtual bool GetForceTeleportToBase() => false;

    public virtual bool GetSkipReverseTeleportation() => false;

    public virtual float? GetFadeInDurationOverride() => null;

    public virtual void OnReverseTeleportationCompleted() { }
}

/// <summary>The first tutorial level's rules (stand-in: its exit leads straight to the base, with no arrival warp).</summary>
public class FirstTutorialGameplayModificator : GameplayModificator
{
    public override bool GetForceTeleportToBase() => true;

    public override bool GetSkipReverseTeleportation() => true;
}

/// <summary>Item and enemy placement (stand-in).</summary>
public class MapItemsSpawner
{
}

/// <summary>The level generator driver (stand-in).</summary>
public class MapGeneratorController
{
    /// <summary>Pre-seeds used in this run of levels.</summary>
    public static int seedsUsedThisRound;

    public static void ResetGeneratorData() { }

    /// <summary>The reasons of the failed builds counted so far (stand-in; the driver adapts its next attempt by them).</summary>
    public static readonly List<GameplayController.ResetReason> failedGenReasons = new();

    /// <summary>Counts a failed build; the reset that calls it reloads the same scene.</summary>
    public static void ProcessFailedGen(GameplayController.ResetReason resetReason) => failedGenReasons.Add(resetReason);
}

/// <summary>The enemy animation table (stand-in).</summary>
public static class Animations
{
    public static void Validate() { }
}
