namespace Engine.Hosting;

/// <summary>Draws the current frame (every enabled camera and overlay). Called once per frame by the loop.</summary>
public interface IRenderer : IDisposable
{
    void Render();
}

/// <summary>Plays what the audio sources ask for. Called once per frame by the loop.</summary>
public interface IAudioDevice : IDisposable
{
    void Update();
}

/// <summary>
/// Draws nothing (headless runs), yet runs the passes' work besides drawing (<see cref="IRenderPass.Skip"/>), so
/// what depends on the frame being drawn (renderers' visibility, animator culling) answers as with a window.
/// </summary>
public sealed class NullRenderer : IRenderer
{
    public int framesRendered { get; private set; }

    public void Render()
    {
        framesRendered++;
        RenderPasses.SkipAll();
    }

    public void Dispose() { }
}

/// <summary>Plays nothing (headless runs).</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    public void Update() { }
    public void Dispose() { }
}
