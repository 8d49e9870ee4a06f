namespace Game;

/// <summary>Powerup durations and the factors applied while they are active.</summary>
public class PowerupsBalance
{
    public float berserkerDuration;
    public float invisitilityDuration;
    /// <summary>Damage taken by the player is multiplied by this while Berserker is active.</summary>
    public float berserkerPlayerDamageCoefficient;
    /// <summary>Damage factor of the player's bullets while Berserker is active.</summary>
    public float berserkerEnemyDamageCoefficient;
    public float berserkerShotIntervalCoefficient;
    public float berserkerGunAnimationCoefficient;

    public PowerupsBalance()
    {
        berserkerDuration = 10f;
        invisitilityDuration = 10f;
        berserkerPlayerDamageCoefficient = 0f;
        berserkerEnemyDamageCoefficient = 1.5f;
        berserkerShotIntervalCoefficient = 0.66f;
        berserkerGunAnimationCoefficient = 0.66f;
    }
}
