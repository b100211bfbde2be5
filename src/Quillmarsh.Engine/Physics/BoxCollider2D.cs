using System.Numerics;

namespace Quillmarsh.Engine;

/// <summary>
/// A box in the object's local units (size and offset), axis-aligned in world space.
/// World colliders report trigger contact begin and end; UI colliders take the touch.
/// A swept collider is tested along its motion since the last frame (its box moving in a straight line
/// from where it was to where it is), so a fast piece cannot pass through a thin one between two frames,
/// and a piece passing by another's corner does not touch it.
/// </summary>
public sealed class BoxCollider2D : Component
{
    public Vector2 size = new(100, 100);
    public Vector2 offset;
    public bool isTrigger = true;
    public ColliderLayer layer = ColliderLayer.World;
    public bool swept;

    internal Vector2 prevMin, prevMax;
    internal bool hasPrev;
    internal int id;

    public BoxCollider2D() { }
    public BoxCollider2D(Vector2 size, ColliderLayer layer = ColliderLayer.World)
    {
        this.size = size;
        this.layer = layer;
    }

    /// <summary>World-space box of the collider now.</summary>
    public void GetWorldBox(out Vector2 min, out Vector2 max)
    {
        var t = transform;
        var c = t.TransformPoint(new Vector3(offset, 0));
        var s = t.lossyScale;
        float hx = MathF.Abs(size.X * s.X) * 0.5f, hy = MathF.Abs(size.Y * s.Y) * 0.5f;
        min = new Vector2(c.X - hx, c.Y - hy);
        max = new Vector2(c.X + hx, c.Y + hy);
    }

    public bool OverlapPoint(Vector2 world)
    {
        GetWorldBox(out var min, out var max);
        return world.X >= min.X && world.X <= max.X && world.Y >= min.Y && world.Y <= max.Y;
    }

    public override void OnEnable()
    {
        hasPrev = false;
        World.Current?.physics.Add(this);
    }

    public override void OnDisable() => World.Current?.physics.Remove(this);
}
