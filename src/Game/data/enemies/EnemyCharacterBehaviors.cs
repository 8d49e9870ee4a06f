/*
 * Maps a character animation type to the row of switches and overrides that describes its body, so
 * that code handling an enemy can ask the row instead of testing for particular kinds. A row names
 * mainly what departs from the defaults of EnemyCharacterBehavior: an omitted bool is false,
 * except canBeStealthKilled, which starts true; an omitted override is null; the damage
 * coefficient and scale start at 1. Properties such as MeleeDistance then turn a null override
 * into the general value. A new animation type used by enemies needs its own row here, because
 * nothing in the table supplies a fallback.
 */
using CharacterAnimationType = Game.AnimationData.CharacterAnimationType;

namespace Game;

/// <summary>
/// The behaviour row of each character animation type; built once on first use and never changed. The neutral
/// characters of the base have no row.
/// </summary>
public static class EnemyCharacterBehaviors
{
    /// <summary>
    /// The read-only interface guards the dictionary, not the row objects or their spell lists:
    /// writing to a field of a row changes it for all enemies of that type at once. Indexing with a
    /// type that has no row throws KeyNotFoundException, so use TryGetValue where one may turn up.
    /// The entries are index assignments, so a repeated key would silently replace the earlier row
    /// instead of failing. As an example, MonsterFit gives a MeleeDistance of 2.7 and a weaponless
    /// reach factor of 1.33, while Male sets neither and gets the balance's meleeDistance and 1.
    /// </summary>
    public static readonly IReadOnlyDictionary<CharacterAnimationType, EnemyCharacterBehavior> Behaviors =
        new Dictionary<CharacterAnimationType, EnemyCharacterBehavior>
    {
        [CharacterAnimationType.Male] = new()
        {
            HasColoredStraps = true,
            UsesRadio = true,
            PlaysBeepOnDeath = true,
            CanBeScared = true,
            PicksUpStuff = true,
            UsesLegsHurtAnimations = true,
            CanBePoisoned = true,
            CanUseWeapons = true,
            StopsWhenActuallySeesEnemy = true,
            CanWearHelmets = true,
            CanPlayIdleAnimations = true,
            PlayAnimationsInSawUnclear = true,
            UsesHurtAnimations = true,
            UsesArmorShield = true,
            Scale = 1f,
        },
        [CharacterAnimationType.Female] = new()
        {
            PicksUpStuff = true,
            CanBePoisoned = true,
            CanUseWeapons = true,
            StopsWhenActuallySeesEnemy = true,
            CanWearHelmets = true,
            CanPlayIdleAnimations = true,
            PlayAnimationsInSawUnclear = true,
            UsesArmorShield = true,
            OnlyOwnIdleAnimations = true,
            NoSitEvasiveManeuvers = true,
            Scale = 1f,
        },
        [CharacterAnimationType.Zombie] = new()
        {
            HasColoredStraps = true,
            UsesLegsHurtAnimations = true,
            CanCrawl = true,
            CanSpit = true,
            CanWearHelmets = true,
            CanPlayIdleAnimations = true,
            PlayAnimationsInSawUnclear = true,
            UsesHurtAnimations = true,
            UsesArmorShield = true,
            Scale = 1f,
        },
        [CharacterAnimationType.MonsterFit] = new()
        {
            AlwaysRagdollDeath = true,
            OnlyHandMeleeAnimations = true,
            HeavyCuttingSoundsForMeleeAttacks = true,
            AlwaysHighDragRagdoll = true,
            NoAutoBreakingForNavmeshAgent = true,
            OnlyOwnAttackAnimations = true,
            OnlyOwnIdleAnimations = true,
            NoShruggingAnimationOnEntityForgotten = true,
            CannotBeBlindedWithFlashGrenade = true,
            InvulnerableIfPlayerIsDead = true,
            MeleeDistanceOverride = 2.7f,
            MeleeDamageCoefficient = 3f,
            MeleeAttackCheckDistanceCoefficient = 1.33f,
            SoundOverride = EnemyCharacterBehavior.StepSoundOverride.Barefoot,
            canBeStealthKilled = false,
            Scale = 1.4f,
        },
        [CharacterAnimationType.MonsterBig] = new()
        {
            CanSpit = true,
            CanPlayIdleAnimations = true,
            AlwaysRagdollDeath = true,
            OnlyHandMeleeAnimations = true,
            HeavyCuttingSoundsForMeleeAttacks = true,
            AlwaysHighDragRagdoll = true,
            NoAutoBreakingForNavmeshAgent = true,
            OnlyOwnAttackAnimations = true,
            OnlyOwnIdleAnimations = true,
            OnlyOwnWalkAnimations = true,
            TurnWithWalkAnimation = true,
            OnlyOwnIdleDoingStuffAnimations = true,
            NoShruggingAnimationOnEntityForgotten = true,
            CannotBeBlindedWithFlashGrenade = true,
            InvulnerableIfPlayerIsDead = true,
            MeleeDistanceOverride = 2.8f,
            MeleeDamageCoefficient = 4.5f,
            MeleeAttackCheckDistanceCoefficient = 1.33f,
            SoundOverride = EnemyCharacterBehavior.StepSoundOverride.HeavyBarefoot,
            canBeStealthKilled = false,
            Scale = 1.4f,
        },
        [CharacterAnimationType.MonsterNurse] = new()
        {
            AlwaysRagdollDeath = true,
            AlwaysHighDragRagdoll = true,
            NoAutoBreakingForNavmeshAgent = true,
            OnlyOwnAttackAnimations = true,
            OnlyOwnIdleAttackingAnimations = true,
            UnableToMelee = true,
            EvasiveManeuversWhileUnarmed = true,
            NoShruggingAnimationOnEntityForgotten = true,
            CannotBeBlindedWithFlashGrenade = true,
            InvulnerableIfPlayerIsDead = true,
            ChaseDistanceOverride = 10f,
            StepbackDistanceOverride = 0.5f,
            MeleeDistanceOverride = 2.5f,
            AvailableSpells = new() { SpellInfo.SpellType.Fireball, SpellInfo.SpellType.Teleport, SpellInfo.SpellType.EnemySpawn },
            canBeStealthKilled = false,
            Scale = 1.2f,
        },
        [CharacterAnimationType.MummyFemale] = new()
        {
            AlwaysRagdollDeath = true,
            UnableToMelee = true,
            EvasiveManeuversWhileUnarmed = true,
            NoShruggingAnimationOnEntityForgotten = true,
            CannotBeBlindedWithFlashGrenade = true,
            InvulnerableIfPlayerIsDead = true,
            ChaseDistanceOverride = 10f,
            StepbackDistanceOverride = 0.5f,
            AvailableSpells = new() { SpellInfo.SpellType.Fireball, SpellInfo.SpellType.Teleport },
            canBeStealthKilled = false,
            Scale = 1f,
        },
        [CharacterAnimationType.Ninja] = new()
        {
            UsesLegsHurtAnimations = true,
            CanBePoisoned = true,
            CanUseWeapons = true,
            UsesHurtAnimations = true,
            OnlyHandMeleeAnimations = true,
            NoShruggingAnimationOnEntityForgotten = true,
            MovementAnimationSpeedOverride = 1.5f,
            AttackAnimationSpeedOverride = 1.5f,
            Scale = 1f,
        },
        [CharacterAnimationType.Knight] = new()
        {
            CanBePoisoned = true,
            CanUseWeapons = true,
            CanPlayIdleAnimations = true,
            AlwaysRagdollDeath = true,
            OnlyHandMeleeAnimations = true,
            OnlyOwnIdleAnimations = true,
            OnlyOwnWalkAnimations = true,
            OnlyOwnRunningAnimations = true,
            OnlyOwnVeryFastRunningAnimations = true,
            OnlyOwnIdleDoingStuffAnimations = true,
            NoShruggingAnimationOnEntityForgotten = true,
            CannotBeBlindedWithFlashGrenade = true,
            DropsCoinsOnDeath = true,
            SoundOverride = EnemyCharacterBehavior.StepSoundOverride.Knight,
            Scale = 1f,
        },
        [CharacterAnimationType.MummyMale] = new()
        {
            CanUseWeapons = true,
            CanSpit = true,
            AlwaysRagdollDeath = true,
            OnlyHandMeleeAnimations = true,
            NoShruggingAnimationOnEntityForgotten = true,
            InvulnerableIfPlayerIsDead = true,
            canBeStealthKilled = false,
            Scale = 1f,
        },
    };
}
