namespace Engine;

/// <summary>
/// Lists of live items where each item remembers its own slot: adding and removing are O(1), removal moves the
/// last item into the freed slot. Used by the modules' registries of enabled components.
/// </summary>
internal static class SwapList
{
    /// <summary>Adds the item unless it already stands at its remembered slot.</summary>
    public static void Add<T>(List<T> list, T item, ref int slot) where T : class
    {
        if (slot >= 0 && slot < list.Count && ReferenceEquals(list[slot], item)) return;
        slot = list.Count;
        list.Add(item);
    }

    /// <summary>Removes the item from its remembered slot; the last item moves there and learns its new slot.</summary>
    public static void Remove<T>(List<T> list, T item, ref int slot, Action<T, int> setSlot) where T : class
    {
        int i = slot;
        if (i < 0 || i >= list.Count || !ReferenceEquals(list[i], item)) return;
        int last = list.Count - 1;
        if (i != last)
        {
            list[i] = list[last];
            setSlot(list[i], i);
        }
        list.RemoveAt(last);
        slot = -1;
    }
}
