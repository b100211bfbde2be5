namespace Quillmarsh.Engine;

/// <summary>
/// The handle of a call made through a <see cref="SchedulerLane"/>: whether it still waits, how long it has
/// left, and a way to cancel it. The default handle is of no call. A handle outlives its call safely: once the
/// call is made or cancelled, the handle reads as not pending and cancelling it does nothing.
/// </summary>
public readonly struct ScheduledCall
{
    private readonly ScheduledEntry? _entry;
    private readonly int _generation;

    internal ScheduledCall(ScheduledEntry entry)
    {
        _entry = entry;
        _generation = entry.generation;
    }

    /// <summary>The call is still to be made (a repeating or per-frame call until it is cancelled).</summary>
    public bool pending => _entry != null && _entry.generation == _generation && _entry.state == ScheduledEntry.State.Waiting;

    /// <summary>Seconds until it is due (0 when it is not pending).</summary>
    public float remaining => pending ? Math.Max(0, _entry!.remaining) : 0;

    public void Cancel()
    {
        if (pending) _entry!.lane!.Cancel(_entry);
    }
}
