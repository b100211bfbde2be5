using System.Numerics;

namespace Quillmarsh.Content.Art;

internal sealed class UnionShape : Shape
{
    private readonly Shape[] _parts;
    private readonly Vector2[] _centres, _halves;
    private readonly Box _bounds;

    public UnionShape(params Shape[] parts)
    {
        if (parts.Length == 0) throw new ArgumentException("a union needs at least one part");
        // The array is kept, not copied, so changing it later would leave the stored boxes out of
        // step with the parts.
        _parts = parts;
        _centres = new Vector2[parts.Length];
        _halves = new Vector2[parts.Length];
        _bounds = Box.Empty;
        for (int i = 0; i < parts.Length; i++)
        {
            var b = parts[i].Bounds;
            _centres[i] = new Vector2(b.x0 + b.x1, b.y0 + b.y1) * 0.5f;
            _halves[i] = new Vector2(b.x1 - b.x0, b.y1 - b.y0) * 0.5f;
            _bounds = _bounds.Union(b);
        }
    }

    public override float Distance(Vector2 p)
    {
        int n = _parts.Length;
        if (n == 1) return _parts[0].Distance(p);
        // a part lies inside its box, so it is no nearer than the box: evaluate the nearest box
        // first, then only the parts whose boxes come closer than the best distance so far
        Span<float> box = n <= 64 ? stackalloc float[n] : new float[n];
        int first = 0;
        for (int i = 0; i < n; i++)
        {
            var q = Vector2.Max(Vector2.Abs(p - _centres[i]) - _halves[i], Vector2.Zero);
            // Squared distance to the box, zero inside it.
            box[i] = q.X * q.X + q.Y * q.Y;
            if (box[i] < box[first]) first = i;
        }
        float d = _parts[first].Distance(p);
        for (int i = 0; i < n; i++)
        {
            if (i == first) continue;
            float l2 = box[i];
            // With d at 3, a box 4 away is skipped, as 16 ≥ 9. A box holding the point is still
            // evaluated when d is negative, since an overlapping part may lie deeper.
            if (l2 > 0f && (d <= 0f || l2 >= d * d)) continue;
            d = MathF.Min(d, _parts[i].Distance(p));
        }
        return d;
    }

    public override Box Bounds => _bounds;
}
