using System.Numerics;
using Quillmarsh.Engine;
using Quillmarsh.Game.Tests.Meta;

namespace Quillmarsh.Game.Tests.UI;

/// <summary>
/// The keyboard focus feels right: Tab walks the map's stages along the path and never stops on a
/// locked one, a panel closed by Enter gives the focus back to what opened it, and the ring's "press"
/// tag sits outside the ring, on the screen, never over its button's label.
/// </summary>
public class FocusPathTests : ClockedGameTest
{
    private new GameRunner Start(IPreferenceStore? store = null)
    {
        var g = base.Start(store);
        g.host.drawFrames = true;
        g.host.Step();
        return g;
    }

    private static long StageOf(EventListener? l) => l?.sceneObject.GetComponent<PathStop>() is { } s ? s.order : -1;

    /// <summary>Every button Tab visits in one round, from the first the ring shows on.</summary>
    private static List<EventListener> TabRound(GameRunner g)
    {
        var focus = g.controller.menuFocus!;
        g.host.PressKey(Key.Tab);
        var first = focus.focused!;
        var round = new List<EventListener> { first };
        for (int i = 0; i < 60; i++)
        {
            g.host.PressKey(Key.Tab);
            if (focus.focused == first) return round;
            round.Add(focus.focused!);
        }
        throw new InvalidOperationException("Tab never came round");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(20)]
    public void Tab_WalksTheStagesInViewAlongThePath_AndPassesOverLockedOnes(long got)
    {
        var g = Start();
        StaticMgr.stageGotRecord = got;
        g.controller.levelModeUICom!.LocateToNewStage();
        g.host.Step();
        var round = TabRound(g);
        var stages = round.Select(StageOf).ToList();
        var onPath = stages.Where(s => s > 0).ToList();
        Assert.NotEmpty(onPath);
        // Together, in the path's order, each one more than the last, and none past the newest playable stage.
        int firstAt = stages.FindIndex(s => s > 0);
        Assert.Equal(onPath, stages.Skip(firstAt).Take(onPath.Count));
        Assert.Equal(Enumerable.Range((int)onPath[0], onPath.Count).Select(i => (long)i), onPath);
        Assert.True(onPath[^1] <= got + 1, $"Tab stopped on locked stage {onPath[^1]}");
        Assert.Contains(got + 1, onPath);
        // The side buttons are still in the round.
        Assert.Contains(g.controller.strengthenBtn!, round);
    }

    [Fact]
    public void AGiftClaimedByEnter_TheRewardClosedByEnter_GivesTheFocusBackToTheGift()
    {
        var g = Start();
        var ui = g.controller;
        var focus = ui.menuFocus!;
        g.host.PressKey(Key.Tab);
        for (int i = 0; i < 40 && focus.focused != ui.timeGiftBtn_Coin; i++) g.host.PressKey(Key.Tab);
        Assert.Same(ui.timeGiftBtn_Coin, focus.focused);
        g.host.PressKey(Key.Enter);
        g.host.RunSeconds(0.5f);
        Assert.True(ui.timeRewardCoinUI!.sceneObject.activeSelf);
        // The panel's first action is the claim.
        Assert.Same(ui.timeRewardCoinUI.getListener, focus.focused);
        g.host.PressKey(Key.Enter);
        g.host.RunSeconds(1f);
        Assert.True(ui.rewardUI!.sceneObject.activeSelf);
        g.host.PressKey(Key.Enter);
        g.host.RunSeconds(1f);
        Assert.False(ui.rewardUI.sceneObject.activeSelf);
        Assert.Same(ui.timeGiftBtn_Coin, focus.focused);
    }

    /// <summary>A widget's box on the screen (pixels).</summary>
    private static (Vector2 min, Vector2 max) ScreenBox(Widget w)
    {
        var c = w.worldCorners.Select(HeadlessHost.ScreenOf).ToArray();
        return (new Vector2(c.Min(p => p.X), c.Min(p => p.Y)), new Vector2(c.Max(p => p.X), c.Max(p => p.Y)));
    }

    [Theory]
    [InlineData("main")]
    [InlineData("upgrades")]
    [InlineData("pre-stage")]
    public void TheRingsTag_StaysOnTheScreen_AndOffItsButtonsLabel(string front)
    {
        var g = Start();
        var ui = g.controller;
        switch (front)
        {
            case "upgrades": ui.strengthenUI!.Open(); break;
            case "pre-stage": ui.startUI!.Open(0); break;
        }
        g.host.RunSeconds(1f);
        var focus = ui.menuFocus!;
        var tag = ui.menuFocus!.keyPrompt!.GetComponent<Widget>()!;
        int checkedButtons = 0;
        foreach (var b in TabRound(g))
        {
            while (focus.focused != b) g.host.PressKey(Key.Tab);
            g.host.Step();
            var (t0, t1) = ScreenBox(tag);
            Assert.True(t0.X >= -0.5f && t0.Y >= -0.5f && t1.X <= Screen.width + 0.5f && t1.Y <= Screen.height + 0.5f,
                $"the tag of '{b.sceneObject.name}' leaves the screen: {t0} {t1}");
            foreach (var label in b.sceneObject.GetComponentsInChildren<Label>().Where(l => l.isActiveAndEnabled && l.text.Length > 0))
            {
                var (l0, l1) = ScreenBox(label);
                bool overlap = t0.X < l1.X && l0.X < t1.X && t0.Y < l1.Y && l0.Y < t1.Y;
                Assert.False(overlap, $"the tag covers the label '{label.text}' of '{b.sceneObject.name}'");
            }
            checkedButtons++;
        }
        Assert.True(checkedButtons > 3);
    }
}
