using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Meta;

/// <summary>Only the stages a player sees in the map's window can be tapped; a row scrolled out of it takes no taps.</summary>
public class StageMapWindowTests
{
    [Fact]
    public void TapAboveTheWindow_WhereAnOpenStageHidesUnderTheHud_OpensNothing()
    {
        var g = new GameRunner().StartUp();
        var map = g.controller.levelModeUICom!;
        StaticMgr.stageGotRecord = 20;
        map.LocateToNewStage();
        g.host.Step();
        var panel = map.endlessCom!.scrollCustom!.panel!;
        // The cell moved above the first shown row waits outside the window.
        var hidden = map.endlessCom.items.OfType<EndlessSingleCom_levelNodeUI>().Single(c => c.index == 5);
        var node = hidden.Node(2)!;
        Assert.False(panel.IsVisible(node.transform.position));
        Assert.True(levelModeUICom.IsPlayable(17));

        g.host.Tap(node);

        Assert.False(g.controller.startUI!.sceneObject.activeSelf);
        Assert.Equal(21, StaticMgr.stageNow);
    }

    [Fact]
    public void TapOnACellScrolledJustPastTheWindow_OpensNothing_WhileATapOnAShownCellOpensItsStage()
    {
        // Forty stages cleared: the cells about the window's edges are open stages.
        var store = new MemoryPreferenceStore();
        store.SetString("PD0", "40_0_41_60_0_0_0_0_0_0_0_0_0_0");
        var g = new GameRunner(store).StartUp();
        g.host.drawFrames = true;
        var window = MapEdge.Window(g);
        var hidden = MapEdge.ScrollUntilACellLiesJustOutside(g);
        long current = StaticMgr.stageNow;

        g.host.Tap(HeadlessHost.ScreenOf(MapEdge.CentreOf(hidden.button)));
        g.host.Step(30);

        Assert.False(g.controller.startUI!.sceneObject.activeSelf, $"a tap on stage {hidden.stage}, outside the map's window, opened it");
        Assert.Equal(current, StaticMgr.stageNow);

        // The same scrolled map takes a tap on an open stage it shows, other than the current one.
        var shown = MapEdge.OpenCellsOnScreen(g).First(c => c.stage != current && window.IsVisible(MapEdge.CentreOf(c.button)));
        g.host.Tap(HeadlessHost.ScreenOf(MapEdge.CentreOf(shown.button)));
        g.host.Step(30);
        Assert.True(g.controller.startUI.sceneObject.activeSelf, $"a tap on stage {shown.stage}, inside the map's window, opened nothing");
        Assert.Equal(shown.stage, StaticMgr.stageNow);
    }
}
