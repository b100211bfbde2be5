/*
 * Gives the signed distance to a rectangle with rounded corners, using symmetry to treat the four
 * corners as one.
 */
using System.Numerics;

namespace Quillmarsh.Content.Art;

internal sealed class RoundRectShape : Shape
{
    private readonly Vector2 _centre, _half;
    private readonly float _radius;

    public RoundRectShape(float x, float y, float w, float h, float radius)
    {
        _centre = new Vector2(x + w * 0.5f, y + h * 0.5f);
        _half = new Vector2(w * 0.5f, h * 0.5f);
        // A larger radius would push the corner centres past the middle, so it stops at half the
        // shorter side.
        _radius = Math.Clamp(radius, 0f, MathF.Min(_half.X, _half.Y));
    }


    public override float Distance(Vector2 p)
    {
        float qx = MathF.Abs(p.X - _centre.X) - _half.X + _radius;
        float qy = MathF.Abs(p.Y - _centre.Y) - _half.Y + _radius;
        float ox = MathF.Max(qx, 0f), oy = MathF.Max(qy, 0f);
        // The root measures points beyond a corner centre; the Min term supplies the negative
        // depth when both offsets are below zero.
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - _radius;
    }

    public override Box Bounds => Box.Around(_centre, _half.X, _half.Y);
}
