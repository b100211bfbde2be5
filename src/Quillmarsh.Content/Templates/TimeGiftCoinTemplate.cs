using System.Numerics;
using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Content;

/// <summary>The coin gift panel: the chest, the coins it holds, claim and (with an advertisement service) the ten-times option.</summary>
public static class TimeGiftCoinTemplate
{
    public const int Depth = 40;

    /// <summary>Builds the panel under the main screen and hooks it into the screen's fields.</summary>
    public static void Build(ControllerUI ui)
    {
        var kit = new PanelKit(ui);
        var root = PanelKit.Root(ui, "timeRewardCoinUI", Depth);
        var panel = root.AddComponent<TimeGiftCoinUI>();
        var dim = PanelKit.Dim(root.transform);

        var body = Ui.Node("body", root.transform, 0, 40);
        var rows = PanelKit.Column(body, 860, 115, 35, out var top);
        kit.Title(top, TextLines.CoinGiftTitle, -20);
        panel.closeListener = PanelKit.CloseButton(top, 392, -40);

        PanelKit.GiftShowcase(rows, 370, "gift_coin", "chest", new Color(1f, 0.86f, 0.45f, 0.8f), new Color(1f, 0.9f, 0.45f, 0.9f));

        var amount = PanelKit.Row(rows, Ui.Sprite("amountBg", body.transform, "panel_inset", 0, 0, 420, 110, 2, SpriteType.Sliced), 130);
        Ui.Sprite("coin", amount.transform, "icon_coin", -110, 0, 78, 85, 4);
        var num = PanelKit.Number("numLabel", amount.transform, "x1000", -55, 0, 280, 90, 64, Color.white, new Vector2(0, 0.5f));
        PanelKit.Outline(num, PanelKit.Ink, 5);
        panel.numLabel = num;

        PanelKit.Row(rows, kit.Text("rule", body.transform, TextLines.GiftRule, 0, 0, 720, 60, 36, PanelKit.InkSoft), 80);

        // Claim and the advertisement's ten times side by side; without an advertisement service claim stands alone.
        var row = PanelKit.Row(rows, Ui.Node("buttons", body.transform).AddComponent<ButtonRow>(), 230);
        panel.getListener = kit.TextButton(row.transform, "getBtn", "button_orange", TextLines.ClaimButton, -190, 0, 330, 150);
        var ad = kit.TextButton(row.transform, "adBtn", "button_teal", TextLines.ClaimTenTimes, 190, 0, 330, 150, 40, 26);
        Ui.Sprite("video", ad.transform, "icon_video", 0, -34, 64, 64, 6);
        ad.sceneObject.AddComponent<AdOffer>().row = row;
        panel.ADListener = ad;

        panel.openEffect = PanelKit.PopIn(root, body, dim);
        kit.Finish(panel);
        ui.timeRewardCoinUI = panel;
    }
}
