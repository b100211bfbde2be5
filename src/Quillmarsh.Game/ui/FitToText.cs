using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// A backing (a count's pill, a key cap) kept as large as the text on it and its padding: never smaller
/// than it was built, never narrower than it is tall. The text lays itself out at its own size
/// (<see cref="LabelOverflow.ResizeFreely"/>), so a larger text size, a longer number or a longer key
/// name grows the backing instead of shrinking the text.
/// </summary>
public sealed class FitToText : Component
{
    public Label? label;
    public Vector2 padding;

    private SpriteWidget? _backing;
    private Vector2 _built;

    public override void Awake()
    {
        _backing = sceneObject.GetComponent<SpriteWidget>();
        if (_backing != null) _built = new Vector2(_backing.width, _backing.height);
        if (label != null) label.overflowMethod = LabelOverflow.ResizeFreely;
    }

    public override void LateUpdate()
    {
        if (label == null || _backing == null) return;
        var text = label.glyphCount > 0 ? label.printedSize + padding : Vector2.Zero;
        float h = MathF.Max(_built.Y, text.Y);
        _backing.SetSize(MathF.Max(MathF.Max(_built.X, text.X), h), h);
    }

    /// <summary>Makes <paramref name="backing"/> follow the size of <paramref name="label"/> on it.</summary>
    public static FitToText On(SpriteWidget backing, Label label, Vector2 padding)
    {
        var fit = backing.sceneObject.AddComponent<FitToText>();
        fit.label = label;
        fit.padding = padding;
        label.overflowMethod = LabelOverflow.ResizeFreely;
        return fit;
    }
}
