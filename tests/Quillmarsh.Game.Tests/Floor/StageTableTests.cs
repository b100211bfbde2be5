/*
 * Checks the numbers behind a stage, first as rows of the stage table and then as the values a run
 * works with. The table tests read stageDatas from a started game, while the modifier test opens
 * stage 1 through a FloorRig with items and upgrade levels set. Those settings are static state,
 * so each case sets all the ones its expected values depend on.
 */
namespace Quillmarsh.Game.Tests.Floor;

public class StageTableTests
{
    [Theory]
    [InlineData(1, 714.29f)]
    [InlineData(5, 762.86f)]
    [InlineData(49, 1254.29f)]
    public void StageTable_SpeedFromTheStageNumber(int stage, float speed)
    {
        var run = new GameRunner().StartUp().controller.floorMgrUI!;
        Assert.Equal(speed, run.stageDatas[stage].speed, 0.01f);
    }

    [Fact]
    public void StageTable_49Rows_AllOf30000_WeightsEndingAt10000()
    {
        var run = new GameRunner().StartUp().controller.floorMgrUI!;
        Assert.Equal(Enumerable.Range(1, 49).Select(k => (long)k), run.stageDatas.Keys.Order());
        Assert.All(run.stageDatas.Values, row =>
        {
            Assert.Equal(30000, row.stageLength);
            Assert.Equal(row.types.Length, row.randoms.Length);
            Assert.Equal(10000, row.randoms[^1]);
            // Comparing with its own sorted copy means the values may repeat but must not fall
            // from one entry to the next.
            Assert.Equal(row.randoms.Order(), row.randoms);
        });
    }

    /// <summary>
    /// Each speed level takes 10 off and the item then leaves 70 %: at level 10, (714.29 - 100) *
    /// 0.7 = 430. At level 100 the levels alone would take off 1000, so the speed rests on its
    /// lower limit of 300.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool, bool, int, float> Modifiers => new()
    {
        // lucky, coin, hp, hpMax, speed item in use; upgrade level of each; expected run speed of stage 1
        { false, false, false, false, false, 0, 714.29f },
        { false, false, false, false, false, 10, 614.29f },
        { false, false, false, false, true, 10, 430f },
        { true, true, true, true, true, 100, 300f },
    };

    [Theory]
    [MemberData(nameof(Modifiers))]
    public void RunModifiers_FromItemsAndLevels(bool lucky, bool coin, bool hp, bool hpMax, bool speedItem, int level, float speed)
    {
        var rig = new FloorRig(1, () =>
        {
            StaticMgr.itemUse_Lucky = lucky;
            StaticMgr.itemUse_Coin = coin;
            StaticMgr.itemUse_Hp = hp;
            StaticMgr.itemUse_HpMax = hpMax;
            StaticMgr.itemUse_Speed = speedItem;
            StaticMgr.level_lucky = StaticMgr.level_hp = StaticMgr.level_hpMax = StaticMgr.level_speed = level;
        });
        Assert.Equal(speed, rig.run.speed, 0.01f);
        Assert.Equal(-1 + (lucky ? 3000 : 0) + 30 * level, StaticMgr.luckyValue);
        Assert.Equal(coin ? 0.5f : 0, StaticMgr.coinMulti);
        Assert.Equal(hp ? 5 * level : 0, StaticMgr.hpAdd);
        // With every item on at level 100 this gives 100 + 500 + 200 = 800.
        Assert.Equal(100 + 5 * level + (hpMax ? 200 : 0), rig.run.hpMaxNow);
        Assert.Equal(rig.run.hpMaxNow, rig.run.hpNow);
    }
}
