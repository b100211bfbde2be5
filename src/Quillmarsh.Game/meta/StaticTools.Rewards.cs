namespace Quillmarsh.Game;

// Handing out rewards: add them to the saved counts and show them.
public static partial class StaticTools
{
    /// <summary>Adds the rewards and shows them in the reward panel; coins are added by the caller.</summary>
    public static void GetRewards(RewardData[] datas)
    {
        StaticMgr.AddRewardDatas(datas);
        StaticMgr.levelMgr?.controllerUI?.rewardUI?.ShowReward(datas);
    }

    /// <summary>Only adds the rewards; nothing is shown, so there is nothing to close.</summary>
    public static void GetRewards(RewardData[] datas, Action? afterClose) => StaticMgr.AddRewardDatas(datas);

    public static void GetRewards(List<RewardData> datas) => GetRewards(datas.ToArray());
}
