using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// Cycles the top (<see cref="isTop"/>) or bottom gradient colour of a sprite widget and a label through
/// <see cref="colors"/> for ever, each change taking the duration of the entry it starts from; the
/// colour comes from a colour curve animator. With <see cref="auto"/> it starts at creation.
/// </summary>
public class EffectCtr_UISpriteLabelGradient : EffectCtr
{
    public bool isTop;
    public SpriteWidget? sprite;
    public Label? label;
    public EffectCtr_UISpriteGradientData[] colors = Array.Empty<EffectCtr_UISpriteGradientData>();
    public AnimCurveCom_Color? animCurve;
    public int index;
    public bool auto;
    private Action? _next;

    private Action Next => _next ??= PlayNext;

    public override void Awake()
    {
        if (auto) Play();
    }

    public override void Play()
    {
        if (animCurve == null || colors.Length == 0) return;
        if (index >= colors.Length) index = 0;
        var from = colors[index];
        animCurve.colorFrom = from.color;
        animCurve.colorTo = colors[index + 1 < colors.Length ? index + 1 : 0].color;
        animCurve.duration = from.duration;
        animCurve.OnFinishDo = Next;
        animCurve.PlayForward();
        enabled = true;
    }

    /// <summary>Paints <c>colors[0]</c> on the chosen end; the cycle's position is kept for the next play.</summary>
    public override void ResetToBegining()
    {
        if (colors.Length > 0) Paint(colors[0].color);
    }

    public override void Stop()
    {
        enabled = false;
        sceneObject.SetActive(false);
    }

    public override void Stop2()
    {
        animCurve?.Stop();
        enabled = false;
    }

    public override void Update()
    {
        if (animCurve != null) Paint(animCurve.colorValue);
    }

    private void PlayNext()
    {
        index = index + 1 >= colors.Length ? 0 : index + 1;
        Play();
    }

    private void Paint(Color c)
    {
        if (isTop)
        {
            if (sprite != null) sprite.gradientTop = c;
            if (label != null) label.gradientTop = c;
        }
        else
        {
            if (sprite != null) sprite.gradientBottom = c;
            if (label != null) label.gradientBottom = c;
        }
    }
}
