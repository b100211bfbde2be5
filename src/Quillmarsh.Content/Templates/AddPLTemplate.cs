/*
 * Builds the stamina purchase panel once, while the main screen is assembled: a dimmed backdrop, a
 * window with the offer, and a buy button. The widgets are created here, and the listeners and
 * opening effect are handed to the AddPLUI component, which the screen then reaches through its
 * addPLUI field.
 */
using System.Numerics;
using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Content;

/// <summary>The stamina panel: 5 stamina for 1000 coins.</summary>
public static class AddPLTemplate
{
    /// <summary>
    /// Within the pop-up band of 40 to 90: over the HUD at 35, under the focus ring at 700.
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
        PanelKit.Window(body.transform, 0, 0, 820, 920);
        kit.Title(body.transform, TextLines.AddStaminaTitle, 440);
        panel.closeListener = PanelKit.CloseButton(body.transform, 372, 420);

        Ui.Sprite("burst", body.transform, "burst", 0, 165, 480, 480, 1, color: new Color(1f, 0.9f, 0.5f, 0.7f));
        Ui.Sprite("icon", body.transform, "icon_PL", -30, 170, 220, 220, 3);
        // The amount is literal text, so unlike the price it does not follow a constant.
        var count = PanelKit.Number("count", body.transform, "x5", 110, 90, 200, 90, 76, Color.white, new Vector2(0, 0.5f));
        PanelKit.Outline(count, PanelKit.Ink, 5);

        kit.Text("offer", body.transform, TextLines.AddStaminaOffer, 0, -60, 680, 150, 46, PanelKit.Ink);
        kit.Text("rule", body.transform, TextLines.StaminaRule, 0, -170, 680, 60, 34, PanelKit.InkSoft);

        var buy = Ui.Button("buyBtn", body.transform, "button_green", 0, -320, 400, 150, 4);
        // Despite its name, ADListener gets the coin purchase button; caption, coin and price are
        // its children.
        panel.ADListener = buy;
        var caption = kit.Text("caption", buy.transform, TextLines.BuyButton, 0, 26, 320, 64, 50, Color.white);
        PanelKit.Outline(caption, new Color(0.13f, 0.3f, 0.1f, 0.8f), 3);
        Ui.Sprite("coin", buy.transform, "icon_coin", -62, -30, 50, 55, 6);
        // Taken from AddPLUI.price so the label follows that constant; the invariant culture keeps
        // its format the same on every system.
        var price = PanelKit.Number("price", buy.transform, AddPLUI.price.ToString(System.Globalization.CultureInfo.InvariantCulture),
            -28, -30, 200, 56, 44, PanelKit.Gold, new Vector2(0, 0.5f));
        PanelKit.Outline(price, new Color(0.13f, 0.3f, 0.1f, 0.85f), 3);

        panel.openEffect = PanelKit.PopIn(root, body, dim);
        kit.Finish(panel);
        // ControllerTemplate copies this field into simpleUIs after the builders run; left unset,
        // that entry would be null.
        ui.addPLUI = panel;
    }
}
