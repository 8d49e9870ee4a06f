/*
 * Adds angle, projection, interpolation and rotation helpers to System.Numerics, with angles in
 * degrees at the public surface and radians inside. Many of them test for near-zero lengths first
 * and answer with a fixed value, since normalizing such input would give NaN. Rotation products
 * follow one rule throughout: a * b applies b first, and Euler, ToEuler and LookRotation depend on
 * it or on the matching matrix layout. Nothing is stored here; SmoothDamp keeps its state in the
 * caller's velocity.
 */
namespace Engine;

/// <summary>Vector and quaternion helpers in the engine's frame: +Y up, +Z forward, +X right, degrees.</summary>
public static class Vectors
{
    public static readonly Vector3 Forward = new(0, 0, 1);
    public static readonly Vector3 Back = new(0, 0, -1);
    public static readonly Vector3 Up = new(0, 1, 0);
    public static readonly Vector3 Down = new(0, -1, 0);
    public static readonly Vector3 Right = new(1, 0, 0);
    public static readonly Vector3 Left = new(-1, 0, 0);

    const float EqualitySquared = 9.99999944e-11f;

    /// <summary>Equality of vectors: the squared length of the difference is below 1e-10.</summary>
    public static bool ApproxEquals(this Vector3 a, Vector3 b) => (a - b).LengthSquared() < EqualitySquared;
    public static bool ApproxEquals(this Vector2 a, Vector2 b) => (a - b).LengthSquared() < EqualitySquared;

    /// <summary>Equality of rotations: the dot product is above 0.999999.</summary>
    public static bool ApproxEquals(this Quaternion a, Quaternion b) => Quaternion.Dot(a, b) > 0.999999f;

    public static Vector3 Normalized(this Vector3 v)
    {
        float m = v.Length();
        // Vectors no longer than 1e-5 give zero, so the result is either of unit length or exactly
        // zero.
        return m > 1e-5f ? v / m : Vector3.Zero;
    }

    public static Vector2 Normalized(this Vector2 v)
    {
        float m = v.Length();
        return m > 1e-5f ? v / m : Vector2.Zero;
    }

    public static Vector3 WithY(this Vector3 v, float y) => new(v.X, y, v.Z);

    /// <summary>Unsigned angle between two directions, degrees.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        // Takes one square root of the product of squared lengths, so neither input has to be
        // normalized.
        float denom = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denom < 1e-15f) return 0f;
        // Rounding can push the cosine of nearly parallel vectors just past 1, for which Acos
        // returns NaN.
        float dot = Math.Clamp(Vector3.Dot(from, to) / denom, -1f, 1f);
        return MathF.Acos(dot) * Mathf.Rad2Deg;
    }

    public static float Angle(Vector2 from, Vector2 to)
    {
        float denom = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denom < 1e-15f) return 0f;
        float dot = Math.Clamp(Vector2.Dot(from, to) / denom, -1f, 1f);
        return MathF.Acos(dot) * Mathf.Rad2Deg;
    }

    /// <summary>Angle from one direction to another about an axis; positive is clockwise looking along the axis.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float angle = Angle(from, to);
        // The cross product shows the turning side. From Forward to Right it points along Up, so
        // about Up the result is +90, and about Down -90. The size is the full angle between the
        // vectors, not the one seen along the axis.
        float sign = MathF.Sign(Vector3.Dot(axis, Vector3.Cross(from, to)));
        return sign < 0 ? -angle : angle;
    }

    public static float SignedAngle(Vector2 from, Vector2 to)
    {
        float angle = Angle(from, to);
        // The sign is that of the 2D cross product, so (1,0) to (0,1) is +90; a zero product, as
        // for opposite vectors, counts as positive.
        return from.X * to.Y - from.Y * to.X < 0 ? -angle : angle;
    }

    public static Vector3 Project(Vector3 v, Vector3 onNormal)
    {
        float sq = onNormal.LengthSquared();
        // Dividing by the squared length lets onNormal have any length: (3,4,0) onto (2,0,0) is 6
        // / 4 times (2,0,0), which is (3,0,0).
        return sq < float.Epsilon ? Vector3.Zero : onNormal * (Vector3.Dot(v, onNormal) / sq);
    }

    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 planeNormal)
    {
        float sq = planeNormal.LengthSquared();
        // A zero normal defines no plane, so the vector comes back unchanged.
        return sq < float.Epsilon ? v : v - planeNormal * (Vector3.Dot(v, planeNormal) / sq);
    }

    public static Vector3 ClampMagnitude(Vector3 v, float max)
    {
        float sq = v.LengthSquared();
        return sq > max * max ? v / MathF.Sqrt(sq) * max : v;
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        Vector3 d = target - current;
        float len = d.Length();
        // Returns the target itself once it is in reach, so there is no overshoot. The zero test
        // matters for a negative maxDelta, which moves away from the target and would divide by
        // zero when already there.
        return len <= maxDelta || len == 0f ? target : current + d / len * maxDelta;
    }

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Mathf.Clamp01(t));

    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = Mathf.Clamp01(t);
        float la = a.Length(), lb = b.Length();
        // A vector near zero has no direction to turn from or to, so a straight blend is used.
        if (la < 1e-6f || lb < 1e-6f) return Vector3.Lerp(a, b, t);
        Vector3 na = a / la, nb = b / lb;
        float dot = Math.Clamp(Vector3.Dot(na, nb), -1f, 1f);
        float theta = MathF.Acos(dot) * t;
        // Removes from nb its part along na; what remains is perpendicular to na and spans the
        // plane of the turn with it.
        Vector3 rel = nb - na * dot;
        float rl = rel.Length();
        // Parallel or opposite vectors leave no such plane, so the blend is linear; between
        // opposite ones it passes through or near zero.
        if (rl < 1e-6f) return Vector3.Lerp(a, b, t);
        Vector3 dir = na * MathF.Cos(theta) + rel / rl * MathF.Sin(theta);
        // Direction and length are blended separately: halfway from (2,0,0) to (0,4,0) lies at 45
        // degrees with length 3.
        return dir * Mathf.LerpUnclamped(la, lb, t);
    }

    /// <summary>
    /// Uses Time.deltaTime, which is the fixed step when called inside one.
    /// </summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime,
        float maxSpeed = Mathf.Infinity) => SmoothDamp(current, target, ref velocity, smoothTime, maxSpeed, Time.deltaTime);

    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime,
        float maxSpeed, float deltaTime)
    {
        float vx = velocity.X, vy = velocity.Y, vz = velocity.Z;
        // Each axis is smoothed on its own, so maxSpeed is applied per axis and not to the length
        // of the velocity.
        var r = new Vector3(
            Mathf.SmoothDamp(current.X, target.X, ref vx, smoothTime, maxSpeed, deltaTime),
            Mathf.SmoothDamp(current.Y, target.Y, ref vy, smoothTime, maxSpeed, deltaTime),
            Mathf.SmoothDamp(current.Z, target.Z, ref vz, smoothTime, maxSpeed, deltaTime));
        velocity = new Vector3(vx, vy, vz);
        return r;
    }

    public static Vector3 Scale(Vector3 a, Vector3 b) => a * b;

    // ---- rotations ----

    /// <summary>Rotation from Euler angles in degrees, applied Z, then X, then Y.</summary>
    public static Quaternion Euler(float x, float y, float z)
    {
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * Mathf.Deg2Rad);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * Mathf.Deg2Rad);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * Mathf.Deg2Rad);
        // The rightmost factor acts first; ToEuler is derived for exactly this order, so the two
        // must change together.
        return qy * qx * qz;
    }

    public static Quaternion Euler(Vector3 e) => Euler(e.X, e.Y, e.Z);

    /// <summary>Euler angles in degrees (each in [0, 360)) of a rotation, the inverse of <see cref="Euler(float,float,float)"/>.</summary>
    public static Vector3 ToEuler(this Quaternion q)
    {
        // The angles may differ from those given to Euler while the rotation is the same: pitch
        // comes from Asin and stays within 90 degrees of level, so Euler(100,0,0) reads back as
        // (80,180,180).
        q = Quaternion.Normalize(q);
        // Rotation matrix entries for R = Ry * Rx * Rz (column-vector form).
        float x = q.X, y = q.Y, z = q.Z, w = q.W;
        float m12 = 2f * (y * z - w * x); // row 1 (y), column 2 (z)
        float sx = Math.Clamp(-m12, -1f, 1f);
        float ex, ey, ez;
        // Beyond about 89.7 degrees of pitch, yaw and roll turn about the same line and cannot be
        // told apart; the other branch puts the whole turn into yaw and sets roll to 0.
        if (MathF.Abs(sx) < 0.99999f)
        {
            ex = MathF.Asin(sx);
            ey = MathF.Atan2(2f * (x * z + w * y), 1f - 2f * (x * x + y * y));
            ez = MathF.Atan2(2f * (x * y + w * z), 1f - 2f * (x * x + z * z));
        }
        else
        {
            ex = MathF.PI / 2f * MathF.Sign(sx);
            ey = MathF.Atan2(-2f * (x * z - w * y), 1f - 2f * (y * y + z * z));
            ez = 0f;
        }
        return new Vector3(Wrap360(ex * Mathf.Rad2Deg), Wrap360(ey * Mathf.Rad2Deg), Wrap360(ez * Mathf.Rad2Deg));
    }

    static float Wrap360(float a)
    {
        a %= 360f;
        if (a < 0f) a += 360f;
        // Adding 360 to a tiny negative value can round to exactly 360, which has to become 0 to
        // stay in range.
        if (a >= 360f) a -= 360f;
        return a;
    }

    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        if (axis.LengthSquared() < 1e-12f) return Quaternion.Identity;
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Mathf.Deg2Rad);
    }

    /// <summary>Rotation whose forward (+Z) is the given direction and whose up is as close to upwards as it can be.</summary>
    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Up);

    public static Quaternion LookRotation(Vector3 forward, Vector3 upwards)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        Vector3 f = Vector3.Normalize(forward);
        Vector3 r = Vector3.Cross(upwards, f);
        if (r.LengthSquared() < 1e-12f)
        {
            // Forward parallel to up: pick any perpendicular right.
            r = Vector3.Cross(MathF.Abs(f.Y) < 0.9f ? Up : Forward, f);
        }
        r = Vector3.Normalize(r);
        // Up is rebuilt from forward and right, so the three axes are perpendicular even when
        // upwards leans towards forward.
        Vector3 u = Vector3.Cross(f, r);
        // The rows are the images of X, Y and Z, as the row-vector convention requires.
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        if (from.LengthSquared() < 1e-12f || to.LengthSquared() < 1e-12f) return Quaternion.Identity;
        Vector3 a = Vector3.Normalize(from), b = Vector3.Normalize(to);
        float dot = Vector3.Dot(a, b);
        // Directions less than about 0.08 degrees apart count as equal.
        if (dot > 0.999999f) return Quaternion.Identity;
        if (dot < -0.999999f)
        {
            // Opposite directions have a zero cross product, so any perpendicular axis serves for
            // the half turn; Up steps in when a lies along Right.
            Vector3 axis = Vector3.Cross(Right, a);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(Up, a);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        Vector3 c = Vector3.Cross(a, b);
        // The cross product has length sin and the last part is 1 + cos, whose ratio is the
        // tangent of the half angle. Normalizing therefore gives the quaternion without
        // trigonometry: at 90 degrees both parts become 0.707.
        return Quaternion.Normalize(new Quaternion(c.X, c.Y, c.Z, 1f + dot));
    }

    /// <summary>Angle in degrees between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        // q and -q are the same rotation, so the sign of the dot product is dropped.
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        // The dot product is the cosine of half the angle, hence the factor 2. Differences under
        // about 0.16 degrees read as 0.
        return dot > 0.999999f ? 0f : MathF.Acos(dot) * 2f * Mathf.Rad2Deg;
    }

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, Mathf.Clamp01(t));
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) => Quaternion.Normalize(Quaternion.Lerp(a, b, Mathf.Clamp01(t)));

    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = Angle(from, to);
        // Avoids dividing by zero below and snaps to the target when the remaining difference is
        // too small to measure.
        if (angle == 0f) return to;
        // The share of the way allowed: 30 of 90 degrees gives a third, and the cap at 1 prevents
        // overshoot.
        return Quaternion.Slerp(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    /// <summary>Rotates a vector by a rotation.</summary>
    public static Vector3 Rotate(this Quaternion q, Vector3 v) => Vector3.Transform(v, q);
}
