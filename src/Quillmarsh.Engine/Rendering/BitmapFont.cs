namespace Quillmarsh.Engine;

/// <summary>One glyph of a bitmap font: its rectangle in the font texture and its placement.</summary>
public readonly record struct Glyph(int x, int y, int width, int height, int offsetX, int offsetY, int advance);

/// <summary>
/// A font baked into a texture at <see cref="size"/> pixels. Offsets are from the top of the line;
/// labels scale glyphs by their own font size over the baked size.
/// </summary>
public sealed class BitmapFont
{
    private readonly Dictionary<int, Glyph> _glyphs = new();

    public string name { get; }
    public Texture texture { get; }
    public int size { get; }
    public int lineHeight { get; }
    public int baseline { get; }

    public BitmapFont(string name, Texture texture, int size, int lineHeight, int baseline)
    {
        this.name = name;
        this.texture = texture;
        this.size = size;
        this.lineHeight = lineHeight;
        this.baseline = baseline;
    }

    public void Add(int codepoint, Glyph g) => _glyphs[codepoint] = g;
    public bool TryGet(int codepoint, out Glyph g) => _glyphs.TryGetValue(codepoint, out g);
    public bool Has(int codepoint) => _glyphs.ContainsKey(codepoint);
    public IEnumerable<int> Codepoints => _glyphs.Keys;

    /// <summary>Fonts by name, as content registers them.</summary>
    public static readonly Dictionary<string, BitmapFont> Registry = new(StringComparer.Ordinal);

    /// <summary>The font labels use when they were given none, and the first to lend a glyph another font lacks.</summary>
    public static BitmapFont? fallback { get; set; }

    /// <summary>Fonts asked after <see cref="fallback"/> for a glyph a label's own font lacks, in order.</summary>
    public static BitmapFont[] lenders = Array.Empty<BitmapFont>();

    /// <summary>The glyph from this font, or else from the fallback or the first lender that has it; <paramref name="from"/> is the font it came from.</summary>
    public bool TryGetOrBorrow(int codepoint, out BitmapFont from, out Glyph g)
    {
        from = this;
        if (_glyphs.TryGetValue(codepoint, out g)) return true;
        var fb = fallback;
        if (fb != null && fb != this && fb.TryGet(codepoint, out g)) { from = fb; return true; }
        foreach (var lender in lenders)
        {
            if (lender == this || !lender.TryGet(codepoint, out g)) continue;
            from = lender;
            return true;
        }
        return false;
    }
}
