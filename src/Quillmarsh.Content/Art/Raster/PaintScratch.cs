using System.Numerics;

namespace Quillmarsh.Content.Art;

/// <summary>
/// The working memory of painting one sprite: the premultiplied float pixels and the buffers of the
/// conversion to straight RGBA. One set per painting thread, grown to the largest sprite it meets and
/// reused for every sprite after, so painting a page does not churn the heap with per-sprite arrays.
/// </summary>
internal sealed class PaintScratch
{
    public Vector4[] pixels = Array.Empty<Vector4>();
    public byte[] rgba = Array.Empty<byte>();
    public bool[] filled = Array.Empty<bool>();
    public Vector3[] colour = Array.Empty<Vector3>();
    public readonly List<int> bled = new();

    /// <summary>Room for <paramref name="count"/> pixels, the float pixels cleared (the rest is cleared where it is used).</summary>
    public void Prepare(int count)
    {
        if (pixels.Length < count)
        {
            pixels = new Vector4[count];
            rgba = new byte[count * 4];
            filled = new bool[count];
            colour = new Vector3[count];
        }
        else Array.Clear(pixels, 0, count);
    }
}
