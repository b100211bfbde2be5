namespace Quillmarsh.Engine;

/// <summary>The store kept in memory only; the base of the file store and the store of tests.</summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    protected readonly Dictionary<string, PrefValue> values = new(StringComparer.Ordinal);
    protected readonly object gate = new();

    public bool Dirty { get; protected set; }
    public int SaveCount { get; private set; }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate) return values.TryGetValue(key, out var v) && v.Kind == PrefKind.Int ? v.Int : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (gate) return values.TryGetValue(key, out var v) && v.Kind == PrefKind.Float ? v.Float : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (gate) return values.TryGetValue(key, out var v) && v.Kind == PrefKind.Text ? v.Text ?? "" : defaultValue;
    }

    public void SetInt(string key, int value) => Put(key, PrefValue.Of(value));
    public void SetFloat(string key, float value) => Put(key, PrefValue.Of(value));
    public void SetString(string key, string value) => Put(key, PrefValue.Of(value ?? ""));

    public bool HasKey(string key)
    {
        lock (gate) return values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        lock (gate) if (values.Remove(key)) Dirty = true;
        OnDeleted(key);
    }

    public void DeleteAll()
    {
        lock (gate) { values.Clear(); Dirty = true; }
        OnDeleted(null);
    }

    /// <summary>After a key (or, with null, every key) was deleted; a persistent store drops what it kept beside the values.</summary>
    protected virtual void OnDeleted(string? key) { }

    public IEnumerable<string> Keys
    {
        get { lock (gate) return values.Keys.ToArray(); }
    }

    public PrefValue? Raw(string key)
    {
        lock (gate) return values.TryGetValue(key, out var v) ? v : null;
    }

    public void Save()
    {
        SaveCount++;
        WriteSnapshot();
        Dirty = false;
    }

    /// <summary>Where a persistent store writes; the memory store keeps nothing else.</summary>
    protected virtual void WriteSnapshot() { }

    private void Put(string key, PrefValue v)
    {
        lock (gate)
        {
            if (values.TryGetValue(key, out var old) && old == v) return;
            values[key] = v;
            Dirty = true;
        }
    }
}
