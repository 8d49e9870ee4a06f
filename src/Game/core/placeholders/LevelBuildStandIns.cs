// Stand-ins: level item transformers (LevelItemTransformer), the backrooms walls (BackroomsWallController), the level start operations (TurnPlayer, ProcessTextNotes, InitTutorials, ProcessPrewarm, RandomizeCliffs) and explosions (ExplosionProcessor) and the rule sets (GameplayModificator, FirstTutorialGameplayModificator) replace these.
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

/// <summary>Explosions (stand-in).</summary>
public static class ExplosionProcessor
{
    public static void CacheLights() { }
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

    public void InitModificators() { }

    /// <summary>One harmless bullet so the bullet path is loaded before play (stand-in: none yet).</summary>
    public void PrewarmBullet() { }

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
