using Engine.Hosting;

namespace Game.Tests.ai;

/// <summary>Alerted soldiers of a generated level raising their guns and firing at the player, seen in a real window.</summary>
public sealed class EnemiesFightWindowTests() : ForestLevelWindowTest("enemies-fight")
{
    /// <summary>Waits for the level, then stands the player before the armed soldier with the clearest view and alerts it.</summary>
    sealed class Script : Component
    {
        public int phase; // 0 loading, 1 fighting, 2 picture wanted, 3 done
        public EnemyController? soldier;
        public Camera? view;
        int _from;

        protected override void Update()
        {
            var gc = GameplayController.Instance;
            if (phase == 0 && LevelWaits.Settled(gc))
            {
                Stage(gc);
                phase = 1;
                _from = Time.frameCount;
            }
            else if (phase == 1)
            {
                Aim(gc!);
                if (Time.frameCount - _from > 150) phase = 2;
            }
        }

        void Stage(GameplayController gc)
        {
            Vector3 bestAt = default;
            float bestScore = float.NegativeInfinity;
            foreach (var e in gc.itemsTracker!.GetItems<EnemyController>())
            {
                if (e.enemySpawnData is not { Stacked: false } || e.IsDead || e.IsPlayerAlly()) continue;
                if (e.enemyShootingController?.weaponRigControllers == null) continue;
                var chest = e.transform.position + new Vector3(0f, 1.3f, 0f);
                for (int k = 0; k < 8; k++)
                {
                    float a = k * MathF.PI / 4f;
                    var at = e.transform.position + new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * 6f;
                    if (!Engine.Navigation.NavMesh.SamplePosition(at, out var hit, 0.5f, Engine.Navigation.NavMesh.AllAreas)) continue;
                    var eye = hit.position + new Vector3(0f, 1.6f, 0f);
                    if (Physics.Linecast(chest, eye, LayerMasks.wallsAndMiscLevelObjectsLayerMask)) continue;
                    // the nearest to the level's start: the player's own surroundings
                    float score = -Vector3.Distance(e.transform.position, gc.playerController!.transform.position);
                    if (score <= bestScore && soldier != null) continue;
                    bestScore = score;
                    soldier = e;
                    bestAt = hit.position;
                }
            }
            if (soldier == null) return;
            // early levels arm soldiers with blades: this one gets the rifle of the later levels
            var shooting = soldier.enemyShootingController!;
            shooting.UpdateWeaponsState();
            if (!shooting.HasNonMeeleeMeeleeWeapons())
            {
                shooting.DropAllWeaponsImmediately();
                shooting.EquipWeapon(WeaponProfile.SpawnWeapon(WeaponProfilesContainer.AkRifleWeaponProfile, -1));
            }
            if (gc.playerMover != null) gc.playerMover.isLocked = true;
            gc.playerController!.transform.position = bestAt + new Vector3(0f, 1f, 0f);
            var toPlayer = bestAt - soldier.transform.position;
            soldier.transform.rotation = Vectors.LookRotation(new Vector3(toPlayer.X, 0f, toPlayer.Z));
            soldier.enemyVisionController!.blindEndingTimestamp = float.MaxValue; // sight held still on the player given here
            var behavior = soldier.enemyBehaviorController!;
            behavior.lastTimeAlerted = Time.time;
            behavior.TimeSinceAlertedSetToTrue = 5f;
            behavior.CurrentTargetEntity = gc.playerController;
            behavior.OnEntitySeen(Vector3.Distance(soldier.GetVisionCheckPoint(), gc.playerController!.GetVisionCheckPoint()),
                gc.playerController); // as vision does when it takes a clear target
            // the picture: from the side of the line of fire, so the raised gun shows its length
            var main = gc.mainCamera!;
            view = new GameObject("Onlooker").AddComponent<Camera>();
            view.depth = main.depth + 10f;
            view.fieldOfView = 50f;
            view.backgroundColor = main.backgroundColor;
            var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, toPlayer));
            view.transform.position = Vector3.Lerp(soldier.transform.position, bestAt, 0.35f) + new Vector3(0f, 1.6f, 0f) + side * 3.5f;
        }

        void Aim(GameplayController gc)
        {
            if (soldier == null || view == null) return;
            view.transform.LookAt(soldier.transform.position + new Vector3(0f, 1.2f, 0f));
            var behavior = soldier.enemyBehaviorController!;
            behavior.lastTimeAlerted = Time.time; // kept alerted: the alert flow is not part of this picture
            gc.playerController!.hpPoints = gc.playerController.hpPointsMax; // the soldiers' shots hit: the player outlives the picture
            if (behavior.currentTargetEntity == null) behavior.CurrentTargetEntity = gc.playerController;
        }
    }

    [WindowFact]
    public void An_alerted_soldier_in_a_generated_level_raises_its_gun_and_fires_at_the_player()
    {
        Time.maximumDeltaTime = 1f / 60f;
        Texture2D? picture = null;
        Script script;
        float rigAtShot = 0f;
        script = RunForestLevel<Script>("fight", 1500, sc => () =>
        {
            if (sc.phase != 2) return;
            var shot = GrabScreen();
            picture = shot;
            var shooting = sc.soldier!.enemyShootingController!;
            foreach (var slot in shooting.weaponRigControllers!)
                if (slot.HasAssociatedWeaponController) rigAtShot = MathF.Max(rigAtShot, slot.AimingRigWeight);
            sc.phase = 3;
            Application.Quit();
        });

        Assert.Empty(errors);
        Assert.NotNull(script.soldier);
        Assert.NotNull(picture);
        File.WriteAllBytes(Path.Combine(VirtualScreen.ArtifactsDir, "enemy-fires-in-level.png"), picture!.EncodeToPNG());
        Assert.True(rigAtShot > 0.9f, $"the gun is raised to {rigAtShot}");
        var shots = FlyingBulletController.Spawned.Where(s => ReferenceEquals(s.ShootingEnemy, script.soldier)).ToList();
        Assert.NotEmpty(shots);
        Assert.All(shots, s => Assert.Same(GameplayController.Instance?.playerController ?? s.TargetEntity, s.TargetEntity));
    }
}
