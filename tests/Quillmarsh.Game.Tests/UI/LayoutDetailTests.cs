/*
 * Measures the laid-out main screen, stage map and panels, and compares sizes and positions that
 * must fit together. Each test brings one screen into the state in question, lets the host run so
 * that layout and tweens catch up, and then reads widget geometry. Captions are compared by
 * printed height, path dots against an ellipse round the selected stage, and panels by their
 * bounding boxes.
 */
using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.UI;

/// <summary>Small layout faults a player notices: uneven captions, a dot inside the selection ring, a panel peeking out.</summary>
public class LayoutDetailTests
{
    private readonly GameRunner _g = new GameRunner().StartUp();
    private ControllerUI ui => _g.controller;

    /// <summary>
    /// Takes the smallest and largest corner coordinates, so the order of the corners does not
    /// matter.
    /// </summary>
    private static (Vector2 min, Vector2 max) Box(Widget w)
    {
        var c = w.worldCorners;
        return (new Vector2(c.Min(p => p.X), c.Min(p => p.Y)), new Vector2(c.Max(p => p.X), c.Max(p => p.Y)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void MainScreenTileCaptions_AllShowAtOneSize(int language)
    {
        Tools_GameSetting.Instance.SetLanguage(language);
        _g.host.Step();
        var sizes = new[] { "strengthenBtn", "settingBtn", "timeGiftBtn_Coin", "timeGiftBtn_Random", "locateNewStageBtn" }
            .Select(n => ui.rangeNode!.transform.Find(n + "/caption")!.sceneObject.GetComponent<Label>()!)
            .Select(l => (l.text, height: l.printedSize.Y)).ToArray();
        // The printed height is compared, since a longer caption that was shrunk to fit its tile
        // would come out lower than the others.
        Assert.All(sizes, s => Assert.Equal(sizes[0].height, s.height, 1));
    }

    /// <summary>
    /// The selected stage is the one after the record: stages 1, 5 and 9. With three nodes to a
    /// row, these are the first, second and third node of rows 0, 1 and 2, so each place in a row
    /// is tried.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(8)]
    public void NoPathDot_LiesInsideTheSelectedStagesRing(long got)
    {
        StaticMgr.stageGotRecord = got;
        ui.levelModeUICom!.LocateToNewStage();
        _g.host.Step();
        var tip = ui.levelModeUICom.selectedTip!;
        var ring = tip.transform.Find("ring")!.sceneObject.GetComponent<SpriteWidget>()!;
        // The ring pulses, so it is measured at the scale its tween grows to.
        float grown = ring.sceneObject.GetComponent<TweenScale>()!.to.X;
        var node = tip.transform.parent!;
        var dots = ui.levelModeUICom.endlessCom!.items.SelectMany(c => c!.sceneObject.GetComponentsInChildren<SpriteWidget>())
            .Where(s => s.spriteName == "map_path").ToArray();
        Assert.NotEmpty(dots);
        foreach (var dot in dots)
        {
            var p = node.InverseTransformPoint(dot.transform.position) - ring.transform.localPosition;
            // Half axes of the ring widened by half a dot, so that testing the dot's centre
            // accounts for its size. A ring 200 wide grown to 1.1 with a dot 20 wide would give
            // 110 + 10 = 120. A sum of 1 or more below means the centre lies on or outside that
            // ellipse.
            float a = ring.width * grown / 2 + dot.width / 2, b = ring.height * grown / 2 + dot.height / 2;
            Assert.True(p.X * p.X / (a * a) + p.Y * p.Y / (b * b) >= 1, $"a dot at {p} lies in the ring of stage {got + 1}");
        }
    }

    [Fact]
    public void TheItemGuide_CoversThePreStagePanelItOpensOver()
    {
        ui.startUI!.Open(0);
        ui.itemInfoUI!.Open();
        // Lets both panels finish opening, so that their resting boxes are compared.
        _g.host.RunSeconds(0.5f);
        var window = Box(ui.itemInfoUI.transform.Find("body/window")!.sceneObject.GetComponent<Widget>()!);
        var title = Box(ui.itemInfoUI.transform.Find("body/title")!.sceneObject.GetComponent<Widget>()!);
        // What the guide covers: its window, and its title ribbon with the window below it.
        var covers = new[] { window, (new Vector2(title.min.X, window.min.Y), title.max) };
        foreach (var path in new[] { "body/window", "body/title", "body/closeBtn" })
        {
            // Each part must fit wholly inside one of the two covers; lying partly in one and
            // partly in the other does not count.
            var (min, max) = Box(ui.startUI.transform.Find(path)!.sceneObject.GetComponent<Widget>()!);
            Assert.True(covers.Any(c => min.X >= c.Item1.X && min.Y >= c.Item1.Y && max.X <= c.Item2.X && max.Y <= c.Item2.Y),
                $"the pre-stage panel's {path} shows beside the item guide");
        }
    }
}
