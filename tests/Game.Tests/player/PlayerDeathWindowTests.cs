using Engine.Hosting;

namespace Game.Tests.player;

/// <summary>The test arena in a real window: the player killed at frame 30, the picture at frame 150 seen from the fallen head.</summary>
public sealed class PlayerDeathWindowTests : GameWindowTest
{
    public PlayerDeathWindowTests() : base("player-window") { }

    const int KillFrame = 30;
    /// <summary>Game seconds after the death when the picture is taken: the head has landed, the run has not ended yet.</summary>
    const float ShotDelay = 2f;

    /// <summary>Opens the arena on the first frame and kills the player at <see cref="KillFrame"/>.</summary>
    sealed class Script : Component
    {
        public int frame;
        public int shotFrame = -1;
        float _killedAt;

        protected override void Update()
        {
            frame++;
            if (frame == 1) SceneManager.LoadScene("TestArenaScene");
            if (frame == KillFrame) Random.InitState(11); // the head's tumble (the frame times still vary)
            if (frame == KillFrame)
            {
                GameplayController.Instance!.playerController!.ApplyDamage(10000f, null, false, -1, false, false, false);
                _killedAt = Time.time;
            }
            if (frame > KillFrame && shotFrame < 0 && Time.time - _killedAt >= ShotDelay) shotFrame = frame;
            if (shotFrame > 0 && frame > shotFrame + 1) Application.Quit();
        }
    }

    [WindowFact]
    public void The_dead_player_sees_the_arena_tilted_from_the_fallen_head_near_the_floor()
    {
        const int width = 1280, height = 720;
        Screen.SetSize(width, height);
        Texture2D? shot = null;
        Vector3 cameraPosition = default, cameraUp = default;
        bool onHead = false;
        using var host = OpenWindow("arena", 2000);
        var script = StartRootWith<Script>();
        var grab = new GrabPass(() =>
        {
            if (script.frame != script.shotFrame) return;
            shot = GrabScreen();
            var camera = GameplayController.Instance!.mainCameraTransform!;
            cameraPosition = camera.position;
            cameraUp = camera.up;
            var head = GameplayController.Instance.playerController!.playersHead;
            onHead = head != null && ReferenceEquals(camera.parent, head.transform);
        });
        RunWith(host, grab);

        Assert.Empty(errors);
        Assert.NotNull(shot);
        File.WriteAllBytes(Path.Combine(VirtualScreen.ArtifactsDir, "player-fallen-head.png"), shot!.EncodeToPNG());
        Assert.True(onHead, "the camera rides the head");
        Assert.True(cameraPosition.Y < 0.5f, $"near the floor: {cameraPosition}");
        Assert.True(Vector3.Dot(Vector3.Normalize(cameraUp), Vector3.UnitY) < 0.995f, $"tilted: up is {cameraUp}");

        // drawn through the player's camera: the head may face the floor, a wall or the sky, but no cover is left
        var centre = shot.GetPixel(width / 2, height / 2);
        Assert.True(MathF.Max(centre.r, MathF.Max(centre.g, centre.b)) > 0.1f, $"nothing drawn: {centre}");
    }

}
