/*
 * Checks where coins are placed, when placement is refused, and what touching a coin, an item or a
 * lucky marker does to the run. ClearLayer turns spawning off, so tests of random placement turn
 * it back on, while the touch tests create a pickup directly with InsItem, move the player onto it
 * and step two frames.
 */
using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Floor;

public class PickupTests
{
    /// <summary>
    /// The column stands 400 units to the side of the floor: right of one at -300 (100), left of
    /// one at 250 (-150). A floor at 0 puts it on the left.
    /// </summary>
    [Theory]
    [InlineData(-300f, 100f)]
    [InlineData(0f, -400f)]
    [InlineData(250f, -150f)]
    public void Coins_BesideAFloor_HangInAColumnTowardTheCentre(float floorX, float coinX)
    {
        var rig = new FloorRig();
        rig.ClearLayer();
        // InsCoin places nothing while this is off, as ClearLayer leaves it.
        rig.run.canInsFloor = true;
        var pos = new Vector3(floorX, -500, 0);
        // The placement draws its own roll; repeat until the coins come (a roll of 50 or more).
        for (int i = 0; i < 40 && rig.run.actived_Coins.Count == 0; i++) rig.run.InsCoin(pos);
        var ys = rig.run.actived_Coins.Select(c => c.transform.localPosition).ToArray();
        Assert.Equal(3, ys.Length);
        Assert.All(ys, p => Assert.Equal(coinX, p.X));
        // The first coin hangs 50 below the floor's -500, and each next one 100 lower.
        Assert.Equal(new[] { -550f, -650f, -750f }, ys.Select(p => p.Y));
    }

    [Fact]
    public void Placement_WhileSpawningIsOver_PlacesNothing()
    {
        var rig = new FloorRig();
        rig.ClearLayer();
        // Placement rolls at random, so one empty try would prove little; forty tries rule out
        // luck.
        for (int i = 0; i < 40; i++)
        {
            rig.run.InsCoin(Vector3.Zero);
            rig.run.InsItemRandom(Vector3.Zero);
            rig.run.InsLuckyTip(Vector3.Zero);
        }
        Assert.Empty(rig.run.actived_Coins);
        Assert.Empty(rig.run.activedItems);
        Assert.Empty(rig.run.actived_luckyTip);
    }

    [Fact]
    public void Coin_TouchedByThePlayer_Adds100AndGoesBackToThePool()
    {
        var rig = new FloorRig();
        rig.ClearLayer();
        var coin = rig.run.InsItem(new Vector3(0, -400, 0), rig.run.itemTemplates[FloorMgrUI.ItemIndex_Coin], rig.run.actived_Coins)!;
        rig.player.transform.localPosition = new Vector3(0, -460, 0);
        rig.host.Step(2);
        Assert.Equal(100, rig.run.CoinGotNum);
        Assert.Equal("100", rig.run.coinGotLabel!.text);
        Assert.Empty(rig.run.actived_Coins);
        Assert.False(coin.sceneObject.activeSelf);
        Assert.Equal(1, rig.OneShots(rig.clips.AC_Coin_Game));
    }

    [Fact]
    public void Items_OnceOneIsTaken_TheOthersVanishAndNoNewOneComes()
    {
        var rig = new FloorRig();
        rig.ClearLayer();
        // Must be on here, or the 200 later tries would come up empty just because spawning is
        // off, not because an item was taken.
        rig.run.canInsFloor = true;
        var speed = rig.run.InsItem(new Vector3(0, -400, 0), rig.run.itemTemplates[4], rig.run.activedItems)!;
        // Placed far from the player, so it can vanish only because the other item was taken.
        var lucky = rig.run.InsItem(new Vector3(300, -900, 0), rig.run.itemTemplates[5], rig.run.activedItems)!;
        rig.player.transform.localPosition = new Vector3(0, -460, 0);
        rig.host.Step(2);
        Assert.Equal(ItemsType.speed, rig.run.ItemGotType);
        Assert.Empty(rig.run.activedItems);
        Assert.False(lucky.sceneObject.activeSelf);
        for (int i = 0; i < 200; i++) rig.run.InsItemRandom(new Vector3(0, -2000, 0));
        Assert.Empty(rig.run.activedItems);
        Assert.False(speed.sceneObject.activeSelf);
        // The taken one waits in its pool once, though taking it cleared it away before its own hide did.
        var pools = StaticMgr.levelMgr!.mgrPool;
        // Compares by instance: were the same object in its pool twice, two later requests could
        // both receive it.
        Assert.Single(pools[speed.name], p => p == speed);
        Assert.Single(pools[lucky.name], p => p == lucky);
    }

    [Fact]
    public void LuckyMarker_Touched_OnlyLeavesItsEffect()
    {
        var rig = new FloorRig();
        rig.ClearLayer();
        rig.run.InsItem(new Vector3(0, -400, 0), rig.run.itemTemplates[FloorMgrUI.ItemIndex_LuckyTip], rig.run.actived_luckyTip);
        rig.player.transform.localPosition = new Vector3(0, -460, 0);
        rig.host.Step(2);
        Assert.Empty(rig.run.actived_luckyTip);
        // Coins, item and health keep their starting values, so the touch gave nothing.
        Assert.Equal(0, rig.run.CoinGotNum);
        Assert.Equal(ItemsType.none, rig.run.ItemGotType);
        Assert.Equal(100, rig.run.hpNow);
        Assert.Equal(0, rig.OneShots(rig.clips.AC_Coin_Game));
    }
}
