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

/// <summary>Draws nothing (headless runs).</summary>
public sealed class NullRenderer : IRenderer
{
    public int framesRendered { get; private set; }
    public void Render() => framesRendered++;
    public void Dispose() { }
}

/// <summary>Plays nothing (headless runs).</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    public void Update() { }
    public void Dispose() { }
}
