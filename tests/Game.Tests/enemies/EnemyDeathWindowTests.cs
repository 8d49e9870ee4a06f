/*
 * Plays a generated forest level in a real window, kills a soldier and up to two neighbours, and
 * measures how the first body falls, lies and sinks. The Executioner component advances its phase
 * in Update: it waits for the level to settle, looks for a soldier that a second camera can see
 * clearly, shoots, then samples the body until 11.5 s have passed. The test's frame callback calls
 * Grab for the pictures and quits the application at phase 3. The assertions then read the fields
 * the script has filled.
 */
using Engine.Hosting;
using Game.Tests.ai;
using static Engine.HumanoidBuilder;

namespace Game.Tests.enemies;

/// <summary>
/// Soldiers of a generated level shot dead in a real window: each falls (as a ragdoll or by a death clip), lies on the
/// floor, then sinks with sparks and is gone. Until the player fires for real, the script shoots them through the damage
/// model's bullet hit.
/// </summary>
public sealed class EnemyDeathWindowTests() : ForestLevelWindowTest("death-window")
{
    /// <summary>Frames a soldier, shoots it and a neighbour, and notes what the bodies do.</summary>
    sealed class Executioner : Component
    {
        /// <summary>
        /// Moves only forward. If no soldier can be framed it stays at 1, which the test's check
        /// for 3 catches.
        /// </summary>
        public int phase; // 0 loading, 1 framing, 2 watching, 3 done
        public EnemyController? subject;
        public readonly List<EnemyController> victims = new();
        public float killedAt;
        public Camera? onlooker;
        /// <summary>
        /// The starting values fail the test by themselves: without a sample lowestHips stays huge
        /// and sunk stays 0. Both are measured from floorY, the height of the subject's feet when
        /// it was shot.
        /// </summary>
        public float lowestHips = float.MaxValue, floorY, sunk;
        public bool clipDeath, ragdollDeath, wasActive;
        public readonly Dictionary<string, Texture2D> pictures = new();
        /// <summary>
        /// Seconds after the shots, in rising order because Grab takes them from the front. The
        /// last must come before 11.5 s, when Watch ends the phase.
        /// </summary>
        public readonly List<float> wantedShots = new() { 0.15f, 2.5f, 5.3f, 6.5f, 11f };

        protected override void Update()
        {
            var gc = GameplayController.Instance;
            if (gc == null) return;
            if (phase == 0 && LevelWaits.Settled(gc))
            {
                gc.playerMover!.isLocked = true;
                phase = 1;
            }
            if (phase == 1) TryFrame(gc);
            else if (phase == 2) Watch();
        }

        void TryFrame(GameplayController gc)
        {
            foreach (var e in gc.itemsTracker!.GetItems<EnemyController>())
            {
                // Frame stands last in these tests because it creates the onlooker camera when it
                // succeeds; a soldier rejected earlier leaves nothing behind.
                if (e.enemySpawnData is not { Stacked: false } || e.IsDead || e.AnimationType != AnimationData.CharacterAnimationType.Male || e.IsPlayerAlly()) continue;
                if (Vector3.Distance(e.transform.position, gc.mainCamera!.transform.position) > 25f || !Frame(e)) continue;
                subject = e;
                wasActive = e.enemyActivator!.EnemyActive;
                victims.Add(e);
                // Neighbours within 6 m are shot too, without a check that the onlooker sees them.
                foreach (var other in gc.itemsTracker.GetItems<EnemyController>())
                    if (!ReferenceEquals(other, e) && !other.IsDead && !other.IsPlayerAlly() && other.enemySpawnData is { Stacked: false }
                        && Vector3.Distance(other.transform.position, e.transform.position) < 6f && victims.Count < 3)
                        victims.Add(other);
                floorY = e.transform.position.Y;
                var player = gc.playerController!;
                foreach (var v in victims)
                {
                    // The hit is built by hand instead of cast: a shot from the onlooker's eye
                    // into the chest collider, credited to the player's entity and team.
                    var chest = v.transform.Find(Spine2)!;
                    var from = onlooker!.transform.position;
                    var hit = new RaycastHit { collider = chest.GetComponent<Collider>(), point = chest.position, normal = Vector3.Normalize(from - chest.position) };
                    v.enemyDamageController!.ProcessBulletHit(hit, 10000f, Vector3.Normalize(chest.position - from), 35f, player.EntityId, player.TeamId, false);
                }
                // Read in the same Update as the shots, so it records which way of dying was
                // chosen at the moment of the kill.
                clipDeath = subject.enemyBehaviorController!.currentState is DeathEnemyState { animationToPlay: not null };
                ragdollDeath = subject.enemyDeathController!.deathRagdollEnabled;
                killedAt = Time.time;
                phase = 2;
                return;
            }
        }

        void Watch()
        {
            float t = Time.time - killedAt;
            if (subject != null)
            {
                var hips = subject.transform.Find(Hips)!;
                // Counts only from 1.5 s, when the body has had time to drop. Feet shot at height
                // 2 and hips now at 2.3 give 0.3, under the 0.45 the test allows.
                if (t > 1.5f && t < 5f) lowestHips = MathF.Min(lowestHips, hips.position.Y - floorY);
                // Overwritten on every frame of the sinking, so it keeps the last depth seen
                // before the body was destroyed.
                if (subject.enemyDeathController!.deathFallStarted) sunk = floorY - subject.transform.position.Y;
            }
            if (t > 11.5f) phase = 3;
        }

        public void Grab()
        {
            // Takes at most one picture a call, at the first frame on or after its time. The key
            // is the planned time, not the real one.
            if (phase != 2 || wantedShots.Count == 0 || Time.time - killedAt < wantedShots[0]) return;
            var shot = GrabScreen();
            pictures[$"{wantedShots[0]:F1}"] = shot;
            wantedShots.RemoveAt(0);
        }

        /// <summary>
        /// A line that meets nothing is clear, and so is one whose first hit is the soldier itself;
        /// a hit without a transform counts as blocked.
        /// </summary>
        static bool Clear(Vector3 from, Vector3 to, EnemyController soldier) =>
            !Physics.Linecast(from, to, out var hit) || hit.transform?.IsChildOf(soldier.transform) == true;

        /// <summary>An onlooker 4.5 m in front of the soldier, 1.6 m above its feet, looking down at where it will lie.</summary>
        bool Frame(EnemyController soldier)
        {
            var feet = soldier.transform.position;
            var f = soldier.transform.forward;
            // The angle is measured from +Z towards +X, so a forward of (1, 0, 0) gives a quarter
            // turn; the sine and cosine below turn it back into a direction.
            float front = MathF.Atan2(f.X, f.Z);
            // Steps of 45 degrees: straight ahead first, then alternately to both sides, and 4 is
            // right behind the soldier.
            foreach (int k in new[] { 0, 1, -1, 2, -2, 3, -3, 4 })
            {
                float a = front + k * MathF.PI / 4f;
                var eye = feet + new Vector3(MathF.Sin(a) * 4.5f, 1.9f, MathF.Cos(a) * 4.5f);
                var chest = feet + new Vector3(0f, 1.2f, 0f);
                bool clear = Clear(eye, chest, soldier) && Clear(eye, feet + new Vector3(0f, 0.1f, 0f), soldier);
                // Eight points on a circle of 1.6 m near the ground must be visible as well,
                // because the body may fall in any direction.
                for (int s = 0; clear && s < 8; s++)
                {
                    float b = s * MathF.PI / 4f;
                    clear = Clear(eye, feet + new Vector3(MathF.Sin(b) * 1.6f, 0.15f, MathF.Cos(b) * 1.6f), soldier);
                }
                if (!clear) continue;
                var main = GameplayController.Instance!.mainCamera!;
                onlooker = new GameObject("Onlooker").AddComponent<Camera>();
                onlooker.depth = main.depth + 10f;
                onlooker.fieldOfView = 60f;
                onlooker.backgroundColor = main.backgroundColor;
                onlooker.transform.position = eye;
                onlooker.transform.LookAt(feet + new Vector3(0f, 0.5f, 0f));
                return true;
            }
            return false;
        }
    }

    [WindowFact]
    public void Shot_soldiers_fall_lie_on_the_floor_then_sink_with_sparks_and_vanish()
    {
        Executioner script;
        script = RunForestLevel<Executioner>("death", 3000, s => () =>
        {
            s.Grab();
            if (s.phase == 3) Application.Quit();
        });

        Assert.Empty(errors);
        Assert.Equal(3, script.phase);
        // Written before the remaining checks, so that a body that misbehaves still leaves its
        // pictures to look at.
        foreach (var (at, picture) in script.pictures)
            File.WriteAllBytes(Path.Combine(VirtualScreen.ArtifactsDir, $"enemy-death-{at}s.png"), picture.EncodeToPNG());
        Assert.Equal(5, script.pictures.Count);
        Assert.True(script.wasActive, "the framed soldier was switched off");
        Assert.True(script.clipDeath || script.ragdollDeath, "neither a death clip nor the ragdoll");
        Assert.True(script.lowestHips < 0.45f, $"the body never came down: hips {script.lowestHips} m over the floor");
        Assert.True(script.sunk > 0.5f, $"the body sank only {script.sunk} m");
        foreach (var victim in script.victims) Assert.True(victim == null, "a body was left 11 s after the shots");
    }
}
