using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// Every value the game saves, one row each (<see cref="SavedValue"/>: key, kind, default, the range of each
/// place, load, save, new game). The start of a game loads the rows that load, in this order; a new game puts
/// back the rows that have a default to go back to and saves them; the file store judges what it opens by the
/// rows (<see cref="SavedRecordRules"/>). A new saved value is one row here and the field it fills.
/// </summary>
public static class SavedValues
{
    private const long Any = long.MaxValue;
    private const int KeyMin = (int)Key.None, KeyMax = (int)Key.RightAlt;

    // ---- loaded at the start, in this order ----

    public static readonly SavedValue DateTimeRecord = SavedValue.Int(DataPref.DateTimeRecord, 0, 99991231, load: StaticMgr.LoadDateTime);

    public static readonly SavedValue Settings = SavedValue.Record(DataPref.SettingDatas, StaticMgr.setting_Default,
        new (long, long)[] { (0, 1000), (0, 1000), (int.MinValue, int.MaxValue), (0, 1), (0, 1) },
        load: StaticMgr.LoadSettings, save: StaticMgr.SaveSettings, newGame: () => StaticMgr.settings = (int[])StaticMgr.setting_Default.Clone());

    public static readonly SavedValue TextSize = SavedValue.Int(TextSizes.Key, 0, TextSizes.Count - 1, load: TextSizes.Load);

    /// <summary>The three keys load together: two actions never share a key.</summary>
    public static readonly SavedValue KeySteerLeft = SavedValue.Int(KeyBindings.SavedKeys[0], KeyMin, KeyMax, load: KeyBindings.Load);
    public static readonly SavedValue KeySteerRight = SavedValue.Int(KeyBindings.SavedKeys[1], KeyMin, KeyMax);
    public static readonly SavedValue KeyConfirm = SavedValue.Int(KeyBindings.SavedKeys[2], KeyMin, KeyMax);

    public static readonly SavedValue PlayerInfos = SavedValue.Record(DataPref.PlayerInfos, StaticMgr.playerInfos_Default,
        new (long, long)[] { (0, int.MaxValue), (0, int.MaxValue), (0, int.MaxValue) },
        load: StaticMgr.LoadPlayerInfos, save: StaticMgr.SavePlayerInfos, newGame: () => StaticMgr.playerInfos = (int[])StaticMgr.playerInfos_Default.Clone());

    public static readonly SavedValue PlayerName = SavedValue.Text(DataPref.PlayerName, load: StaticMgr.LoadPlayerName, save: StaticMgr.SavePlayerName);
    public static readonly SavedValue PlayerID = SavedValue.Text(DataPref.PlayerID, load: StaticMgr.LoadPlayerID, save: StaticMgr.SavePlayerID);

    public static readonly SavedValue PlayerData = SavedValue.Record(DataPref.playerDatas0, StaticMgr.playerDatas_Default,
        new (long, long)[]
        {
            (0, StageTable.StageCount), (0, Any), (1, StageTable.StageCount), (0, Any),
            (0, Any), (0, Any), (0, Any), (0, Any),
            (0, StaticMgr.strengthenLevelMax), (0, StaticMgr.strengthenLevelMax), (0, StaticMgr.strengthenLevelMax), (0, StaticMgr.strengthenLevelMax),
            (0, Any), (0, Any),
        },
        load: StaticMgr.LoadPlayerData, save: StaticMgr.SavePlayerData, newGame: () => StaticMgr.playerDatasNow = (long[])StaticMgr.playerDatas_Default.Clone());

    public static readonly SavedValue PLRestoreStartTimeRecord = SavedValue.LongText(DataPref.PLRestoreStartTimeRecord, 0, Any,
        load: StaticMgr.LoadPLResotreStartTimeRecord, save: StaticMgr.SavePLRestoreStartTimeRecord, newGame: () => StaticMgr.plRestoreStartTimeRecord = 0);

    public static readonly SavedValue TimeGiftData = SavedValue.Record(DataPref.TimeGiftData, StaticMgr.timeGiftData_Default,
        new (long, long)[] { (0, Any), (0, StaticMgr.timeGiftTimesMax_Coin), (0, Any), (0, StaticMgr.timeGiftTimesMax_Random) },
        load: StaticMgr.LoadTimeGiftData, save: StaticMgr.SaveTimeGiftData, newGame: () => StaticMgr.timeGiftData = (long[])StaticMgr.timeGiftData_Default.Clone());

    /// <summary>Written with its default at the start when absent; the setting and the run read it when they need it.</summary>
    public static readonly SavedValue GameSpeedChoice = SavedValue.Int(GameSpeed.Key, GameSpeed.Slowest, GameSpeed.Full, load: GameSpeed.LoadOnGameStart);
    public static readonly SavedValue SpeedHintOffered = SavedValue.Int(SpeedHint.KeyOffered, 0, 1, load: SpeedHint.LoadOnGameStart);

    // ---- read and written by their owners when they need them ----

    /// <summary>The start counter: the start of a game counts itself before it loads the rest.</summary>
    public static readonly SavedValue PlayTimes = SavedValue.Int(DataPref.PlayTimes, 0, int.MaxValue);
    public static readonly SavedValue MuteRestoreSound = SavedValue.Int(SoundMute.KeySound, 0, 1000);
    public static readonly SavedValue MuteRestoreMusic = SavedValue.Int(SoundMute.KeyMusic, 0, 1000);

    // ---- the window's place and state, which the desktop restores when it opens the window and keeps when it closes ----

    public static readonly SavedValue WindowX = SavedValue.Int("WindowX", int.MinValue, int.MaxValue);
    public static readonly SavedValue WindowY = SavedValue.Int("WindowY", int.MinValue, int.MaxValue);
    public static readonly SavedValue WindowWidth = SavedValue.Int("WindowWidth", 0, int.MaxValue);
    public static readonly SavedValue WindowHeight = SavedValue.Int("WindowHeight", 0, int.MaxValue);
    public static readonly SavedValue WindowFullscreen = SavedValue.Int("WindowFullscreen", 0, 1);
    public static readonly SavedValue WindowVsync = SavedValue.Int("WindowVsync", 0, 1);

    public static readonly IReadOnlyList<SavedValue> All = new[]
    {
        DateTimeRecord, Settings, TextSize, KeySteerLeft, KeySteerRight, KeyConfirm, PlayerInfos, PlayerName, PlayerID,
        PlayerData, PLRestoreStartTimeRecord, TimeGiftData, GameSpeedChoice, SpeedHintOffered, PlayTimes, MuteRestoreSound, MuteRestoreMusic,
        WindowX, WindowY, WindowWidth, WindowHeight, WindowFullscreen, WindowVsync,
    };

    private static readonly IReadOnlyDictionary<string, SavedValue> ByKey = All.ToDictionary(v => v.key, StringComparer.Ordinal);

    /// <summary>The row of a key, or null for a key the game does not save.</summary>
    public static SavedValue? Find(string key) => ByKey.GetValueOrDefault(key);
}
