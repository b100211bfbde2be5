/*
 * Turns the command line into bake jobs and runs them one after another. For each job, Bake opens
 * the face, collects the characters its text column needs, rasterises and packs them, then writes
 * a PNG atlas, a .fnt metrics file and, where found, the font's licence. The texts and the output
 * folder are located from the repository root, so the tool works from any folder below it. The
 * expected failures end as one line on standard error and exit code 1.
 */
using System.Globalization;

namespace Quillmarsh.Tools.FontBaker;

/// <summary>
/// Bakes the game's bitmap fonts from the characters of the text tables. With no arguments it bakes
/// both default fonts into src/Quillmarsh.Content/Fonts; see README.md.
/// </summary>
internal static class Program
{
    /// <summary>
    /// The number after the face name is the text column: 0 reads Chinese and the "zh" documents, 1
    /// English and the "en" ones. Then come pixel size and padding.
    /// </summary>
    private static readonly BakeJob[] Defaults =
    {
        new("Chinese", "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc", "Noto Sans CJK SC", 0, 64, 3,
            CharacterSet.ChinesePunctuation + CharacterSet.PadSymbols, "/usr/share/doc/fonts-noto-cjk/copyright"),
        new("English", "/usr/share/fonts/truetype/comfortaa/Comfortaa-Bold.ttf", null, 1, 64, 3,
            "", "/usr/share/doc/fonts-comfortaa/copyright"),
    };

    private static int Main(string[] args)
    {
        try
        {
            string root = FindRepoRoot();
            string texts = Path.Combine(root, "src", "Quillmarsh.Content", "Texts");
            string outDir = Path.Combine(root, "src", "Quillmarsh.Content", "Fonts");
            // ParseJobs returns finished arrays, so a bad argument is reported before the first
            // bake. If a later job fails, the output of earlier ones stays.
            foreach (var job in ParseJobs(args)) Bake(job, texts, outDir);
            return 0;
        }
        catch (Exception e) when (e is ArgumentException or InvalidDataException or IOException)
        {
            Console.Error.WriteLine("FontBaker: " + e.Message);
            return 1;
        }
    }

    /// <summary>
    /// No arguments: both defaults. "--only NAME": one default. Otherwise a custom job:
    /// --name N --font PATH [--face NAME] --column C [--size S] [--padding P] [--licence PATH].
    /// </summary>
    private static IEnumerable<BakeJob> ParseJobs(string[] args)
    {
        if (args.Length == 0) return Defaults;
        var opts = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Length; i++)
        {
            // Options come strictly in pairs, so a name without a value is an error. The value is
            // taken as it stands, and a repeated option keeps its last value.
            if (!args[i].StartsWith("--", StringComparison.Ordinal) || i + 1 >= args.Length)
                throw new ArgumentException($"expected '--option value', got '{args[i]}'");
            opts[args[i][2..]] = args[++i];
        }
        // Takes precedence: any other options given along with --only are ignored.
        if (opts.TryGetValue("only", out var only))
        {
            var job = Defaults.FirstOrDefault(j => j.name == only)
                      ?? throw new ArgumentException($"no default font named '{only}'");
            return new[] { job };
        }
        string Get(string k) => opts.TryGetValue(k, out var v) ? v : throw new ArgumentException($"missing --{k}");
        int GetInt(string k, int d) => opts.TryGetValue(k, out var v) ? int.Parse(v, CultureInfo.InvariantCulture) : d;
        return new[]
        {
            new BakeJob(Get("name"), Get("font"), opts.GetValueOrDefault("face"), GetInt("column", 1),
                GetInt("size", 64), GetInt("padding", 3), "", opts.GetValueOrDefault("licence")),
        };
    }

    private static void Bake(BakeJob job, string textsDir, string outDir)
    {
        var font = SfntFont.Open(job.fontPath, job.faceName);
        int[] codepoints = CharacterSet.Collect(textsDir, job.column, job.extraCharacters);
        // Checked before anything is written, so a font that lacks a character leaves the existing
        // output untouched, and the message lists all missing characters at once.
        var missing = codepoints.Where(c => !font.Maps(c)).ToArray();
        if (missing.Length > 0)
        {
            throw new InvalidDataException($"{font.fullName} has no glyph for: " +
                string.Join(" ", missing.Select(c => $"U+{c:X4} '{char.ConvertFromUtf32(c)}'")));
        }

        var glyphs = GlyphRasterizer.Rasterize(font.data, job.pixelSize, codepoints);
        var (w, h) = AtlasPacker.Pack(glyphs, job.padding);
        // Two bytes a pixel, grey then alpha.
        var pixels = new byte[w * h * 2];
        for (int i = 0; i < pixels.Length; i += 2) pixels[i] = 255; // white; coverage goes to alpha
        // Alpha is the odd byte of each pair: in an atlas 128 wide, the first pixel of a glyph at
        // (3, 3) goes to (3 * 128 + 3) * 2 + 1 = 775. Glyphs without width were never placed, and
        // their inner loop does not run.
        foreach (var g in glyphs)
        {
            for (int row = 0; row < g.height; row++)
            {
                for (int col = 0; col < g.width; col++)
                    pixels[((g.y + row) * w + g.x + col) * 2 + 1] = g.coverage[row * g.width + col];
            }
        }

        // Raylib places glyphs with the ascender scaled to the line height (ascender - descender).
        float scale = job.pixelSize / (float)(font.ascender - font.descender);
        // The descender is negative, so subtracting it adds the depth below the baseline. With
        // ascender 880, descender -120 and size 64, the scale is 0.064 and the baseline 56.32, cut
        // to 56.
        int baseline = (int)(font.ascender * scale);

        Directory.CreateDirectory(outDir);
        string png = job.name + ".png";
        PngWriter.Write(Path.Combine(outDir, png), w, h, pixels);
        // The pixel size doubles as the line height, because the scale above fits ascender to
        // descender into exactly that many pixels.
        FontFileWriter.Write(Path.Combine(outDir, job.name + ".fnt"), job, font, job.pixelSize, baseline, png, w, h, glyphs);
        // A missing licence file only warns; the baked font is kept and the exit code stays 0.
        if (job.licencePath != null && File.Exists(job.licencePath))
            File.Copy(job.licencePath, Path.Combine(outDir, job.name + ".LICENSE.txt"), overwrite: true);
        else if (job.licencePath != null)
            Console.Error.WriteLine($"FontBaker: licence file {job.licencePath} not found; keep the font's licence beside the output");

        long bytes = new FileInfo(Path.Combine(outDir, png)).Length;
        Console.WriteLine($"{job.name}: {font.fullName}, {codepoints.Length} characters, {job.pixelSize} px, " +
                          $"atlas {w} x {h} ({bytes / 1024} KiB)");
    }

    private static string FindRepoRoot()
    {
        // The current folder is tried first, then the program's own, each walked up to the drive's
        // root, so the nearest folder holding the solution file wins.
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Quillmarsh.slnx"))) return dir.FullName;
            }
        }
        throw new IOException("cannot find the repository root (Quillmarsh.slnx)");
    }
}
