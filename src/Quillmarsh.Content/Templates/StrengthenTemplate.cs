/*
 * Assembles the attribute upgrade panel as a tree of scene objects and connects it to the main
 * screen. Build makes the root, backdrop and window, calls BuildRow for each attribute, and copies
 * the parts in the returned Row into that attribute's own StrengthenUI fields. The end has an
 * order: the panel's fields are filled first, then PanelKit.Finish takes the panel, and only then
 * does the screen's strengthenUI field point at it.
 */
using System.Globalization;
using System.Numerics;
using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Content;

/// <summary>The upgrade panel: four attribute rows, each with its level and a buy button that shows the cost.</summary>
public static class StrengthenTemplate
{
    public const int Depth = 40;

    /// <summary>One attribute row's parts, as the panel holds them.</summary>
    private readonly record struct Row(Label cost, Label level, EventListener button, BoxCollider2D trigger, SpriteWidget[] sprites);

    /// <summary>Builds the panel under the main screen and hooks it into the screen's fields.</summary>
    public static void Build(ControllerUI ui)
    {
        var kit = new PanelKit(ui);
        var root = PanelKit.Root(ui, "strengthenUI", Depth);
        var panel = root.AddComponent<StrengthenUI>();
        var dim = PanelKit.Dim(root.transform);

        var body = Ui.Node("body", root.transform, 0, 20);
        PanelKit.Window(body.transform, 0, 0, 980, 1560);
        kit.Title(body.transform, TextLines.UpgradeTitle, 760, 620);
        panel.close = PanelKit.CloseButton(body.transform, 452, 740);

        // Rows are 290 high with centres 320 apart, which leaves 30 between neighbours: the first
        // ends at 470 - 145 = 325 and the second starts at 150 + 145 = 295.
        var hpMax = BuildRow(kit, body.transform, "hpMax", "icon_hpMax", TextLines.UpgradeHpMaxName, TextLines.UpgradeHpMaxInfo, 470);
        var hp = BuildRow(kit, body.transform, "hp", "icon_hp", TextLines.UpgradeHpName, TextLines.UpgradeHpInfo, 150);
        var speed = BuildRow(kit, body.transform, "speed", "icon_speed", TextLines.UpgradeSpeedName, TextLines.UpgradeSpeedInfo, -170);
        var lucky = BuildRow(kit, body.transform, "lucky", "icon_lucky", TextLines.UpgradeLuckyName, TextLines.UpgradeLuckyInfo, -490);

        (panel.needLabel_hpMax, panel.levelLabel_hpMax, panel.listener_hpMax, panel.trigger_hpMax, panel.bg_hpMax) = hpMax;
        (panel.needLabel_hp, panel.levelLabel_hp, panel.listener_hp, panel.trigger_hp, panel.bg_hp) = hp;
        (panel.needLabel_speed, panel.levelLabel_speed, panel.listener_speed, panel.trigger_speed, panel.bg_speed) = speed;
        (panel.needLabel_lucky, panel.levelLabel_lucky, panel.listener_lucky, panel.trigger_lucky, panel.bg_lucky) = lucky;

        panel.openEffect = PanelKit.PopIn(root, body, dim);
        kit.Finish(panel);
        ui.strengthenUI = panel;
    }

    private static Row BuildRow(PanelKit kit, Transform parent, string name, string icon, int nameLine, int infoLine, float y)
    {
        var row = Ui.Sprite("row_" + name, parent, "panel_inset", 0, y, 900, 290, 1, SpriteType.Sliced);
        var t = row.transform;
        Ui.Sprite("slot", t, "slot", -335, 0, 190, 190, 2, SpriteType.Sliced);
        Ui.Sprite("icon", t, icon, -335, 4, 140, 140, 3);

        var left = new Vector2(0, 0.5f);
        // The slot's right edge is at -335 + 95 = -240, so text starting at -210 clears it by 30.
        // The info line, 345 wide, ends at 135, which is 20 short of the button's left edge at 290
        // - 135 = 155.
        kit.Text("name", t, nameLine, -210, 90, 330, 70, 52, PanelKit.Ink, left);
        kit.Text("info", t, infoLine, -210, 14, 345, 84, 33, PanelKit.InkSoft, left);
        var lvBg = Ui.Sprite("levelBg", t, "panel_dark", -125, -92, 170, 62, 2, SpriteType.Sliced);
        kit.Text("levelCaption", lvBg.transform, TextLines.LevelCaption, -72, 0, 90, 50, 32, PanelKit.Gold, left);
        var level = PanelKit.Number("level", lvBg.transform, "0", 16, 0, 110, 54, 42, Color.white, left);

        var button = Ui.Button("buy", t, "button_green", 290, 0, 270, 180, 4);
        var bt = button.transform;
        var up = kit.Text("caption", bt, TextLines.UpgradeButton, 0, 34, 220, 60, 48, Color.white);
        PanelKit.Outline(up, new Color(0.13f, 0.3f, 0.1f, 0.8f), 3);
        var coin = Ui.Sprite("coin", bt, "icon_coin", -78, -34, 50, 55, 6);
        var cost = PanelKit.Number("cost", bt, StaticMgr.strengthenCost_Hp.ToString(CultureInfo.InvariantCulture), -46, -34, 170, 56, 42,
            PanelKit.Gold, left);
        PanelKit.Outline(cost, new Color(0.13f, 0.3f, 0.1f, 0.85f), 3);

        // Ui.Button puts the sprite, the collider and the listener on one object, so both
        // GetComponent lookups find their component.
        var sprites = new[] { button.GetComponent<SpriteWidget>()!, coin };
        // Build unpacks these values by position. The first two are both Labels, so swapping them
        // would still compile and would show the cost where the level belongs.
        return new Row(cost, level, button, button.GetComponent<BoxCollider2D>()!, sprites);
    }
}
