using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>One colour of a colour cycle and how long, in seconds, it lasts.</summary>
public class EffectColorDataClass
{
    public Color color = Color.white;
    public float duration = 0.5f;

    public EffectColorDataClass() { }

    public EffectColorDataClass(Color color, float duration)
    {
        this.color = color;
        this.duration = duration;
    }
}
