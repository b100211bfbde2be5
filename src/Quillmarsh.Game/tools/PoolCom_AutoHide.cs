using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>A poolable piece that hides itself after a delay of scaled time, counted on the level frame's per-frame list.</summary>
public class PoolCom_AutoHide : PoolCom
{
    public float timer;
    private Action? _update;

    private Action UpdateHandler => _update ??= updateAction;

    public void Reset_AutoHide(Action<IPoolGameObject>? onHideDo, float delay)
    {
        timer = delay;
        ResetThis(onHideDo);
        if (StaticMgr.levelMgr != null) StaticTools.AddAction(ref StaticMgr.levelMgr.updateEvent, UpdateHandler);
    }

    public void updateAction()
    {
        timer -= Time.deltaTime;
        if (timer <= 0) Hide();
    }

    public override void Hide()
    {
        OnHideDo?.Invoke(this);
        timer = 0;
        if (StaticMgr.levelMgr != null) StaticTools.AddActionFalse(ref StaticMgr.levelMgr.updateEvent, UpdateHandler);
    }
}
