namespace Engine.Hosting;

/// <summary>A stage of drawing a frame in the window (the 3D scene, the UI overlay, debug overlays).</summary>
public interface IRenderPass
{
    /// <summary>Lower draws first: the 3D scene at 0, screen overlays from 1000.</summary>
    int order { get; }

    /// <summary>Draws into the window's back buffer; the frame has begun and is cleared.</summary>
    void Draw();

    /// <summary>The frame runs without a device (headless): do what the pass does besides drawing, so the answers
    /// the pass gives (what the cameras see, for instance) are the same as with a window.</summary>
    void Skip() { }
}

/// <summary>Passes the window renderer runs each frame, in order. Modules register theirs once.</summary>
public static class RenderPasses
{
    static readonly List<IRenderPass> Passes = new();

    public static void Register(IRenderPass pass)
    {
        if (Passes.Contains(pass)) return;
        Passes.Add(pass);
        Passes.Sort((a, b) => a.order.CompareTo(b.order));
    }

    public static void Unregister(IRenderPass pass) => Passes.Remove(pass);

    public static IReadOnlyList<IRenderPass> all => Passes;

    /// <summary>The frame without a device: every pass in order does its part besides drawing.</summary>
    public static void SkipAll()
    {
        for (int i = 0; i < Passes.Count; i++)
        {
            try { Passes[i].Skip(); }
            catch (Exception e) { Debug.LogException(e, $"render pass {Passes[i].GetType().Name}"); }
        }
    }

    /// <summary>Runs every pass in order; a failing pass is logged and the others still draw.</summary>
    public static void DrawAll()
    {
        for (int i = 0; i < Passes.Count; i++)
        {
            try { Passes[i].Draw(); }
            catch (Exception e) { Debug.LogException(e, $"render pass {Passes[i].GetType().Name}"); }
        }
    }
}
