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

    /// <summary>Gives a button's label (its "Text" and "TextShadow") a text of the code's, in place of the template's key.</summary>
    public static void SetButtonLabel(Transform button, string text)
    {
        for (int i = 0; i < button.childCount; i++)
        {
            var child = button.GetChild(i);
            if (child.name != "Text" && child.name != "TextShadow") continue;
            var localized = child.GetComponent<LocalizedText>();
            if (localized != null) EngineObject.DestroyImmediate(localized);
            var label = child.GetComponent<Text>();
            if (label != null) label.text = text;
        }
    }

    /// <summary>Writes a text's localized key now, rather than on its first frame (a text measured at once).</summary>
    public static void LocalizeNow(Text text)
    {
        var localized = text.GetComponent<LocalizedText>();
        if (localized == null) return;
        text.text = LocalizationManager.Instance.GetLocalizedText(localized.LocalizationKey);
        localized.Localized = true;
    }

    /// <summary>A press began this frame: the primary mouse button went down, or a touch began.</summary>
    public static bool PressBegan()
    {
        if (Input.GetMouseButtonDown(0)) return true;
        var touches = Input.touches;
        for (int i = 0; i < touches.Length; i++)
            if (touches[i].phase == TouchPhase.Began) return true;
        return false;
    }
}
