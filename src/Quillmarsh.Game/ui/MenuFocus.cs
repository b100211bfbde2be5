using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// The keyboard and gamepad focus: one button of the panel in front (<see cref="FrontPanel.Buttons"/>)
/// carries a ring, the arrows move it to the nearest button in their direction, Tab walks the buttons
/// in reading order, <see cref="Press"/> taps the focused one. The ring hides while the mouse is used
/// and comes back on the first key. When the focused button stops being reachable the focus returns to
/// an earlier button that is reachable again (the one that opened a panel, once the panel closes); else,
/// when a panel covers it, it moves to the new front's main action (<see cref="FocusFirst"/>) or else its
/// first button that is not its close button, and when it only left the view (a list scrolled), to the
/// nearest button in view. A move with no button ahead scrolls the list it is in (or the list in front)
/// a notch, so the keys reach every stage of the map. Each late step puts the ring on the focused
/// button, after everything moved this frame.
/// </summary>
public sealed class MenuFocus : Component
{
    /// <summary>Extra room around a button's collider, in this object's units.</summary>
    public const float Margin = 18f;
    /// <summary>Buttons whose centres are this close in height read as one row (screen pixels).</summary>
    public const float RowTolerance = 40f;

    public SpriteWidget? frame;
    /// <summary>The "press" prompt at the ring's corner, one per device.</summary>
    public SceneObject? keyPrompt, padPrompt;

    private readonly List<EventListener> _buttons = new();
    private readonly List<EventListener> _earlier = new();
    private EventListener? _focused;
    private Vector2 _lastCentre;
    private bool _shown;

    /// <summary>The focused button while the ring shows, else null.</summary>
    public EventListener? focused => _shown ? _focused : null;

    public override void Awake() => ShowRing(false);

    /// <summary>Shows the ring (on the current button or the first of the front) without moving it.</summary>
    public bool Reveal()
    {
        bool wasShown = _shown && IsReachable(_focused);
        _shown = true;
        if (!IsReachable(_focused)) Refocus();
        Place();
        return wasShown;
    }

    public void Hide()
    {
        _shown = false;
        ShowRing(false);
    }

    /// <summary>Moves to the nearest reachable button in a screen direction (x right, y up); the first key only reveals the ring.</summary>
    public void Move(Vector2 direction)
    {
        if (!Reveal() || _focused == null) return;
        // Sideways on a control that takes steps (a volume slider) changes it instead of leaving it.
        if (direction.Y == 0 && _focused.sceneObject.GetComponent<IAdjustable>() is { } control)
        {
            control.Adjust(MathF.Sign(direction.X));
            return;
        }
        var from = Centre(_focused);
        FrontPanel.Buttons(_buttons);
        EventListener? best = null;
        float bestScore = float.MaxValue;
        var d = Vector2.Normalize(direction);
        foreach (var b in _buttons)
        {
            if (b == _focused) continue;
            var v = Centre(b) - from;
            float along = Vector2.Dot(v, d);
            if (along <= 1f) continue;
            float across = MathF.Abs(v.X * d.Y - v.Y * d.X);
            // Straight ahead beats a shorter step to the side.
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        if (best != null) FocusOn(best);
        else ScrollTowards(_focused, direction);
        Place();
    }

    /// <summary>Nothing ahead: the scroll view holding the focused button (or else the one in front) shows more in that direction.</summary>
    private static void ScrollTowards(EventListener b, Vector2 direction)
    {
        var view = WheelScroll.ViewOf(b.sceneObject) ?? WheelScroll.InFront();
        if (view == null) return;
        float along = view.direction == scrollViewDirection.Vertical ? direction.Y : -direction.X;
        if (along != 0) view.Wheel(MathF.Sign(along));
    }

    /// <summary>The next (+1) or previous (−1) button in reading order, wrapping round.</summary>
    public void Step(int by)
    {
        if (!Reveal() || _focused == null) return;
        FrontPanel.Buttons(_buttons);
        SortReadingOrder(_buttons);
        int i = _buttons.IndexOf(_focused);
        if (i < 0 || _buttons.Count == 0) return;
        FocusOn(_buttons[((i + by) % _buttons.Count + _buttons.Count) % _buttons.Count]);
        Place();
    }

    /// <summary>Taps the focused button; the first press only reveals the ring. False when nothing was pressed.</summary>
    public bool Press()
    {
        if (!Reveal() || _focused == null) return false;
        World.Current?.Click(_focused.sceneObject);
        return true;
    }

    public override void LateUpdate()
    {
        if (!_shown) return;
        if (GameControls.lastDevice == ControlDevice.Pointer)
        {
            Hide();
            return;
        }
        if (!IsReachable(_focused)) Refocus();
        Place();
    }

    private void FocusOn(EventListener b)
    {
        _focused = b;
        _earlier.Remove(b);
    }

    /// <summary>Back to the latest earlier button that is reachable again, else the first button of the front.</summary>
    private void Refocus()
    {
        var old = _focused;
        var oldCollider = old != null && Component.IsAlive(old) ? old.sceneObject.GetComponent<BoxCollider2D>() : null;
        bool covered = oldCollider != null && FrontPanel.IsCovered(oldCollider);
        if (covered && !_earlier.Contains(old!)) _earlier.Add(old!);
        _focused = null;
        for (int i = _earlier.Count - 1; i >= 0; i--)
        {
            var e = _earlier[i];
            if (!Component.IsAlive(e) || !e.sceneObject.activeInHierarchy) { _earlier.RemoveAt(i); continue; }
            if (!IsReachable(e)) continue;
            _earlier.RemoveAt(i);
            _focused = e;
            return;
        }
        FrontPanel.Buttons(_buttons);
        if (_buttons.Count == 0) return;
        if (old != null && !covered)
        {
            _focused = Nearest(_buttons, _lastCentre);
            return;
        }
        foreach (var b in _buttons)
        {
            if (b.sceneObject.GetComponent<FocusFirst>() == null) continue;
            _focused = b;
            return;
        }
        SortReadingOrder(_buttons);
        // A panel's close button sits in its top corner; the first thing to do there is rarely closing it.
        foreach (var b in _buttons)
        {
            if (b.sceneObject.GetComponent<BackButton>() != null) continue;
            _focused = b;
            return;
        }
        _focused = _buttons[0];
    }

    private static EventListener? Nearest(List<EventListener> buttons, Vector2 point)
    {
        EventListener? best = null;
        float bestDistance = float.MaxValue;
        foreach (var b in buttons)
        {
            float d = Vector2.DistanceSquared(Centre(b), point);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = b;
            }
        }
        return best;
    }

    private static bool IsReachable(EventListener? b) =>
        b != null && Component.IsAlive(b) && b.isActiveAndEnabled && FrontPanel.IsControl(b) && FrontPanel.IsReachable(b);

    private static Vector2 Centre(EventListener b)
    {
        var c = b.sceneObject.GetComponent<BoxCollider2D>();
        return c != null ? FrontPanel.CentreOf(c) : Vector2.Zero;
    }

    private static void SortReadingOrder(List<EventListener> buttons)
    {
        buttons.Sort((a, b) =>
        {
            Vector2 pa = Centre(a), pb = Centre(b);
            int row = MathF.Round(-pa.Y / RowTolerance).CompareTo(MathF.Round(-pb.Y / RowTolerance));
            return row != 0 ? row : pa.X.CompareTo(pb.X);
        });
    }

    /// <summary>The ring around the focused button's collider, and the prompt of the device in use.</summary>
    private void Place()
    {
        var c = _shown ? _focused?.sceneObject.GetComponent<BoxCollider2D>() : null;
        if (c == null || frame == null)
        {
            ShowRing(false);
            return;
        }
        _lastCentre = FrontPanel.CentreOf(c);
        c.GetWorldBox(out var min, out var max);
        var scale = transform.lossyScale;
        float w = scale.X == 0 ? 0 : (max.X - min.X) / scale.X, h = scale.Y == 0 ? 0 : (max.Y - min.Y) / scale.Y;
        frame.transform.position = new Vector3((min + max) / 2, 0);
        frame.SetSize(w + 2 * Margin, h + 2 * Margin);
        ShowRing(true);
        bool pad = GameControls.lastDevice == ControlDevice.Gamepad;
        PlacePrompt(keyPrompt, !pad, w, h);
        PlacePrompt(padPrompt, pad, w, h);
    }

    /// <summary>The prompt at the ring's lower right corner, moved left as far as it takes to stay on screen.</summary>
    private static void PlacePrompt(SceneObject? prompt, bool show, float w, float h)
    {
        if (prompt == null) return;
        if (prompt.activeSelf != show) prompt.SetActive(show);
        var t = prompt.transform;
        t.localPosition = new Vector3(w / 2 + Margin, -h / 2 - Margin, 0);
        var widget = prompt.GetComponent<Widget>();
        if (!show || widget == null || Camera.main == null) return;
        float right = widget.worldCorners[2].X;
        float edge = Camera.main.ScreenToWorldPoint(new Vector3(Screen.width, 0, 0)).X;
        if (right <= edge) return;
        var parent = t.parent;
        float perUnit = parent == null ? 1 : parent.lossyScale.X;
        if (perUnit > 0) t.localPosition -= new Vector3((right - edge) / perUnit, 0, 0);
    }

    private void ShowRing(bool show)
    {
        if (frame != null && frame.sceneObject.activeSelf != show) frame.sceneObject.SetActive(show);
    }
}
