namespace Game;

// Entry drops the coins and picks the way of dying: a death clip, watched for contacts that hand the body to the
// ragdoll, or the ragdoll at once. The clip's end freezes the pose; a clip that never reports its end still starts
// the corpse's removal clock one second after its length has passed.
public partial class DeathEnemyState
{
    const float CoinsPerDrop = 5f;
    const float ClipOverrunAllowance = 1f;

    /// <summary>The death clip; none for a ragdoll death.</summary>
    public readonly AnimationData? animationToPlay;
    public readonly List<AnimationContactChecker> animationContactCheckers = new();
    /// <summary>The clip's length in seconds, when the animator knows it.</summary>
    readonly float? _clipLength;

    public DeathEnemyState(EnemyBehaviorController controller) : base(controller)
    {
        var enemy = Enemy;
        var death = enemy.enemyDeathController;
        var behavior = enemy.EnemyCharacterBehavior;
        if (behavior is { DropsCoinsOnDeath: true }) DropCoins(enemy, death);
        if (!EnemyController.HavingRagdollEnemyTypes.Contains(enemy.enemyType) || death == null) return;

        var damage = enemy.enemyDamageController;
        bool mustRagdoll = behavior is { AlwaysRagdollDeath: true } || enemy.EnemyQuadShadowController?.StairsNearby == true || death.StealthKilled;
        if (!mustRagdoll && damage != null && Random.value < (GameSettings.Instance.effectsSettings ?? new EffectsSettings()).animationDeathChance)
            animationToPlay = AnimationsTracker.SelectDeathAnimation(enemy, damage.lastHitDirection, damage.lastBodyPartHit);

        enemy.enemyShootingController?.DropAllWeapons();

        if (animationToPlay == null)
        {
            enemy.accessoriesController?.DetachAccessoryOfType(EnemyAccessoryController.AccessoryType.Helmet);
            death.ProcessImmediateRagdollDeath();
            return;
        }

        if (damage is { lastHitDirection: EnemyDamageController.HitDirection.Front })
        {
            var towardsShooter = enemy.GetAutoaimAndSoundEmissionPoint() - SafeUnit(damage.lastHitDirectionVector) * 10f;
            EnemyMovementController.TurnToPoint(enemy, towardsShooter, 500f, true);
        }
        enemy.enemyAnimator?.TransitToAnimation(animationToPlay);
        _clipLength = ClipLength(enemy, animationToPlay);
        death.PrepareForDeathAnimation();
        foreach (var checker in enemy.GetComponentsInChildren<AnimationContactChecker>(true))
        {
            checker.InitializeChecker(enemy);
            animationContactCheckers.Add(checker);
        }
    }

    static Vector3 SafeUnit(Vector3 v) => v.LengthSquared() < 1e-10f ? Vector3.Zero : Vector3.Normalize(v);

    static float? ClipLength(EnemyController enemy, AnimationData clip)
    {
        var controller = enemy.enemyAnimator?.animator?.runtimeAnimatorController;
        return controller?.FindState(clip.Name)?.clip?.length;
    }

    static void DropCoins(EnemyController enemy, EnemyDeathController? death)
    {
        float r = Random.Range(0.8f, 1.2f);
        var at = death?.soulEmitTransform.position ?? enemy.GetAutoaimAndSoundEmissionPoint();
        int coins = (int)Math.Round(r * CoinsPerDrop, MidpointRounding.ToEven);
        GameplayController.Instance?.particlesController?.SpawnGoldCoinBlast(at, coins);
        SoundProcessor.Instance.PlaySpatialSoundAtPoint(SoundClipsLoader.Instance.smallCoinsDrop.GetSoundClip(), at, 1f, 0f);
        var loot = GameBalance.Instance.LootBalance;
        GlobalCommons.Instance?.PlayerProfile?.AddResourcePack(loot.GetCoinsBonus().Multiplied(r * loot.characterCoinsDropMultiplier), false);
    }

    public override void Update()
    {
        var death = Enemy.enemyDeathController;
        if (animationToPlay == null || death == null || death.deathAnimationCompleted) return;
        foreach (var checker in animationContactCheckers)
        {
            if (checker == null || !checker.revertToRagdollFlag) continue;
            death.ProcessDeathAnimationCollision();
            animationContactCheckers.Clear();
            return;
        }
        // an animator that never reports the clip's end must not keep the body for good
        if (TimeSinceEntered > (_clipLength ?? 0f) + ClipOverrunAllowance) death.ProcessDeathAnimationComplete();
    }

    public override void TriggerAnimationComplete()
    {
        if (animationToPlay != null) Enemy.enemyDeathController?.ProcessDeathAnimationComplete();
    }
}
