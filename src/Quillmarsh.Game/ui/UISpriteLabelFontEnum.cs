namespace Quillmarsh.Game;

/// <summary>The digit pictures' face: plain, or the square "_F" variant.</summary>
public enum UISpriteLabelFontEnum
{
    normal = 0,
    Fang = 1,
}
