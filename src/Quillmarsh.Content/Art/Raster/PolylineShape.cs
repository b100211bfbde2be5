/*
 * Takes the distance to the nearest segment of a chain less half the stroke width, which is what
 * rounds the caps and joins.
 */
using System.Numerics;

namespace Quillmarsh.Content.Art;

/// <summary>An open chain of round-capped, round-joined strokes.</summary>
internal sealed class PolylineShape : Shape
{
    private readonly Vector2[] _v;
    private readonly float _half;
    private readonly Box _bounds;

    public PolylineShape(float width, params float[] xy)
    {
        if (xy.Length < 4 || xy.Length % 2 != 0) throw new ArgumentException("a polyline needs two points or more");
        _v = new Vector2[xy.Length / 2];
        for (int i = 0; i < _v.Length; i++) _v[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        _half = width * 0.5f;
        _bounds = Box.Of(_v).Grow(_half);
    }


    public override float Distance(Vector2 p)
    {
        float best = float.MaxValue;
        for (int i = 1; i < _v.Length; i++)
        {
            var ab = _v[i] - _v[i - 1];
            var w = p - _v[i - 1];
            // The clamp holds the nearest point between the segment's ends. The floor lets a
            // repeated point act as a dot: ab is zero, so t becomes 0 instead of 0/0.
            float t = Math.Clamp(Vector2.Dot(w, ab) / MathF.Max(Vector2.Dot(ab, ab), 1e-9f), 0f, 1f);
            var b = w - ab * t;
            best = MathF.Min(best, Vector2.Dot(b, b));
        }
        // Squared distances suffice for comparing, so one root is taken at the end.
        return MathF.Sqrt(best) - _half;
    }

    public override Box Bounds => _bounds;
}
