/*
 * Start runs a new routine up to its first wait, and Step advances the unfinished ones, then drops
 * the finished. StopAll only marks routines finished, so they stay in Count until a later Step.
 */
using System.Collections;

namespace Quillmarsh.Engine;

/// <summary>Holds the world's routines and resumes them once per frame.</summary>
internal sealed class RoutineRunner
{
    private readonly List<Routine> _routines = new();
    private readonly List<Routine> _walk = new();

    public int Count => _routines.Count;

    /// <summary>Starts a routine at once up to its first wait.</summary>
    public Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        // Listed before it runs, so a StopAll made by its first steps reaches it.
        _routines.Add(r);
        r.Advance();
        return r;
    }

    public void StopAll(Component owner)
    {
        for (int i = 0; i < _routines.Count; i++)
            if (_routines[i].owner == owner) _routines[i].Stop();
    }

    public void Step()
    {
        _walk.Clear();
        // Walking a copy lets a body start routines meanwhile; those wait for the next Step.
        _walk.AddRange(_routines);
        for (int i = 0; i < _walk.Count; i++)
        {
            var r = _walk[i];
            if (!r.finished) r.Advance();
        }
        // Compacts in place and keeps the order.
        int kept = 0;
        for (int i = 0; i < _routines.Count; i++)
            if (!_routines[i].finished) _routines[kept++] = _routines[i];
        _routines.RemoveRange(kept, _routines.Count - kept);
    }

    public void Clear()
    {
        _routines.Clear();
    }
}
