using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>A buff icon drawn in the game world.</summary>
public class BuffIconCom_InGame : BuffIconCom
{
    public SpriteRenderer? render;

    public void SetRender(string r, int sortingOrder)
    {
        if (render == null) return;
        render.spriteName = r;
        render.sortingOrder = sortingOrder;
    }

    public override void SetTime(float time) { }
}
