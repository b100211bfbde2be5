/*
 * Checks that health changes stay between zero and the maximum, that reaching zero kills and
 * offers the revive, and that the gauge shows the same value as text and as fill. Each test opens
 * its own run, which starts at 100 of 100.
 */
using System.Numerics;
using Quillmarsh.Engine;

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
        // From 100/100, adding 50 lifts both to 150. Taking 80 lowers the maximum to 70, and the
        // current value is clipped down to it.
        var rig = new FloorRig();
        rig.run.AddHpMaxAdd(50);
        Assert.Equal((150, 150), (rig.run.hpNow, rig.run.hpMaxNow));
        rig.run.AddHpMaxAdd(-80);
        Assert.Equal((70, 70), (rig.run.hpNow, rig.run.hpMaxNow));
    }

    [Theory]
    [InlineData(TextSizes.Normal)]
    [InlineData(TextSizes.Largest)]
    public void HealthBar_HoldsItsNumbers_AtEveryTextSize_AndStillShowsTheValue(int textSize)
    {
        var rig = new FloorRig();
        TextSizes.Set(textSize);
        rig.run.AddHP(-50);
        // Gives the gauge time to settle at the new value before it is measured.
        rig.host.RunSeconds(2f);
        var gauge = rig.run.hpUI!;
        var frame = gauge.transform.Find("bg")!.sceneObject.GetComponent<SpriteWidget>()!;
        var fill = gauge.fg!.foregroundWidget!;

        Assert.True(gauge.label!.TryGetInkRect(out var min, out var max));
        // A scale of 1 means the text fits at its full size, not by being shrunk.
        Assert.Equal(1f, gauge.label.shrinkScale);
        Assert.InRange(min.X, -frame.width / 2, max.X);
        Assert.InRange(max.X, min.X, frame.width / 2);
        Assert.InRange(max.Y - min.Y, 0, frame.height);
        // Half the health: the fill reaches half across the inside of the frame (6 in from each end), from its left end.
        float inner = frame.width - 12;
        Assert.Equal(inner / 2, fill.width, 1);
        // The fill's X is its left end, half the inner width left of centre.
        Assert.Equal(-inner / 2, fill.transform.localPosition.X, 1);
        Assert.Equal(0.5f, gauge.fg.value, 3);
    }
}
