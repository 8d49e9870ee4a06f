/*
 * Plays a scripted burst of rifle fire in the arena and checks what a player would see and hear.
 * The test wires a Script component to an input driver, a recording audio device and a screen
 * grabber, then runs the host until the script quits the application. Script.Update loads the
 * scene, waits until play can begin, then works by seconds since startTime: precise aim, a
 * snapshot at rest, the held trigger, a snapshot in the burst, the end. The script's fields carry
 * the measurements, and the test judges them after the run.
 */
using Engine.Hosting;
using Engine.Rendering;

namespace Game.Tests.player.weapons;

/// <summary>The arena in a real window: Space switches to precise aiming and the held left mouse button fires the rifle.</summary>
public sealed class GunFireWindowTests : GameWindowTest
{
    public GunFireWindowTests() : base("gun-fire-window")
    {
        FlyingBulletController.Spawned.Clear();
    }

    sealed class Script : Component
    {
        public InputDriver driver = null!;
        public OfflineAudioDevice audio = null!;
        /// <summary>
        /// -1 means the scene has not been asked for yet; a negative startTime likewise means the
        /// guns are not ready.
        /// </summary>
        public int frame = -1;
        public float startTime = -1f;
        public bool done;
        public Action? grabIdle, grabBurst;
        public int clipBefore, clipAfter, sleevesBefore, sleevesAfter, bulletsAt, flashFrames;
        public float sizeIdle, sizeBurst, kick;
        public Color colourBurst;
        public float restZ;

        protected override void Update()
        {
            var gc = GameplayController.Instance;
            if (frame < 0)
            {
                frame = 0;
                SceneManager.LoadScene("TestArenaScene");
                return;
            }
            frame++;
            // Ends a stuck run after 4000 updates; done then stays false and the test reports it.
            if (frame > 4000) Application.Quit();
            if (gc == null || !gc.loadingBarFinalized || gc.fullScreenCoverController != null || !Cursor.isCaptured) return;
            if (gc.teleportationProcessor!.ReverseTeleportationInProgress) return;
            var guns = gc.PlayersGunsController!;
            var rifle = guns.RightGunController.currentWeapon;
            var crosshair = gc.gameplayUIController!.crosshairController!;
            if (startTime < 0f)
            {
                // The clock starts once a gun is up, so loading time does not shift the input
                // windows below.
                if (!guns.AllWeaponsUpOrDisabled || rifle == null) return;
                startTime = Time.time;
                return;
            }
            float t = Time.time - startTime;
            driver.SetKey(KeyCode.Space, t > 0.1f && t < 0.2f);
            // A size of zero doubles as the "not taken yet" mark, so the block runs once, before
            // the trigger goes down at 0.7 s.
            if (t > 0.6f && sizeIdle == 0f)
            {
                sizeIdle = crosshair.crosshairImage!.rectTransform.sizeDelta.X;
                clipBefore = rifle!.clipCurrent;
                sleevesBefore = BulletSleeveController.spawnedSleeves;
                bulletsAt = FlyingBulletController.Spawned.Count;
                restZ = guns.RightGunController.playersGunAnimator.initialLocalGunContainerTransformPosition.Z;
                audio.ClearRecording();
                audio.recording = true;
                grabIdle?.Invoke();
            }
            bool firing = t > 0.7f && t < 1.4f;
            driver.SetKey(KeyCode.Mouse0, firing);
            if (firing && rifle!.muzzleFlashController is { } flash && flash.meshRenderers.Count > 0 && flash.meshRenderers[0].enabled) flashFrames++;
            // Keeps the farthest backward travel: a container 0.03 behind restZ gives a kick of
            // 0.03.
            if (firing) kick = MathF.Max(kick, restZ - guns.RightGunController.gunContainerTransform.localPosition.Z);
            // Half a second into the burst and before the release at 1.4 s, so crosshair and clip
            // are read while the gun still fires.
            if (t > 1.2f && sizeBurst == 0f)
            {
                sizeBurst = crosshair.crosshairImage!.rectTransform.sizeDelta.X;
                colourBurst = crosshair.crosshairImage.color;
                clipAfter = rifle!.clipCurrent;
                sleevesAfter = BulletSleeveController.spawnedSleeves;
                grabBurst?.Invoke();
            }
            if (t > 1.6f)
            {
                audio.recording = false;
                done = true;
                Application.Quit();
            }
        }
    }

    [WindowFact]
    public void Space_then_the_held_left_button_fires_the_rifle_with_kick_flash_casings_sound_and_a_growing_red_crosshair()
    {
        Screen.SetSize(1280, 720);
        var audio = new OfflineAudioDevice(48000);
        Texture2D? idle = null, burst = null;
        Script script;
        using var host = OpenWindow("fire", 4000, audio);
        // A slow real frame moves game time by at most 1/60 s, so the 0.1 s Space window cannot be
        // skipped in one jump.
        Time.maximumDeltaTime = 1f / 60f;
        var driver = Input.UseDriver();
        var grab = new OneShotGrab();
        script = StartRootWith<Script>();
        script.driver = driver;
        script.audio = audio;
        // Calling grabIdle only stores the inner delegate; idle is filled when that delegate runs
        // later.
        script.grabIdle = () => grab.grab = () => idle = GrabScreen();
        script.grabBurst = () => grab.grab = () => burst = GrabScreen();
        RunWith(host, grab);
        Assert.Equal(ControlsProcessor.ControlsMode.PreciseAim, GameplayController.Instance!.controlsProcessor!.controlsMode);

        Assert.True(errors.Count == 0, string.Join("\n", errors));
        Assert.True(script.done, "the script did not finish");
        Assert.NotNull(idle);
        Assert.NotNull(burst);
        File.WriteAllBytes(Path.Combine(VirtualScreen.ArtifactsDir, "gun-fire-idle.png"), idle!.EncodeToPNG());
        File.WriteAllBytes(Path.Combine(VirtualScreen.ArtifactsDir, "gun-fire-burst.png"), burst!.EncodeToPNG());
        audio.SaveWav(Path.Combine(VirtualScreen.ArtifactsDir, "gun-fire-burst.wav"));

        int shots = script.clipBefore - script.clipAfter;
        Assert.True(shots >= 3, $"the rifle fired {shots} shots");
        // Bullets are counted after the run but clipAfter dates from 1.2 s, so shots up to the
        // release may add to them: at least, not equal.
        Assert.True(FlyingBulletController.Spawned.Count - script.bulletsAt >= shots);
        Assert.True(script.sleevesAfter - script.sleevesBefore >= shots, "a casing per shot");
        Assert.True(script.flashFrames > 0, "the muzzle flash showed");
        Assert.True(script.kick > 0.01f, $"the gun kicked back {script.kick}");
        Assert.True(script.sizeBurst > script.sizeIdle * 1.05f, $"the crosshair grew from {script.sizeIdle} to {script.sizeBurst}");
        Assert.True(script.colourBurst.r > 0.8f && script.colourBurst.g < 0.2f, $"the precise crosshair is red: {script.colourBurst}");
        float loudest = 0f;
        foreach (var s in audio.recordedSamples) loudest = MathF.Max(loudest, MathF.Abs(s));
        Assert.True(loudest > 0.05f, "the shots are heard");
    }
}
