/*
 * Checks how landings become run progress and how the slider, label and icon show it. Landings are
 * fed straight to RecordFloor, so no physics decides the depths.
 */
namespace Quillmarsh.Game.Tests.Floor;

public class ProgressTests
{
    [Fact]
    public void Progress_GrowsOnlyByLandingsBelowTheLowestSoFar()
    {
        var rig = new FloorRig();
        rig.ClearLayer();
        var a = rig.Floor(FloorType.normal, 0, -300);
        var b = rig.Floor(FloorType.normal, 0, -800);
        var c = rig.Floor(FloorType.normal, 0, -500);
        rig.run.RecordFloor(a);
        Assert.Equal(0, rig.run.lengthNow);
        rig.run.RecordFloor(b);
        Assert.Equal(500, rig.run.lengthNow);
        // Floor c at -500 lies above b at -800, and b is already counted, so neither landing may
        // add to the 500.
        rig.run.RecordFloor(c);
        rig.run.RecordFloor(b);
        Assert.Equal(500, rig.run.lengthNow);
        Assert.Equal(500f / 30000, rig.run.stageProgress!.value, 4);
        rig.host.RunSeconds(1f);
        Assert.Equal("500/30000", rig.run.stageProgressLabel!.text);
        // The icon moves down from 8 by 612 times the progress: 500/30000 gives -10.2, so it sits
        // at -2.2.
        Assert.Equal(500f / 30000 * -612 + 8, rig.run.stageProgressIconTpY!.transform.localPosition.Y, 2);
    }

    [Fact]
    public void Progress_AtTheStartOfARun_SitsAtZero()
    {
        var rig = new FloorRig();
        Assert.Equal("0/30000", rig.run.stageProgressLabel!.text);
        Assert.Equal(8, rig.run.stageProgressIconTpY!.transform.localPosition.Y);
        Assert.Equal(0, rig.run.stageProgress!.value);
    }
}
