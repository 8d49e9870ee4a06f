namespace Game;

/// <summary>Puts the text of <see cref="LocalizationKey"/> into the text element of its own object, once.</summary>
public class LocalizedText : Component
{
    public string LocalizationKey = "";

    /// <summary>The text has been written.</summary>
    public bool Localized;

    protected override void Update()
    {
        if (Localized) return;
        Localized = true;
        var text = GetComponent<Text>();
        if (text != null) text.text = LocalizationManager.Instance.GetLocalizedText(LocalizationKey);
    }
}
