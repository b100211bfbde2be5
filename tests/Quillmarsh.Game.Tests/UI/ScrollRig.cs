using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.UI;

/// <summary>
/// A bare world holding one custom scroll view: a UI root with a layer in units of the 1080 × 2376
/// reference layout (scaled to the window, as the main screen is), a drag surface, and the moving object
/// with its clipping panel. Children are added before <see cref="Go"/> puts the tree into the world.
/// </summary>
internal sealed class ScrollRig
{
    public readonly HeadlessHost host;
    public readonly SceneObject root = new("uiRoot");
    public readonly SceneObject surface;
    public readonly SceneObject content;
    public readonly ScrollView_Custom scroll;
    public readonly Panel panel;
    public readonly EventListener drag;

    /// <summary>A rig in a window of <paramref name="width"/> × <paramref name="height"/> pixels (the reference screen by default).</summary>
    public ScrollRig(scrollViewDirection direction = scrollViewDirection.Vertical, int width = 1080, int height = 2376)
    {
        ErrorLog.ToConsole = false;
        host = new HeadlessHost(width, height);
        root.AddComponent<UIRoot>();
        var layout = new SceneObject("layout", root.transform);
        float s = height / 2376f;
        layout.transform.localScale = new Vector3(s, s, s);
        surface = new SceneObject("surface", layout.transform);
        var c = surface.AddComponent<BoxCollider2D>();
        c.layer = ColliderLayer.Ui;
        c.size = new Vector2(1080, 2376);
        drag = surface.AddComponent<EventListener>();
        content = new SceneObject("content", layout.transform);
        panel = content.AddComponent<Panel>();
        panel.clipping = true;
        panel.clipRegion = new Vector4(0, 0, 1080, 1600);
        scroll = content.AddComponent<ScrollView_Custom>();
        scroll.direction = direction;
        scroll.panel = panel;
        scroll.dragItems = new EventListener?[] { drag };
    }

    public SceneObject Child(string name, float x, float y)
    {
        var o = new SceneObject(name, content.transform);
        o.transform.localPosition = new Vector3(x, y, 0);
        return o;
    }

    public ScrollRig Go()
    {
        root.AddToWorld();
        host.Step();
        return this;
    }

    public float y => content.transform.localPosition.Y;
    public float x => content.transform.localPosition.X;
}
