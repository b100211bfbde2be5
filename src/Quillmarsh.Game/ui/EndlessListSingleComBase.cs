using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>One reusable cell of an endless list.</summary>
public class EndlessListSingleComBase : Component
{
    /// <summary>The cell's recycle step, installed by the list.</summary>
    public Action? scrollAction;
    /// <summary>The data index the cell shows.</summary>
    public int index;

    public virtual void SetData() { }
}
