/*
 * Checks the order in which panels and widgets are drawn, how touches follow that order, and the
 * clip rectangles that reach the draw list. The constructor builds a UI root with a camera beneath
 * it, and the helpers hang panels, sized widgets and clickable colliders under it. Tests then draw
 * a frame and read draw indices, quads and clips, or tap the screen and count clicks. One local
 * unit comes out as one pixel here, with the origin at (540, 1188) and screen y running down.
 */
using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Engine.Tests.UI;

/// <summary>The drawing order of panels and widgets, clip rectangles, and touches following that order.</summary>
public class DrawOrderAndClipTests
{
    private readonly HeadlessHost _host = new(1080, 2376);
    private readonly Transform _root;

    /// <summary>
    /// The host's field initialiser runs before this body, so the world that AddToWorld joins
    /// already exists. xUnit creates a new instance for each test, so scenes are not shared.
    /// </summary>
    public DrawOrderAndClipTests()
    {
        var root = new SceneObject("root").AddToWorld();
        root.AddComponent<UIRoot>();
        new SceneObject("cam", root.transform).AddComponent<Camera>();
        _root = root.transform;
    }

    private Panel Panel(string name, int depth, Transform? parent = null)
    {
        var p = new SceneObject(name, parent ?? _root).AddComponent<Panel>();
        p.depth = depth;
        return p;
    }

    private static RectWidget Rect(string name, Transform parent, int depth, float x = 0, float w = 200, float h = 200)
    {
        var r = new SceneObject(name, parent).AddComponent<RectWidget>();
        r.SetSize(w, h);
        r.depth = depth;
        r.transform.localPosition = new Vector3(x, 0, 0);
        return r;
    }

    /// <summary>
    /// The collider takes the widget's size as it is at this moment, so size the widget before
    /// calling.
    /// </summary>
    private static EventListener Button(Widget w)
    {
        var c = w.sceneObject.AddComponent<BoxCollider2D>();
        c.layer = ColliderLayer.Ui;
        c.size = new Vector2(w.width, w.height);
        return w.sceneObject.AddComponent<EventListener>();
    }

    [Fact]
    public void Draw_PanelDepthBeforeWidgetDepthBeforeHierarchy()
    {
        var high = Panel("high", 5);
        var low = Panel("low", 1);
        // Widget depth counts only within a panel: a has the lowest depth, -50, yet comes last
        // because its panel is at 5 and the others' at 1. b and c tie at 10 and keep their order
        // as siblings.
        var a = Rect("a", high.transform, -50);
        var b = Rect("b", low.transform, 10);
        var c = Rect("c", low.transform, 10);
        var d = Rect("d", low.transform, 3);
        _host.Draw();
        Assert.Equal(new[] { 0, 1, 2, 3 }, new[] { d.drawIndex, b.drawIndex, c.drawIndex, a.drawIndex });
    }

    [Fact]
    public void Touch_WidgetInTheHigherPanelWins_EvenWithALowerWidgetDepth()
    {
        // Both widgets are centred on the tapped point, so panel depth 40 against 20 decides, not
        // widget depth -5 against 50.
        var over = Button(Rect("over", Panel("popup", 40).transform, -5));
        var under = Button(Rect("under", Panel("hud", 20).transform, 50));
        int overClicks = 0, underClicks = 0;
        over.onClick = () => overClicks++;
        under.onClick = () => underClicks++;
        _host.Draw();
        _host.Tap(new Vector2(540, 1188));
        Assert.Equal((1, 0), (overClicks, underClicks));
        over.sceneObject.SetActive(false);
        _host.Draw();
        _host.Tap(new Vector2(540, 1188));
        Assert.Equal((1, 1), (overClicks, underClicks));
    }

    [Fact]
    public void Touch_ColliderOnAnObjectWithoutWidget_TakesTheOrderOfWhatItHolds()
    {
        var under = Button(Rect("under", Panel("hud", 20).transform, 0));
        int clicks = 0;
        under.onClick = () => clicks++;
        // A mask node whose only picture is a child: it still blocks, and its listener-less collider eats the tap.
        var mask = new SceneObject("mask", Panel("mask", 800).transform);
        Rect("veil", mask.transform, 0).alpha = 0.01f;
        var c = mask.AddComponent<BoxCollider2D>();
        c.layer = ColliderLayer.Ui;
        c.size = new Vector2(400, 400);
        _host.Draw();
        _host.Tap(new Vector2(540, 1188));
        Assert.Equal(0, clicks);
        // The hit lands on the mask itself, so the tap stopped there instead of falling through to
        // the button in panel 20.
        Assert.Equal(mask, _host.world.HitTest(new Vector2(540, 1188)));
    }

    [Fact]
    public void Touch_AModalPanelBlocksEverythingBeneath_EvenBeforeItIsDrawnAndWhileClear()
    {
        var under = Button(Rect("under", Panel("hud", 20).transform, 50));
        var modal = Panel("popup", 40);
        modal.modal = true;
        modal.alpha = 0; // fading in: nothing of it is drawn yet
        modal.sceneObject.SetActive(false);
        // Shifted by 300 either way, the 200-wide buttons cover x 740..940 and 140..340, clear of
        // the centre where the hud button lies.
        var own = Button(Rect("own", modal.transform, 0, x: 300));
        var above = Button(Rect("above", Panel("tips", 90).transform, 0, x: -300));
        int underClicks = 0, ownClicks = 0, aboveClicks = 0;
        under.onClick = () => underClicks++;
        own.onClick = () => ownClicks++;
        above.onClick = () => aboveClicks++;

        modal.sceneObject.SetActive(true);
        Assert.Same(modal, _host.world.TopModal);
        Assert.Same(modal.sceneObject, _host.world.HitTest(new Vector2(540, 1188)));
        _host.Tap(new Vector2(540, 1188));
        _host.Tap(new Vector2(540 + 300, 1188));
        _host.Tap(new Vector2(540 - 300, 1188));
        // The centre tap ends at the modal, while its own button and the one in the higher panel,
        // 90 over 40, still answer.
        Assert.Equal((0, 1, 1), (underClicks, ownClicks, aboveClicks));

        modal.sceneObject.SetActive(false);
        Assert.Null(_host.world.TopModal);
        _host.Tap(new Vector2(540, 1188));
        Assert.Equal(1, underClicks);
    }

    [Fact]
    public void Clip_WidgetsOfAClippingPanelCarryItsScreenRectangle()
    {
        var p = Panel("view", 1);
        p.clipping = true;
        // The region is a centre and a size: 400 × 200 around (540, 1188) starts at x 540 - 200 =
        // 340 and y 1188 - 100 = 1088.
        p.clipRegion = new Vector4(0, 0, 400, 200);
        Rect("inside", p.transform, 0);
        Rect("outside", Panel("free", 2).transform, 0);
        var list = _host.Draw();
        Assert.Equal(2, list.Count);
        // A quad holds an index into the list's clips; the quad of the unclipped panel has index
        // 0.
        var clip = list.Clips[list.Quads[0].clip];
        Assert.Equal(new Vector4(340, 1088, 400, 200), clip); // x, y, width, height in screen pixels (y down)
        Assert.Equal(0, list.Quads[1].clip);
    }

    [Fact]
    public void Clip_OffsetShiftsTheWindow_NestedClipsIntersect()
    {
        var outer = Panel("outer", 1);
        outer.clipping = true;
        outer.clipRegion = new Vector4(0, 0, 400, 400);
        outer.clipOffset = new Vector2(100, 0);
        var inner = Panel("inner", 2, outer.transform);
        inner.clipping = true;
        // Taken alone this window spans y 688..1688, so the outer one, 988..1388, limits its
        // height.
        inner.clipRegion = new Vector4(0, 0, 200, 1000);
        Rect("r", inner.transform, 0);
        var list = _host.Draw();
        var clip = list.Clips[list.Quads[0].clip];
        // Outer window: x 440..840; inner: 440..640 and the whole height of the outer one.
        Assert.Equal(new Vector4(440, 988, 200, 400), clip);
    }
}
