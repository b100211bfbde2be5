using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>The curve animator's output read as a blend from <see cref="colorFrom"/> to <see cref="colorTo"/>.</summary>
public class AnimCurveCom_Color : AnimCurveCom
{
    public Color colorFrom = Color.white;
    public Color colorTo = Color.white;
    public Color colorValue = Color.white;
    public Color deltaColor;

    public override void PlayForward()
    {
        min = 0;
        max = 1;
        deltaColor = new Color(colorTo.r - colorFrom.r, colorTo.g - colorFrom.g, colorTo.b - colorFrom.b, colorTo.a - colorFrom.a);
        base.PlayForward();
    }

    public override void Update()
    {
        base.Update();
        colorValue = deltaColor * outValue + colorFrom;
    }
}
