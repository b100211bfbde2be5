using System.Text;

namespace Quillmarsh.Engine.Tests.Prefs;

/// <summary>
/// Texts given to the store as characters: they read back as the same texts, an unchanged one is no change,
/// and the file written from them is the file the same texts given as strings make.
/// </summary>
public class StoredTextTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public StoredTextTests()
    {
        ErrorLog.ToConsole = false;
        ErrorLog.Clear();
    }

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void SetText_ReadsBackAsWritten_ThroughLongerShorterAndOtherKinds()
    {
        var store = new MemoryPreferenceStore();
        char[] buffer = "1_8400_2_60_0_1_0_0".ToCharArray();
        store.SetText("PD0", buffer);
        Assert.True(store.Dirty);
        Assert.Equal("1_8400_2_60_0_1_0_0", store.GetString("PD0"));

        // The caller's buffer is the caller's: changing it later changes nothing in the store.
        buffer[0] = '9';
        Assert.Equal("1_8400_2_60_0_1_0_0", store.GetString("PD0"));

        store.Save();
        store.SetText("PD0", "1_8400_2_60_0_1_0_0");
        Assert.False(store.Dirty); // an equal text is no change
        store.SetString("PD0", "1_8400_2_60_0_1_0_0");
        Assert.False(store.Dirty);

        // A shorter text after a longer one (the characters are reused), then a longer one again.
        store.SetText("PD0", "2_9");
        Assert.True(store.Dirty);
        Assert.Equal("2_9", store.GetString("PD0"));
        Assert.Equal(PrefValue.Of("2_9"), store.Raw("PD0"));
        store.SetText("PD0", "3_100000_4_60_0_1_0_0_0_0_0_0_0_0");
        Assert.Equal("3_100000_4_60_0_1_0_0_0_0_0_0_0_0", store.GetString("PD0"));

        // A key holds one type: a text replaces an int and an int a text.
        store.SetInt("n", 4);
        store.SetText("n", "four");
        Assert.Equal(0, store.GetInt("n"));
        Assert.Equal("four", store.GetString("n"));
        store.SetInt("n", 5);
        Assert.Equal("", store.GetString("n"));
        Assert.Equal(5, store.GetInt("n"));
        Assert.Equal(new[] { "PD0", "n" }, store.Keys.Order());

        store.DeleteKey("PD0");
        Assert.False(store.HasKey("PD0"));
        Assert.Equal("none", store.GetString("PD0", "none"));
    }

    [Fact]
    public void FileWrittenFromCharacters_IsByteForByteTheFileOfTheSameStrings()
    {
        var texts = new Dictionary<string, string>
        {
            ["PD0"] = "1_8400_2_60_0_1_0_0_0_0_0_0_0_0",
            ["Name"] = "羽笔 \"quoted\" \\ / & <b> _\n\t\u0001 😀",
            ["empty"] = "",
        };
        // Unknown entries sort among the store's keys and are written back as found.
        File.WriteAllText(_dir.File(FilePreferenceStore.DefaultFileName),
            """{"format":1,"values":{"Name":{"text":"old"},"Odd":{"bool":true},"PD0":{"text":"a much longer text than the one that replaces it"}},"owner":{"a":1}}""");
        var store = FilePreferenceStore.Open(_dir.path);
        store.SetInt("PlayTimes", 3);
        store.SetFloat("vol.x", 0.1f);
        foreach (var (key, text) in texts) store.SetText(key, text.AsSpan());
        Assert.True(store.Close());
        // Two rounds, so the snapshot documents are reused with their copies in place.
        store.SetText("PD0", "0");
        store.Save();
        foreach (var (key, text) in texts) store.SetText(key, text.AsSpan());
        Assert.True(store.Close());

        var expected = new PreferenceDocument();
        expected.values["PlayTimes"] = PrefValue.Of(3);
        expected.values["vol.x"] = PrefValue.Of(0.1f);
        foreach (var (key, text) in texts) expected.values[key] = PrefValue.Of(text);
        expected.unknownEntries["Odd"] = """{"bool":true}""";
        expected.unknownMembers.Add(new("owner", """{"a":1}"""));

        Assert.Equal(Encoding.UTF8.GetString(expected.ToUtf8()), File.ReadAllText(store.path));
        Assert.Equal(expected.ToUtf8(), File.ReadAllBytes(store.path));
        Assert.DoesNotContain(ErrorLog.Lines, l => l.Contains("failed", StringComparison.Ordinal));
    }
}
