namespace Quillmarsh.Engine;

/// <summary>A registry from resource path to a template or a text resource.</summary>
public static class Resources
{
    private static readonly Dictionary<string, Template> Templates = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Func<string>> Texts = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, string> TextCache = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, object> Assets = new(StringComparer.Ordinal);

    public static void Register(string path, Func<SceneObject> factory) => Templates[path] = new Template(TemplateName(path), factory);
    public static void Register(string path, Template template) => Templates[path] = template;
    public static void RegisterText(string path, Func<string> loader) { Texts[path] = loader; TextCache.Remove(path); }
    public static void RegisterAsset(string path, object asset) => Assets[path] = asset;

    public static bool Has(string path) => Templates.ContainsKey(path) || Texts.ContainsKey(path) || Assets.ContainsKey(path);

    /// <summary>The template's stand-in object at that path, or null with a line in the error log.</summary>
    public static SceneObject? Load(string path)
    {
        if (Templates.TryGetValue(path, out var t)) return t.prefab;
        ErrorLog.Write($"resource not found: '{path}'");
        return null;
    }

    public static Template? LoadTemplate(string path)
    {
        if (Templates.TryGetValue(path, out var t)) return t;
        ErrorLog.Write($"template not found: '{path}'");
        return null;
    }

    /// <summary>A text resource, or null with a line in the error log.</summary>
    public static string? LoadText(string path)
    {
        if (TextCache.TryGetValue(path, out var s)) return s;
        if (!Texts.TryGetValue(path, out var loader))
        {
            ErrorLog.Write($"text resource not found: '{path}'");
            return null;
        }
        try { s = loader(); }
        catch (Exception e)
        {
            ErrorLog.Write(e, $"text resource '{path}'");
            return null;
        }
        TextCache[path] = s;
        return s;
    }

    public static T? LoadAsset<T>(string path) where T : class
    {
        if (Assets.TryGetValue(path, out var a) && a is T t) return t;
        ErrorLog.Write($"asset not found: '{path}' ({typeof(T).Name})");
        return null;
    }

    /// <summary>Asks to drop loaded assets that nothing references (cached texts are kept: they are small).</summary>
    public static void UnloadUnusedAssets() { }

    public static IEnumerable<string> TemplatePaths => Templates.Keys;

    public static void Clear()
    {
        Templates.Clear();
        Texts.Clear();
        TextCache.Clear();
        Assets.Clear();
    }

    private static string TemplateName(string path)
    {
        int slash = path.LastIndexOf('/');
        return slash >= 0 ? path[(slash + 1)..] : path;
    }
}
