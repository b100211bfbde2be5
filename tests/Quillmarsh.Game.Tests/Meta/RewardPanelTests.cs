/*
 * Checks how rewards are shown and how their icons travel: the reward panel lays out its cells,
 * closing it sends some kinds flying to a counter, and drops appear in the game area. Each test
 * starts a game on the pinned clock, calls the panel or controller directly, then runs the host
 * for as long as the animation needs. Cells and flying icons are reused between calls, so several
 * checks concern what is left of the previous use.
 */
using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Meta;

public class RewardPanelTests : ClockedGameTest
{
    /// <summary>
    /// Amounts run from 1 to n, so every cell in one call shows a different number.
    /// </summary>
    private static RewardData[] Coins(int n) => Enumerable.Range(1, n).Select(i => new RewardData(ItemsType.coin, i)).ToArray();

    /// <summary>
    /// Cells stand 250 apart around zero, at x = (i - (n - 1) / 2) × 250 with i from 0: for four
    /// cells the first is at -1.5 × 250 = -375.
    /// </summary>
    [Theory]
    [InlineData(1, new float[] { 0 })]
    [InlineData(2, new float[] { -125, 125 })]
    [InlineData(3, new float[] { -250, 0, 250 })]
    [InlineData(4, new float[] { -375, -125, 125, 375 })]
    public void ShowReward_Cells_AreCentredAtTheirSpacing(int n, float[] xs)
    {
        var g = Start();
        var panel = g.controller.rewardUI!;

        panel.ShowReward(Coins(n));
        g.host.RunSeconds(0.5f);

        Assert.Equal(xs, panel.coms.Take(n).Select(c => c.transform.localPosition.X));
        Assert.All(panel.coms.Take(n), c => Assert.True(c.sceneObject.activeInHierarchy));
    }

    [Fact]
    public void ShowReward_FewerRewardsThanCells_HidesTheRestAndReusesCells()
    {
        var g = Start();
        var panel = g.controller.rewardUI!;
        panel.ShowReward(Coins(3));
        g.host.RunSeconds(0.5f);

        panel.ShowReward(new[] { new RewardData(ItemsType.hp, 2) });
        g.host.RunSeconds(0.5f);

        // The three cells of the first call remain; the second call refills cell 0 and only
        // deactivates the other two.
        Assert.Equal(3, panel.coms.Count);
        Assert.Equal(new[] { true, false, false }, panel.coms.Select(c => c.sceneObject.activeSelf));
        var cell = panel.coms[0];
        Assert.Equal("icon_hp", cell.icon!.spriteName);
        Assert.Equal("x2", cell.numLabel!.text);
        var sprite = cell.icon.sprite!;
        // The health icon takes its sprite's own size, so a cell that last showed a coin must not
        // keep the coin's fixed size.
        Assert.Equal(new Vector2(sprite.width, sprite.height), new Vector2(cell.icon.width, cell.icon.height));
    }

    [Fact]
    public void ShowReward_CoinIcon_IsSizedForTheCell()
    {
        var g = Start();
        var panel = g.controller.rewardUI!;
        panel.ShowReward(Coins(1));
        Assert.Equal(new Vector2(118, 129), new Vector2(panel.coms[0].icon!.width, panel.coms[0].icon!.height));
    }

    [Fact]
    public void Close_BeforeTheRevealIsOver_IsImpossible()
    {
        var g = Start();
        var panel = g.controller.rewardUI!;
        panel.ShowReward(Coins(1));

        // The two taps bracket the moment the panel unlocks: at 0.46 s it still ignores the tap,
        // and 0.05 s later it closes.
        g.host.RunSeconds(0.46f);
        g.host.Tap(panel.listener!.sceneObject);
        Assert.True(panel.sceneObject.activeSelf);

        g.host.RunSeconds(0.05f);
        g.host.Tap(panel.listener.sceneObject);
        Assert.False(panel.sceneObject.activeSelf);
    }

    [Theory]
    [InlineData(ItemsType.coin, true)]
    [InlineData(ItemsType.PL, true)]
    [InlineData(ItemsType.hp, false)]
    [InlineData(ItemsType.itemCoin, false)]
    public void Close_Reward_OnlyCoinsAndStaminaFlyToTheirCounter(ItemsType type, bool flies)
    {
        var g = Start();
        var panel = g.controller.rewardUI!;
        var layer = g.controller.moveItemUI!;
        panel.ShowReward(new[] { new RewardData(type, 5) });
        g.host.RunSeconds(0.5f);

        g.host.Tap(panel.listener!.sceneObject);

        Assert.Equal(flies, layer.sceneObject.activeSelf);
        // Collected while the icons are in flight and kept, so the checks after landing look at
        // these same objects once they are switched off.
        var icons = layer.GetComponentsInChildren<UIMoveItemDataCom>();
        Assert.Equal(flies ? UIMoveItemUI.burstCount : 0, icons.Length);
        // Kinds without a flight are done here: the layer stayed inactive and holds no icons.
        if (!flies) return;
        Assert.All(icons, i => Assert.Equal("icon_" + type, i.icon!.spriteName));

        g.host.RunSeconds(1.3f);
        var target = g.controller.GetItemIconPosGoByType(type)!;
        // By now the flight is over, and the layer has to switch itself off along with its icons,
        // each of them resting on the counter.
        Assert.False(layer.sceneObject.activeSelf);
        Assert.All(icons, i => Assert.False(i.sceneObject.activeSelf));
        Assert.All(icons, i => Assert.True(Vector3.Distance(target.transform.position, i.transform.position) < 1e-3f));
    }

    [Fact]
    public void GetRewards_CoinReward_IsShownButAddsNothingByItself()
    {
        var g = Start();
        StaticMgr.coinNum = 7;
        // Lucky items are added to the inventory here but coins are only displayed, so a caller
        // that pays coins has to change the balance itself.
        StaticTools.GetRewards(new[] { new RewardData(ItemsType.coin, 500), new RewardData(ItemsType.lucky, 2) });

        Assert.Equal(7, StaticMgr.coinNum);
        Assert.Equal(2, StaticMgr.ItemNum_lucky);
        Assert.True(g.controller.rewardUI!.sceneObject.activeSelf);
        Assert.Equal(2, g.controller.rewardUI.datas.Length);
    }

    [Theory]
    [InlineData(ItemsType.PL, "plIcon")]
    [InlineData(ItemsType.coin, "coinIcon")]
    [InlineData(ItemsType.speed, "coinIcon")]
    [InlineData(ItemsType.ghost, null)]
    [InlineData(ItemsType.none, null)]
    public void GetItemIconPosGoByType_Kind_PointsAtItsCounter(ItemsType type, string? expected)
    {
        var g = Start();
        var expect = expected == "plIcon" ? g.controller.PLIcon : expected == "coinIcon" ? g.controller.coinIcon : null;
        Assert.Same(expect, g.controller.GetItemIconPosGoByType(type));
    }

    [Fact]
    public void InsUIMoveItem_StaminaIcon_FliesToTheTargetThenRunsTheAction()
    {
        var g = Start();
        var from = new Vector3(-0.2f, -0.5f, 0);
        var to = new Vector3(0.3f, 0.6f, 0);
        int finished = 0;

        // The callback counts its calls, so the check for 1 catches both an action that never runs
        // and one that runs twice.
        var item = g.controller.InsUIMoveItem(ItemsType.PL, from, to, () => finished++)!;
        Assert.Equal("icon_PL", item.icon!.spriteName);
        g.host.RunSeconds(1.0f);

        Assert.Equal(1, finished);
        Assert.False(item.sceneObject.activeSelf);
        Assert.True(Vector3.Distance(to, item.icon.transform.position) < 1e-3f);
        // A finished icon goes back into use: the next request gets the same object, even for
        // another kind of item.
        Assert.Same(item, g.controller.InsUIMoveItem(ItemsType.coin, from, to, null));
    }

    [Fact]
    public void InsDrop_Rewards_DropsOneIconPerUnitInTheGameArea()
    {
        var g = Start();
        var area = g.controller.gameAreaNode!.transform;
        // Cleared first so that the count below covers only the lines this drop writes.
        ErrorLog.Clear();

        g.controller.InsDrop(new[] { new RewardData(ItemsType.coin, 2), new RewardData(ItemsType.hp, 1) }, new Vector3(40, 500, 0));

        var drops = area.sceneObject.GetComponentsInChildren<DropItemCom>();
        // A reward's amount becomes that many icons, in the order of the rewards: two coins and
        // one health make three.
        Assert.Equal(new[] { "icon_coin", "icon_coin", "icon_hp" }, drops.Select(d => d.icon!.spriteName));
        // One line with this prefix is expected per icon, so changing the log text breaks this
        // test.
        Assert.Equal(3, ErrorLog.Lines.Count(l => l.StartsWith("生成图标3_", StringComparison.Ordinal)));
        g.host.RunSeconds(0.4f);
        Assert.All(drops, d =>
        {
            var p = d.transform.localPosition;
            Assert.InRange(p.X, -300, 300);
            Assert.InRange(p.Y, -300, 430);
        });

        drops[0].MoveToBag();
        g.host.RunSeconds(1f);
        // Collecting a drop must disable its trigger as well as hide it.
        Assert.False(drops[0].sceneObject.activeSelf);
        Assert.False(drops[0].trigger!.enabled);
    }
}
