// Stand-ins: the thrown explosives' fuse (ThrowableExplosionController), the first-person weapon renderers
// (WeaponMaterialsAssigner) and the missile guide (RocketGuideController) replace these.
namespace Game;

/// <summary>The fuse and blast of a thrown explosive (stand-in: lit once, times out, counts its blasts; asks for the HUD's warning arrow).</summary>
public class ThrowableExplosionController
{
    public readonly WeaponController weaponController;
    public float timestampActivated;
    public bool activatedByEnemy;
    public int explosions;

    public bool Activated { get; private set; }

    /// <summary>The HUD's arrow toward this explosive, once asked for.</summary>
    public DynamiteNearbyIndicatorImageController? indicator;
    bool _indicatorAsked;

    /// <summary>Where the explosive is; none once its weapon is gone.</summary>
    public Vector3? Position => weaponController == null ? null : weaponController.transform.position;

    public ThrowableExplosionController(WeaponController weaponController)
    {
        this.weaponController = weaponController;
        var light = weaponController.transform.Find("FuseLight")?.GetComponent<Light>();
        if (light != null) light.enabled = false;
    }

    public float ExplosionTimeout
    {
        get
        {
            var misc = GameBalance.Instance.MiscGameplayRelated;
            float t = weaponController.weaponProfile?.weaponPrefabType == WeaponProfile.WeaponPrefabType.FlashGrenade
                ? misc.flashGrenadeExplosionTimeOut
                : misc.fragGrenadeExplosionTimeOut;
            return activatedByEnemy ? t * GameBalance.Instance.EnemiesBalance.enemyExplosivesTimeoutMultiplier : t;
        }
    }

    public void ActivateDynamite(bool byEnemy)
    {
        if (Activated) return;
        activatedByEnemy = byEnemy;
        timestampActivated = Time.time;
        Activated = true;
    }

    public void Update()
    {
        if (!Activated) return;
        if (Time.time - timestampActivated >= ExplosionTimeout) weaponController.DamageWeapon(100000f, true);
        var gc = GameplayController.instance;
        var player = gc?.playerController;
        if (_indicatorAsked || player == null || weaponController == null || gc!.gameplayUIController?.AssetCreationMode != false) return;
        var d = player.transform.position - weaponController.transform.position;
        if (new Vector2(d.X, d.Z).Length() >= ExplosionProcessor.throwableExplosiveExplosionData.Radius) return;
        _indicatorAsked = true;
        indicator = DynamiteNearbyIndicatorImageController.ShowIndicator(this);
    }

    public void ProcessExplosion()
    {
        explosions++;
        if (indicator != null && indicator._throwableExplosionController == this) indicator.OnExplosion();
    }
}

/// <summary>Prepares a gun's first-person renderers (stand-in: remembers the weapon and its arms).</summary>
public class WeaponMaterialsAssigner
{
    public readonly GameObject? ArmsGO;

    public WeaponMaterialsAssigner(Transform weapon)
    {
        ArmsGO = weapon.Find("WeaponModel")?.Find("FPSArms_Male")?.gameObject;
    }
}

/// <summary>The missile guide's marker (stand-in: no marker, no guide point).</summary>
public class RocketGuideController : WeaponAttachmentController
{
    public readonly WeaponController _weaponController;

    public RocketGuideController(WeaponController weaponController) => _weaponController = weaponController;

    public Vector3? GuidePoint => null;

    public override void OnWeaponDeselect() { }

    public override void Update() { }
}
