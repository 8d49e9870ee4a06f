namespace Engine;

/// <summary>
/// A module-wide worker driven by the frame loop (input polling, physics stepping, tweens, animation, audio).
/// Register once with <see cref="Runtime.AddSystem"/>; it stays registered across scene loads and resets.
/// </summary>
public abstract class EngineSystem
{
    /// <summary>Lower runs first within a phase.</summary>
    public virtual int order => 0;

    /// <summary>At the start of the frame, before any component callback (input is polled here).</summary>
    protected internal virtual void EarlyUpdate() { }

    /// <summary>Each fixed step, after the components' FixedUpdate (physics steps here).</summary>
    protected internal virtual void FixedStep() { }

    /// <summary>After the components' Update and the routines.</summary>
    protected internal virtual void Update() { }

    /// <summary>After the components' LateUpdate, before drawing.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>After drawing, before the end-of-frame destroys.</summary>
    protected internal virtual void EndOfFrame() { }

    /// <summary>The scene is about to be unloaded (its objects still exist).</summary>
    protected internal virtual void OnSceneUnloading(Scene scene) { }

    /// <summary>The engine state was reset (tests, host restart): drop everything held.</summary>
    protected internal virtual void OnReset() { }
}
