/*
 * Builds the revive offer as a hidden panel and stores in the run manager the nodes, labels and
 * listeners it will fill, show or listen to. The dimmer and the body are siblings under the root,
 * and the body's content is stacked as rows in a column. The texts set here are only starting
 * values. The opening effect is made last, once the body and the dimmer it takes exist.
 */
using System.Numerics;
using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Content;

/// <summary>The revive offer after the first death of a run: the stage, the depth reached, the haul at stake, the price.</summary>
internal static class RevivePanelTemplate
{
    public static void Build(FloorMgrUI mgr, Transform parent, PanelKit kit, int depth)
    {
        var root = Ui.Node("reviveUI", parent);
        root.AddComponent<Panel>().depth = depth;
        root.SetActive(false);
        mgr.reviveUINode = root;
        var dim = PanelKit.Dim(root.transform);
        // This looks up a collider that Dim has to have put on the dimmer; nothing is added here.
        mgr.reviveTrigger = dim.sceneObject.GetComponent<BoxCollider2D>();

        var body = Ui.Node("body", root.transform, 0, 40);
        var rows = PanelKit.Column(body, 880, 160, 2, out var top);
        mgr.reviveTitle = kit.LineOf(kit.Title(top, TextLines.ReviveTitle, -20));
        mgr.reviveOverListener = PanelKit.CloseButton(top, 392, -30);

        var stage = PanelKit.Row(rows, "stage", 190);
        // The caption's pivot is its right edge and the number's is its left, so the two meet
        // around a fixed gap: the caption's box ends at -40 and the number's starts at -10,
        // whatever their widths.
        kit.Text("stageCaption", stage, TextLines.StageCaption, -40, 45, 260, 80, 50, PanelKit.InkSoft, new Vector2(1, 0.5f));
        mgr.reviveStageLabel = PanelKit.Number("stage", stage, "1", -10, 45, 260, 90, 70, PanelKit.Ink, new Vector2(0, 0.5f));
        kit.Text("depthCaption", stage, TextLines.DepthCaption, -40, -45, 260, 70, 44, PanelKit.InkSoft, new Vector2(1, 0.5f));
        mgr.reviveStageProgressLabel = PanelKit.Number("depth", stage, "0/30000", -10, -45, 420, 70, 50, PanelKit.Ink, new Vector2(0, 0.5f));

        PanelKit.Row(rows, kit.Text("haulCaption", body.transform, TextLines.RunHaulCaption, 0, 0, 600, 70, 46, PanelKit.InkSoft), 130);
        var haul = PanelKit.Row(rows, "haul", 170);
        // The box is 230 high in a row of 170, so it stands out into the space of the neighbouring
        // rows; keep that in mind when changing their heights.
        Ui.Sprite("haulBox", haul, "panel_inset", 0, 0, 700, 230, 1, SpriteType.Sliced);
        // The icon and both numbers hang under this one node, so switching it off hides the whole
        // coin group without touching the item beside it.
        var coin = Ui.Node("coin", haul, -140, 0);
        mgr.reviveRewardCoinNode = coin;
        Ui.Sprite("icon", coin.transform, "icon_coin", -70, 0, 108, 118, 3);
        mgr.reviveRewardCoinNumLabel = PanelKit.Number("num", coin.transform, "x0", 0, 8, 300, 80, 56, PanelKit.Ink, new Vector2(0, 0.5f));
        mgr.reviveRewardCoinMultiLabel = PanelKit.Number("multi", coin.transform, "+50%", 0, -48, 220, 56, 38, Color.FromHex("#E0740F"), new Vector2(0, 0.5f));
        var item = Ui.Node("item", haul, 190, 0);
        mgr.reviveRewardItemNode = item;
        Ui.Sprite("slot", item.transform, "slot", 0, 0, 170, 170, 2, SpriteType.Sliced);
        mgr.reviveRewardItemIcon = Ui.Sprite("icon", item.transform, "icon_hpMax", 0, 0, 120, 120, 3);
        PanelKit.Row(rows, kit.Text("warning", body.transform, TextLines.GiveUpWarning, 0, 0, 760, 60, 36, Color.FromHex("#C0455A")), 160);

        // Row passes back the button it places, which lets the listener be stored in the same
        // step.
        mgr.reviveListener = PanelKit.Row(rows, kit.TextButton(body.transform, "revive", "button_orange", TextLines.ReviveButton, 0, 0, 560, 150, 64), 150);
        var price = PanelKit.Row(rows, "price", 94);
        var priceIcon = Ui.Sprite("priceIcon", price, "icon_coin", -180, 0, 54, 59, 3);
        // The price and the once-per-run rule each have a line's height at the largest text; the coin stays before the price.
        IconBeforeText.On(kit.Text("price", price, TextLines.RevivePrice, 0, 0, 700, 74, 38, PanelKit.Ink), priceIcon);
        PanelKit.Row(rows, kit.Text("once", body.transform, TextLines.ReviveOncePerRun, 0, 0, 720, 74, 32, PanelKit.InkSoft), 68);
        mgr.reviveDropListener = PanelKit.Row(rows, kit.TextButton(body.transform, "giveUp", "button_grey", TextLines.GiveUpButton, 0, 0, 380, 120, 48), 196);

        // The notice hangs on the root, not the body, so it stays out of the body's opening
        // motion.
        SaveNoticeTemplate.Build(root.transform, 0, -630, SaveNoticeTemplate.Anchor.Top);
        mgr.reviveUIOpenEffect = PanelKit.PopIn(root, body, dim);
    }
}
