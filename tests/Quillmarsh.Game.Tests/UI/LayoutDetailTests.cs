/*
 * Starts a headless game, puts it into a chosen state and checks where its widgets land: edges,
 * gaps and overlaps. Each test sets a language, text size, stage record or panel, steps the host
 * so that the layout catches up, and only then reads positions. Box gives a widget's world-space
 * bounds, and label ink is converted to world space before it is compared with them. Y grows
 * upwards there, so a top edge is the larger value. Language, text size and stage record are set
 * through static members, not on the runner.
 */
using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.UI;

/// <summary>Small layout faults a player notices: uneven captions, a dot inside the selection ring, a panel peeking out.</summary>
public class LayoutDetailTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so every theory row starts its own game.
    /// </summary>
    private readonly GameRunner _g = new GameRunner().StartUp();
    private ControllerUI ui => _g.controller;

    /// <summary>
    /// Takes the extremes over the corners, so min and max come out right whatever order the
    /// corners are in.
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
        // Heights are compared after rounding to one decimal place; the text is carried along only
        // so that a failure can name the caption.
        Assert.All(sizes, s => Assert.Equal(sizes[0].height, s.height, 1));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void MainScreenTiles_AtTheLargestText_MakeRoomForTheCaptionsAbove_AndTakeATapOnTheirSecondLine(int language)
    {
        Tools_GameSetting.Instance.SetLanguage(language);
        TextSizes.Set(TextSizes.Largest);
        _g.host.drawFrames = true;
        _g.host.Step(2);
        SpriteWidget Tile(string name) => ui.rangeNode!.transform.Find(name)!.sceneObject.GetComponent<SpriteWidget>()!;
        foreach (var (above, below) in new[] { ("strengthenBtn", "settingBtn"), ("timeGiftBtn_Coin", "timeGiftBtn_Random") })
        {
            var caption = Tile(above).transform.Find("caption")!.sceneObject.GetComponent<Label>()!;
            // The ink rectangle is in the label's own space, so its lower edge goes through
            // TransformPoint before it meets the tile's world-space top.
            Assert.True(caption.TryGetInkRect(out var min, out _));
            float captionBottom = caption.transform.TransformPoint(new Vector3(0, min.Y, 0)).Y;
            float tileTop = Box(Tile(below)).max.Y;
            Assert.True(captionBottom > tileTop, $"{above}'s caption reaches down to {captionBottom}, over {below}'s top at {tileTop}");
        }

        // The coin gift's caption takes two lines in English; a tap on its last line opens the gift.
        if (language == 1)
        {
            var caption = Tile("timeGiftBtn_Coin").transform.Find("caption")!.sceneObject.GetComponent<Label>()!;
            Assert.Equal(2, caption.lineCount);
            caption.TryGetInkRect(out var min, out var max);
            // Aims at the middle of the ink, 10 label units above its lowest edge, which puts the
            // tap on the second of the two lines.
            _g.host.Tap(HeadlessHost.ScreenOf(caption.transform.TransformPoint(new Vector3((min.X + max.X) / 2, min.Y + 10, 0))));
            _g.host.Step(30);
            Assert.True(ui.timeRewardCoinUI!.sceneObject.activeSelf, "the coin gift opened");
        }
    }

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
        // The tween's end scale is used, not the scale of the moment, so the result does not
        // depend on how far the ring's animation has run.
        float grown = ring.sceneObject.GetComponent<TweenScale>()!.to.X;
        var node = tip.transform.parent!;
        var dots = ui.levelModeUICom.endlessCom!.items.SelectMany(c => c!.sceneObject.GetComponentsInChildren<SpriteWidget>())
            .Where(s => s.spriteName == "map_path").ToArray();
        // Without this check a renamed sprite would leave the loop empty and the test would pass
        // having compared nothing.
        Assert.NotEmpty(dots);
        foreach (var dot in dots)
        {
            var p = node.InverseTransformPoint(dot.transform.position) - ring.transform.localPosition;
            // The half axes of the grown ring, each widened by half a dot, so testing the dot's
            // centre against this ellipse stands for testing the whole dot. With a ring 100 wide,
            // a scale of 1.2 and a dot 20 wide, a is 70: a centre 70 to the side gives 1 and
            // passes, one at 60 gives about 0.73 and fails.
            float a = ring.width * grown / 2 + dot.width / 2, b = ring.height * grown / 2 + dot.height / 2;
            Assert.True(p.X * p.X / (a * a) + p.Y * p.Y / (b * b) >= 1, $"a dot at {p} lies in the ring of stage {got + 1}");
        }
    }

    [Theory]
    [InlineData("coin gift")]
    [InlineData("random gift")]
    [InlineData("stamina")]
    [InlineData("pre-stage")]
    [InlineData("upgrades")]
    public void APanelGivenOneMoreRow_GrowsItsWindowForIt_AndKeepsTheOtherRowsAndTheTitleWhereTheyStandOnIt(string name)
    {
        SimpleUIBase panel = name switch
        {
            "coin gift" => ui.timeRewardCoinUI!,
            "random gift" => ui.timeRewardRandomUI!,
            "stamina" => ui.addPLUI!,
            "pre-stage" => ui.startUI!,
            _ => ui.strengthenUI!,
        };
        // The pre-stage panel has to be opened for a stage, the others only switched on. The half
        // second lets the opening finish before anything is measured.
        void Open()
        {
            if (panel is StartPanelUI start) start.Open(0);
            else panel.sceneObject.SetActive(true);
            _g.host.RunSeconds(0.5f);
        }
        Open();
        var rows = panel.sceneObject.GetComponentInChildren<RowStack>()!;
        var window = rows.window!;
        // A local function, so each call reads the window's present place and height. Distances
        // from the top edge can then be compared before and after the window grows, even if its
        // centre moves.
        float TopEdge() => window.transform.localPosition.Y + window.height / 2;
        float height = window.height;
        var fromTop = rows.items.Select(r => TopEdge() - r.row.transform.localPosition.Y).ToArray();
        float titleFromTop = TopEdge() - rows.windowTop!.localPosition.Y;

        var added = new SceneObject("addedRow", rows.transform);
        rows.Add(added, 150);
        // Closing and reopening lays the rows out again with the new one among them; the values
        // above were taken before it was added.
        panel.sceneObject.SetActive(false);
        Open();

        Assert.Equal(height + rows.gap + 150, window.height, 0.01f);
        Assert.Equal(titleFromTop, TopEdge() - rows.windowTop.localPosition.Y, 0.01f);
        // fromTop holds only the earlier rows, so the loop stops before the added one, which is
        // last in items.
        for (int i = 0; i < fromTop.Length; i++)
            Assert.Equal(fromTop[i], TopEdge() - rows.items[i].row.transform.localPosition.Y, 0.01f);
        // The new row takes the room under the last one, inside the window.
        Assert.Equal(rows.items[^2].row.transform.localPosition.Y - rows.items[^2].height / 2 - rows.gap - 75, added.transform.localPosition.Y, 0.01f);
        // The row's position is its centre and 75 is half its height of 150, so this compares its
        // lower edge with the window's.
        Assert.True(added.transform.localPosition.Y - 75 > window.transform.localPosition.Y - window.height / 2, "the new row leaves the window");
    }

    /// <summary>
    /// Two panels by two languages by every text size index, so a size added to TextSizes is
    /// covered without a change here.
    /// </summary>
    public static TheoryData<string, int, int> GrowingPanels()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var panel in new[] { "upgrades", "item guide" })
            foreach (int language in new[] { 0, 1 })
                for (int size = 0; size < TextSizes.Count; size++) data.Add(panel, language, size);
        return data;
    }

    [Theory]
    [MemberData(nameof(GrowingPanels))]
    public void PanelsOfWrappingRows_HoldEveryRowInTheWindow_AndTheWindowOnTheScreen(string name, int language, int textSize)
    {
        Tools_GameSetting.Instance.SetLanguage(language);
        TextSizes.Set(textSize);
        SceneObject root;
        // The item guide is opened over the pre-stage panel, so that one comes first; root then
        // limits the search for the row stack to the panel under test.
        if (name == "upgrades") { ui.strengthenUI!.Open(); root = ui.strengthenUI.sceneObject; }
        else { ui.startUI!.Open(0); ui.itemInfoUI!.Open(); root = ui.itemInfoUI.sceneObject; }
        _g.host.RunSeconds(0.5f);

        var stack = root.GetComponentInChildren<RowStack>()!;
        var window = Box(stack.window!);
        // The screen's corners are brought into world space, the space Box answers in.
        var (screenMin, screenMax) = (Camera.main.ScreenToWorldPoint(Vector3.Zero), Camera.main.ScreenToWorldPoint(new Vector3(Screen.width, Screen.height, 0)));
        // Each edge is bounded by the screen on one side and the window's opposite edge on the
        // other, so an upside-down box fails too. Only the vertical fit is checked.
        Assert.InRange(window.min.Y, screenMin.Y, window.max.Y);
        Assert.InRange(window.max.Y, window.min.Y, screenMax.Y);
        var rows = stack.items.Select(r => Box(r.row.GetComponent<Widget>()!)).ToArray();
        for (int i = 0; i < rows.Length; i++)
        {
            Assert.True(rows[i].min.Y > window.min.Y && rows[i].max.Y < window.max.Y, $"row {i} leaves the window");
            // Rows run from the top down, so each must end below the lower edge of the one before;
            // touching edges count as an overlap.
            if (i > 0) Assert.True(rows[i].max.Y < rows[i - 1].min.Y, $"row {i} overlaps the row above");
            // Each text of a row lies inside it.
            foreach (var label in stack.items[i].row.GetComponentsInChildren<Label>())
            {
                Assert.True(label.TryGetInkRect(out var min, out var max));
                float bottom = label.transform.TransformPoint(new Vector3(0, min.Y, 0)).Y, top = label.transform.TransformPoint(new Vector3(0, max.Y, 0)).Y;
                Assert.True(bottom > rows[i].min.Y && top < rows[i].max.Y, $"\"{label.text}\" leaves row {i}");
            }
        }
    }

    [Fact]
    public void TheItemGuide_CoversThePreStagePanelItOpensOver()
    {
        ui.startUI!.Open(0);
        ui.itemInfoUI!.Open();
        _g.host.RunSeconds(0.5f);
        var window = Box(ui.itemInfoUI.transform.Find("body/window")!.sceneObject.GetComponent<Widget>()!);
        var title = Box(ui.itemInfoUI.transform.Find("body/top/title")!.sceneObject.GetComponent<Widget>()!);
        // What the guide covers: its window, and its title ribbon with the window below it.
        var covers = new[] { window, (new Vector2(title.min.X, window.min.Y), title.max) };
        // Item1 is a cover's lower left corner and Item2 its upper right. One cover must hold the
        // whole widget: a widget lying partly in each of the two fails.
        foreach (var path in new[] { "body/window", "body/top/title", "body/top/closeBtn" })
        {
            var (min, max) = Box(ui.startUI.transform.Find(path)!.sceneObject.GetComponent<Widget>()!);
            Assert.True(covers.Any(c => min.X >= c.Item1.X && min.Y >= c.Item1.Y && max.X <= c.Item2.X && max.Y <= c.Item2.Y),
                $"the pre-stage panel's {path} shows beside the item guide");
        }
    }
}
