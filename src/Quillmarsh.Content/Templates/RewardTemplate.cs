using System.Numerics;
using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Content;

/// <summary>The reward panel: a ribbon, a burst of light and a row of reward cells; a touch anywhere closes it.</summary>
public static class RewardTemplate
{
    public const int Depth = 80;

    /// <summary>One reward cell; the panel clones it as often as a reward list needs.</summary>
    public static readonly Template Cell = new("rewardCell", BuildCell);

    /// <summary>Builds the panel under the main screen and hooks it into the screen's fields.</summary>
    public static void Build(ControllerUI ui)
    {
        var kit = new PanelKit(ui);
        var root = PanelKit.Root(ui, "rewardUI", Depth);
        var panel = root.AddComponent<RewardUI>();

        var dim = PanelKit.Dim(root.transform, 0.84f);
        panel.listener = dim.sceneObject.AddComponent<EventListener>();
        panel.trigger = dim.GetComponent<BoxCollider2D>();
        // The panel closes on a touch anywhere: Esc and Enter are that touch.
        dim.sceneObject.AddComponent<BackButton>();

        var body = Ui.Node("body", root.transform, 0, 80);
        Ui.Sprite("burst", body.transform, "burst", 0, 0, 1100, 1100, 0, color: new Color(1f, 0.86f, 0.45f, 0.6f));
        Ui.Sprite("glow", body.transform, "glow", 0, 0, 760, 760, 1, color: new Color(1f, 0.86f, 0.5f, 0.55f));
        // The title, the cells and the hint, one under the other over the burst.
        var rows = body.AddComponent<RowStack>();
        rows.top = 380;
        rows.gap = 0;
        var ribbon = kit.Title(body.transform, TextLines.RewardTitle, 0, 620).transform.parent!;
        rows.Add(ribbon.sceneObject, 160);

        var node = PanelKit.Row(rows, "node", 460).sceneObject;
        panel.node = node;
        panel.rewardCom = Cell.prefab.GetComponent<RewardCom>();

        var hint = PanelKit.Row(rows, kit.Text("hint", body.transform, TextLines.TapToContinue, 0, 0, 840, 70, 48, PanelKit.Cream), 280);
        ControlPrompt.On(hint, TextLines.TapToContinue, TextLines.ContinueKeys, TextLines.ContinuePad);
        PanelKit.Outline(hint, new Color(0.2f, 0.1f, 0.1f, 0.7f), 3);

        panel.showEffect = PanelKit.PopIn(root, body, dim);
        kit.Finish(panel);
        ui.rewardUI = panel;
    }

    private static SceneObject BuildCell()
    {
        var root = new SceneObject("rewardCell");
        var cell = root.AddComponent<RewardCom>();
        Ui.Sprite("slot", root.transform, "slot", 0, 0, 220, 220, 2, SpriteType.Sliced);
        cell.icon = Ui.Sprite("icon", root.transform, "icon_coin", 0, 8, 118, 129, 4);
        var num = PanelKit.Number("num", root.transform, "x1", 0, -132, 240, 80, 60, Color.white);
        PanelKit.Outline(num, PanelKit.Ink, 5);
        cell.numLabel = num;
        return root;
    }
}
