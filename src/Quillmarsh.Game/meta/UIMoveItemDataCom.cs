using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>One icon of a reward burst: two axis tweens on its own object move it along an arc.</summary>
public class UIMoveItemDataCom : PoolCom
{
    public TweenPositionX? tpX;
    public TweenPositionY? tpY;
    public SpriteWidget? icon;
}
