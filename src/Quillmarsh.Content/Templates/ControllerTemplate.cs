using System.Numerics;
using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Content;

/// <summary>
/// "UIs/controllerUI": the main screen. Drawing layers, bottom to top: the sky and the stage map
/// (its own builder), the run (20, its pop-ups 30), the HUD (<see cref="HudDepth"/>: above the run, since the
/// pre-stage panel shows the counters over a run), the pop-up panels (40 to 90), the floating numbers,
/// the keyboard focus ring, the touch mask and the loading curtain. The HUD sits along the edges so that the stage map has
/// the middle of the screen (<see cref="MapArea"/>).
/// </summary>
public static class ControllerTemplate
{
    public const int HudDepth = 35;
    public const int GameAreaDepth = 30;
    /// <summary>Above the pop-up panels and the floating numbers.</summary>
    public const int NoticeDepth = 96;
    public const int FocusDepth = 700;
    public const int TouchMaskDepth = 800;
    public const int CurtainDepth = 900;

    /// <summary>The centre line of the coin and stamina counters along the top.</summary>
    public const float CountersY = 1085;

    /// <summary>Where the stage map goes: centre x, centre y, width, height (units of the reference layout).</summary>
    public static readonly Vector4 MapArea = new(0, -100, 1080, 2100);

    private static readonly Color Ink = Color.FromHex("#4A2A25");
    private static readonly Color Sky = Color.FromHex("#A7E6DA");
    private static readonly Color SkyTop = Color.FromHex("#DDF7F0");
    private static readonly Color SkyBottom = Color.FromHex("#6FC3D3");
    private static readonly Color Gold = Color.FromHex("#FFE27A");

    public static SceneObject Build()
    {
        var root = new SceneObject("controllerUI");
        var ui = root.AddComponent<ControllerUI>();
        root.AddComponent<Panel>().depth = 0;
        var texts = new TextList();

        BuildSky(root.transform);
        ui.mapBgNode = Ui.Node("mapBgNode", root.transform, MapArea.X, MapArea.Y);
        BuildHud(ui, texts);
        ui.gameAreaNode = Ui.Node("gameAreaNode", root.transform);
        ui.gameAreaNode.AddComponent<Panel>().depth = GameAreaDepth;
        BuildNotice(ui);
        BuildFocus(ui);
        BuildTouchMask(ui);
        BuildLoadingCurtain(ui, texts);
        ui.labelDatas.AddRange(texts.lines);
        ui.textLabels = ui.textLabels.Concat(texts.labels).ToArray();

        // Each panel's builder hangs it under the screen and fills the screen's reference to it.
        StageMapTemplate.Build(ui);
        FloorRunTemplate.Build(ui);
        RunMgrTemplate.Build(ui);
        DownModeTemplate.Build(ui);
        FallModeTemplate.Build(ui);
        FlyModeTemplate.Build(ui);
        StrengthenTemplate.Build(ui);
        SettingTemplate.Build(ui);
        DocumentTemplate.Build(ui);
        TimeGiftCoinTemplate.Build(ui);
        TimeGiftRandomTemplate.Build(ui);
        AddPLTemplate.Build(ui);
        StartPanelTemplate.Build(ui);
        ItemInfoTemplate.Build(ui);
        RewardTemplate.Build(ui);
        MoveItemTemplate.Build(ui);
        FloatingNumbersTemplate.Build(ui);
        ui.simpleUIs = new SimpleUIBase?[] { ui.floorMgrUI, ui.strengthenUI, ui.settingUI, ui.documentUI, ui.timeRewardCoinUI, ui.timeRewardRandomUI, ui.addPLUI, ui.startUI, ui.itemInfoUI, ui.moveItemUI };
        return root;
    }

    /// <summary>The labels that show text-table lines: refreshed with the screen's texts and given the language's font.</summary>
    private sealed class TextList
    {
        public readonly List<LabelAndCodeData> lines = new();
        public readonly List<Label> labels = new();

        public Label Add(Label label, int line)
        {
            lines.Add(new LabelAndCodeData(label, line));
            labels.Add(label);
            return label;
        }
    }

    private static void BuildSky(Transform parent)
    {
        var sky = Ui.Rect("bg", parent, 0, 0, 1080, 2376, Sky, -100);
        sky.applyGradient = true;
        sky.gradientTop = SkyTop;
        sky.gradientBottom = SkyBottom;
        Cloud(parent, "cloud0", -330, 880, 1.3f, 0.9f);
        Cloud(parent, "cloud1", 360, 640, 1.0f, 0.75f);
        Cloud(parent, "cloud2", -390, 160, 0.8f, 0.6f);
        Cloud(parent, "cloud3", 330, -420, 1.15f, 0.55f);
        Cloud(parent, "cloud4", -300, -900, 0.95f, 0.5f);
    }

    private static void Cloud(Transform parent, string name, float x, float y, float scale, float alpha)
    {
        var c = Ui.Sprite(name, parent, "cloud", x, y, 220 * scale, 120 * scale, -90);
        c.alpha = alpha;
        // A slow drift so the sky is never quite still.
        var drift = Ui.PingPong<TweenPositionX>(c.sceneObject, 7f + scale * 3f);
        drift.from = x - 24;
        drift.to = x + 24;
        drift.tweenFactor = 0.5f;
    }

    // ---- the HUD: counters along the top, buttons down the sides ----

    private static void BuildHud(ControllerUI ui, TextList texts)
    {
        var range = Ui.Node("rangeNode", ui.transform);
        range.AddComponent<Panel>().depth = HudDepth;
        ui.rangeNode = range;
        ui.rangeNodeOverRunY = FloorRunTemplate.HudRowY - CountersY;
        BuildCoinCounter(ui, range.transform);
        BuildStamina(ui, range.transform);

        var up = Tile(range.transform, "strengthenBtn", "upgrade", -410, 720, texts, TextLines.UpgradeButton);
        ui.strengthenBtn = up.listener;
        ui.strengthenTip = Badge(up.tile.transform, "strengthenTip");

        var set = Tile(range.transform, "settingBtn", "settings", -410, 450, texts, TextLines.SettingsButton);
        ui.settingBtn = set.listener;

        var coinGift = Tile(range.transform, "timeGiftBtn_Coin", "gift_coin", 410, 720, texts, TextLines.CoinGiftTitle);
        ui.timeGiftBtn_Coin = coinGift.listener;
        ui.timeGiftTrigger_Coin = coinGift.collider;
        ui.timeGiftTimeLabel_Coin = Countdown(coinGift.tile.transform, "timeGiftTimeLabel_Coin");
        ui.timeGiftTip_Coin = GiftReady(coinGift.tile.transform, "timeGiftTip_Coin", texts);

        var randomGift = Tile(range.transform, "timeGiftBtn_Random", "gift_random", 410, 450, texts, TextLines.RandomGiftTitle);
        ui.timeGiftBtn_Random = randomGift.listener;
        ui.timeGiftTrigger_Random = randomGift.collider;
        ui.timeGiftTimeLabel_Random = Countdown(randomGift.tile.transform, "timeGiftTimeLabel_Random");
        ui.timeGiftTip_Random = GiftReady(randomGift.tile.transform, "timeGiftTip_Random", texts);
        GiftPrice(ui, ui.timeGiftTip_Random);

        // The second row moves down when a caption of the first wraps deeper than the rows' spacing leaves room for.
        var tiles = range.AddComponent<TileRows>();
        tiles.rows.Add(new[] { up.tile, coinGift.tile });
        tiles.rows.Add(new[] { set.tile, randomGift.tile });

        var locate = Tile(range.transform, "locateNewStageBtn", "icon_locate", 410, -960, texts, TextLines.LocateNewestStage);
        ui.locateNewStageBtn = locate.listener;

        ui.mapNameLabel = Ui.Label("mapNameLabel", range.transform, "", 0, 930, 560, 70, 46, 12, Color.white);
        PanelKit.Outline(ui.mapNameLabel, Ink, 3);
        ui.fpsLabel = Ui.Label("fpsLabel", range.transform, "", -400, -1150, 240, 50, 30, 12, Color.white, new Vector2(0, 0.5f));
        ui.fpsLabel.sceneObject.SetActive(false);
        // Along the bottom edge, over the map: it takes no touch, so the stages beneath still answer.
        SaveNoticeTemplate.Build(range.transform, 0, -1160, SaveNoticeTemplate.Anchor.Bottom);
    }

    private static void BuildCoinCounter(ControllerUI ui, Transform parent)
    {
        var node = Ui.Node("coinNode", parent, -280, CountersY);
        ui.coinNode = node;
        var pill = Ui.Sprite("bg", node.transform, "panel_dark", 20, 0, 380, 96, 0, SpriteType.Sliced);
        pill.alpha = 0.82f;
        var icon = Ui.Sprite("coinIcon", node.transform, "icon_coin", -160, 2, 104, 114, 3);
        ui.coinIcon = icon.sceneObject;
        ui.coinNumLabel = Ui.Label("coinNum", node.transform, "0", 45, 2, 270, 76, 54, 4, Gold);
        PanelKit.Outline(ui.coinNumLabel, Ink, 3);
        ui.coinNumLabel.overflowMethod = LabelOverflow.ShrinkContent;
        ui.coinNumLabel.maxLineCount = 1;
    }

    private static void BuildStamina(ControllerUI ui, Transform parent)
    {
        var node = Ui.Node("plNode", parent, 250, CountersY);
        // The whole counter is the button that opens the stamina purchase.
        var pill = Ui.Sprite("addPLBtn", node.transform, "panel_dark", 0, 0, 400, 96, 0, SpriteType.Sliced);
        pill.alpha = 0.82f;
        Ui.Collider(pill.sceneObject, 420, 120);
        ui.addPLBtn = pill.sceneObject.AddComponent<EventListener>();
        var icon = Ui.Sprite("PLIcon", node.transform, "icon_PL", -180, 4, 110, 110, 3);
        ui.PLIcon = icon.sceneObject;
        ui.PLLabel = Ui.Label("PL", node.transform, "0/30", 0, 2, 230, 76, 54, 4, Color.white);
        PanelKit.Outline(ui.PLLabel, Ink, 3);
        ui.PLLabel.maxLineCount = 1;
        var plus = Ui.Sprite("plus", node.transform, "stamina_plus", 168, 0, 76, 76, 3);
        Pulse(plus.sceneObject, 1.0f, 1.12f, 0.7f);

        var restore = Ui.Label("PLRestoreTimeLabel", node.transform, "02:00", 10, -82, 160, 50, 36, 6, Color.white);
        PanelKit.Outline(restore, Ink, 2);
        var back = Ui.Sprite("bg", restore.transform, "panel_dark", 0, 0, 170, 54, 5, SpriteType.Sliced);
        back.alpha = 0.7f;
        FitToText.On(back, restore, new Vector2(16, 4));
        ui.PLRestoreTimeLabel = restore;
    }

    private readonly record struct TileParts(SpriteWidget tile, EventListener listener, BoxCollider2D collider);

    /// <summary>A cream tile with an icon and a caption below it; the tile takes the touch.</summary>
    private static TileParts Tile(Transform parent, string name, string icon, float x, float y, TextList texts, int captionLine)
    {
        var tile = Ui.Sprite(name, parent, "panel", x, y, 156, 156, 0, SpriteType.Sliced);
        var collider = Ui.Collider(tile.sceneObject, 176, 220);
        collider.offset = new Vector2(0, -22);
        var listener = tile.sceneObject.AddComponent<EventListener>();
        Ui.Sprite("icon", tile.transform, icon, 0, 4, 116, 116, 2);
        // One size for every tile's caption, small enough for the longest ("Mystery Gift") to fit unshrunk on
        // one line; a larger text size wraps it to two lines (the tiles below make room, see TileRows), and
        // the tiles keep room from the window's edge.
        var caption = Ui.Label("caption", tile.transform, StaticMgr.GetCharator(captionLine), 0, -88, 230, 130, 38, 4, Color.white, new Vector2(0.5f, 1f));
        PanelKit.Outline(caption, Ink, 3);
        caption.maxLineCount = 2;
        texts.Add(caption, captionLine);
        return new TileParts(tile, listener, collider);
    }

    /// <summary>A red dot at a tile's top-right corner that gently pulses.</summary>
    private static SceneObject Badge(Transform tile, string name)
    {
        var badge = Ui.Sprite(name, tile, "badge", 62, 62, 50, 50, 8);
        Pulse(badge.sceneObject, 0.9f, 1.15f, 0.5f);
        return badge.sceneObject;
    }

    /// <summary>The gift's countdown on a dark pill over the tile's lower edge; the pill grows with the text.</summary>
    private static Label Countdown(Transform tile, string name)
    {
        var label = Ui.Label(name, tile, "00:00", 0, -58, 150, 46, 34, 7, Color.white);
        PanelKit.Outline(label, Ink, 2);
        var back = Ui.Sprite("bg", label.transform, "panel_dark", 0, 0, 150, 50, 6, SpriteType.Sliced);
        back.alpha = 0.85f;
        FitToText.On(back, label, new Vector2(16, 4));
        return label;
    }

    /// <summary>What a ready gift shows instead of its countdown: a badge and a bright "ready" pill.</summary>
    private static SceneObject GiftReady(Transform tile, string name, TextList texts)
    {
        var node = Ui.Node(name, tile);
        var badge = Ui.Sprite("badge", node.transform, "badge", 62, 62, 50, 50, 8);
        Pulse(badge.sceneObject, 0.9f, 1.15f, 0.5f);
        var pill = Ui.Sprite("pill", node.transform, ControllerUI.ReadyPillSprite, 0, -58, 200, 76, 6, SpriteType.Sliced);
        var ready = Ui.Label("ready", pill.transform, StaticMgr.GetCharator(TextLines.GiftReady), 0, 3, 180, 66, 32, 7, Color.white);
        PanelKit.Outline(ready, Color.FromHex("#1F6B2A"), 2);
        ready.maxLineCount = 1;
        texts.Add(ready, TextLines.GiftReady);
        var wobble = Ui.PingPong<TweenRotation>(node, 0.9f);
        wobble.from = new Vector3(0, 0, -6);
        wobble.to = new Vector3(0, 0, 6);
        node.SetActive(false);
        return node;
    }

    /// <summary>The random gift's price on its ready pill, in place of "Ready!" while the balance cannot pay it.</summary>
    private static void GiftPrice(ControllerUI ui, SceneObject tip)
    {
        var pill = StaticTools.FindGoInChildrenByName(tip.transform, "pill")!;
        ui.timeGiftPill_Random = pill.GetComponent<SpriteWidget>();
        ui.timeGiftReadyText_Random = StaticTools.FindGoInChildrenByName(pill.transform, "ready");
        ui.timeGiftBadge_Random = StaticTools.FindGoInChildrenByName(tip.transform, "badge");
        var price = Ui.Node("price", pill.transform);
        Ui.Sprite("coin", price.transform, "icon_coin", -76, 2, 36, 40, 8);
        var label = Ui.Label("num", price.transform, TimeGiftRandomUI.openPrice.ToString(System.Globalization.CultureInfo.InvariantCulture),
            14, 3, 156, 66, 32, 8, Color.white);
        label.maxLineCount = 1;
        PanelKit.Outline(label, Ink, 2);
        price.SetActive(false);
        ui.timeGiftPrice_Random = price;
    }

    private static void Pulse(SceneObject o, float from, float to, float duration)
    {
        var pulse = Ui.PingPong<TweenScale>(o, duration);
        pulse.from = new Vector3(from, from, 1);
        pulse.to = new Vector3(to, to, 1);
    }

    // ---- short messages ----

    private static void BuildNotice(ControllerUI ui)
    {
        var layer = Ui.Node("noticeLayer", ui.transform);
        layer.AddComponent<Panel>().depth = NoticeDepth;
        var node = Ui.Node("notice", layer.transform);
        var notice = node.AddComponent<Notice>();
        var pill = Ui.Sprite("pill", node.transform, "panel_dark", 0, 0, 400, 100, 0, SpriteType.Sliced);
        pill.alpha = 1;
        var label = Ui.Label("text", pill.transform, "", 0, 0, 860, 60, 44, 1, Color.white);
        label.overflowMethod = LabelOverflow.ResizeHeight;
        PanelKit.Outline(label, Ink, 2);
        notice.pill = pill;
        notice.label = label;
        ui.notice = notice;
        ui.textLabels = ui.textLabels.Append(label).ToArray();
    }

    // ---- the keyboard and gamepad focus ----

    /// <summary>
    /// The ring the keys move between buttons, with the press prompt of the device in use at its
    /// corner (the confirm key's name on a key cap, the pad's press button in a green circle, each as
    /// the player's language and pad name it, in the Latin font that borrows a Chinese name's glyphs;
    /// the backing grows with its text), and the reader of the keys and the pad.
    /// </summary>
    private static void BuildFocus(ControllerUI ui)
    {
        var node = Ui.Node("menuFocus", ui.transform);
        node.AddComponent<Panel>().depth = FocusDepth;
        var focus = node.AddComponent<MenuFocus>();
        var frame = Ui.Sprite("frame", node.transform, "focus_frame", 0, 0, 200, 200, 0, SpriteType.Sliced);
        var pulse = Ui.PingPong<TweenAlpha>(frame.sceneObject, 0.6f);
        pulse.from = 1;
        pulse.to = 0.7f;
        focus.frame = frame;

        var key = Ui.Sprite("keyPrompt", frame.transform, "panel_dark", 0, 0, 132, 62, 2, SpriteType.Sliced);
        var keyText = Ui.Label("text", key.transform, "", 0, 2, 118, 50, 34, 3, Color.white);
        ControlPrompt.On(keyText, TextLines.ConfirmKeyName, TextLines.ConfirmKeyName, TextLines.ConfirmKeyName);
        FitToText.On(key, keyText, new Vector2(28, 14));
        focus.keyPrompt = key.sceneObject;

        var pad = Ui.Sprite("padPrompt", frame.transform, "circle", 0, 0, 70, 70, 2, color: Color.FromHex("#3B9B2D"));
        var padText = Ui.Label("text", pad.transform, "", 0, 2, 60, 56, 44, 3, Color.white);
        PanelKit.Outline(padText, Color.FromHex("#1F5A18"), 2);
        ControlPrompt.On(padText, TextLines.PadPressName, TextLines.PadPressName, TextLines.PadPressName);
        FitToText.On(pad, padText, new Vector2(16, 16));
        focus.padPrompt = pad.sceneObject;
        pad.sceneObject.SetActive(false);

        ui.menuFocus = focus;
        node.AddComponent<GameKeys>().focus = focus;
    }

    // ---- the touch mask and the loading curtain ----

    private static void BuildTouchMask(ControllerUI ui)
    {
        var mask = Ui.Node("touchMask", ui.transform);
        // Clear, and modal: while it is shown no touch reaches anything.
        var panel = mask.AddComponent<Panel>();
        panel.depth = TouchMaskDepth;
        panel.modal = true;
        mask.SetActive(false);
        ui.touchMask = mask;
    }

    /// <summary>
    /// Two halves that slide together (close) and apart (open), and a covering backdrop with a bobbing
    /// hero and running dots while loading. All of it runs in real time, as the curtain's waits do.
    /// </summary>
    private static void BuildLoadingCurtain(ControllerUI ui, TextList texts)
    {
        var load = Ui.Node("loadUI", ui.transform);
        var panel = load.AddComponent<Panel>();
        panel.depth = CurtainDepth;
        panel.modal = true;
        ui.loadUI = load;

        const float closedY = 594, openY = 1900;
        var top = Half(load.transform, "top", openY, true);
        var title = Ui.Label("title", top.transform, StaticMgr.GetCharator(TextLines.GameTitle), 0, -470, 900, 150, 120, 4, Color.white);
        PanelKit.Outline(title, Color.FromHex("#2E6E7E"), 5);
        texts.Add(title, TextLines.GameTitle);
        var bottom = Half(load.transform, "bottom", -openY, false);
        Ui.Sprite("hero", bottom.transform, "player_idle_0", 0, 470, 180, 210, 4);

        var close = Ui.Node("closeEffect", load.transform).AddComponent<Effect_TweenCtr>();
        close.tweens.Add(Slide(top, openY, closedY, 0.5f, tweenGroup: 1));
        close.tweens.Add(Slide(bottom, -openY, -closedY, 0.5f, tweenGroup: 1));
        ui.loadUI_closeEffect = close;

        var open = Ui.Node("openEffect", load.transform).AddComponent<Effect_TweenCtr>();
        open.tweens.Add(Slide(top, closedY, openY, 0.3f, tweenGroup: 2));
        open.tweens.Add(Slide(bottom, -closedY, -openY, 0.3f, tweenGroup: 2));
        ui.loadUI_openEffect = open;

        ui.loadUI_loadingEffect = BuildLoading(load.transform, texts);
        load.SetActive(false);
    }

    private static SceneObject Half(Transform parent, string name, float y, bool isTop)
    {
        var half = Ui.Node(name, parent, 0, y);
        var fill = Ui.Rect("fill", half.transform, 0, 0, 1400, 1200, Color.white, 0);
        fill.applyGradient = true;
        fill.gradientTop = isTop ? Color.FromHex("#7ED6C6") : Color.FromHex("#FFE9B8");
        fill.gradientBottom = isTop ? Color.FromHex("#BDEFE4") : Color.FromHex("#FFC878");
        // A soft scalloped seam of clouds along the inner edge.
        float edge = isTop ? -600 : 600;
        for (int i = 0; i < 6; i++)
        {
            var c = Ui.Sprite("seam" + i, half.transform, "cloud", -500 + i * 200, edge, 260, 130, 2);
            if (isTop) c.flip = SpriteFlip.Vertically;
        }
        return half;
    }

    private static Tweener Slide(SceneObject o, float from, float to, float duration, int tweenGroup)
    {
        var tw = o.AddComponent<TweenPositionY>();
        tw.from = from;
        tw.to = to;
        tw.duration = duration;
        tw.tweenGroup = tweenGroup;
        tw.animationCurve = AnimationCurve.EaseInOut(0, 0, 1, 1);
        tw.enabled = false;
        return tw;
    }

    private static EffectCtr BuildLoading(Transform parent, TextList texts)
    {
        var node = Ui.Node("loadingEffect", parent);
        var back = Ui.Rect("backdrop", node.transform, 0, 0, 1400, 3000, Color.white, 1);
        back.applyGradient = true;
        back.gradientTop = Color.FromHex("#8FDCCD");
        back.gradientBottom = Color.FromHex("#FFD98F");
        var effect = node.AddComponent<Effect_TweenCtr>();

        var hero = Ui.Sprite("hero", node.transform, "player_jumpUp_1", 0, 80, 200, 233, 5);
        var bob = Ui.PingPong<TweenPositionY>(hero.sceneObject, 0.45f);
        bob.from = 60;
        bob.to = 130;
        bob.enabled = false;
        effect.tweens.Add(bob);
        var shadow = Ui.Sprite("shadow", node.transform, "shadow_soft", 0, -50, 170, 60, 4);
        shadow.alpha = 0.35f;

        var label = Ui.Label("loading", node.transform, StaticMgr.GetCharator(TextLines.Loading), 0, -150, 700, 90, 60, 6, Color.white);
        PanelKit.Outline(label, Color.FromHex("#2E6E7E"), 4);
        texts.Add(label, TextLines.Loading);
        for (int i = 0; i < 3; i++)
        {
            var dot = Ui.Sprite("dot" + i, node.transform, "circle", -60 + i * 60, -250, 34, 34, 6, color: Color.white);
            var beat = dot.sceneObject.AddComponent<TweenScale>();
            beat.from = new Vector3(0.6f, 0.6f, 1);
            beat.to = new Vector3(1.25f, 1.25f, 1);
            beat.duration = 0.4f;
            beat.delay = i * 0.15f;
            beat.style = TweenStyle.PingPong;
            beat.enabled = false;
            effect.tweens.Add(beat);
        }
        node.SetActive(false);
        return effect;
    }
}
