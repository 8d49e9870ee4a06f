using Engine.Hosting;

namespace TestSupport;

/// <summary>A render pass after everything else of the frame (the interface included) that runs a picture grab.</summary>
public sealed class GrabPass(Action grab) : IRenderPass
{
    public int order => 5000;
    public void Draw() => grab();
}
