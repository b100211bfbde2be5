using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Modes;

/// <summary>The testers' door to the four arcade modes: each opens over the main screen, and every way out returns to it working.</summary>
public class ModeLauncherTests
{
    public enum Exit { CloseButton, GiveUp, Countdown, EscapeInPlay, EscapeAtRevive }

    public static TheoryData<ModeKind, Exit> ClosePaths()
    {
        var cases = new TheoryData<ModeKind, Exit>();
        foreach (var kind in new[] { ModeKind.down, ModeKind.fall, ModeKind.fly })
            foreach (var exit in Enum.GetValues<Exit>()) cases.Add(kind, exit);
        cases.Add(ModeKind.run, Exit.CloseButton);
        cases.Add(ModeKind.run, Exit.EscapeInPlay);
        return cases;
    }

    private static SceneObject Root(ControllerUI ui, ModeKind kind) => kind switch
    {
        ModeKind.down => ui.downMgrUI!.sceneObject,
        ModeKind.fall => ui.fallMgrUI!.sceneObject,
        ModeKind.fly => ui.flyMgrUI!.sceneObject,
        _ => ui.runMgrUI!.sceneObject,
    };

    private static DownModeMgr? Family(ControllerUI ui, ModeKind kind) => kind switch
    {
        ModeKind.down => ui.downMgrUI,
        ModeKind.fall => ui.fallMgrUI,
        ModeKind.fly => ui.flyMgrUI,
        _ => null,
    };

    [Theory]
    [MemberData(nameof(ClosePaths))]
    public void Open_ThenLeave_ReturnsToAWorkingMainScreen(ModeKind kind, Exit exit)
    {
        var g = new GameRunner();
        Assert.False(ModeLauncher.Open(kind)); // the main screen is not up yet
        g.StartUp();
        var ui = g.controller;
        var root = Root(ui, kind);
        Assert.False(root.activeInHierarchy);

        Assert.True(ModeLauncher.Open(kind, atRevive: exit is Exit.GiveUp or Exit.Countdown or Exit.EscapeAtRevive));
        Assert.True(root.activeInHierarchy);
        Assert.True(ui.rangeNode!.activeInHierarchy); // over the main screen, which stays as it was
        g.host.Step(3);
        // The mode takes the touches: the main screen's tile under it does not react.
        g.host.Draw();
        g.host.Tap(ui.settingBtn!.sceneObject);
        Assert.False(ui.settingUI!.sceneObject.activeSelf);

        var mgr = Family(ui, kind);
        var sounds = new RecordingAudioBackend();
        Engine.Audio.backend = sounds;
        switch (exit)
        {
            case Exit.CloseButton:
                var close = mgr?.closeBtn ?? ui.runMgrUI!.closeBtn!;
                g.host.Draw();
                g.host.Tap(close.sceneObject);
                break;
            case Exit.GiveUp:
                Assert.True(mgr!.reviveUINode!.activeInHierarchy);
                g.host.Draw();
                g.host.Tap(mgr.reviveOverListener!.sceneObject);
                break;
            case Exit.EscapeInPlay or Exit.EscapeAtRevive:
                Assert.Equal(exit == Exit.EscapeAtRevive, mgr?.reviveUINode!.activeInHierarchy ?? false);
                g.host.PressKey(Key.Escape);
                break;
            case Exit.Countdown:
                Assert.True(mgr!.reviveUINode!.activeInHierarchy);
                Assert.True(g.host.StepUntil(() => !root.activeInHierarchy, 60 * 8), "the revive countdown did not close the mode");
                break;
        }
        Engine.Audio.backend = new SilentAudioBackend();
        Assert.False(root.activeInHierarchy);
        // A button that leaves clicks low; the countdown leaves without a click.
        var clicks = sounds.Of(AudioCallKind.PlayOneShot).Where(c => c.clip == g.level.levelResources!.AC_UIbtn).Select(c => c.pitch);
        Assert.Equal(exit == Exit.Countdown ? Array.Empty<float>() : new[] { 0.8f }, clicks);
        if (mgr != null) Assert.DoesNotContain(g.level.updateEvent?.GetInvocationList() ?? [], d => d.Target == mgr);

        g.host.Step(2);
        g.host.Draw();
        g.host.Tap(ui.settingBtn.sceneObject);
        Assert.True(ui.settingUI.sceneObject.activeSelf);
    }

    [Theory]
    [InlineData(ModeKind.down)]
    [InlineData(ModeKind.fall)]
    [InlineData(ModeKind.fly)]
    public void Open_AtRevive_TryAgainStartsAFreshRoundThatPlays(ModeKind kind)
    {
        var g = new GameRunner().StartUp();
        Assert.True(ModeLauncher.Open(kind, atRevive: true));
        var mgr = Family(g.controller, kind)!;
        Assert.True(mgr.reviveUINode!.activeInHierarchy);
        Assert.False(mgr.ModePlayer!.sceneObject.activeSelf);
        // No advertisement can be shown: the revive only it pays for is hidden, as the game's other advertisement buttons are.
        Assert.False(mgr.reviveListener!.sceneObject.activeSelf);

        g.host.Draw();
        g.host.Tap(mgr.reviveRestartListener!.sceneObject);
        Assert.False(mgr.reviveUINode.activeInHierarchy);
        Assert.True(mgr.ModePlayer.sceneObject.activeInHierarchy);
        Assert.False(mgr.enabled); // a fresh round waits for the first steer

        g.host.PressKey(Key.D);
        g.host.Step(2);
        Assert.True(mgr.enabled);
        g.host.Draw();
        g.host.Tap(mgr.attack_pauseBtn!.sceneObject);
        Assert.False(mgr.enabled);
        // Longer than a countdown: the first round's countdown was stopped and does not close this one.
        g.host.RunSeconds(7);
        Assert.True(mgr.sceneObject.activeInHierarchy);
        Assert.False(mgr.reviveUINode.activeInHierarchy);
    }

    /// <summary>
    /// The modes are drawn from the pages of art start-up loads alone: the opening story's page is painted
    /// only when the story is built, so a mode that borrowed from it would miss pictures in a game started without it.
    /// </summary>
    [Fact]
    public void Templates_DrawOnlyPicturesOfTheGamePage()
    {
        var g = new GameRunner().StartUp();
        var ui = g.controller;
        var game = Content.Art.SpriteCatalog.StartUp.SelectMany(p => p.recipes).Select(r => r.name).ToHashSet();
        var pieces = new List<SceneObject> { ui.downMgrUI!.sceneObject, ui.fallMgrUI!.sceneObject, ui.flyMgrUI!.sceneObject, ui.runMgrUI!.sceneObject };
        pieces.AddRange(ui.flyMgrUI!.itemTemplates.Select(t => t.sceneObject));
        pieces.AddRange(ui.downMgrUI.floorTemplates.Concat<Component>(ui.fallMgrUI.floorTemplates).Select(t => t.sceneObject));
        pieces.AddRange(ui.runMgrUI.obstacleTemplates.Select(t => t!.sceneObject));
        var missing = pieces.SelectMany(p => p.GetComponentsInChildren<SpriteWidget>(true))
            .Select(s => s.spriteName).Where(n => n != null && !game.Contains(n)).Distinct().ToList();
        Assert.Empty(missing);
    }

    [Theory]
    [InlineData("down", true, ModeKind.down)]
    [InlineData("fall", true, ModeKind.fall)]
    [InlineData("fly", true, ModeKind.fly)]
    [InlineData("run", true, ModeKind.run)]
    [InlineData("Down", false, default(ModeKind))]
    [InlineData("2", false, default(ModeKind))]
    [InlineData("floor", false, default(ModeKind))]
    [InlineData(null, false, default(ModeKind))]
    public void TryParse_TakesOnlyTheFourNames(string? name, bool ok, ModeKind kind)
    {
        Assert.Equal(ok, ModeLauncher.TryParse(name, out var parsed));
        if (ok) Assert.Equal(kind, parsed);
    }

    public static TheoryData<ModeKind> Modes => new() { ModeKind.down, ModeKind.fall, ModeKind.fly, ModeKind.run };

    /// <summary>
    /// In a mode in front, the arrow keys steer it as they steer the floor run (and as A and D always did):
    /// the focus stays hidden and an arrow never walks onto the mode's close button.
    /// </summary>
    [Theory]
    [MemberData(nameof(Modes))]
    public void ArrowKeys_SteerTheModeInFront_AndNeverMoveTheFocus(ModeKind kind)
    {
        var g = new GameRunner();
        g.StartUp();
        var ui = g.controller;
        Assert.True(ModeLauncher.Open(kind));
        g.host.Step(3);
        var player = kind == ModeKind.run ? ui.runMgrUI!.player!.transform : Family(ui, kind)!.ModePlayer!.transform;
        // the down mode scrolls its floors past a player kept near the middle: measure against them
        var floors = kind == ModeKind.down ? ui.downMgrUI!.floorMoveNode : null;
        float Across() => player.position.X - (floors?.position.X ?? 0);

        foreach (var (key, sign) in new[] { (Key.Right, 1f), (Key.Left, -1f) })
        {
            float x0 = Across();
            g.host.KeyDown(key);
            g.host.Step(20);
            g.host.KeyUp(key);
            g.host.Step(10);
            float moved = Across() - x0;
            Assert.True(moved * sign > 0, $"{kind}: {key} moved the player by {moved}");
        }
        // Right again and Enter: with the focus on nothing, the mode stays open.
        g.host.PressKey(Key.Right);
        g.host.PressKey(Key.Enter);
        Assert.Null(ui.menuFocus!.focused);
        Assert.True(Root(ui, kind).activeInHierarchy, $"{kind} was closed by the keys");
    }
}
