/*
 * Renders a frame's cameras in ascending depth order: each binds its target, clears its rectangle,
 * plans its draw list and submits that list to GL. Draw sorts the cameras and calls RenderCamera,
 * which works on its own too; without an open GPU context Draw falls back to Skip, which only
 * marks visibility. One plan object, one program cache and one pair of time counters serve all the
 * cameras. Submit remembers the last material, texture, fog and program so that unchanged state is
 * not set again, and RestoreRaylibState then resets GL for raylib's own drawing. Gl loads the
 * native entry points rlgl lacks.
 */
using Engine.Hosting;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// The 3D scene in the window (render pass 0): every enabled camera in depth order, each into the window or its
/// target, with the lit, fogged forward shader; then the camera's image effects. Converts the engine's
/// left-handed frame only here: clip space comes straight from the left-handed projection, and since clockwise
/// triangles are front faces GL's counter-clockwise "front" is the face culled.
/// </summary>
internal sealed unsafe class SceneRenderer : IRenderPass
{
    public static readonly SceneRenderer instance = new();

    public int order => 0;

    readonly SceneDraw _draw = new();
    /// <summary>
    /// A copy of RenderWorld.cameras, reused each frame. Sorting it leaves the world's list in
    /// enable order, and a camera enabled or removed during rendering does not shift the loop.
    /// </summary>
    readonly List<Camera> _sorted = new(8);
    ScenePrograms? _programs;
    /// <summary>
    /// The context generation _programs was built in. Program ids are valid only in the context
    /// that made them, so Programs() builds a new set when the generation moves on.
    /// </summary>
    int _programsGeneration = -1;
    int _depth; // nested renders (a camera rendered from inside another's draw)

    /// <summary>Last frame's time in planning and in submitting, over all cameras (see <see cref="RenderDiagnostics"/>).</summary>
    internal double planMs, submitMs;
    /// <summary>
    /// Running totals that Draw zeroes at its start and publishes at its end, so planMs and
    /// submitMs cover whole frames. A RenderCamera call outside Draw adds here too, but the next
    /// reset drops it.
    /// </summary>
    double _planAcc, _submitAcc;

    /// <summary>The last camera plan (tests and the bench read its counts).</summary>
    internal SceneDraw lastPlan => _draw;

    public void Draw()
    {
        if (!GpuContext.isOpen)
        {
            // Skip advances renderedFrame itself, so returning before the increment below counts
            // the frame once.
            Skip();
            return;
        }
        RenderWorld.renderedFrame++;
        _planAcc = _submitAcc = 0;
        _sorted.Clear();
        _sorted.AddRange(RenderWorld.cameras);
        // insertion sort by depth keeps equal depths in enable order, without allocating
        for (int i = 1; i < _sorted.Count; i++)
        {
            var c = _sorted[i];
            int j = i - 1;
            // The strict comparison makes the sort stable: an equal depth stops the shift. Depths
            // 0, 5, 0 become 0, 0, 5 with the first 0 still in front.
            while (j >= 0 && _sorted[j].depth > c.depth)
            {
                _sorted[j + 1] = _sorted[j];
                j--;
            }
            _sorted[j + 1] = c;
        }
        for (int i = 0; i < _sorted.Count; i++)
        {
            // Caught per camera, so one failing camera is logged and the later ones still draw.
            // RenderCamera's finally block has already reset the GL state by then.
            try { RenderCamera(_sorted[i]); }
            catch (Exception e) { Debug.LogException(e, $"rendering camera '{_sorted[i].name}'"); }
        }
        planMs = _planAcc;
        submitMs = _submitAcc;
    }

    /// <summary>A frame without a window: each camera finds what it sees (renderers' visibility), nothing is drawn.</summary>
    public void Skip()
    {
        RenderWorld.renderedFrame++;
        var cameras = RenderWorld.cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            if (cam.IsDestroyed) continue;
            try { _draw.MarkVisible(cam); }
            catch (Exception e) { Debug.LogException(e, $"culling for camera '{cam.name}'"); }
        }
    }

    internal ScenePrograms Programs()
    {
        if (_programs == null || _programsGeneration != GpuContext.generation)
        {
            _programs = new ScenePrograms();
            _programsGeneration = GpuContext.generation;
        }
        return _programs;
    }

    /// <summary>
    /// Also the entry point for nested renders: Camera.current is saved on the way in and put back
    /// in the finally block, so the outer camera is current again afterwards, even after an
    /// exception.
    /// </summary>
    public void RenderCamera(Camera cam)
    {
        if (!GpuContext.isOpen || cam.IsDestroyed) return;
        // _depth counts the renders already running, so 0, 1 and 2 pass and a fourth nested level
        // returns. This ends the recursion when cameras trigger each other.
        if (_depth > 2) return;
        _depth++;
        var previous = Camera.current;
        try
        {
            Camera.current = cam;
            // Vertices raylib has batched so far belong to the target bound now; left pending,
            // they would land in this camera's framebuffer.
            Rlgl.DrawRenderBatchActive();
            // A destroyed target counts as none, which sends the camera to the window.
            var target = cam.targetTexture is { IsDestroyed: false } t ? t : null;
            bool effects = cam.imageEffects.HasActive();
            RenderTexture? scratch = null;
            RenderTexture? drawTarget = target;
            if (effects)
            {
                // Effects read the finished scene as a texture, so the scene goes to a temporary
                // target first and Run writes the result to the real one (null for the window).
                scratch = RenderTexture.GetTemporary(cam.targetWidth, cam.targetHeight, 24);
                drawTarget = scratch;
            }
            BindTarget(drawTarget);
            var px = cam.pixelRect;
            // Truncated to whole pixels but at least 1 by 1: a width of 0.4 truncates to 0 and
            // becomes 1.
            int vx = (int)px.x, vy = (int)px.y, vw = Math.Max(1, (int)px.width), vh = Math.Max(1, (int)px.height);
            Rlgl.Viewport(vx, vy, vw, vh);
            Clear(cam, vx, vy, vw, vh);
            // These are CPU times for making the calls; the GPU may still be working when t2 is
            // taken.
            long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            _draw.Plan(cam);
            long t1 = System.Diagnostics.Stopwatch.GetTimestamp();
            Submit(_draw);
            long t2 = System.Diagnostics.Stopwatch.GetTimestamp();
            _planAcc += System.Diagnostics.Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds;
            _submitAcc += System.Diagnostics.Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds;
            if (effects)
            {
                cam.imageEffects.Run(scratch!, target);
                RenderTexture.ReleaseTemporary(scratch);
            }
        }
        finally
        {
            Camera.current = previous;
            _depth--;
            RestoreRaylibState();
        }
    }

    static void BindTarget(RenderTexture? rt)
    {
        // EnsureTarget makes the GL side on first use. A null target, or one whose GL side cannot
        // be made, leaves the default framebuffer bound.
        if (rt != null && TextureGpu.EnsureTarget(rt)) Rlgl.EnableFramebuffer(rt.gpu.Id);
        else Rlgl.DisableFramebuffer();
    }

    static void Clear(Camera cam, int x, int y, int w, int h)
    {
        if (cam.clearFlags == CameraClearFlags.Nothing) return;
        // a viewport over the whole target clears without a scissor (the fast path of software GL)
        bool whole = x == 0 && y == 0 && w == cam.targetWidth && h == cam.targetHeight;
        if (!whole)
        {
            // glClear ignores the viewport but obeys the scissor, so without this a camera
            // covering part of the target would wipe the pictures beside it.
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(x, y, w, h);
        }
        // glClear leaves the depth buffer alone while depth writes are masked off.
        Rlgl.EnableDepthMask();
        if (cam.clearFlags == CameraClearFlags.Depth)
        {
            Gl.ClearDepth();
        }
        else
        {
            var c = cam.backgroundColor;
            Rlgl.ClearColor(MeshGpu.ToByte(c.r), MeshGpu.ToByte(c.g), MeshGpu.ToByte(c.b), MeshGpu.ToByte(c.a));
            Rlgl.ClearScreenBuffers();
        }
        Rlgl.DisableScissorTest();
    }

    /// <summary>
    /// Goes up with each Submit. A program whose cameraStamp differs has not had this camera's
    /// uniforms yet, so they are uploaded once per program and submit, and only to programs in use.
    /// </summary>
    int _cameraStamp;

    /// <summary>
    /// Draws the planned opaque items, then the transparent ones, in the order the plan's index
    /// arrays give. State is set only where it differs from the previous item's, so neighbours
    /// sharing a material, texture and fog cost just a model matrix and a draw.
    /// </summary>
    void Submit(SceneDraw d)
    {
        var programs = Programs();
        int stamp = ++_cameraStamp;
        // 0 means no fog; otherwise the value is held to 1..3, the formulas SceneFragment can
        // write.
        int fogMode = RenderSettings.fog ? Math.Clamp((int)RenderSettings.fogMode, 1, 3) : 0;
        // linear fog leaves everything nearer than its start untouched: draws wholly inside go without fog
        float clearDepth = fogMode == (int)FogMode.Linear ? RenderSettings.fogStartDistance : float.NegativeInfinity;
        SceneProgram? p = null;
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(0); // GL front (counter-clockwise) is our back
        Rlgl.ActiveTextureSlot(0);

        // These carry over from the opaque pass to the transparent one. No fog value is -1, so the
        // first item drawn always goes through the full setup.
        Material? lastMat = null;
        Texture? lastTex = null;
        int lastFog = -1;
        bool cullOn = true;
        for (int pass = 0; pass < 2; pass++)
        {
            var order = pass == 0 ? d.opaqueOrder : d.transparentOrder;
            int count = pass == 0 ? d.opaqueCount : d.transparentCount;
            if (pass == 0)
            {
                Rlgl.DisableColorBlend();
                Rlgl.EnableDepthMask();
            }
            else
            {
                // Transparent items still test against the opaque depth but do not write their
                // own, so one transparent surface cannot hide another drawn after it.
                Rlgl.EnableColorBlend();
                Rlgl.DisableDepthMask();
            }
            // Matches no real mode, so the first transparent item sets its blend mode.
            RenderMode lastMode = (RenderMode)(-1);
            for (int i = 0; i < count; i++)
            {
                ref var it = ref d.items[order[i]];
                var gpu = MeshGpu.Get(it.mesh);
                if (gpu == null || gpu.batches.Count == 0) continue;
                var mat = it.material;
                // With linear fog starting at 20, an item whose farthest depth is 15 uses the
                // fogless variant and one reaching 30 keeps the fog. In the other modes the limit
                // is negative infinity, so fog stays on.
                int fog = it.farDepth <= clearDepth ? 0 : fogMode;
                if (!ReferenceEquals(mat, lastMat) || !ReferenceEquals(it.texture, lastTex) || fog != lastFog)
                {
                    // An id of 0 means no texture and picks the variant that does not sample one.
                    uint texId = SceneProgram.TextureId(mat, it.texture);
                    var want = programs.Scene(SceneProgram.Variant(mat.renderMode == RenderMode.Cutout, texId != 0, fog, mat.shader.lit));
                    lastFog = fog;
                    if (pass == 1 && mat.renderMode != lastMode)
                    {
                        // raylib flushes its own batch on a blend change, which can unbind our program
                        Rlgl.SetBlendMode(mat.renderMode == RenderMode.Additive ? BlendMode.Additive : BlendMode.Alpha);
                        lastMode = mat.renderMode;
                        // Forgetting the program forces Use() below, even when the wanted program
                        // is the one used last.
                        p = null;
                    }
                    if (!ReferenceEquals(want, p))
                    {
                        p = want;
                        p.Use();
                        if (p.cameraStamp != stamp)
                        {
                            p.SetCamera(d);
                            p.cameraStamp = stamp;
                        }
                    }
                    bool wantCull = !mat.doubleSided;
                    if (wantCull != cullOn)
                    {
                        if (wantCull) Rlgl.EnableBackfaceCulling();
                        else Rlgl.DisableBackfaceCulling();
                        cullOn = wantCull;
                    }
                    p.SetMaterial(mat, texId);
                    lastMat = mat;
                    lastTex = it.texture;
                }
                // GL keeps uniforms per program, so the last light range is stored on the program:
                // switching away and back needs no new upload. Unlit programs skip this.
                if (mat.shader.lit && (it.lightStart != p!.lastLightStart || it.lightCount != p.lastLightCount))
                {
                    p.SetLights(d, it.lightStart, it.lightCount);
                    p.lastLightStart = it.lightStart;
                    p.lastLightCount = it.lightCount;
                }
                p!.SetModel(it.model);
                gpu.Draw(it.subMesh);
            }
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    /// <summary>
    /// Raylib does not track the state changed through these calls, so it is set back explicitly:
    /// alpha blending, depth writes on, no depth test, back faces culled, and the window's
    /// framebuffer with a full viewport.
    /// </summary>
    static void RestoreRaylibState()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.SetCullFace(1);
        Rlgl.EnableBackfaceCulling();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        var active = RenderTexture.active;
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, Rlgl.GetFramebufferWidth(), Rlgl.GetFramebufferHeight());
        _ = active;
    }
}

/// <summary>Direct GL calls rlgl does not expose.</summary>
internal static unsafe class Gl
{
    const uint DepthBufferBit = 0x00000100;
    const uint Renderer = 0x1F01;
    static delegate* unmanaged<uint, void> _clear;
    static delegate* unmanaged<uint, byte*> _getString;
    /// <summary>
    /// Set before the search, so a failed lookup is not repeated on each call.
    /// </summary>
    static bool _looked;

    /// <summary>The current context's GL_RENDERER string (empty when it cannot be read).</summary>
    public static string RendererName()
    {
        Look();
        if (_getString == null) return "";
        var p = _getString(Renderer);
        // The string belongs to the driver, so it is copied and not freed; the pointer is null
        // when there is no current context.
        return p == null ? "" : System.Runtime.InteropServices.Marshal.PtrToStringUTF8((IntPtr)p) ?? "";
    }

    /// <summary>Clears only the depth buffer (cameras drawing over another camera's picture).</summary>
    public static void ClearDepth()
    {
        Look();
        // Without a native glClear the fallback clears the colour as well as the depth.
        if (_clear != null) _clear(DepthBufferBit);
        else Rlgl.ClearScreenBuffers();
    }

    static void Look()
    {
        if (_looked) return;
        _looked = true;
        foreach (var lib in new[] { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
        {
            // The names cover several platforms, so misses are normal. The first library exporting
            // glClear ends the search, and glGetString is looked up only there.
            if (!System.Runtime.InteropServices.NativeLibrary.TryLoad(lib, out var h)) continue;
            if (System.Runtime.InteropServices.NativeLibrary.TryGetExport(h, "glClear", out var f))
            {
                _clear = (delegate* unmanaged<uint, void>)f;
                if (System.Runtime.InteropServices.NativeLibrary.TryGetExport(h, "glGetString", out var g))
                    _getString = (delegate* unmanaged<uint, byte*>)g;
                break;
            }
        }
    }
}
