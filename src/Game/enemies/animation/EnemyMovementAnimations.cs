/*
 * Pairs movement clips with the agent speed, acceleration and facing rule that suit them. The
 * tables are filled once, when the class is first used, from the clips in Animations. Entries
 * cannot change after construction and are shared by whoever reads them, so an enemy's own
 * multipliers have to be applied outside them. GetCalmWalkAnimation picks from the walk table by
 * animation type, and AllEntries flattens the tables and the single entries into one sequence for
 * searching by clip.
 */
using static Game.Animations;

namespace Game;

/// <summary>A movement clip with the navigation tuning that matches it.</summary>
public sealed class MovementAnimationData
{
    public readonly AnimationData animationClip;
    /// <summary>Base agent speed in metres per second, before the enemy's multipliers.</summary>
    public readonly float speed;
    /// <summary>
    /// Agent acceleration that goes with the speed; the entries here range from 2 for the walk with
    /// both legs injured to 12 for most runs.
    /// </summary>
    public readonly float acceleration;
    /// <summary>The agent must not turn the enemy along its path.</summary>
    public readonly bool doNotRotateAgent;
    /// <summary>Circling direction of a sideways clip.</summary>
    public readonly bool clockwise;

    public MovementAnimationData(AnimationData animationClip, float speed, float acceleration, bool doNotRotateAgent = false, bool clockwise = false)
    {
        this.animationClip = animationClip;
        this.speed = speed;
        this.acceleration = acceleration;
        this.doNotRotateAgent = doNotRotateAgent;
        this.clockwise = clockwise;
    }
}

/// <summary>The walking, running and special movement clips with their agent speeds and accelerations.</summary>
public static class EnemyMovementAnimations
{
    /// <summary>
    /// Shorthand that keeps the tables readable; fixedFacing ends up as doNotRotateAgent.
    /// </summary>
    static MovementAnimationData M(AnimationData clip, float speed, float acceleration, bool fixedFacing = false, bool clockwise = false) =>
        new(clip, speed, acceleration, fixedFacing, clockwise);

    /// <summary>
    /// Order matters: GetCalmWalkAnimation returns the first match and falls back to index 8, so
    /// insert or remove entries with care.
    /// </summary>
    public static readonly MovementAnimationData[] WalkAnimations =
    {
        M(MonsterBigWalking, 2.1f, 8), M(KnightWalk, 2.1f, 8), M(ZombieWalkingMore2, 0.73f, 8), M(ZombieWalkingMore1, 0.75f, 8),
        M(ZombieSlowWalk1, 0.45f, 8), M(ZombieSlowWalk2, 0.9f, 8), M(FemaleWalk3, 2f, 8), M(FemaleWalk4, 2f, 8),
        M(Walking, 2f, 8), M(LightCalmWalk, 2f, 8), M(LightCalmWalk2, 1.75f, 8), M(LightCalmWalk3, 1.9f, 8),
        M(LightCalmWalk4, 1.4f, 8), M(LightCalmWalk5, 2f, 8),
    };

    /// <summary>
    /// ZombieAnotherFastRun is listed here and in VeryFastRunAnimations with the same 7 and 12, as
    /// two separate objects; compare clips, not entries, when looking for it.
    /// </summary>
    public static readonly MovementAnimationData[] RunAnimations =
    {
        M(KnightWalkingAggro, 4f, 8), M(ZombieAnotherFastRun, 7f, 12), M(ZombieRun2, 4f, 12), M(ZombieRunningSlower, 4f, 12),
        M(ZombieRunFaster, 6f, 12), M(FemaleRun1, 3f, 12), M(FemaleRun2, 6f, 12), M(FemaleRun3, 4f, 12),
        M(Running, 5f, 12), M(Running3, 6f, 12),
    };

    public static readonly MovementAnimationData[] VeryFastRunAnimations =
        { M(KnightFastRun, 5.7f, 12), M(ZombieAnotherFastRun, 7f, 12), M(VeryFastRun, 7f, 12), M(VeryFastRun3, 7f, 12) };

    public static readonly MovementAnimationData[] SawUnclearWalkAnimations = { M(CuriousWalk, 2f, 8), M(SawUnclearVariation2, 5f, 8) };

    /// <summary>
    /// Sideways clips come as a pair with fixed facing: the right one keeps clockwise false, the
    /// left one sets it to true. The strafe pair below follows the same rule.
    /// </summary>
    public static readonly MovementAnimationData[] unhurtCustomAnimations =
        { M(SideStepRight, 0.7f, 4, fixedFacing: true), M(SideStepLeft, 0.7f, 4, fixedFacing: true, clockwise: true) };

    public static readonly MovementAnimationData[] allCustomAnimations =
        { M(StrafeRight, 2f, 8, fixedFacing: true), M(StrafeLeft, 2f, 8, fixedFacing: true, clockwise: true) };

    public static readonly MovementAnimationData ZombieCrawlAnimationData = M(ZombieCrawl, 4f, 12);
    public static readonly MovementAnimationData BackwardsJogAnimationData = M(BackwardsJog, 2f, 8, fixedFacing: true);
    /// <summary>
    /// The injured clips keep their facing fixed and accelerate at 5 or less, below the 8 of the
    /// ordinary walks.
    /// </summary>
    public static readonly MovementAnimationData InjuredWalkAnimationData = M(InjuredWalk, 1.2f, 5, fixedFacing: true);
    public static readonly MovementAnimationData BothLegsInjuredWalkAnimationData = M(WalkingBothLegsInjured, 0.75f, 2, fixedFacing: true);
    public static readonly MovementAnimationData LeftLegInjuredWalkAnimationData = M(RunLeftLegHurt, 3.6f, 5, fixedFacing: true);
    public static readonly MovementAnimationData RightLegInjuredWalkAnimationData = M(RunRightLegHurt, 3.6f, 5, fixedFacing: true);
    public static readonly MovementAnimationData InjuredWalkBackwardsAnimationData = M(InjuredWalkBackwards, 1.5f, 5, fixedFacing: true);

    /// <summary>The enemy's calm walk: the first walk of its own family, else the first that fits it.</summary>
    public static MovementAnimationData GetCalmWalkAnimation(EnemyController enemy)
    {
        // Two passes make the enemy's own family win over table order: if index 0 merely fits but
        // index 6 has the same type, index 6 is returned.
        foreach (var walk in WalkAnimations)
            if (walk.animationClip.AnimationType == enemy.AnimationType) return walk;
        foreach (var walk in WalkAnimations)
            if (walk.animationClip.FitsForAnimationType(enemy.AnimationType)) return walk;
        // Index 8 is Walking at speed 2, the answer when no walk matches or fits.
        return WalkAnimations[8];
    }

    /// <summary>Every movement entry of the tables, for lookups by clip.</summary>
    public static IEnumerable<MovementAnimationData> AllEntries()
    {
        // Runs lazily, table by table, so a search that stops at the first hit leaves the rest
        // unread. A new entry in one of these tables is picked up by itself, but a new table must
        // be added to this list.
        foreach (var list in new[] { WalkAnimations, RunAnimations, VeryFastRunAnimations, SawUnclearWalkAnimations, unhurtCustomAnimations, allCustomAnimations })
            foreach (var e in list) yield return e;
        // The single entries sit in no table and are named one by one; a new one needs its own
        // line here, or lookups by clip will miss it.
        yield return ZombieCrawlAnimationData;
        yield return BackwardsJogAnimationData;
        yield return InjuredWalkAnimationData;
        yield return BothLegsInjuredWalkAnimationData;
        yield return LeftLegInjuredWalkAnimationData;
        yield return RightLegInjuredWalkAnimationData;
        yield return InjuredWalkBackwardsAnimationData;
    }
}
