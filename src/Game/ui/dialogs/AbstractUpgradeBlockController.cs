namespace Game;

/// <summary>
/// One row of a levelled upgrade: a progress bar with a head start (never empty, exactly full at the last level),
/// the value text ("value → next"), the upgrade button that buys the next level with a confirmation, raises the
/// upgrade event for upgrade kinds, raises the level and saves, and the check image at the last level. The owning
/// dialog binds it to the upgrade through callbacks.
/// </summary>
public class AbstractUpgradeBlockController : Component
{
    /// <summary>The bar's move after a purchase, in seconds of game time.</summary>
    const float BarMoveDuration = 0.33f;

    public const string Arrow = " → ";

    public Button? UpgradeButton;
    public Slider? ProgressIndicator;
    public Image? FullyUpgradedCheckImage;
    public Text? ValueText;
    [NonSerialized] public Func<int>? GetTotalLevels;
    [NonSerialized] public Func<int>? GetCurrentLevel;
    [NonSerialized] public Func<int, string>? GetValueAtLevel;
    [NonSerialized] public Func<IngameResourcePack>? GetUpgradeCost;
    [NonSerialized] public Action? IncrementLevel;
    public string confirmationLocKey = "";
    [NonSerialized] public Action? onUpgradedCallback;
    public bool levelIndicationMode;

    public static readonly List<MiscUI.PurchaseConfirmationItemType> upgradeEverythingEventTriggeringPurchaseConfirmationItemTypes =
        [MiscUI.PurchaseConfirmationItemType.ItemUpgrade, MiscUI.PurchaseConfirmationItemType.Skill, MiscUI.PurchaseConfirmationItemType.AmmoAmount];

    public MiscUI.PurchaseConfirmationItemType purchaseConfirmationItemType;

    public void Init(MiscUI.PurchaseConfirmationItemType purchaseConfirmationItemType, Func<int> GetTotalLevels, Func<int> GetCurrentLevel,
        Func<int, string> GetValueAtLevel, Func<IngameResourcePack> GetUpgradeCost, Action IncrementLevel, string confirmationLocKey,
        Action? onUpgradedCallback, bool levelIndicationMode)
    {
        this.purchaseConfirmationItemType = purchaseConfirmationItemType;
        this.GetTotalLevels = GetTotalLevels;
        this.GetCurrentLevel = GetCurrentLevel;
        this.GetValueAtLevel = GetValueAtLevel;
        this.GetUpgradeCost = GetUpgradeCost;
        this.IncrementLevel = IncrementLevel;
        this.confirmationLocKey = confirmationLocKey;
        this.onUpgradedCallback = onUpgradedCallback;
        this.levelIndicationMode = levelIndicationMode;

        UpgradeButton = transform.Find("UpgradeButton")?.GetComponent<Button>();
        UpgradeButton?.onClick.AddListener(ProcessUpgradeButtonClick);
        if (ProgressIndicator == null) InitProgressIndicator();
        FullyUpgradedCheckImage = transform.Find("FullyUpgradedCheckImage")?.GetComponent<Image>();
        ValueText = transform.Find("CountText")?.GetComponent<Text>();
        UpdateIndicator(true);

        var corner = UpgradeButton != null ? UpgradeButton.transform.Find("UpgradeAffordableIndicator") : null;
        if (corner != null)
            UpgradeAffordableIndicatorController.SpawnIndicator(corner, () => IsAtLastLevel,
                () => GlobalCommons.Instance?.PlayerProfile?.HasEnoughResources(GetUpgradeCost()) ?? false);
    }

    public void InitProgressIndicator() => ProgressIndicator = transform.Find("ProgressIndicator")?.GetComponent<Slider>();

    bool IsAtLastLevel => (GetCurrentLevel?.Invoke() ?? 0) >= (GetTotalLevels?.Invoke() ?? 1) - 1;

    /// <summary>
    /// The bar's value at level <paramref name="level"/> of <paramref name="totalLevels"/>: (L + m) / (T + m − 1) with
    /// the head start m = the tech settings' multiplier × T rounded half to even, at least 1.
    /// </summary>
    public static float BarValue(int level, int totalLevels)
    {
        float multiplier = GameSettings.Instance.techSettings.guiMinProgressValMultiplier;
        int m = (int)Math.Round(multiplier * totalLevels, MidpointRounding.ToEven);
        if (m <= 1) m = 1;
        return (float)(level + m) / (totalLevels + m - 1);
    }

    /// <summary>Redraws the bar (at once when <paramref name="initial"/>, else over 0.33 s), the texts and the button.</summary>
    public void UpdateIndicator(bool initial)
    {
        int total = GetTotalLevels?.Invoke() ?? 1;
        int level = GetCurrentLevel?.Invoke() ?? 0;
        if (ProgressIndicator != null)
        {
            float value = BarValue(level, total);
            Tweens.Kill(ProgressIndicator);
            if (initial) ProgressIndicator.value = value;
            else ProgressIndicator.TweenValue(value, BarMoveDuration);
        }
        string current = GetValueAtLevel?.Invoke(level) ?? "";
        bool last = level >= total - 1;
        if (FullyUpgradedCheckImage != null) FullyUpgradedCheckImage.enabled = last;
        UpgradeButton?.gameObject.SetActive(!last);
        if (ValueText == null) return;
        ValueText.text = last || levelIndicationMode ? current : current + Arrow + (GetValueAtLevel?.Invoke(level + 1) ?? "");
    }

    public void ProcessUpgradeButtonClick()
    {
        if (IsAtLastLevel || GetUpgradeCost == null) return;
        MiscUI.ConfirmPurhase(GetUpgradeCost(), confirmationLocKey, () =>
        {
            if (upgradeEverythingEventTriggeringPurchaseConfirmationItemTypes.Contains(purchaseConfirmationItemType))
                GameEvents.OnUpgradedAnything.Raise();
            IncrementLevel?.Invoke();
            if (this != null) UpdateIndicator(false);
            onUpgradedCallback?.Invoke();
            SavegameController.SaveGame();
        }, purchaseConfirmationItemType);
    }
}

/// <summary>The exclamation badge that shows while an upgrade is below its last level and can be paid now.</summary>
public class UpgradeAffordableIndicatorController : Component
{
    [NonSerialized] public Func<bool>? isMaxLevel;
    [NonSerialized] public Func<bool>? isAnyUpgradeAffordable;
    public Image? imageComponent;
    public Text? exclamationText;

    public static UpgradeAffordableIndicatorController? SpawnIndicator(Transform parentTransform, Func<bool> isMaxLevel,
        Func<bool> isAnyUpgradeAffordable)
    {
        var template = PrefabsLoader.Instance.UpgradeAffordableIndicator.Prefab;
        var go = template != null ? Instantiate(template) : DialogTemplates.BuildUpgradeAffordableIndicator();
        go.transform.SetParent(parentTransform, false);
        var badge = go.GetComponent<UpgradeAffordableIndicatorController>() ?? go.AddComponent<UpgradeAffordableIndicatorController>();
        badge.Init(isMaxLevel, isAnyUpgradeAffordable);
        return badge;
    }

    public void Init(Func<bool> isMaxLevel, Func<bool> isAnyUpgradeAffordable)
    {
        this.isMaxLevel = isMaxLevel;
        this.isAnyUpgradeAffordable = isAnyUpgradeAffordable;
        imageComponent = GetComponent<Image>();
        if (imageComponent != null) imageComponent.enabled = false;
        exclamationText = GetComponentInChildren<Text>();
        if (exclamationText != null) exclamationText.enabled = false;
    }

    /// <summary>The badge is shown now.</summary>
    public bool Shown => imageComponent != null && imageComponent.enabled;

    protected override void Update()
    {
        if (imageComponent == null || isMaxLevel == null) return;
        bool shown = !isMaxLevel() && (isAnyUpgradeAffordable?.Invoke() ?? false);
        if (shown == imageComponent.enabled) return;
        imageComponent.enabled = shown;
        if (exclamationText != null) exclamationText.enabled = shown;
    }
}

/// <summary>A bar whose inner image ("InnerBarImage") is shortened to a fill amount.</summary>
public class UpgradeSlotsAvailabilityIndicatorController : Component
{
    public Vector2 initialBarSize;
    public RectTransform? InnerBarImage;

    public void Init()
    {
        InnerBarImage = transform.Find("InnerBarImage") as RectTransform;
        if (InnerBarImage != null) initialBarSize = InnerBarImage.sizeDelta;
    }

    public void SetFillAmount(float fillAmount)
    {
        if (InnerBarImage == null) Init();
        if (InnerBarImage == null) return;
        InnerBarImage.sizeDelta = new Vector2(initialBarSize.X * fillAmount, initialBarSize.Y);
    }
}
