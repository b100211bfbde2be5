namespace Quillmarsh.Engine;

/// <summary>One call of a <see cref="SchedulerLane"/>: what to call, how it waits, and how far it has waited. Pooled by the <see cref="Scheduler"/>.</summary>
internal sealed class ScheduledEntry
{
    public enum Kind { Once, Repeat, EveryFrame, NextFrame }
    public enum State { Free, Waiting, Done }

    public Kind kind;
    public State state;
    /// <summary>Counts the uses of this record, so a handle of an earlier use never touches a later one.</summary>
    public int generation;
    public SchedulerLane? lane;
    public Action? call;
    /// <summary>A callback list read at each run (the field of its owner), its callbacks run one by one.</summary>
    public Func<Action?>? list;
    public Component? owner;
    public bool realTime;
    public float interval, remaining;
    /// <summary>The frame the call was made in: it begins with the next one.</summary>
    public int frame;

    // The callbacks of the list last split, kept while the list is the same (a steady list costs no allocation).
    public Action? splitFrom;
    public Delegate[] split = Array.Empty<Delegate>();

    public void Clear()
    {
        generation++;
        state = State.Free;
        lane = null;
        call = null;
        list = null;
        owner = null;
        splitFrom = null;
        split = Array.Empty<Delegate>();
    }
}
