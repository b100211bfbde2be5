using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// The keyboard and gamepad focus: one button of the panel in front (<see cref="FrontPanel.Buttons"/>)
/// carries a ring, the arrows move it to the nearest button in their direction, Tab walks the buttons
/// in reading order, <see cref="Press"/> taps the focused one. Stops of a path (the map's stages,
/// <see cref="PathStop"/>) are walked along the path: Tab takes them in the path's order where the first
/// of them comes in reading order, and from a stop the arrows go to the stop before or after it when that
/// one lies their way (else to the nearest other button their way); locked stops are never focused. The ring hides while the mouse is used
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

    /// <summary>
    /// Moves to the nearest reachable button in a screen direction (x right, y up). From a stop of a path,
    /// Down and Up walk the path (to the next and the previous stop, scrolling its list a notch when that
    /// one is out of view), Left and Right go to the neighbouring stop that lies their way; where the path
    /// has no open stop that way they go to the nearest other button instead. The first key only reveals the ring.
    /// </summary>
    public void Move(Vector2 direction)
    {
        if (!Reveal() || _focused == null) return;
        // Sideways on a control that takes steps (a volume slider) changes it instead of leaving it.
        if (direction.Y == 0 && _focused.sceneObject.GetComponent<IAdjustable>() is { } control)
        {
            control.Adjust(MathF.Sign(direction.X));
            return;
        }
        FrontPanel.Buttons(_buttons);
        var stop = PathStop.Of(_focused);
        if (stop == null)
        {
            var nearest = Ahead(_focused, direction, static _ => true);
            if (nearest != null) FocusOn(nearest);
            else ScrollTowards(_focused, direction);
            Place();
            return;
        }
        EventListener? best;
        if (direction.Y != 0)
        {
            long want = stop.order + (direction.Y < 0 ? 1 : -1);
            bool open = direction.Y < 0 ? stop.nextOpen : stop.previousOpen;
            best = open ? StopAt(want) : null;
            if (open && best == null)
            {
                // The next stop is out of view: the list brings it in, and a repeat of the key reaches it.
                ScrollTowards(_focused, direction);
                Place();
                return;
            }
        }
        else
        {
            _fromStop = stop.order;
            best = Ahead(_focused, direction, _nextToFromStop ??= b => PathStop.Of(b) is { } s && Math.Abs(s.order - _fromStop) == 1);
        }
        best ??= Ahead(_focused, direction, static b => PathStop.Of(b) == null);
        if (best != null) FocusOn(best);
        Place();
    }

    // The stop a sideways move leaves, for the one filter made once (a lambda capturing the stop would be
    // made at every move).
    private long _fromStop;
    private Func<EventListener, bool>? _nextToFromStop;

    /// <summary>The reachable open stop of that order, if it is in view.</summary>
    private EventListener? StopAt(long order)
    {
        foreach (var b in _buttons)
            if (PathStop.Of(b) is { } s && s.order == order) return b;
        return null;
    }

    /// <summary>The button of <see cref="_buttons"/> that <paramref name="allowed"/> lets in and lies most nearly straight ahead in the direction.</summary>
    private EventListener? Ahead(EventListener from, Vector2 direction, Func<EventListener, bool> allowed)
    {
        var at = Centre(from);
        var d = Vector2.Normalize(direction);
        EventListener? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in _buttons)
        {
            if (b == from || !allowed(b)) continue;
            var v = Centre(b) - at;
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
        return best;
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

    /// <summary>The player moved the ring: to another button it ticks, very quietly.</summary>
    private void FocusOn(EventListener b)
    {
        if (b != _focused) ScreenSounds.FocusMoved();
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

    private static readonly Comparison<EventListener> ByReading = (a, b) =>
    {
        Vector2 pa = Centre(a), pb = Centre(b);
        int row = MathF.Round(-pa.Y / RowTolerance).CompareTo(MathF.Round(-pb.Y / RowTolerance));
        return row != 0 ? row : pa.X.CompareTo(pb.X);
    };

    private static readonly Comparison<EventListener> ByPath = (a, b) => PathStop.Of(a)!.order.CompareTo(PathStop.Of(b)!.order);

    private readonly List<EventListener> _stops = new();

    /// <summary>Reading order, except that the stops of a path come together, in the path's order, where the first of them is read.</summary>
    private void SortReadingOrder(List<EventListener> buttons)
    {
        buttons.Sort(ByReading);
        _stops.Clear();
        int at = -1;
        for (int i = 0; i < buttons.Count; i++)
        {
            if (PathStop.Of(buttons[i]) == null) continue;
            if (at < 0) at = i;
            _stops.Add(buttons[i]);
        }
        if (_stops.Count < 2) return;
        _stops.Sort(ByPath);
        buttons.RemoveAll(b => PathStop.Of(b) != null);
        buttons.InsertRange(at, _stops);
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

    /// <summary>Room between the ring and its prompt (this object's units).</summary>
    public const float PromptGap = 6f;

    private readonly List<Label> _labels = new();

    /// <summary>
    /// The prompt just outside the ring and the button's own labels (a tile's caption may hang below its
    /// ring), so it never covers them: under their lower right corner, or the left one when that would
    /// leave the screen, and above them when there is no room below; always wholly on the screen.
    /// </summary>
    private void PlacePrompt(SceneObject? prompt, bool show, float w, float h)
    {
        if (prompt == null) return;
        if (prompt.activeSelf != show) prompt.SetActive(show);
        var widget = prompt.GetComponent<Widget>();
        if (!show || widget == null || frame == null || Camera.main == null || _focused == null) return;
        float tw = widget.width, th = widget.height;
        var frameT = frame.transform;
        var scale = frameT.lossyScale;
        var c = frameT.position;
        float sx = scale.X == 0 ? 1 : scale.X, sy = scale.Y == 0 ? 1 : scale.Y;
        // What the prompt keeps off, in the ring's units around its centre: the ring and the button's labels.
        float x0 = -(w / 2 + Margin), x1 = w / 2 + Margin, y0 = -(h / 2 + Margin), y1 = h / 2 + Margin;
        _labels.Clear();
        _focused.sceneObject.CollectInChildren(_labels, includeInactive: false);
        foreach (var l in _labels)
        {
            if (!l.isActiveAndEnabled || l.isEmpty) continue;
            var r = l.localRect;
            var a = l.transform.TransformPoint(new Vector3(r.X, r.Y, 0));
            var b = l.transform.TransformPoint(new Vector3(r.Z, r.W, 0));
            x0 = MathF.Min(x0, (MathF.Min(a.X, b.X) - c.X) / sx);
            x1 = MathF.Max(x1, (MathF.Max(a.X, b.X) - c.X) / sx);
            y0 = MathF.Min(y0, (MathF.Min(a.Y, b.Y) - c.Y) / sy);
            y1 = MathF.Max(y1, (MathF.Max(a.Y, b.Y) - c.Y) / sy);
        }
        _labels.Clear();
        // The screen's edges, in the same units.
        var lo = Camera.main.ScreenToWorldPoint(Vector3.Zero);
        var hi = Camera.main.ScreenToWorldPoint(new Vector3(Screen.width, Screen.height, 0));
        float minX = (MathF.Min(lo.X, hi.X) - c.X) / sx + tw / 2, maxX = (MathF.Max(lo.X, hi.X) - c.X) / sx - tw / 2;
        float minY = (MathF.Min(lo.Y, hi.Y) - c.Y) / sy + th / 2, maxY = (MathF.Max(lo.Y, hi.Y) - c.Y) / sy - th / 2;
        float right = x1 - tw / 2, left = x0 + tw / 2;
        float below = y0 - PromptGap - th / 2, above = y1 + PromptGap + th / 2;
        float x = right <= maxX ? right : left;
        float y = below >= minY ? below : above;
        prompt.transform.localPosition = new Vector3(Math.Clamp(x, minX, MathF.Max(minX, maxX)), Math.Clamp(y, minY, MathF.Max(minY, maxY)), 0);
    }

    private void ShowRing(bool show)
    {
        if (frame != null && frame.sceneObject.activeSelf != show) frame.sceneObject.SetActive(show);
    }
}
