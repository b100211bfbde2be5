/*
 * Keeps the points inside both shapes by taking the larger distance, and computes the overlap of
 * their boxes once, at construction.
 */
using System.Numerics;

namespace Quillmarsh.Content.Art;

internal sealed class IntersectionShape : Shape
{
    private readonly Shape _a, _b;
    private readonly Box _bounds;

    public IntersectionShape(Shape a, Shape b)
    {
        _a = a;
        _b = b;
        _bounds = a.Bounds.Intersect(b.Bounds);
    }


    public override float Distance(Vector2 p) => MathF.Max(_a.Distance(p), _b.Distance(p));
    public override Box Bounds => _bounds;
}
