/*
 * Checks the random reward tables by rolling them many times with a fixed seed.
 * GetReward_FinalMulti goes through a table's rows, and each row that passes its own chance yields
 * one reward, whose kind and then amount are drawn from weighted lists. Seeding before the rolls
 * makes every result repeatable.
 */
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Meta;

public class RewardTableTests
{
    [Fact]
    public void RandomGiftTable_LargeSeededSample_GivesCoinsHalfTheTimeAndEachItemATenth()
    {
        Rng.Seed(5);
        // At this size the standard deviation of a one-half share is about 0.002, so the ±0.01
        // band leaves roughly five of them on each side.
        const int n = 60_000;
        var kinds = new Dictionary<ItemsType, int>();
        var amounts = new Dictionary<(ItemsType, int), int>();
        for (int i = 0; i < n; i++)
        {
            // Single also asserts that every roll of this table gives exactly one reward.
            var r = StaticTools_this.GetReward_FinalMulti(StaticMgr.timeGiftRandomRewardData).Single();
            kinds[r.type] = kinds.GetValueOrDefault(r.type) + 1;
            amounts[(r.type, r.num)] = amounts.GetValueOrDefault((r.type, r.num)) + 1;
        }

        Assert.InRange(kinds[ItemsType.coin] / (double)n, 0.49, 0.51);
        var items = new[] { ItemsType.hp, ItemsType.hpMax, ItemsType.speed, ItemsType.itemCoin, ItemsType.lucky };
        foreach (var k in items) Assert.InRange(kinds[k] / (double)n, 0.09, 0.11);
        // Coins and the five items make six, so no other kind turned up.
        Assert.Equal(6, kinds.Count);

        AssertShares(ItemsType.coin, new[] { 300, 3000, 10000 });
        foreach (var k in items) AssertShares(k, new[] { 1, 2, 3 });

        void AssertShares(ItemsType kind, int[] values)
        {
            double total = kinds[kind];
            // The listed amounts must add up to the kind's whole count; a roll with any other
            // amount would leave the sum short.
            Assert.Equal(kinds[kind], values.Sum(v => amounts.GetValueOrDefault((kind, v))));
            // The three amounts are expected in the proportions 50, 30 and 20 percent, smallest
            // amount most often.
            Assert.InRange(amounts[(kind, values[0])] / total, 0.47, 0.53);
            Assert.InRange(amounts[(kind, values[1])] / total, 0.27, 0.33);
            Assert.InRange(amounts[(kind, values[2])] / total, 0.17, 0.23);
        }
    }

    [Theory]
    [InlineData(10000, 1000)]
    [InlineData(0, 0)]
    public void Roll_RowChance_DecidesWhetherTheRowYields(int selfRandom, int expectedRewards)
    {
        Rng.Seed(3);
        var table = new RewardData_RandomFinal_Multi(new Random_finalRow(selfRandom,
            new RewardData_RandomFinal_Single(10000, ItemsType.speed, new Random_num(10000, 4))));
        int yielded = 0;
        for (int i = 0; i < 1000; i++)
        {
            var rewards = StaticTools_this.GetReward_FinalMulti(table);
            yielded += rewards.Length;
            Assert.All(rewards, r => Assert.Equal((ItemsType.speed, 4), (r.type, r.num)));
        }
        Assert.Equal(expectedRewards, yielded);
    }

    [Fact]
    public void Roll_SeveralRowsAndAnIncompleteKindList_KeepsRowOrderAndDefaultsToNothing()
    {
        Rng.Seed(9);
        var table = new RewardData_RandomFinal_Multi(
            new Random_finalRow(10000, new RewardData_RandomFinal_Single(10000, ItemsType.lucky, new Random_num(10000, 2))),
            new Random_finalRow(10000),
            new Random_finalRow(10000, new RewardData_RandomFinal_Single(10000, ItemsType.PL, new Random_num(10000, 5))));

        var rewards = StaticTools_this.GetReward_FinalMulti(table);

        Assert.Equal(new[] { (ItemsType.lucky, 2), (ItemsType.hp, 0), (ItemsType.PL, 5) }, rewards.Select(r => (r.type, r.num)));
    }
}
