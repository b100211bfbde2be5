using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// An item of the fly mode, coming down the map layer toward the player. A <c>coin</c> item changes
/// the health by its value when the player touches it and leaves its effect behind; a <c>speed</c>
/// item passes through him. Items go back to the pool below the bottom of the screen.
/// </summary>
public class FlyItemComBase : PoolCom
{
    /// <summary>Seconds the taken-effect stays out of its pool.</summary>
    public const float TakenEffectTime = 2f;

    public FlyMgrUI? mgr;
    public flyItemType type;
    /// <summary>The health change of a <c>coin</c> item.</summary>
    public int value;
    public SceneObject? dieEffectTemplate;

    public override void Update()
    {
        if (transform.position.Y < -1f) Hide();
    }

    public override void OnTriggerEnter2D(BoxCollider2D other)
    {
        var player = mgr?.player;
        if (mgr == null || player == null || other.sceneObject != player.sceneObject) return;
        if (type != flyItemType.coin) return;
        // A heart beats as the run's hearts do, a stone knocks at once.
        if (value > 0) FloorSounds.Pickup(ItemsType.stageHp);
        else FloorSounds.Hit();
        mgr.AddHP(value);
        var effect = StaticTools.InstanceGoFromMgrPool(dieEffectTemplate, TakenEffectTime, transform.position);
        if (effect != null)
        {
            effect.transform.SetParent(transform.parent, true);
            effect.transform.localScale = Vector3.One;
        }
        Hide();
    }
}
