/*
 * Holds the tuning values for player controls as plain mutable data, with no logic of its own. The
 * GameSettings constructor creates one instance as its controlsSettings part, so a fresh settings
 * record starts from the numbers assigned here. A remote record is read over those defaults, and a
 * successful read swaps the whole GameSettings.Instance, so a reference kept to the earlier object
 * goes stale.
 */
namespace Game;

/// <summary>Touch, look, precise-aim and aim-assistance constants. Public fields are the JSON keys; defaults are set by the constructor.</summary>
public class ControlsSettings
{
    public float verticalModeShootUnalertedEnemyDistanceThreshold;
    public float verticalModeShootItemDistanceThreshold;
    public float analogMaxMultiplier;
    public float forceRunMagnitude;
    public float walkCenterFollowThreshold;
    public float shootingZonePercentage;
    public float preciseAimScrollRatioThreshold;
    public float RunSnappiness;
    public float DefaultLookSensitivity;
    public float DefaultPreciseAimSensitivity;
    /// <summary>
    /// The spelling is part of the JSON key, as with the LookSmooting fields below; renaming the
    /// field would stop existing remote values from reaching it.
    /// </summary>
    public float reloadDoulbeTapSpeedTrhreshold;
    public bool ApplyLookExpo;
    public float LookExpoFactor;
    public bool EnableLookSmooting;
    public float LookSmootingSnappiness;
    public bool DropLookSmootingOnLowFramerate;
    public int LookSmootingPerformanceCheckLowFramerateThreshold;
    public int LookSmootingPerformanceCheckCounterMax;
    public int LookSmootingPerformanceCheckFramerateGranularity;
    public float preciseAimScrollSensitivityCoeff;
    public float AutoaimFarawayThreshold;
    public float AutoaimTargetKeepIfPresentCoeff;
    public float autoaimNonAttackingEnemyDelay;
    public float MaxAutoaimAngle;
    public float MaxAutoaimAngleBerserk;
    public float MaxVerticalLookAngle;
    public float farShootingDistanceSpreadCorrectionCoefficient;

    /// <summary>
    /// Runs before JSON keys are applied, so a field added without an assignment here would stay 0
    /// or false whenever its key is absent.
    /// </summary>
    public ControlsSettings()
    {
        verticalModeShootUnalertedEnemyDistanceThreshold = 20f;
        verticalModeShootItemDistanceThreshold = 20f;
        analogMaxMultiplier = 0.2f;
        forceRunMagnitude = 3.4f;
        walkCenterFollowThreshold = 1.1f;
        shootingZonePercentage = 0.37f;
        preciseAimScrollRatioThreshold = 0.45f;
        RunSnappiness = 12f;
        DefaultLookSensitivity = 71f;
        DefaultPreciseAimSensitivity = 0.7f;
        reloadDoulbeTapSpeedTrhreshold = 0.3f;
        // Switch and factor are independent keys: JSON that only turns this off leaves
        // LookExpoFactor at 1.12.
        ApplyLookExpo = true;
        LookExpoFactor = 1.12f;
        EnableLookSmooting = true;
        LookSmootingSnappiness = 35f;
        DropLookSmootingOnLowFramerate = true;
        LookSmootingPerformanceCheckLowFramerateThreshold = 53;
        LookSmootingPerformanceCheckCounterMax = 3;
        LookSmootingPerformanceCheckFramerateGranularity = 60;
        preciseAimScrollSensitivityCoeff = 0.1f;
        AutoaimFarawayThreshold = 15f;
        AutoaimTargetKeepIfPresentCoeff = 1.1f;
        autoaimNonAttackingEnemyDelay = 0.2f;
        // Overriding this to 10 alone leaves MaxAutoaimAngleBerserk at 20, since neither is
        // derived from the other.
        MaxAutoaimAngle = 8f;
        MaxAutoaimAngleBerserk = 20f;
        MaxVerticalLookAngle = 60f;
        farShootingDistanceSpreadCorrectionCoefficient = 0.065f;
    }
}
