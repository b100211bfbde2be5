using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// The mouse wheel scrolls the scroll view under the pointer: the one whose drag surfaces or content
/// the touch would hand a tap at the pointer (so a panel in front keeps the wheel from the map below).
/// </summary>
public static class WheelScroll
{
    private static readonly List<ScrollView_Custom> Views = new();

    public static void Scroll(float notches)
    {
        var world = World.Current;
        if (world == null || notches == 0) return;
        var p = Input.mousePosition;
        var hit = world.HitTest(new System.Numerics.Vector2(p.X, p.Y));
        if (hit == null) return;
        ViewOf(hit)?.Wheel(notches);
    }

    /// <summary>The shown scroll view that a tap at the centre of its window would reach, if any (no panel covers it).</summary>
    public static ScrollView_Custom? InFront()
    {
        var world = World.Current;
        if (world == null) return null;
        Views.Clear();
        foreach (var root in world.Roots)
            if (root.activeInHierarchy) Views.AddRange(root.GetComponentsInChildren<ScrollView_Custom>());
        foreach (var v in Views.ToArray())
        {
            if (v.panel == null || !v.panel.clipping) continue;
            var clip = v.panel.worldClip;
            var centre = Camera.main.WorldToScreenPoint(new System.Numerics.Vector3((clip.X + clip.Z) / 2, (clip.Y + clip.W) / 2, 0));
            var hit = world.HitTest(new System.Numerics.Vector2(centre.X, centre.Y));
            if (hit != null && ViewOf(hit) == v) return v;
        }
        return null;
    }

    /// <summary>The shown scroll view that an object belongs to: one of its drag surfaces, or inside its content.</summary>
    public static ScrollView_Custom? ViewOf(SceneObject hit)
    {
        var world = World.Current;
        if (world == null) return null;
        Views.Clear();
        foreach (var root in world.Roots)
            if (root.activeInHierarchy) Views.AddRange(root.GetComponentsInChildren<ScrollView_Custom>());
        var listener = hit.GetComponent<EventListener>();
        foreach (var v in Views)
        {
            if (listener != null && Array.IndexOf(v.dragItems, listener) >= 0) return v;
            for (var t = hit.transform; t != null; t = t.parent)
                if (t == v.transform) return v;
        }
        return null;
    }
}
