namespace Game;

/// <summary>
/// Gives an interface item the colour that the interface settings name for its kind (remote configuration can change
/// them); an empty setting, no settings or no image leave the item as it is.
/// </summary>
public class GUIItemColorCorrector : Component
{
    public enum GuiItemColorCorrectionType
    {
        BaseBackground = 0,
        BlueButton = 1,
        GreenButton = 2,
        InAppGold = 3,
        InAppBlue = 4,
    }

    public GuiItemColorCorrectionType CorrectionType;

    protected override void Awake()
    {
        var image = GetComponent<Image>();
        var gui = GameSettings.Instance?.guiSettings;
        if (image == null || gui == null) return;
        string? color = CorrectionType switch
        {
            GuiItemColorCorrectionType.BaseBackground => gui.BaseBackgroundColorOverride,
            GuiItemColorCorrectionType.InAppGold => gui.InAppGoldColorOverride,
            GuiItemColorCorrectionType.InAppBlue => gui.InAppBlueColorOverride,
            _ => null,
        };
        if (string.IsNullOrEmpty(color)) return;
        try
        {
            image.color = MiscHelpers.ToColor(color).WithAlpha(1f);
        }
        catch (FormatException e)
        {
            // a malformed colour from remote configuration leaves the item as it is
            Debug.LogError($"{name}: colour override of {CorrectionType}: {e.Message}");
        }
    }
}
