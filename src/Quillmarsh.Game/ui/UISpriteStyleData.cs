/*
 * Carries gradient, scale, rotation, colour and effect style together as one value; it only stores
 * them, so reading them from a sprite and applying them is left to the caller.
 */
using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>A snapshot of a sprite's look.</summary>
public struct UISpriteStyleData
{
    public Color gradientTop;
    public Color gradientBottom;
    public bool applyGradient;
    /// <summary>
    /// A default struct has zero scale and an all-zero rotation, not one and identity.
    /// </summary>
    public Vector3 localScale;
    public Quaternion localRotation;
    public Color color;
    public EffectUIWidgetStyle style;

    public UISpriteStyleData(Color gradientTop, Color gradientBottom, bool applyGradient, Vector3 localScale,
        Quaternion localRotation, Color color, EffectUIWidgetStyle style)
    {
        this.gradientTop = gradientTop;
        this.gradientBottom = gradientBottom;
        this.applyGradient = applyGradient;
        this.localScale = localScale;
        this.localRotation = localRotation;
        this.color = color;
        this.style = style;
    }
}
