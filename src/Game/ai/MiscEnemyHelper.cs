namespace Game;

/// <summary>Geometry of an enemy and its current (else last) target, for chasing, melee, locomotion, weapon choice and pick-ups.</summary>
public static class MiscEnemyHelper
{
    /// <summary>Squared distance between the vision points of the enemy and its current or last living target; 0 without one.</summary>
    public static float GetDistanceToCurrentOrLastTargetEntitySquared(EnemyController enemy)
    {
        var target = enemy.enemyBehaviorController?.GetCurrentOrLastTargetEntity();
        return target == null ? 0f : Vector3.DistanceSquared(enemy.GetVisionCheckPoint(), target.GetVisionCheckPoint());
    }

    /// <summary>
    /// Degrees between the enemy's forward and the level direction from its emission point to the target's vision
    /// point; 0 without a target or when either direction is zero.
    /// </summary>
    public static float GetCurrentOrLastTargetEntityAngle(EnemyController enemy)
    {
        var target = enemy.enemyBehaviorController?.GetCurrentOrLastTargetEntity();
        if (target == null) return 0f;
        var to = target.GetVisionCheckPoint() - enemy.GetAutoaimAndSoundEmissionPoint();
        to.Y = 0f;
        var forward = enemy.transform.forward;
        forward.Y = 0f;
        float product = to.LengthSquared() * forward.LengthSquared();
        if (product < 1e-15f) return 0f;
        float cos = Math.Clamp(Vector3.Dot(to, forward) / MathF.Sqrt(product), -1f, 1f);
        return MathF.Acos(cos) * (180f / MathF.PI);
    }
}
