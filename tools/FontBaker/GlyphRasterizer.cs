/*
 * Turns a font file in memory into one BakedGlyph per requested codepoint, in the same order.
 * Rasterize lets Raylib allocate the bitmaps natively, and Copy moves each one into managed memory
 * before they are freed.
 */
using Raylib_cs;

namespace Quillmarsh.Tools.FontBaker;

/// <summary>
/// Rasterises glyphs through Raylib's font loader (stb_truetype underneath). Only the CPU half of
/// LoadFontEx is used (LoadFontData), so no window or GPU context is needed.
/// </summary>
internal static unsafe class GlyphRasterizer
{
    public static List<BakedGlyph> Rasterize(byte[] fontFile, int pixelSize, int[] codepoints)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var result = new List<BakedGlyph>(codepoints.Length);
        // Pins both arrays so the garbage collector can't move them while native code holds their
        // addresses.
        fixed (byte* file = fontFile)
        fixed (int* cps = codepoints)
        {
            GlyphInfo* glyphs = Raylib.LoadFontData(file, fontFile.Length, pixelSize, cps, codepoints.Length, FontType.Default);
            if (glyphs == null) throw new InvalidDataException("Raylib could not read the font");
            try
            {
                for (int i = 0; i < codepoints.Length; i++) result.Add(Copy(glyphs[i], codepoints[i]));
            }
            finally
            {
                // Runs even if Copy throws, since the garbage collector doesn't own this memory.
                // No glyph may keep a pointer into it, hence the ToArray in Copy.
                Raylib.UnloadFontData(glyphs, codepoints.Length);
            }
        }
        return result;
    }

    /// <summary>
    /// An empty or blank image leaves width and height at 0, which makes the packer skip the glyph,
    /// while its advance still reaches the metrics file.
    /// </summary>
    private static BakedGlyph Copy(GlyphInfo info, int codepoint)
    {
        var g = new BakedGlyph { codepoint = codepoint, advance = info.AdvanceX };
        var img = info.Image;
        if (img.Data == null || img.Width <= 0 || img.Height <= 0) return g;
        if (img.Format != PixelFormat.UncompressedGrayscale)
            throw new InvalidDataException($"unexpected glyph image format {img.Format}");
        var src = new ReadOnlySpan<byte>(img.Data, img.Width * img.Height);
        if (src.IndexOfAnyExcept((byte)0) < 0) return g; // blank (space): advance only
        g.width = img.Width;
        g.height = img.Height;
        g.coverage = src.ToArray();
        g.offsetX = info.OffsetX;
        g.offsetY = info.OffsetY;
        return g;
    }
}
