/*
 * Folds a shape's distance with Abs so that both sides of its edge count alike, then takes off
 * half the width.
 */
using System.Numerics;

namespace Quillmarsh.Content.Art;

internal sealed class ShellShape : Shape
{
    private readonly Shape _inner;
    private readonly float _half;

    public ShellShape(Shape inner, float width)
    {
        _inner = inner;
        _half = width * 0.5f;
    }


    public override float Distance(Vector2 p) => MathF.Abs(_inner.Distance(p)) - _half;
    public override Box Bounds => _inner.Bounds.Grow(_half);
}
