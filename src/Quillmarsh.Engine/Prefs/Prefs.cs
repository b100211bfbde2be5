/*
 * Forwards every call unchanged to whichever store is currently assigned, so game code reads and
 * writes preferences without holding a store itself.
 */
namespace Quillmarsh.Engine;

/// <summary>The preference store of the running game.</summary>
public static class Prefs
{
    /// <summary>
    /// Assign the real store before the first read or write: swapping it copies nothing across, so
    /// values set earlier stay behind in the old one.
    /// </summary>
    public static IPreferenceStore store { get; set; } = new MemoryPreferenceStore();

    public static int GetInt(string key, int d = 0) => store.GetInt(key, d);
    public static float GetFloat(string key, float d = 0f) => store.GetFloat(key, d);
    public static string GetString(string key, string d = "") => store.GetString(key, d);
    public static void SetInt(string key, int v) => store.SetInt(key, v);
    public static void SetFloat(string key, float v) => store.SetFloat(key, v);
    public static void SetString(string key, string v) => store.SetString(key, v);
    /// <summary>
    /// Takes a span, so a caller with characters in a buffer needs no string.
    /// </summary>
    public static void SetText(string key, ReadOnlySpan<char> v) => store.SetText(key, v);
    public static bool HasKey(string key) => store.HasKey(key);
    public static void DeleteKey(string key) => store.DeleteKey(key);
    public static void DeleteAll() => store.DeleteAll();
    public static void Save() => store.Save();
}
