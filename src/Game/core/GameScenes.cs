namespace Game;

/// <summary>
/// Builders of the game's scenes. The init scene holds the application root and its driver; the playable scenes
/// hold what their scene roots need (a canvas for the cover and the interface) and a floor until their content is
/// built.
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
            SceneManager.Register(sceneInfo.Name, scene => BuildPlayableScene(scene, sceneInfo));
        }
    }

    static void BuildInitScene(Scene scene)
    {
        new GameObject("GlobalCommons").AddComponent<GlobalCommons>();
        new GameObject("InitSceneController").AddComponent<InitSceneController>();
    }

    static void BuildPlayableScene(Scene scene, SceneInfo info)
    {
        new GameObject("Floor");
        if (info == ScenesManager.AfterRunScene) new GameObject("AfterRunSceneController").AddComponent<AfterRunSceneController>();
    }
}
