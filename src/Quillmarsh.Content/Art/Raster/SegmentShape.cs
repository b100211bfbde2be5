/*
 * Measures distance to the nearest point of a segment less half its width, with the box worked out
 * once at construction.
 */
using System.Numerics;

namespace Quillmarsh.Content.Art;

/// <summary>A line of the given width with round caps (a capsule).</summary>
internal sealed class SegmentShape : Shape
{
    private readonly Vector2 _a, _ab;
    private readonly float _half, _len2;
    private readonly Box _bounds;

    public SegmentShape(float ax, float ay, float bx, float by, float width)
    {
        _a = new Vector2(ax, ay);
        _ab = new Vector2(bx - ax, by - ay);
        // The floor keeps a segment whose ends coincide from dividing by zero; its direction is
        // then zero, so it acts as a circle.
        _len2 = MathF.Max(Vector2.Dot(_ab, _ab), 1e-9f);
        _half = width * 0.5f;
        _bounds = new Box(MathF.Min(ax, bx), MathF.Min(ay, by), MathF.Max(ax, bx), MathF.Max(ay, by)).Grow(_half);
    }


    public override float Distance(Vector2 p)
    {
        var w = p - _a;
        float t = Math.Clamp(Vector2.Dot(w, _ab) / _len2, 0f, 1f);
        return (w - _ab * t).Length() - _half;
    }

    public override Box Bounds => _bounds;
}
