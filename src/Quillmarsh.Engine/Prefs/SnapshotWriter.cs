namespace Quillmarsh.Engine;

/// <summary>
/// The one background thread that puts preference snapshots on the disk. Only the newest snapshot is
/// kept: a snapshot posted while another is being written replaces any older one still waiting, so a slow
/// disk costs writes, never frames. A failed write is retried a few times unless a newer snapshot arrives.
/// </summary>
internal sealed class SnapshotWriter
{
    private static readonly int[] RetryDelaysMs = { 100, 400, 1500 };

    private readonly object _lock = new();
    private readonly Action<PreferenceDocument> _write;
    private readonly string _what;
    private Thread? _thread;
    private PreferenceDocument? _pending;
    private long _pendingVersion, _posted, _done, _succeeded;
    private string? _lastError;

    public SnapshotWriter(string what, Action<PreferenceDocument> write)
    {
        _what = what;
        _write = write;
    }

    private long _writtenCount, _failedCount;
    public long writtenCount => Interlocked.Read(ref _writtenCount);
    public long failedCount => Interlocked.Read(ref _failedCount);

    /// <summary>Hands a snapshot to the writer and returns its number.</summary>
    public long Post(PreferenceDocument snapshot)
    {
        lock (_lock)
        {
            _pending = snapshot;
            _pendingVersion = ++_posted;
            if (_thread == null)
            {
                _thread = new Thread(Run) { IsBackground = true, Name = "preferences writer" };
                _thread.Start();
            }
            Monitor.PulseAll(_lock);
            return _posted;
        }
    }

    /// <summary>Waits until every snapshot posted so far has been dealt with; true when the newest is on the disk.</summary>
    public bool WaitForAll(TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        lock (_lock)
        {
            long target = _posted;
            while (_done < target)
            {
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(_lock, left);
            }
            return _succeeded >= target;
        }
    }

    private void Run()
    {
        while (true)
        {
            PreferenceDocument doc;
            long version;
            lock (_lock)
            {
                while (_pending == null) Monitor.Wait(_lock);
                doc = _pending;
                version = _pendingVersion;
                _pending = null;
            }
            bool ok = WriteWithRetries(doc);
            lock (_lock)
            {
                _done = Math.Max(_done, version);
                if (ok) _succeeded = Math.Max(_succeeded, version);
                Monitor.PulseAll(_lock);
            }
        }
    }

    private bool WriteWithRetries(PreferenceDocument doc)
    {
        for (int attempt = 0; ; attempt++)
        {
            try
            {
                _write(doc);
                Interlocked.Increment(ref _writtenCount);
                if (_lastError != null) ErrorLog.Write($"{_what}: writing works again");
                _lastError = null;
                return true;
            }
            catch (Exception e)
            {
                Interlocked.Increment(ref _failedCount);
                string error = $"{e.GetType().Name}: {e.Message}";
                if (error != _lastError) ErrorLog.Write($"{_what} could not be written ({error}); the game goes on and tries again");
                _lastError = error;
            }
            if (attempt >= RetryDelaysMs.Length) return false;
            lock (_lock)
            {
                // A newer snapshot makes this one worthless: give up on it and write that instead.
                if (_pending != null) return false;
                Monitor.Wait(_lock, RetryDelaysMs[attempt]);
                if (_pending != null) return false;
            }
        }
    }
}
