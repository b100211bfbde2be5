namespace Quillmarsh.Game;

/// <summary>A piece that is taken from a pool, used, and hands itself back when done.</summary>
public interface IPoolGameObject
{
    /// <summary>Prepares the piece for a new use and keeps the callback to run when it is done.</summary>
    void ResetThis(Action<IPoolGameObject>? onHideDo);
    /// <summary>Ends the use: runs the kept callback with the piece itself.</summary>
    void Hide();
}
