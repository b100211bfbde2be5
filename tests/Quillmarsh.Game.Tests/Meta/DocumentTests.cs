/*
 * Drives the two documents through simulated taps, keys, pad, wheel and drag, and checks what the
 * document panel shows and where its text comes to rest. OpenFromSettings goes in through the main
 * screen's settings button and hands over to TapDocumentButton, which scrolls the page before it
 * taps. Tests that measure a resting position call Settle after the input, because the text can go
 * on moving once the input ends. The last test opens the settings from inside a run instead, and
 * follows the run's enabled flag while the panels close one by one.
 */
using System.Numerics;
using Quillmarsh.Content;
using Quillmarsh.Engine;

namespace Quillmarsh.Game.Tests.Meta;

/// <summary>The settings' two documents, opened, read and closed as a player does.</summary>
public class DocumentTests : ClockedGameTest
{
    /// <summary>
    /// Needs the main screen in front, since it taps that screen's settings button. A test that
    /// already has the settings open calls TapDocumentButton directly.
    /// </summary>
    private static DocumentUI OpenFromSettings(GameRunner g, GameDocument document)
    {
        g.host.Tap(g.controller.settingBtn!.sceneObject);
        g.host.Step(30);
        TapDocumentButton(g, document);
        return g.controller.documentUI!;
    }

    /// <summary>Scrolls the settings page with the wheel (over its sound switch) until the document's button is in reach, then taps it.</summary>
    private static void TapDocumentButton(GameRunner g, GameDocument document)
    {
        var settings = g.controller.settingUI!;
        var button = document == GameDocument.UserAgreement ? settings.UserAgreementBth! : settings.PrivacyPolicyBtn!;
        g.host.PointerMove(HeadlessHost.ScreenOf(settings.sound!.sceneObject));
        // Each round turns two notches and lets ten frames pass, so at most 80 notches are spent.
        // A button already in reach costs none, and one that never arrives fails the assert below.
        for (int i = 0; i < 40 && !FrontPanel.IsReachable(button); i++)
        {
            g.host.Wheel(-2);
            g.host.Step(10);
        }
        // The page may still be moving when the button first comes into reach, so it gets sixty
        // frames to stop and reach is checked again before the tap is aimed.
        g.host.Step(60);
        Assert.True(FrontPanel.IsReachable(button), "the settings page never brought the document button into reach");
        g.host.Tap(button.sceneObject);
        g.host.Step(30);
    }

    /// <summary>Lets a glide and its spring-back settle: the text still for a few frames (a spent glide keeps its step on, moving nothing).</summary>
    private static void Settle(GameRunner g, DocumentUI doc)
    {
        // NaN equals nothing, itself included, so the first reading can't count as still. Heights
        // of 5, 7, 7, 7, 7 give counts of 0, 0, 1, 2, 3, and the wait ends at the fourth equal
        // reading.
        float last = float.NaN;
        int still = 0;
        bool rested = g.host.StepUntil(() =>
        {
            float y = doc.scroll!.transform.localPosition.Y;
            still = y == last ? still + 1 : 0;
            last = y;
            return still >= 3;
        }, 1200);
        Assert.True(rested, "the text never came to rest");
    }

    [Theory]
    [InlineData(GameDocument.UserAgreement, 0, "SIL 开放字体许可协议 1.1")]
    [InlineData(GameDocument.UserAgreement, 1, "SIL Open Font License 1.1")]
    [InlineData(GameDocument.PrivacyPolicy, 0, "不向任何地方发送任何数据")]
    [InlineData(GameDocument.PrivacyPolicy, 1, "Quillmarsh sends nothing anywhere")]
    public void DocumentButton_Tapped_ShowsTheGamesOwnTextInTheLanguageInUse(GameDocument document, int language, string phrase)
    {
        var g = Start();
        // Set after start-up and before the document opens, so that title, text and font are
        // checked in this language whatever start-up chose.
        Tools_GameSetting.Instance.SetLanguage(language);

        var doc = OpenFromSettings(g, document);

        Assert.True(doc.sceneObject.activeInHierarchy);
        Assert.Equal(document, doc.shown);
        Assert.Equal(StaticMgr.GetCharator(GameDocuments.TitleLine(document)), doc.title!.text);
        Assert.Contains(phrase, doc.body!.text);
        // The placeholder must have been filled in; for the privacy policy the real data and cache
        // folders are looked for further down.
        Assert.DoesNotContain("{data}", doc.body.text);
        Assert.Same(language == 0 ? FontLibrary.Chinese : FontLibrary.English, doc.body.font);
        Assert.Equal(0f, doc.scrolled);
        // Longer than its window: it scrolls, and the bar says so.
        Assert.True(doc.thumb!.sceneObject.activeSelf);
        if (document == GameDocument.PrivacyPolicy)
        {
            Assert.Contains(DataFolder.Display(Application.persistentDataPath), doc.body.text);
            Assert.Contains(DataFolder.Display(Application.temporaryCachePath), doc.body.text);
        }
    }

    [Fact]
    public void Document_KeysPadAndWheel_ScrollItToItsEndAndBack_AndEscClosesItToTheSettings()
    {
        var g = Start();
        var doc = OpenFromSettings(g, GameDocument.PrivacyPolicy);
        var view = doc.scroll!;

        // Down held: the first press shows the focus ring, then the text scrolls until its end is in view.
        g.host.KeyDown(Key.Down);
        // The threshold stops just short of 1, the end of the text, so that rounding can't keep
        // the wait from finishing.
        Assert.True(g.host.StepUntil(() => doc.scrolled >= 0.999f, 3000), $"held Down stopped at {doc.scrolled:P0}");
        g.host.KeyUp(Key.Down);
        Settle(g, doc);
        // At rest the end sits at the window's foot: the spring back rests on the limit.
        float end = doc.textEnd!.transform.localPosition.Y + view.transform.localPosition.Y;
        Assert.InRange(end, doc.viewBottom - 0.01f, doc.viewBottom + 0.01f);

        // The pad's d-pad up: back to the top.
        g.host.input.axes[GameControls.PadDpadY] = 1;
        Assert.True(g.host.StepUntil(() => doc.scrolled <= 0.001f, 3000), $"the d-pad stopped at {doc.scrolled:P0}");
        // The axis stays pushed for as long as its entry is there; left in, it would work against
        // the wheel checks that follow.
        g.host.input.axes.Remove(GameControls.PadDpadY);
        Settle(g, doc);
        // Springing back rests on the top.
        Assert.InRange(view.transform.localPosition.Y - view.scrollPosRecord.Y, -0.01f, 0.01f);

        // The wheel over the text, turned towards the player: further down, a few lines a notch.
        g.host.PointerMove(HeadlessHost.ScreenOf(doc.body!.sceneObject));
        // The line height is an average, printed height over line count, so the check holds at any
        // text size: with lines of 40, a notch that moves 120 gives 3, inside the range of 1 to 6.
        float top = view.transform.localPosition.Y, line = doc.body.printedSize.Y / doc.body.lineCount;
        g.host.Wheel(-1);
        Settle(g, doc);
        float oneNotch = view.transform.localPosition.Y - top;
        Assert.InRange(oneNotch / line, 1f, 6f);
        g.host.Wheel(-3);
        Settle(g, doc);
        Assert.True(view.transform.localPosition.Y - top > oneNotch);

        g.host.PressKey(Key.Escape);
        Assert.False(doc.sceneObject.activeSelf);
        Assert.True(g.controller.settingUI!.sceneObject.activeSelf, "Esc closes the document, not the settings under it");
        g.host.PressKey(Key.Escape);
        Assert.False(g.controller.settingUI.sceneObject.activeSelf);
    }

    [Fact]
    public void Document_Dragged_FollowsTheFinger_AndOpensAgainAtTheTop()
    {
        var g = Start();
        var doc = OpenFromSettings(g, GameDocument.UserAgreement);
        var start = HeadlessHost.ScreenOf(new Vector3(0, 0, 0));

        g.host.PointerDown(start);
        // Twenty moves of 20 pixels with a frame after each, so the drag arrives as a gradual pull
        // of 400 pixels and not as one jump.
        for (int i = 1; i <= 20; i++)
        {
            g.host.PointerMove(start + new Vector2(0, 20 * i));
            g.host.Step();
        }
        g.host.PointerUp();
        Settle(g, doc);
        Assert.True(doc.scrolled > 0.1f, $"a drag of 400 pixels moved the text {doc.scrolled:P0}");

        g.host.Tap(doc.closeListener!.sceneObject);
        Assert.False(doc.sceneObject.activeSelf);
        TapDocumentButton(g, GameDocument.UserAgreement);
        // The text was left more than a tenth of the way down, so a position kept from the last
        // opening would fail here.
        Assert.Equal(0f, doc.scrolled);
    }

    [Fact]
    public void Document_FromARunsSettings_ClosesBackToThemAndTheRunStaysPausedUntilTheyClose()
    {
        var g = Start();
        g.host.drawFrames = true;
        Assert.True(FloorRunLauncher.OpenStage(1, skipStartPanel: true));
        g.host.Step(40);
        var run = g.controller.floorMgrUI!;
        // The run opens waiting, and the steering key sets its enabled flag. Without this press
        // the later check that the run is paused would prove nothing.
        g.host.PressKey(Key.D);
        Assert.True(run.enabled, "D starts the run");
        g.host.PressKey(Key.Escape);
        g.host.Step(30);
        var settings = g.controller.settingUI!;
        Assert.True(settings.sceneObject.activeSelf);

        TapDocumentButton(g, GameDocument.PrivacyPolicy);
        var doc = g.controller.documentUI!;
        Assert.Equal(GameDocument.PrivacyPolicy, doc.shown);

        g.host.PressKey(Key.Escape);
        Assert.False(doc.sceneObject.activeSelf);
        Assert.True(settings.sceneObject.activeSelf);
        // One panel has closed and the run must still wait: it is the closing of the settings that
        // resumes it, not the closing of whichever panel is in front.
        Assert.False(run.enabled, "the run waits under the settings");
        g.host.PressKey(Key.Escape);
        Assert.False(settings.sceneObject.activeSelf);
        Assert.True(run.enabled, "closing the settings resumes the run");
    }
}
