using Quillmarsh.Engine;

namespace Quillmarsh.Game;

// Stamina refill and timed-gift state.
public static partial class StaticMgr
{
    /// <summary>Unix seconds at which the running stamina period started.</summary>
    public static long plRestoreStartTimeRecord;

    /// <summary>Written to storage each time it is set.</summary>
    public static long PLRestoreStartTimeRecord
    {
        get => plRestoreStartTimeRecord;
        set
        {
            plRestoreStartTimeRecord = value;
            SavePLRestoreStartTimeRecord();
        }
    }

    /// <summary>Seconds until each gift is ready.</summary>
    public static int timeGiftTimer_Coin, timeGiftTimer_Random;

    /// <summary>Coins the coin gift offers, rolled when it becomes ready.</summary>
    public static int timeGiftCoinNum;

    /// <summary>The random gift: always one reward, coins half of the time, else one of five items.</summary>
    public static readonly RewardData_RandomFinal_Multi timeGiftRandomRewardData = new(
        new Random_finalRow(10000,
            new RewardData_RandomFinal_Single(5000, ItemsType.coin, new(5000, 300), new(8000, 3000), new(10000, 10000)),
            ItemGiftKind(6000, ItemsType.hp),
            ItemGiftKind(7000, ItemsType.hpMax),
            ItemGiftKind(8000, ItemsType.speed),
            ItemGiftKind(9000, ItemsType.itemCoin),
            ItemGiftKind(10000, ItemsType.lucky)));

    private static RewardData_RandomFinal_Single ItemGiftKind(int threshold, ItemsType type) =>
        new(threshold, type, new(5000, 1), new(8000, 2), new(10000, 3));

    /// <summary>1000 coins half of the time, 1500 in 35 %, 2000 in 15 %.</summary>
    public static int GetTimeGiftCoinNum()
    {
        int r = Rng.Range(0, 100);
        return r < 50 ? 1000 : r < 85 ? 1500 : 2000;
    }

    /// <summary>Part of <see cref="ResetState"/>: the refill and gift fields.</summary>
    private static void ResetGiftState()
    {
        plRestoreStartTimeRecord = 0;
        PLRestoreTimeLeft = 0;
        timeGiftTimer_Coin = timeGiftTimer_Random = 0;
        timeGiftCoinNum = 0;
    }
}
