/*
 * Turns clip events into sounds and calls on the enemy's other controllers. Init binds the enemy
 * and its footstep source and collects the sound processors of the ragdoll bones, which are then
 * switched together. Each event handler raises its counter first and acts afterwards, so events
 * that arrive before Init are counted but have no other effect. Steps play through the one bound
 * source, while falls play as a spatial sound at the enemy's root.
 */
namespace Game;

/// <summary>Receives the named events of the character clips on the model: steps, blows, dynamite, draws, casts and falls.</summary>
public class AnimationEventsProcessor : Component
{
    public EnemyController? enemyController;
    public AudioSource? footstepsAudioSource;
    public readonly List<RagdollDeathSoundsProcessor> ragdollDeathSoundsProcessors = new();
    public float defaultFootstepsVolume = 0.1f;

    /// <summary>Number of melee blow, dynamite, draw and cast events received (for the owners still to come).</summary>
    public int meleeEvents, dynamiteEvents, equipEvents, castEvents, fallEvents, stepEvents;

    public void Init(EnemyController enemyController, AudioSource footstepsSource)
    {
        this.enemyController = enemyController;
        footstepsAudioSource = footstepsSource;
        footstepsSource.maxDistance = 30f;
        footstepsSource.rolloffMode = AudioRolloffMode.Linear;
        footstepsSource.spatialBlend = (GameSettings.Instance.techSettings ?? new TechSettings()).soundsSpatialBlend;
        // PlayStep starts from this volume, so an ally's steps are quieter; the Knight override
        // raises it by half, for example from 0.1 to 0.15.
        defaultFootstepsVolume = enemyController.IsPlayerAlly() ? 0.08f : 0.1f;
        // Clearing first keeps a repeated Init from listing a bone twice; the true argument also
        // finds processors on inactive children.
        ragdollDeathSoundsProcessors.Clear();
        ragdollDeathSoundsProcessors.AddRange(GetComponentsInChildren<RagdollDeathSoundsProcessor>(true));
    }

    /// <summary>
    /// Reaches only the processors Init collected, so a call before Init changes nothing.
    /// </summary>
    public void SetRagdollDeathSoundsProcessorsEnabled(bool active)
    {
        foreach (var p in ragdollDeathSoundsProcessors) p.SetActive(active);
    }

    public void ProcessAnimationStepEvent()
    {
        stepEvents++;
        if (DebugFlags.lotsOfEnemiesMode || enemyController == null) return;
        // Without a gameplay controller the comparison with null is false, and the step counts as
        // not winter.
        PlayStep(GameSettings.FloorType, GameplayController.instance?.seasonType == GameplayController.SeasonType.Winter);
    }

    /// <summary>One footstep on that floor and season, through the footstep source.</summary>
    public void PlayStep(FloorType floor, bool winter)
    {
        var source = footstepsAudioSource;
        if (source == null || enemyController == null) return;
        // A step still sounding is cut off, since the source's clip is replaced below.
        if (source.isPlaying) source.Stop();
        float volume = defaultFootstepsVolume;
        var clips = SoundClipsLoader.Instance;
        SoundGroup group;
        // The order sets the priority: water beats the character's override, and the override
        // beats the floor. A Knight on water therefore splashes at the plain volume, and the
        // season matters only without an override on a floor that is neither water nor concrete.
        if (floor == FloorType.Water)
        {
            group = clips.footstepsWater;
            GameplayController.instance?.particlesController?.SpawnWaterDropsWide(enemyController.transform.position);
        }
        else if (enemyController.EnemyCharacterBehavior?.SoundOverride is { } over)
        {
            group = over switch
            {
                EnemyCharacterBehavior.StepSoundOverride.Barefoot => clips.footstepsMonsterBarefoot,
                EnemyCharacterBehavior.StepSoundOverride.HeavyBarefoot => clips.BarefootStomp,
                _ => clips.weaponFallMetallic,
            };
            if (over == EnemyCharacterBehavior.StepSoundOverride.Knight) volume *= 1.5f;
        }
        else if (floor == FloorType.Concrete) group = clips.enemyFootstep;
        else group = winter ? clips.footstepsSnow : clips.footstepsGravelLight;
        lastStepGroup = group;
        source.clip = group.GetSoundClip();
        SoundProcessor.Instance.ProcessExternalAudiosourcePlay(source, volume);
    }

    /// <summary>The sound group of the last footstep.</summary>
    public SoundGroup? lastStepGroup;

    public void ProcessAnimationMeeleeAttackEvent()
    {
        meleeEvents++;
        enemyController?.enemyBehaviorController?.ProcessMeeleeAttackEvent();
    }

    public void ProcessAnimationActivateDynamiteEvent()
    {
        dynamiteEvents++;
        enemyController?.enemyShootingController?.ActivateEnemyDynamite();
    }

    public void ProcessAnimationMeeleeEquipEvent()
    {
        equipEvents++;
        var e = enemyController;
        if (e == null) return;
        // The fear reset does not depend on the enemy being alive, whereas the equipping below is
        // skipped for a dead one.
        if ((GameSettings.Instance.techSettings ?? new TechSettings()).resetFearOnWeaponPullout) e.enemyBehaviorController?.ResetFearFactor();
        if (!e.IsDead) e.enemyInventoryController?.EquipSomething(true);
    }

    public void ProcessAnimationSpellCastEvent()
    {
        castEvents++;
        enemyController?.EnemySpellCastingController?.ProcessCastEvent();
    }

    public void ProcessAnimationFallEvent()
    {
        fallEvents++;
        var e = enemyController;
        if (e == null) return;
        var clips = SoundClipsLoader.Instance;
        // Water is tested first, so a Knight falling there splashes instead of clanging.
        var group = GameSettings.FloorType == FloorType.Water ? clips.footstepsWater
            : e.AnimationType == AnimationData.CharacterAnimationType.Knight ? clips.weaponFallMetallic
            : clips.bodyFallHard;
        SoundProcessor.Instance.PlaySpatialSoundAtPoint(group.GetSoundClip(), e.transform.position, 1f, 0.1f);
    }
}
