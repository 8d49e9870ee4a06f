using System.Runtime.CompilerServices;

namespace Game;

/// <summary>
/// The one running scale animation of each interface item. Bumps and punches that start on an item stop the scale
/// animation running on it first, and only that one: a slide or jump of the same item keeps going.
/// </summary>
public static class ScaleAnimations
{
    sealed class Slot
    {
        public Tweener? tween;
    }

    static readonly ConditionalWeakTable<Transform, Slot> Running = new();

    /// <summary>Stops the scale animation running on the item, if any.</summary>
    public static void Stop(Transform item)
    {
        if (Running.TryGetValue(item, out var slot))
        {
            slot.tween?.Kill();
            slot.tween = null;
        }
    }

    /// <summary>Stops the item's running scale animation and keeps <paramref name="tween"/> as the new one.</summary>
    public static Tweener Replace(Transform item, Tweener tween)
    {
        var slot = Running.GetOrCreateValue(item);
        if (slot.tween != null && !ReferenceEquals(slot.tween, tween)) slot.tween.Kill();
        slot.tween = tween;
        return tween;
    }
}
