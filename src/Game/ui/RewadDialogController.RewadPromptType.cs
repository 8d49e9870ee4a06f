namespace Game;

// The reward dialog comes later; this file holds only its offer kinds, which the difficulty factor reads.
public partial class RewadDialogController
{
    /// <summary>The kinds of reward offer.</summary>
    public enum RewadPromptType
    {
        OnBase = 0,
        LootKeep = 1,
        MultiplyLootOnBaseTeleport = 2,
    }
}
