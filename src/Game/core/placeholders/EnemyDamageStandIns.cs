// Stand-ins: the behaviour states' fear and entry times, the HUD's health bar and the activator's switches of the
// shadow and the turret replace these.
namespace Game;

// What the damage model reads of the behaviour states and the fear it raises, until those have them.
public partial class EnemyDamageController
{
    public int hurtAnimationsPlayed;
    float _hurtingEnteredAt = float.NegativeInfinity;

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
