using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>A trail renderer of <see cref="EffectCtr_Trail"/> and the seconds after a play at which it is switched on.</summary>
public sealed class TrailEffectData
{
    public TrailRenderer? render;
    public float delay;

    public TrailEffectData() { }

    public TrailEffectData(TrailRenderer? render, float delay)
    {
        this.render = render;
        this.delay = delay;
    }
}
