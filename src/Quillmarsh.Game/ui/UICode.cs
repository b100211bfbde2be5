/*
 * Keys by which UIMgr registers, loads, opens and closes the screens.
 */
namespace Quillmarsh.Game;

/// <summary>The registered full screens.</summary>
public enum UICode
{
    MainGameUI = 0,
    MenuUI = 1,
    StandardSizeUI = 2,
    enterGameUI = 3,
    OpeningUI = 4,
    ControllerUI = 5,
    NewStartUI = 6,
}
