using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Quillmarsh.Engine;

/// <summary>
/// Behaviour attached to one scene object. Lifecycle, in order:
/// <c>Awake</c> once, when the object is first active in the world (or when added to such an object);
/// <c>OnEnable</c> each time the component becomes enabled while its object is active;
/// <c>Start</c> before its first <c>Update</c>, on the frame after it became live;
/// <c>Update</c> and <c>LateUpdate</c> each frame while enabled and active;
/// <c>OnDisable</c> when it stops being enabled or its object is hidden (hiding also ends its routines and
/// the calls scheduled for it in the world's lane);
/// <c>OnDestroy</c> when its object or the component is destroyed (only if <c>Awake</c> ran).
/// Trigger contacts arrive through <c>OnTriggerEnter2D</c> and <c>OnTriggerExit2D</c>.
/// An exception thrown by a hook is written to the error log and the frame goes on.
/// Which steps a component type overrides is read once per type by reflection, so its methods are kept
/// when the program is trimmed (the annotation carries over to every derived type).
/// </summary>
[DynamicallyAccessedMembers(StepFlags.Reflected)]
public abstract class Component
{
    private bool _enabled = true;
    internal bool awoken;
    internal bool started;
    internal bool live;
    /// <summary>Where the component sits in the world's per-frame and late step lists (-1: not there).</summary>
    internal int updateSlot = -1, lateUpdateSlot = -1;
    internal bool removed;
    internal readonly StepFlags steps;

    protected Component() => steps = StepFlags.For(GetType());

    public SceneObject sceneObject { get; private set; } = null!;
    public Transform transform => sceneObject.transform;
    public string name { get => sceneObject.name; set => sceneObject.name = value; }

    /// <summary>True when the component was removed or its object destroyed.</summary>
    public bool destroyed => removed || sceneObject == null || sceneObject.destroyed;

    public static bool IsAlive(Component? c) => c != null && !c.destroyed;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (sceneObject != null && sceneObject.activeInHierarchy && awoken) SetLive(value);
        }
    }

    /// <summary>Enabled and its object active in the world.</summary>
    public bool isActiveAndEnabled => live;

    public T? GetComponent<T>() where T : class => sceneObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => sceneObject.AddComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => sceneObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => sceneObject.GetComponentsInChildren<T>(includeInactive);

    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void LateUpdate() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }
    public virtual void OnTriggerEnter2D(BoxCollider2D other) { }
    public virtual void OnTriggerExit2D(BoxCollider2D other) { }

    // ---- routines ----

    /// <summary>Starts a routine: it runs at once up to its first wait and then resumes at frame boundaries.</summary>
    public Routine? StartRoutine(IEnumerator routine)
    {
        if (!live && !(sceneObject?.activeInHierarchy ?? false))
        {
            ErrorLog.Write($"routine not started: '{sceneObject?.name}' is not active");
            return null;
        }
        var world = World.Current;
        if (world == null) return null;
        return world.routines.Start(this, routine);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine != null && routine.owner == this) routine.Stop();
    }

    /// <summary>Ends the component's routines, its routine scripts and the other calls made for it in the world's lane.</summary>
    public void StopAllRoutines()
    {
        var world = World.Current;
        if (world == null) return;
        world.routines.StopAll(this);
        world.scheduler.EndCallsOf(this);
    }

    // ---- lifecycle plumbing ----

    internal void Attach(SceneObject owner) => sceneObject = owner;

    internal void OnHierarchyActive(bool active)
    {
        if (removed) return;
        if (active)
        {
            if (!awoken)
            {
                awoken = true;
                RunHook(Hook.Awake);
                if (removed || !sceneObject.activeInHierarchy) return;
            }
            if (_enabled) SetLive(true);
        }
        else
        {
            if (live) SetLive(false);
            StopAllRoutines();
        }
    }

    private void SetLive(bool value)
    {
        if (live == value) return;
        live = value;
        var world = World.Current;
        if (value)
        {
            world?.Register(this);
            RunHook(Hook.OnEnable);
        }
        else
        {
            world?.Unregister(this);
            RunHook(Hook.OnDisable);
        }
    }

    internal void Remove()
    {
        if (removed) return;
        if (live) SetLive(false);
        StopAllRoutines();
        removed = true;
        if (awoken) RunHook(Hook.OnDestroy);
    }

    private enum Hook { Awake, OnEnable, OnDisable, OnDestroy }

    // Called directly rather than through a delegate, so switching a component on and off allocates nothing.
    private void RunHook(Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Awake: Awake(); break;
                case Hook.OnEnable: OnEnable(); break;
                case Hook.OnDisable: OnDisable(); break;
                case Hook.OnDestroy: OnDestroy(); break;
            }
        }
        catch (Exception e) { ErrorLog.Write(e, $"{GetType().Name}.{hook} on '{sceneObject?.name}'"); }
    }

    internal readonly struct StepFlags
    {
        private static readonly Dictionary<Type, StepFlags> Cache = new();
        public readonly bool update, lateUpdate, start, triggers;

        private StepFlags([DynamicallyAccessedMembers(Reflected)] Type t)
        {
            update = Overrides(t, nameof(Update));
            lateUpdate = Overrides(t, nameof(LateUpdate));
            start = Overrides(t, nameof(Start));
            triggers = Overrides(t, nameof(OnTriggerEnter2D)) || Overrides(t, nameof(OnTriggerExit2D));
        }

        public const DynamicallyAccessedMemberTypes Reflected = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

        public static StepFlags For([DynamicallyAccessedMembers(Reflected)] Type t)
        {
            lock (Cache)
            {
                if (!Cache.TryGetValue(t, out var f)) Cache[t] = f = new StepFlags(t);
                return f;
            }
        }

        private static bool Overrides([DynamicallyAccessedMembers(Reflected)] Type t, string method)
        {
            var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
            return m != null && m.GetBaseDefinition().DeclaringType != m.DeclaringType;
        }
    }
}
