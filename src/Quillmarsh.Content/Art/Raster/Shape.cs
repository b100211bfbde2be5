using System.Numerics;

namespace Quillmarsh.Content.Art;

/// <summary>
/// A region given by its signed distance (negative inside) in the local units of the canvas,
/// y down. Distances need only be exact near the edge; anti-aliasing and outlines read them there.
/// </summary>
internal abstract class Shape
{
    public abstract float Distance(Vector2 p);

    /// <summary>A local box that holds every point at distance ≤ 0.</summary>
    public abstract Box Bounds { get; }

    /// <summary>Minkowski growth (negative shrinks): rounds outer corners, keeps edges parallel.</summary>
    public Shape Grow(float amount) => amount == 0 ? this : new GrownShape(this, amount);

    /// <summary>A band of the given width centred on this shape's edge.</summary>
    public Shape Shell(float width) => new ShellShape(this, width);

    public Shape Move(float dx, float dy) => new TransformedShape(this, Matrix3x2.CreateTranslation(dx, dy));
    public Shape Rotate(float degrees, float cx, float cy) =>
        new TransformedShape(this, Matrix3x2.CreateRotation(degrees * MathF.PI / 180f, new Vector2(cx, cy)));
    public Shape Scale(float s, float cx, float cy) =>
        new TransformedShape(this, Matrix3x2.CreateScale(s, new Vector2(cx, cy)));
    public Shape MirrorX(float axisX) =>
        new TransformedShape(this, new Matrix3x2(-1, 0, 0, 1, 2 * axisX, 0));

    public Shape Intersect(Shape other) => new IntersectionShape(this, other);
    public Shape Union(Shape other) => new UnionShape(this, other);
    public Shape Subtract(Shape other) => new DifferenceShape(this, other);
}
