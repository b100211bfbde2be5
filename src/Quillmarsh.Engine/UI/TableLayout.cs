using System.Numerics;

namespace Quillmarsh.Engine;

/// <summary>
/// Lays out its shown children in rows of <see cref="columns"/> cells (0: a single row), each cell
/// either <see cref="cellWidth"/> × <see cref="cellHeight"/> or, where those are 0, as wide as the widest
/// child of its column and as tall as the tallest of its row (children measured by their widgets).
/// <see cref="padding"/> is added on both sides of every cell. The block is placed so that
/// <see cref="pivot"/> (0..1, y up) of it sits on the table's origin, and each child sits at
/// <see cref="cellAlignment"/> inside its cell. Hidden children take no cell, so a row closes up.
/// </summary>
public sealed class TableLayout : Component
{
    public int columns;
    public float cellWidth;
    public float cellHeight;
    public Vector2 padding;
    /// <summary>Which point of the laid-out block sits on the origin: (0, 1) top left, (0.5, 0.5) centre.</summary>
    public Vector2 pivot = new(0.5f, 0.5f);
    /// <summary>Where a child sits inside its cell (0..1, y up).</summary>
    public Vector2 cellAlignment = new(0.5f, 0.5f);
    /// <summary>Lay out the children in name order instead of hierarchy order.</summary>
    public bool sortByName;
    /// <summary>Set to lay out again at the end of this frame.</summary>
    public bool repositionNow;
    public Action? onReposition;

    private readonly List<Transform> _items = new();
    private readonly List<Vector4> _bounds = new();
    private readonly List<float> _colWidths = new();
    private readonly List<float> _rowHeights = new();
    private static readonly Comparison<Transform> ByName = static (a, b) => string.CompareOrdinal(a.name, b.name);

    public override void Start() => Reposition();

    public override void LateUpdate()
    {
        if (!repositionNow) return;
        repositionNow = false;
        Reposition();
    }

    /// <summary>The children that take a cell, in layout order (valid after <see cref="Reposition"/>).</summary>
    public IReadOnlyList<Transform> items => _items;

    public void Reposition()
    {
        _items.Clear();
        var ch = transform.Children;
        for (int i = 0; i < ch.Count; i++)
            if (ch[i].sceneObject.activeSelf) _items.Add(ch[i]);
        if (sortByName) _items.Sort(ByName);

        int n = _items.Count;
        int cols = columns > 0 ? Math.Min(columns, Math.Max(n, 1)) : Math.Max(n, 1);
        int rows = n == 0 ? 0 : (n + cols - 1) / cols;
        _bounds.Clear();
        _colWidths.Clear();
        _rowHeights.Clear();
        for (int c = 0; c < cols; c++) _colWidths.Add(0);
        for (int r = 0; r < rows; r++) _rowHeights.Add(0);
        for (int i = 0; i < n; i++)
        {
            var b = Measure(_items[i]);
            _bounds.Add(b);
            int c = i % cols, r = i / cols;
            float w = cellWidth > 0 ? cellWidth : b.Z - b.X;
            float h = cellHeight > 0 ? cellHeight : b.W - b.Y;
            if (w > _colWidths[c]) _colWidths[c] = w;
            if (h > _rowHeights[r]) _rowHeights[r] = h;
        }

        float total = 0, totalH = 0;
        for (int c = 0; c < cols; c++) total += _colWidths[c] + 2 * padding.X;
        for (int r = 0; r < rows; r++) totalH += _rowHeights[r] + 2 * padding.Y;
        float left = -pivot.X * total;
        float top = (1f - pivot.Y) * totalH;

        float y = top;
        for (int r = 0; r < rows; r++)
        {
            float x = left;
            float rh = _rowHeights[r];
            for (int c = 0; c < cols; c++)
            {
                int i = r * cols + c;
                float cw = _colWidths[c];
                if (i < n)
                {
                    var b = _bounds[i];
                    float bw = b.Z - b.X, bh = b.W - b.Y;
                    float cellLeft = x + padding.X, cellBottom = y - padding.Y - rh;
                    float px = cellLeft + (cw - bw) * cellAlignment.X - b.X;
                    float py = cellBottom + (rh - bh) * cellAlignment.Y - b.Y;
                    var t = _items[i];
                    var p = t.localPosition;
                    t.localPosition = new Vector3(px, py, p.Z);
                }
                x += cw + 2 * padding.X;
            }
            y -= rh + 2 * padding.Y;
        }
        onReposition?.Invoke();
    }

    /// <summary>The rectangle of a child's widgets relative to the child's origin, in the table's units (x min, y min, x max, y max).</summary>
    private static Vector4 Measure(Transform child)
    {
        var b = new Vector4(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        Grow(child, Vector2.Zero, Vector2.One, ref b, true);
        if (b.X > b.Z) return Vector4.Zero;
        return b;
    }

    private static void Grow(Transform t, Vector2 offset, Vector2 scale, ref Vector4 b, bool isRoot)
    {
        if (!isRoot && !t.sceneObject.activeSelf) return;
        var s = t.localScale;
        var own = isRoot ? new Vector2(s.X, s.Y) : scale * new Vector2(s.X, s.Y);
        var comps = t.sceneObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Widget w || !w.enabled) continue;
            var r = w.localRect;
            float x0 = offset.X + r.X * own.X, x1 = offset.X + r.Z * own.X;
            float y0 = offset.Y + r.Y * own.Y, y1 = offset.Y + r.W * own.Y;
            b.X = MathF.Min(b.X, MathF.Min(x0, x1));
            b.Z = MathF.Max(b.Z, MathF.Max(x0, x1));
            b.Y = MathF.Min(b.Y, MathF.Min(y0, y1));
            b.W = MathF.Max(b.W, MathF.Max(y0, y1));
        }
        var ch = t.Children;
        for (int i = 0; i < ch.Count; i++)
        {
            var p = ch[i].localPosition;
            Grow(ch[i], offset + own * new Vector2(p.X, p.Y), own, ref b, false);
        }
    }
}
