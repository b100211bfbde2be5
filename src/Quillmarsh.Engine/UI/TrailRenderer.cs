using System.Numerics;

namespace Quillmarsh.Engine;

/// <summary>
/// A fading strip behind a moving object: after each frame's steps it records its object's world
/// position (when it has moved at least <see cref="minVertexDistance"/>), and draws the points younger
/// than <see cref="time"/> seconds plus the object's current position, from the start width and colour
/// at the object to the end values at the oldest point. Switching the component off hides it and stops
/// the recording; <see cref="Clear"/> erases the trail. Points are kept in a fixed ring of
/// <see cref="maxPoints"/> (the oldest are dropped first), so a playing trail does not allocate.
/// </summary>
public sealed class TrailRenderer : Widget
{
    private Vector3[] _points = Array.Empty<Vector3>();
    private float[] _stamps = Array.Empty<float>();
    private Vector3[] _strip = Array.Empty<Vector3>();
    private float[] _fractions = Array.Empty<float>();
    private int _first, _count;

    /// <summary>Seconds a point stays.</summary>
    public float time = 0.5f;
    /// <summary>World distance the object moves before another point is recorded.</summary>
    public float minVertexDistance = 0.01f;
    /// <summary>Widths in world units.</summary>
    public float startWidth = 0.05f, endWidth = 0f;
    public Color startColor = Color.white, endColor = new(1, 1, 1, 0);
    /// <summary>Records new points; off, the trail fades out where it is.</summary>
    public bool emitting = true;
    /// <summary>Ages points in real time (the trail keeps fading while the game is paused).</summary>
    public bool useUnscaledTime;
    public int maxPoints = 64;
    public string? spriteName;
    public Atlas? atlas;

    private float now => useUnscaledTime ? Time.unscaledTime : Time.time;

    /// <summary>Recorded points, the current position not included.</summary>
    public int positionCount => _count;

    /// <summary>Recorded point <paramref name="index"/>, oldest first.</summary>
    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        return _points[(_first + index) % _points.Length];
    }

    /// <summary>Erases the trail.</summary>
    public void Clear() => _first = _count = 0;

    /// <summary>Records a point now (the oldest is dropped when the ring is full).</summary>
    public void AddPosition(Vector3 position)
    {
        int cap = Math.Max(1, maxPoints);
        if (_points.Length != cap)
        {
            _points = new Vector3[cap];
            _stamps = new float[cap];
            _strip = new Vector3[cap + 1];
            _fractions = new float[cap + 1];
            _first = _count = 0;
        }
        if (_count == cap)
        {
            _first = (_first + 1) % cap;
            _count--;
        }
        int at = (_first + _count) % cap;
        _points[at] = position;
        _stamps[at] = now;
        _count++;
    }

    public override void LateUpdate()
    {
        float t = now;
        while (_count > 0 && t - _stamps[_first] > time)
        {
            _first = (_first + 1) % _points.Length;
            _count--;
        }
        if (!emitting) return;
        var p = transform.position;
        if (_count == 0 || Vector3.Distance(GetPosition(_count - 1), p) >= minVertexDistance) AddPosition(p);
    }

    public override void Fill(ref DrawContext ctx)
    {
        if (_count == 0 || time <= 0) return;
        float t = now;
        int n = 0;
        for (int i = 0; i < _count; i++)
        {
            int k = (_first + i) % _points.Length;
            float age = t - _stamps[k];
            if (age > time) continue;
            _strip[n] = _points[k];
            _fractions[n] = Math.Clamp(age / time, 0f, 1f);
            n++;
        }
        if (emitting && n > 0)
        {
            var head = transform.position;
            if (head != _strip[n - 1])
            {
                _strip[n] = head;
                _fractions[n] = 0;
                n++;
            }
        }
        if (n < 2) return;
        var toScreen = DrawListBuilder.WorldToScreen();
        var sprite = (atlas ?? Atlas.main)?.GetSprite(spriteName);
        StripBuilder.Emit(in ctx, in toScreen, new ReadOnlySpan<Vector3>(_strip, 0, n), new ReadOnlySpan<float>(_fractions, 0, n),
            startWidth, endWidth, startColor, endColor, color, sprite);
    }
}
