/*
 * Samples a shape through the inverse of its transform, then scales the distance back to outer
 * units.
 */
using System.Numerics;

namespace Quillmarsh.Content.Art;

/// <summary>A shape moved by a rigid motion with uniform scale (so distances stay true).</summary>
internal sealed class TransformedShape : Shape
{
    private readonly Shape _inner;
    private readonly Matrix3x2 _toInner;
    private readonly float _scale;
    private readonly Box _bounds;

    public TransformedShape(Shape inner, Matrix3x2 toOuter)
    {
        _inner = inner;
        if (!Matrix3x2.Invert(toOuter, out _toInner)) throw new ArgumentException("transform is not invertible");
        // The determinant is the area factor, so its root is the length factor: scaling by 2 gives
        // 4, hence 2. Abs admits mirrors, whose determinant is negative.
        _scale = MathF.Sqrt(MathF.Abs(toOuter.GetDeterminant()));
        _bounds = inner.Bounds.Transform(toOuter);
    }


    public override float Distance(Vector2 p) => _inner.Distance(Vector2.Transform(p, _toInner)) * _scale;
    public override Box Bounds => _bounds;
}
