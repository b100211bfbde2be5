using System.Numerics;
using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Content;

/// <summary>
/// Shared pieces of the pop-up panels of the main screen (backdrop, window, title ribbon, close and
/// caption buttons) and the bookkeeping of their texts: every label that shows a text-table line is
/// listed for the panel's text refresh and for the screen's font switch.
/// </summary>
internal sealed class PanelKit
{
    public static readonly Color Ink = Color.FromHex("#4A2A25");
    public static readonly Color InkSoft = Color.FromHex("#7A4E3E");
    public static readonly Color Cream = Color.FromHex("#FFF6E2");
    public static readonly Color Gold = Color.FromHex("#FFE27A");
    public static readonly Color ButtonInk = Color.FromHex("#5A2A14");

    private readonly ControllerUI _ui;
    private readonly List<LabelAndCodeData> _lines = new();
    private readonly List<Label> _texts = new();

    /// <summary>Height of a button kept clear of its caption, top and bottom together.</summary>
    public const float CaptionRim = 24;

    public PanelKit(ControllerUI ui) => _ui = ui;

    /// <summary>The panel's root under the main screen: hidden, drawn in its own layer.</summary>
    public static SceneObject Root(ControllerUI ui, string name, int depth)
    {
        var root = Ui.Node(name, ui.transform);
        root.SetActive(false);
        root.AddComponent<Panel>().depth = depth;
        return root;
    }

    /// <summary>
    /// A dark veil over the whole screen under a pop-up; the pop-up's panel becomes modal, so nothing
    /// beneath it takes a touch while it is shown (the veil's collider takes the taps that miss the window).
    /// </summary>
    public static RectWidget Dim(Transform parent, float alpha = 0.62f)
    {
        var panel = parent.sceneObject.GetComponentInParent<Panel>()
            ?? throw new InvalidOperationException($"the veil of '{parent.name}' needs a panel to make modal");
        panel.modal = true;
        var dim = Ui.Rect("dim", parent, 0, 0, 1400, 3000, new Color(0.12f, 0.06f, 0.08f, alpha), -10);
        Ui.Collider(dim.sceneObject, 1400, 3000);
        return dim;
    }

    /// <summary>The cream window of a panel.</summary>
    public static SpriteWidget Window(Transform parent, float x, float y, float w, float h) =>
        Ui.Sprite("window", parent, "panel", x, y, w, h, 0, SpriteType.Sliced);

    /// <summary>
    /// The window and the column of rows inside it, on the panel's <paramref name="body"/>: the rows stack
    /// from the top down (<see cref="RowStack"/>; each row as tall as the room it takes, so with no gap
    /// between them), the window is as tall as they are with <paramref name="roomAbove"/> (the title's)
    /// and <paramref name="roomBelow"/> and keeps its centre, and what rides on its top edge (the title,
    /// the close button) goes under <paramref name="top"/>. A new row is one line, and the window grows for it.
    /// </summary>
    public static RowStack Column(SceneObject body, float width, float roomAbove, float roomBelow, out Transform top,
        float gap = 0, float leastHeight = 0)
    {
        var rows = body.AddComponent<RowStack>();
        rows.gap = gap;
        rows.window = Window(body.transform, 0, 0, width, leastHeight);
        rows.windowLeastHeight = leastHeight;
        rows.roomAbove = roomAbove;
        rows.roomBelow = roomBelow;
        top = Ui.Node("top", body.transform).transform;
        rows.windowTop = top;
        return rows;
    }

    /// <summary>A row of a <see cref="Column"/> (or any <see cref="RowStack"/>) for several pieces, placed about its middle.</summary>
    public static Transform Row(RowStack rows, string name, float height)
    {
        var row = Ui.Node(name, rows.transform);
        rows.Add(row, height);
        return row.transform;
    }

    /// <summary>
    /// The gift panels' show row: the gift's picture on a warm burst and glow of the gift's own tints.
    /// Returns the row, for any sparkle a gift adds.
    /// </summary>
    public static Transform GiftShowcase(RowStack rows, float height, string picture, string pictureName, Color burst, Color glow)
    {
        var gift = Row(rows, "gift", height);
        Ui.Sprite("burst", gift, "burst", 0, 0, 560, 560, 1, color: burst);
        Ui.Sprite("glow", gift, "glow", 0, -10, 480, 480, 1, color: glow);
        Ui.Sprite(pictureName, gift, picture, 0, 0, 300, 300, 3);
        return gift;
    }

    /// <summary>A piece that is a row on its own, in the middle of the room it takes.</summary>
    public static T Row<T>(RowStack rows, T piece, float height) where T : Component
    {
        rows.Add(piece.sceneObject, height);
        return piece;
    }

    /// <summary>A pink ribbon across the top edge of the window, with the panel's title.</summary>
    public Label Title(Transform parent, int line, float y, float width = 560)
    {
        var ribbon = Ui.Sprite("title", parent, "panel_title", 0, y, width, 124, 2, SpriteType.Sliced);
        var label = Text("titleLabel", ribbon.transform, line, 0, 8, width - 90, 90, 60, Color.white);
        Outline(label, Color.FromHex("#9C2F5C"), 4);
        return label;
    }

    /// <summary>The round red close button; Esc presses it while its panel is in front.</summary>
    public static EventListener CloseButton(Transform parent, float x, float y)
    {
        var s = Ui.Sprite("closeBtn", parent, "button_close", x, y, 120, 120, 6);
        Ui.Collider(s.sceneObject, 130, 130);
        s.sceneObject.AddComponent<BackButton>();
        return s.sceneObject.AddComponent<EventListener>();
    }

    /// <summary>
    /// A candy button with a caption line; <paramref name="captionY"/> moves the caption inside it. The
    /// caption may take the button's height but for its rim, so a large text size (and the taller lines
    /// of Chinese) draw whole rather than shrunk.
    /// </summary>
    public EventListener TextButton(Transform parent, string name, string sprite, int line, float x, float y, float w, float h,
        int fontSize = 52, float captionY = 6)
    {
        var b = Ui.Button(name, parent, sprite, x, y, w, h, 4);
        var caption = Text("caption", b.transform, line, 0, captionY, w - 40, h - CaptionRim - 2 * MathF.Abs(captionY), fontSize, Color.white);
        Outline(caption, new Color(0.25f, 0.12f, 0.06f, 0.75f), 3);
        return b;
    }

    /// <summary>A label that shows a text-table line and follows the language.</summary>
    public Label Text(string name, Transform parent, int line, float x, float y, float w, float h, int fontSize, Color color,
        Vector2? pivot = null)
    {
        var label = Ui.Label(name, parent, StaticMgr.GetCharator(line), x, y, w, h, fontSize, 12, color, pivot);
        _lines.Add(new LabelAndCodeData(label, line));
        _texts.Add(label);
        return label;
    }

    /// <summary>The text line a label made by <see cref="Text"/> shows, to change which line it is.</summary>
    public LabelAndCodeData LineOf(Label label) => _lines.First(l => l.label == label);

    /// <summary>A label of digits, signs and names of keys, the same font in both languages (it borrows the glyphs of a Chinese name).</summary>
    public static Label Number(string name, Transform parent, string text, float x, float y, float w, float h, int fontSize, Color color,
        Vector2? pivot = null) =>
        Ui.Label(name, parent, text, x, y, w, h, fontSize, 12, color, pivot);

    /// <summary>A slightly springy scale from 0.6 to 1.</summary>
    public static AnimationCurve PopCurve() =>
        new(new Keyframe(0, 0, 0, 3.2f), new Keyframe(0.62f, 1.07f, 0, 0), new Keyframe(1, 1, 0, 0));

    /// <summary>The opening of a panel: the window springs up from 60 % while the veil fades in.</summary>
    public static EffectCtr PopIn(SceneObject root, SceneObject body, RectWidget? dim)
    {
        var effect = root.AddComponent<Effect_TweenCtr>();
        var scale = body.AddComponent<TweenScale>();
        scale.from = new Vector3(0.6f, 0.6f, 1);
        scale.to = Vector3.One;
        scale.duration = 0.3f;
        scale.animationCurve = PopCurve();
        scale.enabled = false;
        effect.tweens.Add(scale);
        if (dim != null)
        {
            var fade = dim.sceneObject.AddComponent<TweenAlpha>();
            fade.from = 0;
            fade.to = dim.alpha;
            fade.duration = 0.2f;
            fade.enabled = false;
            effect.tweens.Add(fade);
        }
        return effect;
    }

    public static void Outline(Label label, Color color, float distance)
    {
        label.effectStyle = LabelEffect.Outline8;
        label.effectColor = color;
        label.effectDistance = new Vector2(distance, distance);
    }

    /// <summary>Hands the panel its text lines and adds its labels to the screen's font switch.</summary>
    public void Finish(SimpleUIBase panel)
    {
        panel.labelToSet = _lines.ToArray();
        _ui.textLabels = _ui.textLabels.Concat(_texts).ToArray();
    }

    /// <summary>As <see cref="Finish"/> for pieces that are not panels: the main screen refreshes their text lines itself.</summary>
    public void FinishOnScreen()
    {
        _ui.labelDatas.AddRange(_lines);
        _ui.textLabels = _ui.textLabels.Concat(_texts).ToArray();
    }
}
