namespace Game;

/// <summary>One queued alert: when it falls due and what it asks for when applied.</summary>
public class EnemyAlertData
{
    public float timeStamp;
    public bool preferSitAnimation;
    public bool tellOthers;
    public EntityPositionData? runToLocation;
    public bool suppressSound;
    public EnemyController? whoAlerted;
}

// The alert half of the behaviour: alerts are queued and land after the enemy's own reaction delay, all due ones
// together; the first one makes the enemy say "Huh", chase (or crouch) and tell its team; an alert lapses unless it
// is refreshed, and then the target is forgotten with a "Hmm", a question mark and a shrug.
public partial class EnemyBehaviorController
{
    /// <summary>Spare run-to objects for the periodic telling. An object goes back only once nobody holds it.</summary>
    public static class EntityPositionDataPool
    {
        public static readonly Queue<EntityPositionData> pool = new();

        public static EntityPositionData Get(Vector3 position, IngameEntity? entity, EntityPositionData.EntityPositionSource source)
        {
            if (pool.Count == 0)
                return new EntityPositionData(position, entity, source, HearingController.SoundType.GenericAlertingSoundWithRunto);
            var data = pool.Dequeue();
            data.Position = position;
            data.Entity = entity;
            data._EntityPositionSource = source;
            return data;
        }

        public static void Release(EntityPositionData data) => pool.Enqueue(data);
    }

    /// <summary>Alerts waiting to land, in arrival order.</summary>
    public readonly List<EnemyAlertData> enemyAlertDataItems = new();

    EnemyVisionController? Vision => enemyController.enemyVisionController;

    void Say(EnemyVoiceProcessor.PhraseType phrase) => enemyController.enemyVoiceProcessor?.PlayPhrase(phrase);

    static ParticlesController? Particles => GameplayController.instance?.particlesController;

    /// <summary>
    /// Queues an alert that lands after this enemy's reaction delay. True when the enemy had taken no alert yet;
    /// false otherwise, and when refused (dead, or locked by a knife kill).
    /// </summary>
    public bool AlertEnemy(bool preferSitAnimation, bool tellOthers, EntityPositionData? runToLocation, bool suppressSound,
        EnemyController? whoAlerted)
    {
        if (IsDead || Vision?.IsStealthLocked() == true) return false;
        enemyAlertDataItems.Add(new EnemyAlertData
        {
            timeStamp = Time.time + (Settings?.alertProcessDelay ?? 0f),
            preferSitAnimation = preferSitAnimation,
            tellOthers = tellOthers,
            runToLocation = runToLocation,
            suppressSound = suppressSound,
            whoAlerted = whoAlerted,
        });
        if (whoAlerted != null) alertedEnemyIds.Add(whoAlerted.EntityId);
        return !alerted;
    }

    /// <summary>Once the first queued alert is due, every queued alert lands, in order.</summary>
    void ProcessAlertDataItems()
    {
        if (enemyAlertDataItems.Count == 0 || !(Time.time > enemyAlertDataItems[0].timeStamp)) return;
        // an alert landing here may queue further ones (telling others queues on others, never on this enemy)
        for (int i = 0; i < enemyAlertDataItems.Count; i++) ActuallyAlertEnemy(enemyAlertDataItems[i]);
        enemyAlertDataItems.Clear();
    }

    /// <summary>Applies one alert: the first one's reaction, the run-to point or the force-see window, and the refresh.</summary>
    public void ActuallyAlertEnemy(EnemyAlertData data)
    {
        if (IsDead) return;
        if (!alerted && !IsAlerted())
        {
            if (!data.suppressSound) Say(EnemyVoiceProcessor.PhraseType.Huh);
            enemyController.enemyTurretController?.ProcessAlerted();
            if (currentState?.IgnoreAlertStateSwitch() != true)
                ChangeStateTo(data.preferSitAnimation && Random.value > 0.5f ? EnemyBehaviorState.CrouchedShooting : EnemyBehaviorState.ChasingEntity);
            if (data.tellOthers) ProcessTellOthers(null, false, false);
        }

        if (data.runToLocation != null && !SeesTargetEntity())
        {
            var teller = data.whoAlerted;
            var vision = Vision;
            var tellersTarget = teller?.enemyBehaviorController?.currentTargetEntity;
            if (teller != null && !teller.IsDead && teller.enemyVisionController?.SeesTargetEntity() == true && tellersTarget != null
                && vision?.CanEnemySeePoint(tellersTarget.GetVisionCheckPoint()) == true)
                vision.ForceSeeIfRaycastPasses();
            else
                vision?.SetRunToLocationFromAlert(data.runToLocation);
        }

        UpdateLastTimeAlerted();
        alerted = true;
        wasEverAlerted = true;
    }

    /// <summary>Refreshes the alert; the calm-to-alerted moment is stamped when the enemy was calm.</summary>
    public void UpdateLastTimeAlerted()
    {
        float now = Time.time;
        if (!IsAlerted()) lastTimeAlertedSetToTrue = now;
        lastTimeAlerted = now;
    }

    /// <summary>A heard sound: the alerted mark on a calm enemy, a little fear, and an alert with the sound's run-to point.</summary>
    public void SoundAlert(Vector3 point, HearingController.SoundType soundType)
    {
        if (!alerted && enemyAlertDataItems.Count == 0)
            Particles?.SpawnEnemyAlertedAt(enemyController.transform.position, enemyController);
        IncreaseFearFactor(1f);
        EntityPositionData? runTo = null;
        if (HearingController.GetEnemyRunToSoundLocation(soundType, point, enemyController) is { } runToPoint)
            runTo = new EntityPositionData(runToPoint, null, EntityPositionData.EntityPositionSource.Sound, soundType);
        bool flyby = soundType is HearingController.SoundType.BulletFlyby or HearingController.SoundType.GrenadeFlyby;
        AlertEnemy(flyby, true, runTo, false, null);
    }

    /// <summary>While alerted: near the lost target (or while ever blinded) the alert never runs out.</summary>
    void ProcessForceKeepAlerted()
    {
        float duration = AlertDuration;
        var last = lastTargetEntity;
        float keepDistance = Settings?.forceKeepAlertedEntityDistance ?? 15f;
        bool hold = (last != null && last.IsAlive()
                && Vector3.DistanceSquared(enemyController.transform.position, last.GetFeetPosition()) <= keepDistance * keepDistance)
            || Vision?.IsBlinded() == true;
        float now = Time.time;
        if (hold && now - lastTimeAlerted > duration - duration / 3f) lastTimeAlerted = now - duration / 3f;
    }

    /// <summary>The alert ran out: the target is forgotten; a soldier says "Hmm", shows the question mark and shrugs.</summary>
    void OnTargetEntityForgotten()
    {
        if (IsDead) return;
        lastTargetEntity = null;
        alerted = false;
        alertedEnemyIds.Clear();
        Vision?.ResetEntityTrail();
        if (entityToFollow != null) return;
        Say(EnemyVoiceProcessor.PhraseType.Hmm);
        Particles?.SpawnEntityForgottenAt(enemyController.transform.position, enemyController);
        if (EnemyController.AnimatedEnemyTypes.Contains(enemyController.enemyType))
        {
            PlayAnimationEnemyState.selectedAnimation = PlayAnimationEnemyState.AnimationType.Shrugging;
            ChangeStateTo(EnemyBehaviorState.PlayAnimation);
        }
    }

    /// <summary>
    /// Tells same-team enemies near this one (that can see it, unless this one is the player's ally) with the run-to
    /// point. Each candidate is entered among the told by its own answer, and "Help me" follows when any was newly
    /// alerted (never for a death). Returns how many took the run-to point into their queue.
    /// </summary>
    public int ProcessTellOthers(EntityPositionData? runToLocation, bool onDeath, bool checkAlertedEnemies)
    {
        if (IsDead && !onDeath) return 0;
        var tracker = GameplayController.instance?.itemsTracker;
        if (tracker == null) return 0;
        bool ally = enemyController.IsPlayerAlly();
        bool iSee = Vision?.SeesTargetEntity() == true;
        int ownId = enemyController.EntityId;
        var settings = Settings;
        float range = onDeath ? settings?.deathTellOthersDistance ?? 20f : settings?.tellOthersDistance ?? 15f;
        var from = enemyController.GetAutoaimAndSoundEmissionPoint();
        bool anyTold = false;
        int handedOut = 0;

        foreach (var other in tracker.GetItems<EnemyController>())
        {
            if (other == null || other.enemyActivator is not { EnemyActive: true } || other.IsDead) continue;
            var otherBehavior = other.enemyBehaviorController;
            if (otherBehavior == null) continue;
            if (other.IsAlerted() && (other.enemyVisionController?.SeesTargetEntity() == true || !iSee)) continue;
            if (other.EntityId == ownId || other.TeamId != enemyController.TeamId) continue;
            if (!ally && checkAlertedEnemies && alertedEnemyIds.Contains(other.EntityId)) continue;

            var to = other.GetAutoaimAndSoundEmissionPoint();
            if (!(Vector3.Distance(to, from) < range)) continue;
            if (!ally && other.enemyVisionController?.CanEnemySeePoint(from) != true) continue;

            int queued = otherBehavior.enemyAlertDataItems.Count;
            bool told = otherBehavior.AlertEnemy(false, false, runToLocation, false, enemyController);
            if (otherBehavior.enemyAlertDataItems.Count > queued) handedOut++;
            if (told)
            {
                anyTold = true;
                if (checkAlertedEnemies) alertedEnemyIds.Add(other.EntityId);
            }
        }

        if (anyTold && !onDeath) Say(EnemyVoiceProcessor.PhraseType.HelpMe);
        return runToLocation == null ? 0 : handedOut;
    }

    /// <summary>Every 0.5 to 1 s while alerted: tells the team where the target is, or where it was last followed to.</summary>
    void ProcessAlertedTellOthers()
    {
        if (IsDead) return;
        var target = currentTargetEntity;
        if (enemyController.IsPlayerAlly() && target == null) return;

        EntityPositionData runTo;
        bool pooled = true;
        if (target != null)
            runTo = EntityPositionDataPool.Get(target.GetFeetPosition(), target, EntityPositionData.EntityPositionSource.AlertedTellOthers);
        else if (Vision?.LastEntityLostTrailPoint is { } trailPoint)
        {
            runTo = trailPoint; // the vision's own: never pooled
            pooled = false;
        }
        else
            runTo = EntityPositionDataPool.Get(enemyController.transform.position, null, EntityPositionData.EntityPositionSource.AlertedTellOthers);

        int handedOut = ProcessTellOthers(runTo, false, target == null);
        // a told enemy keeps the object (it may become its trail point): only an object nobody took goes back
        if (pooled && handedOut == 0) EntityPositionDataPool.Release(runTo);
    }
}
