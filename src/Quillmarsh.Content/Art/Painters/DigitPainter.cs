/*
 * Registers four recipes per digit character and paints each one when its recipe's callback runs.
 * AddTo pairs a character with a face and a border choice; Paint picks the glyph from Round or
 * Square and lays down the colours. Round builds its glyphs from strokes, while Square mostly
 * names bars that Segs joins out of Seg. Glyph coordinates are in a 100 by 140 design space, not
 * in cell pixels.
 */
using Quillmarsh.Engine;
using static Quillmarsh.Content.Art.Shapes;

namespace Quillmarsh.Content.Art;

/// <summary>
/// Digit pictures for sprite-digit labels: a round, chunky face and a square ("_F") face, each
/// plain (white, for tinting) or bordered ("_b", ink outline with a drop under it). All share one
/// cell size so labels can advance by a fixed width.
/// </summary>
internal static class DigitPainter
{
    public const int CellWidth = 64, CellHeight = 90;
    private const float Stroke = 22f;
    /// <summary>
    /// Thickness of a square-face bar in design units; Seg also derives from it how far the side
    /// bars overlap at the middle.
    /// </summary>
    private const float Bar = 21f;

    public static void AddTo(List<SpriteRecipe> list)
    {
        // A character listed here needs an arm in both Round and Square, or its recipe throws when
        // painted, not while the list is built.
        foreach (char ch in SpriteNames.DigitCharacters)
        foreach (bool square in new[] { false, true })
        foreach (bool border in new[] { false, true })
        {
            // Each callback captures its own iteration's values, so a recipe painted after the
            // loop still draws its own character and style.
            char k = ch;
            bool sq = square, b = border;
            list.Add(new SpriteRecipe(SpriteNames.Digit(ch, square, border), CellWidth, CellHeight, c => Paint(c, k, sq, b)));
        }
    }

    private static void Paint(Canvas c, char ch, bool square, bool border)
    {
        // The design box leaves room for the border: the square '8' spans y 16 to 124, so growing
        // by 8 and dropping by 6 reaches 138 of 140.
        c.FitDesign(100, 140);
        var glyph = square ? Square(ch) : Round(ch);
        var fill = Draw.Vertical(16, 124, Palette.white, Color.FromHex("#E4E7F0"));
        if (border)
        {
            // Back to front: the lowered ink, the outline, then the face, since each would hide
            // the one after it if swapped.
            c.Fill(glyph.Grow(8).Move(0, 6), Palette.ink);
            c.Fill(glyph.Grow(8), Palette.ink);
            c.Fill(glyph, fill);
            // Removing a copy lowered by 9 from the glyph inset by 4 leaves a bright band about 5
            // units thick under upper edges.
            c.Fill(glyph.Grow(-4).Subtract(glyph.Move(0, 9)), new Color(1, 1, 1, 0.9f));
        }
        else
        {
            c.Fill(glyph, fill);
        }
    }

    /// <summary>
    /// Joined strokes must meet: in '2' the arc starts at 160 degrees and sweeps 230, ending at 30
    /// degrees, where 50 + 26·cos 30 = 72.5 and 48 + 26·sin 30 = 61, the first point of the line.
    /// </summary>
    private static Shape Round(char ch) => ch switch
    {
        '0' => Rect(22, 22, 56, 96, 28).Shell(Stroke),
        '1' => Lines(Stroke, 32, 42, 54, 24, 54, 118),
        '2' => Union(Arc(50, 48, 26, 160, 230, Stroke), Lines(Stroke, 72.5f, 61, 24, 118, 78, 118)),
        '3' => Union(Arc(48, 45, 23, 200, 250, Stroke), Arc(48, 93, 26, -90, 250, Stroke), Line(38, 68, 48, 68, Stroke)),
        '4' => Union(Lines(Stroke, 62, 24, 22, 88, 80, 88), Line(62, 24, 62, 118, Stroke)),
        '5' => Union(Lines(Stroke, 76, 24, 32, 24, 29, 62), Arc(48, 88, 28, -125, 275, Stroke)),
        '6' => Union(Circle(50, 92, 26).Shell(Stroke), Line(64, 24, 28, 84, Stroke)),
        '7' => Lines(Stroke, 22, 24, 78, 24, 42, 118),
        '8' => Union(Circle(50, 45, 21).Shell(Stroke), Circle(50, 94, 25).Shell(Stroke)),
        '9' => Union(Circle(50, 48, 26).Shell(Stroke), Line(36, 116, 72, 56, Stroke)),
        '.' => Circle(50, 106, 14),
        '/' => Line(72, 22, 28, 118, Stroke),
        ':' => Union(Circle(50, 50, 13), Circle(50, 100, 13)),
        '_' => Line(24, 116, 76, 116, Stroke),
        '-' => Line(30, 74, 70, 74, Stroke),
        '+' => Union(Line(50, 48, 50, 100, Stroke), Line(24, 74, 76, 74, Stroke)),
        _ => throw new ArgumentException($"no digit picture for '{ch}'"),
    };

    // seven bars of a square face: top, upper right, lower right, bottom, lower left, upper left, middle
    private static Shape Seg(char s)
    {
        // Upper and lower side bars both run past the middle by h: 'b' covers y 16 to 80.5 and 'c'
        // 59.5 to 124, so a column has no gap. Any letter outside a to f yields the middle bar.
        const float l = 16, r = 84, t = 16, b = 124, m = 70, h = Bar / 2;
        return s switch
        {
            'a' => Rect(l, t, r - l, Bar, 5),
            'b' => Rect(r - Bar, t, Bar, m - t + h, 5),
            'c' => Rect(r - Bar, m - h, Bar, b - m + h, 5),
            'd' => Rect(l, b - Bar, r - l, Bar, 5),
            'e' => Rect(l, m - h, Bar, b - m + h, 5),
            'f' => Rect(l, t, Bar, m - t + h, 5),
            _ => Rect(l, m - h, r - l, Bar, 5),
        };
    }

    /// <summary>
    /// The bars are merged, so letter order is free: "abged" and "abdeg" give the same digit.
    /// </summary>
    private static Shape Segs(string names) => Union(names.Select(Seg).ToArray());

    private static Shape Square(char ch) => ch switch
    {
        '0' => Segs("abcdef"),
        '1' => Union(Rect(42, 16, Bar, 108, 5), Rect(26, 16, 40, 22, 5)),
        '2' => Segs("abged"),
        '3' => Segs("abgcd"),
        '4' => Segs("fgbc"),
        '5' => Segs("afgcd"),
        '6' => Segs("afgecd"),
        '7' => Segs("abc"),
        '8' => Segs("abcdefg"),
        '9' => Segs("abcdfg"),
        '.' => Rect(38, 100, 24, 24, 4),
        '/' => Rounded(Poly(60, 16, 84, 16, 40, 124, 16, 124), 4),
        ':' => Union(Rect(38, 38, 24, 24, 4), Rect(38, 88, 24, 24, 4)),
        '_' => Rect(18, 100, 64, 24, 5),
        '-' => Rect(26, 58, 48, Bar, 5),
        '+' => Union(Rect(38, 36, Bar, 68, 5), Rect(16, 58, 68, Bar, 5)),
        _ => throw new ArgumentException($"no digit picture for '{ch}'"),
    };
}
