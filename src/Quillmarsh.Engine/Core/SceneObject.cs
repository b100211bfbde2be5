using System.Numerics;

namespace Quillmarsh.Engine;

/// <summary>
/// A node of the scene: a name, an active switch, a transform and components. Objects are built
/// detached and join the world when they are parented under an object of the world or added as a root;
/// only then do their components receive lifecycle calls.
/// </summary>
public sealed class SceneObject
{
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private bool _isWorldRoot;
    internal readonly List<Component> components = new();

    public string name;
    public Transform transform { get; }
    public bool activeSelf => _activeSelf;
    public bool activeInHierarchy => _activeInHierarchy;
    public bool destroyed { get; private set; }
    /// <summary>The template this object was built by, if any; cloning it runs the template again.</summary>
    public Template? template { get; internal set; }
    /// <summary>Free tag for builders and tools.</summary>
    public string tag = "";
    /// <summary>Highest drawing position of its widgets in the last drawing list (-1: draws nothing).</summary>
    internal int drawIndex = -1;

    public SceneObject(string name = "Object")
    {
        this.name = name;
        transform = new Transform(this);
    }

    /// <summary>Builds an object under <paramref name="parent"/> (joining the world if the parent is in it).</summary>
    public SceneObject(string name, Transform? parent) : this(name)
    {
        if (parent != null) transform.SetParent(parent, false);
    }

    public bool inWorld
    {
        get
        {
            var r = transform.root.sceneObject;
            return r._isWorldRoot && !r.destroyed;
        }
    }

    /// <summary>True when the object exists and has not been destroyed.</summary>
    public static bool IsAlive(SceneObject? o) => o != null && !o.destroyed;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponent(c);
        return c;
    }

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.sceneObject != null) throw new InvalidOperationException("component already attached");
        component.Attach(this);
        components.Add(component);
        if (_activeInHierarchy) component.OnHierarchyActive(true);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].removed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T? component) where T : class
    {
        component = GetComponent<T>();
        return component != null;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public IReadOnlyList<Component> Components => components;

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components) if (c is T t && !c.removed) list.Add(t);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || _activeInHierarchy || !inWorld)
        {
            var own = GetComponent<T>();
            if (own != null) return own;
        }
        foreach (var c in transform.children)
        {
            if (!includeInactive && !c.sceneObject._activeSelf) continue;
            var found = c.sceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeSelf) return;
        foreach (var c in components) if (c is T t && !c.removed) into.Add(t);
        foreach (var ch in transform.children) ch.sceneObject.CollectInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var c = t.sceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    // ---- world membership and activation ----

    /// <summary>Adds this object as a root of the current world (runs creation and enable hooks).</summary>
    public SceneObject AddToWorld()
    {
        if (transform.parent != null) transform.SetParent(null, true);
        if (_isWorldRoot) return this;
        _isWorldRoot = true;
        World.Current?.AddRoot(this);
        RefreshActive();
        return this;
    }

    internal int RootIndex() => World.Current?.RootIndexOf(this) ?? 0;

    internal void OnParentChanged()
    {
        if (transform.parent != null && _isWorldRoot)
        {
            _isWorldRoot = false;
            World.Current?.RemoveRoot(this);
        }
        RefreshActive();
    }

    private void RefreshActive()
    {
        bool now = !destroyed && _activeSelf && (transform.parent == null ? _isWorldRoot : transform.parent.sceneObject._activeInHierarchy);
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.removed) c.OnHierarchyActive(now);
        }
        var ch = transform.children;
        for (int i = 0; i < ch.Count; i++) ch[i].sceneObject.RefreshActive();
    }

    // ---- cloning and destroying ----

    /// <summary>Clones an object built by a template: the template runs again and the clone is named "name(Clone)".</summary>
    public static SceneObject? Instantiate(SceneObject? original, Transform? parent = null, bool worldPositionStays = false)
    {
        if (original == null) return null;
        if (original.template == null)
        {
            ErrorLog.Write($"cannot clone '{original.name}': it was not built by a template");
            return null;
        }
        var clone = original.template.Build();
        clone.name = original.name + "(Clone)";
        clone.transform.localPosition = original.transform.localPosition;
        clone.transform.localRotation = original.transform.localRotation;
        clone.transform.localScale = original.transform.localScale;
        clone._activeSelf = original._activeSelf;
        if (parent != null) clone.transform.SetParent(parent, worldPositionStays);
        else clone.AddToWorld();
        return clone;
    }

    public static SceneObject? Instantiate(SceneObject? original, Vector3 position, Transform? parent = null)
    {
        var clone = Instantiate(original, parent);
        if (clone != null) clone.transform.position = position;
        return clone;
    }

    /// <summary>Clones the object of a component and returns the clone's component of the same type and position.</summary>
    public static T? Instantiate<T>(T? original, Transform? parent = null) where T : Component
    {
        if (original?.sceneObject == null) return null;
        var src = original.sceneObject;
        int index = 0;
        foreach (var c in src.components)
        {
            if (c == original) break;
            if (c.GetType() == original.GetType()) index++;
        }
        var clone = Instantiate(src, parent);
        if (clone == null) return null;
        int seen = 0;
        foreach (var c in clone.components)
        {
            if (c.GetType() != original.GetType()) continue;
            if (seen++ == index) return (T)c;
        }
        return null;
    }

    /// <summary>Destroys the object and everything under it: disable and destroy hooks run, it leaves its parent.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.destroyed) return;
        obj.DestroyTree();
        if (obj.transform.parent != null)
        {
            obj.transform.parent.children.Remove(obj.transform);
        }
        if (obj._isWorldRoot)
        {
            obj._isWorldRoot = false;
            World.Current?.RemoveRoot(obj);
        }
    }

    /// <summary>Removes one component (its disable and destroy hooks run).</summary>
    /// <summary>Destroys the object <paramref name="seconds"/> of scaled time from now (a call of the world's scheduler).</summary>
    public static void Destroy(SceneObject? obj, float seconds)
    {
        if (obj == null || obj.destroyed) return;
        World.Current?.scheduler.After(seconds, () => Destroy(obj));
    }

    public static void Destroy(Component? component)
    {
        if (component?.sceneObject == null || component.removed) return;
        component.Remove();
        component.sceneObject.components.Remove(component);
    }

    private void DestroyTree()
    {
        foreach (var ch in transform.children.ToArray()) ch.sceneObject.DestroyTree();
        bool wasActive = _activeInHierarchy;
        _activeInHierarchy = false;
        destroyed = true;
        foreach (var c in components.ToArray())
        {
            if (wasActive && !c.removed) c.OnHierarchyActive(false);
            c.Remove();
        }
    }

    public override string ToString() => name;
}
