using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>A trail renderer and the delay before it shows.</summary>
public sealed class TrailEffectData
{
    public Component? render;
    public float delay;

    public TrailEffectData(Component? render, float delay)
    {
        this.render = render;
        this.delay = delay;
    }
}
