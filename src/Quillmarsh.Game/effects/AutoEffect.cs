using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>A poolable piece that plays its effects every time it is shown, so each hand-out from a pool replays them.</summary>
public class AutoEffect : PoolCom
{
    public List<EffectCtr> effectCtrs = new();

    /// <summary>
    /// Shown: plays again. The hide action stays as the pool set it just before showing the piece,
    /// so every hand-out goes back to its pool.
    /// </summary>
    public override void OnEnable()
    {
        foreach (var e in effectCtrs) e?.Play();
    }

    public override void ResetThis(Action<IPoolGameObject>? onHideDo)
    {
        base.ResetThis(onHideDo);
        foreach (var e in effectCtrs) e?.Play();
    }
}
