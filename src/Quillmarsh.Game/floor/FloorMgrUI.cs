using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// Runs one stage of the floor-descent mode: a moving layer scrolls upward at the stage speed, floors
/// are spawned below the last one and go back to the pool when they leave the top, the player falls
/// from floor to floor. A run ends in death (spiked top, bottom edge, no health) or in success on the
/// stage-end floor. Local positions are UI units of the reference layout; the thresholds 1, −0.5, 0.3
/// and 0.15 are world values (the screen spans −1 to +1).
/// </summary>
public partial class FloorMgrUI : SimpleUIBase
{
    public PlayerCom? player;
    public EventListener? settingBtn;
    public SpriteWidget? bgSprite;
    public Label? stageProgressLabel;
    public ProgressBar? stageProgress;
    public TweenPositionY? stageProgressIconTpY;
    public AnimCurveCom? stageProgressNumTp;
    public FloorInputCom? inputCom;
    public PowerUI? hpUI;
    public Transform? floorMoveNode;
    /// <summary>
    /// The death lines: <see cref="dieTop"/> rides with the spiked ceiling on its tips as drawn, and
    /// <see cref="dieBottom"/> is the play field's bottom edge; the player tests the top of its picture against both.
    /// </summary>
    public Transform? dieTop, dieBottom;
    /// <summary>One of the ceiling's spike pictures: the top death line sits where its tips are drawn.</summary>
    public SpriteWidget? ceilingTips;
    /// <summary>The run's top bar (coins, depth, settings); it gives way to the main screen's counters while the pre-stage panel is over the run.</summary>
    public SceneObject? hudNode;
    public FloorComBase[] floorTemplates = Array.Empty<FloorComBase>();
    public ItemCom[] itemTemplates = Array.Empty<ItemCom>();
    public float yRecord;
    public Vector2 heightRandom = new(-100, 100);
    public float startY;
    public Vector2 width = new(-450, 450);
    public float insDistance = 1000;
    public float bottomY = -1200;
    public readonly List<FloorComBase> activedFloors = new();
    public readonly List<ItemCom> activedItems = new();
    public readonly List<ItemCom> actived_Coins = new();
    public readonly List<ItemCom> actived_Hp = new();
    public readonly List<ItemCom> actived_luckyTip = new();

    public EffectCtr? topOpenEffect, dropStoneEffect;
    public Color[] colors = new Color[20];
    public bool hasRevived;
    public ItemsType itemGotType = ItemsType.none;
    public int coinGotNum;
    public Label? coinGotLabel;
    public EffectCtr? bgEffect;
    public bool dead;
    /// <summary>What ended the run, once <see cref="dead"/>.</summary>
    public DeathCause deathCause;
    /// <summary>The stage-end item was reached in this run; the run is over and cannot die or go on.</summary>
    public bool succeeded;
    public readonly Dictionary<FloorType, FloorComBase> floorTemplateDic = new();
    public StageData? nowStageData;
    public float speed;
    public float bgmPitch = 1;

    /// <summary>Where the run's music comes back in at the next run: the section it was playing when the last run closed.</summary>
    public float runMusicResumeAt;

    /// <summary>
    /// The run's music by stage band: the first 16 stages in C major at 128 beats a minute, then a whole
    /// tone higher (and faster), then a minor third: the later the stage, the brighter and quicker the music.
    /// </summary>
    public static float MusicPitchForStage(int stage) => stage switch
    {
        <= 16 => 1f,
        <= 32 => MathF.Pow(2, 2 / 12f),
        _ => MathF.Pow(2, 3 / 12f),
    };
    public int hpNow;
    public int hpMaxBase = 100;
    public int hpMaxAdd;
    public FloorComBase? lastFloor;
    public int stageNowRecord;
    public bool canMapMove = true;
    public bool canInsFloor = true;
    public FloorComBase? finalFloor;
    public Transform? stageEndItem;
    /// <summary>The "hold to start" hint, shown while a run waits for its first input.</summary>
    public SceneObject? startHint;
    /// <summary>The start hint's words: for the touch they name the control mode in use.</summary>
    public ControlPrompt? startHintPrompt;
    /// <summary>The run's own layer of floating tips: above the run, beneath its pop-ups and every panel over it.</summary>
    public Transform? tipLayer;

    public int hpMaxNow => hpMaxBase + hpMaxAdd;

    private Action? _keyInput;
    private Action<IPoolGameObject>? _onFloorHide, _onItemHide;
    private Action KeyInputAction => _keyInput ??= keyInput;
    private Action<IPoolGameObject> OnFloorHide => _onFloorHide ??= FloorHidden;
    private Action<IPoolGameObject> OnItemHide => _onItemHide ??= ItemHidden;

    private static ControllerUI? Controller => StaticMgr.levelMgr?.controllerUI;

    // ---- set-up ----

    public void InitData()
    {
        InitSuccessData();
        floorTemplateDic.Clear();
        // The templates stand in the order of the kinds' table.
        for (int i = 0; i < floorTemplates.Length && i < FloorKinds.All.Count; i++) floorTemplateDic[FloorKinds.All[i].type] = floorTemplates[i];
        if (settingBtn != null)
            UIMgr.RegistButtonOnClick(settingBtn.sceneObject, () =>
            {
                StaticMgr.PlayUIAudioBtn();
                Controller?.settingUI?.Open();
            });
        InitReviveButtons();
        inputCom?.InitData();
        if (reviveRewardCoinNode != null) reviveCoinPos = reviveRewardCoinNode.transform.localPosition;
        InitStageData();
    }

    // ---- a run ----

    public void Open()
    {
        stageNowRecord = (int)StaticMgr.stageNow;
        StaticTools.SetRunClock(GameSpeed.Factor);
        bgmPitch = MusicPitchForStage(stageNowRecord);
        FloorSounds.PanelBedOut();
        FloorSounds.RunMusicIn(2f, bgmPitch, runMusicResumeAt);
        GetStageValues();
        hpMaxAdd = StaticMgr.hpMaxAdd + (int)(StaticMgr.hpMaxMulti * hpMaxBase);
        nowStageData = stageDatas.TryGetValue(StaticMgr.stageNow, out var row) ? row : stageDatas[1];
        speed = MathF.Max(300, (nowStageData.speed + StaticMgr.speedAdd) * StaticMgr.speedMulti);
        if (StaticMgr.levelMgr != null) StaticTools.AddAction(ref StaticMgr.levelMgr.updateEvent, KeyInputAction);
        sceneObject.SetActive(true);
        hasRevived = false;
        CoinGotNum = 0;
        itemGotType = ItemsType.none;
        PlaceTopDeathLine();
        // The last run's floors and pickups go back first and the new run's first floors are taken after,
        // so that warming counts every piece the pools hold.
        Stop();
        WarmPools();
        _ = OnLengthValue;
        Restart();
        int g = (stageNowRecord % 100) / 10;
        if (bgSprite != null && colors.Length > 2 * g + 1)
        {
            bgSprite.applyGradient = true;
            bgSprite.gradientTop = colors[2 * g];
            bgSprite.gradientBottom = colors[2 * g + 1];
        }
        TopOpening.Start();
    }

    /// <summary>The floating-tip kind of a taken coin (see <see cref="AttackNumCtr.TipTemplate"/>).</summary>
    public const byte CoinTipKind = 2;

    /// <summary>
    /// Bursts of pickups taken within one burst's life (2 s) at the fastest floors: columns of three coins,
    /// one after another (the scripted player at stage 49 has had 20 out at once, with a quick restart's).
    /// </summary>
    private const int TakenEffectsWarm = 24;

    /// <summary>Pieces of each pickup ready when a run opens: a few of each rare one, and three coins beside each live floor.</summary>
    private const int RarePickupsWarm = 4, CoinsWarm = 3 * LiveFloorsMax;

    private const int TimedReturnsWarm = 4 * TakenEffectsWarm;

    /// <summary>Clones the pickups' taken effects and the coin tips now, while the start panel shows, rather than mid-run.</summary>
    private void WarmPools()
    {
        for (int i = 0; i < itemTemplates.Length; i++)
        {
            var item = itemTemplates[i];
            StaticTools.WarmGoPool(item?.dieEffectTemplate, TakenEffectsWarm);
            StaticTools.WarmComPool(item, i == ItemIndex_Coin ? CoinsWarm : RarePickupsWarm);
        }
        StaticTools.WarmComPool(Controller?.attackNumCtr?.TipTemplate(CoinTipKind), TakenEffectsWarm);
        // Every pool's timed returns together: the bursts and tips of the pickups taken within their 2 s.
        StaticTools.ReserveTimedReturns(TimedReturnsWarm);
        WarmFloorPools();
        ReserveLayers();
    }

    /// <summary>
    /// The layers the run's pieces move between (the level frame, which keeps the pools' idle pieces, the
    /// moving layer, the floating numbers' layer a tip is shown in and the run's tips' layer) each with room
    /// for all their pieces together, so that a layer holding more of them than ever before (a burst left
    /// by a pickup at the busiest moment) grows nothing.
    /// </summary>
    private void ReserveLayers()
    {
        Span<Transform?> layers = [StaticMgr.levelMgr?.transform, floorMoveNode, Controller?.attackNumNode?.transform, tipLayer];
        int pieces = 0;
        foreach (var layer in layers) pieces += layer?.childCount ?? 0;
        foreach (var layer in layers) layer?.ReserveChildren(pieces);
    }

    /// <summary>Floors alive at once: the screen and the spawn distance below it hold about eleven.</summary>
    private const int LiveFloorsMax = 12;

    /// <summary>
    /// Floors of each kind this stage draws: as many as are alive at once, since a run of one kind can fill
    /// the screen however small its share of the mix (a new stage's kinds are cloned here, behind the
    /// pre-stage panel, not when a streak of them comes up mid-run).
    /// </summary>
    private void WarmFloorPools()
    {
        if (nowStageData == null) return;
        var types = nowStageData.types;
        var randoms = nowStageData.randoms;
        for (int k = 0; k < FloorKinds.All.Count; k++)
        {
            var row = FloorKinds.All[k];
            var kind = row.type;
            if (!floorTemplateDic.TryGetValue(kind, out var template)) continue;
            bool drawn = kind == FloorType.normal;
            for (int i = 0; i < types.Length && i < randoms.Length; i++)
                if (types[i] == kind && randoms[i] > (i > 0 ? randoms[i - 1] : 0)) drawn = true;
            int count = row.goal ? 1 : drawn ? LiveFloorsMax : 0;
            if (count > 0) StaticTools.WarmComPool(template, count);
        }
    }

    /// <summary>
    /// Layer units between the top of the player's picture and the spikes' drawn tips: how far the player
    /// is from the ceiling's death line (0 or less is death). Large when there is no player to measure.
    /// </summary>
    public float CeilingHeadroom
    {
        get
        {
            if (player == null || dieTop == null || !player.sceneObject.activeInHierarchy) return float.MaxValue;
            float perUnit = transform.lossyScale.Y;
            return perUnit <= 0 ? float.MaxValue : (dieTop.position.Y - player.DrawnTopY) / perUnit;
        }
    }

    /// <summary>The top death line onto the spikes' tips as their picture draws them.</summary>
    private void PlaceTopDeathLine()
    {
        if (dieTop == null || ceilingTips == null || dieTop.parent == null) return;
        var tips = ceilingTips.transform.TransformPoint(new Vector3(0, ceilingTips.DrawnEdgeY(false), 0));
        var local = dieTop.parent.InverseTransformPoint(tips);
        dieTop.localPosition = new Vector3(0, local.Y, 0);
    }

    private RoutineScript? _topOpening;

    /// <summary>The run's top opens: its effect, then 0.3 s later the grinding, and 0.3 s after that the falling stone.</summary>
    private RoutineScript TopOpening => _topOpening ??= new RoutineScript(this)
        .Do(() => topOpenEffect?.ResetAndPlay())
        .Wait(0.3f)
        .Do(FloorSounds.TopMove)
        .Wait(0.3f)
        .Do(() =>
        {
            dropStoneEffect?.ResetAndPlay();
            FloorSounds.DropStone();
        });

    public void Restart()
    {
        ResetSuccessData();
        inputCom?.EnableInput();
        StopAllRoutines();
        hpNow = hpMaxNow;
        SetHpUI();
        reviveUINode?.SetActive(false);
        InitFloor();
        Pause();
        lengthNow = 0;
        canMapMove = true;
        canInsFloor = true;
        floorTouchedRecord = null;
        SetLengthUI();
        ShowStartHint();
    }

    /// <summary>Shows the hint of a run waiting for its first input, in the words of the control mode in use.</summary>
    public void ShowStartHint()
    {
        if (startHintPrompt != null)
            startHintPrompt.pointerLine = inputCom?.inputeMode == 1 ? TextLines.RunStartHintTouch : TextLines.RunStartHint;
        startHint?.SetActive(true);
    }

    private void InitFloor()
    {
        if (floorMoveNode != null) floorMoveNode.localPosition = Vector3.Zero;
        Stop();
        InsFirstNormal();
        for (int i = 0; i < 3; i++) InsStageRandom();
        var top = TopFloor();
        if (player != null)
        {
            player.InitData();
            if (top != null) player.transform.localPosition = top.transform.localPosition + new Vector3(0, 10, 0);
        }
        dead = false;
    }

    public void Pause()
    {
        enabled = false;
        bgEffect?.Stop2();
    }

    /// <summary>Whether the run was moving when the settings opened over it; a run still waiting for its first input goes on waiting.</summary>
    private bool movingBeforeSettings;

    /// <summary>The settings open over the run: it stops where it is and remembers whether it was moving.</summary>
    public void HoldForSettings()
    {
        movingBeforeSettings = enabled;
        Pause();
    }

    /// <summary>The settings over the run closed: the run goes back to what it was doing when they opened.</summary>
    public void ResumeAfterSettings()
    {
        if (movingBeforeSettings) Continue();
        else if (startHint != null && startHint.activeSelf) ShowStartHint(); // the control mode may have changed
    }

    public void Continue()
    {
        if (succeeded) return;
        startHint?.SetActive(false);
        enabled = true;
        bgEffect?.Play();
        if (player != null) player.enabled = true;
    }

    public void Go() => Continue();

    /// <summary>
    /// The run's clock runs at the game speed from the run's opening to its closing, panels over the run
    /// included; a speed chosen in the settings over an open run takes over at once.
    /// </summary>
    public void OnGameSpeedChanged()
    {
        if (sceneObject.activeInHierarchy) StaticTools.SetRunClock(GameSpeed.Factor);
    }

    public void Close()
    {
        StaticTools.SetRunClock(1);
        runMusicResumeAt = FloorSounds.RunMusicResumePoint();
        FloorSounds.StopMusic();
        if (StaticMgr.levelMgr != null) StaticTools.AddActionFalse(ref StaticMgr.levelMgr.updateEvent, KeyInputAction);
        sceneObject.SetActive(false);
        Controller?.OpenMainUI();
    }

    /// <summary>Returns every floor and pickup straight to the pool.</summary>
    public virtual void Stop()
    {
        StaticTools.PushAllToMgrPool(activedFloors);
        ClearActivedList(actived_Hp);
        ClearActivedList(activedItems);
        ClearActivedList(actived_Coins);
        ClearActivedList(actived_luckyTip);
    }

    public override void Update()
    {
        CheckAndIns();
        CheckStageSuccess();
        if (canMapMove && floorMoveNode != null)
        {
            var p = floorMoveNode.localPosition;
            floorMoveNode.localPosition = new Vector3(p.X, p.Y + speed * Time.deltaTime, p.Z);
        }
    }

    /// <summary>
    /// Each frame while the run is open: a steering key (A or D unless remapped) starts a paused run, and the steering keys walk the
    /// player. Neither reaches the run while a panel covers it (its settings, the revive offer).
    /// </summary>
    private void keyInput()
    {
        if (!sceneObject.activeInHierarchy) return;
        if (!dead && !succeeded && (KeyBindings.Pressed(KeyAction.SteerLeft) || KeyBindings.Pressed(KeyAction.SteerRight)) && FrontPanel.RunInFront) Continue();
        inputCom?.PollSteering();
    }

    /// <summary>Health gone: only the spikes take health.</summary>
    public void Die() => Die(DeathCause.Spikes);

    public void Die(DeathCause cause)
    {
        // A player still falling past the bottom line after reaching the goal has won, not died.
        if (succeeded || dead) return;
        FloorSounds.MusicOut(1f);
        FloorSounds.PanelBedIn();
        dead = true;
        deathCause = cause;
        Pause();
        player?.Die();
        if (hasRevived) OpenStartPanel(1);
        else OpenReviveUI();
        inputCom?.StopInput();
    }

    public void StopFloorMove()
    {
        canMapMove = false;
        bgEffect?.Stop2();
        dropStoneEffect?.ResetAndPlay();
        FloorSounds.DropStone();
    }

    /// <summary>Faces the player right (no rotation) or left (half a turn about the vertical axis); the gauge's text is never mirrored.</summary>
    public void RotatePlayer(bool right)
    {
        if (player == null) return;
        player.transform.localRotation = right ? Quaternion.Identity : Quaternion.CreateFromYawPitchRoll(MathF.PI, 0, 0);
        if (hpUI != null) hpUI.transform.rotation = Quaternion.Identity;
    }

    /// <summary>The pre-stage panel: 1 restarts the stage after a death (the run is lost), 2 offers the next stage.</summary>
    private void OpenStartPanel(byte state)
    {
        if (state == 1) SpeedHint.RunLost(stageNowRecord);
        Controller?.startUI?.Open(state);
    }

    // ---- health ----

    public void InitHp()
    {
        hpNow = hpMaxNow;
        SetHpUI();
    }

    public void SetHpUI() => hpUI?.SetValue(hpNow, hpMaxNow);

    public void AddHP(int value)
    {
        hpNow += value;
        ShowTip(SignedTexts.Of(value), value > 0 ? (byte)0 : (byte)1);
        if (hpNow > hpMaxNow) hpNow = hpMaxNow;
        else if (hpNow <= 0)
        {
            hpNow = 0;
            Die();
        }
        SetHpUI();
    }

    public void AddHpMaxAdd(int value)
    {
        hpMaxAdd += value;
        if (value > 0) hpNow += value;
        else if (hpNow >= hpMaxNow) hpNow = hpMaxNow;
        SetHpUI();
    }

    /// <summary>A floating tip 200 units above the player, in the player's frame, drawn in the run's tip layer.</summary>
    public void ShowTip(string text, byte kind)
    {
        if (player == null) return;
        var tip = Controller?.attackNumCtr?.InstanceTip(text, player.transform.TransformPoint(new Vector3(0, 200, 0)), kind);
        if (tip != null && tipLayer != null) tip.transform.SetParent(tipLayer, true);
    }

    // ---- spawning ----

    public FloorComBase? TopFloor() => activedFloors.Count > 0 ? activedFloors[0] : null;

    /// <summary>The first live floor, in spawn order, below world y 0.3.</summary>
    public FloorComBase? midFoor()
    {
        foreach (var f in activedFloors)
            if (f.transform.position.Y < 0.3f) return f;
        return null;
    }

    public void InsFirstNormal()
    {
        if (floorTemplates.Length > 0) InsOne(Vector3.Zero, floorTemplates[0], false);
    }

    public void CheckAndIns()
    {
        if (!canInsFloor || lastFloor == null) return;
        float y = transform.InverseTransformPoint(lastFloor.transform.position).Y;
        if (insDistance >= bottomY - y) InsStageRandom();
    }

    public void InsStageRandom()
    {
        if (nowStageData == null || lastFloor == null || floorTemplates.Length == 0) return;
        FloorComBase template;
        bool lucky = false;
        if (-(yRecord - lastFloor.yHeight) >= nowStageData.stageLength)
        {
            template = floorTemplateDic[FloorType.stageEnd];
            canInsFloor = false;
        }
        else
        {
            int r = Rng.Range(0, ConstData.randomMax);
            int index = 0;
            for (int i = 0; i < nowStageData.randoms.Length; i++)
            {
                if (r < nowStageData.randoms[i])
                {
                    index = i;
                    break;
                }
            }
            template = floorTemplateDic[nowStageData.types[index]];
            if (template != floorTemplates[0] && Rng.Range(0, ConstData.luckyNumMax) < StaticMgr.luckyValue)
            {
                template = floorTemplates[0];
                lucky = true;
            }
        }
        float x = Rng.Range(template.xMin, template.xMax);
        float y = yRecord - MathF.Max(lastFloor.yHeight, template.yHeight) - Rng.Range(heightRandom.X, heightRandom.Y);
        InsOne(new Vector3(x, y, 0), template, lucky);
    }

    public FloorComBase? InsOne(Vector3 pos, FloorComBase template, bool isLucky)
    {
        var floor = StaticTools.InstanceComFromMgrPool(template, 0, floorMoveNode?.TransformPoint(pos) ?? pos);
        if (floor == null) return null;
        floor.transform.SetParent(floorMoveNode, false);
        floor.transform.localScale = Vector3.One;
        floor.transform.localPosition = pos;
        floor.ResetThis(OnFloorHide);
        activedFloors.Add(floor);
        yRecord = pos.Y;
        lastFloor = floor;
        if (isLucky) InsLuckyTip(pos);
        InsCoin(pos);
        InsHP(pos);
        InsItemRandom(pos);
        if (floor.type == FloorType.stageEnd)
        {
            finalFloor = floor;
            stageEndItem = StaticTools.FindGoInChildrenByName(floor.transform, "item")?.transform;
        }
        return floor;
    }

    /// <summary>Puts a normal floor where <paramref name="target"/> is, in its place of the live list.</summary>
    public void InsOneNormalInstead(FloorComBase target)
    {
        if (floorTemplates.Length == 0) return;
        var floor = StaticTools.InstanceComFromMgrPool(floorTemplates[0], 0, target.transform.position);
        if (floor == null) return;
        floor.transform.SetParent(floorMoveNode, true);
        floor.transform.localScale = Vector3.One;
        int index = activedFloors.IndexOf(target);
        if (index >= 0) activedFloors[index] = floor;
        else activedFloors.Add(floor);
        target.Hide();
        floor.ResetThis(OnFloorHide);
    }

    private void FloorHidden(IPoolGameObject piece)
    {
        if (piece is FloorComBase f) activedFloors.Remove(f);
        StaticTools.PushIPoolToMgrPool(piece);
    }

    private void ItemHidden(IPoolGameObject piece)
    {
        if (piece is ItemCom c && !actived_Coins.Remove(c) && !actived_Hp.Remove(c) && !activedItems.Remove(c)) actived_luckyTip.Remove(c);
        StaticTools.PushIPoolToMgrPool(piece);
    }
}
