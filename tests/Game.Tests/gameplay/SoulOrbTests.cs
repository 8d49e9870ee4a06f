/*
 * Steps a built level frame by frame and follows one soul orb from its spawn to its return to the
 * pool. A non-null destroyTS marks the orb as collected, with its souls credited by then; an
 * inactive game object marks it as back in the pool. Both tests lock the player mover before they
 * place anything relative to the camera.
 */
using Game.Tests.player;
using Souls = Game.IngameResourcePack.ResourceType;

namespace Game.Tests.gameplay;

/// <summary>The soul orb a dead enemy leaves: it drifts, then flies to the player and credits its souls as run loot.</summary>
public sealed class SoulOrbTests : PlayerLevelTest
{
    /// <summary>
    /// The offset runs along the world axes, so the point is ahead only while the camera looks
    /// along positive Z.
    /// </summary>
    Vector3 Ahead(float metres) => gc.mainCameraTransform!.position + new Vector3(0f, -0.3f, metres);

    [Fact]
    public void An_orb_in_sight_waits_for_the_attraction_delay_then_flies_to_the_player_and_its_souls_count_once()
    {
        BuildLevel();
        gc.playerMover!.isLocked = true;
        long walletBefore = Profile.GetResourceCount(Souls.Souls);
        var orb = SoulOrbController.SpawnOrb(Ahead(5f), 7)!;
        Assert.NotNull(orb);
        Vector3 start = orb.transform.position;

        // within the delay (0.5 s) it only drifts up, slowing: never more than 3 m/s
        host.Step(20);
        Vector3 drift = orb.transform.position - start;
        // Twenty frames at 60 per second last a third of a second, so the rise must lie between
        // 0.3 m and 1 m.
        Assert.True(MathF.Abs(drift.X) < 1e-4f && MathF.Abs(drift.Z) < 1e-4f && drift.Y > 0.3f && drift.Y < 3f * 20f / 60f, $"drift {drift}");
        Assert.Null(orb.destroyTS);

        Assert.True(host.StepUntil(() => orb.destroyTS != null, 180), "the orb was not collected");
        Assert.Equal(walletBefore + 7, Profile.GetResourceCount(Souls.Souls));
        Assert.Equal(7, Profile.currentRunResources!.GetResourceCount(Souls.Souls));

        // parked out of sight for a second, then back in its pool; the souls are not counted again
        host.Step(30);
        Assert.True(orb.gameObject.activeSelf && orb.transform.position.Y < gc.mainCameraTransform!.position.Y - 50f);
        host.Step(40);
        Assert.False(orb.gameObject.activeSelf);
        Assert.Equal(walletBefore + 7, Profile.GetResourceCount(Souls.Souls));
        Assert.Empty(errors);
    }

    [Fact]
    public void An_orb_behind_a_wall_keeps_waiting_and_a_reused_orb_starts_its_flight_afresh()
    {
        BuildLevel();
        gc.playerMover!.isLocked = true;
        var wall = new GameObject("Wall") { layer = PhysicsLayers.Walls.LayerId };
        wall.transform.position = Ahead(3f);
        wall.AddComponent<BoxCollider>().size = new Vector3(8f, 8f, 0.3f);
        host.Step(2);
        var orb = SoulOrbController.SpawnOrb(Ahead(6f) + new Vector3(0f, -2f, 0f), 3)!;
        // These 180 frames are 3 s, six times the attraction delay, so only the wall can still be
        // holding the orb back.
        host.Step(180);
        Assert.Null(orb.destroyTS);
        Assert.False(orb.playerRaycastPassed);
        Assert.True(orb.transform.position.Z > wall.transform.position.Z, "the orb passed the wall");
        Assert.Equal(0, Profile.currentRunResources?.GetResourceCount(Souls.Souls) ?? 0);

        EngineObject.Destroy(wall);
        Assert.True(host.StepUntil(() => orb.destroyTS != null, 240), "the orb was not collected once the wall was gone");
        // The collected orb must finish its parked second before the next spawn, or the pool could
        // not hand out the same object.
        host.Step(70);
        Assert.False(orb.gameObject.activeSelf);

        var again = SoulOrbController.SpawnOrb(Ahead(5f), 2)!;
        Assert.Same(orb, again);
        Assert.Null(again.destroyTS);
        Assert.False(again.playerRaycastPassed);
        Assert.True(host.StepUntil(() => again.destroyTS != null, 240));
        // The run loot adds up over both flights of the one object: 3 + 2 = 5.
        Assert.Equal(5, Profile.currentRunResources!.GetResourceCount(Souls.Souls));
        Assert.Empty(errors);
    }
}
