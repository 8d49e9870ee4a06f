using Engine.Hosting;

namespace Game.Tests.ai;

/// <summary>A generated level's enemies standing at their spawn points, seen in a real window.</summary>
public sealed class EnemiesLevelWindowTests() : ForestLevelWindowTest("enemies-window")
{
    /// <summary>Waits for the level and its enemies, then puts an onlooker where the most of them are in plain view.</summary>
    sealed class Script : Component
    {
        public int phase; // 0 loading, 1 placed, 2 shot wanted, 3 done
        public int inView;
        int _placedFrame;

        protected override void Update()
        {
            var gc = GameplayController.Instance;
            if (phase == 0 && LevelWaits.Settled(gc))
            {
                inView = StandWhereMostEnemiesShow(gc);
                phase = 1;
                _placedFrame = Time.frameCount;
            }
            else if (phase == 1 && Time.frameCount - _placedFrame > 60) phase = 2;
        }
    }

    static List<EnemyController> Standing(GameplayController gc)
    {
        var list = new List<EnemyController>();
        foreach (var e in gc.itemsTracker!.GetItems<EnemyController>())
            if (e.enemySpawnData is { Stacked: false }) list.Add(e);
        return list;
    }

    /// <summary>Enemies whose chest lies inside the camera's view from an eye point with no wall between.</summary>
    static int Visible(Camera camera, List<EnemyController> enemies, bool drawnOnly = false)
    {
        int n = 0;
        var eye = camera.transform.position;
        foreach (var e in enemies)
        {
            var chest = e.transform.position + new Vector3(0f, 1.2f, 0f);
            var v = camera.WorldToViewportPoint(chest);
            if (v.Z <= 0.5f || v.X < 0.05f || v.X > 0.95f || v.Y < 0.05f || v.Y > 0.95f) continue;
            if (Physics.Linecast(eye, chest, out var hit) && hit.transform?.IsChildOf(e.transform) != true) continue; // walls, trees, others
            if (drawnOnly && e.selectedSkinnedMeshRenderer is { enabled: false }) continue;
            n++;
        }
        return n;
    }

    /// <summary>The onlooker's camera: drawn over the player's view, from where the most enemies show.</summary>
    public static Camera? onlooker;

    static int StandWhereMostEnemiesShow(GameplayController gc)
    {
        var enemies = Standing(gc);
        var main = gc.mainCamera!;
        var go = new GameObject("Onlooker");
        var camera = go.AddComponent<Camera>();
        camera.depth = main.depth + 10f;
        camera.fieldOfView = main.fieldOfView;
        camera.backgroundColor = main.backgroundColor;
        onlooker = camera;
        int best = -1;
        Vector3 bestEye = default, bestLook = default;
        foreach (var target in enemies)
            foreach (float distance in new[] { 10f, 7f })
                for (int k = 0; k < 8; k++)
                {
                    float a = k * MathF.PI / 4f;
                    var d = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
                    var look = target.transform.position + new Vector3(0f, 1f, 0f);
                    var eye = look + d * distance + new Vector3(0f, 3f, 0f);
                    camera.transform.position = eye;
                    camera.transform.LookAt(look);
                    int n = Visible(camera, enemies);
                    if (n <= best) continue;
                    best = n;
                    bestEye = eye;
                    bestLook = look;
                }
        camera.transform.position = bestEye;
        camera.transform.LookAt(bestLook);
        // enemies far from the player's camera switch their renderers off: the player stands by the onlooker
        if (gc.playerMover != null) gc.playerMover.isLocked = true;
        if (gc.playerController != null) gc.playerController.transform.position = bestEye - new Vector3(0f, 2f, 0f);
        return best;
    }

    [WindowFact]
    public void A_generated_level_shows_its_enemies_standing_at_their_spawn_points()
    {
        Texture2D? picture = null;
        Script script;
        int visibleAtShot = 0;
        script = RunForestLevel<Script>("enemies", 300, sc => () =>
        {
            if (sc.phase != 2) return;
            var shot = GrabScreen();
            picture = shot;
            var gc = GameplayController.Instance!;
            visibleAtShot = Visible(onlooker!, Standing(gc), drawnOnly: true);
            sc.phase = 3;
        });

        Assert.Empty(errors);
        Assert.NotNull(picture);
        File.WriteAllBytes(Path.Combine(VirtualScreen.ArtifactsDir, "enemies-at-spawn-points.png"), picture!.EncodeToPNG());
        Assert.True(visibleAtShot >= 3, $"{visibleAtShot} enemies drawn in plain view");
    }
}
