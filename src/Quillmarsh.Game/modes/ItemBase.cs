using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// A poolable combat unit: its picture, its HP and SP gauges (either may be absent), where its buff icons
/// go, and its stat sheet. Handing it out of the pool resets the sheet to full HP and SP without buffs.
/// </summary>
public class ItemBase : PoolCom
{
    public SpriteWidget? render;
    public PowerUI? hpUI;
    public PowerUI? spUI;
    public SceneObject? buffIconParent;
    public Properties? propertyCom;
    public int instanceIndex;
    public SceneObject? beHitPoint;
    public SceneObject? attackPoint;

    public virtual void Die() { }

    public override void Hide() => base.Hide();

    public override void ResetThis(Action<IPoolGameObject>? onHideDo)
    {
        base.ResetThis(onHideDo);
        propertyCom?.ResetData();
    }
}
