using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// A patrol: moves its object back and forth between two local points, facing the way it goes.
/// Arrival is tested on the local position while the step moves the world position, so
/// <see cref="speed"/> is in world units per second.
/// </summary>
public class PingpongMove : Component
{
    public Vector3 min, max;
    /// <summary>0 heading to <see cref="max"/>, 1 heading to <see cref="min"/>.</summary>
    public byte state;
    public Vector3 delta;
    public float speed = 100;

    public override void Awake()
    {
        var d = max - min;
        delta = d.Length() > 0.00001f ? Vector3.Normalize(d) : Vector3.Zero;
        state = transform.localScale.X <= 1 ? (byte)1 : (byte)0;
    }

    public override void Update()
    {
        if (state == 0)
        {
            transform.localScale = Vector3.One;
            if (Vector3.Distance(transform.localPosition, max) > 10) transform.position += delta * speed * Time.deltaTime;
            else state = 1;
        }
        else
        {
            transform.localScale = new Vector3(-1, 1, 1);
            if (Vector3.Distance(transform.localPosition, min) > 10) transform.position -= delta * speed * Time.deltaTime;
            else state = 0;
        }
    }
}
