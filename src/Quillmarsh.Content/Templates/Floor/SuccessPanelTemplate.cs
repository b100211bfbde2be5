using System.Numerics;
using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Content;

/// <summary>The stage-clear panel: the stage finished, the coins and the item paid, next, bonus and close.</summary>
internal static class SuccessPanelTemplate
{
    public static void Build(FloorMgrUI mgr, Transform parent, PanelKit kit, int depth)
    {
        var root = Ui.Node("successUI", parent);
        root.AddComponent<Panel>().depth = depth;
        root.SetActive(false);
        mgr.successUINode = root;
        var dim = PanelKit.Dim(root.transform);

        var body = Ui.Node("body", root.transform, 0, 40);
        var rays = Ui.Sprite("rays", body.transform, "burst", 0, 420, 760, 760, -1);
        rays.color = new Color(1f, 0.95f, 0.7f, 0.55f);
        var spin = rays.sceneObject.AddComponent<TweenRotation>();
        spin.from = Vector3.Zero;
        spin.to = new Vector3(0, 0, -360);
        spin.duration = 12f;
        spin.style = TweenStyle.Loop;

        PanelKit.Window(body.transform, 0, 0, 880, 1160);
        kit.Title(body.transform, TextLines.SuccessTitle, 560, 620);
        mgr.successCloseListener = PanelKit.CloseButton(body.transform, 392, 550);

        kit.Text("stageCaption", body.transform, TextLines.StageCaption, -30, 400, 260, 80, 54, PanelKit.InkSoft, new Vector2(1, 0.5f));
        mgr.successStageLabel = PanelKit.Number("stage", body.transform, "1", 0, 400, 260, 110, 96, PanelKit.Ink, new Vector2(0, 0.5f));
        for (int i = 0; i < 3; i++)
            Ui.Sprite("star" + i, body.transform, "star", -150 + 150 * i, i == 1 ? 265 : 245, i == 1 ? 130 : 104, i == 1 ? 130 : 104, 2);

        kit.Text("rewardsCaption", body.transform, TextLines.RewardsCaption, 0, 140, 600, 70, 46, PanelKit.InkSoft);
        Ui.Sprite("rewardBox", body.transform, "panel_inset", 0, -20, 700, 240, 1, SpriteType.Sliced);
        var coin = Ui.Node("coin", body.transform, -150, -20);
        mgr.successCoinIcon = coin;
        Ui.Sprite("icon", coin.transform, "icon_coin", -70, 0, 108, 118, 3);
        mgr.successCoinNumLabel = PanelKit.Number("num", coin.transform, "x0", 0, 10, 300, 80, 58, PanelKit.Ink, new Vector2(0, 0.5f));
        mgr.successCoinMultiLabel = PanelKit.Number("multi", coin.transform, "+50%", 0, -48, 220, 56, 38, Color.FromHex("#E0740F"), new Vector2(0, 0.5f));
        var item = Ui.Node("item", body.transform, 190, -20);
        mgr.successRewardItem = item;
        Ui.Sprite("slot", item.transform, "slot", 0, 0, 170, 170, 2, SpriteType.Sliced);
        mgr.successRewardItemIcon = Ui.Sprite("icon", item.transform, "icon_hpMax", 0, 0, 120, 120, 3);

        // Bonus and next side by side; without an advertisement service the bonus hides and next stands in the middle.
        var row = Ui.Node("buttons", body.transform, 0, -300).AddComponent<ButtonRow>();
        mgr.adListener = kit.TextButton(row.transform, "bonus", "button_pink", TextLines.BonusButton, -190, 0, 360, 140, 52, 6);
        Ui.Sprite("video", mgr.adListener.transform, "icon_video", -122, 8, 70, 70, 6);
        // The caption moves right of the video icon so the longer Chinese caption does not touch it.
        var bonusCaption = mgr.adListener.sceneObject.GetComponentInChildren<Label>()!;
        bonusCaption.transform.localPosition = new Vector3(36, 6, 0);
        bonusCaption.width = 250;
        mgr.successNextListener = kit.TextButton(row.transform, "next", "button_green", TextLines.NextButton, 190, 0, 360, 140, 56);
        mgr.successNextListener.sceneObject.AddComponent<FocusFirst>();
        var hint = kit.Text("bonusHint", body.transform, TextLines.BonusHint, 0, -430, 760, 54, 32, PanelKit.InkSoft);
        var offer = mgr.adListener.sceneObject.AddComponent<AdOffer>();
        offer.row = row;
        offer.hints = new[] { hint.sceneObject };

        // Below the window, outside the part that springs in.
        SaveNoticeTemplate.Build(root.transform, 0, -580, SaveNoticeTemplate.Anchor.Top);
        mgr.successUIOpenEffect = PanelKit.PopIn(root, body, dim);
    }
}
