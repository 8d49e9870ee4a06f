/*
 * Provides value types for rays, axis-aligned boxes and 2D rectangles, with containment, overlap
 * and ray tests. Bounds stores centre and half-size and derives its corners, so growing it to hold
 * a point goes through the corners and back by SetMinMax. Rect stores a corner and a size that may
 * be negative, and tests against sorted edges. Box faces count as inside, while a rectangle leaves
 * out its maximum edges.
 */
namespace Engine;

/// <summary>A ray with a normalised direction.</summary>
public readonly struct Ray
{
    public readonly Vector3 origin;
    public readonly Vector3 direction;

    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        // Unit length makes distances along the ray true lengths: direction (0, 0, 5) becomes (0,
        // 0, 1), so GetPoint(2) lies 2 units from the origin.
        this.direction = direction.Normalized();
    }

    public Vector3 GetPoint(float distance) => origin + direction * distance;
    public override string ToString() => $"Ray({origin}, {direction})";
}

/// <summary>Axis-aligned box given by centre and extents.</summary>
public struct Bounds
{
    public Vector3 center;
    public Vector3 extents;

    public Bounds(Vector3 center, Vector3 size)
    {
        this.center = center;
        extents = size * 0.5f;
    }

    public Vector3 size { readonly get => extents * 2f; set => extents = value * 0.5f; }
    public readonly Vector3 min => center - extents;
    public readonly Vector3 max => center + extents;

    public void SetMinMax(Vector3 mn, Vector3 mx)
    {
        // Extents come first because the centre is computed from them: 0 and 4 give extents 2,
        // centre 2. If mn exceeds mx on an axis, the extents turn negative and Contains fails for
        // every point.
        extents = (mx - mn) * 0.5f;
        center = mn + extents;
    }

    /// <summary>
    /// Only grows the box. A default Bounds is a point at the origin, so growing one keeps the
    /// origin inside.
    /// </summary>
    public void Encapsulate(Vector3 p) => SetMinMax(Vector3.Min(min, p), Vector3.Max(max, p));

    public void Encapsulate(Bounds b)
    {
        // Two opposite corners are enough, since both boxes are axis-aligned.
        Encapsulate(b.min);
        Encapsulate(b.max);
    }

    /// <summary>
    /// The amount is the total growth per axis: Expand(2) adds 1 to each extent.
    /// </summary>
    public void Expand(float amount) => extents += new Vector3(amount * 0.5f);

    public readonly bool Contains(Vector3 p) =>
        p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y && p.Z >= min.Z && p.Z <= max.Z;

    public readonly bool Intersects(Bounds b) =>
        min.X <= b.max.X && max.X >= b.min.X && min.Y <= b.max.Y && max.Y >= b.min.Y && min.Z <= b.max.Z && max.Z >= b.min.Z;

    public readonly Vector3 ClosestPoint(Vector3 p) => Vector3.Clamp(p, min, max);

    public readonly float SqrDistance(Vector3 p) => (ClosestPoint(p) - p).LengthSquared();

    /// <summary>Slab test; distance along the ray to the entry point (0 when the origin is inside).</summary>
    public readonly bool IntersectRay(Ray ray, out float distance)
    {
        // The range tmin..tmax is where the ray is inside all slabs so far. Starting at 0 rules
        // out boxes behind the origin. For a box of extents 1 at zero and a ray from (-3, 0, 0)
        // along +X, X gives 2..4, so distance is 2.
        float tmin = 0f, tmax = float.MaxValue;
        Vector3 mn = min, mx = max;
        for (int i = 0; i < 3; i++)
        {
            float o = i == 0 ? ray.origin.X : i == 1 ? ray.origin.Y : ray.origin.Z;
            float d = i == 0 ? ray.direction.X : i == 1 ? ray.direction.Y : ray.direction.Z;
            float lo = i == 0 ? mn.X : i == 1 ? mn.Y : mn.Z;
            float hi = i == 0 ? mx.X : i == 1 ? mx.Y : mx.Z;
            // A ray parallel to the slab would divide by almost zero; it can only hit if its
            // origin already lies between the two planes.
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < lo || o > hi) { distance = 0; return false; }
                continue;
            }
            float t1 = (lo - o) / d, t2 = (hi - o) / d;
            // A negative direction meets the high plane first, so the two are put in entry, exit
            // order.
            if (t1 > t2) (t1, t2) = (t2, t1);
            tmin = MathF.Max(tmin, t1);
            tmax = MathF.Min(tmax, t2);
            if (tmin > tmax) { distance = 0; return false; }
        }
        distance = tmin;
        return true;
    }

    public override readonly string ToString() => $"Bounds(center {center}, extents {extents})";
}

/// <summary>A 2D rectangle given by its minimum corner and size.</summary>
public struct Rect : IEquatable<Rect>
{
    public float x, y, width, height;

    public Rect(float x, float y, float width, float height)
    {
        this.x = x; this.y = y; this.width = width; this.height = height;
    }

    public Rect(Vector2 position, Vector2 size) : this(position.X, position.Y, size.X, size.Y) { }

    public static Rect MinMaxRect(float xmin, float ymin, float xmax, float ymax) => new(xmin, ymin, xmax - xmin, ymax - ymin);

    public Vector2 position { readonly get => new(x, y); set { x = value.X; y = value.Y; } }
    public Vector2 size { readonly get => new(width, height); set { width = value.X; height = value.Y; } }
    public readonly Vector2 center => new(x + width * 0.5f, y + height * 0.5f);
    public readonly Vector2 min => new(xMin, yMin);
    public readonly Vector2 max => new(xMax, yMax);
    /// <summary>
    /// Sorting copes with a negative width: x 10 and width -4 give xMin 6 and xMax 10.
    /// </summary>
    public readonly float xMin => MathF.Min(x, x + width);
    public readonly float xMax => MathF.Max(x, x + width);
    public readonly float yMin => MathF.Min(y, y + height);
    public readonly float yMax => MathF.Max(y, y + height);

    /// <summary>
    /// The maximum edges are excluded, so a point on the border of two adjoining rectangles belongs
    /// to one only, and a rectangle of zero width or height contains nothing.
    /// </summary>
    public readonly bool Contains(Vector2 p) => p.X >= xMin && p.X < xMax && p.Y >= yMin && p.Y < yMax;

    public readonly bool Overlaps(Rect o) => o.xMax > xMin && o.xMin < xMax && o.yMax > yMin && o.yMin < yMax;

    /// <summary>
    /// Compares the stored fields, not the area covered: x 10, width -4 differs from x 6, width 4.
    /// </summary>
    public readonly bool Equals(Rect o) => x == o.x && y == o.y && width == o.width && height == o.height;
    public override readonly bool Equals(object? obj) => obj is Rect r && Equals(r);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);
    public static bool operator ==(Rect a, Rect b) => a.Equals(b);
    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);
    public override readonly string ToString() => $"Rect(x {x}, y {y}, w {width}, h {height})";
}
