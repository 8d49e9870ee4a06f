/*
 * Checks what images and texts generate: the triangles of filled images, the line breaking,
 * measuring and placing of text, and the building of a font chain from files. Geometry and layout
 * are read back as numbers from the components, so no picture is rendered or compared. Tests that
 * depend on installed fonts are SkippableFacts and call a TestFonts.Require method first, before
 * anything touches those fonts. The others hold for any font, because they compare measurements
 * with one another.
 */
namespace Engine.Tests.UI;

public class ImageGeometryTests : UITest
{
    /// <summary>
    /// Sums half the absolute cross product of two edges for each group of three vertices. The
    /// absolute value makes winding order irrelevant and keeps triangles from cancelling out, so
    /// overlapping ones push the total above the expected share.
    /// </summary>
    static float Area(List<Vector4> tris)
    {
        float a = 0f;
        for (int i = 0; i < tris.Count; i += 3)
        {
            var p = tris[i]; var q = tris[i + 1]; var r = tris[i + 2];
            a += MathF.Abs((q.X - p.X) * (r.Y - p.Y) - (r.X - p.X) * (q.Y - p.Y)) * 0.5f;
        }
        return a;
    }

    /// <summary>
    /// Plain mean of the vertices, not weighted by area, so its distance means little and callers
    /// use just its direction. The list must not be empty, since the division would give NaN.
    /// </summary>
    static Vector2 Centroid(List<Vector4> tris)
    {
        Vector2 sum = default;
        foreach (var v in tris) sum += new Vector2(v.X, v.Y);
        return sum / tris.Count;
    }

    /// <summary>
    /// A sign of 0 means that this axis is not checked. The radial amounts are multiples of a
    /// quarter, where the share of the angle equals the share of the area even on a 200 by 100
    /// rectangle. Clockwise from the bottom, the first quarter sweeps the lower left, hence -1, -1;
    /// anticlockwise it sweeps the lower right.
    /// </summary>
    public static TheoryData<Image.FillMethod, int, bool, float, float, float, float> Fills => new()
    {
        // method, origin, clockwise, amount, share of the area, centroid x and y relative to the centre (signs)
        { Image.FillMethod.Radial360, (int)Image.Origin360.Bottom, true, 0.25f, 0.25f, -1, -1 },
        { Image.FillMethod.Radial360, (int)Image.Origin360.Bottom, false, 0.25f, 0.25f, 1, -1 },
        { Image.FillMethod.Radial360, (int)Image.Origin360.Top, true, 0.5f, 0.5f, 1, 0 },
        { Image.FillMethod.Radial360, (int)Image.Origin360.Left, true, 0.75f, 0.75f, 0, 0 },
        { Image.FillMethod.Radial360, (int)Image.Origin360.Right, true, 1f, 1f, 0, 0 },
        { Image.FillMethod.Horizontal, (int)Image.OriginHorizontal.Left, true, 0.3f, 0.3f, -1, 0 },
        { Image.FillMethod.Horizontal, (int)Image.OriginHorizontal.Right, true, 0.3f, 0.3f, 1, 0 },
        { Image.FillMethod.Vertical, (int)Image.OriginVertical.Top, true, 0.6f, 0.6f, 0, 1 },
        { Image.FillMethod.Radial360, (int)Image.Origin360.Bottom, true, 0f, 0f, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void Filled_image_covers_its_share_of_the_rectangle_from_its_origin(Image.FillMethod method, int origin, bool clockwise,
        float amount, float share, float signX, float signY)
    {
        var canvas = NewCanvas();
        var img = ImageBox("fill", canvas, 0, 0, 200, 100);
        img.type = Image.Type.Filled;
        img.fillMethod = method;
        img.fillOrigin = origin;
        img.fillClockwise = clockwise;
        img.fillAmount = amount;
        var tris = new List<Vector4>();
        img.BuildGeometry(tris);
        Assert.Equal(share * 200 * 100, Area(tris), 0);
        // An amount of 0 may yield no triangles at all. The area check has already passed by then,
        // and Centroid could not handle the empty list.
        if (tris.Count == 0) return;
        // Positions are measured from the lower left corner, so (100, 50) is the middle of the
        // rectangle.
        var c = Centroid(tris) - new Vector2(100, 50);
        if (signX != 0) Assert.Equal(signX, MathF.Sign(c.X));
        if (signY != 0) Assert.Equal(signY, MathF.Sign(c.Y));
        // sprite coordinates follow the positions
        foreach (var v in tris)
        {
            // X and Y hold the position, Z and W the sprite coordinate. A partial fill must crop
            // the sprite rather than squeeze it: the point at x = 60 shows the sprite at 60 / 200
            // = 0.3.
            Assert.Equal(v.X / 200f, v.Z, 4);
            Assert.Equal(v.Y / 100f, v.W, 4);
        }
    }

    [Fact]
    public void Fill_amount_is_clamped()
    {
        var img = ImageBox("fill", NewCanvas(), 0, 0, 10, 10);
        img.fillAmount = 3f;
        Assert.Equal(1f, img.fillAmount);
        img.fillAmount = -1f;
        Assert.Equal(0f, img.fillAmount);
    }
}

public class TextLayoutTests : UITest
{
    /// <summary>
    /// The centred pivot makes character positions count from the middle of the rectangle: for a
    /// width of 300, the left edge is at -150 and the right edge at 150.
    /// </summary>
    static Text NewText(Canvas canvas, string s, float width, float height = 200, int size = 20)
    {
        var rt = Box("text", canvas, 0, 0, width, height);
        rt.pivot = new Vector2(0.5f, 0.5f);
        var t = rt.gameObject.AddComponent<Text>();
        t.fontSize = size;
        t.text = s;
        return t;
    }

    [SkippableFact]
    public void Interface_font_has_the_glyphs_of_every_language_and_the_signs()
    {
        TestFonts.RequireInterfaceFonts();
        // every character a face has is prepared up front
        var font = Fonts.defaultFont;
        // Runes rather than chars, so a character stored as a surrogate pair is looked up as one
        // code point.
        foreach (var (language, chars) in GlyphSets.Languages)
            foreach (var r in chars.EnumerateRunes())
                Assert.True(font.TryGetGlyph(r.Value, out _), $"{language}: no glyph prepared for '{r}'");
        Assert.True(font.TryGetGlyph('∞', out _));
        Assert.True(font.TryGetGlyph('→', out _));
    }

    [SkippableFact]
    public void Characters_outside_the_prepared_set_are_added_on_first_use_and_missing_ones_are_left_out()
    {
        TestFonts.RequireInterfaceFonts();
        var canvas = NewCanvas();
        // Read before the text is made, because laying out new characters adds blocks. The default
        // font is shared through a static member, so the test compares counts and does not expect
        // a fixed number.
        int before = Fonts.defaultFont.blocks.Count;
        var t = NewText(canvas, "鬱蒼", 500); // rare kanji, not in the prepared set
        Assert.Equal(2, t.characterCount);
        Assert.InRange(t.preferredWidth, 30f, 50f); // two full-width characters at size 20
        Assert.True(Fonts.defaultFont.blocks.Count > before);
        var missing = NewText(canvas, "a\uE000b", 500); // a private-use character no font has
        // Equal widths show that the absent character takes no space and no placeholder is drawn
        // for it.
        Assert.Equal(missing.preferredWidth, NewText(canvas, "ab", 500).preferredWidth, 3);
    }

    [SkippableFact]
    public void Text_wraps_at_spaces_within_its_width_and_measures_its_lines()
    {
        TestFonts.RequireInterfaceFonts();
        var canvas = NewCanvas();
        var t = NewText(canvas, "Привет мир, это длинная строка", 120);
        Assert.True(t.lineCount >= 3);
        for (int i = 0; i < t.lineCount; i++)
        {
            // The space at which a line breaks is swallowed and must not open the next line.
            Assert.False(t.GetLine(i).StartsWith(' '));
            Assert.DoesNotContain("  ", t.GetLine(i));
        }
        Assert.True(t.renderedWidth <= 120f + 0.01f);
        // The preferred width is that of the unwrapped text, so it exceeds the limit that the
        // rendered width keeps to.
        Assert.True(t.preferredWidth > 120f);
        // Checks the height formula by solving it for the line count: one font line, fontSize *
        // lineHeightRatio, plus lineHeight for each further line. With three lines the quotient is
        // 2, and adding 1 gives 3.
        Assert.Equal(t.lineCount, (int)MathF.Round((t.preferredHeight - t.fontSize * t.font.lineHeightRatio) / t.lineHeight) + 1);

        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Equal(1, t.lineCount);
        Assert.Equal(t.preferredWidth, t.renderedWidth, 3);
    }

    [SkippableFact]
    public void Japanese_wraps_between_characters_but_not_before_closing_punctuation()
    {
        TestFonts.RequireInterfaceFonts();
        var canvas = NewCanvas();
        // At size 20 about five full-width characters fit into 110, and with no spaces in the text
        // the breaks have to fall between characters.
        var t = NewText(canvas, "武器を選んでください。敵が近づいています。", 110);
        Assert.True(t.lineCount >= 3);
        for (int i = 1; i < t.lineCount; i++) Assert.False(t.GetLine(i).StartsWith('。'));
        // Joined lines must give back the whole text, so no character is lost or doubled at a
        // break.
        Assert.Equal("武器を選んでください。敵が近づいています。", string.Concat(Enumerable.Range(0, t.lineCount).Select(t.GetLine)));
    }

    [Fact]
    public void Alignment_places_lines_in_the_rectangle()
    {
        var canvas = NewCanvas();
        var t = NewText(canvas, "ab", 300, 100);
        float w = t.preferredWidth;
        t.alignment = TextAnchor.UpperLeft;
        // CharacterPosition gives the top left corner of the character, so the first one coincides
        // with the corner of the 300 by 100 rectangle.
        Assert.Equal(new Vector2(-150, 50), t.CharacterPosition(0));
        t.alignment = TextAnchor.MiddleCenter;
        var p = t.CharacterPosition(0);
        Assert.Equal(-w / 2, p.X, 3);
        Assert.Equal(t.renderedHeight / 2, p.Y, 3);
        t.alignment = TextAnchor.LowerRight;
        Assert.Equal(150 - w, t.CharacterPosition(0).X, 3);
        // The block's bottom rests on the lower edge at -50, and the top of its line lies one
        // rendered height above that.
        Assert.Equal(-50 + t.renderedHeight, t.CharacterPosition(0).Y, 3);
    }

    [Fact]
    public void Text_set_from_characters_lays_out_like_the_string_allocates_nothing_and_reads_back()
    {
        var canvas = NewCanvas();
        var t = NewText(canvas, "", 300);
        var same = NewText(canvas, "12/90", 300);
        Span<char> buffer = stackalloc char[8];
        "12/90".AsSpan().CopyTo(buffer);
        t.SetText(buffer[..5]);
        Assert.Equal(same.preferredWidth, t.preferredWidth, 3);
        Assert.Equal(5, t.characterCount);

        // counters written every frame: after the first, no allocation at all
        t.SetText("1234567/890");
        // The 11 characters set just before are more than any text in the loop, so the storage
        // they needed is large enough for the rest.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            i.TryFormat(buffer, out int n);
            buffer[n++] = '/';
            t.SetText(buffer[..n]);
            // Reading the count makes the layout happen inside the measured loop; otherwise its
            // cost could stay hidden.
            _ = t.characterCount;
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Read after the measurement, since turning the characters into a string allocates.
        Assert.Equal("99/", t.text);

        // a string set afterwards replaces the characters, an equal one changes nothing
        t.text = "7/∞";
        Assert.Equal("7/∞", t.text);
        t.SetText("7/∞");
        Assert.Equal(3, t.characterCount);
        t.SetText("8/∞");
        // The copy must carry the characters from SetText, not the string assigned earlier, which
        // was "7/∞".
        Assert.Equal("8/∞", EngineObject.Instantiate(t.gameObject).GetComponent<Text>()!.text);
    }

    [Fact]
    public void Truncated_text_shows_only_the_lines_that_fit()
    {
        var canvas = NewCanvas();
        var t = NewText(canvas, "one\ntwo\nthree\nfour", 300, 50);
        // lineCount covers all laid out lines, including those that truncation hides;
        // renderedHeight covers the visible ones.
        Assert.Equal(4, t.lineCount);
        Assert.True(t.renderedHeight < 50f + 0.5f);
        t.verticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(t.preferredHeight, t.renderedHeight, 3);
    }
}

public class FontDiscoveryTests : EngineTest
{
    const string DejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    [SkippableFact]
    public void Chain_without_a_japanese_font_logs_the_language_once_and_leaves_its_characters_out()
    {
        TestFonts.RequireFiles(DejaVu);
        var warnings = new List<string>();
        void Listen(LogType t, string m) { if (t == LogType.Warning) warnings.Add(m); }
        // Subscribed before the chain is built, because the warning about the language is raised
        // during BuildFrom.
        Debug.messageLogged += Listen;
        try
        {
            var font = Fonts.BuildFrom(new List<(string, int)> { (DejaVu, 0), ("/nonexistent/font.ttf", 0) });
            Assert.Single(warnings, w => w.Contains("Japanese"));
            // Languages that the first face covers raise nothing, and a path that does not exist
            // is passed over without a warning.
            Assert.DoesNotContain(warnings, w => w.Contains("Russian") || w.Contains("Polish") || w.Contains("nonexistent"));
            Assert.True(font.TryGetGlyph('Ж', out _));
            Assert.True(font.TryGetGlyph('∞', out _));
            Assert.False(font.TryGetGlyph('こ', out _));
            warnings.Clear();
            font.RequestCharacters("こんにちは");
            font.RequestCharacters("こんにちは");
            Assert.Empty(warnings); // known to be missing since the chain was built
        }
        finally
        {
            // The event is static, so the listener would outlive the test if an assertion threw
            // before it was removed.
            Debug.messageLogged -= Listen;
        }
    }

    [SkippableFact]
    public void Collection_face_is_cut_out_and_adds_the_characters_the_first_face_lacks()
    {
        const string cjk = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc";
        TestFonts.RequireFiles(DejaVu, cjk);
        var font = Fonts.BuildFrom(new List<(string, int)> { (DejaVu, 0), (cjk, 0), (DejaVu, 0) });
        // Three entries but two files: the repeated face at the end adds nothing.
        Assert.Equal(2, font.files.Count);
        Assert.True(font.TryGetGlyph('界', out var kanji));
        Assert.True(font.TryGetGlyph('A', out var latin));
        // The faces are asked in order, so the Latin letter comes from the first one, while the
        // kanji it lacks comes from the second.
        Assert.NotEqual(font.blocks[kanji.block].face.path, font.blocks[latin.block].face.path);
    }
}
