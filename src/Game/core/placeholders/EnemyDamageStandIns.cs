// Stand-ins: the enemy kill handling and death controller (ProcessCommonDeathLogic, ProcessDecapitation,
// ForceApplicationData), the behaviour states' fear and entry times, and the HUD's health
// bar replace these.
namespace Game;

// Until the kill handling lands, a killed enemy is credited to its attacker and falls as an engine ragdoll; the rest
// records what it was asked, so that tests can see it.
public partial class EnemyDamageController
{
    /// <summary>Attackers handed to the kill handling, in order.</summary>
    public readonly List<int> deathLogicCalls = new();
    public int decapitationCalls;
    public int hurtAnimationsPlayed;
    float _hurtingEnteredAt = float.NegativeInfinity;

    /// <summary>The kill handling (stand-in: credit, and the ragdoll goes limp).</summary>
    public void ProcessCommonDeathLogic(int attackerEntityId)
    {
        deathLogicCalls.Add(attackerEntityId);
        killedByPlayer = IsPlayer(attackerEntityId);
        enemyController.SetDeathTimestamp(attackerEntityId);
        var ragdoll = enemyController.GetComponent<Ragdoll>();
        if (ragdoll != null && !ragdoll.isDynamic)
        {
            var animator = enemyController.GetComponent<Animator>();
            if (animator != null) animator.enabled = false;
            ragdoll.SetDynamic(true);
            foreach (var c in ragdoll.colliders) c.isTrigger = false;
            var capsule = enemyController.GetComponent<CharacterController>();
            if (capsule != null) capsule.enabled = false;
            var agent = enemyController.GetComponent<Engine.Navigation.NavMeshAgent>();
            if (agent != null) agent.enabled = false;
            lastForceData?.Apply(1f);
        }
    }

    /// <summary>The head comes off (stand-in: counted; the helmet drops).</summary>
    public void ProcessDecapitation()
    {
        decapitationCalls++;
        decapitated = true;
        enemyController.accessoriesController?.DetachAccessoryOfType(EnemyAccessoryController.AccessoryType.Helmet);
    }

    /// <summary>The hurting state was entered for a hurt clip (stand-in: counted and stamped, until the state keeps its own entry time).</summary>
    void NoteHurtingEntered()
    {
        hurtAnimationsPlayed++;
        _hurtingEnteredAt = Time.time;
    }

    /// <summary>Time in the hurting state (stand-in: since the last hurt clip).</summary>
    float HurtingTimeSinceEntered() => Time.time - _hurtingEnteredAt;

    /// <summary>Raises an enemy's fear (stand-in: the behaviour controller has no fear yet).</summary>
    static void IncreaseFearOf(EnemyController enemy, float amount) { }
}

/// <summary>An impulse kept for the death blow: the body, the force, its mode and where it acts.</summary>
public class ForceApplicationData
{
    public readonly Rigidbody rigidbody;
    public readonly Vector3 force;
    public readonly ForceMode forceMode;
    public readonly Vector3 position;

    public ForceApplicationData(Rigidbody rigidbody, Vector3 force, ForceMode forceMode, Vector3 position)
    {
        this.rigidbody = rigidbody;
        this.force = force;
        this.forceMode = forceMode;
        this.position = position;
    }

    /// <summary>Applies the force scaled by a coefficient; a kinematic body ignores it.</summary>
    public void Apply(float coefficient)
    {
        if (rigidbody == null || rigidbody.isKinematic) return;
        rigidbody.AddForceAtPosition(force * coefficient, position, forceMode);
    }
}

/// <summary>What the damage model asks of the health bar until it has this member.</summary>
public static class EnemyDamageFacingStandIns
{
    extension(HpBarController bar)
    {
        public void ActivateHpBar() { }
    }
}

/// <summary>What the activator switches on the shadow and the turret until they have these members.</summary>
public static class EnemyActivatorFacingStandIns
{
    extension(EnemyQuadShadowController shadow)
    {
        public void SetEnabled(bool value) { }
    }

    extension(EnemyTurretController turret)
    {
        public void SetEnabled(bool value) { }
    }
}
