/*
 * Turns live particles into camera-dependent quads and queues them for drawing. Collect finds the
 * particle system, has Build write the vertices, and hands the resulting mesh to the SceneDraw.
 * Build refills the same mesh and scratch arrays on each call, so their contents fit only the
 * camera passed last. The index array is shared between renderers, since the index pattern depends
 * only on the quad count.
 */
using Engine.Rendering;

namespace Engine;

public enum ParticleSystemRenderMode { Billboard, Stretch, HorizontalBillboard, VerticalBillboard }

/// <summary>
/// Draws the particles of the <see cref="ParticleSystem"/> on the same object as quads: facing the camera,
/// stretched along their motion, or lying flat or standing upright. The material decides blending (use an
/// alpha-blended or an additive one, e.g. "Particles/Alpha Blended" or "Particles/Additive").
/// </summary>
public sealed class ParticleSystemRenderer : Renderer
{
    public ParticleSystemRenderMode renderMode = ParticleSystemRenderMode.Billboard;
    /// <summary>Stretched particles are this many sizes long...</summary>
    public float lengthScale = 2f;
    /// <summary>...plus this many seconds of their motion.</summary>
    public float velocityScale;

    ParticleSystem? _system;
    Mesh? _mesh;
    Vector3[] _v = Array.Empty<Vector3>();
    Vector2[] _uv = Array.Empty<Vector2>();
    Color[] _c = Array.Empty<Color>();
    static int[] _quadIndices = Array.Empty<int>();

    /// <summary>
    /// The lookup is cached and runs again when nothing has been found yet or the cached system has
    /// been destroyed.
    /// </summary>
    ParticleSystem? system => _system is { IsDestroyed: false } ? _system : _system = GetComponent<ParticleSystem>();

    public override Bounds bounds => system?.WorldBounds() ?? new Bounds(transform.position, Vector3.Zero);

    protected internal override EngineObject CloneAsset()
    {
        // The clone starts without a mesh or scratch arrays, so two renderers never write into the
        // same buffers.
        var r = (ParticleSystemRenderer)base.CloneAsset();
        r._mesh = null;
        r._v = Array.Empty<Vector3>();
        r._uv = Array.Empty<Vector2>();
        r._c = Array.Empty<Color>();
        return r;
    }

    protected internal override void OnDestroy()
    {
        base.OnDestroy();
        if (_mesh is not null) DestroyImmediate(_mesh);
    }

    internal override void Collect(SceneDraw draw)
    {
        var ps = system;
        if (ps == null || ps.particleCount == 0 || SharedMaterialsNoCopy.Length == 0) return;
        int n = Build(ps, draw.cameraPosition, draw.cameraRight, draw.cameraUp);
        if (n == 0) return;
        // The matrix is identity because Build already writes world-space vertices; a nonzero
        // count also guarantees that _mesh exists.
        draw.AddMesh(_mesh!, Matrix4x4.Identity, SharedMaterialsNoCopy, this);
    }

    static void EnsureIndices(int quads)
    {
        if (_quadIndices.Length >= quads * 6) return;
        // Capacity at least doubles on growth: with room for 100 quads, a request for 120
        // allocates 200. The batch limit caps it, and Build never asks for more than that limit.
        int cap = Math.Max(quads, _quadIndices.Length / 6 * 2);
        cap = Math.Min(Math.Max(cap, 64), Mesh.MaxBatchVertices / 4);
        var idx = new int[cap * 6];
        for (int q = 0; q < cap; q++)
        {
            int v = q * 4, i = q * 6;
            idx[i] = v; idx[i + 1] = v + 1; idx[i + 2] = v + 2;
            idx[i + 3] = v; idx[i + 4] = v + 2; idx[i + 5] = v + 3;
        }
        _quadIndices = idx;
    }

    /// <summary>Writes one quad per particle in world space for a camera; returns the number of quads.</summary>
    internal int Build(ParticleSystem ps, Vector3 camPos, Vector3 camRight, Vector3 camUp)
    {
        var parts = ps.particles;
        // Particles past the mesh's batch limit, at four vertices each, are not drawn.
        int n = Math.Min(parts.Length, Mesh.MaxBatchVertices / 4);
        if (n == 0) return 0;
        EnsureIndices(n);
        if (_v.Length < n * 4)
        {
            int cap = Math.Max(n * 4, _v.Length * 2);
            _v = new Vector3[cap];
            _uv = new Vector2[cap];
            _c = new Color[cap];
        }
        var t = ps.transform;
        bool world = ps.worldSpace;
        var toWorld = t.localToWorldMatrix;
        float scale = ps.uniformScale;
        var col = ps.colorOverLifetime;
        var siz = ps.sizeOverLifetime;
        bool useCol = col.enabled, useSize = siz.enabled;
        // Inverted extremes, so the first particle replaces both.
        Vector3 mn = new(float.MaxValue), mx = new(float.MinValue);
        var mode = renderMode;
        for (int i = 0; i < n; i++)
        {
            ref readonly var p = ref parts[i];
            // Runs from 0 at birth to 1 at death: 1.5 s left of a 2 s lifetime gives 0.25.
            float age = 1f - p.remainingLifetime / p.startLifetime;
            var c = p.startColor;
            if (useCol) c *= col.color.Evaluate(age, p.random);
            float size = p.startSize * scale * (useSize ? siz.size.Evaluate(age, p.random) : 1f);
            var pos = world ? p.position : Vector3.Transform(p.position, toWorld);
            Vector3 r, u;
            float half = size * 0.5f;
            switch (mode)
            {
                case ParticleSystemRenderMode.Stretch:
                {
                    var vel = world ? p.velocity : Vector3.TransformNormal(p.velocity, toWorld);
                    float speed = vel.Length();
                    // A particle almost at rest has no usable direction, and dividing by its speed
                    // could give NaN, so it stretches along the camera's up.
                    var axis = speed > 1e-5f ? vel / speed : camUp;
                    var view = (pos - camPos).Normalized();
                    var side = Vector3.Cross(axis, view);
                    // Motion straight along the line of sight makes the cross product vanish,
                    // which could not be normalized.
                    if (side.LengthSquared() < 1e-10f) side = camRight;
                    side = Vector3.Normalize(side);
                    // With size 0.5, lengthScale 2, speed 3 and velocityScale 0.1, the length is 1
                    // + 0.3 = 1.3.
                    float len = size * lengthScale + speed * velocityScale;
                    r = side * half;
                    u = axis * (len * 0.5f);
                    pos -= axis * (len * 0.5f); // the head sits at the particle, the tail trails behind
                    break;
                }
                case ParticleSystemRenderMode.HorizontalBillboard:
                    r = Vectors.Right * half;
                    u = Vectors.Forward * half;
                    break;
                case ParticleSystemRenderMode.VerticalBillboard:
                {
                    var view = pos - camPos;
                    // Dropping the height difference lets the quad turn only about the vertical
                    // axis. A camera directly above or below leaves no direction, so Forward
                    // stands in.
                    view.Y = 0f;
                    var side = Vector3.Cross(Vectors.Up, view.LengthSquared() > 1e-10f ? Vector3.Normalize(view) : Vectors.Forward);
                    r = side * half;
                    u = Vectors.Up * half;
                    break;
                }
                default:
                    r = camRight * half;
                    u = camUp * half;
                    break;
            }
            // Turns the quad within its own plane; at 90 degrees r becomes u and u becomes -r.
            // Stretched quads skip this because their motion sets their direction.
            if (p.rotation != 0f && mode != ParticleSystemRenderMode.Stretch)
            {
                float a = p.rotation * Mathf.Deg2Rad, cs = MathF.Cos(a), sn = MathF.Sin(a);
                var r2 = r * cs + u * sn;
                u = u * cs - r * sn;
                r = r2;
            }
            int o = i * 4;
            // Corner order must match EnsureIndices, whose triangles 0-1-2 and 0-2-3 share the
            // diagonal from the first corner to the third.
            _v[o] = pos - r - u;
            _v[o + 1] = pos - r + u;
            _v[o + 2] = pos + r + u;
            _v[o + 3] = pos + r - u;
            _uv[o] = new Vector2(0, 0);
            _uv[o + 1] = new Vector2(0, 1);
            _uv[o + 2] = new Vector2(1, 1);
            _uv[o + 3] = new Vector2(1, 0);
            _c[o] = _c[o + 1] = _c[o + 2] = _c[o + 3] = c;
            // Summed absolute half axes give the quad's reach on each world axis, so the box holds
            // all four corners.
            var ext = Vector3.Abs(r) + Vector3.Abs(u);
            mn = Vector3.Min(mn, pos - ext);
            mx = Vector3.Max(mx, pos + ext);
        }
        _mesh ??= new Mesh("Particles") { isDynamic = true };
        var b = new Bounds();
        b.SetMinMax(mn, mx);
        // The arrays may be longer than needed and hold stale data past the end, so the used
        // counts are passed along.
        _mesh.SetInPlace(_v, _uv, _c, n * 4, _quadIndices, n * 6, b);
        return n;
    }
}
