using System.Collections;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// The level frame: drives all per-frame work of the game through callback lists, runs the low-rate
/// list once per second and the timed one-shot list, owns the object pools and the stamina and gift timers.
/// Its lists are calls of the world's <see cref="Scheduler"/> in three lanes that its per-frame step runs in
/// this order: the once-per-second lane, the per-frame lane, the timed lane. The timed lane counts scaled
/// time and the once-per-second lane <see cref="StaticTools.WallClockDeltaTime"/>, so a pause (time scale 0)
/// freezes both while the per-frame list keeps running, and the run's game speed slows only the timed list.
/// </summary>
public partial class LevelMgrBase : Component, ILanguageCom
{
    public bool autoLoad = true;
    public LevelResourcesObject? resources;
    public AudioObj? bgAO;
    public Dictionary<string, List<SceneObject>> goPool = new();
    public Dictionary<string, List<Component>> mgrPool = new();
    public Dictionary<string, LinkedList<object>> classDataPool = new();
    public int returnToMainTimes;
    public ControllerUI? controllerUI;
    public float startDragValue = 1;
    public bool GameStarted;
    public float normalTimer;
    public float lowTimedelta = 1;
    public float normalTimerDelta = 0.5f;
    public Action? lowUpdateEvent;
    public Action? updateEvent;
    public int gameTime;
    public PlayerCom? player;
    public Action? InputAction, pressAction, InputOverAction, OnLevelNowChangeAction;
    public int levelNow;
    public string[]? strings;
    public bool attackState = true;
    public int checkTimes;
    public float checkTimer;
    public int jumptimes;
    public ActionOrderDoClass? endActionDo;

    public LevelResourcesObject? levelResources => resources;

    private SchedulerLane? _lowRate, _perFrame, _timed;
    private static readonly Func<float> WallClock = () => StaticTools.WallClockDeltaTime;
    private ScheduledCall _lowRateTick, _checkWindowTick;
    private Func<Action?>? _lowRateList;
    private Action? _closeCheckWindow;

    /// <summary>
    /// Seconds until the next low-rate tick; 0 while the low-rate list is stopped. Setting it starts the list
    /// (first tick after that many seconds, then every <see cref="lowTimedelta"/>); a long frame makes one tick.
    /// </summary>
    public float lowTimer
    {
        get => _lowRateTick.remaining;
        set
        {
            _lowRateTick.Cancel();
            _checkWindowTick.Cancel();
            if (value <= 0 || _lowRate == null) return;
            _lowRateTick = _lowRate.Every(lowTimedelta, _lowRateList!, firstIn: value);
            // After the list, the rapid-input check's window closes by one tick.
            _checkWindowTick = _lowRate.Every(lowTimedelta, _closeCheckWindow!, firstIn: value);
        }
    }

    /// <summary>
    /// The per-frame lane: the per-frame list, then calls that count the frames' time beside it (pieces that
    /// hide themselves after a while).
    /// </summary>
    public SchedulerLane? frameCalls => _perFrame;

    /// <summary>The timed one-shot entries still waiting.</summary>
    public IReadOnlyCollection<ScheduledCall> toDoList => (IReadOnlyCollection<ScheduledCall>?)_timed ?? Array.Empty<ScheduledCall>();

    /// <summary>Records ready for new timed entries (the scheduler's, shared by every lane).</summary>
    public IReadOnlyCollection<object> toDoPool => World.Current?.scheduler.freeRecords ?? Array.Empty<object>();

    public override void Awake()
    {
        var scheduler = World.Current!.scheduler;
        // The stamina and gift timers follow the wall clock: stopped by a pause, not slowed by the game speed.
        _lowRate = scheduler.Lane("level frame once-per-second list", clock: WallClock);
        _perFrame = scheduler.Lane("level frame per-frame list");
        // Entries due together run from the newest down, as the timed list always has.
        _timed = scheduler.Lane("level frame timed list", newestFirst: true);
        _lowRateList = () => lowUpdateEvent;
        _closeCheckWindow = () => checkTimer = Math.Max(0, checkTimer - 1);
        _perFrame.EveryFrame(() => updateEvent);
        StaticMgr.levelMgr = this;
        Time.targetFrameRate = Screen.refreshRate;
        GameStarted = false;
        if (autoLoad) StartLoad(null);
    }

    public virtual void OnLanguageChange(int code) => LoadPaopaoStrings();

    public void StartLoad(Action? overDo) => StartRoutine(Load(overDo));

    public virtual IEnumerator Load(Action? overDo)
    {
        if (!StaticMgr.gameStarted) StaticMgr.LoadDataOnGameStart();
        AudioManager.Instance.InitData();
        LoadLevelResources();
        controllerUI?.RegisterActions();
        yield return null;

        StaticTools.GamePause(PauseType.gameInit);
        yield return null;

        LoadPaopaoStrings();
        yield return null;

        lowTimer = lowTimedelta;
        UIMgr.OpenUI(UICode.ControllerUI);
        GameStarted = true;
        StaticMgr.canControl = true;
        InitEndCheckActionList();
        yield return null;

        CheckItemTimesOnLoad();
        controllerUI?.SetPLLabel();
        controllerUI?.SetCoinLabel();
        yield return Wait.Seconds(0.5f);

        overDo?.Invoke();
        StaticMgr.menuMgr?.UnloadUnuseAsset();
        enabled = true;
    }

    /// <summary>
    /// The low-rate list when its second is up (once per frame at most), then the per-frame list, then the
    /// timed list. Every callback runs in its own guard, so one that throws stops none of the others.
    /// The low-rate list carries the stamina and gift timers, which follow the wall clock: it counts
    /// <see cref="StaticTools.WallClockDeltaTime"/>, stopped by a pause but not slowed by the game speed;
    /// the timed list belongs to what plays (pieces going back to their pools) and counts scaled time.
    /// </summary>
    public override void Update()
    {
        _lowRate?.Run();
        _perFrame?.Run();
        TimerDo();
    }

    public virtual void LoadPaopaoStrings() { }
    public virtual void CloseLevel() { }
    public virtual void OnLevelClose() { }

    public virtual void LoadLevelResources()
    {
        var template = Resources.Load(ConstData.Path_LevelReources);
        var com = template?.GetComponent<LevelResourcesObject>();
        if (com == null) return;
        resources = SceneObject.Instantiate(com, transform);
    }

    public virtual void sGameTimePause(TimeScaleData data)
    {
        data.timeScaleRecord = Time.timeScale;
        Time.timeScale = 0;
    }

    public virtual void sGameTimeContinue(TimeScaleData data) => Time.timeScale = data.timeScaleRecord;

    // ---- timed one-shot list ----

    /// <summary>Runs <paramref name="action"/> once after <paramref name="delay"/> seconds of scaled time; the same action added twice runs twice.</summary>
    public void AddTimeDo(float delay, Action? action)
    {
        if (action != null) _timed?.After(delay, action);
    }

    /// <summary>Room for <paramref name="count"/> more timed entries without making any mid-run.</summary>
    public void ReserveTimeDo(int count)
    {
        // Entries waiting now are made when they are due and give their records back: they count as room.
        World.Current?.scheduler.Reserve(count);
        // The waiting ones and as many new ones may wait together; the lane's lists grow by doubling, so a
        // quick restart with entries still waiting does not make them grow again and again.
        _timed?.Reserve(count);
    }

    /// <summary>
    /// Advances the timed list: each entry waiting counts the frame's scaled time; a due entry is taken off
    /// before its action runs, in its own guard (an action that throws is logged once and never fires again).
    /// Entries due together run from the newest down; those added by an action wait for the next frame.
    /// </summary>
    public void TimerDo() => _timed?.Run();

    // ---- rapid-input check ----

    public void CheckAction()
    {
        float old = checkTimer;
        checkTimer = 1.5f;
        if (old > 0)
        {
            checkTimes++;
            if (checkTimes >= 20)
            {
                controllerUI?.attackNumCtr?.InstanceTip("Quillmarsh", System.Numerics.Vector3.Zero, 4);
                checkTimes = 0;
            }
            ErrorLog.Write(checkTimes.ToString());
        }
        else checkTimes = 1;
    }

    public void GamePause() => attackState = false;
    public void GameContinue() => attackState = true;

    public void ChangeAttackState()
    {
        if (attackState) GamePause();
        else GameContinue();
    }

    public void ClearGame()
    {
        controllerUI?.floorMgrUI?.Stop();
        player?.sceneObject.SetActive(false);
    }

    public void ReStart() => AudioManager.Instance.StopBgAudios();

    // ---- end-of-level chain ----

    public void InitEndCheckActionList() => endActionDo = new ActionOrderDoClass(Array.Empty<Action>());

    public void LevelEndDo()
    {
        if (bgAO != null) AudioManager.Instance.BgFadeOut(1f, bgAO);
        StartRoutine(endCheckDo());
    }

    public void EndCheckDo() => StartRoutine(endCheckDo());

    private IEnumerator endCheckDo()
    {
        yield return Wait.Seconds(1f);
        endActionDo?.Go();
    }

    public string GetString(int index)
    {
        if (strings != null && index >= 0 && index < strings.Length && strings[index] != null) return strings[index];
        return "!";
    }

    // Hooks the modes may fill; nothing in the floor game uses them.
    public virtual void InitPlayerData() { }
    public virtual void ReloadPlayerComs() { }
    public virtual void StartGame() { }
    public virtual void Revive() { }
    public virtual void GameOver() { }
    public virtual void PlayerDie() { }
    public virtual void AddInputAction() { }
    public virtual void LevelEndDataSave() { }
}
