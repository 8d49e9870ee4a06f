using Engine.Rendering;

namespace Engine;

/// <summary>Figures about drawing, for debug overlays and the bench.</summary>
public static class RenderDiagnostics
{
    static readonly SceneDraw Probe = new();

    /// <summary>
    /// Runs the CPU half of drawing one camera (culling, light choice, particle and line geometry, sorting)
    /// without drawing anything; works without a window. Returns how many renderers passed culling.
    /// </summary>
    public static int PlanCamera(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        Probe.Plan(camera);
        return Probe.visibleRenderers;
    }

    /// <summary>Draw calls (mesh parts with a material) the last <see cref="PlanCamera"/> produced.</summary>
    public static int plannedDraws => Probe.opaqueCount + Probe.transparentCount;

    /// <summary>Renderers visible to the last camera the window drew.</summary>
    public static int lastVisibleRenderers => SceneRenderer.instance.lastPlan.visibleRenderers;

    /// <summary>Milliseconds the window's scene pass spent last frame finding what its cameras see (culling,
    /// posing skinned meshes, particle geometry, sorting), over all cameras.</summary>
    public static double lastPlanMilliseconds => SceneRenderer.instance.planMs;

    /// <summary>Milliseconds the window's scene pass spent last frame handing the draws to GL (uploads, state, draw
    /// calls; a software renderer shades vertices here), over all cameras.</summary>
    public static double lastSubmitMilliseconds => SceneRenderer.instance.submitMs;

    /// <summary>GLSL 330 sources of the forward scene shader (vertex, fragment) of a lit, textured, linearly fogged draw, for comparisons outside the engine.</summary>
    public static (string vertex, string fragment) sceneShaderSource => (ShaderSources.SceneVertex(true), ShaderSources.SceneFragment(false, true, 1));

    /// <summary>
    /// The transparent and additive mesh parts (particles, sprites, trails) the window drew for its last camera, back
    /// to front, with their renderer, material and model matrix: for drawing the same work outside the engine.
    /// </summary>
    public static void LastBlendedDraws(List<(Renderer renderer, Mesh mesh, int subMesh, Material material, Matrix4x4 model)> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        var d = SceneRenderer.instance.lastPlan;
        for (int i = 0; i < d.transparentCount; i++)
        {
            ref var it = ref d.items[d.transparentOrder[i]];
            into.Add((it.renderer, it.mesh, it.subMesh, it.material, it.model));
        }
    }
}
