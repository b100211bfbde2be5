using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>The first screen: it records the true window size of its panel.</summary>
public sealed class StandardSizeUI : UIBase
{
    public SpriteWidget? standardSprite;
    public Label? label;
    public Panel? panel;

    /// <summary>Deliberately empty: this screen skips the base adaptations.</summary>
    public override void OnOpen(object[]? data) { }

    public override void AfterOpen(object[]? data)
    {
        isOpened = true;
        SetTrueSize();
    }

    public void SetTrueSize()
    {
        if (panel == null) return;
        var size = panel.GetWindowSize();
        StaticTools.ScreenHeightTrue = (int)size.Y;
        StaticTools.ScreenWidthTrue = (int)size.X;
    }
}
