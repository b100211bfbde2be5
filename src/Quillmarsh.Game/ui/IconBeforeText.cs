using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// An icon and a centred line of text that read as one ("(coin) Revive for 5000 coins"): the pair is
/// centred where the text was built, the icon just before the text's first letter, however wide the
/// text lays out at the player's text size and language.
/// </summary>
public sealed class IconBeforeText : Component
{
    public Label? label;
    public Widget? icon;
    public float gap = 14f;

    private float _centre = float.NaN;

    public override void LateUpdate()
    {
        if (label == null || icon == null || !label.TryGetInkRect(out var min, out var max)) return;
        var lt = label.transform;
        if (float.IsNaN(_centre)) _centre = lt.localPosition.X;
        float width = max.X - min.X, total = icon.width + gap + width;
        float start = _centre - total / 2;
        // The ink's middle sits this far from the label's origin (a centred label: about nothing).
        float inkMiddle = (min.X + max.X) / 2;
        lt.localPosition = new Vector3(start + icon.width + gap + width / 2 - inkMiddle, lt.localPosition.Y, lt.localPosition.Z);
        var it = icon.transform;
        it.localPosition = new Vector3(start + icon.width / 2, it.localPosition.Y, it.localPosition.Z);
    }

    public static IconBeforeText On(Label label, Widget icon)
    {
        var pair = label.sceneObject.AddComponent<IconBeforeText>();
        pair.label = label;
        pair.icon = icon;
        return pair;
    }
}
