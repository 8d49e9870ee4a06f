// Stand-ins until the player's aim assistance, powerups, slow motion, path drawer and stealth kill are built, which replace them: the names and
// signatures the gameplay controller and the player call, doing as little as a level needs.

namespace Game;

/// <summary>
/// The aim assistance's search (stand-in: it finds nothing by itself; the searches are counted, and a test may set the
/// target and the number of candidates the last search found).
/// </summary>
public class AutoaimHelper
{
    public PotentialAutoaimEnemy? currentTarget;

    /// <summary>Candidates of the last successful search.</summary>
    public int potentialTargetsCount;

    public int searches;

    public void Update(ControlsProcessor.ControlsMode controlsMode) => searches++;

    /// <summary>Limits widen while a target is held.</summary>
    public float TargetPresenceCoefficient =>
        currentTarget != null ? (GameSettings.Instance.controlsSettings ?? new ControlsSettings()).AutoaimTargetKeepIfPresentCoeff : 1f;

    /// <summary>Where a hand should shoot: the target's vision check point; none without a target.</summary>
    public Vector3? GetEligibleAutoaimTargetPoint(GunController.HandType hand) =>
        currentTarget?.targetEntity is { } e && e != null ? e.GetVisionCheckPoint() : null;
}

/// <summary>One aim candidate: the entity and the distance from the camera to where a ray first meets it.</summary>
public class PotentialAutoaimEnemy
{
    public IngameEntity? targetEntity;
    public float distance;
}

/// <summary>Timed powerups (stand-in: a bonus is active from <see cref="ActivateBonus"/> until it is switched off).</summary>
public class PowerupStatusController
{
    public readonly HashSet<BonusController.BonusType> ActiveBonuses = new();

    public bool IsBonusActive(BonusController.BonusType bonusType) => ActiveBonuses.Contains(bonusType);

    public bool IsAnyBonusActive => ActiveBonuses.Count > 0;

    public event Action<BonusController.BonusType>? OnBonusActivated;
    public event Action<BonusController.BonusType>? OnBonusDeactivated;

    public void ActivateBonus(BonusController.BonusType bonusType)
    {
        ActiveBonuses.Add(bonusType);
        OnBonusActivated?.Invoke(bonusType);
    }

    public void DeactivateBonus(BonusController.BonusType bonusType)
    {
        if (ActiveBonuses.Remove(bonusType)) OnBonusDeactivated?.Invoke(bonusType);
    }

    /// <summary>Ends every active powerup.</summary>
    public void DisableAllPowerups()
    {
        foreach (var bonus in new List<BonusController.BonusType>(ActiveBonuses)) DeactivateBonus(bonus);
    }

    public void Update() { }
}

/// <summary>The player's slow motion (stand-in: on while <see cref="SlowmoActive"/> is set).</summary>
public class SlowmoController
{
    /// <summary>True while slow motion runs.</summary>
    public bool SlowmoActive;

    public void Update() { }

    public void OnPlayerRevival() => SlowmoActive = false;

    /// <summary>Slow-motion energy, 0 to 1.</summary>
    public float SlowmoPercentage = 1f;

    public void ToggleSlowmo() => SlowmoActive = !SlowmoActive;

    public void Cleanup() { }
}

/// <summary>Draws the path to the closest enemy (stand-in).</summary>
public class ClosestEnemyPathDrawer
{
    public int drawn;

    public void Update() { }

    public void DrawPath() => drawn++;
}

/// <summary>Stealth knife kills (stand-in: a kill is in progress while <see cref="lastTimeMelee"/> holds a value).</summary>
public class MeleeStealthKillProcessor
{
    public float? lastTimeMelee;

    public void Update() { }
}

/// <summary>The development walker (stand-in: never moving).</summary>
public class AutoWalkerController
{
    public bool IsMoving;
}
