using static Game.EnemyDamageController.BodyPart;

namespace Game;

/// <summary>
/// An enemy's hit points, its regenerating shield and the damage each body part took; decides when the enemy dies.
/// Built by the enemy component for every enemy and ally; its <see cref="Update"/> runs each frame the enemy is active.
/// The hit entry points are in the partial file of hits; kill handling comes with the death controller.
/// </summary>
public partial class EnemyDamageController
{
    public enum BodyPart
    {
        Leftarm = 0, Rightarm = 1, Leftleg = 2, Rightleg = 3, Torso = 4, Head = 5, LeftUpLeg = 6, RightUpLeg = 7,
        LeftForearm = 8, RightForearm = 9, RightFoot = 10, LeftFoot = 11, LeftHand = 12, RightHand = 13, Arse = 14,
        Crotch = 15, Weapon = 16, FromExplosion = 17, MiscEnemyPart = 18,
    }

    /// <summary>The side a hit came from, as the enemy sees it.</summary>
    public enum HitDirection { Back = 0, Front = 1, Left = 2, Right = 3, Any = 4 }

    /// <summary>Bit 0 the left leg, bit 1 the right.</summary>
    public enum LegsHurtState { AllGood = 0, LeftHurt = 1, RightHurt = 2, BothHurt = 3 }

    public float hitPoints;
    public float shieldPoints;
    public readonly PoisonController poisonController;
    public float totalHandsDamage;
    public readonly EnemyController enemyController;
    /// <summary>Total damage per body part; head damage is stored tripled.</summary>
    public readonly Dictionary<BodyPart, float> BodyparstDamage = new();
    public HitDirection lastHitDirection;
    public Vector3 lastHitDirectionVector;
    public BodyPart lastBodyPartHit;
    public ForceApplicationData? lastForceData;
    public float legHurtRatioThreshold;
    public bool isDead;
    public bool killedByPlayer;
    public bool lastRightHandTakenState, lastLeftHandTakenState;
    public int totalHitsCount;
    public float lastHitAnimationPlaybackTimestamp;
    public bool decapitated;
    /// <summary>Overkill: damage beyond the hit points left, grown further by hits on the corpse.</summary>
    public float negativeHPFactor;
    public float HurtShootingAllowedUntil;
    public float lastTimeHit = -1000f;
    public readonly List<BodyPart> lastBlowRagdollImpactBodyparts = new()
    {
        Head, Torso, Arse, Crotch, Arse, Leftleg, LeftUpLeg, LeftFoot, Rightleg, RightUpLeg, RightFoot,
        Leftarm, LeftForearm, Rightarm, RightForearm,
    };
    public bool appliedDeathBlow;

    public static readonly HashSet<BodyPart> upperBodyParts = new() { Head, Leftarm, Rightarm, Torso, RightForearm, LeftForearm };
    public static readonly HashSet<AnimationData.CharacterAnimationType> nonDecapitableEnemyTypes = new() { AnimationData.CharacterAnimationType.Knight };
    public static readonly HashSet<BodyPart> AlwaysBloodyHitBodyParts = new() { Head, LeftHand, RightHand };

    /// <summary>Collider tag to body part; "Accessory" is resolved apart.</summary>
    public static readonly Dictionary<string, BodyPart> TagsToBodyParts = new()
    {
        ["Bodypart_Head"] = Head,
        ["Bodypart_Leftarm"] = Leftarm,
        ["Bodypart_LeftFoot"] = LeftFoot,
        ["Bodypart_LeftForearm"] = LeftForearm,
        ["Bodypart_LeftHand"] = LeftHand,
        ["Bodypart_Leftleg"] = Leftleg,
        ["Bodypart_LeftUpLeg"] = LeftUpLeg,
        ["Bodypart_Rightarm"] = Rightarm,
        ["Bodypart_RightFoot"] = RightFoot,
        ["Bodypart_RightForearm"] = RightForearm,
        ["Bodypart_RightHand"] = RightHand,
        ["Bodypart_Rightleg"] = Rightleg,
        ["Bodypart_RightUpLeg"] = RightUpLeg,
        ["Bodypart_Torso"] = Torso,
        ["Bodypart_Arse"] = Arse,
        ["Bodypart_Crotch"] = Crotch,
        ["Weapon"] = Weapon,
        ["MiscEnemyPart"] = MiscEnemyPart,
    };

    static GameplayController? Gameplay => GameplayController.Instance;

    EnemySettings Settings => enemyController.enemySettings!;

    public EnemyDamageController(EnemyController enemyController)
    {
        this.enemyController = enemyController;
        enemyController.enemySettings ??= new EnemySettings(enemyController);
        hitPoints = Settings.hpMax;
        shieldPoints = Settings.shieldMax;
        poisonController = new PoisonController(ApplyPoisonDamageDamage);
        if (enemyController.EnemyCharacterBehavior is { UsesLegsHurtAnimations: true })
        {
            var balance = GameBalance.Instance.EnemiesBalance;
            legHurtRatioThreshold = enemyController.enemySpawnData?.EnemyHeaviness switch
            {
                EnemyController.EnemyHeaviness.Medium => balance.legsHurtThresholdMedium,
                EnemyController.EnemyHeaviness.Heavy => balance.legsHurtThresholdHeavy,
                _ => balance.legsHurtThresholdLight,
            };
        }
        if (DebugFlags.lotsOfEnemiesMode)
        {
            Settings.shieldMax = 0f;
            shieldPoints = 0f;
        }
    }

    static bool PlayerIsSniping => Gameplay?.playerWeaponsController is { IsSniping: true };

    /// <summary>Removes shield, then hit points; true when the shield took the whole value. Call only while alive.</summary>
    public bool DecreaseHitpoints(float value)
    {
        float now = Time.time;
        lastTimeHit = now;
        bool sniping = PlayerIsSniping;
        var balance = GameBalance.Instance.EnemiesBalance;
        IncreaseFearFactorForNearbyEnemies(balance.nearbyEnemyDamageFearIncreaseDistanceThresholdSquared,
            sniping ? value : value * 0.25f);

        var player = Gameplay?.playerController;
        if (enemyController.EnemyCharacterBehavior is { InvulnerableIfPlayerIsDead: true } && player != null && player.IsDead) value = 0f;

        bool held = false;
        if (shieldPoints > 0f)
        {
            float left = shieldPoints - value;
            if (left > 0f)
            {
                shieldPoints = left;
                value = 0f;
                held = true;
            }
            else
            {
                if (left == 0f)
                {
                    value = 0f;
                    held = true;
                }
                else
                {
                    value = -left;
                }
                shieldPoints = 0f;
                SoundProcessor.Instance.PlaySpatialSoundAtPoint(SoundClipsLoader.Instance.armorDepleated.AudioClip,
                    enemyController.GetAutoaimAndSoundEmissionPoint(), 1f, 0f);
            }
        }

        if (value > 0f && hitPoints > 0f)
        {
            HurtShootingAllowedUntil = now + Random.Range(-1.3f, 1.3f);
            IncreaseOwnFear(sniping ? 45f : 15f);
            if (value > hitPoints) negativeHPFactor = value - hitPoints;
        }

        hitPoints = Math.Clamp(hitPoints - value, 0f, float.MaxValue);
        if (hitPoints == 0f && !isDead)
        {
            enemyController.OnEnemyDeath?.Invoke();
            isDead = true;
            NotifyOtherEnemiesOfDeath();
        }
        return held;
    }

    /// <summary>Fear to every living tracked enemy but this one within the squared distance, any team.</summary>
    public void IncreaseFearFactorForNearbyEnemies(float distanceSquared, float fearAmount)
    {
        var tracker = Gameplay?.itemsTracker;
        if (tracker == null) return;
        var from = enemyController.GetAutoaimAndSoundEmissionPoint();
        foreach (var other in tracker.GetItems<EnemyController>())
        {
            if (ReferenceEquals(other, enemyController) || other == null || !other.IsAlive()) continue;
            if (Vector3.DistanceSquared(other.GetAutoaimAndSoundEmissionPoint(), from) <= distanceSquared) IncreaseFearOf(other, fearAmount);
        }
    }

    /// <summary>Fear 20 to the living team mates near this enemy's death.</summary>
    public void NotifyOtherEnemiesOfDeath()
    {
        var tracker = Gameplay?.itemsTracker;
        if (tracker == null) return;
        float limit = GameBalance.Instance.EnemiesBalance.nearbyKillFearIncreaseDistanceThresholdSquared;
        var from = enemyController.GetAutoaimAndSoundEmissionPoint();
        foreach (var other in tracker.GetItems<EnemyController>())
        {
            if (ReferenceEquals(other, enemyController) || other == null || !other.IsAlive() || other.TeamId != enemyController.TeamId) continue;
            if (Vector3.DistanceSquared(other.GetAutoaimAndSoundEmissionPoint(), from) <= limit) IncreaseFearOf(other, 20f);
        }
    }

    void IncreaseOwnFear(float amount) => IncreaseFearOf(enemyController, amount);

    /// <summary>Poison ticks while alive, then shield regeneration (the dead regenerate too).</summary>
    public void Update()
    {
        if (enemyController.IsAlive()) poisonController.Update();
        var settings = Settings;
        if (settings.shieldMax > 0f && shieldPoints < settings.shieldMax && Time.time - lastTimeHit >= settings.shieldRegenTimeout)
            shieldPoints = MathF.Min(settings.shieldMax, shieldPoints + Time.deltaTime * settings.shieldMax * settings.shieldRegenSpeedFactor);
    }

    /// <summary>The side a blow travelling along a direction came from.</summary>
    public HitDirection GetHitDirection(Vector3 direction)
    {
        var forward = enemyController.transform.forward;
        forward.Y = 0f;
        direction.Y = 0f;
        // clockwise seen from above (towards +X from +Z) is positive
        float a = MathF.Atan2(forward.Z * direction.X - forward.X * direction.Z, forward.X * direction.X + forward.Z * direction.Z)
            * (180f / MathF.PI);
        // a thousandth of a degree absorbs the rounding of directions built from the boundary angles
        const float e = 0.001f;
        if (MathF.Abs(a) <= 45f + e) return HitDirection.Back;
        if (a >= -135f - e && a < -45f) return HitDirection.Right;
        if (a > 45f && a <= 135f + e) return HitDirection.Left;
        return HitDirection.Front;
    }

    public LegsHurtState GetLegsHurtState()
    {
        if (enemyController.EnemyCharacterBehavior is not { UsesLegsHurtAnimations: true }) return LegsHurtState.AllGood;
        int state = 0;
        if (GetBodypartDamageToFullHPRatio(Leftleg) > legHurtRatioThreshold || GetBodypartDamageToFullHPRatio(LeftUpLeg) > legHurtRatioThreshold) state |= 1;
        if (GetBodypartDamageToFullHPRatio(Rightleg) > legHurtRatioThreshold || GetBodypartDamageToFullHPRatio(RightUpLeg) > legHurtRatioThreshold) state |= 2;
        return (LegsHurtState)state;
    }

    public void PlayHurtAnimation()
    {
        if (enemyController.EnemyCharacterBehavior is not { UsesHurtAnimations: true }
            || !EnemyController.HavingHurtAnimationsEnemyTypes.Contains(enemyController.enemyType)) return;
        var behavior = enemyController.enemyBehaviorController;
        if (behavior != null && behavior.CurrentState == EnemyBehaviorController.EnemyBehaviorState.Hurting
            && HurtingTimeSinceEntered() < GameSettings.Instance.animationSettings.hurtAnimationLockDuration) return;
        var clip = AnimationsTracker.GetHurtAnimation(lastBodyPartHit, lastHitDirection, lastRightHandTakenState, lastLeftHandTakenState,
            enemyController);
        if (clip != null) enemyController.enemyAnimator?.TransitToAnimation(clip);
        NoteHurtingEntered();
        behavior?.ChangeStateTo(EnemyBehaviorController.EnemyBehaviorState.Hurting);
    }

    /// <summary>Starts or refreshes poison on an enemy that can be poisoned.</summary>
    public void Poison(float damage)
    {
        if (!EnemyController.CanBePoisinedEnemyTypes.Contains(enemyController.enemyType)
            || enemyController.EnemyCharacterBehavior is not { CanBePoisoned: true }) return;
        poisonController.Poison(damage);
    }

    /// <summary>One poison tick: its sound, then a blast-like hit with no attacker.</summary>
    public void ApplyPoisonDamageDamage(float dmg)
    {
        var point = enemyController.GetAutoaimAndSoundEmissionPoint();
        SoundProcessor.Instance.PlaySpatialSoundAtPoint(SoundClipsLoader.Instance.poisonHit.AudioClip, point, 1f, 0f);
        ProcessExplosionOrMeleeHit(dmg, point, false, -1);
    }

    /// <summary>At the player's revival an uninjured enemy loses a share of its maximum; injured ones keep theirs.</summary>
    public void ProcessPlayerRevival()
    {
        if (hitPoints < Settings.hpMax) return;
        Settings.hpMax *= GameBalance.Instance.DifficultyBalance.playerRevivalEnemiesHPDropFactor;
        hitPoints = Settings.hpMax;
    }

    /// <summary>Hit points over their maximum; 0 when the maximum is not above 0.</summary>
    public float HpPercentage => Settings.hpMax > 0f ? hitPoints / Settings.hpMax : 0f;

    public float ShieldPercentage => Settings.shieldMax > 0f ? shieldPoints / Settings.shieldMax : 0f;

    public bool IsDead => isDead;

    public bool IsUninjured => hitPoints >= Settings.hpMax;

    public float GetBodypartDamage(BodyPart part) => BodyparstDamage.TryGetValue(part, out var d) ? d : 0f;

    public float GetBodypartDamageToFullHPRatio(BodyPart part) => GetBodypartDamage(part) / Settings.hpMax;
}
