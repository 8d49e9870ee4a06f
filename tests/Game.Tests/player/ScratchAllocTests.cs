/*
 * Measures how many bytes the gameplay code allocates on the current thread while its updates run.
 * The test loads a level, steps the host until loading has finished, then calls update methods
 * directly in a loop and reads the runtime's allocation counter before and after. The byte counts
 * come out as the text of the failed assertion.
 */
namespace Game.Tests.player;

public sealed class ScratchAllocTests : GameTest
{
    [Fact]
    public void Scratch()
    {
        new GameObject("GlobalCommons").AddComponent<GlobalCommons>();
        SceneManager.LoadSceneImmediate("GameplaySceneWithGeneratorOutdoor");
        host.Step(2);
        var gc = GameplayController.Instance!;
        Assert.True(host.StepUntil(() => gc.loadingBarFinalized && gc.fullScreenCoverController == null, 300));
        host.Step(30);
        var res = new long[4];
        // The counter only grows, so each round stores a difference. Keeping four rounds of 60
        // calls apart lets one-off allocations show in the first number, while a steady cost
        // repeats in the later ones.
        for (int k = 0; k < 4; k++) { long q = GC.GetAllocatedBytesForCurrentThread(); for (int i = 0; i < 60; i++) gc.Update(); res[k] = GC.GetAllocatedBytesForCurrentThread() - q; }
        var res2 = new long[4];
        for (int k = 0; k < 4; k++) { long q = GC.GetAllocatedBytesForCurrentThread(); for (int i = 0; i < 60; i++) gc.controlsProcessor!.Update(); res2[k] = GC.GetAllocatedBytesForCurrentThread() - q; }
        Assert.Fail(string.Join(",", res) + " / " + string.Join(",", res2));
        var cc = gc.playerController!.GetComponent<CharacterController>()!;
        long b = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++) gc.controlsProcessor!.Update();
        long c1 = GC.GetAllocatedBytesForCurrentThread() - b; b = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++) gc.playerMover!.Update();
        long c2 = GC.GetAllocatedBytesForCurrentThread() - b; b = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++) cc.Move(new Vector3(0, -0.01f, 0));
        long c3 = GC.GetAllocatedBytesForCurrentThread() - b; b = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++) Physics.CheckSphere(gc.playerController.PlayerFeetPosition, 0.2f, LayerMasks.wallsMiscLevelObjectsEnemyCapsulesLayerMask);
        long c4 = GC.GetAllocatedBytesForCurrentThread() - b;
        Assert.Fail($"controls {c1} mover {c2} move {c3} sphere {c4}");
    }
}
