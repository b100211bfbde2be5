using System.Numerics;

namespace Quillmarsh.Engine;

/// <summary>
/// The flat list of quads of one frame, in drawing order, and its clip rectangles (screen pixels,
/// x, y, width, height; index 0 is "no clipping"). Reused from frame to frame.
/// </summary>
public sealed class DrawList
{
    private DrawQuad[] _quads = new DrawQuad[1024];
    private readonly List<Vector4> _clips = new() { new Vector4(0, 0, float.MaxValue, float.MaxValue) };
    private readonly List<Material> _screenPasses = new();

    private int _count, _first;

    /// <summary>The quads to draw: those an opaque cover above them hides are left out (see <see cref="DropHidden"/>).</summary>
    public int Count => _count - _first;
    public ReadOnlySpan<DrawQuad> Quads => new(_quads, _first, _count - _first);
    /// <summary>The first quad drawn covers the whole area opaquely: the host needs no fill under it.</summary>
    public bool coversArea { get; private set; }
    public IReadOnlyList<Vector4> Clips => _clips;
    /// <summary>Full-screen passes, in order: the host draws the finished frame through each pass's material.</summary>
    public IReadOnlyList<Material> ScreenPasses => _screenPasses;
    /// <summary>Colour the host clears the frame with.</summary>
    public Color background = Color.black;

    public void Clear()
    {
        _count = _first = 0;
        coversArea = false;
        _clips.RemoveRange(1, _clips.Count - 1);
        _screenPasses.Clear();
    }

    /// <summary>Asks the host to copy this frame to the screen through <paramref name="material"/> (post-render hooks call it).</summary>
    public void AddScreenPass(Material material) => _screenPasses.Add(material);

    public int AddClip(Vector4 rect)
    {
        _clips.Add(rect);
        return _clips.Count - 1;
    }

    public ref DrawQuad Add()
    {
        if (_count == _quads.Length) Array.Resize(ref _quads, _quads.Length * 2);
        ref var q = ref _quads[_count++];
        // Slots are reused; a writer that knows no material properties must not inherit old ones.
        q.sourceMaterial = null;
        q.opaqueImage = false;
        return ref q;
    }

    /// <summary>
    /// Leaves out every quad under the topmost cover of the <paramref name="width"/> × <paramref name="height"/>
    /// area: a quad that spans the whole area as an upright rectangle, unclipped, in the plain mode, with an
    /// opaque image and opaque colours at all four corners. Anything drawn before it cannot show. Quads
    /// that only part of the area hides, translucent ones and clipped ones never hide what lies under them.
    /// </summary>
    public void DropHidden(float width, float height)
    {
        for (int i = _count - 1; i >= _first; i--)
        {
            if (!Covers(in _quads[i], width, height)) continue;
            _first = i;
            coversArea = true;
            return;
        }
    }

    private static bool Covers(in DrawQuad q, float width, float height)
    {
        if (!q.opaqueImage || q.clip != 0 || q.material != DrawMaterial.Normal) return false;
        if ((q.c0 & q.c1 & q.c2 & q.c3) >> 24 != 0xFF) return false;
        // Upright: the top corners share a y, the bottom corners too, the left corners an x, the right corners too.
        if (q.p0.Y != q.p1.Y || q.p3.Y != q.p2.Y || q.p0.X != q.p3.X || q.p1.X != q.p2.X) return false;
        float x0 = MathF.Min(q.p0.X, q.p1.X), x1 = MathF.Max(q.p0.X, q.p1.X);
        float y0 = MathF.Min(q.p0.Y, q.p3.Y), y1 = MathF.Max(q.p0.Y, q.p3.Y);
        return x0 <= 0 && y0 <= 0 && x1 >= width && y1 >= height;
    }

    /// <summary>Counts how often consecutive quads change texture (a measure of batching).</summary>
    public int TextureSwitches()
    {
        int n = 0;
        Texture? last = null;
        for (int i = _first; i < _count; i++)
        {
            if (_quads[i].texture != last) { n++; last = _quads[i].texture; }
        }
        return n;
    }
}
