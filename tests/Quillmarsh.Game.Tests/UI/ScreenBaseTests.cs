/*
 * Tests the screen life cycle behind UIMgr, fitting to the window size, text refresh on a language
 * change and the per-step update list. Screen1 writes its hooks to a log, and the life cycle test
 * compares that log after opening, reopening and closing. Make builds a GameRunner and drops the
 * reference, because UIMgr is reached statically afterwards; the runner has to exist before the
 * screen is loaded. Expected scales are ratios to a 1080 × 2376 screen.
 */
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.UI;

public class ScreenBaseTests
{
    private sealed class Screen1 : UIBase
    {
        /// <summary>
        /// The overrides that call base log first, so a hook raised from inside a base method lands
        /// after its caller's entry.
        /// </summary>
        public readonly List<string> log = new();
        public override void OnFirstOpen(object[]? d) { log.Add("first"); base.OnFirstOpen(d); }
        public override void OnOpen(object[]? d) { log.Add("open"); base.OnOpen(d); }
        public override void AfterOpen(object[]? d) { log.Add("after"); base.AfterOpen(d); }
        public override void OnClose(object[]? d) { log.Add("close"); }
        public override void AfterClose(object[]? d) { log.Add("afterClose"); base.AfterClose(d); }
        public override void OnResolutionChange(float w, float h, float m) => log.Add($"res {w:0.0000} {h:0.0000} {m:0.0000}");
        public override void OnLanguageChange(int code) { log.Add("lang " + code); base.OnLanguageChange(code); }
    }

    private static Screen1 Make()
    {
        new GameRunner();
        // The factory has to be registered before LoadUIRes asks for the screen, which then comes
        // back loaded but inactive.
        Resources.Register("UIs/openingUI", () => { var o = new SceneObject(); o.AddComponent<Screen1>(); return o; });
        return (Screen1)UIMgr.LoadUIRes(UICode.OpeningUI)!;
    }

    [Fact]
    public void Open_FirstThenAgain_AdaptationsOnlyFirstTime()
    {
        var s = Make();
        Assert.False(s.sceneObject.activeSelf);
        UIMgr.OpenUI(UICode.OpeningUI);
        Assert.Equal(new[] { "open", "first", "res 1.0000 1.0000 1.0000", "lang 0", "after" }, s.log);
        s.log.Clear();
        UIMgr.OpenUI(UICode.OpeningUI); // already open: nothing
        Assert.Empty(s.log);
        UIMgr.ReOpenUI(UICode.OpeningUI);
        // A reopen runs open and after again, without the first-time, resolution and language
        // hooks.
        Assert.Equal(new[] { "open", "after" }, s.log);
        s.log.Clear();
        UIMgr.CloseUI(UICode.OpeningUI);
        UIMgr.CloseUI(UICode.OpeningUI);
        Assert.Equal(new[] { "close", "afterClose" }, s.log);
        Assert.False(s.isOpened);
    }

    [Fact]
    public void Open_720x1280_ScaleRatios()
    {
        var s = Make();
        Engine.Screen.width = 720;
        Engine.Screen.height = 1280;
        s.OpenUI();
        // 720/1080 = 0.6667 and 1280/2376 = 0.5387; the third value equals the smaller of the two.
        Assert.Contains("res 0.6667 0.5387 0.5387", s.log);
    }

    [Fact]
    public void ControllerUI_720x1280_ScaledByHeight()
    {
        var g = new GameRunner(width: 720, height: 1280).StartUp();
        Assert.Equal(0.5387f, g.controller.transform.localScale.X, 4);
    }

    [Fact]
    public void LanguageChange_OtherCode_RefreshesTextsKeepsFonts()
    {
        var s = Make();
        var font = new BitmapFont("x", Texture.white, 10, 12, 10);
        var label = new SceneObject("l").AddComponent<Label>();
        label.font = font;
        s.textLabels = new[] { label };
        StaticMgr.charactors = new[] { "one", "two" };
        s.labelDatas.Add(new LabelAndCodeData(label, 2));
        s.OnLanguageChange(2);
        // Number 2 in LabelAndCodeData yields charactors[1], so text numbers count from 1.
        Assert.Equal("two", label.text);
        Assert.Same(font, label.font);
    }

    [Fact]
    public void StandardSize_NoRecordedWindow_DefaultsStay()
    {
        new GameRunner();
        Assert.Equal((2376, 1080), (StaticTools.ScreenHeightTrue, StaticTools.ScreenWidthTrue));
        // Zero and negative sizes don't stick: both reads still give 2376 and 1080.
        StaticTools.ScreenHeightTrue = 0;
        StaticTools.ScreenWidthTrue = -5;
        Assert.Equal((2376, 1080), (StaticTools.ScreenHeightTrue, StaticTools.ScreenWidthTrue));
    }

    [Fact]
    public void UpdateList_TwoScreens_OnlyLastAddedUpdates()
    {
        var g = new GameRunner().StartUp();
        var a = new Counting();
        var b = new Counting();
        new SceneObject("a").AddToWorld().AddComponent(a);
        new SceneObject("b").AddToWorld().AddComponent(b);
        UIMgr.AddUIAction(a);
        UIMgr.AddUIAction(b);
        g.host.Step(5);
        // b was added last, so it gets all five steps, while a gets none although it is still in
        // the world.
        Assert.Equal((0, 5), (a.count, b.count));
    }

    private sealed class Counting : UIBase
    {
        public int count;
        public override void UpdateAction() => count++;
    }
}

public class ScreenResizeTests
{
    [Fact]
    public void Resize_OpenMainScreen_RefitsToNewHeight()
    {
        var g = new GameRunner().StartUp();
        Engine.Screen.width = 540;
        Engine.Screen.height = 1188;
        g.host.Step(2);
        // 1188/2376 = 0.5, and 540/1080 gives the same ratio.
        Assert.Equal(0.5f, g.controller.transform.localScale.X, 4);
        Assert.Equal(1188, g.controller.heightRecord);
    }
}
