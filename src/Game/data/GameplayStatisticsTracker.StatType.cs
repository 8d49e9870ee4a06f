/*
 * Names what the tracker can count, with the values running from 0 to 32 without a gap.
 * GameplayStatisticsTracker passes one of these with an amount to the live profile's statistics
 * for most hub events. Adding a value here counts nothing by itself; some event handler must also
 * report it.
 */
namespace Game;

// The statistics tracker itself comes later; this file holds only its statistic enumeration,
// which the event hub's OnStatIncreased carries.
public partial class GameplayStatisticsTracker
{
    /// <summary>The 33 counted statistics.</summary>
    public enum StatType
    {
        PlayerBulletShot = 0,
        PlayerSoldEntity = 1,
        PlayerBulletEnemyHit = 2,
        EnemyKilledByPlayer = 3,
        EnemyKilledByHelper = 4,
        MarksmanAchieved = 5,
        BackseatAchieved = 6,
        PlayerShotEnemyWeaponOutOfHands = 7,
        HelperRescued = 8,
        LightsOutAchieved = 9,
        ZoomiesAchieved = 10,
        PlayerPickedGem = 11,
        PlayerDestoyedEnemyExplosiveInHands = 12,
        EnemyHitWithPlayerGrenade = 13,
        PlayerDecapitatedEnemy = 14,
        PlayerHitByThrownWeapon = 15,
        BonusCrateCrashed = 16,
        UpgradedAnything = 17,
        EnemyHeadshotWithPlayerSniperBullet = 18,
        EnemyArseShotByPlayer = 19,
        /// <summary>
        /// The tracker adds the amount carried by the event for coins and parts earned, not 1 per
        /// event.
        /// </summary>
        CoinsEarned = 20,
        PartsEarned = 21,
        /// <summary>
        /// The tracker has no handler for the three spent statistics.
        /// </summary>
        CoinsSpent = 22,
        PartsSpent = 23,
        SkillPointsSpent = 24,
        LevelsCompleted = 25,
        PlayerDeaths = 26,
        PlayerRevived = 27,
        LevelRunsFinished = 28,
        SoldierKilledByPlayerTeam = 29,
        TurretDestroyedByPlayerTeam = 30,
        ZombieKilledByPlayerTeam = 31,
        FullLevelRunsFinished = 32,
    }
}
