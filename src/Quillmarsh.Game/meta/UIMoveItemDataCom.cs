using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>One icon of a reward burst: two axis tweens on its own object move it along an arc.</summary>
public class UIMoveItemDataCom : PoolCom
{
    public TweenPositionX? tpX;
    public TweenPositionY? tpY;
    public SpriteWidget? icon;
    /// <summary>The kind this icon shows in its current flight.</summary>
    public ItemsType type;
    /// <summary>The layer's steps at the end of the burst and of the flight, made once per icon (icons are pooled).</summary>
    public Action? burstDone, landed;
}
