using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>The authored motions of moving floors.</summary>
public enum FloorMotionKind
{
    /// <summary>Back and forth along <see cref="FloorMotion.amplitude"/> and back through the origin to its opposite.</summary>
    Swing,
    /// <summary>Round a circle of <see cref="FloorMotion.radius"/> whose top is the origin.</summary>
    Circle,
    /// <summary>Turning about the z axis at <see cref="FloorMotion.degreesPerSecond"/>.</summary>
    Spin,
}

/// <summary>
/// Authored motion of a floor's moving part (or of a decoration on it). It starts again from the
/// origin each time its object is shown, so a floor taken from the pool moves from where it is placed.
/// Runs on scaled time, with the floors' own steps, whether or not the run is paused.
/// </summary>
public class FloorMotion : Component
{
    public FloorMotionKind kind;
    public Transform? target;
    /// <summary>Farthest offset of a swing.</summary>
    public Vector3 amplitude;
    public float radius = 100;
    /// <summary>Seconds for one full swing or turn of the circle.</summary>
    public float period = 2.4f;
    public float degreesPerSecond = 120;
    public float phase;

    private Transform Target => target ?? transform;

    public override void OnEnable() => phase = 0;

    /// <summary>The offset from the origin <paramref name="seconds"/> into the motion.</summary>
    public Vector3 OffsetAt(float seconds)
    {
        float a = period > 0 ? MathF.Tau * seconds / period : 0;
        return kind switch
        {
            FloorMotionKind.Swing => amplitude * MathF.Sin(a),
            FloorMotionKind.Circle => new Vector3(radius * MathF.Sin(a), radius * (MathF.Cos(a) - 1), 0),
            _ => Vector3.Zero,
        };
    }

    public override void Update()
    {
        phase += Time.deltaTime;
        if (kind == FloorMotionKind.Spin)
        {
            var e = Target.localEulerAngles;
            Target.localEulerAngles = new Vector3(e.X, e.Y, (e.Z + degreesPerSecond * Time.deltaTime) % 360f);
            return;
        }
        if (period > 0 && phase >= period) phase -= period;
        Target.localPosition = OffsetAt(phase);
    }
}
