using Engine.Hosting;
using State = Game.EnemyBehaviorController.EnemyBehaviorState;

namespace Game.Tests.ai;

/// <summary>
/// A generated level whose enemies are all set on the player, seen in a real window: soldiers run into range, stop,
/// crouch and strafe, zombies close in. Until enemies see, hear and fire for themselves, the script alerts them onto
/// the player and stands in for their guns (a soldier in range that faces the player counts as firing).
/// </summary>
public sealed class CombatLevelWindowTests() : ForestLevelWindowTest("combat-window")
{
    [WindowFact]
    public void Alerted_soldiers_run_into_range_stop_crouch_and_strafe_while_zombies_close_in_and_a_crouched_soldier_shows()
    {
        Texture2D? picture = null;
        LevelFight script;
        script = RunForestLevel<LevelFight>("combat", 2400, sc => () =>
        {
            if (sc.phase != 2 || Time.frameCount - sc.framedAt < 10) return;
            var shot = GrabScreen();
            picture = shot;
            sc.record.shotState = sc.subject!.enemyBehaviorController!.CurrentState;
            sc.phase = 3;
            Application.Quit();
        }, setUp: LevelFight.MixInZombies);

        Assert.Empty(errors);
        var r = script.record;
        Assert.NotNull(picture);
        File.WriteAllBytes(Path.Combine(VirtualScreen.ArtifactsDir, "enemies-in-combat.png"), picture!.EncodeToPNG());
        Assert.Equal(State.CrouchedShooting, r.shotState);
        Assert.True(r.soldierMoved, "no soldier ran into range");
        Assert.Contains(State.CrouchedShooting, r.soldierStates);
        Assert.Contains(State.EvasiveManouvers, r.soldierStates);
        Assert.Contains(r.zombieStart, z => r.zombieClosest[z.Key] < z.Value - 2f); // the far ones are still on their way
    }
}
