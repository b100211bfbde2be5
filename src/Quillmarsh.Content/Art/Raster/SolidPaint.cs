/*
 * Returns one colour everywhere, premultiplied once at construction rather than per sample.
 */
using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Content.Art;

internal sealed class SolidPaint : Paint
{
    private readonly Vector4 _c;

    public SolidPaint(Color c) => _c = Premultiply(c);


    public override Vector4 At(Vector2 p) => _c;
}
