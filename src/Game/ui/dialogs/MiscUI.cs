namespace Game;

/// <summary>Spending in-game resources with a confirmation: ask, then pay and act.</summary>
public static class MiscUI
{
    /// <summary>What is being paid for; it selects the success sound.</summary>
    public enum PurchaseConfirmationItemType
    {
        Item = 0,
        ItemUpgrade = 1,
        Skill = 2,
        AmmoAmount = 3,
    }

    /// <summary>
    /// Asks the question of <paramref name="locKey"/> with the cost; on Yes, when the player can pay, plays the
    /// success sound of the kind, takes the pack and runs <paramref name="onConfirmAction"/>; when the player cannot,
    /// shows "NotEnoughSoulsNoShop" and takes nothing.
    /// </summary>
    public static void ConfirmPurhase(IngameResourcePack resourcePack, string locKey, Action onConfirmAction,
        PurchaseConfirmationItemType purchaseConfirmationItemType)
    {
        InputLockerController.PlayFlat(SoundClipsLoader.Instance.buttonClick.AudioClip);
        var localization = LocalizationManager.Instance;
        ConfirmationDialogController.ShowConfirmationDialog(localization.GetLocalizedText(locKey),
            ConfirmationDialogController.ConfirmationDialogType.YesNo, () =>
            {
                var profile = GlobalCommons.Instance?.PlayerProfile;
                if (profile != null && profile.HasEnoughResources(resourcePack))
                {
                    SoundProcessor.Instance.PlaySuccessfulItemPurchaseSound(purchaseConfirmationItemType);
                    profile.SubstractResourcePack(resourcePack, true);
                    onConfirmAction();
                    return;
                }
                ConfirmationDialogController.ShowConfirmationDialog(localization.GetLocalizedText("NotEnoughSoulsNoShop"),
                    ConfirmationDialogController.ConfirmationDialogType.OK);
            }, null, resourcePack);
    }
}
