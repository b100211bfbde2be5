using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// A bar gauge that grows to hold the numbers drawn on it (a larger text size, a long "1800/1800"):
/// its frame, and the full length of the bars inside it, never smaller than built. The bars keep their
/// left ends on the frame's inner edge, so the value they show stays right.
/// </summary>
public sealed class GaugeFitsText : Component
{
    public Label? label;
    public SpriteWidget? frame;
    public ProgressBar[] bars = Array.Empty<ProgressBar>();
    /// <summary>Room around the numbers inside the frame, and between the frame and the bars inside it.</summary>
    public Vector2 padding, inset;

    private Vector2 _built, _size;

    public override void Awake()
    {
        if (frame != null) _size = _built = new Vector2(frame.width, frame.height);
    }

    public override void LateUpdate()
    {
        if (label == null || frame == null) return;
        var want = Vector2.Max(_built, label.printedSize + padding);
        if (want == _size) return;
        _size = want;
        frame.SetSize(want.X, want.Y);
        var inner = want - inset;
        foreach (var bar in bars)
        {
            if (bar.foregroundWidget is not { } w) continue;
            w.SetSize(inner.X, inner.Y);
            var p = w.transform.localPosition;
            w.transform.localPosition = new Vector3(-inner.X / 2 + w.pivot.X * inner.X, p.Y, p.Z);
            bar.RecordForeground();
            bar.Apply();
        }
    }
}
