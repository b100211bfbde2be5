/*
 * Checks shapes, canvas and rectangle packer against numbers worked out by hand. A shape answers
 * Distance, negative inside and positive outside, and Canvas.Fill paints a shape in a colour. The
 * canvas holds premultiplied floats, which ToStraightRgba turns into plain bytes. DistanceCases
 * names its shapes by string and Make builds them, so the two must be changed together.
 */
using System.Numerics;
using Quillmarsh.Content.Art;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Art;

public class RasterTests
{
    /// <summary>
    /// Worked by hand from the sizes in Make. For example, (13, 14) lies 3 and 4 beyond the
    /// square's corner, so 5 away; (-3, 4) is 5 from the segment's end, less half its width of 4,
    /// so 3; (0, 10) is 14.142 from an arc end, less 1.
    /// </summary>
    public static TheoryData<string, float, float, float> DistanceCases => new()
    {
        // shape, point x, y, expected signed distance
        { "circle", 10, 0, 5 },
        { "circle", 0, 0, -5 },
        { "circle", 3, 4, 0 },
        { "roundRect", 0, 0, -20 },
        { "roundRect", 25, 0, 5 },
        { "roundRect", 10 + 13 * 0.70711f, 10 + 13 * 0.70711f, 3 }, // 13 from the corner centre, radius 10
        { "square", 0, 0, -10 },
        { "square", 10, 15, 5 },
        { "square", 13, 14, 5 },
        { "segment", 5, 0, -2 },
        { "segment", 5, 6, 4 },
        { "segment", -3, 4, 3 },
        { "heart", 0, 0, 0 },
        { "arc", 0, -10, -1 },
        { "arc", 0, 10, 13.142f }, // nearest are the end caps at (±10, 0)
    };

    private static Shape Make(string kind) => kind switch
    {
        "circle" => Shapes.Circle(0, 0, 5),
        "roundRect" => Shapes.Rect(-20, -20, 40, 40, 10),
        "square" => Shapes.Poly(-10, -10, 10, -10, 10, 10, -10, 10),
        "segment" => Shapes.Line(0, 0, 10, 0, 4),
        "heart" => new HeartShape(0, 0, 40),
        "arc" => Shapes.Arc(0, 0, 10, 180, 180, 2), // upper half circle
        _ => throw new ArgumentException(kind),
    };

    [Theory]
    [MemberData(nameof(DistanceCases))]
    public void Shape_Distance_MatchesTheGeometry(string kind, float x, float y, float expected)
    {
        // Two decimals, because some table entries are themselves rounded, such as 0.70711.
        Assert.Equal(expected, Make(kind).Distance(new Vector2(x, y)), 2);
    }

    [Fact]
    public void Shape_Combinators_FollowSetRules()
    {
        var a = Shapes.Circle(0, 0, 10);
        var b = Shapes.Circle(15, 0, 10);
        // 7 from the centre of a and 8 from that of b, both of radius 10. The set operations are
        // judged by sign only.
        var p = new Vector2(7, 0); // in both
        var q = new Vector2(-5, 0); // only in a
        Assert.True(a.Union(b).Distance(q) < 0);
        Assert.True(a.Intersect(b).Distance(p) < 0);
        Assert.True(a.Intersect(b).Distance(q) > 0);
        Assert.True(a.Subtract(b).Distance(p) > 0);
        Assert.True(a.Subtract(b).Distance(q) < 0);
        // The point is 5 outside a; growing by 3 leaves 2.
        Assert.Equal(2, a.Grow(3).Distance(new Vector2(15, 0)), 3);
        Assert.Equal(0, a.Move(5, 0).Distance(new Vector2(15, 0)), 3);
        // Doubling about the origin makes the radius 20, so the point lies on the edge.
        Assert.Equal(0, a.Scale(2, 0, 0).Distance(new Vector2(0, 20)), 3);
        // A shell 2 thick is centred on the old edge, so a point on that edge is 1 deep.
        Assert.Equal(-1, a.Shell(2).Distance(new Vector2(10, 0)), 3);
    }

    [Fact]
    public void Canvas_FillCircle_CoversItsAreaWithAnAntialiasedEdge()
    {
        var c = new Canvas(64, 64);
        c.Fill(Shapes.Circle(32, 32, 20), Color.white);
        float total = 0;
        int partial = 0;
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
            {
                float a = c[x, y].W;
                total += a;
                if (a > 0.05f && a < 0.95f) partial++;
            }
        // Edge pixels count by their share, so the alphas add up to the circle's area, about 1257,
        // within one percent.
        Assert.InRange(total, MathF.PI * 400 * 0.99f, MathF.PI * 400 * 1.01f);
        // The outline is about 126 pixels long: too few partial pixels would mean a hard edge, too
        // many a blurred one.
        Assert.InRange(partial, 60, 400);
        Assert.Equal(1f, c[32, 32].W, 4);
        Assert.Equal(0f, c[2, 2].W, 4);
    }

    [Fact]
    public void Canvas_Fill_CompositesOverInPremultipliedSpace()
    {
        var c = new Canvas(4, 4);
        // The rectangle reaches past the canvas on all sides, so no soft edge touches the pixel
        // that is read.
        c.Fill(Shapes.Rect(-1, -1, 6, 6), new Color(1, 0, 0, 1));
        c.Fill(Shapes.Rect(-1, -1, 6, 6), new Color(0, 0, 1, 0.5f));
        var p = c[1, 1];
        // Half-clear blue over red: red keeps 1 * (1 - 0.5), blue adds 1 * 0.5, and alpha is 0.5 +
        // 1 * 0.5 = 1.
        Assert.Equal(0.5f, p.X, 3);
        Assert.Equal(0f, p.Y, 3);
        Assert.Equal(0.5f, p.Z, 3);
        Assert.Equal(1f, p.W, 3);
    }

    [Fact]
    public void Canvas_Transform_MapsDesignUnitsToPixels()
    {
        var c = new Canvas(100, 50);
        c.FitDesign(10, 10); // 5 px per unit, centred horizontally
        // The design is 50 pixels wide with 25 spare on each side, so this square covers x 25 to
        // 34 and y 0 to 9. The points below lie inside it, just left of it and just under it.
        c.Fill(Shapes.Rect(0, 0, 2, 2), Color.white);
        Assert.Equal(5f, c.scale, 4);
        Assert.Equal(1f, c[27, 5].W, 3);
        Assert.Equal(0f, c[24, 5].W, 3);
        Assert.Equal(0f, c[27, 11].W, 3);
    }

    [Fact]
    public void Canvas_ToStraightRgba_UnpremultipliesAndBleedsColourIntoClearNeighbours()
    {
        var c = new Canvas(8, 8);
        c.Fill(Shapes.Rect(0, 0, 4, 8), new Color(1, 0.5f, 0, 0.5f));
        var rgba = c.ToStraightRgba();
        int inside = (2 * 8 + 1) * 4, beside = (2 * 8 + 4) * 4, far = (2 * 8 + 7) * 4;
        Assert.Equal(new byte[] { 255, 128, 0, 128 }, rgba[inside..(inside + 4)]);
        // The clear pixel next to the fill takes over its colour with alpha 0, so filtering across
        // the edge does not blend in black.
        Assert.Equal(new byte[] { 255, 128, 0, 0 }, rgba[beside..(beside + 4)]);
        Assert.Equal(0, rgba[far + 3]);
    }

    [Theory]
    [InlineData(1, 256)]
    [InlineData(7, 512)]
    public void SkylinePacker_RandomSizes_StayInsideTheSheetAndApart(int seed, int sheetWidth)
    {
        var rng = new Random(seed);
        // Next excludes its upper bound, so sides run from 1 to 89, and even the widest fits both
        // sheets with its padding.
        var sizes = Enumerable.Range(0, 120).Select(_ => (rng.Next(1, 90), rng.Next(1, 90))).ToArray();
        const int pad = 2;
        var at = SkylinePacker.Pack(sizes, sheetWidth, pad, out int used);
        // The used height times the width can never be less than all the padded rectangles
        // together.
        long area = sizes.Sum(s => (long)(s.Item1 + 2 * pad) * (s.Item2 + 2 * pad));
        Assert.True(used * (long)sheetWidth >= area);
        for (int i = 0; i < sizes.Length; i++)
        {
            // Positions come back in input order and mark the rectangle itself, with its padding
            // outside.
            Assert.True(at[i].x >= pad && at[i].y >= pad && at[i].x + sizes[i].Item1 + pad <= sheetWidth && at[i].y + sizes[i].Item2 + pad <= used);
            for (int j = i + 1; j < sizes.Length; j++)
            {
                // With a pad of 2, a rectangle at x = 2 and 10 wide lets the next start at 16 or
                // later.
                bool apart = at[i].x + sizes[i].Item1 + 2 * pad <= at[j].x || at[j].x + sizes[j].Item1 + 2 * pad <= at[i].x
                          || at[i].y + sizes[i].Item2 + 2 * pad <= at[j].y || at[j].y + sizes[j].Item2 + 2 * pad <= at[i].y;
                Assert.True(apart, $"rectangles {i} and {j} overlap");
            }
        }
    }

    [Fact]
    public void SkylinePacker_TooWideRectangle_Throws()
    {
        Assert.Throws<ArgumentException>(() => SkylinePacker.Pack(new[] { (300, 10) }, 256, 2, out _));
    }
}
