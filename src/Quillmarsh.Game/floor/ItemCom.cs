using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// A pickup beside the floors: a coin, a heal, one of the consumable items or the lucky marker.
/// The player's body takes it; an effect is left where it was.
/// </summary>
public class ItemCom : PoolCom
{
    /// <summary>Seconds the taken-effect stays out of its pool.</summary>
    public const float TakenEffectTime = 2f;
    public const string CoinTip = "+100";

    public FloorMgrUI? mgr;
    public ItemsType type;
    public SceneObject? dieEffectTemplate;

    public override void Update()
    {
        if (transform.position.Y > 1f) Hide();
    }

    public override void OnTriggerEnter2D(BoxCollider2D other)
    {
        var player = mgr?.player;
        if (mgr == null || player == null || other.sceneObject != player.sceneObject) return;
        switch (type)
        {
            case ItemsType.hp:
            case ItemsType.hpMax:
            case ItemsType.speed:
            case ItemsType.lucky:
            case ItemsType.itemCoin:
                FloorSounds.Pickup(type);
                mgr.ItemGotType = type;
                break;
            case ItemsType.coin:
                FloorSounds.Pickup(type);
                mgr.CoinGotNum += StaticMgr.inStageItemValue_Coin;
                mgr.ShowTip(CoinTip, FloorMgrUI.CoinTipKind);
                break;
            case ItemsType.stageHp:
                FloorSounds.Pickup(type);
                mgr.AddHP((int)(StaticMgr.hpAdd + StaticMgr.inStageitemValue_Hp));
                break;
        }
        var effect = StaticTools.InstanceGoFromMgrPool(dieEffectTemplate, TakenEffectTime, transform.position);
        if (effect != null)
        {
            effect.transform.SetParent(transform.parent, true);
            effect.transform.localScale = Vector3.One;
        }
        Hide();
    }
}
