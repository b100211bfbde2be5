using System.Numerics;
using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Content;

/// <summary>
/// The floor run panel: the stage background with its drifting clouds, the moving layer with the
/// player, the spiked top and its falling stone, the death lines, the HUD (coins, depth, progress,
/// settings), the steering buttons and the whole-area touch, and the revive and success panels.
/// Nothing of the HUD covers where the player can be: the top bar has its band above the spikes, and
/// what lies over the field (the depth bar, the steering buttons, the start hint) steps aside while
/// the player is under it.
/// </summary>
public static class FloorRunTemplate
{
    public const int Depth = 20, TipDepth = 25, PopupDepth = 30;
    /// <summary>The layers of what lies over the play field: the depth bar and the steering buttons, then the start hint.</summary>
    public const int FieldHudDepth = 22, HintDepth = 24;
    public const float HalfWidth = 540, HalfHeight = 1188;
    /// <summary>
    /// The run's top bar (coins, depth, settings) has a band of its own at the top of the screen, above the
    /// spiked ceiling, so it never covers a place the player can reach: its height and centre line.
    /// </summary>
    public const float HudBandHeight = 120, HudRowY = HalfHeight - HudBandHeight / 2;
    /// <summary>Where the spike row hangs from the ceiling's slab: the top edge of the spike pictures.</summary>
    public const float SpikeRowY = HalfHeight - HudBandHeight;
    /// <summary>The spike pictures' size; their tips are what they draw lowest.</summary>
    private const float SpikeWidth = 128, SpikeHeight = 84;
    /// <summary>The depth bar down the right edge: its centre x and half width (of its travelling icon).</summary>
    private const float ProgressX = 492, ProgressHalfWidth = 36;
    /// <summary>The bottom edge of the play field: a player whose picture has gone wholly below it has fallen out.</summary>
    public const float DieBottomY = -HalfHeight;

    /// <summary>Background gradients (top, bottom), one pair per group of ten stages.</summary>
    public static readonly string[] StageColors =
    {
        "#BFEFFF", "#8CD4F0", // 1-9: morning sky
        "#C9F5D8", "#7DD3B0", // 10-19: mint
        "#FFE3B8", "#F6B27E", // 20-29: sunset
        "#E5D4FF", "#A98DE8", // 30-39: lilac
        "#FFD1DC", "#E88AA8", // 40-49: rose
        "#D2F2F8", "#6FB9D1", // 50-59
        "#FFF1B5", "#E8C15A", // 60-69
        "#D6E4FF", "#8AA4E0", // 70-79
        "#F3D9C8", "#C9957A", // 80-89
        "#CFE8D5", "#86B89A", // 90-99
    };

    public static void Build(ControllerUI ui)
    {
        var root = Ui.Node("floorMgrUI", ui.transform);
        root.SetActive(false);
        root.AddComponent<Panel>().depth = Depth;
        var mgr = root.AddComponent<FloorMgrUI>();
        ui.floorMgrUI = mgr;
        var kit = new PanelKit(ui);
        var t = root.transform;

        var bg = Ui.Sprite("bg", t, "white", 0, 0, HalfWidth * 2 + 40, HalfHeight * 2 + 40, -100);
        bg.applyGradient = true;
        mgr.bgSprite = bg;
        mgr.colors = StageColors.Select(Color.FromHex).ToArray();
        mgr.bgEffect = Clouds(t);

        mgr.floorMoveNode = Ui.Node("floorMoveNode", t).transform;
        mgr.floorTemplates = FloorPieceTemplates.Build(mgr);
        mgr.itemTemplates = PickupTemplates.Build(mgr);
        mgr.player = PlayerTemplate.Build(mgr, mgr.floorMoveNode, out var gauge);
        mgr.hpUI = gauge;
        KeepGaugeClear(gauge, t);

        mgr.dieBottom = Ui.Node("dieBottom", t, 0, DieBottomY).transform;
        SpikedTop(mgr, t);
        Hud(mgr, t, kit);
        Controls(mgr, t, kit);
        var tips = Ui.Node("tipLayer", t);
        tips.AddComponent<Panel>().depth = TipDepth;
        mgr.tipLayer = tips.transform;

        RevivePanelTemplate.Build(mgr, t, kit, PopupDepth);
        SuccessPanelTemplate.Build(mgr, t, kit, PopupDepth);
        kit.Finish(mgr);
    }

    /// <summary>
    /// The gauge follows the player's head but never slides under the top bar's band, the depth bar or off
    /// the sides; near the ceiling it rides over the spikes (it draws above them).
    /// </summary>
    private static void KeepGaugeClear(PowerUI gauge, Transform area)
    {
        // Its numbers may stand out past the bar's ends at a large text size: they stay clear too.
        const float margin = 10, halfW = HpGaugeTemplate.TextWidth / 2, halfH = HpGaugeTemplate.TextHeight / 2;
        var place = gauge.sceneObject.AddComponent<HpGaugePlacement>();
        place.area = area;
        place.offset = gauge.transform.localPosition;
        place.bounds = new Vector4(
            -HalfWidth + halfW + margin, float.MinValue,
            ProgressX - ProgressHalfWidth - halfW - margin, SpikeRowY - halfH - margin);
    }

    /// <summary>Two stacked screens of soft clouds rising past the background; the loop runs while the run moves.</summary>
    private static EffectCtr Clouds(Transform parent)
    {
        var layer = Ui.Node("clouds", parent);
        var dots = Ui.Sprite("dots", layer.transform, "bg_dots", 0, 0, HalfWidth * 2, HalfHeight * 4, -95, SpriteType.Simple);
        dots.color = new Color(1, 1, 1, 0.18f);
        var rng = new System.Random(5);
        for (int copy = 0; copy < 2; copy++)
        {
            float baseY = -copy * HalfHeight * 2;
            for (int i = 0; i < 7; i++)
            {
                float x = -420 + (i % 2) * 640 + rng.Next(-120, 120);
                float y = baseY + HalfHeight - 160 - i * 330;
                float s = 0.8f + (float)rng.NextDouble() * 0.9f;
                var cloud = Ui.Sprite("cloud", layer.transform, "cloud", x, y, 220 * s, 120 * s, -90);
                cloud.color = new Color(1, 1, 1, 0.55f + 0.25f * (i % 3) / 2f);
            }
        }
        var loop = layer.AddComponent<EffectCtr_LoopMove>();
        loop.target = layer.transform;
        loop.min = Vector3.Zero;
        loop.max = new Vector3(0, HalfHeight * 2, 0);
        loop.startPos = Vector3.Zero;
        loop.duration = 14f;
        return loop;
    }

    /// <summary>
    /// The spiked ceiling that slides in when a run opens, and the stone that tumbles past it. Its slab
    /// reaches up behind the top bar's band; the spike row hangs below it, and the death line
    /// (<see cref="FloorMgrUI.dieTop"/>) rides with it on the tips as drawn. Close to the tips it warns.
    /// </summary>
    private static void SpikedTop(FloorMgrUI mgr, Transform parent)
    {
        const float slide = 190, slab = HudBandHeight + slide + 40;
        var top = Ui.Node("top", parent, 0, SpikeRowY);
        var body = Ui.Rect("ceiling", top.transform, 0, slab / 2 - 8, HalfWidth * 2 + 40, slab, Color.FromHex("#3A4470"), 30);
        body.applyGradient = true;
        body.gradientTop = Color.FromHex("#242A4A");
        body.gradientBottom = Color.FromHex("#46518A");
        Ui.Rect("ceilingEdge", top.transform, 0, -4, HalfWidth * 2 + 40, 8, Color.FromHex("#262C4D"), 31);

        var row = Ui.Node("spikeRow", top.transform);
        // The warning's red glow: strongest along the spikes, fading out below their tips, behind the floors and the player.
        var glow = Ui.Rect("warnGlow", row.transform, 0, -SpikeHeight - 30, HalfWidth * 2 + 40, 160, new Color(1f, 0.3f, 0.22f, 0), -80);
        glow.applyGradient = true;
        glow.gradientTop = Color.white;
        glow.gradientBottom = new Color(1, 1, 1, 0);
        var spikes = new SpriteWidget[9];
        for (int i = 0; i < spikes.Length; i++)
            spikes[i] = Ui.Sprite("spikes" + i, row.transform, "top_spikes", -4 * SpikeWidth + SpikeWidth * i, -SpikeHeight / 2, SpikeWidth, SpikeHeight, 32);
        mgr.ceilingTips = spikes[0];
        mgr.dieTop = Ui.Node("dieTop", top.transform, 0, -SpikeHeight).transform;

        var warning = top.AddComponent<CeilingWarning>();
        warning.mgr = mgr;
        warning.glow = glow;
        warning.spikes = spikes;
        warning.row = row.transform;

        var open = FloorTweens.Position(top, new Vector3(0, SpikeRowY + slide, 0), new Vector3(0, SpikeRowY, 0), 0.45f, FloorTweens.EaseOut());
        mgr.topOpenEffect = FloorTweens.Effect(top, open);

        var stone = Ui.Sprite("stone", parent, "stone", -250, HalfHeight + 120, 110, 100, 33);
        var fall = FloorTweens.Position(stone.sceneObject, new Vector3(-250, SpikeRowY - 100, 0), new Vector3(-170, -HalfHeight - 200, 0), 1.5f, FloorTweens.EaseIn());
        var roll = FloorTweens.Make<TweenRotation>(stone.sceneObject, 1.5f);
        roll.from = Vector3.Zero;
        roll.to = new Vector3(0, 0, -540);
        mgr.dropStoneEffect = FloorTweens.Effect(stone.sceneObject, fall, roll);
    }

    /// <summary>
    /// The top bar in its band (coins of the run on the left, depth in the middle, settings on the right)
    /// and the depth bar down the right edge, which draws over the play field on a dark backing and steps
    /// aside while the player is under it.
    /// </summary>
    private static void Hud(FloorMgrUI mgr, Transform parent, PanelKit kit)
    {
        const float rowY = HudRowY;
        var hud = Ui.Node("hud", parent);
        mgr.hudNode = hud;
        // Across the band, 20 apart: the coins' pill (-505..-225), the depth's (-205..385), the settings (405..515).
        // The depth's pill has room for its caption and "30000/30000" side by side at every text size.
        var coins = Ui.Node("coinGot", hud.transform, -470, rowY);
        Ui.Sprite("pill", coins.transform, "panel_dark", 105, 0, 280, 96, 40, SpriteType.Sliced).alpha = 0.75f;
        Ui.Sprite("icon", coins.transform, "icon_coin", 0, 0, 84, 92, 42);
        mgr.coinGotLabel = PanelKit.Number("num", coins.transform, "0", 60, 2, 180, 80, 54, Color.white, new Vector2(0, 0.5f));
        mgr.coinGotLabel.depth = 43;

        var depth = Ui.Node("depth", hud.transform, 90, rowY);
        Ui.Sprite("pill", depth.transform, "panel_dark", 0, 0, 590, 96, 40, SpriteType.Sliced).alpha = 0.75f;
        var caption = kit.Text("caption", depth.transform, TextLines.DepthCaption, -180, 0, 200, 80, 40, Color.FromHex("#FFE27A"));
        caption.depth = 43;
        mgr.stageProgressLabel = PanelKit.Number("num", depth.transform, "0/30000", 105, 2, 350, 80, 46, Color.white);
        mgr.stageProgressLabel.depth = 43;
        var numTp = mgr.stageProgressLabel.sceneObject.AddComponent<AnimCurveCom>();
        numTp.duration = 0.45f;
        numTp.curve = FloorTweens.EaseOut();
        mgr.stageProgressNumTp = numTp;

        var setting = Ui.Sprite("settingBtn", hud.transform, "settings", 460, rowY, 110, 110, 44);
        Ui.Collider(setting.sceneObject, 150, 150);
        mgr.settingBtn = setting.sceneObject.AddComponent<EventListener>();
        // Esc (and the pad's Start) in a run opens the settings, as this button does.
        setting.sceneObject.AddComponent<BackButton>();

        // The depth bar: the icon travels from 8 (0 %) to −604 (100 %) below the bar's top.
        var bar = Ui.Node("stageProgress", parent, ProgressX, 790);
        var backing = Ui.Sprite("backing", bar.transform, "panel_dark", 0, -316, 2 * ProgressHalfWidth + 24, 760, 39, SpriteType.Sliced);
        backing.alpha = 0.55f;
        Ui.Sprite("track", bar.transform, "bar_bg", 0, -298, 660, 40, 40, SpriteType.Sliced).transform.localEulerAngles = new Vector3(0, 0, -90);
        var fillHolder = Ui.Node("fillHolder", bar.transform, 0, 20);
        fillHolder.transform.localEulerAngles = new Vector3(0, 0, -90);
        var fill = Ui.Sprite("fill", fillHolder.transform, "bar_fill_progress", 0, 0, 636, 30, 41, SpriteType.Sliced);
        fill.pivot = new Vector2(0, 0.5f);
        var progress = fill.sceneObject.AddComponent<ProgressBar>();
        progress.foregroundWidget = fill;
        progress.fillDirection = ProgressFillDirection.LeftToRight;
        mgr.stageProgress = progress;
        var icon = Ui.Sprite("icon", bar.transform, "progress_icon", FloorMgrUI.ProgressIconX, FloorMgrUI.ProgressIconTopY, 72, 72, 45);
        var iconTp = FloorTweens.Make<TweenPositionY>(icon.sceneObject, 0.45f, FloorTweens.EaseOut());
        mgr.stageProgressIconTpY = iconTp;
        Ui.Sprite("goal", bar.transform, "stage_end_item", 0, -640, 64, 64, 44);
        StepAside.On(bar, mgr, backing, FieldHudDepth);
    }

    /// <summary>
    /// The whole-area touch (mode 1), the two steering buttons (mode 0) and the start hint. The buttons
    /// and the hint lie over the play field: each steps aside while the player is under it.
    /// </summary>
    private static void Controls(FloorMgrUI mgr, Transform parent, PanelKit kit)
    {
        var input = Ui.Node("input", parent).AddComponent<FloorInputCom>();
        input.mgr = mgr;
        mgr.inputCom = input;

        var area = Ui.Node("touchArea", parent);
        input.trigger = Ui.Collider(area, HalfWidth * 2, HalfHeight * 2);
        input.listener = area.AddComponent<EventListener>();

        input.leftListener = SteeringButton(mgr, parent, "leftBtn", "arrow_left", -330, out input.leftTrigger);
        input.rightListener = SteeringButton(mgr, parent, "rightBtn", "arrow_right", 330, out input.rightTrigger);

        // The hint has a layer of its own over the field's floors and pickups, on a soft backing that reads on any of them.
        var layer = Ui.Node("startHint", parent, 0, -640);
        var backing = Ui.Sprite("backing", layer.transform, "panel_dark", 0, 0, 1000, 120, 0, SpriteType.Sliced);
        backing.alpha = 0.5f;
        var hint = kit.Text("text", layer.transform, TextLines.RunStartHint, 0, 2, 940, 100, 62, Color.white);
        hint.depth = 1;
        PanelKit.Outline(hint, Color.FromHex("#2E4F7E"), 4);
        var blink = hint.sceneObject.AddComponent<TweenAlpha>();
        blink.from = 1;
        blink.to = 0.55f;
        blink.duration = 0.8f;
        blink.style = TweenStyle.PingPong;
        mgr.startHintPrompt = ControlPrompt.On(hint, TextLines.RunStartHint, TextLines.RunStartHintKeys, TextLines.RunStartHintPad);
        mgr.startHint = layer;
        StepAside.On(layer, mgr, backing, HintDepth);
    }

    private static EventListener SteeringButton(FloorMgrUI mgr, Transform parent, string name, string arrow, float x, out BoxCollider2D trigger)
    {
        var b = Ui.Sprite(name, parent, "button_round", x, -980, 230, 230, 46);
        b.alpha = 0.9f;
        Ui.Sprite("arrow", b.transform, arrow, 0, 6, 130, 130, 47);
        // A thumb-sized zone around the button: the whole lower corner of its side.
        trigger = Ui.Collider(b.sceneObject, 520, 520);
        StepAside.On(b.sceneObject, mgr, b, FieldHudDepth);
        return b.sceneObject.AddComponent<EventListener>();
    }
}
