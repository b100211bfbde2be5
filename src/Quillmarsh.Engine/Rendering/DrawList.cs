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

    public int Count { get; private set; }
    public ReadOnlySpan<DrawQuad> Quads => new(_quads, 0, Count);
    public IReadOnlyList<Vector4> Clips => _clips;
    /// <summary>Colour the host clears the frame with.</summary>
    public Color background = Color.black;

    public void Clear()
    {
        Count = 0;
        _clips.RemoveRange(1, _clips.Count - 1);
    }

    public int AddClip(Vector4 rect)
    {
        _clips.Add(rect);
        return _clips.Count - 1;
    }

    public ref DrawQuad Add()
    {
        if (Count == _quads.Length) Array.Resize(ref _quads, _quads.Length * 2);
        return ref _quads[Count++];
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
