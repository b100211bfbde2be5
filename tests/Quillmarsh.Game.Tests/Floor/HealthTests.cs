/*
 * Checks that health stays between 0 and its maximum, starting from 100 of 100, and that reaching
 * 0 ends the run and shows the revive panel.
 */
namespace Quillmarsh.Game.Tests.Floor;

public class HealthTests
{
    [Theory]
    [InlineData(-50, 50, false)]
    [InlineData(100, 100, false)]
    [InlineData(-100, 0, true)]
    [InlineData(-150, 0, true)]
    public void AddHP_ClipsToTheRangeAndDiesAtZero(int change, int hpAfter, bool dies)
    {
        var rig = new FloorRig();
        rig.run.AddHP(change);
        Assert.Equal(hpAfter, rig.run.hpNow);
        Assert.Equal(dies, rig.run.dead);
        Assert.Equal(hpAfter + "/100", rig.run.hpUI!.label!.text);
        Assert.Equal(dies, rig.run.reviveUINode!.activeSelf);
    }

    [Fact]
    public void AddHpMaxAdd_RaisesBothOrClipsTheCurrentOne()
    {
        var rig = new FloorRig();
        rig.run.AddHpMaxAdd(50);
        Assert.Equal((150, 150), (rig.run.hpNow, rig.run.hpMaxNow));
        // The maximum drops from 150 to 70, and health may not stay above it.
        rig.run.AddHpMaxAdd(-80);
        Assert.Equal((70, 70), (rig.run.hpNow, rig.run.hpMaxNow));
    }
}
