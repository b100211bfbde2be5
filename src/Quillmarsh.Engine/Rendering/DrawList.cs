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

    public int Count { get; private set; }
    public ReadOnlySpan<DrawQuad> Quads => new(_quads, 0, Count);
    public IReadOnlyList<Vector4> Clips => _clips;
    /// <summary>Full-screen passes, in order: the host draws the finished frame through each pass's material.</summary>
    public IReadOnlyList<Material> ScreenPasses => _screenPasses;
    /// <summary>Colour the host clears the frame with.</summary>
    public Color background = Color.black;

    public void Clear()
    {
        Count = 0;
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
        if (Count == _quads.Length) Array.Resize(ref _quads, _quads.Length * 2);
        ref var q = ref _quads[Count++];
        // Slots are reused; a writer that knows no material properties must not inherit old ones.
        q.sourceMaterial = null;
        return ref q;
    }

    /// <summary>Counts how often consecutive quads change texture (a measure of batching).</summary>
    public int TextureSwitches()
    {
        int n = 0;
        Texture? last = null;
        for (int i = 0; i < Count; i++)
        {
            if (_quads[i].texture != last) { n++; last = _quads[i].texture; }
        }
        return n;
    }
}
