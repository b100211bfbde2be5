using System.Globalization;
using System.Numerics;
using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Content;

/// <summary>
/// The upgrade panel: four attribute rows, each with its level and a buy button that shows the cost, and
/// under them what a level does, across the row's width. The rows are as tall as their texts wrap to at
/// the player's text size, and the window as tall as the rows.
/// </summary>
public static class StrengthenTemplate
{
    public const int Depth = 40;

    private const float RowWidth = 900, BandHeight = 200, WindowWidth = 980;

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
        var rows = PanelKit.Column(body, WindowWidth, 150, 50, out var top, gap: 24);
        kit.Title(top, TextLines.UpgradeTitle, -20, 620);
        panel.close = PanelKit.CloseButton(top, 452, -40);

        var hpMax = BuildRow(kit, rows, "hpMax", "icon_hpMax", TextLines.UpgradeHpMaxName, TextLines.UpgradeHpMaxInfo);
        var hp = BuildRow(kit, rows, "hp", "icon_hp", TextLines.UpgradeHpName, TextLines.UpgradeHpInfo);
        var speed = BuildRow(kit, rows, "speed", "icon_speed", TextLines.UpgradeSpeedName, TextLines.UpgradeSpeedInfo);
        var lucky = BuildRow(kit, rows, "lucky", "icon_lucky", TextLines.UpgradeLuckyName, TextLines.UpgradeLuckyInfo);

        (panel.needLabel_hpMax, panel.levelLabel_hpMax, panel.listener_hpMax, panel.trigger_hpMax, panel.bg_hpMax) = hpMax;
        (panel.needLabel_hp, panel.levelLabel_hp, panel.listener_hp, panel.trigger_hp, panel.bg_hp) = hp;
        (panel.needLabel_speed, panel.levelLabel_speed, panel.listener_speed, panel.trigger_speed, panel.bg_speed) = speed;
        (panel.needLabel_lucky, panel.levelLabel_lucky, panel.listener_lucky, panel.trigger_lucky, panel.bg_lucky) = lucky;

        panel.openEffect = PanelKit.PopIn(root, body, dim);
        kit.Finish(panel);
        ui.strengthenUI = panel;
    }

    /// <summary>
    /// A row: along its top the icon, the name over the level, and the buy button; under them the
    /// attribute's effect, wrapping across the row.
    /// </summary>
    private static Row BuildRow(PanelKit kit, RowStack rows, string name, string icon, int nameLine, int infoLine)
    {
        var row = PanelKit.Row(rows, Ui.Sprite("row_" + name, rows.transform, "panel_inset", 0, 0, RowWidth, 290, 1, SpriteType.Sliced), 290);
        var content = row.sceneObject.AddComponent<TextRow>();
        var band = Ui.Node("band", row.transform).transform;
        content.band = band;
        content.bandHeight = BandHeight;
        content.textTop = BandHeight;

        Ui.Sprite("slot", band, "slot", -350, 0, 170, 170, 2, SpriteType.Sliced);
        Ui.Sprite("icon", band, icon, -350, 4, 126, 126, 3);

        var left = new Vector2(0, 0.5f);
        kit.Text("name", band, nameLine, -245, 44, 390, 80, 52, PanelKit.Ink, left);
        // The level's pill: its caption and number, room for both at the largest text.
        var lvBg = Ui.Sprite("levelBg", band, "panel_dark", -245 + 150, -46, 300, 80, 2, SpriteType.Sliced);
        kit.Text("levelCaption", lvBg.transform, TextLines.LevelCaption, -134, 0, 150, 70, 32, PanelKit.Gold, left);
        var level = PanelKit.Number("level", lvBg.transform, "0", 26, 0, 110, 70, 42, Color.white, left);

        var button = Ui.Button("buy", band, "button_green", 300, 0, 280, 180, 4);
        var bt = button.transform;
        var up = kit.Text("caption", bt, TextLines.UpgradeButton, 0, 36, 250, 72, 48, Color.white);
        PanelKit.Outline(up, new Color(0.13f, 0.3f, 0.1f, 0.8f), 3);
        var coin = Ui.Sprite("coin", bt, "icon_coin", -96, -36, 50, 55, 6);
        var cost = PanelKit.Number("cost", bt, StaticMgr.strengthenCost_Hp.ToString(CultureInfo.InvariantCulture), -64, -36, 190, 72, 42,
            PanelKit.Gold, left);
        PanelKit.Outline(cost, new Color(0.13f, 0.3f, 0.1f, 0.85f), 3);

        content.texts.Add(kit.Text("info", row.transform, infoLine, -RowWidth / 2 + 36, 0, RowWidth - 72, 84, 33, PanelKit.InkSoft, left));

        var sprites = new[] { button.GetComponent<SpriteWidget>()!, coin };
        return new Row(cost, level, button, button.GetComponent<BoxCollider2D>()!, sprites);
    }
}
