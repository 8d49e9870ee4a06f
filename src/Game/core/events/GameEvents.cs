namespace Game;

/// <summary>
/// The game-wide event hub: 33 multicast callback slots, in declaration order. Gameplay code raises
/// them without knowing who listens: <c>GameEvents.OnLevelTransition.Raise()</c>; listeners attach with
/// <c>GameEvents.OnLevelTransition += OnLevelTransition</c> and detach with <c>-=</c>. Each handler runs inside its
/// own guard (see <see cref="GameEvent"/>). The statistics tracker counts every event except
/// <see cref="OnStatIncreased"/>, <see cref="OnLevelTransition"/> and <see cref="OnControlsModeToggle"/>.
/// Main thread only. The slots are writable fields only so that <c>+=</c> and <c>-=</c> (instance compound
/// operators of <see cref="GameEvent"/>) apply to them; never assign a slot.
/// </summary>
public static class GameEvents
{
    /// <summary>1. Raised: a bullet of the player is spawned.</summary>
    public static GameEvent OnPlayerBulletShot = new(nameof(OnPlayerBulletShot));

    /// <summary>2. Raised: a player bullet hits an enemy; counted as PlayerBulletEnemyHit.</summary>
    public static GameEvent OnEnemyHitWithPlayerBullet = new(nameof(OnEnemyHitWithPlayerBullet));

    /// <summary>3. Raised: a level is left through its exit portal (not with the handheld teleport), during the level end.</summary>
    public static GameEvent OnLevelCompleted = new(nameof(OnLevelCompleted));

    /// <summary>4. Raised: a run of levels ends; counted as LevelRunsFinished.</summary>
    public static GameEvent OnLevelsRunFinished = new(nameof(OnLevelsRunFinished));

    /// <summary>5. Raised: level-end test.</summary>
    public static GameEvent OnMarksmanAchieved = new(nameof(OnMarksmanAchieved));

    /// <summary>6. Raised: level-end test.</summary>
    public static GameEvent OnBackseatAchieved = new(nameof(OnBackseatAchieved));

    /// <summary>7. Raised: the player shoots a weapon out of an enemy's hands.</summary>
    public static GameEvent OnPlayerShotEnemyWeaponOutOfHands = new(nameof(OnPlayerShotEnemyWeaponOutOfHands));

    /// <summary>8. Raised: a neutral helper is freed.</summary>
    public static GameEvent OnHelperRescued = new(nameof(OnHelperRescued));

    /// <summary>9. Raised: the player sells a weapon.</summary>
    public static GameEvent OnPlayerSoldEntity = new(nameof(OnPlayerSoldEntity));

    /// <summary>10. Raised: level-end test.</summary>
    public static GameEvent OnLightsOutAchieved = new(nameof(OnLightsOutAchieved));

    /// <summary>11. Raised: level-end test.</summary>
    public static GameEvent OnZoomiesAchieved = new(nameof(OnZoomiesAchieved));

    /// <summary>12. Raised: the player collects a gem pickup.</summary>
    public static GameEvent OnPlayerPickedGem = new(nameof(OnPlayerPickedGem));

    /// <summary>13. Raised: a player bullet destroys an explosive an enemy holds.</summary>
    public static GameEvent OnPlayerDestoyedEnemyExplosiveInHands = new(nameof(OnPlayerDestoyedEnemyExplosiveInHands));

    /// <summary>14. Raised: an enemy is hit by the player's explosion.</summary>
    public static GameEvent OnEnemyHitWithPlayerGrenade = new(nameof(OnEnemyHitWithPlayerGrenade));

    /// <summary>15. Raised: the player decapitates an enemy.</summary>
    public static GameEvent OnPlayerDecapitatedEnemy = new(nameof(OnPlayerDecapitatedEnemy));

    /// <summary>16. Raised: a thrown weapon hits the player.</summary>
    public static GameEvent OnPlayerHitByThrownWeapon = new(nameof(OnPlayerHitByThrownWeapon));

    /// <summary>17. Raised: a bonus crate is destroyed.</summary>
    public static GameEvent OnBonusCrateCrashed = new(nameof(OnBonusCrateCrashed));

    /// <summary>18. Raised: an enemy dies by the player; also heard by slow motion, the stacked-enemy spawner and the first tutorial level.</summary>
    public static GameEvent OnEnemyKilledByPlayer = new(nameof(OnEnemyKilledByPlayer));

    /// <summary>19. Raised: a soldier dies by the player's team.</summary>
    public static GameEvent OnSoldierKilledByPlayerTeam = new(nameof(OnSoldierKilledByPlayerTeam));

    /// <summary>20. Raised: a turret is destroyed by the player's team.</summary>
    public static GameEvent OnTurretDestroyedByPlayerTeam = new(nameof(OnTurretDestroyedByPlayerTeam));

    /// <summary>21. Raised: a zombie dies by the player's team.</summary>
    public static GameEvent OnZombieKilledByPlayerTeam = new(nameof(OnZombieKilledByPlayerTeam));

    /// <summary>22. Raised: a full run is completed; counted as FullLevelRunsFinished.</summary>
    public static GameEvent FullLevelRunFinished = new(nameof(FullLevelRunFinished));

    /// <summary>23. Raised: an upgrade is bought: armour, power shield, or any upgrade block.</summary>
    public static GameEvent OnUpgradedAnything = new(nameof(OnUpgradedAnything));

    /// <summary>24. Raised: an enemy dies by a helper; also heard by the stacked-enemy spawner.</summary>
    public static GameEvent OnEnemyKilledByHelper = new(nameof(OnEnemyKilledByHelper));

    /// <summary>25. Raised: a player bullet hits an enemy's head while the player is sniping.</summary>
    public static GameEvent OnEnemyHeadshotWithPlayerSniperBullet = new(nameof(OnEnemyHeadshotWithPlayerSniperBullet));

    /// <summary>26. Raised: a player bullet hits an enemy's backside.</summary>
    public static GameEvent OnEnemyArseShotByPlayer = new(nameof(OnEnemyArseShotByPlayer));

    /// <summary>27. Raised: coins added to any resource pack, with the amount; counted by the amount.</summary>
    public static GameEvent<long> OnCoinsEarned = new(nameof(OnCoinsEarned));

    /// <summary>28. Raised: parts added to any resource pack, with the amount; counted by the amount.</summary>
    public static GameEvent<long> OnPartsEarned = new(nameof(OnPartsEarned));

    /// <summary>29. Raised: the player is revived; counted as PlayerRevived.</summary>
    public static GameEvent OnPlayerRevival = new(nameof(OnPlayerRevival));

    /// <summary>30. Raised: the player dies; counted as PlayerDeaths.</summary>
    public static GameEvent OnPlayerDeath = new(nameof(OnPlayerDeath));

    /// <summary>31. Raised: after every statistic increase; heard by the achievements tracker; not counted.</summary>
    public static GameEvent<GameplayStatisticsTracker.StatType> OnStatIncreased = new(nameof(OnStatIncreased));

    /// <summary>32. Raised: every level end, after the level's own end processing; per-level controllers detach here; not counted.</summary>
    public static GameEvent OnLevelTransition = new(nameof(OnLevelTransition));

    /// <summary>33. Raised: the player switches between automatic fire and precise aiming; not counted.</summary>
    public static GameEvent OnControlsModeToggle = new(nameof(OnControlsModeToggle));

    /// <summary>The 33 events in declaration order (each a <see cref="GameEvent"/> or a <see cref="GameEvent{T}"/>).</summary>
    public static IReadOnlyList<object> All =>
    [
        OnPlayerBulletShot,
        OnEnemyHitWithPlayerBullet,
        OnLevelCompleted,
        OnLevelsRunFinished,
        OnMarksmanAchieved,
        OnBackseatAchieved,
        OnPlayerShotEnemyWeaponOutOfHands,
        OnHelperRescued,
        OnPlayerSoldEntity,
        OnLightsOutAchieved,
        OnZoomiesAchieved,
        OnPlayerPickedGem,
        OnPlayerDestoyedEnemyExplosiveInHands,
        OnEnemyHitWithPlayerGrenade,
        OnPlayerDecapitatedEnemy,
        OnPlayerHitByThrownWeapon,
        OnBonusCrateCrashed,
        OnEnemyKilledByPlayer,
        OnSoldierKilledByPlayerTeam,
        OnTurretDestroyedByPlayerTeam,
        OnZombieKilledByPlayerTeam,
        FullLevelRunFinished,
        OnUpgradedAnything,
        OnEnemyKilledByHelper,
        OnEnemyHeadshotWithPlayerSniperBullet,
        OnEnemyArseShotByPlayer,
        OnCoinsEarned,
        OnPartsEarned,
        OnPlayerRevival,
        OnPlayerDeath,
        OnStatIncreased,
        OnLevelTransition,
        OnControlsModeToggle,
    ];

    /// <summary>Detaches every handler of every event (a fresh start of the hub).</summary>
    public static void ClearAll()
    {
        foreach (var e in All)
        {
            switch (e)
            {
                case GameEvent g: g.Clear(); break;
                case GameEvent<long> l: l.Clear(); break;
                case GameEvent<GameplayStatisticsTracker.StatType> s: s.Clear(); break;
            }
        }
    }

    /// <summary>Total number of handlers over all events (diagnostics and tests: trackers must not pile up).</summary>
    public static int TotalHandlerCount => All.Sum(e => e switch
    {
        GameEvent g => g.HandlerCount,
        GameEvent<long> l => l.HandlerCount,
        GameEvent<GameplayStatisticsTracker.StatType> s => s.HandlerCount,
        _ => 0,
    });
}
