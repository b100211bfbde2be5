namespace Quillmarsh.Game.Tests.Floor;

/// <summary>The stage-end floor comes once the stage's length is laid out, bare, and nothing comes after it.</summary>
public class StageEndSpawnTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(45)]
    public void Spawning_ReachesTheStageLength_LaysTheBareEndFloorLast(int stage)
    {
        var rig = new FloorRig(stage, () => StaticMgr.itemUse_Hp = true);
        var run = rig.run;
        int length = run.StageLength;
        float laid = 0;
        for (int i = 0; i < 400 && run.canInsFloor; i++)
        {
            // The layer only ever holds the floors on screen: keep it small, the spawning goes on below.
            if (run.activedFloors.Count > 30) run.Stop();
            laid = -(run.yRecord - run.lastFloor!.yHeight);
            Assert.NotEqual(FloorType.stageEnd, run.lastFloor.type);
            run.InsStageRandom();
        }

        var end = run.lastFloor!;
        Assert.Equal(FloorType.stageEnd, end.type);
        Assert.False(run.canInsFloor);
        // It came with the first floor laid past the stage's length: not before, and not a floor later.
        Assert.InRange(laid, length, length + 700);
        Assert.Same(end, run.finalFloor);
        Assert.NotNull(run.stageEndItem);

        // However the rolls beside it fall, the end floor stands bare.
        float endY = run.yRecord;
        for (int i = 0; i < 20; i++)
        {
            run.Stop();
            run.canInsFloor = true;
            run.yRecord = endY;
            run.InsStageRandom();
            Assert.Equal(FloorType.stageEnd, run.lastFloor!.type);
            Assert.Empty(run.actived_Coins);
            Assert.Empty(run.actived_Hp);
            Assert.Empty(run.activedItems);
        }

        float lastY = run.yRecord;
        run.Continue();
        rig.host.Step(30);
        Assert.Same(end, run.lastFloor);
        Assert.Equal(lastY, run.yRecord);
    }
}
