using Game.Tests.ai;
using static Engine.HumanoidBuilder;
using CharacterType = Game.AnimationData.CharacterAnimationType;
using State = Game.EnemyBehaviorController.EnemyBehaviorState;

namespace Game.Tests.enemies;

/// <summary>Death on a baked yard: the ragdoll or the death clip, the corpse's clock, souls, ammunition and discovery.</summary>
public sealed class EnemyDeathTests : EnemyArenaTest
{
    public EnemyDeathTests()
    {
        Bake();
    }

    RaycastHit HitOn(EnemyController enemy, string path)
    {
        var part = enemy.transform.Find(path)!;
        return new RaycastHit { collider = part.GetComponent<Collider>(), point = part.position, normal = -Vector3.UnitZ };
    }

    void Shoot(EnemyController enemy, string path, float damage, float force = 35f) =>
        enemy.enemyDamageController!.ProcessBulletHit(HitOn(enemy, path), damage, new Vector3(0f, 0f, 1f), force, player.EntityId, player.TeamId, false);

    [Fact]
    public void Diagnose()
    {
        var e = Spawn(at: new Vector3(0f, 0f, 8f));
        GameSettings.Instance.effectsSettings.animationDeathChance = 0f;
        host.Step(30);
        Shoot(e, Spine2, 1000f);
        var d = e.enemyDeathController!;
        var hips = e.transform.Find(Hips)!;
        var log = new List<string>();
        for (int i = 0; i < 500 && e != null; i++)
        {
            if (i % 25 == 0) log.Add($"{Time.time:F2} root {e.transform.position} hips {hips.position} rag {d.deathRagdollEnabled} clip {(e.enemyBehaviorController!.currentState as DeathEnemyState)?.animationToPlay?.Name} ts {d.deathTimestamp} fall {d.deathFallStarted} active {e.enemyActivator!.EnemyActive} nt {e.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).normalizedTime} isname {e.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName(e.enemyAnimator!.lastPlayedAnimationData.Name)} tr {e.GetComponent<Animator>()!.IsInTransition(0)} en {e.GetComponent<Animator>()!.enabled} sig {e.enemyAnimator.AnimationCompleteSignals}");
            host.Step();
        }
        Assert.Fail(string.Join("\n", log));
    }
}
