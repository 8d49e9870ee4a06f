/*
 * Checks the layer tables that physics and aiming rely on: the collider tags, the layer numbers,
 * the masks built from them and the matrix of layer pairs that ignore each other. Expected masks
 * are worked out from layer names through LayerMask, so most tests still hold if a layer moves to
 * another number. One test pins the Weapon layer to its actual number and bit pattern. The matrix
 * is checked both by asking about pairs and by examining the list of ignored pairs itself.
 */
namespace Game.Tests.core;

public sealed class LayersTests
{
    /// <summary>
    /// Gives the one bit a layer occupies in a mask, so layer 9 gives 1 &lt;&lt; 9 = 512. The name
    /// must be in the layer table: C# uses only the low five bits of the shift count, so a lookup
    /// answering -1 would yield bit 31 instead of an error.
    /// </summary>
    static int Bit(string layer) => 1 << LayerMask.NameToLayer(layer);

    [Fact]
    public void Bodyparts_lists_eighteen_enemy_collider_tags_without_scenery()
    {
        Assert.Equal(18, Tags.Bodyparts.Count);
        // Equal plain and distinct counts mean no tag is listed twice.
        Assert.Equal(18, Tags.Bodyparts.Distinct().Count());
        Assert.DoesNotContain(Tags.RemoveNearPortals, Tags.Bodyparts);
        Assert.Equal("Bodypart_Leftarm", Tags.Bodyparts[0]);
        // Order matters here: the first sixteen entries are followed by Weapon at index 16 and
        // Accessory at index 17.
        Assert.Equal(new[] { Tags.Weapon, Tags.Accessory }, Tags.Bodyparts.Skip(16));
    }

    [Fact]
    public void Every_game_layer_has_its_own_number_in_the_engine_table()
    {
        // The names are registered before the first lookup, since the numbers below are found by
        // name.
        PhysicsLayers.RegisterLayerNames();
        string[] names =
        {
            "Walls", "Enemies", "DeadEnemyRagdoll", "Weapon", "Player", "EnemyAccessories", "EnemyBaseCapsules",
            "MiscLevelObjects", "GlassObjects", "PhysicsBonus", ObjectLayers.PlayersFlyingPhysicsProjectile,
            ObjectLayers.EnemysFlyingPhysicsProjectile, ObjectLayers.CombinedMeshes,
        };
        var numbers = names.Select(LayerMask.NameToLayer).ToList();
        // A mask is a 32-bit integer, so only 0 to 31 can be used as a bit. The range also rules
        // out a negative answer for an unknown name.
        Assert.All(numbers, n => Assert.InRange(n, 0, 31));
        // Ten literal names and three constants make 13. A smaller distinct count would mean two
        // layers share a number and could not be told apart in a mask.
        Assert.Equal(13, numbers.Distinct().Count());
        Assert.Equal(LayerMask.NameToLayer("Weapon"), PhysicsLayers.Weapon.LayerId);
        Assert.Equal(LayerMask.NameToLayer("GlassObjects"), PhysicsLayers.GlassObjects.LayerId);
    }

    /// <summary>
    /// Each row holds a label, the mask under test and its full list of layers. When a mask gains
    /// or loses a layer, its row has to change too.
    /// </summary>
    public static TheoryData<string, LayerMask, string[]> MaskMembers => new()
    {
        { "playersBullet", LayerMasks.playersBulletLayerMask, new[] { "Walls", "Enemies", "DeadEnemyRagdoll", "Weapon", "EnemyAccessories", "GlassObjects", "PhysicsBonus", "MiscLevelObjects" } },
        { "playersAutoaim", LayerMasks.playersAutoaimLayerMask, new[] { "Walls", "Enemies", "DeadEnemyRagdoll", "MiscLevelObjects" } },
        { "enemiesBullet", LayerMasks.enemiesBulletLayerMask, new[] { "Walls", "Player", "Enemies", "GlassObjects", "MiscLevelObjects" } },
        { "onlyWalls", LayerMasks.onlyWallsLayerMask, new[] { "Walls" } },
        { "wallsAndMisc", LayerMasks.wallsAndMiscLevelObjectsLayerMask, new[] { "Walls", "MiscLevelObjects" } },
        { "playerAndCapsules", LayerMasks.playerAndEnemyBaseCapsulesLayerMask, new[] { "EnemyBaseCapsules", "Player" } },
        { "wallsMiscGlass", LayerMasks.wallsAndMiscLevelObjectsGlassLayerMask, new[] { "Walls", "MiscLevelObjects", "GlassObjects" } },
        { "playerMovement", LayerMasks.wallsMiscLevelObjectsEnemyCapsulesLayerMask, new[] { "Walls", "MiscLevelObjects", "EnemyBaseCapsules", "GlassObjects" } },
        { "onlyGlass", LayerMasks.onlyGlass, new[] { "GlassObjects" } },
        { "aimingWithCapsules", LayerMasks.aimingWithEnemyBaseCapsules, new[] { "Walls", "Enemies", "EnemyBaseCapsules", "DeadEnemyRagdoll", "Weapon", "EnemyAccessories", "MiscLevelObjects" } },
        { "aimingWithoutCapsules", LayerMasks.aimingWithoutEnemyBaseCapsules, new[] { "Walls", "Enemies", "DeadEnemyRagdoll", "Weapon", "EnemyAccessories", "MiscLevelObjects" } },
    };

    [Theory]
    [MemberData(nameof(MaskMembers))]
    public void Masks_hold_exactly_their_named_layers(string mask, LayerMask value, string[] layers)
    {
        // The label only identifies the row in the test results; the discard marks the parameter
        // as used.
        _ = mask;
        // GetMask combines the bits of the names, so their order is irrelevant, while either a
        // missing or an extra layer makes the numbers differ.
        Assert.Equal(LayerMask.GetMask(layers), value.value);
    }

    [Fact]
    public void Masks_of_all_but_some_layers_clear_only_those_bits()
    {
        Assert.Equal(~Bit("Weapon"), LayerMasks.everythingButWeapons.value);
        Assert.Equal(~Bit("GlassObjects"), LayerMasks.everythingButGlass.value);
        Assert.Equal(~(Bit("EnemyBaseCapsules") | Bit("Weapon")), LayerMasks.everythingButEnemyBaseCapsulesAndWeapons.value);
        // As a signed integer, -1 has all 32 bits set.
        Assert.Equal(-1, LayerMasks.everything.value);
        Assert.Equal(~LayerMasks.everythingButGlass.value, LayerMasks.onlyGlass.value);
        // XOR keeps only the bits in which the two aiming masks differ, so this fails if they
        // disagree on anything besides the capsules.
        Assert.Equal(Bit("EnemyBaseCapsules"),
            LayerMasks.aimingWithEnemyBaseCapsules.value ^ LayerMasks.aimingWithoutEnemyBaseCapsules.value);
    }

    [Fact]
    public void Weapon_at_layer_nine_leaves_every_other_bit_in_everything_but_weapons()
    {
        Assert.Equal(9, PhysicsLayers.Weapon.LayerId);
        // Bit 9 is 0x200, and inverting it gives 0xFFFFFDFF. That constant is too large for an
        // int, so the cast compiles only inside unchecked.
        Assert.Equal(unchecked((int)0xFFFFFDFF), LayerMasks.everythingButWeapons.value);
    }

    [Theory]
    [InlineData(ObjectLayers.PlayersFlyingPhysicsProjectile, ObjectLayers.Player, false)]
    [InlineData(ObjectLayers.EnemysFlyingPhysicsProjectile, ObjectLayers.EnemyBaseCapsules, false)]
    [InlineData(ObjectLayers.PlayersFlyingPhysicsProjectile, ObjectLayers.EnemyBaseCapsules, true)]
    [InlineData(ObjectLayers.EnemysFlyingPhysicsProjectile, ObjectLayers.Player, true)]
    [InlineData("DeadEnemyRagdoll", ObjectLayers.Player, false)]
    [InlineData("PhysicsBonus", ObjectLayers.Player, false)]
    [InlineData("Walls", "PhysicsBonus", true)]
    [InlineData("Walls", ObjectLayers.Player, true)]
    [InlineData(ObjectLayers.Player, ObjectLayers.EnemyBaseCapsules, true)]
    [InlineData("Weapon", "Walls", true)]
    [InlineData("Weapon", "Enemies", false)]
    [InlineData(ObjectLayers.CombinedMeshes, "Default", false)]
    [InlineData(ObjectLayers.CombinedMeshes, ObjectLayers.CombinedMeshes, false)]
    public void Collision_matrix_keeps_projectiles_off_their_shooters_and_bodies_off_pickups(string a, string b, bool collide)
    {
        int la = LayerMask.NameToLayer(a), lb = LayerMask.NameToLayer(b);
        Assert.Equal(collide, PhysicsLayers.LayersCollide(la, lb));
        // Asking in the reverse order as well proves that the answer does not depend on which
        // layer comes first.
        Assert.Equal(collide, PhysicsLayers.LayersCollide(lb, la));
    }

    [Fact]
    public void Collision_matrix_names_only_layers_of_the_table()
    {
        var pairs = PhysicsLayers.IgnoredLayerPairs();
        // With the lower number first, a pair has one spelling, so (3, 7) cannot also appear as
        // (7, 3) and slip past the distinct check below. Equal numbers are allowed because a layer
        // may ignore itself, as CombinedMeshes does.
        Assert.All(pairs, p => Assert.True(p.a <= p.b));
        Assert.Equal(pairs.Count, pairs.Distinct().Count());
        var gameLayers = PhysicsLayers.LayerTable.Select(e => e.layer).ToHashSet();
        // An entry with "*" on its second side names no single layer and is left out of the
        // lookup.
        Assert.All(PhysicsLayers.IgnoredCollisions.Where(c => c.b != "*"),
            c => Assert.Contains(LayerMask.NameToLayer(c.b), gameLayers));
    }
}
