/*
 * Tests the preference document by itself, turning text or bytes into a document and back without
 * touching files. What is read falls into groups: typed values, entries of unknown form, damaged
 * entries and unknown members beside "values". Foreign content has to survive a round trip, while
 * input that is no document at all must fail with a reason.
 */
using System.Text;

namespace Quillmarsh.Engine.Tests.Prefs;

public class PreferenceDocumentTests
{
    private static PreferenceDocument Parse(string json)
    {
        Assert.True(PreferenceDocument.TryParse(Encoding.UTF8.GetBytes(json), out var doc, out var reason), reason);
        return doc;
    }

    [Fact]
    public void RoundTrip_EveryKindOfValue_ComesBackWithItsType()
    {
        var doc = new PreferenceDocument();
        // The samples are edge cases: the lowest int, the smallest positive float, NaN and
        // infinity, which JSON has no number for, and text that needs escaping.
        doc.values["i"] = PrefValue.Of(-2147483648);
        doc.values["f"] = PrefValue.Of(0.1f);
        doc.values["tiny"] = PrefValue.Of(1.401298E-45f);
        doc.values["nan"] = PrefValue.Of(float.NaN);
        doc.values["inf"] = PrefValue.Of(float.NegativeInfinity);
        doc.values["t"] = PrefValue.Of("羽笔 \"quoted\" \\ / & _\n");
        doc.values["empty"] = PrefValue.Of("");

        var back = Parse(doc.ToString());

        // Sorted by key, so the order in the file does not matter. The NaN entry needs PrefValue's
        // equality to treat NaN as equal to itself, as float.Equals does and == does not.
        Assert.Equal(doc.values.OrderBy(k => k.Key), back.values.OrderBy(k => k.Key));
        Assert.Empty(back.unknownEntries);
    }

    [Fact]
    public void RoundTrip_UnknownEntriesAndMembers_AreWrittenBackUnchanged()
    {
        var doc = Parse("""{"format":7,"owner":{"a":[1,2]},"values":{"k":{"int":3},"future":{"bool":true},"odd":{"int":"x"},"two":{"int":1,"text":"a"}}}""");
        // "future" has a kind that is not known, and "two" has two kinds at once, so neither can
        // be read as one typed value and both are kept as text.
        Assert.Equal(new[] { "future", "two" }, doc.unknownEntries.Keys.Order());
        // A kind this version knows holding something else is damage, not a foreign form.
        Assert.Equal("""{"int":"x"}""", Assert.Single(doc.damagedEntries).Value);

        var again = Parse(doc.ToString());

        Assert.Equal(PrefValue.Of(3), again.values["k"]);
        Assert.Equal("""{"bool":true}""", again.unknownEntries["future"]);
        Assert.Equal("""{"a":[1,2]}""", Assert.Single(again.unknownMembers, m => m.Key == "owner").Value);
    }

    [Fact]
    public void TryParse_FileWithAByteOrderMark_IsRead()
    {
        // GetBytes never adds the mark, so it is put in front by hand.
        var bytes = Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes("""{"values":{"k":{"text":"羽"}}}""")).ToArray();
        Assert.True(PreferenceDocument.TryParse(bytes, out var doc, out var reason), reason);
        Assert.Equal(PrefValue.Of("羽"), doc.values["k"]);
    }

    [Theory]
    [InlineData("", "empty")]
    [InlineData("""{"format":1,"values":{"PD0":{"text":"0_0_1""", "JSON")]
    [InlineData("[1,2]", "object")]
    [InlineData("""{"format":1}""", "values")]
    [InlineData("""{"values":[]}""", "values")]
    [InlineData("\0\0\0\0", "JSON")]
    public void TryParse_NotADocument_FailsWithAReason(string text, string reasonMentions)
    {
        // The reason must name the actual problem, so each row carries a word to look for.
        // "values" is required, while "format" may be missing, as the byte order mark test shows.
        Assert.False(PreferenceDocument.TryParse(Encoding.UTF8.GetBytes(text), out _, out var reason));
        Assert.Contains(reasonMentions, reason);
    }
}
