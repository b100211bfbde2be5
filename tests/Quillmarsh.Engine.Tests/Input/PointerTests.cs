using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Engine.Tests.Input;

public class PointerTests
{
    private readonly HeadlessHost _host;

    public PointerTests()
    {
        _host = new HeadlessHost(1080, 2376);
        new SceneObject("cam").AddToWorld().AddComponent<Camera>();
    }

    /// <summary>
    /// Widget and collider get the same size, so what is drawn and what can be hit agree. Without a
    /// listener the object can still be hit but has nothing to call.
    /// </summary>
    private SceneObject Button(string name, int depth, bool listener = true)
    {
        var o = new SceneObject(name).AddToWorld();
        var r = o.AddComponent<RectWidget>();
        r.SetSize(0.5f, 0.5f);
        r.depth = depth;
        o.AddComponent<BoxCollider2D>().size = new Vector2(0.5f, 0.5f);
        o.GetComponent<BoxCollider2D>()!.layer = ColliderLayer.Ui;
        if (listener) o.AddComponent<EventListener>();
        return o;
    }

    [Fact]
    public void Tap_OverlappingColliders_TopmostTakesIt()
    {
        var low = Button("low", 0);
        var high = Button("high", 5);
        int lowClicks = 0, highClicks = 0;
        low.GetComponent<EventListener>()!.onClick = () => lowClicks++;
        high.GetComponent<EventListener>()!.onClick = () => highClicks++;
        _host.Draw();
        _host.Tap(new Vector2(540, 1188));
        Assert.Equal((0, 1), (lowClicks, highClicks));
        // With the upper collider off, the same tap falls through to the lower button, with no new
        // Draw in between.
        high.GetComponent<BoxCollider2D>()!.enabled = false;
        _host.Tap(new Vector2(540, 1188));
        Assert.Equal((1, 1), (lowClicks, highClicks));
    }

    [Fact]
    public void Tap_BeforeAnyFrameWasDrawn_StillGoesToTheTopmost()
    {
        // Made in this order, the covered button's collider comes last in the world's list.
        var high = Button("high", 5);
        var low = Button("low", 0);
        int lowClicks = 0, highClicks = 0;
        low.GetComponent<EventListener>()!.onClick = () => lowClicks++;
        high.GetComponent<EventListener>()!.onClick = () => highClicks++;
        // No Draw has run, so the choice has to follow depth without help from a drawn frame.
        _host.Tap(new Vector2(540, 1188));
        Assert.Equal((0, 1), (lowClicks, highClicks));
    }

    [Fact]
    public void Tap_ColliderWithoutListenerOnTop_Blocks()
    {
        var below = Button("below", 0);
        Button("mask", 9, listener: false);
        int clicks = 0;
        below.GetComponent<EventListener>()!.onClick = () => clicks++;
        _host.Draw();
        // The tap stops at the topmost collider, here the mask at depth 9, and isn't passed on to
        // a listener below it.
        _host.Tap(new Vector2(540, 1188));
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Tap_WhereAPanelClipsAButtonAway_GoesToWhatLiesBeneath()
    {
        var below = Button("below", 0);
        // A list whose window shows the upper half of its row's button (world y 0 to 0.25); the clip sits two
        // levels up, past the row's own drawing group, which clips nothing.
        var list = new SceneObject("list").AddToWorld();
        var window = list.AddComponent<Panel>();
        window.depth = 5;
        window.clipping = true;
        window.clipRegion = new Vector4(0, 0.125f, 1, 0.25f);
        var row = new SceneObject("row").AddToWorld();
        row.transform.SetParent(list.transform, false);
        row.AddComponent<Panel>().depth = 6;
        var inList = Button("inList", 0);
        inList.transform.SetParent(row.transform, false);
        var clicks = new List<string>();
        below.GetComponent<EventListener>()!.onClick = () => clicks.Add("below");
        inList.GetComponent<EventListener>()!.onClick = () => clicks.Add("inList");
        _host.Draw();

        _host.Tap(new Vector2(540, 1188 + 150));
        _host.Tap(new Vector2(540, 1188 - 150));
        // The clip moved down by a quarter now shows the lower half: the same lower tap finds the row's button.
        window.clipOffset = new Vector2(0, -0.25f);
        _host.Tap(new Vector2(540, 1188 - 150));

        Assert.Equal(new[] { "inList", "below", "inList" }, clicks);
    }

    /// <summary>
    /// A drag begins once the pointer is past the threshold from the press; its moves add up to the whole
    /// way from the press, however small the steps that crossed the threshold, so what follows the finger keeps up.
    /// </summary>
    [Theory]
    [InlineData(10f, 5)]
    [InlineData(3f, 17)]
    public void Drag_PressMoveRelease_PressDragEventsAndNoClick(float step, int moves)
    {
        var b = Button("b", 0);
        var l = b.GetComponent<EventListener>()!;
        var events = new List<string>();
        float dx = 0;
        l.onPress = p => events.Add(p ? "down" : "up");
        l.onDragStart = () => events.Add("dragStart");
        l.onDrag = d => dx += d.X;
        l.onDragEnd = () => events.Add("dragEnd");
        l.onClick = () => events.Add("click");
        _host.Draw();
        _host.PointerDown(new Vector2(540, 1188));
        _host.Step();
        for (int i = 1; i <= moves; i++) { _host.PointerMove(new Vector2(540 + i * step, 1188)); _host.Step(); }
        _host.PointerUp();
        _host.Step();
        Assert.Equal(new[] { "down", "dragStart", "up", "dragEnd" }, events);
        Assert.Equal(step * moves, dx, 3);
    }
}
