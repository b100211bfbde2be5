using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Content.Art;

/// <summary>A colour source sampled in the canvas's local units; returns premultiplied RGBA.</summary>
internal abstract class Paint
{
    public abstract Vector4 At(Vector2 p);

    public static implicit operator Paint(Color c) => new SolidPaint(c);

    public static Vector4 Premultiply(Color c) => new(c.r * c.a, c.g * c.a, c.b * c.a, c.a);
}
