/*
 * Moves a shape's edge outward by taking a fixed amount off its distance; when shrinking, the
 * inner box still holds the result, only loosely.
 */
using System.Numerics;

namespace Quillmarsh.Content.Art;

internal sealed class GrownShape : Shape
{
    private readonly Shape _inner;
    private readonly float _amount;

    public GrownShape(Shape inner, float amount)
    {
        _inner = inner;
        _amount = amount;
    }


    public override float Distance(Vector2 p) => _inner.Distance(p) - _amount;
    public override Box Bounds => _amount > 0 ? _inner.Bounds.Grow(_amount) : _inner.Bounds;
}
