using System.Globalization;
using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Content;

/// <summary>
/// The game's two bitmap fonts, decoded from the embedded atlases and metrics that tools/FontBaker
/// writes: language 0 (Chinese) and language 1 (English). Registered as "CH" and "EN"; English is the
/// fallback for labels without a font, and each lends the other the glyphs it lacks (the Chinese font
/// carries the pad's "○", which the English face has not).
/// </summary>
[KeptAcrossResets("the baked fonts, loaded once per process")]
public static class FontLibrary
{
    public const string ChineseKey = "CH";
    public const string EnglishKey = "EN";

    private static readonly object Gate = new();
    private static BitmapFont? _chinese, _english;

    public static BitmapFont Chinese
    {
        get { LoadAll(); return _chinese!; }
    }

    public static BitmapFont English
    {
        get { LoadAll(); return _english!; }
    }

    /// <summary>Decodes both fonts on the first call; every call (re)registers them with the engine.</summary>
    /// <summary>How much larger Chinese glyphs are drawn than their baked size says.</summary>
    public const float ChineseEnlarge = 1.12f;

    public static void LoadAll()
    {
        lock (Gate)
        {
            // Ideographs fill less of the em than Latin capitals read at the same size; draw them a little larger.
            _chinese ??= Load("Chinese", ChineseEnlarge);
            _english ??= Load("English");
            BitmapFont.Registry[ChineseKey] = _chinese;
            BitmapFont.Registry[EnglishKey] = _english;
            BitmapFont.fallback = _english;
            BitmapFont.lenders = new[] { _chinese };
        }
    }

    /// <summary>Reads the embedded "Fonts.{name}.fnt" and the atlas it names.</summary>
    internal static BitmapFont Load(string name, float enlarge = 1f)
    {
        string[] lines = ReadText($"Fonts.{name}.fnt").Split('\n');
        int size = 0, lineHeight = 0, baseline = 0, texW = 0, texH = 0, i = 0;
        string? textureFile = null;
        for (; i < lines.Length; i++)
        {
            var f = Fields(lines[i]);
            if (f.Length == 0 || f[0].StartsWith('#')) continue;
            switch (f[0])
            {
                case "size": size = Int(f[1]); break;
                case "lineHeight": lineHeight = Int(f[1]); break;
                case "baseline": baseline = Int(f[1]); break;
                case "texture": textureFile = f[1]; texW = Int(f[2]); texH = Int(f[3]); break;
            }
            if (f[0] == "glyphs") break;
        }
        if (textureFile == null || i >= lines.Length) throw new InvalidDataException($"font {name}: metrics without texture or glyphs");

        var (w, h, rgba) = PngDecoder.Decode(ReadBytes("Fonts." + textureFile));
        if (w != texW || h != texH) throw new InvalidDataException($"font {name}: atlas is {w} x {h}, metrics say {texW} x {texH}");
        // A label scales glyphs by its size over the font's; a smaller stated size draws them larger.
        int stated = Math.Max(1, (int)MathF.Round(size / enlarge));
        // Labels read only the glyph metrics: the pixels are needed on the graphics side alone.
        var font = new BitmapFont(name, new Texture("font_" + name, w, h, rgba) { releaseAfterUpload = true }, stated, lineHeight, baseline);

        int count = Int(Fields(lines[i])[1]);
        for (int n = 0; n < count; n++)
        {
            var g = Fields(lines[++i]);
            font.Add(Int(g[0]), new Glyph(Int(g[1]), Int(g[2]), Int(g[3]), Int(g[4]), Int(g[5]), Int(g[6]), Int(g[7])));
        }
        return font;
    }

    private static string[] Fields(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    private static int Int(string s) => int.Parse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    private static byte[] ReadBytes(string resource)
    {
        using var s = typeof(FontLibrary).Assembly.GetManifestResourceStream(resource)
                      ?? throw new InvalidDataException($"missing embedded resource '{resource}'");
        var bytes = new byte[s.Length];
        s.ReadExactly(bytes);
        return bytes;
    }

    private static string ReadText(string resource) => System.Text.Encoding.UTF8.GetString(ReadBytes(resource));
}
