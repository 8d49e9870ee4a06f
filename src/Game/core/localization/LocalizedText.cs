namespace Game;

/// <summary>
/// Puts the text of <see cref="LocalizationKey"/> into the first text element of its own object, once: the
/// interface text, else the world text mesh.
/// </summary>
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
        if (text != null)
        {
            text.text = LocalizationManager.Instance.GetLocalizedText(LocalizationKey);
            return;
        }
        var mesh = GetComponent<TextMesh>();
        if (mesh != null) mesh.text = LocalizationManager.Instance.GetLocalizedText(LocalizationKey);
    }
}
