using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Floor;

/// <summary>
/// What is drawn over a run keeps clear of the player and of the run's own pieces: one set of counters at a
/// time, the health gauge beside the HUD, no HUD over the player, and the run's tips under its pop-ups.
/// </summary>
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

    /// <summary>The run's own HUD pieces: its bar of coins, depth and settings, and the depth bar.</summary>
    private static Widget[] RunHud(FloorMgrUI run) =>
        new[] { "hud/coinGot/pill", "hud/depth/pill", "hud/settingBtn", "stageProgress/track", "stageProgress/icon" }
            .Select(p => W(run.transform, p)).ToArray();

    /// <summary>Each panel a run can show, reached as a player reaches it; the run itself first.</summary>
    public static TheoryData<string> RunPanels => new() { "moving", "revive", "restart", "clear", "next" };

    [Theory]
    [MemberData(nameof(RunPanels))]
    public void OverEachRunPanel_OneSetOfCounters(string panel)
    {
        var rig = new FloorRig();
        var ui = rig.g.controller;
        var run = rig.run;
        rig.host.PressKey(Key.D);
        switch (panel)
        {
            case "revive":
            case "restart":
                run.AddHP(-1000); // the spikes take the last health
                rig.host.RunSeconds(0.5f);
                if (panel == "restart") rig.host.Tap(run.reviveDropListener!.sceneObject);
                break;
            case "clear":
            case "next":
                run.StageSuccess();
                rig.host.RunSeconds(0.7f);
                if (panel == "next") rig.host.Tap(run.successNextListener!.sceneObject);
                break;
        }
        rig.host.RunSeconds(0.5f);
        bool mainCounters = ui.rangeNode!.activeInHierarchy, runBar = run.hudNode!.activeInHierarchy;
        Assert.True(mainCounters != runBar, $"over '{panel}': main counters {mainCounters}, the run's bar {runBar}");
        // The pre-stage panel over a run (restart, next) shows the stamina it spends; the run's own panels show the run's bar.
        Assert.Equal(panel is "restart" or "next", mainCounters);
        if (!mainCounters) return;

        // In the run bar's band, clear of the spikes and of the panel's title and close button.
        var range = ui.rangeNode.transform;
        var counters = new[] { W(range, "coinNode/bg"), W(range, "coinNode/coinIcon"), W(range, "plNode/addPLBtn"), W(range, "plNode/plus") };
        var start = ui.startUI!.transform;
        var beneath = Enumerable.Range(0, 9).Select(i => W(run.transform, "top/spikeRow/spikes" + i))
            .Concat(new[] { W(start, "body/top/title"), W(start, "body/top/closeBtn") });
        foreach (var c in counters)
            foreach (var b in beneath)
                Assert.False(Overlap(c, b), $"'{c.name}' of the counters lies over '{b.name}'");
    }

    [Theory]
    [InlineData(30, 760)]    // the head under the depth counter
    [InlineData(470, 300)]   // at the right edge, beside the depth bar
    [InlineData(470, 820)]   // both, close under the spikes
    [InlineData(-520, 760)]  // left edge, under the coins
    public void TheHealthGauge_StaysClearOfTheRunsHud(float x, float y)
    {
        var rig = new FloorRig();
        rig.ClearLayer();
        var run = rig.run;
        var area = run.transform;
        rig.player.transform.position = area.TransformPoint(new Vector3(x, y, 0));
        rig.host.Step();
        var gauge = W(run.hpUI!.transform, "bg");
        foreach (var piece in RunHud(run))
            Assert.False(Overlap(gauge, piece), $"the gauge at ({x}, {y}) lies over '{piece.name}'");
        var head = rig.player.transform.TransformPoint(new Vector3(0, 232, 0));
        Assert.True(MathF.Abs(head.X - run.hpUI.transform.position.X) < 0.2f, "the gauge stays near the player's head");
    }

    /// <summary>The alpha a widget is drawn with: its own, times every widget's and panel's above it.</summary>
    private static float DrawnAlpha(Widget w)
    {
        float a = 1;
        for (var t = w.transform; t != null; t = t.parent)
            foreach (var c in t.sceneObject.Components)
            {
                if (c is Widget x) a *= x.alpha;
                else if (c is Panel p) a *= p.alpha;
            }
        return a;
    }

    /// <summary>Places over the reachable play field: just under the spikes, the middle, both sides and the bottom corners.</summary>
    public static TheoryData<float, float, bool> FieldPlaces => new()
    {
        { -450, 830, true }, { 0, 830, true }, { 450, 830, true },
        { 450, 600, true }, { 450, 200, true }, { 0, 0, true },
        { -330, -1000, true }, { 330, -1000, true }, { 0, -690, false },
    };

    /// <summary>
    /// Wherever the player stands on the field (moving, or waiting for its first move under the start
    /// hint), no piece of the run's HUD is drawn over its picture, but as a glimpse of a piece that stepped aside.
    /// </summary>
    [Theory]
    [MemberData(nameof(FieldPlaces))]
    public void TheHud_CoversNoPlaceThePlayerCanBe(float x, float y, bool moving)
    {
        var rig = new FloorRig();
        var run = rig.run;
        run.inputCom!.ChangeInputMode(0); // the steering buttons show
        rig.ClearLayer();
        var floor = rig.Floor(FloorType.normal, x, y);
        if (moving) run.Continue();
        run.canMapMove = false;
        rig.Land(floor);
        rig.host.RunSeconds(0.4f);
        Assert.Equal(!moving, run.startHint!.activeInHierarchy);
        var box = rig.player.DrawnBox;
        var hud = new[] { run.hudNode!, run.transform.Find("stageProgress")!.sceneObject, run.inputCom.leftListener!.sceneObject,
            run.inputCom.rightListener!.sceneObject, run.startHint };
        int drawn = 0;
        foreach (var w in hud.SelectMany(h => h.GetComponentsInChildren<Widget>()).Where(w => w.isActiveAndEnabled))
        {
            var (min, max) = Box(w);
            if (!(min.X < box.Z && box.X < max.X && min.Y < box.W && box.Y < max.Y)) continue;
            drawn++;
            Assert.True(DrawnAlpha(w) <= StepAside.AsideAlpha + 0.01f,
                $"'{w.name}' is drawn at alpha {DrawnAlpha(w)} over the player standing at ({x}, {y})");
        }
        // Under the depth bar, a steering button or the hint, those pieces were there to step aside.
        if (x == 450 && y is 600 or 200 || y == -1000 || !moving) Assert.True(drawn > 0, "the case puts the player under nothing");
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
