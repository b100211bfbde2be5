/*
 * Plays stage 1 from a newly booted game to its end through FloorStagePlayer, then checks coins
 * and next stage both in StaticMgr and in the saved text.
 */
using Quillmarsh.Bots;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Floor;

public class WholeRunTests
{
    [Fact]
    public void Stage1_PlayedByTheScriptedPlayer_SucceedsAndPaysItsCoins()
    {
        var store = new MemoryPreferenceStore();
        var p = FloorStagePlayer.Boot(1 + 7919, store);
        Assert.True(p.Open(1));
        var result = p.Play(1);

        Assert.True(result.success, result.end);
        Assert.True(result.coins > 0, "the scripted player takes coins on the way");
        Assert.Equal(result.coins, StaticMgr.coinNum);
        Assert.Equal(2, StaticMgr.stageNow);
        // The store began empty, so the run's coins are the whole saved balance.
        var saved = store.GetString("PD0").Split('_').Select(long.Parse).ToArray();
        Assert.Equal(1, saved[0]);
        Assert.Equal(result.coins, saved[1]);
        Assert.Equal(2, saved[2]);
    }
}
