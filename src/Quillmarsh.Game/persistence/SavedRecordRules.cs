using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// The file store's judge of the game's saved values: each key by its row of <see cref="SavedValues"/>
/// (<see cref="SavedValue.Check"/>), when the store opens (<see cref="OpenStore"/>).
/// </summary>
public sealed class SavedRecordRules : IStoredValueRules
{
    public static readonly SavedRecordRules Instance = new();

    private SavedRecordRules() { }

    /// <summary>The game's preference file in <paramref name="folder"/>, its values judged by these rules.</summary>
    public static FilePreferenceStore OpenStore(string folder, StoreFileSystem? files = null) =>
        FilePreferenceStore.Open(folder, rules: Instance, files: files);

    public bool Knows(string key) => SavedValues.Find(key) != null;

    public bool Check(string key, PrefValue? stored, PrefValue? backup, out PrefValue? mended, out string account) =>
        SavedValues.Find(key)!.Check(stored, backup, out mended, out account);
}
