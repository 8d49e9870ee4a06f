/*
 * Turns formulas into keyframed clips and caches one controller per rounded figure height in a
 * static dictionary. ControllerFor asks Build for a clip per state; Build picks a pose function
 * from the clip's flags and name, and that function samples curves over a phase u running from 0
 * to 1. Rotations are in degrees and shared by figures of different size, while hip positions are
 * in metres and carry the height factor k. Gameplay is driven by events placed at len times a
 * fraction, so a pose and its event must use the same fraction.
 */
using static Engine.HumanoidBuilder;
using F = Game.AnimationData.CharacterAnimationType;

namespace Game;

/// <summary>
/// Authors every character clip in code on the humanoid skeleton and builds the state machine holding all of
/// them, one per figure height (the hips are keyed in metres). A clip's family gives its style: zombies hunch and
/// sway, the big monster stomps wide, the thin one stalks, women walk narrow, the knight stands stiff; clips that
/// suit any human use the neutral style.
/// </summary>
public static class CharacterClipLibrary
{
    /// <summary>How a family moves.</summary>
    sealed record Style(float hunch, float armsForward, float width, float sway, float stiffness, float tempo);

    /// <summary>
    /// The arguments follow the field order of Style: hunch and arms in degrees, a stance width
    /// factor, sway in degrees, then stiffness and tempo factors. Tempo divides clip length where a
    /// builder uses it, so 0.7 makes a zombie's one-second swing last about 1.43 s. Families
    /// without an arm of their own, Male among them, take the last row.
    /// </summary>
    static Style StyleOf(F family) => family switch
    {
        F.Zombie => new(18f, 55f, 1f, 9f, 0.6f, 0.7f),
        F.MonsterBig => new(12f, 15f, 1.6f, 6f, 0.8f, 0.8f),
        F.MonsterFit => new(10f, 25f, 1.2f, 4f, 1f, 1.1f),
        F.MonsterNurse => new(4f, 10f, 0.8f, 5f, 1f, 1f),
        F.Female => new(0f, 0f, 0.7f, 5f, 1f, 1f),
        F.Knight => new(2f, 5f, 1.1f, 1.5f, 0.5f, 0.9f),
        _ => new(2f, 0f, 1f, 2.5f, 1f, 1f),
    };

    /// <summary>Clips that loop.</summary>
    public static bool Loops(AnimationData clip)
    {
        // Moving clips loop whatever their name. Idles loop by membership in the two arrays, and
        // the remaining held poses are listed singly below. The builders read this answer too, so
        // adding a clip here also changes its length and shape, not just its wrapping.
        if (clip.IsMovingAnimation) return true;
        if (Array.IndexOf(Animations.idleAnimations, clip) >= 0 || Array.IndexOf(Animations.idleAttackingAnimations, clip) >= 0) return true;
        return clip == Animations.CrouchScared || clip == Animations.ScaredStanding || clip == Animations.InjuredIdle
            || clip == Animations.CrouchingIdle || clip == Animations.HelperSitting;
    }

    /// <summary>The table entry of a moving clip: its agent speed, and whether it keeps facing forward.</summary>
    public static MovementAnimationData? MovementEntry(AnimationData clip)
    {
        // A linear search that returns the first entry using the clip, so if a clip sits in
        // several entries the earliest one decides its speed. Null means the clip is not in the
        // table.
        foreach (var e in EnemyMovementAnimations.AllEntries())
            if (e.animationClip == clip) return e;
        return null;
    }

    /// <summary>Speed of a moving clip without a table entry.</summary>
    static float UntabledSpeed(AnimationData clip) => clip.Name switch
    {
        var n when n.Contains("Crawl") => 1f,
        var n when n.Contains("VeryFast") => 7f,
        var n when n.Contains("Run") => 5f,
        _ => 1.8f,
    };

    /// <summary>
    /// A table speed wins. Otherwise the name decides, and the tests there run in order: a name
    /// holding both VeryFast and Run gets 7, not 5, and a name with none of the keywords gets
    /// walking pace, 1.8.
    /// </summary>
    public static float SpeedOf(AnimationData clip) => MovementEntry(clip)?.speed ?? UntabledSpeed(clip);

    /// <summary>The time of each foot contact of a locomotion clip, as fractions of its length.</summary>
    public static readonly float[] StepTimes = { 0f, 0.5f };

    /// <summary>
    /// Keyed by height in whole centimetres. Characters of the same rounded height share one
    /// controller object and its clips, so a change made to it reaches all of them.
    /// </summary>
    static readonly Dictionary<int, AnimatorController> controllers = new();
    static readonly Dictionary<string, AnimationClip> clipsByState = new();

    /// <summary>The state machine with every state for a figure of that height.</summary>
    public static AnimatorController ControllerFor(float height)
    {
        // Rounding to centimetres keeps the cache small: 1.804 m and 1.796 m both give key 180.
        // The factor k is taken from the key rather than from the height, so the result does not
        // depend on which figure asked first.
        int key = (int)MathF.Round(height * 100f);
        // A cached controller that has since been destroyed counts as missing; it is rebuilt and
        // replaces the old entry.
        if (controllers.TryGetValue(key, out var c) && !c.IsDestroyed) return c;
        float k = key / 180f;
        c = new AnimatorController("CharacterStates");
        // Breathing idle goes in ahead of the rest. The loop below then meets its name again and
        // skips it through FindState.
        c.AddState(Animations.BreathingIdle.Name, Build(Animations.BreathingIdle, k));
        // States are found by name, so when two clips share a name the first one is kept and the
        // second is never built.
        foreach (var clip in Animations.All)
            if (c.FindState(clip.Name) == null) c.AddState(clip.Name, Build(clip, k));
        // State names the figures expect but no clip supplies are filled with the breathing idle
        // motion, so that looking them up still finds a state.
        foreach (var name in HumanoidBodyFactory.AnimatorStateNames)
            if (c.FindState(name) == null) c.AddState(name, Build(Animations.BreathingIdle, k));
        return controllers[key] = c;
    }

    /// <summary>
    /// The argument is in whole cycles, not radians: Sin(0.25) is 1. Looping curves use whole
    /// multiples of u, plus a fixed offset, so the values at u = 0 and u = 1 agree and the loop has
    /// no jump.
    /// </summary>
    static float Sin(float u) => MathF.Sin(u * MathF.Tau);
    static float Cos(float u) => MathF.Cos(u * MathF.Tau);
    /// <summary>
    /// Eases from 0 to 1 with zero slope at both ends. The clamp matters to callers: inputs beyond
    /// 1 stay at 1, which is how a finished movement holds its pose. Smooth(0.25) is about 0.16.
    /// </summary>
    static float Smooth(float x) { x = Math.Clamp(x, 0f, 1f); return x * x * (3f - 2f * x); }

    /// <summary>Builds one clip for a figure of height factor k (1 for 1.8 m).</summary>
    public static AnimationClip Build(AnimationData clip, float k)
    {
        // NeutralHuman and Male are both sent to Male, which has no row in StyleOf and so gets the
        // default style.
        var s = StyleOf(clip.AnimationType == F.NeutralHuman || clip.AnimationType == F.Male ? F.Male : clip.AnimationType);
        string n = clip.Name;
        // The order of these tests is part of the behaviour, since names can match several.
        // Movement goes first, so a moving clip with Turn in its name still walks; melee precedes
        // the hurt test, so an attack with Hit in its name is not built as a recoil.
        if (clip.IsMovingAnimation) return Locomotion(clip, s, k);
        if (n.StartsWith("Death", StringComparison.Ordinal) || n == "CrotchDeath") return Death(clip, s, k);
        if (clip.IsMeleeAttackAnimation || n == "ThrowingDynamite") return Melee(clip, s, k);
        if (n.Contains("Hit") || n.Contains("Hurt") || n == "ShotInTheBack" || n == "Blinded") return Hurt(clip, s, k);
        if (n.Contains("Turn")) return Turn(clip, s, k);
        if (n == "CrouchScared" || n == "CrouchingIdle" || n == "SittingDown" || n == "HelperSitting") return Crouch(clip, s, k);
        if (n == "StandingUp" || n == "HelperStandingUp") return Crouch(clip, s, k, standUp: true);
        if (n == "PickingUp") return PickUp(clip, s, k);
        // Whatever matched nothing above becomes an idle or a gesture, so a new clip with an
        // unfamiliar name still gets a usable motion.
        return Idle(clip, s, k);
    }

    static readonly Vector3 HipsBase = new(0f, 0.95f, 0f);

    // ---- standing and gestures ----

    static AnimationClip Idle(AnimationData clip, Style s, float k)
    {
        bool loop = Loops(clip);
        string n = clip.Name;
        // The id stands in for randomness: it varies length, arm and lift between gestures, yet
        // gives the same clip on each build.
        int seed = clip.ID;
        // A neutral loop takes 3.2 s and a zombie's about 4.6 s. One-off clips ignore tempo: id 7
        // gives 2.2 + 2 * 0.3 = 2.8 s.
        float len = loop ? 3.2f / s.tempo : 2.2f + (seed % 5) * 0.3f;
        var b = new AnimationClipBuilder(n, len, loop);
        bool attack = Array.IndexOf(Animations.idleAttackingAnimations, clip) >= 0 || n == "MelleeEquip";
        bool cast = n.StartsWith("NurseFireball", StringComparison.Ordinal) || n == "NurseTeleportSpell" || n == "NurseEnemySpawn";
        bool scared = n == "ScaredStanding";
        bool injured = n == "InjuredIdle";
        bool look = n.Contains("Look") || n.StartsWith("SawUnclear", StringComparison.Ordinal) || n == "ZombieSawUnclear";
        // a one-off gesture: one arm (by id) rises and returns
        float gesture = loop || look ? 0f : 1f;
        bool leftArm = seed % 2 == 0;
        // Gives 40, 60, 80 or 100 degrees of arm raise. Even ids use the left arm, so the left
        // gets only 40 or 80 and the right only 60 or 100.
        float lift = 40f + (seed % 4) * 20f;
        // Conditions add to the family's own stoop: an injured idle is 18 degrees deeper. The two
        // spine joints take 0.4 of the sum each, and the head turns back by 0.3 of it to keep the
        // gaze up.
        float hunch = s.hunch + (injured ? 18f : 0f) + (scared ? 10f : 0f) + (attack ? 8f : 0f);
        float breathe = 2f * s.stiffness;
        b.RotationCurve(Spine, u => new(hunch * 0.4f + breathe * Sin(u), s.sway * Sin(u) * 0.5f, s.sway * 0.3f * Cos(u)));
        b.RotationCurve(Spine2, u => new(hunch * 0.4f + breathe * Sin(u + 0.1f), look ? 35f * Sin(u) : 0f, 0f));
        b.RotationCurve(Head, u => new(hunch * -0.3f + 2f * Sin(u * 2f), look ? 30f * Sin(u) : s.sway * 0.4f * Sin(u), 0f));
        // Side shift is scaled against the neutral sway of 2.5, so a neutral figure moves 1.5 cm
        // and a zombie with sway 9 about 5.4 cm, before k is applied.
        b.PositionCurve(Hips, u => new Vector3(0.015f * s.sway / 2.5f * Sin(u), 0.95f - (attack ? 0.04f : 0f) - 0.004f * Cos(u * 2f), 0f) * k);
        float armsFwd = s.armsForward + (attack ? 45f : 0f) + (scared ? 60f : 0f);
        // A half sine, softened over the first quarter. It is zero at both ends, so a one-off
        // gesture starts and finishes in the rest pose; for loops and look clips the factor
        // gesture makes it zero throughout.
        float gestureAt(float u) => gesture * MathF.Sin(Math.Clamp(u, 0f, 1f) * MathF.PI) * Smooth(u * 4f);
        b.RotationCurve(LeftArm, u => new(-armsFwd - (leftArm ? lift * gestureAt(u) : 0f) + 2f * Sin(u), 0f, -8f - (scared ? 20f : 0f)));
        b.RotationCurve(RightArm, u => new(-armsFwd - (!leftArm ? lift * gestureAt(u) : 0f) + 2f * Sin(u + 0.5f), 0f, 8f + (scared ? 20f : 0f)));
        b.RotationCurve(LeftForeArm, u => new(-15f - (attack || cast ? 60f : 0f) - (scared ? 80f : 0f) - 30f * (leftArm ? gestureAt(u) : 0f), 0f, 0f));
        b.RotationCurve(RightForeArm, u => new(-15f - (attack || cast ? 60f : 0f) - (scared ? 80f : 0f) - 30f * (!leftArm ? gestureAt(u) : 0f), 0f, 0f));
        // Thigh, shin and foot below take -0.6, +1 and -0.4 of this bend. They sum to zero, which
        // keeps the soles level; change one share and the others must follow.
        float knees = (attack ? 12f : 3f) + (injured ? 8f : 0f);
        b.Rotation(LeftUpLeg, 0f, new Vector3(-knees * 0.6f, 0f, -3f * s.width)).Rotation(RightUpLeg, 0f, new Vector3(-knees * 0.6f, 0f, 3f * s.width));
        b.Rotation(LeftLeg, 0f, new Vector3(knees, 0f, 0f)).Rotation(RightLeg, 0f, new Vector3(knees, 0f, 0f));
        b.Rotation(LeftFoot, 0f, new Vector3(-knees * 0.4f, 0f, 0f)).Rotation(RightFoot, 0f, new Vector3(-knees * 0.4f, 0f, 0f));
        // Event times are in seconds, hence the multiplication by len.
        if (n == "MelleeEquip") b.Event(len * 0.4f, "ProcessAnimationMeeleeEquipEvent");
        if (cast) b.Event(len * 0.55f, "ProcessAnimationSpellCastEvent");
        return b.Build();
    }

    // ---- locomotion ----

    static AnimationClip Locomotion(AnimationData clip, Style s, float k)
    {
        string n = clip.Name;
        var entry = MovementEntry(clip);
        // Must be above zero, because the cycle time below is stride divided by speed.
        float speed = SpeedOf(clip);
        bool backwards = n.Contains("Backward");
        bool sideways = n.Contains("Strafe") || n.Contains("SideStep");
        bool right = n.EndsWith("Right", StringComparison.Ordinal);
        bool crawl = n == "ZombieCrawl";
        // Decides knee lift, arm carriage and lean. Among the name-based speeds, crawl (1) and
        // walk (1.8) fall below the limit, and the run speeds (5 and 7) above it.
        bool run = speed >= 2.6f;
        float leg = 0.82f * k;
        // stance sweep half-angle grows with speed; the cycle time follows from the stride
        float amp = Math.Clamp(12f + speed * 4.5f, 14f, 42f) * (sideways ? 0.6f : 1f);
        // The ground covered while one foot is planted. At speed 1.8 and k = 1 the half-angle is
        // 20.1 degrees and the stride about 0.56 m, so the cycle lasts about 0.63 s. Two strides
        // in that time give 1.8 m/s again, which is what stops the feet from sliding when the
        // figure moves at that speed.
        float stride = 2f * leg * MathF.Sin(amp * Mathf.Deg2Rad);
        float halfCycle = stride / speed;
        float len = 2f * halfCycle;
        var b = new AnimationClipBuilder(n, len, loop: true);
        float lean = (run ? 6f + speed * 1.5f : 3f) + s.hunch * (run ? 0.6f : 0.8f) + (crawl ? 25f : 0f);
        // Replaces the whole sum, so family hunch has no effect on the spine when walking
        // backwards.
        if (backwards) lean = -2f;
        float dir = backwards ? -1f : 1f;
        // thigh angle: stance sweeps linearly from +amp (front) to -amp (back); swing returns on a smooth arc
        float Thigh(float u)
        {
            // Wraps the phase so the right leg can pass u + 0.5. Both halves meet at the ends:
            // stance runs from +amp to -amp and swing returns to +amp, so the loop closes.
            u -= MathF.Floor(u);
            if (u < 0.5f) return amp - 4f * amp * u;
            return -amp + 2f * amp * Smooth((u - 0.5f) * 2f);
        }
        float Knee(float u)
        {
            // Nearly straight while the foot carries weight; in the swing half the bend peaks at u
            // = 0.75, lifting the foot as it passes under the body.
            u -= MathF.Floor(u);
            return u < 0.5f ? 4f : (run ? 95f : 55f) * MathF.Sin((u - 0.5f) * 2f * MathF.PI);
        }
        string axisLeg = sideways ? "z" : "x";
        Vector3 LegRot(float a, float side) => sideways
            ? new Vector3(0f, 0f, (right ? 1f : -1f) * a)
            : new Vector3(-a * dir, 0f, side * 2.5f * s.width);
        b.RotationCurve(LeftUpLeg, u => LegRot(Thigh(u), -1f), 24);
        // Half a cycle apart from the left leg, so one leg is planted while the other swings.
        b.RotationCurve(RightUpLeg, u => LegRot(Thigh(u + 0.5f), 1f), 24);
        b.RotationCurve(LeftLeg, u => new(Knee(u), 0f, 0f), 24);
        b.RotationCurve(RightLeg, u => new(Knee(u + 0.5f), 0f, 0f), 24);
        b.RotationCurve(LeftFoot, u => new(-Knee(u) * 0.3f, 0f, 0f), 12);
        b.RotationCurve(RightFoot, u => new(-Knee(u + 0.5f) * 0.3f, 0f, 0f), 12);
        // How much lower the hips sit when the legs are spread by amp: about 5 cm at 20.1 degrees
        // and k = 1. It comes from leg, which already holds k, so the curve below must not scale
        // it again.
        float drop = leg * (1f - MathF.Cos(amp * Mathf.Deg2Rad));
        // The cosine runs twice per cycle, putting the hips lowest at u = 0 and 0.5, the moments
        // of foot contact, and highest as the legs pass each other.
        b.PositionCurve(Hips, u => new Vector3(0.02f * s.sway / 2.5f * Sin(u), 0.95f * k - drop * (0.5f + 0.5f * Cos(u * 2f)) - (run ? 0.04f * k : 0f), 0f), 16);
        b.RotationCurve(Hips, u => new(0f, sideways ? 0f : 6f * s.stiffness * Sin(u), s.sway * 0.4f * Sin(u)), 16);
        // The chest twists against the pelvis, whose yaw has the opposite sign. Sidesteps leave
        // both out.
        b.RotationCurve(Spine, u => new(lean * 0.5f, sideways ? 0f : -8f * s.stiffness * Sin(u), 0f), 16);
        b.RotationCurve(Spine2, u => new(lean * 0.5f, 0f, 0f), 4);
        b.Rotation(Head, 0f, new Vector3(-lean * 0.6f, 0f, 0f));
        float armSwing = (run ? 45f : 22f) * s.stiffness;
        float armsFwd = s.armsForward;
        // The quarter-cycle offset puts the left arm furthest back at u = 0, when the left thigh
        // is furthest forward. Negative pitch brings a limb forward, and dir flips arms and legs
        // together for backward clips. A crawl holds both arms out instead of swinging them.
        b.RotationCurve(LeftArm, u => new(-armsFwd + (crawl ? -60f : armSwing * Sin(u + 0.25f) * dir), 0f, -8f), 16);
        b.RotationCurve(RightArm, u => new(-armsFwd + (crawl ? -60f : armSwing * Sin(u + 0.75f) * dir), 0f, 8f), 16);
        b.Rotation(LeftForeArm, 0f, new Vector3(run ? -80f : -20f, 0f, 0f)).Rotation(RightForeArm, 0f, new Vector3(run ? -80f : -20f, 0f, 0f));
        // The left foot lands at fraction 0 and the right at 0.5, matching Thigh; shifting the
        // phase of the legs means changing StepTimes as well.
        foreach (var t in StepTimes) b.Event(t * len, "ProcessAnimationStepEvent");
        _ = axisLeg;
        _ = entry;
        return b.Build();
    }

    // ---- hurt, death, melee ----

    /// <summary>Recoil direction of a hurt clip: pitch back (+) or forward, twist and side lean.</summary>
    static (float pitch, float twist, float side, bool head, int leg) Recoil(string n) => n switch
    {
        _ when n.Contains("Head") => (-25f, 0f, 0f, true, 0),
        "HitReactionRightArm" => (-8f, 25f, 10f, false, 0),
        "HitReactionLeftArm" => (-8f, -25f, -10f, false, 0),
        "HitReactionBack" or "ShotInTheBack" => (20f, 0f, 0f, false, 0),
        "LeftUpperLegHurt" => (15f, 0f, -12f, false, -1),
        "RightUpperLegHurt" => (15f, 0f, 12f, false, 1),
        "CrotchHit" => (35f, 0f, 0f, false, 0),
        "Blinded" => (-15f, 0f, 0f, true, 0),
        _ => (-15f - (n.Length % 3) * 5f, (n.Length % 5 - 2) * 8f, (n.Length % 3 - 1) * 6f, false, 0),
    };

    /// <summary>
    /// Plays one recoil: Recoil gives the direction from the clip name, and Env scales it over time
    /// on top of the family's hunch and arm pose.
    /// </summary>
    static AnimationClip Hurt(AnimationData clip, Style s, float k)
    {
        // Names without a case of their own vary by length. Ten letters give pitch -15 - 1 * 5 =
        // -20, twist (0 - 2) * 8 = -16 and side 0, so renaming such a clip changes its motion.
        var (pitch, twist, side, head, leg) = Recoil(clip.Name);
        float len = clip.Name == "Blinded" ? 2.5f : 0.9f;
        var b = new AnimationClipBuilder(clip.Name, len, loop: false);
        // Rises to full in the first fifth, 0.18 s of a 0.9 s clip, and eases back to zero over
        // the rest, so the figure ends upright.
        float Env(float u) => u < 0.2f ? Smooth(u / 0.2f) : 1f - Smooth((u - 0.2f) / 0.8f);
        // pitch > 0 bends forward (a blow from behind or to the gut), < 0 throws the body back
        b.RotationCurve(Spine, u => new(s.hunch * 0.4f + pitch * 0.5f * Env(u), twist * 0.5f * Env(u), side * Env(u)));
        b.RotationCurve(Spine2, u => new(s.hunch * 0.4f + pitch * 0.5f * Env(u), twist * 0.5f * Env(u), 0f));
        b.RotationCurve(Head, u => new(head ? pitch * Env(u) : 0f, 0f, head ? side : 0f));
        b.PositionCurve(Hips, u => new Vector3(side * -0.004f * Env(u), 0.95f - 0.05f * Env(u), pitch * 0.003f * Env(u)) * k);
        b.RotationCurve(LeftArm, u => new(-s.armsForward - 20f * Env(u) - (head ? 30f * Env(u) : 0f), 0f, -10f - 8f * Env(u)));
        b.RotationCurve(RightArm, u => new(-s.armsForward - 20f * Env(u) - (head ? 30f * Env(u) : 0f), 0f, 10f + 8f * Env(u)));
        b.Rotation(LeftForeArm, 0f, new Vector3(-25f, 0f, 0f)).Rotation(RightForeArm, 0f, new Vector3(-25f, 0f, 0f));
        // The sign of leg names the struck side: -1 left, 1 right, 0 neither. The struck leg bends
        // 25 degrees at the thigh and 40 at the knee, the other only 5 and 10.
        b.RotationCurve(LeftUpLeg, u => new(leg < 0 ? -25f * Env(u) : -5f * Env(u), 0f, -3f));
        b.RotationCurve(RightUpLeg, u => new(leg > 0 ? -25f * Env(u) : -5f * Env(u), 0f, 3f));
        b.RotationCurve(LeftLeg, u => new(leg < 0 ? 40f * Env(u) : 10f * Env(u), 0f, 0f));
        b.RotationCurve(RightLeg, u => new(leg > 0 ? 40f * Env(u) : 10f * Env(u), 0f, 0f));
        return b.Build();
    }

    /// <summary>Fraction of a death clip at which the body lands.</summary>
    public const float DeathLandAt = 0.55f;

    static AnimationClip Death(AnimationData clip, Style s, float k)
    {
        string n = clip.Name;
        // the direction the body falls: backward for blows from the front, forward from behind, sideways from the sides
        float fallPitch = n.Contains("Back") ? 85f : n == "CrotchDeath" ? 80f : -85f;
        // A sideways fall keeps only a fifth of the pitch: -85 becomes -17 beside a roll of 80, so
        // the body lands on its side.
        float fallRoll = n.Contains("FromLeft") ? -80f : n.Contains("FromRight") ? 80f : 0f;
        if (fallRoll != 0f) fallPitch *= 0.2f;
        float len = 2.2f + (clip.ID % 3) * 0.3f;
        float land = DeathLandAt;
        var b = new AnimationClipBuilder(n, len, loop: false);
        // Reaches 1 at the landing fraction and stays there thanks to the clamp in Smooth, so the
        // body lies still for the rest of the clip.
        float Fall(float u) => Smooth(u / land);
        // Peaks halfway through the fall and is back to zero on landing: knees and spine give way,
        // then straighten into the lying pose that the Fall terms set.
        float buckle(float u) => MathF.Sin(Math.Clamp(u / land, 0f, 1f) * MathF.PI);
        // The hips end 0.17 m above the ground at k = 1, down from 0.95 m.
        b.PositionCurve(Hips, u => new Vector3(fallRoll * -0.003f * Fall(u), 0.95f - 0.78f * Fall(u), fallPitch * -0.004f * Fall(u)) * k, 24);
        b.RotationCurve(Hips, u => new(fallPitch * Fall(u), (clip.ID % 5 - 2) * 6f * Fall(u), fallRoll * Fall(u)), 24);
        b.RotationCurve(Spine, u => new(-10f * buckle(u) + s.hunch * 0.3f, 0f, 0f));
        b.RotationCurve(Spine2, u => new(-10f * buckle(u), 0f, 0f));
        b.RotationCurve(Head, u => new(-20f * buckle(u) + 10f * Fall(u), (clip.ID % 2 == 0 ? 30f : -30f) * Fall(u), 0f));
        b.RotationCurve(LeftArm, u => new(-40f * buckle(u) - 70f * Fall(u), 0f, -20f - 30f * Fall(u)));
        b.RotationCurve(RightArm, u => new(-40f * buckle(u) - 60f * Fall(u), 0f, 20f + 40f * Fall(u)));
        b.RotationCurve(LeftForeArm, u => new(-30f * buckle(u) - 10f, 0f, 0f));
        b.RotationCurve(RightForeArm, u => new(-30f * buckle(u) - 20f, 0f, 0f));
        b.RotationCurve(LeftUpLeg, u => new(-40f * buckle(u) - 10f * Fall(u), 0f, -6f * Fall(u)));
        b.RotationCurve(RightUpLeg, u => new(-50f * buckle(u) - 25f * Fall(u), 0f, 8f * Fall(u)));
        b.RotationCurve(LeftLeg, u => new(80f * buckle(u) + 10f * Fall(u), 0f, 0f));
        b.RotationCurve(RightLeg, u => new(90f * buckle(u) + 30f * Fall(u), 0f, 0f));
        // Uses the same fraction as Fall, so the event comes as the body reaches the ground: 1.21
        // s into a 2.2 s clip.
        b.Event(len * land, "ProcessAnimationFallEvent");
        return b.Build();
    }

    /// <summary>Fraction of a melee clip at which the blow lands.</summary>
    public const float BlowAt = 0.5f;

    static AnimationClip Melee(AnimationData clip, Style s, float k)
    {
        string n = clip.Name;
        bool kick = n.Contains("Kick");
        bool throwing = n == "ThrowingDynamite" || n.Contains("Throw");
        bool heavy = n.Contains("Heavy") || n.StartsWith("MonsterBig", StringComparison.Ordinal);
        bool hook = n.Contains("Hook") || n.StartsWith("MonsterAttack", StringComparison.Ordinal);
        // A light blow lasts 1 s at tempo 1, a heavy one 1.5 s, and throwing stretches either by
        // 1.4.
        float len = (heavy ? 1.5f : 1.0f) / s.tempo * (throwing ? 1.4f : 1f);
        var b = new AnimationClipBuilder(n, len, loop: false);
        // The draw-back grows until u = 0.375, where it is about 0.93, then fades in a straight
        // line to zero at the blow.
        float wind(float u) => u < BlowAt ? Smooth(u / (BlowAt * 0.9f)) * (u < BlowAt * 0.75f ? 1f : 1f - (u - BlowAt * 0.75f) / (BlowAt * 0.25f)) : 0f;
        // Starts at u = 0.375 while wind is still fading, so the two blend without a pause. It is
        // 1 exactly at BlowAt and eases back to zero by the end.
        float strike(float u) => u < BlowAt * 0.75f ? 0f : u < BlowAt ? Smooth((u - BlowAt * 0.75f) / (BlowAt * 0.25f)) : 1f - Smooth((u - BlowAt) / (1f - BlowAt));
        b.RotationCurve(Spine, u => new(s.hunch * 0.4f + 10f * strike(u) - 5f * wind(u), 30f * wind(u) - 35f * strike(u), 0f));
        b.RotationCurve(Spine2, u => new(s.hunch * 0.4f + 8f * strike(u), 15f * wind(u) - 20f * strike(u), 0f));
        b.PositionCurve(Hips, u => new Vector3(0f, 0.93f, 0.06f * strike(u)) * k);
        if (kick)
        {
            // The knee folds up to about 83 degrees in the wind-up, then the shin straightens
            // while the thigh swings forward to 85.
            b.RotationCurve(RightUpLeg, u => new(30f * wind(u) - 85f * strike(u), 0f, 3f));
            b.RotationCurve(RightLeg, u => new(90f * wind(u) + 10f * strike(u), 0f, 0f));
            b.RotationCurve(LeftArm, u => new(-40f, 0f, -25f));
            b.RotationCurve(RightArm, u => new(-20f, 0f, 30f));
        }
        else
        {
            // the right arm draws back, then drives forward (a hook swings round at shoulder height)
            b.RotationCurve(RightArm, u => new(-s.armsForward + 40f * wind(u) - (throwing ? 150f : 85f) * strike(u) * (throwing ? 1f : 1f) - (throwing ? 80f * wind(u) : 0f), hook && !throwing ? -40f * strike(u) : 0f, 15f + (hook ? 40f * wind(u) : 0f)));
            b.RotationCurve(RightForeArm, u => new(-100f * wind(u) - 10f * strike(u), 0f, 0f));
            // The left arm holds a constant guard in front of the body while the right one
            // strikes.
            b.RotationCurve(LeftArm, u => new(-s.armsForward - 50f, 0f, -20f));
            b.RotationCurve(LeftForeArm, u => new(-100f, 0f, 0f));
            b.Rotation(LeftUpLeg, 0f, new Vector3(-20f, 0f, -3f)).Rotation(LeftLeg, 0f, new Vector3(20f, 0f, 0f));
            b.Rotation(RightUpLeg, 0f, new Vector3(10f, 0f, 3f)).Rotation(RightLeg, 0f, new Vector3(8f, 0f, 0f));
        }
        // Comes ahead of the blow event, which this clip raises too: at tempo 1 the clip lasts 1.4
        // s, with activation at 0.28 s and the throw at 0.7 s.
        if (n == "ThrowingDynamite") b.Event(len * 0.2f, "ProcessAnimationActivateDynamiteEvent");
        // Tied to BlowAt, where strike peaks, so the hit registers at full reach.
        b.Event(len * BlowAt, "ProcessAnimationMeeleeAttackEvent");
        return b.Build();
    }

    // ---- turns, crouches, pick-up ----

    static AnimationClip Turn(AnimationData clip, Style s, float k)
    {
        string n = clip.Name;
        float dir = n.Contains("Right") ? -1f : 1f; // a right turn is a negative yaw about +Y
        float len = (n.Contains("Injured") || n.Contains("Damaged") ? 1.6f : 1.1f) / s.tempo;
        var b = new AnimationClipBuilder(n, len, loop: false);
        // the body yaws toward the new heading while the feet step round under it, then settles back
        float Yaw(float u) => 35f * dir * MathF.Sin(Math.Clamp(u, 0f, 1f) * MathF.PI);
        // Yaw swings to 35 degrees at mid-clip and returns to zero, so the clip itself leaves no
        // lasting change of heading.
        b.RotationCurve(Hips, u => new(0f, Yaw(u), 0f));
        b.RotationCurve(Spine2, u => new(s.hunch * 0.5f, Yaw(u) * 0.5f, 0f));
        b.RotationCurve(Head, u => new(0f, Yaw(u) * 0.5f, 0f));
        // The thighs take back 0.6 of the hip yaw, so the legs turn only 14 of the 35 degrees. The
        // sine lifts the left foot in the first half and the right in the second.
        b.RotationCurve(LeftUpLeg, u => new(-20f * MathF.Max(0f, Sin(u)), -Yaw(u) * 0.6f, -3f));
        b.RotationCurve(RightUpLeg, u => new(-20f * MathF.Max(0f, -Sin(u)), -Yaw(u) * 0.6f, 3f));
        b.RotationCurve(LeftLeg, u => new(35f * MathF.Max(0f, Sin(u)), 0f, 0f));
        b.RotationCurve(RightLeg, u => new(35f * MathF.Max(0f, -Sin(u)), 0f, 0f));
        b.RotationCurve(LeftArm, u => new(-s.armsForward, 0f, -8f));
        b.RotationCurve(RightArm, u => new(-s.armsForward, 0f, 8f));
        b.Rotation(LeftForeArm, 0f, new Vector3(-15f, 0f, 0f)).Rotation(RightForeArm, 0f, new Vector3(-15f, 0f, 0f));
        return b.Build();
    }

    /// <summary>
    /// One lowered pose serves holding, going down and getting up; Down sets how much of it
    /// applies, and standUp runs it in reverse.
    /// </summary>
    static AnimationClip Crouch(AnimationData clip, Style s, float k, bool standUp = false)
    {
        string n = clip.Name;
        bool loop = Loops(clip);
        // Both stand-up clips must begin where their partner pose ends: the helper rises from seat
        // height, 0.45 m, and StandingUp from the crouch at 0.55 m.
        bool sit = n.Contains("Sit") || n == "HelperStandingUp";
        float len = loop ? 2.6f : 1.2f;
        var b = new AnimationClipBuilder(n, len, loop);
        // Looping clips stay fully lowered, with only small sine movement on top.
        float Down(float u) => loop ? 1f : standUp ? 1f - Smooth(u) : Smooth(u);
        bool scared = n == "CrouchScared";
        float hipsLow = sit ? 0.45f : 0.55f;
        b.PositionCurve(Hips, u => new Vector3(0f, 0.95f - (0.95f - hipsLow) * Down(u) + (scared ? 0.008f * Sin(u * 3f) : 0f), -0.08f * Down(u)) * k);
        b.RotationCurve(LeftUpLeg, u => new(-95f * Down(u), 0f, -8f * Down(u)));
        b.RotationCurve(RightUpLeg, u => new(-95f * Down(u), 0f, 8f * Down(u)));
        b.RotationCurve(LeftLeg, u => new((sit ? 90f : 120f) * Down(u), 0f, 0f));
        b.RotationCurve(RightLeg, u => new((sit ? 90f : 120f) * Down(u), 0f, 0f));
        // In a crouch, -95 at the thigh, +120 at the knee and -25 here cancel out, leaving the
        // sole flat. Seated, -95 and +90 nearly do so by themselves.
        b.RotationCurve(LeftFoot, u => new(sit ? 0f : -25f * Down(u), 0f, 0f));
        b.RotationCurve(RightFoot, u => new(sit ? 0f : -25f * Down(u), 0f, 0f));
        b.RotationCurve(Spine, u => new((scared ? 30f : 15f) * Down(u) + 1.5f * Sin(u), 0f, 0f));
        b.RotationCurve(Spine2, u => new((scared ? 25f : 5f) * Down(u), 0f, 0f));
        b.RotationCurve(Head, u => new(scared ? 10f : -10f * Down(u), scared ? 20f * Sin(u) : 0f, 0f));
        b.RotationCurve(LeftArm, u => new((scared ? -120f : -35f) * Down(u), 0f, -10f));
        b.RotationCurve(RightArm, u => new((scared ? -120f : -35f) * Down(u), 0f, 10f));
        b.RotationCurve(LeftForeArm, u => new((scared ? -110f : -40f) * Down(u), 0f, 0f));
        b.RotationCurve(RightForeArm, u => new((scared ? -110f : -40f) * Down(u), 0f, 0f));
        return b.Build();
    }

    static AnimationClip PickUp(AnimationData clip, Style s, float k)
    {
        // A fixed 0.7 s for any family; tempo and hunch are not applied.
        var b = new AnimationClipBuilder(clip.Name, 0.7f, loop: false);
        // Down and up in one half sine, deepest at 0.35 s, where the hips are at 0.65 m for k = 1.
        // It starts and ends standing.
        float Bend(float u) => MathF.Sin(Math.Clamp(u, 0f, 1f) * MathF.PI);
        b.PositionCurve(Hips, u => new Vector3(0f, 0.95f - 0.3f * Bend(u), -0.06f * Bend(u)) * k);
        b.RotationCurve(LeftUpLeg, u => new(-70f * Bend(u), 0f, -4f));
        b.RotationCurve(RightUpLeg, u => new(-50f * Bend(u), 0f, 4f));
        b.RotationCurve(LeftLeg, u => new(100f * Bend(u), 0f, 0f));
        b.RotationCurve(RightLeg, u => new(70f * Bend(u), 0f, 0f));
        b.RotationCurve(Spine, u => new(25f * Bend(u), 0f, 0f));
        b.RotationCurve(Spine2, u => new(15f * Bend(u), 0f, 0f));
        // The right arm does the reaching, 50 degrees against 10 for the left.
        b.RotationCurve(RightArm, u => new(-50f * Bend(u), 0f, 8f));
        b.RotationCurve(LeftArm, u => new(-10f * Bend(u), 0f, -8f));
        return b.Build();
    }
}
