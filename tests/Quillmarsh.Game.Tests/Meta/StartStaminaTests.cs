namespace Quillmarsh.Game.Tests.Meta;

/// <summary>The start button costs exactly the stage's 5 stamina: with 5 a player plays, with 4 is offered more.</summary>
public class StartStaminaTests
{
    [Theory]
    // stamina before the tap, whether the run starts, stamina after
    [InlineData(4, false, 4)]
    [InlineData(5, true, 0)]
    [InlineData(6, true, 1)]
    public void StartTapped_WithStamina_StartsTheRunOnlyWhenItCovers5(long stamina, bool starts, long left)
    {
        var g = new GameRunner().StartUp();
        var ui = g.controller;
        StaticMgr.PLNum = stamina;
        var row0 = ui.levelModeUICom!.endlessCom!.items.OfType<EndlessSingleCom_levelNodeUI>().Single(c => c.index == 0);
        g.host.Tap(row0.node1!);
        g.host.RunSeconds(0.6f);

        g.host.Tap(ui.startUI!.startListener!.sceneObject);
        g.host.RunSeconds(1.2f);

        Assert.Equal(starts, ui.floorMgrUI!.sceneObject.activeSelf);
        Assert.Equal(!starts, ui.startUI.sceneObject.activeSelf);
        Assert.Equal(!starts, ui.addPLUI!.sceneObject.activeSelf);
        Assert.Equal(left, StaticMgr.PLNum);
    }
}
