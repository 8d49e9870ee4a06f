/*
 * Steps a generated outdoor level 1800 times with LevelFight on the game's root object, then
 * checks the soldier states and zombie distances it recorded.
 */
using State = Game.EnemyBehaviorController.EnemyBehaviorState;

namespace Game.Tests.ai;

/// <summary>A generated level's enemies set on the player: soldiers run into range, stop, crouch and strafe; zombies close in.</summary>
public sealed class CombatInLevelTests : ForestLevelTest
{
    [Fact]
    public void Alerted_soldiers_run_into_range_crouch_and_strafe_while_zombies_close_in()
    {
        LevelEnemyMarkers.QueueOnMarkers(0);
        LevelFight.MixInZombies();
        GameSetup.LoadFirstScene("GameplaySceneWithGeneratorOutdoor");
        var fight = GlobalCommons.Instance!.gameObject.AddComponent<LevelFight>();
        host.Step(1800);
        var r = fight.record;
        Assert.True(r.soldiers >= 2, r.ToString());
        Assert.True(r.soldierMoved, r.ToString());
        Assert.Contains(State.CrouchedShooting, r.soldierStates);
        Assert.Contains(State.EvasiveManouvers, r.soldierStates);
        // A zombie that starts within 4 m is skipped. The others must have come over 2 m nearer at
        // their closest: one starting at 10 m has to get below 8 m.
        foreach (var (zombie, start) in r.zombieStart)
            if (start > 4f) Assert.True(r.zombieClosest[zombie] < start - 2f, r.ToString());
        Assert.Empty(errors);
    }
}
