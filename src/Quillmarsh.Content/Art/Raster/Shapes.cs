/*
 * Builds shapes from plain numbers, so callers need not name the concrete classes. Simple shapes
 * go straight to a constructor, while Star and Regular first compute polygon corners from angles.
 * Where rounding is asked for, the polygon is wrapped in GrownShape.
 */
using System.Numerics;

namespace Quillmarsh.Content.Art;

/// <summary>Short constructors for the shapes painters use most.</summary>
internal static class Shapes
{
    public static Shape Rect(float x, float y, float w, float h, float radius = 0) => new RoundRectShape(x, y, w, h, radius);
    public static Shape Circle(float cx, float cy, float r) => new CircleShape(cx, cy, r);
    public static Shape Ellipse(float cx, float cy, float rx, float ry) => new EllipseShape(cx, cy, rx, ry);
    public static Shape Line(float ax, float ay, float bx, float by, float width) => new SegmentShape(ax, ay, bx, by, width);
    public static Shape Lines(float width, params float[] xy) => new PolylineShape(width, xy);
    public static Shape Arc(float cx, float cy, float r, float start, float sweep, float width) => new ArcShape(cx, cy, r, start, sweep, width);
    public static Shape Poly(params float[] xy) => new PolygonShape(xy);
    /// <summary>
    /// A single part is returned as it is; an empty list reaches the UnionShape constructor, which
    /// throws.
    /// </summary>
    public static Shape Union(params Shape[] parts) => parts.Length == 1 ? parts[0] : new UnionShape(parts);

    /// <summary>A polygon whose corners are rounded by <paramref name="round"/> (the outline keeps its size).</summary>
    public static Shape Rounded(Shape polygon, float round) => new GrownShape(new GrownShape(polygon, -round), round);

    /// <summary>A star with <paramref name="points"/> tips, the first pointing up (rotated by degrees).</summary>
    public static Shape Star(float cx, float cy, float outer, float inner, int points = 5, float rotation = 0, float round = 0)
    {
        var v = new Vector2[points * 2];
        for (int i = 0; i < v.Length; i++)
        {
            // Even steps are tips and odd ones notches; as y points down, -90 degrees is up. Five
            // points give corners at -90, -54, -18 and so on.
            float a = (-90f + rotation + i * 180f / points) * MathF.PI / 180f;
            // Corners are pulled in because Grow pushes the outline back out: outer 20 with round
            // 3 puts a tip at 17, which grows to 20.
            float r = (i % 2 == 0 ? outer : inner) - round;
            v[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        Shape s = new PolygonShape(v);
        return round > 0 ? s.Grow(round) : s;
    }

    /// <summary>
    /// The first corner points up, so four sides without rotation give a diamond, not an upright
    /// square.
    /// </summary>
    public static Shape Regular(float cx, float cy, float r, int sides, float rotation = 0, float round = 0)
    {
        var v = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = (-90f + rotation + i * 360f / sides) * MathF.PI / 180f;
            v[i] = new Vector2(cx + (r - round) * MathF.Cos(a), cy + (r - round) * MathF.Sin(a));
        }
        Shape s = new PolygonShape(v);
        return round > 0 ? s.Grow(round) : s;
    }

    public static Shape Triangle(float ax, float ay, float bx, float by, float cx, float cy, float round = 0)
    {
        Shape s = new PolygonShape(ax, ay, bx, by, cx, cy);
        // Rounded shrinks before it grows, so the edges stay on the lines through the given
        // corners.
        return round > 0 ? Rounded(s, round) : s;
    }
}
