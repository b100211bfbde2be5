using System.Numerics;

namespace Quillmarsh.Engine;

/// <summary>
/// Text drawn with a bitmap font: size, colour, gradient, outline or shadow, spacing, alignment and
/// overflow. "[RRGGBB]" starts a colour and "[-]" ends it. The layout is rebuilt only when something
/// that shapes it changes, so an unchanged label costs no allocation per frame.
/// Every label's size passes through the player's text size (<see cref="SetTextSize"/>): its authored
/// <see cref="fontSize"/> times a scale, and at least a smallest size; changing it lays every label out again.
/// </summary>
public sealed class Label : Widget
{
    private static float _textScale = 1f;
    private static int _smallestSize, _textSizeVersion;

    /// <summary>Draws every label at its size times <paramref name="scale"/>, and none smaller than <paramref name="smallest"/>.</summary>
    public static void SetTextSize(float scale, int smallest)
    {
        if (_textScale == scale && _smallestSize == smallest) return;
        _textScale = scale;
        _smallestSize = smallest;
        _textSizeVersion++;
    }

    /// <summary>Changes whenever the text size does: layouts that make room for their texts lay themselves out again.</summary>
    public static int textSizeVersion => _textSizeVersion;

    /// <summary>The size a label authored at <paramref name="authored"/> is drawn at under the current text size.</summary>
    public static int DrawnSize(int authored) => Math.Max((int)MathF.Round(authored * _textScale), _smallestSize);

    internal static void ResetTextSize() => SetTextSize(1f, 0);

    private int _layoutVersion = -1;

    /// <summary>
    /// Null means the text lives only in _chars and no string has been made of it yet.
    /// </summary>
    private string? _text = "";
    // Room for a short text from the start: a label first shown, or first given a number, mid-run
    // (a counter, a bonus that appears) lays it out without allocating.
    private const int ShortText = 16;
    /// <summary>
    /// Holds the text only while _fromChars is true, and then only its first _charCount characters
    /// count; what lies beyond is left over from longer texts.
    /// </summary>
    private char[] _chars = new char[ShortText];
    private int _charCount;
    private bool _fromChars;
    private BitmapFont? _font;
    private int _fontSize = 40;
    private int _spacingX, _spacingY;
    private LabelOverflow _overflow = LabelOverflow.ShrinkContent;
    private TextAlignment _alignment = TextAlignment.Automatic;
    private int _maxLineCount;
    private bool _dirty = true;
    private readonly List<GlyphQuad> _glyphs = new(ShortText);
    /// <summary>
    /// One entry per line in unscaled font units, while _printed and the quad corners are already
    /// scaled.
    /// </summary>
    private readonly List<float> _lineWidths = new(2);
    private Vector2 _printed;
    /// <summary>
    /// The shrink ratio reported to callers, relative to the requested font size. _layoutScale is
    /// instead the full factor from font units to local units, which Realign needs to scale the
    /// line widths.
    /// </summary>
    private float _scale = 1f;
    private float _layoutScale = 1f;
    /// <summary>
    /// Shared by all labels, so a missing code point is logged once rather than at every layout;
    /// access is under a lock on the set itself.
    /// </summary>
    private static readonly HashSet<int> MissingReported = new();

    public LabelEffect effectStyle = LabelEffect.None;
    public Color effectColor = new(0, 0, 0, 1);
    public Vector2 effectDistance = new(2, 2);
    /// <summary>The font size this label was authored with; language switches restore it.</summary>
    public int fontSizeRecord;
    /// <summary>Whether "[RRGGBB]" and "[-]" change colour.</summary>
    public bool supportEncoding = true;

    public string text
    {
        get
        {
            // The string is cached but _fromChars stays true, so layout goes on reading the buffer
            // and later reads return the same string until the text changes.
            if (_fromChars) _text ??= new string(_chars, 0, _charCount);
            return _text ?? "";
        }
        set
        {
            value ??= "";
            // The comparison is made only when the string is the source of the text; after
            // SetText, _text may be null or just a cached copy.
            if (!_fromChars && _text == value) return;
            _fromChars = false;
            _text = value;
            _dirty = true;
        }
    }

    public BitmapFont? font
    {
        get => _font ?? BitmapFont.fallback;
        set { if (_font != value) { _font = value; _dirty = true; } }
    }

    public int fontSize
    {
        get => _fontSize;
        set { if (_fontSize != value) { _fontSize = value; _dirty = true; } }
    }

    public int spacingX { get => _spacingX; set { if (_spacingX != value) { _spacingX = value; _dirty = true; } } }
    public int spacingY { get => _spacingY; set { if (_spacingY != value) { _spacingY = value; _dirty = true; } } }
    public LabelOverflow overflowMethod { get => _overflow; set { if (_overflow != value) { _overflow = value; _dirty = true; } } }
    public TextAlignment alignment { get => _alignment; set { if (_alignment != value) { _alignment = value; _dirty = true; } } }
    public int maxLineCount { get => _maxLineCount; set { if (_maxLineCount != value) { _maxLineCount = value; _dirty = true; } } }

    /// <summary>
    /// Sets the text from characters without making a string (counters that change every frame);
    /// <see cref="text"/> makes its string only when someone reads it.
    /// </summary>
    public void SetText(ReadOnlySpan<char> chars)
    {
        // Compares with whichever source is current, so a counter set to the same value each frame
        // never causes a layout.
        if (Chars.SequenceEqual(chars)) return;
        // Doubling leaves room for growth: 20 characters allocate 40. The old contents need no
        // copying because the next line overwrites them.
        if (_chars.Length < chars.Length) _chars = new char[Math.Max(ShortText, chars.Length * 2)];
        chars.CopyTo(_chars);
        _charCount = chars.Length;
        _fromChars = true;
        _text = null;
        _dirty = true;
    }

    /// <summary>
    /// Shows <paramref name="prefix"/>, the number in invariant digits, then <paramref name="suffix"/>
    /// ("x300", "+50%", "12/30000"), written into the label's characters without making a string.
    /// </summary>
    public void SetNumber(long value, string prefix = "", string suffix = "")
    {
        Span<char> buf = stackalloc char[64];
        // A long takes at most 20 characters, sign included, so prefix and suffix may total 44
        // before the text no longer fits the 64 on the stack and a string is built instead.
        if (prefix.Length + 20 + suffix.Length > buf.Length)
        {
            text = prefix + value.ToString(System.Globalization.CultureInfo.InvariantCulture) + suffix;
            return;
        }
        prefix.AsSpan().CopyTo(buf);
        value.TryFormat(buf[prefix.Length..], out int digits, provider: System.Globalization.CultureInfo.InvariantCulture);
        int n = prefix.Length + digits;
        suffix.AsSpan().CopyTo(buf[n..]);
        SetText(buf[..(n + suffix.Length)]);
    }

    /// <summary>Shows "value/max" (a gauge's reading), written without making a string.</summary>
    public void SetFraction(long value, long max)
    {
        // Two longs of up to 20 characters and the slash make 41, so both writes fit. For
        // 12/30000, n is 2, the slash goes to index 2, m is 5 and 8 characters are passed on.
        Span<char> buf = stackalloc char[41];
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        value.TryFormat(buf, out int n, provider: inv);
        buf[n++] = '/';
        max.TryFormat(buf[n..], out int m, provider: inv);
        SetText(buf[..(n + m)]);
    }

    /// <summary>True when the label shows no text (asked without making a string of it).</summary>
    public bool isEmpty => Chars.Length == 0;

    private ReadOnlySpan<char> Chars => _fromChars ? _chars.AsSpan(0, _charCount) : (_text ?? "").AsSpan();

    /// <summary>Size of the laid-out text in local units.</summary>
    public Vector2 printedSize
    {
        get
        {
            Layout();
            return _printed;
        }
    }

    /// <summary>The scale shrinking applied (1 when the text fits).</summary>
    public float shrinkScale
    {
        get
        {
            Layout();
            return _scale;
        }
    }

    /// <summary>How many lines the text was laid out in.</summary>
    public int lineCount
    {
        get
        {
            Layout();
            return _lineWidths.Count;
        }
    }

    /// <summary>How many glyphs were laid out (spaces and colour tags not counted); fewer than the text has when lines were dropped.</summary>
    public int glyphCount
    {
        get
        {
            Layout();
            return _glyphs.Count;
        }
    }

    /// <summary>The box of the laid-out glyphs' ink in local units; false for an empty label.</summary>
    public bool TryGetInkRect(out Vector2 min, out Vector2 max)
    {
        Layout();
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        if (_glyphs.Count == 0) return false;
        var off = TextOrigin(localRect);
        foreach (var g in _glyphs)
        {
            min = Vector2.Min(min, new Vector2(g.x0, g.y0) + off);
            max = Vector2.Max(max, new Vector2(g.x1, g.y1) + off);
        }
        return true;
    }

    /// <summary>The drawn height, in local units, of a character as this label lays its glyphs out (0 when no font has it).</summary>
    public float DrawnHeightOf(char c)
    {
        Layout();
        var f = font;
        return f != null && f.TryGetOrBorrow(c, out var from, out var g) ? g.height * _layoutScale * f.size / from.size : 0;
    }

    public override void Awake()
    {
        // Zero stands for "not set", so a size recorded before this call is kept.
        if (fontSizeRecord == 0) fontSizeRecord = _fontSize;
    }

    /// <summary>
    /// A new rectangle can change where lines wrap and how far the text shrinks.
    /// </summary>
    protected override void OnGeometryChanged() => _dirty = true;

    /// <summary>
    /// Needed after changing something layout reads but no setter watches, such as supportEncoding,
    /// which is a plain field.
    /// </summary>
    public void MarkAsChanged() => _dirty = true;

    public override void Fill(ref DrawContext ctx)
    {
        Layout();
        if (_glyphs.Count == 0) return;
        var r = localRect;
        var off = TextOrigin(r);
        // Effect copies are emitted before the text so that it lands on top of them. Shadow adds
        // one copy, Outline four and Outline8 eight, so an Outline8 label costs nine quads per
        // glyph.
        if (effectStyle != LabelEffect.None)
        {
            float dx = effectDistance.X, dy = effectDistance.Y;
            var ec = effectColor;
            Emit(ref ctx, off + new Vector2(dx, -dy), ec, true);
            if (effectStyle != LabelEffect.Shadow)
            {
                Emit(ref ctx, off + new Vector2(-dx, dy), ec, true);
                Emit(ref ctx, off + new Vector2(dx, dy), ec, true);
                Emit(ref ctx, off + new Vector2(-dx, -dy), ec, true);
                if (effectStyle == LabelEffect.Outline8)
                {
                    Emit(ref ctx, off + new Vector2(-dx, 0), ec, true);
                    Emit(ref ctx, off + new Vector2(dx, 0), ec, true);
                    Emit(ref ctx, off + new Vector2(0, -dy), ec, true);
                    Emit(ref ctx, off + new Vector2(0, dy), ec, true);
                }
            }
        }
        Emit(ref ctx, off, color, false);
    }

    private void Emit(ref DrawContext ctx, Vector2 off, Color baseColor, bool effect)
    {
        for (int i = 0; i < _glyphs.Count; i++)
        {
            var g = _glyphs[i];
            float x0 = g.x0 + off.X, x1 = g.x1 + off.X, y0 = g.y0 + off.Y, y1 = g.y1 + off.Y;
            Color top, bottom;
            if (effect)
            {
                // The effect takes its hue from effectColor alone, but its alpha also follows the
                // label's and the tag's, so outlines fade together with the text.
                top = bottom = new Color(baseColor.r, baseColor.g, baseColor.b, baseColor.a * color.a * (g.hasColor ? g.color.a : 1f));
            }
            else
            {
                // A tag replaces the label's red, green and blue, but the label's alpha still
                // applies, so fading the label fades tagged text too.
                var c = g.hasColor ? new Color(g.color.r, g.color.g, g.color.b, g.color.a * baseColor.a) : baseColor;
                if (applyGradient)
                {
                    float h = _printed.Y <= 0 ? 1 : _printed.Y;
                    // The gradient spans the whole block, not each glyph. With the origin at y 50
                    // and a block 100 high, a glyph from 50 down to 0 gets 1 at its top and 0.5 at
                    // its bottom.
                    float tt = (y1 - (off.Y - h)) / h, tb = (y0 - (off.Y - h)) / h;
                    top = c * Color.Lerp(gradientBottom, gradientTop, tt);
                    bottom = c * Color.Lerp(gradientBottom, gradientTop, tb);
                }
                else top = bottom = c;
            }
            ctx.Quad(g.texture, x0, y0, x1, y1, g.u0, g.v0, g.u1, g.v1, top, bottom);
        }
    }

    /// <summary>Top-left corner of the text block in local units.</summary>
    private Vector2 TextOrigin(Vector4 r)
    {
        float x;
        float px = pivot.X;
        var align = _alignment == TextAlignment.Automatic
            ? (px < 0.25f ? TextAlignment.Left : px > 0.75f ? TextAlignment.Right : TextAlignment.Center)
            : _alignment;
        x = align switch
        {
            TextAlignment.Left => r.X,
            TextAlignment.Right => r.Z,
            _ => (r.X + r.Z) * 0.5f,
        };
        float py = pivot.Y;
        // The result is the block's top edge, so for a low pivot the printed height is added to
        // the bottom edge, and otherwise half of it to the middle. It relies on Layout having set
        // _printed.
        float y = py > 0.75f ? r.W : py < 0.25f ? r.Y + _printed.Y : (r.Y + r.W) * 0.5f + _printed.Y * 0.5f;
        return new Vector2(x, y);
    }

    private void Layout()
    {
        if (!_dirty && _layoutVersion == _textSizeVersion) return;
        _dirty = false;
        _layoutVersion = _textSizeVersion;
        var f = font;
        _glyphs.Clear();
        _lineWidths.Clear();
        _printed = Vector2.Zero;
        _scale = 1f;
        if (f == null || Chars.Length == 0) return;

        bool wrap = _overflow != LabelOverflow.ResizeFreely;
        int drawnSize = DrawnSize(_fontSize);
        float scale = drawnSize / (float)f.size;
        LayoutAt(f, scale, wrap ? width / scale : float.MaxValue);
        if (_overflow == LabelOverflow.ShrinkContent && !FitsItsBox())
        {
            // Shrinking: the largest scale at which the block fits the rectangle with every word whole
            // on its line (a word cut in two does not fit), found by halving the range between a scale
            // that fits and one that does not.
            float fits = scale * SmallestShrink, tooLarge = scale;
            for (int i = 0; i < ShrinkSteps; i++)
            {
                float mid = (fits + tooLarge) * 0.5f;
                LayoutAt(f, mid, width / mid);
                if (FitsItsBox()) fits = mid;
                else tooLarge = mid;
            }
            scale = fits;
            LayoutAt(f, scale, width / scale);
        }
        _scale = scale / (drawnSize / (float)f.size);
        if (_overflow == LabelOverflow.ResizeFreely) { base.width = MathF.Ceiling(_printed.X); base.height = MathF.Ceiling(_printed.Y); _dirty = false; }
        else if (_overflow == LabelOverflow.ResizeHeight) { base.height = MathF.Ceiling(_printed.Y); _dirty = false; }
        else if (_overflow == LabelOverflow.ClampContent) ClampLines(f, scale);
    }

    private const float SmallestShrink = 0.05f;
    private const int ShrinkSteps = 10;

    private bool FitsItsBox() => _printed.X <= width + 0.5f && _printed.Y <= height + 0.5f && !_cutWord && !_droppedLines;

    private void ClampLines(BitmapFont f, float scale)
    {
        float lineH = (f.lineHeight + _spacingY) * scale;
        // Spacing lies only between lines, so one spacing is added back before dividing. With a
        // line height of 40, spacing 10, scale 1 and height 145, 155.5 / 50 gives 3 lines, which
        // take 140. At least one line is kept.
        int fit = Math.Max(1, (int)((height + _spacingY * scale + 0.5f) / lineH));
        if (_lineWidths.Count <= fit) return;
        float limit = -fit * lineH + _spacingY * scale;
        // y runs downwards as negative numbers, so in the case above the limit is -140 and glyphs
        // whose bottom edge lies below it are dropped; the 0.01 absorbs rounding.
        _glyphs.RemoveAll(g => g.y0 < limit - 0.01f);
        _lineWidths.RemoveRange(fit, _lineWidths.Count - fit);
        _printed.Y = fit * lineH - _spacingY * scale;
        Realign();
    }

    // Lays the text out with the block's top-left at (0, 0), y going down (negative), at this scale;
    // notes whether a word had to be cut in two and whether lines past the most allowed were dropped.
    private bool _cutWord, _droppedLines;

    private void LayoutAt(BitmapFont f, float scale, float maxWidthUnscaled)
    {
        _cutWord = false;
        _droppedLines = false;
        _glyphs.Clear();
        _lineWidths.Clear();
        _layoutScale = scale;
        float lineH = f.lineHeight + _spacingY;
        float x = 0, maxX = 0;
        int line = 0;
        int lineStart = 0;
        int lastBreakGlyph = -1;
        Color current = default;
        bool hasColor = false;
        Span<Color> stack = stackalloc Color[8];
        int depth = 0;

        var text = Chars;
        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            if (supportEncoding && ch == '[' && TryParseTag(i, out int len, out var tagColor, out bool pop))
            {
                if (pop)
                {
                    if (depth > 0) depth--;
                    hasColor = depth > 0;
                    current = depth > 0 ? stack[depth - 1] : default;
                }
                else if (depth < stack.Length)
                {
                    stack[depth++] = tagColor;
                    current = tagColor;
                    hasColor = true;
                }
                i += len - 1;
                continue;
            }
            if (ch == '\r') continue;
            if (ch == '\n')
            {
                EndLine(ref x, ref maxX, ref line, ref lineStart, ref lastBreakGlyph);
                continue;
            }
            int cp = ch;
            if (char.IsHighSurrogate(ch) && i + 1 < text.Length) { cp = char.ConvertToUtf32(ch, text[i + 1]); i++; }
            if (!f.TryGetOrBorrow(cp, out var from, out var g))
            {
                lock (MissingReported)
                    if (cp > 32 && MissingReported.Add(cp)) ErrorLog.Write($"font '{f.name}' has no glyph U+{cp:X4}");
                if (!f.TryGet('?', out g)) continue;
                from = f;
            }
            AddGlyph(from, g, cp, ref x, line, lineH, scale, f, current, hasColor);
            bool breakable = cp == ' ' || cp >= 0x2E80;
            if (x > maxWidthUnscaled && _glyphs.Count - lineStart > 1)
            {
                // Wrap: at the last space or CJK character of the line, else before this glyph.
                int cut = lastBreakGlyph >= lineStart ? lastBreakGlyph + 1 : _glyphs.Count - 1;
                if (lastBreakGlyph < lineStart) _cutWord = true;
                if (cut <= lineStart) cut = _glyphs.Count - 1;
                float shift = _glyphs[cut].penX;
                float widthBefore = cut > lineStart ? _glyphs[cut - 1].penEnd : 0;
                _lineWidths.Add(widthBefore);
                maxX = MathF.Max(maxX, widthBefore);
                line++;
                for (int k = cut; k < _glyphs.Count; k++)
                {
                    var q = _glyphs[k];
                    q.penX -= shift; q.penEnd -= shift;
                    q.x0 -= shift * scale; q.x1 -= shift * scale;
                    q.y0 -= lineH * scale; q.y1 -= lineH * scale;
                    q.line = line;
                    _glyphs[k] = q;
                }
                x -= shift;
                lineStart = cut;
                lastBreakGlyph = -1;
                if (_maxLineCount > 0 && line >= _maxLineCount) { _glyphs.RemoveRange(cut, _glyphs.Count - cut); x = 0; _droppedLines = true; break; }
            }
            if (breakable) lastBreakGlyph = _glyphs.Count - 1;
        }
        _lineWidths.Add(x);
        maxX = MathF.Max(maxX, x);
        int lines = _lineWidths.Count;
        _printed = new Vector2(maxX * scale, (lines * lineH - _spacingY) * scale);
        Realign();
    }

    private void EndLine(ref float x, ref float maxX, ref int line, ref int lineStart, ref int lastBreakGlyph)
    {
        // An empty line is recorded with width zero, so blank lines still add to the block's
        // height.
        _lineWidths.Add(x);
        maxX = MathF.Max(maxX, x);
        x = 0;
        line++;
        lineStart = _glyphs.Count;
        lastBreakGlyph = -1;
    }

    private void AddGlyph(BitmapFont src, Glyph g, int cp, ref float x, int line, float lineH, float scale, BitmapFont main, Color c, bool hasColor)
    {
        // s2 / scale comes down to main.size / src.size, which brings a fallback glyph to the main
        // font's size: with sizes 40 and 20, an advance of 15 counts as 30.
        float s2 = scale * (main.size / (float)src.size);
        float gx = x + g.offsetX * (s2 / scale);
        float gy = -(line * lineH) - g.offsetY * (s2 / scale);
        var t = src.texture;
        if (g.width > 0 && g.height > 0 && cp != ' ')
        {
            _glyphs.Add(new GlyphQuad
            {
                texture = t,
                penX = x,
                penEnd = x + g.advance * (s2 / scale),
                x0 = gx * scale,
                x1 = (gx + g.width * (s2 / scale)) * scale,
                y1 = gy * scale,
                y0 = (gy - g.height * (s2 / scale)) * scale,
                u0 = g.x / (float)t.width, u1 = (g.x + g.width) / (float)t.width,
                v0 = g.y / (float)t.height, v1 = (g.y + g.height) / (float)t.height,
                line = line,
                color = c,
                hasColor = hasColor,
            });
        }
        else
        {
            // Spaces keep a zero-size entry so wrapping can break after them.
            _glyphs.Add(new GlyphQuad { texture = t, penX = x, penEnd = x + g.advance * (s2 / scale), line = line, space = true });
        }
        x += g.advance * (s2 / scale) + _spacingX;
    }

    // Moves each line so it sits left, centred or right of the block's origin.
    private void Realign()
    {
        // Same thresholds as TextOrigin; change both together or lines will be shifted against the
        // wrong edge.
        var align = _alignment == TextAlignment.Automatic
            ? (pivot.X < 0.25f ? TextAlignment.Left : pivot.X > 0.75f ? TextAlignment.Right : TextAlignment.Center)
            : _alignment;
        float scale = _layoutScale;
        for (int i = 0; i < _glyphs.Count; i++)
        {
            var q = _glyphs[i];
            if (q.space) continue;
            float lw = q.line < _lineWidths.Count ? _lineWidths[q.line] * scale : 0;
            float shift = align switch
            {
                TextAlignment.Left => 0,
                TextAlignment.Right => -lw,
                _ => -lw * 0.5f,
            };
            // Takes back the shift applied earlier before adding the new one, so running this
            // again, as ClampLines does, does not move the glyphs twice.
            q.x0 += shift - q.alignShift; q.x1 += shift - q.alignShift;
            q.alignShift = shift;
            _glyphs[i] = q;
        }
        // Space entries have served their purpose once wrapping is done, and removing them keeps
        // Emit from drawing empty quads. Glyph indices from the wrapping pass are invalid after
        // this.
        _glyphs.RemoveAll(static g => g.space);
    }

    /// <summary>
    /// Expects i at a '['. When it returns false the bracket is laid out as ordinary text, so
    /// "[Hello]" is shown as written.
    /// </summary>
    private bool TryParseTag(int i, out int len, out Color c, out bool pop)
    {
        len = 0; c = default; pop = false;
        var text = Chars;
        if (i + 2 < text.Length && text[i + 1] == '-' && text[i + 2] == ']') { len = 3; pop = true; return true; }
        int rel = text[(i + 1)..].IndexOf(']');
        int close = rel < 0 ? -1 : i + 1 + rel;
        if (close < 0) return false;
        int n = close - i - 1;
        // Six or eight hex digits are accepted; for "[FF8000]" n is 6 and len 8, both brackets
        // included.
        if (n != 6 && n != 8) return false;
        for (int k = i + 1; k < close; k++) if (!Uri.IsHexDigit(text[k])) return false;
        c = Color.FromHex(text.Slice(i + 1, n).ToString());
        len = n + 2;
        return true;
    }

    /// <summary>
    /// Pen positions are unscaled and serve wrapping; corners are scaled, relative to the block's
    /// origin, with y1 the top and y0 the bottom. Being a struct, a changed copy must be written
    /// back to the list.
    /// </summary>
    private struct GlyphQuad
    {
        public Texture texture;
        public float penX, penEnd;
        public float x0, y0, x1, y1;
        public float u0, v0, u1, v1;
        public int line;
        public Color color;
        public bool hasColor, space;
        public float alignShift;
    }
}
