/*
 * Carries a label's style as one value, so assigning it copies every field. Besides the effect,
 * gradient, spacing and scale that CopyLabelStyle handles, it holds fontStyle and style, but
 * neither the font nor the overflow method.
 */
using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>A snapshot of a label's look.</summary>
public struct UILabelStyleData
{
    public int fontSize;
    public FontStyle fontStyle;
    public Color gradientTop;
    public Color gradientBottom;
    public bool applyGradient;
    public LabelEffect effectStyle;
    public Color effectColor;
    public Vector2 effectDis;
    public Vector2IntStruct spacing;
    public Vector3 localScale;
    public Quaternion localRotation;
    public Color color;
    public EffectUIWidgetStyle style;

    /// <summary>
    /// Stores the arguments unchanged. A default instance skips this constructor and has all fields
    /// zeroed, including a zero localScale and a localRotation that is not the identity, so fill
    /// those before applying it to a label.
    /// </summary>
    public UILabelStyleData(int fontSize, FontStyle fontStyle, Color gradientTop, Color gradientBottom, bool applyGradient,
        LabelEffect effectStyle, Color effectColor, Vector2 effectDis, Vector2IntStruct spacing, Vector3 localScale,
        Quaternion localRotation, Color color, EffectUIWidgetStyle style)
    {
        this.fontSize = fontSize;
        this.fontStyle = fontStyle;
        this.gradientTop = gradientTop;
        this.gradientBottom = gradientBottom;
        this.applyGradient = applyGradient;
        this.effectStyle = effectStyle;
        this.effectColor = effectColor;
        this.effectDis = effectDis;
        this.spacing = spacing;
        this.localScale = localScale;
        this.localRotation = localRotation;
        this.color = color;
        this.style = style;
    }
}
