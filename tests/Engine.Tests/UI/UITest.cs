namespace Engine.Tests.UI;

/// <summary>A headless engine with a scripted input driver and helpers to build interface trees.</summary>
public abstract class UITest : EngineTest
{
    protected readonly InputDriver input;

    protected UITest() => input = Input.UseDriver();

    protected static Canvas NewCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var c = go.AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        return c;
    }

    /// <summary>An element placed by its bottom-left corner and size on a stretched-free anchor at the parent's bottom left.</summary>
    protected static RectTransform Box(string name, Component parent, float x, float y, float w, float h)
    {
        var rt = new GameObject(name, typeof(RectTransform)).transform as RectTransform;
        rt!.SetParent(parent.transform, false);
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = Vector2.Zero;
        rt.anchoredPosition = new Vector2(x, y);
        rt.sizeDelta = new Vector2(w, h);
        return rt;
    }

    protected static Image ImageBox(string name, Component parent, float x, float y, float w, float h) =>
        Box(name, parent, x, y, w, h).gameObject.AddComponent<Image>();

    protected static Button ButtonBox(string name, Component parent, float x, float y, float w, float h, List<string>? clicks = null)
    {
        var img = ImageBox(name, parent, x, y, w, h);
        var b = img.gameObject.AddComponent<Button>();
        if (clicks != null) b.onClick.AddListener(() => clicks.Add(name));
        return b;
    }

    protected void Tap(Vector2 at, int finger = 0) => input.Tap(host, at, finger);
}
