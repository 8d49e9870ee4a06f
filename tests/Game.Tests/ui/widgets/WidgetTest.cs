using Engine;
using Game;

namespace Game.Tests.ui.widgets;

/// <summary>
/// A scene holding only a camera and the interface canvas (no scene controller that would make a level of its own),
/// under the application root, so that the UI root exists and deferred completions run.
/// </summary>
public abstract class WidgetTest : GameTest
{
    /// <summary>The game's time scale while paused.</summary>
    protected const float Paused = 0.000001f;

    const string SceneName = "WidgetTestScene";

    protected readonly GlobalCommons root;
    protected readonly RectTransform uiRoot;

    protected WidgetTest()
    {
        RegisterContent();
        GameSettings.Instance = new GameSettings();
        root = new GameObject("GlobalCommons").AddComponent<GlobalCommons>();
        SceneManager.Register(SceneName, _ =>
        {
            new GameObject("Main Camera").AddComponent<Camera>();
            GameScenes.BuildCanvas();
        });
        SceneManager.LoadSceneImmediate(SceneName);
        uiRoot = root.CanvasBoundsController!.UIRectTransform!;
    }

    /// <summary>
    /// The real templates, the placeholders the level's pools use and the images, again and in the order the game
    /// registers them (real templates first): a test before may have cleared them.
    /// </summary>
    internal static void RegisterContent()
    {
        FullScreenCoverTemplate.Register();
        InterfaceWidgetTemplates.Register();
        DialogTemplates.Register();
        GameTemplates.RegisterAll();
        GameImages.RegisterAll();
        PrefabsLoader.ResetRegistry();
        SpritesLoader.ResetRegistry();
    }

    protected static RectTransform Element(string name, Transform parent, Vector2 size = default)
    {
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform)).transform;
        rt.SetParent(parent, false);
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>Steps frames until <paramref name="seconds"/> of real time have passed since <paramref name="since"/>.</summary>
    protected void StepUntilReal(float since, float seconds) =>
        Assert.True(host.StepUntil(() => Now - since >= seconds - 1e-4f, 100000));

    public override void Dispose()
    {
        base.Dispose();
        GameSettings.Instance = new GameSettings();
    }
}
