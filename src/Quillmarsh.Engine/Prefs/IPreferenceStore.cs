namespace Quillmarsh.Engine;

/// <summary>
/// A key-value store of ints, floats and texts. A key holds one type; reading an absent key or a key
/// of another type gives 0, 0.0 or the empty text (or the given default).
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    /// <summary>As <see cref="SetString"/>, from characters: the store copies them, so a changed text makes no new string.</summary>
    void SetText(string key, ReadOnlySpan<char> value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>True when a value changed since the last write.</summary>
    bool Dirty { get; }
    /// <summary>Writes now (the file store hands a snapshot to its writer).</summary>
    void Save();
    /// <summary>Why the newest changes are not on the disk, while the disk refuses them; None otherwise.</summary>
    SaveProblem saveProblem { get; }
    IEnumerable<string> Keys { get; }
}
