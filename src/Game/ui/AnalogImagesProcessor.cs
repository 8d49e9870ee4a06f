namespace Game;

/// <summary>
/// The virtual stick of one touch processor on the HUD: a large faint base where the stick's centre is and a knob
/// where the finger was last seen. Made by the touch processor on its first drawn frame, updated every frame while
/// the finger is down and removed when it lifts.
/// </summary>
public class AnalogImagesProcessor
{
    /// <summary>Alpha and size factor of the base image.</summary>
    public const float BaseAlpha = 0.2f, BaseScale = 3f;

    public TouchProcessor touchProcessor;
    public Image? analogTopImage;
    public Image? analogBottomImage;

    public AnalogImagesProcessor(TouchProcessor touchProcessor)
    {
        this.touchProcessor = touchProcessor;
        bool hidden = GameSettings.Instance.techSettings?.assetsCreationMode == true;
        analogBottomImage = MakeImage();
        if (analogBottomImage != null)
        {
            MiscHelpers.SetAlpha(analogBottomImage, hidden ? 0f : BaseAlpha);
            analogBottomImage.rectTransform.sizeDelta *= BaseScale;
        }
        analogTopImage = MakeImage();
        if (analogTopImage != null && hidden) MiscHelpers.SetAlpha(analogTopImage, 0f);
    }

    static Image? MakeImage()
    {
        var template = PrefabsLoader.Instance.AnalogImage.Prefab;
        var parent = GameplayController.Instance?.baseRectRT;
        if (template == null || parent == null) return null;
        var go = EngineObject.Instantiate(template);
        go.transform.SetParent(parent, false);
        var image = go.GetComponent<Image>() ?? go.AddComponent<Image>();
        // an indicator: fingers pass through it to the controls
        image.raycastTarget = false;
        return image;
    }

    public void Update()
    {
        var canvas = GameplayController.Instance?.canvas;
        if (canvas == null) return;
        if (analogTopImage != null) Place(analogTopImage, canvas, touchProcessor.observedTouchPreviousPosition);
        if (analogBottomImage != null) Place(analogBottomImage, canvas, touchProcessor.initialTouchPosition);
    }

    static void Place(Image image, Canvas canvas, Vector2 screenPoint)
    {
        var p = MiscHelpers.ScreenToCanvasPosition(canvas, new Vector3(screenPoint, 0f));
        image.rectTransform.anchoredPosition = new Vector2(p.X, p.Y);
    }

    public void Cleanup()
    {
        if (analogTopImage != null) EngineObject.Destroy(analogTopImage.gameObject);
        if (analogBottomImage != null) EngineObject.Destroy(analogBottomImage.gameObject);
        analogTopImage = null;
        analogBottomImage = null;
    }
}
