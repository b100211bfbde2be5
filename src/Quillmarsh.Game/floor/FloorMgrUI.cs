namespace Quillmarsh.Game;

/// <summary>The floor run (first cut).</summary>
public class FloorMgrUI : SimpleUIBase
{
    public virtual void InitData() { }
    public virtual void Stop() { }
}
