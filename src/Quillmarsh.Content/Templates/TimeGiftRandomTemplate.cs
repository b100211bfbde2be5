/*
 * Builds the random gift panel's object tree in code and hands its interactive parts to a
 * TimeGiftRandomUI component. Build runs once from top to bottom: root and dimmer, a column filled
 * row by row in display order, then the opening effect that needs all three. Only at the end is
 * the panel stored in ui.timeRewardRandomUI, so code reading that field gets a panel whose
 * listeners are assigned.
 */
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
        var rows = PanelKit.Column(body, 860, 120, 40, out var top);
        kit.Title(top, TextLines.RandomGiftTitle, -20);
        panel.closeListener = PanelKit.CloseButton(top, 392, -40);

        var gift = PanelKit.GiftShowcase(rows, 360, "gift_random", "box", new Color(1f, 0.7f, 0.85f, 0.75f), new Color(1f, 0.8f, 0.92f, 0.9f));
        Ui.Sprite("sparkle", gift, "sparkle", 130, 110, 70, 70, 4);

        PanelKit.Row(rows, kit.Text("content", body.transform, TextLines.RandomGiftContent, 0, 0, 720, 64, 44, PanelKit.Ink), 80);
        panel.forfeitLabel = PanelKit.Row(rows, kit.Text("forfeit", body.transform, TextLines.RandomGiftForfeit, 0, 0, 720, 56, 34, Color.FromHex("#C9455E")), 80);

        var buttons = PanelKit.Row(rows, "buttons", 320);
        // Centred at 190 and 340 wide, this button spans 20 to 360; the leave button mirrors it at
        // -190, so a gap of 40 stays between them.
        var open = Ui.Button("openBtn", buttons, "button_pink", 190, 0, 340, 160, 4);
        var caption = kit.Text("caption", open.transform, TextLines.OpenButton, 0, 28, 260, 64, 50, Color.white);
        PanelKit.Outline(caption, new Color(0.45f, 0.1f, 0.25f, 0.8f), 3);
        Ui.Sprite("coin", open.transform, "icon_coin", -70, -32, 50, 55, 6);
        // The label takes its text from openPrice, so changing that value also changes the price
        // shown; the invariant culture keeps the format independent of the system's locale.
        var price = PanelKit.Number("price", open.transform, TimeGiftRandomUI.openPrice.ToString(System.Globalization.CultureInfo.InvariantCulture),
            -36, -32, 200, 56, 44, PanelKit.Gold, new Vector2(0, 0.5f));
        PanelKit.Outline(price, new Color(0.45f, 0.1f, 0.25f, 0.85f), 3);
        // Despite its name, ADListener receives the button that shows a coin price.
        panel.ADListener = open;

        // Leaving forfeits the gift, and the button says so.
        panel.dropListener = kit.TextButton(buttons, "dropBtn", "button_grey", TextLines.LeaveGiftButton, -190, 0, 340, 160);

        panel.openEffect = PanelKit.PopIn(root, body, dim);
        kit.Finish(panel);
        ui.timeRewardRandomUI = panel;
    }
}
