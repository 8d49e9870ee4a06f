using State = Game.EnemyBehaviorController.EnemyBehaviorState;

namespace Game.Tests.ai;

// Sets a built level's enemies on the player: it alerts them onto the player every frame; their own guns decide
// range, readiness and fire.

/// <summary>What the fight did, for the assertions.</summary>
public sealed class FightRecord
{
    public readonly HashSet<State> soldierStates = new();
    public readonly Dictionary<EnemyController, float> zombieStart = new();
    public readonly Dictionary<EnemyController, float> zombieClosest = new();
    public State shotState;
    public bool soldierMoved;
    public int soldiers, zombies;

    public override string ToString() =>
        $"{soldiers} soldiers ({string.Join(", ", soldierStates)}), {zombies} zombies, moved {soldierMoved}, " +
        string.Join("; ", zombieStart.Select(z => $"{z.Value:F1}->{zombieClosest[z.Key]:F1}"));
}

public sealed class LevelFight : Component
{
    /// <summary>Once the records have their kinds (stage 15), every other one becomes a light zombie (the plan draws none here yet).</summary>
    public static void MixInZombies()
    {
        var before = GameplayController.stageFinished;
        GameplayController.stageFinished = (gc, stage) =>
        {
            before?.Invoke(gc, stage);
            if (stage != 15 || gc.enemiesSpawner == null) return;
            var records = gc.enemiesSpawner.enemySpawnDataItems;
            for (int i = 1; i < records.Count; i += 2)
            {
                if (records[i].TeamId != 1) continue;
                records[i].CharacterAnimationType = AnimationData.CharacterAnimationType.Zombie;
                records[i].EnemySpawnType = EnemiesSpawnData.EnemySpawnType.ZombieLight;
            }
        };
    }

    /// <summary>Early levels arm soldiers with blades: a soldier without a gun gets the rifle of the later levels.</summary>
    static void Arm(EnemyController soldier)
    {
        var shooting = soldier.enemyShootingController;
        if (shooting?.weaponRigControllers == null) return;
        shooting.UpdateWeaponsState();
        if (shooting.HasNonMeeleeMeeleeWeapons()) return;
        shooting.DropAllWeaponsImmediately();
        shooting.EquipWeapon(WeaponProfile.SpawnWeapon(WeaponProfilesContainer.AkRifleWeaponProfile, -1));
    }

    public int phase; // 0 loading, 1 fighting, 2 framed, 3 done
    /// <summary>The frame the onlooker was placed; the picture waits a few frames so the soldier's animator, culled while
    /// no camera saw it, poses it again.</summary>
    public int framedAt;
    public readonly FightRecord record = new();
    public EnemyController? subject;
    public Camera? onlooker;
    int _started;
    readonly Dictionary<EnemyController, Vector3> _starts = new();
    readonly Dictionary<EnemyController, float> _inState = new();

    protected override void Update()
    {
        var gc = GameplayController.Instance;
        if (gc == null) return;
        if (phase == 0 && LevelWaits.Settled(gc))
        {
            gc.playerMover!.isLocked = true;
            phase = 1;
            _started = Time.frameCount;
        }
        if (phase == 0 || phase == 3) return;
        var player = gc.playerController!;
        player.hpPoints = MathF.Max(player.hpPoints, 1000f); // the soldiers hit him: keep the onlooker's host alive
        float now = Time.time;
        foreach (var e in gc.itemsTracker!.GetItems<EnemyController>())
        {
            if (e.enemySpawnData is not { Stacked: false } || e.IsDead) continue;
            var b = e.enemyBehaviorController!;
            b.lastTimeAlerted = now;
            _starts.TryAdd(e, e.transform.position);
            float d = Vector3.Distance(e.GetVisionCheckPoint(), player.GetVisionCheckPoint());
            if (b.currentTargetEntity == null)
            {
                b.CurrentTargetEntity = player; // as vision does when it takes a clear target
                b.OnEntitySeen(d, player);
            }
            if (e.AnimationType == AnimationData.CharacterAnimationType.Zombie)
            {
                if (record.zombieStart.TryAdd(e, d)) record.zombies++;
                record.zombieClosest[e] = MathF.Min(record.zombieClosest.GetValueOrDefault(e, d), d);
                continue;
            }
            if (_starts.Count > record.soldiers + record.zombies)
            {
                record.soldiers++;
                Arm(e);
            }
            record.soldierStates.Add(b.CurrentState);
            if (Vector3.Distance(_starts[e], e.transform.position) > 2f) record.soldierMoved = true;
            bool crouched = b.CurrentState == State.CrouchedShooting;
            _inState[e] = crouched ? _inState.GetValueOrDefault(e) + Time.deltaTime : 0f;
            if (phase == 1 && crouched && _inState[e] > 0.5f && Time.frameCount - _started > 240 && Frame(e))
            {
                phase = 2;
                framedAt = Time.frameCount;
            }
        }
    }

    static bool Clear(Vector3 from, Vector3 to, EnemyController soldier) =>
        !Physics.Linecast(from, to, out var hit) || hit.transform?.IsChildOf(soldier.transform) == true;

    /// <summary>An onlooker 4 m from the soldier, 1.2 m above its chest, seen from the front first, with nothing in between.</summary>
    bool Frame(EnemyController soldier)
    {
        var chest = soldier.transform.position + new Vector3(0f, 0.8f, 0f);
        var f = soldier.transform.forward;
        float front = MathF.Atan2(f.X, f.Z);
        foreach (int k in new[] { 1, -1, 0, 2, -2, 3, -3, 4 })
        {
            float a = front + k * MathF.PI / 4f;
            var eye = chest + new Vector3(MathF.Sin(a) * 4f, 1.2f, MathF.Cos(a) * 4f);
            if (!Clear(eye, chest, soldier) || !Clear(eye, soldier.transform.position + new Vector3(0f, 0.1f, 0f), soldier)
                || !Clear(eye + new Vector3(1.5f, 0f, 0f), chest, soldier) || !Clear(eye - new Vector3(1.5f, 0f, 0f), chest, soldier)) continue;
            if (onlooker == null)
            {
                var main = GameplayController.Instance!.mainCamera!;
                onlooker = new GameObject("Onlooker").AddComponent<Camera>();
                onlooker.depth = main.depth + 10f;
                onlooker.fieldOfView = 60f;
                onlooker.backgroundColor = main.backgroundColor;
            }
            onlooker.transform.position = eye;
            onlooker.transform.LookAt(chest);
            subject = soldier;
            return true;
        }
        return false;
    }
}

