namespace Game;

/// <summary>
/// The reward offers of a run's flow. No window is shown for an offer: it is granted at once where it applies (the
/// grant stands in for the watched advert) or refused, and the caller's action for that outcome runs. The only thing
/// the player sees is the message a granting action may open.
/// </summary>
public static class RewadDialogController
{
    /// <summary>The kinds of reward offer.</summary>
    public enum RewadPromptType
    {
        OnBase = 0,
        LootKeep = 1,
        MultiplyLootOnBaseTeleport = 2,
    }

    /// <summary>The kinds whose reward is the run loot: they make no sense while the run loot is empty.</summary>
    public static readonly List<RewadPromptType> CurrentRunLootRelatedRewadPromptTypes;

    static RewadDialogController() =>
        CurrentRunLootRelatedRewadPromptTypes = new List<RewadPromptType> { RewadPromptType.LootKeep, RewadPromptType.MultiplyLootOnBaseTeleport };

    /// <summary>
    /// Makes an offer: refused (<paramref name="onCanceled"/>, if given) while a run-loot offer has no loot or the
    /// player has completed fewer levels than the offers ask; otherwise granted (<paramref name="onWatched"/>), and
    /// the difficulty factor hears of it. <paramref name="ingameResourcePack"/> is the reward as the caller sees it;
    /// the decision does not read it.
    /// </summary>
    public static void ShowDialog(RewadPromptType rewadPromptType, Action? onWatched, Action? onCanceled, IngameResourcePack? ingameResourcePack)
    {
        var profile = GlobalCommons.Instance?.PlayerProfile;
        var ads = GameSettings.Instance.AdsSettings ?? new AdsSettings();
        bool refused =
            (CurrentRunLootRelatedRewadPromptTypes.Contains(rewadPromptType) && (profile?.currentRunResources?.IsEmpty ?? true))
            || (profile?.LevelsCompletedGlobal ?? 0) < ads.DialogRewadsLevelsCompletedRequirement;
        if (refused)
        {
            onCanceled?.Invoke();
            return;
        }
        onWatched?.Invoke();
        profile?.DifficultyModifierController.ProcessRewadWatched(rewadPromptType);
    }

    /// <summary>
    /// The loot multiplication on the way to the base: when granted, the run loot is multiplied and the message
    /// shows it, whose OK runs <paramref name="finalizationAction"/>; when refused, that action runs at once.
    /// </summary>
    public static void ShowMultiplyOnBaseTeleportVariation(Action finalizationAction)
    {
        ShowDialog(RewadPromptType.MultiplyLootOnBaseTeleport, () =>
        {
            var profile = GlobalCommons.Instance?.PlayerProfile;
            profile?.ProcessRewadedAdLootMultiplication();
            ConfirmationDialogController.ShowConfirmationDialog(LocalizationManager.Instance.GetLocalizedText("RewadResourcesMultiplied"),
                ConfirmationDialogController.ConfirmationDialogType.OK, finalizationAction, null, profile?.currentRunResources,
                packIsGain: true);
        }, finalizationAction, null);
    }
}
