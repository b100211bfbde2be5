namespace Quillmarsh.Engine;

/// <summary>
/// What a game knows about the values it keeps in the file store: their kind and the range of each piece.
/// The store asks at start, before anything reads a value, so a damaged value is mended once, in one place,
/// and the start can tell whether the file it found is sound (only a sound file may become the backup).
/// </summary>
public interface IStoredValueRules
{
    /// <summary>True when <paramref name="key"/> is one of the values these rules judge.</summary>
    bool Knows(string key);

    /// <summary>
    /// Judges <paramref name="stored"/>, the value under a known <paramref name="key"/> (null when the file
    /// holds it in a form that cannot be read). True when it is sound. Otherwise false with the value to keep
    /// instead (<paramref name="mended"/>, null for none: the game then uses its default), taken from the sound
    /// parts of <paramref name="backup"/> where the backup holds them, and a short account of what was wrong
    /// and what takes its place.
    /// </summary>
    bool Check(string key, PrefValue? stored, PrefValue? backup, out PrefValue? mended, out string account);
}
