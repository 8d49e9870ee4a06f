namespace Game;

/// <summary>
/// The small widget that shows a resource everywhere: its icon (child "Icon") and its amount (child "Text") in digit
/// groups. It shows the entry it was given, shared with its pack, and can shake when the player cannot pay.
/// </summary>
public class GUIResouceIndicatorController : Component
{
    /// <summary>Amplitude a shake starts at, in canvas units.</summary>
    const float ShakeStart = 10f;

    /// <summary>The shake's amplitude is multiplied by this every frame.</summary>
    const float ShakeDecay = 0.87f;

    /// <summary>Below this amplitude the shake ends.</summary>
    const float ShakeEnd = 0.1f;

    static readonly Color SoulsTint = new(0f, 1f, 1f, 1f);
    static readonly Color PartsTint = new(0.5f, 0.5f, 0.5f, 1f);
    static readonly Color CoinsTint = new(1f, 0.92156863f, 0.015686275f, 1f);

    public RectTransform? rectTransform;
    public Vector2 initialPosition;
    public ResourceInfo? resourceInfo;
    public Text? amountText;
    public float shakeFactor;

    /// <summary>
    /// A new indicator of the normal or the alternate template under <paramref name="rectTransform"/>, at
    /// <paramref name="position"/>; none when the template is missing.
    /// </summary>
    public static GUIResouceIndicatorController? SpawnIndicator(ResourceInfo resourceInfo, RectTransform rectTransform,
        Vector2 position, bool useAltPrefab)
    {
        var handle = useAltPrefab ? PrefabsLoader.Instance.GUIResouceIndicatorAlt : PrefabsLoader.Instance.GUIResouceIndicator;
        var template = handle.Prefab;
        if (template == null)
        {
            Debug.LogError("resource indicator: no template at " + handle.Path);
            return null;
        }
        var go = Instantiate(template);
        go.transform.SetParent(rectTransform, false);
        var indicator = go.GetComponent<GUIResouceIndicatorController>() ?? go.AddComponent<GUIResouceIndicatorController>();
        indicator.Init(resourceInfo, position);
        return indicator;
    }

    public IngameResourcePack.ResourceType ResourceType => resourceInfo?.ResourceType ?? default;

    public void Init(ResourceInfo resourceInfo, Vector2 position)
    {
        this.resourceInfo = resourceInfo;
        rectTransform = (RectTransform)transform;
        initialPosition = position;
        rectTransform.anchoredPosition = position;

        amountText = transform.Find("Text")?.GetComponent<Text>();
        UpdateAmountText(resourceInfo.Amount);

        var icon = transform.Find("Icon")?.GetComponent<Image>();
        if (icon == null) return;
        var sprite = SpritesLoader.Instance.GetSpriteForResource(resourceInfo.ResourceType);
        if (sprite != null)
        {
            icon.sprite = sprite;
            MiscHelpers.AlignAspectRatio(icon);
            return;
        }
        switch (resourceInfo.ResourceType)
        {
            case IngameResourcePack.ResourceType.Souls: icon.color = SoulsTint; break;
            case IngameResourcePack.ResourceType.Parts: icon.color = PartsTint; break;
            case IngameResourcePack.ResourceType.Coins: icon.color = CoinsTint; break;
        }
    }

    /// <summary>Shows <paramref name="amount"/>; the stored entry is not changed.</summary>
    public void UpdateAmount(long amount) => UpdateAmountText(amount);

    /// <summary>Shows the stored entry's current amount.</summary>
    public void UpdateAmountFromResourceInfo()
    {
        if (resourceInfo != null) UpdateAmountText(resourceInfo.Amount);
    }

    public void UpdateAmountText(long amount)
    {
        if (amountText != null) amountText.text = MiscHelpers.ToGUIFormat(amount);
    }

    /// <summary>The "not enough" answer: the unavailable sound, flat, and a shake that dies down in 34 frames.</summary>
    public void ShakeIfInsufficient()
    {
        SoundProcessor.Instance.PlayNonSpatialSound(SoundClipsLoader.Instance.itemUnavailable.AudioClip, true, 1f, 0f, 0f);
        shakeFactor = ShakeStart;
    }

    protected override void Update()
    {
        if (shakeFactor <= 0f || rectTransform == null) return;
        shakeFactor *= ShakeDecay;
        if (shakeFactor < ShakeEnd)
        {
            shakeFactor = 0f;
            rectTransform.anchoredPosition = initialPosition;
            return;
        }
        float dx = Random.value > 0.5f ? shakeFactor : -shakeFactor;
        float dy = Random.value > 0.5f ? shakeFactor : -shakeFactor;
        rectTransform.anchoredPosition = initialPosition + new Vector2(dx, dy);
    }
}
