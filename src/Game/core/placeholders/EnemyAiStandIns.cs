namespace Game;

// Stand-ins until the stacked-enemy respawner, hearing and the pick-up state are built, which replace them: what the
// gameplay controller makes and calls each frame.

/// <summary>Stacked enemies over time (stand-in).</summary>
public class StackedEnemiesSpawner
{
    public void Update() { }

    public void Cleanup() { }
}

/// <summary>Sound events heard by enemies (stand-in: the events are recorded, nobody hears).</summary>
public class HearingController
{
    /// <summary>The kinds of sound events enemies hear.</summary>
    public enum SoundType
    {
        GunShot = 0,
        BulletFlyby = 1,
        GrenadeFlyby = 2,
        BulletImpact = 3,
        PlayerBulletImpact = 4,
        GrenadeBounce = 5,
        GenericAlertingSoundWithRunto = 6,
        GenericAlertingSoundWithoutRunto = 7,
    }

    public readonly GameplayController gameplayController;

    public HearingController(GameplayController gameplayController) => this.gameplayController = gameplayController;

    /// <summary>One sound event as it was reported.</summary>
    public readonly record struct SoundEvent(Vector3 Point, SoundType Type, float? Range, bool IgnoreObstacles, int? IgnoredTeamId,
        bool Silenced);

    /// <summary>The sound events reported (stand-in: nobody hears them); the latest 4096, then it starts again.</summary>
    public readonly List<SoundEvent> processedSounds = new();

    public void ProcessSoundAt(Vector3 point, SoundType soundType, float? range, bool ignoreObstacles, int? ignoredTeamId, bool silenced)
    {
        if (processedSounds.Count >= 4096) processedSounds.Clear();
        processedSounds.Add(new SoundEvent(point, soundType, range, ignoreObstacles, ignoredTeamId, silenced));
    }

    public void Update() { }
}

/// <summary>The pick-up state's shared tables (stand-in: only the tables the level resets).</summary>
public partial class PickupItemEnemyState
{
    /// <summary>Per enemy, the time its next pick-up search is allowed.</summary>
    public static readonly Dictionary<EnemyController, float> nextCallAllowedTimestamps = new();

    public static void InitCommonData() { }

    public static void UpdatePickupTargetDataItems() { }
}
