/*
 * Combines the single-bit masks of the game's physics layers into ready-made masks that say which
 * layers a query may hit. The fields are computed once, when this type initialises; the first one
 * reads PhysicsLayers, whose own initialiser registers the layer names before looking up their
 * numbers. Inclusive masks OR the wanted bits together, while the "everythingBut" masks start from
 * all 32 bits and clear some. A layer number changed afterwards does not reach these stored
 * values.
 */
namespace Game;

/// <summary>The layer masks of the game's ray casts and overlap queries, built from <see cref="PhysicsLayers"/>.</summary>
public static class LayerMasks
{
    const int All = ~0;

    /// <summary>
    /// A layer missing from the engine's table gives 0, so it adds nothing to an OR and removes
    /// nothing from an exclusion.
    /// </summary>
    static int L(PhysicsLayerInfo layer) => layer.Mask;

    public static readonly LayerMask playersBulletLayerMask = L(PhysicsLayers.Walls) | L(PhysicsLayers.Enemies) |
        L(PhysicsLayers.DeadEnemyRagdoll) | L(PhysicsLayers.Weapon) | L(PhysicsLayers.EnemyAccessories) |
        L(PhysicsLayers.GlassObjects) | L(PhysicsLayers.PhysicsBonus) | L(PhysicsLayers.MiscLevelObjects);

    public static readonly LayerMask playersAutoaimLayerMask = L(PhysicsLayers.Walls) | L(PhysicsLayers.Enemies) |
        L(PhysicsLayers.DeadEnemyRagdoll) | L(PhysicsLayers.MiscLevelObjects);

    /// <summary>
    /// Enemies are included beside the player, so another enemy's hit boxes count as hits too.
    /// </summary>
    public static readonly LayerMask enemiesBulletLayerMask = L(PhysicsLayers.Walls) | L(PhysicsLayers.Player) |
        L(PhysicsLayers.Enemies) | L(PhysicsLayers.GlassObjects) | L(PhysicsLayers.MiscLevelObjects);

    public static readonly LayerMask onlyWallsLayerMask = L(PhysicsLayers.Walls);

    /// <summary>
    /// With Walls on 8 and MiscLevelObjects on 15 this is 256 + 32768 = 33024.
    /// </summary>
    public static readonly LayerMask wallsAndMiscLevelObjectsLayerMask = L(PhysicsLayers.Walls) | L(PhysicsLayers.MiscLevelObjects);

    public static readonly LayerMask playerAndEnemyBaseCapsulesLayerMask = L(PhysicsLayers.EnemyBaseCapsules) | L(PhysicsLayers.Player);

    public static readonly LayerMask wallsAndMiscLevelObjectsGlassLayerMask = L(PhysicsLayers.Walls) |
        L(PhysicsLayers.MiscLevelObjects) | L(PhysicsLayers.GlassObjects);

    /// <summary>
    /// Also contains glass, which the name does not mention.
    /// </summary>
    public static readonly LayerMask wallsMiscLevelObjectsEnemyCapsulesLayerMask = L(PhysicsLayers.Walls) |
        L(PhysicsLayers.MiscLevelObjects) | L(PhysicsLayers.EnemyBaseCapsules) | L(PhysicsLayers.GlassObjects);

    /// <summary>
    /// Inverting Weapon's bit 9 and ANDing clears only that bit; the engine's own and unnamed
    /// layers stay in.
    /// </summary>
    public static readonly LayerMask everythingButWeapons = All & ~L(PhysicsLayers.Weapon);

    public static readonly LayerMask everythingButGlass = All & ~L(PhysicsLayers.GlassObjects);

    public static readonly LayerMask onlyGlass = L(PhysicsLayers.GlassObjects);

    public static readonly LayerMask everything = All;

    public static readonly LayerMask aimingWithEnemyBaseCapsules = L(PhysicsLayers.Walls) | L(PhysicsLayers.Enemies) |
        L(PhysicsLayers.EnemyBaseCapsules) | L(PhysicsLayers.DeadEnemyRagdoll) | L(PhysicsLayers.Weapon) |
        L(PhysicsLayers.EnemyAccessories) | L(PhysicsLayers.MiscLevelObjects);

    /// <summary>
    /// Differs from the mask above only by lacking bit 14, the movement capsules.
    /// </summary>
    public static readonly LayerMask aimingWithoutEnemyBaseCapsules = L(PhysicsLayers.Walls) | L(PhysicsLayers.Enemies) |
        L(PhysicsLayers.DeadEnemyRagdoll) | L(PhysicsLayers.Weapon) | L(PhysicsLayers.EnemyAccessories) |
        L(PhysicsLayers.MiscLevelObjects);

    public static readonly LayerMask everythingButEnemyBaseCapsulesAndWeapons =
        All & ~(L(PhysicsLayers.EnemyBaseCapsules) | L(PhysicsLayers.Weapon));
}
