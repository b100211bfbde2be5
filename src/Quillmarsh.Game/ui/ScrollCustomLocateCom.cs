/*
 * Turns an item index into a scroll position, using measurements taken once in Start, which also
 * binds the handler for the scroll axis. Both Locate overloads go through these delegates, so they
 * do nothing until Start has bound them. Items must be evenly spaced and listed in scroll order,
 * and must be measured again if the layout changes.
 */
using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>Jumps a custom scroll view so that a given item of its content is in view.</summary>
public class ScrollCustomLocateCom : Component
{
    public ScrollView_Custom? scroll;
    public List<SceneObject> items = new();
    public float itemSize;
    public int viewCount;
    public float lastPosRecord;
    public Action<int>? locateAction;
    public Action<SceneObject>? locateAction2;

    public override void Start()
    {
        // Spacing comes from the first two items, so a shorter list leaves the delegates unbound.
        if (scroll == null || items.Count < 2) return;
        bool vertical;
        if (scroll.direction == scrollViewDirection.Vertical) vertical = true;
        else if (scroll.direction == scrollViewDirection.Horizontal) vertical = false;
        else return;

        float a = Along(items[0], vertical), b = Along(items[1], vertical);
        itemSize = MathF.Abs(b - a);
        var view = scroll.panel != null ? scroll.panel.GetViewSize() : Vector2.Zero;
        // Rounds down to whole items: a 1000-unit view with 300-unit items gives 3.
        viewCount = itemSize > 0 ? (int)((vertical ? view.Y : view.X) / itemSize) : 0;
        lastPosRecord = Along(items[^1], vertical);
        locateAction = vertical ? LocateScroll_Vertical : LocateScroll_Horizontal;
        locateAction2 = item => Locate(items.IndexOf(item));
    }

    private static float Along(SceneObject o, bool vertical) => vertical ? o.transform.localPosition.Y : o.transform.localPosition.X;

    public void Locate(int index) => locateAction?.Invoke(index);
    public void Locate(SceneObject item) => locateAction2?.Invoke(item);

    public void LocateScroll_Vertical(int i)
    {
        if (scroll == null) return;
        var start = scroll.ScrollPosRecord;
        // With 10 items and 3 in view, indices 0 to 6 bring the item to where item 0 rests; 7 to 9
        // share the end position, so no gap opens past the last item.
        if (i < items.Count - viewCount) scroll.ScrollToPos(start + new Vector3(0, itemSize * i, 0));
        else scroll.ScrollToPos(start + new Vector3(0, scroll.lastPosLimit - lastPosRecord, 0));
    }

    public void LocateScroll_Horizontal(int i)
    {
        if (scroll == null) return;
        var start = scroll.ScrollPosRecord;
        // Subtracts because later items lie further right, so the content must move left.
        if (i < items.Count - viewCount) scroll.ScrollToPos(start - new Vector3(itemSize * i, 0, 0));
        else scroll.ScrollToPos(start + new Vector3(scroll.lastPosLimit - lastPosRecord, 0, 0));
    }
}
