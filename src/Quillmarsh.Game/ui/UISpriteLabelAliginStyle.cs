namespace Quillmarsh.Game;

/// <summary>Horizontal alignment of a sprite-digit label inside its box.</summary>
public enum UISpriteLabelAliginStyle
{
    left = 0,
    mid = 1,
    right = 2,
}
