/*
 * Checks that an enemy seeing another enemy gives no mark, while seeing one of the player's side
 * emits a single particle. The enemies are bare objects whose behavior controller is handed the
 * sighting directly.
 */
using Game.Tests.presentation.effects;

namespace Game.Tests.ai;

/// <summary>The mark over an enemy that spots the player, with the level's real effects.</summary>
public sealed class EnemySpottedMarkTests : EffectsTest
{
    static EnemyController Bare(string name, int team, Vector3 at)
    {
        var enemy = new GameObject(name).AddComponent<EnemyController>();
        enemy.TeamId = team;
        enemy.transform.position = at;
        // Prefab and Initialize are skipped, so the team, the position and this controller are all
        // that a test may rely on.
        enemy.enemyBehaviorController = new EnemyBehaviorController(enemy);
        return enemy;
    }

    [Fact]
    public void Only_a_sighting_of_the_players_side_shows_the_spotted_mark()
    {
        var fx = new ParticlesController();
        fx.InitParticlesController();
        gameplay.particlesController = fx;
        var watcher = Bare("Watcher", 1, Ahead(6f));
        var rival = Bare("Rival", 2, Ahead(8f, right: 1f));
        var ally = Bare("Ally", GameSettings.Instance.techSettings.PlayerTeamId, Ahead(8f, right: -1f));

        watcher.enemyBehaviorController!.OnEntitySeen(2f, rival);
        Assert.Equal(0, fx.playerSpottedParticleSystem.particleCount);
        Assert.Equal(EnemyBehaviorController.EnemyBehaviorState.ChasingEntity, watcher.enemyBehaviorController.CurrentState);

        // A fresh watcher is needed, as the first is already chasing its rival.
        var second = Bare("Second", 1, Ahead(6f, right: 0.5f));
        second.enemyBehaviorController!.OnEntitySeen(2f, ally);
        Assert.Equal(1, fx.playerSpottedParticleSystem.particleCount);
        Assert.Single(second.enemyBehaviorController.enemyAlertDataItems); // queued, not yet applied
    }
}
