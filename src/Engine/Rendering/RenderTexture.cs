using Engine.Rendering;

namespace Engine;

/// <summary>
/// An off-screen target a camera renders into (colour plus an optional depth buffer), sampled like a texture
/// and read back with <see cref="Texture2D.ReadPixels"/>. Without a window it holds what the cameras cleared it to.
/// Multisampling is recorded but targets are drawn single-sampled.
/// </summary>
public sealed class RenderTexture : Texture
{
    static readonly List<RenderTexture> Pool = new();
    int _width, _height;
    internal GpuTarget gpu;
    internal int gpuGeneration = -1;
    int _appliedSampler = -1;
    internal Color32[]? cpuPixels;
    internal int cpuFrame = -1;

    public RenderTexture(int width, int height, int depth = 24)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "render target size must be positive");
        _width = width;
        _height = height;
        this.depth = depth;
        name = "RenderTexture";
    }

    public override int width => _width;
    public override int height => _height;

    /// <summary>Depth buffer bits: 0 (none), 16 or 24.</summary>
    public int depth { get; set; }

    /// <summary>Samples per pixel asked for: 1, 2, 4 or 8.</summary>
    public int antiAliasing { get; set; } = 1;

    internal bool isTemporary;
    bool _created;

    /// <summary>The target draws and reads go to; none means the window.</summary>
    public static RenderTexture? active { get; set; }

    public bool IsCreated() => _created && !IsDestroyed;

    /// <summary>Makes the target (its GPU side is made on first use while a window exists).</summary>
    public bool Create()
    {
        if (IsDestroyed) return false;
        _created = true;
        return true;
    }

    /// <summary>Frees the GPU side; the target is made again when used.</summary>
    public void Release()
    {
        TextureGpu.ReleaseTarget(this);
        cpuPixels = null;
        _created = false;
    }

    /// <summary>A target from the pool of temporaries (one made when none of that size is free).</summary>
    public static RenderTexture GetTemporary(int width, int height, int depthBuffer = 0, int antiAliasing = 1)
    {
        antiAliasing = Math.Max(1, antiAliasing);
        for (int i = 0; i < Pool.Count; i++)
        {
            var p = Pool[i];
            if (p.IsDestroyed) { Pool.RemoveAt(i--); continue; }
            if (p._width == width && p._height == height && p.depth == depthBuffer && p.antiAliasing == antiAliasing)
            {
                Pool.RemoveAt(i);
                return p;
            }
        }
        var rt = new RenderTexture(width, height, depthBuffer) { antiAliasing = antiAliasing, isTemporary = true, name = "TempBuffer" };
        rt.Create();
        return rt;
    }

    /// <summary>Gives a temporary target back to the pool.</summary>
    public static void ReleaseTemporary(RenderTexture? rt)
    {
        if (rt is null || rt.IsDestroyed || !rt.isTemporary || Pool.Contains(rt)) return;
        if (ReferenceEquals(active, rt)) active = null;
        Pool.Add(rt);
        // keep the pool small: the oldest spare target goes first
        while (Pool.Count > 16)
        {
            var old = Pool[0];
            Pool.RemoveAt(0);
            DestroyImmediate(old);
        }
    }

    /// <summary>Drops every pooled temporary (tests, scene resets).</summary>
    internal static void ClearPool()
    {
        var spare = Pool.ToArray();
        Pool.Clear();
        foreach (var p in spare) DestroyImmediate(p);
        active = null;
    }

    internal static int pooledCount => Pool.Count;

    /// <summary>The target's pixels, bottom row first.</summary>
    internal Color32[] ReadBack()
    {
        var gpuPixels = TextureGpu.ReadTarget(this);
        if (gpuPixels != null) return gpuPixels;
        return cpuPixels ??= new Color32[_width * _height];
    }

    /// <summary>Records a clear made without a window, so read-backs show the background.</summary>
    internal void ClearCpu(Color c)
    {
        cpuPixels ??= new Color32[_width * _height];
        Array.Fill(cpuPixels, (Color32)c);
    }

    internal override uint GpuId() => TextureGpu.TargetColorId(this, ref _appliedSampler);

    protected internal override EngineObject CloneAsset() =>
        new RenderTexture(_width, _height, depth) { antiAliasing = antiAliasing, name = name };

    protected internal override void OnAssetDestroyed()
    {
        if (ReferenceEquals(active, this)) active = null;
        TextureGpu.ReleaseTarget(this);
        Pool.Remove(this);
    }
}
