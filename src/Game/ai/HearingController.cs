namespace Game;

/// <summary>
/// The level's ears. Shots, flybys, impacts, bounces, explosions and breaking props report sound events here; each is
/// held for a quarter of a second and then delivered as a sound alert to every active humanoid enemy that hears it:
/// within the event's range (a fifth of it when silenced), with the point on screen, and, beyond half the type's
/// range, with a free line of sight unless the event ignores obstacles.
/// </summary>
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

    /// <summary>One queued sound event (a value: queuing one allocates nothing).</summary>
    public struct SoundData
    {
        public Vector3 Point;
        public SoundType SoundType;
        public float? Range;
        public float ProcessTimestamp;
        public bool IgnoreObstacles;
        public int? IgnoreTeamId;
        public bool IsSilenced;

        public SoundData(Vector3 point, SoundType soundType, float processTimestamp, bool ignoreObstacles, float? range,
            int? ignoreTeamId, bool isSilenced)
        {
            Point = point;
            SoundType = soundType;
            ProcessTimestamp = processTimestamp;
            IgnoreObstacles = ignoreObstacles;
            Range = range;
            IgnoreTeamId = ignoreTeamId;
            IsSilenced = isSilenced;
        }
    }

    /// <summary>How long an event waits before it is heard.</summary>
    public const float ProcessDelay = 0.25f;

    public readonly GameplayController gameplayController;
    public readonly List<SoundData> queuedSounds = new();

    /// <summary>Sound types the player's allies never react to.</summary>
    public readonly List<SoundType> PlayerAlliesIgnoreSoundTypes = new() { SoundType.GenericAlertingSoundWithRunto };

    public HearingController(GameplayController gameplayController) => this.gameplayController = gameplayController;

    /// <summary>One sound event as it was queued (kept for tests).</summary>
    public readonly record struct SoundEvent(Vector3 Point, SoundType Type, float? Range, bool IgnoreObstacles, int? IgnoredTeamId,
        bool Silenced);

    /// <summary>When set (the test assembly sets it), every queued event is also kept in <see cref="processedSounds"/>.</summary>
    public static bool RecordSounds;

    /// <summary>The events queued while <see cref="RecordSounds"/> is set; the latest 4096, then it starts again.</summary>
    public readonly List<SoundEvent> processedSounds = new();

    /// <summary>Queues a sound event, unless the player is invisible; it is heard in the first frame after 0.25 s.</summary>
    public void ProcessSoundAt(Vector3 point, SoundType soundType, float? range = null, bool ignoreObstacles = false,
        int? ignoreTeamId = null, bool isSilenced = false)
    {
        if (gameplayController.PowerupStatusController?.IsBonusActive(BonusController.BonusType.Invisibility) == true) return;
        queuedSounds.Add(new SoundData(point, soundType, Time.time + ProcessDelay, ignoreObstacles, range, ignoreTeamId, isSilenced));
        if (RecordSounds)
        {
            if (processedSounds.Count >= 4096) processedSounds.Clear();
            processedSounds.Add(new SoundEvent(point, soundType, range, ignoreObstacles, ignoreTeamId, isSilenced));
        }
    }

    /// <summary>The range of a sound type in metres.</summary>
    /// <exception cref="ArgumentOutOfRangeException">"GetSoundRangeForType failed" for the generic types, which carry their own range.</exception>
    public static float GetSoundRangeForType(SoundType soundType) => soundType switch
    {
        SoundType.GunShot => 25f,
        SoundType.BulletFlyby => 2f,
        SoundType.GrenadeFlyby => 2f,
        SoundType.BulletImpact => 5f,
        SoundType.PlayerBulletImpact => 5f,
        SoundType.GrenadeBounce => 15f,
        _ => throw new ArgumentOutOfRangeException(nameof(soundType), soundType, "GetSoundRangeForType failed"),
    };

    /// <summary>
    /// Where a hearing enemy goes to look: the sound point; for the player's bullet impact the player's feet when
    /// the enemy can see them; none for flybys and sounds without a run-to point.
    /// </summary>
    public static Vector3? GetEnemyRunToSoundLocation(SoundType soundType, Vector3 point, EnemyController enemy)
    {
        switch (soundType)
        {
            case SoundType.BulletFlyby:
            case SoundType.GrenadeFlyby:
            case SoundType.GenericAlertingSoundWithoutRunto:
                return null;
            case SoundType.PlayerBulletImpact:
                var player = GameplayController.instance?.playerController;
                if (player != null && enemy?.enemyVisionController != null)
                {
                    var feet = player.GetFeetPosition();
                    if (enemy.enemyVisionController.CanEnemySeePoint(feet)) return feet;
                }
                return point;
            default:
                return point;
        }
    }

    /// <summary>Once per frame: every due event is delivered to the enemies that hear it and then dropped.</summary>
    public void Update()
    {
        if (queuedSounds.Count == 0) return;
        float now = Time.time;
        for (int i = queuedSounds.Count - 1; i >= 0; i--)
        {
            if (i >= queuedSounds.Count) continue; // a delivery may have cleared the level's queue
            var sound = queuedSounds[i];
            if (!(sound.ProcessTimestamp < now)) continue;
            queuedSounds.RemoveAt(i);
            Deliver(sound);
        }
    }

    void Deliver(in SoundData sound)
    {
        var tracker = gameplayController.itemsTracker;
        if (tracker == null) return;
        float baseRange = sound.Range ?? GetSoundRangeForType(sound.SoundType);
        float range = sound.IsSilenced ? baseRange * GameBalance.Instance.MiscGameplayRelated.silencerFactor : baseRange;
        if (GameSettings.Instance.debugSettings?.deafEnemies == true || !gameplayController.CameraCanSeePoint(sound.Point)) return;
        float noRay = baseRange * (GameSettings.Instance.techSettings?.noRaycastCheckSoundCoefficient ?? 0.5f);
        bool alliesIgnore = PlayerAlliesIgnoreSoundTypes.Contains(sound.SoundType);

        foreach (var enemy in tracker.GetItems<EnemyController>())
        {
            if (enemy == null || enemy.enemyActivator is not { EnemyActive: true }) continue;
            if (!EnemyController.HearingEnemyTypes.Contains(enemy.enemyType) || enemy.IsDead) continue;
            if (alliesIgnore && enemy.IsPlayerAlly()) continue;
            if (sound.IgnoreTeamId is { } team && team == enemy.TeamId) continue;
            float d2 = Vector3.DistanceSquared(enemy.GetAutoaimAndSoundEmissionPoint(), sound.Point);
            if (!(d2 < range * range)) continue;
            bool hears = d2 < noRay * noRay || sound.IgnoreObstacles || enemy.enemyVisionController?.CanEnemySeePoint(sound.Point) == true;
            if (hears) enemy.enemyBehaviorController?.SoundAlert(sound.Point, sound.SoundType);
        }
    }
}
