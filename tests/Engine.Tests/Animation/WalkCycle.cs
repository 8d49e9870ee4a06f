/*
 * Builds a controller with one looping one-second clip whose curves are functions of the cycle
 * phase u, where u * Tau is one full stride. Left and right limbs use opposite signs so that they
 * swing in antiphase, and each arm swings against the leg on its side.
 */
namespace Engine.Tests.Animation;

/// <summary>A simple looping walk for the humanoid's standard bones, with a step event per foot.</summary>
internal static class WalkCycle
{
    public static AnimatorController Controller()
    {
        var b = new AnimationClipBuilder("Walking", 1f, loop: true);
        b.RotationCurve(HumanoidBuilder.LeftUpLeg, u => new Vector3(30f * MathF.Sin(u * MathF.Tau), 0, 0));
        b.RotationCurve(HumanoidBuilder.RightUpLeg, u => new Vector3(-30f * MathF.Sin(u * MathF.Tau), 0, 0));
        // Max keeps the knee from bending backward: at u = 0 the left knee is at 40 * sin(1),
        // about 34 degrees, and the right at 0.
        b.RotationCurve(HumanoidBuilder.LeftLeg, u => new Vector3(40f * MathF.Max(0f, MathF.Sin(u * MathF.Tau + 1f)), 0, 0));
        b.RotationCurve(HumanoidBuilder.RightLeg, u => new Vector3(40f * MathF.Max(0f, -MathF.Sin(u * MathF.Tau + 1f)), 0, 0));
        b.RotationCurve(HumanoidBuilder.LeftArm, u => new Vector3(-25f * MathF.Sin(u * MathF.Tau), 0, -8f));
        b.RotationCurve(HumanoidBuilder.RightArm, u => new Vector3(25f * MathF.Sin(u * MathF.Tau), 0, 8f));
        b.RotationCurve(HumanoidBuilder.LeftForeArm, u => new Vector3(-20f, 0, 0));
        b.RotationCurve(HumanoidBuilder.RightForeArm, u => new Vector3(-20f, 0, 0));
        b.RotationCurve(HumanoidBuilder.Spine, u => new Vector3(4f, 6f * MathF.Sin(u * MathF.Tau), 0));
        // The hips bob twice per stride, once for each foot, between 0.91 and 0.97.
        b.PositionCurve(HumanoidBuilder.Hips, u => new Vector3(0, 0.94f + 0.03f * MathF.Cos(2f * u * MathF.Tau), 0));
        b.Event(0f, "Step").Event(0.5f, "Step");
        var c = new AnimatorController("Walker");
        c.AddState("Walking", b.Build());
        return c;
    }
}
