/*
 * Builds the stage-clear panel, hidden at first, and gives the run manager the labels, nodes and
 * listeners it needs to fill in the result and react to the buttons. The rows run from the stage
 * and its stars through the rewards to the offer of a bonus or the next stage. AdOffer is tied to
 * both the button row and the hint so that the offer can change as a whole. The opening effect is
 * created last from the finished root, body and dimmer.
 */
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
        var rows = PanelKit.Column(body, 880, 100, 100, out var top);
        // Depth -1 keeps the rays behind the panel's other pictures, which use higher depths.
        var rays = Ui.Sprite("rays", top, "burst", 0, -160, 760, 760, -1);
        rays.color = new Color(1f, 0.95f, 0.7f, 0.55f);
        var spin = rays.sceneObject.AddComponent<TweenRotation>();
        spin.from = Vector3.Zero;
        // A full turn ends in the orientation it began with, so the loop restarts without a
        // visible jump; at 12 seconds a turn that is 30 degrees a second.
        spin.to = new Vector3(0, 0, -360);
        spin.duration = 12f;
        spin.style = TweenStyle.Loop;

        kit.Title(top, TextLines.SuccessTitle, -20, 620);
        mgr.successCloseListener = PanelKit.CloseButton(top, 392, -30);

        var stage = PanelKit.Row(rows, "stage", 160);
        kit.Text("stageCaption", stage, TextLines.StageCaption, -30, 0, 260, 80, 54, PanelKit.InkSoft, new Vector2(1, 0.5f));
        mgr.successStageLabel = PanelKit.Number("stage", stage, "1", 0, 0, 260, 110, 96, PanelKit.Ink, new Vector2(0, 0.5f));
        var stars = PanelKit.Row(rows, "stars", 140);
        // The stars stand at x -150, 0 and 150; the middle one is larger, 130 against 104, and 20
        // higher.
        for (int i = 0; i < 3; i++)
            Ui.Sprite("star" + i, stars, "star", -150 + 150 * i, i == 1 ? 15 : -5, i == 1 ? 130 : 104, i == 1 ? 130 : 104, 2);

        PanelKit.Row(rows, kit.Text("rewardsCaption", body.transform, TextLines.RewardsCaption, 0, 0, 600, 70, 46, PanelKit.InkSoft), 80);
        var haul = PanelKit.Row(rows, "haul", 240);
        Ui.Sprite("rewardBox", haul, "panel_inset", 0, 0, 700, 240, 1, SpriteType.Sliced);
        var coin = Ui.Node("coin", haul, -150, 0);
        // Despite its name this field holds the whole coin group, the icon with both numbers, not
        // just the picture.
        mgr.successCoinIcon = coin;
        Ui.Sprite("icon", coin.transform, "icon_coin", -70, 0, 108, 118, 3);
        mgr.successCoinNumLabel = PanelKit.Number("num", coin.transform, "x0", 0, 10, 300, 80, 58, PanelKit.Ink, new Vector2(0, 0.5f));
        mgr.successCoinMultiLabel = PanelKit.Number("multi", coin.transform, "+50%", 0, -48, 220, 56, 38, Color.FromHex("#E0740F"), new Vector2(0, 0.5f));
        var item = Ui.Node("item", haul, 190, 0);
        mgr.successRewardItem = item;
        Ui.Sprite("slot", item.transform, "slot", 0, 0, 170, 170, 2, SpriteType.Sliced);
        mgr.successRewardItemIcon = Ui.Sprite("icon", item.transform, "icon_hpMax", 0, 0, 120, 120, 3);

        // Bonus and next side by side, the bonus's hint under them; without an advertisement service the bonus
        // and its hint hide and next stands in the middle (the row keeps its room).
        var offer = PanelKit.Row(rows, "offer", 340);
        // The buttons are 360 wide and centred 190 to either side, which leaves a gap of 20
        // between them.
        var row = Ui.Node("buttons", offer, 0, 10).AddComponent<ButtonRow>();
        mgr.adListener = kit.TextButton(row.transform, "bonus", "button_pink", TextLines.BonusButton, -190, 0, 360, 140, 52, 6);
        // As a child of the bonus button, the icon moves and hides with it.
        Ui.Sprite("video", mgr.adListener.transform, "icon_video", -122, 8, 70, 70, 6);
        // The caption moves right of the video icon so the longer Chinese caption does not touch it.
        var bonusCaption = mgr.adListener.sceneObject.GetComponentInChildren<Label>()!;
        // The caption's box now spans from -89 to 161, starting about where the icon ends at -87
        // and staying inside the button's right edge at 180.
        bonusCaption.transform.localPosition = new Vector3(36, 6, 0);
        bonusCaption.width = 250;
        mgr.successNextListener = kit.TextButton(row.transform, "next", "button_green", TextLines.NextButton, 190, 0, 360, 140, 56);
        // Focus starts on next rather than on the bonus, which may be hidden.
        mgr.successNextListener.sceneObject.AddComponent<FocusFirst>();
        var hint = kit.Text("bonusHint", offer, TextLines.BonusHint, 0, -120, 760, 54, 32, PanelKit.InkSoft);
        var adOffer = mgr.adListener.sceneObject.AddComponent<AdOffer>();
        adOffer.row = row;
        // The hint lies outside the button row, so it has to be listed here to be hidden along
        // with the bonus.
        adOffer.hints = new[] { hint.sceneObject };

        // Below the window, outside the part that springs in.
        SaveNoticeTemplate.Build(root.transform, 0, -580, SaveNoticeTemplate.Anchor.Top);
        mgr.successUIOpenEffect = PanelKit.PopIn(root, body, dim);
    }
}
