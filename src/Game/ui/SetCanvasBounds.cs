namespace Game;

/// <summary>
/// Keeps the interface inside the screen's safe area: gives the scene's canvas one child, the UI root
/// "BaseRectTransform", stretched over the safe area, and moves everything that was on the canvas into it. It lives
/// on the application root and fits each new scene once, on the first check after the scene's canvas appeared.
/// </summary>
public class SetCanvasBounds : Component
{
    public const string RootName = "BaseRectTransform";

    /// <summary>The canvas the UI root was last built for.</summary>
    public Canvas? CurrentCanvas;

    public RectTransform? CurrentCanvasRT;

    RectTransform? _uiRoot;

    /// <summary>The UI root of the current scene, brought up to date first; none while the scene has no canvas.</summary>
    public RectTransform? UIRectTransform
    {
        get
        {
            CheckBounds();
            return CurrentCanvas != null ? _uiRoot : null;
        }
    }

    public Canvas? GetCurrentCanvas() => CurrentCanvas;

    protected override void Awake() => SceneManager.activeSceneChanged += OnActiveSceneChanged;

    protected override void OnDestroy() => SceneManager.activeSceneChanged -= OnActiveSceneChanged;

    void OnActiveSceneChanged(Scene? previous, Scene current) => CheckBounds();

    /// <summary>Builds the UI root when the scene's canvas is not the one it was built for.</summary>
    public void CheckBounds()
    {
        var canvas = FindObjectOfType<Canvas>();
        if (CurrentCanvas != null && CurrentCanvas == canvas) return;
        CurrentCanvas = canvas;
        if (canvas == null) return;

        CurrentCanvasRT = canvas.rectTransform;
        var children = new List<Transform>(CurrentCanvasRT.childCount);
        for (int i = 0; i < CurrentCanvasRT.childCount; i++) children.Add(CurrentCanvasRT.GetChild(i));

        var root = (RectTransform)new GameObject(RootName, typeof(RectTransform)).transform;
        root.anchorMin = Vector2.Zero;
        root.anchorMax = Vector2.One;
        root.offsetMin = Vector2.Zero;
        root.offsetMax = Vector2.Zero;
        root.gameObject.layer = canvas.gameObject.layer;
        root.SetParent(CurrentCanvasRT, false);
        _uiRoot = root;

        foreach (var child in children) child.SetParent(root, false);
        ApplySafeArea();
    }

    /// <summary>Fits the UI root to the screen's current safe area.</summary>
    public void ApplySafeArea()
    {
        if (_uiRoot == null) return;
        var area = Screen.safeArea;
        float w = Screen.width, h = Screen.height;
        DebugHelper.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "ApplySafeArea: x:{0} y:{1} area.width:{2} area.height:{3}", area.x, area.y, area.width, area.height));
        DebugHelper.Log("ApplySafeArea.toString: " + area);
        DebugHelper.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Screen: width:{0} height:{1}", w, h));
        _uiRoot.anchorMin = new Vector2(area.x / w, area.y / h);
        _uiRoot.anchorMax = new Vector2((area.x + area.width) / w, (area.y + area.height) / h);
        _uiRoot.offsetMin = Vector2.Zero;
        _uiRoot.offsetMax = Vector2.Zero;
    }
}
