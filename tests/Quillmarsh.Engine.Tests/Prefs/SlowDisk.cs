namespace Quillmarsh.Engine.Tests.Prefs;

// Also compiled into the desktop tests (linked), whose close waits on the same store.

/// <summary>A clock that moves only when the test moves it.</summary>
internal sealed class SteppedClock : TimeProvider
{
    private long _ticks;
    public override long TimestampFrequency => TimeSpan.TicksPerSecond;
    public override long GetTimestamp() => Interlocked.Read(ref _ticks);
    public void Advance(TimeSpan by) => Interlocked.Add(ref _ticks, by.Ticks);
    public TimeSpan elapsed => TimeSpan.FromTicks(GetTimestamp());
}

/// <summary>A disk each of whose syncs returns only when the test lets it (the clock says how long it took).</summary>
internal sealed class SlowDisk : StoreFileSystem
{
    private readonly SemaphoreSlim _release = new(0);
    private volatile bool _blocked;
    public int syncs;

    public bool blocked => _blocked;

    public override void Replace(string path, byte[] bytes, bool syncFolder, Action? synced) =>
        base.Replace(path, bytes, syncFolder, () =>
        {
            _blocked = true;
            _release.Wait();
            Interlocked.Increment(ref syncs);
            synced?.Invoke();
        });

    public void Release()
    {
        _blocked = false;
        _release.Release();
    }

    public void ReleaseForever() => _release.Release(1000);
}
