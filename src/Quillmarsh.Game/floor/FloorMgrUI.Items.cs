using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

// In-run pickups: placed beside each new floor, taken by the player's body.
public partial class FloorMgrUI
{
    public const int ItemIndex_Coin = 0;
    public const int ItemIndex_Hp = 1;
    public const int ItemIndex_FirstConsumable = 2;
    public const int ItemIndex_LastConsumable = 6;
    public const int ItemIndex_LuckyTip = 7;

    /// <summary>The consumable item taken in this run; taking one clears every other one from the layer.</summary>
    public ItemsType ItemGotType
    {
        get => itemGotType;
        set
        {
            itemGotType = value;
            ClearActivedList(activedItems);
        }
    }

    /// <summary>Coins taken in this run, shown on the in-run counter.</summary>
    public int CoinGotNum
    {
        get => coinGotNum;
        set
        {
            coinGotNum = value;
            coinGotLabel?.SetNumber(value);
        }
    }

    /// <summary>Offset toward the screen's centre: a floor on the left (x below 0) puts its pickups to the right.</summary>
    private static float TowardCentre(Vector3 floorPos, float offset) => floorPos.X < 0 ? floorPos.X + offset : floorPos.X - offset;

    public void InsLuckyTip(Vector3 floorPos)
    {
        if (!canInsFloor) return;
        InsItem(floorPos, itemTemplates[ItemIndex_LuckyTip], actived_luckyTip);
    }

    public void InsCoin(Vector3 floorPos)
    {
        if (!canInsFloor) return;
        if (Rng.Range(0, 100) < 50) return;
        float x = TowardCentre(floorPos, 400);
        for (int i = 0; i < 3; i++) InsItem(new Vector3(x, floorPos.Y - 50 - 100 * i, 0), itemTemplates[ItemIndex_Coin], actived_Coins);
    }

    public void InsHP(Vector3 floorPos)
    {
        if (!canInsFloor) return;
        int roll = Rng.Range(0, 100);
        if (roll >= 90 && StaticMgr.itemUse_Hp)
            InsItem(new Vector3(TowardCentre(floorPos, 300), floorPos.Y, 0), itemTemplates[ItemIndex_Hp], actived_Hp);
    }

    public void InsItemRandom(Vector3 floorPos)
    {
        if (!canInsFloor) return;
        if (Rng.Range(0, 100) < 95 || itemGotType != ItemsType.none) return;
        int index = Rng.Range(ItemIndex_FirstConsumable, ItemIndex_LastConsumable + 1);
        InsItem(new Vector3(TowardCentre(floorPos, 200), floorPos.Y - 50, 0), itemTemplates[index], activedItems);
    }

    public ItemCom? InsItem(Vector3 localPos, ItemCom template, List<ItemCom> list)
    {
        var item = StaticTools.InstanceComFromMgrPool(template, 0, floorMoveNode?.TransformPoint(localPos) ?? localPos);
        if (item == null) return null;
        item.transform.SetParent(floorMoveNode, false);
        item.transform.localScale = Vector3.One;
        item.transform.localPosition = localPos;
        item.ResetThis(OnItemHide);
        list.Add(item);
        return item;
    }

    /// <summary>Returns every pickup of the list straight to the pool (their hide callbacks do not run).</summary>
    public void ClearActivedList(List<ItemCom> list)
    {
        StaticTools.PushAllToMgrPool(list);
    }
}
