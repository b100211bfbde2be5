using System.Numerics;

namespace Quillmarsh.Engine;

/// <summary>
/// A drawing group: the widgets under it draw together, ordered by the panels' depths. An optional
/// clip rectangle (centre and size in the panel's local units) is shifted by <see cref="clipOffset"/>,
/// so a scroll view can move the panel and offset the clip the other way.
/// A <see cref="modal"/> panel, while shown, takes every touch that none of its own colliders (and
/// nothing drawn above it) takes: what lies beneath it cannot be tapped, whatever its widgets look like.
/// </summary>
public sealed class Panel : Component
{
    public int depth;
    public float alpha = 1f;
    public bool clipping;
    /// <summary>Set before the panel is first shown: a pop-up that blocks every touch meant for what lies beneath it.</summary>
    public bool modal;
    /// <summary>Where the panel's widgets begin in the last drawing order; unknown (topmost) until it has been drawn once.</summary>
    internal int drawStart = int.MaxValue;
    /// <summary>The drawing list's bucket for this panel's widgets, kept for the panel's life.</summary>
    internal DrawListBuilder.Bucket? drawBucket;
    /// <summary>Centre x, centre y, width, height in local units.</summary>
    public Vector4 clipRegion = new(0, 0, 1080, 2376);
    public Vector2 clipOffset;

    public override void OnEnable()
    {
        if (!modal) return;
        drawStart = int.MaxValue;
        World.Current?.pointer.AddModal(this);
    }

    public override void OnDisable()
    {
        if (modal) World.Current?.pointer.RemoveModal(this);
    }

    /// <summary>The clip rectangle in world space: x min, y min, x max, y max.</summary>
    public Vector4 worldClip
    {
        get
        {
            var t = transform;
            float cx = clipRegion.X + clipOffset.X, cy = clipRegion.Y + clipOffset.Y;
            var a = t.TransformPoint(new Vector3(cx - clipRegion.Z / 2, cy - clipRegion.W / 2, 0));
            var b = t.TransformPoint(new Vector3(cx + clipRegion.Z / 2, cy + clipRegion.W / 2, 0));
            return new Vector4(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        }
    }

    /// <summary>Whether a world point is inside the clip rectangle (always, without clipping).</summary>
    public bool IsVisible(Vector3 world)
    {
        if (!clipping) return true;
        var c = worldClip;
        return world.X >= c.X && world.X <= c.Z && world.Y >= c.Y && world.Y <= c.W;
    }

    /// <summary>
    /// Whether a world point lies inside the clip of every clipping panel at or above <paramref name="t"/>:
    /// what a panel clips away is neither drawn nor touched.
    /// </summary>
    public static bool InsideClips(Transform t, Vector3 world)
    {
        for (Transform? at = t; at != null; at = at.parent)
        {
            var panel = at.sceneObject.GetComponent<Panel>();
            if (panel != null && !panel.IsVisible(world)) return false;
        }
        return true;
    }

    /// <summary>The size of the area this panel shows, in its local units (the clip size, or the screen).</summary>
    public Vector2 GetViewSize()
    {
        if (clipping) return new Vector2(clipRegion.Z, clipRegion.W);
        var s = transform.lossyScale;
        float unit = Screen.height / 2f;
        return new Vector2(Screen.width / (unit * (s.X == 0 ? 1 : s.X)), Screen.height / (unit * (s.Y == 0 ? 1 : s.Y)));
    }

    /// <summary>Window size of the panel in screen pixels.</summary>
    public Vector2 GetWindowSize() => new(Screen.width, Screen.height);
}
