namespace Game;

// The lamps themselves come later; this file holds only the broken state, which the level-end statistics read.
public abstract partial class BreakableLightController : Component
{
    /// <summary>The lamp is broken; read through <see cref="IsBroken"/>.</summary>
    protected bool lightBroken;

    public bool IsBroken => lightBroken;
}
