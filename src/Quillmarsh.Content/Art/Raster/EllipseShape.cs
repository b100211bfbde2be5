/*
 * Estimates signed distance to an ellipse from two scaled lengths of the offset from its centre.
 */
using System.Numerics;

namespace Quillmarsh.Content.Art;

/// <summary>An axis-aligned ellipse; the distance is a first-order estimate, exact on the edge.</summary>
internal sealed class EllipseShape : Shape
{
    private readonly Vector2 _centre, _radii, _radii2;

    public EllipseShape(float cx, float cy, float rx, float ry)
    {
        _centre = new Vector2(cx, cy);
        _radii = new Vector2(rx, ry);
        _radii2 = _radii * _radii;
    }


    public override float Distance(Vector2 p)
    {
        var q = p - _centre;
        float k0 = (q / _radii).Length();
        float k1 = (q / _radii2).Length();
        // At the centre both lengths are zero and the quotient below would be 0/0; the nearest
        // edge lies one smaller radius away.
        if (k1 < 1e-6f) return -MathF.Min(_radii.X, _radii.Y);
        return k0 * (k0 - 1f) / k1;
    }

    public override Box Bounds => Box.Around(_centre, _radii.X, _radii.Y);
}
