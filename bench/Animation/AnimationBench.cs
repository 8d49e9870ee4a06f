/*
 * Times the animation work of 30 rigged humanoids on its own, then within whole headless frames.
 * Run plays clips from the game's library and gives each body one aiming layer per arm, each with
 * its own IK target. After ten frames it binds the engine's non-public animation update to a
 * delegate, so that step can be called without the rest of the frame. The shared target list lets
 * the timed action shift an IK goal before each update. WalkController stands apart and makes a
 * one-state controller from sine curves.
 */
using Engine;
using Engine.Hosting;

namespace Bench;

/// <summary>30 humanoids on the game's character clips (walks, runs, idles and the rest of the library) with two IK layers each; the animation step of one frame.</summary>
[Bench("animation")]
public static class AnimationBench
{
    /// <summary>
    /// Curves are written over a phase u and built from whole turns of it, so the pose at u = 1
    /// equals the pose at u = 0 and the loop has no jump. Opposite signs keep the sides in
    /// counterphase: at u = 0.25 the left thigh is at 30 and the right at -30.
    /// </summary>
    public static AnimatorController WalkController()
    {
        var b = new AnimationClipBuilder("Walking", 1f, loop: true);
        b.RotationCurve(HumanoidBuilder.LeftUpLeg, u => new Vector3(30f * MathF.Sin(u * MathF.Tau), 0, 0));
        b.RotationCurve(HumanoidBuilder.RightUpLeg, u => new Vector3(-30f * MathF.Sin(u * MathF.Tau), 0, 0));
        // The clamp lets a knee bend one way only, and the negated sine on the other leg means
        // just one bends at a time. At u = 0 the left is about -29.5 and the right 0.
        b.RotationCurve(HumanoidBuilder.LeftLeg, u => new Vector3(-35f * MathF.Max(0f, MathF.Sin(u * MathF.Tau + 1f)), 0, 0));
        b.RotationCurve(HumanoidBuilder.RightLeg, u => new Vector3(-35f * MathF.Max(0f, -MathF.Sin(u * MathF.Tau + 1f)), 0, 0));
        b.RotationCurve(HumanoidBuilder.LeftArm, u => new Vector3(-25f * MathF.Sin(u * MathF.Tau), 0, -8f));
        b.RotationCurve(HumanoidBuilder.RightArm, u => new Vector3(25f * MathF.Sin(u * MathF.Tau), 0, 8f));
        b.RotationCurve(HumanoidBuilder.Spine, u => new Vector3(3f, 6f * MathF.Sin(u * MathF.Tau), 0));
        // The doubled phase raises the hips twice a cycle: 0.98 at u = 0 and 0.5, where the step
        // events sit, and 0.92 at 0.25 and 0.75.
        b.PositionCurve(HumanoidBuilder.Hips, u => new Vector3(0, 0.95f + 0.03f * MathF.Cos(2f * u * MathF.Tau), 0));
        b.Event(0f, "Step").Event(0.5f, "Step");
        var c = new AnimatorController("Walker");
        c.AddState("Walking", b.Build());
        return c;
    }

    sealed class Feet : Component
    {
        public int steps;
        void ProcessAnimationStepEvent() => steps++;
    }

    public static void Run(string[] args)
    {
        Runtime.Reset();
        using var host = new HeadlessHost();
        var controller = Game.CharacterClipLibrary.ControllerFor(1.8f);
        var moving = Game.Animations.All.Where(c => c.IsMovingAnimation).ToArray();
        var targets = new List<Transform>();
        for (int i = 0; i < 30; i++)
        {
            var model = HumanoidBuilder.Build(new HumanoidOptions { name = "walker" + i });
            // Integer division makes six columns and five rows, two units apart; walker 29 stands
            // at (10, 0, 8).
            model.transform.position = new Vector3(i % 6 * 2f, 0, i / 6 * 2f);
            model.AddComponent<Feet>();
            var animator = model.AddComponent<Animator>();
            animator.runtimeAnimatorController = controller;
            animator.cullingMode = AnimatorCullingMode.AlwaysAnimate;
            // two in three walk or run, the rest idle, punch or react
            var clip = i % 3 < 2 ? moving[i % moving.Length] : Game.Animations.All[(i * 37) % Game.Animations.All.Length];
            // The clip's name doubles as the state name. Walkers 0 and 1 take moving clips 0 and
            // 1, while walker 2 takes entry 74 modulo the library's length.
            animator.Play(clip.Name);
            var rigs = model.AddComponent<RigBuilder>();
            foreach (var side in new[] { "Right", "Left" })
            {
                var armature = model.transform.Find("Armature")!;
                var layer = new GameObject(side + "HandPistolAimingRigLayer");
                layer.transform.SetParent(armature, false);
                var rig = layer.AddComponent<Rig>();
                var target = new GameObject(side + "HandPistolTarget").transform;
                target.SetParent(armature, false);
                target.localPosition = new Vector3(side == "Right" ? 0.2f : -0.2f, 1.3f, 0.4f);
                // Order is right then left for each walker, so walker i owns entries 2i and 2i +
                // 1, 60 in all.
                targets.Add(target);
                var ikGo = new GameObject(side + "HandIK");
                ikGo.transform.SetParent(layer.transform, false);
                var ik = ikGo.AddComponent<TwoBoneIKConstraint>();
                ik.root = model.transform.Find(side == "Right" ? HumanoidBuilder.RightArm : HumanoidBuilder.LeftArm);
                ik.mid = model.transform.Find(side == "Right" ? HumanoidBuilder.RightForeArm : HumanoidBuilder.LeftForeArm);
                ik.tip = model.transform.Find(side == "Right" ? HumanoidBuilder.RightHand : HumanoidBuilder.LeftHand);
                ik.target = target;
                rigs.layers.Add(new RigLayer(rig));
            }
        }
        host.Step(10);
        var system = typeof(Runtime).Assembly.GetType("Engine.AnimationSystem")!;
        // These members are looked up by name, so renaming one in the engine still compiles and
        // fails only when the bench runs.
        var instance = system.GetField("instance", System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.NonPublic)!.GetValue(null)!;
        // A bound delegate keeps the cost of a reflective invoke out of the timings and the
        // allocation count.
        var update = (Action)Delegate.CreateDelegate(typeof(Action), instance,
            system.GetMethod("Update", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!);
        int frame = 0;
        Measure.Median("animation step, 30 humanoids (animator + two IK layers)", 200, 2000, () =>
        {
            // One target rises a little per run, so the IK input keeps changing; over 2200 runs
            // each of the 60 moves 36 or 37 times.
            targets[frame++ % targets.Count].localPosition += new Vector3(0, 0.0001f, 0);
            update();
        });
        Measure.Median("steady headless frame with the 30 humanoids", 120, 1000, () => host.Step());
        var feet = EngineObject.FindObjectOfType<Feet>()!;
        Console.WriteLine($"steps heard by one walker: {feet.steps}, frames {Time.frameCount}, errors caught {Runtime.caughtExceptions}");
    }
}
