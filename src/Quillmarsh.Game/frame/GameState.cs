using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// The one owner of the game's process-wide state. Every static holder joins where its state is declared:
/// its static constructor hands <see cref="Join"/> the method that puts its fields back as a new process
/// has them. A holder joins the first time anything touches it, so one that has not joined has never been
/// touched and has nothing to put back. <see cref="Reset"/> puts every joined holder back, in the order they
/// joined; the boot (<see cref="StaticMgr.ResetForNewProcess"/>) and every test start from it. A holder of
/// what is the same in every process (painted art, loaded fonts) or of what the host hands in before the
/// boot (the wall clock) is marked <see cref="KeptAcrossResetsAttribute"/> instead. A test finds every
/// mutable static field of the game and its content that no reset puts back.
/// </summary>
[KeptAcrossResets("the holders that joined: they stay joined")]
public static class GameState
{
    private static readonly List<(Type holder, Action reset)> Parts = new();
    private static readonly object Gate = new();

    /// <summary>Joins a holder with the method that puts its state back; call it from the holder's static constructor.</summary>
    public static void Join(Type holder, Action reset)
    {
        lock (Gate) Parts.Add((holder, reset));
    }

    /// <summary>The holders that joined, in the order they did.</summary>
    public static IReadOnlyList<Type> Holders
    {
        get
        {
            lock (Gate) return Parts.Select(p => p.holder).ToArray();
        }
    }

    /// <summary>Puts every joined holder back as a new process has it; a reset that throws is logged and the others still run.</summary>
    public static void Reset()
    {
        (Type holder, Action reset)[] parts;
        lock (Gate) parts = Parts.ToArray();
        foreach (var (holder, reset) in parts)
        {
            try { reset(); }
            catch (Exception e) { ErrorLog.Write(e, $"resetting {holder.Name}"); }
        }
    }
}
