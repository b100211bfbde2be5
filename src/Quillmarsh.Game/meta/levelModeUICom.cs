using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// The stage map: rows of three stage nodes in an endless list, a marker standing on the current
/// stage and a highlight under it. Tapping an unlocked stage selects it and opens the pre-stage panel.
/// </summary>
public class levelModeUICom : Component
{
    public UIEndlessListCom? endlessCom;
    public SceneObject? player;
    public SceneObject? selectedTip;
    public EndlessSingleCom_levelNodeUI? selectedTipBigParent;
    public EffectCtr? nodeRotateEffect;

    private EndlessListAction? _setData;

    /// <summary>Stages in the stage table (49).</summary>
    public static int StageCount
    {
        get
        {
            var table = StaticMgr.levelMgr?.controllerUI?.floorMgrUI?.stageDatas;
            return table != null && table.Count > 0 ? table.Count : StageTable.StageCount;
        }
    }

    /// <summary>Rows of three: 17 for 49 stages.</summary>
    public static int RowCount(int stages) => stages / 3 + (stages % 3 != 0 ? 1 : 0);

    /// <summary>A stage can be opened once the one before it is completed.</summary>
    public static bool IsPlayable(long stage) => stage >= 1 && stage <= StageCount && stage <= StaticMgr.stageGotRecord + 1;

    private ControllerUI? controller => StaticMgr.levelMgr?.controllerUI;

    public virtual void InitData()
    {
        if (endlessCom == null) return;
        _setData ??= SetData;
        if (endlessCom.scrollCustom != null) endlessCom.scrollCustom.speedZeroAction = PlayRestEffect;
        endlessCom.InitData(_setData, RowCount(StageCount), _setData);
    }

    private void PlayRestEffect() => nodeRotateEffect?.Play();

    public virtual void Open()
    {
        sceneObject.SetActive(true);
        LocateToNewStage();
    }

    public virtual void LocateToNewStage()
    {
        if (endlessCom == null) return;
        // a jump back to the newest stage ends any glide
        endlessCom.scrollCustom?.SetEnable(false);
        endlessCom.ResetPos();
        StaticMgr.stageNow = Math.Min(StaticMgr.stageGotRecord + 1, StageCount - 1);
        long c = StaticMgr.stageGotRecord, q = c / 3;
        var items = endlessCom.items;
        // Near the end the cells would run past the last row and leave the window nearly empty, with the
        // current stage above it; start early enough that the cell below the top one still shows a real row.
        int lastFirst = Math.Max(0, RowCount(StageCount) - 1 - (items.Length - 2));
        int first = (int)Math.Min(q - q % 2, lastFirst - lastFirst % 2);
        for (int i = 0; i < items.Length; i++)
            if (items[i] != null) SetData(first + i, items[i]!);
        endlessCom.MoveLastToFirst();
    }

    public void SetData(int index, EndlessListSingleComBase com)
    {
        com.index = index;
        if (com is not EndlessSingleCom_levelNodeUI cell) return;

        int stages = StageCount, rows = RowCount(stages);
        cell.rowContent?.SetActive(index >= 0 && index < rows);
        // Only real stages are drawn: the path ends at the last one, and the map's end stands in the first
        // place after it (in the last row, or at the head of the row after a full last row).
        int endPlace = index == rows - 1 && stages % 3 != 0 ? stages % 3 : index == rows && stages % 3 == 0 ? 0 : -1;
        cell.mapEnd?.SetActive(endPlace >= 0);
        if (endPlace >= 0 && cell.mapEnd != null && endPlace < cell.mapEndPlaces.Length) cell.mapEnd.transform.localPosition = cell.mapEndPlaces[endPlace];

        bool holdsCurrent = false;
        for (int n = 1; n <= 3; n++)
        {
            long stage = 3L * index + n;
            cell.Node(n)?.SetActive(stage <= stages);
            cell.Path(n)?.SetActive(stage < stages);
            var stop = cell.Node(n)?.GetComponent<PathStop>();
            if (stop != null)
            {
                stop.order = stage;
                stop.open = IsPlayable(stage);
                stop.previousOpen = IsPlayable(stage - 1);
                stop.nextOpen = IsPlayable(stage + 1);
            }
            var label = cell.LevelLabel(n);
            label?.SetNumber(stage);
            if (stage == StaticMgr.stageNow && cell.Node(n) != null)
            {
                SetStageNowPlayerAndSelectedTip(cell, cell.Node(n)!);
                holdsCurrent = true;
            }
            var icon = cell.StageIcon(n);
            if (icon != null)
            {
                icon.spriteName = stage > StaticMgr.stageGotRecord ? "main9" : "main8";
                icon.MakePixelPerfect();
                icon.material = IsPlayable(stage) ? null : Material.grey;
            }
            cell.Lock(n)?.SetActive(!IsPlayable(stage));
        }
        if (!holdsCurrent && selectedTipBigParent == cell) selectedTip?.SetActive(false);
        BindClicks(cell);
    }

    /// <summary>
    /// After every frame's scrolling: the locate button shows exactly while the map is the screen in
    /// front (no pop-up over it) and the newest playable stage's node is outside the map's window.
    /// </summary>
    public override void LateUpdate()
    {
        bool show = World.Current?.TopModal == null && !NewestStageInView();
        controller?.locateNewStageBtn?.sceneObject.SetActive(show);
    }

    /// <summary>A hidden map (a run is open) has nothing to locate.</summary>
    public override void OnDisable() => controller?.locateNewStageBtn?.sceneObject.SetActive(false);

    /// <summary>Whether a cell shows the newest playable stage with its node's centre inside the map's window.</summary>
    public bool NewestStageInView()
    {
        if (endlessCom == null) return true;
        long newest = Math.Min(StaticMgr.stageGotRecord + 1, StageCount);
        int row = (int)((newest - 1) / 3), n = (int)((newest - 1) % 3) + 1;
        var window = endlessCom.scrollCustom?.panel;
        foreach (var item in endlessCom.items)
        {
            if (item is not EndlessSingleCom_levelNodeUI cell || cell.index != row || !cell.sceneObject.activeInHierarchy) continue;
            var node = cell.Node(n);
            if (node != null && node.activeInHierarchy) return window == null || window.IsVisible(node.transform.position);
        }
        return false;
    }

    private void BindClicks(EndlessSingleCom_levelNodeUI cell)
    {
        if (cell.click1 == null) MakeClicks(cell);
        if (cell.listener1 != null) UIMgr.RegistButtonOnClick(cell.listener1.sceneObject, cell.click1!);
        if (cell.listener2 != null) UIMgr.RegistButtonOnClick(cell.listener2.sceneObject, cell.click2!);
        if (cell.listener3 != null) UIMgr.RegistButtonOnClick(cell.listener3.sceneObject, cell.click3!);
    }

    // Apart from BindClicks, which runs at every step of a scroll: the closure over the cell is made
    // where it is used, once per cell, not on every call.
    private void MakeClicks(EndlessSingleCom_levelNodeUI cell)
    {
        cell.click1 = () => OnNodeClick(cell, 1);
        cell.click2 = () => OnNodeClick(cell, 2);
        cell.click3 = () => OnNodeClick(cell, 3);
    }

    private void OnNodeClick(EndlessSingleCom_levelNodeUI cell, int n)
    {
        long stage = 3L * cell.index + n;
        var node = cell.Node(n);
        if (node == null) return;
        if (!IsPlayable(stage))
        {
            Refusal.Show(TextLines.StageLocked, cell.Listener(n));
            return;
        }
        StaticMgr.PlayUIAudioBtn();
        StaticMgr.stageNow = stage;
        controller?.startUI?.Open(0);
        SetStageNowPlayerAndSelectedTip(cell, node);
    }

    public void SetStageNowPlayerAndSelectedTip(EndlessSingleCom_levelNodeUI temp, SceneObject stageNode)
    {
        if (player != null)
        {
            player.transform.position = stageNode.transform.position;
            player.transform.localEulerAngles = temp.diretionRight ? Vector3.Zero : new Vector3(0, 180, 0);
        }
        if (selectedTip != null)
        {
            selectedTip.transform.SetParent(stageNode.transform, false);
            selectedTip.transform.localPosition = Vector3.Zero;
            selectedTip.SetActive(true);
        }
        selectedTipBigParent = temp;
    }
}
