using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// A smooth colour cycle: a colour tweener on this object runs one second, ease-in-out, from each colour
/// of <see cref="colors"/> to the next, around the array. Works only after <see cref="SetData"/>; a play
/// starts with a one-second hold on <c>colors[1]</c>.
/// </summary>
public class EffectCtr_LabelEffect_ColorSmooth : EffectCtr
{
    public Widget? colorCom;
    public Color[] colors = Array.Empty<Color>();
    public int index;
    public TweenColor? colorTween;
    private Action? _next;

    private Action Next => _next ??= ColorTweenPlay;

    public void SetData(Widget? widget, Color[] colours)
    {
        colorCom = widget;
        colors = colours;
        if (colorTween == null)
        {
            colorTween = AddComponent<TweenColor>();
            colorTween.enabled = false;
        }
        colorTween.duration = 1f;
        colorTween.animationCurve = AnimationCurve.EaseInOut(0, 0, 1, 1);
        // Effects freeze with the game, so the tween counts scaled time.
        colorTween.ignoreTimeScale = false;
        if (colours.Length > 0) colorTween.from = colours[0];
        if (colours.Length > 1) colorTween.to = colours[1];
        colorTween.SetOnFinished(Next);
    }

    /// <summary>Moves to the next colour: the tween runs from where the last one ended to it.</summary>
    public void ColorTweenPlay()
    {
        if (colorTween == null || colors.Length == 0) return;
        index = index + 1 >= colors.Length ? 0 : index + 1;
        colorTween.from = colorTween.to;
        colorTween.to = colors[index];
        colorTween.ResetToBeginning();
        colorTween.PlayForward();
    }

    public override void Play()
    {
        index = 0;
        ColorTweenPlay();
        enabled = true;
    }

    public override void ResetToBegining()
    {
        enabled = false;
        if (colorTween != null)
        {
            colorTween.enabled = false;
            colorTween.ResetToBeginning();
        }
        index = 0;
        if (colorCom != null && colors.Length > 0) colorCom.color = colors[0];
    }

    public override void Stop()
    {
        enabled = false;
        if (colorTween != null) colorTween.enabled = false;
    }

    public override void Stop2()
    {
        enabled = false;
        if (colorTween != null) colorTween.enabled = false;
    }
}
