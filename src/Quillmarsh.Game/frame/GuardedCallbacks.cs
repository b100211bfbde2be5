using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// Runs one callback list (a multicast <see cref="Action"/>) callback by callback, each in its own guard:
/// one that throws is written to the error log with the list and the method it was, and the others still
/// run. The list is read once per run, so a callback added or removed by a callback takes effect on the next
/// run. The callbacks of a list are split out once and kept while the list stays the same, so a steady list
/// costs no allocation per frame.
/// </summary>
public sealed class GuardedCallbacks
{
    private readonly string _listName;
    private Action? _splitFrom;
    private Delegate[] _calls = Array.Empty<Delegate>();

    /// <param name="listName">How the error log names the list, e.g. "level frame per-frame list".</param>
    public GuardedCallbacks(string listName) => _listName = listName;

    public void Run(Action? list)
    {
        if (list == null) return;
        if (!ReferenceEquals(list, _splitFrom))
        {
            _calls = list.GetInvocationList();
            _splitFrom = list;
        }
        var calls = _calls;
        for (int i = 0; i < calls.Length; i++)
        {
            var call = (Action)calls[i];
            try { call(); }
            catch (Exception e) { ErrorLog.Write(e, $"{_listName}: {call.Method.DeclaringType?.Name}.{call.Method.Name}"); }
        }
    }
}
