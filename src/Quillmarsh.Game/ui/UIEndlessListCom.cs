/*
 * Shows a long list with a handful of cells by moving the cell at one end to the other as the view
 * scrolls. InitData works out the two recycling limits once, lays the cells out, fills them
 * through the owner's callback and hooks ScrollStep into the scroll view. ScrollStep then picks
 * the head or tail cell by scroll direction and calls its scrollAction, which leads to Recycle.
 * linkList runs from the lowest index to the highest, and scrollRecord and scrollUp carry the last
 * position and direction between steps. TellEnds has to follow each reordering so that the scroll
 * view knows its end cells.
 */
using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// A list of any length shown with a few cells inside a custom scroll view: when the head cell has
/// moved far enough out at one end it is moved to the other end and given the next data index, so the
/// same cells are reused. The owner fills a cell through the callback it passes in.
/// Vertical lists run downwards (index grows with decreasing y); horizontal lists run to the right.
/// </summary>
public class UIEndlessListCom : Component
{
    /// <summary>
    /// The pitch from one cell to the next, in the same units as localPosition.
    /// </summary>
    public int itemPerSize;
    /// <summary>
    /// The head is recycled once it passes this limit; like lastPos, it is measured in the space of
    /// the scroll view's parent.
    /// </summary>
    public float firstPos;
    public float lastPos;
    public ScrollView_Custom? scrollCustom;
    public EndlessListSingleComBase?[] items = new EndlessListSingleComBase?[6];
    public LinkedList<EndlessListSingleComBase> linkList = new();
    public EndlessListSingleComBase? updateItem;
    public float scrollRecord;
    public bool scrollUp;
    /// <summary>
    /// The last index that recycling may hand out, inclusive: with 9, scrolling forward stops
    /// recycling once the tail shows 9.
    /// </summary>
    public int maxIndex;
    public bool init;
    /// <summary>
    /// Set by Vertical and used by MoveLastToFirst; Recycle uses _recycleAction, which SetUp fills
    /// for both axes.
    /// </summary>
    public EndlessListAction? OnScrollSetAction;

    private EndlessListAction? _recycleAction;

    /// <summary>
    /// A missing scroll view counts as Free, for which InitData does nothing.
    /// </summary>
    private scrollViewDirection axis => scrollCustom?.direction ?? scrollViewDirection.Free;

    public override void Awake() => CheckInit();

    /// <summary>
    /// Measures only once, so items, itemPerSize and the authored cell positions must be in place
    /// before Awake or the first InitData.
    /// </summary>
    public void CheckInit()
    {
        if (init) return;
        init = true;
        if (items.Length == 0 || items[0] == null || items[^1] == null) return;
        float first = PanelPos(items[0]!), last = PanelPos(items[^1]!), p = itemPerSize;
        switch (axis)
        {
            case scrollViewDirection.Vertical:
                // With pitch 100 and six cells from 200 down to -300, firstPos is 350 and lastPos
                // is -250. The limits lie one full row (600) apart, so a cell sent from just above
                // 350 lands just above -250 and is not sent straight back.
                firstPos = first + 1.5f * p;
                lastPos = last + 0.5f * p;
                break;
            case scrollViewDirection.Horizontal:
                firstPos = first - 1.5f * p;
                lastPos = last - 0.5f * p;
                break;
        }
    }

    public void InitData(EndlessListAction? onScrollSetAction, int _maxIndex, EndlessListAction? onInitSetAction)
    {
        CheckInit();
        switch (axis)
        {
            case scrollViewDirection.Vertical: Vertical(onScrollSetAction, _maxIndex, onInitSetAction); break;
            case scrollViewDirection.Horizontal: Horizontal(onScrollSetAction, _maxIndex, onInitSetAction); break;
        }
    }

    public void Vertical(EndlessListAction? onScrollSetAction, int _maxIndex, EndlessListAction? onInitSetAction)
    {
        OnScrollSetAction = onScrollSetAction;
        SetUp(onScrollSetAction, _maxIndex, onInitSetAction, vertical: true);
    }

    public void Horizontal(EndlessListAction? onScrollSetAction, int _maxIndex, EndlessListAction? onInitSetAction) =>
        SetUp(onScrollSetAction, _maxIndex, onInitSetAction, vertical: false);

    private void SetUp(EndlessListAction? onScrollSetAction, int _maxIndex, EndlessListAction? onInitSetAction, bool vertical)
    {
        var scroll = scrollCustom;
        if (scroll == null) return;
        _recycleAction = onScrollSetAction;
        linkList.Clear();
        maxIndex = _maxIndex;
        scrollRecord = ScrollPos();
        scroll.Stop();
        // A null slot is skipped but keeps its place and index. The callback hears each filled
        // slot even past maxIndex, so with maxIndex 3 and six cells it must cope with 4 and 5.
        for (int i = 0; i < items.Length; i++)
        {
            var cell = items[i];
            if (cell == null) continue;
            PlaceAtStart(cell, i);
            cell.index = i;
            linkList.AddLast(cell);
            onInitSetAction?.Invoke(i, cell);
        }
        TellEnds();
        foreach (var cell in linkList)
        {
            var c = cell;
            c.scrollAction = () => Recycle(c);
        }
        // The next ScrollStep judges its direction from this position.
        scrollRecord = ScrollPos();
        // Assigned rather than added, so a repeated InitData does not stack handlers.
        scroll.onScrollingDo = ScrollStep;
    }

    /// <summary>Cell i's place with the scroll view at its start: cell 0 where it was authored, each further one a pitch along.</summary>
    private void PlaceAtStart(EndlessListSingleComBase cell, int i)
    {
        // firstPos is in the parent's space, so the view's own offset is taken off to get a local
        // position. With firstPos 350, pitch 100 and the view at 0, vertical cell 0 goes to 200
        // and cell 2 to 0.
        float p = itemPerSize, own = ScrollPos();
        cell.transform.localPosition = axis == scrollViewDirection.Vertical
            ? new Vector3(0, firstPos - (i + 1.5f) * p - own, 0)
            : new Vector3(firstPos + (i + 1.5f) * p - own, 0, 0);
    }

    /// <summary>
    /// Calls back with the index each cell shows now and moves nothing, which suits data that
    /// changed in place.
    /// </summary>
    public void RefreshData(EndlessListAction? refreshAction)
    {
        if (refreshAction == null) return;
        foreach (var cell in items)
            if (cell != null) refreshAction(cell.index, cell);
    }

    public void ResetPos()
    {
        // The view goes back first because PlaceAtStart subtracts its position.
        scrollCustom?.ResetPos();
        linkList.Clear();
        for (int i = 0; i < items.Length; i++)
        {
            var cell = items[i];
            if (cell == null) continue;
            PlaceAtStart(cell, i);
            linkList.AddLast(cell);
        }
        TellEnds();
    }

    public void MoveLastToFirst()
    {
        if (linkList.Count == 0) return;
        var head = linkList.First!.Value;
        // Index 0 is the start of the data, so nothing can come before it.
        if (head.index == 0) return;
        var node = linkList.Last!;
        var tail = node.Value;
        // The cell's own node moves: a new one would be made at every step of a scroll.
        linkList.RemoveLast();
        // With the head at 4 and the tail at 9, the tail becomes 3 and sits one pitch above the
        // head.
        tail.index = head.index - 1;
        tail.transform.localPosition = head.transform.localPosition + new Vector3(0, itemPerSize, 0);
        linkList.AddFirst(node);
        OnScrollSetAction?.Invoke(tail.index, tail);
        TellEnds();
    }

    /// <summary>Runs after every movement step of the scroll view: picks the cell that may need recycling.</summary>
    private void ScrollStep()
    {
        if (linkList.Count == 0) return;
        float pos = ScrollPos();
        bool vertical = axis == scrollViewDirection.Vertical;
        // Forward means towards higher indexes: a vertical view moves up, a horizontal one to the
        // left.
        bool forward = vertical ? pos > scrollRecord : pos < scrollRecord;
        bool backward = vertical ? pos < scrollRecord : pos > scrollRecord;
        if (forward)
        {
            updateItem = linkList.First!.Value;
            scrollRecord = pos;
            scrollUp = true;
            // The tail already shows the last index, so the head has to stay; the backward branch
            // guards index 0 in the same way.
            if (linkList.Last!.Value.index >= maxIndex) updateItem = null;
        }
        else if (backward)
        {
            updateItem = linkList.Last!.Value;
            scrollRecord = pos;
            scrollUp = false;
            if (linkList.First!.Value.index <= 0) updateItem = null;
        }
        // At most one cell is tried per step. When the position has not changed this is the cell
        // of the previous step, and Recycle checks its place again.
        updateItem?.scrollAction?.Invoke();
    }

    private void Recycle(EndlessListSingleComBase c)
    {
        bool vertical = axis == scrollViewDirection.Vertical;
        float p = itemPerSize, at = PanelPos(c);
        if (scrollUp && (vertical ? at > firstPos : at < firstPos))
        {
            // Only the current head may leave from this end, whichever cell the action belongs to.
            if (linkList.First is not { } node || node.Value != c) return;
            // The node must leave the list before AddLast, which rejects a node that is still
            // linked. The tail is read afterwards, so the list needs at least two cells.
            linkList.RemoveFirst();
            var tail = linkList.Last!.Value;
            // A head at index 0 with the tail at 5 becomes 6 and sits one pitch beyond the tail.
            c.index = tail.index + 1;
            c.transform.localPosition = tail.transform.localPosition + (vertical ? new Vector3(0, -p, 0) : new Vector3(p, 0, 0));
            linkList.AddLast(node);
            _recycleAction?.Invoke(c.index, c);
            TellEnds();
        }
        else if (!scrollUp && (vertical ? at < lastPos : at > lastPos))
        {
            if (linkList.Last is not { } node || node.Value != c) return;
            linkList.RemoveLast();
            var head = linkList.First!.Value;
            c.index = head.index - 1;
            c.transform.localPosition = head.transform.localPosition + (vertical ? new Vector3(0, p, 0) : new Vector3(-p, 0, 0));
            linkList.AddFirst(node);
            _recycleAction?.Invoke(c.index, c);
            TellEnds();
        }
    }

    private void TellEnds()
    {
        if (scrollCustom == null || linkList.Count == 0) return;
        scrollCustom.firstGo = linkList.First!.Value.sceneObject;
        scrollCustom.lastGo = linkList.Last!.Value.sceneObject;
    }

    private float ScrollPos()
    {
        if (scrollCustom == null) return 0;
        var p = scrollCustom.transform.localPosition;
        return axis == scrollViewDirection.Horizontal ? p.X : p.Y;
    }

    /// <summary>A cell's place along the axis in the scroll view's parent space.</summary>
    private float PanelPos(EndlessListSingleComBase c)
    {
        var p = c.transform.localPosition;
        return (axis == scrollViewDirection.Horizontal ? p.X : p.Y) + ScrollPos();
    }
}
