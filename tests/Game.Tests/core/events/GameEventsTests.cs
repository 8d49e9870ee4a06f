/*
 * Pins the behaviour of the static GameEvents hub: its list and order of events, and how handlers
 * are added, removed, raised and guarded. Raise works through the handlers that were present when
 * it began, in the order they were added, and turns an exception from one of them into a log entry
 * so that the rest still run. Because the events outlive a test, the constructor and Dispose both
 * clear them. The constructor also collects engine log messages in _logs, where tests look for the
 * reported exceptions.
 */
using Game;

namespace Game.Tests.core;

public sealed class GameEventsTests : IDisposable
{
    readonly List<(Engine.LogType type, string text)> _logs = new();
    readonly bool _console;

    public GameEventsTests()
    {
        // The console setting is global, so its value is remembered for Dispose before it is
        // switched off to keep expected errors out of the output.
        _console = Engine.Debug.consoleEnabled;
        Engine.Debug.consoleEnabled = false;
        Engine.Debug.messageLogged += OnLog;
        ClearAll();
    }

    public void Dispose()
    {
        Engine.Debug.messageLogged -= OnLog;
        Engine.Debug.consoleEnabled = _console;
        ClearAll();
    }

    void OnLog(Engine.LogType type, string text) => _logs.Add((type, text));

    /// <summary>
    /// Each argument type needs its own case, because Clear is called on the concrete event type.
    /// An event with a new argument type would fall through unnoticed and keep its handlers between
    /// tests.
    /// </summary>
    static void ClearAll()
    {
        foreach (var e in GameEvents.All)
        {
            switch (e)
            {
                case GameEvent g: g.Clear(); break;
                case GameEvent<long> l: l.Clear(); break;
                case GameEvent<GameplayStatisticsTracker.StatType> s: s.Clear(); break;
            }
        }
    }

    [Fact]
    public void The_hub_has_33_events_in_declaration_order()
    {
        // Name is read by reflection from the runtime type of each event, so renaming that
        // property breaks this test at run time and not at compile time.
        var names = GameEvents.All.Select(e => (string)e.GetType().GetProperty("Name")!.GetValue(e)!).ToList();
        Assert.Equal(33, names.Count);
        // The fixed positions catch an event inserted or moved in the middle, which the count and
        // the uniqueness check alone would miss.
        Assert.Equal("OnPlayerBulletShot", names[0]);
        Assert.Equal("FullLevelRunFinished", names[21]);
        Assert.Equal("OnCoinsEarned", names[26]);
        Assert.Equal("OnStatIncreased", names[30]);
        Assert.Equal("OnLevelTransition", names[31]);
        Assert.Equal("OnControlsModeToggle", names[32]);
        Assert.Equal(33, names.Distinct().Count());
        Assert.IsType<GameEvent<long>>(GameEvents.OnPartsEarned);
        Assert.IsType<GameEvent<GameplayStatisticsTracker.StatType>>(GameEvents.OnStatIncreased);
        // Holds because the constructor has just cleared the hub; it also shows that reading the
        // list registers nothing.
        Assert.Equal(0, GameEvents.TotalHandlerCount);
    }

    /// <summary>A per-level controller that detaches itself inside its level-transition handler.</summary>
    sealed class SelfDetaching
    {
        public int Calls;
        public SelfDetaching() { GameEvents.OnLevelTransition += OnLevelTransition; }
        void OnLevelTransition()
        {
            Calls++;
            // Removes the handler while its event is still being raised. If Raise walked the live
            // list, this removal could make it skip the next controller.
            GameEvents.OnLevelTransition -= OnLevelTransition;
        }
    }

    [Fact]
    public void Four_self_detaching_handlers_run_once_and_a_second_raise_calls_none()
    {
        // ToArray creates the four controllers right here. A lazy sequence would register none
        // yet, and would construct new ones each time it was enumerated.
        var controllers = Enumerable.Range(0, 4).Select(_ => new SelfDetaching()).ToArray();
        Assert.Equal(4, GameEvents.OnLevelTransition.HandlerCount);

        GameEvents.OnLevelTransition.Raise();
        Assert.All(controllers, c => Assert.Equal(1, c.Calls));
        Assert.Equal(0, GameEvents.OnLevelTransition.HandlerCount);

        GameEvents.OnLevelTransition.Raise();
        Assert.All(controllers, c => Assert.Equal(1, c.Calls));
    }

    [Fact]
    public void A_handler_added_twice_runs_twice_and_removing_it_once_leaves_one()
    {
        int calls = 0;
        Action h = () => calls++;
        // There is no check for duplicates: both registrations count, so the first raise gives 2
        // calls and, after one removal, the second raise brings the total to 3.
        GameEvents.OnPlayerDeath += h;
        GameEvents.OnPlayerDeath += h;
        GameEvents.OnPlayerDeath.Raise();
        Assert.Equal(2, calls);

        GameEvents.OnPlayerDeath -= h;
        GameEvents.OnPlayerDeath.Raise();
        Assert.Equal(3, calls);

        GameEvents.OnPlayerDeath -= h;
        GameEvents.OnPlayerDeath -= h; // not registered: nothing happens
        GameEvents.OnPlayerDeath.Raise();
        Assert.Equal(3, calls);
    }

    [Fact]
    public void Handlers_are_identified_by_object_and_operation()
    {
        var a = new Counter();
        var b = new Counter();
        GameEvents.OnPlayerRevival += a.Count;
        GameEvents.OnPlayerRevival += b.Count;
        // Delegates are equal when target and method are equal, so this removes the handler of a
        // and leaves the one of b, although both use the same method.
        GameEvents.OnPlayerRevival -= a.Count; // a new delegate of the same object and method
        GameEvents.OnPlayerRevival.Raise();
        Assert.Equal(0, a.Calls);
        Assert.Equal(1, b.Calls);
    }

    sealed class Counter
    {
        public int Calls;
        public void Count() => Calls++;
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_others_still_run()
    {
        var order = new List<int>();
        GameEvents.OnEnemyKilledByPlayer += () => order.Add(1);
        GameEvents.OnEnemyKilledByPlayer += () => throw new InvalidOperationException("handler broke");
        GameEvents.OnEnemyKilledByPlayer += () => order.Add(3);

        GameEvents.OnEnemyKilledByPlayer.Raise();
        Assert.Equal([1, 3], order);
        // The log entry must carry both the event name and the exception message, so a failing
        // handler can be traced to its event.
        var log = Assert.Single(_logs, l => l.type == Engine.LogType.Exception);
        Assert.Contains("OnEnemyKilledByPlayer", log.text);
        Assert.Contains("handler broke", log.text);

        GameEvents.OnEnemyKilledByPlayer.Raise(); // still registered, still guarded
        Assert.Equal([1, 3, 1, 3], order);
    }

    [Fact]
    public void Handlers_run_in_the_order_added_and_changes_during_a_raise_wait_for_the_next()
    {
        var order = new List<string>();
        Action late = () => order.Add("late");
        Action second = () => order.Add("second");
        // Runs first and changes the list during the raise: second still runs this time, and late
        // has to wait.
        GameEvents.OnLevelCompleted += () =>
        {
            order.Add("first");
            GameEvents.OnLevelCompleted += late;
            GameEvents.OnLevelCompleted -= second;
        };
        GameEvents.OnLevelCompleted += second;

        GameEvents.OnLevelCompleted.Raise();
        Assert.Equal(["first", "second"], order);

        order.Clear();
        // The first handler adds late once more in this raise, but that second registration would
        // only count from the next one, so late appears once.
        GameEvents.OnLevelCompleted.Raise();
        Assert.Equal(["first", "late"], order);
    }

    [Fact]
    public void Events_with_an_argument_pass_it_to_each_handler()
    {
        long total = 0;
        var stats = new List<GameplayStatisticsTracker.StatType>();
        GameEvents.OnCoinsEarned += amount => total += amount;
        GameEvents.OnCoinsEarned += amount => total += amount * 10;
        GameEvents.OnStatIncreased += stats.Add;

        // The amount does not fit in an int. The two handlers add 5 billion and 50 billion, which
        // gives the total of 55 billion.
        GameEvents.OnCoinsEarned.Raise(5_000_000_000L);
        GameEvents.OnStatIncreased.Raise(GameplayStatisticsTracker.StatType.CoinsEarned);
        Assert.Equal(55_000_000_000L, total);
        Assert.Equal([GameplayStatisticsTracker.StatType.CoinsEarned], stats);

        // Events with an argument need the same guard as those without: the exception is logged
        // and does not escape from Raise.
        GameEvents.OnPartsEarned.Add(_ => throw new Exception("bad"));
        GameEvents.OnPartsEarned.Raise(3);
        Assert.Single(_logs, l => l.type == Engine.LogType.Exception);
    }

    [Fact]
    public void Raising_without_handlers_does_nothing()
    {
        // As in ClearAll, an event type without a case here would be skipped silently and stay
        // untested.
        foreach (var e in GameEvents.All)
        {
            switch (e)
            {
                case GameEvent g: g.Raise(); break;
                case GameEvent<long> l: l.Raise(1); break;
                case GameEvent<GameplayStatisticsTracker.StatType> s: s.Raise(GameplayStatisticsTracker.StatType.LevelsCompleted); break;
            }
        }
        Assert.Empty(_logs);
    }

    [Fact]
    public void A_combined_delegate_registers_each_part_under_its_own_guard()
    {
        int calls = 0;
        Action a = () => calls++;
        Action boom = () => throw new Exception("x");
        // The combined delegate is split into three registrations. Kept as one, the throw in the
        // middle would stop the last part, and calls would be 1, not 2.
        GameEvents.OnHelperRescued += a + boom + a;
        Assert.Equal(3, GameEvents.OnHelperRescued.HandlerCount);
        GameEvents.OnHelperRescued.Raise();
        Assert.Equal(2, calls);
        // Removal splits the delegate as well, so each part takes away one matching registration
        // and none is left.
        GameEvents.OnHelperRescued -= a + boom + a;
        Assert.Equal(0, GameEvents.OnHelperRescued.HandlerCount);
    }
}
