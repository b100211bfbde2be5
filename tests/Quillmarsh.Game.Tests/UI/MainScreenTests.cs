/*
 * Checks the main screen's counters, buttons, curtain and layout in a game started headlessly.
 * Most tests write a value into the static StaticMgr or call a controller method, then read a
 * label's text or an object's activeSelf flag. Input tests send taps through the host, so the
 * touch mask and the handlers take part. Curtain tests count stepped frames with FramesUntil and
 * turn them into seconds at 60 a second. Layout tests compare the screen rectangles that
 * ScreenRect makes from widget corners.
 */
using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.UI;

public class MainScreenTests
{
    private readonly GameRunner _g = new GameRunner().StartUp();
    private ControllerUI ui => _g.controller;

    [Theory]
    [InlineData(30, "30/30")]
    [InlineData(0, "0/30")]
    [InlineData(25, "25/30")]
    public void SetPLLabel_StaminaOverTheMaximum(int stamina, string text)
    {
        // Nothing is read back until SetPLLabel has run, so the value must be written first. The
        // cases are a full, an empty and a partly used stamina.
        StaticMgr.PLNum = stamina;
        ui.SetPLLabel();
        Assert.Equal(text, ui.PLLabel!.text);
    }

    [Fact]
    public void SetCoinLabel_PlainDigits()
    {
        StaticMgr.coinNum = 987;
        ui.SetCoinLabel();
        Assert.Equal("987", ui.coinNumLabel!.text);
    }

    /// <summary>
    /// The badge needs both coins and a level left to raise. At 29999 coins it stays off though the
    /// levels stand at 50; at 30000 one level short of 100 is enough, speed at 99 or hp at 0; with
    /// all four at 100 it stays off.
    /// </summary>
    [Theory]
    [InlineData(29999, 50, 50, 50, 50, false)]
    [InlineData(30000, 100, 100, 100, 99, true)]
    [InlineData(30000, 100, 100, 100, 100, false)]
    [InlineData(0, 100, 100, 100, 100, false)]
    [InlineData(30000, 0, 100, 100, 100, true)]
    public void CheckStrengthenTip_BadgeWhenSomethingCanBeUpgraded(long coins, long hp, long hpMax, long lucky, long speed, bool badge)
    {
        StaticMgr.coinNum = coins;
        StaticMgr.level_hp = hp;
        StaticMgr.level_hpMax = hpMax;
        StaticMgr.level_lucky = lucky;
        StaticMgr.level_speed = speed;
        ui.CheckStrengthenTip();
        Assert.Equal(badge, ui.strengthenTip!.activeSelf);
    }

    /// <summary>
    /// Reads each button's own flag, not whether it can be seen: states 3 and 255 expect true here
    /// while rangeNode, hidden beforehand, stays off.
    /// </summary>
    private bool[] FourButtons() => new[] { ui.strengthenBtn!, ui.settingBtn!, ui.timeGiftBtn_Coin!, ui.timeGiftBtn_Random! }
        .Select(b => b.sceneObject.activeSelf).ToArray();

    [Theory]
    [InlineData((byte)0, true, true)]
    [InlineData((byte)1, true, false)]
    [InlineData((byte)2, true, false)]
    [InlineData((byte)3, false, true)]
    [InlineData((byte)255, false, true)]
    public void ActivePLNumUI_StatesZeroToTwoOnly(byte state, bool rangeShown, bool buttonsShown)
    {
        // Hidden first, so that a shown rangeNode can only come from the call. States 0 to 2 turn
        // it on and 1 and 2 also hide the buttons; 3 and 255 leave both as they were.
        ui.rangeNode!.SetActive(false);
        ui.ActivePLNumUI(state);
        Assert.Equal(rangeShown, ui.rangeNode.activeSelf);
        Assert.All(FourButtons(), shown => Assert.Equal(buttonsShown, shown));
    }

    [Fact]
    public void CloseMainUI_ThenOpenMainUI_HidesAndShowsTheHudAndMap()
    {
        ui.CloseMainUI();
        Assert.False(ui.rangeNode!.activeSelf);
        Assert.False(ui.levelModeUICom!.sceneObject.activeSelf);
        // State 1 hides the four buttons, so OpenMainUI has to bring them back for the last
        // assertion to hold.
        ui.ActivePLNumUI(1);
        ui.OpenMainUI();
        Assert.True(ui.rangeNode.activeSelf);
        Assert.All(FourButtons(), Assert.True);
    }

    [Fact]
    public void ReadyTimeGiftTrigger_SwapsCountdownForBadgeAndArmsTheButton()
    {
        // The argument says whether the gift is ready. Not ready keeps the countdown, hides the
        // badge and makes the tap below do nothing; ready reverses all three.
        ui.ReadyTimeGiftTrigger_Coin(false);
        Assert.Equal((false, true, false), (ui.coinGiftReady, ui.timeGiftTimeLabel_Coin!.sceneObject.activeSelf, ui.timeGiftTip_Coin!.activeSelf));
        _g.host.Draw();
        _g.host.Tap(HeadlessHost.ScreenOf(ui.timeGiftBtn_Coin!.transform.position));
        Assert.False(ui.timeRewardCoinUI!.sceneObject.activeSelf);
        ui.ReadyTimeGiftTrigger_Random(true);
        Assert.Equal((true, false, true), (ui.randomGiftReady, ui.timeGiftTimeLabel_Random!.sceneObject.activeSelf, ui.timeGiftTip_Random!.activeSelf));
        _g.host.Draw();
        _g.host.Tap(ui.timeGiftBtn_Random!.sceneObject);
        Assert.True(ui.timeRewardRandomUI!.sceneObject.activeSelf);
    }

    [Fact]
    public void Tap_UpgradeTile_OpensThePanel_TheTouchMaskBlocksIt()
    {
        ui.touchMask!.SetActive(true);
        _g.host.Draw();
        _g.host.Tap(ui.strengthenBtn!.sceneObject);
        Assert.False(ui.strengthenUI!.sceneObject.activeSelf);
        // The same tap is repeated with only the mask changed, so the mask alone accounts for the
        // different outcome.
        ui.touchMask.SetActive(false);
        _g.host.Draw();
        _g.host.Tap(ui.strengthenBtn.sceneObject);
        Assert.True(ui.strengthenUI.sceneObject.activeSelf);
    }

    [Fact]
    public void Tap_StaminaCounter_OpensThePurchaseOnlyBelowTheMaximum()
    {
        StaticMgr.PLNum = 30;
        _g.host.Draw();
        _g.host.Tap(ui.addPLBtn!.sceneObject);
        Assert.False(ui.addPLUI!.sceneObject.activeSelf);
        // No label refresh follows, so the tap has to go by the new stamina itself.
        StaticMgr.PLNum = 12;
        _g.host.Tap(ui.addPLBtn.sceneObject);
        Assert.True(ui.addPLUI.sceneObject.activeSelf);
    }

    /// <summary>Frames of 1/60 s until the condition holds, counting real time while the game is paused.</summary>
    private int FramesUntil(Func<bool> condition)
    {
        // The condition is tested before each step, so one that already holds gives 0. After 600
        // frames, ten seconds, the result is -1, which lies outside the ranges the callers accept.
        for (int f = 0; f < 600; f++)
        {
            if (condition()) return f;
            _g.host.Step();
        }
        return -1;
    }

    [Fact]
    public void CloseAndReopen_CallbacksInRealTime_EvenWhilePaused()
    {
        StaticTools.GamePause(PauseType.gamePause);
        bool a = false, b = false;
        float topAtClose = 0;
        // The curtain's position is taken inside the first callback, since it has begun to part
        // again by the time the second one fires.
        ui.LoadUIOpen_close_open(0, () => { a = true; topAtClose = ui.loadUI!.transform.Find("top")!.localPosition.Y; }, () => b = true);
        Assert.True(ui.loadUI!.activeSelf);
        int fa = FramesUntil(() => a);
        // Counting goes on from where the first callback fired, so fb is only the remainder: about
        // 36 frames for 0.6 s, then about 18 more to reach 0.9 s.
        int fb = FramesUntil(() => b);
        Assert.InRange(fa, 35, 38); // 0.6 s
        Assert.InRange(fa + fb, 53, 57); // 0.9 s
        Assert.Equal(594, topAtClose, 1); // the halves had met
        Assert.False(ui.loadUI.activeSelf);
        Assert.Equal(0, Time.timeScale);
    }

    [Fact]
    public void CoveredOpening_HidesTheCurtainThenCallsBack()
    {
        bool c = false;
        ui.LoadUIOpen_Open(1, () => c = true);
        var loading = ui.loadUI_loadingEffect!.sceneObject;
        Assert.True(loading.activeSelf);
        // At 1.1 s the loading effect must be gone while the curtain object is still active; that
        // one goes off only by the time of the callback.
        _g.host.RunSeconds(1.1f);
        Assert.False(loading.activeSelf);
        Assert.True(ui.loadUI!.activeSelf);
        int f = FramesUntil(() => c);
        Assert.InRange(f, 22, 27); // the remaining 0.4 s of 1.5 s
        Assert.False(ui.loadUI.activeSelf);
    }

    [Fact]
    public void Hud_EveryShownPictureLiesOnTheScreen_TilesDoNotOverlap()
    {
        _g.host.Draw();
        var widgets = ui.rangeNode!.GetComponentsInChildren<Widget>().Where(w => w.isActiveAndEnabled && w.drawIndex >= 0).ToList();
        // Guards the filter above: if it let few widgets through, the loop would prove little.
        Assert.True(widgets.Count > 20);
        foreach (var w in widgets)
        {
            var (min, max) = ScreenRect(w);
            Assert.True(min.X >= 0 && min.Y >= 0 && max.X <= 1080 && max.Y <= 2376, $"{w.name} leaves the screen: {min} {max}");
        }
        var tiles = new Widget[] { ui.strengthenBtn!.GetComponent<SpriteWidget>()!, ui.settingBtn!.GetComponent<SpriteWidget>()!,
            ui.timeGiftBtn_Coin!.GetComponent<SpriteWidget>()!, ui.timeGiftBtn_Random!.GetComponent<SpriteWidget>()!,
            ui.locateNewStageBtn!.GetComponent<SpriteWidget>()!, ui.addPLBtn!.GetComponent<SpriteWidget>()!, ui.coinNode!.GetComponentInChildren<SpriteWidget>()! };
        for (int i = 0; i < tiles.Length; i++)
            for (int j = i + 1; j < tiles.Length; j++)
            {
                var (a0, a1) = ScreenRect(tiles[i]);
                var (b0, b1) = ScreenRect(tiles[j]);
                // Strict comparisons let tiles share an edge: spans 0 to 100 and 100 to 200 do not
                // overlap, because 100 < 100 is false.
                bool overlap = a0.X < b1.X && b0.X < a1.X && a0.Y < b1.Y && b0.Y < a1.Y;
                Assert.False(overlap, $"{tiles[i].name} overlaps {tiles[j].name}");
            }
    }

    private static (Vector2 min, Vector2 max) ScreenRect(Widget w)
    {
        // Corners are converted first and the extremes taken afterwards, so a screen axis that
        // runs against the world's cannot swap min and max.
        var c = w.worldCorners.Select(HeadlessHost.ScreenOf).ToArray();
        return (new Vector2(c.Min(p => p.X), c.Min(p => p.Y)), new Vector2(c.Max(p => p.X), c.Max(p => p.Y)));
    }

    [Fact]
    public void Captions_FollowTheLanguage()
    {
        var caption = ui.strengthenBtn!.transform.Find("caption")!.sceneObject.GetComponent<Label>()!;
        // The caption must be in both lists: among the text labels, and paired with its text code.
        Assert.Contains(caption, ui.textLabels);
        Assert.Contains(ui.labelDatas, d => d.label == caption && d.code == TextLines.UpgradeButton);
        ui.OnLanguageChange(1);
        Assert.Same(_g.menu.fontLabel_EN!.font, caption.font);
        Assert.Equal(StaticMgr.GetCharator(TextLines.UpgradeButton), caption.text);
        ui.OnLanguageChange(0);
        Assert.Same(_g.menu.fontLabel_CH!.font, caption.font);
    }

    [Fact]
    public void GameAreaResize_ScreenScaleFollowsTheHeight()
    {
        // Half the reference layout in both directions: 1188 / 2376 gives the expected scale of
        // 0.5.
        Engine.Screen.width = 540;
        Engine.Screen.height = 1188;
        _g.host.Step(2);
        Assert.Equal(0.5f, ui.transform.localScale.X, 4);
        Assert.Equal(1188, ui.heightRecord);
    }

    [Fact]
    public void BtnCtr_SeventhClickGives700_TheEighthStops()
    {
        var o = new SceneObject("spin").AddToWorld();
        var btn = o.AddComponent<BtnCtr>();
        btn.listener = o.AddComponent<EventListener>();
        btn.rotate = new SceneObject("wheel", o.transform);
        // Nothing here assigns onClick, so BtnCtr has to have done it by the end of this step; the
        // clicks below call it directly.
        _g.host.Step();
        for (int i = 0; i < 7; i++) btn.listener.onClick!();
        Assert.Equal(700, btn.speed);
        btn.listener.onClick!();
        Assert.Equal(0, btn.speed);
        // A click after the stop starts again at the first speed. Thirty steps of 0.1 s are 3 s,
        // and 300 degrees in that time is 100 a second, the same 100 each of the seven clicks
        // added.
        btn.listener.onClick!();
        _g.host.Step(30, 0.1f);
        Assert.Equal(300, btn.rotate.transform.localEulerAngles.Z, 1);
    }
}
