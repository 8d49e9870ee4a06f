/*
 * Draws one quad across a whole target with the plain copy program or a material's effect program,
 * going straight to GL instead of through raylib's batch. Blit picks the program and target, puts
 * the source in texture slot 0, sends the material's values and draws the shared quad through
 * MeshGpu. Uniform and draw calls act on whatever is bound, so the target and shader have to be
 * bound before them.
 */
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>Full-screen passes on the GPU: a quad over clip space drawn with an image-effect shader.</summary>
internal static unsafe class Blitter
{
    static Mesh? _quad;

    static Mesh Quad()
    {
        // A destroyed quad counts as missing and is rebuilt on the next call; otherwise one mesh
        // serves all passes.
        if (_quad is { IsDestroyed: false }) return _quad;
        _quad = new Mesh("Blit quad")
        {
            vertices = new[] { new Vector3(-1, -1, 0), new Vector3(1, -1, 0), new Vector3(1, 1, 0), new Vector3(-1, 1, 0) },
            uv = new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1) },
            triangles = new[] { 0, 1, 2, 0, 2, 3 },
        };
        return _quad;
    }

    public static void Blit(Texture? source, RenderTexture? destination, Material? material)
    {
        // Shapes raylib has queued but not yet drawn must go out first, or they would land in the
        // new target under the state set below.
        Rlgl.DrawRenderBatchActive();
        var programs = SceneRenderer.instance.Programs();
        var prog = material != null ? programs.Effect(material.shader) : programs.copy;
        int w, h;
        // A null destination, or one that EnsureTarget refuses, sends the pass to the default
        // framebuffer at that framebuffer's size.
        if (destination != null && TextureGpu.EnsureTarget(destination))
        {
            Rlgl.EnableFramebuffer(destination.gpu.Id);
            w = destination.width;
            h = destination.height;
        }
        else
        {
            Rlgl.DisableFramebuffer();
            w = Rlgl.GetFramebufferWidth();
            h = Rlgl.GetFramebufferHeight();
        }
        Rlgl.Viewport(0, 0, w, h);
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableColorBlend();
        Rlgl.EnableShader(prog.id);
        int slot = 0;
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(source?.GpuId() ?? Texture2D.whiteTexture.GpuId());
        if (prog.texture0 >= 0) Rlgl.SetUniform(prog.texture0, &slot, (int)ShaderUniformDataType.Int, 1);
        if (material != null)
        {
            foreach (var kv in material.extraFloats)
            {
                int loc = prog.Loc(kv.Key);
                float v = kv.Value;
                if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Float, 1);
            }
            foreach (var kv in material.extraVectors)
            {
                int loc = prog.Loc(kv.Key);
                var v = kv.Value;
                if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec4, 1);
            }
            foreach (var kv in material.extraColors)
            {
                int loc = prog.Loc(kv.Key);
                var c = kv.Value;
                var v = new Vector4(c.r, c.g, c.b, c.a);
                if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec4, 1);
            }
            // Sent after extraColors, so the main colour wins if that dictionary also holds
            // ColorId.
            var mc = material.color;
            var main = new Vector4(mc.r, mc.g, mc.b, mc.a);
            int colLoc = prog.Loc(Material.ColorId);
            if (colLoc >= 0) Rlgl.SetUniform(colLoc, &main, (int)ShaderUniformDataType.Vec4, 1);
            foreach (var kv in material.extraTextures)
            {
                int loc = prog.Loc(kv.Key);
                // A skipped texture uses up no slot: with three entries and the second destroyed,
                // the first gets slot 1 and the third slot 2.
                if (loc < 0 || kv.Value is null || kv.Value.IsDestroyed) continue;
                slot++;
                Rlgl.ActiveTextureSlot(slot);
                Rlgl.EnableTexture(kv.Value.GpuId());
                int s = slot;
                Rlgl.SetUniform(loc, &s, (int)ShaderUniformDataType.Int, 1);
            }
            Rlgl.ActiveTextureSlot(0);
        }
        var gpu = MeshGpu.Get(Quad());
        gpu?.Draw(0);
        // Slots above 0 are unbound from the highest down, then slot 0 is made active again
        // because later texture binds go to the active slot.
        for (int i = slot; i >= 1; i--)
        {
            Rlgl.ActiveTextureSlot(i);
            Rlgl.DisableTexture();
        }
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableShader();
        Rlgl.EnableColorBlend();
        Rlgl.EnableBackfaceCulling();
    }
}
