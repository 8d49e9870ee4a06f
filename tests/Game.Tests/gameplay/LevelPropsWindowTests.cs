using Engine.Hosting;

namespace Game.Tests.gameplay;

/// <summary>
/// An outdoor and an indoor level in a real window, seen from the player's start (or the first spot on the way from it)
/// turned toward the nearest crate or barrel in sight: the placed props stand on the floor. The pictures are kept in artifacts/.
/// </summary>
public sealed class LevelPropsWindowTests : IDisposable
{
    readonly string _dataDir = Path.Combine(Path.GetTempPath(), "props-window-" + Guid.NewGuid().ToString("N"));

    static readonly string[] Scenes = { "GameplaySceneWithGeneratorOutdoor", "GameplaySceneWithGeneratorIndoor" };

    const int MaxFrames = 900;

    public LevelPropsWindowTests()
    {
        Debug.consoleEnabled = false;
        Runtime.Reset();
        GameStatics.Reset();
        GameSettings.Instance = new GameSettings();
        var seeds = new System.Random(2026);
        MapGeneratorController.randomSeed = () => (uint)seeds.NextInt64(0, 4294967296L);
        Application.languageOverride = SystemLanguage.English;
        Application.SetDataDirectory(_dataDir);
        PlayerPrefs.Reload();
        GameSetup.Configure();
    }

    /// <summary>Loads the scenes one after another and turns the camera toward a prop once each is built.</summary>
    sealed class Tour : Component
    {
        public readonly Dictionary<string, (Vector3 prop, Vector3 camera, string name)> aimed = new();
        public readonly Dictionary<string, List<float>> floorGaps = new();
        int _scene = -1, _sinceTurn = -1;

        /// <summary>The scene whose picture the next drawing should keep, or null.</summary>
        public string? shotDue;

        protected override void Update()
        {
            shotDue = null;
            if (_scene < 0) Load(0);
            var gc = GameplayController.Instance;
            bool ready = gc != null && gc != _previous && gc.loadingBarFinalized && gc.fullScreenCoverController == null &&
                         SceneManager.activeScene.name == Scenes[Math.Min(_scene, Scenes.Length - 1)];
            if (_scene >= Scenes.Length || !ready) return;
            if (_sinceTurn < 0 && !Turn(Scenes[_scene]) && ++_retries <= 5)
            {
                Load(_scene); // a layout without a prop on the way: the next seed
                return;
            }
            if (_sinceTurn >= 0 && _sinceTurn < 10 && gc!.playerMover != null) gc.playerMover.isLocked = true; // stays where put
            if (++_sinceTurn == 10) shotDue = Scenes[_scene];
            if (_sinceTurn == 11) Load(_scene + 1);
        }

        GameplayController? _previous;
        int _retries;

        void Load(int k)
        {
            _previous = GameplayController.Instance;
            _scene = k;
            _sinceTurn = -1;
            if (k >= Scenes.Length) return;
            // the level's own kind, so that a failed layout builds the same kind again
            var profile = GlobalCommons.Instance!.PlayerProfile!;
            profile.levelType = k == 0 ? LevelType.Outdoor : LevelType.Indoor;
            SceneManager.LoadScene(Scenes[k]);
        }

        public bool done => _scene >= Scenes.Length;

        bool Turn(string scene)
        {
            var gc = GameplayController.Instance;
            var camera = gc?.mainCameraTransform;
            if (gc == null || camera == null) return false;
            var props = EngineObject.FindObjectsOfType<DestructableLevelItemController>()
                .Where(p => p is SceneryCrateController or ExplosiveBarrelController).Select(p => p.transform).ToList();
            // from just under each prop's foot (the crates and barrels have their origin at their middle) down to
            // what carries it: the floor, or the crate below in a stack
            floorGaps[scene] = props.Select(p =>
            {
                var foot = p.position - new Vector3(0f, 0.5f, 0f);
                // from inside its own foot (a ray meets no collider it starts in)
                return Physics.Raycast(foot + new Vector3(0f, 0.2f, 0f), -Vector3.UnitY, out var hit, 10f, LayerMasks.wallsAndMiscLevelObjectsLayerMask)
                    ? hit.distance - 0.2f : 99f;
            }).ToList();
            var best = Nearest(camera.position, props);
            if (best == null)
            {
                // none in sight of the start: walk the way to the nearest one until it comes into view
                // none in sight of the start: go along the way to the nearest one and stop 5 m before it
                var player = gc.playerController!.transform;
                var start = MiscHelpers.GetValidPointOnNavMesh(gc.PlayerSpawnPoint - new Vector3(0f, 1f, 0f));
                // the nearest on the start's own floor first
                foreach (var goal in props.OrderBy(p => Vector3.Distance(p.position, player.position) + (MathF.Abs(p.position.Y - player.position.Y) > 2f ? 1000f : 0f)))
                {
                    var path = new Engine.Navigation.NavMeshPath();
                    var end = MiscHelpers.GetValidPointOnNavMesh(goal.position - new Vector3(0f, 0.5f, 0f));
                    if (!Engine.Navigation.NavMesh.CalculatePath(start, end, Engine.Navigation.NavMesh.AllAreas, path)) continue;
                    // back along the way from the prop, the farthest spot up to 8 m from which it is in sight
                    var corners = path.corners;
                    var spots = new List<Vector3>();
                    for (int i = corners.Length - 1; i > 0; i--)
                        for (float f = 0f; f < 1f; f += 0.1f) spots.Add(Vector3.Lerp(corners[i], corners[i - 1], f));
                    var seen = spots.Where(q => Vector3.Distance(q, end) is >= 2.5f and <= 8f)
                        .Where(q => !Physics.Linecast(q + new Vector3(0f, 1.6f, 0f), goal.position + new Vector3(0f, 0.3f, 0f), LayerMasks.onlyWallsLayerMask))
                        .OrderByDescending(q => Vector3.Distance(q, end)).ToList();
                    if (seen.Count == 0) continue;
                    PlayerController.TeleportPlayerTo(seen[0] + new Vector3(0f, 1f, 0f));
                    best = goal;
                    break;
                }
                if (best == null) return false;
            }
            // look over the prop into the level, a little down
            var target = best.position + new Vector3(0f, (camera.position.Y - best.position.Y) * 0.55f, 0f);
            gc.controlsProcessor!.lookProcessor.SetLookDirection(target, true); // the look owns the camera's turn
            aimed[scene] = (best.position, camera.position, best.gameObject.name);
            return true;
        }

        /// <summary>The nearest prop in sight, at least <paramref name="least"/> away.</summary>
        static Transform? Nearest(Vector3 eye, List<Transform> props, float least = 0f)
        {
            Transform? best = null;
            float bestDistance = float.MaxValue;
            foreach (var t in props)
            {
                var p = t.position + new Vector3(0f, 0.3f, 0f);
                float d = Vector3.Distance(p, eye);
                if (d >= bestDistance || d < least) continue;
                if (Physics.Raycast(eye, Vector3.Normalize(p - eye), d - 0.7f, LayerMasks.onlyWallsLayerMask)) continue;
                best = t;
                bestDistance = d;
            }
            return best;
        }
    }

    sealed class GrabPass : IRenderPass
    {
        readonly Action _grab;
        public GrabPass(Action grab) => _grab = grab;
        public int order => 5000;
        public void Draw() => _grab();
    }

    [WindowFact]
    public void From_the_start_of_an_outdoor_and_an_indoor_level_the_placed_crates_and_barrels_stand_on_the_floor()
    {
        const int width = 1280, height = 720;
        Screen.SetSize(width, height);
        var shots = new Dictionary<string, Texture2D>();
        var errors = new List<string>();
        Action<LogType, string> listener = (t, m) =>
        {
            if (t is LogType.Error or LogType.Exception) errors.Add(m);
        };
        Debug.messageLogged += listener;
        Tour tour;
        try
        {
            using var host = new WindowHost(new WindowOptions
            {
                width = width, height = height, title = "props", frames = MaxFrames,
            });
            host.Open();
            Time.targetFrameRate = -1;
            var root = new GameObject("GlobalCommons").AddComponent<GlobalCommons>();
            tour = root.gameObject.AddComponent<Tour>();
            var grab = new GrabPass(() =>
            {
                if (tour.shotDue is not { } scene) return;
                var shot = new Texture2D(Screen.width, Screen.height);
                shot.ReadPixels(new Rect(0, 0, Screen.width, Screen.height), 0, 0);
                shots[scene] = shot;
            });
            RenderPasses.Register(grab);
            try { host.Run(); }
            finally { RenderPasses.Unregister(grab); }
        }
        finally
        {
            Debug.messageLogged -= listener;
        }

        Assert.Empty(errors);
        foreach (var scene in Scenes)
        {
            Assert.True(shots.ContainsKey(scene), scene);
            File.WriteAllBytes(Path.Combine(ArtifactsDir, $"props-{scene}.png"), shots[scene].EncodeToPNG());
            Assert.True(tour.aimed.ContainsKey(scene), $"{scene}: no crate or barrel in sight on the way from the start");
            // the props stand on their floors: nothing but a hair's gap under any of them
            Assert.All(tour.floorGaps[scene], gap => Assert.InRange(gap, -0.1f, 0.1f));
        }
    }

    static string ArtifactsDir
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) dir = dir.Parent;
            string a = Path.Combine(dir?.FullName ?? Directory.GetCurrentDirectory(), "artifacts");
            Directory.CreateDirectory(a);
            return a;
        }
    }

    public void Dispose()
    {
        Runtime.Reset();
        GameStatics.Reset();
        GameSettings.Instance = new GameSettings();
        Application.languageOverride = null;
        PlayerPrefs.Reload();
        try { Directory.Delete(_dataDir, recursive: true); }
        catch (IOException) { }
    }
}
