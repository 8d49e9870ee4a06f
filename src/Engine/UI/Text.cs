namespace Engine;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>Whether lines wrap at the rectangle's width or run past it.</summary>
public enum HorizontalWrapMode { Wrap, Overflow }

/// <summary>Whether lines below the rectangle are dropped or drawn.</summary>
public enum VerticalWrapMode { Truncate, Overflow }

/// <summary>
/// A text in its rectangle: one font chain, one size (in canvas units) and colour, aligned by
/// <see cref="alignment"/>, wrapped at spaces (and between Japanese characters) when <see cref="horizontalOverflow"/>
/// is <see cref="HorizontalWrapMode.Wrap"/>. Lines are <see cref="lineSpacing"/> times the font's line distance apart.
/// </summary>
public sealed class Text : Graphic
{
    string _text = "";
    Font? _font;
    int _fontSize = 14;
    TextAnchor _alignment = TextAnchor.UpperLeft;
    HorizontalWrapMode _horizontal = HorizontalWrapMode.Wrap;
    VerticalWrapMode _vertical = VerticalWrapMode.Truncate;
    float _lineSpacing = 1f;

    // layout of the last arrangement
    int[] _cps = Array.Empty<int>();
    float[] _x = Array.Empty<float>();
    int[] _lineOf = Array.Empty<int>();
    readonly List<float> _lineWidths = new();
    readonly List<int> _lineStarts = new();
    int _count;
    int _shownLines;
    bool _dirty = true;
    float _laidWidth = float.NaN;
    Font? _laidFont;

    // characters set by SetText; the string is built from them only when someone reads text
    char[] _chars = Array.Empty<char>();
    int _charCount;
    bool _fromChars;

    public string text
    {
        get
        {
            if (_fromChars)
            {
                _text = new string(_chars, 0, _charCount);
                _fromChars = false;
            }
            return _text;
        }
        set
        {
            value ??= "";
            if (Characters.SequenceEqual(value)) { _text = value; _fromChars = false; return; }
            _text = value;
            _fromChars = false;
            _dirty = true;
        }
    }

    /// <summary>The characters shown, whether set as a string or by <see cref="SetText"/>.</summary>
    ReadOnlySpan<char> Characters => _fromChars ? _chars.AsSpan(0, _charCount) : _text.AsSpan();

    /// <summary>
    /// Sets the text from characters without making a string: a counter written every frame allocates nothing
    /// (the buffer grows once to the longest text); reading <see cref="text"/> afterwards builds the string once.
    /// </summary>
    public void SetText(ReadOnlySpan<char> characters)
    {
        if (Characters.SequenceEqual(characters)) return;
        if (_chars.Length < characters.Length) _chars = new char[Math.Max(16, characters.Length)];
        characters.CopyTo(_chars);
        _charCount = characters.Length;
        _fromChars = true;
        _dirty = true;
    }

    /// <summary>The font chain; the interface's default font when none is set.</summary>
    public Font font
    {
        get => _font ?? Fonts.defaultFont;
        set { _font = value; _dirty = true; }
    }

    public int fontSize
    {
        get => _fontSize;
        set { value = Math.Max(1, value); if (_fontSize == value) return; _fontSize = value; _dirty = true; }
    }

    public TextAnchor alignment
    {
        get => _alignment;
        set => _alignment = value;
    }

    public HorizontalWrapMode horizontalOverflow
    {
        get => _horizontal;
        set { if (_horizontal == value) return; _horizontal = value; _dirty = true; }
    }

    public VerticalWrapMode verticalOverflow
    {
        get => _vertical;
        set => _vertical = value;
    }

    public float lineSpacing
    {
        get => _lineSpacing;
        set { if (_lineSpacing == value) return; _lineSpacing = value; _dirty = true; }
    }

    /// <summary>Distance between lines in canvas units.</summary>
    public float lineHeight => _fontSize * font.lineHeightRatio * _lineSpacing;

    /// <summary>The width the text needs on one line per paragraph (no wrapping).</summary>
    public float preferredWidth
    {
        get
        {
            var cps = Codepoints(out int n);
            float best = 0f, x = 0f, k = _fontSize / (float)Font.BaseSize;
            var f = font;
            for (int i = 0; i < n; i++)
            {
                if (cps[i] == '\n') { best = MathF.Max(best, x); x = 0f; continue; }
                x += Advance(f, cps[i], k);
            }
            return MathF.Max(best, x);
        }
    }

    /// <summary>The height the text needs at the rectangle's current width.</summary>
    public float preferredHeight
    {
        get
        {
            Arrange();
            int lines = _lineWidths.Count;
            return lines == 0 ? 0f : (lines - 1) * lineHeight + _fontSize * font.lineHeightRatio;
        }
    }

    /// <summary>The width of the widest line as drawn (after wrapping).</summary>
    public float renderedWidth
    {
        get
        {
            Arrange();
            float w = 0f;
            for (int i = 0; i < _shownLines; i++) w = MathF.Max(w, _lineWidths[i]);
            return w;
        }
    }

    /// <summary>The height of the lines drawn.</summary>
    public float renderedHeight
    {
        get
        {
            Arrange();
            return _shownLines == 0 ? 0f : (_shownLines - 1) * lineHeight + _fontSize * font.lineHeightRatio;
        }
    }

    /// <summary>Lines after wrapping.</summary>
    public int lineCount
    {
        get { Arrange(); return _lineWidths.Count; }
    }

    /// <summary>The characters of each line after wrapping (for tests and tools).</summary>
    public string GetLine(int index)
    {
        Arrange();
        int start = _lineStarts[index];
        var sb = new System.Text.StringBuilder();
        for (int i = start; i < _count && _lineOf[i] == index; i++) sb.Append(char.ConvertFromUtf32(_cps[i]));
        return sb.ToString();
    }

    protected internal override EngineObject CloneAsset()
    {
        var c = (Text)base.CloneAsset();
        c._text = text;
        c._fromChars = false;
        c._chars = Array.Empty<char>();
        c._charCount = 0;
        c._cps = Array.Empty<int>();
        c._x = Array.Empty<float>();
        c._lineOf = Array.Empty<int>();
        c._dirty = true;
        return c;
    }

    // ---- layout ----

    int[] _scratchCps = Array.Empty<int>();

    int[] Codepoints(out int n)
    {
        var s = Characters;
        if (_scratchCps.Length < s.Length) _scratchCps = new int[Math.Max(16, s.Length)];
        n = 0;
        for (int i = 0; i < s.Length; i++)
        {
            int cp = s[i];
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) cp = char.ConvertToUtf32(s[i], s[++i]);
            if (cp == '\r') continue;
            if (cp == '\t') cp = ' ';
            _scratchCps[n++] = cp;
        }
        return _scratchCps;
    }

    static float Advance(Font f, int cp, float k) => f.TryGetGlyph(cp, out var g) ? g.advance * k : 0f;

    static bool IsCjk(int cp) => cp is >= 0x3040 and <= 0x30FF or >= 0x3400 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF01 and <= 0xFF60;

    // characters that must not begin a line
    static bool NoLineStart(int cp) => cp is '、' or '。' or '，' or '．' or '！' or '？' or '」' or '』' or '）' or 'ー' or 'っ' or 'ッ'
        or 'ゃ' or 'ゅ' or 'ょ' or 'ャ' or 'ュ' or 'ョ' or '…' or '!' or '?' or ',' or '.' or ':' or ';' or ')';

    /// <summary>Lays out the text for the current rectangle when anything changed.</summary>
    internal void Arrange()
    {
        var f = font;
        float width = _horizontal == HorizontalWrapMode.Wrap ? rectTransform.rect.width : float.PositiveInfinity;
        if (!_dirty && width == _laidWidth && ReferenceEquals(f, _laidFont)) { CountShown(); return; }
        _dirty = false;
        _laidWidth = width;
        _laidFont = f;
        f.Require(Characters, logMissing: true);
        var cps = Codepoints(out int n);
        if (_cps.Length < n)
        {
            _cps = new int[n];
            _x = new float[n];
            _lineOf = new int[n];
        }
        _lineWidths.Clear();
        _lineStarts.Clear();
        _count = 0;
        float k = _fontSize / (float)Font.BaseSize;
        int i = 0;
        bool first = true;
        while (i < n || first)
        {
            first = false;
            int line = _lineWidths.Count;
            int lineStart = i, breakAt = -1;
            float x = 0f;
            while (i < n && cps[i] != '\n')
            {
                float adv = Advance(f, cps[i], k);
                if (x + adv > width + 0.01f && i > lineStart && cps[i] != ' ')
                {
                    if (breakAt > lineStart) i = breakAt;
                    break;
                }
                x += adv;
                if (cps[i] == ' ') breakAt = i + 1;
                else if (IsCjk(cps[i]) && i + 1 < n && !NoLineStart(cps[i + 1])) breakAt = i + 1;
                i++;
                if (i < n && IsCjk(cps[i]) && !NoLineStart(cps[i]) && cps[i - 1] != ' ') breakAt = i;
            }
            int end = i;
            // place the line's characters, leaving trailing spaces out of its width
            _lineStarts.Add(_count);
            float pen = 0f, visible = 0f;
            for (int j = lineStart; j < end; j++)
            {
                _cps[_count] = cps[j];
                _x[_count] = pen;
                _lineOf[_count] = line;
                _count++;
                pen += Advance(f, cps[j], k);
                if (cps[j] != ' ') visible = pen;
            }
            _lineWidths.Add(visible);
            if (i < n && cps[i] == '\n')
            {
                i++;
                if (i == n) first = true; // a final line break leaves an empty last line
            }
            else
                while (i < n && cps[i] == ' ') i++;
        }
        CountShown();
    }

    void CountShown()
    {
        int lines = _lineWidths.Count;
        if (_vertical == VerticalWrapMode.Overflow || lines <= 1) { _shownLines = lines; return; }
        float h = rectTransform.rect.height, lh = lineHeight;
        int shown = 1;
        while (shown < lines && shown * lh + _fontSize <= h + 0.5f) shown++;
        _shownLines = shown;
    }

    /// <summary>The top left of line <paramref name="line"/>'s box in local coordinates.</summary>
    internal Vector2 LineOrigin(int line, Rect r)
    {
        float lw = _lineWidths[line];
        int h = (int)_alignment % 3, v = (int)_alignment / 3;
        float x = h switch { 0 => r.xMin, 1 => r.center.X - lw * 0.5f, _ => r.xMax - lw };
        float block = renderedHeight;
        float top = v switch { 0 => r.yMax, 1 => r.center.Y + block * 0.5f, _ => r.yMin + block };
        return new Vector2(x, top - line * lineHeight);
    }

    /// <summary>Local boxes of the drawn glyphs (for tests): the pen position of each character on its line.</summary>
    internal Vector2 CharacterPosition(int index)
    {
        Arrange();
        var o = LineOrigin(_lineOf[index], rectTransform.rect);
        return new Vector2(o.X + _x[index], o.Y);
    }

    internal int characterCount
    {
        get { Arrange(); return _count; }
    }

    internal override void Draw(UIDrawer d)
    {
        Arrange();
        if (_count == 0) return;
        var f = font;
        var r = rectTransform.rect;
        float k = _fontSize / (float)Font.BaseSize;
        d.Begin(this, DrawColor);
        int line = -1;
        Vector2 origin = default;
        for (int i = 0; i < _count; i++)
        {
            if (_lineOf[i] >= _shownLines) break;
            if (_lineOf[i] != line)
            {
                line = _lineOf[i];
                origin = LineOrigin(line, r);
            }
            if (!f.TryGetGlyph(_cps[i], out var g)) continue;
            var block = f.blocks[g.block];
            if (!block.EnsureTexture()) continue;
            var rec = block.AtlasRect(g.index);
            if (rec.width <= 0 || rec.height <= 0) continue;
            block.Box(g.index, out float offsetX, out float offsetY, out _, out _);
            const int pad = GlyphBlock.Padding;
            float x0 = origin.X + _x[i] + (offsetX - pad) * k;
            float yTop = origin.Y - (offsetY - pad + g.baselineShift) * k;
            float w = (rec.width + 2 * pad) * k, h = (rec.height + 2 * pad) * k;
            float tw = block.atlasWidth, th = block.atlasHeight;
            d.Rect(block.textureId, Rect.MinMaxRect(x0, yTop - h, x0 + w, yTop),
                (rec.x - pad) / tw, (rec.y - pad) / th, (rec.x + rec.width + pad) / tw, (rec.y + rec.height + pad) / th);
        }
    }

    internal override void DrawShape(UIDrawer d) => Draw(d);
}
