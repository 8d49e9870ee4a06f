using static Game.LevelKit;

namespace Game;

// The lamps of the level art and the helper templates of combining: the generic room light the lighting set-up hangs
// into rooms, the corridor ceiling lamps under ceiling pieces, the street lamps' light, and the objects that take
// combined meshes and merged colliders. Also each level scene's own light before the lighting set-up runs.
public static partial class LevelArt
{
    public const string GenericRoomLightPath = "Prefabs/Gameplay/GenericRoomLight";
    public const string MeshCombinerPath = "Prefabs/Misc/MeshCombiner";
    public const string GroupedColliderPath = "Prefabs/Misc/GroupedCollider";
    public const string SparksPointName = "SparksSoundEmitPoint";

    /// <summary>Pieces whose single box collider may be merged with its neighbours'.</summary>
    static readonly HashSet<string> CombinableColliderPieces = new() { "Ground", "Ceiling", "Wall1", "Wall2" };

    static Material RoomLampGlow => Cached("RoomLampGlow", () => Glow("RoomLampGlow", Hex("#FFE9B0")));
    static Material RoomLampFrameMaterial => Cached("RoomLampFrame", () => new Material(Shader.standard) { name = "RoomLampFrame", color = Hex("#D8D8D0") });

    static IEnumerable<(string, Func<GameObject>)> LightAndCombiningTemplates()
    {
        yield return (GenericRoomLightPath, GenericRoomLight);
        yield return (MeshCombinerPath, () =>
        {
            var go = new GameObject("MeshCombiner");
            go.AddComponent<MeshFilter>();
            go.AddComponent<MeshRenderer>();
            int layer = LayerMask.NameToLayer(ObjectLayers.CombinedMeshes);
            if (layer >= 0) go.layer = layer;
            return go;
        });
        yield return (GroupedColliderPath, () =>
        {
            var go = new GameObject("GroupedCollider");
            OnWalls(go);
            go.AddComponent<BoxCollider>();
            return go;
        });
    }

    /// <summary>A flat ceiling fixture: a light frame round a glowing diffuser, its light and the sparks point.</summary>
    static GameObject GenericRoomLight()
    {
        var go = new GameObject("GenericRoomLight") { tag = Tags.BreakableLight };
        var frame = new Kit("RoomLampFrame");
        frame.Box(new Vector3(-0.45f, -0.06f, -0.45f), new Vector3(0.45f, 0.1f, 0.45f), 15, Color.white, Kit.Faces.Sides, -1, false);
        Child(go, "Frame", frame, RoomLampFrameMaterial);
        var panel = new Kit("RoomLampPanel");
        panel.Box(new Vector3(-0.42f, -0.07f, -0.42f), new Vector3(0.42f, -0.05f, 0.42f), 15, Color.white, Kit.Faces.Bottom, -1, false);
        Child(go, "Panel", panel, RoomLampGlow);
        var light = Child(go, "Light", position: new Vector3(0f, -0.3f, 0f)).AddComponent<Light>();
        light.type = LightType.Point;
        light.color = Hex("#FFC242");
        light.range = 10f;
        light.intensity = 1f;
        Child(go, SparksPointName, position: new Vector3(0f, -0.08f, 0f));
        go.AddComponent<GenericRoomLightController>();
        return go;
    }

    /// <summary>A corridor ceiling lamp under a ceiling piece: the lamp object with its light and sparks point.</summary>
    static void CeilingLamp(GameObject ceiling, Vector3 localPosition, float range, float intensity)
    {
        var lamp = Child(ceiling, "CorridorCeilingLamp", position: localPosition);
        lamp.tag = Tags.BreakableLight;
        var light = Child(lamp, CorridorCeilingLampController.LightChildName, position: new Vector3(0f, -0.25f, 0f)).AddComponent<Light>();
        light.type = LightType.Point;
        light.color = Hex("#FFC242");
        light.range = range;
        light.intensity = intensity;
        Child(lamp, SparksPointName);
        lamp.AddComponent<CorridorCeilingLampController>();
    }

    /// <summary>The street lamp's light: set high, it hangs 2.41 m lower on cliffs, at the lamp's head.</summary>
    static void StreetLampLight(GameObject lamp, float headHeight)
    {
        var light = Child(lamp, LightLampController.LightChildName, position: new Vector3(0f, headHeight + 2.41f, 0f)).AddComponent<Light>();
        light.type = LightType.Point;
        light.color = Hex("#FFC242");
        light.range = 7f;
        light.intensity = 1.3f;
        Child(lamp, SparksPointName, position: new Vector3(0f, headHeight, 0f));
        lamp.AddComponent<LightLampController>();
    }

    /// <summary>The level scene's own light, which the lighting set-up keeps: the sun outdoors, a faint one inside.</summary>
    static void LightLevelScene(LevelType type)
    {
        var sun = GameObject.Find("Sun")?.GetComponent<Light>();
        if (sun != null) sun.intensity = type is LevelType.Indoor or LevelType.Backrooms ? 0.2f : 1.0f;
    }
}
