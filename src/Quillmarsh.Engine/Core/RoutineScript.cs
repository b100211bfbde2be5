using System.Collections;

namespace Quillmarsh.Engine;

/// <summary>
/// A routine of fixed steps (waits, actions, an action repeated at an interval) that a component builds
/// once and starts as often as it likes without allocating: the script keeps its own routine and its
/// own waits, where an iterator method makes a new iterator, routine and waits at every start. It runs
/// as any routine does (at once up to its first wait, then at the frame's routine step; hiding the
/// object or <see cref="Component.StopAllRoutines"/> ends it). A script runs at most once at a time:
/// <see cref="Start"/> while it runs starts it over from its first step. Its own steps must not start it.
/// </summary>
public sealed class RoutineScript : IEnumerator
{
    private enum StepKind { Wait, Do, Repeat }

    private readonly record struct Step(StepKind kind, Wait? wait, Action? action, Func<bool>? repeat);

    private readonly Component _owner;
    private readonly List<Step> _steps = new();
    private Routine? _routine;
    private int _next;
    private object? _current;
    private bool _stepping;

    public RoutineScript(Component owner) => _owner = owner;

    /// <summary>Waits scaled seconds (frozen while the time scale is 0).</summary>
    public RoutineScript Wait(float seconds) => Add(new Step(StepKind.Wait, new WaitSeconds(seconds), null, null));

    /// <summary>Waits real seconds.</summary>
    public RoutineScript WaitReal(float seconds) => Add(new Step(StepKind.Wait, new WaitSeconds(seconds, real: true), null, null));

    public RoutineScript Do(Action action) => Add(new Step(StepKind.Do, null, action, null));

    /// <summary>Calls <paramref name="step"/>; while it returns true, waits <paramref name="everySeconds"/> (scaled) and calls it again.</summary>
    public RoutineScript Repeat(Func<bool> step, float everySeconds) => Add(new Step(StepKind.Repeat, new WaitSeconds(everySeconds), null, step));

    private RoutineScript Add(Step step)
    {
        _steps.Add(step);
        return this;
    }

    /// <summary>True from <see cref="Start"/> until the last step has run or the routine was stopped.</summary>
    public bool running => _routine is { finished: false };

    /// <summary>Starts from the first step (stopping a run in progress); null, and logged, while the owner is not active.</summary>
    public Routine? Start()
    {
        if (_stepping)
        {
            ErrorLog.Write($"a routine script of {_owner.GetType().Name} tried to start itself from its own steps");
            return _routine;
        }
        _next = 0;
        _current = null;
        var r = _owner.StartRoutine(this, _routine);
        if (r != null) _routine = r;
        return r;
    }

    public void Stop() => _routine?.Stop();

    object? IEnumerator.Current => _current;

    bool IEnumerator.MoveNext()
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
                        _current = step.wait;
                        return true;
                    case StepKind.Do:
                        _next++;
                        step.action!();
                        break;
                    case StepKind.Repeat:
                        if (step.repeat!())
                        {
                            _current = step.wait;
                            return true;
                        }
                        _next++;
                        break;
                }
            }
            _current = null;
            return false;
        }
        finally { _stepping = false; }
    }

    void IEnumerator.Reset()
    {
        _next = 0;
        _current = null;
    }
}
