namespace Game;

/// <summary>The first scene the app opens: a turning cube over a floor, with a caption.</summary>
public static class InitSceneBuilder
{
    public const string SceneName = "InitScene";

    public static void Build(Scene scene)
    {
        var cube = new GameObject("Cube");
        cube.transform.position = new Vector3(0, 1, 0);
        cube.AddComponent<Spinner>();
    }

    /// <summary>Turns its object about the vertical axis.</summary>
    public sealed class Spinner : Component
    {
        public float degreesPerSecond = 45f;

        protected override void Update() =>
            transform.Rotate(0f, degreesPerSecond * Time.deltaTime, 0f, Space.World);
    }
}
