using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// Rows that place themselves: each shown row goes below the one before it, from <see cref="top"/>
/// down, with <see cref="gap"/> between them; a hidden row leaves no gap. With a scroll view the page
/// starts at its top and may scroll until its last shown row is in view.
/// </summary>
public sealed class RowStack : Component
{
    public float top, gap = 16f;
    /// <summary>The lowest a row's bottom may rise to when scrolled (the view's bottom edge, in the rows' units).</summary>
    public float viewBottom;
    public readonly List<(SceneObject row, float height)> items = new();
    public ScrollView_Custom? scroll;

    /// <summary>Adds a row below the others.</summary>
    public void Add(SceneObject row, float height) => items.Add((row, height));

    public void Layout()
    {
        float y = top;
        SceneObject? first = null, last = null;
        float lastHalf = 0;
        foreach (var (row, height) in items)
        {
            if (!row.activeSelf) continue;
            var p = row.transform.localPosition;
            row.transform.localPosition = new Vector3(p.X, y - height / 2, p.Z);
            first ??= row;
            last = row;
            lastHalf = height / 2;
            y -= height + gap;
        }
        if (scroll == null || first == null || last == null) return;
        scroll.Stop();
        scroll.InitData(first, last);
        scroll.firstPosLimit = first.transform.localPosition.Y;
        scroll.lastPosLimit = viewBottom + lastHalf + gap;
    }
}
