/*
 * Colours a point by projecting it onto the line between two ends and reading a GradientRamp
 * there.
 */
using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Content.Art;

internal sealed class LinearGradientPaint : Paint
{
    private readonly Vector2 _from, _dir;
    private readonly GradientRamp _ramp;

    public LinearGradientPaint(Vector2 from, Vector2 to, params (float t, Color c)[] stops)
    {
        _from = from;
        var d = to - from;
        // Dividing by the squared length makes At read 0 at one end and 1 at the other: across 10
        // units _dir is 0.1, so 5 units along gives 0.5. The floor prevents division by zero when
        // the ends coincide.
        _dir = d / MathF.Max(Vector2.Dot(d, d), 1e-9f);
        _ramp = new GradientRamp(stops);
    }

    /// <summary>Top-to-bottom gradient between two y values.</summary>
    public static LinearGradientPaint Vertical(float y0, float y1, Color top, Color bottom) =>
        new(new Vector2(0, y0), new Vector2(0, y1), (0f, top), (1f, bottom));

    public static LinearGradientPaint Vertical(float y0, float y1, params (float t, Color c)[] stops) =>
        new(new Vector2(0, y0), new Vector2(0, y1), stops);


    public override Vector4 At(Vector2 p) => _ramp.At(Vector2.Dot(p - _from, _dir));
}
