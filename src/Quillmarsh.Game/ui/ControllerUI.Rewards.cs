using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

// Flying icons and dropped reward items of the main screen.
public partial class ControllerUI
{
    /// <summary>Template of the single flying icon.</summary>
    public UIMoveItemCom? uiMoveItemCom;
    /// <summary>Template of a dropped reward item.</summary>
    public DropItemCom? dropItemCom;

    /// <summary>Flies one icon from one world point to another, then runs <paramref name="finish"/>.</summary>
    public UIMoveItemCom? InsUIMoveItem(ItemsType type, Vector3 from, Vector3 to, Action? finish)
    {
        if (StaticTools.InstancePoolComFromMgrPool(uiMoveItemCom, 0, from) is not UIMoveItemCom item) return null;
        item.transform.SetParent(transform, true);
        item.transform.localScale = Vector3.One;
        item.ResetThis(StaticTools.PushIPoolToMgrPool);
        item.Go(type, to, finish);
        return item;
    }

    /// <summary>The object flights of this kind land on: stamina on the stamina icon, items and coins on the coin icon.</summary>
    public SceneObject? GetItemIconPosGoByType(ItemsType type) => type switch
    {
        ItemsType.PL => PLIcon,
        ItemsType.hp or ItemsType.hpMax or ItemsType.speed or ItemsType.lucky or ItemsType.coin or ItemsType.itemCoin => coinIcon,
        _ => null,
    };

    /// <summary>One dropped icon per unit of every reward, at a local position of the game area.</summary>
    public void InsDrop(RewardData[] rewards, Vector3 localPos)
    {
        var area = gameAreaNode != null ? gameAreaNode.transform : transform;
        foreach (var reward in rewards)
        {
            ErrorLog.Write("生成图标_" + reward.type + "_" + reward.num);
            for (int i = 0; i < reward.num; i++)
            {
                ErrorLog.Write("生成图标2");
                if (StaticTools.InstancePoolComFromMgrPool(dropItemCom, 0, area.position) is not DropItemCom drop) continue;
                ErrorLog.Write("生成图标3_" + drop.name);
                drop.transform.SetParent(area, false);
                ErrorLog.Write("111parent" + area.name);
                drop.transform.localPosition = localPos;
                drop.transform.localScale = Vector3.One;
                drop.SetData(reward.type);
            }
        }
    }
}
