namespace Game;

/// <summary>
/// Plays the catalogue's clips on an enemy's model: fixed-time cross-fades, playback speed by clip kind, the
/// time left of the requested clip, the completion signal to the current state and the rig weights.
/// </summary>
public class EnemyAnimator
{
    public readonly Animator? animator;
    public readonly EnemyController enemyController;
    /// <summary>The clip requested last; never empty after construction.</summary>
    public AnimationData lastPlayedAnimationData = Animations.BreathingIdle;

    /// <summary>Frames on which the requested clip was found finished (the signal the current state reads).</summary>
    public int AnimationCompleteSignals;

    /// <summary>Raised every frame while the requested clip has played to its end.</summary>
    public event Action? AnimationComplete;

    public EnemyAnimator(EnemyController enemyController, Animator? animator)
    {
        this.enemyController = enemyController;
        this.animator = animator;
        lastPlayedAnimationData = null!;
        TransitToAnimation(Animations.GetRandomIdleAnimation(enemyController));
    }

    /// <summary>Cross-fade length: zombies blend slower.</summary>
    public float ANIMAION_TRANSITION_DURATION => enemyController.AnimationType == AnimationData.CharacterAnimationType.Zombie ? 0.5f : 0.2f;

    public void TransitToAnimation(AnimationData animationData)
    {
        if (lastPlayedAnimationData != null && lastPlayedAnimationData.ID == animationData.ID) return;
        lastPlayedAnimationData = animationData;
        animator?.CrossFadeInFixedTime(animationData.Name, ANIMAION_TRANSITION_DURATION);
        UpdateAnimatorSpeed();
    }

    public void PlayAnimation(AnimationData animationData)
    {
        lastPlayedAnimationData = animationData;
        animator?.Play(animationData.Name, 0, 0f);
        UpdateAnimatorSpeed();
    }

    /// <summary>Only remembers the clip; its state was started elsewhere.</summary>
    public void UpdateCurrentAnimationData(AnimationData animationData) => lastPlayedAnimationData = animationData;

    public void UpdateAnimatorSpeed()
    {
        if (animator == null) return;
        animator.speed = CurrentSpeed();
    }

    float CurrentSpeed()
    {
        var clip = lastPlayedAnimationData;
        var row = enemyController.EnemyCharacterBehavior;
        if (clip.IsMovingAnimation)
            return row?.MovementAnimationSpeedOverride ?? enemyController.enemySettings?.enemyMovementAnimationsSpeedMultiplier ?? 1f;
        if (clip.IsMeleeAttackAnimation && row?.AttackAnimationSpeedOverride is float attack) return attack;
        return 1f;
    }

    /// <summary>100 during a cross-fade; the seconds left of the requested clip while it plays; none otherwise.</summary>
    public float? CurrentAnimationTimeLeft
    {
        get
        {
            if (animator == null) return null;
            if (animator.IsInTransition(0)) return 100f;
            var info = animator.GetCurrentAnimatorStateInfo(0);
            if (!info.IsName(lastPlayedAnimationData.Name)) return null;
            return info.length * (1f - info.normalizedTime);
        }
    }

    public void Update()
    {
        if (animator == null || !animator.enabled) return;
        if (animator.IsInTransition(0)) return;
        var info = animator.GetCurrentAnimatorStateInfo(0);
        if (!info.IsName(lastPlayedAnimationData.Name) || info.normalizedTime < 1f) return;
        AnimationCompleteSignals++;
        enemyController.enemyBehaviorController?.TriggerAnimationComplete();
        AnimationComplete?.Invoke();
    }

    public void SetAnimatorEnabled(bool enabled)
    {
        if (animator != null) animator.enabled = enabled;
    }

    /// <summary>Moves a rig's weight at the common rate; a rig leaving or reaching zero switches its layer.</summary>
    public void ModifyRigWeight(Rig rig, float amount)
    {
        float old = rig.weight;
        float now = Step(old, amount);
        rig.weight = now;
        if (old == 0f && now > 0f) ProcessRigStateChange(rig, true);
        else if (old > 0f && now == 0f) ProcessRigStateChange(rig, false);
    }

    public void ModifyConstraintWeight(RigConstraint constraint, float amount) => constraint.weight = Step(constraint.weight, amount);

    float Step(float weight, float amount)
    {
        float rate = enemyController.enemySettings?.enemyWeaponAnimationsSpeedMultiplier ?? 1f;
        return Math.Clamp(weight + amount * 0.66f * rate, 0f, 1f);
    }

    void ProcessRigStateChange(Rig rig, bool enable)
    {
        var builder = enemyController.rigBuilder ?? enemyController.GetComponent<RigBuilder>();
        if (builder == null) return;
        foreach (var layer in builder.layers)
            if (layer.rig == rig) layer.active = enable;
    }

    /// <summary>A dying model keeps animating when off-screen.</summary>
    public void ProcessOnDeath()
    {
        if (animator != null) animator.cullingMode = AnimatorCullingMode.AlwaysAnimate;
    }

    public void TransitToIdleAnimation()
    {
        var e = enemyController;
        AnimationData? clip;
        if (e.enemyBehaviorController?.IsAlerted() ?? false) clip = Animations.GetFittingIdleAttackingAnimation(e);
        else
        {
            float max = e.enemySettings?.hpMax ?? 0f;
            float hp = e.enemyDamageController?.hitPoints ?? max;
            bool ally = e.IsPlayerAlly();
            bool injured = (!ally && hp < max) || (ally && hp < 0.15f * max);
            clip = injured ? Animations.InjuredIdle : Animations.GetRandomIdleAnimation(e);
        }
        if (clip != null) TransitToAnimation(clip);
    }
}
