/*
 * Checks the root rectangle that SetCanvasBounds puts between a scene's canvas and its elements to
 * keep them inside the screen's safe area. Reading UIRectTransform finds the current canvas, makes
 * the root on first use and moves the existing children under it; later reads return the same
 * root. A scene load also creates one without being asked. The tests build a canvas or load a
 * scene, then inspect parents, order and anchors.
 */
using Engine;
using Game;

namespace Game.Tests.ui;

public sealed class SetCanvasBoundsTests : GameTest
{
    readonly SetCanvasBounds _bounds;

    public SetCanvasBoundsTests()
    {
        // The bounds controller is available as soon as GlobalCommons is added, before there is
        // any canvas.
        _bounds = new GameObject("GlobalCommons").AddComponent<GlobalCommons>().CanvasBoundsController!;
    }

    static RectTransform Element(string name, Transform parent)
    {
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform)).transform;
        rt.SetParent(parent, false);
        return rt;
    }

    [Fact]
    public void A_scene_without_a_canvas_has_no_root_until_a_canvas_appears_and_then_its_children_move_in_order()
    {
        // Asking too early must not settle the answer: the same property finds the canvas built
        // below.
        Assert.Null(_bounds.UIRectTransform);

        var canvas = GameScenes.BuildCanvas();
        var a = Element("A", canvas.transform);
        var b = Element("B", canvas.transform);
        a.anchoredPosition = new Vector2(12f, 34f);

        var root = _bounds.UIRectTransform;

        Assert.NotNull(root);
        Assert.Equal(SetCanvasBounds.RootName, root!.name);
        Assert.Same(canvas, _bounds.GetCurrentCanvas());
        Assert.Same(canvas.transform, root.parent);
        Assert.Equal(1, canvas.transform.childCount);
        Assert.Equal(new[] { "A", "B" }, Enumerable.Range(0, root.childCount).Select(i => root.GetChild(i).name));
        // Moving under the root must leave the element's own position as it was.
        Assert.Equal(new Vector2(12f, 34f), a.anchoredPosition);
        Assert.Same(root, b.parent);
    }

    [Fact]
    public void Asking_twice_returns_the_same_root_and_later_elements_stay_where_they_are_put()
    {
        var canvas = GameScenes.BuildCanvas();
        var root = _bounds.UIRectTransform;
        var later = Element("Later", canvas.transform);

        Assert.Same(root, _bounds.UIRectTransform);
        Assert.Same(canvas.transform, later.parent);
        // The two children are the root and the later element, which is not pulled under the root
        // by a second read.
        Assert.Equal(2, canvas.transform.childCount);
    }

    [Theory]
    [InlineData(null, 0f, 0f, 1f, 1f)]
    [InlineData(new[] { 64f, 0f, 1152f, 700f }, 0.05f, 0f, 0.95f, 0.9722222f)]
    [InlineData(new[] { 44f, 0f, 1280f - 88f, 720f }, 44f / 1280f, 0f, 1f - 44f / 1280f, 1f)]
    public void The_root_covers_exactly_the_safe_area(float[]? area, float minX, float minY, float maxX, float maxY)
    {
        Screen.SetSize(1280, 720);
        // The area is set before the root is made. Its edges become fractions of the screen: 64 /
        // 1280 = 0.05, (64 + 1152) / 1280 = 0.95 and 700 / 720 = 0.9722. Null means the whole
        // screen.
        Screen.SetSafeArea(area == null ? null : new Rect(area[0], area[1], area[2], area[3]));
        try
        {
            GameScenes.BuildCanvas();
            var root = _bounds.UIRectTransform!;

            Assert.Equal(minX, root.anchorMin.X, 5);
            Assert.Equal(minY, root.anchorMin.Y, 5);
            Assert.Equal(maxX, root.anchorMax.X, 5);
            Assert.Equal(maxY, root.anchorMax.Y, 5);
            // With zero offsets the anchors alone decide the size, so the root matches the area
            // exactly.
            Assert.Equal(Vector2.Zero, root.offsetMin);
            Assert.Equal(Vector2.Zero, root.offsetMax);
        }
        finally
        {
            // The safe area is global to the screen, so it is cleared even after a failed check,
            // or later tests would inherit it.
            Screen.SetSafeArea(null);
        }
    }

    [Fact]
    public void Every_new_scene_gets_its_own_root_when_it_loads()
    {
        SceneManager.LoadSceneImmediate(ScenesManager.BaseScene.Name);
        var first = _bounds.UIRectTransform;
        Assert.NotNull(first);

        ScenesManager.SwitchSceneTo(ScenesManager.AfterRunScene, true, false);
        host.Step();

        var canvas = EngineObject.FindObjectOfType<Canvas>()!;
        Assert.Same(canvas, _bounds.CurrentCanvas);
        // Looks at the canvas directly before UIRectTransform is read again, since that read could
        // create the root and hide a missing one.
        Assert.Equal(SetCanvasBounds.RootName, canvas.transform.GetChild(0).name);
        Assert.True(first == null); // went with its scene
        Assert.NotNull(_bounds.UIRectTransform);
    }
}
