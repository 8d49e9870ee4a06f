/*
 * Exercises LightSetupController in a bare scene holding only the ceilings and lamps a test puts
 * there. The constructor places settings, profile and gameplay controller where the code under
 * test finds them, and a test then adjusts the level type or the settings before it calls in. Room
 * lamps need AssignRoomCenters before SetupLight, with a host step after the ceilings are made.
 * SetupLight also thins lamps that stand too close, while ReinitColors picks the ambient, fog and
 * lamp colours.
 */
using Engine;
using Game;

namespace Game.Tests.gameplay.level;

/// <summary>The lighting set-up: lamp coordinates, room lamps under the ceiling, thinning, the backrooms, colours and ambient.</summary>
public sealed class LightSetupControllerTests : GameTest
{
    readonly PlayerProfile _profile = new();
    /// <summary>
    /// The exit lies far from the rooms used here, so no lamp gets the exit room's weaker power
    /// unless a test moves it.
    /// </summary>
    readonly GameplayController _gc = new() { ExitPortalSpawnPoint = new Vector3(500f, 0f, 500f) };

    public LightSetupControllerTests()
    {
        GameSettings.Instance = new GameSettings();
        new GameObject("GlobalCommons").AddComponent<GlobalCommons>().PlayerProfile = _profile;
        GameplayController.instance = _gc;
    }

    /// <summary>
    /// The instance is static, so it is cleared here to keep this controller from being seen by the
    /// next test.
    /// </summary>
    public override void Dispose()
    {
        GameplayController.instance = null;
        base.Dispose();
    }

    /// <summary>A ceiling slab on the walls layer whose underside is at <paramref name="underside"/>.</summary>
    static void Ceiling(Vector3 centre, float size, float underside)
    {
        var go = new GameObject("Ceiling") { layer = PhysicsLayers.Walls.LayerId };
        go.transform.position = new Vector3(centre.X, underside, centre.Z);
        var box = go.AddComponent<BoxCollider>();
        // The box is 0.2 high and centred 0.1 above the object, so its underside is exactly at the
        // object's height: an underside of 3.75 gives a slab from 3.75 to 3.95.
        box.center = new Vector3(0f, 0.1f, 0f);
        box.size = new Vector3(size, 0.2f, size);
    }

    /// <summary>
    /// Sizes are in grid cells, the centre in world units. The bounds start at zero whatever the
    /// centre is, so a lamp's place has to come from RoomCenter.
    /// </summary>
    static RoomLightData Room(Vector3 centre, int sizeX, int sizeZ) =>
        new() { RoomCenter = centre, RoomSize = new GridBounds(0, 0, 0, sizeX, 1, sizeZ) };

    static List<GenericRoomLightController> RoomLamps() => EngineObject.FindObjectsOfType<GenericRoomLightController>().ToList();

    /// <summary>
    /// The expected values follow from one lamp for each four cells begun, with the width of size ×
    /// 4 shared out equally and a lamp in the middle of each share. Size 9 is 36 wide and takes
    /// three lamps 12 apart, at -12, 0 and 12; size 12 about centre 2 is 48 wide, with lamps 16
    /// apart at -14, 2 and 18.
    /// </summary>
    [Theory]
    [InlineData(4, 10f, new[] { 10f })]
    [InlineData(1, -3f, new[] { -3f })]
    [InlineData(5, 0f, new[] { -5f, 5f })]
    [InlineData(8, 0f, new[] { -8f, 8f })]
    [InlineData(9, 0f, new[] { -12f, 0f, 12f })]
    [InlineData(12, 2f, new[] { -14f, 2f, 18f })]
    public void Lamp_coordinates_are_spaced_evenly_about_the_centre(int size, float centre, float[] expected)
    {
        var coords = LightSetupController.GenerateCeilingLampCoords(size, 4, centre);
        Assert.Equal(expected.Length, coords.Count);
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], coords[i], 4);
    }

    /// <summary>
    /// The two rooms lie 100 apart, so x = 50 tells their lamps apart. The 8 by 12 room is 32 by 48
    /// in world units and gets lamps at 100 ± 8 on x and at -16, 0 and 16 on z, which with the
    /// single lamp makes seven.
    /// </summary>
    [Fact]
    public void A_4_by_4_room_gets_one_lamp_and_an_8_by_12_room_2_by_3_hung_from_the_ceiling_hit()
    {
        _profile.levelType = LevelType.Indoor;
        Ceiling(new Vector3(0f, 0f, 0f), 16f, 3.75f);
        Ceiling(new Vector3(100f, 0f, 0f), 60f, 3.75f);
        host.Step();
        LightSetupController.AssignRoomCenters(new List<RoomLightData> { Room(new Vector3(2f, 0f, 2f), 4, 4), Room(new Vector3(100f, 0f, 0f), 8, 12) });

        LightSetupController.SetupLight();

        var lamps = RoomLamps();
        Assert.Equal(7, lamps.Count);
        // the point handed over is 0.2 above the hit; the lamp hangs 0.3 below it, its light 0.3 lower still
        var single = Assert.Single(lamps, l => l.transform.position.X < 50f);
        AssertNear(new Vector3(2f, 3.75f + 0.2f - 0.3f, 2f), single.transform.position);
        AssertNear(new Vector3(2f, 3.35f, 2f), single.light!.transform.position);
        var big = lamps.Where(l => l.transform.position.X > 50f).Select(l => l.transform.position).ToList();
        var expected = new List<Vector3>();
        foreach (float x in new[] { 92f, 108f })
            foreach (float z in new[] { -16f, 0f, 16f })
                expected.Add(new Vector3(x, 3.65f, z));
        Assert.Equal(6, big.Count);
        // Matched by distance and in any order, because the order in which lamps are found is no
        // part of the rule.
        foreach (var e in expected) Assert.Contains(big, p => Vector3.Distance(p, e) < 1e-3f);
        Assert.All(lamps, l => Assert.Equal(LightSetupController.RoomPowerFactor * 3.3f, l.light!.range, 4));
        Assert.All(lamps, l => Assert.Equal(MiscHelpers.ToColor("#FFC242"), l.light!.color));
    }

    [Fact]
    public void The_exit_room_lamps_use_power_2_4_and_rooms_without_a_ceiling_or_on_cliffs_get_none()
    {
        _profile.levelType = LevelType.Outdoor;
        Ceiling(new Vector3(0f, 0f, 0f), 8f, 4f);
        Ceiling(new Vector3(40f, 0f, 0f), 8f, 4f);
        // The offset on the ground is (0.5, 0.5), which makes this the second room's exit although
        // the portal is 3 lower.
        _gc.ExitPortalSpawnPoint = new Vector3(40.5f, -3f, 0.5f); // 0.71 m away on the ground, height ignored
        host.Step();
        var rooms = new List<RoomLightData> { Room(Vector3.Zero, 2, 2), Room(new Vector3(40f, 0f, 0f), 2, 2), Room(new Vector3(80f, 0f, 0f), 2, 2) };
        LightSetupController.AssignRoomCenters(rooms);

        LightSetupController.SetupLight();

        // Three rooms give two lamps because nothing hangs over the one at x = 80. Sorting by x
        // puts the ordinary room first and the exit room second, with ranges of 10.56 and 7.92.
        var lamps = RoomLamps().OrderBy(l => l.transform.position.X).ToList();
        Assert.Equal(2, lamps.Count);
        Assert.Equal(3.2f * 3.3f, lamps[0].light!.range, 4);
        Assert.Equal(2.4f * 3.3f, lamps[1].light!.range, 4);

        // The old lamps must go at once, or the searches below would find them again.
        foreach (var l in lamps) EngineObject.DestroyImmediate(l.gameObject);
        // The rooms are still assigned and their ceilings still stand, so only the level type can
        // keep the lamps away.
        _profile.levelType = LevelType.Cliffs;
        LightSetupController.SetupLight();
        Assert.Empty(RoomLamps());
        // Indoor levels do get room lamps, so finding none after this shows that Reset has dropped
        // the assigned rooms.
        LightSetupController.Reset();
        _profile.levelType = LevelType.Indoor;
        LightSetupController.SetupLight();
        Assert.Empty(RoomLamps());
    }

    static GameObject StreetLamp(float x, float z)
    {
        var go = new GameObject("StreetLamp");
        // The height is random because spacing is judged on the ground; the checks look at x and z
        // only.
        go.transform.position = new Vector3(x, Random.Range(-2f, 2f), z);
        go.AddComponent<LightLampController>();
        return go;
    }

    [Theory]
    [InlineData(12f, 1)]
    [InlineData(14f, 2)]
    public void Two_street_lamps_closer_than_13_m_lose_one(float apart, int left)
    {
        StreetLamp(0f, 0f);
        // The factors 0.6 and 0.8 make the ground distance exactly the value given. For 14 the
        // offsets are 8.4 and 11.2, each under 13, so a check made axis by axis would wrongly
        // remove a lamp.
        StreetLamp(apart * 0.6f, apart * 0.8f);
        LightSetupController.SetupLight();
        Assert.Equal(left, EngineObject.FindObjectsOfType<LightLampController>().Length);
    }

    [Fact]
    public void After_thinning_no_two_street_lamps_stand_within_13_m_and_the_lonely_ones_stay()
    {
        for (int i = 0; i < 60; i++) StreetLamp(Random.Range(0f, 60f), Random.Range(0f, 60f));
        // At least 197 m from the other sixty, so no neighbour can justify removing it.
        var lonely = StreetLamp(200f, 200f);

        LightSetupController.SetupLight();

        var left = EngineObject.FindObjectsOfType<LightLampController>().Select(l => l.transform.position).ToList();
        // The spacing check alone would also pass if nearly all lamps were removed; this lower
        // bound, which includes the lonely one, prevents that.
        Assert.True(left.Count >= 6, $"{left.Count} lamps left");
        for (int i = 0; i < left.Count; i++)
            for (int j = i + 1; j < left.Count; j++)
            {
                float dx = left[i].X - left[j].X, dz = left[i].Z - left[j].Z;
                Assert.True(MathF.Sqrt(dx * dx + dz * dz) >= 13f);
            }
        // The reference itself is never null here. The engine's own == reports a destroyed object
        // as null, which is why the comparison is written out.
        Assert.True(lonely != null);
    }

    /// <summary>
    /// Both lamps stand within the corridor lamp's limit, yet only the corridor lamp goes. The
    /// relation is one-sided: if it worked both ways, which lamp survived would depend on the order
    /// of thinning.
    /// </summary>
    [Fact]
    public void A_corridor_lamp_counts_a_ceiling_lamp_8_8_m_away_but_not_the_other_way_round()
    {
        _profile.levelType = LevelType.Indoor;
        var corridor = new GameObject("Beacon");
        corridor.AddComponent<CorridorLampController>();
        var ceiling = new GameObject("CeilingLamp");
        ceiling.transform.position = new Vector3(8.8f, 0f, 0f);
        ceiling.AddComponent<CorridorCeilingLampController>();

        LightSetupController.SetupLight();

        Assert.True(corridor == null);
        Assert.True(ceiling != null);
    }

    [Fact]
    public void Thinning_counts_static_lamps_and_an_empty_list_is_left_alone()
    {
        var a = new GameObject("A");
        var wrappers = new List<LightGameobjectWrapper> { new(a) };
        var fixedLamp = new GameObject("Fixed");
        fixedLamp.transform.position = new Vector3(3f, 0f, 0f);
        // With nothing to thin the call must simply return and leave the static lamp alone.
        LightSetupController.SetupLampsDistances(new List<LightGameobjectWrapper>(), 5f, new List<GameObject> { fixedLamp });
        // The lamps are 3 m apart with a limit of 5. The movable one is destroyed and also taken
        // out of the caller's list, while the static one only counts as a neighbour.
        LightSetupController.SetupLampsDistances(wrappers, 5f, new List<GameObject> { fixedLamp });
        Assert.Empty(wrappers);
        Assert.True(a == null);
        Assert.True(fixedLamp != null);
    }

    [Fact]
    public void A_backrooms_level_replaces_every_surviving_ceiling_lamp_by_a_room_light_in_the_backrooms_colour()
    {
        _profile.levelType = LevelType.Backrooms;
        var positions = new List<Vector3>();
        // Thirty-six lamps on a 4 m grid, much denser than the spacing allows, so thinning has to
        // remove most before the rest are replaced.
        for (int x = 0; x < 6; x++)
            for (int z = 0; z < 6; z++)
            {
                var lamp = new GameObject("CorridorCeilingLamp");
                lamp.transform.position = new Vector3(x * 4f, 2.9f, z * 4f);
                lamp.AddComponent<CorridorCeilingLampController>();
            }

        LightSetupController.SetupLight();
        host.Step(); // the replaced lamps go at the end of the frame

        Assert.Empty(EngineObject.FindObjectsOfType<CorridorCeilingLampController>());
        var lights = RoomLamps();
        Assert.InRange(lights.Count, 2, 12);
        foreach (var l in lights)
        {
            Assert.Equal(LightSetupController.BackroomsLightColor, l.light!.color);
            Assert.Equal(2.9f + 0.2f - 0.3f, l.transform.position.Y, 4);
            // A remainder of zero shows that the light took over a lamp's own place on the grid.
            Assert.Equal(0f, l.transform.position.X % 4f, 4);
        }
        for (int i = 0; i < lights.Count; i++)
            for (int j = i + 1; j < lights.Count; j++)
            {
                var d = lights[i].transform.position - lights[j].transform.position;
                // The bound is 10.45 m. Between points of a 4 m grid the shortest distance that
                // meets it is 11.31 m, two cells along both axes.
                Assert.True(MathF.Sqrt(d.X * d.X + d.Z * d.Z) >= 11f * 0.95f);
            }
    }

    [Theory]
    [InlineData("#000000", LevelType.Indoor)]
    [InlineData("00000000", LevelType.Backrooms)]
    [InlineData("", LevelType.Backrooms)]
    public void A_black_or_empty_ambient_setting_leaves_the_scenes_ambient(string setting, LevelType type)
    {
        _profile.levelType = type;
        GameSettings.Instance.renderingSettings!.AmbientLightColor = setting;
        // A colour and a mode unlike those the settings would produce, so a write to either one
        // shows.
        var scene = new Color(0.3f, 0.2f, 0.1f);
        RenderSettings.ambientLight = scene;
        RenderSettings.ambientMode = AmbientMode.Trilight;
        LightSetupController.ReinitColors();
        Assert.Equal(scene, RenderSettings.ambientLight);
        Assert.Equal(AmbientMode.Trilight, RenderSettings.ambientMode);
    }

    [Theory]
    [InlineData(LevelType.Indoor, "#406080")]
    [InlineData(LevelType.Backrooms, "#102030")] // the backrooms' own colour, chosen once the main one is set
    public void An_ambient_setting_makes_the_ambient_flat_in_that_colour(LevelType type, string expected)
    {
        _profile.levelType = type;
        var r = GameSettings.Instance.renderingSettings!;
        // Both settings are filled in for both rows, so the level type alone decides between them.
        // The backrooms value has no leading # and must be read like one that has.
        r.AmbientLightColor = "#406080";
        r.AmbientLightColorBackrooms = "102030";
        RenderSettings.ambientMode = AmbientMode.Trilight;
        LightSetupController.ReinitColors();
        Assert.Equal(MiscHelpers.ToColor(expected), RenderSettings.ambientLight);
        Assert.Equal(AmbientMode.Flat, RenderSettings.ambientMode);
    }

    [Fact]
    public void A_malformed_ambient_colour_is_logged_and_the_ambient_kept()
    {
        // Announced before the call that logs it. The G makes the string invalid, and the ambient
        // must then stay exactly as it was.
        ExpectLoggedError("is not a hexadecimal");
        GameSettings.Instance.renderingSettings!.AmbientLightColor = "#40G040";
        var scene = new Color(0.3f, 0.2f, 0.1f);
        RenderSettings.ambientLight = scene;
        LightSetupController.ReinitColors();
        Assert.Equal(scene, RenderSettings.ambientLight);
    }

    [Fact]
    public void Fog_is_the_dimmed_water_colour_a_bright_grey_kept_by_the_preset_or_the_backrooms_own()
    {
        var r = GameSettings.Instance.renderingSettings!;
        _profile.levelType = LevelType.Outdoor;
        // A chance of 0 rules out the bright grey and a chance of 1 forces it, which takes the
        // randomness out of the branch under test.
        r.BrightFogChance = 0f;
        LightSetupController.ReinitColors();
        var preset = LightSetupController.LightPreset;
        Assert.Contains(preset, LightSetupController.LightPresets);
        var w = preset.WaterColor;
        float f = preset.WaterColorToFogDimmingFactor;
        // The factor dims red, green and blue but not alpha, which is 1.
        Assert.Equal(new Color(w.r * f, w.g * f, w.b * f, 1f), LightSetupController.FogColor);

        r.BrightFogChance = 1f;
        r.BrightFogFrom = 0.2f;
        r.BrightFogTo = 0.3f;
        LightSetupController.ReinitColors();
        var fog = LightSetupController.FogColor;
        Assert.InRange(fog.r, 0.2f, 0.3f);
        // Comparing all three channels with the red one proves that the fog is a pure grey,
        // whatever value was drawn from the range.
        Assert.Equal(new Color(fog.r, fog.r, fog.r, 1f), fog);
        Assert.Equal(fog, LightSetupController.LightPreset.FogColor);
        // Held by reference because the next ReinitColors may choose another preset; the check
        // concerns this object, not the current one.
        var grey = LightSetupController.LightPreset;
        r.BrightFogChance = 0f;
        LightSetupController.ReinitColors();
        Assert.Equal(fog, grey.GetFogColor()); // the shared preset keeps its grey for the rest of the run

        _profile.levelType = LevelType.Backrooms;
        // Bright fog is forced again to show that the backrooms ignore it and keep their own
        // preset and colour.
        r.BrightFogChance = 1f;
        LightSetupController.ReinitColors();
        Assert.Same(LightSetupController.BackroomsLightPreset, LightSetupController.LightPreset);
        Assert.Equal(MiscHelpers.ToColor("5A4800"), LightSetupController.FogColor);
    }

    [Fact]
    public void Lamp_colours_come_from_their_lists_the_first_corridor_colour_twice_as_often()
    {
        var counts = new Dictionary<Color, int>();
        var street = new HashSet<Color>();
        // With the first colour counted twice among four equal chances, 4000 draws should give
        // about 2000, 1000 and 1000. The ranges below allow more than five standard deviations
        // (about 32 and 27), so a chance failure is very unlikely.
        for (int i = 0; i < 4000; i++)
        {
            LightSetupController.ReinitColors();
            counts[LightSetupController.CorridorCeilingLampColor] = counts.GetValueOrDefault(LightSetupController.CorridorCeilingLampColor) + 1;
            street.Add(LightSetupController.StreetLampColor);
        }
        Assert.Equal(3, counts.Count);
        Assert.InRange(counts[MiscHelpers.ToColor("#FFC242")], 1800, 2200);
        Assert.InRange(counts[MiscHelpers.ToColor("#50FF42")], 850, 1150);
        Assert.Equal(new[] { MiscHelpers.ToColor("#FFC242") }, street);
    }

    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
