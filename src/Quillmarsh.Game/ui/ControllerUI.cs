using System.Collections;
using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// The main screen, open for the whole game: the HUD (coins, stamina, upgrade, settings and gift
/// buttons), the stage map, every panel and mode, the floating-number layer and the loading curtain.
/// </summary>
public partial class ControllerUI : UIBase
{
    public bool UIEnable = true;
    public Label? fpsLabel;
    public SimpleUIBase?[] simpleUIs = new SimpleUIBase?[1];
    public SceneObject? touchMask;
    public AttackNumCtr? attackNumCtr;
    public SceneObject? gameAreaNode;
    public SceneObject? attackNumNode;
    public Label? mapNameLabel;
    public SceneObject? mapBgNode;
    public FloorMgrUI? floorMgrUI;
    public RunMgrUI? runMgrUI;
    public FallMgrUI? fallMgrUI;
    public DownMgrUI? downMgrUI;
    public FlyMgrUI? flyMgrUI;
    public StrengthenUI? strengthenUI;
    public SettingUI? settingUI;
    public DocumentUI? documentUI;
    public TimeGiftCoinUI? timeRewardCoinUI;
    public TimeGiftRandomUI? timeRewardRandomUI;
    public AddPLUI? addPLUI;
    public StartPanelUI? startUI;
    public UIMoveItemUI? moveItemUI;
    public RewardUI? rewardUI;
    public ItemInfoUI? itemInfoUI;
    public SceneObject? rangeNode;
    public EventListener? strengthenBtn;
    public SceneObject? strengthenTip;
    public EventListener? settingBtn;
    public EventListener? timeGiftBtn_Coin;
    public Label? timeGiftTimeLabel_Coin;
    public SceneObject? timeGiftTip_Coin;
    public BoxCollider2D? timeGiftTrigger_Coin;
    public EventListener? timeGiftBtn_Random;
    public Label? timeGiftTimeLabel_Random;
    public SceneObject? timeGiftTip_Random;
    public BoxCollider2D? timeGiftTrigger_Random;
    /// <summary>On the random gift's ready tip: "Ready!" while its price can be paid, else the price and its coin.</summary>
    public SceneObject? timeGiftReadyText_Random, timeGiftPrice_Random, timeGiftBadge_Random;
    /// <summary>The random gift's ready pill: green while its price can be paid, grey while it shows the price.</summary>
    public SpriteWidget? timeGiftPill_Random;
    public const string ReadyPillSprite = "button_green", PricePillSprite = "button_grey";
    /// <summary>Whether each gift is ready to be taken (its tip shows).</summary>
    public bool coinGiftReady, randomGiftReady;
    public levelModeUICom? levelModeUICom;
    public EventListener? addPLBtn;
    public SceneObject? PLIcon;
    public Label? PLLabel;
    public Label? PLRestoreTimeLabel;
    public SceneObject? coinNode;
    public Label? coinNumLabel;
    public SceneObject? coinIcon;
    public EventListener? locateNewStageBtn;
    /// <summary>How far the counters move while they show over a run: into the band of the run's top bar, which gives way to them.</summary>
    public float rangeNodeOverRunY;
    public SceneObject? loadUI;
    public EffectCtr? loadUI_openEffect;
    public EffectCtr? loadUI_closeEffect;
    public EffectCtr? loadUI_loadingEffect;
    public Component? loadui_logoHeadAnim;
    /// <summary>The keyboard and gamepad focus ring.</summary>
    public MenuFocus? menuFocus;
    /// <summary>Short messages over everything: refusals where the player tapped, the sound toggle's toast.</summary>
    public Notice? notice;

    public void RegisterActions()
    {
        MainUIInitData();
        floorMgrUI?.InitData();
        strengthenUI?.InitData();
        settingUI?.InitData();
        documentUI?.InitData();
        timeRewardCoinUI?.InitData();
        timeRewardRandomUI?.InitData();
        addPLUI?.InitData();
        startUI?.InitData();
        rewardUI?.InitData();
        itemInfoUI?.InitData();
        OpenMainUI();
    }

    public void MainUIInitData()
    {
        levelModeUICom?.InitData();
        Bind(strengthenBtn, () => { strengthenUI?.Open(); StaticMgr.PlayUIAudioBtn(); });
        Bind(settingBtn, () => { settingUI?.Open(); StaticMgr.PlayUIAudioBtn(); });
        Bind(timeGiftBtn_Coin, () =>
        {
            if (!coinGiftReady) { RefuseGift(StaticMgr.TimeGiftTimesLeft_Coin, timeGiftBtn_Coin); return; }
            timeRewardCoinUI?.Open();
            StaticMgr.PlayUIAudioBtn();
        });
        Bind(timeGiftBtn_Random, () =>
        {
            if (!randomGiftReady) { RefuseGift(StaticMgr.TimeGiftTimesLeft_Random, timeGiftBtn_Random); return; }
            timeRewardRandomUI?.Open();
            StaticMgr.PlayUIAudioBtn();
        });
        Bind(addPLBtn, () =>
        {
            if (StaticMgr.PLNum >= StaticMgr.PLMax)
            {
                Refusal.Show(TextLines.StaminaFull, addPLBtn);
                return;
            }
            addPLUI?.Open();
            StaticMgr.PlayUIAudioBtn();
        });
        Bind(locateNewStageBtn, () => { levelModeUICom?.LocateToNewStage(); StaticMgr.PlayUIAudioBtn(); });
    }

    private static void Bind(EventListener? button, Action onClick)
    {
        if (button != null) UIMgr.RegistButtonOnClick(button.sceneObject, onClick);
    }

    public void OpenMainUI()
    {
        FloorSounds.MainMusicIn();
        ShowRangeNode(true);
        ShowFourButtons(true);
        levelModeUICom?.Open();
        CheckStrengthenTip();
        ShowRandomGiftPrice();
    }

    public void CloseMainUI()
    {
        ShowRangeNode(false);
        levelModeUICom?.sceneObject.SetActive(false);
    }

    public void ActivePLNumUI(byte _state)
    {
        if (_state > 2) return;
        ShowRangeNode(true);
        ShowFourButtons(_state == 0);
    }

    public void ActiveRangeNode()
    {
        ShowRangeNode(true);
        ShowFourButtons(true);
    }

    /// <summary>
    /// One set of counters at a time: while the main screen's coins and stamina show (on the main screen,
    /// or over a run under the pre-stage panel) the run's own top bar gives way to them, in the same band
    /// at the top; when they hide (the run opens) the run's bar is back.
    /// </summary>
    private void ShowRangeNode(bool show)
    {
        rangeNode?.SetActive(show);
        floorMgrUI?.hudNode?.SetActive(!show);
    }

    /// <summary>The four side buttons show on the main screen only; over a run the counters sit in the run bar's band.</summary>
    private void ShowFourButtons(bool show)
    {
        // Sets the whole local position, so any x or z offset given to the node is reset to 0.
        if (rangeNode != null) rangeNode.transform.localPosition = new Vector3(0, show ? 0 : rangeNodeOverRunY, 0);
        strengthenBtn?.sceneObject.SetActive(show);
        settingBtn?.sceneObject.SetActive(show);
        timeGiftBtn_Coin?.sceneObject.SetActive(show);
        timeGiftBtn_Random?.sceneObject.SetActive(show);
    }

    public void SetCoinLabel()
    {
        coinNumLabel?.SetNumber(StaticMgr.coinNum);
    }

    public void SetPLLabel()
    {
        PLLabel?.SetFraction(StaticMgr.PLNum, StaticMgr.PLMax);
    }

    public void SetUIOnLoad()
    {
        SetPLLabel();
        SetCoinLabel();
    }

    public void SetPLRestoreTimeLabel()
    {
        if (PLRestoreTimeLabel != null) StaticTools.ShowCountdown(PLRestoreTimeLabel, StaticMgr.PLRestoreTimeLeft);
    }

    /// <summary>The badge shows when some attribute can still be upgraded and the balance pays for it.</summary>
    public void CheckStrengthenTip()
    {
        strengthenTip?.SetActive(CanAnyStrengthen());
    }

    /// <summary>
    /// Cost and level cap are tested per attribute, so an attribute at its cap cannot light the
    /// badge however cheap it is. With 50 coins, a capped attribute costing 40 and the others
    /// costing 60, the result is false.
    /// </summary>
    public static bool CanAnyStrengthen()
    {
        long coins = StaticMgr.coinNum;
        int max = StaticMgr.strengthenLevelMax;
        return (coins >= StaticMgr.strengthenCost_Hp && StaticMgr.level_hp < max)
            || (coins >= StaticMgr.strengthenCost_HpMax && StaticMgr.level_hpMax < max)
            || (coins >= StaticMgr.strengthenCost_Lucky && StaticMgr.level_lucky < max)
            || (coins >= StaticMgr.strengthenCost_Speed && StaticMgr.level_speed < max);
    }

    public void ReadyTimeGiftTrigger_Coin(bool value)
    {
        coinGiftReady = value;
        ReadyGift(timeGiftTrigger_Coin, timeGiftTimeLabel_Coin, timeGiftTip_Coin, value);
    }

    public void ReadyTimeGiftTrigger_Random(bool value)
    {
        randomGiftReady = value;
        ReadyGift(timeGiftTrigger_Random, timeGiftTimeLabel_Random, timeGiftTip_Random, value);
        ShowRandomGiftPrice();
    }

    /// <summary>
    /// The countdown shows while the gift waits, the ready tip once it is ready. The tile keeps taking
    /// taps while it waits, so that a tap is answered (not yet, or none left today) rather than ignored.
    /// </summary>
    private static void ReadyGift(BoxCollider2D? trigger, Label? label, SceneObject? tip, bool value)
    {
        if (trigger != null) trigger.enabled = true;
        label?.sceneObject.SetActive(!value);
        tip?.SetActive(value);
    }

    /// <summary>A tap on a gift that is not ready: none are left today, or the next is still on its way.</summary>
    private static void RefuseGift(long claimsLeft, EventListener? tile) =>
        Refusal.Show(claimsLeft <= 0 ? TextLines.GiftExhausted : TextLines.GiftNotReady, tile);

    /// <summary>
    /// The random gift costs coins to open: while the balance cannot pay (and no advertisement could), its
    /// ready tip shows the price instead of "Ready!" and no badge calls the player to it. Follows every change of the balance.
    /// </summary>
    public void ShowRandomGiftPrice()
    {
        bool payable = StaticMgr.coinNum >= TimeGiftRandomUI.openPrice || StaticMgr.ADAvailable;
        timeGiftReadyText_Random?.SetActive(payable);
        timeGiftPrice_Random?.SetActive(!payable);
        timeGiftBadge_Random?.SetActive(payable);
        if (timeGiftPill_Random != null) timeGiftPill_Random.spriteName = payable ? ReadyPillSprite : PricePillSprite;
    }

    public void SetUILabel(string name)
    {
        if (mapNameLabel != null) mapNameLabel.text = name;
    }

    public void ActiveUIs() { }

    public override void OnResolutionChange(float widthBili, float heightBili, float minScale)
    {
        base.OnResolutionChange(widthBili, heightBili, minScale);
        // Scales all axes by the height ratio, keeping proportions; it follows the base call so
        // that this scale is the one that stays.
        transform.localScale = new Vector3(heightBili, heightBili, heightBili);
    }

    public override void SetLabelUI()
    {
        base.SetLabelUI();
        foreach (var p in simpleUIs) p?.SetLabelData();
    }

    /// <summary>
    /// Closes the curtain, runs onCloseDo behind it, holds for wait seconds, then opens it and runs
    /// onReOpenDo. With wait at 1, the callbacks come about 0.6 and 1.9 seconds after the start.
    /// </summary>
    public void LoadUIOpen_close_open(float wait, Action? onCloseDo, Action? onReOpenDo) =>
        StartRoutine(CloseAndReopen(wait, onCloseDo, onReOpenDo));

    private IEnumerator CloseAndReopen(float wait, Action? onCloseDo, Action? onReOpenDo)
    {
        loadUI?.SetActive(true);
        // Stops the loading and opening effects first, so a leftover from an earlier use does not
        // play over the closing one.
        loadUI_loadingEffect?.Stop();
        loadUI_openEffect?.Stop2();
        loadUI_closeEffect?.Play();
        yield return Wait.RealSeconds(0.6f);
        onCloseDo?.Invoke();
        yield return Wait.RealSeconds(wait);
        loadUI_openEffect?.Play();
        yield return Wait.RealSeconds(0.3f);
        // Runs while loadUI is still active; CoveredOpening does the reverse and hides it before
        // its callback.
        onReOpenDo?.Invoke();
        loadUI?.SetActive(false);
    }

    /// <summary>
    /// For when the screen should be covered from the start: there is no closing effect, the
    /// loading effect plays for delay seconds, and overDo runs about half a second later, once the
    /// curtain is gone.
    /// </summary>
    public void LoadUIOpen_Open(float delay, Action? overDo) => StartRoutine(CoveredOpening(delay, overDo));

    private IEnumerator CoveredOpening(float delay, Action? overDo)
    {
        loadUI?.SetActive(true);
        loadUI_loadingEffect?.Play();
        yield return Wait.RealSeconds(delay);
        loadUI_loadingEffect?.Stop();
        loadUI_openEffect?.Play();
        yield return Wait.RealSeconds(0.5f);
        loadUI?.SetActive(false);
        overDo?.Invoke();
    }
}
