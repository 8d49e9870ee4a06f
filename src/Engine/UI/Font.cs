namespace Engine;

/// <summary>Measurements of one prepared glyph at the font's base size (pixels).</summary>
internal struct GlyphEntry
{
    public int block;
    public int index;
    public float advance;
    /// <summary>How far this face's baseline lies below the primary face's (base pixels).</summary>
    public float baselineShift;
}

/// <summary>
/// A chain of font faces: a character is drawn from the first face that has it. Glyphs are prepared for the
/// interface's character set and, on first use, for any other character a text shows; a character no face has is
/// left out (and logged once).
/// </summary>
public sealed class Font : EngineObject
{
    /// <summary>Pixel size glyphs are rasterised at; texts of other sizes scale them.</summary>
    public const int BaseSize = 48;

    readonly List<FontFile> _faces;
    readonly Dictionary<int, GlyphEntry> _glyphs = new();
    readonly HashSet<int> _missing = new();
    internal readonly List<GlyphBlock> blocks = new();
    readonly List<int>[] _pending;
    readonly float _baseline;
    readonly float _primarySpan;

    internal Font(string name, List<FontFile> faces, string initialCharacters)
    {
        this.name = name;
        _faces = faces;
        _pending = new List<int>[faces.Count];
        for (int i = 0; i < faces.Count; i++) _pending[i] = new List<int>();
        _baseline = faces.Count > 0 ? faces[0].BaselineRatio * BaseSize : 0.8f * BaseSize;
        _primarySpan = faces.Count > 0 ? faces[0].SpanInEms : 1.2f;
        lineHeightRatio = faces.Count > 0 ? faces[0].LineRatio : 1.2f;
        Require(initialCharacters, logMissing: false);
    }

    /// <summary>A chain of the given font files, in order; files that cannot be read are logged and skipped.</summary>
    public static Font FromFiles(params string[] paths)
    {
        var faces = new List<FontFile>();
        foreach (var p in paths)
        {
            var (file, index) = Fonts.SplitIndex(p);
            var f = FontFile.Load(file, index, out var error);
            if (f != null) faces.Add(f);
            else Debug.LogWarning($"fonts: cannot use {p}: {error}");
        }
        return new Font(string.Join(", ", paths), faces, GlyphSets.Latin);
    }

    /// <summary>The files of the chain, first first.</summary>
    public IReadOnlyList<string> files => _faces.ConvertAll(f => f.faceIndex > 0 ? $"{f.path}|{f.faceIndex}" : f.path);

    /// <summary>Line distance per pixel of font size.</summary>
    public float lineHeightRatio { get; }

    /// <summary>True when some face of the chain has the character.</summary>
    public bool HasCharacter(int codepoint)
    {
        foreach (var f in _faces)
            if (f.Has(codepoint)) return true;
        return false;
    }

    /// <summary>Prepares the glyphs of <paramref name="text"/> that are not ready yet.</summary>
    public void RequestCharacters(string text) => Require(text, logMissing: true);

    internal bool TryGetGlyph(int codepoint, out GlyphEntry glyph) => _glyphs.TryGetValue(codepoint, out glyph);

    /// <summary>Makes sure every character of the text has a glyph or is known to be missing; cheap when nothing is new.</summary>
    internal void Require(ReadOnlySpan<char> text, bool logMissing)
    {
        bool any = false;
        int firstMissing = -1, missingCount = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                cp = char.ConvertToUtf32(text[i], text[++i]);
            if (cp < 32 || _glyphs.ContainsKey(cp) || _missing.Contains(cp)) continue;
            int face = -1;
            for (int f = 0; f < _faces.Count; f++)
                if (_faces[f].Has(cp)) { face = f; break; }
            if (face < 0)
            {
                _missing.Add(cp);
                if (firstMissing < 0) firstMissing = cp;
                missingCount++;
                continue;
            }
            if (!_pending[face].Contains(cp)) _pending[face].Add(cp);
            any = true;
        }
        if (any)
            for (int f = 0; f < _faces.Count; f++)
                if (_pending[f].Count > 0) LoadBlock(f);
        if (logMissing && missingCount > 0)
            Debug.LogWarning($"fonts: no font has {missingCount} character(s) of a text, such as U+{firstMissing:X4} " +
                             $"'{char.ConvertFromUtf32(firstMissing)}'; they are left out");
    }

    internal IReadOnlyCollection<int> missing => _missing;

    void LoadBlock(int faceIndex)
    {
        var face = _faces[faceIndex];
        var cps = _pending[faceIndex].ToArray();
        _pending[faceIndex].Clear();
        // every face at the same em size as the first, whatever its ascender and descender
        int raster = Math.Max(4, (int)MathF.Round(BaseSize * face.SpanInEms / _primarySpan));
        var block = GlyphBlock.Rasterise(face, cps, raster);
        if (block == null)
        {
            foreach (var c in cps) _missing.Add(c);
            Debug.LogWarning($"fonts: could not prepare glyphs from {face.path}");
            return;
        }
        blocks.Add(block);
        float shift = _baseline - face.BaselineRatio * raster;
        for (int i = 0; i < cps.Length; i++)
            _glyphs[cps[i]] = new GlyphEntry { block = blocks.Count - 1, index = i, advance = block.Advance(i), baselineShift = shift };
    }

    /// <summary>Frees the atlases (the window is closing); they are rebuilt when a window draws again.</summary>
    internal void ReleaseTextures()
    {
        foreach (var b in blocks) b.ReleaseTexture();
    }
}

/// <summary>
/// Finds the interface fonts: the files of <see cref="fontFiles"/> first, then what fontconfig's <c>fc-match</c>
/// names for Latin, Cyrillic and Japanese text, then the usual font folders. Faces that add no needed character
/// are left out. Languages no face covers are logged once.
/// </summary>
public static class Fonts
{
    static Font? _default;
    static readonly List<string> _extraCharacters = new();

    /// <summary>Font files to use before the system's (a "|N" suffix picks face N of a collection). Set before the first text draws,
    /// or call <see cref="Reload"/>.</summary>
    public static List<string> fontFiles { get; } = new();

    /// <summary>The interface's font chain, built on first use.</summary>
    public static Font defaultFont => _default ??= Build();

    /// <summary>Prepares more characters in the default font ahead of their first use.</summary>
    public static void AddCharacters(string text)
    {
        _extraCharacters.Add(text);
        _default?.RequestCharacters(text);
    }

    /// <summary>Forgets the default font so the next use finds the fonts again.</summary>
    public static void Reload()
    {
        _default?.ReleaseTextures();
        _default = null;
    }

    static readonly (string path, int index)[] WellKnown =
    {
        ("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", 0),
        ("/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc", 0),
        ("/usr/share/fonts/noto-cjk/NotoSansCJK-Regular.ttc", 0),
        ("/usr/share/fonts/google-noto-cjk/NotoSansCJK-Regular.ttc", 0),
        ("/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf", 0),
        ("/usr/share/fonts/TTF/DejaVuSans.ttf", 0),
        ("/usr/share/fonts/dejavu/DejaVuSans.ttf", 0),
        ("/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf", 0),
        ("C:\\Windows\\Fonts\\segoeui.ttf", 0),
        ("C:\\Windows\\Fonts\\arial.ttf", 0),
        ("C:\\Windows\\Fonts\\YuGothM.ttc", 0),
        ("C:\\Windows\\Fonts\\msgothic.ttc", 0),
        ("/System/Library/Fonts/Helvetica.ttc", 0),
        ("/System/Library/Fonts/ヒラギノ角ゴシック W3.ttc", 0),
        ("/Library/Fonts/Arial Unicode.ttf", 0),
    };

    internal static (string path, int index) SplitIndex(string entry)
    {
        int bar = entry.LastIndexOf('|');
        if (bar > 0 && int.TryParse(entry.AsSpan(bar + 1), out int i)) return (entry[..bar], i);
        return (entry, 0);
    }

    static Font Build()
    {
        var candidates = new List<(string path, int index)>();
        foreach (var f in fontFiles) candidates.Add(SplitIndex(f));
        foreach (var lang in new[] { "en", "ru", "ja" })
            if (FcMatch($"sans-serif:lang={lang}") is { } hit) candidates.Add(hit);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        candidates.AddRange(WellKnown);
        candidates.Add((System.IO.Path.Combine(home, ".local/share/fonts/NotoSansCJK-Regular.ttc"), 0));
        return BuildFrom(candidates);
    }

    /// <summary>A chain of the candidates that add characters, first first; logs each language left uncovered.</summary>
    internal static Font BuildFrom(List<(string path, int index)> candidates)
    {
        string wanted = GlyphSets.All + string.Concat(_extraCharacters);
        var chosen = new List<FontFile>();
        var seen = new HashSet<string>();
        foreach (var (path, index) in candidates)
        {
            string key = System.IO.Path.GetFullPath(path) + "|" + index;
            if (!seen.Add(key) || !File.Exists(path)) continue;
            var face = FontFile.Load(path, index, out var error);
            if (face == null)
            {
                Debug.LogWarning($"fonts: cannot use {path}: {error}");
                continue;
            }
            if (chosen.Count == 0 || AddsCoverage(face, chosen, wanted)) chosen.Add(face);
        }
        if (chosen.Count == 0)
            Debug.LogWarning("fonts: no font found; texts are not drawn. Install fonts-dejavu-core and fonts-noto-cjk or set Fonts.fontFiles");
        else
            foreach (var (language, chars) in GlyphSets.Languages)
            {
                int missing = 0;
                foreach (var r in chars.EnumerateRunes())
                    if (!Covered(r.Value, chosen)) missing++;
                if (missing > 0)
                    Debug.LogWarning($"fonts: no font has {missing} character(s) of {language}; those are left out " +
                                     "(fonts-dejavu-core and fonts-noto-cjk cover every interface language)");
            }
        var font = new Font("interface", chosen, wanted);
        Debug.Log("fonts: " + (chosen.Count == 0 ? "none" : string.Join(", ", font.files)));
        return font;
    }

    static bool Covered(int cp, List<FontFile> faces)
    {
        foreach (var f in faces)
            if (f.Has(cp)) return true;
        return false;
    }

    static bool AddsCoverage(FontFile face, List<FontFile> chosen, string wanted)
    {
        foreach (var r in wanted.EnumerateRunes())
            if (face.Has(r.Value) && !Covered(r.Value, chosen)) return true;
        return false;
    }

    static (string, int)? FcMatch(string pattern)
    {
        try
        {
            var psi = new System.Diagnostics.ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}|%{index}");
            psi.ArgumentList.Add(pattern);
            using var p = System.Diagnostics.Process.Start(psi);
            if (p == null) return null;
            string output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(3000)) { try { p.Kill(); } catch (InvalidOperationException) { } return null; }
            if (p.ExitCode != 0 || string.IsNullOrWhiteSpace(output)) return null;
            var (file, index) = SplitIndex(output.Trim());
            return File.Exists(file) ? (file, index) : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            return null; // no fontconfig here
        }
    }

    internal static void OnWindowClosing() => _default?.ReleaseTextures();
}
