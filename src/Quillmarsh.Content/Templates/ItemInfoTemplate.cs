using System.Numerics;
using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Content;

/// <summary>The item guide opened from the pre-stage panel: one row per consumable item with its name and what it does.</summary>
public static class ItemInfoTemplate
{
    /// <summary>Over the pre-stage panel it is opened from.</summary>
    public const int Depth = 45;

    /// <summary>Builds the panel under the main screen and hooks it into the screen's fields.</summary>
    public static void Build(ControllerUI ui)
    {
        var kit = new PanelKit(ui);
        var root = PanelKit.Root(ui, "itemInfoUI", Depth);
        var panel = root.AddComponent<ItemInfoUI>();
        var dim = PanelKit.Dim(root.transform);

        // A little larger than the pre-stage panel it opens over, and centred as it is, so none of it shows at the edges.
        var body = Ui.Node("body", root.transform, 0, -20);
        PanelKit.Window(body.transform, 0, 0, 980, 1460);
        kit.Title(body.transform, TextLines.ItemInfoTitle, 720);
        panel.closeListener = PanelKit.CloseButton(body.transform, 450, 700);

        var types = StartPanelTemplate.SlotTypes;
        var names = new Label?[types.Length];
        var describes = new Label?[types.Length];
        var left = new Vector2(0, 0.5f);
        var names0 = StaticMgr.characterNames;
        var describes0 = StaticMgr.characterDescribes;
        for (int i = 0; i < types.Length; i++)
        {
            int k = (int)types[i];
            var row = Ui.Sprite("row_" + types[i], body.transform, "panel_inset", 0, 440 - i * 236, 860, 205, 1, SpriteType.Sliced);
            var t = row.transform;
            Ui.Sprite("slot", t, "slot", -330, 0, 150, 150, 2, SpriteType.Sliced);
            Ui.Sprite("icon", t, SpriteNames.Icon(types[i].ToString()), -330, 3, 112, 112, 3);
            names[i] = Ui.Label("name", t, names0 != null && k < names0.Length ? names0[k] : "", -220, 38, 560, 64, 48, 12, PanelKit.Ink, left);
            describes[i] = Ui.Label("info", t, describes0 != null && k < describes0.Length ? describes0[k] : "", -220, -30, 580, 80, 34, 12, PanelKit.InkSoft, left);
            describes[i]!.overflowMethod = LabelOverflow.ShrinkContent;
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
