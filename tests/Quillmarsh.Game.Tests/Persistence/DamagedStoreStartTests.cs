/*
 * Starts the game on a real store file in a temporary folder and checks that it reaches the main
 * screen, keeps the damaged file and counts the play. A test writes the file first, calls Start to
 * open the store and run the game, then closes the store before it reads the file back. Start
 * gathers the log of both phases in _log, where the tests look for the reports.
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
        // A file still in use leaves the folder behind instead of failing a test that has passed.
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>Everything logged from opening the store to the end of the start-up.</summary>
    private readonly List<string> _log = new();

    private (GameRunner game, FilePreferenceStore store) Start()
    {
        ErrorLog.ToConsole = false;
        ErrorLog.Clear();
        _log.Clear();
        var store = SavedRecordRules.OpenStore(_dir);
        _log.AddRange(ErrorLog.Lines); // the runner starts a fresh log
        var g = new GameRunner(store);
        // Connected before StartUp, so that what the start-up itself saves is already covered.
        store.SaveAtFrameEnds(g.host.world);
        g.StartUp();
        _log.AddRange(ErrorLog.Lines);
        Assert.True(UIMgr.IsUIOpened(UICode.ControllerUI));
        return (g, store);
    }

    [Fact]
    public void Start_TruncatedStoreFile_ReachesTheMainScreenAndKeepsTheFileAside()
    {
        const string truncated = """{"format":1,"values":{"PlayTimes":{"int":9},"PD0":{"text":"0_5000_3""";
        File.WriteAllText(StoreFile, truncated);

        var (_, store) = Start();

        Assert.NotNull(store.damagedFileKeptAs);
        Assert.Equal(truncated, File.ReadAllText(store.damagedFileKeptAs!));
        Assert.Contains(_log, l => l.Contains("damaged") && l.Contains(StoreFile) && l.Contains(store.damagedFileKeptAs!));
        // The cut text still shows 9 plays, but nothing is salvaged from a document that does not
        // parse: counting begins at 0 and this start makes 1.
        Assert.Equal(1, StaticMgr.playTimes);
        Assert.True(store.Close());
        Assert.True(PreferenceDocument.TryParse(File.ReadAllBytes(StoreFile), out var doc, out _));
        Assert.Equal(PrefValue.Of(1), doc.values["PlayTimes"]);
    }

    [Fact]
    public void Start_RecordHoldingLetters_ReachesTheMainScreenAndNamesTheRecord()
    {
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
        // Only the bad piece is lost: 4 plays become 5, the coins "12o0" become 0, and the stage
        // in the next piece stays 3.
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
        // The first store must be closed before the second opens the same file, or its count of 1
        // might not be on the disk yet.
        Assert.True(first.Close());
        var (_, second) = Start();
        Assert.True(second.Close());
        Assert.True(PreferenceDocument.TryParse(File.ReadAllBytes(StoreFile), out var doc, out _));
        Assert.Equal(PrefValue.Of(2), doc.values["PlayTimes"]);
    }
}
