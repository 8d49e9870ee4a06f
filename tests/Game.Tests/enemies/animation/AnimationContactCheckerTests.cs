namespace Game.Tests.enemies.animation;

/// <summary>The death-clip contact checker: off until bound, raised over a drop, quiet on flat ground.</summary>
public sealed class AnimationContactCheckerTests : GameTest
{
    static void Floor(float top)
    {
        var floor = new GameObject("Floor") { layer = PhysicsLayers.Walls.LayerId };
        floor.transform.position = new Vector3(0f, top - 0.5f, 0f);
        floor.transform.localScale = new Vector3(10f, 1f, 10f);
        floor.AddComponent<BoxCollider>();
    }

    AnimationContactChecker Checker(float height, out EnemyController enemy)
    {
        enemy = new GameObject("Enemy").AddComponent<EnemyController>();
        var part = new GameObject("Hand");
        part.transform.position = new Vector3(0f, height, 0f);
        part.AddComponent<SphereCollider>().isTrigger = true;
        return part.AddComponent<AnimationContactChecker>();
    }

    [Theory]
    [InlineData(-1f, true)]    // the root stands on a ledge, the floor is a metre below: the body would hang
    [InlineData(0f, false)]    // flat ground under the part
    public void A_bound_checker_raises_its_flag_only_over_a_drop(float floorTop, bool raised)
    {
        Floor(floorTop);
        var checker = Checker(0.1f, out var enemy);
        host.Step(3);
        Assert.False(checker.enabled);
        Assert.False(checker.revertToRagdollFlag);
        checker.InitializeChecker(enemy);
        host.Step(3);
        Assert.Equal(raised, checker.revertToRagdollFlag);
    }
}
