using System.Collections;

namespace Quillmarsh.Engine;

/// <summary>
/// An ordered group of calls of the <see cref="Scheduler"/>, made when its owner runs it (<see cref="Run"/>,
/// once per frame at the owner's place in the frame: the world runs its own lane, the level frame runs its
/// lanes in its per-frame step). The rules of time, guarding and pooling are the scheduler's. Calls run in the
/// order they were made (or newest first, for a lane made so); the lane walks a copy, so calls made or
/// cancelled by its calls take effect as the scheduler says. Enumerating it gives the calls still waiting.
/// </summary>
public sealed class SchedulerLane : IReadOnlyCollection<ScheduledCall>
{
    private readonly Scheduler _scheduler;
    private readonly List<ScheduledEntry> _calls = new();
    private readonly List<ScheduledEntry> _walk = new();
    private readonly bool _newestFirst;
    private readonly Func<float>? _clock;
    private bool _running;

    internal SchedulerLane(Scheduler scheduler, string name, bool newestFirst = false, Func<float>? clock = null)
    {
        _scheduler = scheduler;
        this.name = name;
        _newestFirst = newestFirst;
        _clock = clock;
    }

    /// <summary>How the error log names the lane.</summary>
    public string name { get; }

    /// <summary>Once, <paramref name="seconds"/> from now (seconds of the lane's clock unless <paramref name="realTime"/>).</summary>
    public ScheduledCall After(float seconds, Action call, bool realTime = false, Component? owner = null) =>
        Add(ScheduledEntry.Kind.Once, seconds, seconds, call, null, realTime, owner);

    /// <summary>Every <paramref name="seconds"/>, the first time after <paramref name="firstIn"/> seconds (a whole interval when negative).</summary>
    public ScheduledCall Every(float seconds, Action call, bool realTime = false, Component? owner = null, float firstIn = -1) =>
        Add(ScheduledEntry.Kind.Repeat, seconds, firstIn < 0 ? seconds : firstIn, call, null, realTime, owner);

    /// <summary>Every <paramref name="seconds"/>, the callbacks of the list <paramref name="list"/> reads at that moment, each in its own guard.</summary>
    public ScheduledCall Every(float seconds, Func<Action?> list, bool realTime = false, float firstIn = -1) =>
        Add(ScheduledEntry.Kind.Repeat, seconds, firstIn < 0 ? seconds : firstIn, null, list, realTime, null);

    /// <summary>At every run of the lane, from the next frame on.</summary>
    public ScheduledCall EveryFrame(Action call, Component? owner = null) =>
        Add(ScheduledEntry.Kind.EveryFrame, 0, 0, call, null, false, owner);

    /// <summary>At every run of the lane, the callbacks of the list <paramref name="list"/> reads at that moment, each in its own guard.</summary>
    public ScheduledCall EveryFrame(Func<Action?> list) =>
        Add(ScheduledEntry.Kind.EveryFrame, 0, 0, null, list, false, null);

    /// <summary>Once, at the lane's first run in a later frame.</summary>
    public ScheduledCall NextFrame(Action call, Component? owner = null) =>
        Add(ScheduledEntry.Kind.NextFrame, 0, 0, call, null, false, owner);

    private ScheduledCall Add(ScheduledEntry.Kind kind, float interval, float first, Action? call, Func<Action?>? list, bool realTime, Component? owner)
    {
        var e = _scheduler.Take();
        e.kind = kind;
        e.state = ScheduledEntry.State.Waiting;
        e.lane = this;
        e.call = call;
        e.list = list;
        e.owner = owner;
        e.realTime = realTime;
        e.interval = interval;
        e.remaining = first;
        e.frame = Time.frameCount;
        if (IsOnce(e)) _scheduler.waitingOnce++;
        _calls.Add(e);
        // The walk's copy grows with the calls, when they are made, never at a run.
        if (_walk.Capacity < _calls.Capacity) _walk.Capacity = _calls.Capacity;
        return new ScheduledCall(e);
    }

    private static bool IsOnce(ScheduledEntry e) => e.kind is ScheduledEntry.Kind.Once or ScheduledEntry.Kind.NextFrame;

    /// <summary>Room for <paramref name="count"/> more calls in this lane without growing its lists.</summary>
    public void Reserve(int count)
    {
        _calls.EnsureCapacity(_calls.Count + count);
        if (_walk.Capacity < _calls.Capacity) _walk.Capacity = _calls.Capacity;
    }

    /// <summary>Makes the calls that are due, in order; run it once per frame, where the lane's work belongs.</summary>
    public void Run()
    {
        if (_running)
        {
            ErrorLog.Write($"{name}: run again from one of its own calls");
            return;
        }
        _running = true;
        try
        {
            float scaled = _clock?.Invoke() ?? Time.deltaTime;
            _walk.Clear();
            for (int i = 0; i < _calls.Count; i++) _walk.Add(_calls[i]);
            int n = _walk.Count;
            for (int k = 0; k < n; k++)
            {
                var e = _walk[_newestFirst ? n - 1 - k : k];
                // A call made in this frame begins with the next: this frame's time had passed when it was made.
                if (e.state != ScheduledEntry.State.Waiting || e.frame == Time.frameCount) continue;
                switch (e.kind)
                {
                    case ScheduledEntry.Kind.EveryFrame:
                        break;
                    case ScheduledEntry.Kind.NextFrame:
                        End(e);
                        break;
                    default:
                        e.remaining -= e.realTime ? Time.unscaledDeltaTime : scaled;
                        if (e.remaining > Scheduler.Epsilon) continue;
                        if (e.kind == ScheduledEntry.Kind.Once) End(e);
                        else e.remaining = e.interval;
                        break;
                }
                Invoke(e);
            }
        }
        finally
        {
            _walk.Clear();
            _running = false;
            Compact();
        }
    }

    private void Invoke(ScheduledEntry e)
    {
        if (e.list == null)
        {
            var call = e.call;
            if (call != null) Guarded(call);
            return;
        }
        Action? list;
        try { list = e.list(); }
        catch (Exception ex)
        {
            ErrorLog.Write(ex, $"{name}: reading its list");
            return;
        }
        if (list == null) return;
        if (!ReferenceEquals(list, e.splitFrom))
        {
            e.split = list.GetInvocationList();
            e.splitFrom = list;
        }
        var calls = e.split;
        for (int i = 0; i < calls.Length; i++) Guarded((Action)calls[i]);
    }

    private void Guarded(Action call)
    {
        try { call(); }
        catch (Exception ex) { ErrorLog.Write(ex, $"{name}: {call.Method.DeclaringType?.Name}.{call.Method.Name}"); }
    }

    /// <summary>A call leaves the lane: it counts no more as waiting, and its record goes back when the lane is not walking.</summary>
    private void End(ScheduledEntry e)
    {
        if (e.state != ScheduledEntry.State.Waiting) return;
        e.state = ScheduledEntry.State.Done;
        if (IsOnce(e)) _scheduler.waitingOnce--;
    }

    internal void Cancel(ScheduledEntry e)
    {
        End(e);
        if (_running) return;
        int i = _calls.IndexOf(e);
        if (i >= 0) _calls.RemoveAt(i);
        _scheduler.Give(e);
    }

    internal void CancelOwnedBy(Component owner)
    {
        for (int i = _calls.Count - 1; i >= 0; i--)
        {
            var e = _calls[i];
            if (e.owner == owner && e.state == ScheduledEntry.State.Waiting) Cancel(e);
        }
    }

    private void Compact()
    {
        int kept = 0;
        for (int i = 0; i < _calls.Count; i++)
        {
            var e = _calls[i];
            if (e.state == ScheduledEntry.State.Waiting) _calls[kept++] = e;
            else _scheduler.Give(e);
        }
        _calls.RemoveRange(kept, _calls.Count - kept);
    }

    /// <summary>Drops every call (the world is going away).</summary>
    internal void Clear()
    {
        foreach (var e in _calls)
        {
            End(e);
            _scheduler.Give(e);
        }
        _calls.Clear();
    }

    /// <summary>The calls still waiting.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _calls.Count; i++) if (_calls[i].state == ScheduledEntry.State.Waiting) n++;
            return n;
        }
    }

    public IEnumerator<ScheduledCall> GetEnumerator()
    {
        for (int i = 0; i < _calls.Count; i++)
            if (_calls[i].state == ScheduledEntry.State.Waiting) yield return new ScheduledCall(_calls[i]);
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
