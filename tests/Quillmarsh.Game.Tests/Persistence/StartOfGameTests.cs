/*
 * Runs complete start-ups to check what one launch leaves for the next. Start builds a new
 * GameRunner on the same _store, so calling it twice in a test stands for quitting and launching
 * again. Between launches the tests move GameClock, change gift counts and flush them with
 * DoSaveAction. Two separate paths notice a new day: the start, which also refreshes the gift
 * counts, and a watch run while the host steps, which only stores the day.
 */
using Quillmarsh.Content;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Persistence;

/// <summary>Whole headless start-ups against one store, with the clock moved between and during them.</summary>
public class StartOfGameTests : IDisposable
{
    private readonly MemoryPreferenceStore _store = new();

    public StartOfGameTests()
    {
        // Start-up reads the text tables by name, and TextTablesTests registers its own under the
        // same names, so the real ones are put in place first.
        TextResources.Register();
        GameClock.SetLocal(new DateTime(2025, 3, 14, 10, 30, 0));
    }

    public void Dispose() => GameClock.UseSystemClock();

    private GameRunner Start() => new GameRunner(_store).StartUp();

    [Fact]
    public void FirstStart_StoreHoldsTheFreshInstallRecords()
    {
        var g = Start();

        Assert.Equal("0_0_1_60_0_0_0_0_0_0_0_0_0_0", _store.GetString("PD0"));
        Assert.Equal("1000_1000_1_0_1", _store.GetString("SettingDatas"));
        Assert.Equal("0_0_0", _store.GetString("PI"));
        Assert.Equal("0_1000_0_1000", _store.GetString("TGD"));
        // Raw values are compared here to pin down the stored kind as well: PLRSTR is kept as
        // text, PlayTimes and DT as integers.
        Assert.Equal(PrefValue.Of("0"), _store.Raw("PLRSTR"));
        Assert.Equal(PrefValue.Of(1), _store.Raw("PlayTimes"));
        Assert.Equal(PrefValue.Of(20250314), _store.Raw("DT"));
        Assert.Equal(1, StaticMgr.playTimes);
        Assert.True(UIMgr.IsUIOpened(UICode.ControllerUI));
        Assert.Equal(60, StaticMgr.PLNum);
        Assert.Equal(1, StaticMgr.stageNow);
        Assert.NotNull(g.controller);
    }

    [Fact]
    public void SecondStartSameDay_CountsThePlayAndLeavesTheGiftsAlone()
    {
        Start();
        StaticMgr.TimeGiftTimesLeft_Coin = 5;
        // The flush puts the 5 into the store, where the next start finds it in slot 1 of TGD.
        StaticMgr.DoSaveAction();
        GameClock.Advance(3600);

        Start();

        Assert.Equal(2, _store.GetInt("PlayTimes"));
        Assert.Equal(5, StaticMgr.TimeGiftTimesLeft_Coin);
        Assert.Equal("0_5_0_1000", _store.GetString("TGD"));
    }

    [Fact]
    public void StartOnTheNextDay_RefreshesBothGiftCountsAndStoresTheDay()
    {
        Start();
        StaticMgr.TimeGiftTimesLeft_Coin = 5;
        StaticMgr.TimeGiftTimesLeft_Random = 0;
        StaticMgr.DoSaveAction();
        GameClock.SetLocal(new DateTime(2025, 3, 15, 9, 0, 0));

        Start();

        Assert.Equal(1000, StaticMgr.TimeGiftTimesLeft_Coin);
        Assert.Equal(1000, StaticMgr.TimeGiftTimesLeft_Random);
        // The day is already stored when start-up ends, while the refreshed counts are looked for
        // in the store only after the flush below.
        Assert.Equal(20250315, _store.GetInt("DT"));
        StaticMgr.DoSaveAction();
        Assert.Equal("0_1000_0_1000", _store.GetString("TGD"));
    }

    [Fact]
    public void RunningAcrossMidnight_TheWatchStoresTheNewDayOnly()
    {
        GameClock.SetLocal(new DateTime(2025, 3, 14, 23, 59, 0));
        var g = Start();
        StaticMgr.TimeGiftTimesLeft_Coin = 7;
        StaticMgr.DoSaveAction();
        g.host.Step(30);
        Assert.Equal(20250314, _store.GetInt("DT"));

        // Twenty seconds past midnight lies within the watch's window, so a single step is enough
        // to store the new day. The coin count stays 7, unlike after a start on a new day.
        GameClock.SetLocal(new DateTime(2025, 3, 15, 0, 0, 20));
        g.host.Step();

        Assert.Equal(20250315, _store.GetInt("DT"));
        Assert.Equal(20250315, StaticMgr.dateTimeRecord);
        Assert.Equal(7, StaticMgr.TimeGiftTimesLeft_Coin);

        // The day was already stored: a start later that day refreshes nothing either.
        GameClock.SetLocal(new DateTime(2025, 3, 15, 8, 0, 0));
        Start();
        Assert.Equal(7, StaticMgr.TimeGiftTimesLeft_Coin);
    }

    [Fact]
    public void NewDayWatch_OnlyInTheFirstTwoMinutesOfAnHour()
    {
        GameClock.SetLocal(new DateTime(2025, 3, 14, 23, 58, 0));
        var g = Start();

        // Minute 2 is just past the window, so the new day goes unnoticed. At 01:01:59 the minute
        // is 1 and the day is stored, which shows that any hour will do, not just midnight.
        GameClock.SetLocal(new DateTime(2025, 3, 15, 0, 2, 0));
        g.host.Step(5);
        Assert.Equal(20250314, _store.GetInt("DT"));

        GameClock.SetLocal(new DateTime(2025, 3, 15, 1, 1, 59));
        g.host.Step();
        Assert.Equal(20250315, _store.GetInt("DT"));
        // Registered once however often the day is saved.
        var watchers = StaticMgr.menuMgr!.lateUpdateEvent!.GetInvocationList();
        Assert.Single(watchers, d => d.Method.Name == nameof(StaticMgr.CheckNewDayUpdate));
    }
}
