/*
 * Tests object pools at two levels: the processor, which builds one pool per configured type, and
 * a single pool holding small probe objects. A request first reuses an inactive member, then grows
 * the pool up to its maximum; past that, an important pool keeps growing while others take back
 * the member with the lowest time stamp. Members are switched on when handed out and become free
 * again when switched off. Several tests step the host between requests, because the stamps need
 * the clock to move.
 */
using PoolObjectType = Game.GameobjectPoolsProcessor.PoolObjectType;

namespace Game.Tests.core;

public sealed class GameobjectPoolsProcessorTests : AssetRegistryTest
{
    /// <summary>Counts how often its object was switched on and off.</summary>
    sealed class PoolProbe : Component
    {
        public int enables, disables;

        protected override void OnEnable() => enables++;

        protected override void OnDisable() => disables++;
    }

    /// <summary>
    /// Registers a template that builds a probe object, then creates a pool that prepares the given
    /// number of copies at once. The max value limits later growth, and SoulOrb merely fills the
    /// type setting.
    /// </summary>
    static GameobjectPool ProbePool(int max, int prepared, bool important = false)
    {
        Resources.RegisterTemplate("Prefabs/Test/Probe", () =>
        {
            var go = new GameObject("Probe");
            go.AddComponent<PoolProbe>();
            return go;
        });
        var settings = new PoolSettings(PoolObjectType.SoulOrb, new PrefabLoader("Prefabs/Test/Probe"), max, prepared, important);
        return new GameobjectPool(settings);
    }

    /// <summary>
    /// Reads the list at the moment of the call, so an index can mean another object once members
    /// have been dropped.
    /// </summary>
    static GameObject Member(GameobjectPool pool, int index) => pool.poolItems[index].gameObject;

    [Theory]
    [InlineData(true, 464)]
    [InlineData(false, 442)]
    public void Processor_prepares_every_pool_with_inactive_objects(bool useDecals, int expected)
    {
        RegisterGameContent();
        var processor = new GameobjectPoolsProcessor(useDecals);

        // The pools exist with or without decals; the setting changes only how many objects they
        // prepare. Switching decals off removes 464 - 442 = 22 objects, 15 of them bullet holes.
        Assert.Equal(30, processor.poolSettingsList.Count);
        Assert.Equal(30, processor.gameobjectPools.Count);
        var members = processor.gameobjectPools.Values.SelectMany(p => p.poolItems).ToList();
        Assert.Equal(expected, members.Count);
        Assert.All(members, m =>
        {
            Assert.False(m.gameObject.activeSelf);
            Assert.False(m.gameObject.IsTemplate);
            // Zero means that the member has not yet been handed out for reuse.
            Assert.Equal(0f, m.timeSpawned);
        });
        Assert.Equal(useDecals ? 15 : 0, processor.gameobjectPools[PoolObjectType.BulletHoleDecal].poolItems.Count);
        Assert.Empty(errors);
    }

    [Theory]
    [InlineData(PoolObjectType.BulletSleeve, true)]
    [InlineData(PoolObjectType.ExplosionDebris, true)]
    [InlineData(PoolObjectType.ExplosionDecal, false)]
    [InlineData(PoolObjectType.WallBloodSplatDecal, false)]
    public void Requests_for_a_type_without_a_pool_or_anything_to_give_answer_none(PoolObjectType type, bool useDecals)
    {
        RegisterGameContent();
        var processor = new GameobjectPoolsProcessor(useDecals);
        Assert.Null(processor.GetItemOfType(type));
        // Asked twice, so that a failed first request cannot leave something behind for the
        // second.
        Assert.Null(processor.GetItemOfType(type));
    }

    [Theory]
    [InlineData(PoolObjectType.SoulOrb, true)]
    [InlineData(PoolObjectType.FlyingBullet, true)]
    [InlineData(PoolObjectType.GUIMessage, true)]
    [InlineData(PoolObjectType.AmmoClip, false)]
    [InlineData(PoolObjectType.DestroyedGlassPiece, false)]
    public void Important_pools_grow_past_their_maximum_and_others_recycle(PoolObjectType type, bool important)
    {
        RegisterGameContent();
        var processor = new GameobjectPoolsProcessor(true);
        var pool = processor.gameobjectPools[type];
        Assert.Equal(important, pool.settings.Important);
        // bring the maximum down to what the pool already holds, so that every further object is past it
        pool.settings.MaxItemsCount = pool.poolItems.Count;
        int held = pool.poolItems.Count;

        var handedOut = new HashSet<GameObject>();
        // The first requests use up the held members and the last three go past the maximum. With
        // 4 held, an important pool ends with 7 members and 7 different objects; another pool
        // stays at 4 and hands some out again.
        for (int i = 0; i < held + 3; i++)
        {
            var go = processor.GetItemOfType(type);
            Assert.NotNull(go);
            Assert.True(go!.activeSelf);
            handedOut.Add(go);
        }

        Assert.Equal(important ? held + 3 : held, pool.poolItems.Count);
        Assert.Equal(important ? held + 3 : held, handedOut.Count);
    }

    [Fact]
    public void Reuse_takes_the_free_member_nearest_the_end()
    {
        var pool = ProbePool(max: 5, prepared: 4);
        // The search for a free member runs from the last index down, so four prepared members go
        // out as 3, then 2.
        Assert.Same(Member(pool, 3), pool.GetItemFromPool());
        Assert.Same(Member(pool, 2), pool.GetItemFromPool());

        Member(pool, 3).SetActive(false);
        Assert.Same(Member(pool, 3), pool.GetPoolItem());
        // Member 1 comes next, which shows that GetPoolItem had switched member 3 back on. The
        // pool still has room for a fifth member but uses free ones before growing.
        Assert.Same(Member(pool, 1), pool.GetItemFromPool());
        Assert.Equal(4, pool.poolItems.Count);
    }

    [Fact]
    public void Full_pool_takes_back_its_oldest_member()
    {
        var pool = ProbePool(max: 3, prepared: 3);
        var handedOut = new List<GameObject>();
        for (int i = 0; i < 3; i++)
        {
            // Each request gets its own frame, so the three stamps differ and there is a clear
            // oldest.
            host.Step();
            handedOut.Add(pool.GetItemFromPool()!);
        }
        // Members go out from the end, so index 2 holds the first object handed out.
        float firstStamp = pool.poolItems[2].timeSpawned;
        Assert.True(firstStamp > 0f);

        host.Step();
        var probe = handedOut[0].GetComponent<PoolProbe>()!;
        // Building and preparing the probe may already have changed the counters, so only the
        // difference is compared later.
        int enables = probe.enables, disables = probe.disables;
        var taken = pool.GetItemFromPool();

        Assert.Same(handedOut[0], taken);
        Assert.True(taken!.activeSelf);
        // A member taken back is switched off and on again, once each, so its components go
        // through OnDisable and OnEnable as on a fresh start.
        Assert.Equal(disables + 1, probe.disables);
        Assert.Equal(enables + 1, probe.enables);
        Assert.True(pool.poolItems[2].timeSpawned > firstStamp);
        Assert.Equal(3, pool.poolItems.Count);

        // The new stamp moved the first object to the back of the line, which makes the second one
        // the oldest.
        Assert.Same(handedOut[1], pool.GetItemFromPool());
    }

    [Fact]
    public void Full_pool_takes_back_grown_members_first_and_the_earlier_of_equal_stamps()
    {
        var pool = ProbePool(max: 3, prepared: 1);
        // Moves the clock off zero, so the reused member's stamp can be told from the zero of a
        // grown one.
        host.Step();
        var reused = pool.GetItemFromPool();
        var grownFirst = pool.GetItemFromPool();
        var grownSecond = pool.GetItemFromPool();
        Assert.Same(Member(pool, 0), reused);
        // Growing the pool leaves the stamp at 0; only handing out an existing member sets it.
        Assert.Equal(new[] { 0f, 0f }, new[] { pool.poolItems[1].timeSpawned, pool.poolItems[2].timeSpawned });

        host.Step();
        // The stamps are now a positive time for index 0 and zero for 1 and 2. The tie goes to
        // index 1, which gets the current time, then index 2 follows, and last comes index 0,
        // whose stamp is from the earlier frame.
        Assert.Same(grownFirst, pool.GetItemFromPool());
        Assert.Same(grownSecond, pool.GetItemFromPool());
        Assert.Same(reused, pool.GetItemFromPool());
    }

    [Fact]
    public void Destroyed_members_are_dropped_and_never_handed_out()
    {
        var pool = ProbePool(max: 3, prepared: 3);
        var free = Member(pool, 0);
        EngineObject.Destroy(Member(pool, 2));
        EngineObject.Destroy(Member(pool, 1));
        // Destroy takes effect only when the frame runs, so the step is needed before the pool can
        // notice.
        host.Step();

        Assert.Same(free, pool.GetItemFromPool());
        // The request itself cleared out the two destroyed members.
        Assert.Single(pool.poolItems);

        // all three active, one destroyed: the pool grows back to its maximum instead of recycling
        var a = pool.GetItemFromPool()!;
        var b = pool.GetItemFromPool()!;
        Assert.Equal(3, pool.poolItems.Count);
        EngineObject.DestroyImmediate(a);
        var grown = pool.GetItemFromPool();
        Assert.NotNull(grown);
        // Compares plain identity, whatever equality the engine type defines for destroyed
        // objects.
        Assert.False(ReferenceEquals(a, grown));
        Assert.Equal(3, pool.poolItems.Count);
        Assert.All(pool.poolItems, m => Assert.True(m.gameObject != null && m.gameObject.activeSelf));
        Assert.DoesNotContain(pool.poolItems, m => ReferenceEquals(m.gameObject, a));
        Assert.Contains(pool.poolItems, m => ReferenceEquals(m.gameObject, b));
    }

    [Fact]
    public void Pool_without_its_template_hands_out_nothing_and_says_so()
    {
        // Declared before the pool is built, because its constructor already needs the template to
        // prepare two objects.
        ExpectLoggedError("pool AmmoClip: no template at 'Prefabs/Test/Missing'");
        var settings = new PoolSettings(PoolObjectType.AmmoClip, new PrefabLoader("Prefabs/Test/Missing"), 5, 2, false);
        var pool = new GameobjectPool(settings);
        Assert.Empty(pool.poolItems);
        Assert.Null(pool.GetItemFromPool());
    }
}
