using System.Numerics;
using Quillmarsh.Engine;
using Quillmarsh.Game.Tests.Meta;

namespace Quillmarsh.Game.Tests.UI;

/// <summary>
/// The rules of the keys and the pad that a desktop player leans on, each met by holding and walking
/// through real panels: a key or pad button held down acts once, on its press; Tab walks forward in
/// reading order and Shift+Tab back; arrows, the d-pad and the stick reach the neighbour on that side;
/// a held direction waits before it repeats; the ring never sits on a veil or on a stage cell outside the
/// map's window, and Enter dismisses a panel that only closes on a touch.
/// </summary>
public class FocusRulesTests : ClockedGameTest
{
    public enum Held { M, Tab, Enter, Escape, PadPress, PadBack }

    private const int HeldFrames = 30;

    private GameRunner StartDrawn(IPreferenceStore? store = null)
    {
        var g = Start(store);
        g.host.drawFrames = true;
        g.host.Step();
        return g;
    }

    private static SettingUI OpenSettings(GameRunner g)
    {
        g.host.Tap(g.controller.settingBtn!.sceneObject);
        g.host.Step(30);
        var panel = g.controller.settingUI!;
        Assert.True(panel.sceneObject.activeSelf);
        return panel;
    }

    /// <summary>The pre-stage panel with the item information over it: two panels, each with its own back button.</summary>
    private static void OpenStackedPanels(GameRunner g)
    {
        Assert.True(FloorRunLauncher.OpenStage(1));
        g.host.Step(30);
        g.host.Tap(g.controller.startUI!.itemInfoListener!.sceneObject);
        g.host.Step(30);
        Assert.True(g.controller.itemInfoUI!.sceneObject.activeSelf);
    }

    /// <summary>One push of the pad (a button or an axis) for a frame, then let go for a frame.</summary>
    private static void Pad(GameRunner g, string axis, float value)
    {
        g.host.input.axes[axis] = value;
        g.host.Step();
        g.host.input.axes.Remove(axis);
        g.host.Step();
    }

    private static void Press(GameRunner g, Key key, bool shift = false)
    {
        if (shift) g.host.KeyDown(Key.LeftShift);
        g.host.PressKey(key);
        if (shift) g.host.KeyUp(Key.LeftShift);
    }

    [Theory]
    [InlineData(Held.M)]
    [InlineData(Held.Tab)]
    [InlineData(Held.Enter)]
    [InlineData(Held.Escape)]
    [InlineData(Held.PadPress)]
    [InlineData(Held.PadBack)]
    public void HeldKeyOrButton_ActsOnceOnItsPress_NotAgainWhileHeldNorOnRelease(Held held)
    {
        var g = StartDrawn();
        var ui = g.controller;
        var focus = ui.menuFocus!;
        SettingUI? panel = null;
        EventListener? before = null;
        switch (held)
        {
            case Held.M:
                Assert.True(StaticMgr.Audio > 0 && StaticMgr.Audio_bg > 0);
                break;
            case Held.Tab:
                g.host.PressKey(Key.Tab); // the first key only shows the ring
                before = focus.focused;
                Assert.NotNull(before);
                break;
            case Held.Enter:
            case Held.PadPress:
                panel = OpenSettings(g);
                // The first push only shows the ring, on the panel's first button: the sound switch.
                if (held == Held.Enter) g.host.PressKey(Key.Up);
                else Pad(g, GameControls.PadDpadY, 1f);
                Assert.Same(panel.sound, focus.focused);
                Assert.True(StaticMgr.Audio > 0);
                break;
            case Held.Escape:
            case Held.PadBack:
                OpenStackedPanels(g);
                break;
        }

        // What one press does, checked on every frame of the hold, and after the release.
        Func<string?> actedOnce = held switch
        {
            Held.M => () => StaticMgr.Audio == 0 && StaticMgr.Audio_bg == 0 ? null : $"sound {StaticMgr.Audio}, music {StaticMgr.Audio_bg}",
            Held.Tab => () => focus.focused != null && focus.focused != before ? null : $"the focus is on {focus.focused?.sceneObject.name}",
            Held.Enter or Held.PadPress => () => StaticMgr.Audio == 0 && panel!.sceneObject.activeSelf ? null : $"sound {StaticMgr.Audio}",
            _ => () => !ui.itemInfoUI!.sceneObject.activeSelf && ui.startUI!.sceneObject.activeSelf
                ? null : $"item information shown {ui.itemInfoUI!.sceneObject.activeSelf}, pre-stage panel shown {ui.startUI!.sceneObject.activeSelf}",
        };
        EventListener? afterFirst = null;
        bool pad = held is Held.PadPress or Held.PadBack;
        string button = held == Held.PadPress ? GameControls.PadPress : GameControls.PadBack;
        var key = held switch { Held.M => Key.M, Held.Tab => Key.Tab, Held.Enter => Key.Enter, _ => Key.Escape };
        if (pad) g.host.input.axes[button] = 1f;
        else g.host.KeyDown(key);
        for (int frame = 1; frame <= HeldFrames; frame++)
        {
            g.host.Step();
            Assert.True(actedOnce() == null, $"{held} held for {frame} frames: {actedOnce()}");
            if (frame == 1) afterFirst = focus.focused;
            else if (held == Held.Tab) Assert.Same(afterFirst, focus.focused);
        }
        if (pad) g.host.input.axes.Remove(button);
        else g.host.KeyUp(key);
        g.host.Step(3);
        Assert.True(actedOnce() == null, $"{held} released: {actedOnce()}");
        if (held == Held.Tab) Assert.Same(afterFirst, focus.focused);
    }

    [Fact]
    public void Tab_WalksForwardInReadingOrder_ShiftTabWalksBack()
    {
        var g = StartDrawn();
        OpenSettings(g);
        var focus = g.controller.menuFocus!;
        g.host.PressKey(Key.Tab);
        var start = focus.focused!;

        List<EventListener> Walk(bool shift)
        {
            var stops = new List<EventListener> { focus.focused! };
            for (int i = 0; i < 40; i++)
            {
                Press(g, Key.Tab, shift);
                if (focus.focused == start) break;
                stops.Add(focus.focused!);
            }
            Assert.Same(start, focus.focused);
            return stops;
        }
        var forward = Walk(shift: false);
        var back = Walk(shift: true);
        Assert.True(forward.Count >= 3, $"the settings panel has {forward.Count} stops");
        Assert.Equal(forward.Count, forward.Distinct().Count());

        // Reading order: rows from the top down (a row spans the focus's row tolerance), left to right in a row.
        // Going round, the walk turns back to the top once; Shift+Tab meets the same stops the other way round.
        (float row, float x) Place(EventListener b)
        {
            var at = HeadlessHost.ScreenOf(b.sceneObject);
            return (MathF.Round(-at.Y / MenuFocus.RowTolerance), at.X);
        }
        int turns = 0;
        for (int i = 0; i < forward.Count; i++)
        {
            var (r0, x0) = Place(forward[i]);
            var (r1, x1) = Place(forward[(i + 1) % forward.Count]);
            if (r1 < r0 || (r1 == r0 && x1 < x0)) turns++;
        }
        Assert.True(turns == 1, $"Tab turned back {turns} times: {string.Join(", ", forward.Select(b => b.sceneObject.name))}");
        Assert.Equal(forward.Skip(1).Reverse().Prepend(start).Select(b => b.sceneObject.name), back.Select(b => b.sceneObject.name));
    }

    public enum Way { Arrows, Dpad, Stick }

    [Theory]
    [InlineData(Way.Arrows)]
    [InlineData(Way.Dpad)]
    [InlineData(Way.Stick)]
    public void LeftAndRight_ByKeysDpadOrStick_ReachTheNeighbourOnThatSide(Way way)
    {
        var g = StartDrawn();
        var panel = OpenSettings(g);
        var focus = g.controller.menuFocus!;
        g.host.PressKey(Key.Tab);
        for (int i = 0; i < 12 && focus.focused != panel.ctr_left; i++) g.host.PressKey(Key.Tab);
        Assert.Same(panel.ctr_left, focus.focused);
        // The two control-mode buttons share a row: each is the other's neighbour sideways.
        Assert.Equal(HeadlessHost.ScreenOf(panel.ctr_left!.sceneObject).Y, HeadlessHost.ScreenOf(panel.ctr_right!.sceneObject).Y, 1f);

        void Push(int side)
        {
            switch (way)
            {
                case Way.Arrows: g.host.PressKey(side > 0 ? Key.Right : Key.Left); break;
                case Way.Dpad: Pad(g, GameControls.PadDpadX, side); break;
                case Way.Stick: Pad(g, Tools_Input_Joy.JoyAxisX, 0.8f * side); break;
            }
        }

        Push(+1);
        Assert.Same(panel.ctr_right, focus.focused);
        Push(-1);
        Assert.Same(panel.ctr_left, focus.focused);
        Push(+1);
        Assert.Same(panel.ctr_right, focus.focused);
    }

    [Fact]
    public void HeldArrow_MovesOnce_ThenRepeatsOnlyAfterTheDelay()
    {
        var g = StartDrawn();
        var panel = OpenSettings(g);
        var focus = g.controller.menuFocus!;
        g.host.PressKey(Key.Up); // shows the ring on the sound switch
        Assert.Same(panel.sound, focus.focused);

        g.host.KeyDown(Key.Down);
        g.host.Step();
        var first = focus.focused;
        Assert.Same(panel.music, first);
        // Held through most of the delay: no second move yet.
        int delayFrames = (int)(GameKeys.RepeatDelay / g.host.frameTime);
        g.host.Step(delayFrames - 4);
        Assert.Same(first, focus.focused);
        // Past the delay and one interval the key has repeated.
        g.host.Step(4 + (int)MathF.Ceiling(GameKeys.RepeatInterval / g.host.frameTime) + 2);
        g.host.KeyUp(Key.Down);
        g.host.Step();
        Assert.NotSame(first, focus.focused);
        Assert.True(HeadlessHost.ScreenOf(focus.focused!.sceneObject).Y < HeadlessHost.ScreenOf(first!.sceneObject).Y, "the repeats went down");
    }

    [Fact]
    public void RewardVeil_NeverCarriesTheRing_AndEnterOrThePadDismissIt()
    {
        var g = StartDrawn();
        var ui = g.controller;
        var focus = ui.menuFocus!;
        var reward = ui.rewardUI!;
        foreach (var dismiss in new Action[] { () => g.host.PressKey(Key.Enter), () => Pad(g, GameControls.PadPress, 1f) })
        {
            reward.ShowReward(new[] { new RewardData(ItemsType.coin, 50) });
            g.host.RunSeconds(0.5f);
            Assert.True(reward.sceneObject.activeSelf);

            // The veil takes the touch everywhere, so nothing on the panel is a button for the ring.
            g.host.PressKey(Key.Tab);
            g.host.PressKey(Key.Down);
            Assert.Null(focus.focused);
            Assert.False(focus.frame!.sceneObject.activeInHierarchy);

            dismiss();
            g.host.Step(30);
            Assert.False(reward.sceneObject.activeSelf, "the press did not dismiss the reward panel");
        }
    }

    [Fact]
    public void MapStops_OfAWholeTabWalk_AllLieInsideTheMapWindow_AlsoWhenTheMapIsScrolled()
    {
        // Forty stages cleared, so that the stages around the window's edges are open ones the focus may visit.
        var store = new MemoryPreferenceStore();
        store.SetString("PD0", "40_0_41_60_0_0_0_0_0_0_0_0_0_0");
        var g = StartDrawn(store);
        var focus = g.controller.menuFocus!;
        var window = MapEdge.Window(g);
        MapEdge.ScrollUntilACellLiesJustOutside(g);

        g.host.PressKey(Key.Tab);
        var first = focus.focused!;
        int mapStops = 0;
        for (int i = 0; i < 80; i++)
        {
            var b = focus.focused!;
            if (b.transform.IsChildOf(window.transform))
            {
                mapStops++;
                Assert.True(window.IsVisible(MapEdge.CentreOf(b)), $"{b.sceneObject.name} lies outside the map's window");
            }
            g.host.PressKey(Key.Tab);
            if (focus.focused == first) break;
        }
        Assert.Same(first, focus.focused);
        Assert.True(mapStops >= 3, $"only {mapStops} stages of the map were walked");
    }
}
