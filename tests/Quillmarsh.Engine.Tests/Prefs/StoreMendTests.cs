namespace Quillmarsh.Engine.Tests.Prefs;

/// <summary>
/// What the file store does at open with a file that reads as a whole but holds damaged values: which value
/// each damaged entry ends with (the backup's, the rules' or none), that the file as found is kept aside and
/// the backup left alone, and a damaged backup beside a sound file.
/// </summary>
public class StoreMendTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public StoreMendTests()
    {
        ErrorLog.ToConsole = false;
        ErrorLog.Clear();
    }

    public void Dispose() => _dir.Dispose();

    private string MainFile => _dir.File(FilePreferenceStore.DefaultFileName);
    private string BackupFile => MainFile + FilePreferenceStore.BackupSuffix;

    /// <summary>A game that knows one value, "stage": a whole number from 1 to 49.</summary>
    private sealed class StageRules : IStoredValueRules
    {
        public bool Knows(string key) => key == "stage";

        private static bool Sound(PrefValue? v) => v is { Kind: PrefKind.Int, Int: >= 1 and <= 49 };

        public bool Check(string key, PrefValue? stored, PrefValue? backup, out PrefValue? mended, out string account)
        {
            mended = stored;
            account = "";
            if (Sound(stored)) return true;
            mended = Sound(backup) ? backup : null;
            account = mended != null ? "the backup's value takes its place" : "its default takes its place";
            return false;
        }
    }

    private static string Doc(string values) => "{\"format\":1,\"values\":{" + values + "}}";

    public static TheoryData<string, string, string?, int?, int?> Cases => new()
    {
        // case; the file's values; the backup's values (null: no backup); then "stage" and "other" after open (null: absent)
        { "an unreadable entry the rules do not know takes the backup's value", "\"stage\":{\"int\":3},\"other\":{\"int\":\"seven\"}", "\"other\":{\"int\":7}", 3, 7 },
        { "an unreadable entry the rules do not know, without a backup, is left out", "\"stage\":{\"int\":3},\"other\":{\"int\":\"seven\"}", null, 3, null },
        { "an unreadable entry the rules know is judged by them", "\"stage\":{\"int\":\"twelve\"}", "\"stage\":{\"int\":12}", 12, null },
        { "an entry of a form this version does not read, under a key the rules know, is judged as unreadable", "\"stage\":{\"list\":[3]}", "\"stage\":{\"int\":12}", 12, null },
        { "the same without a backup takes its default, and the entry is not written back", "\"stage\":{\"list\":[3]}", null, null, null },
        { "a value the rules find damaged takes the backup's sound value", "\"stage\":{\"int\":99},\"other\":{\"int\":1}", "\"stage\":{\"int\":12}", 12, 1 },
        { "a value the rules find damaged, beside a damaged backup value, takes its default", "\"stage\":{\"int\":99}", "\"stage\":{\"int\":0}", null, null },
        { "a value of the wrong kind is damage too", "\"stage\":{\"text\":\"3\"}", "\"stage\":{\"int\":12}", 12, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Open_DamagedValues_AreMendedOnce_TheFileAsFoundKept_TheBackupLeftAlone(string name, string main, string? backup, int? stage, int? other)
    {
        string mainText = Doc(main);
        File.WriteAllText(MainFile, mainText);
        if (backup != null) File.WriteAllText(BackupFile, Doc(backup));

        var store = FilePreferenceStore.Open(_dir.path, rules: new StageRules());

        Assert.True(stage == (store.HasKey("stage") ? (int?)store.GetInt("stage") : null), $"{name}: stage");
        Assert.True(other == (store.HasKey("other") ? (int?)store.GetInt("other") : null), $"{name}: other");
        Assert.False(store.startedFromBackup);
        Assert.NotNull(store.damagedFileKeptAs);
        Assert.Equal(mainText, File.ReadAllText(store.damagedFileKeptAs!));
        Assert.Contains(ErrorLog.Lines, l => l.Contains("damaged values") && l.Contains(store.damagedFileKeptAs!));
        if (backup != null) Assert.Equal(Doc(backup), File.ReadAllText(BackupFile));

        // The mended values are written at the next end of frame, and nothing damaged comes back.
        Assert.True(store.Dirty);
        Assert.True(store.Close());
        Assert.True(PreferenceDocument.TryParse(File.ReadAllBytes(MainFile), out var doc, out var reason), reason);
        Assert.Empty(doc.damagedEntries);
        Assert.Empty(doc.unknownEntries);
        Assert.Equal(stage, doc.values.TryGetValue("stage", out var s) ? (int?)s.Int : null);
    }

    [Fact]
    public void Open_SoundValues_AreKeptAndNothingIsCopiedAside()
    {
        File.WriteAllText(MainFile, Doc("\"stage\":{\"int\":3},\"other\":{\"int\":1}"));
        var store = FilePreferenceStore.Open(_dir.path, rules: new StageRules());
        Assert.Equal((3, 1), (store.GetInt("stage"), store.GetInt("other")));
        Assert.Null(store.damagedFileKeptAs);
        Assert.False(store.Dirty);
        Assert.Empty(ErrorLog.Lines);
    }

    [Fact]
    public void Open_SoundFileBesideADamagedBackup_KeepsTheFilesValues_MovesTheBackupAside_AndTheNextWriteMakesANewOne()
    {
        string mainText = Doc("\"stage\":{\"int\":3}");
        File.WriteAllText(MainFile, mainText);
        File.WriteAllText(BackupFile, "{\"format\":1,\"values\":{\"stage\":");

        var store = FilePreferenceStore.Open(_dir.path, rules: new StageRules());

        Assert.Equal(3, store.GetInt("stage"));
        Assert.False(store.startedFromBackup);
        Assert.Null(store.damagedFileKeptAs);
        Assert.False(File.Exists(BackupFile));
        var aside = Assert.Single(_dir.Names(), n => n.StartsWith("prefs.json.bak.damaged-", StringComparison.Ordinal));
        Assert.Equal("{\"format\":1,\"values\":{\"stage\":", File.ReadAllText(_dir.File(aside)));
        Assert.Contains(ErrorLog.Lines, l => l.Contains("backup") && l.Contains("damaged") && l.Contains(aside));

        store.SetInt("stage", 4);
        Assert.True(store.Close());
        // The file as it was found is the new backup; the file holds the change.
        Assert.Equal(mainText, File.ReadAllText(BackupFile));
        Assert.True(PreferenceDocument.TryParse(File.ReadAllBytes(MainFile), out var doc, out _));
        Assert.Equal(PrefValue.Of(4), doc.values["stage"]);
    }
}
