using System.Collections;
using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// The start-up object: brings the screens up in a fixed timed order, loads the saved data once,
/// clones the level frame and hands control to it. Runs the per-frame and late-frame lists: each a lane of
/// the world's <see cref="Scheduler"/>, run in this object's per-frame and late-frame steps.
/// </summary>
public sealed class MenuMgr : Component
{
    public UIMgr? uiMgr;
    public Camera? uiCamera;
    public Label? testLabel;
    public Action? updateEvent;
    public Action? lateUpdateEvent;
    public GameEnterUI? enterGameUI;
    public AudioSource? soundSource;
    public AudioObj? bgAO;
    /// <summary>The quiet music under the run's revive and restart panels, beside <see cref="bgAO"/>.</summary>
    public AudioObj? panelBedAO;
    public Label? fontLabel_CH, fontLabel_EN;

    /// <summary>The label that carries the font of language <paramref name="code"/> (0 Chinese, 1 English), if any.</summary>
    public Label? FontCarrier(int code) => code switch
    {
        0 => fontLabel_CH,
        1 => fontLabel_EN,
        _ => null,
    };
    /// <summary>
    /// Set before the first frame to begin with the opening story (the desktop's --opening option):
    /// once the saved data (and so the language) is loaded, the story plays instead of the enter-game
    /// screen, and its end or skip goes on through <see cref="FirstPlay"/>. The game itself never sets it.
    /// </summary>
    public bool playOpening;

    private ControllerUI? _controllerUI;
    private SceneObject? _levelTemplate;

    private SchedulerLane? _frameCalls, _lateCalls;

    public override void Awake()
    {
        var scheduler = World.Current!.scheduler;
        _frameCalls = scheduler.Lane("start-up object per-frame list");
        _frameCalls.EveryFrame(() => updateEvent);
        _lateCalls = scheduler.Lane("start-up object late-frame list");
        _lateCalls.EveryFrame(() => lateUpdateEvent);
        Time.timeScale = 1;
        StaticMgr.menuMgr = this;
        AudioManager.Instance.InitData();
        ErrorLog.Write(StaticMgr.GameName);
    }

    public override void Start()
    {
        StaticMgr.menuMgr = this;
        BeginUI();
    }

    public override void Update() => _frameCalls?.Run();
    public override void LateUpdate() => _lateCalls?.Run();

    public void BeginUI() => StartRoutine(BeginUIRoutine());

    private IEnumerator BeginUIRoutine()
    {
        UIMgr.OpenUI(UICode.StandardSizeUI);
        // The cover opens on the very first frame, in the saved language, and the first second of the
        // start-up is spent under it (the window would otherwise show nothing for that second).
        SetCameraSize();
        enterGameUI = UIMgr.LoadUIRes(UICode.enterGameUI) as GameEnterUI;
        if (!StaticMgr.gameStarted) StaticMgr.LoadDataOnGameStart();
        if (!playOpening) UIMgr.OpenUI(UICode.enterGameUI);
        yield return Wait.Seconds(1f);
        if (playOpening)
        {
            UIMgr.OpenUI(UICode.OpeningUI);
            yield break;
        }
        StartGame();
    }

    public void StartGame() => StartRoutine(StartGameRoutine());

    private IEnumerator StartGameRoutine()
    {
        yield return Wait.Seconds(0.5f);
        _controllerUI = UIMgr.OpenUI(UICode.ControllerUI) as ControllerUI;
        _levelTemplate = Resources.Load("levelMgr");
        yield return null;

        var clone = SceneObject.Instantiate(_levelTemplate);
        var level = clone?.GetComponent<LevelMgrBase>();
        if (level == null)
        {
            ErrorLog.Write("the level frame template 'levelMgr' has no LevelMgrBase");
            yield break;
        }
        StaticMgr.levelMgr = level;
        level.enabled = false;
        level.controllerUI = _controllerUI;
        if (uiMgr != null) level.transform.SetParent(uiMgr.transform, false);
        level.transform.localPosition = Vector3.Zero;
        level.transform.localScale = Vector3.One;
        UnloadUnuseAsset();
        yield return Wait.Seconds(0.5f);

        level.StartLoad(() =>
        {
            UIMgr.CloseUI(UICode.enterGameUI);
            var enter = UIMgr.GetUIScript(UICode.enterGameUI);
            UIMgr.UnRegistUI(UICode.enterGameUI);
            if (enter != null) SceneObject.Destroy(enter.sceneObject);
        });
    }

    /// <summary>The entry the opening story uses when its animation ends.</summary>
    public void FirstPlay()
    {
        UIMgr.OpenUI(UICode.enterGameUI);
        StartGame();
        var opening = UIMgr.GetUIScript(UICode.OpeningUI);
        if (opening != null) SceneObject.Destroy(opening.sceneObject);
        UIMgr.UnRegistUI(UICode.OpeningUI);
    }

    /// <summary>The camera size factor: 1, or the reference aspect over the screen's when the screen is narrower.</summary>
    public void SetCameraSize()
    {
        float w = Screen.width, h = Screen.height;
        if (w / ConstData.defaultWidth - h / ConstData.defaultHeight < 0)
            StaticMgr.cameraSizeDelta = 0.45454547f / (w / h);
        else
            StaticMgr.cameraSizeDelta = 1f;
    }

    public void UnloadUnuseAsset() => StartRoutine(unloadAsset());

    private IEnumerator unloadAsset()
    {
        yield return null;
        Resources.UnloadUnusedAssets();
    }

    public void LoadMenu() { }
    public void GameStartDo() { }

    public void DebugPos(int num)
    {
        _ = string.Join("_", StaticTools.GetRoundPos(num));
    }
}
