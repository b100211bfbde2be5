/*
 * Measures signed distance to a circle as the distance to its centre less the radius, so the
 * centre of a radius 5 circle reads -5.
 */
using System.Numerics;

namespace Quillmarsh.Content.Art;

internal sealed class CircleShape : Shape
{
    private readonly Vector2 _centre;
    private readonly float _radius;

    public CircleShape(float cx, float cy, float radius)
    {
        _centre = new Vector2(cx, cy);
        _radius = radius;
    }


    public override float Distance(Vector2 p) => Vector2.Distance(p, _centre) - _radius;
    public override Box Bounds => Box.Around(_centre, _radius, _radius);
}
