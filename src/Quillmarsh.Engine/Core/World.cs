namespace Quillmarsh.Engine;

/// <summary>
/// The running scene: its root objects, the live components, routines, triggers and the touch.
/// Hosts create one world, feed it frame times and input, and draw what <see cref="BuildDrawList"/> returns.
/// </summary>
public sealed class World
{
    public static World? Current { get; private set; }

    private readonly List<SceneObject> _roots = new();
    private readonly StepList _updaters = new(late: false);
    private readonly StepList _lateUpdaters = new(late: true);
    private readonly List<Component> _toStart = new();
    private readonly List<Component> _walkUpdate = new();
    private readonly List<Component> _walkLate = new();
    private readonly List<Component> _walkStart = new();
    internal readonly PhysicsSystem physics = new();
    internal readonly PointerSystem pointer = new();
    internal readonly RoutineRunner routines = new();
    /// <summary>Every call made later: the world's own lane runs at the frame's scheduler step; owners run their lanes in their steps.</summary>
    public Scheduler scheduler { get; } = new();
    private readonly DrawListBuilder _draw = new();

    /// <summary>Runs at the end of every frame, after the late steps (hosts flush preferences here).</summary>
    public event Action? FrameEnded;

    private World() { }

    /// <summary>Makes a fresh world the current one and resets time, input and the camera.</summary>
    public static World Create()
    {
        Current?.Dispose();
        Time.Reset();
        Input.Reset();
        Label.ResetTextSize();
        Application.systemLanguage = "";
        Camera.ResetMain();
        Current = new World();
        return Current;
    }

    public IReadOnlyList<SceneObject> Roots => _roots;
    public int LiveComponentCount => _updaters.Count;
    public int RoutineCount => routines.Count;
    public SceneObject? PointerTarget => pointer.target;

    /// <summary>
    /// One frame, in this order: time; input and pointer events; trigger contacts; per-frame steps
    /// (first steps of new components before them); the world's scheduled calls (<see cref="Scheduler.main"/>),
    /// then routines; late-frame steps; end-of-frame listeners.
    /// Drawing follows when the host builds the drawing list. A component that becomes live during a
    /// frame gets its first step on the next frame.
    /// </summary>
    public void Step(float realDelta, InputState input)
    {
        Time.Advance(realDelta);
        Input.Apply(input);

        _walkStart.Clear(); _walkStart.AddRange(_toStart); _toStart.Clear();
        _updaters.CopyTo(_walkUpdate);
        _lateUpdaters.CopyTo(_walkLate);

        pointer.Step(physics);
        physics.Step(Time.deltaTime);

        for (int i = 0; i < _walkStart.Count; i++)
        {
            var c = _walkStart[i];
            if (c.started || !c.live) continue;
            c.started = true;
            try { c.Start(); } catch (Exception e) { ErrorLog.Write(e, $"{c.GetType().Name}.Start on '{c.sceneObject?.name}'"); }
        }
        for (int i = 0; i < _walkUpdate.Count; i++)
        {
            var c = _walkUpdate[i];
            if (!c.live || !c.started) continue;
            try { c.Update(); } catch (Exception e) { ErrorLog.Write(e, $"{c.GetType().Name}.Update on '{c.sceneObject?.name}'"); }
        }
        scheduler.main.Run();
        routines.Step();
        for (int i = 0; i < _walkLate.Count; i++)
        {
            var c = _walkLate[i];
            if (!c.live || !c.started) continue;
            try { c.LateUpdate(); } catch (Exception e) { ErrorLog.Write(e, $"{c.GetType().Name}.LateUpdate on '{c.sceneObject?.name}'"); }
        }
        try { FrameEnded?.Invoke(); } catch (Exception e) { ErrorLog.Write(e, "end of frame"); }
    }

    /// <summary>Walks the shown widgets and returns the reused list of quads to draw.</summary>
    public DrawList BuildDrawList() => _draw.Build(_roots);

    /// <summary>The object whose UI collider is topmost at a screen point (origin bottom left), or null.</summary>
    public SceneObject? HitTest(System.Numerics.Vector2 screen) => pointer.HitTest(physics, screen);

    /// <summary>The modal panel that now takes every touch outside itself, or null when none is shown.</summary>
    public Panel? TopModal => pointer.TopModal();

    /// <summary>
    /// Gives the pointer handlers of an object the events of a tap on it (press, release, click), each
    /// call isolated as the touch's are: the keyboard and the gamepad press buttons through here.
    /// </summary>
    public void Click(SceneObject o) => pointer.Click(o);

    /// <summary>Fills the list with the live UI colliders (enabled or not); the list is the caller's to keep.</summary>
    public void GetUiColliders(List<BoxCollider2D> into)
    {
        into.Clear();
        var list = physics.UiColliders;
        for (int i = 0; i < list.Count; i++) into.Add(list[i]);
    }

    internal void Register(Component c)
    {
        if (c.steps.update) _updaters.Add(c);
        if (c.steps.lateUpdate) _lateUpdaters.Add(c);
        if (!c.started)
        {
            // Components without a Start of their own still wait one frame for their first step.
            _toStart.Add(c);
        }
    }

    internal void Unregister(Component c)
    {
        if (c.steps.update) _updaters.Remove(c);
        if (c.steps.lateUpdate) _lateUpdaters.Remove(c);
    }

    internal void AddRoot(SceneObject o) => _roots.Add(o);
    internal void RemoveRoot(SceneObject o) => _roots.Remove(o);
    internal int RootIndexOf(SceneObject o) => _roots.IndexOf(o);

    public SceneObject? Find(string name)
    {
        foreach (var r in _roots)
        {
            var t = FindIn(r.transform, name);
            if (t != null) return t.sceneObject;
        }
        return null;
    }

    private static Transform? FindIn(Transform t, string name)
    {
        if (t.name == name) return t;
        foreach (var c in t.children)
        {
            var f = FindIn(c, name);
            if (f != null) return f;
        }
        return null;
    }

    private void Dispose()
    {
        foreach (var r in _roots.ToArray()) SceneObject.Destroy(r);
        _roots.Clear();
        _updaters.Clear();
        _lateUpdaters.Clear();
        _toStart.Clear();
        routines.Clear();
        scheduler.Clear();
        physics.Clear();
        pointer.Clear();
        FrameEnded = null;
    }
}
