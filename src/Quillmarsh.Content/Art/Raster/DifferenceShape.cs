/*
 * Cuts one shape out of another by negating the cut's distance, which makes points inside the cut
 * count as outside.
 */
using System.Numerics;

namespace Quillmarsh.Content.Art;

internal sealed class DifferenceShape : Shape
{
    private readonly Shape _a, _cut;

    public DifferenceShape(Shape a, Shape cut)
    {
        _a = a;
        _cut = cut;
    }


    public override float Distance(Vector2 p) => MathF.Max(_a.Distance(p), -_cut.Distance(p));
    public override Box Bounds => _a.Bounds;
}
