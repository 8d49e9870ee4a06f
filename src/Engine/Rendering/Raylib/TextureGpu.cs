/*
 * Keeps the GL objects behind textures and render targets in step with their CPU-side owners,
 * creating them on first use. Each owner stores its GL id with the context generation it was made
 * in; a different generation means the id is dead, so it is replaced without being deleted.
 * Sampler settings are tracked by version and sent again only when that changes. ReadTarget and
 * ScreenReader go the other way, copying pixels back after flushing raylib's batch.
 */
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>GL copies of textures and render targets.</summary>
internal static unsafe class TextureGpu
{
    /// <summary>
    /// Returns an up-to-date GL id, or 0 without a context or for a destroyed texture. The caller
    /// keeps appliedSampler, the sampler version last sent; -1 forces it to be sent again.
    /// </summary>
    public static uint Texture2DId(Texture2D t, ref int appliedSampler)
    {
        if (!GpuContext.isOpen || t.IsDestroyed) return 0;
        if (t.gpuGeneration != GpuContext.generation)
        {
            // The old id is dropped, not unloaded: in the new context the same number may name
            // another texture.
            t.gpuId = 0;
            t.gpuGeneration = GpuContext.generation;
            t.gpuDirty = true;
            appliedSampler = -1;
        }
        if (t.gpuDirty || t.gpuId == 0)
        {
            // Changed pixels mean a whole new texture rather than an update in place, so the id
            // can change and callers should ask for it each time.
            if (t.gpuId != 0) Rlgl.UnloadTexture(t.gpuId);
            fixed (Color32* p = t.RawPixels)
                t.gpuId = Rlgl.LoadTexture(p, t.width, t.height, PixelFormat.UncompressedR8G8B8A8, 1);
            // Point filtering uses the base level only, so no mipmaps are made for it.
            if (t.mipChain && t.filterMode != FilterMode.Point)
            {
                int mips = 1;
                Rlgl.GenTextureMipmaps(t.gpuId, t.width, t.height, PixelFormat.UncompressedR8G8B8A8, &mips);
            }
            t.gpuDirty = false;
            appliedSampler = -1;
        }
        if (appliedSampler != t.samplerVersion)
        {
            ApplySampler(t.gpuId, t, t.mipChain);
            appliedSampler = t.samplerVersion;
        }
        return t.gpuId;
    }

    static void ApplySampler(uint id, Texture t, bool mips)
    {
        int wrap = t.wrapMode switch
        {
            TextureWrapMode.Clamp => Rlgl.TEXTURE_WRAP_CLAMP,
            TextureWrapMode.Mirror => Rlgl.TEXTURE_WRAP_MIRROR_REPEAT,
            _ => Rlgl.TEXTURE_WRAP_REPEAT,
        };
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_S, wrap);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_T, wrap);
        bool point = t.filterMode == FilterMode.Point;
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, point ? Rlgl.TEXTURE_FILTER_NEAREST : Rlgl.TEXTURE_FILTER_LINEAR);
        // bilinear samples the nearest mipmap level (four texels); only trilinear blends two levels (eight), which
        // doubles the sampling work of a software renderer
        int min = point ? Rlgl.TEXTURE_FILTER_NEAREST
            : !mips ? Rlgl.TEXTURE_FILTER_LINEAR
            : t.filterMode == FilterMode.Trilinear ? Rlgl.TEXTURE_FILTER_MIP_LINEAR : Rlgl.TEXTURE_FILTER_LINEAR_MIP_NEAREST;
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, min);
    }

    /// <summary>
    /// Unloads only when the id belongs to the current context. The id is zeroed either way, so a
    /// second call does nothing.
    /// </summary>
    public static void Release(ref uint id, int generation)
    {
        if (id != 0 && GpuContext.IsCurrent(generation)) Rlgl.UnloadTexture(id);
        id = 0;
    }

    /// <summary>Makes the GL side of a render target when missing; false without a window.</summary>
    public static bool EnsureTarget(RenderTexture rt)
    {
        if (!GpuContext.isOpen || rt.IsDestroyed) return false;
        // Both checks are needed: the id may be left from an earlier context, or the generation
        // may match after a failed creation.
        if (rt.gpuGeneration == GpuContext.generation && rt.gpu.Id != 0) return true;
        rt.gpu = Raylib.LoadRenderTexture(rt.width, rt.height);
        rt.gpuGeneration = GpuContext.generation;
        rt.Create();
        ApplySampler(rt.gpu.Texture.Id, rt, false);
        return rt.gpu.Id != 0;
    }

    public static uint TargetColorId(RenderTexture rt, ref int appliedSampler)
    {
        if (!EnsureTarget(rt)) return 0;
        if (appliedSampler != rt.samplerVersion)
        {
            ApplySampler(rt.gpu.Texture.Id, rt, false);
            appliedSampler = rt.samplerVersion;
        }
        return rt.gpu.Texture.Id;
    }

    public static void ReleaseTarget(RenderTexture rt)
    {
        // The generation goes back to -1 with the handle, so the next EnsureTarget builds a new
        // target.
        if (rt.gpu.Id != 0 && GpuContext.IsCurrent(rt.gpuGeneration)) Raylib.UnloadRenderTexture(rt.gpu);
        rt.gpu = default;
        rt.gpuGeneration = -1;
    }

    /// <summary>The target's pixels from the GPU (bottom row first), or none when it has no GPU side.</summary>
    public static Color32[]? ReadTarget(RenderTexture rt)
    {
        // Unlike EnsureTarget this creates nothing: a target never drawn in this context has no
        // pixels to read.
        if (!GpuContext.isOpen || rt.gpuGeneration != GpuContext.generation || rt.gpu.Id == 0) return null;
        Rlgl.DrawRenderBatchActive();
        var p = (Color32*)Rlgl.ReadTexturePixels(rt.gpu.Texture.Id, rt.width, rt.height, PixelFormat.UncompressedR8G8B8A8);
        if (p == null) return null;
        var result = new Color32[rt.width * rt.height];
        new ReadOnlySpan<Color32>(p, result.Length).CopyTo(result);
        // Raylib allocated the buffer in native memory, which the garbage collector does not
        // manage, so it is freed once copied.
        Raylib.MemFree(p);
        return result;
    }
}

/// <summary>Reads the window's back buffer.</summary>
internal static unsafe class ScreenReader
{
    /// <summary>
    /// Copies a sw by sh block starting at (sx, sy), counted from the bottom left, to (dx, dy) in
    /// the texture. Pixels outside the window are skipped and keep their old value.
    /// </summary>
    public static void Read(Texture2D into, int sx, int sy, int sw, int sh, int dx, int dy)
    {
        if (!GpuContext.isOpen) return;
        Rlgl.DrawRenderBatchActive();
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        byte* p = Rlgl.ReadScreenPixels(w, h); // top row first
        if (p == null) return;
        var px = (Color32*)p;
        for (int y = 0; y < sh; y++)
            for (int x = 0; x < sw; x++)
            {
                int rx = sx + x, ry = sy + y;
                // The unsigned cast turns a negative into a huge number, so one comparison covers
                // both ends: -1 becomes 4294967295.
                if ((uint)rx >= (uint)w || (uint)ry >= (uint)h) continue;
                // Flips the row, since ry counts up from the bottom: with h = 600, ry = 0 reads
                // row 599, the last in the buffer.
                into.SetPixel(dx + x, dy + y, px[(h - 1 - ry) * w + rx]);
            }
        Raylib.MemFree(p);
    }
}

/// <summary>The GL side of a <see cref="RenderTexture"/>: its framebuffer and colour texture.</summary>
internal struct GpuTarget
{
    public RenderTexture2D handle;

    public readonly uint Id => handle.Id;
    public readonly Raylib_cs.Texture2D Texture => handle.Texture;

    /// <summary>
    /// Lets a raylib render texture be assigned straight to the gpu field, and that field be passed
    /// to raylib's unload call.
    /// </summary>
    public static implicit operator GpuTarget(RenderTexture2D t) => new() { handle = t };
    public static implicit operator RenderTexture2D(GpuTarget t) => t.handle;
}
