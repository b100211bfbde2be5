using System.Numerics;
using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Content;

/// <summary>
/// The settings panel: sound and music switches, the language switch, the game speed, the two control
/// modes with a picture of the chosen one, leaving a run, and the two document buttons (placed by the
/// panel itself when it opens).
/// </summary>
public static class SettingTemplate
{
    /// <summary>Above the floor run, which opens it while paused.</summary>
    public const int Depth = 60;

    /// <summary>Builds the panel under the main screen and hooks it into the screen's fields.</summary>
    public static void Build(ControllerUI ui)
    {
        var kit = new PanelKit(ui);
        var root = PanelKit.Root(ui, "settingUI", Depth);
        var panel = root.AddComponent<SettingUI>();
        var dim = PanelKit.Dim(root.transform);

        var body = Ui.Node("body", root.transform);
        var t = body.transform;
        PanelKit.Window(t, 0, 185, 940, 1640);
        kit.Title(t, TextLines.SettingsButton, 1005);
        panel.close = PanelKit.CloseButton(t, 432, 985);

        (panel.sound, panel.soundTip, panel.soundTp) = SwitchRow(kit, t, "sound", "icon_sound", TextLines.SoundCaption, 820);
        (panel.music, panel.musicTip, panel.musicTp) = SwitchRow(kit, t, "music", "icon_music", TextLines.MusicCaption, 670);
        LanguageRow(kit, panel, t, 520);
        GameSpeedRow(kit, panel, t, 370);

        kit.Text("controls", t, TextLines.ControlsCaption, 0, 262, 700, 64, 46, PanelKit.Ink);
        panel.ctr_left = kit.TextButton(t, "ctr_left", "button_orange", TextLines.ControlButtons, -200, 160, 360, 120, 48);
        panel.ctr_right = kit.TextButton(t, "ctr_right", "button_orange", TextLines.ControlTouch, 200, 160, 360, 120, 48);

        var tip = Ui.Sprite("ctrTip", t, "select_frame", -200, 160, 410, 170, 8, SpriteType.Sliced);
        panel.ctrTip = tip.sceneObject;
        var pulse = tip.sceneObject.AddComponent<TweenScale>();
        pulse.from = new Vector3(1.12f, 1.2f, 1);
        pulse.to = Vector3.One;
        pulse.duration = 0.25f;
        pulse.animationCurve = PanelKit.PopCurve();
        pulse.enabled = false;
        var tipEffect = tip.sceneObject.AddComponent<Effect_TweenCtr>();
        tipEffect.tweens.Add(pulse);
        panel.ctrTipEffect = tipEffect;

        panel.ctrShowLeft = ControlShow(kit, t, "ctrShowLeft", "ctr_buttons", TextLines.ControlButtonsHint);
        panel.ctrShowRight = ControlShow(kit, t, "ctrShowRight", "ctr_touch", TextLines.ControlTouchHint);

        var quit = Ui.Button("overGameBtn", t, "button_pink", 0, -395, 460, 120, 4);
        Ui.Sprite("exit", quit.transform, "icon_exit", -150, 6, 76, 76, 6);
        var quitCaption = kit.Text("caption", quit.transform, TextLines.QuitRunButton, 40, 6, 300, 70, 48, Color.white);
        PanelKit.Outline(quitCaption, new Color(0.45f, 0.1f, 0.25f, 0.8f), 3);
        panel.overGameBtn = quit;

        panel.UserAgreementBth = kit.TextButton(t, "userAgreementBtn", "button_teal", TextLines.UserAgreement,
            SettingUI.agreementPos_Main.X, SettingUI.agreementPos_Main.Y, 280, 96, 36, 4);
        panel.PrivacyPolicyBtn = kit.TextButton(t, "privacyPolicyBtn", "button_teal", TextLines.PrivacyPolicy,
            SettingUI.policyPos_Main.X, SettingUI.policyPos_Main.Y, 280, 96, 36, 4);

        panel.openEffect = PanelKit.PopIn(root, body, dim);
        kit.Finish(panel);
        ui.settingUI = panel;
    }

    /// <summary>A row with an icon, a caption and an on/off switch; the knob slides between its two local x.</summary>
    private static (EventListener button, SceneObject knob, TweenPositionX slide) SwitchRow(PanelKit kit, Transform parent, string name,
        string icon, int captionLine, float y)
    {
        var row = Ui.Sprite(name + "Row", parent, "panel_inset", 0, y, 840, 128, 1, SpriteType.Sliced);
        var rt = row.transform;
        Ui.Sprite("icon", rt, icon, -345, 0, 92, 92, 3);
        kit.Text("caption", rt, captionLine, -280, 0, 300, 70, 48, PanelKit.Ink, new Vector2(0, 0.5f));

        var node = Ui.Node(name + "Switch", rt, 40, 0);
        var track = Ui.Sprite("track", node.transform, "switch_track_on", 165, 0, 312, 100, 3, SpriteType.Sliced);
        Ui.Collider(track.sceneObject, 330, 120);
        var button = track.sceneObject.AddComponent<EventListener>();
        // Each caption sits in the half the knob leaves free.
        var on = kit.Text("on", node.transform, TextLines.SwitchOn, 112, 2, 120, 60, 40, Color.white);
        PanelKit.Outline(on, Color.FromHex("#2F7F24"), 3);
        var off = kit.Text("off", node.transform, TextLines.SwitchOff, 218, 2, 120, 60, 40, Color.FromHex("#F3F1EC"));
        PanelKit.Outline(off, Color.FromHex("#5C6075"), 3);

        var knob = Ui.Sprite("knob", node.transform, "slider_knob", SettingUI.knobOn, 0, 96, 96, 14);
        var slide = knob.sceneObject.AddComponent<TweenPositionX>();
        slide.duration = SettingUI.knobDuration;
        slide.animationCurve = AnimationCurve.EaseInOut(0, 0, 1, 1);
        slide.enabled = false;

        var look = node.AddComponent<SettingSwitchLook>();
        look.knob = knob.transform;
        look.track = track;
        look.onLabel = on.sceneObject;
        look.offLabel = off.sceneObject;
        return (button, knob.sceneObject, slide);
    }

    /// <summary>The picture of one control mode and its hint; both show the keys or the pad while they are in use.</summary>
    private static SceneObject ControlShow(PanelKit kit, Transform parent, string name, string picture, int hintLine)
    {
        var node = Ui.Node(name, parent, 0, -85);
        var shown = Ui.Sprite("picture", node.transform, picture, 0, 30, 380, 230, 3);
        ControlPrompt.On(shown, picture, "ctr_keys", "ctr_pad");
        var hint = kit.Text("hint", node.transform, hintLine, 0, -128, 760, 56, 36, PanelKit.InkSoft);
        ControlPrompt.On(hint, hintLine, TextLines.ControlKeysHint, TextLines.ControlPadHint);
        return node;
    }

    /// <summary>
    /// A row with a globe, a caption and a two-part switch: each language's name in its own font, the
    /// chosen one lit; a tap anywhere on the switch changes to the other language.
    /// </summary>
    private static void LanguageRow(PanelKit kit, SettingUI panel, Transform parent, float y)
    {
        var row = Ui.Sprite("languageRow", parent, "panel_inset", 0, y, 840, 128, 1, SpriteType.Sliced);
        var rt = row.transform;
        Ui.Sprite("icon", rt, "icon_language", -345, 0, 92, 92, 3);
        kit.Text("caption", rt, TextLines.LanguageCaption, -280, 0, 260, 70, 48, PanelKit.Ink, new Vector2(0, 0.5f));

        var node = Ui.Node("languageSwitch", rt, 205, 0);
        Ui.Collider(node, 390, 120);
        panel.languageBtn = node.AddComponent<EventListener>();
        panel.languageChinese = Segment(node.transform, "chinese", -95, 0, FontLibrary.Chinese);
        panel.languageEnglish = Segment(node.transform, "english", 95, 1, FontLibrary.English);
    }

    /// <summary>A row with a snail, a caption and the three speeds side by side, the chosen one lit; a tap chooses one.</summary>
    private static void GameSpeedRow(PanelKit kit, SettingUI panel, Transform parent, float y)
    {
        var row = Ui.Sprite("gameSpeedRow", parent, "panel_inset", 0, y, 840, 128, 1, SpriteType.Sliced);
        var rt = row.transform;
        Ui.Sprite("icon", rt, "icon_gamespeed", -345, 0, 92, 92, 3);
        var caption = kit.Text("caption", rt, TextLines.GameSpeedCaption, -280, 0, 296, 70, 48, PanelKit.Ink, new Vector2(0, 0.5f));
        caption.overflowMethod = LabelOverflow.ShrinkContent;

        var node = Ui.Node("gameSpeedChoices", rt, 228, 0);
        int count = GameSpeed.Choices.Length;
        panel.speedButtons = new EventListener[count];
        panel.speedSegments = new SpriteWidget[count];
        for (int i = 0; i < count; i++)
        {
            int percent = GameSpeed.Choices[i];
            var back = Ui.Button("speed" + percent.ToString(System.Globalization.CultureInfo.InvariantCulture), node.transform,
                "button_grey", -110 + 118 * i, 0, 110, 96, 3);
            var label = PanelKit.Number("percent", back.transform, percent.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%",
                0, 4, 96, 60, 36, Color.white);
            label.depth = 5;
            label.overflowMethod = LabelOverflow.ShrinkContent;
            PanelKit.Outline(label, new Color(0.2f, 0.15f, 0.2f, 0.6f), 3);
            panel.speedButtons[i] = back;
            panel.speedSegments[i] = back.GetComponent<SpriteWidget>()!;
        }
    }

    private static SpriteWidget Segment(Transform parent, string name, float x, int language, BitmapFont font)
    {
        var back = Ui.Sprite(name, parent, "button_grey", x, 0, 184, 96, 3, SpriteType.Sliced);
        var text = StaticTools.LineInLanguage(StaticMgr.TextPath_Charactors, TextLines.LanguageName, language);
        var label = Ui.Label("name", back.transform, text, 0, 4, 160, 64, 42, 5, Color.white);
        label.font = font;
        label.maxLineCount = 1;
        label.overflowMethod = LabelOverflow.ShrinkContent;
        PanelKit.Outline(label, new Color(0.2f, 0.15f, 0.2f, 0.6f), 3);
        return back;
    }
}
