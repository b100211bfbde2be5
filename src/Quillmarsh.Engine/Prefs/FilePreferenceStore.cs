namespace Quillmarsh.Engine;

/// <summary>
/// The preference store kept in one small JSON file in the data folder (<see cref="PreferenceDocument"/>).
/// A frame that changed the store only takes a snapshot; <see cref="SnapshotWriter"/> writes the newest one
/// in the background through <see cref="DurableFile.Replace"/>. Beside the file lies a backup: the previous
/// sound document (one written by the game, or found sound at start).
/// At start, in this order: a file that cannot be read as a whole (not a document, far larger than any
/// the game writes, or a folder in the file's place) is moved aside under a timestamped name and the
/// store starts from the backup; a missing file beside a readable backup (writes are atomic, so
/// that is an accident) also starts from the backup; then every value is judged by the game's
/// <see cref="IStoredValueRules"/>, and a damaged one takes the backup's sound value or, failing that, its
/// default. A start that mended anything keeps a copy of the file it found under its timestamped name and
/// leaves the backup as it is until a sound document has been written. Nothing here throws to the game:
/// failures go to the error log.
/// </summary>
public sealed class FilePreferenceStore : MemoryPreferenceStore
{
    public const string DefaultFileName = "prefs.json";
    public const string BackupSuffix = ".bak";
    public const string DamagedMark = ".damaged-";
    /// <summary>A store file larger than this is damage: the game writes a few kilobytes.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    private readonly SnapshotWriter _writer;
    private readonly StoreFileSystem _files;
    private readonly Dictionary<string, string> _unknownEntries = new(StringComparer.Ordinal);
    private readonly List<KeyValuePair<string, string>> _unknownMembers = new();
    private World? _world;
    // Writer thread only, after the constructor: the newest sound document, and the one the backup holds.
    private byte[]? _lastGood, _backupHolds;

    /// <summary>The store file.</summary>
    public string path { get; }
    public string backupPath => path + BackupSuffix;
    /// <summary>Where the store file found at start was moved or copied because it was damaged, if it was.</summary>
    public string? damagedFileKeptAs { get; private set; }
    /// <summary>True when the values came from the backup because the store file was damaged or missing.</summary>
    public bool startedFromBackup { get; private set; }

    public long writtenCount => _writer.writtenCount;
    public long failedWriteCount => _writer.failedCount;
    /// <summary>Why the newest changes are not on the disk yet, while writes fail.</summary>
    public override SaveProblem saveProblem => _writer.problem;

    private FilePreferenceStore(string file, StoreFileSystem files)
    {
        path = file;
        _files = files;
        _writer = new SnapshotWriter($"the preference file {file}", WriteDocument);
    }

    /// <summary>
    /// Opens (or starts) the store file <paramref name="fileName"/> in <paramref name="folder"/>, judging its
    /// values by <paramref name="rules"/> when given, through <paramref name="files"/> (the real disk by default).
    /// </summary>
    public static FilePreferenceStore Open(string folder, string fileName = DefaultFileName, IStoredValueRules? rules = null, StoreFileSystem? files = null)
    {
        string full = Path.GetFullPath(Path.Combine(folder, fileName));
        var store = new FilePreferenceStore(full, files ?? StoreFileSystem.Real);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception e)
        {
            ErrorLog.Write($"Preferences: the data folder of {full} cannot be created ({e.Message}); progress is kept in memory only and written when it can be");
        }
        try { store.Load(rules); }
        catch (Exception e)
        {
            // Load reads and judges defensively; this is the last guard, so a start never fails on a file.
            ErrorLog.Write(e, $"Preferences: reading {full}");
        }
        return store;
    }

    /// <summary>A stored file: absent, unreadable (with the reason), or a document with its bytes.</summary>
    private readonly record struct Found(bool exists, byte[]? bytes, PreferenceDocument? doc, string reason);

    private Found Read(string file)
    {
        try
        {
            if (_files.IsFolder(file)) return new Found(true, null, null, "it is a folder, not a file");
            if (!_files.Exists(file)) return new Found(false, null, null, "");
            // Read no further than a save can be: a huge file would take the memory of the whole game.
            var bytes = _files.ReadAtMost(file, MaxFileBytes);
            if (bytes == null) return new Found(true, null, null, $"it is larger than {MaxFileBytes / (1024 * 1024)} MB, far larger than any save");
            return PreferenceDocument.TryParse(bytes, out var doc, out var reason)
                ? new Found(true, bytes, doc, "")
                : new Found(true, bytes, null, reason);
        }
        catch (Exception e)
        {
            return new Found(true, null, null, "it cannot be read: " + e.Message);
        }
    }

    private void Load(IStoredValueRules? rules)
    {
        TryDelete(path + DurableFile.TempSuffix);
        TryDelete(backupPath + DurableFile.TempSuffix);

        var main = Read(path);
        var backup = Read(backupPath);
        if (main.doc != null)
        {
            Adopt(main.doc);
            if (backup.exists && backup.doc == null)
            {
                string? badBackup = MoveAside(backupPath);
                ErrorLog.Write($"Preferences: the backup {backupPath} is damaged ({backup.reason}){(badBackup != null ? $"; it was kept as {badBackup}" : "")}. The next write makes a new one.");
            }
            var mended = Mend(main.doc, backup.doc, rules);
            if (mended.Count == 0)
            {
                _lastGood = main.bytes;
                return;
            }
            damagedFileKeptAs = CopyAside(path);
            string kept = damagedFileKeptAs != null ? $"The file as found was kept as {damagedFileKeptAs}" : "The file as found could not be kept aside";
            string backupState = backup.doc != null ? $"the backup {backupPath} stays as it is until a sound file has been written" : "there is no readable backup";
            ErrorLog.Write($"Preferences: {path} holds damaged values: {string.Join("; ", mended)}. {kept}; {backupState}.");
            Dirty = true;
            return;
        }
        if (!main.exists && !backup.exists) return; // a first start

        string what;
        if (main.exists)
        {
            damagedFileKeptAs = MoveAside(path);
            string kept = damagedFileKeptAs != null ? $"it was kept as {damagedFileKeptAs}" : "it could not be moved aside";
            what = $"the saved file {path} is damaged ({main.reason}); {kept}.";
        }
        else what = $"the saved file {path} is missing.";

        if (backup.doc != null)
        {
            Adopt(backup.doc);
            var mended = Mend(backup.doc, null, rules);
            startedFromBackup = true;
            // Only a sound backup counts as the last good document; a mended one waits for the first write.
            if (mended.Count == 0) _lastGood = _backupHolds = backup.bytes;
            string mendNote = mended.Count == 0 ? "" : $" The backup holds damaged values too: {string.Join("; ", mended)}.";
            // Put a whole file back in place at the next end of frame.
            Dirty = true;
            ErrorLog.Write($"Preferences: {what} The game continues from the backup {backupPath}.{mendNote}");
            return;
        }
        string backupNote = "";
        if (backup.exists)
        {
            string? badBackup = MoveAside(backupPath);
            backupNote = badBackup != null ? $" The backup was damaged too ({backup.reason}) and was kept as {badBackup}." : $" The backup was damaged too ({backup.reason}).";
        }
        ErrorLog.Write($"Preferences: {what}{backupNote} The game starts from the default settings and progress.");
    }

    /// <summary>
    /// Judges every value of the adopted document: entries of a known kind that do not read, entries of a
    /// form this version does not read under a key the rules know, and values the rules find damaged. Each
    /// takes the backup's sound value where it has one, else none (its default). Returns what was mended.
    /// </summary>
    private List<string> Mend(PreferenceDocument doc, PreferenceDocument? backup, IStoredValueRules? rules)
    {
        var mended = new List<string>();
        PrefValue? BackupValue(string key) => backup != null && backup.values.TryGetValue(key, out var v) ? v : null;

        var unreadable = new List<string>(doc.damagedEntries.Keys);
        if (rules != null) unreadable.AddRange(doc.unknownEntries.Keys.Where(rules.Knows));
        foreach (var key in unreadable)
        {
            string raw = doc.damagedEntries.TryGetValue(key, out var d) ? d : doc.unknownEntries[key];
            _unknownEntries.Remove(key);
            PrefValue? keep;
            string account;
            if (rules != null && rules.Knows(key)) rules.Check(key, null, BackupValue(key), out keep, out account);
            else
            {
                keep = BackupValue(key);
                account = keep != null ? "the backup's value takes its place" : "it is left out, so its default applies";
            }
            mended.Add($"\"{LogText.Shorten(key)}\" holds {LogText.Shorten(raw)}, which cannot be read; {account}");
            Replace(key, keep);
        }
        if (rules != null)
        {
            foreach (var (key, value) in doc.values)
            {
                if (!rules.Knows(key) || rules.Check(key, value, BackupValue(key), out var keep, out var account)) continue;
                mended.Add($"\"{LogText.Shorten(key)}\" {account}");
                Replace(key, keep);
            }
        }
        if (_unknownEntries.Count > 0)
            ErrorLog.Write($"Preferences: {path} holds entries of a form this version does not read ({LogText.Shorten(string.Join(", ", _unknownEntries.Keys))}); they are kept as they are");
        return mended;
    }

    private void Adopt(PreferenceDocument doc)
    {
        ReplaceAll(doc);
        foreach (var kv in doc.unknownEntries) _unknownEntries[kv.Key] = kv.Value;
        _unknownMembers.AddRange(doc.unknownMembers);
        Dirty = false;
    }

    private string AsideName(string file)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string target = file + DamagedMark + stamp;
        for (int n = 2; _files.Exists(target) || _files.IsFolder(target); n++) target = file + DamagedMark + stamp + "-" + n;
        return target;
    }

    /// <summary>Moves a damaged file out of the way under its timestamped name; null when it cannot.</summary>
    private string? MoveAside(string file)
    {
        string target = AsideName(file);
        try
        {
            _files.Move(file, target);
            return target;
        }
        catch (Exception e)
        {
            ErrorLog.Write($"Preferences: {file} could not be moved aside: {e.Message}");
            return null;
        }
    }

    /// <summary>Keeps a copy of a file whose values were mended; the file itself is replaced by the next write.</summary>
    private string? CopyAside(string file)
    {
        string target = AsideName(file);
        try
        {
            _files.Copy(file, target);
            return target;
        }
        catch (Exception e)
        {
            ErrorLog.Write($"Preferences: {file} could not be copied aside: {e.Message}");
            return null;
        }
    }

    private void TryDelete(string file)
    {
        try { if (_files.Exists(file)) _files.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    protected override void OnDeleted(string? key)
    {
        bool removed = key == null ? _unknownEntries.Count > 0 : _unknownEntries.ContainsKey(key);
        if (key == null) _unknownEntries.Clear();
        else _unknownEntries.Remove(key);
        if (removed) Dirty = true;
    }

    /// <summary>The snapshot: a copy of the values taken on the calling (main) thread, into a document the writer is done with.</summary>
    protected override void WriteSnapshot()
    {
        var doc = _writer.Rent();
        CopyInto(doc);
        foreach (var kv in _unknownEntries) doc.unknownEntries[kv.Key] = kv.Value;
        doc.unknownMembers.AddRange(_unknownMembers);
        _writer.Post(doc);
    }

    // Writer thread. The backup is refreshed from the previous sound document before the new one replaces it.
    // Both live in one folder, so the folder's sync after the new document keeps the backup's rename too.
    private void WriteDocument(PreferenceDocument doc)
    {
        byte[] bytes = doc.ToUtf8();
        if (_lastGood != null && !ReferenceEquals(_backupHolds, _lastGood))
        {
            _files.Replace(backupPath, _lastGood, syncFolder: false, _writer.synced);
            _backupHolds = _lastGood;
        }
        _files.Replace(path, bytes, syncFolder: true, _writer.synced);
        _lastGood = bytes;
    }

    /// <summary>Takes a snapshot when something changed since the last one; hosts call it at the end of every frame.</summary>
    public void SaveIfChanged()
    {
        if (Dirty) Save();
    }

    /// <summary>Saves at the end of every frame of <paramref name="world"/> that changed the store.</summary>
    public void SaveAtFrameEnds(World world)
    {
        if (_world != null) _world.FrameEnded -= SaveIfChanged;
        _world = world;
        world.FrameEnded += SaveIfChanged;
    }

    /// <summary>
    /// Waits until every snapshot taken so far is written; true when the newest one is on the disk, false
    /// when the writer stops making progress (<see cref="WriteWait.AtClose"/> unless <paramref name="wait"/>
    /// says otherwise). The writer keeps the snapshot either way.
    /// </summary>
    public bool Flush(WriteWait? wait = null) => _writer.WaitForAll(wait ?? WriteWait.AtClose);

    /// <summary>As <see cref="Flush(WriteWait?)"/>, waiting at most <paramref name="limit"/>.</summary>
    public bool Flush(TimeSpan limit) => Flush(WriteWait.AtMost(limit));

    /// <summary>For window close: takes a last snapshot if needed and waits for the writer. The store stays usable.</summary>
    public bool Close(WriteWait? wait = null)
    {
        if (_world != null)
        {
            _world.FrameEnded -= SaveIfChanged;
            _world = null;
        }
        SaveIfChanged();
        bool ok = Flush(wait);
        if (!ok)
            ErrorLog.Write($"Preferences: the last changes could not be written to {path} ({_writer.lastError ?? "the disk stopped answering"}); the file keeps what the last write that worked put there");
        return ok;
    }
}
