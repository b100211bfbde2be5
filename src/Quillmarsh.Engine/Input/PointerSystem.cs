using System.Numerics;

namespace Quillmarsh.Engine;

/// <summary>
/// Turns the pointer into touch events: on press the topmost UI collider under the pointer (in drawing
/// order) takes the touch, unless a panel above it clips the point away (a row scrolled out of a list's
/// window is not there to touch); the handlers of its object get press, release, click and drag events.
/// A collider whose object has no handler still takes the touch, so it blocks what lies below.
/// While a modal panel is shown, only its own colliders and those drawn above it can take a touch;
/// any other touch stops at the panel. This is the one place where covered pieces lose their touches.
/// </summary>
internal sealed class PointerSystem
{
    /// <summary>Movement in pixels before a press becomes a drag.</summary>
    public const float DragThreshold = 8f;

    private SceneObject? _target;
    private Vector2 _pressPos;
    private bool _dragging;
    private readonly List<IPointerHandler> _handlers = new();
    private readonly List<Panel> _modals = new();

    public SceneObject? target => _target;

    public void Step(PhysicsSystem physics)
    {
        var pos = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        if (Input.pointerPressedThisFrame)
        {
            // Let go and pressed again between two frames: the first touch ends without a click.
            if (_target != null) EndTouch();
            _target = HitTest(physics, pos);
            _pressPos = pos;
            _dragging = false;
            if (_target != null) Send(_target, h => h.OnPointerPress(true));
        }
        else if (Input.pointerHeld && _target != null)
        {
            var delta = Input.pointerDelta;
            if (!_dragging && Vector2.Distance(pos, _pressPos) > DragThreshold)
            {
                _dragging = true;
                Send(_target, h => h.OnPointerDragStart());
                // The first drag carries the whole way from the press, so what follows the finger keeps up with it.
                delta = pos - _pressPos;
            }
            if (_dragging && delta != Vector2.Zero) SendDrag(_target, delta);
        }
        else if (Input.pointerReleasedThisFrame && _target != null)
        {
            var t = _target;
            _target = null;
            Send(t, h => h.OnPointerPress(false));
            if (_dragging) Send(t, h => h.OnPointerDragEnd());
            else if (HitTest(physics, pos) == t) Send(t, h => h.OnPointerClick());
            _dragging = false;
        }
        if (_target != null && !_target.activeInHierarchy) _target = null;
    }

    private void EndTouch()
    {
        var t = _target!;
        _target = null;
        Send(t, h => h.OnPointerPress(false));
        if (_dragging) Send(t, h => h.OnPointerDragEnd());
        _dragging = false;
    }

    /// <summary>The object of the topmost enabled UI collider at a screen point and inside its panels' clips, or null; under a modal panel, the panel when nothing of it or above it is hit.</summary>
    public SceneObject? HitTest(PhysicsSystem physics, Vector2 screen)
    {
        var world = Camera.main.ScreenToWorldPoint(new Vector3(screen, 0));
        var p = new Vector2(world.X, world.Y);
        var modal = TopModal();
        SceneObject? best = null;
        int bestOrder = int.MinValue;
        var list = physics.UiColliders;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.isActiveAndEnabled || !c.OverlapPoint(p) || !Panel.InsideClips(c.transform, new Vector3(p, 0))) continue;
            int order = DrawOrderOf(c.sceneObject);
            if (modal != null && order < modal.drawStart && !c.transform.IsChildOf(modal.transform)) continue;
            if (order >= bestOrder)
            {
                bestOrder = order;
                best = c.sceneObject;
            }
        }
        return best ?? modal?.sceneObject;
    }

    /// <summary>The shown modal panel drawn last (one shown since the last drawing counts as topmost), or null.</summary>
    public Panel? TopModal()
    {
        Panel? top = null;
        for (int i = 0; i < _modals.Count; i++)
        {
            var m = _modals[i];
            if (!m.isActiveAndEnabled) continue;
            if (top == null || m.drawStart >= top.drawStart) top = m;
        }
        return top;
    }

    public void AddModal(Panel p)
    {
        if (!_modals.Contains(p)) _modals.Add(p);
    }

    public void RemoveModal(Panel p) => _modals.Remove(p);

    private static int DrawOrderOf(SceneObject o)
    {
        if (o.drawIndex >= 0) return o.drawIndex;
        int best = -1;
        var ch = o.transform.children;
        for (int i = 0; i < ch.Count; i++)
        {
            var c = ch[i].sceneObject;
            if (!c.activeInHierarchy) continue;
            best = Math.Max(best, DrawOrderOf(c));
        }
        return best;
    }

    /// <summary>The events of a whole tap on an object (press, release, click), without the pointer.</summary>
    public void Click(SceneObject o)
    {
        Send(o, h => h.OnPointerPress(true));
        Send(o, h => h.OnPointerPress(false));
        Send(o, h => h.OnPointerClick());
    }

    private void Send(SceneObject o, Action<IPointerHandler> call)
    {
        _handlers.Clear();
        foreach (var c in o.components)
            if (c is IPointerHandler h && c.isActiveAndEnabled) _handlers.Add(h);
        foreach (var h in _handlers)
        {
            try { call(h); }
            catch (Exception e) { ErrorLog.Write(e, $"pointer event on '{o.name}'"); }
        }
    }

    private void SendDrag(SceneObject o, Vector2 delta)
    {
        _handlers.Clear();
        foreach (var c in o.components)
            if (c is IPointerHandler h && c.isActiveAndEnabled) _handlers.Add(h);
        foreach (var h in _handlers)
        {
            try { h.OnPointerDrag(delta); }
            catch (Exception e) { ErrorLog.Write(e, $"pointer drag on '{o.name}'"); }
        }
    }

    public void Clear()
    {
        _modals.Clear();
        _target = null;
        _dragging = false;
    }
}
