using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Floor;

/// <summary>What is drawn over a run keeps clear of the run's own text and buttons, and the run's tips stay under its pop-ups.</summary>
public class RunLayersTests
{
    /// <summary>A widget's box on the screen, slightly shrunk so touching edges do not count as covering.</summary>
    private static (Vector2 min, Vector2 max) Box(Widget w)
    {
        var c = w.worldCorners;
        var min = new Vector2(c.Min(p => p.X), c.Min(p => p.Y));
        var max = new Vector2(c.Max(p => p.X), c.Max(p => p.Y));
        var inset = (max - min) * 0.01f;
        return (min + inset, max - inset);
    }

    private static bool Overlap(Widget a, Widget b)
    {
        var (amin, amax) = Box(a);
        var (bmin, bmax) = Box(b);
        return amin.X < bmax.X && bmin.X < amax.X && amin.Y < bmax.Y && bmin.Y < amax.Y;
    }

    private static Widget W(Transform root, string path) =>
        root.Find(path)?.sceneObject.GetComponent<Widget>() ?? throw new InvalidOperationException($"no widget at {path}");

    /// <summary>The run's own pieces at the top: its bar of coins, depth and settings, the spikes and the depth bar.</summary>
    private static Widget[] RunTop(FloorMgrUI run) =>
        new[] { "coinGot/pill", "depth/pill", "settingBtn", "top/ceiling", "stageProgress/track", "stageProgress/icon" }
            .Concat(Enumerable.Range(0, 9).Select(i => "top/spikes" + i))
            .Select(p => W(run.transform, p)).ToArray();

    [Theory]
    [InlineData((byte)1)]
    [InlineData((byte)2)]
    public void OverARun_TheMainCountersKeepClearOfTheRunsTopAndOfThePanel(byte state)
    {
        var rig = new FloorRig();
        StaticMgr.PLNum = 10; // the refill countdown shows
        var ui = rig.g.controller;
        ui.startUI!.Open(state);
        rig.host.Step(30);
        Assert.True(ui.PLRestoreTimeLabel!.sceneObject.activeInHierarchy);
        var range = ui.rangeNode!.transform;
        var counters = new[] { W(range, "coinNode/bg"), W(range, "coinNode/coinIcon"), W(range, "plNode/addPLBtn"), W(range, "plNode/plus"), W(ui.PLRestoreTimeLabel.transform, "bg") };
        var panel = ui.startUI.transform;
        var beneath = RunTop(rig.run).Concat(new[] { W(panel, "body/title"), W(panel, "body/closeBtn") });
        foreach (var c in counters)
            foreach (var b in beneath)
                Assert.False(Overlap(c, b), $"'{c.name}' of the counters lies over '{b.name}'");

        ui.startUI.Close();
        ui.OpenMainUI();
        Assert.Equal(Vector3.Zero, range.localPosition);
    }

    [Theory]
    [InlineData(30, 760)]    // the head under the depth counter
    [InlineData(470, 300)]   // at the right edge, beside the depth bar
    [InlineData(470, 880)]   // both, close under the spikes
    [InlineData(-520, 760)]  // left edge, under the coins
    public void TheHealthGauge_StaysClearOfTheRunsTopAndTheDepthBar(float x, float y)
    {
        var rig = new FloorRig();
        rig.ClearLayer();
        var run = rig.run;
        var area = run.transform;
        rig.player.transform.position = area.TransformPoint(new Vector3(x, y, 0));
        rig.host.Step();
        var gauge = W(run.hpUI!.transform, "bg");
        foreach (var piece in RunTop(run))
            Assert.False(Overlap(gauge, piece), $"the gauge at ({x}, {y}) lies over '{piece.name}'");
        var head = rig.player.transform.TransformPoint(new Vector3(0, 232, 0));
        Assert.True(MathF.Abs(head.X - run.hpUI.transform.position.X) < 0.2f, "the gauge stays near the player's head");
    }

    [Fact]
    public void CoinTips_FloatUnderTheRevivePanel()
    {
        var rig = new FloorRig();
        var run = rig.run;
        run.ShowTip("+100", 2);
        run.ShowTip("+100", 2);
        run.AddHP(-1000);
        rig.host.Step();
        Assert.True(run.reviveUINode!.activeSelf);
        rig.host.Draw();
        var tips = run.tipLayer!.sceneObject.GetComponentsInChildren<Label>().Where(l => l.drawIndex >= 0).ToArray();
        Assert.NotEmpty(tips);
        var giveUp = run.reviveOverListener!.sceneObject.GetComponent<Widget>()!;
        Assert.All(tips, t => Assert.True(t.drawIndex < giveUp.drawIndex, $"tip '{t.text}' draws over the revive panel"));
    }
}
