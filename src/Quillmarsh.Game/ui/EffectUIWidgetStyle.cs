namespace Quillmarsh.Game;

/// <summary>The colour effect a widget style snapshot names.</summary>
public enum EffectUIWidgetStyle
{
    none = 0,
    color = 1,
    white_Color = 2,
    color_White = 3,
    colorChange = 4,
    colorSmooth = 5,
    HueSmooth = 6,
}
