/*
 * Checks the two baked fonts against the texts they must draw, and the glyph data against the
 * atlas. TextTableReader supplies the tables' columns and the documents, FontOf picks the font for
 * a language, and the tests compare code points in both directions: no text character may be
 * missing, and no ideograph may be left over in the Chinese font. The other tests cover loading,
 * registration and glyph geometry, with fonts taken from FontLibrary.
 */
using System.Diagnostics;
using System.Text;
using Quillmarsh.Content;
using Quillmarsh.Engine;
using Xunit.Abstractions;

namespace Quillmarsh.Game.Tests.Texts;

public class FontCoverageTests
{
    private readonly ITestOutputHelper _output;

    public FontCoverageTests(ITestOutputHelper output) => _output = output;

    /// <summary>
    /// Gives two cases per table, so the three tables make six, and a failure names its table and
    /// language.
    /// </summary>
    public static TheoryData<string, int> TableColumns()
    {
        var data = new TheoryData<string, int>();
        foreach (var table in TextTableReader.Tables)
        {
            data.Add(table, 0);
            data.Add(table, 1);
        }
        return data;
    }

    /// <summary>
    /// Any value but 0 gives the English font, so callers must check a doubtful language first.
    /// </summary>
    private static BitmapFont FontOf(int language) => language == 0 ? FontLibrary.Chinese : FontLibrary.English;

    [Theory]
    [MemberData(nameof(TableColumns))]
    public void TextTableColumn_EveryCharacter_IsInTheFontOfItsLanguage(string table, int language)
    {
        var font = FontOf(language);
        // The set reports a character once, however many lines use it.
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var line in TextTableReader.Lines(table))
        {
            // Separators are removed first because the player never sees them; a line without this
            // language yields "" and adds nothing.
            foreach (var rune in TextTableReader.Shown(table, TextTableReader.Column(line, language)).EnumerateRunes())
            {
                if (!font.Has(rune.Value)) missing.Add($"U+{rune.Value:X4} '{rune}'");
            }
        }
        Assert.True(missing.Count == 0, $"{table} language {language} needs a re-bake of {font.name}: {string.Join(", ", missing)}");
    }

    [Fact]
    public void Documents_EachInBothLanguages_HaveEveryCharacterInTheirFont()
    {
        var documents = TextTableReader.Documents().ToList();
        // Without this count, a document lacking one language would go unnoticed, since the loop
        // only visits resources that exist.
        Assert.Equal(2 * Enum.GetValues<GameDocument>().Length, documents.Count);
        foreach (var (name, language, text) in documents)
        {
            // An unknown language code comes back from Array.IndexOf as -1, which FontOf would
            // quietly treat as English.
            Assert.InRange(language, 0, 1);
            var font = FontOf(language);
            // Values below 32 are control characters such as line breaks, which need no glyph.
            var missing = text.EnumerateRunes().Where(r => r.Value >= 32 && !font.Has(r.Value)).Select(r => $"U+{r.Value:X4} '{r}'").Distinct().ToList();
            Assert.True(missing.Count == 0, $"{name} needs a re-bake of {font.name}: {string.Join(", ", missing)}");
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Font_NumbersAndCounters_AreCovered(int language)
    {
        var font = FontOf(language);
        foreach (var rune in "0123456789 ×x:/%+-.,!?()[]".EnumerateRunes()) Assert.True(font.Has(rune.Value), $"{font.name} lacks '{rune}'");
    }

    [Fact]
    public void LoadAll_RegistersBothFonts_AndMakesEnglishTheFallback()
    {
        var watch = Stopwatch.StartNew();
        FontLibrary.LoadAll();
        // The time is only printed, never asserted, so a slow machine cannot fail the test.
        _output.WriteLine($"first LoadAll in this process: {watch.Elapsed.TotalMilliseconds:F1} ms");

        Assert.Same(FontLibrary.Chinese, BitmapFont.Registry[FontLibrary.ChineseKey]);
        Assert.Same(FontLibrary.English, BitmapFont.Registry[FontLibrary.EnglishKey]);
        Assert.Same(FontLibrary.English, BitmapFont.fallback);
        Assert.NotSame(FontLibrary.Chinese.texture, FontLibrary.English.texture);
    }

    [Fact]
    public void Load_AgainFromTheResources_DecodesTheSameAtlas()
    {
        var watch = Stopwatch.StartNew();
        var fresh = FontLibrary.Load("Chinese");
        _output.WriteLine($"decoding the Chinese font: {watch.Elapsed.TotalMilliseconds:F1} ms");
        Assert.Equal(FontLibrary.Chinese.texture.pixels, fresh.texture.pixels);
        // Both sides are sorted, so only the set of code points has to agree, not the order they
        // are listed in.
        Assert.Equal(FontLibrary.Chinese.Codepoints.Order(), fresh.Codepoints.Order());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void FontGlyphs_LieInsideTheAtlas_AndCarryInk(int language)
    {
        var font = FontOf(language);
        var tex = font.texture;
        foreach (int cp in font.Codepoints)
        {
            font.TryGet(cp, out var g);
            Assert.True(g.advance > 0, $"{font.name} U+{cp:X4}: no advance");
            // A glyph without width, such as the space, has no rectangle to check, but its advance
            // was still tested above.
            if (g.width == 0) continue;
            Assert.True(g.x >= 0 && g.y >= 0 && g.x + g.width <= tex.width && g.y + g.height <= tex.height,
                $"{font.name} U+{cp:X4} lies outside the {tex.width} x {tex.height} atlas");
            bool ink = false;
            for (int y = g.y; y < g.y + g.height && !ink; y++)
            {
                // Pixels take four bytes each, row by row, and the fourth is tested: in an atlas
                // 256 wide, x 2 and y 1 give (256 + 2) * 4 + 3 = 1035. One value above zero ends
                // both loops.
                for (int x = g.x; x < g.x + g.width && !ink; x++) ink = tex.pixels[(y * tex.width + x) * 4 + 3] > 0;
            }
            Assert.True(ink, $"{font.name} U+{cp:X4}: its rectangle in the atlas is empty");
        }
    }

    [Theory]
    [InlineData(0, "H")]
    [InlineData(1, "H")]
    [InlineData(0, "中")]
    public void FontGlyph_OffsetsFromTheTopOfTheLine_PutLettersOnTheBaseline(int language, string letter)
    {
        var font = FontOf(language);
        Assert.True(font.TryGet(char.ConvertToUtf32(letter, 0), out var g));
        Assert.InRange(font.baseline, 1, font.lineHeight);
        Assert.InRange(g.offsetY, 0, font.baseline);
        // offsetY + height is the glyph's bottom edge, counted down from the line's top. H must
        // end within a pixel of the baseline, so 19 to 21 for a baseline of 20, while 中 may reach
        // below it, down to the line height.
        if (letter == "H") Assert.InRange(g.offsetY + g.height, font.baseline - 1, font.baseline + 1);
        else Assert.InRange(g.offsetY + g.height, font.baseline, font.lineHeight);
    }

    [Fact]
    public void FontSpace_HasAnAdvanceButNoPixels()
    {
        Assert.All(new[] { FontLibrary.Chinese, FontLibrary.English }, font =>
        {
            Assert.True(font.TryGet(' ', out var space));
            Assert.Equal(0, space.width * space.height);
            Assert.InRange(space.advance, 1, font.size);
        });
    }

    [Fact]
    public void ChineseFont_HoldsOnlyTheIdeographsTheTextsUse()
    {
        // The atlas is baked from the tables to stay small; a leftover ideograph means it was not re-baked.
        var used = new HashSet<int>();
        foreach (var table in TextTableReader.Tables)
        {
            foreach (var line in TextTableReader.Lines(table))
            {
                // Column 0 is the Chinese text; separators may stay in, as only ideographs are
                // judged below.
                foreach (var r in TextTableReader.Column(line, 0).EnumerateRunes()) used.Add(r.Value);
            }
        }
        foreach (var (_, language, text) in TextTableReader.Documents())
            if (language == 0) foreach (var r in text.EnumerateRunes()) used.Add(r.Value);
        // Latin letters, digits and punctuation fall outside this range, so the font may hold them
        // even if no text uses them.
        var stray = FontLibrary.Chinese.Codepoints.Where(cp => cp is >= 0x4E00 and <= 0x9FFF && !used.Contains(cp))
            .Select(cp => char.ConvertFromUtf32(cp));
        Assert.Empty(stray);
    }
}
