namespace Game;

/// <summary>
/// The fixed switches and overrides of one kind of character: how it moves, fights, dies and sounds. One row per
/// character animation type in <see cref="EnemyCharacterBehaviors"/>, shared by every enemy of that type.
/// </summary>
public class EnemyCharacterBehavior
{
    /// <summary>Footstep sounds that replace the common ones.</summary>
    public enum StepSoundOverride { Barefoot = 0, HeavyBarefoot = 1, Knight = 2 }

    public bool HasColoredStraps;
    public bool UsesRadio;
    public bool PlaysBeepOnDeath;
    public bool CanBeScared;
    public bool PicksUpStuff;
    public bool UsesLegsHurtAnimations;
    public bool CanBePoisoned;
    public bool CanUseWeapons;
    public bool CanCrawl;
    public bool CanSpit;
    public bool StopsWhenActuallySeesEnemy;
    public bool CanWearHelmets;
    public bool CanPlayIdleAnimations;
    public bool PlayAnimationsInSawUnclear;
    public bool AlwaysRagdollDeath;
    public bool UsesHurtAnimations;
    public bool UsesArmorShield;
    public bool OnlyHandMeleeAnimations;
    public bool HeavyCuttingSoundsForMeleeAttacks;
    public bool AlwaysHighDragRagdoll;
    public bool NoAutoBreakingForNavmeshAgent;
    public bool OnlyOwnAttackAnimations;
    public bool OnlyOwnIdleAnimations;
    public bool OnlyOwnWalkAnimations;
    public bool OnlyOwnRunningAnimations;
    public bool OnlyOwnVeryFastRunningAnimations;
    public bool OnlyOwnIdleAttackingAnimations;
    public bool UnableToMelee;
    public bool EvasiveManeuversWhileUnarmed;
    public bool TurnWithWalkAnimation;
    public bool OnlyOwnIdleDoingStuffAnimations;
    public bool NoShruggingAnimationOnEntityForgotten;
    public bool NoSitEvasiveManeuvers;
    public bool CannotBeBlindedWithFlashGrenade;
    public bool InvulnerableIfPlayerIsDead;
    public bool DropsCoinsOnDeath;
    public float? ChaseDistanceOverride;
    public float? StepbackDistanceOverride;
    public float? MeleeDistanceOverride;
    public float MeleeDamageCoefficient = 1f;
    public float? MovementAnimationSpeedOverride;
    public float? AttackAnimationSpeedOverride;
    public bool canBeStealthKilled = true;
    public float? MeleeAttackCheckDistanceCoefficient;
    public StepSoundOverride? SoundOverride;
    public List<SpellInfo.SpellType>? AvailableSpells;
    /// <summary>The model's scale.</summary>
    public float Scale = 1f;

    /// <summary>How near it must be to strike: the override when set, else the enemies balance's melee distance.</summary>
    public float MeleeDistance => MeleeDistanceOverride ?? GameBalance.Instance.EnemiesBalance.meleeDistance;

    /// <summary>The reach factor of attacks without a weapon: the override when set, else 1.</summary>
    public float MeleeWeaponlessAttackCheckDistanceCoef => MeleeAttackCheckDistanceCoefficient ?? 1f;
}
