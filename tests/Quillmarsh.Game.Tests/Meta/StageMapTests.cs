/*
 * Drives the stage map through a headless game and checks which stage is current, which stages
 * open, which rows the cells hold and how the list scrolls. Most tests call Locate, which writes
 * the cleared record into the static StaticMgr and has the map place itself again; they then tap,
 * fling or drag through the host and step frames before reading results. The cells are reused, so
 * a stage's node has to be looked up afresh after each scroll, which NodeOf and TapStage do by row
 * index.
 */
using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Meta;

public class StageMapTests
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so the startup runs again
    /// every time and resets what the game loads at start.
    /// </summary>
    private readonly GameRunner _g = new GameRunner().StartUp();

    private levelModeUICom map => _g.controller.levelModeUICom!;
    private StartPanelUI start => _g.controller.startUI!;
    /// <summary>
    /// OfType also skips null entries, so callers need no null check on a cell.
    /// </summary>
    private IEnumerable<EndlessSingleCom_levelNodeUI> cells => map.endlessCom!.items.OfType<EndlessSingleCom_levelNodeUI>();

    /// <summary>
    /// The record must be written before LocateToNewStage, which derives the current stage from it:
    /// 9 cleared gives stage 10. The step lets one frame run before cells are read.
    /// </summary>
    private void Locate(long got)
    {
        StaticMgr.stageGotRecord = got;
        map.LocateToNewStage();
        _g.host.Step();
    }

    /// <summary>The node object showing a stage, if a cell shows its row.</summary>
    private SceneObject? NodeOf(long stage)
    {
        // Rows hold three stages, counted from 0, with nodes counted from 1. Stage 10 gives 9 / 3
        // = row 3 and 9 % 3 + 1 = node 1; stage 49 gives row 16, node 1.
        int row = (int)((stage - 1) / 3), n = (int)((stage - 1) % 3) + 1;
        // A cell can hold a row while lying outside the visible window, so a non-null result does
        // not prove that the player sees the stage.
        return cells.FirstOrDefault(c => c.index == row)?.Node(n);
    }

    private void TapStage(long stage) => _g.host.Tap(NodeOf(stage) ?? throw new InvalidOperationException($"stage {stage} is not shown"));

    [Fact]
    public void FreshGame_Open_SelectsStage1AndOnlyItOpens()
    {
        Assert.Equal(1, StaticMgr.stageNow);
        // 49 stages fill 16 rows of three and leave one over, hence 17 rows with indexes 0 to 16.
        Assert.Equal(17, levelModeUICom.RowCount(49));
        // The closed stage is tapped first: once stage 1 has opened the panel, a refused tap could
        // no longer be told from an accepted one.
        TapStage(2);
        Assert.False(start.sceneObject.activeSelf);
        TapStage(1);
        Assert.True(start.sceneObject.activeSelf);
        Assert.Equal(0, start.state);
        Assert.Equal(1, StaticMgr.stageNow);
    }

    [Fact]
    public void Got48_Locate_Selects48_AndStage49StillOpens()
    {
        Locate(48);
        // Near the end the current stage does not move past the record: 48 cleared selects 48,
        // where 9 cleared selects 10. Stage 49 is still playable.
        Assert.Equal(48, StaticMgr.stageNow);
        TapStage(49);
        Assert.True(start.sceneObject.activeSelf);
        Assert.Equal(49, StaticMgr.stageNow);
    }

    [Fact]
    public void Got9_Locate_FillsFromRow2AndMovesTheLastCellAboveIt()
    {
        Locate(9);
        // Stage 10 is in row 3, and filling starts one row earlier. The sixth cell takes row 1
        // instead of row 7, so items keeps the cells' own order while linkList runs from top to
        // bottom.
        Assert.Equal(new[] { 2, 3, 4, 5, 6, 1 }, map.endlessCom!.items.Select(c => c!.index).ToArray());
        Assert.Equal(1, map.endlessCom.linkList.First!.Value.index);
        Assert.Equal(10, StaticMgr.stageNow);
        Assert.Same(NodeOf(10), map.selectedTip!.transform.parent!.sceneObject);
    }

    [Theory]
    [InlineData(42)]
    [InlineData(48)]
    [InlineData(49)]
    public void NearTheEnd_Locate_KeepsCurrentStageInViewAndNoRowPastTheLast(long got)
    {
        Locate(got);
        var panel = map.endlessCom!.scrollCustom!.panel!;
        // Looks up stageNow rather than the record, because the two can differ.
        Assert.True(panel.IsVisible(NodeOf(StaticMgr.stageNow)!.transform.position));
        Assert.True(panel.IsVisible(NodeOf(49)!.transform.position));
        Assert.All(cells, c => Assert.InRange(c.index, 0, 16));
    }

    /// <summary>Only the 49 real stages are drawn: the last row holds 49 alone, its path ends there, and the map's end stands beside it.</summary>
    [Fact]
    public void TheLastRow_DrawsOnlyStage49_ThePathEndsThere_TheMapsEndBesideIt()
    {
        Locate(48);
        var scroll = map.endlessCom!.scrollCustom!;
        scroll.Fling(3600);
        // The scroll disables itself when it comes to rest, so this waits for that, for 600 frames
        // at most.
        Assert.True(_g.host.StepUntil(() => !scroll.enabled, 600));
        var last = cells.Single(c => c.index == 16);
        // Row 16 starts at 16 * 3 + 1 = 49; its other two nodes would be stages 50 and 51, which
        // do not exist.
        Assert.Equal((true, false, false), (last.node1!.activeInHierarchy, last.node2!.activeInHierarchy, last.node3!.activeInHierarchy));
        Assert.Equal("49", last.levelLabel!.text);
        Assert.Equal((false, false, false), (last.path1!.activeInHierarchy, last.path2!.activeInHierarchy, last.path3!.activeInHierarchy));
        Assert.True(last.mapEnd!.activeInHierarchy);
        // The map's end takes the horizontal place of the hidden second node, which still has a
        // position while inactive.
        Assert.Equal(last.node2.transform.localPosition.X, last.mapEnd.transform.localPosition.X, 3);
        // Every row before it is whole, and its path runs on; nothing is drawn after the last row.
        var before = cells.Single(c => c.index == 15);
        Assert.True(before.node3!.activeInHierarchy && before.path3!.activeInHierarchy && !before.mapEnd!.activeSelf);
        // A cell may be given index 17, one past the last row. It stays in the list as its tail
        // but has to draw nothing.
        var after = cells.SingleOrDefault(c => c.index == 17);
        if (after != null) Assert.False(after.rowContent!.activeSelf || after.mapEnd!.activeSelf);
        Assert.Equal(17, map.endlessCom.linkList.Last!.Value.index);
    }

    [Theory]
    [InlineData(2, 0f)]    // row 0 runs right
    [InlineData(5, 180f)]  // row 1 runs left: the marker turns about the vertical axis
    public void NodeClick_PlayableStage_MarkerAndHighlightMoveThere(long stage, float turn)
    {
        // With 5 cleared, both tapped stages are within the record and so playable. Stage 5 is in
        // row 1, which runs left.
        Locate(5);
        TapStage(stage);
        var node = NodeOf(stage)!;
        Assert.Equal(stage, StaticMgr.stageNow);
        Assert.True(Vector3.Distance(node.transform.position, map.player!.transform.position) < 1e-4f);
        Assert.Equal(turn, map.player.transform.localEulerAngles.Y, 3);
        Assert.Same(node, map.selectedTip!.transform.parent!.sceneObject);
        Assert.True(map.selectedTip.activeSelf);
    }

    [Fact]
    public void NodeIcons_CompletedGold_OthersTeal_UnplayableGreyed()
    {
        Locate(3);
        var icon = (long s) => NodeOf(s)!.GetComponentInChildren<SpriteWidget>()!;
        // The casts give the null tuple items a type, so that both sides compare as the same
        // tuple. A null material means the icon is drawn in its normal colours.
        Assert.Equal(("main8", (Material?)null), (icon(3).spriteName, icon(3).material));
        Assert.Equal(("main9", (Material?)null), (icon(4).spriteName, icon(4).material));
        Assert.Equal(("main9", Material.grey), (icon(5).spriteName, icon(5).material));
        Assert.Equal(150f, icon(5).width);
    }

    [Fact]
    public void Scrolling_FarFromNewest_ShowsLocate_LocateBringsItBack()
    {
        Locate(20);
        var locate = _g.controller.locateNewStageBtn!.sceneObject;
        Assert.False(locate.activeSelf);
        var scroll = map.endlessCom!.scrollCustom!;
        scroll.Fling(120 * ScrollView_Custom.ReferenceFrameRate);
        _g.host.Step(90);
        Assert.True(locate.activeSelf);
        // Direction follows the row's parity, so a reused cell must set it again whenever it takes
        // another row.
        Assert.All(cells, c => Assert.Equal(c.index % 2 == 0, c.diretionRight));

        _g.host.Tap(locate);
        Assert.False(locate.activeSelf);
        Assert.Equal(21, StaticMgr.stageNow);
        Assert.NotNull(NodeOf(21));
        // Locating also ends the running scroll; otherwise the leftover fling would carry the map
        // away again.
        Assert.False(scroll.enabled);
    }

    [Fact]
    public void DragDownAtTheTop_SpringsBackToRow0()
    {
        var scroll = map.endlessCom!.scrollCustom!;
        float rest = cells.First(c => c.index == 0).transform.position.Y;
        var from = HeadlessHost.ScreenOf(NodeOf(5)!);
        _g.host.PointerDown(from);
        _g.host.Step();
        for (int i = 1; i <= 10; i++)
        {
            // Ten moves of 30, one per frame, end 300 below the starting point.
            _g.host.PointerMove(from - new Vector2(0, 30 * i));
            _g.host.Step();
        }
        _g.host.PointerUp();
        _g.host.Step();
        // Checked before the spring settles: without a real pull below the rest position, the
        // return check further down would prove nothing.
        Assert.True(cells.First(c => c.index == 0).transform.position.Y < rest);
        Assert.True(_g.host.StepUntil(() => !scroll.enabled, 600));
        Assert.Equal(rest, cells.First(c => c.index == 0).transform.position.Y, 1);
        Assert.False(start.sceneObject.activeSelf);
    }

    [Fact]
    public void DraggingFarPastTheTop_TheMapStaysInTheWindowAndSpringsBackQuickly()
    {
        Locate(20);
        var scroll = map.endlessCom!.scrollCustom!;
        // Positive while the map is pulled beyond its top stop, zero or less within its range.
        // Being a local function, it reads the scroll's live values on each call.
        float Past() => scroll.firstPosLimit + scroll.scrollPosRecord.Y - scroll.firstGoPosValue;
        float most = 0;
        // Six drags of 20 * 90 = 1800 each, with only 18 frames between them, so that overscroll
        // could pile up if it were not bounded.
        for (int drag = 0; drag < 6; drag++)
        {
            _g.host.PointerDown(new Vector2(540, 2000));
            _g.host.Step();
            for (int i = 1; i <= 20; i++)
            {
                _g.host.PointerMove(new Vector2(540, 2000 - 90 * i));
                _g.host.Step();
                most = MathF.Max(most, Past());
            }
            _g.host.Step(10);
            most = MathF.Max(most, Past());
            _g.host.PointerUp();
            _g.host.Step(18);
        }
        // The lower bound proves that the drags did reach past the top; the upper one leaves 1
        // unit of slack over the limit.
        Assert.InRange(most, 1f, ScrollView_Custom.maxOverscroll + 1);
        _g.host.Step(45);
        Assert.True(Past() <= 0, $"still {Past():0} past the top after the spring back");
        // A cell given a row outside the map hides its content, so this shows that no cell was
        // left on such a row.
        Assert.All(cells, c => Assert.True(c.rowContent!.activeSelf));
    }
}
