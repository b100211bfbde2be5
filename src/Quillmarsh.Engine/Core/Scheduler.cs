namespace Quillmarsh.Engine;

/// <summary>
/// Every call the game makes later, one world's worth: once after a delay, again and again at an interval,
/// every frame, or on the next frame; delays count scaled seconds (frozen while the time scale is 0), real
/// ones, or the seconds of a lane's own clock. A call sits in a <see cref="SchedulerLane"/>: the world runs its own lane (<see cref="main"/>) at the
/// frame's scheduler step (<see cref="World.Step"/>), and an object whose work belongs at its own place in the
/// frame (the level frame, the start-up object, a floor) keeps a lane of its own and runs it in its step.
/// Whatever the lane, a call is made by the same rules:
/// <list type="bullet">
/// <item>a call begins with the frame after the one it was made in (that frame's time had already passed):
/// it never runs in the frame it was made in, and a delay is never cut short;</item>
/// <item>each run of a lane then takes the frame's time off every call waiting in it; a call is due when what
/// is left of its delay is within <see cref="Epsilon"/> of zero (so 60 frames of 1/60 s make one second); a
/// repeating call then waits its whole interval again (a long frame makes it once, not to catch up);</item>
/// <item>a one-shot is off its lane before it runs, so it runs once even if it throws; every call, and every
/// callback of a callback list, runs in its own guard: one that throws is written to the error log with the
/// lane and the method, and the rest still run;</item>
/// <item>the records of calls are pooled here for every lane (<see cref="Reserve"/> makes room ahead), and the
/// caller hands in a delegate it keeps, so scheduling allocates nothing once warm;</item>
/// <item>each call returns a <see cref="ScheduledCall"/> that can cancel it; a call made for a component in the
/// world's lane ends with the component's routines (its object hidden, <see cref="Component.StopAllRoutines"/>).</item>
/// </list>
/// </summary>
public sealed class Scheduler
{
    /// <summary>How close to zero a delay's remainder counts as elapsed: float sums of frame times fall a little short.</summary>
    public const float Epsilon = 1e-6f;

    private readonly Stack<ScheduledEntry> _free = new();
    private int _made;

    /// <summary>One-shot calls waiting in any lane: their records come back when they are made.</summary>
    internal int waitingOnce;

    internal Scheduler() => main = new SchedulerLane(this, "scheduled call");

    /// <summary>The world's own lane, run once per frame at the scheduler step of <see cref="World.Step"/>.</summary>
    public SchedulerLane main { get; }

    /// <summary>
    /// A lane that its owner runs at its own place in the frame. <paramref name="name"/> is how the error log
    /// names it; <paramref name="newestFirst"/> makes calls that fall due together run from the newest down;
    /// <paramref name="clock"/>, read once at each run, gives the seconds its calls that are not on real time
    /// count for the frame, in place of the scaled frame time (a clock of the game's own, such as one that
    /// follows the wall clock but stops for a pause).
    /// </summary>
    public SchedulerLane Lane(string name, bool newestFirst = false, Func<float>? clock = null) => new(this, name, newestFirst, clock);

    /// <summary>Once, <paramref name="seconds"/> from now, in the world's lane.</summary>
    public ScheduledCall After(float seconds, Action call, bool realTime = false, Component? owner = null) =>
        main.After(seconds, call, realTime, owner);

    /// <summary>Every <paramref name="seconds"/>, in the world's lane.</summary>
    public ScheduledCall Every(float seconds, Action call, bool realTime = false, Component? owner = null) =>
        main.Every(seconds, call, realTime, owner);

    /// <summary>Every frame from the next on, in the world's lane.</summary>
    public ScheduledCall EveryFrame(Action call, Component? owner = null) => main.EveryFrame(call, owner);

    /// <summary>Once, on the next frame, in the world's lane.</summary>
    public ScheduledCall NextFrame(Action call, Component? owner = null) => main.NextFrame(call, owner);

    /// <summary>
    /// Room for <paramref name="count"/> one-shot calls waiting at once without making a record mid-run: the
    /// one-shots waiting now count as room (they come back when they are made).
    /// </summary>
    public void Reserve(int count)
    {
        while (_free.Count + waitingOnce < count) Give(NewEntry());
        _free.EnsureCapacity(_made);
    }

    /// <summary>The records ready for new calls, of every lane.</summary>
    public IReadOnlyCollection<object> freeRecords => _free;

    internal ScheduledEntry Take() => _free.Count > 0 ? _free.Pop() : NewEntry();

    private ScheduledEntry NewEntry()
    {
        _made++;
        return new ScheduledEntry();
    }

    internal void Give(ScheduledEntry e)
    {
        e.Clear();
        _free.Push(e);
    }

    /// <summary>Ends the world-lane calls made for <paramref name="owner"/> (its routines ended too).</summary>
    internal void EndCallsOf(Component owner) => main.CancelOwnedBy(owner);

    internal void Clear() => main.Clear();
}
