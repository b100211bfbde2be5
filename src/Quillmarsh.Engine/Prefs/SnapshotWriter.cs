namespace Quillmarsh.Engine;

/// <summary>
/// The one background thread that puts preference snapshots on the disk. Only the newest snapshot is
/// kept: a snapshot posted while another is being written replaces any older one still waiting, so a slow
/// disk costs writes, never frames. A snapshot that cannot be written is kept until it is: the writer tries
/// again with a growing delay for as long as the game runs, and at once (then every 100 ms) while someone
/// waits for it (<see cref="WaitForAll"/>, at close). A newer snapshot takes its place, as it holds every
/// change the older one held. Documents the writer is done with (written, or replaced before it took
/// them) are handed out again by <see cref="Rent"/>, so taking snapshots allocates nothing once warm.
/// While writes fail, <see cref="problem"/> says why (the game shows it); the first write that lands clears it.
/// </summary>
internal sealed class SnapshotWriter
{
    // Delays between attempts at one snapshot while the game runs; the last one repeats.
    private static readonly int[] RetryDelaysMs = { 100, 400, 1500, 3000, 6000, 10000 };
    private const int WaitedRetryMs = 100;

    private readonly object _lock = new();
    private readonly Action<PreferenceDocument> _write;
    private readonly string _what;
    private Thread? _thread;
    private PreferenceDocument? _pending;
    // In turn (first in, first out), so that every document is soon filled once and has grown to the store's size.
    private readonly Queue<PreferenceDocument> _spare = new(DocumentsInFlight);
    private long _pendingVersion, _posted, _succeeded;
    private int _waiting;
    private string? _lastError;
    private volatile SaveProblem _problem;
    // Bumped by the write each time a sync of the disk returns: a waiter tells a slow disk from a stuck one.
    private long _syncs;
    private const int WaitSliceMs = 30;

    public SnapshotWriter(string what, Action<PreferenceDocument> write)
    {
        _what = what;
        _write = write;
        synced = () => Interlocked.Increment(ref _syncs);
    }

    /// <summary>For the write to call each time a sync of the disk has returned.</summary>
    public Action synced { get; }

    /// <summary>Why the newest snapshot is not written; <see cref="SaveProblem.None"/> once a write lands.</summary>
    public SaveProblem problem => _problem;

    private long _writtenCount, _failedCount;
    public long writtenCount => Interlocked.Read(ref _writtenCount);
    public long failedCount => Interlocked.Read(ref _failedCount);
    /// <summary>The error of the newest failed attempt, while the newest snapshot is unwritten.</summary>
    public string? lastError
    {
        get { lock (_lock) return _lastError; }
    }

    /// <summary>An empty document to fill for the next snapshot: one the writer is done with, or a new one.</summary>
    public PreferenceDocument Rent()
    {
        lock (_lock)
        {
            // At most three are in use at once: one being written, one waiting, the one being filled.
            if (!_stocked)
            {
                _stocked = true;
                for (int i = 0; i < DocumentsInFlight; i++) _spare.Enqueue(new PreferenceDocument());
            }
            if (_spare.Count > 0)
            {
                var doc = _spare.Dequeue();
                doc.Clear();
                return doc;
            }
        }
        return new PreferenceDocument();
    }

    private const int DocumentsInFlight = 3;
    private bool _stocked;

    /// <summary>Hands a snapshot to the writer and returns its number; the writer owns it from now on.</summary>
    public long Post(PreferenceDocument snapshot)
    {
        lock (_lock)
        {
            // A snapshot still waiting is replaced before the writer saw it: it can be filled again.
            if (_pending != null) _spare.Enqueue(_pending);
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

    /// <summary>
    /// Waits until the newest snapshot posted so far is on the disk (true), or until the writer makes no
    /// progress by the measure of <paramref name="wait"/> (false). A writer waiting to try again tries at once.
    /// </summary>
    public bool WaitForAll(WriteWait wait)
    {
        var clock = wait.clock;
        long started = clock.GetTimestamp(), lastSync = started;
        long target, failedBefore, syncsSeen = Interlocked.Read(ref _syncs);
        lock (_lock)
        {
            target = _posted;
            if (_succeeded >= target) return true;
            failedBefore = failedCount;
            _waiting++;
            Monitor.PulseAll(_lock);
        }
        try
        {
            while (true)
            {
                lock (_lock)
                {
                    if (_succeeded < target) Monitor.Wait(_lock, WaitSliceMs);
                    if (_succeeded >= target) return true;
                }
                if (failedCount - failedBefore >= wait.failedAttempts) return false;
                long syncs = Interlocked.Read(ref _syncs);
                if (syncs != syncsSeen)
                {
                    syncsSeen = syncs;
                    lastSync = clock.GetTimestamp();
                }
                if (clock.GetElapsedTime(lastSync) >= wait.stall || clock.GetElapsedTime(started) >= wait.limit) return false;
                wait.whileWaiting?.Invoke();
            }
        }
        finally
        {
            lock (_lock) _waiting--;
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
            WriteUntilDone(doc, version);
            lock (_lock) _spare.Enqueue(doc);
        }
    }

    /// <summary>Writes one snapshot, trying again until it is written or a newer one takes its place.</summary>
    private void WriteUntilDone(PreferenceDocument doc, long version)
    {
        for (int attempt = 0; ; attempt++)
        {
            string? error = null;
            var kind = SaveProblem.None;
            try { _write(doc); }
            catch (Exception e)
            {
                error = $"{e.GetType().Name}: {e.Message}";
                kind = SaveProblems.Of(e);
            }
            lock (_lock)
            {
                if (error == null)
                {
                    Interlocked.Increment(ref _writtenCount);
                    if (_lastError != null) ErrorLog.Write($"{_what}: writing works again; the kept changes are written");
                    _lastError = null;
                    _problem = SaveProblem.None;
                    _succeeded = Math.Max(_succeeded, version);
                    Monitor.PulseAll(_lock);
                    return;
                }
                Interlocked.Increment(ref _failedCount);
                if (error != _lastError) ErrorLog.Write($"{_what}: a write failed ({error}); the changes are kept and written as soon as the disk allows");
                _lastError = error;
                _problem = kind;
                Monitor.PulseAll(_lock);
                // A newer snapshot holds every change of this one: write that instead.
                if (_pending != null) return;
                Monitor.Wait(_lock, _waiting > 0 ? WaitedRetryMs : RetryDelaysMs[Math.Min(attempt, RetryDelaysMs.Length - 1)]);
                if (_pending != null) return;
            }
        }
    }
}
