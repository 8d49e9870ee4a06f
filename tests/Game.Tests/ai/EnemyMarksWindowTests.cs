/*
 * Plays a short scene in a generated forest level and checks that soldiers show their alerted and
 * spotted marks. Script runs as a component inside the game and moves through numbered phases:
 * calm everyone, make a sound beside one soldier, place the player before another, wait to be
 * seen. Once it reaches phase 3, the test's own callback grabs the screen and ends the scene by
 * setting phase 4. Script only records counts and a failure text; the assertions run after the
 * level has finished.
 */
using Engine.Hosting;

namespace Game.Tests.ai;

/// <summary>The marks over soldiers' heads in a generated level, in a real window: the spotted mark and the alerted one.</summary>
public sealed class EnemyMarksWindowTests() : ForestLevelWindowTest("enemy-marks")
{
    /// <summary>
    /// One mask serves for ground, sight lines and clearance, so whatever blocks the view can also
    /// be stood on.
    /// </summary>
    static readonly int WallsMask = LayerMasks.wallsAndMiscLevelObjectsLayerMask;

    /// <summary>
    /// Looks at the alert flag, the queued alert items and IsAlerted together, because a soldier
    /// with an item still waiting could raise a mark of its own. Missing spawn data or a missing
    /// behaviour controller also counts as not calm.
    /// </summary>
    static bool Calm(EnemyController e) =>
        e.enemySpawnData is { Stacked: false } && !e.IsDead && e.enemyBehaviorController is { alerted: false } b
        && b.enemyAlertDataItems.Count == 0 && !b.IsAlerted();

    /// <summary>A standing spot on the ground at a flat offset from an enemy, with a free line between its eyes and the player's; none when walled off.</summary>
    static Vector3? SpotNear(EnemyController enemy, Vector3 flatOffset)
    {
        // The ray starts 2.5 m above the soldier's level and runs 5 m down, so ground up to 2.5 m
        // higher or lower is accepted.
        var above = enemy.transform.position + flatOffset + new Vector3(0f, 2.5f, 0f);
        if (!Physics.Raycast(above, -Vectors.Up, out var ground, 5f, WallsMask)) return null;
        var feet = ground.point;
        var eye = feet + new Vector3(0f, 1.6f, 0f);
        var enemyEye = enemy.GetAutoaimAndSoundEmissionPoint();
        // Two lines must be free: between both pairs of eyes, and from the player's eye to 0.3 m
        // above the soldier's feet, so low cover rejects the spot too.
        if (Physics.Linecast(enemyEye, eye, WallsMask) || Physics.Linecast(eye, enemy.transform.position + new Vector3(0f, 0.3f, 0f), WallsMask)) return null;
        // Keeps the camera from standing inside or right against a wall.
        if (Physics.CheckSphere(eye, 0.3f, WallsMask)) return null;
        return feet;
    }

    /// <summary>
    /// Horizontal unit direction. A vector pointing almost straight up or down has nothing left to
    /// normalize, which would give NaN, so forward is returned.
    /// </summary>
    static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() < 1e-8f ? Vectors.Forward : Vector3.Normalize(v);
    }

    /// <summary>Places the locked player at a spot, looking at a point.</summary>
    static void StandAt(GameplayController gc, Vector3 feet, Vector3 lookAt)
    {
        gc.playerMover!.isLocked = true;
        gc.playerController!.transform.position = feet;
        // Pushes the new position to physics at once, so queries later in the same frame do not
        // find the player at the old place.
        Physics.SyncTransforms();
        gc.controlsProcessor!.lookProcessor.SetLookDirection(lookAt, true);
    }

    /// <summary>First a shot next to a calm soldier seen from behind it, then a walk into another calm soldier's view.</summary>
    sealed class Script : Component
    {
        public int phase; // 0 loading, 1 shot queued, 2 spotted wanted, 3 grab wanted, 4 done, -1 no spot found
        public EnemyController? listener, watcher;
        public int alertedMarks, spottedMarks, frameOfSpotting;
        public string? failure;
        /// <summary>
        /// Frame at which the current phase began; the waits in phases 1 and 2 are counted from it.
        /// </summary>
        int _phaseFrame;

        protected override void Update()
        {
            var gc = GameplayController.Instance;
            if (gc == null) return;
            var fx = gc.particlesController;
            switch (phase)
            {
                // Until the level has settled no case matches, and the switch simply tries again
                // next frame.
                case 0 when LevelWaits.Settled(gc):
                    // soldiers that saw the player arrive would tell the others: every soldier starts the picture calm
                    // and cannot look for a second, so only the shot alerts the one beside it
                    foreach (var e in gc.itemsTracker!.GetItems<EnemyController>())
                    {
                        if (e.IsDead || e.enemyBehaviorController is not { } calmed) continue;
                        calmed.enemyAlertDataItems.Clear();
                        calmed.alerted = false;
                        calmed.DeAlert();
                        e.enemyVisionController!.TemporarilyBlindEnemy(1f);
                    }
                    foreach (var e in gc.itemsTracker!.GetItems<EnemyController>())
                    {
                        if (!Calm(e)) continue;
                        // Seven metres behind its back, so the soldier can learn of the player by
                        // the sound and not by sight.
                        var behind = -Flat(e.transform.forward) * 7f;
                        if (SpotNear(e, behind) is not { } feet) continue;
                        listener = e;
                        StandAt(gc, feet, e.transform.position + new Vector3(0f, 1.2f, 0f));
                        // a player bullet striking the ground a step beside the soldier
                        var impact = e.transform.position + Flat(e.transform.right) * 1f + new Vector3(0f, 0.1f, 0f);
                        gc.hearingController!.ProcessSoundAt(impact, HearingController.SoundType.PlayerBulletImpact, null, false,
                            gc.playerController!.TeamId, false);
                        // Leaves only the loop: one listener is enough, and a second sound would
                        // alert more soldiers.
                        break;
                    }
                    if (listener == null) { failure = "no calm soldier to stand behind"; phase = -1; break; }
                    phase = 1;
                    _phaseFrame = Time.frameCount;
                    break;
                case 1:
                    // The highest count is kept, because the particles may be gone again by the
                    // time the phase ends.
                    alertedMarks = Math.Max(alertedMarks, fx!.enemyAlertedParticleSystem.particleCount);
                    if (Time.frameCount - _phaseFrame < 40) break;
                    foreach (var e in gc.itemsTracker!.GetItems<EnemyController>())
                    {
                        if (!Calm(e) || ReferenceEquals(e, listener)) continue;
                        // Follows the transform that steers the look, if there is one, since the
                        // head may be turned away from the body.
                        var gaze = Flat((e.enemyVisionController!.lookDirectionDeterminingTransform ?? e.transform).forward);
                        // Tries straight ahead before 20 degrees to either side, and 6 m before
                        // 4.5 and 8 m.
                        foreach (float turn in new[] { 0f, 20f, -20f })
                            foreach (float distance in new[] { 6f, 4.5f, 8f })
                            {
                                var ahead = Vector3.Transform(gaze, Quaternion.CreateFromAxisAngle(Vectors.Up, turn * MathF.PI / 180f)) * distance;
                                // Once a watcher is found this skips the remaining combinations,
                                // as a break would leave only the inner loop and a later fit would
                                // move the player again.
                                if (watcher != null || SpotNear(e, ahead) is not { } feet) continue;
                                watcher = e;
                                StandAt(gc, feet, e.transform.position + new Vector3(0f, 1.6f, 0f));
                            }
                        if (watcher != null) break;
                    }
                    if (watcher == null) { failure = "no calm soldier to walk up to"; phase = -1; break; }
                    phase = 2;
                    _phaseFrame = Time.frameCount;
                    break;
                case 2:
                    spottedMarks = Math.Max(spottedMarks, fx!.playerSpottedParticleSystem.particleCount);
                    // Being the soldier's target is the proof of sight; without it the phase gives
                    // up after 120 frames.
                    if (ReferenceEquals(watcher!.enemyBehaviorController!.currentTargetEntity, gc.playerController))
                    {
                        frameOfSpotting = Time.frameCount;
                        phase = 3;
                    }
                    else if (Time.frameCount - _phaseFrame > 120) { failure = "the soldier never saw the player"; phase = -1; }
                    break;
                case 3:
                    // Keeps counting until the test's callback has taken its picture.
                    spottedMarks = Math.Max(spottedMarks, fx!.playerSpottedParticleSystem.particleCount);
                    break;
            }
        }
    }

    [WindowFact]
    public void Walking_into_a_soldiers_view_shows_the_spotted_mark_and_a_shot_nearby_the_alerted_mark()
    {
        Texture2D? picture = null;
        Script? script = null;
        Vector3 markOnScreen = default;
        script = RunForestLevel<Script>("marks", 900, sc => () =>
        {
            // Waits 12 frames after the sighting, so the mark has been drawn before the grab.
            // Setting phase 4 below makes later calls return here, so only one picture is taken.
            if (sc.phase != 3 || Time.frameCount - sc.frameOfSpotting < 12) return;
            var shot = GrabScreen();
            picture = shot;
            var gc = GameplayController.Instance!;
            // Projected in the same callback as the grab, so the point fits the camera position
            // seen in the picture.
            markOnScreen = gc.mainCamera!.WorldToScreenPoint(gc.particlesController!.playerSpottedParticleSystem.transform.position);
            sc.phase = 4;
        });

        Assert.Empty(errors);
        // Checked before the counts, so a scene that never got going reports its own reason.
        Assert.True(script!.failure == null, script.failure);
        Assert.True(script.alertedMarks > 0, "no alerted mark over the soldier by the impact");
        Assert.True(script.spottedMarks > 0, "no spotted mark over the soldier that saw the player");
        Assert.NotNull(picture);
        // Saved before the pixels are judged, so the picture is there to look at when that check
        // fails.
        File.WriteAllBytes(Path.Combine(VirtualScreen.ArtifactsDir, "enemy-marks.png"), picture!.EncodeToPNG());

        // the red exclamation mark shows round the point it was emitted at
        int red = 0;
        // Scans a square of 161 by 161 pixels; parts beyond the window's edge are skipped.
        for (int y = (int)markOnScreen.Y - 80; y <= (int)markOnScreen.Y + 80; y++)
            for (int x = (int)markOnScreen.X - 80; x <= (int)markOnScreen.X + 80; x++)
            {
                if (x < 0 || y < 0 || x >= Width || y >= Height) continue;
                var c = picture.GetPixel(x, y);
                // Green and blue must both be low, so white or yellow pixels, which are also high
                // in red, do not count.
                if (c.r > 0.6f && c.g < 0.35f && c.b < 0.35f) red++;
            }
        Assert.True(red > 20, $"{red} red pixels round the spotted mark at {markOnScreen}");
    }
}
