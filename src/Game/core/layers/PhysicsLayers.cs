namespace Game;

/// <summary>A named physics layer and its number in the engine's layer table, looked up when it is built.</summary>
public sealed class PhysicsLayerInfo
{
    public readonly int LayerId;

    public PhysicsLayerInfo(string layerName)
    {
        LayerId = LayerMask.NameToLayer(layerName);
        if (LayerId < 0) Debug.LogError($"physics layer '{layerName}' is missing from the layer table");
    }

    /// <summary>The layer's bit, or no bit at all for a layer missing from the table.</summary>
    public int Mask => LayerId >= 0 ? 1 << (LayerId % 32) : 0;
}

/// <summary>
/// The game's physics layers: their numbers in the engine's layer table, which layers collide, and the ten layers
/// that ray casts and overlaps name.
/// </summary>
/// <remarks>
/// The layer table (numbers 0 to 5 are the engine's own):
///
/// | number | name                           | what lives there                                        |
/// |--------|--------------------------------|---------------------------------------------------------|
/// | 8      | Walls                          | level geometry: walls, floors, ceilings, cliffs          |
/// | 9      | Weapon                         | weapon colliders, held, loose or thrown                  |
/// | 10     | Enemies                        | enemies' body-part hit boxes (kinematic while alive)     |
/// | 11     | DeadEnemyRagdoll               | the same colliders once the enemy is a ragdoll           |
/// | 12     | Player                         | the player's capsule                                     |
/// | 13     | EnemyAccessories               | helmets and other accessories                            |
/// | 14     | EnemyBaseCapsules              | enemies' movement capsules                               |
/// | 15     | MiscLevelObjects               | crates, barrels, movable props, doors                    |
/// | 16     | GlassObjects                   | glass blocks and panes                                   |
/// | 17     | PhysicsBonus                   | pickups with a rigid body                                |
/// | 18     | PlayersFlyingPhysicsProjectile | grenade-launcher shells fired by the player's team       |
/// | 19     | EnemysFlyingPhysicsProjectile  | grenade-launcher shells fired by enemies                 |
/// | 20     | CombinedMeshes                 | merged static meshes (drawing only, no colliders)        |
///
/// Which pairs never collide (every pair not listed collides) is <see cref="IgnoredCollisions"/>; the reason for each
/// pair stands next to it there.
/// </remarks>
public static class PhysicsLayers
{
    /// <summary>The game's entries of the engine's layer table.</summary>
    public static readonly IReadOnlyList<(int layer, string name)> LayerTable = new (int, string)[]
    {
        (8, "Walls"),
        (9, "Weapon"),
        (10, "Enemies"),
        (11, "DeadEnemyRagdoll"),
        (12, "Player"),
        (13, "EnemyAccessories"),
        (14, "EnemyBaseCapsules"),
        (15, "MiscLevelObjects"),
        (16, "GlassObjects"),
        (17, "PhysicsBonus"),
        (18, "PlayersFlyingPhysicsProjectile"),
        (19, "EnemysFlyingPhysicsProjectile"),
        (20, "CombinedMeshes"),
    };

    /// <summary>
    /// Layer pairs whose colliders pass through each other. "*" stands for every layer of the table (0 to 31).
    /// </summary>
    public static readonly IReadOnlyList<(string a, string b, string why)> IgnoredCollisions = new (string, string, string)[]
    {
        // grenades and shells
        ("PlayersFlyingPhysicsProjectile", "Player", "a shell never hits the capsule of the player who fired it"),
        ("EnemysFlyingPhysicsProjectile", "EnemyBaseCapsules", "a shell never hits the capsule of the enemy who fired it"),
        ("EnemysFlyingPhysicsProjectile", "Enemies", "nor the hit boxes around the muzzle it leaves"),
        ("PlayersFlyingPhysicsProjectile", "PlayersFlyingPhysicsProjectile", "shells fly through each other"),
        ("EnemysFlyingPhysicsProjectile", "EnemysFlyingPhysicsProjectile", "shells fly through each other"),
        ("PlayersFlyingPhysicsProjectile", "EnemysFlyingPhysicsProjectile", "shells fly through each other"),
        ("PlayersFlyingPhysicsProjectile", "Weapon", "the player's own guns sit at the muzzle"),
        ("PlayersFlyingPhysicsProjectile", "PhysicsBonus", "pickups do not set off shells"),
        ("EnemysFlyingPhysicsProjectile", "Weapon", "the firing enemy's gun sits at the muzzle"),
        ("EnemysFlyingPhysicsProjectile", "PhysicsBonus", "pickups do not set off shells"),

        // weapons
        ("Weapon", "Enemies", "a held weapon lies inside its holder's hand and arm hit boxes"),
        ("Weapon", "EnemyAccessories", "nor does it snag on the holder's helmet"),
        ("Weapon", "DeadEnemyRagdoll", "a dropped weapon falls out of the dying body instead of pushing it apart"),
        ("Weapon", "PhysicsBonus", "loose weapons and pickups do not shove each other around"),

        // living enemies
        ("Enemies", "Enemies", "hit boxes are for ray casts; neighbours' boxes may overlap"),
        ("Enemies", "EnemyBaseCapsules", "an enemy's hit boxes sit inside its own movement capsule"),
        ("Enemies", "Player", "the player bumps into enemies' capsules, not their hit boxes"),
        ("Enemies", "EnemyAccessories", "a helmet sits on its wearer's head box"),
        ("Enemies", "DeadEnemyRagdoll", "the living step through corpses"),
        ("Enemies", "PhysicsBonus", "pickups fall through enemies"),

        // corpses
        ("DeadEnemyRagdoll", "Player", "the player walks over corpses"),
        ("DeadEnemyRagdoll", "EnemyBaseCapsules", "enemies walk over corpses"),
        ("DeadEnemyRagdoll", "EnemyAccessories", "a helmet comes off a falling body cleanly"),
        ("DeadEnemyRagdoll", "PhysicsBonus", "drops spawn inside the body that dropped them"),

        // accessories and pickups
        ("EnemyAccessories", "Player", "a knocked-off helmet does not block the player"),
        ("EnemyAccessories", "EnemyBaseCapsules", "nor its wearer"),
        ("PhysicsBonus", "Player", "pickups are collected by distance; the player does not kick them away"),
        ("PhysicsBonus", "EnemyBaseCapsules", "enemies do not kick pickups away"),

        // drawing only
        ("CombinedMeshes", "*", "merged meshes are drawn, never touched"),
    };

    // The table must be in the engine before the fields below look their layers up.
    static readonly bool TableRegistered = RegisterLayerNames();

    public static readonly PhysicsLayerInfo Walls = new("Walls");
    public static readonly PhysicsLayerInfo Enemies = new("Enemies");
    public static readonly PhysicsLayerInfo DeadEnemyRagdoll = new("DeadEnemyRagdoll");
    public static readonly PhysicsLayerInfo Weapon = new("Weapon");
    public static readonly PhysicsLayerInfo Player = new("Player");
    public static readonly PhysicsLayerInfo EnemyAccessories = new("EnemyAccessories");
    public static readonly PhysicsLayerInfo EnemyBaseCapsules = new("EnemyBaseCapsules");
    public static readonly PhysicsLayerInfo MiscLevelObjects = new("MiscLevelObjects");
    public static readonly PhysicsLayerInfo GlassObjects = new("GlassObjects");
    public static readonly PhysicsLayerInfo PhysicsBonus = new("PhysicsBonus");

    /// <summary>Writes the game's layer names into the engine's layer table (safe to call again).</summary>
    public static bool RegisterLayerNames()
    {
        foreach (var (layer, name) in LayerTable) LayerMask.SetLayerName(layer, name);
        return true;
    }

    static IReadOnlyList<(int a, int b)>? _ignoredPairs;

    /// <summary>Every ignored pair as layer numbers, "*" spread over all 32 layers; each pair once, smaller first.</summary>
    public static IReadOnlyList<(int a, int b)> IgnoredLayerPairs() => _ignoredPairs ??= ResolveIgnoredPairs();

    static IReadOnlyList<(int a, int b)> ResolveIgnoredPairs()
    {
        RegisterLayerNames();
        var pairs = new SortedSet<(int, int)>();
        foreach (var (a, b, _) in IgnoredCollisions)
        {
            int la = LayerMask.NameToLayer(a);
            if (la < 0) throw new InvalidOperationException($"collision matrix names unknown layer '{a}'");
            if (b == "*")
            {
                for (int lb = 0; lb < 32; lb++) pairs.Add((Math.Min(la, lb), Math.Max(la, lb)));
                continue;
            }
            int l2 = LayerMask.NameToLayer(b);
            if (l2 < 0) throw new InvalidOperationException($"collision matrix names unknown layer '{b}'");
            pairs.Add((Math.Min(la, l2), Math.Max(la, l2)));
        }
        return pairs.ToList();
    }

    /// <summary>Whether colliders on the two layers touch, by the table above.</summary>
    public static bool LayersCollide(int a, int b)
    {
        var key = (Math.Min(a, b), Math.Max(a, b));
        foreach (var p in IgnoredLayerPairs())
            if (p == key) return false;
        return true;
    }

    /// <summary>
    /// Puts the layer table and the collision matrix into the engine. The game's set-up calls it at start;
    /// calling it again changes nothing (an engine reset clears the matrix, so call it again after one).
    /// </summary>
    public static void Apply()
    {
        _ = TableRegistered;
        RegisterLayerNames();
        ApplyCollisionMatrix(IgnoredLayerPairs());
    }

    static void ApplyCollisionMatrix(IReadOnlyList<(int a, int b)> ignored)
    {
        foreach (var (a, b) in ignored) Physics.IgnoreLayerCollision(a, b);
    }
}
