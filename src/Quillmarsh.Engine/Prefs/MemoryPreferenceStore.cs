namespace Quillmarsh.Engine;

/// <summary>
/// The store kept in memory only; the base of the file store and the store of tests. Ints and floats are
/// kept as values, texts in characters of their own (<see cref="StoredText"/>), so that saving a changed
/// record through <see cref="SetText"/> copies characters instead of making a string. A key is in one of
/// the two, never both.
/// </summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, PrefValue> _numbers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, StoredText> _texts = new(StringComparer.Ordinal);
    protected readonly object gate = new();

    public bool Dirty { get; protected set; }
    public int SaveCount { get; private set; }
    /// <summary>The memory store keeps everything it is given.</summary>
    public virtual SaveProblem saveProblem => SaveProblem.None;

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate) return _numbers.TryGetValue(key, out var v) && v.Kind == PrefKind.Int ? v.Int : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (gate) return _numbers.TryGetValue(key, out var v) && v.Kind == PrefKind.Float ? v.Float : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (gate) return _texts.TryGetValue(key, out var t) ? t.ToString() : defaultValue;
    }

    public void SetInt(string key, int value) => Put(key, PrefValue.Of(value));
    public void SetFloat(string key, float value) => Put(key, PrefValue.Of(value));
    public void SetString(string key, string value) => Put(key, PrefValue.Of(value ?? ""));

    public void SetText(string key, ReadOnlySpan<char> value)
    {
        lock (gate) if (StoreText(key, value, null)) Dirty = true;
    }

    public bool HasKey(string key)
    {
        lock (gate) return _numbers.ContainsKey(key) || _texts.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        lock (gate) if (_numbers.Remove(key) | _texts.Remove(key)) Dirty = true;
        OnDeleted(key);
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            _numbers.Clear();
            _texts.Clear();
            Dirty = true;
        }
        OnDeleted(null);
    }

    /// <summary>After a key (or, with null, every key) was deleted; a persistent store drops what it kept beside the values.</summary>
    protected virtual void OnDeleted(string? key) { }

    public IEnumerable<string> Keys
    {
        get { lock (gate) return _numbers.Keys.Concat(_texts.Keys).ToArray(); }
    }

    public PrefValue? Raw(string key)
    {
        lock (gate)
        {
            if (_numbers.TryGetValue(key, out var v)) return v;
            return _texts.TryGetValue(key, out var t) ? PrefValue.Of(t.ToString()) : null;
        }
    }

    public void Save()
    {
        SaveCount++;
        WriteSnapshot();
        Dirty = false;
    }

    /// <summary>Where a persistent store writes; the memory store keeps nothing else.</summary>
    protected virtual void WriteSnapshot() { }

    /// <summary>Puts <paramref name="value"/> under <paramref name="key"/>, or with null removes the key, without marking the store changed.</summary>
    private protected void Replace(string key, PrefValue? value)
    {
        lock (gate)
        {
            if (value is { } v) Store(key, v);
            else
            {
                _numbers.Remove(key);
                _texts.Remove(key);
            }
        }
    }

    /// <summary>Takes the values of <paramref name="doc"/> in place of all the store holds, without marking the store changed.</summary>
    private protected void ReplaceAll(PreferenceDocument doc)
    {
        lock (gate)
        {
            _numbers.Clear();
            _texts.Clear();
            foreach (var kv in doc.values) Store(kv.Key, kv.Value);
        }
    }

    /// <summary>Copies every value into <paramref name="snapshot"/>; texts go into the document's own characters.</summary>
    private protected void CopyInto(PreferenceDocument snapshot)
    {
        lock (gate)
        {
            foreach (var kv in _numbers) snapshot.values[kv.Key] = kv.Value;
            foreach (var kv in _texts) snapshot.SetText(kv.Key, kv.Value.span);
        }
    }

    private void Put(string key, PrefValue v)
    {
        lock (gate) if (Store(key, v)) Dirty = true;
    }

    // Under the gate. True when the value under the key changed (an equal value is not put again).
    private bool Store(string key, PrefValue v)
    {
        if (v.Kind == PrefKind.Text) return StoreText(key, v.Text ?? "", v.Text ?? "");
        if (_numbers.TryGetValue(key, out var old) && old == v) return false;
        _texts.Remove(key);
        _numbers[key] = v;
        return true;
    }

    private bool StoreText(string key, ReadOnlySpan<char> text, string? asString)
    {
        if (_texts.TryGetValue(key, out var stored))
        {
            if (stored.Is(text)) return false;
        }
        else
        {
            _numbers.Remove(key);
            stored = new StoredText();
            _texts.Add(key, stored);
        }
        stored.Set(text, asString);
        return true;
    }
}
