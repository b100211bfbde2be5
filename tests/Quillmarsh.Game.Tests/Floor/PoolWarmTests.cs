using Quillmarsh.Bots;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Floor;

/// <summary>A run clones the bursts of taken pickups and its stage's kinds of floor while it opens, so playing it clones nothing.</summary>
public class PoolWarmTests
{
    private static int CountNamed(string name)
    {
        int n = 0;
        void Walk(Transform t)
        {
            if (t.sceneObject.name == name) n++;
            foreach (var c in t.Children) Walk(c);
        }
        foreach (var root in World.Current!.Roots) Walk(root.transform);
        return n;
    }

    [Fact]
    public void OpeningARun_ClonesTheCoinBursts_AndPlayingItClonesNoMore()
    {
        var player = FloorStagePlayer.Boot(17);
        Assert.True(player.Open(1));
        int warmed = CountNamed("taken_coin(Clone)");
        Assert.True(warmed >= 16, $"only {warmed} coin bursts ready when the run opened");

        player.Play(1, maxSeconds: 20);

        Assert.True(player.Run.CoinGotNum >= 300, $"the scripted player took only {player.Run.CoinGotNum} coins");
        Assert.Equal(warmed, CountNamed("taken_coin(Clone)"));
    }

    [Theory]
    [InlineData(3, "floor_fall(Clone)")]      // half of stage 3's floors crumble
    [InlineData(9, "floor_moveLeft(Clone)")]  // stage 9 is all conveyors, half of them leftward
    public void OpeningAStage_ClonesItsKindsOfFloor_AndPlayingItClonesNoMore(int stage, string floor)
    {
        var player = FloorStagePlayer.Boot(23);
        Assert.True(player.Open(stage));
        int warmed = CountNamed(floor);
        Assert.True(warmed >= 6, $"only {warmed} of {floor} ready when stage {stage} opened");

        player.Play(stage, maxSeconds: 20);

        Assert.Equal(warmed, CountNamed(floor));
    }
}
