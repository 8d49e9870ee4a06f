/*
 * Checks general helpers: screen classes, colours, number formats, geometry, random scatter, list
 * shuffling, hierarchy searches, generated piece names, audio set-up and debug logging. Most tests
 * pass literal inputs and compare with worked results, while the random ones check ranges or count
 * draws. Tests that change static state, such as GameSettings.Instance, the current culture or
 * DebugHelper.profileDebugMode, reset it in a finally block, so that a failed assertion does not
 * carry it into later tests.
 */
using System.Globalization;

namespace Game.Tests.core;

public sealed class MiscHelpersTests : GameTest
{
    /// <summary>
    /// The size is the pixel diagonal divided by the density: 2560 by 1600 gives about 3019 pixels,
    /// and 3019 / 300 is 10.06 inches. The zero height in the last case makes the diagonal exactly
    /// 1500, so the bound is met without rounding.
    /// </summary>
    [Theory]
    [InlineData(2560, 1600, 300, true)]   // about 10.06 inches
    [InlineData(1080, 2400, 400, false)]  // about 6.58 inches
    [InlineData(1500, 0, 200, false)]     // exactly 7.5 inches is not above the bound
    public void Screens_above_seven_and_a_half_inches_are_tablets(int width, int height, float dpi, bool tablet) =>
        Assert.Equal(tablet, MiscHelpers.IsTablet(width, height, dpi));

    /// <summary>
    /// Null means that the item is left unscaled. The density picks the factor: 1500 by 1000 at 400
    /// dpi is about 4.5 inches and gets the phone's 0.85, while 2048 by 1536 at 264 dpi is about
    /// 9.7 inches and gets the tablet's 0.76.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 400, null)]        // 16:9 is wide: no scaling
    [InlineData(1500, 1000, 400, 0.85f)]       // exactly 3:2 still scales, as a phone
    [InlineData(2048, 1536, 264, 0.76f)]       // a 4:3 tablet
    public void Interface_scale_applies_to_screens_no_wider_than_three_to_two(int width, int height, float dpi, float? scale)
    {
        var saved = GameSettings.Instance;
        try
        {
            // Fresh settings make the expected factors independent of whatever instance was
            // current before.
            GameSettings.Instance = new GameSettings();
            Assert.Equal(scale, MiscHelpers.GetGuiScaleFactor(width, height, dpi));
        }
        finally { GameSettings.Instance = saved; }
    }

    /// <summary>
    /// The leading # is optional and a missing alpha means opaque. Dimming multiplies red, green
    /// and blue only: in the first case FF becomes 0.5, while alpha 80 stays 128 / 255.
    /// </summary>
    [Theory]
    [InlineData("#FF000080", 0.5f, 0.5f, 0f, 0f, 128f / 255f)]
    [InlineData("00FF00", 1f, 0f, 1f, 0f, 1f)]
    [InlineData("#00FF00", 0.5f, 0f, 0.5f, 0f, 1f)]
    [InlineData("#cfcfcf", 1f, 207f / 255f, 207f / 255f, 207f / 255f, 1f)]
    public void ToColor_reads_rgb_and_alpha_and_dims_only_rgb(string text, float dim, float r, float g, float b, float a) =>
        Assert.Equal(new Color(r, g, b, a), MiscHelpers.ToColor(text, dim));

    /// <summary>
    /// Empty text and a lone # hold no digits, ten digits overflow 32 bits, and the others contain
    /// letters outside A to F.
    /// </summary>
    [Theory]
    [InlineData("#GG0000")]
    [InlineData("")]
    [InlineData("#")]
    [InlineData("#1234567890")]
    [InlineData("red")]
    public void ToColor_rejects_text_that_is_not_a_32_bit_hex_number(string text) =>
        Assert.Throws<FormatException>(() => MiscHelpers.ToColor(text));

    [Fact]
    public void TryToColor_falls_back_to_the_code_default_and_logs_a_malformed_remote_colour()
    {
        // A missing colour is reported with the word null in place of its text, so both failures
        // have the same message form.
        ExpectLoggedError("colour '#ZZ00FF' is not a hexadecimal RRGGBB or RRGGBBAA colour");
        ExpectLoggedError("colour 'null' is not a hexadecimal RRGGBB or RRGGBBAA colour");
        Assert.Equal(Color.red, MiscHelpers.TryToColor("#ZZ00FF", Color.red));
        // A default given as text goes through the same dimming as the remote colour would,
        // whereas the Color default above is returned as it is.
        Assert.Equal(MiscHelpers.ToColor("#D60000", 0.5f), MiscHelpers.TryToColor(null, "#D60000", 0.5f));
        Assert.Equal(2, errors.Count);

        Assert.Equal(new Color(0f, 0.5f, 0f), MiscHelpers.TryToColor("#00FF00", Color.red, 0.5f));
        Assert.Equal(2, errors.Count); // a good colour logs nothing
    }

    /// <summary>
    /// The minus sign is not counted in a group, so -1234 has its space after the 1. int.MinValue
    /// is the edge case: its magnitude does not fit in an int, so negating it as an int would
    /// overflow.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(-1234, "-1 234")]
    [InlineData(1234567, "1 234 567")]
    [InlineData(int.MinValue, "-2 147 483 648")]
    public void Whole_numbers_are_grouped_by_threes_with_spaces(int value, string text) =>
        Assert.Equal(text, MiscHelpers.ToGUIFormat(value));

    /// <summary>
    /// The value lies outside the int range, so it can only go through the long overload.
    /// </summary>
    [Fact]
    public void Long_numbers_are_grouped_like_int_ones() =>
        Assert.Equal("-9 876 543 210", MiscHelpers.ToGUIFormat(-9876543210L));

    /// <summary>
    /// Ties go to the even neighbour: 2.5 gives 2 and 3.5 gives 4. A small negative value that
    /// rounds to zero must lose its minus sign, and floats of a thousand or more are not grouped,
    /// unlike whole numbers.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 0, "2")]
    [InlineData(3.5f, 0, "4")]
    [InlineData(3.14159f, 2, "3.14")]
    [InlineData(1.5f, 2, "1.5")]
    [InlineData(-0.001f, 2, "0")]
    [InlineData(1234.5f, 1, "1234.5")]
    public void Floats_round_half_to_even_and_drop_trailing_zeros(float value, int digits, string text) =>
        Assert.Equal(text, MiscHelpers.ToGUIFormat(value, digits));

    [Fact]
    public void Floats_use_a_full_stop_in_languages_with_a_decimal_comma()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // German formatting would write 3,14, so the helper must not follow the current
            // culture. The calls below also show that two decimals are kept when no digit count is
            // given.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal("3.14", MiscHelpers.ToGUIFormat(3.14159f));
            Assert.Equal("-12.25", MiscHelpers.ToGUIFormat(-12.25f));
        }
        finally { CultureInfo.CurrentCulture = culture; }
    }

    [Fact]
    public void Point_projects_onto_the_segment_and_a_degenerate_segment_gives_its_start()
    {
        var a = new Vector3(0, 0, 0);
        var b = new Vector3(10, 0, 0);
        // The point lies 4 along a segment of length 10, a fraction of 0.4, which gives (4, 0, 0).
        // The next two cases have fractions of 1.5 and -0.5, which are clamped to the ends.
        Assert.Equal(new Vector3(4, 0, 0), MiscHelpers.ProjectPointLine(new Vector3(4, 3, 0), a, b));
        Assert.Equal(b, MiscHelpers.ProjectPointLine(new Vector3(15, 1, 0), a, b));
        Assert.Equal(a, MiscHelpers.ProjectPointLine(new Vector3(-5, 1, 0), a, b));
        // With both ends equal there is no direction to project on, and dividing by the squared
        // length of zero would give NaN.
        Assert.Equal(new Vector3(1, 2, 3), MiscHelpers.ProjectPointLine(new Vector3(7, 7, 7), new Vector3(1, 2, 3), new Vector3(1, 2, 3)));
        Assert.Equal(3f, MiscHelpers.DistancePointLine(new Vector3(4, 3, 0), a, b), 5);
    }

    /// <summary>
    /// The sideways offset over the distance gives the angle: atan(2.6 / 10) is 14.6 degrees and
    /// atan(2.7 / 10) is 15.1. A target at the origin has no direction at all and counts as inside.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, true)]       // straight ahead
    [InlineData(2.6f, 0f, 10f, true)]     // about 14.6 degrees off
    [InlineData(2.7f, 0f, 10f, false)]    // about 15.1 degrees off
    [InlineData(0f, 0f, -10f, false)]     // behind the camera
    [InlineData(0f, 0f, 0f, true)]        // at the camera itself
    public void Aim_cone_holds_targets_less_than_fifteen_degrees_off_the_ray(float x, float y, float z, bool inside) =>
        Assert.Equal(inside, MiscHelpers.IsWithinAimCone(Vectors.Forward, Vector3.Zero, new Vector3(x, y, z)));

    [Fact]
    public void Closest_target_to_the_ray_wins_and_the_first_of_equals_is_kept()
    {
        var ray = new Ray(Vector3.Zero, Vectors.Forward);
        // Closeness is the sideways distance to the ray, not the angle: "first" and "second" are
        // both 1 away, although "second" is much nearer in angle because it is 50 ahead.
        var targets = new[] { ("far off", new Vector3(3, 0, 20)), ("first", new Vector3(1, 0, 5)), ("second", new Vector3(-1, 0, 50)) };
        Assert.Equal("first", MiscHelpers.ClosestToRay(ray, targets, t => t.Item2).Item1);
        // Reversing the order makes "second" come first, and it now wins the tie.
        Assert.Equal("second", MiscHelpers.ClosestToRay(ray, targets.Reverse(), t => t.Item2).Item1);
        // An empty sequence has no closest item, so the call throws instead of returning a
        // default.
        Assert.Throws<ArgumentException>(() => MiscHelpers.ClosestToRay(ray, Array.Empty<Vector3>(), p => p));
    }

    [Fact]
    public void Path_length_sums_the_corner_to_corner_legs()
    {
        Assert.Equal(0f, MiscHelpers.PathLength(new[] { new Vector3(4, 5, 6) }));
        Assert.Equal(0f, MiscHelpers.PathLength(Array.Empty<Vector3>()));
        // The legs are 3 and 4, so the length is 7 and not the direct distance of 5.
        Assert.Equal(7f, MiscHelpers.PathLength(new[] { Vector3.Zero, new Vector3(3, 0, 0), new Vector3(3, 4, 0) }), 5);
    }

    [Fact]
    public void FlattenY_and_IsNan_look_at_the_components()
    {
        Assert.Equal(new Vector3(1, 0, 3), MiscHelpers.FlattenY(new Vector3(1, 2, 3)));
        Assert.True(MiscHelpers.IsNan(new Vector3(0, float.NaN, 0)));
        // Infinity is not NaN, so this test alone does not show that a vector is finite.
        Assert.False(MiscHelpers.IsNan(new Vector3(float.PositiveInfinity, 0, 0)));
    }

    [Fact]
    public void Scattered_directions_stay_within_the_cone_and_are_unit_length()
    {
        // The fixed seed makes the 500 draws below the same in each run.
        Random.InitState(7);
        var forward = Vector3.Normalize(new Vector3(1, 1, 0));
        for (int i = 0; i < 500; i++)
        {
            var d = MiscHelpers.ScatterVector3AsDirection(forward, 10f);
            Assert.Equal(1f, d.Length(), 4);
            // The extra 0.01 leaves room for rounding in the angle.
            Assert.InRange(Vectors.Angle(forward, d), 0f, 10.01f);

            var edge = MiscHelpers.ScatterVector3CircleEdge(forward);
            Assert.Equal(1f, edge.Length(), 4);
            // A zero dot product means that the edge vector is perpendicular to forward, on the
            // unit circle around it.
            Assert.Equal(0f, Vector3.Dot(edge, forward), 4);

            var p = MiscHelpers.ScatterVector3AsPosition(new Vector3(5, 0, 0), 2f);
            Assert.InRange(Vector3.Distance(p, new Vector3(5, 0, 0)), 0f, 2.0001f);
        }
        Assert.True(forward.ApproxEquals(MiscHelpers.ScatterVector3AsDirection(forward, 0f)));
    }

    [Fact]
    public void Random_floats_take_both_signs_and_a_magnitude_in_the_upper_half()
    {
        // The magnitude lies between half the argument and the whole of it, so 8 gives 4 to 8 or
        // -8 to -4 and no value near zero.
        Random.InitState(3);
        var draws = Enumerable.Range(0, 400).Select(_ => MiscHelpers.GetRandFloat(8f)).ToList();
        Assert.All(draws, v => Assert.InRange(MathF.Abs(v), 4f, 8f));
        Assert.Contains(draws, v => v > 0);
        Assert.Contains(draws, v => v < 0);
    }

    /// <summary>Counts the draws a list helper takes.</summary>
    sealed class CountingRandom : System.Random
    {
        public int draws;
        /// <summary>
        /// All three integer overloads count, so the totals below do not depend on which of them a
        /// helper calls.
        /// </summary>
        public override int Next(int maxValue) { draws++; return base.Next(maxValue); }
        public override int Next(int minValue, int maxValue) { draws++; return base.Next(minValue, maxValue); }
        public override int Next() { draws++; return base.Next(); }
    }

    [Fact]
    public void Shuffling_short_lists_draws_nothing_and_picking_from_an_empty_list_gives_none()
    {
        var random = new CountingRandom();
        var one = new List<int> { 7 };
        MiscHelpers.Shuffle(new List<int>(), random);
        MiscHelpers.Shuffle(one, random);
        Assert.Equal(0, random.draws);
        Assert.Equal(new[] { 7 }, one);
        Assert.Null(MiscHelpers.GetRandom(new List<string>(), random));
        // Nothing to pick gives the type's default, so for ints the result 0 looks the same as a
        // picked 0.
        Assert.Equal(0, MiscHelpers.GetRandom(new List<int>(), random));

        var many = Enumerable.Range(0, 10).ToList();
        MiscHelpers.Shuffle(many, random);
        // Ten items need nine draws, because the last one left has only one place to go.
        Assert.Equal(9, random.draws);
        // Sorting gives the original numbers back, so no item was lost or doubled by the shuffle.
        Assert.Equal(Enumerable.Range(0, 10), many.Order());
    }

    /// <summary>
    /// An empty component private to this class, so the searches can only find the objects marked
    /// here.
    /// </summary>
    sealed class Marker : Component
    {
    }

    [Fact]
    public void Recursive_search_collects_depth_first_with_inactive_children()
    {
        // The tree is root with children a and b, a1 under a and b1 under b. Only b has no Marker,
        // and b is switched off, which makes b1 inactive in the hierarchy too.
        var root = new GameObject("root", typeof(Marker));
        var a = new GameObject("a", typeof(Marker));
        var a1 = new GameObject("a1", typeof(Marker));
        var b = new GameObject("b");
        var b1 = new GameObject("b1", typeof(Marker));
        a.transform.SetParent(root.transform);
        a1.transform.SetParent(a.transform);
        b.transform.SetParent(root.transform);
        b1.transform.SetParent(b.transform);
        b.SetActive(false);

        var found = MiscHelpers.GetComponentsRecursively<Marker>(root.transform);
        Assert.Equal(new[] { "root", "a", "a1", "b1" }, found.Select(m => m.name));

        var kept = new List<Marker> { root.GetComponent<Marker>()! };
        // A null start adds nothing and hands back the caller's own list.
        Assert.Same(kept, MiscHelpers.GetComponentsRecursively<Marker>(null, kept));
        Assert.Single(kept);

        // The upward search looks at the start object first, so starting from a finds a itself;
        // the next line starts from the unmarked b and climbs to root.
        Assert.Same(a.GetComponent<Marker>(), MiscHelpers.TryFindingControllerRecursivelyUpwards<Marker>(a1.transform.parent!));
        Assert.Same(root.GetComponent<Marker>(), MiscHelpers.TryFindingControllerRecursivelyUpwards<Marker>(b.transform));
        // The downward search finds nothing below the inactive b, although the collecting search
        // above did return b1.
        Assert.Null(MiscHelpers.TryFindingControllerRecursivelyDownwards<Marker>(b.transform));
        Assert.Same(a1.GetComponent<Marker>(), MiscHelpers.TryFindingControllerRecursivelyDownwards<Marker>(a1.transform));
    }

    /// <summary>
    /// A piece needs DungeonPieceData in every mode. With it, the template name plus (Clone)
    /// matches in both modes, while the bare name matches only when prebaked; the comparison covers
    /// the whole name, so Stairs2(Clone) fails.
    /// </summary>
    [Theory]
    [InlineData("Stairs(Clone)", true, false, true)]
    [InlineData("Stairs", true, false, false)]
    [InlineData("Stairs", true, true, true)]
    [InlineData("Stairs(Clone)", true, true, true)]
    [InlineData("Stairs(Clone)", false, false, false)]   // not placed by the layout builder
    [InlineData("Stairs2(Clone)", true, false, false)]
    public void Generated_pieces_are_known_by_template_name_and_piece_data(string name, bool pieceData, bool prebaked, bool match)
    {
        var piece = new GameObject(name);
        if (pieceData) piece.AddComponent<DungeonPieceData>();
        Assert.Equal(match, MiscHelpers.CheckGeneratedObjectName(piece, "Stairs", prebaked));

        // The overload without the flag takes it from the current controller, so both overloads
        // must agree.
        GameplayController.instance = new GameplayController { prebakedMode = prebaked };
        try { Assert.Equal(match, MiscHelpers.CheckGeneratedObjectName(piece, "Stairs")); }
        finally { GameplayController.instance = null; }
    }

    [Fact]
    public void Generic_audio_source_plays_on_the_effects_group_with_linear_fall_off_to_fifty_metres()
    {
        var saved = GameSettings.Instance;
        try
        {
            GameSettings.Instance = new GameSettings();
            // The blend is set here so that the assertion below shows it is read from the
            // settings.
            GameSettings.Instance.techSettings.soundsSpatialBlend = 0.75f;
            var sfx = new AudioMixer().AddGroup("Master/SFX");
            var source = new GameObject("speaker", typeof(AudioSource)).GetComponent<AudioSource>()!;
            MiscHelpers.SetupGenericAudioSource(source, sfx);
            Assert.Same(sfx, source.outputAudioMixerGroup);
            Assert.Equal(0.75f, source.spatialBlend);
            Assert.Equal(AudioRolloffMode.Linear, source.rolloffMode);
            Assert.Equal(50f, source.maxDistance);
        }
        finally { GameSettings.Instance = saved; }
    }

    [Fact]
    public void Debug_lines_are_written_only_for_a_profile_in_debug_mode()
    {
        var saved = DebugHelper.profileDebugMode;
        try
        {
            // With no delegate set there is nothing to ask about the mode, and the line is dropped
            // without an exception.
            DebugHelper.profileDebugMode = null;
            DebugHelper.Log("no root");
            DebugHelper.profileDebugMode = () => false;
            DebugHelper.Log("debug mode off");
            Assert.Empty(logs);

            DebugHelper.profileDebugMode = () => true;
            DebugHelper.Log("debug mode on");
            Assert.Equal(new[] { "debug mode on" }, logs);
        }
        finally { DebugHelper.profileDebugMode = saved; }
    }
}
