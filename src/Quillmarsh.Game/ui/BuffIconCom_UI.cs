using System.Globalization;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>A buff icon on a screen, with an optional countdown label.</summary>
public class BuffIconCom_UI : BuffIconCom
{
    public SpriteWidget? sprite;
    public Label? timeLabel;

    public void SetRender(string name)
    {
        if (sprite != null) sprite.spriteName = name;
    }

    /// <summary>Two decimals while time is left (3.50), an empty label otherwise.</summary>
    public override void SetTime(float time)
    {
        if (timeLabel == null) return;
        timeLabel.text = time > 0 ? time.ToString("F2", CultureInfo.InvariantCulture) : "";
    }
}
