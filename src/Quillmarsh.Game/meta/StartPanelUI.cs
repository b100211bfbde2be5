using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// The panel before every run: the stage and its length, the five consumable items to choose from,
/// and the start button that spends stamina. It doubles as the restart panel after a death
/// (<see cref="state"/> 1) and the next-stage panel after a success (2); opened from the map it is 0.
/// A slowed <see cref="GameSpeed"/> is named on it, and the restart panel may carry the
/// <see cref="SpeedHint"/> offering a slower one.
/// </summary>
public class StartPanelUI : SimpleUIBase
{
    public EventListener? closeListener;
    public EventListener? startListener;
    public EventListener? itemInfoListener;
    public Label? targetLabel;
    public Label? stageLabel;
    public StartPanelItemCom[] items = Array.Empty<StartPanelItemCom>();
    public SceneObject? PLIcon;
    public SceneObject? PLIcon2;
    public SceneObject? startTextGo;
    public SceneObject? RestartTextGo;
    public EffectCtr? PLEffect;
    public EffectCtr? openEffect;
    public byte state;
    /// <summary>The line naming the game speed, one label per slowed speed (85 %, 70 %), shown while it is below full.</summary>
    public SceneObject? speedLine85, speedLine70;
    /// <summary>The hint offering a slower speed: the line to tap (one per offered speed) and its dismiss button.</summary>
    public SceneObject? speedHint;
    public EventListener? speedHintTake85, speedHintTake70, speedHintDismiss;

    /// <summary>The speed the shown hint offers, or 0.</summary>
    private int _hintSpeed;

    private ControllerUI? controller => StaticMgr.levelMgr?.controllerUI;

    public virtual void InitData()
    {
        if (closeListener != null) UIMgr.RegistButtonOnClick(closeListener.sceneObject, OnCloseClick);
        if (startListener != null) UIMgr.RegistButtonOnClick(startListener.sceneObject, OnStartClick);
        if (itemInfoListener != null) UIMgr.RegistButtonOnClick(itemInfoListener.sceneObject, OnItemInfoClick);
        foreach (var slot in items)
        {
            var s = slot;
            if (s?.listener != null) UIMgr.RegistButtonOnClick(s.listener.sceneObject, () => OnSlotClick(s));
        }
        if (speedHintTake85 != null) UIMgr.RegistButtonOnClick(speedHintTake85.sceneObject, OnSpeedHintTake);
        if (speedHintTake70 != null) UIMgr.RegistButtonOnClick(speedHintTake70.sceneObject, OnSpeedHintTake);
        if (speedHintDismiss != null) UIMgr.RegistButtonOnClick(speedHintDismiss.sceneObject, OnSpeedHintDismiss);
    }

    /// <summary>Opened from the stage map.</summary>
    public virtual void Open() => Open(0);

    public virtual void Open(byte _state)
    {
        StopAllRoutines();
        state = _state;
        PLEffect?.ResetToBegining();
        PLEffect?.Stop2();
        PLIcon2?.SetActive(false);

        long stage = StaticMgr.stageNow;
        stageLabel?.SetNumber(stage);
        targetLabel?.SetNumber(StageLength(stage));

        sceneObject.SetActive(true);
        controller?.ActivePLNumUI(state);

        foreach (var slot in items)
        {
            if (slot == null) continue;
            long num = StaticMgr.GetItemNum(slot.type);
            slot.numLabel?.SetNumber(num);
            if (num < 1) NeedAddItem(slot);
            else SeleteItem(slot);
        }

        if (state == 0 || state == 2)
        {
            startTextGo?.SetActive(true);
            RestartTextGo?.SetActive(false);
        }
        else if (state == 1)
        {
            startTextGo?.SetActive(false);
            RestartTextGo?.SetActive(true);
        }

        ShowGameSpeed();
        ShowSpeedHint(state == 1 ? SpeedHint.SpeedToOffer() : 0);
        openEffect?.ResetAndPlay();
        OpenSequence.Start();
    }

    /// <summary>Names the game speed while it is below full.</summary>
    private void ShowGameSpeed()
    {
        int speed = GameSpeed.percent;
        speedLine85?.SetActive(speed == 85);
        speedLine70?.SetActive(speed == 70);
    }

    private void ShowSpeedHint(int speed)
    {
        _hintSpeed = speed;
        speedHint?.SetActive(speed > 0);
        speedHintTake85?.sceneObject.SetActive(speed == 85);
        speedHintTake70?.sceneObject.SetActive(speed == 70);
    }

    /// <summary>The player takes the slower speed: it is saved, named on the panel, and the hint goes.</summary>
    private void OnSpeedHintTake()
    {
        StaticMgr.PlayUIAudioBtn();
        if (_hintSpeed <= 0) return;
        SpeedHint.Take(_hintSpeed);
        controller?.floorMgrUI?.OnGameSpeedChanged();
        ShowSpeedHint(0);
        ShowGameSpeed();
    }

    private void OnSpeedHintDismiss()
    {
        StaticMgr.PlayUIAudioClose();
        SpeedHint.Dismiss();
        ShowSpeedHint(0);
    }

    /// <summary>The current stage's length from the run's stage table.</summary>
    private int StageLength(long stage)
    {
        // Gives 0 when the controller, the table or the stage's row is missing, so the label still
        // gets a number.
        var table = controller?.floorMgrUI?.stageDatas;
        return table != null && table.TryGetValue(stage, out var row) ? row.stageLength : 0;
    }

    /// <summary>
    /// Built on first use and started again on later openings, so its steps must reset whatever
    /// they changed, as the first one does with _tipShown.
    /// </summary>
    private RoutineScript? _openSequence;
    /// <summary>
    /// Index of the last slot lit: -1 before the first, items.Length once the search has run out.
    /// </summary>
    private int _tipShown;

    /// <summary>The selected items' tips go still, then after 0.3 s light up one by one, 0.1 s apart.</summary>
    private RoutineScript OpenSequence => _openSequence ??= new RoutineScript(this)
        .Do(() =>
        {
            // SeleteItem has just played these effects while Open filled the slots; they are
            // stopped here so that they can come back in turn.
            foreach (var slot in items) slot?.selectedTipEffect?.Stop();
            _tipShown = -1;
        })
        .Wait(0.3f)
        .Repeat(LightNextSelectedTip, everySeconds: 0.1f);

    /// <summary>Lights the next selected item's tip; false when none is left.</summary>
    private bool LightNextSelectedTip()
    {
        // Resumes after the last lit slot, and passes over empty or unselected ones without using
        // up a tick. With slots 0, 2 and 4 selected, three calls light 0, 2 and 4 and the fourth
        // returns false.
        for (int i = _tipShown + 1; i < items.Length; i++)
        {
            var slot = items[i];
            if (slot == null || !slot.selected) continue;
            _tipShown = i;
            slot.selectedTipEffect?.Play();
            return true;
        }
        _tipShown = items.Length;
        return false;
    }

    public virtual void Close() => sceneObject.SetActive(false);

    /// <summary>A chosen slot: its check mark, and its count stays in sight so the player knows how many are left.</summary>
    public void SeleteItem(StartPanelItemCom slot)
    {
        slot.numNode?.SetActive(true);
        slot.canSelectedTip?.SetActive(false);
        slot.selected = true;
        slot.selectedTip?.SetActive(true);
        slot.selectedTipEffect?.ResetAndPlay();
        slot.addTip?.SetActive(false);
    }

    /// <summary>
    /// The count badge shows only while the slot is unselected, the reverse of SeleteItem. Nothing
    /// is refunded, because items are spent only at the start click.
    /// </summary>
    public void UnSelectedItem(StartPanelItemCom slot)
    {
        slot.numNode?.SetActive(true);
        slot.canSelectedTip?.SetActive(true);
        slot.selected = false;
        slot.selectedTip?.SetActive(false);
        slot.addTip?.SetActive(false);
    }

    public void NeedAddItem(StartPanelItemCom slot) => UnSelectedItem(slot);

    private void OnSlotClick(StartPanelItemCom slot)
    {
        long num = StaticMgr.GetItemNum(slot.type);
        if (slot.selected)
        {
            StaticMgr.PlayUIAudioClose();
            if (num <= 0) NeedAddItem(slot);
            else UnSelectedItem(slot);
        }
        else if (num > 0)
        {
            StaticMgr.PlayUIAudioBtn();
            SeleteItem(slot);
        }
        else Refusal.Show(TextLines.ItemNoneOwned, slot.listener);
    }

    private void OnStartClick()
    {
        StaticMgr.PlayUIAudioBtn();
        // Checked before anything is spent: with too little stamina the refill panel opens and the
        // item choice stays as it was.
        if (StaticMgr.PLNum < StaticMgr.stagePLNeed)
        {
            controller?.addPLUI?.Open();
            return;
        }
        StaticMgr.AddNumByItemsType(ItemsType.PL, -StaticMgr.stagePLNeed);
        foreach (var slot in items)
        {
            if (slot == null) continue;
            if (slot.selected)
            {
                StaticMgr.AddNumByItemsType(slot.type, -1);
                // The flag is written for unselected slots too, so a choice made for an earlier
                // run does not carry over.
                StaticMgr.SetItemUseByType(slot.type, true);
            }
            else StaticMgr.SetItemUseByType(slot.type, false);
        }
        // Saved once, after stamina, item counts and use flags have all changed and before the
        // sequence starts.
        StaticMgr.DoSaveAction();
        StartGame();
    }

    public void StartGame()
    {
        // Stays on through the sequence, whose last step turns it off again.
        controller?.touchMask?.SetActive(true);
        StartSequence.Start();
    }

    private RoutineScript? _startSequence;
    private Action? _onStaminaArrived;

    /// <summary>The stamina flies from the purse to the panel's icon; a second later the run opens and the panel and main screen close.</summary>
    private RoutineScript StartSequence => _startSequence ??= new RoutineScript(this)
        .Do(() =>
        {
            // Looked up when the step runs, because the sequence is kept and reused. If an icon is
            // missing only the flight is skipped; the run still opens after the wait.
            var ui = controller;
            var from = ui?.PLIcon;
            if (ui != null && from != null && PLIcon != null)
                ui.InsUIMoveItem(ItemsType.PL, from.transform.position, PLIcon.transform.position, _onStaminaArrived ??= OnStaminaArrived);
        })
        .Wait(1f)
        .Do(() =>
        {
            var ui = controller;
            ui?.floorMgrUI?.Open();
            sceneObject.SetActive(false);
            ui?.CloseMainUI();
            ui?.touchMask?.SetActive(false);
        });

    /// <summary>
    /// Passed to the flying icon as its callback, separate from the sequence's own one-second wait.
    /// </summary>
    private void OnStaminaArrived()
    {
        PLEffect?.ResetToBegining();
        PLEffect?.Play();
    }

    private void OnCloseClick()
    {
        StaticMgr.PlayUIAudioClose();
        // From the map only the panel goes away; after a death or a success the run manager is
        // still to be closed, so that happens first.
        switch (state)
        {
            case 0:
                Close();
                break;
            case 1:
            case 2:
                controller?.floorMgrUI?.Close();
                Close();
                break;
        }
    }

    private void OnItemInfoClick()
    {
        StaticMgr.PlayUIAudioBtn();
        controller?.itemInfoUI?.Open();
    }
}
