namespace Game;

/// <summary>
/// The lighting of a level: per scene the lamp colours, the light preset (water and fog colour) and the flat ambient
/// colour; after the layout is built the ceiling lamps of every room and the thinning of lamps that stand too close.
/// A static service: everything is static.
/// </summary>
public static class LightSetupController
{
    public const string GenericRoomLightPath = "Prefabs/Gameplay/GenericRoomLight";

    /// <summary>The rooms of the current layout (none before the layout is built and at the base).</summary>
    public static List<RoomLightData>? roomLightDataItems;

    static readonly List<Color> corridorLampColors = Colors("#FFC242", "#FFC242", "#50FF42", "#42FFD7");
    static readonly List<Color> rotatingLampColors = Colors("#FFC242", "#FFC242", "#50FF42", "#42FFD7", "#FF0000");
    static readonly List<Color> streetLampColors = Colors("#FFC242");
    static readonly List<Color> roomLampColors = Colors("#FFC242");

    public static Color CorridorCeilingLampColor;
    public static Color CorridorRotatingLampColor;
    public static Color StreetLampColor;
    public static LightPreset LightPreset = null!;
    public static Color FogColor = new(0.5f, 0.5f, 0.5f);

    public static readonly List<LightPreset> LightPresets = new()
    {
        new LightPreset("FF0800", 0.133f), new LightPreset("FF8A00", 0.133f), new LightPreset("D6C700", 0.133f),
        new LightPreset("85D600", 0.12f), new LightPreset("2CD600", 0.12f), new LightPreset("00D67A", 0.12f),
        new LightPreset("00C7D6", 0.12f), new LightPreset("0061D6", 0.12f), new LightPreset("1500D6", 0.12f),
    };

    public static readonly LightPreset BackroomsLightPreset = new("#3b2f00", 0.133f);
    public static readonly Color BackroomsLightColor = MiscHelpers.ToColor("#FFCE00");

    /// <summary>The fog of every backrooms level.</summary>
    public static readonly Color BackroomsFogColor = MiscHelpers.ToColor("5A4800");

    /// <summary>Ambient settings that mean "leave the scene's ambient as it is".</summary>
    static readonly string[] NoAmbientValues = { "000000", "00000000", "#000000", "#00000000" };

    public const float StreetLampsDistance = 13f;
    public const float CorridorLampsDistance = 9f;
    public const float BackroomsCorridorLampsDistance = 11f;
    public const float CeilingLampDistanceCoefficient = 0.95f;
    public const float ExitRoomPowerFactor = 2.4f;
    public const float RoomPowerFactor = 3.2f;

    static List<Color> Colors(params string[] hex)
    {
        var list = new List<Color>(hex.Length);
        foreach (var h in hex) list.Add(MiscHelpers.ToColor(h));
        return list;
    }

    static T Pick<T>(List<T> list) => list[Random.Range(0, list.Count)];

    /// <summary>Puts the statics back to a fresh start of the application: no room list, no grey fog in any preset (tests).</summary>
    internal static void ResetState()
    {
        roomLightDataItems = null;
        foreach (var p in LightPresets) p.FogColor = null;
        BackroomsLightPreset.FogColor = null;
        FogColor = new Color(0.5f, 0.5f, 0.5f);
    }

    /// <summary>Forgets the room list of the previous level.</summary>
    public static void Reset() => roomLightDataItems = null;

    public static void AssignRoomCenters(List<RoomLightData> _roomLightDataItems) => roomLightDataItems = _roomLightDataItems;

    /// <summary>The colours of this scene: lamp colours, the light preset, bright fog now and then, the ambient colour.</summary>
    public static void ReinitColors()
    {
        CorridorCeilingLampColor = Pick(corridorLampColors);
        CorridorRotatingLampColor = Pick(rotatingLampColors);
        StreetLampColor = Pick(streetLampColors);

        bool backrooms = GameSettings.LevelType == LevelType.Backrooms;
        LightPreset = backrooms ? BackroomsLightPreset : Pick(LightPresets);

        var rendering = GameSettings.Instance.renderingSettings ?? new RenderingSettings();
        if (Random.value < rendering.BrightFogChance)
        {
            float g = Random.Range(rendering.BrightFogFrom, rendering.BrightFogTo);
            LightPreset.FogColor = new Color(g, g, g, 1f);
        }

        FogColor = backrooms ? BackroomsFogColor : LightPreset.GetFogColor();

        string ambient = rendering.AmbientLightColor;
        if (string.IsNullOrEmpty(ambient) || Array.IndexOf(NoAmbientValues, ambient) >= 0) return;
        RenderSettings.ambientMode = AmbientMode.Flat;
        RenderSettings.ambientLight = MiscHelpers.TryToColor(backrooms ? rendering.AmbientLightColorBackrooms : ambient, RenderSettings.ambientLight);
    }

    /// <summary>Room lamps, the thinning of street and corridor lamps, and the backrooms' lamp replacement.</summary>
    public static void SetupLight()
    {
        var levelType = GameSettings.LevelType;
        bool backrooms = levelType == LevelType.Backrooms;
        if (roomLightDataItems != null && levelType != LevelType.Cliffs) SpawnRoomLamps(roomLightDataItems, backrooms);

        var streetLamps = new List<LightGameobjectWrapper>();
        foreach (var lamp in EngineObject.FindObjectsOfType<LightLampController>())
            streetLamps.Add(new LightGameobjectWrapper(lamp.gameObject));
        SetupLampsDistances(streetLamps, StreetLampsDistance, null);

        var corridorLamps = new List<LightGameobjectWrapper>();
        foreach (var lamp in EngineObject.FindObjectsOfType<CorridorLampController>())
            corridorLamps.Add(new LightGameobjectWrapper(lamp.gameObject));
        var ceilingLamps = new List<LightGameobjectWrapper>();
        foreach (var lamp in EngineObject.FindObjectsOfType<CorridorCeilingLampController>())
            ceilingLamps.Add(new LightGameobjectWrapper(lamp.gameObject, CeilingLampDistanceCoefficient));
        corridorLamps.AddRange(ceilingLamps);
        MiscHelpers.Shuffle(corridorLamps);
        SetupLampsDistances(corridorLamps, backrooms ? BackroomsCorridorLampsDistance : CorridorLampsDistance, null);

        if (!backrooms) return;
        var template = PrefabsLoader.Instance.GenericRoomLight.Prefab;
        foreach (var wrapper in ceilingLamps)
        {
            if (wrapper.LightGameobject == null) continue;
            if (template != null)
            {
                var go = EngineObject.Instantiate(template);
                go.GetComponent<GenericRoomLightController>()?.Init(wrapper.CachedPosition + new Vector3(0f, 0.2f, 0f), ExitRoomPowerFactor, BackroomsLightColor);
            }
            EngineObject.Destroy(wrapper.LightGameobject);
        }
    }

    static void SpawnRoomLamps(List<RoomLightData> rooms, bool backrooms)
    {
        var exit = GameplayController.instance?.ExitPortalSpawnPoint ?? new Vector3(float.MaxValue);
        foreach (var room in rooms)
        {
            var color = backrooms ? BackroomsLightColor : Pick(roomLampColors);
            if (!Physics.Raycast(room.RoomCenter + Vector3.UnitY, Vector3.UnitY, out var hit, 10f, LayerMasks.onlyWallsLayerMask)) continue;
            var p = hit.point;
            var xs = GenerateCeilingLampCoords(room.RoomSize.sizeX, 4, p.X);
            var zs = GenerateCeilingLampCoords(room.RoomSize.sizeZ, 4, p.Z);
            float dx = p.X - exit.X, dz = p.Z - exit.Z;
            float power = MathF.Sqrt(dx * dx + dz * dz) < 1f ? ExitRoomPowerFactor : RoomPowerFactor;
            foreach (float x in xs)
                foreach (float z in zs)
                    SpawnCeilingLamp(new Vector3(x, p.Y + 0.2f, z), power, color);
        }
    }

    /// <summary>Lamp coordinates along one axis: evenly spaced about the centre, one per started four cells.</summary>
    public static List<float> GenerateCeilingLampCoords(int size, int maxLampCoverage, float centerPoint)
    {
        var coords = new List<float>();
        if (size > maxLampCoverage)
        {
            int count = (int)MathF.Ceiling(size / (float)maxLampCoverage);
            float step = size / (float)count * 4f;
            float first = centerPoint - count * 0.5f * step + step * 0.5f;
            for (int i = 0; i < count; i++) coords.Add(first + step * i);
        }
        else coords.Add(centerPoint);
        return coords;
    }

    /// <summary>A generic room light hung at the point with its power factor and colour.</summary>
    public static GameObject? SpawnCeilingLamp(Vector3 point, float powerFactor, Color color)
    {
        var template = PrefabsLoader.Instance.GenericRoomLight.Prefab;
        if (template == null) return null;
        var go = EngineObject.Instantiate(template);
        go.GetComponent<GenericRoomLightController>()?.Init(point, powerFactor, color);
        return go;
    }

    /// <summary>
    /// Greedy thinning: while some lamp has neighbours closer (horizontally) than its distance, one of the most
    /// crowded lamps, drawn at random, is removed from the list and destroyed at once.
    /// </summary>
    public static void SetupLampsDistances(List<LightGameobjectWrapper> lamps, float distance, List<GameObject>? staticLamps)
    {
        if (lamps.Count == 0) return;
        var crowded = new List<LightGameobjectWrapper>();
        while (true)
        {
            foreach (var l in lamps) l.NeighborsCount = 0;
            int max = 0;
            foreach (var l in lamps)
            {
                var p = l.CachedPosition;
                float limit = l.distanceCoefficient * distance;
                foreach (var m in lamps)
                    if (!ReferenceEquals(m, l) && Horizontal(p, m.CachedPosition) < limit) l.NeighborsCount++;
                if (staticLamps != null)
                    foreach (var s in staticLamps)
                        if (s != null && Horizontal(p, s.transform.position) < limit) l.NeighborsCount++;
                max = Math.Max(max, l.NeighborsCount);
            }
            if (max <= 0) return;
            crowded.Clear();
            foreach (var l in lamps)
                if (l.NeighborsCount == max) crowded.Add(l);
            var victim = crowded[Random.Range(0, crowded.Count)];
            lamps.Remove(victim);
            if (victim.LightGameobject != null) EngineObject.DestroyImmediate(victim.LightGameobject);
        }
    }

    static float Horizontal(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}

/// <summary>Water and fog colour of a level's light preset.</summary>
public class LightPreset
{
    public Color WaterColor;

    /// <summary>When set, the fog colour of levels with this preset.</summary>
    public Color? FogColor;

    /// <summary>Without a fog colour the fog is the water colour with r, g and b times this factor.</summary>
    public float WaterColorToFogDimmingFactor;

    public LightPreset(string waterColor, float dimming)
    {
        WaterColor = MiscHelpers.ToColor(waterColor);
        WaterColorToFogDimmingFactor = dimming;
    }

    public Color GetFogColor()
    {
        if (FogColor is { } fog) return fog;
        float f = WaterColorToFogDimmingFactor;
        return new Color(Math.Clamp(WaterColor.r * f, 0f, 1f), Math.Clamp(WaterColor.g * f, 0f, 1f), Math.Clamp(WaterColor.b * f, 0f, 1f), WaterColor.a);
    }
}

/// <summary>A room of the layout for its ceiling lamps: its centre in the world and its bounds in grid cells.</summary>
public class RoomLightData
{
    public Vector3 RoomCenter;
    public GridBounds RoomSize;
}

/// <summary>A lamp taking part in thinning.</summary>
public class LightGameobjectWrapper
{
    public float distanceCoefficient = 1f;
    public GameObject? LightGameobject;
    public int NeighborsCount;
    Vector3? cachedPosition;

    public LightGameobjectWrapper(GameObject lamp, float coefficient = 1f)
    {
        LightGameobject = lamp;
        distanceCoefficient = coefficient;
    }

    /// <summary>The lamp's world position, read once.</summary>
    public Vector3 CachedPosition => cachedPosition ??= LightGameobject != null ? LightGameobject.transform.position : Vector3.Zero;
}
