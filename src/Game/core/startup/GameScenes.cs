using Engine.Rendering;

namespace Game;

/// <summary>
/// Builders of the game's scenes. The init scene holds the application root and its driver; the playable scenes
/// hold what their scene roots need until their content is built: a light, a floor and the interface canvas, which
/// carries the scene root of a level or the base (the after-run scene has a camera of its own).
/// </summary>
public static class GameScenes
{
    public const string InitSceneName = "InitScene";

    public static void RegisterAll()
    {
        SceneManager.Register(InitSceneName, BuildInitScene);
        foreach (var info in ScenesManager.AllScenes)
        {
            var sceneInfo = info;
            SceneManager.Register(sceneInfo.Name, _ => BuildPlayableScene(sceneInfo));
        }
    }

    static void BuildInitScene(Scene scene)
    {
        BuildStage(new Color(0.16f, 0.18f, 0.24f), new Color(0.3f, 0.42f, 0.3f));
        new GameObject("GlobalCommons").AddComponent<GlobalCommons>();
        new GameObject("InitSceneController").AddComponent<InitSceneController>();
    }

    static void BuildPlayableScene(SceneInfo info)
    {
        if (info == ScenesManager.TestArenaScene)
        {
            TestArenaScene.Build(info);
            return;
        }
        if (info == ScenesManager.ClipGalleryScene)
        {
            ClipGalleryScene.Build(info);
            return;
        }
        var (sky, floor) = info.Id switch
        {
            1 => (new Color(0.55f, 0.62f, 0.7f), new Color(0.45f, 0.36f, 0.26f)), // cliffs
            6 => (new Color(0.12f, 0.12f, 0.14f), new Color(0.4f, 0.4f, 0.42f)), // indoor
            7 => (new Color(0.5f, 0.6f, 0.68f), new Color(0.3f, 0.45f, 0.25f)), // outdoor forest
            8 => (new Color(0.3f, 0.28f, 0.18f), new Color(0.62f, 0.56f, 0.36f)), // backrooms
            2 => (new Color(0.2f, 0.22f, 0.3f), new Color(0.35f, 0.38f, 0.45f)), // base
            _ => (new Color(0.08f, 0.08f, 0.1f), new Color(0.2f, 0.2f, 0.24f)), // after-run
        };
        // levels and the base are seen through the player's camera, made by their scene roots on the canvas
        bool gameplay = info != ScenesManager.AfterRunScene;
        var canvas = BuildStage(sky, gameplay ? null : floor, camera: !gameplay);
        if (info == ScenesManager.BaseScene) LevelArt.BuildBaseLayout();
        else if (gameplay) LevelArt.DressLevelScene(info);
        if (info == ScenesManager.AfterRunScene) new GameObject("AfterRunSceneController").AddComponent<AfterRunSceneController>();
        else if (info == ScenesManager.BaseScene) canvas.gameObject.AddComponent<BaseSceneController>();
        else canvas.gameObject.AddComponent<GameplaySceneController>();
    }

    /// <summary>A floor (when given; levels and the base bring their own) under a sun, in fog of the sky's colour, the interface canvas and (unless told not to) a camera looking over it.</summary>
    static Canvas BuildStage(Color sky, Color? floorColor, bool camera = true)
    {
        RenderSettings.ambientLight = new Color(0.25f, 0.25f, 0.3f);
        RenderSettings.fog = true;
        RenderSettings.fogColor = sky;
        RenderSettings.fogStartDistance = 6f;
        RenderSettings.fogEndDistance = 30f;

        if (camera)
        {
            var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
            cameraObject.AddComponent<Camera>().backgroundColor = sky;
            cameraObject.transform.position = new Vector3(0f, 2.6f, -5f);
            cameraObject.transform.LookAt(new Vector3(0f, 0.9f, 0f));
        }

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.color = new Color(1f, 0.95f, 0.85f);
        sun.intensity = 1.1f;
        sun.transform.rotation = Vectors.Euler(50f, -30f, 0f);

        if (floorColor is { } color)
        {
            var floor = Primitives.CreatePrimitive(PrimitiveType.Plane, Material.Create(color));
            floor.name = "Floor";
            floor.transform.localScale = new Vector3(8f, 1f, 8f); // past the far plane: its edge fades into the fog
        }

        return BuildCanvas();
    }

    /// <summary>The scene's interface canvas, laid out for 1920 × 1080 and scaled to the screen.</summary>
    public static Canvas BuildCanvas()
    {
        var go = new GameObject("Canvas", typeof(RectTransform));
        int ui = LayerMask.NameToLayer("UI");
        if (ui >= 0) go.layer = ui;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1920f, 1080f);
        scaler.matchWidthOrHeight = 0.5f;
        return go.AddComponent<Canvas>();
    }
}
