using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// Which scroll view a wheel turn or a key move scrolls. The wheel scrolls the view under the pointer:
/// the one whose drag surfaces or content the touch would hand a tap there; elsewhere on the screen
/// (over a side button of the map, say) the view in front, unless a panel covers it. A focus move with
/// nothing ahead scrolls the view in front.
/// </summary>
[KeptAcrossResets("a scratch list of the shown scroll views, filled afresh at every ask")]
public static class WheelScroll
{
    public static void Scroll(float notches)
    {
        var world = World.Current;
        if (world == null || notches == 0) return;
        var p = Input.mousePosition;
        var hit = world.HitTest(new Vector2(p.X, p.Y));
        var view = hit != null ? ViewOf(hit) : null;
        (view ?? InFront())?.Wheel(notches);
    }

    /// <summary>The shown scroll view that a tap at the centre of its window would reach, if any (no panel covers it).</summary>
    public static ScrollView_Custom? InFront()
    {
        var world = World.Current;
        if (world == null) return null;
        var views = ShownViews(world);
        for (int i = 0; i < views.Count; i++)
        {
            var v = views[i];
            if (v.panel == null || !v.panel.clipping) continue;
            var clip = v.panel.worldClip;
            var centre = Camera.main.WorldToScreenPoint(new Vector3((clip.X + clip.Z) / 2, (clip.Y + clip.W) / 2, 0));
            var hit = world.HitTest(new Vector2(centre.X, centre.Y));
            if (hit != null && ViewIn(views, hit) == v) return v;
        }
        return null;
    }

    /// <summary>The shown scroll view that an object belongs to: one of its drag surfaces, or inside its content.</summary>
    public static ScrollView_Custom? ViewOf(SceneObject o)
    {
        var world = World.Current;
        return world == null ? null : ViewIn(ShownViews(world), o);
    }

    private static ScrollView_Custom? ViewIn(List<ScrollView_Custom> views, SceneObject o)
    {
        var listener = o.GetComponent<EventListener>();
        for (int i = 0; i < views.Count; i++)
        {
            var v = views[i];
            if (listener != null && Array.IndexOf(v.dragItems, listener) >= 0) return v;
            for (var t = o.transform; t != null; t = t.parent)
                if (t == v.transform) return v;
        }
        return null;
    }

    // Walked again at each ask (a wheel turn or a key move with nothing ahead) into the same list, so
    // that asking allocates nothing.
    private static readonly List<ScrollView_Custom> Shown = new();

    private static List<ScrollView_Custom> ShownViews(World world)
    {
        Shown.Clear();
        var roots = world.Roots;
        for (int i = 0; i < roots.Count; i++)
            if (roots[i].activeInHierarchy) roots[i].CollectInChildren(Shown, includeInactive: false);
        return Shown;
    }
}
