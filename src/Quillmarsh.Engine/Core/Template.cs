namespace Quillmarsh.Engine;

/// <summary>
/// A named factory of object trees. <see cref="prefab"/> is one detached instance that never joins the
/// world; it stands for the template wherever the game keeps a template reference, and cloning it
/// (or anything the template built) runs the factory again.
/// </summary>
public sealed class Template
{
    private readonly Func<SceneObject> _factory;
    private SceneObject? _prefab;

    public string name { get; }

    public Template(string name, Func<SceneObject> factory)
    {
        this.name = name;
        _factory = factory;
    }

    /// <summary>The detached instance standing for this template (built on first use).</summary>
    public SceneObject prefab => _prefab ??= Build();

    /// <summary>Runs the factory: a new detached tree named after the template.</summary>
    public SceneObject Build()
    {
        var root = _factory();
        root.name = name;
        root.template = this;
        return root;
    }

    /// <summary>Builds a clone ("name(Clone)") and puts it under <paramref name="parent"/> or in the world.</summary>
    public SceneObject Instantiate(Transform? parent = null) => SceneObject.Instantiate(prefab, parent)!;

    public T? PrefabComponent<T>() where T : class => prefab.GetComponent<T>();
}
