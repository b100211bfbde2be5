/*
 * Runs an iterator in slices, keeping the iterators it yields nested on a stack. RoutineRunner
 * calls Advance at the start and on each Step; it returns early while the stored wait, routine,
 * script or frame number still blocks, then moves the top iterator until it yields something
 * unfinished. An exception is logged and ends the whole routine, nested levels included.
 */
using System.Collections;

namespace Quillmarsh.Engine;

/// <summary>A sequenced routine run on behalf of one component.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    private Wait? _wait;
    private Routine? _waitFor;
    private RoutineScript? _waitForScript;
    /// <summary>
    /// A yield of null in frame 10 sets this to 11, so another Advance in frame 10 does nothing.
    /// </summary>
    private int _resumeFrame;

    public Component owner { get; }
    public bool finished { get; private set; }

    internal Routine(Component owner, IEnumerator body)
    {
        this.owner = owner;
        _stack.Push(body);
    }

    public void Stop()
    {
        finished = true;
        _stack.Clear();
    }

    /// <summary>Runs the routine until it yields something that is not yet done.</summary>
    internal void Advance()
    {
        if (finished) return;
        if (_wait != null && !_wait.Done()) return;
        if (_waitFor != null && !_waitFor.finished) return;
        if (_waitForScript != null && _waitForScript.running) return;
        if (_resumeFrame > Time.frameCount) return;
        _wait = null;
        _waitFor = null;
        _waitForScript = null;

        while (_stack.Count > 0 && !finished)
        {
            var top = _stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                ErrorLog.Write(e, $"routine of {owner.GetType().Name} on '{owner.sceneObject?.name}'");
                Stop();
                return;
            }
            // The body may have stopped this routine during MoveNext; the stack is then empty and
            // the Pop below would throw.
            if (finished) return;
            if (!moved)
            {
                _stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    _resumeFrame = Time.frameCount + 1;
                    return;
                case Wait w:
                    w.Begin();
                    _wait = w;
                    // A wait that is done at once still costs a frame, while a finished routine or
                    // script continues in the same call.
                    if (w.Done()) { _wait = null; _resumeFrame = Time.frameCount + 1; }
                    return;
                case Routine r:
                    if (r.finished) continue;
                    _waitFor = r;
                    return;
                case RoutineScript script:
                    if (!script.running) continue;
                    _waitForScript = script;
                    return;
                case IEnumerator nested:
                    // The nested iterator runs next, in this same call; once it ends and is
                    // popped, the one below resumes after its yield.
                    _stack.Push(nested);
                    continue;
                default:
                    _resumeFrame = Time.frameCount + 1;
                    return;
            }
        }
        if (_stack.Count == 0) finished = true;
    }
}
