using Engine.Navigation;

namespace Game;

/// <summary>
/// A portal standing 1.65 above the floor: the exit of a level or, at the base, the entrance to a run. It checks the
/// player's distance at random intervals (often while the player is within 14, seldom beyond) and, once a living
/// player stands within 1.5 of it, starts the teleport: at once at the base, through the teleport dialog otherwise.
/// </summary>
public class GameplayPortalController : IngameEntity
{
    public enum GameplayPortalType
    {
        NextLevel = 0,
        Base = 1,
        NewRun = 2,
    }

    public const float SpawnHeight = 1.65f;
    public const float teleportDistanceSquared = 2.25f;
    public const float nearCheckDistanceThresholdSquared = 196f;
    public const string BottomPlateName = "BottomPlate";
    public const string NextLevelParticlesName = "NextLevelPortalPS";
    public const string BaseParticlesName = "BasePortalPS";
    public const string NewRunParticlesName = "NewRunPortalPS";

    [NonSerialized] public RandomizedUpdater? randomizedUpdater;
    public bool usingFarBounds = true;
    public Vector2 farCheckBounds = new(1f, 1.2f);
    public Vector2 closeCheckBounds = new(0.05f, 0.1f);
    public NavMeshObstacle? navMeshObstacle;
    public NavMeshObstacle? navMeshObstacle2;
    public GameplayPortalType portalType;

    /// <summary>Makes a portal from its template at the floor point, raised by 1.65, and sets it up for the type.</summary>
    public static GameplayPortalController? SpawnPortalAt(Vector3 point, GameplayPortalType type)
    {
        var template = PrefabsLoader.Instance.GameplayPortal.Prefab;
        if (template == null)
        {
            Debug.LogError("the portal template is missing");
            return null;
        }
        var go = Instantiate(template);
        var portal = go.GetComponent<GameplayPortalController>() ?? go.AddComponent<GameplayPortalController>();
        go.transform.position = point + new Vector3(0f, SpawnHeight, 0f);
        portal.Initialize(type);
        return portal;
    }

    /// <summary>The updater on the far bounds, the two obstacles, and only the type's particles shown, stretched up.</summary>
    public void Initialize(GameplayPortalType type)
    {
        portalType = type;
        randomizedUpdater = new RandomizedUpdater(CheckTeleport, farCheckBounds.X, farCheckBounds.Y);
        usingFarBounds = true;
        navMeshObstacle = transform.Find(BottomPlateName)?.GetComponent<NavMeshObstacle>();
        navMeshObstacle2 = GetComponent<NavMeshObstacle>();

        string keep = type switch
        {
            GameplayPortalType.NextLevel => NextLevelParticlesName,
            GameplayPortalType.NewRun => NewRunParticlesName,
            _ => BaseParticlesName,
        };
        foreach (var name in new[] { NextLevelParticlesName, BaseParticlesName, NewRunParticlesName })
        {
            var child = transform.Find(name);
            if (child == null) continue;
            if (name != keep)
            {
                child.gameObject.SetActive(false);
                continue;
            }
            var s = child.localScale;
            child.localScale = new Vector3(s.X, s.Y + 0.55f, s.Z) * 0.8f;
        }
    }

    protected override void Update()
    {
        var gc = GameplayController.Instance;
        if (gc != null && gc.IsTeleportationAnimationInProgress) return;
        randomizedUpdater?.Update();
    }

    /// <summary>The distance check: new interval bounds when the player crossed 14, then the teleport within 1.5.</summary>
    public void CheckTeleport()
    {
        var gc = GameplayController.Instance;
        var player = gc?.playerController;
        if (gc == null || player == null) return;
        float d2 = Vector3.DistanceSquared(transform.position, player.transform.position);

        bool far = d2 >= nearCheckDistanceThresholdSquared;
        if (far != usingFarBounds)
        {
            usingFarBounds = far;
            randomizedUpdater?.UpdateTimings(far ? farCheckBounds : closeCheckBounds);
        }

        if (d2 > teleportDistanceSquared || gc.IsTeleportationAnimationInProgress || TeleportDialogController.IsOpen) return;
        // only a living player leaves: a player killed at the exit ends the level by the death flow
        if (player.IsDead) return;

        if (gc.IsAtBase)
        {
            gc.TeleportPlayer(false);
        }
        else if (gc.gameplayModificator != null && gc.gameplayModificator.GetForceTeleportToBase())
        {
            gc.TeleportPlayer(true);
        }
        else
        {
            gc.PowerupStatusController?.DisableAllPowerups();
            bool shown = RateGameDialogController.ProcessPlacement(
                RateGameDialogController.RateGameDialogPlacement.OnLevelCompleteBeforeTeleportDialog, TeleportDialogController.ShowDialog);
            if (!shown) TeleportDialogController.ShowDialog();
        }
    }

    public override IngameEntity.IngameEntityType GetEntityType() => IngameEntity.IngameEntityType.Portal;

    public override Vector3 GetVisionCheckPoint() => transform.position;

    public override Vector3 GetFeetPosition() => transform.position;

    public override Vector3 GetShootToCoords(float? maxBulletSpeedFactor, EnemyController enemyController, WeaponController weaponController) =>
        transform.position;

    public override Vector3 GetShootToCompensationExternal(float framesToTarget, EnemyController enemyController) => Vector3.Zero;

    public override bool IsAlive() => false;

    public override bool DidShotRecently() => false;

    public override bool UsingSilencedWeapon() => false;

    public override void ApplyDamageExternal(float damage, Vector3? shotFromPoint, int entityId) { }
}
