using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>One gradient colour and the seconds the change from it to the next one takes.</summary>
public class EffectCtr_UISpriteGradientData
{
    public Color color;
    public float duration;

    public EffectCtr_UISpriteGradientData(Color color, float duration)
    {
        this.color = color;
        this.duration = duration;
    }
}
