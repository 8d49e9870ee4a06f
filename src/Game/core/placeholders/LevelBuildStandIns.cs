// Stand-ins: level item transformers (LevelItemTransformer), the backrooms walls (BackroomsWallController), the level start operations (TurnPlayer, ProcessTextNotes, InitTutorials, ProcessPrewarm, RandomizeCliffs) and explosions (ExplosionProcessor, ExplosionData) and the rule sets (GameplayModificator, FirstTutorialGameplayModificator, whose first level also hands a new player its two pistols) replace these.
namespace Game;

// Stand-ins for what the staged level build calls in parts built later, each doing the least a built level needs.

/// <summary>Placement tweaks of level items (stand-in).</summary>
public abstract class LevelItemTransformer : Component
{
    public virtual void ApplyTransformation() { }
}

/// <summary>A backrooms wall keeps one of its wallpapers (stand-in of the level environment's wall).</summary>
public class BackroomsWallController : Component
{
    protected override void Awake()
    {
        var papers = new List<Transform>();
        for (int i = 1; ; i++)
        {
            var child = transform.Find("Wallpaper" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (child == null) break;
            papers.Add(child);
        }
        if (papers.Count == 0) return;
        int keep = Random.Range(0, papers.Count);
        for (int i = 0; i < papers.Count; i++)
            if (i != keep) Destroy(papers[i].gameObject);
    }
}

/// <summary>The size and strength of one kind of blast.</summary>
public class ExplosionData
{
    /// <summary>Damage at the centre.</summary>
    public float Power;
    /// <summary>Metres.</summary>
    public float Radius;
    /// <summary>The player is hit only closer than this times the radius.</summary>
    public float PlayerDistanceCoefficient = 1f;

    public ExplosionData(float power, float radius, float playerDistanceCoefficient)
    {
        Power = power;
        Radius = radius;
        PlayerDistanceCoefficient = playerDistanceCoefficient;
    }
}

/// <summary>Explosions (stand-in: the blasts asked for are recorded; nothing is shown or damaged).</summary>
public static class ExplosionProcessor
{
    /// <summary>The rockets' preset; the rocket writes its damage into the power before each blast.</summary>
    public static readonly ExplosionData rocketLauncherExplosionData = new(40f, 3f, 1f);

    /// <summary>Thrown grenades and dynamite.</summary>
    public static readonly ExplosionData throwableExplosiveExplosionData = new(30f, 3f, 1f);

    /// <summary>One blast as asked for: point, power at the time of the call, travel direction, normal, team and entity.</summary>
    public readonly record struct Blast(Vector3 Point, float Power, Vector3 MovementDirection, Vector3 Normal, int? TeamId, int? EntityId);

    /// <summary>The blasts asked for since the last reset (tests).</summary>
    public static readonly List<Blast> processed = new();

    public static void CacheLights() { }

    public static void ProcessExplosion(Vector3 point, ExplosionData explosionData, Vector3 movementDirection, Vector3 normal,
        int? teamId, int? entityId) =>
        processed.Add(new Blast(point, explosionData.Power, movementDirection, normal, teamId, entityId));
}

/// <summary>A level's rule set (stand-in).</summary>
public class GameplayModificator
{
    public virtual bool GetMakePlayerInvulnerable() => false;

    public virtual bool GetBlockHeadBob() => false;

    /// <summary>The virtual sticks are not drawn while true.</summary>
    public virtual bool GetBlockTouchControlsIndicator() => false;

    /// <summary>Enemies do not see the player while true.</summary>
    public virtual bool GetInvisiblePlayer() => false;

    public virtual void Update() { }

    public virtual void Cleanup() { }

    public virtual float? GetFadeInDurationOverride() => null;

    public virtual bool GetForceEnableAllDoors() => false;

    public virtual bool GetForceTeleportToBase() => false;

    public virtual bool GetSkipReverseTeleportation() => false;

    public virtual void OnReverseTeleportationCompleted() { }
}

/// <summary>The first tutorial level's rule set (stand-in: its exit leads straight to the base, with no arrival warp).</summary>
public class FirstTutorialGameplayModificator : GameplayModificator
{
    public override bool GetForceTeleportToBase() => true;

    public override bool GetSkipReverseTeleportation() => true;
}

// The level start operations of the gameplay controller (stand-ins): the start facing looks at the exit, the rest waits.
public partial class GameplayController
{
    public void TurnPlayer()
    {
        var target = IsAtBase ? (playerDeathFlag ? new Vector3(-1.08f, -2.755f, 5.842f) : new Vector3(-3.604f, -1.881f, 4.383f)) : ExitPortalSpawnPoint;
        controlsProcessor?.lookProcessor.SetStartingLookPoint(target);
    }

    /// <summary>
    /// The rule sets (stand-in): until the first tutorial level is built (the coffin, the table and its two pistols),
    /// in a generated level a new player who has not finished it and owns no weapon takes that table's two pistols as the level starts:
    /// added to the profile equipped, carried, and held one in each hand.
    /// </summary>
    public void InitModificators()
    {
        if (IsAtBase || mapGeneratorController == null || GameSettings.Instance.debugSettings?.startUnarmed == true) return;
        var profile = GlobalCommons.Instance?.PlayerProfile;
        if (profile?.ProgressFlags == null || profile.ProgressFlags.CompletedFirstTutorialLevel) return;
        if (profile.PlayerWeapons is { Count: > 0 } || playerWeaponsController == null) return;
        for (int i = 0; i < 2; i++) profile.AddWeapon(PlayerWeaponProfilesContainer.PistolWeaponProfile, true, true, false, false);
        gameplayUIController?.UpdateShootButtonState(false);
        playerWeaponsController.InitWeapons();
        if (playerWeaponsController.AvailableWeaponsCount >= 2)
        {
            playerWeaponsController.SelectWeapon(playerWeaponsController.GetWeaponByIndex(0)!, GunController.HandType.LeftHand, false);
            playerWeaponsController.SelectWeapon(playerWeaponsController.GetWeaponByIndex(1)!, GunController.HandType.RightHand, false);
        }
        gameplayUIController?.crosshairController?.Setup();
    }

    public void ProcessTextNotes() { }
    public void InitTutorials() { }
    public void ProcessPrewarm() { }

    /// <summary>Every cliff top leans and stretches a little.</summary>
    public void RandomizeCliffs()
    {
        foreach (var t in EngineObject.FindObjectsOfType<Transform>(true))
        {
            if (t.gameObject.name != LevelArt.CliffTopName + "(Clone)") continue;
            var model = t.Find(LevelArt.CliffTopModelName);
            if (model == null) continue;
            model.localRotation = Vectors.Euler(0f, 0f, Random.Range(-8f, 8f));
            var s = model.localScale;
            model.localScale = new Vector3(s.X, s.Y * Random.Range(0.85f, 1.15f), s.Z);
        }
    }
}
