/*
 * Checks which object a tap reaches when panels overlap, and when the map shows its locate button.
 * Clear sets how many stages are done and brings the newest one into view, ScrollTo drags the map
 * back to an older one, and InWindow tells whether a stage's node can be seen. The locate button
 * is checked a frame after a panel opens or closes, which gives it time to follow.
 */
using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Meta;

/// <summary>
/// What lies under a pop-up takes no tap, and the map's locate button shows only where it can do something:
/// while the map is the screen in front and the newest playable stage is out of its window.
/// </summary>
public class ModalPanelTests
{
    private readonly GameRunner _g = new GameRunner().StartUp();
    private ControllerUI ui => _g.controller;
    private levelModeUICom map => ui.levelModeUICom!;
    private SceneObject locate => ui.locateNewStageBtn!.sceneObject;
    private IEnumerable<EndlessSingleCom_levelNodeUI> cells => map.endlessCom!.items.OfType<EndlessSingleCom_levelNodeUI>();

    /// <summary>
    /// Rows count from 0 with three stages each, and nodes count from 1: stage 21 gives row 20 / 3
    /// = 6 and node 20 % 3 + 1 = 3. The result is null while no active row has that index.
    /// </summary>
    private SceneObject? NodeOf(long stage)
    {
        int row = (int)((stage - 1) / 3), n = (int)((stage - 1) % 3) + 1;
        return cells.FirstOrDefault(c => c.index == row && c.sceneObject.activeInHierarchy)?.Node(n);
    }

    /// <summary>
    /// A stage without an active row has no node and counts as outside the window.
    /// </summary>
    private bool InWindow(long stage) =>
        NodeOf(stage) is { } node && map.endlessCom!.scrollCustom!.panel!.IsVisible(node.transform.position);

    /// <summary>
    /// The newest playable stage becomes got + 1. Locating puts it in the window, so a test that
    /// wants it out of view has to scroll afterwards.
    /// </summary>
    private void Clear(long got)
    {
        StaticMgr.stageGotRecord = got;
        StaticMgr.coinNum = 0;
        map.LocateToNewStage();
        _g.host.Step();
    }

    /// <summary>Drags the map with the finger, screen by screen, until the stage's node rests in its window.</summary>
    private void ScrollTo(long stage)
    {
        var scroll = map.endlessCom!.scrollCustom!;
        var centre = new Vector2(540, 1188);
        // A drag covers ten moves of 70, or 700 pixels, and twelve drags are the limit. A stage
        // already in the window needs none.
        for (int drag = 0; drag < 12 && !InWindow(stage); drag++)
        {
            _g.host.PointerDown(centre);
            _g.host.Step();
            for (int i = 1; i <= 10; i++)
            {
                _g.host.PointerMove(centre - new Vector2(0, 70 * i));
                _g.host.Step();
            }
            _g.host.Step(10); // hold still before lifting: no glide
            _g.host.PointerUp();
            _g.host.Step();
            // The scroll switches itself off once the map has stopped; the next drag and the
            // window check both need it at rest.
            Assert.True(_g.host.StepUntil(() => !scroll.enabled, 900), "the map did not come to rest");
        }
        Assert.True(InWindow(stage), $"stage {stage} never came into the map's window");
    }

    [Fact]
    public void TwentyCleared_PlayStage1_GiveUp_TheLocateSpotOverTheRestartPanelCannotChangeTheStage()
    {
        Clear(20);
        ScrollTo(1);
        Assert.True(locate.activeSelf, "with stage 21 far out of view the map offers to locate it");
        // Noted while the button shows, so that the same spot can be tapped after it hides.
        var locateSpot = HeadlessHost.ScreenOf(locate);

        _g.host.Tap(NodeOf(1)!);
        var start = ui.startUI!;
        Assert.True(start.sceneObject.activeSelf);
        _g.host.Step();
        Assert.False(locate.activeSelf, "the pre-stage panel covers the map");
        _g.host.Tap(locateSpot);
        // A tap that got through to the locate button would have changed this to 21.
        Assert.Equal(1, StaticMgr.stageNow);

        var run = ui.floorMgrUI!;
        _g.host.RunSeconds(0.6f);
        _g.host.Tap(start.startListener!.sceneObject);
        Assert.True(_g.host.StepUntil(() => run.sceneObject.activeInHierarchy && !start.sceneObject.activeSelf, 200));
        // Far more damage than the player can take, which ends the run at once and brings up the
        // revive offer.
        run.AddHP(-1000);
        _g.host.Step();
        Assert.True(run.reviveUINode!.activeSelf);
        _g.host.RunSeconds(0.5f);
        _g.host.Tap(run.reviveOverListener!.sceneObject);
        Assert.True(start.sceneObject.activeSelf);
        Assert.Equal(("1", (byte)1), (start.stageLabel!.text, start.state));
        _g.host.RunSeconds(0.5f);

        Assert.False(locate.activeInHierarchy, "no locate button over a run");
        _g.host.Tap(locateSpot);
        Assert.Equal(1, StaticMgr.stageNow);
        _g.host.Tap(start.startListener.sceneObject);
        Assert.True(_g.host.StepUntil(() => run.enabled || run.startHint!.activeSelf && !start.sceneObject.activeSelf, 200));
        Assert.Equal(1, StaticMgr.stageNow);
        // Compares the data object itself, so the run must really have restarted on stage 1 and
        // not just show its number.
        Assert.Same(run.stageDatas[1], run.nowStageData);
    }

    [Fact]
    public void EveryPopUp_TakesTheTapsMeantForTheMainScreenBeneathIt()
    {
        StaticMgr.PLNum = 10;
        var popUps = new (string name, Action open, SceneObject root)[]
        {
            ("start", () => ui.startUI!.Open(0), ui.startUI!.sceneObject),
            ("upgrade", () => ui.strengthenUI!.Open(), ui.strengthenUI!.sceneObject),
            ("settings", () => ui.settingUI!.Open(), ui.settingUI!.sceneObject),
            ("coin gift", () => ui.timeRewardCoinUI!.Open(), ui.timeRewardCoinUI!.sceneObject),
            ("random gift", () => ui.timeRewardRandomUI!.Open(), ui.timeRewardRandomUI!.sceneObject),
            ("stamina", () => ui.addPLUI!.Open(), ui.addPLUI!.sceneObject),
            ("item guide", () => ui.itemInfoUI!.Open(), ui.itemInfoUI!.sceneObject),
        };
        var beneath = new[] { ui.strengthenBtn!.sceneObject, ui.settingBtn!.sceneObject, ui.addPLBtn!.sceneObject, NodeOf(1)! };
        foreach (var (name, open, root) in popUps)
        {
            open();
            _g.host.Step();
            // Hit tests go by the drawing order, so the panel must be drawn before it is probed.
            _g.host.Draw();
            foreach (var piece in beneath)
            {
                var hit = _g.host.world.HitTest(HeadlessHost.ScreenOf(piece));
                // Hitting nothing fails as well: the panel has to take the tap itself, not merely
                // keep it from the main screen.
                Assert.True(hit != null && hit.transform.IsChildOf(root.transform), $"{name}: a tap on '{piece.name}' reached '{hit?.name}'");
            }
            root.SetActive(false);
            _g.host.Step();
        }
        // With the panels closed the same spot reaches the settings button again, so it was the
        // panel that took the tap there.
        _g.host.Draw();
        Assert.Same(ui.settingBtn.sceneObject, _g.host.world.HitTest(HeadlessHost.ScreenOf(ui.settingBtn.sceneObject)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(20)]
    [InlineData(45)]
    [InlineData(47)]
    [InlineData(48)]
    [InlineData(49)]
    public void Locate_HiddenWhileTheNewestStageIsInTheMapsWindow(long got)
    {
        Clear(got);
        // The newest stage is capped at 49: 20 cleared looks for stage 21, while 48 and 49 cleared
        // both look for 49.
        Assert.True(InWindow(Math.Min(got + 1, 49)));
        Assert.False(locate.activeSelf);
    }

    [Fact]
    public void Locate_ShowsOnceTheNewestStageLeavesTheWindow_AndNotUnderAPopUp()
    {
        Clear(30);
        ScrollTo(1);
        Assert.False(InWindow(31));
        Assert.True(locate.activeSelf);
        ui.settingUI!.Open();
        _g.host.Step();
        Assert.False(locate.activeSelf);
        ui.settingUI.sceneObject.SetActive(false);
        _g.host.Step();
        Assert.True(locate.activeSelf);

        // Locating also selects the stage, and the button then hides because stage 31 is back in
        // the window.
        _g.host.Tap(locate);
        Assert.Equal(31, StaticMgr.stageNow);
        Assert.True(InWindow(31));
        Assert.False(locate.activeSelf);
    }
}
