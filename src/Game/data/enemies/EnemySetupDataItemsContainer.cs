using EnemySpawnType = Game.EnemiesSpawnData.EnemySpawnType;
using EnemyType = Game.EnemyController.EnemyType;

namespace Game;

/// <summary>
/// The stats of a hostile enemy by kind and progress factor P: hit points, shield, souls, weapon-drop threshold,
/// helmet, the aim compensation range and whether it throws melee weapons. Base health, drop thresholds and souls
/// multipliers come from the balance at the moment of the call; draws are uniform in [0, 1].
/// </summary>
public static class EnemySetupDataItemsContainer
{
    /// <summary>
    /// A new record for a turret or a humanoid kind; none for another body kind. A humanoid kind without a row (the
    /// zombie kinds and helpers, which are made otherwise) raises an error.
    /// </summary>
    public static EnemySetupData? GetEnemySetup(EnemySpawnType enemySpawnType, EnemyType enemyType)
    {
        if (enemyType is not (EnemyType.Humanoid or EnemyType.Turret)) return null;
        var enemies = GameBalance.Instance.EnemiesBalance;
        var loot = GameBalance.Instance.LootBalance;
        float p = GameBalance.Context.GameProgressFactor;
        var setup = new EnemySetupData { shootCompensationUsageRange = enemies.GetShootCompensationUsageRange() };

        if (enemyType == EnemyType.Turret)
        {
            setup.HpMax = enemies.SoldierLightBaseHealth + 2f * p;
            return setup;
        }

        if (enemySpawnType is not (EnemySpawnType.SoldierLight or EnemySpawnType.SoldierMedium or EnemySpawnType.SoldierHeavy
            or EnemySpawnType.MonsterFit or EnemySpawnType.MonsterBig or EnemySpawnType.Nurse or EnemySpawnType.Ninja
            or EnemySpawnType.Knight or EnemySpawnType.MummyMale or EnemySpawnType.MummyFemale))
            throw new InvalidOperationException("EnemySetupDataItemsContainer.GetEnemySetup: enemySpawnType not found");

        int souls = loot.GetSoulsLoot();
        switch (enemySpawnType)
        {
            case EnemySpawnType.SoldierLight:
                setup.HpMax = enemies.SoldierLightBaseHealth + p;
                setup.WeaponDropHandsDamageRequired = enemies.WeaponDropHandsDamageRequiredLight;
                setup.SoulsLootAmount = souls;
                setup.equipWeaponOnInit = Random.value < 0.5f;
                setup.wearsHelmet = Random.value < p / 20f;
                setup.throwsMeleeWeapons = ThrowsMeleeWeapons(p);
                break;
            case EnemySpawnType.SoldierMedium:
                setup.HpMax = enemies.SoldierMediumBaseHealth + p;
                setup.ShieldMax = Random.value < ShieldChance(p - EnemyWeightDataItemsContainer.MediumEnemiesIntroductoryLevel) ? p + 50f : 0f;
                setup.WeaponDropHandsDamageRequired = enemies.WeaponDropHandsDamageRequiredMedium;
                setup.SoulsLootAmount = souls;
                setup.equipWeaponOnInit = Random.value < 0.75f;
                setup.wearsHelmet = Random.value < p / 30f;
                setup.throwsMeleeWeapons = ThrowsMeleeWeapons(p);
                break;
            case EnemySpawnType.SoldierHeavy:
                setup.HpMax = enemies.SoldierHeavyBaseHealth + p;
                setup.ShieldMax = Random.value < ShieldChance(p - EnemyWeightDataItemsContainer.HeavyEnemiesIntroductoryLevel / 2)
                    ? p + 150f
                    : 0f;
                setup.WeaponDropHandsDamageRequired = enemies.WeaponDropHandsDamageRequiredHeavy;
                setup.SoulsLootAmount = souls;
                setup.equipWeaponOnInit = true;
                setup.wearsHelmet = Random.value < p / 30f;
                setup.throwsMeleeWeapons = ThrowsMeleeWeapons(p);
                break;
            case EnemySpawnType.MonsterFit:
                setup.HpMax = 1000f;
                setup.SoulsLootAmount = Times(souls, loot.fitMonsterSoulsLootMultiplier);
                break;
            case EnemySpawnType.MonsterBig:
                setup.HpMax = 2100f;
                setup.SoulsLootAmount = Times(souls, loot.bigMonsterSoulsLootMultiplier);
                break;
            case EnemySpawnType.Nurse:
                setup.HpMax = 4000f;
                setup.SoulsLootAmount = Times(souls, loot.nurseMonsterSoulsLootMultiplier);
                break;
            case EnemySpawnType.Ninja:
                setup.HpMax = enemies.SoldierLightBaseHealth + p;
                setup.WeaponDropHandsDamageRequired = enemies.WeaponDropHandsDamageRequiredLight;
                setup.SoulsLootAmount = souls;
                setup.equipWeaponOnInit = true;
                break;
            case EnemySpawnType.Knight:
                setup.HpMax = enemies.SoldierMediumBaseHealth + p;
                setup.WeaponDropHandsDamageRequired = 100500f;
                setup.SoulsLootAmount = souls;
                setup.equipWeaponOnInit = true;
                break;
            case EnemySpawnType.MummyMale:
                setup.HpMax = 3000f;
                setup.WeaponDropHandsDamageRequired = 100500f;
                setup.SoulsLootAmount = Times(souls, loot.mummyMonsterSoulsLootMultiplier);
                break;
            case EnemySpawnType.MummyFemale:
                setup.HpMax = 3000f;
                setup.SoulsLootAmount = Times(souls, loot.mummyMonsterSoulsLootMultiplier);
                break;
        }
        return setup;
    }

    /// <summary>A shield's chance grows by 1/60 per step of progress past the kind's start, within [0, 1].</summary>
    static float ShieldChance(float stepsPastStart) => Math.Clamp(stepsPastStart / 60f, 0f, 1f);

    /// <summary>A soldier throws melee weapons when a draw exceeds 0.022 P + 0.4: never from P = 28 on.</summary>
    static bool ThrowsMeleeWeapons(float p) => Random.value > 0.022f * p + 0.4f;

    /// <summary>A monster's souls: the base times its multiplier, held at the largest amount far into the game.</summary>
    static int Times(int souls, int multiplier) => (int)Math.Clamp((long)souls * multiplier, 0L, int.MaxValue);
}
