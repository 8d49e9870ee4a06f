using Engine.Hosting;

namespace Game.Tests.gameplay;

/// <summary>The exit portal seen across the level, then the teleport warp over it, in a real window.</summary>
public sealed class PortalWindowTests : GameWindowTest
{
    public PortalWindowTests() : base("portal-window") { }

    /// <summary>Loads the level; once built and arrived, waits 60 frames for the particles, then starts the warp.</summary>
    sealed class Script : Component
    {
        public int phase; // 0 loading, 1 built, 2 portal shot wanted, 3 warping, 4 warp shot wanted, 5 done
        int _builtFrame;

        protected override void Update()
        {
            var gc = GameplayController.Instance;
            switch (phase)
            {
                case 0:
                    if (gc != null && gc.loadingBarFinalized && gc.fullScreenCoverController == null
                        && !gc.teleportationProcessor!.ReverseTeleportationInProgress)
                    {
                        phase = 1;
                        _builtFrame = Time.frameCount;
                        StandAcrossTheRoom(gc);
                    }
                    break;
                case 1:
                    if (Time.frameCount - _builtFrame > 60) phase = 2; // the particles fill the ring
                    break;
                case 3:
                    if (gc!.mainCamera!.GetComponent<TwirlImageEffect>()!.angle >= 150f) phase = 4;
                    break;
            }
        }
    }

    /// <summary>
    /// Puts the player a few metres from the exit where nothing stands between them (the start is in the room
    /// furthest away) and turns the view to the ring.
    /// </summary>
    static void StandAcrossTheRoom(GameplayController gc)
    {
        var ring = gc.portals[0].transform.position;
        foreach (float distance in new[] { 8f, 6f, 4.5f })
            for (int k = 0; k < 8; k++)
            {
                float a = k * MathF.PI / 4f;
                var d = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
                if (Physics.Raycast(ring, d, distance + 0.5f)) continue;
                var eye = ring + d * distance;
                if (Physics.Raycast(eye - new Vector3(0f, 0.65f, 0f), d, 0.6f)) continue; // room for the body
                PlayerController.TeleportPlayerTo(eye - new Vector3(0f, 0.65f, 0f));
                var flat = new Vector3(ring.X, gc.playerController!.transform.position.Y, ring.Z);
                gc.playerController.transform.LookAt(flat);
                gc.controlsProcessor!.lookProcessor.SetLookDirection(ring, true); // the look owns the camera's turn
                return;
            }
    }

    [WindowFact]
    public void The_portal_reads_plainly_across_the_level_and_the_warp_blurs_and_twirls_the_view()
    {
        const int width = 1280, height = 720;
        Screen.SetSize(width, height);
        Texture2D? portalShot = null, warpShot = null;
        using var host = OpenWindow("portal", 420);
        Time.maximumDeltaTime = 1f / 60f; // a slow frame on a busy machine still counts as one sixtieth of a second
        var script = StartRootWith<Script>();
        SceneManager.LoadScene("GameplaySceneWithGeneratorOutdoor");
        var grab = new GrabPass(() =>
        {
            if (script.phase != 2 && script.phase != 4) return;
            var shot = GrabScreen();
            if (script.phase == 2)
            {
                portalShot = shot;
                script.phase = 3;
                GameplayController.Instance!.TeleportPlayer(false);
            }
            else
            {
                warpShot = shot;
                script.phase = 5; // the frame budget ends the run (a quit request would outlive the test)
            }
        });
        RunWith(host, grab);

        Assert.Empty(errors);
        Assert.NotNull(portalShot);
        Assert.NotNull(warpShot);
        File.WriteAllBytes(Path.Combine(VirtualScreen.ArtifactsDir, "portal-across-the-level.png"), portalShot!.EncodeToPNG());
        File.WriteAllBytes(Path.Combine(VirtualScreen.ArtifactsDir, "portal-mid-warp.png"), warpShot!.EncodeToPNG());

        // the ring's violet glow stands out in the middle of the view, 9 m away
        int glow = 0;
        for (int y = height / 3; y < height * 5 / 6; y++)
            for (int x = width / 3; x < width * 2 / 3; x++)
            {
                var c = portalShot.GetPixel(x, y);
                if (c.b > 0.7f && c.r > 0.4f && c.g < 0.7f && c.b > c.g + 0.2f) glow++;
            }
        Assert.True(glow > 800, $"only {glow} pixels of the portal's glow");

        // mid-warp the middle of the view is turned and smeared: far from the still picture
        float diff = 0f;
        int n = 0;
        for (int y = height / 4; y < height * 3 / 4; y += 4)
            for (int x = width / 4; x < width * 3 / 4; x += 4)
            {
                var a = portalShot.GetPixel(x, y);
                var b = warpShot.GetPixel(x, y);
                diff += MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b);
                n++;
            }
        Assert.True(diff / n > 0.05f, $"the warp changes the view by only {diff / n}");
    }

}
