/*
 * Checks how saved text records and counters become StaticMgr's static state, and when changes go
 * back to the store. A test seeds the in-memory store, runs a load, then compares the static
 * values, the stored text or both. The constructor runs before each test, because StaticMgr,
 * Prefs, ErrorLog and GameClock are shared statics whose contents would otherwise carry over.
 * Records are values joined by underscores and read by position, so a slot's index decides its
 * meaning.
 */
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Persistence;

/// <summary>The records and the start-of-game load on their own, without a scene.</summary>
public class SavedRecordsTests : IDisposable
{
    private readonly MemoryPreferenceStore _store = new();

    public SavedRecordsTests()
    {
        ErrorLog.ToConsole = false;
        ErrorLog.Clear();
        StaticMgr.ResetForNewProcess();
        Prefs.store = _store;
        // The day number is year, month and day run together, here 20250314. Tests put an equal,
        // later or earlier number under DT to get the same day, a clock set back or a new day.
        GameClock.SetLocal(new DateTime(2025, 3, 14, 10, 30, 0));
    }

    public void Dispose() => GameClock.UseSystemClock();

    [Fact]
    public void Load_ShortProgressRecord_IsCompletedWithTheLastTwoSlotsAndRewritten()
    {
        // Twelve slots are stored and fourteen expected, so two zeros are appended. Counting from
        // 0, slot 1 gives the 500 coins and slot 3 the 25 of PLNum.
        _store.SetString("PD0", "3_500_4_25_1_2_3_4_5_6_7_8");
        StaticMgr.LoadSaveDatas();
        Assert.Equal(new long[] { 3, 500, 4, 25, 1, 2, 3, 4, 5, 6, 7, 8, 0, 0 }, StaticMgr.playerDatasNow);
        Assert.Equal("3_500_4_25_1_2_3_4_5_6_7_8_0_0", _store.GetString("PD0"));
        Assert.Equal(500, StaticMgr.coinNum);
        Assert.Equal(25, StaticMgr.PLNum);
    }

    [Theory]
    [InlineData("SettingDatas", "500_250", "500_250_1_0_1")]
    [InlineData("PI", "2", "2_0_0")]
    [InlineData("TGD", "1700000000_5", "1700000000_5_0_1000")]
    public void Load_ShortRecordsWithADefault_AreCompletedAndRewritten(string key, string stored, string rewritten)
    {
        _store.SetString(key, stored);
        _store.SetInt("DT", 20250314); // same day: the gift counts stay as stored
        StaticMgr.LoadSaveDatas();
        Assert.Equal(rewritten, _store.GetString(key));
    }

    [Fact]
    public void Load_LongerRecord_IsUsedAsStored()
    {
        // Six slots are one more than a completed settings record has. The extra 99 must survive
        // in memory and in the store, and language still comes from slot 3.
        _store.SetString("SettingDatas", "10_20_0_1_0_99");
        StaticMgr.LoadSaveDatas();
        Assert.Equal(new[] { 10, 20, 0, 1, 0, 99 }, StaticMgr.settings);
        Assert.Equal(1, StaticMgr.language);
        Assert.Equal("10_20_0_1_0_99", _store.GetString("SettingDatas"));
    }

    [Fact]
    public void Load_ProgressHoldingLetters_ThatSlotTakesItsDefaultAndTheLogNamesIt()
    {
        // Only slot 1 is unreadable. It falls back to 0 while its neighbours 7 and 12 keep their
        // places, so one bad value costs neither the record nor the slot order.
        _store.SetString("PD0", "3_lots_7_12_0_0_0_0_0_0_0_0_0_0");
        StaticMgr.LoadSaveDatas();
        Assert.Equal(0, StaticMgr.coinNum);
        Assert.Equal(7, StaticMgr.stageNow);
        Assert.Equal(12, StaticMgr.PLNum);
        Assert.Contains(ErrorLog.Lines, l => l.Contains("\"PD0\"") && l.Contains("lots"));
    }

    [Fact]
    public void PlayTimes_AtTheLargestInt_StaysThere()
    {
        // A start adds one to the play count; at int.MaxValue a plain unchecked increment would
        // wrap to a negative number, so the count has to stop there.
        _store.SetInt("PlayTimes", int.MaxValue);
        StaticMgr.LoadDataOnGameStart();
        Assert.Equal(int.MaxValue, _store.GetInt("PlayTimes"));
        Assert.Equal(int.MaxValue, StaticMgr.playTimes);
    }

    [Fact]
    public void ClockSetBack_NoNewDay_AndTheEarlierDateIsStored()
    {
        // The stored day lies six days ahead of the clock. The coin count in slot 1 stays 4, yet
        // DT drops to 20250314 during the load itself, with no save left pending.
        _store.SetInt("DT", 20250320);
        _store.SetString("TGD", "0_4_0_6");
        StaticMgr.LoadSaveDatas();
        Assert.Equal(4, StaticMgr.TimeGiftTimesLeft_Coin);
        Assert.Equal(20250314, _store.GetInt("DT"));
        Assert.Equal(0, StaticMgr.PendingSaveCount);
    }

    [Fact]
    public void NewDay_GiftCountsReturnTo1000_WrittenOnlyAtTheNextFlush()
    {
        _store.SetInt("DT", 20250313);
        _store.SetString("TGD", "100_4_200_6");
        StaticMgr.LoadSaveDatas();
        Assert.Equal(1000, StaticMgr.TimeGiftTimesLeft_Coin);
        Assert.Equal(1000, StaticMgr.TimeGiftTimesLeft_Random);
        // The refresh so far lives only in memory. DoSaveAction then writes slots 1 and 3 as 1000
        // and leaves 100 and 200 in slots 0 and 2 as they were.
        Assert.Equal("100_4_200_6", _store.GetString("TGD"));
        StaticMgr.DoSaveAction();
        Assert.Equal("100_1000_200_1000", _store.GetString("TGD"));
        Assert.Equal(20250314, _store.GetInt("DT"));
    }

    [Fact]
    public void Identity_EmptyValues_BecomeTheirDefaults()
    {
        StaticMgr.LoadSaveDatas();
        Assert.Equal("", StaticMgr.playerName);

        Assert.Equal("player001", StaticMgr.PlayerID);
        // Must be checked before the setter runs: reading PlayerID supplies the default without
        // storing it, whereas assigning an empty text stores that default.
        Assert.False(_store.HasKey("ID"));
        StaticMgr.PlayerID = "";
        Assert.Equal("player001", _store.GetString("ID"));
        StaticMgr.PlayerID = "quill";
        Assert.Equal("quill", _store.GetString("ID"));

        Assert.Equal("I am SuperHero", StaticMgr.PlayerName);
        Assert.Equal("I am SuperHero", _store.GetString("Name"));
        StaticMgr.PlayerName = "Ann";
        StaticMgr.PlayerName = "";
        Assert.Equal("I am SuperHero", _store.GetString("Name"));
    }

    [Fact]
    public void IdentityStored_IsReadAtLoad()
    {
        _store.SetString("Name", "Mossvane");
        _store.SetString("ID", "p42");
        StaticMgr.LoadSaveDatas();
        Assert.Equal("Mossvane", StaticMgr.PlayerName);
        Assert.Equal("p42", StaticMgr.PlayerID);
    }

    [Fact]
    public void PlayerInfoAndStaminaStart_AreSavedAtOnce()
    {
        StaticMgr.LoadSaveDatas();
        StaticMgr.PlayerBorder = 3;
        StaticMgr.PLRestoreStartTimeRecord = 1700000123;
        Assert.Equal("0_3_0", _store.GetString("PI"));
        Assert.Equal("1700000123", _store.GetString("PLRSTR"));
        // Changing the store behind StaticMgr's back shows that the load method reads the stored
        // value again instead of keeping 1700000123.
        _store.SetString("PLRSTR", "1700000999");
        StaticMgr.LoadPLResotreStartTimeRecord();
        Assert.Equal(1700000999, StaticMgr.plRestoreStartTimeRecord);
    }
}
