/*
 * Builds a row of sixteen enemy and ally prefabs in front of a camera, captures the window, and
 * checks that enough pixels around each one differ from the sky colour. The test registers the
 * game content, then passes VirtualScreen.Capture a callback that calls Stage. Stage fills the
 * static Placed list, which the test walks after the capture, measuring each figure with Inked
 * through the same camera. Neither Placed nor the camera holds anything to measure until that
 * callback has run.
 */
using Engine.Hosting;
using Game.Tests.core;

namespace Game.Tests.enemies;

/// <summary>One enemy of each kind and both allies standing in a row facing the camera, drawn in a real window.</summary>
public sealed class EnemyLineupWindowTests : AssetRegistryTest
{
    internal static readonly string[] LineupPaths =
    {
        "Prefabs/Enemies/EnemyLightSoldier1", "Prefabs/Enemies/EnemyMediumSoldier1", "Prefabs/Enemies/EnemyHeavySoldier1",
        "Prefabs/Enemies/EnemyHazardSuit1", "Prefabs/Enemies/EnemySoldier_Zombie1", "Prefabs/Enemies/EnemyMid_Soldier_Zombie1",
        "Prefabs/Enemies/EnemyHeavy_Soldier_Zombie1", "Prefabs/Enemies/EnemyNinja1", "Prefabs/Enemies/EnemyKnight",
        "Prefabs/Enemies/EnemyMummyMale", "Prefabs/Enemies/EnemyMummyFemale", "Prefabs/Enemies/EnemyMonsterThin",
        "Prefabs/Enemies/EnemyMonsterBig", "Prefabs/Enemies/EnemyMonsterNurse", "Prefabs/Enemies/HelperGirlA1",
        "Prefabs/Enemies/HelperGirlB1",
    };

    /// <summary>
    /// Shared on purpose: Stage clears the camera to this colour and Inked compares pixels with it,
    /// so both must use the same value.
    /// </summary>
    static readonly Color Background = new(0.55f, 0.62f, 0.7f);

    static readonly List<GameObject> Placed = new();
    static readonly List<GameObject> Scenery = new();

    static void Stage(IReadOnlyList<string> paths, float spacing, Vector3 cameraAt)
    {
        // The lists are static and outlive a call, so what an earlier call put up is destroyed at
        // once, before a second main camera or sun is added.
        foreach (var go in Placed) EngineObject.DestroyImmediate(go);
        foreach (var go in Scenery) EngineObject.DestroyImmediate(go);
        Placed.Clear();
        Scenery.Clear();
        RenderSettings.ambientLight = new Color(0.45f, 0.45f, 0.5f);
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = cam.AddComponent<Camera>();
        camera.backgroundColor = Background;
        cam.transform.position = cameraAt;
        // The target shares the camera's X, so the view tilts down slightly without turning
        // sideways.
        cam.transform.LookAt(new Vector3(cameraAt.X, 1.1f, 0f));
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.intensity = 0.9f;
        sun.transform.rotation = Vectors.Euler(40f, 25f, 0f);
        var floor = Primitives.CreatePrimitive(PrimitiveType.Plane, Material.Create(new Color(0.35f, 0.33f, 0.3f)));
        floor.transform.localScale = new Vector3(3f, 1f, 2f);
        Scenery.AddRange(new[] { cam, sun.gameObject, floor });
        for (int i = 0; i < paths.Count; i++)
        {
            var template = Resources.Load<GameObject>(paths[i])!;
            var enemy = EngineObject.Instantiate(template);
            // Centres the row on X = 0: sixteen figures at 1.15 apart run from -7.5 * 1.15 =
            // -8.625 to +8.625.
            enemy.transform.position = new Vector3((i - (paths.Count - 1) * 0.5f) * spacing, 0f, 0f);
            enemy.transform.rotation = Vectors.Euler(0f, 180f, 0f);
            Placed.Add(enemy);
        }
    }

    /// <summary>The share of the screen column band around a figure that differs from the background.</summary>
    static float Inked(Texture2D shot, Camera camera, GameObject figure)
    {
        var feet = camera.WorldToScreenPoint(figure.transform.position);
        var top = camera.WorldToScreenPoint(figure.transform.position + new Vector3(0f, 1.6f, 0f));
        int inked = 0, all = 0;
        // Samples a strip seven pixels wide, from just above the feet to 1.6 units up.
        for (int y = (int)feet.Y + 4; y < (int)top.Y; y++)
            for (int x = (int)feet.X - 3; x <= (int)feet.X + 3; x++)
            {
                var c = shot.GetPixel(x, y);
                // Sums the three channel differences, so slight colour deviations don't count:
                // 0.50, 0.60, 0.68 is 0.05 + 0.02 + 0.02 = 0.09 off and stays background.
                if (MathF.Abs(c.r - Background.r) + MathF.Abs(c.g - Background.g) + MathF.Abs(c.b - Background.b) > 0.1f) inked++;
                all++;
            }
        // An empty strip gives 0, which fails the 0.6 limit, instead of dividing by zero.
        return inked / (float)Math.Max(1, all);
    }

    [WindowFact]
    public void Every_kind_stands_in_a_row_facing_the_camera()
    {
        RegisterGameContent();
        Camera? camera = null;
        var shot = VirtualScreen.Capture(1280, 720, 3, () =>
        {
            Stage(LineupPaths, 1.15f, new Vector3(0f, 1.7f, -9.6f));
            // Read only after Stage, which creates the object tagged as main camera.
            camera = Camera.main;
        }, "enemy-lineup.png");
        foreach (var figure in Placed)
            Assert.True(Inked(shot, camera!, figure) > 0.6f, $"{figure.name} left little on the screen");

    }
}
