namespace Quillmarsh.Tools.FontBaker;

/// <summary>
/// A rasterised glyph: its coverage bitmap (one byte a pixel), its placement (offsets from the top of
/// the line) and, once packed, its place in the atlas.
/// </summary>
internal sealed class BakedGlyph
{
    public int codepoint;
    public int width, height;
    public byte[] coverage = Array.Empty<byte>();
    public int offsetX, offsetY, advance;
    public int x, y;
}
