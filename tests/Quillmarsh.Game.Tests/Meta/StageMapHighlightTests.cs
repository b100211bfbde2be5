/*
 * Drags the stage map one way and then back with a simulated pointer, checking the highlight ring
 * after each move. The ring hangs under a stage node, so its stage is read from the label found
 * beneath its parent. With 20 stages completed the current one is 21, and that is the sole stage
 * accepted. A hidden ring passes, because its row may be scrolled away.
 */
using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Meta;

/// <summary>The ring that marks the current stage never sits on another stage while the map recycles its rows.</summary>
public class StageMapHighlightTests
{
    [Fact]
    public void ScrollingFarAndBack_TheRingOnlyEverMarksTheCurrentStage()
    {
        var g = new GameRunner().StartUp();
        var map = g.controller.levelModeUICom!;
        StaticMgr.stageGotRecord = 20;
        map.LocateToNewStage();
        g.host.Step();
        var ring = map.selectedTip!;
        Assert.Equal("21", RingStage(ring));

        var scroll = map.endlessCom!.scrollCustom!;
        foreach (float dy in new[] { 60f, -60f })
        {
            var from = new Vector2(540, 1000);
            g.host.PointerDown(from);
            g.host.Step();
            for (int i = 1; i <= 12; i++)
            {
                g.host.PointerMove(from + new Vector2(0, dy * i));
                g.host.Step();
                AssertRing(ring);
            }
            g.host.PointerUp();
            // After release the map glides on by itself; the loop ends when it stops, or after 400
            // steps.
            for (int i = 0; i < 400 && scroll.enabled; i++)
            {
                g.host.Step();
                AssertRing(ring);
            }
        }
        // Back where stage 21 shows, the ring is on it again.
        Assert.Contains(map.endlessCom.items, c => c!.index == 6);
        Assert.True(ring.activeInHierarchy);
        Assert.Equal("21", RingStage(ring));
    }

    private static string? RingStage(SceneObject ring) =>
        ring.transform.parent?.sceneObject.GetComponentInChildren<Label>()?.text;

    private static void AssertRing(SceneObject ring)
    {
        if (ring.activeInHierarchy) Assert.Equal("21", RingStage(ring));
    }
}
