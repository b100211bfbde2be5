namespace Quillmarsh.Game;

/// <summary>A pooled buff icon; hiding stops its step and hands it back to its pool.</summary>
public class BuffIconCom : PoolCom
{
    public override void Hide()
    {
        enabled = false;
        OnHideDo?.Invoke(this);
    }

    /// <summary>The time left on the buff, in seconds.</summary>
    public virtual void SetTime(float time) { }
}
