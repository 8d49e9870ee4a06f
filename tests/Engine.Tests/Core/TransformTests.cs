/*
 * Checks Transform's hierarchy arithmetic and the Vectors and Mathf helpers against values worked
 * out by hand. Forward is +Z, right is +X and up is +Y, with angles in degrees, and the expected
 * numbers rest on that frame. Results that pass through rotations are compared with a tolerance,
 * either by Near or by a number of decimals, because float rounding makes exact equality
 * unreliable there.
 */
using Engine;

namespace Engine.Tests.Core;

public class TransformTests : EngineTest
{
    /// <summary>
    /// Compares the distance between the two points with `tol`, not the separate components, and
    /// names both vectors on failure.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f) =>
        Assert.True((expected - actual).Length() < tol, $"expected {expected}, got {actual}");

    [Fact]
    public void Axes_follow_the_engine_frame()
    {
        var t = new GameObject("t").transform;
        t.rotation = Vectors.Euler(0, 90, 0);
        Near(Vectors.Right, t.forward); // turning right about +Y faces +X
        t.rotation = Vectors.Euler(90, 0, 0);
        Near(Vectors.Down, t.forward); // pitching about +X looks down
        Near(new Vector3(10, 20, 30), Vectors.Euler(10, 20, 30).ToEuler(), 1e-3f);
    }

    [Fact]
    public void Points_round_trip_through_a_three_deep_hierarchy()
    {
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        var c = new GameObject("c").transform;
        b.SetParent(a);
        c.SetParent(b);
        a.position = new Vector3(1, 2, 3);
        a.rotation = Vectors.Euler(0, 45, 0);
        a.localScale = new Vector3(2, 2, 2);
        b.localPosition = new Vector3(0, 1, 0);
        b.localRotation = Vectors.Euler(30, 0, 10);
        c.localPosition = new Vector3(0.5f, 0, 1);
        // The uneven scale below a rotated parent makes the round trip sensitive to order: the
        // inverse has to undo scale, rotation and translation in exactly the reverse order.
        c.localScale = new Vector3(1, 3, 1);

        var p = new Vector3(0.3f, -2f, 5f);
        Near(p, c.InverseTransformPoint(c.TransformPoint(p)));
        Near(p, c.InverseTransformDirection(c.TransformDirection(p)));

        // setting world pose and reading it back, and re-parenting that keeps the world pose
        var world = c.position;
        var rot = c.rotation;
        // With true the local pose is recomputed so that the object stays where it is in the
        // world; with false, further down, the local numbers are kept and the world pose changes.
        c.SetParent(null, true);
        Near(world, c.position);
        Assert.True(rot.ApproxEquals(c.rotation));
        c.SetParent(a, true);
        Near(world, c.position);
        // keeping the local pose instead
        var local = c.localPosition;
        c.SetParent(b, false);
        Near(local, c.localPosition);
        // b's local (0, 1, 0) is doubled by a's scale to (0, 2, 0). Turning about the vertical
        // axis leaves it unchanged, so b stands at (1, 4, 3).
        Near(new Vector3(1, 2, 3) + Vector3.Transform(new Vector3(0, 2, 0), a.rotation), b.position);
        Assert.Equal(new Vector3(2, 2, 2), b.lossyScale);
    }

    [Fact]
    public void LookAt_and_RotateAround_place_the_object()
    {
        var t = new GameObject("t").transform;
        t.position = new Vector3(0, 0, 0);
        t.LookAt(new Vector3(5, 0, 5));
        Near(Vector3.Normalize(new Vector3(1, 0, 1)), t.forward);
        t.position = new Vector3(1, 0, 0);
        t.RotateAround(Vector3.Zero, Vectors.Up, 90);
        // A quarter turn about up takes +X to -Z, the same sense of turning that takes forward to
        // right.
        Near(new Vector3(0, 0, -1), t.position);
    }

    [Fact]
    public void Vector_and_rotation_helpers_behave()
    {
        Assert.Equal(90f, Vectors.Angle(Vectors.Forward, Vectors.Right), 3);
        Assert.Equal(90f, Vectors.SignedAngle(Vectors.Forward, Vectors.Right, Vectors.Up), 3);
        Assert.Equal(-90f, Vectors.SignedAngle(Vectors.Forward, Vectors.Left, Vectors.Up), 3);
        Near(new Vector3(1, 0, 1), Vectors.ProjectOnPlane(new Vector3(1, 5, 1), Vectors.Up));
        Near(Vectors.Up, Vector3.Transform(Vectors.Forward, Vectors.FromToRotation(Vectors.Forward, Vectors.Up)));
        // Opposite vectors have a zero cross product and so give no rotation axis; the helper has
        // to pick a perpendicular one for the half turn.
        Near(Vectors.Back, Vector3.Transform(Vectors.Forward, Vectors.FromToRotation(Vectors.Forward, Vectors.Back)));
        // A difference of about 0.000005 passes and one of 0.0001 does not, so the tolerance lies
        // between them.
        Assert.True(new Vector3(1, 1, 1).ApproxEquals(new Vector3(1, 1, 1.000005f)));
        Assert.False(new Vector3(1, 1, 1).ApproxEquals(new Vector3(1, 1, 1.0001f)));
    }

    /// <summary>
    /// Half a unit is accepted at a million, where it is tiny in proportion, while 0.00001 is
    /// rejected at 1. Near zero a purely relative tolerance would shrink to nothing, so the third
    /// case needs a small absolute allowance.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0000001f, true)]
    [InlineData(1f, 1.00001f, false)]
    [InlineData(0f, 1e-45f, true)]
    [InlineData(1000000f, 1000000.5f, true)]
    public void Approximately_uses_a_relative_tolerance(float a, float b, bool expected) =>
        Assert.Equal(expected, Mathf.Approximately(a, b));

    /// <summary>
    /// From 10 to 350 the plain difference is 340, which wraps to -20. Exactly half a turn comes
    /// out as +180 and not -180.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    public void DeltaAngle_takes_the_short_way(float a, float b, float expected) =>
        Assert.Equal(expected, Mathf.DeltaAngle(a, b), 3);

    [Fact]
    public void Scalar_helpers_clamp_wrap_and_damp()
    {
        Assert.Equal(3f, Mathf.Repeat(7f, 4f));
        // PingPong climbs to 2 and comes back, so 3 lands on 1.
        Assert.Equal(1f, Mathf.PingPong(3f, 2f));
        Assert.Equal(0.25f, Mathf.InverseLerp(0, 4, 1));
        // The short way from 350 to 10 is +20, and a quarter of that gives 355.
        Assert.Equal(355f, Mathf.LerpAngle(350f, 10f, 0.25f), 3);
        Assert.Equal(2f, Mathf.MoveTowards(1f, 5f, 1f));
        // Halves go to the even neighbour, so 2.5 becomes 2.
        Assert.Equal(2f, Mathf.Round(2.5f));
        float v = 0f, x = 0f;
        // 200 steps of 0.02 make 4 seconds, over thirteen times the smoothing time of 0.3. `v`
        // carries the speed from one call to the next and must not be reset in between.
        for (int i = 0; i < 200; i++) x = Mathf.SmoothDamp(x, 10f, ref v, 0.3f, Mathf.Infinity, 0.02f);
        Assert.Equal(10f, x, 2);
    }
}
