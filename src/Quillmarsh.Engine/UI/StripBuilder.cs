using System.Numerics;

namespace Quillmarsh.Engine;

/// <summary>
/// Emits a polyline as a strip of quads, one per segment, joined by mitred corners (limited to twice
/// the half width, so sharp turns do not spike). Width and colour run from the start values at
/// fraction 0 to the end values at fraction 1; the sprite is stretched along the strip by fraction.
/// </summary>
internal static class StripBuilder
{
    private const float MinMitre = 0.5f;

    public static void Emit(in DrawContext ctx, in Matrix4x4 toScreen, ReadOnlySpan<Vector3> points, ReadOnlySpan<float> fractions,
        float startWidth, float endWidth, Color startColor, Color endColor, Color tint, Sprite? sprite)
    {
        int n = points.Length;
        if (n < 2) return;
        var tex = sprite?.texture ?? Texture.white;
        float uStart = sprite?.U(0) ?? 0, uEnd = sprite?.U(sprite.width) ?? 1;
        float vLeft = sprite?.V(0) ?? 0, vRight = sprite?.V(sprite.height) ?? 1;
        for (int i = 0; i < n - 1; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            if (a == b) continue;
            float fa = fractions[i], fb = fractions[i + 1];
            var offA = Offset(points, i, Lerp(startWidth, endWidth, fa) * 0.5f);
            var offB = Offset(points, i + 1, Lerp(startWidth, endWidth, fb) * 0.5f);
            var p0 = Project(toScreen, a, offA);
            var p1 = Project(toScreen, a, -offA);
            var p2 = Project(toScreen, b, -offB);
            var p3 = Project(toScreen, b, offB);
            uint ca = Packed(startColor, endColor, fa, tint, ctx.alpha);
            uint cb = Packed(startColor, endColor, fb, tint, ctx.alpha);
            float ua = Lerp(uStart, uEnd, fa), ub = Lerp(uStart, uEnd, fb);

            ref var q = ref ctx.list.Add();
            q.texture = tex;
            q.p0 = p0; q.p2 = p2;
            q.uv0 = new Vector2(ua, vLeft);
            q.uv2 = new Vector2(ub, vRight);
            q.c0 = ca; q.c2 = cb;
            // Keep the winding of widget quads (clockwise on the y-down screen) whichever way the line runs.
            if (Cross(p1 - p0, p3 - p0) >= 0)
            {
                q.p1 = p1; q.p3 = p3;
                q.uv1 = new Vector2(ua, vRight); q.uv3 = new Vector2(ub, vLeft);
                q.c1 = ca; q.c3 = cb;
            }
            else
            {
                q.p1 = p3; q.p3 = p1;
                q.uv1 = new Vector2(ub, vLeft); q.uv3 = new Vector2(ua, vRight);
                q.c1 = cb; q.c3 = ca;
            }
            q.clip = ctx.clip;
            q.material = ctx.material;
            q.sourceMaterial = ctx.sourceMaterial;
        }
    }

    /// <summary>The sideways offset of point k: the mitre of its two segments, or the normal of the one it has.</summary>
    private static Vector2 Offset(ReadOnlySpan<Vector3> points, int k, float half)
    {
        var nIn = k > 0 ? Normal(points[k - 1], points[k]) : Vector2.Zero;
        var nOut = k < points.Length - 1 ? Normal(points[k], points[k + 1]) : Vector2.Zero;
        if (nIn == Vector2.Zero) return nOut * half;
        if (nOut == Vector2.Zero) return nIn * half;
        var sum = nIn + nOut;
        float len = sum.Length();
        if (len < 1e-6f) return nOut * half;
        var m = sum / len;
        return m * (half / MathF.Max(Vector2.Dot(m, nOut), MinMitre));
    }

    private static Vector2 Normal(Vector3 a, Vector3 b)
    {
        var d = new Vector2(b.X - a.X, b.Y - a.Y);
        float len = d.Length();
        return len < 1e-9f ? Vector2.Zero : new Vector2(-d.Y / len, d.X / len);
    }

    private static Vector2 Project(in Matrix4x4 m, Vector3 p, Vector2 off)
    {
        var v = Vector3.Transform(new Vector3(p.X + off.X, p.Y + off.Y, p.Z), m);
        return new Vector2(v.X, v.Y);
    }

    private static uint Packed(Color start, Color end, float f, Color tint, float alpha)
    {
        var c = Color.LerpUnclamped(start, end, f) * tint;
        return c.WithAlpha(c.a * alpha).ToRgba32();
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
