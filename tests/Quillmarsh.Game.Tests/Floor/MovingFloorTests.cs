using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Floor;

/// <summary>A moving floor carries only the player standing on it: once the player walks off, its motion no longer moves them.</summary>
public class MovingFloorTests
{
    [Theory]
    [InlineData(FloorType.pingPongX)]
    [InlineData(FloorType.round)]
    public void WalkingOffAMovingFloor_ItsMotionNoLongerCarriesThePlayer(FloorType kind)
    {
        var rig = new FloorRig(1, () => StaticMgr.ctrMode = 0);
        rig.g.controller.CloseMainUI();
        rig.ClearLayer();
        var mover = rig.Floor(kind, 0, -300);
        var lower = rig.Floor(FloorType.normal, -250, -1000);
        rig.Land(mover);
        Assert.NotNull(mover.updateAction);
        rig.host.PointerDown(HeadlessHost.ScreenOf(rig.run.inputCom!.leftListener!.sceneObject));
        rig.host.Step();
        Assert.True(rig.host.StepUntil(() => !rig.player.isGround, 60), "the player did not walk off");
        rig.host.PointerUp();
        rig.host.Step();

        // Falling with no finger down: straight down, whatever the floor above does.
        float x = rig.player.transform.localPosition.X;
        Assert.True(rig.host.StepUntil(() => rig.player.isGround, 120), "the player did not land below");
        Assert.Equal(x, rig.player.transform.localPosition.X, 3);
        Assert.Equal(lower.transform.localPosition.Y, rig.player.transform.localPosition.Y, 1);

        var moverAt = mover.RenderNode!.localPosition;
        rig.host.Step(40);
        Assert.NotEqual(moverAt, mover.RenderNode.localPosition);
        Assert.Equal(x, rig.player.transform.localPosition.X, 3);
    }
}
