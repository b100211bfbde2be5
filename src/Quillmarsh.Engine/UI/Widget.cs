using System.Numerics;

namespace Quillmarsh.Engine;

/// <summary>
/// Something drawn in the UI: a rectangle of <see cref="width"/> × <see cref="height"/> local units
/// around its pivot (0..1 on each axis; 0.5, 0.5 is the centre), with a depth inside its panel,
/// a colour whose alpha also fades its children, an optional top/bottom gradient and a material override.
/// </summary>
public abstract class Widget : Component
{
    private float _width = 100, _height = 100;
    private Vector2 _pivot = new(0.5f, 0.5f);

    public int depth;
    public Color color = Color.white;
    public bool applyGradient;
    public Color gradientTop = Color.white;
    public Color gradientBottom = new(0.7f, 0.7f, 0.7f, 1f);
    /// <summary>Material override (for example <see cref="Material.grey"/>); null draws normally.</summary>
    public Material? material;

    public float width { get => _width; set { if (_width != value) { _width = value; OnGeometryChanged(); } } }
    public float height { get => _height; set { if (_height != value) { _height = value; OnGeometryChanged(); } } }
    public Vector2 pivot { get => _pivot; set { if (_pivot != value) { _pivot = value; OnGeometryChanged(); } } }

    public float alpha { get => color.a; set => color.a = value; }

    public void SetSize(float w, float h)
    {
        width = w;
        height = h;
    }

    /// <summary>The local rectangle: x min, y min, x max, y max.</summary>
    public Vector4 localRect
    {
        get
        {
            float x0 = -_pivot.X * _width, y0 = -_pivot.Y * _height;
            return new Vector4(x0, y0, x0 + _width, y0 + _height);
        }
    }

    /// <summary>Corners in world space: bottom left, top left, top right, bottom right.</summary>
    public Vector3[] worldCorners
    {
        get
        {
            var corners = new Vector3[4];
            GetWorldCorners(corners);
            return corners;
        }
    }

    /// <summary>The corners of <see cref="worldCorners"/> written into <paramref name="corners"/> (four or more): no array per call.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = localRect;
        var t = transform;
        corners[0] = t.TransformPoint(new Vector3(r.X, r.Y, 0));
        corners[1] = t.TransformPoint(new Vector3(r.X, r.W, 0));
        corners[2] = t.TransformPoint(new Vector3(r.Z, r.W, 0));
        corners[3] = t.TransformPoint(new Vector3(r.Z, r.Y, 0));
    }

    /// <summary>The colour at a local y, gradient applied (before the inherited alpha).</summary>
    protected Color ColorAt(float localY)
    {
        if (!applyGradient) return color;
        var r = localRect;
        float t = _height <= 0 ? 0.5f : (localY - r.Y) / _height;
        return color * Color.Lerp(gradientBottom, gradientTop, t);
    }

    protected virtual void OnGeometryChanged() { }

    /// <summary>Emits this widget's quads.</summary>
    public abstract void Fill(ref DrawContext ctx);

    /// <summary>Drawing position in the last drawing list, -1 when not drawn.</summary>
    public int drawIndex { get; internal set; } = -1;
}
