using System.Globalization;
using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

// The stage table, the run modifiers, progress, the success panel and the revive panel.
public partial class FloorMgrUI
{
    public const long RevivePrice = 5000;
    /// <summary>Local y of the progress icon at 0 % (and its x); it travels 612 units down to 100 %.</summary>
    public const float ProgressIconTopY = 8, ProgressIconX = 7, ProgressIconTravel = 612;

    // success panel
    public SceneObject? successUINode;
    public EventListener? successCloseListener, successNextListener;
    public Label? successCoinNumLabel, successCoinMultiLabel;
    public SceneObject? successCoinIcon;
    public SceneObject? successRewardItem;
    public SpriteWidget? successRewardItemIcon;
    public EffectCtr? successUIOpenEffect;
    public EventListener? adListener;
    public Label? successStageLabel;
    public Vector3 successCoinPos;

    // revive panel
    public SceneObject? reviveUINode;
    public EffectCtr? reviveUIOpenEffect;
    public BoxCollider2D? reviveTrigger;
    public Label? reviveStageLabel, reviveStageProgressLabel, reviveRewardCoinNumLabel, reviveRewardCoinMultiLabel;
    public SceneObject? reviveRewardCoinNode, reviveRewardItemNode;
    public SpriteWidget? reviveRewardItemIcon;
    public EventListener? reviveListener, reviveDropListener, reviveOverListener;
    public Vector3 reviveCoinPos;
    /// <summary>The revive panel's title and its text line: it names what ended the run.</summary>
    public LabelAndCodeData? reviveTitle;

    // progress
    public float lengthNow;
    public FloorComBase? floorTouchedRecord;
    public Dictionary<long, StageData> stageDatas = StageTable.Build();

    private float _recordY;
    private string _lengthSuffix = "/0";
    private Action<float>? _onLengthValue;

    // Made when a run opens (warming), not when the counter first rolls in the middle of one.
    private Action<float> OnLengthValue => _onLengthValue ??= v => ShowLength((int)v);
    private int _lengthShown = -1, _suffixLength = -1;
    private string? _shownSuffix;

    /// <summary>"/" and the stage length, made once per length: the counters show "done/length".</summary>
    private string LengthSuffix
    {
        get
        {
            int length = StageLength;
            if (length != _suffixLength)
            {
                _suffixLength = length;
                _lengthSuffix = "/" + length.ToString(CultureInfo.InvariantCulture);
            }
            return _lengthSuffix;
        }
    }

    public int StageLength => nowStageData?.stageLength ?? 0;

    /// <summary>Length and speed of every row from its stage number.</summary>
    public void InitStageData()
    {
        foreach (var (k, row) in stageDatas)
        {
            long a = k - 1;
            // Integer divisions make the steps. Stage 1 gives 500 / 0.7, about 714; stage 50 gives
            // (294 + 0 + 500 + 100) / 0.7, about 1277; stage 51 drops to (0 + 20 + 500 + 100) /
            // 0.7, about 886, because the remainder term starts again.
            row.speed = ((float)(a % 50 * 6) + (float)(a / 50 * 20) + 500f + (float)(k / 5 * 10)) / 0.7f;
            // 30000 for stages 1 to 100, 35000 from stage 101, and so on up to the cap of 60000,
            // reached at stage 601.
            row.stageLength = (int)Math.Min(a / 100 * 5000 + 30000, 60000);
        }
    }

    /// <summary>This run's modifiers from the items in use and the upgrade levels.</summary>
    public void GetStageValues()
    {
        StaticMgr.luckyValue = -1 + (StaticMgr.itemUse_Lucky ? StaticMgr.itemLuckyValue : 0) + StaticMgr.sValuePerLevel_Lucky * (int)StaticMgr.level_lucky;
        // A bonus share, not a factor: 0 means plain pay, since the payouts multiply by coinMulti
        // + 1.
        StaticMgr.coinMulti = StaticMgr.itemUse_Coin ? StaticMgr.itemCoinValue : 0;
        // The hp upgrade level counts only while the Hp item is in use, unlike the max-hp level
        // below, which applies in every run.
        StaticMgr.hpAdd = StaticMgr.itemUse_Hp ? StaticMgr.sValuePerLevel_HP * StaticMgr.level_hp : 0;
        StaticMgr.hpMaxMulti = StaticMgr.itemUse_HpMax ? StaticMgr.itemHpMaxValue : 0;
        StaticMgr.hpMaxAdd = StaticMgr.sValuePerLevel_HpMax * (int)StaticMgr.level_hpMax;
        StaticMgr.speedAdd = 0 - StaticMgr.sValuePerLevel_Speed * StaticMgr.level_speed;
        StaticMgr.speedMulti = 1 + (StaticMgr.itemUse_Speed ? -StaticMgr.itemSpeedValue : 0);
    }

    // ---- progress ----

    /// <summary>Progress grows only by landings lower than the lowest one so far.</summary>
    public void RecordFloor(FloorComBase com)
    {
        float y = com.transform.localPosition.Y;
        if (floorTouchedRecord == null)
        {
            // The first landing only sets the baseline. Landings at y -100, -400, -300 and -900
            // leave lengthNow at 0, 300, 300 and 800: the higher floor adds nothing, and the last
            // one counts from -400.
            floorTouchedRecord = com;
            _recordY = y;
            return;
        }
        if (y < _recordY)
        {
            lengthNow += _recordY - y;
            floorTouchedRecord = com;
            _recordY = y;
            SetLengthUI();
        }
    }

    public void SetLengthUI()
    {
        int length = StageLength;
        float value = length > 0 ? lengthNow / length : 0;
        if (stageProgress != null) stageProgress.value = value;
        if (value == 0)
        {
            if (stageProgressNumTp != null) stageProgressNumTp.outValue = 0;
            if (stageProgressIconTpY != null) stageProgressIconTpY.transform.localPosition = new Vector3(ProgressIconX, ProgressIconTopY, 0);
            ShowLength(0);
            return;
        }
        if (stageProgressIconTpY != null)
        {
            stageProgressIconTpY.from = stageProgressIconTpY.transform.localPosition.Y;
            stageProgressIconTpY.to = value * -ProgressIconTravel + ProgressIconTopY;
            stageProgressIconTpY.ResetToBeginning();
            stageProgressIconTpY.PlayForward();
        }
        if (stageProgressNumTp != null)
        {
            stageProgressNumTp.outValueChangeDO = OnLengthValue;
            stageProgressNumTp.PlayForward(0, stageProgressNumTp.outValue, lengthNow);
        }
        else ShowLength((int)lengthNow);
    }

    private void ShowLength(int shown)
    {
        // The goal floor lies a little past the stage length, and may be reached a little before it:
        // the counter stops at the target, and a cleared stage shows it reached.
        if (StageLength > 0) shown = succeeded ? StageLength : Math.Min(shown, StageLength);
        var suffix = LengthSuffix;
        // The label is rewritten only when the number or the suffix changes. Comparing references
        // is enough because LengthSuffix returns the same string until the length changes.
        if (stageProgressLabel == null || (shown == _lengthShown && ReferenceEquals(suffix, _shownSuffix))) return;
        _lengthShown = shown;
        _shownSuffix = suffix;
        stageProgressLabel.SetNumber(Math.Max(0, shown), suffix: suffix);
    }

    // ---- success ----

    public void CheckStageSuccess()
    {
        if (finalFloor == null || stageEndItem == null || player == null) return;
        var d = player.transform.position - stageEndItem.position;
        // Both axes must be within 0.15 world units, so the goal is a small square around the
        // item, not a circle.
        if (MathF.Abs(d.X) < 0.15f && MathF.Abs(d.Y) < 0.15f) StageSuccess();
    }

    public void StageSuccess()
    {
        if (succeeded) return;
        succeeded = true;
        ShowLength(StageLength);
        if (player != null) player.enabled = false;
        inputCom?.StopInput();
        SpeedHint.StageCleared();
        if (StaticMgr.stageGotRecord < StaticMgr.stageNow) StaticMgr.stageGotRecord = StaticMgr.stageNow;
        StaticMgr.stageNow = Math.Min(StaticMgr.stageNow + 1, stageDatas.Count - 1);
        StaticMgr.coinNum += (long)((StaticMgr.coinMulti + 1) * coinGotNum);
        if (itemGotType != ItemsType.none) StaticMgr.AddNumByItemsType(itemGotType, 1);
        StaticMgr.DoSaveAction();
        Pause();
        // A player who reaches the goal before the stage-end floor has stopped the scrolling still hears
        // the stone drop: the paused run would otherwise never bring the floor to where it stops.
        if (canMapMove) StopFloorMove();
        OpenSuccessUI();
    }

    public void InitSuccessData()
    {
        if (successCoinIcon != null) successCoinPos = successCoinIcon.transform.localPosition;
        if (successCloseListener != null)
            UIMgr.RegistButtonOnClick(successCloseListener.sceneObject, () =>
            {
                StaticMgr.PlayUIAudioClose();
                Close();
            });
        if (successNextListener != null)
            UIMgr.RegistButtonOnClick(successNextListener.sceneObject, () =>
            {
                StaticMgr.PlayUIAudioBtn();
                OpenStartPanel(2);
                successUINode?.SetActive(false);
            });
        if (adListener != null)
            UIMgr.RegistButtonOnClick(adListener.sceneObject, () =>
            {
                StaticMgr.PlayUIAudioBtn();
                StaticMgr.ShowAD(SuccessBonus, null);
            });
    }

    public void ResetSuccessData()
    {
        // Lets the counter follow lengthNow again and StageSuccess pay for the next run; with the
        // goal references null, CheckStageSuccess does nothing.
        succeeded = false;
        finalFloor = null;
        stageEndItem = null;
        successUINode?.SetActive(false);
    }

    public void OpenSuccessUI()
    {
        ShowRunHaul(successRewardItem, successRewardItemIcon, successCoinIcon, successCoinPos, successCoinNumLabel, successCoinMultiLabel);
        successUINode?.SetActive(true);
        // The bonus only an advertisement pays shows only while one can be shown; next stands alone in the middle otherwise.
        AdOffer.Refresh(adListener);
        successStageLabel?.SetNumber(stageNowRecord);
        successUIOpenEffect?.ResetAndPlay();
        SuccessSequence.Start();
    }

    private RoutineScript? _successSequence;

    /// <summary>Half a second after the panel opens: the success sound, and the run's coins fly to the purse.</summary>
    private RoutineScript SuccessSequence => _successSequence ??= new RoutineScript(this)
        .Wait(0.5f)
        .Do(() =>
        {
            FloorSounds.Success();
            if (coinGotNum > 0 && successCoinIcon != null)
                Controller?.moveItemUI?.ShowMoveItem(ItemsType.coin, successCoinIcon.transform.position);
        });

    /// <summary>The bonus paid when the advertisement hook reports a completed view.</summary>
    private void SuccessBonus()
    {
        int bonus = (int)(2 * (StaticMgr.coinMulti + 1) * coinGotNum);
        StaticMgr.coinNum += bonus;
        if (itemGotType == ItemsType.none)
            Controller?.rewardUI?.ShowReward(new[] { new RewardData(ItemsType.coin, bonus) });
        else
        {
            StaticMgr.AddNumByItemsType(itemGotType, 2);
            Controller?.rewardUI?.ShowReward(new[] { new RewardData(itemGotType, 2), new RewardData(ItemsType.coin, bonus) });
        }
        StaticMgr.AddSaveAction(StaticMgr.SavePlayerData);
        StaticMgr.DoSaveAction();
        // Paid once: the bonus goes and next moves to the middle, until the program starts again.
        var offer = adListener?.sceneObject.GetComponent<AdOffer>();
        if (offer != null)
        {
            offer.spent = true;
            offer.Refresh();
        }
    }

    /// <summary>The run's coins and item on a panel: the coin node centred when no item was taken.</summary>
    private void ShowRunHaul(SceneObject? itemNode, SpriteWidget? itemIcon, SceneObject? coinNode, Vector3 coinPos, Label? coinLabel, Label? multiLabel)
    {
        if (itemGotType == ItemsType.none)
        {
            itemNode?.SetActive(false);
            if (coinNode != null)
            {
                var p = coinNode.transform.localPosition;
                coinNode.transform.localPosition = new Vector3(0, p.Y, p.Z);
            }
        }
        else
        {
            itemNode?.SetActive(true);
            if (itemIcon != null)
            {
                itemIcon.spriteName = ItemIcons.SpriteName(itemGotType);
                itemIcon.MakePixelPerfect();
            }
            // Undoes the centring left by an earlier showing without an item.
            if (coinNode != null) coinNode.transform.localPosition = coinPos;
        }
        coinLabel?.SetNumber(coinGotNum, prefix: "x");
        if (multiLabel != null)
        {
            multiLabel.sceneObject.SetActive(StaticMgr.itemUse_Coin);
            // A coinMulti of 0.5 reads "+50%"; the coin label beside it shows the count before the
            // bonus.
            if (StaticMgr.itemUse_Coin) multiLabel.SetNumber((int)(StaticMgr.coinMulti * 100), prefix: "+", suffix: "%");
        }
    }

    // ---- revive ----

    private void InitReviveButtons()
    {
        if (reviveListener != null)
            UIMgr.RegistButtonOnClick(reviveListener.sceneObject, () =>
            {
                if (hasRevived) return;
                if (StaticMgr.coinNum < RevivePrice)
                {
                    Refusal.NotEnoughCoins(RevivePrice, reviveListener);
                    return;
                }
                StaticMgr.PlayUIAudioBtn();
                StaticMgr.coinNum -= RevivePrice;
                StaticMgr.AddSaveAction(StaticMgr.SavePlayerData);
                StaticMgr.DoSaveAction();
                Revive();
            });
        Action giveUp = () =>
        {
            StaticMgr.PlayUIAudioBtn();
            reviveUINode?.SetActive(false);
            OpenStartPanel(1);
        };
        if (reviveDropListener != null) UIMgr.RegistButtonOnClick(reviveDropListener.sceneObject, giveUp);
        if (reviveOverListener != null) UIMgr.RegistButtonOnClick(reviveOverListener.sceneObject, giveUp);
    }

    /// <summary>The revive panel's title for a cause of death.</summary>
    public static int ReviveTitleLine(DeathCause cause) => cause == DeathCause.Fall ? TextLines.ReviveTitle : TextLines.ReviveTitleSpiked;

    public void OpenReviveUI()
    {
        reviveUINode?.SetActive(true);
        if (reviveTitle?.label != null)
        {
            // The line is kept with the label, so a language switch shows the same cause in the other language.
            reviveTitle.code = ReviveTitleLine(deathCause);
            reviveTitle.label.text = StaticMgr.GetCharator(reviveTitle.code);
        }
        if (reviveTrigger != null) reviveTrigger.enabled = true;
        ButtonLook.SetReady(reviveListener, StaticMgr.coinNum >= RevivePrice);
        reviveStageLabel?.SetNumber(StaticMgr.stageNow);
        ShowRunHaul(reviveRewardItemNode, reviveRewardItemIcon, reviveRewardCoinNode, reviveCoinPos, reviveRewardCoinNumLabel, reviveRewardCoinMultiLabel);
        reviveStageProgressLabel?.SetNumber(Math.Min((int)lengthNow, Math.Max(StageLength, 0)), suffix: LengthSuffix);
        reviveUIOpenEffect?.ResetAndPlay();
    }

    public void Revive()
    {
        FloorSounds.PanelBedOut();
        FloorSounds.Revived();
        FloorSounds.RunMusicBack(1f, bgmPitch);
        hasRevived = true;
        dead = false;
        inputCom?.EnableInput();
        var target = midFoor();
        if (target != null)
        {
            if (player != null) player.transform.localPosition = target.transform.localPosition + new Vector3(0, 10, 0);
            InsOneNormalInstead(target);
        }
        hpNow = hpMaxNow;
        SetHpUI();
        player?.Revive();
        Pause();
        reviveUINode?.SetActive(false);
        StopAllRoutines();
        ShowStartHint();
    }
}
