/*
 * Fills the start scene entirely from code: global ambient and fog settings first, then camera,
 * lights, floor and a tilted cube. GameSetup hands Build to SceneManager under SceneName. Build
 * keeps no references to what it creates; afterwards Spinner turns the cube on each update.
 */
using Engine.Rendering;

namespace Game;

/// <summary>The first scene the app opens: a lit, turning cube over a floor.</summary>
public static class InitSceneBuilder
{
    public const string SceneName = "InitScene";

    public static void Build(Scene scene)
    {
        RenderSettings.ambientLight = new Color(0.25f, 0.25f, 0.3f);
        RenderSettings.fog = true;
        // Must be set before the camera below, which copies it as its background so that fogged
        // surfaces fade into the backdrop.
        RenderSettings.fogColor = new Color(0.16f, 0.18f, 0.24f);
        RenderSettings.fogStartDistance = 6f;
        RenderSettings.fogEndDistance = 30f;

        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.backgroundColor = RenderSettings.fogColor;
        // The cube's centre is about 5.2 units away (1.6 down, 5 ahead), just short of the fog
        // start at 6.
        cameraObject.transform.position = new Vector3(0f, 2.6f, -5f);
        cameraObject.transform.LookAt(new Vector3(0f, 0.9f, 0f));

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.color = new Color(1f, 0.95f, 0.85f);
        sun.intensity = 1.1f;
        sun.transform.rotation = Vectors.Euler(50f, -30f, 0f);

        var lamp = new GameObject("Lamp").AddComponent<Light>();
        lamp.type = LightType.Point;
        lamp.color = new Color(1f, 0.55f, 0.2f);
        lamp.intensity = 2f;
        lamp.range = 6f;
        lamp.transform.position = new Vector3(-1.8f, 1.5f, -1f);

        var floor = Primitives.CreatePrimitive(PrimitiveType.Plane, Material.Create(new Color(0.3f, 0.42f, 0.3f)));
        floor.name = "Floor";
        floor.transform.localScale = new Vector3(2f, 1f, 2f);

        var cube = Primitives.CreatePrimitive(PrimitiveType.Cube, Material.Create(new Color(0.85f, 0.25f, 0.2f)));
        cube.name = "Cube";
        cube.transform.position = new Vector3(0, 1, 0);
        cube.transform.rotation = Vectors.Euler(20f, 0f, 15f);
        cube.AddComponent<Spinner>();
    }

    /// <summary>Turns its object about the vertical axis.</summary>
    public sealed class Spinner : Component
    {
        public float degreesPerSecond = 45f;

        /// <summary>
        /// Scaling by deltaTime keeps the speed independent of frame rate: 45 degrees a second is
        /// one turn in 8 seconds. World space keeps the cube's tilt constant.
        /// </summary>
        protected override void Update() =>
            transform.Rotate(0f, degreesPerSecond * Time.deltaTime, 0f, Space.World);
    }
}
