// Stand-ins: the flesh pieces (ExplodedFleshController), the sinking of dropped items (DisappearingObjectController), the pickups' spawning (BonusController.SpawnBonus), and the members of the behaviour's telling others, vision, shooting, shadow, turret and player weapons below replace these.
namespace Game;

// What the death of an enemy calls on parts built later. A class's own member is taken before these extensions.

/// <summary>Switches the stand-ins below answer with, for tests.</summary>
public static class DeathStandInSwitches
{
    /// <summary>What the shadow answers to "stairs nearby".</summary>
    public static bool stairsNearby;
    /// <summary>What the player's weapons answer to "a shotgun in hand".</summary>
    public static bool playerUsingShotgun;
    /// <summary>Tell-others requests made on death, by the enemy that died.</summary>
    public static readonly List<EnemyController> tellOthersOnDeath = new();

    public static void Reset()
    {
        stairsNearby = false;
        playerUsingShotgun = false;
        tellOthersOnDeath.Clear();
        ExplodedFleshController.spawnedPieces = 0;
        BonusControllerSpawnStandIn.spawned.Clear();
    }
}

public static class DeathFacingStandIns
{
    extension(EnemyBehaviorController behavior)
    {
        /// <summary>Warns the enemy's living team mates within 20 m (15 m when not dying) with the run-to point; the number warned.</summary>
        public int ProcessTellOthers(EntityPositionData? runToLocation, bool onDeath, bool checkAlertedEnemies)
        {
            var self = behavior.enemyController;
            if (onDeath) DeathStandInSwitches.tellOthersOnDeath.Add(self);
            var tracker = GameplayController.Instance?.itemsTracker;
            if (tracker == null) return 0;
            float range = onDeath ? 20f : 15f;
            int told = 0;
            foreach (var other in tracker.GetItems<EnemyController>())
            {
                if (other == null || ReferenceEquals(other, self) || other.TeamId != self.TeamId || !other.IsAlive()) continue;
                if (checkAlertedEnemies && other.IsAlerted()) continue;
                if (Vector3.Distance(other.transform.position, self.transform.position) > range) continue;
                other.enemyBehaviorController?.AlertEnemy(false, false, runToLocation, false, self);
                told++;
            }
            return told;
        }
    }

    extension(EnemyVisionController vision)
    {
        /// <summary>The line-of-sight test within an angle (stand-in: the plain test).</summary>
        public bool CanEnemySeePoint(Vector3 point, float maximumAngle) => vision.CanEnemySeePoint(point);

        /// <summary>The transform whose height and facing stand for the eyes (stand-in: none; callers take the head bone).</summary>
        public Transform? lookDirectionDeterminingTransform => null;
    }

    extension(EnemyShootingController shooting)
    {
        public void SetRigsEnabled(bool enabled) { }

        public void DropAllWeapons() { }
    }

    extension(EnemyQuadShadowController shadow)
    {
        public bool StairsNearby => DeathStandInSwitches.stairsNearby;
    }

    extension(EnemyTurretController turret)
    {
        public void ProcessDestruction() { }
    }

    extension(PlayerWeaponsController weapons)
    {
        public bool isUsingShotgun => DeathStandInSwitches.playerUsingShotgun;
    }

    extension(BonusController)
    {
        /// <summary>Spawns a pickup at a point (stand-in: a small crate of its colour that falls and lies there).</summary>
        public static void SpawnBonus(BonusController.BonusType bonusType, Vector3 position) => BonusControllerSpawnStandIn.Spawn(bonusType, position);
    }
}

/// <summary>The pickups the stand-in spawned.</summary>
public static class BonusControllerSpawnStandIn
{
    public static readonly List<(BonusController.BonusType type, Vector3 position)> spawned = new();

    public static void Spawn(BonusController.BonusType bonusType, Vector3 position)
    {
        spawned.Add((bonusType, position));
        var go = Primitives.CreatePrimitive(PrimitiveType.Cube, Material.Create(MiscHelpers.ToColor("#3FA34D")));
        go.name = "Bonus_" + bonusType;
        go.transform.position = position;
        go.transform.localScale = new Vector3(0.3f, 0.18f, 0.2f);
        go.layer = LayerMask.NameToLayer("PhysicsBonus");
        var body = go.AddComponent<Rigidbody>();
        body.mass = 1f;
    }
}

/// <summary>Flesh pieces of an exploded head (stand-in: red cubes that fly apart, fall, then sink and go).</summary>
public class ExplodedFleshController : Component
{
    public static int spawnedPieces;

    float _bornAt;

    public static void SpawnFlesh(Vector3 position, int count)
    {
        var material = Material.Create(MiscHelpers.ToColor("#B3121B"));
        for (int i = 0; i < count; i++)
        {
            spawnedPieces++;
            var go = Primitives.CreatePrimitive(PrimitiveType.Cube, material);
            go.name = "FleshPiece";
            go.transform.position = position + Random.insideUnitSphere * 0.1f;
            float s = Random.Range(0.04f, 0.09f);
            go.transform.localScale = new Vector3(s, s, s);
            go.layer = LayerMask.NameToLayer("PhysicsBonus");
            var body = go.AddComponent<Rigidbody>();
            body.mass = 0.1f;
            body.velocity = (Random.onUnitSphere + Vector3.UnitY) * Random.Range(1.5f, 3.5f);
            go.AddComponent<ExplodedFleshController>()._bornAt = Time.time;
        }
    }

    protected override void Update()
    {
        float t = Time.time - _bornAt;
        if (t < 4f) return;
        var body = GetComponent<Rigidbody>();
        if (body != null) body.isKinematic = true;
        var c = GetComponent<Collider>();
        if (c != null) c.enabled = false;
        transform.position += DisappearingObjectController.ItemDisappearSpeed * Time.deltaTime;
        if (t > 5f) Destroy(gameObject);
    }
}

/// <summary>Items that sink out of sight (stand-in: only the shared sinking velocity).</summary>
public class DisappearingObjectController : Component
{
    public static readonly Vector3 ItemDisappearSpeed = new(0f, -0.5f, 0f);
}
