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
        var view = ViewOf(world, hit);
        view?.Wheel(notches);
    }

    private static ScrollView_Custom? ViewOf(World world, SceneObject hit)
    {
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
