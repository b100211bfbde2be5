using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>A poolable piece that hides itself after a delay of scaled time, a call in the level frame's per-frame lane.</summary>
public class PoolCom_AutoHide : PoolCom
{
    private ScheduledCall _hiding;
    private Action? _hide;

    /// <summary>Seconds until the piece hides itself; 0 when it is not counting.</summary>
    public float timer => _hiding.remaining;

    public void Reset_AutoHide(Action<IPoolGameObject>? onHideDo, float delay)
    {
        ResetThis(onHideDo);
        _hiding.Cancel();
        var lane = StaticMgr.levelMgr?.frameCalls;
        if (lane != null) _hiding = lane.After(delay, _hide ??= Hide);
    }

    public override void Hide()
    {
        OnHideDo?.Invoke(this);
        _hiding.Cancel();
    }
}
