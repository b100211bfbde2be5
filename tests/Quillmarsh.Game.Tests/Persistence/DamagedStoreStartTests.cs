/*
 * Starts the game, or only opens its store, on a preference file that a test has written into its
 * own temporary folder, then checks what was recovered. Start opens the store first, hands it to a
 * GameRunner and joins the log lines of both stages in _log, so tests can look for reports from
 * either. Game values are read from the static StaticMgr after the start. What reached the disk is
 * read by parsing the file once Close has returned true.
 */
using Quillmarsh.Content;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Persistence;

/// <summary>Start-ups from a store file that was damaged on the disk or holds damaged records.</summary>
public class DamagedStoreStartTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("quillmarsh-start-").FullName;
    private string StoreFile => Path.Combine(_dir, FilePreferenceStore.DefaultFileName);

    public DamagedStoreStartTests() => TextResources.Register();

    public void Dispose()
    {
        // A folder that cannot be deleted is left behind, so cleaning up does not turn a finished
        // test into a failure.
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>Everything logged from opening the store to the end of the start-up.</summary>
    private readonly List<string> _log = new();

    /// <summary>
    /// Order matters here: the store is opened and its log lines are copied before the runner
    /// exists, and saving is tied to the world's frame ends before StartUp runs, so values changed
    /// during the start can be written.
    /// </summary>
    private (GameRunner game, FilePreferenceStore store) Start()
    {
        ErrorLog.ToConsole = false;
        ErrorLog.Clear();
        _log.Clear();
        var store = SavedRecordRules.OpenStore(_dir);
        _log.AddRange(ErrorLog.Lines); // the runner starts a fresh log
        var g = new GameRunner(store);
        store.SaveAtFrameEnds(g.host.world);
        g.StartUp();
        _log.AddRange(ErrorLog.Lines);
        Assert.True(UIMgr.IsUIOpened(UICode.ControllerUI));
        return (g, store);
    }

    [Fact]
    public void Start_TruncatedStoreFile_ReachesTheMainScreenAndKeepsTheFileAside()
    {
        // The text breaks off inside the PD0 string, so the document as a whole cannot be parsed,
        // although the PlayTimes entry before the break is complete.
        const string truncated = """{"format":1,"values":{"PlayTimes":{"int":9},"PD0":{"text":"0_5000_3""";
        File.WriteAllText(StoreFile, truncated);

        var (_, store) = Start();

        Assert.NotNull(store.damagedFileKeptAs);
        Assert.Equal(truncated, File.ReadAllText(store.damagedFileKeptAs!));
        Assert.Contains(_log, l => l.Contains("damaged") && l.Contains(StoreFile) && l.Contains(store.damagedFileKeptAs!));
        // The 9 plays in the cut file are not salvaged and there is no backup, so counting begins
        // at 0 and this start makes it 1.
        Assert.Equal(1, StaticMgr.playTimes);
        Assert.True(store.Close());
        Assert.True(PreferenceDocument.TryParse(File.ReadAllBytes(StoreFile), out var doc, out _));
        Assert.Equal(PrefValue.Of(1), doc.values["PlayTimes"]);
    }

    [Fact]
    public void Start_RecordHoldingLetters_ReachesTheMainScreenAndNamesTheRecord()
    {
        // The JSON itself is sound here; only two records hold bad text. PlayTimes therefore
        // survives and goes from 4 to 5, while in PD0 just the coin place, 12o0, falls to its
        // default 0 and the stage beside it stays 3.
        File.WriteAllText(StoreFile, """
            {"format":1,"values":{
              "PlayTimes":{"int":4},
              "PD0":{"text":"2_12o0_3_45_0_0_0_0_0_0_0_0_0_0"},
              "PLRSTR":{"text":"yesterday"}
            }}
            """);

        var (_, store) = Start();

        // The file as found is kept; the mended values replace it at the next write.
        Assert.NotNull(store.damagedFileKeptAs);
        Assert.Equal(5, StaticMgr.playTimes);
        Assert.Equal(0, StaticMgr.coinNum);
        Assert.Equal(3, StaticMgr.stageNow);
        Assert.Contains(_log, l => l.Contains("\"PD0\"") && l.Contains("12o0"));
        Assert.Contains(_log, l => l.Contains("\"PLRSTR\"") && l.Contains("yesterday"));
        Assert.True(store.Close());
    }

    [Fact]
    public void TwoStarts_SameFolder_CountTwoPlays()
    {
        var (_, first) = Start();
        // The first store must be closed before the second start, which learns of the first play
        // only from the file.
        Assert.True(first.Close());
        var (_, second) = Start();
        Assert.True(second.Close());
        Assert.True(PreferenceDocument.TryParse(File.ReadAllBytes(StoreFile), out var doc, out _));
        Assert.Equal(PrefValue.Of(2), doc.values["PlayTimes"]);
    }

    public static TheoryData<string, string?, string, string?> Mends => new()
    {
        // the file's entry; the backup's (null: none); the key and what the store holds for it once open (null: nothing, its default)
        { "\"PlayTimes\":{\"int\":-5}", "\"PlayTimes\":{\"int\":9}", "PlayTimes", "9" },
        { "\"PlayTimes\":{\"int\":-5}", null, "PlayTimes", null },
        { "\"DT\":{\"int\":100000000}", "\"DT\":{\"int\":20250614}", "DT", "20250614" },
        { "\"PLRSTR\":{\"text\":\"yesterday\"}", "\"PLRSTR\":{\"text\":\"1700000000\"}", "PLRSTR", "1700000000" },
        { "\"PLRSTR\":{\"text\":\"1700000000\"}", "\"PLRSTR\":{\"text\":\"1600000000\"}", "PLRSTR", "1700000000" },
        // A damaged place the backup's shorter record does not reach takes its default; the other places stay.
        { "\"PD0\":{\"text\":\"5_1500_6_55_1_0_0_0_x_0_0_0_0_0\"}", "\"PD0\":{\"text\":\"4_1200_5_60\"}", "PD0", "5_1500_6_55_1_0_0_0_0_0_0_0_0_0" },
        // A damaged record that came up short takes its missing places from the backup, as far as it reaches.
        { "\"PD0\":{\"text\":\"5_1500_x\"}", "\"PD0\":{\"text\":\"4_1200_5_60\"}", "PD0", "5_1500_5_60" },
    };

    [Theory]
    [MemberData(nameof(Mends))]
    public void Open_DamagedSavedValue_TakesTheBackupsSoundPieceOrItsDefault(string entry, string? backupEntry, string key, string? held)
    {
        ErrorLog.ToConsole = false;
        ErrorLog.Clear();
        // The entry is the document's single value, so nothing else in the file can affect the
        // outcome.
        File.WriteAllText(StoreFile, "{\"format\":1,\"values\":{" + entry + "}}");
        if (backupEntry != null) File.WriteAllText(StoreFile + FilePreferenceStore.BackupSuffix, "{\"format\":1,\"values\":{" + backupEntry + "}}");

        // Only the store is opened, with no runner, so the value checked is the one mended by
        // opening and not one changed by a start, such as a raised play count.
        var store = SavedRecordRules.OpenStore(_dir);

        // Int and text values are both turned into text so that one expected column serves both
        // kinds; a missing key gives null, which stands for the default.
        string? found = !store.HasKey(key) ? null : store.Raw(key)!.Value.Kind == PrefKind.Int ? store.GetInt(key).ToString() : store.GetString(key);
        Assert.Equal(held, found);
        Assert.DoesNotContain(ErrorLog.Lines, l => l.Contains("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void Start_DamagedLevelBesideAShortBackup_PlaysOnWithEveryOtherPieceOfProgress()
    {
        // Counted from zero, place 8 is the x and place 9 the 2. The backup's four places end at
        // place 3, so place 8 becomes 0, while 1500, 6 and 2 must come from the main file and not
        // from the older backup.
        File.WriteAllText(StoreFile, """{"format":1,"values":{"PD0":{"text":"5_1500_6_55_1_0_0_0_x_2_0_0_0_0"}}}""");
        File.WriteAllText(StoreFile + FilePreferenceStore.BackupSuffix, """{"format":1,"values":{"PD0":{"text":"4_1200_5_60"}}}""");

        var (_, store) = Start();

        Assert.Equal((1500L, 6L, 0, 2), (StaticMgr.coinNum, StaticMgr.stageNow, StaticMgr.level_hpMax, StaticMgr.level_hp));
        Assert.Contains(_log, l => l.Contains("\"PD0\"") && l.Contains("place 8"));
        Assert.True(store.Close());
        Assert.True(PreferenceDocument.TryParse(File.ReadAllBytes(StoreFile), out var doc, out _));
        // Only the first ten places are compared, through the mended 0 and the kept 2.
        Assert.StartsWith("5_1500_6_55_1_0_0_0_0_2_", doc.values["PD0"].Text);
    }
}
