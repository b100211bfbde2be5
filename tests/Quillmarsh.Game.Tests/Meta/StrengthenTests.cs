/*
 * Checks the upgrade panel, where each of four attributes costs 30000 coins per level and stops at
 * level 100. Rows gathers each attribute's controls in one fixed order, and Available turns them
 * into a list of which buttons can buy. Tests set coins and levels in the static StaticMgr, open
 * the panel so that it reads them, buy by tap or by calling the handler, and compare the whole
 * list.
 */
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Meta;

public class StrengthenTests : ClockedGameTest
{
    /// <summary>
    /// The order hpMax, hp, speed, lucky is what the expected arrays rely on; index 3 is lucky, for
    /// example. Reordering the rows would shift every such check.
    /// </summary>
    private static (EventListener button, BoxCollider2D trigger, SpriteWidget[] sprites, Label level)[] Rows(StrengthenUI p) => new[]
    {
        (p.listener_hpMax!, p.trigger_hpMax!, p.bg_hpMax, p.levelLabel_hpMax!),
        (p.listener_hp!, p.trigger_hp!, p.bg_hp, p.levelLabel_hp!),
        (p.listener_speed!, p.trigger_speed!, p.bg_speed, p.levelLabel_speed!),
        (p.listener_lucky!, p.trigger_lucky!, p.bg_lucky, p.levelLabel_lucky!),
    };

    /// <summary>Which buttons can buy: the others are grey, and still take a tap (to say why they cannot).</summary>
    private static bool[] Available(StrengthenUI p) => Rows(p).Select(r =>
    {
        // No material means normal colours. Sprites that are partly grey fail the next check
        // instead of counting as either state.
        bool grey = r.sprites.All(s => s.material != null);
        Assert.True(grey || r.sprites.All(s => s.material == null));
        Assert.True(r.trigger.enabled);
        // All is true for an empty array, so a row without sprites would otherwise pass as grey.
        Assert.NotEmpty(r.sprites);
        return !grey;
    }).ToArray();

    [Fact]
    public void Buy_With59999Coins_OneUpgradeThenEveryButtonGrey()
    {
        var g = Start();
        // One coin short of two upgrades: the first leaves 29999, below the price, so all four
        // buttons turn grey.
        StaticMgr.coinNum = 59_999;
        var panel = g.controller.strengthenUI!;
        panel.Open();
        g.host.Step(30);
        Assert.Equal(new[] { true, true, true, true }, Available(panel));
        Assert.All(new[] { panel.needLabel_hpMax, panel.needLabel_hp, panel.needLabel_speed, panel.needLabel_lucky },
            l => Assert.Equal("30000", l!.text));

        g.host.Tap(panel.listener_hpMax!.sceneObject);

        Assert.Equal(29_999, StaticMgr.coinNum);
        Assert.Equal(1, StaticMgr.level_hpMax);
        Assert.Equal("1", panel.levelLabel_hpMax!.text);
        Assert.Equal(new[] { false, false, false, false }, Available(panel));
        // Saved with the progress record.
        Assert.Equal("29999", Prefs.GetString("PD0").Split('_')[1]);
        // A grey button still receives the tap, so the level staying at 0 shows that the purchase
        // itself was refused.
        g.host.Tap(panel.listener_hp!.sceneObject);
        Assert.Equal(0, StaticMgr.level_hp);
    }

    /// <summary>
    /// Exactly the price is enough, so level 99 with 30000 coins reaches 100 and leaves 0. At level
    /// 100 nothing is spent.
    /// </summary>
    [Theory]
    [InlineData(99, 30_000, 100, 0)]
    [InlineData(100, 90_000, 100, 90_000)]
    public void Buy_AtTheTopLevel_StopsAt100(long level, long coins, long expectedLevel, long expectedCoins)
    {
        var g = Start();
        StaticMgr.level_lucky = level;
        StaticMgr.coinNum = coins;
        var panel = g.controller.strengthenUI!;
        panel.Open();

        // Calls the handler directly, so the level cap has to hold in the purchase itself and not
        // just in the button's look.
        panel.OnBuy_Lucky();

        Assert.Equal(expectedLevel, StaticMgr.level_lucky);
        Assert.Equal(expectedCoins, StaticMgr.coinNum);
        Assert.False(Available(panel)[3]);
        Assert.Equal("100", panel.levelLabel_lucky!.text);
    }

    [Fact]
    public void Open_AtLevel100WithCoins_GreysOnlyThatAttribute()
    {
        var g = Start();
        StaticMgr.level_speed = 100;
        // Enough coins for any upgrade, so only the level cap can turn a button grey here.
        StaticMgr.coinNum = 90_000;
        var panel = g.controller.strengthenUI!;
        panel.Open();

        Assert.Equal(new[] { true, true, false, true }, Available(panel));
        Assert.Equal("100", panel.levelLabel_speed!.text);
    }

    [Fact]
    public void Open_AfterCoinsChangedWhileClosed_ChecksTheButtonsAgain()
    {
        var g = Start();
        var panel = g.controller.strengthenUI!;
        panel.Open();
        Assert.Equal(new[] { false, false, false, false }, Available(panel));
        panel.Close();

        // Nothing refreshes the panel while it is closed, so the right result depends on Open
        // working the buttons out again.
        StaticMgr.coinNum = 30_000;
        StaticMgr.level_hp = 7;
        panel.Open();

        Assert.Equal(new[] { true, true, true, true }, Available(panel));
        Assert.Equal("7", panel.levelLabel_hp!.text);
    }

    [Fact]
    public void Buy_Upgrade_ShowsAPlusOneTipAtTheLevel()
    {
        var g = Start();
        StaticMgr.coinNum = 30_000;
        var panel = g.controller.strengthenUI!;
        var tips = new SceneObject("tips", g.controller.transform).AddComponent<TipRecorder>();
        // The recorder has to be in place before the purchase, which sends its tip to whatever
        // attackNumCtr holds then.
        g.controller.attackNumCtr = tips;
        panel.Open();

        panel.OnBuy_Speed();

        Assert.Equal(1, StaticMgr.level_speed);
        // Single also fails if the purchase shows more than one tip.
        Assert.Equal(("+1", panel.levelLabel_speed!.transform.position, 3), tips.tips.Single());
    }
}
