/*
 * Chooses a random helmet that matches the enemy's heaviness, hangs it on the head bone and
 * records it in a map by accessory type. The constructor equips the first one if the character and
 * its spawn setup allow it, and PickupAccessory puts on a loose one later. Removal runs through
 * the helmet itself: a forced hit makes it detach, and it then calls DetachAccessory here to leave
 * the map. The helmet table is static and shared by all enemies.
 */
namespace Game;

/// <summary>One row of the helmet table.</summary>
public sealed class HelmetInfo
{
    public readonly EnemyController.EnemyHeaviness EnemyHeaviness;
    public readonly PrefabLoader PrefabLoader;
    public readonly bool MouthCovered;
    /// <summary>
    /// Copied into the helmet's own points by Initialize; the row stays unchanged, so many helmets
    /// can share it.
    /// </summary>
    public readonly float Hitpoints;

    public HelmetInfo(EnemyController.EnemyHeaviness heaviness, PrefabLoader prefabLoader, bool mouthCovered, float hitpoints)
    {
        EnemyHeaviness = heaviness;
        PrefabLoader = prefabLoader;
        MouthCovered = mouthCovered;
        Hitpoints = hitpoints;
    }
}

/// <summary>Puts a helmet on the enemy's head and keeps track of what it wears, at most one piece per type.</summary>
public class AccessoriesController
{
    static HelmetInfo[]? _helmets;
    /// <summary>
    /// The registry from which _helmets was built; both fields are set together.
    /// </summary>
    static PrefabsLoader? _helmetsLoader;

    /// <summary>The helmets by heaviness: light caps, then medium and heavy helmets that cover the mouth; built anew
    /// whenever the prefab registry was replaced.</summary>
    public static HelmetInfo[] Helmets
    {
        get
        {
            var loader = PrefabsLoader.Instance;
            // The rows hold prefab loaders taken from one registry, so a table kept after a change
            // would still point into the old one.
            if (_helmets == null || !ReferenceEquals(loader, _helmetsLoader))
            {
                _helmetsLoader = loader;
                _helmets = BuildHelmets();
            }
            return _helmets;
        }
    }

    /// <summary>
    /// Each heaviness has two rows, so either helmet of a weight is equally likely. A weight
    /// without rows would leave its enemies bareheaded.
    /// </summary>
    static HelmetInfo[] BuildHelmets()
    {
        var p = PrefabsLoader.Instance;
        var light = EnemyController.EnemyHeaviness.Light;
        var medium = EnemyController.EnemyHeaviness.Medium;
        var heavy = EnemyController.EnemyHeaviness.Heavy;
        return new[]
        {
            new HelmetInfo(light, p.helmet1, false, 15f),
            new HelmetInfo(light, p.helmet2, false, 20f),
            new HelmetInfo(medium, p.helmet3, true, 30f),
            new HelmetInfo(medium, p.helmet4, true, 40f),
            new HelmetInfo(heavy, p.helmet5, true, 60f),
            new HelmetInfo(heavy, p.helmet6, true, 70f),
        };
    }

    public readonly EnemyController enemyController;
    /// <summary>
    /// Null when the model has no such bone; equipping and picking up then do nothing.
    /// </summary>
    public readonly Transform? headTransform;
    public readonly Dictionary<EnemyAccessoryController.AccessoryType, EnemyAccessoryController> accessories = new();

    /// <summary>
    /// The enemy's character behavior and spawn data must be set before this runs, since a null in
    /// either fails the pattern and no helmet is put on.
    /// </summary>
    public AccessoriesController(EnemyController enemyController)
    {
        this.enemyController = enemyController;
        headTransform = enemyController.transform.Find(EnemyController.HeadBonePath);
        if (enemyController.EnemyCharacterBehavior is { CanWearHelmets: true } && enemyController.enemySpawnData?.EnemySetupData is { wearsHelmet: true })
            EquipHelmet();
    }

    public void EquipHelmet()
    {
        if (HasAccessoryOfType(EnemyAccessoryController.AccessoryType.Helmet) || headTransform == null) return;
        // Without spawn data the enemy counts as light.
        var heaviness = enemyController.enemySpawnData?.EnemyHeaviness ?? EnemyController.EnemyHeaviness.Light;
        var table = Helmets;
        int count = 0;
        // Counts the matching rows first, so that one random number can choose among them without
        // building a list.
        for (int i = 0; i < table.Length; i++) if (table[i].EnemyHeaviness == heaviness) count++;
        if (count == 0) return;
        int pick = Random.Range(0, count);
        for (int i = 0; i < table.Length; i++)
        {
            // The countdown touches only matching rows, because || stops at a wrong heaviness. For
            // a medium enemy with pick 1, rows 0 and 1 are skipped, row 2 lowers pick to 0, and
            // row 3 is taken: helmet4 with 40 points.
            if (table[i].EnemyHeaviness != heaviness || pick-- != 0) continue;
            var template = table[i].PrefabLoader.Prefab;
            if (template == null) return;
            var helmet = EngineObject.Instantiate(template).GetComponent<EnemyAccessoryController>();
            if (helmet == null) return;
            // Must come before Initialize, which records the local position under the head as the
            // place to return to.
            helmet.transform.SetParent(headTransform, false);
            helmet.Initialize(this, table[i]);
            accessories[EnemyAccessoryController.AccessoryType.Helmet] = helmet;
            return;
        }
    }

    /// <summary>Puts on a loose helmet that this enemy reached; it keeps its hit points and row.</summary>
    public void PickupAccessory(EnemyAccessoryController accessory)
    {
        if (headTransform == null) return;
        accessory.transform.SetParent(headTransform, false);
        // Initialize then replaces this position with the one stored at the first wearing; the
        // rotation stays as set here.
        accessory.transform.localPosition = Vector3.Zero;
        accessory.transform.localRotation = Quaternion.Identity;
        accessory.Initialize(this, null);
        // Overwrites an entry of the same type without taking that piece off, so the slot should
        // be free before the call.
        accessories[accessory.accessoryType] = accessory;
    }

    /// <summary>
    /// Only forgets the piece; the accessory itself changes its parent and physics.
    /// </summary>
    public void DetachAccessory(EnemyAccessoryController accessory) => accessories.Remove(accessory.accessoryType);

    public bool HasAccessoryOfType(EnemyAccessoryController.AccessoryType type) => GetAccessoryOfType(type) != null;

    public EnemyAccessoryController? GetAccessoryOfType(EnemyAccessoryController.AccessoryType type)
    {
        // Reading may also change the map, as an entry for a destroyed object is dropped here.
        if (!accessories.TryGetValue(type, out var worn)) return null;
        if (worn == null) // destroyed elsewhere: never hand out a dead object
        {
            accessories.Remove(type);
            return null;
        }
        return worn;
    }

    /// <summary>A worn helmet whose row covers the mouth (no breath vapour, no spitting).</summary>
    public bool GetWearingMouthCoveringHelmet() =>
        GetAccessoryOfType(EnemyAccessoryController.AccessoryType.Helmet) is { helmetInfo.MouthCovered: true };

    /// <summary>Knocks the worn piece off with a forced hit of no damage.</summary>
    public void DetachAccessoryOfType(EnemyAccessoryController.AccessoryType type) =>
        GetAccessoryOfType(type)?.ProcessBulletHit(Vector3.Zero, 0f, false, true);

    /// <summary>
    /// Does nothing when no helmet is worn.
    /// </summary>
    public void ProcessExplosionDeath() => DetachAccessoryOfType(EnemyAccessoryController.AccessoryType.Helmet);
}
