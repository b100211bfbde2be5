/*
 * Covers the path from registered text to the strings the game shows, plus the language,
 * resolution and screen size settings. Most tests register a small table under a resource name,
 * load it and read it back through StaticMgr or StaticTools. In a table a slash separates the
 * language columns, an ampersand stands for a line break and, in Names, an underscore separates
 * name from description. Language 0 takes the first column and 1 the second, from slot 3 of the
 * settings. StaticMgr's tables are filled at load time, so a new language shows only after a
 * reload.
 */
using Quillmarsh.Content;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Persistence;

/// <summary>The text tables, the language columns and the language setting.</summary>
public class TextTablesTests : IDisposable
{
    private readonly MemoryPreferenceStore _store = new();

    public TextTablesTests()
    {
        ErrorLog.ToConsole = false;
        ErrorLog.Clear();
        StaticMgr.ResetForNewProcess();
        Prefs.store = _store;
    }

    // The real tables go back under their names for the tests that follow.
    public void Dispose() => TextResources.Register();

    private static void Table(string path, string text) => Resources.RegisterText(path, () => text);

    [Fact]
    public void GetCharator_PicksTheLanguageColumnAndBreaksLinesOnlyInThatColumn()
    {
        Table("Charactors", "开始/Start\n暂停&中/Pau&sed\n只有中文\n");
        StaticMgr.LoadCharactors();
        Assert.Equal("开始", StaticMgr.GetCharator(1));
        Assert.Equal("暂停\n中", StaticMgr.GetCharator(2));

        // Writing the slot directly raises no language event, so the table has to be loaded again
        // by hand.
        StaticMgr.settings[3] = 1;
        StaticMgr.LoadCharactors();
        Assert.Equal("Start", StaticMgr.GetCharator(1));
        Assert.Equal("Pau\nsed", StaticMgr.GetCharator(2));
        // A missing column reads as empty through the table, but as the word Null through the
        // StaticTools calls below.
        Assert.Equal("", StaticMgr.GetCharator(3));
        Assert.Equal("Null", StaticTools.GetStrWithLanguage("只有中文"));
        Assert.Equal("Null", StaticTools.GetStrWithLanguageAndReplaceSpecial("只有中文"));
        Assert.Equal("b\nc", StaticTools.GetStrWithLanguageAndReplaceSpecial("a/b&c"));
        // The final line feed ends in one more, empty, line.
        Assert.Equal("", StaticMgr.GetCharator(4));
        Assert.Equal(4, StaticMgr.charactors!.Length);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(3)]
    [InlineData(int.MaxValue)]
    public void GetCharator_OutsideTheTable_GivesAQuestionMark(int line)
    {
        // Two rows make 1 and 2 the only valid lines. The cases cover 0, which would be index -1,
        // a negative number, the first line past the end and the largest int.
        Table("Charactors", "a/A\nb/B");
        StaticMgr.LoadCharactors();
        Assert.Equal("?", StaticMgr.GetCharator(line));
    }

    /// <summary>
    /// The constructor has just reset StaticMgr, so the lookup has to cope with a table that was
    /// never loaded.
    /// </summary>
    [Fact]
    public void GetCharator_BeforeAnyLoad_GivesAQuestionMark() => Assert.Equal("?", StaticMgr.GetCharator(1));

    [Fact]
    public void LoadLineWithLanguage_SplitsAtLineFeedsOnly_CarriageReturnsStay()
    {
        // The carriage return sits at the end of the first row, hence in its second column.
        // Language 0 therefore reads clean text, while language 1 and the unsplit data lines keep
        // it.
        Table("test/crlf", "一/one\r\n二/two");
        Assert.Equal(new[] { "一", "二" }, StaticTools.LoadLineWithLanguage("test/crlf"));
        StaticMgr.settings[3] = 1;
        Assert.Equal(new[] { "one\r", "two" }, StaticTools.LoadLineWithLanguage("test/crlf"));
        Assert.Equal(new[] { "一/one\r", "二/two" }, StaticTools.LoadDataLines("test/crlf"));
    }

    [Fact]
    public void Loaders_MissingResource_GiveNoArray()
    {
        Assert.Null(StaticTools.LoadDataLines("test/none"));
        Assert.Null(StaticTools.LoadLineWithLanguage("test/none"));
        Assert.Null(StaticTools.LoadLineWithLanguage_WithSpecialCode("test/none"));
    }

    [Fact]
    public void LoadNames_SplitsNameAndDescription_MissingTableLeavesThemUnchanged()
    {
        // Row one has a third part, which is dropped; row two has no underscore, so its
        // description is empty; row three has two empty columns and still takes a place, which
        // keeps later indexes in step.
        Table("Names", "爱心_回血_多余/Heart_Heals_extra\n仅名字/Name only\n/");
        StaticMgr.settings[3] = 1;
        StaticMgr.LoadNames();
        Assert.Equal(new[] { "Heart", "Name only", "" }, StaticMgr.characterNames);
        Assert.Equal(new[] { "Heals", "", "" }, StaticMgr.characterDescribes);

        var names = StaticMgr.characterNames;
        // The loader throws as a missing file would. LoadNames must not let that out, and
        // Assert.Same demands the very same array, not an equal copy.
        Resources.RegisterText("Names", () => throw new FileNotFoundException("gone"));
        StaticMgr.LoadNames();
        Assert.Same(names, StaticMgr.characterNames);
    }

    [Fact]
    public void SetLanguage_ToEnglish_SavesTheSettingAndReloadsTheTablesOnce()
    {
        Table("Charactors", "开始/Start");
        Table("Names", "爱心_回血/Heart_Heals");
        StaticMgr.LoadDataOnGameStart();
        Assert.Equal("开始", StaticMgr.GetCharator(1));
        int changes = 0;
        // Subscribed after the start-of-game load, so the counter sees only what the SetLanguage
        // calls cause.
        Tools_GameSetting.Instance.OnLanguageChange += () => changes++;

        Tools_GameSetting.Instance.SetLanguage(1);

        Assert.Equal("1000_1000_1_1_1", _store.GetString("SettingDatas"));
        Assert.Equal("Start", StaticMgr.GetCharator(1));
        Assert.Equal("Heart", StaticMgr.characterNames![0]);
        Assert.Equal(1, changes);

        // The current language and the out-of-range 2 and -1 are ignored: no event, and the
        // language stays 1.
        Tools_GameSetting.Instance.SetLanguage(1);
        Tools_GameSetting.Instance.SetLanguage(2);
        Tools_GameSetting.Instance.SetLanguage(-1);
        Assert.Equal(1, changes);
        Assert.Equal(1, StaticMgr.language);
    }

    [Fact]
    public void AddLanguageChangeAction_Twice_ReloadsOnlyOnce()
    {
        // A handler added twice would reload the tables twice at each language change, so the
        // second call must add nothing.
        StaticMgr.AddLanguageChangeAction();
        StaticMgr.AddLanguageChangeAction();
        Assert.Single(Tools_GameSetting.Instance.OnLanguageChange!.GetInvocationList());
    }

    [Fact]
    public void WriteLanguageBeforeLoad_TheLoadStartsInThatLanguage()
    {
        // The early write completes the short record and sets slot 3, keeping 300 and 400. The
        // refused language 7 leaves the stored text unchanged.
        _store.SetString("SettingDatas", "300_400");
        Assert.True(Tools_GameSetting.WriteLanguageBeforeLoad(1));
        Assert.False(Tools_GameSetting.WriteLanguageBeforeLoad(7));
        Assert.Equal("300_400_1_1_1", _store.GetString("SettingDatas"));
        StaticMgr.LoadSaveDatas();
        Assert.Equal(1, StaticMgr.language);
        Assert.Equal(300, StaticMgr.audio);
    }

    [Fact]
    public void SetResolution_OnlyAChangeAsksTheScreenAndTellsListeners()
    {
        _ = new HeadlessHost(800, 1760);
        var asked = new List<(int, int, bool)>();
        Screen.resolutionRequest = (w, h, f) => asked.Add((w, h, f));
        int told = 0;
        Tools_GameSetting.Instance.OnResolutionChange += () => told++;

        // Repeats the size the host was built with, so neither the screen nor the listener hears
        // of it; the next call differs and reaches both once.
        Tools_GameSetting.Instance.SetResolution(800, 1760, false, 60);
        Tools_GameSetting.Instance.SetResolution(1600, 900, true, 144);

        Assert.Equal(new[] { (1600, 900, true) }, asked);
        Assert.Equal(1, told);
        Assert.Equal(10, Tools_GameSetting.Instance.resolutions.Count);
    }

    [Fact]
    public void ScreenSizeTrue_StartsAtTheReferenceAndIgnoresNonPositiveWrites()
    {
        Assert.Equal(1080, StaticTools.ScreenWidthTrue);
        Assert.Equal(2376, StaticTools.ScreenHeightTrue);
        StaticTools.ScreenWidthTrue = 720;
        // Zero and negative sizes are dropped, so the width keeps the earlier 720 and the height
        // its starting 2376.
        StaticTools.ScreenWidthTrue = 0;
        StaticTools.ScreenHeightTrue = -5;
        Assert.Equal(720, StaticTools.ScreenWidthTrue);
        Assert.Equal(2376, StaticTools.ScreenHeightTrue);
    }

    [Fact]
    public void RealTables_AfterStartUp_FollowTheLanguage()
    {
        TextResources.Register();
        new GameRunner(_store).StartUp();
        Assert.Equal("羽笔沼泽", StaticMgr.GetCharator(TextLines.GameTitle));
        Assert.Equal(11, StaticMgr.characterNames!.Length);
        // No manual reload follows: the handler registered during start-up has to refill the
        // tables.
        Tools_GameSetting.Instance.SetLanguage(1);
        Assert.Equal("Quillmarsh", StaticMgr.GetCharator(TextLines.GameTitle));
        Assert.DoesNotContain(ErrorLog.Lines, l => l.Contains("text resource"));
    }
}
