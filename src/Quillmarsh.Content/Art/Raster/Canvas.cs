using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Content.Art;

/// <summary>
/// A small software painting surface: premultiplied float RGBA, y down, with a local transform
/// (translate, uniform scale, rotate) so painters can draw in design units. Every fill
/// composites "over" with coverage taken from the shape's signed distance. A canvas may hold a band of
/// its picture's rows only: painted the same way, it gets the very pixels the whole would have there.
/// </summary>
internal sealed class Canvas
{
    /// <summary>Passes of colour bleeding into clear pixels (<see cref="StraightRgba"/>): a pixel takes colour from this many rows away.</summary>
    public const int BleedPasses = 2;

    private readonly PaintScratch _scratch;
    private readonly Vector4[] _px;
    // The rows of the picture this canvas holds: all of them, or a band.
    private readonly int _top, _rows;
    private readonly Stack<Matrix3x2> _saved = new();
    private Matrix3x2 _toPixel = Matrix3x2.Identity;
    private Matrix3x2 _toLocal = Matrix3x2.Identity;
    private float _scale = 1f;

    public int width { get; }
    public int height { get; }

    public Canvas(int width, int height) : this(width, height, new PaintScratch()) { }

    /// <summary>A clear canvas over reused working memory; it is valid until the scratch paints the next one.</summary>
    public Canvas(int width, int height, PaintScratch scratch) : this(width, height, scratch, 0, height) { }

    /// <summary>The rows <paramref name="top"/> to <paramref name="top"/> + <paramref name="rows"/> of a <paramref name="width"/> × <paramref name="height"/> picture.</summary>
    public Canvas(int width, int height, PaintScratch scratch, int top, int rows)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException("canvas size must be positive");
        if (top < 0 || rows <= 0 || top + rows > height) throw new ArgumentOutOfRangeException(nameof(rows), "the band must lie inside the picture");
        this.width = width;
        this.height = height;
        _top = top;
        _rows = rows;
        _scratch = scratch;
        scratch.Prepare(width * rows);
        _px = scratch.pixels;
    }

    /// <summary>Pixels per local unit.</summary>
    public float scale => _scale;

    public void Save() => _saved.Push(_toPixel);

    public void Restore() => SetTransform(_saved.Pop());

    public void Translate(float dx, float dy) => SetTransform(Matrix3x2.CreateTranslation(dx, dy) * _toPixel);
    public void Scale(float s) => SetTransform(Matrix3x2.CreateScale(s) * _toPixel);
    public void Rotate(float degrees, float cx, float cy) =>
        SetTransform(Matrix3x2.CreateRotation(degrees * MathF.PI / 180f, new Vector2(cx, cy)) * _toPixel);
    public void MirrorX(float axisX) => SetTransform(new Matrix3x2(-1, 0, 0, 1, 2 * axisX, 0) * _toPixel);

    /// <summary>Maps a design box of <paramref name="designW"/> × <paramref name="designH"/> units onto the whole canvas, centred, aspect kept.</summary>
    public void FitDesign(float designW, float designH)
    {
        float s = MathF.Min(width / designW, height / designH);
        SetTransform(Matrix3x2.CreateScale(s) * Matrix3x2.CreateTranslation((width - designW * s) * 0.5f, (height - designH * s) * 0.5f));
    }

    private void SetTransform(Matrix3x2 m)
    {
        _toPixel = m;
        if (!Matrix3x2.Invert(m, out _toLocal)) throw new InvalidOperationException("canvas transform is not invertible");
        _scale = MathF.Sqrt(MathF.Abs(m.GetDeterminant()));
    }

    /// <summary>
    /// Paints <paramref name="shape"/> with <paramref name="paint"/>. <paramref name="feather"/> is the width
    /// of the edge ramp in pixels: 1 gives crisp anti-aliasing, larger values soft shadows and glows.
    /// </summary>
    public void Fill(Shape shape, Paint paint, float feather = 1f, float opacity = 1f)
    {
        if (opacity <= 0f) return;
        float f = MathF.Max(feather, 0.05f);
        bool smooth = f > 1.5f;
        var pb = shape.Bounds.Transform(_toPixel).Grow(f * 0.5f + 1f);
        int x0 = Math.Max(0, (int)MathF.Floor(pb.x0)), y0 = Math.Max(0, (int)MathF.Floor(pb.y0));
        int x1 = Math.Min(width, (int)MathF.Ceiling(pb.x1)), y1 = Math.Min(height, (int)MathF.Ceiling(pb.y1));
        // The rows this canvas holds; the tiles keep the whole picture's grid, so a band culls as the whole does.
        int rowsFrom = Math.Max(y0, _top), rowsTo = Math.Min(y1, _top + _rows);
        if (x1 <= x0 || rowsTo <= rowsFrom) return;

        var step = new Vector2(_toLocal.M11, _toLocal.M12);
        float invF = 1f / f, sc = _scale;
        // Distances change by at most one pixel per pixel, so the distance at a tile's centre tells
        // whether the whole tile is clear of the edge ramp. The reach is widened by half for the
        // estimated (ellipse) distances.
        const int tile = 8;
        float reach = (tile * 0.7072f) * 1.5f + f * 0.5f + 1f;
        for (int ty = y0 + (rowsFrom - y0) / tile * tile; ty < rowsTo; ty += tile)
        for (int tx = x0; tx < x1; tx += tile)
        {
            int ex = Math.Min(tx + tile, x1), ey = Math.Min(ty + tile, y1);
            var centre = Vector2.Transform(new Vector2((tx + ex) * 0.5f, (ty + ey) * 0.5f), _toLocal);
            float dc = shape.Distance(centre) * sc;
            if (dc > reach) continue;
            bool inside = dc < -reach;
            for (int y = Math.Max(ty, rowsFrom); y < Math.Min(ey, rowsTo); y++)
            {
                var local = Vector2.Transform(new Vector2(tx + 0.5f, y + 0.5f), _toLocal);
                int row = (y - _top) * width;
                for (int x = tx; x < ex; x++, local += step)
                {
                    float t = 1f;
                    if (!inside)
                    {
                        t = 0.5f - shape.Distance(local) * sc * invF;
                        if (t <= 0f) continue;
                        if (t > 1f) t = 1f;
                        else if (smooth) t = t * t * (3f - 2f * t);
                    }
                    var src = paint.At(local) * (t * opacity);
                    ref var dst = ref _px[row + x];
                    dst = src + dst * (1f - src.W);
                }
            }
        }
    }

    public Vector4 this[int x, int y] => _px[(y - _top) * width + x];

    /// <summary>
    /// Straight-alpha RGBA8 of the rows the canvas holds, top row first. Fully transparent pixels next to
    /// painted ones take the neighbours' colour, so bilinear sampling does not pull dark fringes into soft
    /// edges (in a band, rows within <see cref="BleedPasses"/> of its cut edges lack their neighbours beyond it).
    /// </summary>
    public byte[] ToStraightRgba() => StraightRgba().ToArray();

    /// <summary>As <see cref="ToStraightRgba"/>, into the scratch's buffer (valid until it paints the next canvas).</summary>
    public ReadOnlySpan<byte> StraightRgba()
    {
        int n = width * _rows;
        var rgba = _scratch.rgba;
        var filled = _scratch.filled;
        var col = _scratch.colour;
        Array.Clear(rgba, 0, n * 4);
        Array.Clear(filled, 0, n);
        for (int i = 0; i < n; i++)
        {
            var v = _px[i];
            float a = Math.Clamp(v.W, 0f, 1f);
            byte ab = (byte)(a * 255f + 0.5f);
            if (ab == 0) continue;
            var c = new Vector3(v.X, v.Y, v.Z) / v.W;
            col[i] = c;
            filled[i] = true;
            rgba[i * 4] = ToByte(c.X);
            rgba[i * 4 + 1] = ToByte(c.Y);
            rgba[i * 4 + 2] = ToByte(c.Z);
            rgba[i * 4 + 3] = ab;
        }
        BleedColour(rgba, filled, col, BleedPasses);
        return rgba.AsSpan(0, n * 4);
    }

    private void BleedColour(byte[] rgba, bool[] filled, Vector3[] col, int passes)
    {
        var next = _scratch.bled;
        for (int pass = 0; pass < passes; pass++)
        {
            next.Clear();
            for (int y = 0; y < _rows; y++)
            for (int x = 0; x < width; x++)
            {
                int i = y * width + x;
                if (filled[i]) continue;
                var sum = Vector3.Zero;
                int count = 0;
                for (int oy = -1; oy <= 1; oy++)
                {
                    int yy = y + oy;
                    if ((uint)yy >= (uint)_rows) continue;
                    for (int ox = -1; ox <= 1; ox++)
                    {
                        int xx = x + ox;
                        if ((uint)xx >= (uint)width) continue;
                        int j = yy * width + xx;
                        if (!filled[j]) continue;
                        sum += col[j];
                        count++;
                    }
                }
                if (count == 0) continue;
                col[i] = sum / count;
                next.Add(i);
            }
            if (next.Count == 0) return;
            foreach (int i in next)
            {
                filled[i] = true;
                rgba[i * 4] = ToByte(col[i].X);
                rgba[i * 4 + 1] = ToByte(col[i].Y);
                rgba[i * 4 + 2] = ToByte(col[i].Z);
            }
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
