using System.Numerics;

namespace Quillmarsh.Content.Art;

/// <summary>A heart with an exact distance, its tip at the bottom; <c>size</c> is about its height.</summary>
internal sealed class HeartShape : Shape
{
    private readonly Vector2 _tip;
    private readonly float _size;

    /// <param name="cx">Centre line.</param>
    /// <param name="tipY">Y of the bottom tip.</param>
    public HeartShape(float cx, float tipY, float size)
    {
        _tip = new Vector2(cx, tipY);
        _size = size / 1.1f;
    }


    public override float Distance(Vector2 p)
    {
        // unit heart with y up, tip at the origin, lobes reaching about y 1.1
        float x = MathF.Abs(p.X - _tip.X) / _size;
        float y = (_tip.Y - p.Y) / _size;
        float d;
        if (y + x > 1f)
        {
            float dx = x - 0.25f, dy = y - 0.75f;
            d = MathF.Sqrt(dx * dx + dy * dy) - MathF.Sqrt(2f) / 4f;
        }
        else
        {
            float ax = x, ay = y - 1f;
            float m = 0.5f * MathF.Max(x + y, 0f);
            float bx = x - m, by = y - m;
            d = MathF.Sqrt(MathF.Min(ax * ax + ay * ay, bx * bx + by * by)) * MathF.Sign(x - y);
        }
        return d * _size;
    }

    public override Box Bounds => new(_tip.X - 0.62f * _size, _tip.Y - 1.12f * _size, _tip.X + 0.62f * _size, _tip.Y + 0.01f * _size);
}
