using System.Runtime.CompilerServices;
using Engine.Hosting;

namespace Engine.Rendering;

/// <summary>
/// Hooks rendering into the engine when the assembly loads: the scene pass joins the render passes (drawing with
/// a window, finding what the cameras see without one), GPU copies are dropped when it closes, and engine resets clear the render state.
/// </summary>
internal static class RenderingModule
{
#pragma warning disable CA2255 // the engine wires its own modules on load
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Init()
    {
        Runtime.AddSystem(new RenderingSystem());
        Runtime.AddSystem(ParticleSystems.instance);
        // the scene pass stands with and without a window: headless frames still find what each camera sees
        RenderPasses.Register(SceneRenderer.instance);
        WindowHost.windowOpened += () =>
        {
            GpuContext.Opened();
            RenderPasses.Register(SceneRenderer.instance);
        };
        WindowHost.windowClosing += () =>
        {
            // GPU objects die with the context: forget them first so nothing touches GL afterwards
            GpuContext.Closing();
            RenderTexture.ClearPool();
        };
    }
}

/// <summary>Per-frame work of the rendering module that is not drawing.</summary>
internal sealed class RenderingSystem : EngineSystem
{
    public override int order => 100;

    protected internal override void LateUpdate() => Decal.BakePending();

    protected internal override void OnReset()
    {
        Decal.ResetPending();
        RenderSettings.Reset();
        RenderWorld.Clear();
        RenderTexture.ClearPool();
    }
}
