using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>Base of poolable pieces (floors, pickups, floating numbers, icons, effects).</summary>
public class PoolCom : Component, IPoolGameObject
{
    public Action<IPoolGameObject>? OnHideDo;

    /// <summary>Runs the kept callback with this piece; it stays kept, so a second Hide runs it again.</summary>
    public virtual void Hide() => OnHideDo?.Invoke(this);

    public virtual void ResetThis(Action<IPoolGameObject>? onHideDo) => OnHideDo = onHideDo;
}
