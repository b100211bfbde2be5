using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// The process-wide state of the game: the frame references, the saved progress, settings and
/// identity records, the item-use flags and run modifiers, the tuning constants and the item operations.
/// Persistent values are changed through the properties, which save their record at once or schedule it
/// on the pending-save list that screens flush with <see cref="DoSaveAction"/>. Its state is one holder of
/// <see cref="GameState"/> (<see cref="ResetState"/> puts back the fields of all its parts).
/// </summary>
public static partial class StaticMgr
{
    static StaticMgr() => GameState.Join(typeof(StaticMgr), ResetState);

    // ---- references and process flags ----
    public const string GameName = "Orrinwell_Mossvane";
    public static MenuMgr? menuMgr;
    public static LevelMgrBase? levelMgr;
    public static UIMgr? uiMgr;
    public static bool gameStarted;
    public static bool canControl;
    public static bool paused;
    public static float cameraSizeDelta;
    public static int playTimes;
    public const string priceHead_USD = "$";
    // The pending saves, in the order of their latest request, and the copy a flush walks (saves may request saves).
    private static readonly List<Action> PendingSaves = new(), SavesRunning = new();
    public static int PendingSaveCount => PendingSaves.Count;
    public static string[]? charactors, characterNames, characterDescribes;
    public static int dateTimeRecord;
    public static string playerID = "";
    public static string playerName = "SuperHero";
    /// <summary>Seconds until the next stamina point.</summary>
    public static long PLRestoreTimeLeft;

    // ---- tuning constants ----
    public const int PLMax = 30;
    public const int PLRestoreTimeBase = 120;
    public const int stagePLNeed = 5;
    public const float moveSpeed_Ground = 1000;
    public const float moveSpeed_Air = 800;
    public const int damage_floorCi = 100;
    public const int damage_ghost = 100;
    public const int inStageitemValue_Hp = 100;
    public const int inStageItemValue_Coin = 100;
    public const float itemCoinValue = 0.5f;
    public const float itemHpMaxValue = 2.0f;
    public const int itemLuckyValue = 3000;
    public const float itemSpeedValue = 0.3f;
    public const int sValuePerLevel_HP = 5;
    public const int sValuePerLevel_Speed = 10;
    public const int sValuePerLevel_HpMax = 5;
    public const int sValuePerLevel_Lucky = 30;
    public const int strengthenCost_HpMax = 30000;
    public const int strengthenCost_Hp = 30000;
    public const int strengthenCost_Lucky = 30000;
    public const int strengthenCost_Speed = 30000;
    public const int strengthenLevelMax = 100;
    public const int timeGiftTimesMax_Coin = 1000;
    public const int timeGiftTimesMax_Random = 1000;
    public const int timeGiftCold_Coin = 180;
    public const int timeGiftCold_Random = 180;
    public const int timeGiftCoinADMulti = 10;
    public const int audio_Default = 1000;
    public const int audioBgScale_Default = 1000;

    // ---- progress record "PD0" ----
    public static readonly long[] playerDatas_Default = { 0, 0, 1, 60, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 };
    public static long[] playerDatasNow = new long[14];

    private static long Slot(int i) => i < playerDatasNow.Length ? playerDatasNow[i] : 0;

    private static void Put(int i, long value)
    {
        if (i >= playerDatasNow.Length) Array.Resize(ref playerDatasNow, Math.Max(i + 1, playerDatas_Default.Length));
        playerDatasNow[i] = Math.Max(0, value);
    }

    /// <summary>Stores a progress slot and schedules a save of the record.</summary>
    private static void SetAndSchedule(long value, int index)
    {
        Put(index, value);
        AddSaveAction(SavePlayerData);
    }

    public static void SetStageGot(long value, int index)
    {
        Put(index, value);
        SavePlayerData();
    }

    public static void SetCoinNum(long value, int index)
    {
        Put(index, value);
        if (levelMgr != null)
        {
            levelMgr.controllerUI?.SetCoinLabel();
            levelMgr.controllerUI?.CheckStrengthenTip();
            levelMgr.controllerUI?.ShowRandomGiftPrice();
        }
    }

    public static void SetPLNum(long value, int index)
    {
        Put(index, value);
        AddSaveAction(SavePlayerData);
        if (levelMgr != null)
        {
            if (Slot(index) < PLMax) levelMgr.PLRestoreTimeLeftGo();
            levelMgr.controllerUI?.SetPLLabel();
        }
    }

    public static long stageGotRecord { get => Slot(0); set => SetStageGot(value, 0); }
    public static long coinNum { get => Slot(1); set => SetCoinNum(value, 1); }
    public static long stageNow { get => Slot(2); set => SetAndSchedule(value, 2); }
    public static long PLNum { get => Slot(3); set => SetPLNum(value, 3); }
    public static long ItemNum_hpMax { get => Slot(4); set => SetAndSchedule(value, 4); }
    public static long ItemNum_hp { get => Slot(5); set => SetAndSchedule(value, 5); }
    public static long ItemNum_speed { get => Slot(6); set => SetAndSchedule(value, 6); }
    public static long ItemNum_lucky { get => Slot(7); set => SetAndSchedule(value, 7); }
    public static long level_hpMax { get => Slot(8); set => SetAndSchedule(value, 8); }
    public static long level_hp { get => Slot(9); set => SetAndSchedule(value, 9); }
    public static long level_speed { get => Slot(10); set => SetAndSchedule(value, 10); }
    public static long level_lucky { get => Slot(11); set => SetAndSchedule(value, 11); }
    public static long level_coin { get => Slot(12); set => SetAndSchedule(value, 12); }
    public static long ItemNum_coin { get => Slot(13); set => SetAndSchedule(value, 13); }

    // ---- settings record "SettingDatas" ----
    public static readonly int[] setting_Default = { 1000, 1000, 1, 0, 1 };
    public static int[] settings = (int[])setting_Default.Clone();

    private static int Setting(int i) => i < settings.Length ? settings[i] : setting_Default[i];

    private static void SetSetting(int i, int value)
    {
        if (i >= settings.Length) Array.Resize(ref settings, setting_Default.Length);
        settings[i] = value;
        SaveSettings();
    }

    public static int audio { get => Setting(0); set => SetSetting(0, value); }
    public static int audio_bg { get => Setting(1); set => SetSetting(1, value); }
    public static int PhoneShake { get => Setting(2); set => SetSetting(2, value); }
    public static int language { get => Setting(3); set => SetSetting(3, value); }
    public static int ctrMode { get => Setting(4); set => SetSetting(4, value); }

    /// <summary>Sound-effect volume 0..1 over <see cref="audio"/> (thousandths).</summary>
    public static float Audio { get => audio / 1000f; set => audio = VolumeToStored(value); }
    /// <summary>Music volume 0..1 over <see cref="audio_bg"/> (thousandths).</summary>
    public static float Audio_bg { get => audio_bg / 1000f; set => audio_bg = VolumeToStored(value); }

    // Rounded: a level of 0.35 is 350 thousandths, not the 349 that truncating its float would give.
    private static int VolumeToStored(float v) => v > 1 ? 1000 : v < 0 ? 0 : (int)MathF.Round(v * 1000f);

    // ---- player-info record "PI" ----
    public static readonly int[] playerInfos_Default = { 0, 0, 0 };
    public static int[] playerInfos = (int[])playerInfos_Default.Clone();

    private static void SetInfo(int i, int value)
    {
        if (i >= playerInfos.Length) Array.Resize(ref playerInfos, playerInfos_Default.Length);
        playerInfos[i] = Math.Max(0, value);
        SavePlayerInfos();
    }

    public static int PlayerICon { get => playerInfos.Length > 0 ? playerInfos[0] : 0; set => SetInfo(0, value); }
    public static int PlayerBorder { get => playerInfos.Length > 1 ? playerInfos[1] : 0; set => SetInfo(1, value); }
    public static int PlayerNameStyle { get => playerInfos.Length > 2 ? playerInfos[2] : 0; set => SetInfo(2, value); }

    // ---- timed-gift record "TGD" ----
    public static readonly long[] timeGiftData_Default = { 0, 1000, 0, 1000 };
    public static long[] timeGiftData = (long[])timeGiftData_Default.Clone();

    private static void SetGift(int i, long value)
    {
        if (i >= timeGiftData.Length) Array.Resize(ref timeGiftData, timeGiftData_Default.Length);
        timeGiftData[i] = value;
        AddSaveAction(SaveTimeGiftData);
    }

    public static long TimeGiftTimerRecord_Coin { get => timeGiftData[0]; set => SetGift(0, value); }
    public static long TimeGiftTimesLeft_Coin { get => timeGiftData[1]; set => SetGift(1, value); }
    public static long TimeGiftTimerRecord_Random { get => timeGiftData[2]; set => SetGift(2, value); }
    public static long TimeGiftTimesLeft_Random { get => timeGiftData[3]; set => SetGift(3, value); }

    // ---- item-use flags ----
    public static bool itemUse_HpMax, itemUse_Hp, itemUse_Speed, itemUse_Lucky, itemUse_Coin;

    // ---- stage multipliers (recomputed by the run manager when a stage opens) ----
    public static float coinMulti;
    public static float speedMulti = 1;
    public static float speedAdd;
    public static float hpAdd;
    public static float hpMaxMulti;
    public static int hpMaxAdd;
    public static int luckyValue = -1;

    // ---- item operations ----

    public static long GetItemNum(ItemsType type) => type switch
    {
        ItemsType.hp => ItemNum_hp,
        ItemsType.hpMax => ItemNum_hpMax,
        ItemsType.speed => ItemNum_speed,
        ItemsType.lucky => ItemNum_lucky,
        ItemsType.itemCoin => ItemNum_coin,
        _ => 0,
    };

    public static void SetItemUseByType(ItemsType type, bool value)
    {
        switch (type)
        {
            case ItemsType.hp: itemUse_Hp = value; break;
            case ItemsType.hpMax: itemUse_HpMax = value; break;
            case ItemsType.speed: itemUse_Speed = value; break;
            case ItemsType.lucky: itemUse_Lucky = value; break;
            case ItemsType.itemCoin: itemUse_Coin = value; break;
        }
    }

    /// <summary>Adds (or with a negative value, takes) items of a kind; coins go through <see cref="coinNum"/> instead.</summary>
    public static void AddNumByItemsType(ItemsType type, int value)
    {
        switch (type)
        {
            case ItemsType.hp: ItemNum_hp += value; break;
            case ItemsType.hpMax: ItemNum_hpMax += value; break;
            case ItemsType.speed: ItemNum_speed += value; break;
            case ItemsType.lucky: ItemNum_lucky += value; break;
            case ItemsType.PL: PLNum += value; break;
            case ItemsType.itemCoin: ItemNum_coin += value; break;
        }
        DoSaveAction();
    }

    public static void AddRewardDatas(RewardData[] datas)
    {
        foreach (var d in datas) AddNumByItemsType(d.type, d.num);
        DoSaveAction();
    }

    /// <summary>Schedules a record's save; the same save is pending at most once, at the place of its latest request.</summary>
    public static void AddSaveAction(Action save)
    {
        PendingSaves.Remove(save);
        PendingSaves.Add(save);
    }

    /// <summary>Runs the pending saves in order and empties the list; a save that throws stops the rest, as before, but they are not kept.</summary>
    public static void DoSaveAction()
    {
        if (PendingSaves.Count == 0) return;
        // A flush from inside a save runs what was requested meanwhile and takes it off again.
        int from = SavesRunning.Count;
        SavesRunning.AddRange(PendingSaves);
        PendingSaves.Clear();
        try
        {
            for (int i = from; i < SavesRunning.Count; i++) SavesRunning[i]();
        }
        finally { SavesRunning.RemoveRange(from, SavesRunning.Count - from); }
    }

    /// <summary>
    /// The rewarded-advertisement service, when one is connected; none is on the desktop. A service reports
    /// whether it can show an advertisement now, and shows one, calling back on a completed view or a failure.
    /// </summary>
    public static IAdService? adService;

    /// <summary>Where a rewarded advertisement is shown: through the connected service, else neither callback runs.</summary>
    public static void ShowAD(Action? success, Action? fail)
    {
        if (adService != null && adService.ready) adService.Show(success, fail);
    }

    /// <summary>Whether <see cref="ShowAD"/> can report a completed view; the buttons only it can pay show only then (<see cref="AdOffer"/>).</summary>
    public static bool ADAvailable => adService?.ready ?? false;

    public static void Charge(long price, Action? success, Action? fail)
    {
        ErrorLog.Write("充值" + price);
        if (price > 0) ChargeDo(price, success, fail);
        else success?.Invoke();
    }

    private static void ChargeDo(long price, Action? success, Action? fail)
    {
        ErrorLog.Write("充值" + price);
        success?.Invoke();
    }

    public static void PlayUIAudioBtn() => PlayButtonClip(1.2f);
    public static void PlayUIAudioClose() => PlayButtonClip(0.8f);

    private static void PlayButtonClip(float pitch)
    {
        var clip = levelMgr?.levelResources?.AC_UIbtn;
        if (clip != null) AudioManager.Instance.PlayOneShot_Single_2D(clip, pitch, 1);
    }

    /// <summary>Puts every process-wide value of the game back as a new process has it (the boot, tests and tools): <see cref="GameState.Reset"/>.</summary>
    public static void ResetForNewProcess() => GameState.Reset();

    private static void ResetState()
    {
        menuMgr = null; levelMgr = null; uiMgr = null; adService = null;
        gameStarted = canControl = paused = false;
        cameraSizeDelta = 0; playTimes = 0;
        PendingSaves.Clear();
        SavesRunning.Clear();
        charactors = characterNames = characterDescribes = null;
        dateTimeRecord = 0; playerID = ""; playerName = "SuperHero";
        playerDatasNow = new long[playerDatas_Default.Length];
        settings = (int[])setting_Default.Clone();
        playerInfos = (int[])playerInfos_Default.Clone();
        timeGiftData = (long[])timeGiftData_Default.Clone();
        itemUse_HpMax = itemUse_Hp = itemUse_Speed = itemUse_Lucky = itemUse_Coin = false;
        coinMulti = 0; speedMulti = 1; speedAdd = 0; hpAdd = 0; hpMaxMulti = 0; hpMaxAdd = 0; luckyValue = -1;
        ResetGiftState();
    }
}
