/*
 * Checks how an entity keeps its past owners, takes its id and answers the queries a subclass
 * leaves alone, using a minimal concrete entity on a fresh game object. Ids come from one static
 * counter that outlives a test. Tests set that counter to known values, so it is recorded when the
 * test object is made and put back in Dispose.
 */
namespace Game.Tests.gameplay;

public sealed class IngameEntityTests : GameTest
{
    /// <summary>
    /// xunit makes a new instance of the class for each test, so this initializer reads the counter
    /// before the test body changes it.
    /// </summary>
    readonly int savedCounter = IngameEntity._currentEntityId;

    /// <summary>An entity answering only what every concrete entity must.</summary>
    sealed class Crate : IngameEntity
    {
        public override Vector3 GetVisionCheckPoint() => new(1, 2, 3);
        public override Vector3 GetFeetPosition() => Vector3.Zero;
        public override Vector3 GetShootToCompensationExternal(float framesToTarget, EnemyController enemyController) => Vector3.Zero;
        public override Vector3 GetShootToCoords(float? maxBulletSpeedFactor, EnemyController enemyController, WeaponController weaponController) => Vector3.Zero;
        public override bool IsAlive() => true;
        public override bool DidShotRecently() => false;
        public override bool UsingSilencedWeapon() => false;
        public override void ApplyDamageExternal(float damage, Vector3? shotFromPoint, int entityId) { }
        public override IngameEntityType GetEntityType() => IngameEntityType.DestructableLevelItem;
    }

    public override void Dispose()
    {
        IngameEntity._currentEntityId = savedCounter;
        base.Dispose();
    }

    static Crate NewCrate(string name = "Crate") => new GameObject(name).AddComponent<Crate>();

    [Fact]
    public void Ownership_history_keeps_every_owner_in_order()
    {
        var item = NewCrate();
        Assert.Null(item.owner);
        // A fresh entity already counts null as an owner, because its history opens with a null
        // entry.
        Assert.True(item.WasOwnedBy(null));

        var a = NewCrate("a");
        var b = NewCrate("b");
        item.AddOwner(a);
        item.AddOwner(b);
        item.AddOwner(a);

        Assert.Same(a, item.owner);
        Assert.True(item.WasOwnedBy(b));
        Assert.True(item.WasOwnedBy(null));
        Assert.False(item.WasOwnedBy(item));
        // Four entries: the opening null, then a, b and a. The returning owner is added again, not
        // merged with its earlier entry.
        Assert.Equal(4, item.ownershipHistory.Count);
    }

    [Fact]
    public void Ids_are_handed_out_in_the_order_of_first_reads_and_wrap_after_the_largest()
    {
        // Two below int.MaxValue. Reading in the order third, first, second gives 2147483645,
        // 2147483646 and then 0, so int.MaxValue itself is not handed out.
        IngameEntity._currentEntityId = 2147483645;
        var first = NewCrate();
        var second = NewCrate();
        var third = NewCrate();

        Assert.Equal(2147483645, third.EntityId);
        Assert.Equal(2147483646, first.EntityId);
        Assert.Equal(0, second.EntityId);
        Assert.Equal(1, NewCrate().EntityId);
        Assert.Equal(2147483645, third.EntityId);
        Assert.Equal(2147483646, first.EntityId);
    }

    [Fact]
    public void Copy_of_an_entity_takes_an_id_of_its_own()
    {
        IngameEntity._currentEntityId = 10;
        var original = NewCrate();
        Assert.Equal(10, original.EntityId);

        // The original has read its id by now, so an id carried over to the clone would show up as
        // 10 instead of 11.
        var copy = EngineObject.Instantiate(original);

        Assert.Equal(11, copy.EntityId);
        Assert.Equal(10, original.EntityId);
    }

    [Fact]
    public void Base_queries_give_the_neutral_answers()
    {
        var item = NewCrate();
        // The crate's vision check point is its only non-zero point, so this result shows which
        // override the base falls back on.
        Assert.Equal(new Vector3(1, 2, 3), item.GetAutoaimSpeedCompensatedPoint(GunController.HandType.RightHand, EnemyController.ForceAimRegion.None));
        Assert.Equal(Vector3.Zero, item.GetLookDirectionPoint());
        Assert.True(item.IsEntityActive());
        Assert.True(item.CanBeMeleeAttacked());
        Assert.False(item.DisableWeaponColliders() || item.IsAlerted() || item.IsPlayerAlly() || item.AvailableForAutoaim()
                     || item.CheckAdditionalAutoaimConditionsMet(item) || item.SeesTargetEntity());
    }
}
