using System.Collections;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// The level frame: drives all per-frame work of the game through callback lists, runs the low-rate
/// list once per second and the timed one-shot list, owns the object pools and the stamina and gift timers.
/// </summary>
public partial class LevelMgrBase : Component, ILanguageCom
{
    public bool autoLoad = true;
    public LevelResourcesObject? resources;
    public AudioObj? bgAO;
    public List<TimeToDoData> toDoList = new();
    public List<TimeToDoData> toDoPool = new();
    public Dictionary<string, List<SceneObject>> goPool = new();
    public Dictionary<string, List<Component>> mgrPool = new();
    public Dictionary<string, LinkedList<object>> classDataPool = new();
    public int returnToMainTimes;
    public ControllerUI? controllerUI;
    public float startDragValue = 1;
    public bool GameStarted;
    public float lowTimer;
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

    private readonly GuardedCallbacks _lowRateCalls = new("level frame once-per-second list");
    private readonly GuardedCallbacks _frameCalls = new("level frame per-frame list");

    public override void Awake()
    {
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
    /// Low-rate list when its timer runs out (once per frame at most), then the per-frame list, then the
    /// timed list. Every callback runs in its own guard, so one that throws stops none of the others.
    /// The low-rate list carries the stamina and gift timers, which follow the wall clock: it counts
    /// <see cref="StaticTools.WallClockDeltaTime"/>, stopped by a pause but not slowed by the game speed;
    /// the timed list belongs to what plays (pieces going back to their pools) and counts scaled time.
    /// </summary>
    public override void Update()
    {
        if (lowTimer > 0)
        {
            lowTimer -= StaticTools.WallClockDeltaTime;
            if (lowTimer <= 0)
            {
                _lowRateCalls.Run(lowUpdateEvent);
                lowTimer = lowTimedelta;
                checkTimer = Math.Max(0, checkTimer - 1);
            }
        }
        _frameCalls.Run(updateEvent);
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

    public void AddTimeDo(float delay, Action? action)
    {
        TimeToDoData d;
        if (toDoPool.Count > 0)
        {
            d = toDoPool[^1];
            toDoPool.RemoveAt(toDoPool.Count - 1);
        }
        else d = new TimeToDoData();
        d.DoAction = action;
        d.delay = delay;
        toDoList.Add(d);
    }

    /// <summary>Room for <paramref name="count"/> more timed entries without making any mid-run.</summary>
    public void ReserveTimeDo(int count)
    {
        // Entries waiting now come back to the pool when they are due: they count as made.
        for (int made = toDoPool.Count + toDoList.Count; made < count; made++) toDoPool.Add(new TimeToDoData());
        // The waiting ones and as many new ones may wait together; lists grow by doubling, so a quick
        // restart with entries still waiting does not make them grow again and again.
        toDoList.EnsureCapacity(toDoList.Count + count);
        toDoPool.EnsureCapacity(toDoList.Capacity);
    }

    /// <summary>
    /// Walks from the last entry down, so entries added by an action wait for the next frame. A due entry is
    /// taken off the list and recycled before its action runs, in its own guard: an action that throws is
    /// logged once and never fires again, and the entries after it still run.
    /// </summary>
    public void TimerDo()
    {
        for (int i = toDoList.Count - 1; i >= 0; i--)
        {
            if (i >= toDoList.Count) continue;
            var d = toDoList[i];
            d.delay -= Time.deltaTime;
            if (d.delay > 0) continue;
            var action = d.DoAction;
            toDoList.RemoveAt(i);
            d.DoAction = null;
            toDoPool.Add(d);
            if (action == null) continue;
            try { action(); }
            catch (Exception e) { ErrorLog.Write(e, $"level frame timed list: {action.Method.DeclaringType?.Name}.{action.Method.Name}"); }
        }
    }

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
