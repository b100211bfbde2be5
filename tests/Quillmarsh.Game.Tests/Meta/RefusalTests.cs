/*
 * Drives the whole game through its headless host to check how it answers a tap it cannot grant.
 * The main test puts the static game state and the panels into the condition its row names, picks
 * the button, and only then taps it and inspects message, sound, balances and placement. State is
 * set after the game has started, and the sound record is cleared just before the tap, so that
 * what is measured comes from that tap alone. Two further tests cover what the player sees
 * beforehand: the owned count on an item slot, and the price on the random gift's tile.
 */
using System.Numerics;
using Quillmarsh.Engine;
using Quillmarsh.Game.Tests.Floor;

namespace Quillmarsh.Game.Tests.Meta;

/// <summary>
/// Every tap the game refuses is answered where the player tapped: a short message just above the
/// button, kept inside the window, with the soft refusal sound, and nothing else changes.
/// </summary>
public class RefusalTests : ClockedGameTest
{
    /// <summary>
    /// Each row holds a condition, a language (1 gives the English text, 0 the Chinese) and the
    /// exact message. The condition must match a case label in the test's switch, because an
    /// unmatched one falls to the default branch, which sets up "gift done for today".
    /// </summary>
    public static TheoryData<string, int, string> Refusals => new()
    {
        { "stamina, 500 coins", 1, "Not enough coins: 1001 needed" },
        // More than the price must be held: exactly the price is refused, and the message says what buys it.
        { "stamina, 1000 coins", 1, "Not enough coins: 1001 needed" },
        { "stamina plus, full", 1, "Stamina is full" },
        { "grey upgrade", 1, "Not enough coins: 30000 needed" },
        { "upgrade at level 100", 1, "Max level" },
        { "item none owned", 1, "You have none of this item: get items from the Mystery Gift" },
        { "random gift, 9999 coins", 1, "Not enough coins: 10000 needed" },
        { "revive, 4999 coins", 1, "Not enough coins: 5000 needed" },
        { "gift on its way", 1, "Not ready yet" },
        { "gift done for today", 1, "Done for today" },
        { "grey upgrade", 0, "金币不足：需要30000" },
        { "item none owned", 0, "你没有这个道具：可在神秘礼包中获得" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void ARefusedTap_IsAnsweredAboveTheButton_WithTheSoftNo(string refusal, int language, string message)
    {
        var audio = new RecordingAudioBackend();
        Engine.Audio.backend = audio;
        var g = Start();
        Tools_GameSetting.Instance.SetLanguage(language);
        var ui = g.controller;
        // A low balance for the rows that set none of their own: with 100 coins the grey upgrade
        // cannot meet its 30000.
        StaticMgr.coinNum = 100;
        EventListener button;
        switch (refusal)
        {
            case "stamina, 500 coins":
            case "stamina, 1000 coins":
                // The two rows sit on either side of nothing: 500 is plainly short and 1000 is one
                // coin short, so both must ask for 1001.
                StaticMgr.coinNum = refusal.Contains("500") ? 500 : 1000;
                // The button that opens the stamina panel answers "Stamina is full" at the
                // maximum, so stamina is lowered before it is tapped.
                StaticMgr.PLNum = 10;
                g.host.Tap(ui.addPLBtn!.sceneObject);
                button = ui.addPLUI!.ADListener!;
                break;
            case "stamina plus, full":
                StaticMgr.PLNum = StaticMgr.PLMax;
                button = ui.addPLBtn!;
                break;
            case "grey upgrade":
            case "upgrade at level 100":
                if (refusal.Contains("100"))
                {
                    // 90,000 coins exceed the 30000 asked in the grey row, so the level cap and
                    // not the balance has to be what refuses.
                    StaticMgr.coinNum = 90_000;
                    StaticMgr.level_speed = StaticMgr.strengthenLevelMax;
                }
                g.host.Tap(ui.strengthenBtn!.sceneObject);
                button = ui.strengthenUI!.listener_speed!;
                break;
            case "item none owned":
                StaticMgr.ItemNum_lucky = 0;
                ui.startUI!.Open(0);
                button = ui.startUI.items.Single(s => s.type == ItemsType.lucky).listener!;
                break;
            case "random gift, 9999 coins":
                StaticMgr.coinNum = 9999;
                g.host.Tap(ui.timeGiftBtn_Random!.sceneObject);
                button = ui.timeRewardRandomUI!.ADListener!;
                break;
            case "revive, 4999 coins":
                StaticMgr.coinNum = 4999;
                FloorRunLauncher.OpenStage(1, skipStartPanel: true);
                g.host.Step();
                // The loss of 1000 HP ends the hero's life in the run just opened, which brings
                // the revive button into play.
                ui.floorMgrUI!.AddHP(-1000);
                button = ui.floorMgrUI.reviveListener!;
                break;
            case "gift on its way":
                // Collecting the coin gift once makes its tile wait for the next one; the tile
                // itself is then the button under test.
                g.host.Tap(ui.timeGiftBtn_Coin!.sceneObject);
                g.host.RunSeconds(0.5f);
                g.host.Tap(ui.timeRewardCoinUI!.getListener!.sceneObject);
                g.host.RunSeconds(1f);
                g.host.Tap(ui.rewardUI!.listener!.sceneObject); // the reward panel closes on a tap
                button = ui.timeGiftBtn_Coin;
                break;
            default:
                StaticMgr.TimeGiftTimesLeft_Random = 0;
                // The count alone is only data; the check is run again at the test's clock time so
                // that the tile takes in that none are left.
                g.level.CheckTimeGift_R(Now);
                button = ui.timeGiftBtn_Random!;
                break;
        }
        // Lets the set-up's panels settle, then proves no message is showing, so the text read
        // after the tap must be the tap's own.
        g.host.RunSeconds(1f);
        Assert.Null(ui.notice!.shownText);
        long coins = StaticMgr.coinNum, stamina = StaticMgr.PLNum, speed = StaticMgr.level_speed;
        // Set-up taps make sounds too; without this the counts of one refusal and no ordinary
        // click would include them.
        audio.Clear();

        g.host.Tap(button.sceneObject);

        Assert.Equal(message, ui.notice.shownText);
        Assert.Equal(1, audio.Count(AudioCallKind.PlayOneShot, g.level.levelResources!.AC_Refuse));
        Assert.Equal(0, audio.Count(AudioCallKind.PlayOneShot, g.level.levelResources.AC_UIbtn));
        Assert.Equal((coins, stamina, speed), (StaticMgr.coinNum, StaticMgr.PLNum, StaticMgr.level_speed));

        // Above the button (the finger does not hide it), and wholly inside the window.
        var pill = ui.notice.pill!;
        // Screen Y grows upwards here, so a larger Y means higher than the button.
        var at = HeadlessHost.ScreenOf(ui.notice.transform.position);
        var tapped = HeadlessHost.ScreenOf(button.sceneObject);
        Assert.True(at.Y > tapped.Y, $"the message at {at} is not above the button at {tapped}");
        Assert.True(Vector2.Distance(at, tapped) < 700, $"the message at {at} is far from the button at {tapped}");
        foreach (var corner in pill.worldCorners.Select(HeadlessHost.ScreenOf))
            Assert.True(corner.X >= 0 && corner.X <= 1080 && corner.Y >= 0 && corner.Y <= 2376, $"the message leaves the window at {corner}");
        Assert.True(ui.notice.label!.printedSize.X < pill.width, "the words overflow their pill");

        // It goes by itself.
        g.host.RunSeconds(Notice.Life + 0.1f);
        Assert.Null(ui.notice.shownText);
    }

    [Fact]
    public void AChosenItem_KeepsShowingHowManyAreOwned()
    {
        var g = Start();
        StaticMgr.ItemNum_hp = 3;
        var panel = g.controller.startUI!;
        panel.Open(0);
        g.host.RunSeconds(1f);
        var slot = panel.items.Single(s => s.type == ItemsType.hp);
        // The slot is already selected when the panel opens, so the tap below deselects it; the
        // count must show in both states.
        Assert.True(slot.selected);
        Assert.True(slot.numNode!.activeInHierarchy);
        Assert.Equal("3", slot.numLabel!.text);
        g.host.Tap(slot.listener!.sceneObject);
        Assert.False(slot.selected);
        Assert.True(slot.numNode.activeInHierarchy);
    }

    /// <summary>
    /// The two rows straddle the price: 9999 shows it, while exactly 10000 counts as payable,
    /// unlike stamina, where holding exactly 1000 is refused.
    /// </summary>
    [Theory]
    [InlineData(9999, false)]
    [InlineData(10000, true)]
    public void TheRandomGiftsTile_ShowsItsPriceWhileTheCoinsCannotPayIt(long coins, bool payable)
    {
        var g = Start();
        var ui = g.controller;
        StaticMgr.coinNum = coins;
        // The gift is ready in both rows, so only the balance can decide between price and ready
        // text.
        Assert.True(ui.randomGiftReady);
        Assert.Equal(payable, ui.timeGiftReadyText_Random!.activeInHierarchy);
        Assert.Equal(!payable, ui.timeGiftPrice_Random!.activeInHierarchy);
        Assert.Equal(payable, ui.timeGiftBadge_Random!.activeInHierarchy);
        // It follows the balance.
        StaticMgr.coinNum = payable ? 0 : 20_000;
        // The balance went from 10000 to 0, or from 9999 to 20,000, and no frame was run since, so
        // the tile has to follow without one.
        Assert.Equal(!payable, ui.timeGiftReadyText_Random.activeInHierarchy);
    }
}
