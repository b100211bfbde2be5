using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Content;

/// <summary>
/// The notice of saves the disk refuses (<see cref="SaveProblemNotice"/>): a slim dark-red pill with the
/// reason on one line, or two at a large text size (the pill grows with it). Hidden until the store reports a problem; it takes no touch, so whatever
/// lies beneath it still answers the finger.
/// </summary>
internal static class SaveNoticeTemplate
{
    public const float Width = 900, Height = 100;
    private static readonly Color Back = Color.FromHex("#7E2433");

    /// <summary>Which edge of the notice stays put while a second line makes it taller.</summary>
    public enum Anchor { Bottom, Top }

    /// <summary>
    /// Places a notice under <paramref name="parent"/>, centred on <paramref name="x"/>, its
    /// <paramref name="edge"/> at <paramref name="y"/>, drawn above its siblings.
    /// </summary>
    public static SaveProblemNotice Build(Transform parent, float x, float y, Anchor edge, int depth = 40)
    {
        var node = Ui.Node("saveProblemNotice", parent, x, y);
        var notice = node.AddComponent<SaveProblemNotice>();
        var body = Ui.Node("body", node.transform);
        body.SetActive(false);
        var pill = Ui.Sprite("bg", body.transform, "panel_dark", 0, 0, Width, Height, depth, SpriteType.Sliced);
        pill.pivot = new System.Numerics.Vector2(0.5f, edge == Anchor.Bottom ? 0 : 1);
        pill.color = Back;
        var label = Ui.Label("text", body.transform, "", 0, 2, Width - 60, Height - 16, 36, depth + 1, Color.white);
        PanelKit.Outline(label, Color.FromHex("#3A0E16"), 2);
        label.overflowMethod = LabelOverflow.ResizeHeight;
        notice.body = body;
        notice.label = label;
        notice.backdrop = pill;
        notice.minimumHeight = Height;
        return notice;
    }
}
