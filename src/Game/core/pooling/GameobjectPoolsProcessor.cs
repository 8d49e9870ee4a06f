namespace Game;

/// <summary>
/// The level's pools of short-lived objects (shell casings, debris, bullets, decals, HUD markers, messages, soul
/// orbs), made behind the loading cover in the last build stage and living as long as the scene. Users ask for an
/// object of a type and deactivate it when they are done with it.
/// </summary>
public sealed class GameobjectPoolsProcessor
{
    public enum PoolObjectType
    {
        BulletSleeve = 0,
        BulletSleeveBig = 1,
        BulletSleeveSmall = 2,
        BulletSleeveShotgun = 3,
        BulletSleeveGrenade = 4,
        FleshPiece1 = 5,
        FleshPiece2 = 6,
        FleshPiece3 = 7,
        FleshPiece4 = 8,
        ExplosionDebris = 9,
        ExplosionDebrisStone1 = 10,
        ExplosionDebrisStone2 = 11,
        ExplosionDebrisStone3 = 12,
        ExplosionDebrisStone4 = 13,
        ExplosionDebrisStone5 = 14,
        FlyingBullet = 15,
        DamageDirectionIndicatorImage = 16,
        DynamiteNearbyIndicatorImage = 17,
        EnemyHpBar = 18,
        BulletHoleDecal = 19,
        WallBloodSplatDecal = 20,
        ExplosionDecal = 21,
        DestroyedCratePlank = 22,
        DestroyedBonusCratePlank1 = 23,
        DestroyedBonusCratePlank2 = 24,
        DestroyedBonusCratePlank3 = 25,
        DestroyedBonusCratePlank4 = 26,
        DestroyedGlassPiece = 27,
        AmmoClip = 28,
        GUIMessage = 29,
        SoulOrb = 30,
        OffScreenEnemyPointer = 31,
    }

    public readonly Dictionary<PoolObjectType, GameobjectPool> gameobjectPools = new();
    public readonly List<PoolSettings> poolSettingsList = new();

    /// <summary>
    /// Builds every pool with its prepared objects. <paramref name="useDecals"/> is the level's decal switch
    /// (<c>UseDecalsAndPainter</c> of the gameplay controller): without it the three decal pools stay empty.
    /// </summary>
    public GameobjectPoolsProcessor(bool useDecals)
    {
        var p = PrefabsLoader.Instance;
        void Add(PoolObjectType type, PrefabLoader prefab, int max, int prepared, bool important = false) =>
            poolSettingsList.Add(new PoolSettings(type, prefab, max, prepared, important));

        Add(PoolObjectType.BulletSleeveBig, p.BulletSleeveBig, 35, 35);
        Add(PoolObjectType.BulletSleeveSmall, p.BulletSleeveSmall, 35, 35);
        Add(PoolObjectType.BulletSleeveShotgun, p.BulletSleeveShotgun, 20, 20);
        Add(PoolObjectType.BulletSleeveGrenade, p.BulletSleeveGrenade, 5, 5);
        Add(PoolObjectType.FleshPiece1, p.FleshPiece1, 100, 7);
        Add(PoolObjectType.FleshPiece2, p.FleshPiece2, 100, 7);
        Add(PoolObjectType.FleshPiece3, p.FleshPiece3, 100, 7);
        Add(PoolObjectType.FleshPiece4, p.FleshPiece4, 100, 7);
        Add(PoolObjectType.ExplosionDebrisStone1, p.ExplosionDebrisStone1, 100, 10);
        Add(PoolObjectType.ExplosionDebrisStone2, p.ExplosionDebrisStone2, 100, 10);
        Add(PoolObjectType.ExplosionDebrisStone3, p.ExplosionDebrisStone3, 100, 10);
        Add(PoolObjectType.ExplosionDebrisStone4, p.ExplosionDebrisStone4, 100, 10);
        Add(PoolObjectType.ExplosionDebrisStone5, p.ExplosionDebrisStone5, 100, 10);
        Add(PoolObjectType.FlyingBullet, p.flyingBullet, 200, 100, important: true);
        Add(PoolObjectType.DamageDirectionIndicatorImage, p.damageDirectionIndicatorImage, 20, 20, important: true);
        Add(PoolObjectType.DynamiteNearbyIndicatorImage, p.DynamiteNearbyIndicatorImage, 5, 5, important: true);
        Add(PoolObjectType.EnemyHpBar, p.hpBar, 15, 15, important: true);
        Add(PoolObjectType.DestroyedCratePlank, p.DestroyedCratePlank, 50, 30);
        Add(PoolObjectType.DestroyedBonusCratePlank1, p.DestroyedBonusCratePart1, 50, 7);
        Add(PoolObjectType.DestroyedBonusCratePlank2, p.DestroyedBonusCratePart2, 50, 7);
        Add(PoolObjectType.DestroyedBonusCratePlank3, p.DestroyedBonusCratePart3, 50, 7);
        Add(PoolObjectType.DestroyedBonusCratePlank4, p.DestroyedBonusCratePart4, 50, 7);
        Add(PoolObjectType.DestroyedGlassPiece, p.DestroyedGlassPiece, 50, 30);
        Add(PoolObjectType.GUIMessage, p.GUIMessage, 200, 8, important: true);
        Add(PoolObjectType.SoulOrb, p.SoulOrb, 99999, 8, important: true);
        Add(PoolObjectType.AmmoClip, p.ammoClip, 15, 15);
        Add(PoolObjectType.OffScreenEnemyPointer, p.OffScreenEnemyPointer, 9999, 10, important: true);
        int bulletHoles = useDecals ? 15 : 0, wallBlood = useDecals ? 4 : 0, explosions = useDecals ? 3 : 0;
        Add(PoolObjectType.BulletHoleDecal, p.bulletHoleDecal, bulletHoles, bulletHoles);
        Add(PoolObjectType.WallBloodSplatDecal, p.WallBloodSplatDecal, wallBlood, wallBlood);
        Add(PoolObjectType.ExplosionDecal, p.explosionDecal, explosions, explosions);

        foreach (var settings in poolSettingsList) gameobjectPools[settings.ObjectType] = new GameobjectPool(settings);
    }

    /// <summary>An active object of the type's pool; none when the type has no pool or its pool has nothing to give.</summary>
    public GameObject? GetItemOfType(PoolObjectType type) =>
        gameobjectPools.TryGetValue(type, out var pool) ? pool.GetItemFromPool() : null;
}
