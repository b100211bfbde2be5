/*
 * Turns the repeated steps of building a scene tree into single calls for the panel templates.
 * Node is the base: the sprite, rectangle, label and panel builders each create a node through it,
 * add one component and return that component, not the object. Button goes one step further and
 * stacks a sprite, a collider and a listener on the same object. Nothing is kept between calls, so
 * a caller holds on to whatever it needs from the return value.
 */
using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Content;

/// <summary>Small builders for template trees: nodes, sprites, labels, buttons, panels (units of the 1080 × 2376 layout).</summary>
public static class Ui
{
    /// <summary>A tween that swings back and forth for ever, eased at both ends (bobbing, breathing, pulsing art).</summary>
    public static T PingPong<T>(SceneObject o, float duration) where T : Tweener, new()
    {
        // Only the timing is set here. What the tween moves, and between which values, is left for
        // the caller to set on the returned component.
        var t = o.AddComponent<T>();
        t.duration = duration;
        t.style = TweenStyle.PingPong;
        t.animationCurve = AnimationCurve.EaseInOut(0, 0, 1, 1);
        return t;
    }

    /// <summary>
    /// The position is local to the parent, so moving a parent carries its whole subtree along.
    /// </summary>
    public static SceneObject Node(string name, Transform? parent, float x = 0, float y = 0)
    {
        var o = new SceneObject(name, parent);
        o.transform.localPosition = new Vector3(x, y, 0);
        return o;
    }

    public static Panel Panel(string name, Transform? parent, int depth)
    {
        var o = Node(name, parent);
        var p = o.AddComponent<Panel>();
        p.depth = depth;
        return p;
    }

    public static SpriteWidget Sprite(string name, Transform? parent, string sprite, float x, float y, float w, float h,
        int depth = 0, SpriteType type = SpriteType.Simple, Color? color = null)
    {
        var o = Node(name, parent, x, y);
        var s = o.AddComponent<SpriteWidget>();
        s.spriteName = sprite;
        s.type = type;
        s.SetSize(w, h);
        s.depth = depth;
        // Without a colour the widget keeps the one it was created with; the same goes for a
        // label's colour and pivot.
        if (color.HasValue) s.color = color.Value;
        return s;
    }

    public static RectWidget Rect(string name, Transform? parent, float x, float y, float w, float h, Color color, int depth = 0)
    {
        var o = Node(name, parent, x, y);
        var r = o.AddComponent<RectWidget>();
        r.SetSize(w, h);
        r.color = color;
        r.depth = depth;
        return r;
    }

    /// <summary>
    /// The default depth is 10, against 0 for sprites and rectangles, so text lands in front of its
    /// background unless the caller says otherwise.
    /// </summary>
    public static Label Label(string name, Transform? parent, string text, float x, float y, float w, float h,
        int fontSize = 48, int depth = 10, Color? color = null, Vector2? pivot = null)
    {
        var o = Node(name, parent, x, y);
        var l = o.AddComponent<Label>();
        l.SetSize(w, h);
        l.fontSize = fontSize;
        // The record starts equal to the font size; a caller that changes fontSize afterwards has
        // to decide whether the record should follow.
        l.fontSizeRecord = fontSize;
        l.text = text;
        l.depth = depth;
        if (color.HasValue) l.color = color.Value;
        if (pivot.HasValue) l.pivot = pivot.Value;
        return l;
    }

    /// <summary>A UI collider of the given size on an object, so it takes touches.</summary>
    public static BoxCollider2D Collider(SceneObject o, float w, float h)
    {
        var c = o.AddComponent<BoxCollider2D>();
        c.layer = ColliderLayer.Ui;
        c.size = new Vector2(w, h);
        return c;
    }

    /// <summary>A button: a sliced sprite with a collider and a click listener.</summary>
    public static EventListener Button(string name, Transform? parent, string sprite, float x, float y, float w, float h, int depth = 0)
    {
        // The sprite and the collider take the same width and height, so the area that accepts
        // touches matches the art. Callers fetch either one from the listener's object with
        // GetComponent.
        var s = Sprite(name, parent, sprite, x, y, w, h, depth, SpriteType.Sliced);
        Collider(s.sceneObject, w, h);
        return s.sceneObject.AddComponent<EventListener>();
    }
}
