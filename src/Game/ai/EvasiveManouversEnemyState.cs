using State = Game.EnemyBehaviorController.EnemyBehaviorState;

namespace Game;

/// <summary>
/// One side move: a side-step or strafe to a point beside the enemy, still seen from the target, facing it. It ends
/// on arrival, when a team mate blocks the way, out of range, too close, or (for the armed) when not ready to shoot.
/// </summary>
public partial class EvasiveManouversEnemyState
{
    /// <summary>The move prepared by <see cref="TryPreparingManouver"/> for the next side move.</summary>
    public static EvasiveManouversData? evasiveManouversData;
    /// <summary>The clip of the last prepared move of any enemy; never chosen twice in a row.</summary>
    public static MovementAnimationData? lastUsedMovementAnimationData;

    static readonly Vector2 PathCheckBounds = new(0.1f, 0.15f);

    public float minEntityDistance { get; private set; }
    public bool startedCloseToEntity { get; private set; }
    public Vector3 targetPoint { get; private set; }
    public MovementAnimationData? selectedMovementAnimationData { get; private set; }
    public readonly RandomizedUpdater randomizedUpdater;

    static readonly List<MovementAnimationData> Candidates = new();

    public EvasiveManouversEnemyState(EnemyBehaviorController controller) : base(controller)
    {
        StartMove();
        randomizedUpdater = new RandomizedUpdater(CheckPath, PathCheckBounds.X, PathCheckBounds.Y);
    }

    public override bool CanBeReentered => true;

    public override void Reenter()
    {
        base.Reenter();
        targetPoint = Vector3.Zero;
        selectedMovementAnimationData = null;
        StartMove();
        randomizedUpdater.UpdateTimings(PathCheckBounds);
    }

    /// <summary>The entry: the distances, and the walk to the prepared move's point with its clip.</summary>
    void StartMove()
    {
        var enemy = Enemy;
        var settings = enemy.enemySettings;
        float max = settings?.maximumChaseDistance ?? 5f;
        minEntityDistance = Math.Clamp((settings?.minimumChaseDistance ?? 3f) - 0.5f, 0f, MathF.Max(0f, max));
        startedCloseToEntity = IsTooCloseToEntity();
        var data = evasiveManouversData;
        if (data != null)
        {
            targetPoint = data.Point;
            selectedMovementAnimationData = data.MovementAnimationData;
            enemy.enemyMovementController?.GoTo(targetPoint, selectedMovementAnimationData);
        }
    }

    bool Current => ReferenceEquals(enemyBehaviorController.currentState, this);

    public bool IsTooCloseToEntity()
    {
        var target = enemyBehaviorController.currentTargetEntity;
        if (target == null) return false;
        return Vector3.DistanceSquared(Enemy.GetAutoaimAndSoundEmissionPoint(), target.GetVisionCheckPoint()) <= minEntityDistance * minEntityDistance;
    }

    /// <summary>A team mate on the way to the point ends the move.</summary>
    public void CheckPath()
    {
        if (EnemyMovementController.NoSameTeamEnemiesOnLineTo(targetPoint, Enemy)) return;
        Enemy.enemyMovementController?.Stop();
        enemyBehaviorController.ChangeStateTo(State.ChasingEntity);
    }

    public override void Update()
    {
        var enemy = Enemy;
        var row = enemy.EnemyCharacterBehavior;
        bool unarmedMoves = row is { EvasiveManeuversWhileUnarmed: true };
        var shooting = enemy.enemyShootingController;
        var movement = enemy.enemyMovementController;
        if (selectedMovementAnimationData is not { doNotRotateAgent: true }) EnemyMovementController.TurnToTargetEntity(enemy, 10f);
        else if (!(shooting?.isReadyToShoot ?? false) && !unarmedMoves)
        {
            movement?.Stop();
            enemyBehaviorController.ChangeStateTo(State.ChasingEntity);
            return;
        }

        randomizedUpdater.Update();
        if (!Current) return; // the path check already ended the move

        if ((!(shooting?.isWithinShootingRange ?? false) && !unarmedMoves) || (!startedCloseToEntity && IsTooCloseToEntity()))
        {
            movement?.Stop();
            enemyBehaviorController.ChangeStateTo(State.ChasingEntity);
        }
        else if (movement == null || movement.State == EnemyMovementController.MovementState.Standing)
            enemyBehaviorController.ChangeStateTo(State.ChasingEntity);
    }

    /// <summary>Prepares the next side move: a strafe (or, uninjured, a side-step too) other than the last one used, and its point.</summary>
    public static bool TryPreparingManouver(EnemyController enemy)
    {
        Candidates.Clear();
        Candidates.AddRange(EnemyMovementAnimations.allCustomAnimations);
        if (enemy.enemyDamageController?.IsUninjured ?? true) Candidates.AddRange(EnemyMovementAnimations.unhurtCustomAnimations);
        if (lastUsedMovementAnimationData != null) Candidates.Remove(lastUsedMovementAnimationData);
        if (Candidates.Count == 0) return false;
        var clip = Candidates[Random.Range(0, Candidates.Count)];
        lastUsedMovementAnimationData = clip;
        if (TrySettingUpAnimation(clip, enemy) is not { } point) return false;
        // one record serves every enemy: entering the move copies what it needs
        var data = evasiveManouversData ??= new EvasiveManouversData(clip, point);
        data.MovementAnimationData = clip;
        data.Point = point;
        return true;
    }

    /// <summary>
    /// A point beside the enemy, seen from the target, in the clip's circling direction: at the enemy's distance along
    /// the line from the target, up to 45 degrees round; none when it fails any of the five tests.
    /// </summary>
    public static Vector3? TrySettingUpAnimation(MovementAnimationData movementAnimationData, EnemyController enemy)
    {
        var target = enemy.enemyBehaviorController?.currentTargetEntity;
        var vision = enemy.enemyVisionController;
        var movement = enemy.enemyMovementController;
        if (target == null || vision == null || movement == null) return null;
        var e = enemy.GetAutoaimAndSoundEmissionPoint();
        var v = e - target.GetVisionCheckPoint();
        v.Y = 0f;
        float b = v.Length();
        var p = Vector3.Zero;
        for (int i = 0; i < 10; i++)
        {
            float a = Random.Range(0f, 45f);
            if (!movementAnimationData.clockwise) a = -a;
            var u = Vector3.Transform(v, Vectors.AngleAxis(a, Vectors.Up));
            u.Y = 0f;
            float length = u.Length();
            u = length > 0.00001f ? u / length : Vector3.Zero;
            float tan = MathF.Tan(a * (MathF.PI / 180f));
            p = target.GetVisionCheckPoint() + u * MathF.Sqrt(b * b + b * tan * (b * tan));
            float dx = p.X - e.X, dz = p.Z - e.Z;
            float c = MathF.Sqrt(dx * dx + dz * dz);
            if (c > 1f && c < 6f && c > movement.StopDistanceThreshold) break;
        }
        var feetOffset = GameplayController.instance?.playerController?.PlayerFeetVector ?? new Vector3(0f, -0.8f, 0f);
        if (!vision.CanEnemySeePoint(p)) return null;
        if (!vision.CanEnemySeePointFromAnotherPoint(p, target.GetVisionCheckPoint())) return null;
        if (!movement.CheckPointAvailableToGo(p)) return null;
        if (!EnemyMovementController.NoSameTeamEnemiesOnLineTo(p, enemy)) return null;
        if (!vision.CanEnemySeePointFromAnotherPoint(p + feetOffset, enemy.FeetPosition)) return null;
        return p;
    }
}
