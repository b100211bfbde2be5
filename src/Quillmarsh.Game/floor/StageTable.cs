/*
 * Builds a fresh dictionary keyed by stage number, 1 to 49, on each call to Build. The local
 * function Row pairs each floor kind with the weight at the same index, so both arrays must have
 * equal length. A kind's share is its weight minus the previous one, which is why weights ascend
 * and end at 10000.
 */
using static Quillmarsh.Game.FloorType;

namespace Quillmarsh.Game;

/// <summary>
/// The 49 stages' floor mixes: which kinds each stage draws and their cumulative weights out of 10000.
/// Length and speed are filled in by the run manager from the stage number.
/// </summary>
public static class StageTable
{
    /// <summary>
    /// Must match the highest stage given a row below; raising it alone leaves stages without an
    /// entry.
    /// </summary>
    public const int StageCount = 49;

    public static Dictionary<long, StageData> Build()
    {
        var t = new Dictionary<long, StageData>();
        // Assigns by key, so a second row for the same stage would silently replace the first.
        void Row(int stage, FloorType[] types, params int[] randoms) => t[stage] = new StageData(0, 0, types, randoms);

        Row(1, new[] { normal }, 10000);
        Row(2, new[] { normal }, 10000);
        Row(3, new[] { normal, fall }, 5000, 10000);
        Row(4, new[] { normal, fall }, 1000, 10000);
        // Shares are 10% normal and 90% fall, since 10000 - 1000 = 9000.
        Row(5, new[] { normal, moveLeft, moveRight }, 5000, 7500, 10000);
        for (int s = 6; s <= 8; s++) Row(s, new[] { normal, moveLeft, moveRight }, 4000, 7000, 10000);
        Row(9, new[] { moveLeft, moveRight }, 5000, 10000);
        // The normal share drops by 10 points a stage: 6000 at stage 10, 3000 at stage 13, with
        // pingPongX taking the rest.
        for (int s = 10; s <= 13; s++) Row(s, new[] { normal, pingPongX }, 6000 - (s - 10) * 1000, 10000);
        Row(14, new[] { pingPongX }, 10000);
        for (int s = 15; s <= 18; s++) Row(s, new[] { normal, up }, 6000 - (s - 15) * 1000, 10000);
        Row(19, new[] { up }, 10000);
        for (int s = 20; s <= 23; s++) Row(s, new[] { normal, pingPongY }, 6000 - (s - 20) * 1000, 10000);
        Row(24, new[] { fall, pingPongY }, 1000, 10000);
        for (int s = 25; s <= 29; s++) Row(s, new[] { normal, ci }, 8000, 10000);
        // Shares are 50%, 40% and 10%. Through stage 44 ci keeps its 10% while the first kind
        // gives way to the middle one.
        Row(30, new[] { normal, pingPongXYUp, ci }, 5000, 9000, 10000);
        Row(31, new[] { normal, pingPongXYUp, ci }, 4000, 9000, 10000);
        Row(32, new[] { fall, pingPongXYUp, ci }, 3000, 9000, 10000);
        Row(33, new[] { normal, pingPongXYUp, ci }, 2000, 9000, 10000);
        Row(34, new[] { up, pingPongXYUp, ci }, 1000, 9000, 10000);
        Row(35, new[] { normal, pingPongXYDown, ci }, 5000, 9000, 10000);
        Row(36, new[] { normal, pingPongXYDown, ci }, 4000, 9000, 10000);
        Row(37, new[] { up, pingPongXYDown, ci }, 3000, 9000, 10000);
        Row(38, new[] { normal, pingPongXYDown, ci }, 2000, 9000, 10000);
        Row(39, new[] { fall, pingPongXYDown, ci }, 1000, 9000, 10000);
        Row(40, new[] { normal, round, ci }, 5000, 9000, 10000);
        Row(41, new[] { normal, round, ci }, 4000, 9000, 10000);
        Row(42, new[] { fall, round, ci }, 3000, 9000, 10000);
        Row(43, new[] { normal, round, ci }, 2000, 9000, 10000);
        Row(44, new[] { up, round, ci }, 1000, 9000, 10000);
        // Differences give 50% normal, 20% up, 20% fall and 10% ci.
        for (int s = 45; s <= 48; s++) Row(s, new[] { normal, up, fall, ci }, 5000, 7000, 9000, 10000);
        Row(49, new[] { up, fall, ci }, 4500, 9000, 10000);
        return t;
    }
}
