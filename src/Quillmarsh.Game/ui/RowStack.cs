using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// A row whose height follows what it shows: it lays its content out about its centre (for the text
/// size and language in use) and tells the height that takes.
/// </summary>
public interface IRowContent
{
    float Arrange();
}

/// <summary>
/// Rows that place themselves: each shown row goes below the one before it, from <see cref="top"/>
/// down, with <see cref="gap"/> between them; a hidden row leaves no gap. A row with an
/// <see cref="IRowContent"/> takes the height its content asks for (its backing grows with it), and
/// the rows are stacked again whenever they are shown and whenever the text size or the language
/// changes, so a text that grows gets its room at once. With a scroll view the page starts at its top
/// and may scroll until its last shown row is in view; without one, a <see cref="window"/> around the
/// rows grows to hold them (the rows, the window and its <see cref="windowTop"/> share the stack's space).
/// </summary>
public sealed class RowStack : Component
{
    public float top, gap = 16f;
    /// <summary>The lowest a row's bottom may rise to when scrolled (the view's bottom edge, in the rows' units).</summary>
    public float viewBottom;
    /// <summary>The rows in order, each with the height it had when last stacked.</summary>
    public readonly List<(SceneObject row, float height)> items = new();
    public ScrollView_Custom? scroll;

    /// <summary>The window that holds the rows: as tall as they are with the room above and below them, and at least its least height; it keeps its centre.</summary>
    public SpriteWidget? window;
    /// <summary>What rides on the window's top edge (its title, its close button), and on its bottom edge.</summary>
    public Transform? windowTop, windowBottom;
    public float roomAbove, roomBelow, windowLeastHeight;

    private int _textSizeVersion = -1, _language = -1;

    /// <summary>Adds a row below the others; <paramref name="height"/> is its height unless it has an <see cref="IRowContent"/>.</summary>
    public void Add(SceneObject row, float height) => items.Add((row, height));

    /// <summary>Stacks the shown rows, and the page starts again at its top.</summary>
    public void Layout() => Stack(fromTop: true);

    public override void OnEnable() => Stack(fromTop: true);

    public override void Update()
    {
        // Texts change size with the text size and the language, both chosen while a page may be shown.
        if (_textSizeVersion != Label.textSizeVersion || _language != StaticMgr.language) Stack(fromTop: false);
    }

    private void Stack(bool fromTop)
    {
        _textSizeVersion = Label.textSizeVersion;
        _language = StaticMgr.language;
        float total = -gap;
        for (int i = 0; i < items.Count; i++)
        {
            var (row, height) = items[i];
            if (!row.activeSelf) continue;
            if (row.GetComponent<IRowContent>() is { } content)
            {
                height = content.Arrange();
                if (row.GetComponent<SpriteWidget>() is { } backing) backing.height = height;
                items[i] = (row, height);
            }
            total += height + gap;
        }
        if (window != null) FitWindow(Math.Max(0, total));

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
        if (fromTop) scroll.Stop();
        scroll.InitData(first, last);
        scroll.firstPosLimit = first.transform.localPosition.Y;
        scroll.lastPosLimit = viewBottom + lastHalf + gap;
    }

    private void FitWindow(float rows)
    {
        float height = MathF.Max(windowLeastHeight, roomAbove + rows + roomBelow);
        float centre = window!.transform.localPosition.Y;
        window.height = height;
        // The rows sit in the middle of the room left between the two margins.
        top = centre + height / 2 - roomAbove - (height - roomAbove - rows - roomBelow) / 2;
        if (windowTop != null)
        {
            var p = windowTop.localPosition;
            windowTop.localPosition = new Vector3(p.X, centre + height / 2, p.Z);
        }
        if (windowBottom != null)
        {
            var p = windowBottom.localPosition;
            windowBottom.localPosition = new Vector3(p.X, centre - height / 2, p.Z);
        }
    }
}

/// <summary>
/// A row of texts that wrap: pieces fixed at its top (<see cref="band"/>: an icon, a name, a button) or
/// at its middle, and texts stacked down from <see cref="textTop"/> below its top, each as tall as it
/// wraps to; the row is as tall as they need, and at least <see cref="leastHeight"/>.
/// </summary>
public sealed class TextRow : Component, IRowContent
{
    public Transform? band, middle;
    public float bandHeight, textTop, textGap = 6f, padding = 22f, leastHeight;
    public readonly List<Label> texts = new();

    public float Arrange()
    {
        float needed = textTop + padding - textGap;
        foreach (var t in texts)
        {
            t.overflowMethod = LabelOverflow.ResizeHeight;
            needed += t.printedSize.Y + textGap;
        }
        float height = MathF.Max(leastHeight, MathF.Max(needed, bandHeight));
        float y = height / 2 - textTop;
        foreach (var t in texts)
        {
            float h = t.printedSize.Y;
            var p = t.transform.localPosition;
            // Labels here sit on their vertical middle.
            t.pivot = new Vector2(t.pivot.X, 0.5f);
            t.transform.localPosition = new Vector3(p.X, y - h / 2, p.Z);
            y -= h + textGap;
        }
        if (band != null) band.localPosition = new Vector3(band.localPosition.X, height / 2 - bandHeight / 2, 0);
        if (middle != null) middle.localPosition = new Vector3(middle.localPosition.X, 0, 0);
        return height;
    }
}

/// <summary>
/// A row of buttons under an optional head (an icon and caption): side by side while every caption
/// fits its button at full size, otherwise as many to a line as keep them whole, down to one a line.
/// Captions are never shrunk for the sake of the row.
/// </summary>
public sealed class ButtonFlow : Component, IRowContent
{
    /// <summary>The icon and caption over the buttons, if any, and the height kept for it.</summary>
    public Transform? head;
    public float headHeight;
    /// <summary>The width the buttons share, their height, the room between them and around them.</summary>
    public float width, buttonHeight, gap = 16f, padding = 20f;
    /// <summary>Room a caption keeps from its button's ends.</summary>
    public float captionInset = 60f;
    public readonly List<SpriteWidget> buttons = new();

    public float Arrange()
    {
        int count = buttons.Count;
        int perLine = count;
        while (perLine > 1 && !CaptionsFit(ButtonWidth(perLine))) perLine--;
        float w = ButtonWidth(perLine);
        SizeButtons(w);
        int lines = (count + perLine - 1) / Math.Max(1, perLine);
        float height = padding + headHeight + lines * buttonHeight + (lines - 1) * gap + padding;
        float topY = height / 2 - padding;
        if (head != null) head.localPosition = new Vector3(head.localPosition.X, topY - headHeight / 2, 0);
        for (int i = 0; i < count; i++)
        {
            int line = i / perLine, inLine = Math.Min(perLine, count - line * perLine);
            float lineWidth = inLine * w + (inLine - 1) * gap;
            float x = -lineWidth / 2 + w / 2 + (i % perLine) * (w + gap);
            float y = topY - headHeight - buttonHeight / 2 - line * (buttonHeight + gap);
            buttons[i].transform.localPosition = new Vector3(x, y, 0);
        }
        return height;
    }

    private float ButtonWidth(int perLine) => (width - (perLine - 1) * gap) / perLine;

    private bool CaptionsFit(float w)
    {
        SizeButtons(w);
        foreach (var b in buttons)
        {
            var caption = b.sceneObject.GetComponentInChildren<Label>();
            if (caption != null && caption.shrinkScale < 0.999f) return false;
        }
        return true;
    }

    private void SizeButtons(float w)
    {
        foreach (var b in buttons)
        {
            b.width = w;
            if (b.sceneObject.GetComponent<BoxCollider2D>() is { } c) c.size = new Vector2(w, buttonHeight);
            var caption = b.sceneObject.GetComponentInChildren<Label>();
            if (caption != null) caption.width = w - captionInset;
        }
    }
}
