using System.Numerics;
using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Content;

/// <summary>
/// The pre-stage panel: the stage and its target depth, the five consumable items with counts and
/// check marks, the item guide button and the start button that shows its stamina cost; under it the
/// game speed while it is slowed, and below the window the restart panel's offer of a slower speed.
/// </summary>
public static class StartPanelTemplate
{
    /// <summary>Above the floor run (it also serves as the restart and next-stage panel), below the stamina panel.</summary>
    public const int Depth = 40;

    /// <summary>The slots in the order the panel shows them.</summary>
    public static readonly ItemsType[] SlotTypes = { ItemsType.hp, ItemsType.hpMax, ItemsType.speed, ItemsType.lucky, ItemsType.itemCoin };

    private static readonly Color GreenInk = new(0.13f, 0.3f, 0.1f, 0.8f);

    /// <summary>Builds the panel under the main screen and hooks it into the screen's fields.</summary>
    public static void Build(ControllerUI ui)
    {
        var kit = new PanelKit(ui);
        var root = PanelKit.Root(ui, "startUI", Depth);
        var panel = root.AddComponent<StartPanelUI>();
        var dim = PanelKit.Dim(root.transform);

        var body = Ui.Node("body", root.transform, 0, -20);
        var rows = PanelKit.Column(body, 940, 125, 1, out var top);
        kit.Title(top, TextLines.StartPanelTitle, -10);
        panel.closeListener = PanelKit.CloseButton(top, 430, -30);

        StageInfo(kit, panel, PanelKit.Row(rows, "stage", 290));
        Items(kit, panel, rows);
        StartButton(kit, panel, rows);
        GameSpeedLine(kit, panel, PanelKit.Row(rows, "speed", 104));
        var bottom = Ui.Node("bottom", body.transform).transform;
        rows.windowBottom = bottom;
        SpeedHint(kit, panel, bottom);

        panel.openEffect = PanelKit.PopIn(root, body, dim);
        kit.Finish(panel);
        ui.startUI = panel;
    }

    /// <summary>Two boxes side by side: the stage number and the depth to reach.</summary>
    private static void StageInfo(PanelKit kit, StartPanelUI panel, Transform row)
    {
        var stageBox = Ui.Sprite("stageBox", row, "panel_inset", -210, 0, 380, 270, 1, SpriteType.Sliced);
        kit.Text("stageCaption", stageBox.transform, TextLines.StageCaption, 0, 80, 340, 60, 44, PanelKit.InkSoft);
        panel.stageLabel = PanelKit.Number("stageLabel", stageBox.transform, "1", 0, -30, 340, 140, 120, Color.white);
        PanelKit.Outline(panel.stageLabel, PanelKit.Ink, 6);

        var depthBox = Ui.Sprite("targetBox", row, "panel_inset", 210, 0, 380, 270, 1, SpriteType.Sliced);
        kit.Text("targetCaption", depthBox.transform, TextLines.TargetDepthCaption, 0, 80, 340, 60, 44, PanelKit.InkSoft);
        panel.targetLabel = PanelKit.Number("targetLabel", depthBox.transform, "0", 0, -30, 340, 110, 84, PanelKit.Gold);
        PanelKit.Outline(panel.targetLabel, PanelKit.Ink, 5);
    }

    /// <summary>The caption row with the guide button, five slots and the hint below them.</summary>
    private static void Items(PanelKit kit, StartPanelUI panel, RowStack rows)
    {
        var left = new Vector2(0, 0.5f);
        var caption = PanelKit.Row(rows, "items", 130);
        kit.Text("itemsCaption", caption, TextLines.ChooseItemsCaption, -400, 0, 560, 70, 50, PanelKit.Ink, left);
        var info = Ui.Button("itemInfoBtn", caption, "button_round", 370, 0, 100, 100, 3);
        var mark = PanelKit.Number("mark", info.transform, "?", 0, 4, 80, 80, 62, Color.white);
        PanelKit.Outline(mark, new Color(0.1f, 0.3f, 0.3f, 0.85f), 4);
        panel.itemInfoListener = info;

        var tray = PanelKit.Row(rows, Ui.Sprite("tray", rows.transform, "panel_inset", 0, 0, 880, 250, 1, SpriteType.Sliced), 250);
        var slots = new StartPanelItemCom[SlotTypes.Length];
        for (int i = 0; i < slots.Length; i++) slots[i] = Slot(tray.transform, SlotTypes[i], -340 + i * 170);
        panel.items = slots;

        var hint = PanelKit.Row(rows, kit.Text("hint", rows.transform, TextLines.ItemSelectHint, 0, 0, 820, 60, 38, PanelKit.InkSoft), 90);
        ControlPrompt.On(hint, TextLines.ItemSelectHint, TextLines.ItemSelectHintKeys, TextLines.ItemSelectHintPad);
    }

    private static StartPanelItemCom Slot(Transform parent, ItemsType type, float x)
    {
        var frame = Ui.Button("slot_" + type, parent, "slot", x, 0, 156, 156, 2);
        var slot = frame.sceneObject.AddComponent<StartPanelItemCom>();
        slot.type = type;
        slot.listener = frame;
        var t = frame.transform;
        Ui.Sprite("icon", t, SpriteNames.Icon(type.ToString()), 0, 4, 112, 112, 3);

        // a soft ring that says "tap me" while the slot is not chosen
        var hint = Ui.Sprite("canSelectedTip", t, "select_frame", 0, 0, 170, 170, 4, SpriteType.Sliced, new Color(1, 1, 1, 0.55f));
        slot.canSelectedTip = hint.sceneObject;

        var badge = Ui.Sprite("numNode", t, "panel_dark", 44, -52, 84, 52, 6, SpriteType.Sliced);
        slot.numNode = badge.sceneObject;
        slot.numLabel = PanelKit.Number("num", badge.transform, "0", 0, 0, 76, 46, 38, Color.white);
        // The count keeps its size: the badge grows with it (at a larger text size, or past 99).
        FitToText.On(badge, slot.numLabel, new Vector2(24, 8));

        // The check mark in the top corner, so the count below it stays readable while the item is chosen.
        var tick = Ui.Sprite("selectedTip", t, "tick", 48, 46, 84, 84, 7);
        slot.selectedTip = tick.sceneObject;
        var pop = tick.sceneObject.AddComponent<TweenScale>();
        pop.from = new Vector3(0.2f, 0.2f, 1);
        pop.to = Vector3.One;
        pop.duration = 0.25f;
        pop.animationCurve = PanelKit.PopCurve();
        pop.enabled = false;
        var effect = tick.sceneObject.AddComponent<Effect_TweenCtr>();
        effect.tweens.Add(pop);
        slot.selectedTipEffect = effect;

        var add = Ui.Sprite("addTip", t, "stamina_plus", -52, 52, 52, 52, 7);
        add.sceneObject.SetActive(false);
        slot.addTip = add.sceneObject;
        return slot;
    }

    /// <summary>The start button: its two captions and the stamina it costs, with the icon the flying stamina lands on.</summary>
    private static void StartButton(PanelKit kit, StartPanelUI panel, RowStack rows)
    {
        PanelKit.Row(rows, kit.Text("cost", rows.transform, TextLines.StageStaminaCost, 0, 0, 700, 56, 38, PanelKit.InkSoft), 120);

        var button = PanelKit.Row(rows, Ui.Button("startBtn", rows.transform, "button_green", 0, 0, 560, 220, 4), 270);
        panel.startListener = button;
        button.sceneObject.AddComponent<FocusFirst>();
        var t = button.transform;

        var start = kit.Text("startText", t, TextLines.StartButton, 50, 8, 340, 100, 72, Color.white);
        PanelKit.Outline(start, GreenInk, 4);
        panel.startTextGo = start.sceneObject;
        var restart = kit.Text("restartText", t, TextLines.RestartButton, 50, 8, 340, 100, 64, Color.white);
        PanelKit.Outline(restart, GreenInk, 4);
        restart.sceneObject.SetActive(false);
        panel.RestartTextGo = restart.sceneObject;

        var plNode = Ui.Node("PLIcon", t, -175, 8);
        panel.PLIcon = plNode;
        var burst = Ui.Sprite("PLIcon2", plNode.transform, "burst", 0, 0, 220, 220, 5, color: new Color(1f, 0.95f, 0.55f, 0.9f));
        panel.PLIcon2 = burst.sceneObject;
        Ui.Sprite("icon", plNode.transform, "icon_PL", 0, 0, 110, 110, 6);
        var price = PanelKit.Number("price", plNode.transform, StaticMgr.stagePLNeed.ToString(System.Globalization.CultureInfo.InvariantCulture),
            40, -36, 80, 60, 46, Color.white);
        price.depth = 13;
        PanelKit.Outline(price, GreenInk, 4);
        panel.PLEffect = Flash(burst.sceneObject);
    }

    /// <summary>A soft pill under the start button naming the game speed, one caption per slowed speed; hidden at full speed (its row keeps its room).</summary>
    private static void GameSpeedLine(PanelKit kit, StartPanelUI panel, Transform row)
    {
        SceneObject Line(string name, int line)
        {
            var pill = Ui.Sprite(name, row, "panel_inset", 0, 15, 640, 84, 1, SpriteType.Sliced);
            Ui.Sprite("icon", pill.transform, "icon_gamespeed", -268, 2, 66, 66, 3);
            var label = kit.Text("caption", pill.transform, line, 34, 2, 540, 76, 40, PanelKit.Ink);
            label.overflowMethod = LabelOverflow.ShrinkContent;
            pill.sceneObject.SetActive(false);
            return pill.sceneObject;
        }
        panel.speedLine85 = Line("speedLine85", TextLines.GameSpeed85);
        panel.speedLine70 = Line("speedLine70", TextLines.GameSpeed70);
    }

    /// <summary>
    /// Below the window (<paramref name="bottom"/>, its bottom edge): a teal bar offering a slower game speed
    /// (tapping the bar takes it, one caption per offered speed) with a small close button that dismisses it.
    /// Hidden until the restart panel offers it.
    /// </summary>
    private static void SpeedHint(PanelKit kit, StartPanelUI panel, Transform bottom)
    {
        var node = Ui.Node("speedHint", bottom, 0, -130);
        node.SetActive(false);
        panel.speedHint = node;
        EventListener Offer(string name, int line)
        {
            // Room for two lines: at the largest text sizes the offer wraps rather than shrinks.
            var bar = Ui.Button(name, node.transform, "button_teal", -55, 0, 860, 160, 2);
            Ui.Sprite("icon", bar.transform, "icon_gamespeed", -360, 4, 90, 90, 4);
            var caption = kit.Text("caption", bar.transform, line, 50, 4, 700, 136, 44, Color.white);
            caption.overflowMethod = LabelOverflow.ShrinkContent;
            PanelKit.Outline(caption, new Color(0.05f, 0.3f, 0.3f, 0.85f), 3);
            return bar;
        }
        panel.speedHintTake85 = Offer("take85", TextLines.SpeedHint85);
        panel.speedHintTake70 = Offer("take70", TextLines.SpeedHint70);
        var dismiss = Ui.Sprite("dismiss", node.transform, "button_close", 445, 0, 100, 100, 6);
        Ui.Collider(dismiss.sceneObject, 110, 110);
        panel.speedHintDismiss = dismiss.sceneObject.AddComponent<EventListener>();
    }

    /// <summary>The burst behind the stamina icon when the flying stamina lands: it swells and fades.</summary>
    private static EffectCtr Flash(SceneObject burst)
    {
        var grow = burst.AddComponent<TweenScale>();
        grow.from = new Vector3(0.3f, 0.3f, 1);
        grow.to = new Vector3(1.2f, 1.2f, 1);
        grow.duration = 0.45f;
        grow.enabled = false;
        var fade = burst.AddComponent<TweenAlpha>();
        fade.from = 1;
        fade.to = 0;
        fade.duration = 0.45f;
        fade.enabled = false;
        var effect = burst.AddComponent<Effect_TweenCtr>();
        effect.tweens.Add(grow);
        effect.tweens.Add(fade);
        return effect;
    }
}
