/*
 * Plays the test arena in a real window with scripted input, then checks the player's movement,
 * the picture and the sound against each other. The test method wires a Script component to the
 * input driver, the audio device and a screen grabber, and runs the host until the script quits.
 * Script is a small state machine advanced by Update: load the scene, wait for the controls,
 * record starting values, then play keys and mouse by elapsed time. Only afterwards does the test
 * read the script's starting values, compare the two pictures with Difference and count footsteps
 * in the recording with Onsets.
 */
using Engine.Hosting;
using Engine.Rendering;

namespace Game.Tests.player;

/// <summary>The test arena in a real window played with the mouse and keys (scripted through the input driver): run, turn, walk.</summary>
public sealed class ControlsWindowTests : GameWindowTest
{
    public ControlsWindowTests() : base("controls-window") { }

    /// <summary>Loads the level, waits for the controls, then runs, turns and walks with the keys and the mouse.</summary>
    sealed class Script : Component
    {
        /// <summary>
        /// The test assigns the driver and the audio device between StartRootWith and RunWith;
        /// Update uses both without a null check.
        /// </summary>
        public InputDriver driver = null!;
        public OfflineAudioDevice audio = null!;
        /// <summary>
        /// The value -1 marks a stage not yet reached: frame until the scene is requested,
        /// startFrame until the controls are ready.
        /// </summary>
        public int frame = -1, startFrame = -1;
        public Vector3 startPosition;
        public float startStepped, startYaw, startTime, mouseSent;
        public bool started;
        public bool done;
        public Action? grabStart, grabEnd;

        protected override void Update()
        {
            var gc = GameplayController.Instance;
            if (frame < 0)
            {
                frame = 0;
                SceneManager.LoadScene("TestArenaScene");
                return;
            }
            if (startFrame < 0)
            {
                // While this waits, frame stays 0, so the limit of 2000 frames below does not
                // count loading time.
                if (gc == null || gc.fullScreenCoverController != null || !Cursor.isCaptured) return;
                if (gc.controlsProcessor!.touchProcessors.Count == 0) return; // the captured mouse's finger has landed
                startFrame = frame;
                // the footsteps are counted in the mix: no music under them
                var music = GlobalCommons.Instance?.MusicController?.audioSource;
                if (music != null) music.Stop();
                return;
            }
            frame++;
            float t = Time.time - startTime;
            var mover = gc!.playerMover!;
            // The run starts on the third update after the controls are ready. Position, step
            // distance and yaw are all sampled here, because the test judges differences from this
            // moment.
            if (!started && frame - startFrame >= 3)
            {
                started = true;
                startTime = Time.time;
                grabStart?.Invoke();
                startPosition = gc.playerController!.transform.position;
                startStepped = mover.lastPointStepped;
                startYaw = gc.controlsProcessor!.lookProcessor.baseCameraRotation.Y;
                // Clearing the recording in the same update that samples lastPointStepped makes
                // the sounds and the distance cover the same stretch, which the exact footstep
                // comparison relies on.
                audio.ClearRecording();
                audio.recording = true;
                driver.SetKey(KeyCode.W, true);
                driver.SetKey(KeyCode.LeftShift, true);
                // Without this return, t, computed above from the old startTime of 0, could
                // already be past every threshold below and end the run at once.
                return;
            }
            if (!started || done) return;
            if (t > 0.1f && mouseSent < 300f)
            {
                // 300 px to the right over half a second
                float due = MathF.Min(300f, 300f * (t - 0.1f) / 0.5f);
                // MoveMouse takes a relative movement, so only the part not yet sent goes out. At
                // t = 0.35 the total due is 150 px; if 140 were sent, this sends 10. The total is
                // 300 px at any frame rate.
                driver.MoveMouse(new Vector2(due - mouseSent, 0f));
                mouseSent = due;
            }
            if (t > 0.8f) driver.SetKey(KeyCode.LeftShift, false);
            if (t > 1.5f) driver.SetKey(KeyCode.W, false);
            if (t > 1.9f)
            {
                audio.recording = false;
                grabEnd?.Invoke();
                done = true;
            }
            // The frame limit ends a run that never gets to 1.9 s; done then stays false and the
            // test reports it.
            if (done || frame > 2000) Application.Quit();
        }

    }

    [WindowFact]
    public void The_captured_mouse_looks_and_the_keys_walk_with_one_footstep_in_the_mix_per_2_5_m()
    {
        Screen.SetSize(1280, 720);
        var audio = new OfflineAudioDevice(48000);
        Texture2D? before = null, after = null;
        Script script;
        float distance, stepped, turned;
        Vector3 bob;
        using var host = OpenWindow("controls", 2500, audio);
        var driver = Input.UseDriver();
        var grab = new OneShotGrab();
        script = StartRootWith<Script>();
        script.driver = driver;
        script.audio = audio;
        // Invoking grabStart takes no picture itself: it hands the grabber a callback, which fills
        // the variable when the grabber runs it.
        script.grabStart = () => grab.grab = () => before = GrabScreen();
        script.grabEnd = () => grab.grab = () => after = GrabScreen();
        RunWith(host, grab);
        var gc = GameplayController.Instance!;
        Assert.True(script.done, "the script did not finish");
        var position = gc.playerController!.transform.position;
        distance = new Vector2(position.X - script.startPosition.X, position.Z - script.startPosition.Z).Length();
        stepped = gc.playerMover!.lastPointStepped - script.startStepped;
        turned = gc.controlsProcessor!.lookProcessor.baseCameraRotation.Y - script.startYaw;
        bob = gc.controlsProcessor.lookProcessor.rotationBobbing;
        Assert.Equal(CursorLockMode.Locked, driver.appliedCursorLock);

        Assert.True(errors.Count == 0, string.Join("\n", errors));
        Assert.NotNull(before);
        Assert.NotNull(after);
        File.WriteAllBytes(Path.Combine(VirtualScreen.ArtifactsDir, "controls-start.png"), before!.EncodeToPNG());
        File.WriteAllBytes(Path.Combine(VirtualScreen.ArtifactsDir, "controls-run-and-turn.png"), after!.EncodeToPNG());
        audio.SaveWav(Path.Combine(VirtualScreen.ArtifactsDir, "controls-run-and-turn.wav"));

        // the player ran and walked some metres and turned right; the view is bobbed
        Assert.True(distance > 5f, $"the player moved {distance} m");
        Assert.InRange(turned, 30f, 70f);
        Assert.True(bob.Length() > 0.01f, "the view is not bobbed");
        Assert.True(Difference(before!, after!) > 0.05f, "the picture did not change");

        // one footstep per 2.5 m walked, heard in the mix
        int steps = (int)MathF.Round(stepped / 2.5f);
        // The straight-line distance is shorter than the curved path, and rounding differs, hence
        // one step either way: 7 m gives (int)2.8 = 2, so 1 to 3 steps pass.
        Assert.InRange(steps, (int)(distance / 2.5f) - 1, (int)(distance / 2.5f) + 1);
        Assert.Equal(steps, Onsets(audio.recordedSamples, audio.sampleRate));
    }

    /// <summary>The share of pixels (on a coarse grid) that changed noticeably.</summary>
    static float Difference(Texture2D a, Texture2D b)
    {
        int changed = 0, total = 0;
        for (int y = 0; y < a.height; y += 8)
            for (int x = 0; x < a.width; x += 8)
            {
                var p = a.GetPixel(x, y);
                var q = b.GetPixel(x, y);
                total++;
                // The three colour differences are summed, so a change of 0.04 in each channel
                // counts (0.12) while 0.03 does not (0.09).
                if (MathF.Abs(p.r - q.r) + MathF.Abs(p.g - q.g) + MathF.Abs(p.b - q.b) > 0.1f) changed++;
            }
        return (float)changed / total;
    }

    /// <summary>Sounds that start in the mix: 10 ms blocks whose level jumps to more than 3 times the last 60 ms and is loud.</summary>
    static int Onsets(ReadOnlySpan<float> stereo, int rate)
    {
        int block = rate / 100;
        // Samples are interleaved left and right, hence the division by 2. At 48000 Hz a block is
        // 480 pairs, or 960 floats; an incomplete block at the end is dropped.
        int blocks = stereo.Length / 2 / block;
        var level = new float[blocks];
        float loudest = 0f;
        for (int b = 0; b < blocks; b++)
        {
            double sum = 0;
            for (int i = b * block * 2; i < (b + 1) * block * 2; i++) sum += stereo[i] * stereo[i];
            level[b] = (float)Math.Sqrt(sum / (block * 2));
            loudest = MathF.Max(loudest, level[b]);
        }
        int onsets = 0, quietUntil = 0;
        // Starts at 6 because each block is compared with the six before it, so a sound within the
        // first 60 ms is not counted.
        for (int b = 6; b < blocks; b++)
        {
            float recent = 0f;
            for (int k = b - 6; k < b; k++) recent = MathF.Max(recent, level[k]);
            // With a loudest block of 0.8 and a recent peak of 0.1, a block must exceed both 0.2
            // and 0.3. In complete silence the strict comparisons fail and the count stays 0.
            if (b >= quietUntil && level[b] > 0.25f * loudest && level[b] > 3f * recent)
            {
                onsets++;
                quietUntil = b + 15; // one sound's attack spans a few blocks
            }
        }
        return onsets;
    }

}
