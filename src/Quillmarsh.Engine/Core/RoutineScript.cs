namespace Quillmarsh.Engine;

/// <summary>
/// A sequence of fixed steps (waits, actions, an action repeated at an interval) that a component builds once
/// and starts as often as it likes without allocating: each wait is one call of the world's
/// <see cref="Scheduler"/>, made for the owner, so the script runs as the scheduler's calls do (at once up to
/// its first wait, then at the frame's scheduler step) and ends with the owner's routines (its object hidden,
/// <see cref="Component.StopAllRoutines"/>). A script runs at most once at a time: <see cref="Start"/> while it
/// runs starts it over from its first step. Its own steps must not start it. A routine may wait for it by
/// yielding it.
/// </summary>
public sealed class RoutineScript
{
    private enum StepKind { Wait, Do, Repeat }

    private readonly record struct Step(StepKind kind, float seconds, bool realTime, Action? action, Func<bool>? repeat);

    private readonly Component _owner;
    private readonly List<Step> _steps = new();
    private readonly Action _resume;
    private ScheduledCall _waiting;
    private int _next;
    private bool _stepping;

    public RoutineScript(Component owner)
    {
        _owner = owner;
        _resume = Resume;
    }

    /// <summary>Waits scaled seconds (frozen while the time scale is 0).</summary>
    public RoutineScript Wait(float seconds) => Add(new Step(StepKind.Wait, seconds, false, null, null));

    /// <summary>Waits real seconds.</summary>
    public RoutineScript WaitReal(float seconds) => Add(new Step(StepKind.Wait, seconds, true, null, null));

    public RoutineScript Do(Action action) => Add(new Step(StepKind.Do, 0, false, action, null));

    /// <summary>Calls <paramref name="step"/>; while it returns true, waits <paramref name="everySeconds"/> (scaled) and calls it again.</summary>
    public RoutineScript Repeat(Func<bool> step, float everySeconds) => Add(new Step(StepKind.Repeat, everySeconds, false, null, step));

    private RoutineScript Add(Step step)
    {
        _steps.Add(step);
        return this;
    }

    /// <summary>True from <see cref="Start"/> until the last step has run or the script was stopped.</summary>
    public bool running => _stepping || _waiting.pending;

    /// <summary>Starts from the first step (stopping a run in progress); null, and logged, while the owner is not active.</summary>
    public RoutineScript? Start()
    {
        if (_stepping)
        {
            ErrorLog.Write($"a routine script of {_owner.GetType().Name} tried to start itself from its own steps");
            return this;
        }
        if (!_owner.isActiveAndEnabled && !(_owner.sceneObject?.activeInHierarchy ?? false))
        {
            ErrorLog.Write($"routine not started: '{_owner.sceneObject?.name}' is not active");
            return null;
        }
        if (World.Current == null) return null;
        _waiting.Cancel();
        _next = 0;
        try { Resume(); }
        catch (Exception e) { ErrorLog.Write(e, $"routine script of {_owner.GetType().Name} on '{_owner.sceneObject?.name}'"); }
        return this;
    }

    public void Stop() => _waiting.Cancel();

    /// <summary>Runs the steps from where the script stands up to its next wait, which it leaves with the scheduler.</summary>
    private void Resume()
    {
        _stepping = true;
        try
        {
            while (_next < _steps.Count)
            {
                var step = _steps[_next];
                switch (step.kind)
                {
                    case StepKind.Wait:
                        _next++;
                        Schedule(step.seconds, step.realTime);
                        return;
                    case StepKind.Do:
                        _next++;
                        step.action!();
                        break;
                    case StepKind.Repeat:
                        if (step.repeat!())
                        {
                            Schedule(step.seconds, false);
                            return;
                        }
                        _next++;
                        break;
                }
            }
        }
        finally { _stepping = false; }
    }

    private void Schedule(float seconds, bool realTime)
    {
        var world = World.Current;
        if (world != null) _waiting = world.scheduler.After(seconds, _resume, realTime, _owner);
    }
}
