namespace Quillmarsh.Engine;

/// <summary>
/// The preference store kept in one small JSON file in the data folder (<see cref="PreferenceDocument"/>).
/// A frame that changed the store only takes a snapshot; <see cref="SnapshotWriter"/> writes the newest one
/// in the background through <see cref="DurableFile.Replace"/>. Beside the file lies a backup: the previous
/// document that was written (or found at start and read back whole). A damaged or unreadable file is moved
/// aside under a timestamped name and reported in the error log, and the store starts from the backup when
/// that reads, else empty. Nothing here throws to the game: failures go to the error log.
/// </summary>
public sealed class FilePreferenceStore : MemoryPreferenceStore
{
    public const string DefaultFileName = "prefs.json";
    public const string BackupSuffix = ".bak";
    public const string DamagedMark = ".damaged-";
    private static readonly TimeSpan DefaultWait = TimeSpan.FromSeconds(10);

    private readonly SnapshotWriter _writer;
    private readonly Dictionary<string, string> _unknownEntries = new(StringComparer.Ordinal);
    private readonly List<KeyValuePair<string, string>> _unknownMembers = new();
    private World? _world;
    // Writer thread only, after the constructor.
    private byte[]? _lastGood, _backupHolds;

    /// <summary>The store file.</summary>
    public string path { get; }
    public string backupPath => path + BackupSuffix;
    /// <summary>Where a damaged store file found at start was moved, if one was.</summary>
    public string? damagedFileKeptAs { get; private set; }
    /// <summary>True when the values came from the backup because the store file was damaged.</summary>
    public bool startedFromBackup { get; private set; }

    public long writtenCount => _writer.writtenCount;
    public long failedWriteCount => _writer.failedCount;

    private FilePreferenceStore(string file)
    {
        path = file;
        _writer = new SnapshotWriter($"the preference file {file}", WriteDocument);
    }

    /// <summary>Opens (or starts) the store file <paramref name="fileName"/> in <paramref name="folder"/>.</summary>
    public static FilePreferenceStore Open(string folder, string fileName = DefaultFileName)
    {
        string full = Path.GetFullPath(Path.Combine(folder, fileName));
        var store = new FilePreferenceStore(full);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception e)
        {
            ErrorLog.Write($"Preferences: the data folder of {full} cannot be created ({e.Message}); progress is kept in memory only and written when it can be");
        }
        store.Load();
        return store;
    }

    private void Load()
    {
        TryDelete(path + DurableFile.TempSuffix);
        TryDelete(backupPath + DurableFile.TempSuffix);

        bool read = ReadFile(path, out var bytes, out var readError);
        if (!read && readError == null) return; // no file yet: a first start

        string reason;
        if (bytes != null)
        {
            if (PreferenceDocument.TryParse(bytes, out var doc, out reason))
            {
                Adopt(doc, bytes);
                return;
            }
        }
        else reason = readError ?? "it cannot be read";

        damagedFileKeptAs = MoveAside(path);
        string kept = damagedFileKeptAs != null ? $"it was kept as {damagedFileKeptAs}" : "it could not be moved aside";

        if (ReadFile(backupPath, out var backup, out _) && backup != null
            && PreferenceDocument.TryParse(backup, out var backupDoc, out _))
        {
            Adopt(backupDoc, backup);
            startedFromBackup = true;
            // Put a whole file back in place at the next end of frame.
            Dirty = true;
            ErrorLog.Write($"Preferences: the saved file {path} is damaged ({reason}); {kept}. The game continues from the backup {backupPath}.");
            return;
        }
        string backupNote = "";
        if (File.Exists(backupPath))
        {
            string? badBackup = MoveAside(backupPath);
            backupNote = badBackup != null ? $" The backup was damaged too and was kept as {badBackup}." : " The backup was damaged too.";
        }
        ErrorLog.Write($"Preferences: the saved file {path} is damaged ({reason}); {kept}.{backupNote} The game starts from the default settings and progress.");
    }

    private void Adopt(PreferenceDocument doc, byte[] bytes)
    {
        lock (gate)
        {
            values.Clear();
            foreach (var kv in doc.values) values[kv.Key] = kv.Value;
        }
        foreach (var kv in doc.unknownEntries) _unknownEntries[kv.Key] = kv.Value;
        _unknownMembers.AddRange(doc.unknownMembers);
        if (doc.unknownEntries.Count > 0)
            ErrorLog.Write($"Preferences: {path} holds entries of a form this version does not read ({string.Join(", ", doc.unknownEntries.Keys)}); they are kept as they are");
        _lastGood = bytes;
        Dirty = false;
    }

    /// <summary>True with the bytes when the file was read; false with no error when it does not exist.</summary>
    private static bool ReadFile(string file, out byte[]? bytes, out string? error)
    {
        bytes = null;
        error = null;
        try
        {
            if (!File.Exists(file)) return false;
            bytes = File.ReadAllBytes(file);
            return true;
        }
        catch (Exception e)
        {
            error = "it cannot be read: " + e.Message;
            return false;
        }
    }

    private static string? MoveAside(string file)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string target = file + DamagedMark + stamp;
        for (int n = 2; File.Exists(target); n++) target = file + DamagedMark + stamp + "-" + n;
        try
        {
            File.Move(file, target);
            return target;
        }
        catch (Exception e)
        {
            ErrorLog.Write($"Preferences: {file} could not be moved aside: {e.Message}");
            return null;
        }
    }

    private static void TryDelete(string file)
    {
        try { if (File.Exists(file)) File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    protected override void OnDeleted(string? key)
    {
        bool removed = key == null ? _unknownEntries.Count > 0 : _unknownEntries.ContainsKey(key);
        if (key == null) _unknownEntries.Clear();
        else _unknownEntries.Remove(key);
        if (removed) Dirty = true;
    }

    /// <summary>The snapshot: a copy of the values taken on the calling (main) thread.</summary>
    protected override void WriteSnapshot()
    {
        var doc = new PreferenceDocument();
        lock (gate)
        {
            foreach (var kv in values) doc.values[kv.Key] = kv.Value;
        }
        foreach (var kv in _unknownEntries) doc.unknownEntries[kv.Key] = kv.Value;
        doc.unknownMembers.AddRange(_unknownMembers);
        _writer.Post(doc);
    }

    // Writer thread. The backup is refreshed from the previous document before the new one replaces it.
    private void WriteDocument(PreferenceDocument doc)
    {
        byte[] bytes = doc.ToUtf8();
        if (_lastGood != null && !ReferenceEquals(_backupHolds, _lastGood))
        {
            DurableFile.Replace(backupPath, _lastGood);
            _backupHolds = _lastGood;
        }
        DurableFile.Replace(path, bytes);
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

    /// <summary>Waits until every snapshot taken so far is written; true when the newest one is on the disk.</summary>
    public bool Flush(TimeSpan? timeout = null) => _writer.WaitForAll(timeout ?? DefaultWait);

    /// <summary>For window close: takes a last snapshot if needed and waits for the writer. The store stays usable.</summary>
    public bool Close(TimeSpan? timeout = null)
    {
        if (_world != null)
        {
            _world.FrameEnded -= SaveIfChanged;
            _world = null;
        }
        SaveIfChanged();
        bool ok = Flush(timeout);
        if (!ok) ErrorLog.Write($"Preferences: the last changes could not be written to {path}");
        return ok;
    }
}
