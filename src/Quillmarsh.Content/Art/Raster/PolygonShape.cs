/*
 * Finds the nearest edge of a closed polygon and, in the same loop, decides by crossing parity
 * whether the point is inside, which sets the sign.
 */
using System.Numerics;

namespace Quillmarsh.Content.Art;

/// <summary>A simple polygon (either winding) with an exact signed distance.</summary>
internal sealed class PolygonShape : Shape
{
    private readonly Vector2[] _v;
    private readonly Box _bounds;

    public PolygonShape(params Vector2[] vertices)
    {
        if (vertices.Length < 3) throw new ArgumentException("a polygon needs three vertices");
        // The caller's array is kept, not copied, while the box is taken once; changing a vertex
        // later would leave Bounds stale.
        _v = vertices;
        _bounds = Box.Of(vertices);
    }

    public PolygonShape(params float[] xy) : this(ToPoints(xy)) { }

    private static Vector2[] ToPoints(float[] xy)
    {
        var v = new Vector2[xy.Length / 2];
        for (int i = 0; i < v.Length; i++) v[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return v;
    }


    public override float Distance(Vector2 p)
    {
        var v = _v;
        var w0 = p - v[0];
        float d = Vector2.Dot(w0, w0);
        bool inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            float t = Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            var b = w - e * t;
            d = MathF.Min(d, Vector2.Dot(b, b));
            // An edge counts when it spans p.Y and crosses on one chosen side of p: all three true
            // for one direction, all false for the other. Pairing >= with < keeps a shared vertex
            // from counting twice.
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) inside = !inside;
        }
        float dist = MathF.Sqrt(d);
        return inside ? -dist : dist;
    }

    public override Box Bounds => _bounds;
}
