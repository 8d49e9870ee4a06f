/*
 * Holds the fixed table of character clips, each with an id, two flags and a character family, and
 * decides which idle, attack-idle or turn clip an enemy gets. The clip fields come first because
 * the arrays below them copy their references while the static initializers run in textual order.
 * The lookups scan those arrays by the enemy's family and by switches on its optional
 * EnemyCharacterBehavior; of these, the idle lookup alone draws from randomSource. All gathers the
 * same fields by reflection, and Validate checks them for duplicate ids, because AnimationsTracker
 * tells clips apart by id.
 */
using static Game.AnimationData.CharacterAnimationType;

namespace Game;

/// <summary>
/// The catalogue of every character clip. Each field names a state of the characters' animation state machine
/// (the field name, except the nurse's idle playing "FemaleIdle" and the knight's first idle playing "KnightIdle").
/// </summary>
public static class Animations
{
    /// <summary>
    /// Rows are grouped by family and then by flags, not sorted by id, so the last row of a group
    /// says nothing about which ids are free. The ids in use run from 1 to 213 with gaps such as
    /// 106 and 112. A new row needs an id that no other row has, or Validate throws. All picks the
    /// row up by itself, but the lookups offer it only once it is added to one of the arrays.
    /// </summary>
    public static readonly AnimationData IdleAnimation1 = new("IdleAnimation1", 1, false, false, NeutralHuman);
    public static readonly AnimationData IdleAnimation2 = new("IdleAnimation2", 2, false, false, NeutralHuman);
    public static readonly AnimationData IdleAnimation3 = new("IdleAnimation3", 3, false, false, NeutralHuman);
    public static readonly AnimationData IdleAnimation4 = new("IdleAnimation4", 4, false, false, NeutralHuman);
    public static readonly AnimationData MelleeEquip = new("MelleeEquip", 7, false, false, NeutralHuman);
    /// <summary>
    /// Doubles as the fallback of GetRandomIdleAnimation when no entry of idleAnimations passes the
    /// filter. It can therefore reach an enemy that is restricted to its own idles, for example a
    /// Male one, since idleAnimations has no Male entry.
    /// </summary>
    public static readonly AnimationData BreathingIdle = new("BreathingIdle", 8, false, false, NeutralHuman);
    public static readonly AnimationData IdleAttacking = new("IdleAttacking", 9, false, false, NeutralHuman);
    public static readonly AnimationData SawUnclear = new("SawUnclear", 10, false, false, NeutralHuman);
    public static readonly AnimationData PickingUp = new("PickingUp", 11, false, false, NeutralHuman);
    public static readonly AnimationData TurnRight = new("TurnRight", 13, false, false, NeutralHuman);
    public static readonly AnimationData TurnLeft = new("TurnLeft", 14, false, false, NeutralHuman);
    public static readonly AnimationData LookingAround = new("LookingAround", 15, false, false, NeutralHuman);
    public static readonly AnimationData LookingAroundMirrored = new("LookingAroundMirrored", 16, false, false, NeutralHuman);
    public static readonly AnimationData TurnRightInjured = new("TurnRightInjured", 17, false, false, NeutralHuman);
    public static readonly AnimationData TurnLeftInjured = new("TurnLeftInjured", 18, false, false, NeutralHuman);
    public static readonly AnimationData TurnRightDamaged = new("TurnRightDamaged", 19, false, false, NeutralHuman);
    public static readonly AnimationData TurnLeftDamaged = new("TurnLeftDamaged", 20, false, false, NeutralHuman);
    public static readonly AnimationData SittingDown = new("SittingDown", 21, false, false, NeutralHuman);
    public static readonly AnimationData StandingUp = new("StandingUp", 22, false, false, NeutralHuman);
    public static readonly AnimationData CrouchingIdle = new("CrouchingIdle", 23, false, false, NeutralHuman);
    public static readonly AnimationData ScaredStanding = new("ScaredStanding", 27, false, false, NeutralHuman);
    /// <summary>
    /// This clip also decides how its enemy dies: AnimationsTracker lists its id in
    /// ForcdedRagdollDeathAnimationIds, so an enemy that played it last gets no death clip.
    /// </summary>
    public static readonly AnimationData CrouchScared = new("CrouchScared", 30, false, false, NeutralHuman);
    public static readonly AnimationData InjuredIdle = new("InjuredIdle", 34, false, false, NeutralHuman);
    public static readonly AnimationData HitReactionHead = new("HitReactionHead", 42, false, false, NeutralHuman);
    /// <summary>
    /// Covers Rightarm and RightForearm, and a hit on a held weapon when the right hand is taken.
    /// RightHand is not among those cases, so a hit there draws from the general reactions instead.
    /// </summary>
    public static readonly AnimationData HitReactionRightArm = new("HitReactionRightArm", 43, false, false, NeutralHuman);
    public static readonly AnimationData HitReactionLeftArm = new("HitReactionLeftArm", 44, false, false, NeutralHuman);
    public static readonly AnimationData GeneralHitReaction = new("GeneralHitReaction", 45, false, false, NeutralHuman);
    public static readonly AnimationData HitReactionBack = new("HitReactionBack", 46, false, false, NeutralHuman);
    /// <summary>
    /// Chosen for BodyPart.Arse, whatever the name suggests. A torso hit draws from
    /// GeneralHitReactions, which is where HitReactionBack belongs.
    /// </summary>
    public static readonly AnimationData ShotInTheBack = new("ShotInTheBack", 47, false, false, NeutralHuman);
    public static readonly AnimationData LeftUpperLegHurt = new("LeftUpperLegHurt", 49, false, false, NeutralHuman);
    public static readonly AnimationData RightUpperLegHurt = new("RightUpperLegHurt", 50, false, false, NeutralHuman);
    public static readonly AnimationData DeathHeadFront1 = new("DeathHeadFront1", 52, false, false, NeutralHuman);
    /// <summary>
    /// Stands in two rows of the death table, Front with Head and Front with Torso. Death history
    /// applies to everyone, so a torso death that uses this clip also withholds it from head deaths
    /// until DeathAnimationUsageTimeout has passed.
    /// </summary>
    public static readonly AnimationData DeathGeneralFront1 = new("DeathGeneralFront1", 53, false, false, NeutralHuman);
    public static readonly AnimationData Shrugging = new("Shrugging", 54, false, false, NeutralHuman);
    public static readonly AnimationData DeathGeneral1 = new("DeathGeneral1", 55, false, false, NeutralHuman);
    public static readonly AnimationData GeneralHitReaction1 = new("GeneralHitReaction1", 56, false, false, NeutralHuman);
    public static readonly AnimationData GeneralHitReaction2 = new("GeneralHitReaction2", 57, false, false, NeutralHuman);
    public static readonly AnimationData ThrowingDynamite = new("ThrowingDynamite", 58, false, false, NeutralHuman);
    public static readonly AnimationData DeathFromBackHard = new("DeathFromBackHard", 59, false, false, NeutralHuman);
    public static readonly AnimationData DeathFromBackOnlyExplosionMedium = new("DeathFromBackOnlyExplosionMedium", 60, false, false, NeutralHuman);
    public static readonly AnimationData DeathFromFrontLight = new("DeathFromFrontLight", 61, false, false, NeutralHuman);
    public static readonly AnimationData DeathFromFrontLight2 = new("DeathFromFrontLight2", 62, false, false, NeutralHuman);
    public static readonly AnimationData DeathFromFrontOnlyExplosionMedium = new("DeathFromFrontOnlyExplosionMedium", 63, false, false, NeutralHuman);
    public static readonly AnimationData DeathFromLeftLight = new("DeathFromLeftLight", 64, false, false, NeutralHuman);
    public static readonly AnimationData DeathFromLeftLight2 = new("DeathFromLeftLight2", 65, false, false, NeutralHuman);
    public static readonly AnimationData DeathFromLeftLight3 = new("DeathFromLeftLight3", 66, false, false, NeutralHuman);
    public static readonly AnimationData DeathFromRightLight = new("DeathFromRightLight", 67, false, false, NeutralHuman);
    public static readonly AnimationData DeathFromRightLight1 = new("DeathFromRightLight1", 68, false, false, NeutralHuman);
    public static readonly AnimationData DeathFromRightLight2 = new("DeathFromRightLight2", 69, false, false, NeutralHuman);
    public static readonly AnimationData FastLookBackLeft = new("FastLookBackLeft", 70, false, false, NeutralHuman);
    public static readonly AnimationData FastLookBackRight = new("FastLookBackRight", 71, false, false, NeutralHuman);
    public static readonly AnimationData LookingAround2 = new("LookingAround2", 72, false, false, NeutralHuman);
    public static readonly AnimationData LookingAround1 = new("LookingAround1", 73, false, false, NeutralHuman);
    public static readonly AnimationData SlowLookBehindLeft = new("SlowLookBehindLeft", 74, false, false, NeutralHuman);
    public static readonly AnimationData SlowLookBehindRight = new("SlowLookBehindRight", 75, false, false, NeutralHuman);
    public static readonly AnimationData NewGenericHitAnimation1 = new("NewGenericHitAnimation1", 76, false, false, NeutralHuman);
    public static readonly AnimationData NewGenericHitAnimation2 = new("NewGenericHitAnimation2", 77, false, false, NeutralHuman);
    public static readonly AnimationData NewGenericHitAnimation3 = new("NewGenericHitAnimation3", 78, false, false, NeutralHuman);
    public static readonly AnimationData NewGenericHitAnimation4 = new("NewGenericHitAnimation4", 79, false, false, NeutralHuman);
    public static readonly AnimationData NewGenericHitAnimation5 = new("NewGenericHitAnimation5", 80, false, false, NeutralHuman);
    public static readonly AnimationData NewGenericHitAnimation6 = new("NewGenericHitAnimation6", 81, false, false, NeutralHuman);
    public static readonly AnimationData PointingFingerRelaxed = new("PointingFingerRelaxed", 82, false, false, NeutralHuman);
    public static readonly AnimationData DeathGeneralFront2 = new("DeathGeneralFront2", 86, false, false, NeutralHuman);
    public static readonly AnimationData DeathGeneralFront3 = new("DeathGeneralFront3", 87, false, false, NeutralHuman);
    public static readonly AnimationData DeathGeneralFront4 = new("DeathGeneralFront4", 88, false, false, NeutralHuman);
    public static readonly AnimationData DeathGeneralFront5 = new("DeathGeneralFront5", 89, false, false, NeutralHuman);
    public static readonly AnimationData DeathGeneralFront6 = new("DeathGeneralFront6", 90, false, false, NeutralHuman);
    public static readonly AnimationData DeathBackGeneral1 = new("DeathBackGeneral1", 91, false, false, NeutralHuman);
    public static readonly AnimationData DeathBackGeneral2 = new("DeathBackGeneral2", 92, false, false, NeutralHuman);
    public static readonly AnimationData DeathBackGeneral3 = new("DeathBackGeneral3", 93, false, false, NeutralHuman);
    public static readonly AnimationData DeathBackGeneral4 = new("DeathBackGeneral4", 94, false, false, NeutralHuman);
    public static readonly AnimationData DeathFromLeftNormal = new("DeathFromLeftNormal", 95, false, false, NeutralHuman);
    public static readonly AnimationData DeathFromRightNormal = new("DeathFromRightNormal", 96, false, false, NeutralHuman);
    public static readonly AnimationData IdleAnimation6 = new("IdleAnimation6", 116, false, false, NeutralHuman);
    public static readonly AnimationData IdleAnimation7 = new("IdleAnimation7", 117, false, false, NeutralHuman);
    /// <summary>
    /// AnimationsTracker.GetIdleAnimation offers this only to an enemy without a two-handed or
    /// melee weapon, along with IdlePistolsOnlyVariation, ShoulderRubbing and FemaleIdleYawn. An
    /// enemy with no inventory controller counts as such an enemy too.
    /// </summary>
    public static readonly AnimationData IdlePistolsOnly1 = new("IdlePistolsOnly1", 118, false, false, NeutralHuman);
    public static readonly AnimationData IdleLookingFarAway = new("IdleLookingFarAway", 143, false, false, NeutralHuman);
    public static readonly AnimationData ShoulderRubbing = new("ShoulderRubbing", 145, false, false, NeutralHuman);
    public static readonly AnimationData UnusedHelperIdle = new("UnusedHelperIdle", 146, false, false, NeutralHuman);
    public static readonly AnimationData IdlePistolsOnlyVariation = new("IdlePistolsOnlyVariation", 159, false, false, NeutralHuman);
    public static readonly AnimationData HelperStandingUp = new("HelperStandingUp", 165, false, false, NeutralHuman);
    public static readonly AnimationData HelperSitting = new("HelperSitting", 166, false, false, NeutralHuman);
    public static readonly AnimationData GeneralIdle1 = new("GeneralIdle1", 175, false, false, NeutralHuman);
    public static readonly AnimationData MerchantDialogDismiss1 = new("MerchantDialogDismiss1", 176, false, false, NeutralHuman);
    public static readonly AnimationData MerchantDialogDismiss2 = new("MerchantDialogDismiss2", 177, false, false, NeutralHuman);
    public static readonly AnimationData MerchantDialogDismiss3 = new("MerchantDialogDismiss3", 178, false, false, NeutralHuman);
    public static readonly AnimationData MerchantDialogDismiss4 = new("MerchantDialogDismiss4", 179, false, false, NeutralHuman);
    public static readonly AnimationData MerchantDialogDismiss5 = new("MerchantDialogDismiss5", 180, false, false, NeutralHuman);
    public static readonly AnimationData MerchantNegative1 = new("MerchantNegative1", 181, false, false, NeutralHuman);
    public static readonly AnimationData MerchantNegative2 = new("MerchantNegative2", 182, false, false, NeutralHuman);
    public static readonly AnimationData SawUnclearFinalization1 = new("SawUnclearFinalization1", 183, false, false, NeutralHuman);
    public static readonly AnimationData SawUnclearFinalization2 = new("SawUnclearFinalization2", 184, false, false, NeutralHuman);
    public static readonly AnimationData SawUnclearVar = new("SawUnclearVar", 185, false, false, NeutralHuman);
    public static readonly AnimationData NewHeadHit1 = new("NewHeadHit1", 208, false, false, NeutralHuman);
    public static readonly AnimationData NewHeadHit2 = new("NewHeadHit2", 209, false, false, NeutralHuman);
    public static readonly AnimationData NewHeadHit3 = new("NewHeadHit3", 210, false, false, NeutralHuman);
    public static readonly AnimationData NewHeadHit4 = new("NewHeadHit4", 211, false, false, NeutralHuman);
    public static readonly AnimationData NewHeadHit5 = new("NewHeadHit5", 212, false, false, NeutralHuman);
    public static readonly AnimationData NewHeadHit6 = new("NewHeadHit6", 213, false, false, NeutralHuman);
    /// <summary>
    /// From here to VeryFastRun2 the family is still neutral but the first flag is true. In this
    /// table that flag goes with walks, runs and side steps, and no row sets both flags.
    /// </summary>
    public static readonly AnimationData BackwardsJog = new("BackwardsJog", 26, true, false, NeutralHuman);
    public static readonly AnimationData VeryFastRun = new("VeryFastRun", 28, true, false, NeutralHuman);
    public static readonly AnimationData ScaredRun = new("ScaredRun", 29, true, false, NeutralHuman);
    public static readonly AnimationData InjuredWalkBackwards = new("InjuredWalkBackwards", 31, true, false, NeutralHuman);
    public static readonly AnimationData RunRightLegHurt = new("RunRightLegHurt", 32, true, false, NeutralHuman);
    public static readonly AnimationData InjuredWalk = new("InjuredWalk", 33, true, false, NeutralHuman);
    public static readonly AnimationData RunLeftLegHurt = new("RunLeftLegHurt", 35, true, false, NeutralHuman);
    public static readonly AnimationData WalkingBothLegsInjured = new("WalkingBothLegsInjured", 36, true, false, NeutralHuman);
    public static readonly AnimationData StrafeRight = new("StrafeRight", 37, true, false, NeutralHuman);
    public static readonly AnimationData SideStepRight = new("SideStepRight", 38, true, false, NeutralHuman);
    public static readonly AnimationData StrafeLeft = new("StrafeLeft", 39, true, false, NeutralHuman);
    public static readonly AnimationData SideStepLeft = new("SideStepLeft", 40, true, false, NeutralHuman);
    public static readonly AnimationData CuriousWalk = new("CuriousWalk", 41, true, false, NeutralHuman);
    public static readonly AnimationData VeryFastRun2 = new("VeryFastRun2", 110, true, false, NeutralHuman);
    /// <summary>
    /// The second flag is true on the attack rows. Idle-attacking clips and the nurse's casts leave
    /// it false, so read the flag from the row and do not infer it from the name.
    /// </summary>
    public static readonly AnimationData MeeleeAttackOrThrow1 = new("MeeleeAttackOrThrow1", 5, false, true, NeutralHuman);
    public static readonly AnimationData MeeleeAttackOrThrow2 = new("MeeleeAttackOrThrow2", 6, false, true, NeutralHuman);
    public static readonly AnimationData SlowHeavyPunch = new("SlowHeavyPunch", 12, false, true, NeutralHuman);
    public static readonly AnimationData MeleeKicking = new("MeleeKicking", 83, false, true, NeutralHuman);
    public static readonly AnimationData MeleeAnotherKick = new("MeleeAnotherKick", 84, false, true, NeutralHuman);
    public static readonly AnimationData MeleeHookPunch = new("MeleeHookPunch", 85, false, true, NeutralHuman);
    /// <summary>
    /// First of the Male rows. It is the sole candidate for a crotch hit, so for an enemy it does
    /// not fit, KeepFitting empties the list and the general reactions take over.
    /// </summary>
    public static readonly AnimationData CrotchHit = new("CrotchHit", 48, false, false, Male);
    /// <summary>
    /// The sole clip for a crotch hit from the front. While it is withheld, a second such death
    /// gets no clip, unless that enemy is sniping, in which case the choice is forced and the clip
    /// repeats.
    /// </summary>
    public static readonly AnimationData CrotchDeath = new("CrotchDeath", 51, false, false, Male);
    /// <summary>
    /// The Male family has movement rows but no entry in idleAnimations, idleAttackingAnimations or
    /// the turn arrays. A Male enemy therefore depends on neutral clips there, and restricting it
    /// to its own attack idles leaves it with none.
    /// </summary>
    public static readonly AnimationData Walking = new("Walking", 24, true, false, Male);
    public static readonly AnimationData Running = new("Running", 25, true, false, Male);
    public static readonly AnimationData LightCalmWalk = new("LightCalmWalk", 97, true, false, Male);
    public static readonly AnimationData LightCalmWalk2 = new("LightCalmWalk2", 98, true, false, Male);
    public static readonly AnimationData LightCalmWalk3 = new("LightCalmWalk3", 99, true, false, Male);
    public static readonly AnimationData LightCalmWalk4 = new("LightCalmWalk4", 100, true, false, Male);
    public static readonly AnimationData LightCalmWalk5 = new("LightCalmWalk5", 101, true, false, Male);
    public static readonly AnimationData Running2 = new("Running2", 102, true, false, Male);
    public static readonly AnimationData Running3 = new("Running3", 103, true, false, Male);
    public static readonly AnimationData Running4 = new("Running4", 104, true, false, Male);
    public static readonly AnimationData Running5 = new("Running5", 105, true, false, Male);
    public static readonly AnimationData Running7 = new("Running7", 107, true, false, Male);
    public static readonly AnimationData Running8 = new("Running8", 108, true, false, Male);
    public static readonly AnimationData Running9 = new("Running9", 109, true, false, Male);
    public static readonly AnimationData VeryFastRun3 = new("VeryFastRun3", 111, true, false, Male);
    public static readonly AnimationData FemaleAngry = new("FemaleAngry", 120, false, false, Female);
    public static readonly AnimationData FemaleCrazyGesture = new("FemaleCrazyGesture", 121, false, false, Female);
    public static readonly AnimationData FemaleCrying = new("FemaleCrying", 122, false, false, Female);
    public static readonly AnimationData FemaleDefeat = new("FemaleDefeat", 123, false, false, Female);
    public static readonly AnimationData FemaleDisappointed = new("FemaleDisappointed", 124, false, false, Female);
    public static readonly AnimationData FemaleDisappointed2 = new("FemaleDisappointed2", 125, false, false, Female);
    public static readonly AnimationData FemaleHappy = new("FemaleHappy", 126, false, false, Female);
    /// <summary>
    /// Together with FemaleIdle1 this gives the Female family two entries in idleAnimations. A
    /// Female enemy kept to its own idles picks between those two; otherwise BreathingIdle makes a
    /// third.
    /// </summary>
    public static readonly AnimationData FemaleIdle = new("FemaleIdle", 127, false, false, Female);
    public static readonly AnimationData FemaleIdle1 = new("FemaleIdle1", 128, false, false, Female);
    public static readonly AnimationData FemaleIdleYawn = new("FemaleIdleYawn", 129, false, false, Female);
    public static readonly AnimationData FemaleRaisingHand = new("FemaleRaisingHand", 130, false, false, Female);
    public static readonly AnimationData FemaleThankful = new("FemaleThankful", 134, false, false, Female);
    public static readonly AnimationData FemaleThinking = new("FemaleThinking", 135, false, false, Female);
    public static readonly AnimationData FemaleWaving = new("FemaleWaving", 141, false, false, Female);
    public static readonly AnimationData FemaleWavingGreeting = new("FemaleWavingGreeting", 142, false, false, Female);
    public static readonly AnimationData Blinded = new("Blinded", 161, false, false, Female);
    public static readonly AnimationData FemaleDefeated = new("FemaleDefeated", 174, false, false, Female);
    /// <summary>
    /// The first flag is true and the family is Female here, unlike SawUnclear and SawUnclearVar,
    /// which are neutral rows with both flags false.
    /// </summary>
    public static readonly AnimationData SawUnclearVariation2 = new("SawUnclearVariation2", 113, true, false, Female);
    public static readonly AnimationData FemaleRun1 = new("FemaleRun1", 131, true, false, Female);
    public static readonly AnimationData FemaleRun2 = new("FemaleRun2", 132, true, false, Female);
    public static readonly AnimationData FemaleRun3 = new("FemaleRun3", 133, true, false, Female);
    public static readonly AnimationData FemaleWalk3 = new("FemaleWalk3", 139, true, false, Female);
    public static readonly AnimationData FemaleWalk4 = new("FemaleWalk4", 140, true, false, Female);
    /// <summary>
    /// Despite its name this is offered as an ordinary idle, through uninjuredIdleAnimations, next
    /// to ZombieIdle1 and ZombieIdle2. ZombieIdle is not in that list; it is the family's entry in
    /// idleAnimations.
    /// </summary>
    public static readonly AnimationData ZombieAgonizing = new("ZombieAgonizing", 147, false, false, Zombie);
    public static readonly AnimationData ZombieIdle = new("ZombieIdle", 152, false, false, Zombie);
    public static readonly AnimationData ZombieIdleAttacking = new("ZombieIdleAttacking", 153, false, false, Zombie);
    public static readonly AnimationData ZombieScream = new("ZombieScream", 156, false, false, Zombie);
    /// <summary>
    /// This and ZombieTurnRight are the only entries in the turn arrays besides the neutral pair.
    /// The other families have no turn clip of their own there and rely on FitsForAnimationType
    /// accepting one of these, or on turning with the walk clip.
    /// </summary>
    public static readonly AnimationData ZombieTurnLeft = new("ZombieTurnLeft", 169, false, false, Zombie);
    public static readonly AnimationData ZombieTurnRight = new("ZombieTurnRight", 170, false, false, Zombie);
    public static readonly AnimationData ZombieIdle1 = new("ZombieIdle1", 171, false, false, Zombie);
    public static readonly AnimationData ZombieIdle2 = new("ZombieIdle2", 172, false, false, Zombie);
    public static readonly AnimationData ZombieSawUnclear = new("ZombieSawUnclear", 173, false, false, Zombie);
    public static readonly AnimationData ZombieRunFaster = new("ZombieRunFaster", 154, true, false, Zombie);
    public static readonly AnimationData ZombieRunningSlower = new("ZombieRunningSlower", 155, true, false, Zombie);
    public static readonly AnimationData ZombieSlowWalk1 = new("ZombieSlowWalk1", 157, true, false, Zombie);
    public static readonly AnimationData ZombieSlowWalk2 = new("ZombieSlowWalk2", 158, true, false, Zombie);
    public static readonly AnimationData ZombieAnotherFastRun = new("ZombieAnotherFastRun", 160, true, false, Zombie);
    public static readonly AnimationData ZombieRun1 = new("ZombieRun1", 162, true, false, Zombie);
    public static readonly AnimationData ZombieRun2 = new("ZombieRun2", 163, true, false, Zombie);
    public static readonly AnimationData ZombieCrawl = new("ZombieCrawl", 164, true, false, Zombie);
    public static readonly AnimationData ZombieWalkingMore1 = new("ZombieWalkingMore1", 167, true, false, Zombie);
    public static readonly AnimationData ZombieWalkingMore2 = new("ZombieWalkingMore2", 168, true, false, Zombie);
    public static readonly AnimationData ZombieAttack1 = new("ZombieAttack1", 148, false, true, Zombie);
    public static readonly AnimationData ZombieAttack2 = new("ZombieAttack2", 149, false, true, Zombie);
    public static readonly AnimationData ZombieAttack3 = new("ZombieAttack3", 150, false, true, Zombie);
    public static readonly AnimationData ZombieAttack4 = new("ZombieAttack4", 151, false, true, Zombie);
    /// <summary>
    /// The MonsterFit family has this idle and three attacks, with no row that sets the first flag
    /// and no entry in the turn or attack-idle arrays.
    /// </summary>
    public static readonly AnimationData MonsterIdle = new("MonsterIdle", 186, false, false, MonsterFit);
    public static readonly AnimationData MonsterAttack1 = new("MonsterAttack1", 187, false, true, MonsterFit);
    public static readonly AnimationData MonsterAttack2 = new("MonsterAttack2", 188, false, true, MonsterFit);
    public static readonly AnimationData MonsterAttack3 = new("MonsterAttack3", 189, false, true, MonsterFit);
    /// <summary>
    /// The family's entry in idleAnimations. The two clips after it are chosen separately, through
    /// uninjuredIdleAnimations in AnimationsTracker, where the history keeps them from repeating
    /// too soon.
    /// </summary>
    public static readonly AnimationData MonsterBigIdle = new("MonsterBigIdle", 190, false, false, MonsterBig);
    public static readonly AnimationData MonsterBigIdleAnim1 = new("MonsterBigIdleAnim1", 193, false, false, MonsterBig);
    public static readonly AnimationData MonsterBigIdleAnim2 = new("MonsterBigIdleAnim2", 194, false, false, MonsterBig);
    public static readonly AnimationData MonsterBigWalking = new("MonsterBigWalking", 195, true, false, MonsterBig);
    public static readonly AnimationData MonsterBigAttack1 = new("MonsterBigAttack1", 191, false, true, MonsterBig);
    public static readonly AnimationData MonsterBigAttack2 = new("MonsterBigAttack2", 192, false, true, MonsterBig);
    /// <summary>
    /// Shares its state name with the FemaleIdle row but has its own id, 196 against 127, so
    /// Validate accepts both: it compares ids, not state names. The separate row is needed because
    /// idleAnimations is filtered by family, and a Female clip would not match a nurse restricted
    /// to her own idles.
    /// </summary>
    public static readonly AnimationData NurseIdle = new("FemaleIdle", 196, false, false, MonsterNurse);
    public static readonly AnimationData NurseEnemySpawn = new("NurseEnemySpawn", 197, false, false, MonsterNurse);
    public static readonly AnimationData NurseFireballCast1 = new("NurseFireballCast1", 198, false, false, MonsterNurse);
    public static readonly AnimationData NurseFireballCast2 = new("NurseFireballCast2", 199, false, false, MonsterNurse);
    public static readonly AnimationData NurseIdleAttacking = new("NurseIdleAttacking", 200, false, false, MonsterNurse);
    public static readonly AnimationData NurseTeleportSpell = new("NurseTeleportSpell", 201, false, false, MonsterNurse);
    /// <summary>
    /// The state names are string literals, so renaming a field leaves the state it plays
    /// unchanged, and a renamed state has to be changed in the string by hand.
    /// </summary>
    public static readonly AnimationData KnightIdle1 = new("KnightIdle", 202, false, false, Knight);
    public static readonly AnimationData KnightIdle2 = new("KnightIdle2", 203, false, false, Knight);
    /// <summary>
    /// This is the knight's entry in idleAnimations, while KnightIdle1 and KnightIdle2 are offered
    /// through uninjuredIdleAnimations.
    /// </summary>
    public static readonly AnimationData KnightBreathingIdle = new("KnightBreathingIdle", 207, false, false, Knight);
    public static readonly AnimationData KnightWalk = new("KnightWalk", 204, true, false, Knight);
    public static readonly AnimationData KnightWalkingAggro = new("KnightWalkingAggro", 205, true, false, Knight);
    public static readonly AnimationData KnightFastRun = new("KnightFastRun", 206, true, false, Knight);

    /// <summary>
    /// Must stay below the clip fields: static initializers run from top to bottom, so a clip
    /// declared further down would be stored here as null. The order of the entries decides which
    /// clip a given random number selects, so reordering them changes the outcome for the same
    /// seed.
    /// </summary>
    public static readonly AnimationData[] idleAnimations =
        { BreathingIdle, FemaleIdle, NurseIdle, FemaleIdle1, ZombieIdle, MonsterIdle, MonsterBigIdle, KnightBreathingIdle };
    /// <summary>
    /// Order is precedence here and in the next two arrays: the lookups return the first clip that
    /// fits and draw no random number. Putting a clip in front of another can hide the later one
    /// from enemies that both would fit.
    /// </summary>
    public static readonly AnimationData[] turnRightAnimations = { TurnRight, ZombieTurnRight };
    public static readonly AnimationData[] turnLeftAnimations = { TurnLeft, ZombieTurnLeft };
    public static readonly AnimationData[] idleAttackingAnimations = { IdleAttacking, ZombieIdleAttacking, NurseIdleAttacking };
    /// <summary>
    /// FemaleThinking counts as a happy clip. This list and the sad one hold Female clips only, and
    /// no lookup here filters them by family, so code that picks from them has to know that the
    /// character can play them.
    /// </summary>
    public static readonly AnimationData[] HappyHelperAnimations = { FemaleHappy, FemaleThankful, FemaleThinking };
    public static readonly AnimationData[] SadHelperAnimations = { FemaleAngry, FemaleDefeat, FemaleDisappointed, FemaleDisappointed2, FemaleDefeated };

    /// <summary>
    /// Filled on the first use of All and then kept, as the readonly clip fields cannot change
    /// afterwards. The reflection takes public fields of type AnimationData, which leaves out this
    /// private cache and the public arrays. Sorting by MetadataToken restores declaration order,
    /// because GetFields promises none. Callers all receive this one array, so writing to it would
    /// alter what later callers see.
    /// </summary>
    static AnimationData[]? _all;

    /// <summary>Every clip in declaration order.</summary>
    public static AnimationData[] All => _all ??= typeof(Animations)
        .GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
        .Where(f => f.FieldType == typeof(AnimationData))
        .OrderBy(f => f.MetadataToken)
        .Select(f => (AnimationData)f.GetValue(null)!)
        .ToArray();

    // its own stream, seeded again with the engine's shared source
    static readonly FollowingGenerator randomSource = new(0x2C1B3C6D);
    /// <summary>
    /// Reads the generator from its source at each draw instead of holding a reference, so a
    /// generator replaced there is used from the next draw on.
    /// </summary>
    static System.Random random => randomSource.generator;

    /// <summary>A random idle of the enemy's own family, or a neutral one unless its row keeps it to its own.</summary>
    public static AnimationData GetRandomIdleAnimation(EnemyController enemy)
    {
        // An enemy without a behavior row counts as unrestricted. A Zombie then has two matches,
        // BreathingIdle and ZombieIdle; with the switch on, it has ZombieIdle alone.
        bool onlyOwn = enemy.EnemyCharacterBehavior?.OnlyOwnIdleAnimations ?? false;
        // The choice takes two passes, first counting the matches and then walking to the drawn
        // one, which gives each match the same chance without building a list. Both passes must
        // use the same filter, or the drawn index could point past the last match.
        int count = 0;
        foreach (var clip in idleAnimations)
            if (IsIdleFor(clip, enemy.AnimationType, onlyOwn)) count++;
        // Returning here avoids drawing when nothing matches: Next(0) would yield 0 with no clip
        // to go with it.
        if (count == 0) return BreathingIdle;
        // The result lies between 0 and count - 1, so the second pass always reaches a match.
        int pick = random.Next(count);
        // The decrement sits behind the filter and so runs for matching clips only. For an
        // unrestricted Zombie with pick 1, BreathingIdle matches and lowers pick to 0, FemaleIdle,
        // NurseIdle and FemaleIdle1 are passed over without touching it, and ZombieIdle is
        // returned.
        foreach (var clip in idleAnimations)
            if (IsIdleFor(clip, enemy.AnimationType, onlyOwn) && pick-- == 0) return clip;
        // Needed because the compiler cannot tell that the loop above returns whenever count is
        // positive.
        return BreathingIdle;
    }

    /// <summary>
    /// Compares families for equality and lets neutral clips in unless onlyOwn is set. It does not
    /// ask FitsForAnimationType, so whatever that method accepts has no bearing on the random
    /// idles.
    /// </summary>
    static bool IsIdleFor(AnimationData clip, AnimationData.CharacterAnimationType family, bool onlyOwn) =>
        clip.AnimationType == family || (!onlyOwn && clip.AnimationType == NeutralHuman);

    /// <summary>The enemy's idle-attacking clip, or none.</summary>
    public static AnimationData? GetFittingIdleAttackingAnimation(EnemyController enemy)
    {
        // With the switch on, the family has to be equal; without it, FitsForAnimationType
        // decides. A missing behavior row means the looser test.
        bool onlyOwn = enemy.EnemyCharacterBehavior?.OnlyOwnIdleAttackingAnimations ?? false;
        // The first hit in array order wins. A nurse restricted to her own clips passes over
        // IdleAttacking and ZombieIdleAttacking and gets NurseIdleAttacking.
        foreach (var clip in idleAttackingAnimations)
            if (onlyOwn ? clip.AnimationType == enemy.AnimationType : clip.FitsForAnimationType(enemy.AnimationType)) return clip;
        // Reached, for example, by a Knight restricted to its own clips, as the array has no
        // Knight entry. Callers must be ready for null.
        return null;
    }

    /// <summary>
    /// Differs from the left variant only in the array it passes, so a rule placed in TurnFor
    /// applies to both directions.
    /// </summary>
    public static AnimationData? GetTurnRightAnimationForEnemy(EnemyController enemy) => TurnFor(enemy, turnRightAnimations);

    public static AnimationData? GetTurnLeftAnimationForEnemy(EnemyController enemy) => TurnFor(enemy, turnLeftAnimations);

    /// <summary>
    /// Yields the walk clip for enemies that turn while walking, else the first fitting entry of
    /// the given array, else null.
    /// </summary>
    static AnimationData? TurnFor(EnemyController enemy, AnimationData[] turns)
    {
        // This test comes first and bypasses the array entirely, even if a turn clip would fit.
        // Left and right turns then go through the same call, which is not told the direction.
        if (enemy.EnemyCharacterBehavior?.TurnWithWalkAnimation ?? false) return EnemyMovementAnimations.GetCalmWalkAnimation(enemy).animationClip;
        // FitsForAnimationType decides here, not family equality, and there is no switch that
        // restricts an enemy to its own turn clips.
        foreach (var clip in turns)
            if (clip.FitsForAnimationType(enemy.AnimationType)) return clip;
        return null;
    }

    /// <summary>Checks once at start that no two clips share an id.</summary>
    public static void Validate() => Validate(All);

    /// <summary>Walks the clips in order and stops at the first id seen before.</summary>
    public static void Validate(IEnumerable<AnimationData> clips)
    {
        // Ids must be unique because AnimationsTracker compares nothing but the id: with a shared
        // one, playing one clip would also withhold the other, and a death check meant for one
        // would catch both.
        var ids = new HashSet<int>();
        // Add returns false when the id is already in the set, so the exception names the first
        // repeated id and later repeats go unreported. An empty sequence passes.
        foreach (var clip in clips)
            if (!ids.Add(clip.ID))
                throw new InvalidOperationException("ANIMATIONS ARE FUPPED, ids already contains " + clip.ID.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
