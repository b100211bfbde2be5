using System.Numerics;
using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Content;

/// <summary>The random gift panel: the gift box, its price, open, leave it and close (both forfeit it).</summary>
public static class TimeGiftRandomTemplate
{
    public const int Depth = 40;

    /// <summary>Builds the panel under the main screen and hooks it into the screen's fields.</summary>
    public static void Build(ControllerUI ui)
    {
        var kit = new PanelKit(ui);
        var root = PanelKit.Root(ui, "timeRewardRandomUI", Depth);
        var panel = root.AddComponent<TimeGiftRandomUI>();
        var dim = PanelKit.Dim(root.transform);

        var body = Ui.Node("body", root.transform, 0, 40);
        PanelKit.Window(body.transform, 0, 0, 860, 1000);
        kit.Title(body.transform, TextLines.RandomGiftTitle, 480);
        panel.closeListener = PanelKit.CloseButton(body.transform, 392, 460);

        Ui.Sprite("burst", body.transform, "burst", 0, 200, 560, 560, 1, color: new Color(1f, 0.7f, 0.85f, 0.75f));
        Ui.Sprite("glow", body.transform, "glow", 0, 190, 480, 480, 1, color: new Color(1f, 0.8f, 0.92f, 0.9f));
        Ui.Sprite("box", body.transform, "gift_random", 0, 200, 300, 300, 3);
        Ui.Sprite("sparkle", body.transform, "sparkle", 130, 310, 70, 70, 4);

        kit.Text("content", body.transform, TextLines.RandomGiftContent, 0, -20, 720, 64, 44, PanelKit.Ink);
        panel.forfeitLabel = kit.Text("forfeit", body.transform, TextLines.RandomGiftForfeit, 0, -100, 720, 56, 34, Color.FromHex("#C9455E"));

        var open = Ui.Button("openBtn", body.transform, "button_pink", 190, -300, 340, 160, 4);
        var caption = kit.Text("caption", open.transform, TextLines.OpenButton, 0, 28, 260, 64, 50, Color.white);
        PanelKit.Outline(caption, new Color(0.45f, 0.1f, 0.25f, 0.8f), 3);
        Ui.Sprite("coin", open.transform, "icon_coin", -70, -32, 50, 55, 6);
        var price = PanelKit.Number("price", open.transform, TimeGiftRandomUI.openPrice.ToString(System.Globalization.CultureInfo.InvariantCulture),
            -36, -32, 200, 56, 44, PanelKit.Gold, new Vector2(0, 0.5f));
        PanelKit.Outline(price, new Color(0.45f, 0.1f, 0.25f, 0.85f), 3);
        panel.ADListener = open;

        // Leaving forfeits the gift, and the button says so.
        panel.dropListener = kit.TextButton(body.transform, "dropBtn", "button_grey", TextLines.LeaveGiftButton, -190, -300, 340, 160);

        panel.openEffect = PanelKit.PopIn(root, body, dim);
        kit.Finish(panel);
        ui.timeRewardRandomUI = panel;
    }
}
