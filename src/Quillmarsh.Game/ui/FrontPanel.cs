using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// The panel in front and the buttons a player can reach on it, decided as the touch decides: a
/// button counts only when a tap at the centre of its collider would be handed to it (the touch's
/// topmost-collider hit test), it lies on screen and inside its clipping panel. A button that a panel
/// covers is therefore never reachable by keys, as it is never reachable by a tap. Esc presses the
/// reachable <see cref="BackButton"/>; the run is in front while its settings button is reachable.
/// </summary>
public static class FrontPanel
{
    /// <summary>A collider covering more than this share of the screen is a surface (a veil, a drag area), not a button.</summary>
    public const float SurfaceShare = 0.5f;

    // A buffer for one call; it holds nothing between calls.
    private static readonly List<BoxCollider2D> Colliders = new();

    static FrontPanel() => GameState.Join(typeof(FrontPanel), Colliders.Clear);

    private static FloorMgrUI? Run => StaticMgr.levelMgr?.controllerUI?.floorMgrUI;

    /// <summary>Where a player would tap the collider: the screen point at its centre.</summary>
    public static Vector2 CentreOf(BoxCollider2D c)
    {
        c.GetWorldBox(out var min, out var max);
        var s = Camera.main.WorldToScreenPoint(new Vector3((min + max) / 2, 0));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The collider is shown and enabled, on screen, inside its clip, and the touch would hand it a tap at its centre.</summary>
    public static bool IsReachable(BoxCollider2D c) => InView(c) && World.Current!.HitTest(CentreOf(c)) == c.sceneObject;

    /// <summary>In view (shown, on screen, inside its clip) but something in front would take a tap at its centre.</summary>
    public static bool IsCovered(BoxCollider2D c) => InView(c) && World.Current!.HitTest(CentreOf(c)) != c.sceneObject;

    private static bool InView(BoxCollider2D c)
    {
        if (World.Current == null || !c.isActiveAndEnabled || c.layer != ColliderLayer.Ui) return false;
        var p = CentreOf(c);
        if (p.X < 0 || p.Y < 0 || p.X > Screen.width || p.Y > Screen.height) return false;
        c.GetWorldBox(out var min, out var max);
        return Panel.InsideClips(c.transform, new Vector3((min + max) / 2, 0));
    }

    /// <summary>A button's own collider covers most of the screen: a veil or drag area.</summary>
    public static bool IsSurface(BoxCollider2D c)
    {
        c.GetWorldBox(out var min, out var max);
        var a = Camera.main.WorldToScreenPoint(new Vector3(min, 0));
        var b = Camera.main.WorldToScreenPoint(new Vector3(max, 0));
        float area = MathF.Abs((b.X - a.X) * (b.Y - a.Y));
        return area > SurfaceShare * Screen.width * Screen.height;
    }

    /// <summary>
    /// Fills the list with the buttons the focus may visit: reachable colliders whose object has a click
    /// listener, leaving out surfaces (veils, the scroll surface of the stage map, the run's touch area)
    /// and closed stops of a path (a locked stage); press-only zones such as the steering buttons have no
    /// click and stay out too.
    /// </summary>
    public static void Buttons(List<EventListener> into)
    {
        into.Clear();
        var world = World.Current;
        if (world == null) return;
        world.GetUiColliders(Colliders);
        foreach (var c in Colliders)
        {
            var l = c.sceneObject.GetComponent<EventListener>();
            if (l == null || !l.isActiveAndEnabled || !IsControl(l)) continue;
            var stop = l.sceneObject.GetComponent<PathStop>();
            if (stop != null && !stop.open) continue;
            if (into.Contains(l) || IsSurface(c) || !IsReachable(c)) continue;
            into.Add(l);
        }
    }

    /// <summary>Something the keys can focus: a button does something when tapped, a slider when moved.</summary>
    public static bool IsControl(EventListener l) => l.onClick != null || l.sceneObject.GetComponent<IAdjustable>() != null;

    /// <summary>The back button of the panel in front, or null when nothing in front backs out (the main screen).</summary>
    public static BackButton? FindBackButton()
    {
        var world = World.Current;
        if (world == null) return null;
        world.GetUiColliders(Colliders);
        foreach (var c in Colliders)
        {
            var back = c.sceneObject.GetComponent<BackButton>();
            if (back != null && IsReachable(c)) return back;
        }
        return null;
    }

    /// <summary>
    /// Presses the front panel's back button as a tap would (its sound and all), or asks its panel first
    /// when backing out would cost something (<see cref="BackButton.onBack"/>); false when there is none.
    /// </summary>
    public static bool Back()
    {
        var back = FindBackButton();
        if (back == null || World.Current == null) return false;
        if (back.onBack != null) back.onBack();
        else World.Current.Click(back.sceneObject);
        return true;
    }

    /// <summary>A run is open and nothing covers it: the keys steer instead of moving a focus.</summary>
    public static bool RunInFront
    {
        get
        {
            var run = Run;
            return run != null && run.sceneObject.activeInHierarchy && IsReachable(run.settingBtn);
        }
    }

    /// <summary>
    /// One of the arcade modes is open and nothing covers it (a <see cref="ModePauseButton"/> is reachable): the
    /// keys and the pad steer it instead of moving a focus.
    /// </summary>
    public static bool ModeInFront
    {
        get
        {
            var world = World.Current;
            if (world == null) return false;
            world.GetUiColliders(Colliders);
            foreach (var c in Colliders)
                if (c.sceneObject.GetComponent<ModePauseButton>() != null && IsReachable(c)) return true;
            return false;
        }
    }

    /// <summary>The floor run or an arcade mode is in front: the steering keys belong to it.</summary>
    public static bool PlayInFront => RunInFront || ModeInFront;

    /// <summary>The button is alive and shown and its collider is reachable (<see cref="IsReachable(BoxCollider2D)"/>).</summary>
    public static bool IsReachable(EventListener? button)
    {
        if (!Component.IsAlive(button) || !button!.sceneObject.activeInHierarchy) return false;
        var c = button.sceneObject.GetComponent<BoxCollider2D>();
        return c != null && IsReachable(c);
    }

    /// <summary>A moving run pauses as its settings button pauses it (the settings open over it).</summary>
    public static void PauseMovingRun()
    {
        var run = Run;
        if (run == null || !run.enabled || run.dead || run.succeeded || !RunInFront) return;
        World.Current?.Click(run.settingBtn!.sceneObject);
    }
}
