/*
 * Checks that ItemsTracker keeps a set of items per registered type, hands out that set live, and
 * tolerates repeated adds and removals. The type argument of the call, not the runtime type of the
 * item, picks the set.
 */
namespace Game.Tests.gameplay;

public sealed class ItemsTrackerTests : GameTest
{
    class Barrel : Component { }

    sealed class ExplosiveBarrel : Barrel { }

    [Fact]
    public void GetItems_answers_the_live_set_of_the_type()
    {
        var tracker = new ItemsTracker();
        Assert.Empty(tracker.GetItems<Barrel>());

        var a = new GameObject("a").AddComponent<Barrel>();
        var b = new GameObject("b").AddComponent<Barrel>();
        tracker.TrackItem(a);
        // Taken before b is tracked, so the later asserts on it prove that changes reach a set
        // already handed out.
        var live = tracker.GetItems<Barrel>();
        tracker.TrackItem(b);
        tracker.TrackItem(a);

        Assert.Equal(2, live.Count);
        Assert.Equal(new[] { a, b }, live.OrderBy(x => x.name));

        tracker.UntrackItem(a);
        tracker.UntrackItem(b);
        tracker.UntrackItem(b);
        Assert.Empty(live);
        Assert.Empty(tracker.GetItems<Barrel>());
    }

    [Fact]
    public void Items_are_found_only_by_the_type_they_were_registered_under()
    {
        var tracker = new ItemsTracker();
        var special = new GameObject("special").AddComponent<ExplosiveBarrel>();
        // Without the explicit type argument the compiler would infer ExplosiveBarrel and file the
        // item there.
        tracker.TrackItem<Barrel>(special);

        Assert.Contains(special, tracker.GetItems<Barrel>());
        Assert.Empty(tracker.GetItems<ExplosiveBarrel>());

        // removing under another type leaves the entry where it is
        tracker.UntrackItem(special);
        Assert.Single(tracker.GetItems<Barrel>());
    }
}
