using Engine.Hosting;
using Game.Tests.ui;

namespace Game.Tests.gameplay;

/// <summary>Every level scene and the base in a real window: the loading cover first, then the player's view in the fog.</summary>
public sealed class GameplaySceneWindowTests : GameWindowTest
{
    public GameplaySceneWindowTests() : base("gameplay-window") { }

    static readonly string[] Scenes =
    {
        "GameplaySceneWithGeneratorOutdoor", "GameplaySceneWithGeneratorIndoor", "GameplaySceneWithGeneratorCliffs",
        "GameplaySceneWithGeneratorBackrooms", "BaseScene",
    };

    const int FramesPerScene = 170;
    const int CoverFrame = 6;
    const int ViewFrame = 166;

    /// <summary>Loads the scenes one after another, a fixed number of frames each.</summary>
    sealed class SceneTour : Component
    {
        int _frame;

        protected override void Update()
        {
            if (_frame % FramesPerScene == 0 && _frame / FramesPerScene < Scenes.Length)
                SceneManager.LoadScene(Scenes[_frame / FramesPerScene]);
            _frame++;
        }
    }

    [WindowFact]
    public void Each_level_and_the_base_open_through_the_cover_onto_the_players_view_in_the_fog()
    {
        const int width = 1280, height = 720;
        Screen.SetSize(width, height);
        var covers = new Dictionary<string, Texture2D>();
        var views = new Dictionary<string, Texture2D>();
        var fog = new Dictionary<string, Color>();
        using var host = new WindowHost(new WindowOptions
        {
            width = width, height = height, title = "levels", frames = FramesPerScene * Scenes.Length + 2,
        });
        host.Open();
        Time.targetFrameRate = -1;
        var root = new GameObject("GlobalCommons").AddComponent<GlobalCommons>();
        root.gameObject.AddComponent<SceneTour>();
        var grab = new GrabPass(() =>
        {
            // the tour loads scene k at the end of frame k × FramesPerScene + 1
            int frame = (int)host.loop.frames - 2;
            int k = frame / FramesPerScene, inScene = frame % FramesPerScene;
            if (frame < 0 || k >= Scenes.Length || (inScene != CoverFrame && inScene != ViewFrame)) return;
            var shot = GrabScreen();
            if (inScene == CoverFrame) covers[Scenes[k]] = shot;
            else
            {
                views[Scenes[k]] = shot;
                fog[Scenes[k]] = GameplayController.Instance?.mainCamera?.backgroundColor ?? Color.black;
            }
        });
        RunWith(host, grab);

        Assert.Empty(errors);
        foreach (var scene in Scenes)
        {
            Assert.True(covers.ContainsKey(scene) && views.ContainsKey(scene), scene);
            File.WriteAllBytes(Path.Combine(VirtualScreen.ArtifactsDir, $"view-{scene}.png"), views[scene].EncodeToPNG());

            // behind the cover: black but for its bar
            var cover = covers[scene];
            Assert.True(Brightness(cover.GetPixel(20, height - 20)) < 0.02f, $"{scene}: no cover at first");
            Assert.True(Brightness(cover.GetPixel(20, 20)) < 0.02f, $"{scene}: no cover at first");

            // then the sky is the fog colour and the floor below the horizon is lit and fogged towards it
            var view = views[scene];
            var sky = view.GetPixel(width / 2, height - 10);
            // under the open sky some of the top of the picture shows the fog colour; the rest have ceilings
            if (scene is "GameplaySceneWithGeneratorOutdoor" or "GameplaySceneWithGeneratorCliffs")
            {
                bool seen = false;
                for (int x = 0; x < width && !seen; x += 8) seen = Near(view.GetPixel(x, height - 10), fog[scene]);
                Assert.True(seen, $"{scene}: no sky at the top, the fog is {fog[scene]}, the middle is {sky}");
            }
            var floor = view.GetPixel(width / 2, 10);
            Assert.False(Near(floor, fog[scene]), $"{scene}: no floor under the player");
        }
    }

    static float Brightness(Color c) => MathF.Max(c.r, MathF.Max(c.g, c.b));

    static bool Near(Color a, Color b) =>
        MathF.Abs(a.r - b.r) < 0.02f && MathF.Abs(a.g - b.g) < 0.02f && MathF.Abs(a.b - b.b) < 0.02f;

}
