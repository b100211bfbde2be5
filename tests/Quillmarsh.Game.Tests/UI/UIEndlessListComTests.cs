/*
 * Checks a list that shows many entries with few cells by moving the cell that scrolls out at one
 * end round to the other. The List6 fixture places six cells on a scroll rig, and its moves drag
 * the content one step so that the list's scroll handler can recycle. Cells keep their place in
 * the items array while the linked list holds the display order, so the tests compare both, along
 * with indices, positions and the scroll view's first and last objects. Recycling has to stop at
 * index 0 and at the maximum index.
 */
using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.UI;

public class UIEndlessListComTests
{
    /// <summary>
    /// The cells array stays in creation order, so cells[0] is the same object whatever index it
    /// shows. The fills list records the bound callback's calls in order.
    /// </summary>
    private sealed class List6
    {
        public readonly ScrollRig rig;
        public readonly UIEndlessListCom list;
        public readonly EndlessListSingleComBase[] cells = new EndlessListSingleComBase[6];
        public readonly List<(int index, EndlessListSingleComBase cell)> fills = new();

        /// <summary>Six cells of pitch 200, cell 0 at 0 and the last at −1000 along the axis; limits far away.</summary>
        public List6(scrollViewDirection direction = scrollViewDirection.Vertical, int maxIndex = 30, bool bind = true)
        {
            rig = new ScrollRig(direction);
            bool v = direction == scrollViewDirection.Vertical;
            for (int i = 0; i < 6; i++)
                cells[i] = rig.Child("cell" + i, v ? 0 : i * 200, v ? -i * 200 : 0).AddComponent<EndlessListSingleComBase>();
            // Limits lie far beyond the distances scrolled here, so only the list's own index
            // bounds can stop recycling. Their signs swap with the axis, as the cells run towards
            // negative y but positive x.
            rig.scroll.firstPosLimit = v ? -100000 : 100000;
            rig.scroll.lastPosLimit = v ? 100000 : -100000;
            var holder = new SceneObject("list", rig.root.transform);
            list = holder.AddComponent<UIEndlessListCom>();
            list.itemPerSize = 200;
            list.scrollCustom = rig.scroll;
            list.items = cells;
            rig.Go();
            // The initial fill has its own callback, null here, so fills starts empty and holds
            // nothing but later recycles.
            if (bind) list.InitData((i, c) => fills.Add((i, c)), maxIndex, null);
        }

        /// <summary>One movement step of the given length (a drag of that many units).</summary>
        public void Move(float along)
        {
            // The tests add moves up exactly, 301 and then -10 giving 291, so each call is a
            // complete drag with a single host step, ended and disabled before the next.
            var v = rig.scroll.direction == scrollViewDirection.Vertical;
            rig.scroll.DragStartAction(rig.content);
            if (v) rig.scroll.dragActionVertical(rig.content, new Vector2(0, along));
            else rig.scroll.dragActionHorizontal(rig.content, new Vector2(along, 0));
            rig.host.Step();
            rig.scroll.DragEndAction(rig.content);
            rig.scroll.SetEnable(false);
        }

        public int[] DisplayOrder => list.linkList.Select(c => c.index).ToArray();
        /// <summary>
        /// Gives -1 when no cell shows the index, which would then fail as an array position in Y.
        /// </summary>
        public int CellOf(int index) => Array.FindIndex(cells, c => c.index == index);
        public float Y(int cell) => cells[cell].transform.localPosition.Y;
    }

    /// <summary>
    /// Vertically, 300 is one and a half pitches past the first cell at 0, and -900 is half a pitch
    /// inside the last at -1000. Horizontal signs are mirrored. The thresholds exist before
    /// InitData is called.
    /// </summary>
    [Theory]
    [InlineData(scrollViewDirection.Vertical, 300f, -900f)]
    [InlineData(scrollViewDirection.Horizontal, -300f, 900f)]
    public void CheckInit_SixCellsOfPitch200_Thresholds(scrollViewDirection direction, float first, float last)
    {
        var l = new List6(direction, bind: false);
        Assert.Equal((first, last), (l.list.firstPos, l.list.lastPos));
    }

    /// <summary>
    /// The recycle callback is null here, which shows that the first layout needs just the init
    /// callback. The layout also hands the end cells to the scroll view.
    /// </summary>
    [Fact]
    public void InitData_LaysOutFromIndexZero_FillsEachCellOnceWithInitCallback()
    {
        var l = new List6(bind: false);
        var init = new List<int>();
        l.list.InitData(null, 17, (i, c) => init.Add(i));
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5 }, init);
        Assert.Equal(new[] { 0f, -200f, -400f, -600f, -800f, -1000f }, l.cells.Select(c => c.transform.localPosition.Y).ToArray());
        Assert.Same(l.cells[0].sceneObject, l.rig.scroll.firstGo);
        Assert.Same(l.cells[5].sceneObject, l.rig.scroll.lastGo);
    }

    /// <summary>
    /// Cell 0 arrives at 301, just past the threshold of 300, and moves to local -1200. On screen
    /// that is -899, still inside -900, so it isn't sent straight back.
    /// </summary>
    [Fact]
    public void ScrollForward_By301_RecyclesCell0BelowIndex5AsIndex6()
    {
        var l = new List6();
        l.Move(301);
        Assert.Equal(new[] { (6, l.cells[0]) }, l.fills);
        Assert.Equal(l.Y(5) - 200, l.Y(0));
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6 }, l.DisplayOrder);
        Assert.Same(l.cells[1].sceneObject, l.rig.scroll.firstGo);
        Assert.Same(l.cells[0].sceneObject, l.rig.scroll.lastGo);
    }

    /// <summary>
    /// With a maximum index of 5 the six cells already show everything, so passing the threshold by
    /// 1505 units in total must not produce an index 6.
    /// </summary>
    [Fact]
    public void ScrollForward_TailAlreadyAtMaxIndex_NeverRecycles()
    {
        var l = new List6(maxIndex: 5);
        for (int i = 0; i < 5; i++) l.Move(301);
        Assert.Empty(l.fills);
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5 }, l.DisplayOrder);
    }

    /// <summary>
    /// The tail passes -900 on the first move, but a cell placed above index 0 would need index -1,
    /// so the order must hold.
    /// </summary>
    [Fact]
    public void ScrollBackward_HeadShowsZero_NeverRecycles()
    {
        var l = new List6();
        for (int i = 0; i < 5; i++) l.Move(-301);
        Assert.Empty(l.fills);
    }

    /// <summary>
    /// After 301 - 10 = 291 the tail at local -1200 stands at -909, beyond -900, so it returns
    /// above cell 1 and shows 0 again.
    /// </summary>
    [Fact]
    public void ScrollBackward_AfterForward_TailReturnsAboveHead()
    {
        var l = new List6();
        l.Move(301);
        l.Move(-10);
        Assert.Equal((0, l.cells[0]), l.fills[^1]);
        Assert.Equal(l.Y(1) + 200, l.Y(0));
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5 }, l.DisplayOrder);
    }

    /// <summary>
    /// At 520, cell 0 stands at 520 and cell 1 at 320, both past 300, while cell 2 is at 120 and
    /// stays. Calling the handler again without movement must therefore add no third fill.
    /// </summary>
    [Fact]
    public void MoveOfTwoPitches_RecyclesBothCells_AStepWithoutMovementNone()
    {
        var l = new List6();
        // The scroll view tells a long move in parts, so the list keeps up with it a cell at a time.
        l.Move(520);
        Assert.Equal(new[] { 6, 7 }, l.fills.Select(f => f.index).ToArray());
        l.rig.scroll.onScrollingDo!(); // a step without movement
        Assert.Equal(2, l.fills.Count);
        l.Move(10);
        Assert.Equal(new[] { 2, 3, 4, 5, 6, 7 }, l.DisplayOrder);
    }

    /// <summary>
    /// Order and spacing are checked after every frame, because a cell misplaced midway could be
    /// back in line by the end. Positions are compared to two decimals to allow for float rounding.
    /// </summary>
    [Fact]
    public void LongGlide_BothWays_CellsStayOnePitchApartInIndexOrder()
    {
        var l = new List6(maxIndex: 16);
        void Check()
        {
            var order = l.list.linkList.ToArray();
            for (int i = 1; i < order.Length; i++)
            {
                Assert.Equal(order[i - 1].index + 1, order[i].index);
                Assert.Equal(order[i - 1].transform.localPosition.Y - 200, order[i].transform.localPosition.Y, 2);
            }
        }
        l.rig.scroll.Fling(9000);
        for (int f = 0; f < 120; f++) { l.rig.host.Step(); Check(); }
        Assert.Equal(16, l.list.linkList.Last!.Value.index);
        l.rig.scroll.Fling(-9000);
        for (int f = 0; f < 120; f++) { l.rig.host.Step(); Check(); }
        Assert.Equal(0, l.list.linkList.First!.Value.index);
    }

    /// <summary>
    /// Cell 0 shows 6 after the recycle but is still first in items, so the callback sees 6 before
    /// 1. Callers can't rely on ascending indices.
    /// </summary>
    [Fact]
    public void RefreshData_AfterRecycle_CallsInItemsOrderNotDisplayOrder()
    {
        var l = new List6();
        l.Move(301);
        var seen = new List<(int, EndlessListSingleComBase)>();
        l.list.RefreshData((i, c) => seen.Add((i, c)));
        Assert.Equal(l.cells.Select(c => (c.index, c)).ToArray(), seen);
        Assert.Equal(new[] { 6, 1, 2, 3, 4, 5 }, seen.Select(s => s.Item1).ToArray());
    }

    /// <summary>
    /// Called directly, without a scroll step, so the lower bound must hold for this call too.
    /// </summary>
    [Fact]
    public void MoveLastToFirst_HeadShowsZero_ChangesNothing()
    {
        var l = new List6();
        var before = l.cells.Select(c => (c.index, c.transform.localPosition)).ToArray();
        l.list.MoveLastToFirst();
        Assert.Equal(before, l.cells.Select(c => (c.index, c.transform.localPosition)).ToArray());
        Assert.Empty(l.fills);
    }

    /// <summary>
    /// Moves of 301 and 200 recycle cells 0 and 1, leaving indices 2 to 7 with cell 1 as the tail.
    /// That cell must take the head's index minus one, with a single fill.
    /// </summary>
    [Fact]
    public void MoveLastToFirst_HeadShowsTwo_TailGoesAboveHeadAsOne()
    {
        var l = new List6();
        l.Move(301);
        l.Move(200);
        l.fills.Clear();
        int tail = l.CellOf(7), head = l.CellOf(2);
        l.list.MoveLastToFirst();
        Assert.Equal(new[] { (1, l.cells[tail]) }, l.fills);
        Assert.Equal(l.Y(head) + 200, l.Y(tail));
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6 }, l.DisplayOrder);
        Assert.Same(l.cells[tail].sceneObject, l.rig.scroll.firstGo);
    }

    /// <summary>
    /// After 551 units the cells show 6, 7, 2, 3, 4, 5. The reset restores positions and links in
    /// items order but leaves those indices, so the display order is no longer ascending and no
    /// cell is refilled.
    /// </summary>
    [Fact]
    public void ResetPos_AfterScrolling_CellsBackInItemsOrderKeepingIndicesWithoutCallbacks()
    {
        var l = new List6();
        l.Move(301);
        l.Move(250);
        l.fills.Clear();
        var indices = l.cells.Select(c => c.index).ToArray();
        l.list.ResetPos();
        Assert.Equal(0f, l.rig.y);
        Assert.Equal(Vector2.Zero, l.rig.panel.clipOffset);
        Assert.Equal(new[] { 0f, -200f, -400f, -600f, -800f, -1000f }, l.cells.Select(c => c.transform.localPosition.Y).ToArray());
        Assert.Equal(indices, l.cells.Select(c => c.index).ToArray());
        Assert.Equal(indices, l.DisplayOrder);
        Assert.Empty(l.fills);
    }
}
