using Quillmarsh.Engine;

namespace Quillmarsh.Game;

// The nine saved records, the start-of-game load, the play counter and the new-day watch.
public static partial class StaticMgr
{
    public const string PlayerID_Default = "player001";
    public const string PlayerName_Default = "I am SuperHero";

    private static DataPref Data => DataPref.Instance;

    /// <summary>The start-of-game load; run once per process by the start-up sequence.</summary>
    public static void LoadDataOnGameStart()
    {
        gameStarted = true;
        playTimes = Data.LoadInt(DataPref.PlayTimes);
        if (playTimes != int.MaxValue) playTimes++;
        Data.SaveInt(DataPref.PlayTimes, playTimes);
        LoadSaveDatas();
        LoadTexts();
        AddLanguageChangeAction();
    }

    /// <summary>
    /// Loads every saved value that the start loads, in the order of <see cref="SavedValues"/>; records kept
    /// with a default are completed and written back when short. Then a new day refreshes the gifts, and the
    /// day is saved.
    /// </summary>
    public static void LoadSaveDatas()
    {
        var values = SavedValues.All;
        for (int i = 0; i < values.Count; i++) values[i].load?.Invoke();
        if (CheckIfNewDay())
        {
            TimeGiftTimesRefresh_Coin();
            TimeGiftTimesRefresh_Random();
        }
        SaveDateTime();
    }

    public static void LoadDateTime() => dateTimeRecord = Data.LoadInt(DataPref.DateTimeRecord);

    /// <summary>The settings record; a first start (no record yet) speaks the system's language (a choice given on the command line is already saved).</summary>
    public static void LoadSettings()
    {
        bool firstStart = !Prefs.store.HasKey(DataPref.SettingDatas);
        LoadDataArray(ref settings, setting_Default, DataPref.SettingDatas, DataPref.ParseAction_Int);
        if (firstStart) language = LanguageOfSystem(Application.systemLanguage);
    }

    public static void LoadPlayerInfos() =>
        LoadDataArray(ref playerInfos, playerInfos_Default, DataPref.PlayerInfos, DataPref.ParseAction_Int);

    public static void LoadPlayerName() => playerName = Data.LoadString(DataPref.PlayerName);
    public static void LoadPlayerID() => playerID = Data.LoadString(DataPref.PlayerID);

    /// <summary>Chinese (0) for a Chinese system language, English (1) for any other, and the default 0 when the host cannot tell.</summary>
    public static int LanguageOfSystem(string cultureName)
    {
        if (string.IsNullOrEmpty(cultureName)) return setting_Default[3];
        return cultureName.StartsWith("zh", StringComparison.OrdinalIgnoreCase) ? 0 : 1;
    }

    /// <summary>Stores into <paramref name="list"/> the record under <paramref name="dataPrefaName"/>, completed from <paramref name="defaultList"/>.</summary>
    public static void LoadDataArray<T>(ref T[] list, T[] defaultList, string dataPrefaName, TAction<T> parseAction) where T : ISpanFormattable =>
        list = Data.LoadArrayT(dataPrefaName, defaultList, parseAction);

    /// <summary>As <see cref="LoadDataArray{T}"/> for a list.</summary>
    public static void LoadDataList<T>(ref List<T> list, T[] defaultList, string dataPrefaName, TAction<T> parseAction) where T : ISpanFormattable =>
        list = Data.LoadListT(dataPrefaName, defaultList, parseAction);

    public static void LoadPlayerData() =>
        LoadDataArray(ref playerDatasNow, playerDatas_Default, DataPref.playerDatas0, DataPref.ParseAction_Long);

    public static void SavePlayerData() => Data.SaveArrayT(DataPref.playerDatas0, playerDatasNow);
    public static void SaveSettings() => Data.SaveArrayT(DataPref.SettingDatas, settings);
    public static void SavePlayerInfos() => Data.SaveArrayT(DataPref.PlayerInfos, playerInfos);
    public static void SavePlayerID() => Data.SaveString(DataPref.PlayerID, playerID);
    public static void SavePlayerName() => Data.SaveString(DataPref.PlayerName, playerName);

    public static void LoadPLResotreStartTimeRecord() =>
        plRestoreStartTimeRecord = Data.LoadLong(DataPref.PLRestoreStartTimeRecord);

    public static void SavePLRestoreStartTimeRecord() =>
        Data.SaveLong(DataPref.PLRestoreStartTimeRecord, plRestoreStartTimeRecord);

    public static void LoadTimeGiftData() =>
        LoadDataArray(ref timeGiftData, timeGiftData_Default, DataPref.TimeGiftData, DataPref.ParseAction_Long);

    public static void SaveTimeGiftData() => Data.SaveArrayT(DataPref.TimeGiftData, timeGiftData);

    /// <summary>Every record back to its default, in memory and in the store (a new game): the rows of <see cref="SavedValues"/> that have one.</summary>
    public static void InitSaveDatas()
    {
        var values = SavedValues.All;
        for (int i = 0; i < values.Count; i++) values[i].newGame?.Invoke();
        for (int i = 0; i < values.Count; i++)
            if (values[i].newGame != null) values[i].save?.Invoke();
    }

    // ---- calendar ----

    /// <summary>True when the stored day is before today (a clock set back gives no new day).</summary>
    public static bool CheckIfNewDay() => dateTimeRecord < GameClock.DayNumber;

    /// <summary>Stores today as the last day seen and makes sure the new-day watch runs on the late-frame list.</summary>
    public static void SaveDateTime()
    {
        dateTimeRecord = GameClock.DayNumber;
        Data.SaveInt(DataPref.DateTimeRecord, dateTimeRecord);
        if (menuMgr != null) StaticTools.AddAction(ref menuMgr.lateUpdateEvent, CheckNewDayUpdate);
    }

    /// <summary>
    /// The new-day watch: in the first two minutes of an hour a new day is only stored; the daily gift
    /// counts are refreshed by the start-of-game load alone.
    /// </summary>
    public static void CheckNewDayUpdate()
    {
        int minute = GameClock.LocalMinute;
        if ((minute == 0 || minute == 1) && CheckIfNewDay()) SaveDateTime();
    }

    public static void TimeGiftTimesRefresh_Coin() => TimeGiftTimesLeft_Coin = timeGiftTimesMax_Coin;
    public static void TimeGiftTimesRefresh_Random() => TimeGiftTimesLeft_Random = timeGiftTimesMax_Random;

    // ---- identity (no screen reads or sets these; the load fills the fields) ----

    /// <summary>An empty identifier reads as "player001" (not stored); setting an empty one stores "player001".</summary>
    public static string PlayerID
    {
        get
        {
            if (string.IsNullOrEmpty(playerID)) playerID = PlayerID_Default;
            return playerID;
        }
        set
        {
            playerID = string.IsNullOrEmpty(value) ? PlayerID_Default : value;
            SavePlayerID();
        }
    }

    /// <summary>An empty name becomes "I am SuperHero" and is stored, whether it is read or set.</summary>
    public static string PlayerName
    {
        get
        {
            if (string.IsNullOrEmpty(playerName))
            {
                playerName = PlayerName_Default;
                SavePlayerName();
            }
            return playerName;
        }
        set
        {
            playerName = string.IsNullOrEmpty(value) ? PlayerName_Default : value;
            SavePlayerName();
        }
    }
}
