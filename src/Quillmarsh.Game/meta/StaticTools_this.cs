using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>The weighted roll that turns a random table into concrete rewards.</summary>
public static partial class StaticTools_this
{
    /// <summary>At most one reward per row, in row order; thresholds are cumulative out of 10000.</summary>
    public static RewardData[] GetReward_FinalMulti(RewardData_RandomFinal_Multi? table)
    {
        if (table?.rewards == null) return Array.Empty<RewardData>();
        var result = new List<RewardData>(table.rewards.Length);
        foreach (var row in table.rewards)
        {
            if (row == null) continue;
            if (Rng.Range(0, ConstData.randomMax) >= row.selfRandom) continue;
            var reward = new RewardData();
            int b = Rng.Range(0, ConstData.randomMax);
            var kind = row.items?.FirstOrDefault(k => k != null && k.random > b);
            if (kind != null)
            {
                reward.type = kind.type;
                int c = Rng.Range(0, ConstData.randomMax);
                var amount = kind.num?.FirstOrDefault(n => n != null && n.random > c);
                if (amount != null) reward.num = amount.num;
            }
            result.Add(reward);
        }
        return result.ToArray();
    }
}
