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
        mgr.reviveTrigger = dim.sceneObject.GetComponent<BoxCollider2D>();

        var body = Ui.Node("body", root.transform, 0, 40);
        PanelKit.Window(body.transform, 0, 0, 880, 1320);
        mgr.reviveTitle = kit.LineOf(kit.Title(body.transform, TextLines.ReviveTitle, 640));
        mgr.reviveOverListener = PanelKit.CloseButton(body.transform, 392, 630);

        kit.Text("stageCaption", body.transform, TextLines.StageCaption, -40, 450, 260, 80, 50, PanelKit.InkSoft, new Vector2(1, 0.5f));
        mgr.reviveStageLabel = PanelKit.Number("stage", body.transform, "1", -10, 450, 260, 90, 70, PanelKit.Ink, new Vector2(0, 0.5f));
        kit.Text("depthCaption", body.transform, TextLines.DepthCaption, -40, 360, 260, 70, 44, PanelKit.InkSoft, new Vector2(1, 0.5f));
        mgr.reviveStageProgressLabel = PanelKit.Number("depth", body.transform, "0/30000", -10, 360, 420, 70, 50, PanelKit.Ink, new Vector2(0, 0.5f));

        kit.Text("haulCaption", body.transform, TextLines.RunHaulCaption, 0, 245, 600, 70, 46, PanelKit.InkSoft);
        Ui.Sprite("haulBox", body.transform, "panel_inset", 0, 95, 700, 230, 1, SpriteType.Sliced);
        var coin = Ui.Node("coin", body.transform, -140, 95);
        mgr.reviveRewardCoinNode = coin;
        Ui.Sprite("icon", coin.transform, "icon_coin", -70, 0, 108, 118, 3);
        mgr.reviveRewardCoinNumLabel = PanelKit.Number("num", coin.transform, "x0", 0, 8, 300, 80, 56, PanelKit.Ink, new Vector2(0, 0.5f));
        mgr.reviveRewardCoinMultiLabel = PanelKit.Number("multi", coin.transform, "+50%", 0, -48, 220, 56, 38, Color.FromHex("#E0740F"), new Vector2(0, 0.5f));
        var item = Ui.Node("item", body.transform, 190, 95);
        mgr.reviveRewardItemNode = item;
        Ui.Sprite("slot", item.transform, "slot", 0, 0, 170, 170, 2, SpriteType.Sliced);
        mgr.reviveRewardItemIcon = Ui.Sprite("icon", item.transform, "icon_hpMax", 0, 0, 120, 120, 3);
        kit.Text("warning", body.transform, TextLines.GiveUpWarning, 0, -70, 760, 60, 36, Color.FromHex("#C0455A"));

        mgr.reviveListener = kit.TextButton(body.transform, "revive", "button_orange", TextLines.ReviveButton, 0, -225, 560, 150, 64);
        var priceIcon = Ui.Sprite("priceIcon", body.transform, "icon_coin", -180, -347, 54, 59, 3);
        // The price and the once-per-run rule each have a line's height at the largest text; the coin stays before the price.
        IconBeforeText.On(kit.Text("price", body.transform, TextLines.RevivePrice, 0, -347, 700, 74, 38, PanelKit.Ink), priceIcon);
        kit.Text("once", body.transform, TextLines.ReviveOncePerRun, 0, -428, 720, 74, 32, PanelKit.InkSoft);
        mgr.reviveDropListener = kit.TextButton(body.transform, "giveUp", "button_grey", TextLines.GiveUpButton, 0, -560, 380, 120, 48);

        SaveNoticeTemplate.Build(root.transform, 0, -630, SaveNoticeTemplate.Anchor.Top);
        mgr.reviveUIOpenEffect = PanelKit.PopIn(root, body, dim);
    }
}
