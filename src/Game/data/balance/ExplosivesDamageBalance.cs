namespace Game;

/// <summary>Explosion damage to the player as shares of the player's whole protection.</summary>
public class ExplosivesDamageBalance
{
    public float EnemyGrenadeDamagePlayerHpMultiplier;
    public float ExplosiveBarrelDamagePlayerHpMultiplier;

    public ExplosivesDamageBalance()
    {
        EnemyGrenadeDamagePlayerHpMultiplier = 0.33f;
        ExplosiveBarrelDamagePlayerHpMultiplier = 0.9f;
    }

    /// <summary>Damage of a grenade thrown by an enemy.</summary>
    public float EnemyGrenadeDamage => GameBalance.GetPlayerProtection() * EnemyGrenadeDamagePlayerHpMultiplier;

    /// <summary>Damage of an exploding barrel.</summary>
    public float ExplosiveBarrelDamage => GameBalance.GetPlayerProtection() * ExplosiveBarrelDamagePlayerHpMultiplier;
}
