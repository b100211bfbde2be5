using System.Numerics;
using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Content;

/// <summary>
/// The settings panel: a window with its title and close button over a page of rows that scrolls
/// (drag, wheel, or the focus moving past the last row in view). Each row is one call below; the
/// panel stacks the rows it shows when it opens (<see cref="RowStack"/>), so a new row is one line
/// in <see cref="Build"/>. The quit question is a small pop-up of its own over the page.
/// </summary>
public static class SettingTemplate
{
    /// <summary>Above the floor run, which opens it while paused.</summary>
    public const int Depth = 60;

    private const float WindowY = 40, WindowHeight = 2060, RowWidth = 860;
    private const float ViewTop = WindowY + WindowHeight / 2 - 130, ViewBottom = WindowY - WindowHeight / 2 + 40;

    /// <summary>Builds the panel under the main screen and hooks it into the screen's fields.</summary>
    public static void Build(ControllerUI ui)
    {
        var kit = new PanelKit(ui);
        var root = PanelKit.Root(ui, "settingUI", Depth);
        var panel = root.AddComponent<SettingUI>();
        var dim = PanelKit.Dim(root.transform);

        var body = Ui.Node("body", root.transform);
        var t = body.transform;
        var window = PanelKit.Window(t, 0, WindowY, 980, WindowHeight);
        float titleY = WindowY + WindowHeight / 2 - 10;
        kit.Title(t, TextLines.SettingsButton, titleY);
        panel.close = PanelKit.CloseButton(t, 446, titleY - 20);

        var page = Page(window, body, panel, out var drags);
        var rows = panel.rows!;
        var p = page.transform;

        (panel.sound, panel.soundTip, panel.soundTp, panel.soundSlider) = VolumeRow(kit, rows, p, "sound", "icon_sound", TextLines.SoundCaption, false);
        (panel.music, panel.musicTip, panel.musicTp, panel.musicSlider) = VolumeRow(kit, rows, p, "music", "icon_music", TextLines.MusicCaption, true);
        // The focus starts on the first switch, as before the sliders came.
        panel.sound.sceneObject.AddComponent<FocusFirst>();
        LanguageRow(kit, panel, rows, p);
        panel.textSizeButtons = ChoiceRow(kit, rows, p, "textSize", "icon_text", TextLines.TextSizeCaption,
            new[] { TextLines.TextSizeNormal, TextLines.TextSizeLarge, TextLines.TextSizeLargest });
        panel.speedButtons = GameSpeedRow(kit, rows, p);
        (panel.fullScreenRow, panel.fullScreenBtn, panel.fullScreenTip, panel.fullScreenTp) = SwitchRow(kit, rows, p, "fullScreen", "icon_fullscreen", TextLines.FullScreenCaption);
        (panel.vsyncRow, panel.vsyncBtn, panel.vsyncTip, panel.vsyncTp) = SwitchRow(kit, rows, p, "vsync", "icon_vsync", TextLines.VsyncCaption);
        ControlRow(kit, panel, rows, p);
        KeyRows(kit, panel, rows, p);
        DocumentRow(kit, panel, rows, p);
        panel.leaveRunRow = WideButtonRow(kit, rows, p, "leaveRun", "overGameBtn", "button_pink", "icon_exit", TextLines.QuitRunButton, out panel.overGameBtn);
        panel.quitGameRow = WideButtonRow(kit, rows, p, "quitGame", "quitGameBtn", "button_pink", "icon_exit", TextLines.QuitGameButton, out panel.quitGameBtn);

        // Drags that start on the page or on a button scroll it; a slider keeps its own drag.
        foreach (var l in page.GetComponentsInChildren<EventListener>())
            if (l.sceneObject.GetComponent<VolumeSlider>() == null) drags.Add(l);
        rows.scroll!.dragItems = drags.ToArray();

        QuitQuestion(kit, panel, root);
        panel.openEffect = PanelKit.PopIn(root, body, dim);
        kit.Finish(panel);
        ui.settingUI = panel;
    }

    /// <summary>
    /// The clipped, scrolling page the rows sit on. The window under it takes the drags and the wheel
    /// wherever the pointer is over the page and no button is: a touch goes to what is drawn on top,
    /// so the surface is the window's own picture, not a bare collider (which the veil would outrank).
    /// </summary>
    private static SceneObject Page(SpriteWidget window, SceneObject body, SettingUI panel, out List<EventListener?> drags)
    {
        float viewH = ViewTop - ViewBottom, viewY = (ViewTop + ViewBottom) / 2;
        var surface = Ui.Collider(window.sceneObject, RowWidth + 80, viewH);
        surface.offset = new Vector2(0, viewY - WindowY);
        var surfaceListener = window.sceneObject.AddComponent<EventListener>();
        drags = new List<EventListener?> { surfaceListener };

        var page = Ui.Node("page", body.transform);
        var clip = page.AddComponent<Panel>();
        clip.depth = Depth + 1;
        clip.clipping = true;
        clip.clipRegion = new Vector4(0, viewY, RowWidth + 80, viewH);
        var scroll = page.AddComponent<ScrollView_Custom>();
        scroll.direction = scrollViewDirection.Vertical;
        scroll.panel = clip;
        var rows = page.AddComponent<RowStack>();
        rows.top = ViewTop - 10;
        rows.viewBottom = ViewBottom;
        rows.scroll = scroll;
        panel.rows = rows;
        return page;
    }

    private static SceneObject Row(RowStack rows, Transform page, string name, float height, bool inset = true)
    {
        SceneObject row;
        if (inset) row = Ui.Sprite(name + "Row", page, "panel_inset", 0, 0, RowWidth, height, 1, SpriteType.Sliced).sceneObject;
        else row = Ui.Node(name + "Row", page);
        rows.Add(row, height);
        return row;
    }

    /// <summary>The row's icon and caption at its left, vertically centred on <paramref name="y"/>; the caption wraps to two lines when it must.</summary>
    private static Label Caption(PanelKit kit, Transform row, string icon, int line, float y, float width = 330)
    {
        Ui.Sprite("icon", row, icon, -370, y, 80, 80, 3);
        var caption = kit.Text("caption", row, line, -318, y, width, 110, 46, PanelKit.Ink, new Vector2(0, 0.5f));
        return caption;
    }

    /// <summary>An on/off switch whose knob slides between its two local x; each caption sits in the half the knob leaves free.</summary>
    private static (EventListener button, SceneObject knob, TweenPositionX slide) Switch(PanelKit kit, Transform parent, string name, float x, float y)
    {
        var node = Ui.Node(name + "Switch", parent, x, y);
        var track = Ui.Sprite("track", node.transform, "switch_track_on", 165, 0, 312, 100, 3, SpriteType.Sliced);
        Ui.Collider(track.sceneObject, 330, 120);
        var button = track.sceneObject.AddComponent<EventListener>();
        var on = kit.Text("on", node.transform, TextLines.SwitchOn, 112, 2, 120, 70, 40, Color.white);
        PanelKit.Outline(on, Color.FromHex("#2F7F24"), 3);
        var off = kit.Text("off", node.transform, TextLines.SwitchOff, 218, 2, 120, 70, 40, Color.FromHex("#F3F1EC"));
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

    private static (SceneObject row, EventListener button, SceneObject knob, TweenPositionX slide) SwitchRow(PanelKit kit, RowStack rows, Transform page,
        string name, string icon, int captionLine)
    {
        var row = Row(rows, page, name, 140);
        Caption(kit, row.transform, icon, captionLine, 0);
        var (button, knob, slide) = Switch(kit, row.transform, name, 60, 0);
        return (row, button, knob, slide);
    }

    /// <summary>A sound's row: the caption and the level's percentage, below them the level slider and the on/off switch.</summary>
    private static (EventListener button, SceneObject knob, TweenPositionX slide, VolumeSlider slider) VolumeRow(PanelKit kit, RowStack rows, Transform page,
        string name, string icon, int captionLine, bool music)
    {
        var row = Row(rows, page, name, 250);
        var rt = row.transform;
        Caption(kit, rt, icon, captionLine, 58, 560);
        var (button, knob, slide) = Switch(kit, rt, name, 89, -55);

        const float trackX = -165, trackW = 450;
        var node = Ui.Node(name + "Slider", rt, trackX, -55);
        Ui.Collider(node, trackW + 40, 110);
        node.AddComponent<EventListener>();
        var slider = node.AddComponent<VolumeSlider>();
        slider.music = music;
        slider.track = Ui.Sprite("track", node.transform, "switch_track_off", 0, 0, trackW, 36, 3, SpriteType.Sliced);
        slider.fill = Ui.Sprite("fill", node.transform, "switch_track_on", 0, 0, trackW, 36, 4, SpriteType.Sliced);
        slider.knob = Ui.Sprite("knob", node.transform, "slider_knob", trackW / 2, 0, 76, 76, 6).transform;
        slider.percent = PanelKit.Number("percent", rt, "100%", 340, 58, 140, 70, 44, PanelKit.Ink);
        return (button, knob, slide, slider);
    }

    /// <summary>
    /// The language: a globe, a caption and a two-part switch, each language's name in its own font, the
    /// chosen one lit; a tap anywhere on the switch changes to the other language.
    /// </summary>
    private static void LanguageRow(PanelKit kit, SettingUI panel, RowStack rows, Transform page)
    {
        var row = Row(rows, page, "language", 260);
        var rt = row.transform;
        Caption(kit, rt, "icon_language", TextLines.LanguageCaption, 65, 700);
        var node = Ui.Node("languageSwitch", rt, 0, -55);
        Ui.Collider(node, RowWidth - 60, 120);
        panel.languageBtn = node.AddComponent<EventListener>();
        panel.languageChinese = Segment(node.transform, "chinese", -200, 0, FontLibrary.Chinese);
        panel.languageEnglish = Segment(node.transform, "english", 200, 1, FontLibrary.English);
    }

    private static SpriteWidget Segment(Transform parent, string name, float x, int language, BitmapFont font)
    {
        var back = Ui.Sprite(name, parent, "button_grey", x, 0, 384, 110, 3, SpriteType.Sliced);
        var text = StaticTools.LineInLanguage(StaticMgr.TextPath_Charactors, TextLines.LanguageName, language);
        var label = Ui.Label("name", back.transform, text, 0, 4, 344, 76, 44, 5, Color.white);
        label.font = font;
        label.maxLineCount = 1;
        PanelKit.Outline(label, new Color(0.2f, 0.15f, 0.2f, 0.6f), 3);
        return back;
    }

    /// <summary>A caption over a row of buttons, one per choice (the chosen one lit by the panel); the buttons wrap onto more lines when their captions need it.</summary>
    private static EventListener?[] ChoiceRow(PanelKit kit, RowStack rows, Transform page, string name, string icon, int captionLine, int[] choiceLines) =>
        ChoiceRow(kit, rows, page, name, icon, captionLine, choiceLines.Length,
            (flow, i) => FlowButton(kit, flow, name + i, "button_grey", choiceLines[i], 44));

    /// <summary>
    /// A row of <paramref name="count"/> choices under its caption; <paramref name="button"/> makes choice i
    /// as a button of the row's <see cref="ButtonFlow"/>.
    /// </summary>
    private static EventListener?[] ChoiceRow(PanelKit kit, RowStack rows, Transform page, string name, string icon, int captionLine, int count,
        Func<ButtonFlow, int, EventListener> button)
    {
        var row = Row(rows, page, name, 260);
        var rt = row.transform;
        var flow = row.AddComponent<ButtonFlow>();
        flow.head = Ui.Node("head", rt).transform;
        flow.headHeight = 110;
        flow.width = RowWidth - 60;
        flow.buttonHeight = 110;
        Caption(kit, flow.head, icon, captionLine, 0, 700);
        var buttons = new EventListener?[count];
        for (int i = 0; i < count; i++) buttons[i] = button(flow, i);
        return buttons;
    }

    /// <summary>The game speed's choices (100 %, 85 %, 70 %) under a snail: the same in both languages.</summary>
    private static EventListener?[] GameSpeedRow(PanelKit kit, RowStack rows, Transform page) =>
        ChoiceRow(kit, rows, page, "gameSpeed", "icon_gamespeed", TextLines.GameSpeedCaption, GameSpeed.Choices.Length, (flow, i) =>
        {
            string percent = GameSpeed.Choices[i].ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
            var b = Ui.Button("gameSpeed" + i, flow.transform, "button_grey", 0, 0, 240, flow.buttonHeight, 4);
            var caption = PanelKit.Number("caption", b.transform, percent, 0, 6, 200, flow.buttonHeight - PanelKit.CaptionRim - 12, 44, Color.white);
            PanelKit.Outline(caption, new Color(0.25f, 0.12f, 0.06f, 0.75f), 3);
            flow.buttons.Add(b.sceneObject.GetComponent<SpriteWidget>()!);
            return b;
        });

    /// <summary>A button of a <see cref="ButtonFlow"/>: the flow gives it its place and width.</summary>
    private static EventListener FlowButton(PanelKit kit, ButtonFlow flow, string name, string sprite, int line, int fontSize)
    {
        var button = kit.TextButton(flow.transform, name, sprite, line, 0, 0, 240, flow.buttonHeight, fontSize);
        flow.buttons.Add(button.sceneObject.GetComponent<SpriteWidget>()!);
        return button;
    }

    /// <summary>The two control modes with the marker on the chosen one, and the picture and hint of it.</summary>
    private static void ControlRow(PanelKit kit, SettingUI panel, RowStack rows, Transform page)
    {
        var row = Row(rows, page, "controls", 640, inset: false);
        var t = row.transform;
        kit.Text("controls", t, TextLines.ControlsCaption, 0, 270, 800, 80, 46, PanelKit.Ink);
        panel.ctr_left = kit.TextButton(t, "ctr_left", "button_orange", TextLines.ControlButtons, -200, 150, 360, 120, 48);
        panel.ctr_right = kit.TextButton(t, "ctr_right", "button_orange", TextLines.ControlTouch, 200, 150, 360, 120, 48);

        var tip = Ui.Sprite("ctrTip", t, "select_frame", -200, 150, 410, 170, 8, SpriteType.Sliced);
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
    }

    /// <summary>The picture of one control mode and its hint; both show the keys or the pad while they are in use.</summary>
    private static SceneObject ControlShow(PanelKit kit, Transform parent, string name, string picture, int hintLine)
    {
        var node = Ui.Node(name, parent, 0, -90);
        var shown = Ui.Sprite("picture", node.transform, picture, 0, 40, 340, 206, 3);
        ControlPrompt.On(shown, picture, "ctr_keys", "ctr_pad");
        var hint = kit.Text("hint", node.transform, hintLine, 0, -155, 820, 120, 38, PanelKit.InkSoft);
        ControlPrompt.On(hint, hintLine, TextLines.ControlKeysHint, TextLines.ControlPadHint);
        return node;
    }

    /// <summary>A caption over one row per remappable key: what it does, and a key cap that waits for a new key when pressed.</summary>
    private static void KeyRows(PanelKit kit, SettingUI panel, RowStack rows, Transform page)
    {
        var head = Row(rows, page, "keysCaption", 80, inset: false);
        kit.Text("caption", head.transform, TextLines.KeysCaption, 0, 0, 800, 80, 46, PanelKit.Ink);
        int[] lines = { TextLines.SteerLeftCaption, TextLines.SteerRightCaption, TextLines.ConfirmCaption };
        panel.keyButtons = new EventListener?[lines.Length];
        panel.keyLabels = new Label?[lines.Length];
        for (int i = 0; i < lines.Length; i++)
        {
            var row = Row(rows, page, "key" + i, 130);
            var rt = row.transform;
            kit.Text("caption", rt, lines[i], -390, 0, 400, 110, 46, PanelKit.Ink, new Vector2(0, 0.5f));
            var cap = Ui.Button("keyCap", rt, "button_teal", 200, 0, 400, 104, 4);
            var label = PanelKit.Number("key", cap.transform, "", 0, 4, 360, 80, 46, Color.white);
            PanelKit.Outline(label, new Color(0.1f, 0.3f, 0.3f, 0.75f), 3);
            panel.keyButtons[i] = cap;
            panel.keyLabels[i] = label;
        }
    }

    /// <summary>The two documents' buttons, side by side while their captions fit, else one above the other.</summary>
    private static void DocumentRow(PanelKit kit, SettingUI panel, RowStack rows, Transform page)
    {
        var row = Row(rows, page, "documents", 130, inset: false);
        var flow = row.AddComponent<ButtonFlow>();
        flow.padding = 10;
        flow.width = RowWidth - 60;
        flow.buttonHeight = 110;
        panel.UserAgreementBth = FlowButton(kit, flow, "userAgreementBtn", "button_teal", TextLines.UserAgreement, 40);
        panel.PrivacyPolicyBtn = FlowButton(kit, flow, "privacyPolicyBtn", "button_teal", TextLines.PrivacyPolicy, 40);
    }

    private static SceneObject WideButtonRow(PanelKit kit, RowStack rows, Transform page, string name, string buttonName, string sprite, string icon, int line,
        out EventListener? button)
    {
        var row = Row(rows, page, name, 130, inset: false);
        var b = Ui.Button(buttonName, row.transform, sprite, 0, 0, 600, 120, 4);
        Ui.Sprite("icon", b.transform, icon, -230, 6, 72, 72, 6);
        var caption = kit.Text("caption", b.transform, line, 40, 6, 420, 90, 48, Color.white);
        PanelKit.Outline(caption, new Color(0.45f, 0.1f, 0.25f, 0.8f), 3);
        button = b;
        return row;
    }

    /// <summary>"Quit the game?" with its two answers, in front of the page; its cancel is what Esc presses.</summary>
    private static void QuitQuestion(PanelKit kit, SettingUI panel, SceneObject root)
    {
        var node = Ui.Node("quitConfirm", root.transform);
        var layer = node.AddComponent<Panel>();
        layer.depth = Depth + 5;
        PanelKit.Dim(node.transform, 0.5f);
        var rows = PanelKit.Column(node, 800, 40, 40, out _);
        PanelKit.Row(rows, kit.Text("question", node.transform, TextLines.QuitGameQuestion, 0, 0, 700, 160, 56, PanelKit.Ink), 220);
        var answers = PanelKit.Row(rows, "answers", 220);
        panel.quitYes = kit.TextButton(answers, "quitYes", "button_pink", TextLines.QuitGameYes, -180, 0, 320, 130, 50);
        panel.quitNo = kit.TextButton(answers, "quitNo", "button_teal", TextLines.QuitGameNo, 180, 0, 320, 130, 50);
        panel.quitNo.sceneObject.AddComponent<BackButton>();
        panel.quitYes.sceneObject.AddComponent<FocusFirst>();
        node.SetActive(false);
        panel.quitConfirm = node;
    }
}
