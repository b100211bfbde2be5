using System.Globalization;
using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

// The combat model's toolbox: floating numbers, tips, random draws and drops.
public static partial class StaticTools_this
{
    private static AttackNumCtr? NumCtr => StaticMgr.levelMgr?.controllerUI?.attackNumCtr;

    /// <summary>A damage or heal number rising from a world position.</summary>
    public static void InstatnceAttackNum(int num, Vector3 pos, bool lucky) => NumCtr?.InstanceNum(num, lucky, pos);

    public static void InstanceExpTip(int num, Vector3 pos) =>
        NumCtr?.InstanceExpTip(num.ToString(CultureInfo.InvariantCulture), pos);

    /// <summary>Buff tips are not shown in this game; the request is only logged.</summary>
    public static void InstanceBuffTipAdd(Properties target, int bufftextLine, int debuffTextLine, bool add) =>
        ErrorLog.Write("生成buffTIp");

    /// <summary>A roll against a weight out of 10000: 0 to 9999.</summary>
    public static int GetRandom() => Rng.Range(0, ConstData.randomMax);

    /// <summary>Adds the rewards to the saved counts and drops their icons at a world position of the main screen's game area.</summary>
    public static void GetDrop(RewardData[] rewards, Vector3 pos)
    {
        StaticMgr.AddRewardDatas(rewards);
        var ui = StaticMgr.levelMgr?.controllerUI;
        if (ui == null) return;
        var area = ui.gameAreaNode != null ? ui.gameAreaNode.transform : ui.transform;
        ui.InsDrop(rewards, area.InverseTransformPoint(pos));
    }
}
