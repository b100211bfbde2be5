/*
 * Claims a gift, quits, starts again from the same folder and compares the coins and the gift uses
 * left. StartFromFolder builds a game on the test's temporary folder and notes the store it
 * opened, and Quit saves and closes that store before the second start reads the folder.
 */
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Meta;

/// <summary>A gift claimed and the game quit at once: the balance the game showed is the one the next start has.</summary>
public class GiftSaveTests : ClockedGameTest, IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("quillmarsh-gift-").FullName;

    private readonly List<FilePreferenceStore> _opened = new();

    private (GameRunner game, FilePreferenceStore store) StartFromFolder()
    {
        var store = SavedRecordRules.OpenStore(_dir);
        _opened.Add(store);
        // Both starts set the clock to the same moment, so no time passes for the gifts while the
        // game is closed.
        GameClock.SetUnixSeconds(T0);
        var g = new GameRunner(store);
        store.SaveAtFrameEnds(g.host.world);
        g.StartUp();
        return (g, store);
    }

    /// <summary>What the desktop does when the window closes.</summary>
    private static void Quit(FilePreferenceStore store)
    {
        // The state goes into the store first, since the store is closed next.
        StaticMgr.DoSaveAction();
        Assert.True(store.Close());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void GiftClaimed_QuitRightAfter_TheNextStartHasTheSameCoinsAndTheGiftUsed(bool coinGift)
    {
        var (g, store) = StartFromFolder();
        // Opening the random gift costs 10000 coins, so its case starts with exactly enough.
        StaticMgr.coinNum = coinGift ? 50 : 10_000;
        StaticMgr.DoSaveAction();
        g.host.Step(30);
        g.host.Draw(); // touches find their widget by the drawing order

        g.host.Tap((coinGift ? g.controller.timeGiftBtn_Coin : g.controller.timeGiftBtn_Random)!.sceneObject);
        g.host.Step(30);
        Assert.True((coinGift ? (SimpleUIBase)g.controller.timeRewardCoinUI! : g.controller.timeRewardRandomUI!).sceneObject.activeSelf, "the gift panel did not open");
        g.host.Draw();
        if (coinGift) g.host.Tap(g.controller.timeRewardCoinUI!.getListener!.sceneObject);
        else g.host.Tap(g.controller.timeRewardRandomUI!.ADListener!.sceneObject);
        // Copies are taken here because the static values are reset before the restart.
        long shown = StaticMgr.coinNum;
        long giftsLeft = coinGift ? StaticMgr.TimeGiftTimesLeft_Coin : StaticMgr.TimeGiftTimesLeft_Random;
        Assert.Equal(999, giftsLeft);
        Quit(store);

        StaticMgr.ResetForNewProcess();
        StartFromFolder();

        Assert.Equal(shown, StaticMgr.coinNum);
        Assert.Equal(giftsLeft, coinGift ? StaticMgr.TimeGiftTimesLeft_Coin : StaticMgr.TimeGiftTimesLeft_Random);
    }

    void IDisposable.Dispose()
    {
        // This explicit implementation is the one the test runner calls, so the inherited clean-up
        // has to be called from it.
        Dispose();
        // The writers finish before their folder goes.
        foreach (var store in _opened) store.Close();
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }
}
