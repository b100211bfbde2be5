/*
 * Checks that the embedded text tables have the shape and line order their readers count on. The
 * tests fetch raw lines through TextTableReader and look at columns, marks and counts, with no
 * game running. Two ways of indexing meet here: an item kind's value is a zero-based index into
 * Names, while a TextLines constant is a one-based line number in Charactors. Adding, removing or
 * moving a line in a table therefore means changing the matching enum, constant or expected number
 * too.
 */
using System.Reflection;

namespace Quillmarsh.Game.Tests.Texts;

public class TextTableTests
{
    /// <summary>
    /// Passes on the reader's own list, so a table added there is checked without a change here.
    /// </summary>
    public static TheoryData<string> Tables => new(TextTableReader.Tables);

    [Theory]
    [MemberData(nameof(Tables))]
    public void TextTable_EveryLine_HasAChineseAndAnEnglishText(string table)
    {
        // The split is at "\n" alone, so a line break at the end of a table yields an extra empty
        // line, which fails below with 1 column.
        var lines = TextTableReader.Lines(table);
        for (int i = 0; i < lines.Length; i++)
        {
            var pieces = lines[i].Split('/');
            // A slash inside a text also counts as a separator: "on/off/aus" gives 3 pieces and
            // fails.
            Assert.True(pieces.Length == 2, $"{table} line {i}: {pieces.Length} columns in '{lines[i]}'");
            Assert.False(string.IsNullOrWhiteSpace(pieces[0]), $"{table} line {i}: no Chinese text");
            Assert.False(string.IsNullOrWhiteSpace(pieces[1]), $"{table} line {i}: no English text");
            // In a table saved with "\r\n" the "\r" would stay at the end of the English text.
            Assert.DoesNotContain('\r', lines[i]);
        }
    }

    [Theory]
    [InlineData(TextTableReader.Names)]
    [InlineData(TextTableReader.Opening)]
    public void TextTable_WithoutSpecialCode_HasNoLineBreakMark(string table)
    {
        // Only "Charactors" turns "&" into a line break; elsewhere it would be shown as it is.
        Assert.All(TextTableReader.Lines(table), line => Assert.DoesNotContain('&', line));
    }

    [Fact]
    public void Opening_HasThe31LinesTheStoryTypes()
    {
        Assert.Equal(31, TextTableReader.Lines(TextTableReader.Opening).Length);
    }

    [Fact]
    public void Names_HoldANameAndADescriptionPerItemKind()
    {
        var lines = TextTableReader.Lines(TextTableReader.Names);
        Assert.Equal(Enum.GetValues<ItemsType>().Length, lines.Length);
        foreach (var kind in Enum.GetValues<ItemsType>())
        {
            for (int lang = 0; lang < 2; lang++)
            {
                // Column returns "" for a missing language, which splits into one part and fails.
                // A second "_" in the description gives three parts and fails too.
                var parts = TextTableReader.Column(lines[(int)kind], lang).Split('_');
                Assert.True(parts.Length == 2 && parts[0].Length > 0 && parts[1].Length > 0,
                    $"Names line {(int)kind} ({kind}), language {lang}: expected name_description");
            }
        }
    }

    [Fact]
    public void TextLines_NameEveryLineOfCharactorsExactlyOnce()
    {
        // IsLiteral keeps the constants and drops static readonly fields. The cast unboxes, so a
        // constant that is not an int throws. Sorting is needed because reflection promises no
        // order.
        var values = typeof(TextLines).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral).Select(f => (int)f.GetRawConstantValue()!).OrderBy(v => v).ToArray();
        int count = TextTableReader.Lines(TextTableReader.Charactors).Length;
        // Comparing whole sequences catches a gap, a duplicate and a number past the end: with
        // three lines, 1, 2, 2 fails against 1, 2, 3.
        Assert.Equal(Enumerable.Range(1, count), values);
    }

    // The combat model's buff tips: the (buff, debuff) line pairs it passes.
    [Theory]
    [InlineData(TextLines.HpBuffTip, TextLines.HpDebuffTip, 95, 96)]
    [InlineData(TextLines.SpBuffTip, TextLines.SpDebuffTip, 99, 100)]
    [InlineData(TextLines.AttackBuffTip, TextLines.AttackDebuffTip, 111, 112)]
    [InlineData(TextLines.AttackBuffTip, TextLines.AttackEndTip, 111, 102)]
    [InlineData(TextLines.DefenceBuffTip, TextLines.DefenceDebuffTip, 113, 114)]
    [InlineData(TextLines.MoveSpeedBuffTip, TextLines.MoveSpeedDebuffTip, 107, 108)]
    [InlineData(TextLines.AttackSpeedBuffTip, TextLines.AttackSpeedDebuffTip, 109, 110)]
    [InlineData(TextLines.JumpHeightBuffTip, TextLines.JumpHeightDebuffTip, 119, 120)]
    [InlineData(TextLines.DownStepBuffTip, TextLines.DownStepDebuffTip, 121, 122)]
    [InlineData(TextLines.RigidBuffTip, TextLines.RigidDebuffTip, 117, 118)]
    [InlineData(TextLines.InvincibleBuffTip, TextLines.InvincibleDebuffTip, 115, 116)]
    [InlineData(TextLines.LuckBuffTip, TextLines.LuckDebuffTip, 103, 104)]
    [InlineData(TextLines.LuckyDamageBuffTip, TextLines.LuckyDamageDebuffTip, 105, 106)]
    [InlineData(TextLines.MaxHpBuffTip, TextLines.MaxHpDebuffTip, 123, 124)]
    [InlineData(TextLines.MaxSpBuffTip, TextLines.MaxSpDebuffTip, 125, 126)]
    [InlineData(TextLines.SpSpeedBuffTip, TextLines.SpSpeedDebuffTip, 133, 134)]
    [InlineData(TextLines.SpGainBuffTip, TextLines.SpGainDebuffTip, 137, 138)]
    [InlineData(TextLines.HpGainBuffTip, TextLines.HpGainDebuffTip, 128, 129)]
    [InlineData(TextLines.HpSpeedBuffTip, TextLines.HpSpeedDebuffTip, 131, 132)]
    public void BuffTips_SitOnTheirFixedLines_WithDistinctTexts(int buff, int debuff, int buffLine, int debuffLine)
    {
        // The literal numbers pin the constants, so renumbering a constant together with its line
        // still fails here.
        Assert.Equal((buffLine, debuffLine), (buff, debuff));
        var lines = TextTableReader.Lines(TextTableReader.Charactors);
        for (int lang = 0; lang < 2; lang++)
        {
            Assert.NotEqual(TextTableReader.Column(lines[buff - 1], lang), TextTableReader.Column(lines[debuff - 1], lang));
        }
    }
}
