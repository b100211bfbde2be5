/*
 * Lets a few children stand in for a long row by moving them one row length whenever they fall too
 * far behind the view's centre. Start sorts and places the children, wraps once and then hooks
 * OnMove into the scroll view, so each clip movement runs WrapContent again. The sort methods fill
 * mChildren, and CacheScrollView supplies the panel, scroll view and axis that WrapContent relies
 * on. A child's real index is not stored but computed from its position divided by itemSize.
 */
using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// A recycling layout for the direct children of a scroll view's content: children that drift more
/// than half the row's length from the view's centre jump to the other end, so a few children stand
/// in for a long list. <see cref="onInitializeItem"/> hears which real index a child now shows.
/// </summary>
public class UIWrapContent_private : Component
{
    /// <summary>
    /// Must not be zero, since positions are divided by it to get the real index.
    /// </summary>
    public int itemSize = 100;
    public bool cullContent = true;
    /// <summary>
    /// Equal limits mean an endless row, which is the default. Vertical rows run downwards from 0,
    /// so ten items need minIndex -9 and maxIndex 0.
    /// </summary>
    public int minIndex;
    public int maxIndex;
    public bool hideInactive;
    /// <summary>Child object, its slot index, the real index it shows.</summary>
    public Action<SceneObject, int, int>? onInitializeItem;

    protected Transform? mTrans;
    protected Panel? mPanel;
    protected ScrollView_Custom? mScroll;
    protected bool mHorizontal;
    /// <summary>
    /// True until Start has finished; it makes the first wrap also report children that did not
    /// move.
    /// </summary>
    protected bool mFirstTime = true;
    protected readonly List<Transform> mChildren = new();

    public override void Start()
    {
        // Sorting comes first because it finds the panel and collects the children; without a
        // panel WrapContent returns at once.
        SortBasedOnScrollMovement();
        WrapContent();
        if (mScroll != null) mScroll.onClipMove = OnMove;
        mFirstTime = false;
    }

    protected virtual void OnMove(Panel panel) => WrapContent();

    public virtual void SortBasedOnScrollMovement()
    {
        if (!CacheScrollView()) return;
        Collect();
        if (mHorizontal) mChildren.Sort(static (a, b) => a.localPosition.X.CompareTo(b.localPosition.X));
        else mChildren.Sort(static (a, b) => b.localPosition.Y.CompareTo(a.localPosition.Y));
        ResetChildPositions();
    }

    public virtual void SortAlphabetically()
    {
        if (!CacheScrollView()) return;
        Collect();
        mChildren.Sort(static (a, b) => string.CompareOrdinal(a.name, b.name));
        ResetChildPositions();
    }

    /// <summary>
    /// Needs no scroll view: it sorts from top to bottom and lays out along the axis found last,
    /// vertical if none was.
    /// </summary>
    public virtual void SortNormal()
    {
        Collect();
        mChildren.Sort(static (a, b) => b.localPosition.Y.CompareTo(a.localPosition.Y));
        ResetChildPositions();
    }

    private void Collect()
    {
        mTrans ??= transform;
        mChildren.Clear();
        var ch = mTrans.Children;
        // With hideInactive set, children that WrapContent has culled are left out of a later sort
        // too.
        for (int i = 0; i < ch.Count; i++)
            if (!hideInactive || ch[i].sceneObject.activeInHierarchy) mChildren.Add(ch[i]);
    }

    /// <summary>Finds the clipping panel above this object and the scroll view on it; only one-axis views qualify.</summary>
    protected bool CacheScrollView()
    {
        mTrans = transform;
        mPanel = null;
        // The search starts at this object itself and stops at the nearest panel above.
        for (var t = mTrans; t != null && mPanel == null; t = t.parent) mPanel = t.sceneObject.GetComponent<Panel>();
        mScroll = mPanel?.sceneObject.GetComponent<ScrollView_Custom>();
        if (mScroll == null) return false;
        if (mScroll.direction == scrollViewDirection.Horizontal) mHorizontal = true;
        else if (mScroll.direction == scrollViewDirection.Vertical) mHorizontal = false;
        else return false;
        return true;
    }

    public virtual void ResetChildPositions()
    {
        for (int i = 0; i < mChildren.Count; i++)
        {
            var t = mChildren[i];
            // With itemSize 100, slot 2 goes to x 200 in a row, or to y -200 in a column, where
            // its real index is -2.
            t.localPosition = mHorizontal ? new Vector3(i * itemSize, 0, 0) : new Vector3(0, -i * itemSize, 0);
            UpdateItem(t, i);
        }
    }

    public virtual void WrapContent()
    {
        if (mPanel == null || mTrans == null) return;
        // Half the row's length: five children of 100 give 250. With the centre at 251, a child at
        // 0 is 251 behind and jumps by 500 to real index 5.
        float extents = itemSize * mChildren.Count * 0.5f;
        var clip = mPanel.worldClip;
        // The clip corners are brought into the content's own space, where child positions are
        // measured.
        var lo = mTrans.InverseTransformPoint(new Vector3(clip.X, clip.Y, 0));
        var hi = mTrans.InverseTransformPoint(new Vector3(clip.Z, clip.W, 0));
        bool allWithinRange = true;
        float ext2 = extents * 2f;
        var pressed = World.Current?.PointerTarget;

        float lower = mHorizontal ? lo.X : lo.Y, upper = mHorizontal ? hi.X : hi.Y;
        float center = (lower + upper) * 0.5f;
        // Culling leaves a margin of one item beyond both edges.
        float min = lower - itemSize, max = upper + itemSize;
        float clipShift = mHorizontal ? mPanel.clipOffset.X - mTrans.localPosition.X : mPanel.clipOffset.Y - mTrans.localPosition.Y;

        for (int i = 0; i < mChildren.Count; i++)
        {
            var t = mChildren[i];
            var pos = t.localPosition;
            float coord = mHorizontal ? pos.X : pos.Y;
            float distance = coord - center;
            float candidate = float.NaN;
            if (distance < -extents) candidate = coord + ext2;
            else if (distance > extents) candidate = coord - ext2;
            else if (mFirstTime) UpdateItem(t, i);

            if (!float.IsNaN(candidate))
            {
                // Rounding absorbs small float errors in positions that should be whole multiples
                // of itemSize.
                int realIndex = (int)MathF.Round(candidate / itemSize, MidpointRounding.ToEven);
                if (minIndex == maxIndex || (minIndex <= realIndex && realIndex <= maxIndex))
                {
                    t.localPosition = mHorizontal ? new Vector3(candidate, pos.Y, pos.Z) : new Vector3(pos.X, candidate, pos.Z);
                    // The culling test below has to use the new place.
                    coord = candidate;
                    UpdateItem(t, i);
                }
                else allWithinRange = false;
            }

            // A child under the pointer, or holding the pressed object, keeps its active state.
            if (cullContent && !IsPressed(t, pressed))
            {
                // When clipShift equals center the two cancel and the child's own coordinate is
                // tested: edges at -250 and 250 with itemSize 100 show it between -350 and 350.
                float shown = coord - center + clipShift;
                t.sceneObject.SetActive(shown > min && shown < max);
            }
        }
        // A refused jump means an end of the range is reached, so the view is held within the
        // panel; otherwise it may scroll on.
        if (mScroll != null) mScroll.restrictWithinPanel = !allWithinRange;
    }

    private static bool IsPressed(Transform t, SceneObject? pressed)
    {
        for (var p = pressed?.transform; p != null; p = p.parent)
            if (p == t) return true;
        return false;
    }

    protected virtual void UpdateItem(Transform item, int index)
    {
        if (onInitializeItem == null) return;
        var p = item.localPosition;
        // Without a scroll view the x position is used.
        int realIndex = (int)MathF.Round((mScroll != null && mScroll.direction == scrollViewDirection.Vertical ? p.Y : p.X) / itemSize, MidpointRounding.ToEven);
        onInitializeItem(item.sceneObject, index, realIndex);
    }

    /// <summary>Authoring check: the index range is never inverted.</summary>
    public void OnValidate()
    {
        // Limits of 3 and 1 become 3 and 3, which WrapContent reads as no limit.
        if (maxIndex < minIndex) maxIndex = minIndex;
    }
}
