/*
 * Builds the stamina purchase panel as a tree of scene objects under the main screen, once, while
 * ControllerTemplate.Build assembles that screen. The dim and the body hang side by side on the
 * root, and the body's column holds the stamina picture, the offer texts and the buy button. The
 * controls go into the AddPLUI component's fields, and the component itself into the screen's.
 */
using System.Numerics;
using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Content;

/// <summary>The stamina panel: 5 stamina for 1000 coins.</summary>
public static class AddPLTemplate
{
    /// <summary>
    /// Above the HUD (35) and below the notices (96).
    /// </summary>
    public const int Depth = 50;

    /// <summary>Builds the panel under the main screen and hooks it into the screen's fields.</summary>
    public static void Build(ControllerUI ui)
    {
        var kit = new PanelKit(ui);
        var root = PanelKit.Root(ui, "addPLUI", Depth);
        var panel = root.AddComponent<AddPLUI>();
        var dim = PanelKit.Dim(root.transform);

        var body = Ui.Node("body", root.transform, 0, 40);
        var rows = PanelKit.Column(body, 820, 140, 20, out var top);
        kit.Title(top, TextLines.AddStaminaTitle, -20);
        panel.closeListener = PanelKit.CloseButton(top, 372, -40);

        var stamina = PanelKit.Row(rows, "stamina", 300);
        Ui.Sprite("burst", stamina, "burst", 0, -5, 480, 480, 1, color: new Color(1f, 0.9f, 0.5f, 0.7f));
        Ui.Sprite("icon", stamina, "icon_PL", -30, 0, 220, 220, 3);
        // The amount is literal text, whereas the price below is read from AddPLUI.price.
        var count = PanelKit.Number("count", stamina, "x5", 110, -80, 200, 90, 76, Color.white, new Vector2(0, 0.5f));
        PanelKit.Outline(count, PanelKit.Ink, 5);

        PanelKit.Row(rows, kit.Text("offer", body.transform, TextLines.AddStaminaOffer, 0, 0, 680, 150, 46, PanelKit.Ink), 160);
        PanelKit.Row(rows, kit.Text("rule", body.transform, TextLines.StaminaRule, 0, 0, 680, 60, 34, PanelKit.InkSoft), 60);

        var buy = PanelKit.Row(rows, Ui.Button("buyBtn", body.transform, "button_green", 0, 0, 400, 150, 4), 240);
        // Despite its name, this field receives the coin purchase button.
        panel.ADListener = buy;
        var caption = kit.Text("caption", buy.transform, TextLines.BuyButton, 0, 26, 320, 64, 50, Color.white);
        PanelKit.Outline(caption, new Color(0.13f, 0.3f, 0.1f, 0.8f), 3);
        Ui.Sprite("coin", buy.transform, "icon_coin", -62, -30, 50, 55, 6);
        // Invariant formatting keeps the number independent of the system's culture.
        var price = PanelKit.Number("price", buy.transform, AddPLUI.price.ToString(System.Globalization.CultureInfo.InvariantCulture),
            -28, -30, 200, 56, 44, PanelKit.Gold, new Vector2(0, 0.5f));
        PanelKit.Outline(price, new Color(0.13f, 0.3f, 0.1f, 0.85f), 3);

        panel.openEffect = PanelKit.PopIn(root, body, dim);
        kit.Finish(panel);
        // ControllerTemplate.Build copies this field into simpleUIs afterwards; unset, it would
        // leave a null entry there.
        ui.addPLUI = panel;
    }
}
