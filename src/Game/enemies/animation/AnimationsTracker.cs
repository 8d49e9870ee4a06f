/*
 * Picks hurt, death and idle clips for enemies, keeping one history list per kind so that recent
 * clips are held back. Each public chooser fills the shared candidates list, strips what does not
 * fit the enemy with KeepFitting, and hands the rest to SelectAnimationToPlay, which draws a clip,
 * records it and prunes the history. The working lists are static and reused, so choices must run
 * one at a time.
 */
using static Game.Animations;
using BodyPart = Game.EnemyDamageController.BodyPart;
using HitDirection = Game.EnemyDamageController.HitDirection;

namespace Game;

/// <summary>One recent play of a clip.</summary>
public sealed class AnimationPlaybackData
{
    public int animationId;
    public float timeStamp;
    /// <summary>
    /// The record keeps this reference until it is pruned, which happens only during a later choice
    /// on the same list.
    /// </summary>
    public EnemyController? enemyController;
}

/// <summary>Key of the death table: where the last hit came from and what it struck.</summary>
public readonly record struct EnemyHitInfo(HitDirection hitDirection, BodyPart bodyPart);

/// <summary>
/// Chooses hurt, death and idle clips so that a crowd does not move in lockstep: a clip just started is withheld
/// for a while, from other enemies (hurt clips) or from everyone (death and idle clips).
/// </summary>
public static class AnimationsTracker
{
    public static readonly List<AnimationPlaybackData> HitAnimationPlaybackDataItems = new();
    public static readonly List<AnimationPlaybackData> DeathAnimationPlaybackDataItems = new();
    public static readonly List<AnimationPlaybackData> IdleAnimationPlaybackDataItems = new();

    /// <summary>
    /// Compared with differences of Time.time, like the other timeouts. Each must stay at or below
    /// HistoryLifetime, or records would be dropped while they should still withhold a clip.
    /// </summary>
    public const float HitReactionAnimationUsageTimeout = 2f;
    public const float DeathAnimationUsageTimeout = 8f;
    public const float IdleAnimationUsageTimeout = 3f;
    /// <summary>Records this old or older are dropped after each choice.</summary>
    public const float HistoryLifetime = 25f;

    public static readonly AnimationData[] GeneralHitReactions =
    {
        GeneralHitReaction, GeneralHitReaction1, GeneralHitReaction2, HitReactionBack, NewGenericHitAnimation1,
        NewGenericHitAnimation2, NewGenericHitAnimation3, NewGenericHitAnimation4, NewGenericHitAnimation5, NewGenericHitAnimation6,
    };

    public static readonly AnimationData[] HeadHitReactions = { HitReactionHead, NewHeadHit1, NewHeadHit2, NewHeadHit3, NewHeadHit4, NewHeadHit5, NewHeadHit6 };

    public static readonly AnimationData[] uninjuredIdleAnimations =
    {
        IdleAnimation1, IdleAnimation2, IdleAnimation3, IdleAnimation4, IdleAnimation6, IdleAnimation7, ZombieAgonizing,
        ZombieIdle1, ZombieIdle2, GeneralIdle1, MonsterBigIdleAnim1, MonsterBigIdleAnim2, KnightIdle1, KnightIdle2,
    };

    public static readonly AnimationData[] oneHandedWeaponsIdleAnimations = { IdlePistolsOnly1, IdlePistolsOnlyVariation, ShoulderRubbing, FemaleIdleYawn };

    public static readonly int[] ForcdedRagdollDeathAnimationIds = { CrouchScared.ID };

    /// <summary>
    /// Built during static initialization, so BuildDeathTable must not read fields declared below
    /// this line: they are still null then.
    /// </summary>
    public static readonly Dictionary<EnemyHitInfo, AnimationData[]> DeathAnimations = BuildDeathTable();

    static Dictionary<EnemyHitInfo, AnimationData[]> BuildDeathTable()
    {
        var front = new[] { DeathGeneralFront1, DeathGeneralFront2, DeathGeneralFront3, DeathGeneralFront4, DeathGeneralFront5, DeathGeneralFront6 };
        var left = new[] { DeathFromLeftNormal, DeathFromLeftLight2, DeathFromLeftLight3 };
        var right = new[] { DeathFromRightNormal, DeathFromRightLight1, DeathFromRightLight2 };
        var d = new Dictionary<EnemyHitInfo, AnimationData[]>
        {
            [new(HitDirection.Front, BodyPart.Crotch)] = new[] { CrotchDeath },
            [new(HitDirection.Front, BodyPart.Head)] = new[] { DeathHeadFront1, DeathGeneralFront1, DeathGeneralFront5 },
            [new(HitDirection.Front, BodyPart.Torso)] = front,
            [new(HitDirection.Front, BodyPart.Leftarm)] = new[] { DeathFromLeftLight2, DeathFromRightLight2 },
            [new(HitDirection.Front, BodyPart.Rightarm)] = new[] { DeathFromLeftLight3, DeathFromRightLight1 },
            [new(HitDirection.Front, BodyPart.FromExplosion)] = new[] { DeathFromFrontLight, DeathFromFrontLight2, DeathFromFrontOnlyExplosionMedium },
            [new(HitDirection.Back, BodyPart.Torso)] = new[] { DeathGeneral1, DeathBackGeneral1, DeathBackGeneral2, DeathBackGeneral3, DeathBackGeneral4 },
            [new(HitDirection.Back, BodyPart.FromExplosion)] = new[] { DeathFromBackHard, DeathFromBackOnlyExplosionMedium },
            [new(HitDirection.Left, BodyPart.FromExplosion)] = new[] { DeathFromLeftLight, DeathFromLeftLight3, DeathFromLeftLight2 },
            [new(HitDirection.Right, BodyPart.FromExplosion)] = new[] { DeathFromRightLight, DeathFromRightLight1, DeathFromRightLight2 },
        };
        // The four keys share one array instance, as do those on the right, so changing an element
        // through one key changes it for all four.
        foreach (var part in new[] { BodyPart.Torso, BodyPart.Leftarm, BodyPart.LeftHand, BodyPart.LeftForearm }) d[new(HitDirection.Left, part)] = left;
        foreach (var part in new[] { BodyPart.Torso, BodyPart.RightHand, BodyPart.Rightarm, BodyPart.RightForearm }) d[new(HitDirection.Right, part)] = right;
        return d;
    }

    // its own stream, seeded again with the engine's shared source
    static readonly FollowingGenerator randomSource = new(0x297A2D39);
    static System.Random random => randomSource.generator;
    static readonly List<AnimationData> scratch = new();
    static readonly List<AnimationData> candidates = new();

    static float Now => Time.time;

    /// <summary>The common chooser: a random candidate not withheld by the history, else from the default list, else (forced) any.</summary>
    public static AnimationData? SelectAnimationToPlay(List<AnimationPlaybackData> history, float timeout, IReadOnlyList<AnimationData> animations,
        IReadOnlyList<AnimationData>? defaultAnimations, EnemyController enemy, bool globalCheck, bool forceSelect)
    {
        // Read once so that every comparison and the new record use the same moment.
        float now = Now;
        // Must be a different list from the one passed as animations, which is why candidates is
        // separate: clearing it here would empty the input.
        scratch.Clear();
        for (int i = 0; i < animations.Count; i++)
            if (!Withheld(history, animations[i].ID, timeout, now, enemy, globalCheck)) scratch.Add(animations[i]);
        AnimationData? pick = null;
        // The default list is drawn from without checking history or fit. Force applies only when
        // there is no default list, and it ignores the history too. With no candidates and no
        // defaults the result is null and nothing is recorded.
        if (scratch.Count > 0) pick = scratch[random.Next(scratch.Count)];
        else if (defaultAnimations is { Count: > 0 }) pick = defaultAnimations[random.Next(defaultAnimations.Count)];
        else if (forceSelect && animations.Count > 0) pick = animations[random.Next(animations.Count)];
        scratch.Clear();
        if (pick != null) history.Add(new AnimationPlaybackData { animationId = pick.ID, timeStamp = now, enemyController = enemy });
        // Runs backwards so that RemoveAt does not shift entries still to be visited.
        for (int i = history.Count - 1; i >= 0; i--)
            if (now - history[i].timeStamp >= HistoryLifetime) history.RemoveAt(i);
        return pick;
    }

    static bool Withheld(List<AnimationPlaybackData> history, int id, float timeout, float now, EnemyController enemy, bool globalCheck)
    {
        // The limit is exclusive. If enemy A starts a hurt clip at 10 with timeout 2, enemy B is
        // refused it at 11.9 and may have it at 12, while A may repeat it at once. With
        // globalCheck, A has to wait as well.
        foreach (var r in history)
            if (r.animationId == id && now - r.timeStamp < timeout && (globalCheck || r.enemyController != enemy)) return true;
        return false;
    }

    /// <summary>The hit reaction for a hit on that body part; the hand states say which hands hold something.</summary>
    public static AnimationData? GetHurtAnimation(BodyPart bodyPartHit, HitDirection hitDirection, bool rightHandTakenState, bool leftHandTakenState, EnemyController enemy)
    {
        candidates.Clear();
        switch (bodyPartHit)
        {
            case BodyPart.Rightarm or BodyPart.RightForearm: candidates.Add(HitReactionRightArm); break;
            case BodyPart.Leftarm or BodyPart.LeftForearm: candidates.Add(HitReactionLeftArm); break;
            case BodyPart.Leftleg or BodyPart.LeftUpLeg or BodyPart.LeftFoot: candidates.Add(LeftUpperLegHurt); break;
            case BodyPart.Rightleg or BodyPart.RightUpLeg or BodyPart.RightFoot: candidates.Add(RightUpperLegHurt); break;
            case BodyPart.Head: candidates.AddRange(HeadHitReactions); break;
            case BodyPart.Arse: candidates.Add(ShotInTheBack); break;
            case BodyPart.Crotch: candidates.Add(CrotchHit); break;
            case BodyPart.Weapon:
                // The right hand takes precedence when both are taken. With neither taken the list
                // stays empty and the general reactions serve as default.
                if (rightHandTakenState) candidates.Add(HitReactionRightArm);
                else if (leftHandTakenState) candidates.Add(HitReactionLeftArm);
                break;
            default: candidates.AddRange(GeneralHitReactions); break;
        }
        // Safe to trim in place, since AddRange copied the entries and the public arrays stay
        // whole.
        KeepFitting(enemy, ownOnly: false);
        return SelectAnimationToPlay(HitAnimationPlaybackDataItems, HitReactionAnimationUsageTimeout, candidates, GeneralHitReactions, enemy, false, false);
    }

    /// <summary>The death clip for the enemy's last hit, or none for a ragdoll death.</summary>
    public static AnimationData? SelectDeathAnimation(EnemyController enemy, HitDirection lastHitDirection, BodyPart lastBodyPartHit)
    {
        var last = enemy.enemyAnimator?.lastPlayedAnimationData;
        if (last != null)
        {
            // These exits come before the forced choice below, so even a sniping enemy gets no
            // clip after a very fast run.
            foreach (var run in EnemyMovementAnimations.VeryFastRunAnimations)
                if (run.animationClip.ID == last.ID) return null;
            if (Array.IndexOf(ForcdedRagdollDeathAnimationIds, last.ID) >= 0) return null;
        }
        candidates.Clear();
        // The key is a record struct and matches by value. A pair without a row, such as Back with
        // Head, adds nothing, and with no candidates even a forced choice returns null.
        if (DeathAnimations.TryGetValue(new(lastHitDirection, lastBodyPartHit), out var list)) candidates.AddRange(list);
        if (DeathAnimations.TryGetValue(new(HitDirection.Any, lastBodyPartHit), out var any)) candidates.AddRange(any);
        KeepFitting(enemy, ownOnly: false);
        return SelectAnimationToPlay(DeathAnimationPlaybackDataItems, DeathAnimationUsageTimeout, candidates, null, enemy, true, CheckForceAnimatedDeath(enemy));
    }

    /// <summary>An idle clip for a standing, unhurt enemy; <paramref name="twoHandedOrMelee"/> when it carries a long or melee weapon.</summary>
    public static AnimationData? GetIdleAnimation(EnemyController enemy, bool twoHandedOrMelee)
    {
        candidates.Clear();
        candidates.AddRange(uninjuredIdleAnimations);
        if (!twoHandedOrMelee) candidates.AddRange(oneHandedWeaponsIdleAnimations);
        KeepFitting(enemy, enemy.EnemyCharacterBehavior?.OnlyOwnIdleDoingStuffAnimations ?? false);
        // Forced, so a crowd that has used up all the fitting clips repeats one; null comes back
        // only when none fits.
        return SelectAnimationToPlay(IdleAnimationPlaybackDataItems, IdleAnimationUsageTimeout, candidates, null, enemy, true, true);
    }

    public static AnimationData? GetIdleAnimation(EnemyController enemy) =>
        GetIdleAnimation(enemy, enemy.enemyInventoryController?.HasTwoHandedOrMeleeWeapon() ?? false);

    public static bool CheckForceAnimatedDeath(EnemyController enemy) => enemy.enemyShootingController?.IsSniping() ?? false;

    static void KeepFitting(EnemyController enemy, bool ownOnly)
    {
        // Works on the shared candidates list, so it has to run after filling and before
        // selecting. Going backwards keeps RemoveAt from skipping entries.
        for (int i = candidates.Count - 1; i >= 0; i--)
        {
            var c = candidates[i];
            if (ownOnly ? c.AnimationType != enemy.AnimationType : !c.FitsForAnimationType(enemy.AnimationType)) candidates.RemoveAt(i);
        }
    }
}
