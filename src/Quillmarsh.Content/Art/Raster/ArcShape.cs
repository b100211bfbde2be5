using System.Numerics;

namespace Quillmarsh.Content.Art;

/// <summary>
/// A round-capped stroke along a circular arc. Angles in degrees, y down: 0 points right, 90 down,
/// −90 up; the arc runs from <c>start</c> through <c>start + sweep</c> (sweep ≥ 0).
/// </summary>
internal sealed class ArcShape : Shape
{
    private readonly Vector2 _centre, _end0, _end1;
    private readonly float _radius, _start, _sweep, _half;

    public ArcShape(float cx, float cy, float radius, float startDegrees, float sweepDegrees, float width)
    {
        _centre = new Vector2(cx, cy);
        _radius = radius;
        _start = startDegrees * MathF.PI / 180f;
        // A sweep above 360 becomes a full ring, and a negative one collapses to a dot at the
        // start.
        _sweep = Math.Clamp(sweepDegrees, 0f, 360f) * MathF.PI / 180f;
        _half = width * 0.5f;
        _end0 = _centre + radius * new Vector2(MathF.Cos(_start), MathF.Sin(_start));
        _end1 = _centre + radius * new Vector2(MathF.Cos(_start + _sweep), MathF.Sin(_start + _sweep));
    }


    public override float Distance(Vector2 p)
    {
        var q = p - _centre;
        float rel = MathF.Atan2(q.Y, q.X) - _start;
        // Wraps the angle into one turn: with a start of −90° and a point at −135°, −45° becomes
        // 315°.
        rel -= MathF.Floor(rel / (2 * MathF.PI)) * 2 * MathF.PI;
        float d = rel <= _sweep
            ? MathF.Abs(q.Length() - _radius)
            : MathF.Min(Vector2.Distance(p, _end0), Vector2.Distance(p, _end1));
        return d - _half;
    }

    /// <summary>
    /// Covers the whole circle whatever the sweep, so a short arc gets a loose box.
    /// </summary>
    public override Box Bounds => Box.Around(_centre, _radius + _half, _radius + _half);
}
