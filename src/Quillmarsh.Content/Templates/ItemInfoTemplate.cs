using System.Numerics;
using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Content;

/// <summary>
/// The item guide opened from the pre-stage panel: one row per consumable item with its name and what it
/// does. Each row is as tall as its texts wrap to at the player's text size, and the window as tall as the
/// rows, never shorter than the pre-stage panel it covers.
/// </summary>
public static class ItemInfoTemplate
{
    /// <summary>Over the pre-stage panel it is opened from.</summary>
    public const int Depth = 45;

    private const float RowWidth = 860, TextX = -240, TextWidth = 640;

    /// <summary>Builds the panel under the main screen and hooks it into the screen's fields.</summary>
    public static void Build(ControllerUI ui)
    {
        var kit = new PanelKit(ui);
        var root = PanelKit.Root(ui, "itemInfoUI", Depth);
        var panel = root.AddComponent<ItemInfoUI>();
        var dim = PanelKit.Dim(root.transform);

        // At least a little larger than the pre-stage panel it opens over, and centred as it is, so none of it shows at the edges.
        var body = Ui.Node("body", root.transform, 0, -20);
        var rows = PanelKit.Column(body, 980, 150, 50, out var top, gap: 30, leastHeight: 1460);
        kit.Title(top, TextLines.ItemInfoTitle, -10);
        panel.closeListener = PanelKit.CloseButton(top, 450, -30);

        var types = StartPanelTemplate.SlotTypes;
        var names = new Label?[types.Length];
        var describes = new Label?[types.Length];
        var left = new Vector2(0, 0.5f);
        var names0 = StaticMgr.characterNames;
        var describes0 = StaticMgr.characterDescribes;
        for (int i = 0; i < types.Length; i++)
        {
            int k = (int)types[i];
            var row = PanelKit.Row(rows, Ui.Sprite("row_" + types[i], body.transform, "panel_inset", 0, 0, RowWidth, 205, 1, SpriteType.Sliced), 205);
            var t = row.transform;
            var content = row.sceneObject.AddComponent<TextRow>();
            content.leastHeight = 205;
            content.textTop = 30;
            content.padding = 30;
            var icon = Ui.Node("icon", t, -330, 0).transform;
            content.middle = icon;
            Ui.Sprite("slot", icon, "slot", 0, 0, 150, 150, 2, SpriteType.Sliced);
            Ui.Sprite("icon", icon, SpriteNames.Icon(types[i].ToString()), 0, 3, 112, 112, 3);
            names[i] = Ui.Label("name", t, names0 != null && k < names0.Length ? names0[k] : "", TextX, 0, TextWidth, 64, 48, 12, PanelKit.Ink, left);
            describes[i] = Ui.Label("info", t, describes0 != null && k < describes0.Length ? describes0[k] : "", TextX, 0, TextWidth, 80, 34, 12, PanelKit.InkSoft, left);
            content.texts.Add(names[i]!);
            content.texts.Add(describes[i]!);
        }
        panel.itemTypes = types;
        panel.nameLabels = names;
        panel.describeLabels = describes;
        ui.textLabels = ui.textLabels.Concat(names.Concat(describes).OfType<Label>()).ToArray();

        panel.openEffect = PanelKit.PopIn(root, body, dim);
        kit.Finish(panel);
        ui.itemInfoUI = panel;
    }
}
