using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>Lays one sprite renderer of a drawn line from point A to point B.</summary>
public static class LineSegmentLayout
{
    /// <summary>
    /// Stretches the renderer along x from <paramref name="a"/> to <paramref name="b"/> (its current world
    /// width becomes the distance), centres it between them and turns its x-axis towards B. Coinciding
    /// points leave its direction as it was.
    /// </summary>
    public static void Lay(SpriteRenderer r, Vector3 a, Vector3 b)
    {
        var t = r.transform;
        float w = WorldWidth(r);
        float dist = Vector3.Distance(a, b);
        t.localScale = new Vector3(w > 0 ? dist / w : t.localScale.X, 1, 0);
        t.position = (a + b) * 0.5f;
        if (dist > 0) t.rotation = FromRight((b - a) / dist);
    }

    /// <summary>Width of the renderer's rectangle in world space (x extent of its corners).</summary>
    public static float WorldWidth(Widget w)
    {
        var r = w.localRect;
        var m = w.transform.localToWorldMatrix;
        float x0 = Vector3.Transform(new Vector3(r.X, r.Y, 0), m).X, x1 = Vector3.Transform(new Vector3(r.X, r.W, 0), m).X;
        float x2 = Vector3.Transform(new Vector3(r.Z, r.W, 0), m).X, x3 = Vector3.Transform(new Vector3(r.Z, r.Y, 0), m).X;
        return MathF.Max(MathF.Max(x0, x1), MathF.Max(x2, x3)) - MathF.Min(MathF.Min(x0, x1), MathF.Min(x2, x3));
    }

    /// <summary>The rotation that turns the x-axis onto <paramref name="dir"/> (a unit vector), turning about z when it can.</summary>
    public static Quaternion FromRight(Vector3 dir)
    {
        float dot = Math.Clamp(dir.X, -1f, 1f);
        if (dot < -0.999999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        var axis = Vector3.Cross(Vector3.UnitX, dir);
        if (axis.LengthSquared() < 1e-12f) return Quaternion.Identity;
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }
}
