using System.Numerics;

namespace Quillmarsh.Engine;

/// <summary>
/// A polyline drawn as a strip of quads through <see cref="positionCount"/> points, in world space
/// (<see cref="useWorldSpace"/>, the default) or in its object's local space. Width and colour run
/// from the start to the end values along the line's length; an optional atlas sprite is stretched
/// along it. Switching the component off hides the line. Points live in a buffer that only grows.
/// </summary>
public sealed class LineRenderer : Widget
{
    private Vector3[] _positions = Array.Empty<Vector3>();
    private float[] _fractions = Array.Empty<float>();
    private int _count;

    public bool useWorldSpace = true;
    /// <summary>Widths in the units of the line's space.</summary>
    public float startWidth = 1f, endWidth = 1f;
    public Color startColor = Color.white, endColor = Color.white;
    public string? spriteName;
    public Atlas? atlas;

    public int positionCount
    {
        get => _count;
        set
        {
            value = Math.Max(0, value);
            Reserve(value);
            for (int i = _count; i < value; i++) _positions[i] = Vector3.Zero;
            _count = value;
        }
    }

    public ReadOnlySpan<Vector3> positions => new(_positions, 0, _count);

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        return _positions[index];
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        _positions[index] = position;
    }

    /// <summary>Replaces the points (the count becomes the span's length).</summary>
    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        Reserve(points.Length);
        points.CopyTo(_positions);
        _count = points.Length;
    }

    private void Reserve(int n)
    {
        if (_positions.Length >= n) return;
        int size = Math.Max(n, _positions.Length * 2);
        Array.Resize(ref _positions, size);
        Array.Resize(ref _fractions, size);
    }

    public override void Fill(ref DrawContext ctx)
    {
        if (_count < 2) return;
        var pts = new ReadOnlySpan<Vector3>(_positions, 0, _count);
        float total = 0;
        for (int i = 1; i < _count; i++) total += Vector3.Distance(pts[i - 1], pts[i]);
        float run = 0;
        _fractions[0] = 0;
        for (int i = 1; i < _count; i++)
        {
            run += Vector3.Distance(pts[i - 1], pts[i]);
            _fractions[i] = total > 0 ? run / total : 0;
        }
        var toScreen = useWorldSpace ? DrawListBuilder.WorldToScreen() : ctx.toScreen;
        var sprite = (atlas ?? Atlas.main)?.GetSprite(spriteName);
        StripBuilder.Emit(in ctx, in toScreen, pts, new ReadOnlySpan<float>(_fractions, 0, _count),
            startWidth, endWidth, startColor, endColor, color, sprite);
    }
}
