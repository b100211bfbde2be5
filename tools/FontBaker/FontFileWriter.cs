using System.Globalization;
using System.Text;

namespace Quillmarsh.Tools.FontBaker;

/// <summary>
/// Writes the metrics file read by the game's font library. Plain text, one record a line:
/// "key value..." header lines, then "glyphs N" and N lines of
/// "codepoint x y width height offsetX offsetY advance" (pixels; offsets from the top of the line).
/// Lines starting with "#" are comments.
/// </summary>
internal static class FontFileWriter
{
    public static void Write(string path, BakeJob job, SfntFont font, int lineHeight, int baseline,
                             string textureFile, int atlasWidth, int atlasHeight, List<BakedGlyph> glyphs)
    {
        var sb = new StringBuilder();
        sb.Append("# baked by tools/FontBaker from ").Append(Path.GetFileName(job.fontPath))
          .Append(" (").Append(font.fullName).Append(")\n");
        Line(sb, "name", job.name);
        Line(sb, "size", job.pixelSize);
        Line(sb, "lineHeight", lineHeight);
        Line(sb, "baseline", baseline);
        Line(sb, "padding", job.padding);
        sb.Append("texture ").Append(textureFile).Append(' ')
          .Append(atlasWidth.ToString(CultureInfo.InvariantCulture)).Append(' ')
          .Append(atlasHeight.ToString(CultureInfo.InvariantCulture)).Append('\n');
        Line(sb, "glyphs", glyphs.Count);
        foreach (var g in glyphs.OrderBy(g => g.codepoint))
        {
            sb.Append(string.Join(' ', new[] { g.codepoint, g.x, g.y, g.width, g.height, g.offsetX, g.offsetY, g.advance }
                .Select(v => v.ToString(CultureInfo.InvariantCulture)))).Append('\n');
        }
        File.WriteAllText(path, sb.ToString(), new UTF8Encoding(false));
    }

    private static void Line(StringBuilder sb, string key, object value) =>
        sb.Append(key).Append(' ').Append(Convert.ToString(value, CultureInfo.InvariantCulture)).Append('\n');
}
