/*
 * Tests that the draw list leaves out quads hidden by an opaque layer over the whole screen, and
 * that it keeps them in doubtful cases. Each test builds widgets under one root, orders them by
 * depth, draws through a headless host and looks for marker colours among the resulting quads. Red
 * marks what lies under the cover and green what lies above it. The list's coversArea flag must
 * agree with what was dropped.
 */
using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Engine.Tests.UI;

/// <summary>Quads under an opaque cover of the whole screen are left out; anything that may let them show is kept.</summary>
public class DrawListOcclusionTests
{
    private const float W = 1080, H = 2376;
    private static readonly Color UnderColour = new(1, 0, 0, 1);
    private readonly HeadlessHost _host = new((int)W, (int)H);
    private readonly Transform _root;
    private readonly Atlas _atlas;

    public DrawListOcclusionTests()
    {
        var root = new SceneObject("root").AddToWorld();
        root.AddComponent<UIRoot>();
        new SceneObject("cam", root.transform).AddComponent<Camera>();
        _root = root.transform;
        _atlas = new Atlas("test", new Texture("test", 8, 4));
        // Both sprites are equal-sized parts of one texture and differ only in this flag, so the
        // flag decides whether a sprite can hide anything.
        _atlas.Add("solid", 0, 0, 4, 4).opaque = true;
        _atlas.Add("holed", 4, 0, 4, 4);
    }

    /// <summary>
    /// The rows hold functions, not widgets, because this data is static while a cover must be
    /// built in the world of the test that is running. Several rows are near misses: 2 units too
    /// small, an alpha of 0.98, or a clip region that is itself as large as the screen. The turned
    /// cover is twice the screen's size and still must not count.
    /// </summary>
    public static TheoryData<string, Func<DrawListOcclusionTests, Widget>, bool> Covers => new()
    {
        { "opaque rectangle over the screen", t => t.Rect(W, H), true },
        { "opaque rectangle larger than the screen", t => t.Rect(W + 100, H + 100), true },
        { "opaque sprite over the screen", t => t.Sprite("solid"), true },
        { "sprite with transparent pixels", t => t.Sprite("holed"), false },
        { "narrower than the screen", t => t.Rect(W - 2, H), false },
        { "shorter than the screen", t => t.Rect(W, H - 2), false },
        { "translucent", t => Tint(t.Rect(W, H), new Color(0, 0, 1, 0.98f)), false },
        { "fading to transparent at the bottom", t => Gradient(t.Rect(W, H)), false },
        { "in a faded panel", t => t.Rect(W, H, t.Panel(alpha: 0.5f)), false },
        { "clipped", t => t.Rect(W, H, t.Panel(clip: true)), false },
        { "turned", t => Turned(t.Rect(W * 2, H * 2)), false },
        { "additive", t => Additive(t.Rect(W, H)), false },
    };

    [Theory]
    [MemberData(nameof(Covers))]
    public void QuadUnderAFullScreenLayer_IsDroppedOnlyWhenTheLayerSurelyHidesIt(string layer, Func<DrawListOcclusionTests, Widget> makeCover, bool hides)
    {
        // Made first and left at its default depth, so that the cover at 10 and the green quad at
        // 20 lie above it.
        Rect(200, 200).color = UnderColour;
        var cover = makeCover(this);
        cover.depth = 10;
        var over = Rect(100, 100);
        over.depth = 20;
        over.color = Color.green;

        var list = _host.Draw();

        // The two must differ: a hiding cover means that no red quad is left, any other means that
        // one is.
        Assert.True(Has(list, UnderColour) != hides, $"{layer}: the quad under it was {(hides ? "kept" : "dropped")}");
        Assert.Equal(hides, list.coversArea);
        Assert.True(Has(list, Color.green), $"{layer}: the quad above it was dropped");
    }

    [Fact]
    public void QuadsAboveTheTopmostCover_AllStay_AndOnlyWhatIsUnderItGoes()
    {
        Rect(200, 200).color = UnderColour;
        var lower = Rect(W, H);
        lower.depth = 5;
        var upper = Rect(W, H);
        upper.depth = 10;
        upper.color = Color.yellow;
        var list = _host.Draw();
        // The upper cover hides the lower one as well as the red quad, so one quad is left of
        // three.
        Assert.Equal(1, list.Count);
        Assert.Equal(Color.yellow.ToRgba32(), list.Quads[0].c0);

        // With the upper cover off, the lower one becomes the topmost. It was given no colour, so
        // it is recognised by the default white.
        upper.sceneObject.SetActive(false);
        list = _host.Draw();
        Assert.Equal(1, list.Count);
        Assert.Equal(Color.white.ToRgba32(), list.Quads[0].c0);

        lower.sceneObject.SetActive(false);
        list = _host.Draw();
        // The result is worked out anew for each draw: once no cover is active the flag goes back
        // to false and the red quad returns.
        Assert.False(list.coversArea);
        Assert.True(Has(list, UnderColour));
    }

    private static bool Has(DrawList list, Color colour)
    {
        // Looks at one corner colour of each quad, which is enough because the marker quads have a
        // single colour. The readonly reference avoids copying each quad.
        foreach (ref readonly var q in list.Quads)
            if (q.c0 == colour.ToRgba32()) return true;
        return false;
    }

    /// <summary>
    /// The clip region is set in either case, but it takes effect only with clipping on, so the
    /// faded panel differs in its alpha alone.
    /// </summary>
    private Panel Panel(float alpha = 1f, bool clip = false)
    {
        var p = new SceneObject("panel", _root).AddComponent<Panel>();
        p.depth = 1;
        p.alpha = alpha;
        p.clipping = clip;
        p.clipRegion = new Vector4(0, 0, W, H);
        return p;
    }

    /// <summary>
    /// The parent decides which panel the rectangle belongs to; without one it hangs directly under
    /// the root.
    /// </summary>
    private RectWidget Rect(float w, float h, Panel? panel = null)
    {
        var r = new SceneObject("rect", panel?.transform ?? _root).AddComponent<RectWidget>();
        r.SetSize(w, h);
        return r;
    }

    private SpriteWidget Sprite(string name)
    {
        var s = new SceneObject(name, _root).AddComponent<SpriteWidget>();
        s.atlas = _atlas;
        s.spriteName = name;
        s.SetSize(W, H);
        return s;
    }

    /// <summary>
    /// These helpers return the widget they changed, so that a row of the table can build its cover
    /// in one expression.
    /// </summary>
    private static Widget Tint(Widget w, Color c) { w.color = c; return w; }
    private static Widget Turned(Widget w) { w.transform.localEulerAngles = new Vector3(0, 0, 10); return w; }
    private static Widget Additive(Widget w) { w.material = new Material("glow", DrawMaterial.Additive); return w; }

    private static Widget Gradient(Widget w)
    {
        // Only the bottom is made translucent, so a check of the widget's main colour alone would
        // take this cover for opaque.
        w.gradientBottom = new Color(1, 1, 1, 0.5f);
        w.applyGradient = true;
        return w;
    }
}
