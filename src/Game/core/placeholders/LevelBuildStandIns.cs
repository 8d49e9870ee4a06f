// Stand-ins: spawn and goal placement (MapSpawnAndGoalInitializer), level validation (GeneratedLevelValidator), item and enemy placement (MapItemsSpawner), the lighting set-up (LightSetupController), collider and mesh combining (CollidersCombiner, MeshCombiner), level item transformers (LevelItemTransformer), the backrooms walls (BackroomsWallController), the level start operations (TurnPlayer, ProcessTextNotes, InitTutorials, ProcessPrewarm, RandomizeCliffs) and explosions (ExplosionProcessor) and the rule sets (GameplayModificator, FirstTutorialGameplayModificator) replace these.
namespace Game;

// Stand-ins for what the staged level build calls in parts built later. Each does the least a built level needs
// to be walked and looked at: the start and exit in the two rooms furthest apart, a flat light per level kind.

/// <summary>Start and exit in the two rooms furthest apart (stand-in, without its checks).</summary>
public class MapSpawnAndGoalInitializer : DungeonListener
{
    public static int PlayersCellId = -1;

    public override void OnAfterBuild(DungeonBuilder builder, DungeonModel model)
    {
        var gc = GameplayController.instance;
        var rooms = builder.GetFurthestRooms();
        if (gc == null || rooms.Length != 2) return;
        PlayersCellId = rooms[0].id;
        gc.PlayerSpawnPoint = builder.GridToWorld(rooms[0].center) + new Vector3(0f, 1f, 0f);
        gc.ExitPortalSpawnPoint = builder.GridToWorld(rooms[1].center);
        PlayerController.TeleportPlayerTo(gc.PlayerSpawnPoint);
        gc.SpawnPortals(gc.ExitPortalSpawnPoint);
    }
}

/// <summary>Level validation (stand-in: accepts every layout).</summary>
public static class GeneratedLevelValidator
{
    public static void ValidateLevel() { }
}

/// <summary>Item and enemy placement (stand-in: places nothing).</summary>
public class MapItemsSpawner
{
    public void SpawnPlayerHelpers() { }
    public void InitDoors() { }
    public void ProcessPostLevelGen() { }
}

/// <summary>
/// The lighting set-up (stand-in): a flat ambient and fog colour per level kind, the sun outdoors, and a warm lamp
/// over every room (in the backrooms over every cell) that the scene does not light itself.
/// </summary>
public static class LightSetupController
{
    public static Color FogColor = new(0.5f, 0.5f, 0.5f);

    public static void ReinitColors() => FogColor = RenderSettings.fogColor;

    public static void Reset() { }

    public static void SetupLight()
    {
        var gc = GameplayController.instance;
        if (gc == null || gc.IsAtBase) return;
        var scene = GameSetup.FindScene(SceneManager.activeScene.name);
        var type = scene != null ? LevelArt.LevelTypeOf(scene) : LevelType.Indoor;
        var (ambient, fog, lamp) = type switch
        {
            LevelType.Indoor => (new Color(0.36f, 0.36f, 0.4f), new Color(0.13f, 0.14f, 0.17f), new Color(1f, 0.95f, 0.85f)),
            LevelType.Outdoor => (new Color(0.4f, 0.44f, 0.4f), new Color(0.6f, 0.72f, 0.78f), new Color(1f, 0.9f, 0.7f)),
            LevelType.Cliffs => (new Color(0.4f, 0.42f, 0.48f), new Color(0.68f, 0.78f, 0.88f), new Color(1f, 0.76f, 0.26f)),
            _ => (new Color(0.52f, 0.47f, 0.3f), new Color(0.42f, 0.38f, 0.22f), new Color(1f, 0.97f, 0.8f)),
        };
        RenderSettings.ambientLight = ambient;
        RenderSettings.fogColor = fog;
        FogColor = fog;
        var camera = gc.mainCamera != null ? gc.mainCamera : Camera.main;
        if (camera != null) camera.backgroundColor = fog;
        var sun = GameObject.Find("Sun")?.GetComponent<Light>();
        if (sun != null) sun.intensity = type is LevelType.Indoor or LevelType.Backrooms ? 0.25f : 1.1f;

        if (type is LevelType.Outdoor or LevelType.Cliffs) return;
        var dungeon = EngineObject.FindObjectOfType<DungeonBuilder>();
        if (dungeon == null) return;
        foreach (var cell in dungeon.cells)
        {
            if (!cell.isRoom && type != LevelType.Backrooms) continue;
            var size = Math.Max(cell.bounds.sizeX, cell.bounds.sizeZ) * dungeon.gridCellSize.X;
            var light = new GameObject("RoomLight").AddComponent<Light>();
            light.type = LightType.Point;
            light.color = lamp;
            light.intensity = 1.2f;
            light.range = Math.Clamp(size * 0.8f, 6f, 14f);
            light.transform.position = dungeon.GridToWorld(cell.center) + new Vector3(0f, 2.8f, 0f);
        }
    }
}

/// <summary>Collider combining (stand-in: the colliders stay as they are).</summary>
public static class CollidersCombiner
{
    public static void CombineColliders() { }
}

/// <summary>Static mesh combining (stand-in: collects, combines nothing).</summary>
public class MeshCombiner
{
    public readonly List<GameObject> collected = new();

    public void ProcessGameobject(GameObject go) => collected.Add(go);

    public void CombineMeshes() { }
}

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

    public virtual void Update() { }

    public virtual void Cleanup() { }

    public virtual float? GetFadeInDurationOverride() => null;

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
