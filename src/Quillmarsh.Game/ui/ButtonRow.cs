using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// A row (or column) of buttons that closes up when one of them is hidden: the shown children stand
/// <see cref="spacing"/> apart, centred on the row's origin, in their order under it. A panel calls
/// <see cref="Layout"/> after showing or hiding one (an advertisement's button, see <see cref="AdOffer"/>).
/// </summary>
public sealed class ButtonRow : Component
{
    public float spacing = 380;
    /// <summary>Stacked top to bottom instead of left to right.</summary>
    public bool vertical;

    public void Layout()
    {
        var children = transform.Children;
        int shown = 0;
        for (int i = 0; i < children.Count; i++)
            if (children[i].sceneObject.activeSelf) shown++;
        int k = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!c.sceneObject.activeSelf) continue;
            float at = (k++ - (shown - 1) / 2f) * spacing;
            var p = c.localPosition;
            c.localPosition = vertical ? new Vector3(p.X, -at, p.Z) : new Vector3(at, p.Y, p.Z);
        }
    }
}
