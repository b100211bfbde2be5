using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Floor;

/// <summary>A paid revive brings the player back on a safe floor in the middle of the screen, with the run's haul kept.</summary>
public class ReviveLandingTests
{
    [Fact]
    public void Revive_AfterBeingCarriedIntoTheSpikes_StandsOnASafeFloorMidScreen()
    {
        var rig = new FloorRig(1, () => StaticMgr.ctrMode = 0);
        rig.g.controller.CloseMainUI();
        StaticMgr.coinNum = 5000;
        rig.ClearLayer();
        var top = rig.Floor(FloorType.normal, 0, -100);
        var spikes = rig.Floor(FloorType.ci, 0, -900);
        rig.Land(top);
        rig.run.CoinGotNum = 300;
        rig.host.PressKey(Key.D);
        Assert.True(rig.host.StepUntil(() => rig.run.dead, 600), "the player was never carried into the spikes");
        rig.host.RunSeconds(0.5f);
        Assert.Same(spikes, rig.run.midFoor());

        rig.host.Tap(rig.run.reviveListener!.sceneObject);

        Assert.False(rig.run.dead);
        Assert.False(rig.run.reviveUINode!.activeSelf);
        Assert.False(rig.run.enabled, "the revived run waits for the player's first touch");
        Assert.False(spikes.sceneObject.activeSelf);
        var safe = rig.run.activedFloors[1];
        Assert.Equal(FloorType.normal, safe.type);
        Assert.Equal(spikes.transform.position.Y, safe.transform.position.Y, 3);
        // Put just above it (and already standing on it a frame later).
        Assert.InRange(rig.player.transform.localPosition.Y - safe.transform.localPosition.Y, 0, 10);
        Assert.Equal(safe.transform.localPosition.X, rig.player.transform.localPosition.X, 1);
        Assert.Equal((100, 300, 0L), (rig.run.hpNow, rig.run.CoinGotNum, StaticMgr.coinNum));

        // Holding a button starts the revived run and walks the player.
        float x0 = rig.player.transform.localPosition.X;
        rig.host.PointerDown(HeadlessHost.ScreenOf(rig.run.inputCom!.rightListener!.sceneObject));
        rig.host.Step(6);
        rig.host.PointerUp();
        Assert.True(rig.run.enabled);
        Assert.True(rig.player.transform.localPosition.X - x0 > 50, "the revived player cannot steer");
        Assert.True(rig.host.StepUntil(() => rig.player.isGround, 30), "the revived player did not land");
        Assert.Equal(100, rig.run.hpNow);
        Assert.False(rig.run.dead);
        Assert.Equal(safe.transform.localPosition.Y, rig.player.transform.localPosition.Y, 1);
    }
}
