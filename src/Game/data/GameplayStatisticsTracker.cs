/*
 * Subscribes to the hub's events on construction and forwards each one to the statistics of the
 * profile live at that moment. Most events go through Listen, which records the handler so that it
 * can be removed later; coins and parts carry an amount and use two delegate fields instead. The
 * instance holds only its subscriptions, no counts. Call UnsubscribeAllEvents before dropping a
 * tracker, or the hub keeps calling its handlers and a second tracker counts everything twice.
 */
using StatType = Game.GameplayStatisticsTracker.StatType;

namespace Game;

/// <summary>
/// Turns hub events into counts of the live profile's statistics. The root makes one whenever it wires a profile
/// and detaches the previous one first, so each event is counted once. It counts into whichever profile is live at
/// the moment of the event and does nothing while there is none, or while that profile has no statistics.
/// </summary>
public partial class GameplayStatisticsTracker
{
    /// <summary>
    /// Keeps the exact delegate given to each event, because a lambda written again at removal
    /// would be a different delegate and remove nothing.
    /// </summary>
    readonly List<(GameEvent Event, Action Handler)> handlers = new();
    /// <summary>
    /// Held in a field so that the += and the later -= use the same delegate.
    /// </summary>
    readonly Action<long> coinsEarned = amount => Count(StatType.CoinsEarned, amount);
    readonly Action<long> partsEarned = amount => Count(StatType.PartsEarned, amount);

    /// <summary>Adds one handler to each of the 30 counted events.</summary>
    public GameplayStatisticsTracker()
    {
        Listen(GameEvents.OnPlayerBulletShot, StatType.PlayerBulletShot);
        Listen(GameEvents.OnEnemyHitWithPlayerBullet, StatType.PlayerBulletEnemyHit);
        // Goes to the container's own OnLevelCompleted instead of adding 1 through Count, so
        // LevelsCompleted is not reported from here.
        Listen(GameEvents.OnLevelCompleted, () => LiveStats()?.OnLevelCompleted());
        Listen(GameEvents.OnLevelsRunFinished, StatType.LevelRunsFinished);
        Listen(GameEvents.OnMarksmanAchieved, StatType.MarksmanAchieved);
        Listen(GameEvents.OnBackseatAchieved, StatType.BackseatAchieved);
        Listen(GameEvents.OnPlayerShotEnemyWeaponOutOfHands, StatType.PlayerShotEnemyWeaponOutOfHands);
        Listen(GameEvents.OnHelperRescued, StatType.HelperRescued);
        Listen(GameEvents.OnPlayerSoldEntity, StatType.PlayerSoldEntity);
        Listen(GameEvents.OnLightsOutAchieved, StatType.LightsOutAchieved);
        Listen(GameEvents.OnZoomiesAchieved, StatType.ZoomiesAchieved);
        Listen(GameEvents.OnPlayerPickedGem, StatType.PlayerPickedGem);
        Listen(GameEvents.OnPlayerDestoyedEnemyExplosiveInHands, StatType.PlayerDestoyedEnemyExplosiveInHands);
        Listen(GameEvents.OnEnemyHitWithPlayerGrenade, StatType.EnemyHitWithPlayerGrenade);
        Listen(GameEvents.OnPlayerDecapitatedEnemy, StatType.PlayerDecapitatedEnemy);
        Listen(GameEvents.OnPlayerHitByThrownWeapon, StatType.PlayerHitByThrownWeapon);
        Listen(GameEvents.OnBonusCrateCrashed, StatType.BonusCrateCrashed);
        Listen(GameEvents.OnEnemyKilledByPlayer, StatType.EnemyKilledByPlayer);
        Listen(GameEvents.OnSoldierKilledByPlayerTeam, StatType.SoldierKilledByPlayerTeam);
        Listen(GameEvents.OnTurretDestroyedByPlayerTeam, StatType.TurretDestroyedByPlayerTeam);
        Listen(GameEvents.OnZombieKilledByPlayerTeam, StatType.ZombieKilledByPlayerTeam);
        Listen(GameEvents.FullLevelRunFinished, StatType.FullLevelRunsFinished);
        Listen(GameEvents.OnUpgradedAnything, StatType.UpgradedAnything);
        Listen(GameEvents.OnEnemyKilledByHelper, StatType.EnemyKilledByHelper);
        Listen(GameEvents.OnEnemyHeadshotWithPlayerSniperBullet, StatType.EnemyHeadshotWithPlayerSniperBullet);
        Listen(GameEvents.OnEnemyArseShotByPlayer, StatType.EnemyArseShotByPlayer);
        GameEvents.OnCoinsEarned += coinsEarned;
        GameEvents.OnPartsEarned += partsEarned;
        Listen(GameEvents.OnPlayerRevival, StatType.PlayerRevived);
        Listen(GameEvents.OnPlayerDeath, StatType.PlayerDeaths);
    }

    /// <summary>Removes all 30 handlers.</summary>
    public void UnsubscribeAllEvents()
    {
        // Clearing the list afterwards means a repeated call has no listed handler left to remove.
        foreach (var (gameEvent, handler) in handlers) gameEvent.Remove(handler);
        handlers.Clear();
        GameEvents.OnCoinsEarned -= coinsEarned;
        GameEvents.OnPartsEarned -= partsEarned;
    }

    /// <summary>
    /// The lambda captures statType, so each call makes its own delegate, which the other overload
    /// stores.
    /// </summary>
    void Listen(GameEvent gameEvent, StatType statType) => Listen(gameEvent, () => Count(statType, 1));

    void Listen(GameEvent gameEvent, Action handler)
    {
        // Adding and recording belong together: a handler added to the event but not to the list
        // would outlive UnsubscribeAllEvents.
        gameEvent.Add(handler);
        handlers.Add((gameEvent, handler));
    }

    static void Count(StatType statType, long count) => LiveStats()?.ProcessStatIncrease(statType, count);

    /// <summary>
    /// Looked up afresh on every event, never cached; a null at any step makes the callers' ?. skip
    /// the count.
    /// </summary>
    static StatsDataContainer? LiveStats() => GlobalCommons.Instance?.PlayerProfile?.StatsDataContainer;
}
