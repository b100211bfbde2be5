using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Floor;

/// <summary>How fast the floors rise is what a player feels as a stage's difficulty: the stage's speed, slowed by the speed upgrades and item.</summary>
public class ScrollSpeedTests
{
    [Theory]
    // stage, speed item in use, speed upgrade level, units the floors rise in a second
    [InlineData(1, false, 0, 714.29f)]
    [InlineData(49, false, 0, 1254.29f)]
    [InlineData(1, true, 10, 430f)]
    [InlineData(1, true, 100, 300f)]
    public void StartedRun_FloorsRiseAtTheStagesSpeed(int stage, bool item, int level, float perSecond)
    {
        var rig = new FloorRig(stage, () =>
        {
            StaticMgr.itemUse_Speed = item;
            StaticMgr.level_speed = level;
        });
        var layer = rig.run.floorMoveNode!;
        rig.ClearLayer();
        rig.Land(rig.Floor(FloorType.normal, 0, -300));
        rig.host.RunSeconds(0.5f);
        Assert.Equal(0, layer.localPosition.Y);

        rig.host.PressKey(Key.D);
        float y0 = layer.localPosition.Y;
        rig.host.Step(30);

        Assert.False(rig.run.dead);
        Assert.Equal(perSecond / 2, layer.localPosition.Y - y0, 0);
    }
}
