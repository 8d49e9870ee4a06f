/*
 * Supplies the animator state names of the characters and one shared controller that answers to
 * all of them. The first read of StandingController builds a single looping pose, adds a state for
 * every name in AnimatorStateNames and keeps the result in _standing; later reads return the same
 * controller until it is destroyed. Since every state holds the same clip, switching states
 * changes the current state but not the pose. A name that code wants to play must be in the array,
 * or the controller gets no state for it.
 */
namespace Game;

public static partial class HumanoidBodyFactory
{
    /// <summary>Every state of the characters' animation state machine, one per clip name the enemy code plays.</summary>
    public static readonly string[] AnimatorStateNames =
    {
        "IdleAnimation1", "IdleAnimation2", "IdleAnimation3", "IdleAnimation4", "MelleeEquip", "BreathingIdle",
        "IdleAttacking", "SawUnclear", "PickingUp", "TurnRight", "TurnLeft", "LookingAround",
        "LookingAroundMirrored", "TurnRightInjured", "TurnLeftInjured", "TurnRightDamaged", "TurnLeftDamaged", "SittingDown",
        "StandingUp", "CrouchingIdle", "ScaredStanding", "CrouchScared", "InjuredIdle", "HitReactionHead",
        "HitReactionRightArm", "HitReactionLeftArm", "GeneralHitReaction", "HitReactionBack", "ShotInTheBack", "LeftUpperLegHurt",
        "RightUpperLegHurt", "DeathHeadFront1", "DeathGeneralFront1", "Shrugging", "DeathGeneral1", "GeneralHitReaction1",
        "GeneralHitReaction2", "ThrowingDynamite", "DeathFromBackHard", "DeathFromBackOnlyExplosionMedium", "DeathFromFrontLight", "DeathFromFrontLight2",
        "DeathFromFrontOnlyExplosionMedium", "DeathFromLeftLight", "DeathFromLeftLight2", "DeathFromLeftLight3", "DeathFromRightLight", "DeathFromRightLight1",
        "DeathFromRightLight2", "FastLookBackLeft", "FastLookBackRight", "LookingAround2", "LookingAround1", "SlowLookBehindLeft",
        "SlowLookBehindRight", "NewGenericHitAnimation1", "NewGenericHitAnimation2", "NewGenericHitAnimation3", "NewGenericHitAnimation4", "NewGenericHitAnimation5",
        "NewGenericHitAnimation6", "PointingFingerRelaxed", "DeathGeneralFront2", "DeathGeneralFront3", "DeathGeneralFront4", "DeathGeneralFront5",
        "DeathGeneralFront6", "DeathBackGeneral1", "DeathBackGeneral2", "DeathBackGeneral3", "DeathBackGeneral4", "DeathFromLeftNormal",
        "DeathFromRightNormal", "IdleAnimation6", "IdleAnimation7", "IdlePistolsOnly1", "IdleLookingFarAway", "ShoulderRubbing",
        "UnusedHelperIdle", "IdlePistolsOnlyVariation", "HelperStandingUp", "HelperSitting", "GeneralIdle1", "MerchantDialogDismiss1",
        "MerchantDialogDismiss2", "MerchantDialogDismiss3", "MerchantDialogDismiss4", "MerchantDialogDismiss5", "MerchantNegative1", "MerchantNegative2",
        "SawUnclearFinalization1", "SawUnclearFinalization2", "SawUnclearVar", "NewHeadHit1", "NewHeadHit2", "NewHeadHit3",
        "NewHeadHit4", "NewHeadHit5", "NewHeadHit6", "BackwardsJog", "VeryFastRun", "ScaredRun",
        "InjuredWalkBackwards", "RunRightLegHurt", "InjuredWalk", "RunLeftLegHurt", "WalkingBothLegsInjured", "StrafeRight",
        "SideStepRight", "StrafeLeft", "SideStepLeft", "CuriousWalk", "VeryFastRun2", "MeeleeAttackOrThrow1",
        "MeeleeAttackOrThrow2", "SlowHeavyPunch", "MeleeKicking", "MeleeAnotherKick", "MeleeHookPunch", "CrotchHit",
        "CrotchDeath", "Walking", "Running", "LightCalmWalk", "LightCalmWalk2", "LightCalmWalk3",
        "LightCalmWalk4", "LightCalmWalk5", "Running2", "Running3", "Running4", "Running5",
        "Running7", "Running8", "Running9", "VeryFastRun3", "FemaleAngry", "FemaleCrazyGesture",
        "FemaleCrying", "FemaleDefeat", "FemaleDisappointed", "FemaleDisappointed2", "FemaleHappy", "FemaleIdle",
        "FemaleIdle1", "FemaleIdleYawn", "FemaleRaisingHand", "FemaleThankful", "FemaleThinking", "FemaleWaving",
        "FemaleWavingGreeting", "Blinded", "FemaleDefeated", "SawUnclearVariation2", "FemaleRun1", "FemaleRun2",
        "FemaleRun3", "FemaleWalk3", "FemaleWalk4", "ZombieAgonizing", "ZombieIdle", "ZombieIdleAttacking",
        "ZombieScream", "ZombieTurnLeft", "ZombieTurnRight", "ZombieIdle1", "ZombieIdle2", "ZombieSawUnclear",
        "ZombieRunFaster", "ZombieRunningSlower", "ZombieSlowWalk1", "ZombieSlowWalk2", "ZombieAnotherFastRun", "ZombieRun1",
        "ZombieRun2", "ZombieCrawl", "ZombieWalkingMore1", "ZombieWalkingMore2", "ZombieAttack1", "ZombieAttack2",
        "ZombieAttack3", "ZombieAttack4", "MonsterIdle", "MonsterAttack1", "MonsterAttack2", "MonsterAttack3",
        "MonsterBigIdle", "MonsterBigIdleAnim1", "MonsterBigIdleAnim2", "MonsterBigWalking", "MonsterBigAttack1", "MonsterBigAttack2",
        "NurseEnemySpawn", "NurseFireballCast1", "NurseFireballCast2", "NurseIdleAttacking", "NurseTeleportSpell", "KnightIdle",
        "KnightIdle2", "KnightBreathingIdle", "KnightWalk", "KnightWalkingAggro", "KnightFastRun",
    };

    /// <summary>
    /// Null until the first read of StandingController. Once the controller is destroyed the
    /// reference stays non-null, so check IsDestroyed as well before using this field directly.
    /// </summary>
    static AnimatorController? _standing;

    /// <summary>
    /// The shared state machine of the characters until their clips are made: every state holds the same relaxed
    /// standing pose (arms a little away from the body, elbows and knees soft).
    /// </summary>
    public static AnimatorController StandingController
    {
        get
        {
            // The pattern fails for null and for a destroyed controller alike, and both lead to a
            // rebuild. Callers share the returned object, so a state added or changed on it shows
            // up for every character that uses it.
            if (_standing is { IsDestroyed: false }) return _standing;
            // Each of the six joints has one key at time 0, so nothing moves during the one-second
            // loop. Left and right mirror each other through the sign of Z, -7 and 7 for the arms
            // and -2 and 2 for the upper legs, while both forearms bend by the same -12 about X.
            // Change such values in pairs to keep the stance even.
            var pose = new AnimationClipBuilder("Standing", 1f, loop: true)
                .Rotation(Engine.HumanoidBuilder.LeftArm, 0f, new Vector3(0f, 0f, -7f))
                .Rotation(Engine.HumanoidBuilder.RightArm, 0f, new Vector3(0f, 0f, 7f))
                .Rotation(Engine.HumanoidBuilder.LeftForeArm, 0f, new Vector3(-12f, 0f, 0f))
                .Rotation(Engine.HumanoidBuilder.RightForeArm, 0f, new Vector3(-12f, 0f, 0f))
                .Rotation(Engine.HumanoidBuilder.LeftUpLeg, 0f, new Vector3(0f, 0f, -2f))
                .Rotation(Engine.HumanoidBuilder.RightUpLeg, 0f, new Vector3(0f, 0f, 2f))
                .Build();
            // BreathingIdle is added ahead of the loop because the array begins with
            // IdleAnimation1, which would otherwise become the starting state.
            var controller = new AnimatorController("CharacterStates");
            // the first state is the one a new animator starts in
            controller.AddState("BreathingIdle", pose);
            // BreathingIdle is also in the array, so the lookup keeps it from being added a second
            // time. A name listed twice would be skipped in the same way, leaving one state per
            // distinct name.
            foreach (var name in AnimatorStateNames)
                if (controller.FindState(name) == null) controller.AddState(name, pose);
            // Stored only after all states are in. If building throws part way, the field keeps
            // its old value and the next read starts again instead of handing out a half-filled
            // controller.
            return _standing = controller;
        }
    }
}
