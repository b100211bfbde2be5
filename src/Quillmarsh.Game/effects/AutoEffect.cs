using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>A poolable piece that plays its effects every time it is shown, so each hand-out from a pool replays them.</summary>
public class AutoEffect : PoolCom
{
    public List<EffectCtr> effectCtrs = new();

    /// <summary>Shown: plays again, and clears any hide action stored earlier.</summary>
    public override void OnEnable() => ResetThis(null);

    public override void ResetThis(Action<IPoolGameObject>? onHideDo)
    {
        base.ResetThis(onHideDo);
        foreach (var e in effectCtrs) e?.Play();
    }
}
