/*
 * Provides the rectangle arithmetic behind shape bounds. Shapes build boxes with Around or Of and
 * combine them with Grow and Intersect, then Canvas.Fill transforms the result to pixels to limit
 * which ones it visits. Operations return new values and leave their operands unchanged.
 */
using System.Numerics;

namespace Quillmarsh.Content.Art;

/// <summary>An axis-aligned box (x0, y0) to (x1, y1); empty when x1 ≤ x0 or y1 ≤ y0.</summary>
internal readonly record struct Box(float x0, float y0, float x1, float y1)
{
    public static readonly Box Empty = new(0, 0, 0, 0);

    public bool isEmpty => x1 <= x0 || y1 <= y0;

    public static Box Around(Vector2 c, float rx, float ry) => new(c.X - rx, c.Y - ry, c.X + rx, c.Y + ry);

    public Box Grow(float d) => new(x0 - d, y0 - d, x1 + d, y1 + d);

    public Box Union(Box o)
    {
        // An empty operand is skipped, otherwise Empty would stretch the result to the origin.
        if (isEmpty) return o;
        if (o.isEmpty) return this;
        return new(MathF.Min(x0, o.x0), MathF.Min(y0, o.y0), MathF.Max(x1, o.x1), MathF.Max(y1, o.y1));
    }

    /// <summary>
    /// Boxes that do not overlap give inverted edges, which isEmpty reports: x spans 0..2 and 5..7
    /// yield x0 = 5, x1 = 2.
    /// </summary>
    public Box Intersect(Box o) =>
        new(MathF.Max(x0, o.x0), MathF.Max(y0, o.y0), MathF.Min(x1, o.x1), MathF.Min(y1, o.y1));

    /// <summary>The axis-aligned box holding the four transformed corners.</summary>
    public Box Transform(Matrix3x2 m)
    {
        // All four corners are needed because rotation or mirroring can make any of them the
        // extreme one.
        var a = Vector2.Transform(new Vector2(x0, y0), m);
        var b = Vector2.Transform(new Vector2(x1, y0), m);
        var c = Vector2.Transform(new Vector2(x0, y1), m);
        var d = Vector2.Transform(new Vector2(x1, y1), m);
        return new(MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
                   MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)), MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
    }

    public static Box Of(ReadOnlySpan<Vector2> points)
    {
        if (points.Length == 0) return Empty;
        // Seeding from the first point keeps the origin out of the result when all points lie away
        // from it.
        float ax = points[0].X, ay = points[0].Y, bx = ax, by = ay;
        foreach (var p in points)
        {
            ax = MathF.Min(ax, p.X); ay = MathF.Min(ay, p.Y);
            bx = MathF.Max(bx, p.X); by = MathF.Max(by, p.Y);
        }
        return new(ax, ay, bx, by);
    }
}
