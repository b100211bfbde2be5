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
}
