/*
 * Colours a point by its distance from a centre, as a fraction of the radius, through a
 * GradientRamp.
 */
using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Content.Art;

internal sealed class RadialGradientPaint : Paint
{
    private readonly Vector2 _centre;
    private readonly float _invRadius;
    private readonly GradientRamp _ramp;

    public RadialGradientPaint(float cx, float cy, float radius, params (float t, Color c)[] stops)
    {
        _centre = new Vector2(cx, cy);
        // With radius 20, a point 5 away reads the ramp at 0.25; past the radius the ramp's clamp
        // holds the last entry.
        _invRadius = 1f / radius;
        _ramp = new GradientRamp(stops);
    }

    public RadialGradientPaint(float cx, float cy, float radius, Color inner, Color outer)
        : this(cx, cy, radius, (0f, inner), (1f, outer)) { }


    public override Vector4 At(Vector2 p) => _ramp.At(Vector2.Distance(p, _centre) * _invRadius);
}
