using Engine.Data;

namespace Game;

/// <summary>Items the player carries: one list element per item, duplicates allowed.</summary>
public class PlayerInventory
{
    public enum InventoryItemType
    {
        /// <summary>A handheld teleport back to the base.</summary>
        BasePortal = 0,
    }

    [JsonSaved]
    List<InventoryItemType> Items = [];

    public int GetItemCount(InventoryItemType itemType)
    {
        if (Items == null) return 0;
        int count = 0;
        foreach (var item in Items)
            if (item == itemType) count++;
        return count;
    }

    public void AddItem(InventoryItemType itemType)
    {
        Items ??= [];
        Items.Add(itemType);
    }

    /// <summary>
    /// Uses one carried item of the type, if any. The base portal then marks the level as left by the handheld
    /// teleport and starts the teleport to the base.
    /// </summary>
    public void UseItem(InventoryItemType itemType)
    {
        if (GetItemCount(itemType) <= 0) return;
        Items.Remove(itemType);
        if (itemType == InventoryItemType.BasePortal)
        {
            var gameplay = GameplayController.instance;
            if (gameplay == null) return;
            gameplay.PlayerUsedHandheldTeleport = true;
            gameplay.TeleportPlayer(toBase: true);
        }
    }
}
