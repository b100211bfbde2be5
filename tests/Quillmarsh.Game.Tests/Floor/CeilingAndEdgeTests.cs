using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Floor;

/// <summary>
/// Deaths the player can see coming: the spiked ceiling kills exactly when its tips, as drawn, touch the
/// player's picture, as drawn (never earlier), the bottom edge once the whole picture has left the
/// field, the ceiling warns from about a player's height away, and the revive panel names the cause.
/// </summary>
public class CeilingAndEdgeTests
{
    /// <summary>Stage 1, standing still: the rising layer carries the player into the spikes.</summary>
    [Fact]
    public void StandingStill_TheCeilingKillsTheFrameItsTipsTouchTheHead_NeverBefore()
    {
        var rig = new FloorRig();
        rig.host.drawFrames = true;
        rig.ClearLayer();
        var floor = rig.Floor(FloorType.normal, 0, -600);
        rig.Land(floor);
        rig.host.PressKey(Key.D);
        Assert.True(rig.run.enabled, "the run did not start");
        var clips = rig.clips;
        int warnings = 0;
        float lastGap = float.NaN;
        int frames = 0;
        while (!rig.run.dead)
        {
            Assert.True(frames++ < 600, "the player was carried up and lives on");
            float gap = DrawnEdges.Tips(rig.run) - DrawnEdges.PlayerTop(rig.player);
            // Alive at the end of a frame: the picture has not reached the tips.
            Assert.True(gap > 0, $"the head is {-gap} world units into the spikes and the player lives");
            lastGap = gap;
            rig.host.Step();
            if (rig.OneShots(clips.AC_CeilingWarn) > warnings) warnings = rig.OneShots(clips.AC_CeilingWarn);
        }
        // The death frame: the picture reaches the tips; the frame before it was no more than one frame's rise away.
        float atDeath = DrawnEdges.Tips(rig.run) - DrawnEdges.PlayerTop(rig.player);
        float oneFrame = rig.run.speed * rig.host.frameTime * rig.WorldPerUnit;
        Assert.True(atDeath <= 0, $"the player died {atDeath} world units below the tips");
        Assert.InRange(lastGap, 0, oneFrame * 1.5f);
        Assert.Equal(DeathCause.Spikes, rig.run.deathCause);
        Assert.True(rig.run.reviveUINode!.activeSelf);
        Assert.Equal(StaticMgr.GetCharator(TextLines.ReviveTitleSpiked), rig.run.reviveTitle!.label!.text);
        Assert.Equal(1, warnings);
        Assert.Equal(1, rig.OneShots(clips.AC_Die));
    }

    [Fact]
    public void FallingOut_DiesOnceTheWholePictureIsBelowTheBottomEdge_AndIsToldItFell()
    {
        var rig = new FloorRig();
        rig.ClearLayer();
        var floor = rig.Floor(FloorType.normal, 0, -300);
        rig.Land(floor);
        rig.run.inputCom!.ChangeInputMode(0);
        rig.host.PointerDown(HeadlessHost.ScreenOf(rig.run.inputCom.leftListener!.sceneObject));
        rig.host.Step();
        Assert.True(rig.run.enabled, "the run did not start");
        float edge = -1f; // the bottom of the screen in world units
        float lastTop = 0;
        int frames = 0;
        while (!rig.run.dead)
        {
            Assert.True(frames++ < 600, "the player fell out and lives on");
            lastTop = DrawnEdges.PlayerTop(rig.player);
            rig.host.Step();
        }
        rig.host.PointerUp();
        float oneFrame = (-rig.player.minJumpSpeed + rig.run.speed) * rig.host.frameTime * rig.WorldPerUnit;
        Assert.InRange(lastTop, edge - 0.001f, edge + oneFrame);
        Assert.True(DrawnEdges.PlayerTop(rig.player) < edge + 0.001f, "it died with some of its picture still on the screen");
        Assert.Equal(DeathCause.Fall, rig.run.deathCause);
        Assert.Equal(StaticMgr.GetCharator(TextLines.ReviveTitle), rig.run.reviveTitle!.label!.text);
        Assert.Equal(0, rig.OneShots(rig.clips.AC_CeilingWarn));
    }

    [Theory]
    [InlineData(0, "被刺到了！")]
    [InlineData(1, "Spiked!")]
    public void SpikedFloor_TakingTheLastHealth_IsNamedOnTheRevivePanel_InEitherLanguage(int language, string title)
    {
        var rig = new FloorRig();
        Tools_GameSetting.Instance.SetLanguage(language);
        rig.StandOnStillLayer(FloorType.normal, 0, -400);
        Assert.Equal(100, rig.run.hpNow);
        var ci = rig.Floor(FloorType.ci, 0, -700);
        var sensor = rig.player.ground!.sceneObject;
        sensor.SetActive(false);
        rig.player.transform.localPosition = ci.transform.localPosition + new Vector3(0, 5, 0);
        sensor.SetActive(true);
        Assert.True(rig.host.StepUntil(() => rig.run.dead, 10), "the spikes did not take the last health");
        Assert.Equal(title, rig.run.reviveTitle!.label!.text);
        // The other language keeps the cause.
        Tools_GameSetting.Instance.SetLanguage(1 - language);
        rig.host.Step();
        Assert.Equal(StaticMgr.GetCharator(TextLines.ReviveTitleSpiked), rig.run.reviveTitle.label.text);
    }

    [Fact]
    public void NearTheCeiling_TheSpikesGlowAndShake_FromAboutAPlayersHeight()
    {
        var rig = new FloorRig();
        var warning = rig.run.GetComponentInChildren<CeilingWarning>()!;
        rig.StandOnStillLayer(FloorType.normal, 0, 0);
        rig.host.RunSeconds(0.6f); // the ceiling has slid in
        float perUnit = rig.WorldPerUnit;
        var layer = rig.run.floorMoveNode!;
        // Put the standing floor so that the head is some distance under the tips, and let a frame pass.
        float Distance()
        {
            rig.host.Step(3);
            return (DrawnEdges.Tips(rig.run) - DrawnEdges.PlayerTop(rig.player)) / perUnit;
        }
        void HeadUnderTips(float units)
        {
            float gap = (DrawnEdges.Tips(rig.run) - DrawnEdges.PlayerTop(rig.player)) / perUnit;
            var p = layer.localPosition;
            layer.localPosition = new Vector3(p.X, p.Y + gap - units, p.Z);
        }
        HeadUnderTips(CeilingWarning.WarnDistance + 60);
        Assert.True(Distance() > CeilingWarning.WarnDistance);
        Assert.Equal(0, warning.closeness);
        Assert.Equal(0, rig.OneShots(rig.clips.AC_CeilingWarn));

        HeadUnderTips(CeilingWarning.WarnDistance * 0.5f);
        Distance();
        Assert.True(warning.closeness is > 0.4f and < 0.6f, $"closeness {warning.closeness} at half the distance ({Distance()})");
        Assert.True(warning.glow!.alpha > 0.2f, "the spikes do not glow");
        Assert.Equal(1, rig.OneShots(rig.clips.AC_CeilingWarn));
        var row = rig.run.transform.Find("top/spikeRow")!;
        var xs = new List<float>();
        for (int i = 0; i < 6; i++) { rig.host.Step(); xs.Add(row.localPosition.X); }
        Assert.True(xs.Max() - xs.Min() > 1, "the spikes do not shake");
        Assert.False(rig.run.dead);
    }
}
